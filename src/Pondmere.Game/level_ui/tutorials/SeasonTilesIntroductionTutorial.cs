using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Level 16: the season and flower tiles match within their group. The season pair is lit over a dark layer
/// that lets taps through, and only the lit pair takes taps; matching it lights the flower pair, matching that
/// ends the introduction. A tap on another tile or on the catcher over the bottom controls ends it at once.
/// </summary>
public class SeasonTilesIntroductionTutorial : Tutorial
{
    public const string TEXT_KEY = "tutorial_step_12_desc";
    /// <summary>How far below a lit tile's centre its arrow sits, in canvas units.</summary>
    public const float ARROW_OFFSET = 130f;
    public const float END_DELAY = 0.4f;

    public TutorialSO? tutorialSO;
    public TutorialTextPanel? seasonTitle;
    public UIElementAnimation? boxElementAnimation;

    public int _currentSubstep;
    private Routine? _showRoutine;
    private Routine? _secondPairRoutine;
    private Routine? _endDelay;

    private List<MahjongStone> Seasons => tutorialSO?._seasonPairForSeasonIntroTutorial ?? new();
    private List<MahjongStone> Flowers => tutorialSO?._flowerPairForSeasonIntroTutorial ?? new();

    /// <summary>The season introduction's dark layer lets taps through to the lit tiles; it ends on its own taps.</summary>
    protected override void OnEnable() { }

    public override void ShowTutorial()
    {
        boxElementAnimation?.SetToHiddenState();
        if (tutorialSO is not null) tutorialSO.seasonsTilesIntroTutorialInProgress = true;
        seasonTitle?.SetText(TEXT_KEY, true);
        Routines.RunSingle(ref _showRoutine, C_ShowTutorial(), SingleRunPolicy.Replace, this);
    }

    public IEnumerator C_ShowTutorial()
    {
        if (tutorialSO is null || Seasons.Count < 2 || Flowers.Count < 2)
        {
            Debug.LogWarning("[SeasonTilesIntroductionTutorial] the board has no season or flower pair to light; the introduction ends");
            EndTutorial();
            yield break;
        }
        tutorialSO._UnlockedPair = new List<MahjongStone>(Seasons);
        _currentSubstep = 0;
        yield return new WaitForSeconds(0.1f);
        Tutorial16Raycaster.onRaycastClicked += RaycastObjectClicked;
        MahjongBoardManager.OnMajongMatch += MahjongMatchDetected;
        MahjongStone.onWrongStoneWasClickedForTutorial += EndTutorial;
        seasonTitle?.Show();
        yield return new WaitForSeconds(0.3f);
        boxElementAnimation?.Show(true, 0f, false);
        PointAt(Seasons);
        yield return new WaitForSeconds(0.3f);
        LevelControlsInput(false);
    }

    /// <summary>
    /// The level's controls take no taps while the lit pairs are played. The main canvas's input switch would
    /// cover the tiles as well, so the booster bar is switched off instead; the tap catcher lies over it.
    /// </summary>
    private static void LevelControlsInput(bool p_on)
    {
        if (p_on && (MahjongBoardManager.Instance?.levelLoader?._triggeringThundersAnimation ?? false)) return;
        MainGameFunctionsManager.Instance?.EnableButtons(p_on);
    }

    private void PointAt(List<MahjongStone> p_tiles)
    {
        if (controller is null) return;
        float scale = transform.GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;
        foreach (var tile in p_tiles)
            if (!tile.IsDestroyed) controller.DisplayArrowAtPosition(TutorialTargets.ScreenPointOf(tile) + new Vector2(0, ARROW_OFFSET * scale), 180f);
    }

    public void MahjongMatchDetected(int p_currentScore, E_TileType p_firstTileType, E_TileType p_secondTileType)
    {
        if (_currentSubstep == 0)
        {
            _currentSubstep = 1;
            Routines.RunSingle(ref _secondPairRoutine, C_LitSecondSeasonsPair(), SingleRunPolicy.Replace, this);
            return;
        }
        LevelControlsInput(true);
        controller?.HideTutorialArrows();
        MahjongBoardManager.OnMajongMatch -= MahjongMatchDetected;
        controller?.HideDarkUnderlay();
        _endDelay = Routines.DelayedCall(END_DELAY, () =>
        {
            EndTutorial();
            AdsManager.ShowBanner(true);
        }, this);
    }

    public IEnumerator C_LitSecondSeasonsPair()
    {
        controller?.HideTutorialArrows();
        yield return new WaitForSeconds(0.3f);
        PointAt(Flowers);
        foreach (var tile in Flowers) TutorialTargets.LiftTile(tile);
        if (tutorialSO is not null) tutorialSO._UnlockedPair = new List<MahjongStone>(Flowers);
    }

    public void RaycastObjectClicked() => EndTutorial();

    public override void EndTutorial()
    {
        if (Ended) return;
        base.EndTutorial();
        Routines.Stop(ref _showRoutine);
        Routines.Stop(ref _secondPairRoutine);
        LevelControlsInput(true);
        Unhook();
        if (tutorialSO is not null) tutorialSO.seasonsTilesIntroTutorialInProgress = false;
        controller?.HideDarkUnderlay();
        controller?.TurnOffRaycasterHelper();
        controller?.HideTutorialArrows();
        foreach (var tile in Seasons.Concat(Flowers))
            if (!tile.IsDestroyed) tile.ResetLayer();
        MarkAsCompleted();
        seasonTitle?.Hide();
        boxElementAnimation?.Show(false, 0f, false);
    }

    public override void MarkAsCompleted() =>
        _MarkAsCompletedDelay = Routines.DelayedCall(DESTROY_DELAY, () =>
        {
            Debug.Log("[SeasonTilesIntroductionTutorial] destroyed " + name);
            Destroy(gameObject);
        }, this);

    /// <summary>
    /// Switched off before its end (the level goes): the board's tap rule and the main canvas input are given
    /// back, so nothing after the level stays locked.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Routines.Stop(ref _endDelay);
        if (Ended) return;
        if (tutorialSO is not null) tutorialSO.seasonsTilesIntroTutorialInProgress = false;
        LevelControlsInput(true);
    }

    protected override void Unhook()
    {
        Tutorial16Raycaster.onRaycastClicked -= RaycastObjectClicked;
        MahjongBoardManager.OnMajongMatch -= MahjongMatchDetected;
        MahjongStone.onWrongStoneWasClickedForTutorial -= EndTutorial;
    }
}
