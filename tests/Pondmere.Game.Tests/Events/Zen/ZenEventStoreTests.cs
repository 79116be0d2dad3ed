/*
 * Checks how the zen store takes over a schedule from a user reload and how its record survives on
 * disk. Most tests prepare a ZenWorld, either send a reload or write the data file by hand and
 * load it, and then read the store's properties or the file's text. Times are given in seconds
 * from now and read back as seconds left. A start that has passed reads as -1, whatever its
 * distance.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Events.Zen;

/// <summary>The zen store's schedule, its file in today's and earlier forms, and its dates across a culture change.</summary>
public class ZenEventStoreTests
{
    /// <summary>
    /// In the last case the start was 5 s ago and no end was sent, so the event length of 172801 s
    /// counts from the start and leaves 172796 s. The expected values show that a passed start
    /// reads as -1, whether it was sent as 0 or as -5.
    /// </summary>
    [Theory]
    // Running since before now: the start reads as passed, the end as sent; taking part stays.
    [InlineData(0, 3600, true, true, -1, 3600)]
    // Starting later: waiting, and nobody takes part.
    [InlineData(7200, 180000, false, false, 7200, 180000)]
    // Running without an end: the end is the start plus the client's event length, and nobody takes part.
    [InlineData(-5, 0, true, false, -1, -5 + 172801)]
    public void A_user_reload_sets_the_schedule_and_leaves_the_track_alone(long starts, long ends, bool goingOn, bool participating, long startLeft, long endLeft)
    {
        using var w = new ZenWorld();
        // The track, the pass, the claim and the waiting rewards are set before the reload, so the
        // later assertions can tell a kept value from a default one.
        w.Tiers([0, 3, 5], progress: 4, pass: true, "0_free");
        w.Zen.PlayerIsParticipatingInZenEvent = true;
        w.Zen.HasPendingRewardsToClaim = true;
        w.Zen.CompletedWeekAndYear = "2024.30";

        w.Reload("2024.31", starts, ends);

        Assert.Equal((goingOn, participating), (w.Zen.ZenEventIsGoingOn, w.Zen.PlayerIsParticipatingInZenEvent));
        Assert.Equal((startLeft, endLeft), (w.Zen.CurrentEventStartDateTimeLeft, w.Zen.CurrentEventEndDateTimeLeft));
        Assert.Equal((31, "2024.31"), (w.Zen.CurrentWeek, w.Zen.CurrentWeekAndYear));
        Assert.Equal((true, "2024.30", true, 4, 3), (w.Zen.HasPendingRewardsToClaim, w.Zen.CompletedWeekAndYear, w.Zen.PurchasedMahjongPass, w.Zen.CurrentEventProgress, w.Zen.TiersData.Count));
        // The new week must already be in the file, as the test itself never saves.
        Assert.Contains("\"weekWithYear\":\"2024.31\"", w.FileText());
    }

    [Fact]
    public void A_week_key_without_a_dot_is_kept_as_sent_with_week_0_and_a_red_line()
    {
        using var w = new ZenWorld();
        int raised = 0;
        ZenEventSO.zenEventUpdatedOnUserReload += () => raised++;
        // The malformed key does not stop the reload: the update event is still raised exactly
        // once.
        w.Reload("2024", 60, 120);
        Assert.Equal((0, "2024"), (w.Zen.CurrentWeek, w.Zen.CurrentWeekAndYear));
        Assert.True(w.Logged("[UpdateZenEventInfo] Week Parameter was not in the correct format: week: 2024"));
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// Without a dot the result is -1; with a dot but no number behind it, 0. CurrentWeek differs
    /// here, since it reads 0 for a key without a dot.
    /// </summary>
    [Theory]
    [InlineData("2024.31", 31)]
    [InlineData("2024", -1)]
    [InlineData("2024.x", 0)]
    [InlineData("", -1)]
    public void The_completed_week_is_the_number_after_the_dot(string completed, int week)
    {
        using var w = new ZenWorld();
        w.Zen.CompletedWeekAndYear = completed;
        Assert.Equal(week, w.Zen.CompletedWeek);
    }

    [Fact]
    public void A_file_of_todays_form_loads_with_its_flags_and_is_written_back_in_the_new_form()
    {
        using var w = new ZenWorld();
        // The pass stands under another property name here, and there are no dates, tiers or week.
        // The running flag and the pass must still come through.
        w.Store.World.Write("Data/zen_event_data.lwpm", "{\"eventState\":3,\"zenEventGoingOn\":true,\"mahjongPassPurchased\":true}");

        w.Store.Run(w.Zen.LoadZenEventData());

        Assert.True(w.Zen.ZenEventIsGoingOn);
        Assert.True(w.Zen.PurchasedMahjongPass);
        Assert.Empty(w.Zen.TiersData);
        // With no end date in the file, the end is set seven days ahead. The lower bound allows
        // for a second that passes while loading.
        Assert.InRange(w.Zen.CurrentEventEndDateTimeLeft, 7 * 86400 - 1, 7 * 86400);
        w.Zen.SaveZenEventData();
        var text = w.FileText();
        Assert.StartsWith("{\"currentTournamentStartDate\":", text);
        Assert.Contains("\"hasMahjongPass\":true", text);
        // Saving drops the earlier names, so a file holds the pass under one name only.
        Assert.DoesNotContain("mahjongPassPurchased", text);
        Assert.DoesNotContain("eventState", text);
    }

    /// <summary>
    /// The three texts fail in different ways: cut-off JSON, an array where an object is expected,
    /// and a word where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"zenEventGoingOn\":tru")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"progress\":\"many\"}")]
    public void A_broken_file_gives_a_new_record_saved_at_once_and_is_kept_aside(string text)
    {
        using var w = new ZenWorld();
        w.Store.World.Write("Data/zen_event_data.lwpm", text);

        w.Store.Run(w.Zen.LoadZenEventData());

        Assert.False(w.Zen.ZenEventIsGoingOn);
        Assert.Equal(0, w.Zen.CurrentEventProgress);
        Assert.True(JsonReply.Parse(w.FileText()).IsObject);
        // The broken text must survive for inspection under another name, so any file that
        // contains the store's name but does not end in it will do.
        Assert.Contains(Directory.GetFiles(w.Store.World.Folder, "*zen_event_data*", SearchOption.AllDirectories), f => !f.EndsWith("zen_event_data.lwpm"));
    }

    [Fact]
    public void A_missing_file_and_a_file_without_tiers_load_safely()
    {
        using var w = new ZenWorld();
        w.Store.Run(w.Zen.LoadZenEventData());
        Assert.True(w.Logged("[LOAD_DATA][ZenEventSO] ZenEvent data empty or not existing"));
        // Loading without a file also writes one, so the next load finds a record.
        Assert.True(File.Exists(w.FilePath));

        // Explicit nulls have to become an empty list and an empty text, or later reads would
        // throw. With a progress of 2 and no tiers, the table must not count as completed.
        w.Store.World.Write("Data/zen_event_data.lwpm", "{\"tiersData\":null,\"weekWithYear\":null,\"progress\":2}");
        w.Store.Run(w.Zen.LoadZenEventData());
        Assert.Empty(w.Zen.TiersData);
        Assert.Equal("", w.Zen.CurrentWeekAndYear);
        Assert.False(w.Zen.PlayerCompletedAllTiers);
        Assert.Null(w.Zen.GetMaxReachedTierData());
    }

    [Fact]
    public void After_a_wipe_a_user_reload_writes_a_new_record_with_only_the_schedule()
    {
        using var w = new ZenWorld();
        w.Tiers([0, 2], progress: 2, pass: true);
        w.Zen.HasPendingRewardsToClaim = true;

        // The wipe has to clear the record in memory as well as the file; otherwise the save
        // caused by the reload would write the old tiers and the pass back.
        w.Zen.DeleteAllData();
        Assert.False(File.Exists(w.FilePath));
        w.Reload("2024.31", 0, 3600);

        Store(w, out var record);
        Assert.Empty(record.tiersData);
        Assert.False(record.hasMahjongPass);
        Assert.False(record.playerMustClaimRewards);
        Assert.True(record.zenEventGoingOn);
    }

    /// <summary>
    /// The second culture of each pair uses a calendar other than the Gregorian one by default. A
    /// date written or read by the current culture would therefore land in a different year.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "ar-SA")]
    [InlineData("en-US", "fa-IR")]
    [InlineData("ja-JP", "th-TH")]
    public void Dates_read_the_same_after_the_culture_changes(string before, string after)
    {
        var culture = CultureInfo.CurrentCulture;
        // The culture is restored even after a failure, so that other tests do not run under the
        // changed one.
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(before);
            using var w = new ZenWorld();
            // The reload writes the dates under the first culture, and the load below reads them
            // under the second.
            w.Reload("2024.31", 7200, 180000);
            CultureInfo.CurrentCulture = new CultureInfo(after);
            w.Store.Run(w.Zen.LoadZenEventData());
            // Loading steps a frame of game time, so a second may have begun.
            Assert.InRange(w.Zen.CurrentEventStartDateTimeLeft, 7199, 7200);
            Assert.InRange(w.Zen.CurrentEventEndDateTimeLeft, 179999, 180000);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// Neither text parses as a date. The start then reads as -1 and the end as 0, the values of an
    /// event that is over, and loading does not throw.
    /// </summary>
    [Fact]
    public void A_date_text_that_reads_as_no_date_counts_as_passed()
    {
        using var w = new ZenWorld();
        w.Store.World.Write("Data/zen_event_data.lwpm", "{\"currentTournamentStartDate\":\"soon\",\"currentTournamentEndDate\":\"\"}");
        w.Store.Run(w.Zen.LoadZenEventData());
        Assert.Equal(-1, w.Zen.CurrentEventStartDateTimeLeft);
        Assert.Equal(0, w.Zen.CurrentEventEndDateTimeLeft);
    }

    /// <summary>
    /// Inside a level the button stays hidden even with rewards waiting. Elsewhere waiting rewards
    /// show it at level 1 already, while a running event alone needs level 81: 80 is still too low.
    /// </summary>
    [Theory]
    [InlineData(E_CurrentGameState.game, true, true, 500, false)]
    [InlineData(E_CurrentGameState.dashboard, true, false, 1, true)]
    [InlineData(E_CurrentGameState.game_result_final, false, true, 81, true)]
    [InlineData(E_CurrentGameState.dashboard, false, true, 80, false)]
    [InlineData(E_CurrentGameState.dashboard, false, false, 500, false)]
    public void The_dashboard_button_shows_for_waiting_rewards_or_a_running_event_above_level_80(
        E_CurrentGameState state, bool pending, bool goingOn, int level, bool shown)
    {
        using var w = new ZenWorld();
        GameManager.Create(w.Store.Hub.gameplaySO);
        GameManager.MoveToGameState(state);
        w.Store.Hub.playerProgressSO.LastAvailableLevel = level;
        // A start of 0 makes the event run at once; 60 leaves it waiting, so the flag goingOn
        // comes from the schedule and is not set directly.
        w.Reload("2024.31", goingOn ? 0 : 60, 3600);
        w.Zen.HasPendingRewardsToClaim = pending;
        Assert.Equal(shown, w.Zen.ZenEventButtonShouldBeShown);
    }

    /// <summary>
    /// Reads the record from the file and not from the store, so its assertions prove what was
    /// saved.
    /// </summary>
    private static void Store(ZenWorld w, out ZenEventData record) =>
        Assert.True(StoreRecords.TryRead(w.FileText(), "test", ZenEventSO.ZEN_EVENT_FILENAME, out record));
}
