using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Competitions;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The tutorials' store: the live state of a running tutorial (which the board and the post-level popups
/// read), the shown-once flags of the dashboard introductions and the per-level completed marks, both kept
/// as key-value keys. It starts a level's tutorial, closes a tutorial step and unlocks the booster buttons
/// by the player's progress. One instance lives on the data hub for the whole run.
/// </summary>
public class TutorialSO
{
    public const string CHECK_RANK_AND_PRIZES_HAVE_BEEN_INTRODUCED = "CheckYourRankinAndPrizesTutorialHasBeenShown";
    public const string CLUB_TOURNAMENT_HAVE_BEEN_INTRODUCED = "ClubTournamentHaveBeenIntroduced";
    public const string ZEN_EVENT_INTRO_HAS_BEEN_SHOWN = "ZenEventIntroHasBeenShown";
    public const string CLUBS_TUTORIAL_KEY = "ClubsTutorialHasBeenShown";
    public const string LEADERBOARDS_TUTORIAL_KEY = "LeaderboardsTutorialHasBeenShown";
    public const string LEVEL_COMPLETED_KEY = "Tutorial_Level_{0}_completed";

    private static readonly ShownOnceFlag ZenIntro = new(ZEN_EVENT_INTRO_HAS_BEEN_SHOWN, true);
    private static readonly ShownOnceFlag GoldenTileIntro = new("GoldenTileTournamentTutorialShown", false);
    private static readonly ShownOnceFlag CheckRank = new(CHECK_RANK_AND_PRIZES_HAVE_BEEN_INTRODUCED, true);
    private static readonly ShownOnceFlag ClubsIntro = new(CLUBS_TUTORIAL_KEY, true);
    private static readonly ShownOnceFlag RequestHelp = new("RequestHelpTutorialShown", true);
    private static readonly ShownOnceFlag HelpPlayer = new("HelpPlayerTutorialShown", true);
    private static readonly ShownOnceFlag ClubTournament = new(CLUB_TOURNAMENT_HAVE_BEEN_INTRODUCED, true);

    /// <summary>A tutorial step or a dashboard introduction runs: the post-level popups wait and a level's end closes the step.</summary>
    public bool isTutorialInProgress;
    /// <summary>The season tiles introduction runs: the board takes taps only on <see cref="_UnlockedPair"/>.</summary>
    public bool seasonsTilesIntroTutorialInProgress;
    /// <summary>The step <see cref="EndTutorial"/> marks completed.</summary>
    public int currentTutorialStep;

    public ShopDataSO? shopDataSO;
    public PlayerProgressSO? playerProgressSO;
    public ZenEventSO? zenEventSO;
    public TournamentsSO? tournamentsSO;

    public List<MahjongStone> _seasonPairForSeasonIntroTutorial = new();
    public List<MahjongStone> _flowerPairForSeasonIntroTutorial = new();
    public List<MahjongStone> _UnlockedPair = new();

    /// <summary>Colour of the button-state log line.</summary>
    public Color debuggingColor = new(0.18f, 0.64f, 0.42f, 1f);
    /// <summary>The player's own row in the rankings, for the leaderboards introduction.</summary>
    public RectTransform? selfRankingCellviewHelperRectTransform;
    public bool _helpPlayerTutorialHasBeenTriggered;
    public bool _helpPlayerTutorialIsActive;

    public TutorialSO() => OnEnable();

    /// <summary>The leaderboards' mini tutorial on the own row, unless it was shown (its key is shared with the profile's first visit).</summary>
    public void DisplayLeaderboardsProfileIntroduction()
    {
        if (PlayerPrefs.HasKey(LEADERBOARDS_TUTORIAL_KEY)) return;
        TutorialsManager.Instance?.ShowLeaderboardsTutorial();
    }

    /// <summary>Takes the stores it reads from the data hub.</summary>
    public TutorialSO UseStores(DataManager p_hub)
    {
        shopDataSO = p_hub.shopDataSO;
        playerProgressSO = p_hub.playerProgressSO;
        zenEventSO = p_hub.zenEventSO;
        tournamentsSO = p_hub.tournamentsSO;
        return this;
    }

    /// <summary>The state at the app's start: nothing runs, no step yet.</summary>
    public void OnEnable()
    {
        _helpPlayerTutorialHasBeenTriggered = false;
        currentTutorialStep = -1;
        isTutorialInProgress = false;
        seasonsTilesIntroTutorialInProgress = false;
    }

    // ---- shown-once flags

    public bool ZenEvenIntroHasBeenShown { get => ZenIntro.Value; set => ZenIntro.Value = value; }
    public bool GoldenTileTournamentTutorialShown { get => GoldenTileIntro.Value; set => GoldenTileIntro.Value = value; }
    public bool CheckYourRankinAndPrizesTutorialHasBeenShown { get => CheckRank.Value; set => CheckRank.Value = value; }
    public bool clubsButtonHasBeenIntroduced => ClubsIntro.Value;
    public bool RequestHelpTutorialShown { get => RequestHelp.Value; set => RequestHelp.Value = value; }
    public bool HelpPlayerTutorialShown { get => HelpPlayer.Value; set => HelpPlayer.Value = value; }
    public bool ClubTournamentTutorialHasBeenShown { get => ClubTournament.Value; set => ClubTournament.Value = value; }

    /// <summary>
    /// Whether a dashboard introduction is due once the result screen has finished, so its input stays off until
    /// the end: the zen event's (the event runs, the player is past its start level, no golden tile button, not
    /// seen), the golden tile tournament's (its button shows, not seen), the rank-and-prizes one (the tournament
    /// introduced and running, the player taking part, connected, not seen) or the clubs' (not seen, level 16 on).
    /// </summary>
    public bool MustWaitUntilResultAnimationsFinishes
    {
        get
        {
            int last = playerProgressSO?.LastAvailableLevel ?? 0;
            var tournaments = tournamentsSO;
            bool goldenButton = tournaments?.GoldenTileTournametButtonShouldBeShown ?? false;
            bool zen = zenEventSO is { currentZenEventData.zenEventGoingOn: true } && last > ZenEventSO.ZenEventStartingLevel
                && !goldenButton && !ZenEvenIntroHasBeenShown;
            bool goldenIntro = goldenButton && !GoldenTileTournamentTutorialShown;
            bool rank = tournaments is not null && tournaments.goldenTileTournament.GoldenTileTournamentHasBeenIntroduced
                && tournaments.GoldenTileTournamentActive && tournaments.goldenTileTournament.AlreadyParticipatingInCurrentTournament
                && Net.APIManager.IsConnected && !CheckYourRankinAndPrizesTutorialHasBeenShown;
            bool clubs = !clubsButtonHasBeenIntroduced && last >= 16;
            return zen || goldenIntro || rank || clubs;
        }
    }

    // ---- per-level marks

    public static string LevelCompletedKey(int p_level) => string.Format(CultureInfo.InvariantCulture, LEVEL_COMPLETED_KEY, p_level);

    public static bool IsLevelTutorialCompleted(int p_level) => PlayerPrefs.HasKey(LevelCompletedKey(p_level));

    /// <summary>Writes the completed mark of a level and flushes it to disk.</summary>
    public static void MarkLevelTutorialCompleted(int p_level)
    {
        PlayerPrefs.SetInt(LevelCompletedKey(p_level), 1);
        PlayerPrefs.Save();
    }

    // ---- operations

    /// <summary>
    /// Starts the tutorial of a level through the level table. The step to be marked is the level itself, so
    /// the mark written when the step ends names the level that was played.
    /// </summary>
    public void TriggerTutorial(int p_levelIndex)
    {
        currentTutorialStep = p_levelIndex;
        TutorialsManager.TriggerTutorial(p_levelIndex);
        if (p_levelIndex != 12) return;
        FeaturedOfferCheck.Start(shopDataSO, FeaturedOfferCheck.StarterPack);
        EndTutorial(false);
    }

    /// <summary>
    /// Closes the current step: its mark is written, the booster bar takes input again (unless thunders are
    /// striking, whose end switches it on), nothing runs any more, and the tutorial screen closes when asked.
    /// </summary>
    public void EndTutorial(bool p_closeScreen)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[TutorialScreen] MarkTutorialAs finished {0}", currentTutorialStep));
        MarkLevelTutorialCompleted(currentTutorialStep);
        if (MahjongBoardManager.Instance is { } board && board.levelLoader is not { _triggeringThundersAnimation: true })
            (board.mainGameFunctionsManager ?? MainGameFunctionsManager.Instance)?.EnableButtons(true);
        isTutorialInProgress = false;
        if (p_closeScreen && ScreensManager.currentScreenName == E_ScreenName.Tutorial) ScreensManager.CloseCurrentScreen();
    }

    /// <summary>The last pair was matched: a running step ends with the level.</summary>
    public void LevelCompleted()
    {
        if (isTutorialInProgress) EndTutorial(true);
    }

    /// <summary>The player leaves the level while a tutorial runs.</summary>
    public void BackButtonPressed()
    {
        if (ScreensManager.currentScreenName == E_ScreenName.Tutorial) ScreensManager.CloseCurrentScreen();
        isTutorialInProgress = false;
    }

    /// <summary>A saved board is resumed: its level is the step; a resumed level 22 counts as a running tutorial.</summary>
    public void ShouldResumeTutorial(int p_levelIndex)
    {
        currentTutorialStep = p_levelIndex;
        if (p_levelIndex == 22) isTutorialInProgress = true;
    }

    /// <summary>Unlocks the booster buttons by the highest reached level; up to level 3 the shop icon is hidden too.</summary>
    public void SetBottomButtonsState()
    {
        int level = playerProgressSO?.LastAvailableLevel ?? 1;
        MainGameFunctionsManager.Instance?.SetButtonsState(level >= 30, level > 3, level > 20, level > 3);
        if (level <= 3) SidebarsManager.Instance?.sidebarTopBarController.ShowShopUIIcon(false);
        string hex = ColorHex(debuggingColor);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "<color=#{0}>[TutorialSO] SetButtonsState LAstAvailableLvl: {1}  {2}</color>", hex, level, hex));
    }

    /// <summary>The remove-ads offer check of the post-level popups; it dies with <paramref name="p_refObject"/>.</summary>
    public void TriggerRemoveAdsTutorial(EngineObject? p_refObject) =>
        FeaturedOfferCheck.Start(shopDataSO, FeaturedOfferCheck.RemoveAds, p_refObject);

    private static string ColorHex(Color c) =>
        string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}", ToByte(c.r), ToByte(c.g), ToByte(c.b));

    private static int ToByte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
