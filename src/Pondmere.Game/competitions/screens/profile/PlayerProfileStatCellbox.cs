using Pondmere.Engine;
using Pondmere.Game.Core;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>One number of the profile's Stats tab: its value over its name, each with its show animation.</summary>
public sealed class PlayerProfileStatCellbox : Component
{
    public Text? statNameLabel, statValueLabel;
    public UIElementAnimation? statNameElementAnimation, statValueElementAnimation;

    /// <summary>Writes the value, and the name only when one is given (the names are the box's own texts).</summary>
    public void SetValues(string p_formatedStatValue, string? p_localizedStatName = null)
    {
        if (statValueLabel is not null) statValueLabel.text = p_formatedStatValue;
        if (!string.IsNullOrEmpty(p_localizedStatName) && statNameLabel is not null) statNameLabel.text = p_localizedStatName;
    }

    public void AnimateElements(bool p_show)
    {
        statNameElementAnimation?.Show(p_show, 0f, false);
        statValueElementAnimation?.Show(p_show, 0f, false);
    }

    public void ShowElements(bool p_show)
    {
        foreach (var element in new[] { statNameElementAnimation, statValueElementAnimation })
        {
            if (element is null) continue;
            if (p_show) element.Show(true, 0f, false);
            else element.SetToHiddenState();
        }
    }
}
