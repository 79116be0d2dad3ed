namespace Pondmere.Game.LevelUi;

/// <summary>When a dashboard introduction writes its shown-once flag.</summary>
[Flags]
public enum E_IntroductionFlagWrite
{
    None = 0,
    /// <summary>As soon as it is asked for, shown or not.</summary>
    OnCall = 1,
    /// <summary>When its box appears.</summary>
    OnShow = 2,
    /// <summary>When its own button closes it.</summary>
    OnGotIt = 4,
    /// <summary>When a tap on the dark layer closes it.</summary>
    OnDarkLayer = 8,
    /// <summary>When another screen opening closes it.</summary>
    OnOtherScreen = 16,
}

/// <summary>
/// One introduction of the tutorial screen (on the dashboard, or the club chat's two): the control it lifts
/// (found by its object name), its text, its shown-once flag and when that flag is written, whether it waits for
/// a free screen and holds the tutorial state while it is up, and where its box turns from hanging below the
/// control to standing above it (a share of the screen's height from the top).
/// </summary>
public sealed record DashboardIntroduction(
    E_TutorialName Name,
    string TargetName,
    string TextKey,
    Func<TutorialSO, bool> IsShown,
    Action<TutorialSO> MarkShown,
    E_IntroductionFlagWrite FlagWrites,
    bool WaitsForFreeScreen,
    bool HoldsTutorialInProgress,
    float DelayBeforeWaiting = 0f,
    float BoxBelowUntil = 0.5f)
{
    // The dashboard's own buttons, by the names its bars give them.
    public const string CLUBS_BUTTON = Dashboard.Bars.Bottom.BottomBarBuilder.CLUBS_BUTTON;
    public const string GOLDEN_TILE_TOURNAMENT_BUTTON = Dashboard.LeftColumnBuilder.GOLDEN_TILE_BUTTON;
    public const string CLUB_TOURNAMENT_BUTTON = Dashboard.LeftColumnBuilder.CLUB_BUTTON;
    public const string ZEN_EVENT_BUTTON = Dashboard.LeftColumnBuilder.ZEN_BUTTON;
    /// <summary>The player's own row of the rankings, when the rankings tab has not handed it over.</summary>
    public const string OWN_RANKING_ROW = "OwnRankingRow";
    /// <summary>The club chat's request-help button and a help request's help button.</summary>
    public const string REQUEST_HELP_BUTTON = Pondmere.Game.Clubs.ChatTabBuilder.REQUEST_HELP;
    public const string HELP_BUTTON = Pondmere.Game.Clubs.ChatTabBuilder.HELP;

    private static void WriteKey(string key, int value)
    {
        Pondmere.Engine.PlayerPrefs.SetInt(key, value);
        Pondmere.Engine.PlayerPrefs.Save();
    }

    public static readonly DashboardIntroduction Clubs = new(E_TutorialName.ClubsIntro, CLUBS_BUTTON, "tutorial_step_18_desc",
        so => so.clubsButtonHasBeenIntroduced, _ => WriteKey(TutorialSO.CLUBS_TUTORIAL_KEY, 1),
        E_IntroductionFlagWrite.OnCall, WaitsForFreeScreen: true, HoldsTutorialInProgress: true);

    public static readonly DashboardIntroduction GoldenTileTournament = new(E_TutorialName.GoldenTitleTournamentIntro, GOLDEN_TILE_TOURNAMENT_BUTTON,
        "tutorial_golden_tile_tournament_intro", so => so.GoldenTileTournamentTutorialShown, so => so.GoldenTileTournamentTutorialShown = true,
        E_IntroductionFlagWrite.OnDarkLayer | E_IntroductionFlagWrite.OnGotIt, WaitsForFreeScreen: true, HoldsTutorialInProgress: false, DelayBeforeWaiting: 0.3f);

    public static readonly DashboardIntroduction CheckYourRank = new(E_TutorialName.GoldenTileCheckRankings, GOLDEN_TILE_TOURNAMENT_BUTTON,
        "tutorial_check_out_rank_prizes", so => so.CheckYourRankinAndPrizesTutorialHasBeenShown, so => so.CheckYourRankinAndPrizesTutorialHasBeenShown = true,
        E_IntroductionFlagWrite.OnCall, WaitsForFreeScreen: false, HoldsTutorialInProgress: true);

    public static readonly DashboardIntroduction ClubTournament = new(E_TutorialName.ClubTournamentIntro, CLUB_TOURNAMENT_BUTTON,
        "tutorial_club_tournament", so => so.ClubTournamentTutorialHasBeenShown, so => so.ClubTournamentTutorialHasBeenShown = true,
        E_IntroductionFlagWrite.OnCall, WaitsForFreeScreen: false, HoldsTutorialInProgress: true);

    public static readonly DashboardIntroduction ZenEvent = new(E_TutorialName.ZenEventIntro, ZEN_EVENT_BUTTON,
        "tutorial_zen_event_intro", so => so.ZenEvenIntroHasBeenShown, so => so.ZenEvenIntroHasBeenShown = true,
        E_IntroductionFlagWrite.OnShow | E_IntroductionFlagWrite.OnGotIt | E_IntroductionFlagWrite.OnDarkLayer | E_IntroductionFlagWrite.OnOtherScreen,
        WaitsForFreeScreen: true, HoldsTutorialInProgress: false, DelayBeforeWaiting: 0.3f);

    /// <summary>The leaderboards introduction: a dark-layer tap writes its key with 0, which still counts as shown.</summary>
    public static readonly DashboardIntroduction Leaderboards = new(E_TutorialName.None, OWN_RANKING_ROW, "tutorial_step_7_desc",
        _ => Pondmere.Engine.PlayerPrefs.HasKey(TutorialSO.LEADERBOARDS_TUTORIAL_KEY), _ => Pondmere.Engine.PlayerPrefs.SetInt(TutorialSO.LEADERBOARDS_TUTORIAL_KEY, 0),
        E_IntroductionFlagWrite.OnDarkLayer | E_IntroductionFlagWrite.OnGotIt, WaitsForFreeScreen: false, HoldsTutorialInProgress: false);

    /// <summary>The club chat's request-help button, the first time the player's own club shows its chat.</summary>
    public static readonly DashboardIntroduction ClubHelpRequest = new(E_TutorialName.None, REQUEST_HELP_BUTTON, "clubs_tutorial_ask_help",
        so => so.RequestHelpTutorialShown, so => so.RequestHelpTutorialShown = true,
        E_IntroductionFlagWrite.OnGotIt | E_IntroductionFlagWrite.OnDarkLayer, WaitsForFreeScreen: false, HoldsTutorialInProgress: false);

    /// <summary>The help button of another member's request, once the request-help tutorial was seen; its box hangs below a button in the top 40 %.</summary>
    public static readonly DashboardIntroduction HelpPlayer = new(E_TutorialName.None, HELP_BUTTON, "club_tutorial_help",
        so => so.HelpPlayerTutorialShown, so => so.HelpPlayerTutorialShown = true,
        E_IntroductionFlagWrite.OnGotIt | E_IntroductionFlagWrite.OnDarkLayer, WaitsForFreeScreen: false, HoldsTutorialInProgress: false, BoxBelowUntil: 0.4f);

    public bool Writes(E_IntroductionFlagWrite p_when) => (FlagWrites & p_when) != 0;
}
