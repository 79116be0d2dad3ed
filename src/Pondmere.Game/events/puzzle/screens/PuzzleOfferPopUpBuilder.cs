/*
 * Assembles the puzzle offer card, connects its three buttons to the handlers of PuzzleOfferPopUp
 * and gives that component the parts it switches. Both claim buttons and the waiting icon are
 * built here, and the popup's InitScreen picks which of them to show at each opening. The popup is
 * switched off and registered last, when its references are complete.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// Scene data of the level-start puzzle offer: a card with the doubled puzzle tiles, the coins button (250),
/// the ad button, a waiting icon while no ad is ready, and the no-thanks button that appears a second later.
/// Registered closed.
/// </summary>
public static class PuzzleOfferPopUpBuilder
{
    private static readonly Vector2 CardSize = new(860, 980);
    private const float ButtonWidth = 600;

    public static PuzzleOfferPopUp Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var (popup, frame) = ScreenPopup.Build<PuzzleOfferPopUp>(kit, "PuzzleOfferPopUp", parent, CardSize);
        popup.playerInventorySO = hub.playerInventorySO;
        popup.puzzleEventSO = hub.puzzleEventSO;
        var panel = frame.Panel;
        // With these sizes the claim buttons start at (860 - 600) / 2 = 130.
        float inner = CardSize.X - 2 * Theme.PanelPadding, x = (CardSize.X - ButtonWidth) / 2;
        popup.titleLabel = kit.Label("Title", panel, "", Theme.Heading.Centred with { Wrap = true }, Place.At(Theme.PanelPadding, 50, inner, 120));

        var face = TileLooks.FaceSprite(E_TileType.puzzle_tile);
        // The tiles run from 280 to 420 and from 440 to 580, leaving 20 units between them, and
        // the x2 label follows at 590.
        for (int i = 0; i < 2; i++)
            UiKit.Picture($"Offer Tile {i}", panel, face, Place.At(CardSize.X / 2 - 150 + i * 160, 200, 140, 180)).raycastTarget = false;
        kit.Label("Doubled", panel, "x2", Theme.Highlight, Place.At(CardSize.X / 2 + 160, 240, 160, 100));

        popup.claimWithCoinsButton = kit.Button("Claim With Coins Button", panel, "", ButtonKind.Primary,
            Place.At(x, 450, ButtonWidth, Theme.ButtonHeight + 10), popup.ClaimWithCoinsButtonPressed);
        var coins = popup.claimWithCoinsButton.targetConfigs!.targetTextList[0];
        // Uses the same constant that ClaimWithCoinsButtonPressed checks and deducts, so the shown
        // and the charged price cannot differ.
        coins.text = PuzzleOfferPopUp.PRICE.ToString(System.Globalization.CultureInfo.InvariantCulture);
        kit.Icon("Coin", popup.claimWithCoinsButton.transform, "icon_coin", Place.Pinned(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(70, 70)));
        popup.claimWithAdButton = kit.Button("Claim With Ad Button", panel, "", ButtonKind.Secondary,
            Place.At(x, 600, ButtonWidth, Theme.ButtonHeight + 10), popup.ClaimWithAdButtonPressed);
        UiKit.Localized(popup.claimWithAdButton, "watch_ad_upper");
        // Reaches from 520 to 620 and so overlaps the ad button, which starts at 600. InitScreen
        // avoids the clash by showing the icon only when it hides both claim buttons.
        popup.loadingIcon = kit.Icon("Loading Icon", panel, "sparkle", Place.At(CardSize.X / 2 - 50, 520, 100, 100), Theme.Gold).gameObject;

        popup.noThanksButton = kit.Button("No Thanks Button", panel, "", ButtonKind.Secondary,
            Place.At(x + 100, 800, ButtonWidth - 200, Theme.ButtonHeight), popup.NoThanksButtonPressed);
        UiKit.Localized(popup.noThanksButton, "no_thanks_upper");
        // InitScreen passes this group to RewardedAdWait.ShowNoThanksLater together with the
        // button's object.
        popup.noThanksCanvasGroup = popup.noThanksButton.gameObject.AddComponent<CanvasGroup>();

        frame.Root.gameObject.SetActive(false);
        ScreensManager.Register(popup);
        return popup;
    }
}
