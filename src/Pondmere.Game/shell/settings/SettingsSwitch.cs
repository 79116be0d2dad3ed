using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Shell;

/// <summary>
/// The look of one on/off switch: the handle slides to the right for on and to the left for off, and its
/// knob turns jade when on, grey when off. The settings screen moves it; the switch never changes a setting.
/// </summary>
public sealed class SettingsSwitch : Component
{
    public const float HANDLE_X = 62f;
    public const float MOVE_SECONDS = 0.05f;

    public RectTransform? handle;
    public Image? knob;
    public Sprite? onSprite;
    public Sprite? offSprite;

    public bool IsOn { get; private set; }

    private string TweenId => name + "_switch";

    /// <summary>Shows the state, at once or with the short slide.</summary>
    public void Show(bool on, bool animate)
    {
        IsOn = on;
        if (knob != null) knob.sprite = on ? onSprite : offSprite;
        if (handle == null) return;
        Tweens.Kill(TweenId);
        float x = on ? HANDLE_X : -HANDLE_X;
        if (animate) handle.TweenAnchorPosX(x, MOVE_SECONDS).SetId(TweenId).SetLink(this);
        else handle.anchoredPosition = handle.anchoredPosition with { X = x };
    }

    /// <summary>The switch whose handle this is (the handle's parent holds it).</summary>
    public static SettingsSwitch? Of(RectTransform? p_handle) => p_handle?.parent?.GetComponent<SettingsSwitch>();
}
