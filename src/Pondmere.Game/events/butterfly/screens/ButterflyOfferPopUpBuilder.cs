/*
 * Builds the offer popup's card and connects it to ButterflyOfferPopUp, which supplies the
 * behaviour. The buttons call the popup's ClaimButtonPressed and NoThanksButtonPressed, and the
 * object references let it switch between claim button and loading icon as ads come and go. The
 * title stays empty here because the popup writes it in SetTitle.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// Scene data of the butterfly offer: a card with the question and the three butterflies of the event, the ad
/// button (a waiting icon while no ad is ready) and the no-thanks button that appears a second later. Registered closed.
/// </summary>
public static class ButterflyOfferPopUpBuilder
{
    private static readonly System.Numerics.Vector2 CardSize = new(860, 900);
    private const float ButtonWidth = 600;

    public static ButterflyOfferPopUp Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var (popup, frame) = ScreenPopup.Build<ButterflyOfferPopUp>(kit, "ButterflyOfferPopUp", parent, CardSize);
        popup.butterflyEventSO = hub.butterflyEventSO;
        var panel = frame.Panel;
        float inner = CardSize.X - 2 * Theme.PanelPadding, x = (CardSize.X - ButtonWidth) / 2;
        popup.titleLabel = kit.Label("Title", panel, "", Theme.Heading.Centred with { Wrap = true }, Place.At(Theme.PanelPadding, 50, inner, 120));

        E_TileType[] faces = [E_TileType.butterfly_1, E_TileType.butterfly_2, E_TileType.butterfly_3];
        // Tops the card with a centred row: the 140 wide pictures start at 200, 360 and 520,
        // leaving gaps of 20 and ending at 660.
        for (int i = 0; i < faces.Length; i++)
            UiKit.Picture($"Offer Butterfly {i}", panel, TileLooks.FaceSprite(faces[i]), Place.At(CardSize.X / 2 - 230 + i * 160, 210, 140, 180)).raycastTarget = false;

        var claim = kit.Button("Claim Butterflies Button", panel, "", ButtonKind.Primary,
            Place.At(x, 480, ButtonWidth, Theme.ButtonHeight + 10), popup.ClaimButtonPressed);
        UiKit.Localized(claim, "watch_ad_upper");
        popup.claimButtonObject = claim.gameObject;
        // Shares the claim button's place, centred on the card; InitScreen shows just one of the
        // two, depending on whether an ad is ready.
        popup.loadingIcon = kit.Icon("Loading Icon", panel, "sparkle", Place.At(CardSize.X / 2 - 50, 490, 100, 100), Theme.Gold).gameObject;

        var noThanks = kit.Button("No Thanks Button", panel, "", ButtonKind.Secondary,
            Place.At(x + 100, 700, ButtonWidth - 200, Theme.ButtonHeight), popup.NoThanksButtonPressed);
        UiKit.Localized(noThanks, "no_thanks_upper");
        popup.noThanksButtonObject = noThanks.gameObject;
        // Passed to RewardedAdWait.ShowNoThanksLater together with the button object when the
        // offer opens.
        popup.noThanksCanvasGroup = noThanks.gameObject.AddComponent<CanvasGroup>();

        frame.Root.gameObject.SetActive(false);
        ScreensManager.Register(popup);
        return popup;
    }
}
