/*
 * Puts a chosen text where the butterfly event's save file belongs, loads it through the store and
 * checks the record that comes out. The text must be written before the hub exists, and Load must
 * run before the store is read. Other tests carry a real save from one world into a second one,
 * and switch the culture between writing and reading the dates. After a load,
 * UpdateCurrentEventState derives the state again from dates, butterflies and claims, so a stored
 * state need not survive.
 */
using System.Globalization;
using Pondmere.Game.Events;
using static Pondmere.Game.Events.E_ButterflyEventState;

namespace Pondmere.Game.Tests.Events.Butterfly;

/// <summary>The butterfly event's save file: older and broken files load safely, and the dates survive a change of the device's culture.</summary>
public sealed class ButterflyEventFileTests
{
    private const string FileName = "Data/" + ButterflyEventSO.BUTTERFLYEVENT_TOURNAMENT_FILENAME;

    /// <summary>
    /// Null leaves the file out altogether, while an empty string writes an empty file; both cases
    /// are tested.
    /// </summary>
    private static ButterflyWorld WorldWithFile(string? text) =>
        new(beforeHub: t => { if (text is not null) t.Write(FileName, text); });

    /// <summary>
    /// Loading is a routine, so it has to be run to its end before the record can be trusted to
    /// hold the file's values.
    /// </summary>
    private static void Load(ButterflyWorld w) => w.S.Run(w.Store.LoadButterflyEventData());

    /// <summary>
    /// The last row is well-formed but out of range: 9000 butterflies are cut to the cap of 540,
    /// the reward list has one entry where an event has four, and 17 is no defined state.
    /// </summary>
    [Theory]
    // The file of earlier builds, which kept only the state.
    [InlineData("{\"eventState\":4}", 0)]
    [InlineData("{\"eventState\":2}", 0)]
    [InlineData("{\"not\": [a record", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("{\"currentWeek\":5,\"currentYear\":2026,\"butterflyCollectedAmount\":9000,\"rewards\":[{\"claimed\":true}],\"currentEventState\":17}", 540)]
    public void Older_broken_and_odd_files_load_to_a_record_the_rules_can_use(string? text, int butterflies)
    {
        using var w = WorldWithFile(text);
        Load(w);
        var store = w.Store;
        Assert.Equal(butterflies, store.CurrentButterfliesObtained);
        // A reward list is either absent or complete, so code that walks the four rewards never
        // meets a partial one.
        Assert.True(store.CurrentEventRewards.Count is 0 or 4);
        Assert.InRange(store.PendingRewardsToClaim, 0, 4);

        // Deriving the state also rewrites the file under the newer key. The old key cannot match
        // inside "currentEventState", because the E is upper case there.
        store.UpdateCurrentEventState();
        Assert.True(Enum.IsDefined(store.CurrentEventState));
        Assert.Contains("\"currentEventState\"", File.ReadAllText(w.S.World.PathOf(FileName)));
        Assert.DoesNotContain("\"eventState\"", File.ReadAllText(w.S.World.PathOf(FileName)));
    }

    [Fact]
    public void A_saved_event_comes_back_whole_and_a_short_reward_list_keeps_its_claims()
    {
        // A folder of its own carries the file from one world to the next, and the copy is made
        // before the first world is disposed.
        string folder = TestWorld.NewFolder();
        int[] coins;
        using (var first = new ButterflyWorld(beforeHub: null))
        {
            first.Reload("2026.53", 0, 3600);
            // 35 pairs make 70 butterflies, which passes the rewards at 20 and 60. With only the
            // first claimed, one still waits, hence WaitingToClaimEventActive after the load.
            first.Pairs(35);
            Assert.True(first.Store.ClaimReward(0));
            coins = first.Store.CurrentEventRewards.Select(r => r.CoinsRewardAmount).ToArray();
            Directory.CreateDirectory(Path.Combine(folder, "Data"));
            File.Copy(first.S.World.PathOf(FileName), Path.Combine(folder, FileName));
        }
        using var again = new ButterflyWorld(beforeHub: t => t.Write(FileName, File.ReadAllText(Path.Combine(folder, FileName))));
        Load(again);
        Assert.Equal((2026, 53, 70, WaitingToClaimEventActive), (again.Store.Record.currentYear, again.Store.Record.currentWeek,
            again.Store.CurrentButterfliesObtained, again.Store.CurrentEventState));
        Assert.Equal(coins, again.Store.CurrentEventRewards.Select(r => r.CoinsRewardAmount));
        Assert.True(again.Store.CurrentEventRewards[0].claimed);
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("de-DE", "ar-SA")]
    [InlineData("en-US", "th-TH")]
    [InlineData("fa-IR", "ja-JP")]
    public void Dates_written_under_one_culture_read_the_same_under_another(string written, string read)
    {
        // The culture outlives the test's own objects, so it is put back in the finally block even
        // when an assertion fails; otherwise later tests on this thread would run under it.
        var before = CultureInfo.CurrentCulture;
        try
        {
            using var w = new ButterflyWorld();
            CultureInfo.CurrentCulture = new CultureInfo(written);
            w.Reload("2026.53", 120, 7200);
            CultureInfo.CurrentCulture = new CultureInfo(read);
            // The cultures differ in calendar and date order, so a date written in the culture's
            // own format would read back wrong here. A server end of 7200 gives 7201 seconds left,
            // one more than sent, while the start stays exact.
            Assert.Equal((120, 7201), (w.Store.CurrentButterflyEventStartDateTimeLeft, w.Store.CurrentButterflyEventEndDateTimeLeft));
            Assert.Equal(WaitingToStart, w.Store.CurrentEventState);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void An_unreadable_date_counts_as_past_and_the_event_is_derived_again()
    {
        using var w = WorldWithFile("{\"currentWeek\":53,\"currentYear\":2026,\"startDate\":\"yesterday-ish\",\"endDate\":\"??\",\"currentEventState\":3}");
        Load(w);
        // Both unreadable dates give -1 seconds left, which counts as past, so the stored state 3
        // gives way to none. The same week sent again with good dates then brings the event back
        // to life.
        Assert.Equal((-1, -1), (w.Store.CurrentButterflyEventStartDateTimeLeft, w.Store.CurrentButterflyEventEndDateTimeLeft));
        w.Store.UpdateCurrentEventState();
        Assert.Equal(none, w.Store.CurrentEventState);
        w.Reload("2026.53", 0, 50);
        Assert.Equal(EventActiveNotParticipating, w.Store.CurrentEventState);
    }
}
