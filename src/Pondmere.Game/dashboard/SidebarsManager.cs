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
    public SidebarMiddleLeftController sideBarMiddleLeftController = new();
    public SidebarBottomController sidebarBottomGroupController = new();

    /// <summary>The bars that follow the shared layout per app state: the two columns (the top and bottom bars lay themselves out).</summary>
    public IEnumerable<SidebarController> Bars =>
        new SidebarController[] { sideBarMiddleRightController, sideBarMiddleLeftController };

    protected override void Awake() => Instance = this;

    /// <summary>The piggy bank in the right column shows (and bounces, for coins added by this level) on the result screen.</summary>
    public void PiggyBankAnimationElementBehaviour(bool p_show, bool p_bounce) =>
        sideBarMiddleRightController.PiggyBankAnimationElementBehaviour(p_show, p_bounce);

    /// <summary>The tournament buttons show for the golden tiles' flight, with their sun rays where the player moved up.</summary>
    public void ShowTournamentIcons(bool p_goldenTileNewPosition, bool p_clubNewPosition) =>
        sideBarMiddleLeftController.ShowTournamentIcons(p_goldenTileNewPosition, p_clubNewPosition);

    /// <summary>The golden tile tournament button grows as the tiles land, with the new place when the player moved up.</summary>
    public void IncreaseGoldenTileTournamentIcon(float p_duration, bool p_newPosition, int p_position) =>
        sideBarMiddleLeftController.IncreaseGoldenTileTournamentIcon(p_duration, p_newPosition, p_position);

    /// <summary>The club tournament button bounces, with the club's new place when it moved up.</summary>
    public void BounceClubTournamentIcon(bool p_newPosition, int p_position) =>
        sideBarMiddleLeftController.BounceClubTournamentIcon(p_newPosition, p_position);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void BounceGoldenTileTournamentIcon() => sideBarMiddleLeftController.BounceGoldenTileTournamentIcon();

    public void TriggerCrownToProfileAnimation(Image? p_originImage, Sprite? p_crownSprite)
    {
        if (p_originImage is null)
        {
            Debug.LogWarning("[SidebarsManager][TriggerCrownToProfileAnimation] no crown picture to fly from");
            return;
        }
        sidebarBottomGroupController.TriggerGoldenTileTournamentEarnedCrownAnimation(p_originImage, p_crownSprite);
    }
}
