using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// A text about the tiles that hold others back. In onboarding group A it stays until the level ends or the
/// player leaves; in the other groups it lists the holding tiles and ends once a match takes one of them,
/// listing them again after any other match.
/// </summary>
public abstract class BlockingTilesTutorial : Tutorial
{
    public TutorialTextPanel? panel;
    public PlayerABTestSO? playerABTestsSO;

    public List<MahjongStone> _waitingForAnyOfTheseStonesToBeClicked = new();
    public int _currentSubstep;

    protected abstract string TextKey { get; }
    protected abstract bool ColourTags { get; }
    protected abstract float PanelYGroupA { get; }
    protected abstract float PanelYOtherGroups { get; }

    /// <summary>The tiles that hold others back on the board as it lies now.</summary>
    protected abstract List<MahjongStone> HoldingTiles(LevelLoader p_loader);

    /// <summary>What follows a match that took a listed tile (the tutorial has ended by then).</summary>
    protected virtual void AfterListedMatch() { }

    private bool OtherGroups => playerABTestsSO?.DiffLevelOnboardingGroupBCandD ?? false;

    public override void ShowTutorial()
    {
        gameObject.SetActive(true);
        IsTutorialActive = true;
        panel?.SetText(TextKey, ColourTags);
        panel?.PlaceAt(OtherGroups ? PanelYOtherGroups : PanelYGroupA);
        CameraManager.Instance?.AdjustBoard();
        if (OtherGroups) StartWaitingPlayerInteraction();
        MahjongBoardManager.OnGameEnd += EndTutorial;
        panel?.Show();
    }

    public void StartWaitingPlayerInteraction()
    {
        RefreshList();
        MahjongBoardManager.OnMahjongStonesMatch += RegisterMatch;
    }

    private void RefreshList()
    {
        var loader = MahjongBoardManager.Instance?.levelLoader;
        _waitingForAnyOfTheseStonesToBeClicked = loader is null ? new List<MahjongStone>() : HoldingTiles(loader).ToList();
    }

    public void RegisterMatch(MahjongStone p_stone1, MahjongStone p_stone2)
    {
        if (Ended) return;
        if (_waitingForAnyOfTheseStonesToBeClicked.Contains(p_stone1) || _waitingForAnyOfTheseStonesToBeClicked.Contains(p_stone2))
        {
            EndTutorial();
            AfterListedMatch();
            return;
        }
        RefreshList();
    }

    public override void EndTutorial()
    {
        if (Ended) return;
        base.EndTutorial();
        Unhook();
        panel?.Hide();
        MarkAsCompleted();
    }

    public override void MarkAsCompleted() => DestroyAfterDelay();

    protected override void Unhook()
    {
        MahjongBoardManager.OnGameEnd -= EndTutorial;
        MahjongBoardManager.OnMahjongStonesMatch -= RegisterMatch;
    }
}

/// <summary>The locked-tiles tutorial: a tile held at both sides cannot be taken.</summary>
public class Level2Tutorial : BlockingTilesTutorial
{
    public const string TEXT_KEY = "tutorial_step_2_desc";

    protected override string TextKey => TEXT_KEY;
    protected override bool ColourTags => true;
    protected override float PanelYGroupA => -700f;
    protected override float PanelYOtherGroups => -600f;

    protected override List<MahjongStone> HoldingTiles(LevelLoader p_loader) => p_loader.GetAdyacentStonesFromLockedUncoveredStones();

    protected override void AfterListedMatch() => TutorialsManager.TriggerTutorial(3);

    public override void EndTutorial()
    {
        base.EndTutorial();
        _waitingForAnyOfTheseStonesToBeClicked.Clear();
    }
}

/// <summary>The layers tutorial: covered tiles wait for the tiles on top of them.</summary>
public class Level3Tutorial : BlockingTilesTutorial
{
    public const string TEXT_KEY = "tutorial_step_3_desc";

    protected override string TextKey => TEXT_KEY;
    protected override bool ColourTags => false;
    protected override float PanelYGroupA => -650f;
    protected override float PanelYOtherGroups => -550f;

    protected override List<MahjongStone> HoldingTiles(LevelLoader p_loader)
    {
        var tiles = p_loader.GetFrontStonesFromCoveredTiles();
        foreach (var tile in tiles) Debug.Log($"<color=orange>[Level3Tutorial][StoneClicked][_matchablePair] {tile.Type}</color>");
        return tiles;
    }

    public override void EndTutorial()
    {
        if (Ended) return;
        base.EndTutorial();
        IsTutorialActive = false;
        CameraManager.Instance?.AdjustBoard();
    }
}
