using Pondmere.Engine;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard.Bars;

/// <summary>
/// What a thunder won for an ad shows on the dashboard's bars: the icons fly from the right column's bolts-for-ad
/// button to the top bar's thunder panel, which bounces as each one counts. Registered for as long as the bars live.
/// </summary>
public sealed class BarsThunderRewardView : IThunderRewardView
{
    private readonly SidebarTopController _top;
    private readonly SideBarMiddleRightController _right;

    public BarsThunderRewardView(SidebarTopController p_top, SideBarMiddleRightController p_right)
    {
        _top = p_top;
        _right = p_right;
    }

    public Transform? ThunderPanel => _top.ThunderPanelTarget;

    public Transform? BoltsForAdElement => _right.boltsForAdAnimationElement is { IsDestroyed: false } element ? element.transform : null;

    public void ShowThunderPanel(bool p_forceShow) => _top.ShowThunderPanel(p_forceShow);
    public void ThunderPanelBounceAndAdd() => _top.ThunderPanelBounceAndAdd();
    public void HideThundersPanel() => _top.HideThundersPanel();

    public void HideBoltsForAdElement(bool p_deactivate)
    {
        if (_right.boltsForAdAnimationElement is { IsDestroyed: false } element && element.gameObject.activeSelf)
            element.Show(false, 0f, p_deactivate);
    }

    /// <summary>Registers the bars' view while <paramref name="p_host"/> lives; its end takes the view away again.</summary>
    public static BarsThunderRewardView Register(GameObject p_host, SidebarsManager p_sidebars)
    {
        var view = new BarsThunderRewardView(p_sidebars.sidebarTopBarController, p_sidebars.sideBarMiddleRightController);
        ThunderRewardView.Current = view;
        p_host.AddComponent(new ThunderRewardViewLifetime { view = view });
        return view;
    }
}

/// <summary>Takes the bars' thunder view away when the bars go (a later dashboard's view is left in place).</summary>
public sealed class ThunderRewardViewLifetime : Component
{
    public IThunderRewardView? view;

    protected override void OnDestroy()
    {
        if (view is not null && ReferenceEquals(ThunderRewardView.Current, view)) ThunderRewardView.Current = null;
    }
}
