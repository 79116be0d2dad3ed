/*
 * Creates the popup's objects under the given parent and wires them into its screen component. The
 * screen gets its two stores first, then the text, crown image and button it works on. The labels
 * start empty because the screen's ShowScreen writes them at each opening. Registration comes
 * last, so the screen stack receives a fully wired screen.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>Scene data of the end-of-season popup: a card with the crown, the message and the claim button. Registered with the screen stack, closed.</summary>
public static class EndOfSeasonPopupBuilder
{
    private static readonly Vector2 CardSize = new(820, 820);

    public static EndOfSeasonPopupScreen Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var (screen, frame) = ScreenPopup.Build<EndOfSeasonPopupScreen>(kit, "EndOfSeasonPopup", parent, CardSize);
        screen.goldenTileTournamentSO = hub.tournamentsSO.goldenTileTournament;
        screen.playerProfileSO = hub.playerProfileSO;
        var panel = frame.Panel;
        screen.descriptionText = UiKit.Fitted(kit.Label("Description", panel, "", Theme.DialogMessage,
            Place.At(Theme.PanelPadding, 50, CardSize.X - 2 * Theme.PanelPadding, 170)));
        // Rays and crown share one centre: 200 + 400 / 2 and 270 + 260 / 2 both put it 400 down
        // the card.
        kit.Icon("Sun Rays", panel, "sparkle", Place.At(CardSize.X / 2 - 200, 200, 400, 400), Theme.Gold.WithAlpha(0.5f)).raycastTarget = false;
        screen.crownImage = kit.Icon("Crown", panel, "icon_trophy", Place.At(CardSize.X / 2 - 130, 270, 260, 260), Theme.Gold);
        var claim = kit.Button("Claim Button", panel, "", ButtonKind.Primary, Place.At(CardSize.X / 2 - 210, CardSize.Y - 180, 420, Theme.ButtonHeight), screen.ClaimButton, Theme.BigButtonLabel);
        screen.claimText = UiKit.Fitted(claim.targetConfigs!.targetTextList[0]);
        screen.claimButtonAnimation = claim.gameObject;
        ScreensManager.Register(screen);
        return screen;
    }
}
