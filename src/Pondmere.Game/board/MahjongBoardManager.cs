/*
 * Runs the level scene's central loop of selection, match, score and level end. Start hands the
 * loader three callbacks, and the loader's InitLevelCallback opens the board to taps and starts
 * the clock. Taps arrive through StoneSelected, and a valid pair goes to RegisterMatch, which
 * scores it, has the loader register it, tells the listeners and then calls either EndOfGame or
 * AutoShuffleOrNoMovesLeft. Score, elapsed time, hints and the play flags live in the shared
 * gameplayControlSO, while the selection, the chain count and the number of tiles left are kept
 * here. The remaining methods fit the board to the screen by moving and scaling a temporary parent
 * around it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Board;

/// <summary>
/// The one controller of the level scene: starts the level through the loader, turns taps into
/// matches, scores them, runs the level clock that costs stars, and ends the level when the board
/// is clear. Every match, tapped or not, passes through <see cref="RegisterMatch"/>.
/// </summary>
public partial class MahjongBoardManager : Component
{
    public const string TIMER_TAG = "MainGame_timer";
    public const string ADJUST_SCALE_TWEEN_ID = "AdjustingBoardScale";
    public const string ADJUST_POSITION_TWEEN_ID = "AdjustingBoardPos";
    public const float MAX_BOARD_SCALE = 1.8f;
    /// <summary>
    /// Applied after the cap, so the largest scale the board can reach is 1.8 * 0.985 = 1.773.
    /// </summary>
    public const float BOARD_SCALE_MARGIN = 0.985f;

    /// <summary>
    /// The score passed is the running total with this match already added, not the points of the
    /// match alone.
    /// </summary>
    public delegate void MahjongMatchEvent(int p_currentScore, E_TileType p_firstTile, E_TileType p_secondTile);
    public delegate void MahjongMatchStonesEvent(MahjongStone p_firstStone, MahjongStone p_secondStone);
    public delegate void MahjongEvent();

    /// <summary>
    /// Null before the first Awake and again after the current controller is destroyed, so readers
    /// need a null check.
    /// </summary>
    public static MahjongBoardManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<MahjongBoardManager?> InstanceSlot = new();

    public static event MahjongMatchEvent? OnMajongMatch { add => OnMajongMatchEvent.Add(value); remove => OnMajongMatchEvent.Remove(value); }
    private static readonly RuntimeEvent<MahjongMatchEvent> OnMajongMatchEvent = new(nameof(OnMajongMatch));
    public static event MahjongMatchStonesEvent? OnMahjongStonesMatch { add => OnMahjongStonesMatchEvent.Add(value); remove => OnMahjongStonesMatchEvent.Remove(value); }
    private static readonly RuntimeEvent<MahjongMatchStonesEvent> OnMahjongStonesMatchEvent = new(nameof(OnMahjongStonesMatch));
    public static event MahjongEvent? OnGoldenTilesUpdated { add => OnGoldenTilesUpdatedEvent.Add(value); remove => OnGoldenTilesUpdatedEvent.Remove(value); }
    private static readonly RuntimeEvent<MahjongEvent> OnGoldenTilesUpdatedEvent = new(nameof(OnGoldenTilesUpdated));
    public static event MahjongEvent? OnGameEnd { add => OnGameEndEvent.Add(value); remove => OnGameEndEvent.Remove(value); }
    private static readonly RuntimeEvent<MahjongEvent> OnGameEndEvent = new(nameof(OnGameEnd));
    public static event MahjongEvent? OnAutoshufflingOrNoMovesLeft { add => OnAutoshufflingOrNoMovesLeftEvent.Add(value); remove => OnAutoshufflingOrNoMovesLeftEvent.Remove(value); }
    private static readonly RuntimeEvent<MahjongEvent> OnAutoshufflingOrNoMovesLeftEvent = new(nameof(OnAutoshufflingOrNoMovesLeft));
    public static event MahjongEvent? OnBombUsed { add => OnBombUsedEvent.Add(value); remove => OnBombUsedEvent.Remove(value); }
    private static readonly RuntimeEvent<MahjongEvent> OnBombUsedEvent = new(nameof(OnBombUsed));
    public static event MahjongEvent? OnForceStoneHighlight { add => OnForceStoneHighlightEvent.Add(value); remove => OnForceStoneHighlightEvent.Remove(value); }
    private static readonly RuntimeEvent<MahjongEvent> OnForceStoneHighlightEvent = new(nameof(OnForceStoneHighlight));

    /// <summary>
    /// Indexed by chain count minus one. The ten entries fit the 1 to 10 range that GetBonusPoints
    /// accepts and the cap in CountPoints, so a longer chain means changing all three together.
    /// </summary>
    private static readonly int[] BonusAdditions = { 0, 5, 10, 20, 30, 45, 60, 85, 110, 150 };

    // Scene references.
    public Transform? sceneTransform;
    public GameplaySO gameplayControlSO = new();
    public LevelLoader? levelLoader;
    public MainGameUIController? gameUI;
    public MainGameFunctionsManager? mainGameFunctionsManager;
    public PlayerProgressSO? playerProgressSO;
    public PlayerSettingsSO? playerSettingsSO;
    public TutorialSO? tutorialSO;

    private MahjongStone? _firstStoneSelected;
    private MahjongStone? _secondStoneSelected;
    /// <summary>
    /// Length of the current chain of same-category matches, from 0 to 10. It is 0 after a match
    /// that earned no bonus.
    /// </summary>
    public int _bonusCounter;
    public int _lastMatchCategory;
    /// <summary>
    /// Tiles still to be matched, taken from the loader at level start and lowered by two per
    /// match. The level ends on this count, and the dead-end check uses it to recognise the last
    /// two tiles.
    /// </summary>
    public int _totalStonesAmount;
    private Routine? _clock;
    /// <summary>
    /// Clock ticks left until the hint button next calls for attention. Each match, clock start and
    /// finished shuffle draws a new value, so the button only stirs after a quiet spell.
    /// </summary>
    public int hintShakeTimer;
    public Transform? boardTransform;
    /// <summary>
    /// Created by the first AdjustBoardScale and then reused. Its local scale is the scale the
    /// board is currently drawn at, which GrowthFor reads back.
    /// </summary>
    public GameObject? boardTemporalScalingParent;
    public float targetScale;
    private Tween? adjustScaleTween, adjustPositionTween;
    /// <summary>
    /// The running auto-solve of a single stack. While it runs, AutoShuffleOrNoMovesLeft leaves a
    /// board without pairs to it instead of shuffling or opening the no-moves screen.
    /// </summary>
    private Routine? _autoMatchForNoMoreSelectableStonesAvailable;

    public MahjongStone? FirstStoneSelected => _firstStoneSelected;
    public bool ClockRunning => Routines.IsRunning(_clock);

    protected override void Awake()
    {
        // The newest controller wins: an older one still in the slot is destroyed with its whole
        // game object before this one takes its place.
        if (Instance != null && !ReferenceEquals(Instance, this)) Destroy(Instance.gameObject);
        Instance = this;
        AdsManager.ShowBanner(false);
    }

    protected override void OnEnable()
    {
        // These events belong to other classes and are subscribed through their types, so each
        // line needs its counterpart in OnDisable. Without it a disabled controller would go on
        // reacting, and enabling it again would handle each event twice.
        MahjongStone.OnThisStoneSelected += StoneSelected;
        MahjongStone.OnThisStoneDeselected += StoneDeselected;
        CameraManager.onBoundingBoxPositionHasChanged += CenterBoardToUI;
        CameraManager.onBoundingBoxSizeHasChanged += AdjustBoardScale;
        SoftHardCloseManager.OnBeforeSoftClose += PauseGameOnSoftClose;
        SoftHardCloseManager.OnAfterSoftClose += AfterSoftCloseResumeTimer;
        LevelLoader.OnHasFinishedShuffle += RestartHintShakeTimer;
        // The booster bar and the no-moves screen share one handler, so the refusal checks in
        // GameFunctionTriggered cover both.
        GameFunctionButtonManager.OnFunctionButtonPressed += GameFunctionTriggered;
        NoMovesLeft.OnPlayerSelectedAutoShuffleMode += GameFunctionTriggered;
    }

    protected override void OnDisable()
    {
        MahjongStone.OnThisStoneSelected -= StoneSelected;
        MahjongStone.OnThisStoneDeselected -= StoneDeselected;
        CameraManager.onBoundingBoxPositionHasChanged -= CenterBoardToUI;
        CameraManager.onBoundingBoxSizeHasChanged -= AdjustBoardScale;
        SoftHardCloseManager.OnBeforeSoftClose -= PauseGameOnSoftClose;
        SoftHardCloseManager.OnAfterSoftClose -= AfterSoftCloseResumeTimer;
        LevelLoader.OnHasFinishedShuffle -= RestartHintShakeTimer;
        GameFunctionButtonManager.OnFunctionButtonPressed -= GameFunctionTriggered;
        NoMovesLeft.OnPlayerSelectedAutoShuffleMode -= GameFunctionTriggered;
    }

    protected override void Start()
    {
        boardTransform = transform.root;
        // Both flags sit in the shared gameplay object and EndOfGame leaves BoardFinished true, so
        // they are cleared before loading begins. Until InitLevelCallback sets LevelLoaded, taps
        // and booster requests are turned away.
        gameplayControlSO.LevelLoaded = false;
        gameplayControlSO.BoardFinished = false;
        if (levelLoader is null) return;
        if (gameplayControlSO.selectedLevelType == E_LevelType.DailyChallenge)
            levelLoader.InitDailyChallengeLevel(RegisterMatch, InitLevelCallback, AutoShuffleOrNoMovesLeft);
        else
            levelLoader.InitRegularLevel(RegisterMatch, InitLevelCallback, AutoShuffleOrNoMovesLeft);
    }

    protected override void OnDestroy()
    {
        // The tweens and routines are ended here so that none of them goes on to move or call into
        // a destroyed board.
        adjustScaleTween?.Kill();
        adjustPositionTween?.Kill();
        Tweens.Kill(ADJUST_POSITION_TWEEN_ID);
        Tweens.Kill(ADJUST_SCALE_TWEEN_ID);
        // A controller replaced in Awake may be destroyed after its successor has registered, so
        // the slot is cleared only if it still holds this one.
        if (ReferenceEquals(Instance, this)) Instance = null;
        Routines.Stop(ref _clock);
        Routines.Stop(ref _autoMatchForNoMoreSelectableStonesAvailable);
        Routines.Stop(ref _noMovesAction);
    }

    /// <summary>The board is placed and dealt: fit it, start the clock, show the stars.</summary>
    public void InitLevelCallback(LevelLoader p_levelLoader)
    {
        var camera = CameraManager.Instance;
        if (camera != null) camera.levelSetup = p_levelLoader;
        // A negative size marks the fit as not yet known: AdjustBoardScale turns it into scale 0
        // until a real size is written.
        gameplayControlSO.boardTargetSize = -1;
        gameplayControlSO.LevelLoaded = true;
        // Must be set before the first match, since RegisterMatch counts down from it to find the
        // end of the level.
        _totalStonesAmount = p_levelLoader.TotalStonesAmount;
        StartGameTimer();
        gameUI?.SetStars(gameplayControlSO.currentLevel.currentStarsWon);
        camera?.AdjustBoard();
    }

    // ---- Selection

    public void StoneSelected(MahjongStone p_selectedStone)
    {
        if (!gameplayControlSO.LevelLoaded) return;
        var first = _firstStoneSelected;
        // The reference check keeps a tile from being paired with itself when it is reported
        // twice. A pair that does not match falls through, and the new tile becomes the first
        // selection.
        if (first != null && !ReferenceEquals(first, p_selectedStone) && StonesLocaldatabase.IsAValidMatch(first.Type, p_selectedStone.Type))
        {
            RegisterMatch(first, p_selectedStone);
            // RegisterMatch also sets the second selection, and the end-of-level path does not
            // clear either one, so both are dropped here.
            _firstStoneSelected = null;
            _secondStoneSelected = null;
            return;
        }
        if (first != null && !ReferenceEquals(first, p_selectedStone)) first.Unselect();
        _firstStoneSelected = null;
        if (_secondStoneSelected != null && !ReferenceEquals(_secondStoneSelected, p_selectedStone)) _secondStoneSelected.Unselect();
        _secondStoneSelected = null;
        _firstStoneSelected = p_selectedStone;
    }

    public void StoneDeselected(MahjongStone p_deselectedStone)
    {
        // Compared by reference, so a deselect coming from a tile that has already been replaced
        // does not drop the newer selection.
        if (ReferenceEquals(_firstStoneSelected, p_deselectedStone)) _firstStoneSelected = null;
        if (ReferenceEquals(_secondStoneSelected, p_deselectedStone)) _secondStoneSelected = null;
    }

    public void UnselectStones()
    {
        _firstStoneSelected?.Unselect();
        _secondStoneSelected?.Unselect();
        _firstStoneSelected = null;
        _secondStoneSelected = null;
    }

    // ---- Matches

    /// <summary>Registers one match: scores it, takes the tiles off, tells everyone, then ends the level or checks for a dead end.</summary>
    public void RegisterMatch(MahjongStone p_stone_1, MahjongStone p_stone_2)
    {
        try
        {
            FirebaseManager.CrashlyticsCustomKey("gameplay_status", nameof(E_GameplayStatus.match));
            // A match spends one hint even when both its tiles are highlighted. This comes before
            // the dead-end check, which highlights the next pair only while hints remain: with two
            // hints, the first hinted match leaves 1 and shows another pair, the second leaves 0
            // and shows none.
            if ((p_stone_1.IsHighlighted || p_stone_2.IsHighlighted) && gameplayControlSO.remainingHints > 0)
            {
                gameplayControlSO.remainingHints--;
                levelLoader?.SaveCurrentGameStatus(true);
            }
            hintShakeTimer = RandomTimeHintShaker();
            _secondStoneSelected = p_stone_2;
            p_stone_2.Select(true);
            p_stone_1.Select(true);
            // The second tile's category decides the points. Scoring has to come before the events
            // below, because their listeners are given the updated CurrentScore.
            int points = CountPoints(StonesLocaldatabase.GetTileCategory(p_stone_2.Type));
            Debug.Log($"[MahjongBoardManager][Match] {p_stone_1.Type}::{p_stone_2.Type}::{points}");
            levelLoader?.RegisterMatch(p_stone_1, p_stone_2, points);
            OnMajongMatchEvent.Listeners?.Invoke(gameplayControlSO.CurrentScore, p_stone_1.Type, p_stone_2.Type);
            OnMahjongStonesMatchEvent.Listeners?.Invoke(p_stone_1, p_stone_2);
            if (p_stone_1.Type == E_TileType.golden_stone && p_stone_2.Type == E_TileType.golden_stone)
                GoldenPairMatched(p_stone_1);
            // Lowered before the branch because AutoShuffleOrNoMovesLeft compares it with 2. From
            // 4 tiles a match leaves 2 and the board is checked for moves; from 2 it leaves 0 and
            // the level ends.
            _totalStonesAmount -= 2;
            if (_totalStonesAmount <= 0) EndOfGame();
            else AutoShuffleOrNoMovesLeft();
        }
        catch (Exception e)
        {
            // Exceptions are logged and not rethrown, so the caller carries on; StoneSelected, for
            // one, still clears its selection.
            Debug.LogWarning("[Matches Exception] " + e.Message + "  //  " + e.StackTrace);
            Debug.LogException(e, this);
        }
    }

    /// <summary>Scores one match of a category: base points, plus the chain bonus when the category repeats.</summary>
    public int CountPoints(E_TileCategory p_category)
    {
        int cat = (int)p_category;
        int basePoints = BasePoints(p_category);
        gameplayControlSO.CurrentScore += basePoints;
        int worth = basePoints;
        // Example with Dots, base 10, after a match of another category: the first pays 10, the
        // second 10 + (10 + 0) = 20, the third 10 + (10 + 5) = 25. The tenth bonus brings the
        // counter to 10 and pays 10 + (10 + 150) = 170. The next Dots match fails the limit,
        // resets the counter to 0 and pays 10, and the chain builds again from there.
        if (cat == _lastMatchCategory && _bonusCounter <= 9)
        {
            _bonusCounter++;
            int bonus = GetBonusPoints(basePoints, _bonusCounter);
            gameplayControlSO.CurrentScore += bonus;
            worth += bonus;
        }
        else _bonusCounter = 0;
        _lastMatchCategory = cat;
        return worth;
    }

    /// <summary>
    /// A category missing from this list has a base of 0, so a new category needs its own entry
    /// here to pay base points.
    /// </summary>
    public static int BasePoints(E_TileCategory p_category) => p_category switch
    {
        E_TileCategory.Dots or E_TileCategory.Bamboo or E_TileCategory.Symbols => 10,
        E_TileCategory.Winds => 15,
        E_TileCategory.Dragons => 25,
        E_TileCategory.Flowers or E_TileCategory.Seasons or E_TileCategory.Free or E_TileCategory.Butterfly or E_TileCategory.puzzle => 50,
        _ => 0,
    };

    /// <summary>The chain bonus: the base again plus the addition for the chain count; 0 outside 1 to 10.</summary>
    public static int GetBonusPoints(int p_matchPoints, int p_bonusCounter) =>
        p_bonusCounter is >= 1 and <= 10 ? p_matchPoints + BonusAdditions[p_bonusCounter - 1] : 0;

    // ---- Level clock

    public void StartGameTimer()
    {
        hintShakeTimer = RandomTimeHintShaker();
        // Without an unlocked hint button the clock does not run at all: no time is counted, no
        // star is lost and the button never shakes. A missing functions manager or locker counts
        // as locked.
        bool unlocked = mainGameFunctionsManager?.hintLocker?.UnLocked ?? false;
        if (!unlocked) return;
        // The old clock is killed first, so calling this again, as on return from the background,
        // never leaves two clocks counting. ElapsedTime is not reset and goes on from where it
        // stood.
        Routines.KillByTag(TIMER_TAG);
        _clock = Routines.Run(C_Clock(), gameObject, TIMER_TAG);
    }

    public void StopGameTimer() => Routines.Stop(ref _clock);

    private IEnumerator C_Clock()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            // The wait comes before the count, so only full seconds are added, and a clock stopped
            // part-way through a second drops that fraction.
            yield return second;
            gameplayControlSO.ElapsedTime += 1;
            if (--hintShakeTimer <= 0)
            {
                hintShakeTimer = RandomTimeHintShaker();
                gameUI?.HintButtonCallAttention();
            }
            CheckStarsStatus();
        }
    }

    /// <summary>Past the three-star limit a star goes; past twice the limit another; the last stays.</summary>
    public void CheckStarsStatus()
    {
        var level = gameplayControlSO.currentLevel;
        int limit = level.timeLimitFor3Stars;
        int elapsed = gameplayControlSO.ElapsedTime;
        // With a limit of 100, the third star goes at 101 seconds and the second at 201. At most
        // one star goes per call, so a board resumed far past both limits loses them on two
        // successive ticks.
        if (level.currentStarsWon == 3 && elapsed > limit)
        {
            level.currentStarsWon = 2;
            gameUI?.DismissStar(3);
        }
        else if (level.currentStarsWon == 2 && elapsed > 2 * limit)
        {
            level.currentStarsWon = 1;
            gameUI?.DismissStar(2);
        }
    }

    public void RestartHintShakeTimer() => hintShakeTimer = RandomTimeHintShaker();

    public static int RandomTimeHintShaker() => GlobalRandom.Range(10, 15);

    public void PauseGameOnSoftClose()
    {
        // Butterflies collected in this level would be lost if the app were ended in the background.
        if (gameplayControlSO.playerIsInGameplay && butterflyEventSO is { EventIsActive: true } butterflies) butterflies.SaveButterflyEventData();
        // Only the stars-and-time mode opens the pause on leaving the app. Missing settings count
        // as CombiPoints and do not pause.
        if ((playerSettingsSO?.scoreSystem ?? E_ScoreSystem.CombiPoints) != E_ScoreSystem.StarsAndTime) return;
        if (!gameplayControlSO.Paused && gameplayControlSO.playerIsInGameplay) mainGameFunctionsManager?.PauseButton();
    }

    public void AfterSoftCloseResumeTimer()
    {
        // A paused game keeps its clock as it is.
        if (!gameplayControlSO.Paused) StartGameTimer();
    }

    // ---- Board placement on screen

    public void AdjustBoardScale()
    {
        if (boardTransform is null) return;
        // The board is detached with its world position kept, so that moving the parent to the new
        // centre does not drag it along. Once it is attached again, scaling the parent grows or
        // shrinks the board around the centre of its bounding box.
        if (boardTemporalScalingParent != null) boardTransform.SetParent(null, worldPositionStays: true);
        else boardTemporalScalingParent = new GameObject("MahjongBoardParent", sceneTransform);
        var parent = boardTemporalScalingParent.transform;
        var center = gameplayControlSO.levelBoundingBoxCenter;
        parent.position = new Vector3(center.X, center.Y, boardTransform.position.Z);
        boardTransform.SetParent(parent, worldPositionStays: true);
        // The target size is a factor on the present scale, not an absolute one: at scale 1.2 a
        // factor of 1.25 gives 1.5, and the margin brings that to 1.4775.
        float s = gameplayControlSO.boardTargetSize * parent.localScale.X;
        targetScale = s < 0 ? 0 : Math.Min(s, MAX_BOARD_SCALE) * BOARD_SCALE_MARGIN;
        gameplayControlSO.currentBoardTotalScale = targetScale;
        adjustScaleTween?.Kill();
        adjustScaleTween = parent.TweenScale(new Vector3(targetScale, targetScale, 1), 0.5f).SetEase(Ease.OutSine).SetId(ADJUST_SCALE_TWEEN_ID);
    }

    /// <summary>How much larger the board is drawn once <see cref="AdjustBoardScale"/> applies this fit factor.</summary>
    public float GrowthFor(float factor)
    {
        float current = boardTemporalScalingParent != null ? boardTemporalScalingParent.transform.localScale.X : 1f;
        // A parent at scale 0, as after a negative target size, would make the division below fail
        // to give a usable ratio, so the factor is returned unchanged.
        if (current <= 0) return factor;
        float s = factor * current;
        // Repeats the cap and margin of AdjustBoardScale and must change with it. At scale 1.5 a
        // factor of 1.5 asks for 2.25, is capped to 1.773 and so gives a growth of 1.182.
        return (s < 0 ? 0 : Math.Min(s, MAX_BOARD_SCALE) * BOARD_SCALE_MARGIN) / current;
    }

    public void CenterBoardToUI()
    {
        // There is nothing to move until AdjustBoardScale has created the parent.
        if (boardTemporalScalingParent == null) return;
        var parent = boardTemporalScalingParent.transform;
        // The previous move is ended first so that two tweens do not pull the parent to different
        // places. Only X and Y change; the depth is kept.
        adjustPositionTween?.Kill();
        var c = gameplayControlSO.centerPointBetweenUI;
        adjustPositionTween = parent.TweenMove(new Vector3(c.X, c.Y, parent.position.Z), 0.5f).SetEase(Ease.OutSine).SetId(ADJUST_POSITION_TWEEN_ID);
    }
}
