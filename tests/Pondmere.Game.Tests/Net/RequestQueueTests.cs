/*
 * Checks the queue of server requests that survives on disk while there is no connection. Requests
 * go in through APIManager.QueueRequestAndSend, which writes the queue file, and come back through
 * the LoadQueue routine, which has to be stepped by the host. A restart is played by building a
 * second hub over the same data folder, so memory is new but the file stays. The static RequestId
 * counter is shared by the hubs in the process, so several tests reset it after building the
 * second hub to tell a loaded value from a leftover one.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.ServerHub;

public class RequestQueueTests
{
    private const string QueueFile = "Requests/requests_queue.lwpm";

    /// <summary>
    /// Reads the file from disk on each call, so the asserts see what was really written and not
    /// the queue in memory.
    /// </summary>
    private static JsonReply QueueFileOf(StoreWorld w) => JsonReply.Parse(File.ReadAllText(w.World.PathOf(QueueFile)));

    [Fact]
    public void A_queued_request_is_written_to_the_queue_file_at_once_and_never_sent()
    {
        using var w = new StoreWorld();
        w.Api.QueueRequestAndSend("claim_thunder", null);

        Assert.False(APIManager.IsConnected);
        var records = QueueFileOf(w)["requests"];
        Assert.Equal(1, records.Count);
        var record = records[0];
        // Comparing the lists also fixes the order of the fields, not just their names.
        Assert.Equal(["request", "request_id", "request_message", "is_processed"], record.Names);
        Assert.Equal("claim_thunder", record["request"].AsText);
        Assert.True(record["request_id"].IsNumber);
        Assert.False(record["is_processed"].AsBool);
        // The text on disk must be the very message held in memory, so that a later run can send
        // it unchanged.
        Assert.Equal(w.Api.QueuedRequests[0].request_message, record["request_message"].AsText);
    }

    [Fact]
    public void After_a_restart_the_queue_comes_back_unchanged_and_new_ids_follow_the_highest()
    {
        string[] before;
        using (var first = new StoreWorld())
        {
            first.Api.QueueRequestAndSend("claim_thunder", null);
            first.Api.QueueRequestAndSend("booster_use", new JsonRequest { { "type", "bomb" }, { "currency", "coins" } });
            // The messages are copied as text before the second hub loads, so the comparison
            // covers the whole message, including the id inside it.
            before = first.Api.QueuedRequests.Select(r => r.request_message).ToArray();
            var folder = first.World.Folder;
            // a restart: a new runtime and hub over the same data folder
            using var restarted = new StoreWorldOver(folder);
            restarted.Run(restarted.Api.LoadQueue());
            Assert.Equal(before, restarted.Api.QueuedRequests.Select(r => r.request_message));
            restarted.Api.QueueRequestAndSend("welcome_reward", null);
            var ids = restarted.Api.QueuedRequests.Select(r => r.request_id).ToArray();
            // The third id follows the highest one loaded from the file, so it cannot clash with a
            // request still waiting.
            Assert.Equal(ids[1] + 1, ids[2]);
        }
    }

    [Fact]
    public void A_request_made_before_the_start_up_load_keeps_the_waiting_ones()
    {
        using var w = new StoreWorld();
        w.Api.QueueRequestAndSend("claim_thunder", null);
        using var restarted = new StoreWorldOver(w.World.Folder);
        // LoadQueue has not run on this hub. Queuing must bring in the waiting request first, or
        // writing the file would wipe it out; hence two records, the older one in front.
        restarted.Api.QueueRequestAndSend("welcome_reward", null);
        Assert.Equal(["claim_thunder", "welcome_reward"], restarted.Api.QueuedRequests.Select(r => r.request));
        Assert.Equal(2, QueueFileOf(w)["requests"].Count);
    }

    [Fact]
    public void Answered_requests_are_marked_in_the_file_and_dropped_at_the_next_load()
    {
        using var w = new StoreWorld();
        w.Api.QueueRequestAndSend("claim_thunder", null);
        w.Api.QueueRequestAndSend("welcome_reward", null);
        // The id is read from the queue because the counter's starting value is not fixed here.
        int answered = w.Api.QueuedRequests[0].request_id;

        w.Api.MessageReceivedHandler("{\"response\":\"claim_thunder\",\"request_id\":\"" + answered + "\"}");

        // The answer only marks the record in the file; the load that follows is what drops it.
        Assert.True(QueueFileOf(w)["requests"][0]["is_processed"].AsBool);
        w.Run(w.Api.LoadQueue());
        Assert.Equal(["welcome_reward"], w.Api.QueuedRequests.Select(r => r.request));
        // The remaining request was queued last and has the highest id, so the next id is one
        // above it.
        Assert.Equal(w.Api.QueuedRequests[0].request_id + 1, RequestId.Peek);
    }

    [Fact]
    public void Dequeue_of_an_unknown_id_answers_empty()
    {
        using var w = new StoreWorld();
        Assert.Equal("", w.Api.DequeueRequest(12, "claim_thunder"));
    }

    /// <summary>
    /// The first text is cut off and is not JSON; the second is valid JSON but an array where an
    /// object is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"requests\":")]
    [InlineData("[1,2,3]")]
    public void A_broken_queue_file_gives_an_empty_queue_and_is_kept_aside(string text)
    {
        using var w = new StoreWorld();
        w.World.Write(QueueFile, text);
        using var restarted = new StoreWorldOver(w.World.Folder);
        // Gives the counter a known value after the hub is built, so the test can show that a
        // failed load leaves it alone.
        RequestId.Reset(7);

        restarted.Run(restarted.Api.LoadQueue());

        Assert.Empty(restarted.Api.QueuedRequests);
        Assert.Equal(7, RequestId.Peek);
        // The copy must hold the original text in full, so nothing is lost when the queue starts
        // empty.
        Assert.Equal(text, Pondmere.Game.Tests.Core.KeptCopies.Single("requests_queue.lwpm", "Requests"));
        Assert.Contains(restarted.World.Log.Lines, l => l.Contains("[APIManager] The requests file could not be read"));
        Assert.Contains(restarted.World.Crash.Exceptions, e => e.Message == StoreRecords.BROKEN_SAVE_FILE_CODE);
    }

    [Fact]
    public void Deleting_the_queue_removes_the_file_and_the_waiting_requests()
    {
        using var w = new StoreWorld();
        APIManager.DeleteQueue(); // no file yet: no error
        w.Api.QueueRequestAndSend("claim_thunder", null);
        APIManager.DeleteQueue();
        Assert.False(File.Exists(w.World.PathOf(QueueFile)));
        Assert.Empty(w.Api.QueuedRequests);
    }

    [Fact]
    public void A_connection_check_offline_answers_not_connected_once_with_the_dialog_when_asked()
    {
        using var w = new StoreWorld();
        int connected = 0, notConnected = 0;
        w.Api.InternetChecker(_ => connected++, () => notConnected++, true, true, 0.25f);
        w.World.Host.StepFrames(3);
        // Comparing both counters proves that one callback ran, that it ran once in three frames,
        // and that the other did not run.
        Assert.Equal((0, 1), (connected, notConnected));
        Assert.Equal(global::Pondmere.Game.Shell.E_SimpleDialogType.no_internet_connection, global::Pondmere.Game.Shell.PopUpsManager.OpenDialog?.Type);
    }

    /// <summary>A queue file of the given record texts, as the hub writes it.</summary>
    private static string QueueText(params string[] records) => "{\"requests\":[" + string.Join(",", records) + "]}";

    /// <summary>
    /// Builds the record through WssRequest, so its message is the same text the hub would have
    /// queued for that name and id.
    /// </summary>
    private static string Record(int id, string name = "claim_thunder", bool answered = false)
    {
        var record = new WssRequest(name, id, null).QueueRecord;
        record.is_processed = answered;
        return JsonRecords.ToJson(record);
    }

    [Fact]
    public void Unreadable_records_are_set_aside_and_kept_while_every_readable_one_stays_and_ids_go_on_above_all_of_them()
    {
        using var w = new StoreWorld();
        // This message carries the id 12, while the record around it has the unreadable id
        // "twelve". The id can therefore only be found inside the message.
        var lostMessage = new WssRequest("booster_use", 12, null).RequestMessage;
        var text = QueueText(
            Record(3, "level_start"),
            "{\"request\":\"booster_use\",\"request_id\":9,\"request_message\":12345,\"is_processed\":false}",
            Record(5, "level_complete"),
            "\"not a record\"",
            "{\"request\":\"booster_use\",\"request_id\":\"twelve\",\"request_message\":" + JsonRecords.ToJson(lostMessage) + "}",
            "null");
        w.World.Write(QueueFile, text);
        using var restarted = new StoreWorldOver(w.World.Folder);
        RequestId.Reset();

        restarted.Run(restarted.Api.LoadQueue());

        // The readable records keep their file order, although a broken one stands between them.
        Assert.Equal([(3, "level_start"), (5, "level_complete")], restarted.Api.QueuedRequests.Select(r => (r.request_id, r.request)));
        // The highest id is the 12 inside the broken record's message, above 3, 5 and 9, so the
        // next is 13. Going on from 5 would hand out 9 and 12 again.
        Assert.Equal(13, RequestId.Peek);
        Assert.Equal(text, Pondmere.Game.Tests.Core.KeptCopies.Single("requests_queue.lwpm", "Requests"));
        Assert.Equal(3, restarted.World.Log.Lines.Count(l => l.Contains("[APIManager] A record of the requests file could not be read; set aside")));
        Assert.Contains(restarted.World.Log.Lines, l => l.Contains("set aside") && l.Contains("id 9"));
        Assert.Contains(restarted.World.Log.Lines, l => l.Contains("set aside") && l.Contains("id 12"));
        Assert.Contains(restarted.World.Crash.Exceptions, e => e.Message == StoreRecords.BROKEN_SAVE_FILE_CODE);
    }

    /// <summary>
    /// In each row the record's own id 8 is readable but its message is of no use: not JSON,
    /// missing, null, an array, or an object that names no request.
    /// </summary>
    [Theory]
    [InlineData("{\"request\":\"booster_use\",\"request_id\":8,\"request_message\":\"not json\"}")]
    [InlineData("{\"request\":\"booster_use\",\"request_id\":8}")]
    [InlineData("{\"request\":\"booster_use\",\"request_id\":8,\"request_message\":null}")]
    [InlineData("{\"request\":\"booster_use\",\"request_id\":8,\"request_message\":\"[1,2]\"}")]
    [InlineData("{\"request\":\"booster_use\",\"request_id\":8,\"request_message\":\"{\\\"request_id\\\":8}\"}")]
    public void A_waiting_record_without_a_request_text_is_set_aside_and_kept_never_sent(string broken)
    {
        using var w = new StoreWorld();
        var text = QueueText(Record(3, "level_start"), broken);
        w.World.Write(QueueFile, text);
        using var restarted = new StoreWorldOver(w.World.Folder);
        RequestId.Reset();

        restarted.Run(restarted.Api.LoadQueue());

        Assert.Equal([3], restarted.Api.QueuedRequests.Select(r => r.request_id));
        // The record set aside still counts for the ids: 8 is the highest, so the next is 9 and
        // not 4.
        Assert.Equal(9, RequestId.Peek);
        Assert.Equal(text, Pondmere.Game.Tests.Core.KeptCopies.Single("requests_queue.lwpm", "Requests"));
        Assert.Contains(restarted.World.Log.Lines, l => l.Contains("holds no request text; set aside") && l.Contains("id 8"));
    }

    [Fact]
    public void A_file_whose_only_record_is_unreadable_never_lowers_the_id_counter()
    {
        using var w = new StoreWorld();
        // The id "x" is no number and there is no message to take one from, so the log says "id
        // unknown" and the counter has nothing to move to.
        w.World.Write(QueueFile, QueueText("{\"request_id\":\"x\"}"));
        using var restarted = new StoreWorldOver(w.World.Folder);
        RequestId.Reset(7);

        restarted.Run(restarted.Api.LoadQueue());

        Assert.Empty(restarted.Api.QueuedRequests);
        Assert.Equal(7, RequestId.Peek);
        Assert.Contains(restarted.World.Log.Lines, l => l.Contains("set aside") && l.Contains("id unknown"));
    }

    /// <summary>
    /// The smallest valid id is 1, so zero is refused just like the negative values.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Records_with_an_id_out_of_range_are_refused_at_load_with_a_log_line(int id)
    {
        using var w = new StoreWorld();
        w.World.Write(QueueFile, QueueText(Record(4), Record(id, "level_complete")));
        using var restarted = new StoreWorldOver(w.World.Folder);
        RequestId.Reset();

        restarted.Run(restarted.Api.LoadQueue());

        Assert.Equal([4], restarted.Api.QueuedRequests.Select(r => r.request_id));
        Assert.Contains(restarted.World.Log.Lines, l => l.Contains("[APIManager] A record of the requests file has the request id " + id + ", out of range; set aside"));
        // Only the good record counts: 4 + 1 = 5.
        Assert.Equal(5, RequestId.Peek);
    }

    [Fact]
    public void Ids_never_wrap_below_one_and_never_repeat_a_queued_one_even_across_restarts()
    {
        using var w = new StoreWorld();
        // The file holds the lowest id and the two highest, so nothing is left above the top one
        // and counting must start again at 1, which is taken.
        w.World.Write(QueueFile, QueueText(Record(1), Record(int.MaxValue - 1), Record(int.MaxValue)));
        var issued = new List<int>();
        var logged = new List<string>();
        for (int run = 0; run < 3; run++)
        {
            // Disposed at the end of each pass, so the next run has only the queue file to go by.
            using var restarted = new StoreWorldOver(w.World.Folder);
            restarted.Run(restarted.Api.LoadQueue());
            restarted.Api.QueueRequestAndSend("claim_thunder", null);
            restarted.Api.QueueRequestAndSend("welcome_reward", null);
            // New requests are added at the end, so the last two entries are the ones from this
            // run.
            issued.AddRange(restarted.Api.QueuedRequests.Skip(restarted.Api.QueuedRequests.Count - 2).Select(r => r.request_id));
            var ids = restarted.Api.QueuedRequests.Select(r => r.request_id).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
            logged.AddRange(restarted.World.Log.Lines);
        }

        // The first run starts again at 1, skips it as queued and gives 2 and 3. The top id is
        // still in the file, so the second run starts over too, skips 1 to 3 and gives 4 and 5;
        // the third gives 6 and 7.
        Assert.Equal([2, 3, 4, 5, 6, 7], issued);
        Assert.Contains(logged, l => l.Contains("[APIManager][RequestId] The ids ran out; starting again at 1"));
    }

    [Fact]
    public void The_counter_goes_on_from_the_last_id_to_the_first_one_and_a_reset_out_of_range_starts_at_one()
    {
        using var world = new TestWorld();
        RequestId.Reset(int.MaxValue);
        // Reading Id hands out the value and moves the counter on, while Peek only shows what
        // comes next. After int.MaxValue the next id is 1, not a negative number.
        Assert.Equal(int.MaxValue, RequestId.Id);
        Assert.Equal(1, RequestId.Id);
        RequestId.Reset(-3);
        Assert.Equal(1, RequestId.Peek);
    }

    /// <summary>A second hub over an existing data folder, as after an app restart.</summary>
    private sealed class StoreWorldOver : IDisposable
    {
        /// <summary>
        /// The world has to exist before the hub is built over its folder, and APIManager.Instance
        /// is read only after Build, so that it is this hub's manager.
        /// </summary>
        public StoreWorldOver(string folder)
        {
            World = new TestWorld(folder);
            Hub = DataHubScene.Build();
            Api = APIManager.Instance!;
        }

        public TestWorld World { get; }
        public HeadlessHost Host => World.Host;
        public DataManager Hub { get; }
        public APIManager Api { get; }

        public void Run(System.Collections.IEnumerator routine)
        {
            var r = Routines.Run(routine);
            // Steps ten frames at most, so a routine that never ends cannot hang the test. A load
            // that needed more would still be unfinished when the asserts run.
            for (int i = 0; i < 10 && r.IsRunning; i++) Host.Step();
        }

        public void Dispose() => World.Dispose();
    }
}
