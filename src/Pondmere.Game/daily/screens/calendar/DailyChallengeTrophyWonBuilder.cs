/*
 * Assembles the trophy popup in code and returns its screen component. Build makes the canvas and
 * a stretched root, adds the screen component to that root, then creates the visual parts under it
 * and stores the references the screen animates later. The text label starts empty, because the
 * screen fills it on opening. Registration comes last, once the references are in place.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// Scene data of the month trophy popup on a canvas above the calendar: the sun rays, the month's trophy, the
/// text panel and the claim button. Registered with the screen stack, closed.
/// </summary>
public static class DailyChallengeTrophyWonBuilder
{
    public const int SORTING_ORDER = DailyChallengeCalendarBuilder.SORTING_ORDER + 20;
    public const string CLAIM_BUTTON = "Trophy Claim Button", CONTENT = "Trophy Content", TROPHY = "Trophy Won Icon";

    private static readonly Vector2 TextPanelSize = new(860, 260);
    private static readonly TextStyle ContentText = Theme.DialogMessage with { Color = Color.white };

    public static DailyChallengeTrophyWonScreen Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Daily Challenge Trophy Canvas", SORTING_ORDER, parent);
        var root = UIBuilder.CreateStretched("DailyChallengeTrophyWonScreen", canvas.transform);
        var shade = UiKit.Shade("Underlay", root, Theme.Blackout);
        // The component has to exist before the claim button is made, since the button's listener
        // is a method of this instance.
        var screen = root.gameObject.AddComponent<DailyChallengeTrophyWonScreen>();
        screen.underlayObject = shade.gameObject;
        screen.dailyChallengeSO = hub.dailyChallengeSO;
        screen.playerProfileSO = hub.playerProfileSO;

        var rays = kit.Picture("Trophy Sun Rays", root, "particle_soft", Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(720)), Theme.GoldLight.WithAlpha(0.7f));
        // Centred on y 260 and 720 high, the rays reach down to -100, over the top of the text
        // panel (-20 to -280), so they are kept out of pointer hits.
        rays.raycastTarget = false;
        screen.trophySunRays = rays.rectTransform;
        var trophy = kit.Icon(TROPHY, root, "icon_trophy", Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(360)));
        trophy.preserveAspect = true;
        screen.trophyIcon = trophy;
        screen.trophyRectTransform = trophy.rectTransform;
        // The group sits on the trophy's own object, so its fade leaves rays, text and button
        // untouched.
        screen.trophyFade = trophy.gameObject.AddComponent<CanvasGroup>();

        var panel = UiKit.Box("Trophy Text Panel", root, Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(0, -150), TextPanelSize));
        screen.mainContentText = UiKit.Fitted(kit.Label(CONTENT, panel, "", ContentText, Place.Fill()));
        screen.textPanelRectTransform = panel;
        var claim = kit.Button(CLAIM_BUTTON, root, "", ButtonKind.Primary, Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(460, Theme.ButtonHeight)), screen.ClaimTrophy);
        UiKit.Localized(claim, "claim_upper");
        screen.claimButtonRectTransform = claim.transform as RectTransform;

        ScreensManager.Register(screen);
        return screen;
    }
}
