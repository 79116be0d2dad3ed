/*
 * Puts the player in a described situation, lets the dashboard arrive and checks which single
 * popup greets. Situation turns words into game state, Arrive on the shared GreetingWorld plays
 * the arrival, and Greeting names what is open, or "none". The situation must be set before the
 * arrival or trigger, since the choice depends on it. The theories cover the priority between
 * popups and the bounce of the gift button, and the single tests cover delays, open screens,
 * repeated arrivals and repeated triggers.
 */
using Pondmere.Game.Competitions;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Greetings;

/// <summary>Which one popup greets the player on the dashboard, by the player's situation, and when none does.</summary>
public sealed class GreetingChainTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so the state one
    /// situation sets up is not carried over in this field.
    /// </summary>
    private readonly GreetingWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Words of a situation: "anns" an unseen announcement, "level:N" the last available level, "clubs-off",
    /// "clubs-introduced", "first-start", "season-ended", "gift-taken" (the gift is not ready), "gift-introduced",
    /// "friends" an invited friend's reward waits, "golden" the golden tile tournament runs, "golden-shown" its
    /// introduction was shown, "offline", "hour-passed" the hourly greeting may come.
    /// </summary>
    private void Situation(string words)
    {
        // Level 5 is the default and is set before the words are read, so that "level:N" can
        // replace it.
        _w.Hub.playerProgressSO.LastAvailableLevel = 5;
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A word with a colon is split in two, so "level:20" gives "level" and "20"; a plain
            // word gets an empty value.
            var (name, value) = word.Contains(':') ? (word.Split(':')[0], word.Split(':')[1]) : (word, "");
            switch (name)
            {
                case "anns":
                    // The popup is built before the announcements arrive, so that it exists when
                    // the sequence is to be shown.
                    AnnouncementPopupBuilder.Build(_w.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
                    _w.Hub.announcementsSO.UpdateAnnouncements([new("maintenance", "maintenance tonight", "", "", 0, false)]);
                    break;
                case "level": _w.Hub.playerProgressSO.LastAvailableLevel = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
                // This is a toggle, so the word turns the clubs off only from their on state, and
                // using it twice would turn them on again.
                case "clubs-off": _w.Hub.playerSettingsSO.ToggleClubsOnOff(); break;
                case "clubs-introduced": PlayerPrefs.SetInt(Pondmere.Game.LevelUi.TutorialSO.CLUBS_TUTORIAL_KEY, 1); break;
                case "first-start": PlayerPrefs.SetInt(GameManager.GAME_SESSIONS_KEY, 1); break;
                case "season-ended": _w.Hub.tournamentsSO.goldenTileTournament.TriggerEndOfSeasonOnDashboard = true; break;
                case "gift-taken": _w.GiftTakenToday(); break;
                case "gift-introduced": PlayerPrefs.SetInt(DailyRewardSO.INTRODUCED_KEY, 1); break;
                case "friends": InviteFriendsSamples.Fill(_w.Hub.inviteFriendsSO, 1); break;
                case "golden":
                    // Past level 60, where the clubs were introduced long ago.
                    PlayerPrefs.SetInt(Pondmere.Game.LevelUi.TutorialSO.CLUBS_TUTORIAL_KEY, 1);
                    _w.GoldenTileTournamentRunning();
                    break;
                case "golden-shown": _w.Hub.tutorialSO.GoldenTileTournamentTutorialShown = true; break;
                // The word has its effect after the loop; the empty case only keeps it from being
                // rejected as unknown.
                case "offline": break;
                case "hour-passed": _w.HourlyGreetingAt(DateTime.UtcNow.AddHours(-2)); break;
                // A misspelt word fails the test instead of quietly describing another situation.
                default: throw new ArgumentException("unknown situation word " + word);
            }
        }
        // Set for every situation, so the manager counts as connected unless "offline" is among
        // the words.
        _w.Manager.isConnected = () => !words.Contains("offline", StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows pair situations that differ little, so each shows one rule. Announcements come
    /// before a season's end, and the clubs introduction appears even on a first start, while a
    /// season's end does not. The golden tile tournament comes before a friend's reward. That
    /// reward needs the gift to have been introduced, even when today's gift is already taken:
    /// "gift-taken friends" gives none, and adding "gift-introduced" brings the reward.
    /// </summary>
    [Theory]
    [InlineData("anns level:20 season-ended", "AnnouncementSystem", true)]
    [InlineData("level:20", "clubs", false)]
    [InlineData("level:20 first-start", "clubs", false)]
    [InlineData("level:16 clubs-off", "DailyRewardIntro", false)]
    [InlineData("level:15", "DailyRewardIntro", false)]
    [InlineData("level:20 clubs-introduced season-ended", "EndOfSeasonPopup", false)]
    [InlineData("first-start season-ended friends", "none", false)]
    [InlineData("season-ended gift-introduced friends", "EndOfSeasonPopup", false)]
    [InlineData("gift-introduced friends", "claim_coins_due_many_invited_friends", false)]
    [InlineData("gift-taken gift-introduced friends", "claim_coins_due_many_invited_friends", false)]
    [InlineData("gift-taken friends", "none", false)]
    [InlineData("gift-introduced golden", "golden", false)]
    [InlineData("gift-taken gift-introduced golden", "golden", false)]
    [InlineData("gift-taken gift-introduced golden offline hour-passed", "none", false)]
    [InlineData("gift-taken golden friends", "golden", false)]
    [InlineData("gift-taken gift-introduced golden golden-shown", "none", false)]
    [InlineData("gift-introduced", "none", false)]
    public void One_popup_greets_the_player_by_priority(string situation, string greeting, bool announcementsShown)
    {
        Situation(situation);
        _w.Arrive();

        Assert.Equal(greeting, _w.Greeting());
        // The sequence is asked about only when the situation built the announcement popup; in the
        // other rows the left side is already false.
        Assert.Equal(announcementsShown, situation.Contains("anns", StringComparison.Ordinal) && _w.Hub.announcementsSO.IsSequenceRunning);
    }

    /// <summary>
    /// The bounce does not use up the greeting, so a friend's reward can still follow it. A
    /// season's end is chosen before the gift is reached, hence 0 bounces there although the gift
    /// is ready.
    /// </summary>
    [Theory]
    [InlineData("gift-introduced", 1)]
    [InlineData("gift-introduced friends", 1)]
    [InlineData("gift-taken gift-introduced", 0)]
    [InlineData("season-ended gift-introduced", 0)]
    public void A_ready_gift_already_introduced_bounces_its_button_and_the_greeting_goes_on(string situation, int bounces)
    {
        Situation(situation);
        _w.Arrive();

        Assert.Equal(bounces, _w.RightBar.DailyGiftBounces);
        // The button is shown only in the rows where it bounces.
        Assert.Equal(bounces > 0, _w.RightBar.dailyGiftButtonObject!.activeSelf);
    }

    [Fact]
    public void The_clubs_introduction_waits_three_quarters_of_a_second()
    {
        // The checks after 0.5 and 1 second lie on either side of the wait, so a change of the
        // delay within that range keeps this test passing.
        Situation("level:20");
        _w.Arrive(0.5f);
        Assert.Equal("none", _w.Greeting());
        _w.Host.StepSeconds(0.5f);
        Assert.Equal("clubs", _w.Greeting());
    }

    [Theory]
    [InlineData(E_CurrentGameState.game)]
    [InlineData(E_CurrentGameState.shop)]
    [InlineData(E_CurrentGameState.game_result_final)]
    public void Nothing_greets_outside_the_dashboard(E_CurrentGameState state)
    {
        Situation("season-ended");
        GameManager.MoveToGameState(state);
        _w.Manager.TriggerAvailablePopup();
        _w.Host.StepSeconds(1.5f);

        Assert.Equal("none", _w.Greeting());
        // The trigger is still set, so the season's end is not lost and can greet at a later
        // arrival on the dashboard.
        Assert.True(_w.Hub.tournamentsSO.goldenTileTournament.TriggerEndOfSeasonOnDashboard);
    }

    [Fact]
    public void An_open_screen_holds_the_greeting_back_until_it_closes_even_when_the_state_moves_on()
    {
        Situation("season-ended");
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        ScreensManager.ShowScreen(E_ScreenName.InviteFriends);
        _w.Manager.TriggerAvailablePopup();
        _w.Host.StepSeconds(1f);
        // Greeting names whichever screen is open, so this shows that the player's own screen has
        // not been replaced.
        Assert.Equal("InviteFriends", _w.Greeting());

        // The state is checked when the greeting is triggered, not when it is shown: a greeting
        // already waiting appears even though the game has moved to the shop, whereas one
        // triggered in the shop never starts.
        GameManager.MoveToGameState(E_CurrentGameState.shop);
        ScreensManager.CloseCurrentScreen();
        _w.Host.StepSeconds(0.5f);
        Assert.Equal("EndOfSeasonPopup", _w.Greeting());
    }

    [Fact]
    public void The_generic_dialog_is_outside_the_stack_and_does_not_hold_the_greeting_back()
    {
        Situation("season-ended");
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, null, null);
        _w.Arrive();

        // The dialog is still open, so the popup is looked for in the screen queue instead of
        // through Greeting.
        Assert.True(ScreensManager.IsScreenAtQueue(E_ScreenName.EndOfSeasonPopup));
    }

    [Fact]
    public void The_first_arrival_from_no_state_is_left_to_the_dashboard_and_later_arrivals_are_followed()
    {
        // Only the move from none to the dashboard is ignored. Going through the settings makes
        // the next move an ordinary arrival, and the season's end that was left waiting is then
        // shown.
        Situation("season-ended");
        GameManager.MoveToGameState(E_CurrentGameState.none);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        _w.Host.StepSeconds(1f);
        Assert.Equal("none", _w.Greeting());

        GameManager.MoveToGameState(E_CurrentGameState.settings);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        _w.Host.StepSeconds(1f);
        Assert.Equal("EndOfSeasonPopup", _w.Greeting());
    }

    [Fact]
    public void What_is_shown_once_is_not_shown_at_the_next_arrival()
    {
        Situation("season-ended");
        _w.Arrive();
        Assert.Equal("EndOfSeasonPopup", _w.Greeting());
        _w.Dismiss();

        // With the season's end used up, the next popup in the order gets its turn: the gift's
        // introduction, which is stored as soon as it opens.
        _w.Arrive();
        Assert.Equal("DailyRewardIntro", _w.Greeting());
        Assert.True(_w.Hub.dailyRewardSO.WasDailyRewardIntroduced);
        // Closed by the back key, which stores nothing itself: the greeting stored the introduction when it opened it.
        BackKey.Press();
        _w.Host.StepSeconds(0.5f);

        // The count is compared with its value before the third arrival, which has no popup left
        // to show and only bounces the gift button.
        int bounced = _w.RightBar.DailyGiftBounces;
        _w.Arrive();
        Assert.Equal("none", _w.Greeting());
        Assert.Equal(bounced + 1, _w.RightBar.DailyGiftBounces);
    }

    [Fact]
    public void A_second_trigger_restarts_the_greeting_so_one_arrival_shows_one_popup()
    {
        // The second trigger comes after 0.5 seconds, before the clubs introduction is due, so it
        // catches the first greeting still waiting. The last 1.5 seconds are long enough for a
        // restarted wait to end.
        Situation("level:20");
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        _w.Manager.TriggerAvailablePopup();
        _w.Host.StepSeconds(0.5f);
        _w.Manager.TriggerAvailablePopup();
        _w.Host.StepSeconds(1.5f);

        Assert.Equal("clubs", _w.Greeting());
    }
}
