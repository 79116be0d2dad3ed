using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The one way other features reach the dashboard's five side bars: the centre with the play button and the
/// result screens, the top and bottom bars and the two columns. It only forwards; each bar follows the app
/// state by itself. Lives as long as the dashboard scene, so also under a level.
/// </summary>
public class SidebarsManager : Component
{
    public static SidebarsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SidebarsManager?> InstanceSlot = new();

    public SidebarCenterController? sidebarCenterGroupController;
    public SidebarTopController sidebarTopBarController = new();
    public SideBarMiddleRightController sideBarMiddleRightController = new();
    public SideBarMiddleLeftController sideBarMiddleLeftController = new();
    public SidebarBottomController sidebarBottomGroupController = new();

    /// <summary>The four bars around the centre, top, bottom, right and left.</summary>
    public IEnumerable<SidebarController> Bars =>
        new SidebarController[] { sidebarTopBarController, sidebarBottomGroupController, sideBarMiddleRightController, sideBarMiddleLeftController };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void PiggyBankAnimationElementBehaviour(bool p_state, bool p_showFlyingCoins) =>
        sideBarMiddleRightController.PiggyBankAnimationElementBehaviour(p_state, p_showFlyingCoins);

    public void ShowTournamentIcons(bool p_goldenTileTournamentSunRay, bool p_clubTournamentSunRay)
    {
        sideBarMiddleLeftController.ShowTournamentIcons();
        sideBarMiddleLeftController.ActivateSunrayOnTournamentIcons(p_goldenTileTournamentSunRay, p_clubTournamentSunRay);
    }

    public void IncreaseGoldenTileTournamentIcon(float p_animationDuration, bool p_playerReachedNewPosition, int p_playerNewPosition) =>
        sideBarMiddleLeftController.IncreaseGoldenTileTournamentIconAnimation(p_animationDuration, p_playerReachedNewPosition, p_playerNewPosition);

    public void BounceGoldenTileTournamentIcon() => sideBarMiddleLeftController.BounceGoldenTileTournamentIcon();

    public void BounceClubTournamentIcon(bool p_playerReachedNewPosition, int p_playerNewPosition) =>
        sideBarMiddleLeftController.BounceClubTournamentIcon(p_playerReachedNewPosition, p_playerNewPosition);

    public void TriggerCrownToProfileAnimation(Image? p_originImage, Sprite? p_crownSprite) =>
        sidebarBottomGroupController.TriggerGoldenTileTournamentEarnedCrownAnimation(p_originImage, p_crownSprite);
}
