/*
 * Tests the leaderboards store without any screen: its default record, the reading of replies, and
 * the list built for display. Reply and Hundred produce the server's side, Own and the inventory
 * the device's side, and GetRankingListToDisplay joins the two according to the active time frame
 * and scope. A test that reads a list must therefore select the frame and scope its reply fills,
 * unless these are the defaults. The screen tests borrow the two reply helpers as well.
 */
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Leaderboards;

/// <summary>
/// The leaderboards store: its defaults, the month's end, a stored reply, and the list shown with the player's own row
/// in the device's figures.
/// </summary>
public sealed class LeaderboardsStoreTests : IDisposable
{
    private readonly StoreWorld _s = new();
    private LeaderboardsSO Store => _s.Hub.leaderboardsSO;

    public void Dispose() => _s.Dispose();

    /// <summary>A reply of one list (the others empty): rows named by user id and wisdom.</summary>
    public static string Reply(string list, IEnumerable<(string Id, int Wisdom, bool Self)> rows, int timeLeft = 3600, int monthWisdom = 0) =>
        $"{{\"response\":\"leaderboards\",\"country\":\"GB\",\"month\":\"2026-03\",\"month_wisdom\":{monthWisdom},\"time_left\":{timeLeft},\"extra\":1,"
        + string.Join(",", new[] { "month_world", "month_country", "alltime_world", "alltime_country" }.Select(name =>
            $"\"{name}\":[" + (name != list ? "" : string.Join(",", rows.Select(r =>
                $"{{\"user_id\":\"{r.Id}\",\"username\":\"player {r.Id}\",\"avatar\":5,\"avatar_url\":\"https://example.com/{r.Id}.png\",\"wisdom\":{r.Wisdom},\"position\":1,\"crown_level\":4,\"is_self\":{(r.Self ? "true" : "false")}}}"))) + "]"))
        + "}";

    /// <summary>
    /// Ids run from 7000 to 7099 and wisdom falls by 10 a row, from lowest + 990 to lowest, so by
    /// default from 1990 to 1000. No row is the player's own.
    /// </summary>
    public static IEnumerable<(string, int, bool)> Hundred(int lowest = 1000) => Enumerable.Range(0, 100).Select(i => ((7000 + i).ToString(), lowest + 10 * (99 - i), false));

    /// <summary>
    /// Sets the player's profile on the device, to be told apart from the name, avatar and crown of
    /// a reply.
    /// </summary>
    private void Own(string name = "Mira", int avatar = 12, int crown = 2)
    {
        var self = _s.Hub.playerProfileSO.selfPlayerProfileData;
        self.playerName = name;
        self.PlayerAvatarIndex = avatar;
        self.crownLevel = crown;
    }

    [Fact]
    public void Without_stored_choices_the_leaderboards_show_this_month_of_the_region()
    {
        Assert.False(PlayerPrefs.HasKey(LeaderboardsSO.ACTIVE_RANKINGS_SELECTION_PREF_KEY));
        Assert.Equal((E_TimeFrameType.ThisMonth, E_RankingsSelection.Region), (Store.ActiveTimeFrame, Store.ActiveRankingsSelection));
        Store.ActiveRankingsSelection = E_RankingsSelection.World;
        // The key is written out as it is stored, spelling included, because a changed key would
        // lose the players' saved choice. The fallback of -1 tells a missing value from World,
        // which is stored as 0.
        Assert.Equal(0, PlayerPrefs.GetInt("actinve_rankings_selection", -1));
    }

    [Theory]
    [InlineData(E_TimeFrameType.ThisMonth, 40)]
    [InlineData(E_TimeFrameType.AllTime, 900)]
    public void A_first_run_saves_a_default_record_and_shows_the_own_row_alone_at_the_top(E_TimeFrameType frame, int wisdom)
    {
        // Nothing has been saved yet, so loading has to create the record and write it to the file
        // itself.
        _s.Run(Store.LoadLocalLeaderboards());
        Assert.True(SaveLoadManager.FileExists(LeaderboardsSO.LEADERBOARDS_DATA_FILE_NAME, "Data"));
        Assert.Equal("2026-03", Store.Record.month);
        Own();
        // The total of 900 goes to the inventory and the month's 40 to the store, so the row's
        // wisdom reveals which source the time frame uses.
        _s.Hub.playerInventorySO.UpdateInventoryFromUserReload(0, 900, 0, null, 0);
        Store.IncreaseMonthWisdom(40);
        Store.ActiveTimeFrame = frame;

        // With no rivals listed the own row takes position 1, not 101.
        var own = Assert.Single(Store.GetRankingListToDisplay());

        Assert.Equal(("Mira", 12, wisdom, 1, true, ""), (own.username, own.avatar, own.wisdom, own.position, own.is_self, own.avatar_url));
    }

    [Theory]
    // UTC now, the local offset in hours, the month's end as stored
    [InlineData("2026-03-02T12:00:00", 0, "2026-04-01T00:00:00.000Z")]
    [InlineData("2026-03-02T12:00:00", -5, "2026-04-01T05:00:00.000Z")]
    [InlineData("2026-03-31T22:30:00", 3, "2026-04-30T21:00:00.000Z")]
    public void The_default_month_ends_at_local_midnight_of_the_first_written_as_that_instant_in_utc(string utcNow, int offsetHours, string expected)
    {
        // In the third row, 22:30 UTC on 31 March is already 01:30 on 1 April at an offset of 3
        // hours. The next first of a month is then 1 May, whose local midnight is 21:00 UTC on 30
        // April.
        _s.World.Host.Clock.Set(DateTime.Parse(utcNow, System.Globalization.CultureInfo.InvariantCulture));
        _s.World.Host.Clock.LocalOffset = TimeSpan.FromHours(offsetHours);

        var record = LeaderboardsSO.DefaultRecord();

        Assert.Equal(expected, record.next_month_date);
        // The month's name follows UTC, not local time: the third row stays "2026-03" although its
        // local date is in April.
        Assert.Equal(utcNow[..7], record.month);
    }

    [Fact]
    public void A_reply_replaces_the_record_drops_rows_without_a_player_and_counts_the_month_down_from_its_arrival()
    {
        // Local wisdom that the reply must overwrite: afterwards it is 60, not 560.
        Store.IncreaseMonthWisdom(500);
        Store.UpdateLocalLeaderboards(Reply("month_world", [("1", 300, false), ("", 200, false), ("3", 100, false)], timeLeft: 7200, monthWisdom: 60));

        // The middle row has no user id and is dropped, while the others keep their order.
        Assert.Equal(["1", "3"], Store.ThisMonthWorld.Select(r => r.user_id));
        Assert.Equal((60, "GB"), (Store.MonthWisdom, Store.CountryCode));
        Assert.Equal(7200, Store.ThisMonthTimeLeft);
        _s.World.Host.StepSeconds(10f);
        // Ten seconds after arrival 7190 remain; one second less is allowed for rounding.
        Assert.InRange(Store.ThisMonthTimeLeft, 7189, 7190);
        Assert.Contains("\"month_world\"", SaveLoadManager.LoadFile(LeaderboardsSO.LEADERBOARDS_DATA_FILE_NAME, "Data"));

        Store.UpdateLocalLeaderboards(Reply("month_world", [], timeLeft: 0));
        // A month that is already over must not report time left.
        Assert.True(Store.ThisMonthTimeLeft <= 0);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void A_reply_that_is_no_record_leaves_the_stored_lists(string text)
    {
        // A good reply first, so there is something to lose.
        Store.UpdateLocalLeaderboards(Reply("alltime_country", [("1", 300, false)]));
        // One text is no JSON at all, the other is valid JSON but an array where an object is
        // needed; both must be refused before the record is touched.
        Store.UpdateLocalLeaderboards(text);
        Assert.Single(Store.AllTimeCountry);
        Assert.Contains(_s.World.Log.Lines, l => l.Contains("[LeaderboardsSO] The leaderboards reply could not be read"));
    }

    [Fact]
    public void Below_a_hundred_listed_players_the_own_row_is_appended_at_101()
    {
        Own();
        Store.UpdateLocalLeaderboards(Reply("month_country", Hundred()));
        // Added after the reply, which had set the month's wisdom to 0. With 5 the player is far
        // below the last rival's 1000.
        Store.IncreaseMonthWisdom(5);

        var list = Store.GetRankingListToDisplay();

        Assert.Equal(101, list.Count);
        Assert.Equal((101, true, 5), (list[^1].position, list[^1].is_self, list[^1].wisdom));
        // Reply gives each row position 1, so the run from 1 to 101 shows that positions are
        // worked out from the order.
        Assert.Equal(Enumerable.Range(1, 101), list.Select(r => r.position));
    }

    [Fact]
    public void A_listed_own_row_takes_the_servers_name_and_crown_but_the_devices_wisdom_and_is_ranked_again()
    {
        Own(avatar: 12, crown: 0);
        // The device's total is 250 while the reply below claims 900 for the own row.
        _s.Hub.playerInventorySO.UpdateInventoryFromUserReload(0, 250, 0, null, 0);
        Store.ActiveTimeFrame = E_TimeFrameType.AllTime;
        Store.ActiveRankingsSelection = E_RankingsSelection.World;
        Store.UpdateLocalLeaderboards(Reply("alltime_world", [("1", 300, false), ("me", 900, true), ("3", 100, false)]));

        var list = Store.GetRankingListToDisplay();

        // With 900 the own row would lead; with the device's 250 it falls between 300 and 100. Its
        // id becomes the device's user id instead of "me".
        Assert.Equal(["1", _s.Hub.UserId, "3"], list.Select(r => r.user_id));
        var own = list[1];
        // Name and crown come from the reply, not from "Mira" and 0, while wisdom and avatar come
        // from the device and the picture's address is emptied.
        Assert.Equal(("player me", 4, 250, 12, "", 2), (own.username, own.crown_level, own.wisdom, own.avatar, own.avatar_url, own.position));
        // The own row was already listed, so none is added to the stored list.
        Assert.Equal(3, Store.AllTimeWorld.Count);
    }

    [Fact]
    public void The_month_wisdom_of_a_level_won_offline_is_saved_and_the_next_reply_brings_the_servers()
    {
        Store.IncreaseMonthWisdom(37);
        Store.IncreaseMonthWisdom(12);
        var saved = SaveLoadManager.LoadFile(LeaderboardsSO.LEADERBOARDS_DATA_FILE_NAME, "Data");
        // Both wins are in the file, 37 + 12 = 49, so they survive closing the game offline.
        Assert.Contains("\"month_wisdom\":49", saved);
        Store.UpdateLocalLeaderboards(Reply("month_world", [], monthWisdom: 30));
        // The reply's 30 replaces the 49 and is not added to it, even though it is lower.
        Assert.Equal(30, Store.MonthWisdom);
    }
}
