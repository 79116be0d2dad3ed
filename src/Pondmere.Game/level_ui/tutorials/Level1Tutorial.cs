using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The first level's tutorial: a text and a hand that points at a free pair, one tile after the other. In
/// onboarding group A it guides two matches and a tap on any other tile ends it; in the other groups it
/// guides one match (a tap on another free tile moves the hand to that tile's partner) and then hands over
/// to the locked-tiles tutorial inside the same level.
/// </summary>
public class Level1Tutorial : Tutorial
{
    public const string TEXT_KEY = "tutorial_step_1_desc";
    public const float PANEL_Y_GROUP_A = -700f;
    public const float PANEL_Y_OTHER_GROUPS = -600f;

    public TutorialTextPanel? panel;
    public GameObject? handObject;
    public HandTutorialController? handController;
    public PlayerABTestSO? playerABTests;

    public List<MahjongStone> _matchablePair = new();
    public MahjongStone? _waitingForStoneToBeClicked;
    /// <summary>Where the hand's fingertip rests from a tile's centre, in canvas units.</summary>
    public Vector2 _tileCenterOffset = new(0f, -24f);
    public int _currentSubstep;

    private bool OtherGroups => playerABTests?.DiffLevelOnboardingGroupBCandD ?? false;

    private static LevelLoader? Loader => MahjongBoardManager.Instance?.levelLoader;

    public override void ShowTutorial()
    {
        MahjongBoardManager.OnGameEnd += EndTutorial;
        IsTutorialActive = true;
        gameObject.SetActive(true);
        panel?.SetText(TEXT_KEY, true);
        panel?.PlaceAt(OtherGroups ? PANEL_Y_OTHER_GROUPS : PANEL_Y_GROUP_A);
        CameraManager.Instance?.AdjustBoard();
        panel?.Show();
        if (OtherGroups) Routines.DelayedCall(1f, StartHand, this);
        else StartHand();
    }

    public void StartHand()
    {
        if (Ended) return;
        handObject?.SetActive(true);
        var loader = Loader;
        var candidates = loader is null ? new List<MahjongStone>() : OtherGroups ? loader.Get2StonesOnTop() : loader.GetSelectableStones(2);
        _matchablePair = candidates.Count == 0 ? new List<MahjongStone>() : PairWithFace(candidates, candidates[^1]);
        // A board whose first free tiles hold no pair still has the hint's pair to show.
        if (_matchablePair.Count < 2 && loader is not null) _matchablePair = loader.matchableControl.GetMatchablePair();
        if (_matchablePair.Count < 2)
        {
            Debug.LogWarning("[Level1Tutorial] no free pair to point at; the tutorial ends");
            EndTutorial();
            return;
        }
        var first = _matchablePair[0];
        handController?.SetPosition(() => TutorialTargets.ScreenPointOf(first), _tileCenterOffset);
        Routines.DelayedCall(0.1f, () => { if (!Ended) handController?.Show(true); }, this);
        _waitingForStoneToBeClicked = _matchablePair[0];
        MahjongStone.OnThisStoneSelected += StoneClicked;
    }

    /// <summary>The tiles of <paramref name="p_candidates"/> with the face of <paramref name="p_first"/>, that one first.</summary>
    private static List<MahjongStone> PairWithFace(List<MahjongStone> p_candidates, MahjongStone p_first) =>
        p_candidates.Where(s => s.Type == p_first.Type).OrderBy(s => ReferenceEquals(s, p_first) ? 0 : 1).ToList();

    public void StoneClicked(MahjongStone p_selectedStone)
    {
        if (Ended) return;
        if (OtherGroups) StoneClickedOtherGroups(p_selectedStone);
        else StoneClickedGroupA(p_selectedStone);
    }

    private void StoneClickedGroupA(MahjongStone stone)
    {
        if (!ReferenceEquals(stone, _waitingForStoneToBeClicked))
        {
            EndTutorial();
            return;
        }
        switch (_currentSubstep)
        {
            case 0 or 2:
                PointAt(_matchablePair[1]);
                _currentSubstep++;
                break;
            case 1:
                var matched = _matchablePair;
                _matchablePair = NextPair(matched);
                if (_matchablePair.Count < 2)
                {
                    EndTutorial();
                    return;
                }
                PointAt(_matchablePair[0]);
                _currentSubstep = 2;
                break;
            default:
                EndTutorial();
                break;
        }
    }

    private void StoneClickedOtherGroups(MahjongStone stone)
    {
        if (_currentSubstep >= 1)
        {
            EndTutorial();
            TutorialsManager.TriggerTutorial(2);
            return;
        }
        var next = ReferenceEquals(stone, _waitingForStoneToBeClicked) ? _matchablePair[1] : Loader?.matchableControl.GetPairForThisStone(stone);
        if (next is null) return;
        PointAt(next);
        _currentSubstep = 1;
    }

    private void PointAt(MahjongStone tile)
    {
        _waitingForStoneToBeClicked = tile;
        handController?.MoveTo(() => TutorialTargets.ScreenPointOf(tile), _tileCenterOffset);
    }

    /// <summary>The hint pair once the guided pair is taken; any other free pair when the hint still names a tile of it.</summary>
    private static List<MahjongStone> NextPair(List<MahjongStone> matched)
    {
        var loader = Loader;
        if (loader is null) return new List<MahjongStone>();
        bool Fresh(MahjongStone s) => s.Active && !matched.Contains(s);
        var hint = loader.matchableControl.GetMatchablePair();
        if (hint.Count >= 2 && hint.All(Fresh)) return hint;
        return loader.Layers.SelectMany(l => l.stones).Where(s => Fresh(s) && s.IsMatchable())
            .GroupBy(s => s.Type).Select(g => g.Take(2).ToList()).FirstOrDefault(g => g.Count == 2) ?? new List<MahjongStone>();
    }

    public override void EndTutorial()
    {
        if (Ended) return;
        base.EndTutorial();
        panel?.Hide();
        Unhook();
        handController?.Show(false);
        _waitingForStoneToBeClicked = null;
        MarkAsCompleted();
    }

    public override void MarkAsCompleted()
    {
        FirebaseManager.CrashlyticsLog("[Level1Tutorial][MarkAsCompleted] marking level 1 tutorial as completed");
        DestroyAfterDelay();
    }

    protected override void Unhook()
    {
        MahjongBoardManager.OnGameEnd -= EndTutorial;
        MahjongStone.OnThisStoneSelected -= StoneClicked;
    }
}
