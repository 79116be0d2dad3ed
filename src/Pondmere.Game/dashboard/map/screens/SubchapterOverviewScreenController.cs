/*
 * Publishes the screen through Instance from Awake until OnDestroy, and calls the scroller's
 * UpdateData on each opening, or through InitScreen without opening anything.
 */
using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>The level map's second screen: the levels of one subchapter, or of all master levels reached.</summary>
public sealed class SubchapterOverviewScreenController : ScreenBase
{
    public static SubchapterOverviewScreenController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SubchapterOverviewScreenController?> InstanceSlot = new();

    public SubchapterOverviewSO? subchapterOverviewSO;
    public LevelsOverviewScroller? levelsOverviewScroller;

    public override E_ScreenName ScreenName => E_ScreenName.SubchapterOverview;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // If a second screen's Awake has already taken the slot, destroying this one must not
        // clear that newer registration.
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroy();
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        // Runs after the base call and only on opening; with no scroller assigned the update is
        // skipped.
        if (p_open) levelsOverviewScroller?.UpdateData();
    }

    public void InitScreen() => levelsOverviewScroller?.UpdateData();
}
