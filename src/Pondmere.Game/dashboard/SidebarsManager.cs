using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>The dashboard's side bars, as far as the stores reach them; present only while the dashboard is.</summary>
public class SidebarsManager : Component
{
    public static SidebarsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SidebarsManager?> InstanceSlot = new();

    public SidebarTopController sidebarTopBarController = new();
    public SideBarMiddleRightController sideBarMiddleRightController = new();
    public SideBarMiddleLeftController sideBarMiddleLeftController = new();
    public SidebarBottomController sidebarBottomGroupController = new();

    protected override void Awake() => Instance = this;

    /// <summary>The result screen shows or hides the right column's piggy bank, with the level's coins dropping in when asked.</summary>
    public void PiggyBankAnimationElementBehaviour(bool p_state, bool p_showFlyingCoins) =>
        sideBarMiddleRightController.PiggyBankAnimationElementBehaviour(p_state, p_showFlyingCoins);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
