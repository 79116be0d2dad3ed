using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard.Bars;

/// <summary>How the dashboard's bars show and hide their elements: an inactive object is switched on before it shows.</summary>
public static class BarElement
{
    /// <summary>Shows or hides the element now; a hide may switch the object off at its end.</summary>
    public static void Show(UIElementAnimation? element, bool p_show, bool p_disableAfterHiding = false)
    {
        if (element is null || element.IsDestroyed) return;
        if (p_show && !element.gameObject.activeSelf) element.gameObject.SetActive(true);
        element.Show(p_show, 0f, p_disableAfterHiding);
    }

    /// <summary>Whether the element is up: its object active and its last request a show.</summary>
    public static bool IsUp(UIElementAnimation? element) =>
        element is { IsDestroyed: false } e && e.gameObject.activeInHierarchy && e.IsShown;

    /// <summary>Gives an element its show and hide animation (a pop) and starts it hidden.</summary>
    public static UIElementAnimation Animated(GameObject target, E_ElementAppearAnimationType type = E_ElementAppearAnimationType.popUp)
    {
        var element = target.AddComponent<UIElementAnimation>();
        element.animationType = type;
        return element;
    }
}
