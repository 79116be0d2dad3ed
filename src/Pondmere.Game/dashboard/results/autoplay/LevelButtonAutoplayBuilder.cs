using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>Scene data of a level button's countdown: a light fill growing from the left over the button and a play icon, both hidden.</summary>
public static class LevelButtonAutoplayBuilder
{
    public const string FILL = "Autoplay Fill";
    public const string PLAY_ICON = "Autoplay Play Icon";
    /// <summary>How long the developer panel's countdown runs.</summary>
    public const int DEVELOPER_COUNTDOWN_SECONDS = 5;

    public static LevelButtonAutoplay Build(UiKit kit, ThemedButton button)
    {
        var fill = UiKit.Shade(FILL, button.transform, Color.white.WithAlpha(0.28f));
        fill.sprite = kit.Sprite(UiKit.ButtonSprite(ButtonKind.Primary, false));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        // The fill sits over the button's face and under its caption.
        fill.transform.SetSiblingIndex(0);
        var icon = kit.Icon(PLAY_ICON, button.transform, "icon_play", Place.Pinned(new Vector2(0, 0.5f), new Vector2(70, Theme.ButtonLip), new Vector2(64)), Theme.OnColour);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        fill.gameObject.SetActive(false);
        icon.gameObject.SetActive(false);
        var autoplay = button.gameObject.AddComponent<LevelButtonAutoplay>();
        autoplay.levelButtonBackgroundFillObject = fill.gameObject;
        autoplay.levelButtonBackgroundFillImage = fill;
        autoplay.levelButtonPlayIconObject = icon.gameObject;
        return autoplay;
    }
}
