using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>An on/off switch: a knob that slides between two places (not a value slider). On means the knob is right.</summary>
public class Slider : Component
{
    public const float OffX = -73f;
    public const float OnX = 73f;
    public const float KnobY = 2.4f;
    public const float SwitchDuration = 0.5f;

    public RectTransform? sliderButton;
    internal bool _active;
    private Tween? _knobTween;

    /// <summary>Whether the knob is (or is going) to the right.</summary>
    public bool IsOn => _active;

    protected override void Awake()
    {
        if (sliderButton != null) sliderButton.anchoredPosition = new Vector2(OffX, KnobY);
        _active = true;
        Switch();
    }

    public void Switch()
    {
        if (sliderButton != null)
        {
            // The knob's tween stays alive when it ends; the last one is dropped so switches do not pile up.
            _knobTween?.Kill();
            _knobTween = sliderButton.TweenAnchorPosX(_active ? OffX : OnX, SwitchDuration).SetEase(Ease.OutQuint).SetAutoKill(false);
        }
        _active = !_active;
    }
}
