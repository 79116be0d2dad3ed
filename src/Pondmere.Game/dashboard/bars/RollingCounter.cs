using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard.Bars;

/// <summary>
/// A counter of the bars: the value on display written with spaced thousands, its container fitted to the text.
/// A new value rolls there from the value on display; a change during a roll rolls on from where it is.
/// </summary>
public class RollingCounter : Component
{
    public Text? valueLabel;
    public TextContainerSizeFitter? textFitter;
    public float rollSeconds = 1f;

    /// <summary>The value on display.</summary>
    public int CachedValue { get; private set; }

    /// <summary>The value the counter rolls to (or shows).</summary>
    public int TargetValue { get; private set; }

    private Tween? _roll;

    /// <summary>Writes the value at once.</summary>
    public void Write(int p_value)
    {
        _roll?.Kill();
        TargetValue = p_value;
        Draw(p_value);
    }

    /// <summary>Rolls from the value on display to the new one.</summary>
    public void RollTo(int p_value)
    {
        _roll?.Kill();
        TargetValue = p_value;
        _roll = Tween.To(() => CachedValue, Draw, p_value, rollSeconds).SetEase(Ease.OutExpo).SetLink(this);
    }

    private void Draw(int p_value)
    {
        CachedValue = p_value;
        if (valueLabel is not null) valueLabel.text = Notation.SpacedNumber(p_value);
        textFitter?.ResizeTextContainer();
    }
}
