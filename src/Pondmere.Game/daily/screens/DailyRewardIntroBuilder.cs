using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// Scene data of the daily gift's introduction: the dimming over the dashboard (its tap closes), a card with
/// the gift and its description, and the arrow pointing at the gift button of the right side bar. Registered
/// with the screen stack, closed.
/// </summary>
public static class DailyRewardIntroBuilder
{
    private static readonly Vector2 CardSize = new(760, 600);
    private static readonly TextStyle IntroText = Theme.DialogMessage with { Color = Color.white };

    public static DailyRewardIntro Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var (screen, frame) = ScreenPopup.Build<DailyRewardIntro>(kit, "DailyRewardIntro", parent, CardSize);
        screen.dailyRewardData = hub.dailyRewardSO;
        frame.Underlay.gameObject.AddComponent<Button>().onClick.AddPersistentListener(screen.DarkUnderlayWasClicked);

        var panel = frame.Panel;
        // An introduction speaks on the tutorials' deep teal, where its gold highlight reads.
        if (panel.GetComponent<Image>() is { } card) card.color = Theme.DeepTeal;
        kit.Icon("Gift", panel, "icon_chest", Place.At(CardSize.X / 2 - 110, 50, 220, 220));
        screen.descriptionText = UiKit.Fitted(kit.Label("Description", panel, "", IntroText, Place.At(Theme.PanelPadding, 290, CardSize.X - 2 * Theme.PanelPadding, 150)));
        var gotIt = kit.Button("Got It Button", panel, "", ButtonKind.Primary, Place.At(CardSize.X / 2 - 200, 450, 400, Theme.ButtonHeight), screen.CloseIntro);
        UiKit.Localized(gotIt.targetConfigs!.targetTextList[0], "got_it_upper");

        // The gift button sits in the right side bar, at the middle of the screen's height.
        var arrow = kit.Icon("Arrow", frame.Root, "icon_back", Place.Pinned(new Vector2(1, 0.5f), new Vector2(-270, 0), new Vector2(120, 120)), Theme.Gold);
        arrow.rectTransform.localEulerAngles = new Vector3(0, 0, 180);
        arrow.raycastTarget = false;
        screen.arrowIcon = arrow.gameObject;
        screen.arrowrectTransform = arrow.rectTransform;

        ScreensManager.Register(screen);
        return screen;
    }
}
