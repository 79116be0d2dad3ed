using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

/// <summary>
/// The board builder of the level scene: enters a level, places and links its tiles, has them
/// dealt, and keeps doing the board-wide work during play (the match sequence lives in
/// LevelLoader.Match.cs). The load routine runs on the fixed step.
/// </summary>
public partial class LevelLoader : Component
{
    public const string LOAD_LEVEL_COROUTINE_TAG = "load_level_coroutine";
    public const string SHUFFLE_USED_KEY = "shuffle_used";
    public const string BOMBS_USED_KEY = "bombs_used";
    public const string AUTOSHUFFLES_TRIGGERED_KEY = "autoshuffles_triggered";
    public const string LEVEL_LOAD_FAILED_CODE = "level_couldnt_be_loaded_on_downloaded_chapter_on_level_load";
    public const float TOURNAMENT_LEVEL_START_WAIT = 1.5f;

    public delegate void RegisterMatchDelegate(MahjongStone p_stone_1, MahjongStone p_stone_2);
    public delegate void AfterInitializationDelegate(LevelLoader p_levelLoader);

    /// <summary>The board is ready for play (after a load, a resume or a shuffle).</summary>
    public static event Action? OnHasFinishedShuffle { add => OnHasFinishedShuffleEvent.Add(value); remove => OnHasFinishedShuffleEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnHasFinishedShuffleEvent = new(nameof(OnHasFinishedShuffle));
    public static event Action? OnHasStartedBombSequence { add => OnHasStartedBombSequenceEvent.Add(value); remove => OnHasStartedBombSequenceEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnHasStartedBombSequenceEvent = new(nameof(OnHasStartedBombSequence));
    public static event Action? OnHasFinishedBombSequence { add => OnHasFinishedBombSequenceEvent.Add(value); remove => OnHasFinishedBombSequenceEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnHasFinishedBombSequenceEvent = new(nameof(OnHasFinishedBombSequence));
    public static event Action? OnDisableFunctionButtonsDelegate { add => OnDisableFunctionButtonsDelegateEvent.Add(value); remove => OnDisableFunctionButtonsDelegateEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnDisableFunctionButtonsDelegateEvent = new(nameof(OnDisableFunctionButtonsDelegate));

    /// <summary>A level file could not be loaded; the screen tells the player (raised after the report).</summary>
    public static event Action<int>? OnLevelLoadFailed { add => OnLevelLoadFailedEvent.Add(value); remove => OnLevelLoadFailedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<int>> OnLevelLoadFailedEvent = new(nameof(OnLevelLoadFailed));

    // Scene references.
    public GameplaySO gameplaySO = new();
    public PlayerInventorySO? playerInventory;
    public PlayerProgressSO? playerProgressSO;
    public PlayerSettingsSO? settingsSO;
    public PlayerSettingsSO? playerSettingsSO;
    public PlayerABTestSO? playerABTestSO;
    public TutorialSO? tutorialSO;
    public DailyChallengeSO? dailyChallengeSO;
    public TournamentsSO? tournamentsSO;
    public ButterflyEventSO? butterflyEventSO;
    public PuzzleEventSO? puzzleEventSO;
    public MasterLevelsSO? masterLevelsSO;
    public StonePool? stonePool;
    public LevelTilesTransitionAnimationsController? tilesTransitionAnimationsController;

    public float xScaler = 0.7f;
    public float yScaler = 0.925f;
    public Dictionary<E_TileType, int> allTileTypes = new();
    public MatchableStonesControl matchableControl = new(false);
    public bool _enableDebugLogs;
    public bool shouldSpawn2ExtraButterfliesDueAdReward;
    public bool showingButterflyOfferPopUp;
    public bool shouldSpawn2ExtraPuzzleDueAdReward;
    public bool showingPuzzleOfferPopUp;

    private Routine? _introCoroutine;
    private RegisterMatchDelegate? _mahjongBoardRegisterMatchCallback;
    private Action? _autohuffleChecker;
    public bool _changesWereMade;
    public E_LevelType levelType = E_LevelType.Regular;
    public bool mustTriggerThunders;
    public bool _shouldVibrate;
    public bool _gift2goldenTiles;
    public int _maxAmountOfStonesPerFrame = 15;
    public int _previousEffect = -1;
    public List<MahjongStone> goldeneableStones = new();
    public List<MahjongStone> _hintStones = new();
    private int _thundersAmount;
    private int _thundersToUse;
    private BoardBuilder? _builder;

    public int TotalStonesAmount => gameplaySO.ActiveStones;
    public List<MahjongLayer> Layers => gameplaySO.Layers;

    /// <summary>Every tile placed by this loader.</summary>
    public List<MahjongStone> _allTiles => Builder._allTiles;

    /// <summary>Tiles placed since the last step break; carries over between placements.</summary>
    public int _stonesPlacedCount { get => Builder._stonesPlacedCount; set => Builder._stonesPlacedCount = value; }

    public int ShuffleUsed { get => PlayerPrefs.GetInt(SHUFFLE_USED_KEY, 0); set => PlayerPrefs.SetInt(SHUFFLE_USED_KEY, value); }
    public int BombsUsed { get => PlayerPrefs.GetInt(BOMBS_USED_KEY, 0); set => PlayerPrefs.SetInt(BOMBS_USED_KEY, value); }
    public int AutoShufflesTriggered { get => PlayerPrefs.GetInt(AUTOSHUFFLES_TRIGGERED_KEY, 0); set => PlayerPrefs.SetInt(AUTOSHUFFLES_TRIGGERED_KEY, value); }

    /// <summary>The load or resume routine now running, if any.</summary>
    public Routine? IntroCoroutine => _introCoroutine;

    private BoardBuilder Builder
    {
        get
        {
            if (_builder is null)
            {
                var pool = stonePool ?? DataManager.Instance?.stonesPool
                    ?? throw new InvalidOperationException("the level loader has no tile pool");
                _builder = new BoardBuilder(transform, pool, gameplaySO);
            }
            _builder.xScaler = xScaler;
            _builder.yScaler = yScaler;
            _builder._maxAmountOfStonesPerFrame = _maxAmountOfStonesPerFrame;
            return _builder;
        }
    }

    protected override void Start() => _shouldVibrate = settingsSO?.vibrations ?? false;

    protected override void OnEnable()
    {
        FlashlightButtonManager.OnFlashLightButtonPressed += SaveCurrentGameStatusAfterFlashlightStatusChange;
        SoftHardCloseManager.OnBeforeSoftClose += SaveCurrentGameStatusBeforeSoftClose;
    }

    protected override void OnDisable()
    {
        FlashlightButtonManager.OnFlashLightButtonPressed -= SaveCurrentGameStatusAfterFlashlightStatusChange;
        SoftHardCloseManager.OnBeforeSoftClose -= SaveCurrentGameStatusBeforeSoftClose;
    }

    protected override void OnDestroy()
    {
        Routines.Stop(ref _introCoroutine);
        // The board's tiles go with it: matched ones are parked under the pool, which outlives the level. Only its
        // own: a level scene unloaded late must not take the tiles the next level has already laid out.
        if (_builder is not null) (stonePool ?? DataManager.Instance?.stonesPool)?.DestroyHandedOut(_builder._allTiles);
    }

    // ---- Entering a level

    public void InitRegularLevel(RegisterMatchDelegate p_matchCallback, AfterInitializationDelegate p_afterLevelInitializedAction, Action p_authoShuffleCheckerCallback)
    {
        levelType = E_LevelType.Regular;
        KeepCallbacks(p_matchCallback, p_authoShuffleCheckerCallback);
        if (playerProgressSO is not null) playerProgressSO.DidReplayLevel = playerProgressSO.IsCurrentLevelCompleted();
        FirebaseManager.CrashlyticsLog("[LevelLoader] InitLevel...");
        CommonLevelEntry();
        int level = playerProgressSO?.CurrentlyPlayingLevel ?? 1;
        FirebaseManager.CrashlyticsLog($"[LevelLoader][InitRegularLevel] Currently Playing Level {level}");

        if (playerProgressSO is not null && playerProgressSO.CheckIfLevelIsInProgress())
        {
            ResumeLevel(p_afterLevelInitializedAction, p_authoShuffleCheckerCallback);
            tutorialSO?.ShouldResumeTutorial(playerProgressSO.JustLoadedLevelStatus?.levelIndex ?? level);
        }
        else if (playerProgressSO is not null && playerProgressSO.CheckIfTheresOriginalLevelStructureAndIfSoLoadsIt())
            ResumeLevel(p_afterLevelInitializedAction, p_authoShuffleCheckerCallback);
        else
            LoadLevel(level, p_afterLevelInitializedAction);
    }

    public void InitDailyChallengeLevel(RegisterMatchDelegate p_matchCallback, AfterInitializationDelegate p_afterInitializationAction, Action p_authoShuffleCheckerCallback)
    {
        levelType = E_LevelType.DailyChallenge;
        KeepCallbacks(p_matchCallback, p_authoShuffleCheckerCallback);
        CommonLevelEntry();
        int level = dailyChallengeSO?.CurrentDateDailyChallenge.Level is > 0 and var selected ? selected : gameplaySO.currentLevelIndex;
        FirebaseManager.CrashlyticsLog($"[LevelLoader][InitDailyChallengeLevel] Currently Playing Level {level}");
        if (dailyChallengeSO is not null && (dailyChallengeSO.CheckIfSelectedDailyChallengeLevelIsInProgress() || dailyChallengeSO.CheckIfSelectedDailyChallengeLevelHasStructure()))
            ResumeDailyChallengeLevel(p_afterInitializationAction, p_authoShuffleCheckerCallback);
        else
            LoadDailyChallengeLevel(level, p_afterInitializationAction);
    }

    private void KeepCallbacks(RegisterMatchDelegate match, Action deadEndChecker)
    {
        _mahjongBoardRegisterMatchCallback = match;
        _autohuffleChecker = deadEndChecker;
        gameplaySO.currentBoardTotalScale = 0;
    }

    private void CommonLevelEntry()
    {
        _changesWereMade = false;
        _boardReady = false;
        tutorialSO?.SetBottomButtonsState();
        FirebaseManager.CrashlyticsCustomKey("gameplay_status", nameof(E_GameplayStatus.intro_animation));
    }

    public void LoadLevel(int p_level, AfterInitializationDelegate p_afterLevelInitializedAction)
    {
        if (!MayStartLoading()) return;
        StartLoadRoutine(C_LoadLevel(p_level, p_afterLevelInitializedAction));
    }

    public void LoadDailyChallengeLevel(int p_level, AfterInitializationDelegate p_afterLevelInitializationAction)
    {
        if (!MayStartLoading()) return;
        _changesWereMade = true;
        Debug.Log($"[LevelLoader][LoadDailyChallengeLevel] Level {p_level}");
        StartLoadRoutine(C_LoadLevel(p_level, p_afterLevelInitializationAction));
    }

    private static bool MayStartLoading() =>
        GameSceneManager.Instance is not { currentScene: E_GameScenes.Loading };

    private void StartLoadRoutine(IEnumerator routine) =>
        Routines.RunSingle(ref _introCoroutine, FixedStepRoutine.Wrap(routine), SingleRunPolicy.Replace, this, LOAD_LEVEL_COROUTINE_TAG);

    /// <summary>The fresh load of a level file: reset, read, place, link, deal, save the layout, hand over.</summary>
    public IEnumerator C_LoadLevel(int p_levelIndex, AfterInitializationDelegate p_afterInitializationCallback)
    {
        FirebaseManager.CrashlyticsLog($"[LevelLoader][C_LoadLevel] Loading level {p_levelIndex}");
        ResetLiveState(p_levelIndex);

        string key = LevelContentKey(p_levelIndex);
        FirebaseManager.CrashlyticsLog($"[AddressablesCheck][LevelLoader][C_LoadLevel] Waiting until Addressable of Level {p_levelIndex} is loaded...");
        // A level of a chapter not on the device yet fetches its chapter's pack first, however long it takes.
        ContentAsset? asset = null;
        yield return AddressablesManager.C_LoadLevelFile(key, LevelFileNumber(p_levelIndex), 0f, (a, _) => asset = a);
        yield return null;
        FirebaseManager.CrashlyticsLog($"[AddressablesCheck][LevelLoader][C_LoadLevel] Load of level {p_levelIndex} Status: {asset?.Status}");
        var text = asset?.Text ?? "";
        bool loaded = asset?.Status == ContentStatus.Succeeded;
        AddressablesManager.Content.Release(asset);
        // A text that is not a level record fails like a missing file: nothing half-loaded is played.
        if (!loaded || !LevelFiles.TryParse(text, out var level))
        {
            FirebaseManager.CrashlyticsLog($"[AddressablesCheck][LevelLoader] ERROR: asyncOperation failed {key}");
            FirebaseManager.ReportCode(LEVEL_LOAD_FAILED_CODE);
            OnLevelLoadFailedEvent.Listeners?.Invoke(p_levelIndex);
            yield break;
        }

        gameplaySO.currentLevel = level;
        level.currentStarsWon = 3;
        level.currentLevelTotalTiles = level.TotalTileEntries;
        level.timeLimitFor3Stars = Calculate3StarsTimeLimit(level.currentLevelTotalTiles);
        goldeneableStones = new List<MahjongStone>();

        SendLevelStart(p_levelIndex);
        yield return C_WaitForTournamentLevelStart();
        gameplaySO.levelIsAlreadyParticipatingForTournament = tournamentsSO?.IsTournamentActiveAndCurrentLevelParticipates ?? false;
        _gift2goldenTiles = gameplaySO.levelIsAlreadyParticipatingForTournament && APIManager.IsConnected;
        FirebaseManager.CrashlyticsLog($"[LevelLoader][C_LoadLevel]Free golden tiles? {_gift2goldenTiles} Level Participates: {gameplaySO.levelIsAlreadyParticipatingForTournament} IsConnected {APIManager.IsConnected}");

        PrepareThunders();
        MasterCanvasManager.EnableCanvasInteraction(false);

        yield return C_WaitForPuzzleOffer();
        yield return C_PlaceStones(false, false);
        FirebaseManager.CrashlyticsLog("[LevelLoader][C_LoadLevel] Finished Place Stones");
        yield return C_AssignReferences();
        FirebaseManager.CrashlyticsLog("[LevelLoader][C_LoadLevel] Finished Assign References");
        ChooseGoldenCandidates();

        yield return C_Initialize();
        FirebaseManager.CrashlyticsLog("[LevelLoader][C_LoadLevel] Finished Initialize");
        _boardReady = true;
        SaveCurrentLevelStructure();

        if (levelType == E_LevelType.Regular && playerProgressSO is not null && !playerProgressSO.IsCurrentLevelCompleted()
            && !(playerProgressSO.CurrentlyPlayingLevel is 2 or 3 && (playerABTestSO?.DiffLevelOnboardingGroupBCandD ?? false)))
        {
            int playing = playerProgressSO.CurrentlyPlayingLevel;
            Routines.DelayedCall(0.2f, () => tutorialSO?.TriggerTutorial(playing), this);
        }

        p_afterInitializationCallback?.Invoke(this);
        // The starting layout saved above keeps the faces dealt before the season introduction's pairs, which are
        // chosen once the board stands where it is played, so "above the bottom controls" means what the player sees.
        if (levelType == E_LevelType.Regular && playerProgressSO is { CurrentlyPlayingLevel: SEASON_INTRODUCTION_LEVEL } seasonProgress && !seasonProgress.IsCurrentLevelCompleted())
            yield return C_DealSeasonIntroductionPairs();
        GiveTournamentGift();

        var intro = tilesTransitionAnimationsController;
        if (intro != null) yield return intro.C_IntroAnimation(AfterIntroAnimation, true, false);
        else AfterIntroAnimation();
    }

    private void ResetLiveState(int p_levelIndex)
    {
        _boardReady = false;
        gameplaySO.Layers = new List<MahjongLayer>();
        matchableControl = new MatchableStonesControl(_enableDebugLogs);
        gameplaySO.isHighlighted = false;
        gameplaySO.playerHasPayedFlashlight = false;
        gameplaySO.currentLevelIndex = p_levelIndex;
        int flashlightLevel = levelType == E_LevelType.Regular
            ? playerProgressSO?.CurrentlyPlayingLevel ?? p_levelIndex
            : playerProgressSO?.LastAvailableLevel ?? p_levelIndex;
        if (flashlightLevel < 30)
        {
            gameplaySO.isHighlighted = true;
            gameplaySO.playerHasPayedFlashlight = true;
        }
        gameplaySO.remainingHints = 0;
        gameplaySO.remainingBombMatches = 0;
        gameplaySO.CurrentScore = 0;
        gameplaySO.ElapsedTime = 0;
        gameplaySO.GoldenTilesCounter = 0;
        if (butterflyEventSO is not null) butterflyEventSO.currentLevelButterfliesCounter = 0;
        if (puzzleEventSO is not null) puzzleEventSO.currentLevelPuzzleCounter = 0;
        ShuffleUsed = 0;
        BombsUsed = 0;
        AutoShufflesTriggered = 0;
    }

    /// <summary>
    /// The content key of a level file; master levels read the file the master table names, and levels 1 to 4
    /// of the onboarding groups B, C and D read their own files.
    /// </summary>
    public string LevelContentKey(int p_levelIndex)
    {
        if (levelType == E_LevelType.DailyChallenge)
            return string.Format(CultureInfo.InvariantCulture, LevelFiles.CHALLENGE_LEVEL_KEY_FORMAT, p_levelIndex);
        if (OnboardingFile(p_levelIndex) is { } onboarding)
            return string.Format(CultureInfo.InvariantCulture, LevelFiles.LEVEL_KEY_FORMAT, onboarding);
        return string.Format(CultureInfo.InvariantCulture, LevelFiles.LEVEL_KEY_FORMAT, LevelFileNumber(p_levelIndex));
    }

    /// <summary>The regular level whose file a level reads (the master table's for levels above 10000); 0 for a daily challenge.</summary>
    private int LevelFileNumber(int p_levelIndex)
    {
        if (levelType == E_LevelType.DailyChallenge) return 0;
        return p_levelIndex > 10000 && masterLevelsSO is not null ? masterLevelsSO.GetMasterLevel(p_levelIndex) : p_levelIndex;
    }

    /// <summary>The onboarding file name of levels 1 to 4 for the groups that play them, while one of those levels is played.</summary>
    private string? OnboardingFile(int p_levelIndex)
    {
        var groups = playerABTestSO;
        int playing = playerProgressSO?.CurrentlyPlayingLevel ?? p_levelIndex;
        if (groups is null || playing is < 1 or > 4) return null;
        return LevelFiles.OnboardingFile(p_levelIndex, groups);
    }

    private void SendLevelStart(int p_levelIndex)
    {
        FirebaseManager.CrashlyticsLog($"[LevelLoader][Load New Level][{levelType}] Sending Level Start");
        var api = APIManager.GameplayAPI;
        if (api is null) Debug.LogWarning("[LevelLoader] No server hub; level_start was not queued");
        else if (levelType == E_LevelType.DailyChallenge) api.LevelStartDailyChallenge(dailyChallengeSO?.CurrentDateDailyChallenge.DateFormated ?? "");
        else api.LevelStartRegular(p_levelIndex);
    }

    /// <summary>On a level a tournament counts, waits up to 1.5 s for the level_start reply while the connection holds.</summary>
    private IEnumerator C_WaitForTournamentLevelStart()
    {
        if (tournamentsSO is null || !tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates) yield break;
        tournamentsSO.ServerRespondedLevelStart = false;
        bool wasConnected = APIManager.IsConnected;
        float waited = 0f;
        while (!tournamentsSO.ServerRespondedLevelStart && waited < TOURNAMENT_LEVEL_START_WAIT && (wasConnected ? APIManager.IsConnected : WebSocketManager.Status == WebSocketStates.Connecting))
        {
            yield return null;
            waited += Time.fixedDeltaTime;
        }
        tournamentsSO.ServerRespondedLevelStart = false;
    }

    public static void RaiseHasFinishedShuffle() => OnHasFinishedShuffleEvent.Listeners?.Invoke();

    public void DisableFunctionsButton() => OnDisableFunctionButtonsDelegateEvent.Listeners?.Invoke();

    // ---- The deal

    /// <summary>The dealer of the board now on screen.</summary>
    public FaceDealer? faceDealer;

    /// <summary>Deals the placed board in pairs; afterwards the dealer's pair tracking is the board's.</summary>
    public IEnumerator C_Initialize()
    {
        var dealer = new FaceDealer(gameplaySO, playerProgressSO ?? new PlayerProgressSO(), playerABTestSO ?? new PlayerABTestSO(),
            butterflyEventSO, puzzleEventSO)
        {
            _allTiles = _allTiles,
            goldeneableStones = goldeneableStones,
            levelType = levelType,
            shouldSpawn2ExtraButterfliesDueAdReward = shouldSpawn2ExtraButterfliesDueAdReward,
            shouldSpawn2ExtraPuzzleDueAdReward = shouldSpawn2ExtraPuzzleDueAdReward,
            _enableDebugLogs = _enableDebugLogs,
        };
        faceDealer = dealer;
        yield return dealer.C_Initialize();
        matchableControl = dealer.matchableControl;
        allTileTypes = dealer.allTileTypes;
        shouldSpawn2ExtraButterfliesDueAdReward = dealer.shouldSpawn2ExtraButterfliesDueAdReward;
        shouldSpawn2ExtraPuzzleDueAdReward = dealer.shouldSpawn2ExtraPuzzleDueAdReward;
    }

    // ---- Placement and linking

    public IEnumerator C_PlaceStones(bool p_ignoreInactiveStones, bool p_asignLoadedType)
    {
        int before = Builder._allTiles.Count;
        yield return Builder.C_PlaceStones(p_ignoreInactiveStones, p_asignLoadedType);
        for (int i = before; i < Builder._allTiles.Count; i++) PrepareTile(Builder._allTiles[i]);
    }

    /// <summary>Hands a placed tile its scene data: its looks, the stores it reads, its drawing order on the board.</summary>
    private void PrepareTile(MahjongStone stone)
    {
        TileLooks.Ensure(stone);
        stone.gameplayControlSO = gameplaySO;
        stone.tutorialSO = tutorialSO;
        stone.playerSettingsSO = playerSettingsSO;
        stone.playerProgressSO = playerProgressSO;
        stone.playerABTests = playerABTestSO;
        stone.enabled = true;
        stone.SetLayerSortingOrder(stone.stoneLayer);
        stone.ResetLayer();
        if (stone.spritesSortingGroup is not null) stone.spritesSortingGroup.sortingTieBreaker = BoardDrawOrder(stone.originalPosition);
        if (stone.spritesContainer is not null)
        {
            stone.spritesContainer.transform.localPosition = Vector3.Zero;
            stone.spritesContainer.transform.localScale = Vector3.One;
            stone.spritesContainer.transform.localRotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// Within a layer, tiles further right, then further down, draw later, so each tile covers the bevel
    /// of its left and upper neighbours.
    /// </summary>
    public static int BoardDrawOrder(Vector2 grid) =>
        (Math.Clamp((int)MathF.Round(grid.X * 2f), -1000, 1000) + 1000) * 4096 + Math.Clamp((int)MathF.Round(grid.Y * 2f), -2000, 2000) + 2000;

    public IEnumerator C_AssignReferences() => Builder.C_AssignReferences();

    // ---- Stars

    /// <summary>Seconds within which a board of this many tiles earns three stars, for the player's highest level.</summary>
    public int Calculate3StarsTimeLimit(int p_totalTilesNumber) =>
        ThreeStarsTimeLimit(playerProgressSO?.LastAvailableLevel ?? 1, p_totalTilesNumber);

    /// <summary>The three-star limit of a board of this many tiles for a player whose highest level is <paramref name="p_level"/>.</summary>
    public static int ThreeStarsTimeLimit(int p_level, int p_totalTilesNumber) =>
        (int)MathF.Round(GetTileTimeMultiplier(p_level) * p_totalTilesNumber, MidpointRounding.ToEven);

    public static float GetTileTimeMultiplier(int p_level) => p_level switch
    {
        < 4 => 200f,
        4 => 5f,
        <= 8 => 4f,
        <= 12 => 3f,
        <= 32 => 2f,
        <= 48 => 1.5f,
        <= 240 => 1.25f,
        <= 1040 => 1.04f,
        <= 2080 => 1.0f,
        _ => 0.95f,
    };
}
