/*
 * Checks how replies that arrive during a replay reach memory and disk. ReplayWorld writes a queue
 * file, loads it and connects over a scripted socket until everything waiting has been sent; each
 * test then feeds in answers and steps the host, one step being one frame. Results are read from
 * the inventory and from the inventory and queue files on disk. The kill test repeats the same run
 * with a disk that stops after each possible step, and compares the two files it leaves.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.Crash;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Replay;

/// <summary>
/// Replies that reach the game together, as after a replay: applied in order, saved together at the
/// end of their frame, and never marked answered on disk before what they changed is there.
/// </summary>
public class ReplyRunTests
{
    /// <summary>
    /// The queued records take ids 1 to 6, which leaves 7 for the user_reload. The kill test
    /// answers them in two halves, three per frame.
    /// </summary>
    private const int Queued = 6;

    /// <summary>
    /// A registered player with <see cref="Queued"/> booster uses waiting, connected over a scripted
    /// socket that answers the authentication; the replay has sent every record and a user_reload.
    /// </summary>
    private sealed class ReplayWorld : IDisposable
    {
        public readonly StoreWorld Store;
        /// <summary>
        /// Set by the socket factory, so it is usable only after the connection has asked for a
        /// socket.
        /// </summary>
        public ScriptedWebSocketClient Socket = null!;

        /// <summary>
        /// The order matters: the socket factory, credentials and queue file have to be in place
        /// before LoadQueue and InitializeAsync use them. The constructor returns once the replay
        /// has been sent and nothing but the authentication has been answered.
        /// </summary>
        public ReplayWorld(string? folder = null)
        {
            Store = new StoreWorld(sharedFolder: folder);
            Platform.Current.WebSockets = () =>
            {
                Socket = new ScriptedWebSocketClient();
                Socket.OnSend = (socket, text) =>
                {
                    // Only the authentication is answered by itself; the booster uses and the
                    // user_reload stay open until a test answers them.
                    if (JsonReply.Parse(text)["request"].AsText == APIManager.USER_AUTH) socket.Receive("{\"response\":\"user_auth\",\"request_id\":-1}");
                };
                return Socket;
            };
            WebSocketManager.ServerAddress = new Uri("ws://127.0.0.1:9/");
            Store.Hub.SavePlayerCredentials("1001", "token");
            var time = new DateTime(2025, 1, 2, 3, 4, 5);
            // The records are written as a file and then loaded, so the requests come in the way a
            // restarted game would find them, not yet processed.
            var records = Enumerable.Range(1, Queued).Select(id =>
                new WssRequest(PlayerInventoryAPI.BOOSTER_USE, id, [new("type", "hint"), new("currency", "coins")], time).QueueRecord);
            Store.World.Write("Requests/" + APIManager.QUEUE_FILE_NAME, new QueueRequestsContainer(records).ToJsonString());
            Store.Run(Api.LoadQueue());
            Routines.Run(Api.InitializeAsync());
            Step();
            Socket.Open();
            // Sending may take several frames, so up to ten are allowed. The eight messages
            // expected are the authentication, six records and one user_reload.
            for (int i = 0; i < 10 && Socket.Sent.Count < Queued + 2; i++) Step();
            Assert.Equal(Queued + 2, Socket.Sent.Count);
        }

        public APIManager Api => Store.Api;
        public TestWorld World => Store.World;

        public void Step() => World.Host.Step();

        /// <summary>The server's answer to booster use <paramref name="id"/>: the coins it leaves.</summary>
        public void AnswerBoosterUse(int id) =>
            Socket.Receive($"{{\"response\":\"booster_use\",\"request_id\":{id},\"coins\":{CoinsAfter(id)},\"inventory\":{{\"booster_hint\":{id}}}}}");

        /// <summary>
        /// The reload was queued after the six records, so its id is 7.
        /// </summary>
        public void AnswerUserReload(int coins) =>
            Socket.Receive($"{{\"response\":\"user_reload\",\"request_id\":{Queued + 1},\"coins\":{coins},\"inventory\":{{}}}}");

        public void Dispose() => Store.Dispose();
    }

    /// <summary>
    /// Coins fall as the id rises, from 999 after reply 1 to 994 after reply 6. A balance on disk
    /// therefore tells which reply was the last to be saved.
    /// </summary>
    private static int CoinsAfter(int id) => 1000 - id;

    /// <summary>
    /// Gives null when the file is missing or does not parse, so a lost inventory is not mistaken
    /// for zero coins.
    /// </summary>
    private static int? CoinsOnDisk(string folder)
    {
        var path = Path.Combine(folder, "Data", PlayerInventorySO.PLAYER_INVENTORY_FILE_NAME);
        return File.Exists(path) && JsonReply.TryParse(File.ReadAllText(path), out var inventory) ? inventory["coins"].AsInt : null;
    }

    /// <summary>
    /// The ids whose answer has been saved. A missing or unreadable queue file counts as none
    /// answered.
    /// </summary>
    private static List<int> AnsweredOnDisk(string folder)
    {
        var path = Path.Combine(folder, APIManager.REQUESTS_FOLDER, APIManager.QUEUE_FILE_NAME);
        if (!File.Exists(path) || !JsonReply.TryParse(File.ReadAllText(path), out var queue)) return [];
        return queue["requests"].Items.Where(r => r["is_processed"].AsBool).Select(r => r["request_id"].AsInt).ToList();
    }

    /// <summary>
    /// Without the reload the last booster reply decides, 1000 - 6 = 994. With it the balance is
    /// 77, which holds only if the reload is applied after the booster replies.
    /// </summary>
    [Theory]
    [InlineData(false, 1000 - Queued)]
    [InlineData(true, 77)]
    public void Replies_of_one_frame_are_applied_in_order_and_on_disk_when_the_frame_ends(bool withUserReload, int coins)
    {
        using var w = new ReplayWorld();
        // All the answers are handed over before the single step, which puts them in one frame.
        for (int id = 1; id <= Queued; id++) w.AnswerBoosterUse(id);
        if (withUserReload) w.AnswerUserReload(77);
        w.Step();

        Assert.Equal(coins, w.Store.Inventory.Coins);
        Assert.Equal(coins, CoinsOnDisk(w.World.Folder));
        Assert.Equal(withUserReload, w.Api.playerUpdated);
        // Limited to the six booster uses, because the user_reload record behind them is
        // unanswered in the first case.
        Assert.All(w.Api.QueuedRequests.Take(Queued), r => Assert.True(r.is_processed));
    }

    /// <summary>Booster uses answered together: every count of the last reply in the store, in its file and in the crash keys.</summary>
    [Fact]
    public void A_frame_of_booster_replies_leaves_every_count_of_the_last_one()
    {
        using var w = new ReplayWorld();
        // The offsets of 10, 20 and 30 keep the four counts apart. The last reply leaves 6, 16, 26
        // and 36, so a swapped booster or a count from an earlier reply would be noticed.
        for (int id = 1; id <= Queued; id++)
            w.Socket.Receive($"{{\"response\":\"booster_use\",\"request_id\":{id},\"coins\":{CoinsAfter(id)},\"inventory\":" +
                $"{{\"booster_hint\":{id},\"booster_bomb\":{id + 10},\"booster_shuffle\":{id + 20},\"booster_thunder\":{id + 30}}}}}");
        w.Step();

        var inventory = w.Store.Inventory;
        var file = JsonReply.Parse(File.ReadAllText(w.World.PathOf("Data/" + PlayerInventorySO.PLAYER_INVENTORY_FILE_NAME)));
        var expected = new (E_BoosterName Booster, string Member, int Count)[]
        {
            (E_BoosterName.hint, "booster_hint", Queued), (E_BoosterName.bomb, "booster_bomb", Queued + 10),
            (E_BoosterName.shuffle, "booster_shuffle", Queued + 20), (E_BoosterName.thunder, "booster_thunder", Queued + 30),
        };
        Assert.Equal(CoinsAfter(Queued), inventory.Coins);
        Assert.Equal(CoinsAfter(Queued), file["coins"].AsInt);
        // Crash keys are text, so the expected number is formatted with the invariant culture.
        Assert.Equal(CoinsAfter(Queued).ToString(System.Globalization.CultureInfo.InvariantCulture), w.World.Crash.Keys["coins"]);
        foreach (var (booster, member, count) in expected)
        {
            Assert.Equal(count, inventory.StoredBoosterAmount(booster));
            Assert.Equal(count, file["boosters"][member].AsInt);
            Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), w.World.Crash.Keys[member]);
        }
    }

    [Fact]
    public void Replies_spread_over_frames_each_land_in_their_own_frame()
    {
        using var w = new ReplayWorld();
        for (int id = 1; id <= Queued; id++)
        {
            w.AnswerBoosterUse(id);
            w.Step();
            // Read from disk after each step, so a save put off to a later frame would still show
            // the previous reply's coins.
            Assert.Equal(CoinsAfter(id), CoinsOnDisk(w.World.Folder));
        }
    }

    /// <summary>A module whose replies leave a note among the level files, which a wipe deletes straight from the folder.</summary>
    private sealed class NoteModule : APIModule
    {
        public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
        {
            base.Initialize(requestSender, forcedRequestSender);
            // The reply's content is ignored; what counts is that handling it saves a file through
            // SaveLoadManager, in a folder the wipe clears.
            RegisterReceiver("level_note", _ => SaveLoadManager.SaveFile("{}", "note.json", PlayerProgressSO.LEVELS_DATA_FOLDER));
        }
    }

    /// <summary>
    /// Two replies that cause writes come first, then an authentication failure that wipes the
    /// player's data, all in one frame. If the held writes were still carried out after the wipe,
    /// the note and the inventory would reappear.
    /// </summary>
    [Fact]
    public void A_wipe_in_the_same_frame_is_not_undone_by_the_writes_held_for_earlier_replies()
    {
        using var w = new ReplayWorld();
        w.Api.AddModule(30, w.Store.Hub.gameObject.AddComponent<NoteModule>());
        w.AnswerBoosterUse(1);
        w.Socket.Receive("{\"response\":\"level_note\",\"request_id\":2}");
        w.Socket.Receive("{\"response\":\"error\",\"error\":\"authentication_failure\",\"request_id\":3}");
        w.Step();

        Assert.False(File.Exists(w.World.PathOf(PlayerProgressSO.LEVELS_DATA_FOLDER + "/note.json")));
        Assert.Null(CoinsOnDisk(w.World.Folder));
    }

    /// <summary>
    /// Killed after any write, rename or delete of a frame that applies the replies and of the frames
    /// after it: every request marked answered on disk has its reply's coins on disk too, so a request
    /// whose effect was lost is still waiting and is sent again.
    /// </summary>
    [Fact]
    public void A_kill_at_any_step_never_leaves_an_answer_on_disk_without_its_effect()
    {
        // A first run with no stopping point counts the disk steps; the loop then stops the disk
        // at each of them in turn, with a new folder every time.
        int steps = Run(new DiskThatStops()).Count;
        Assert.True(steps > 0);
        for (int k = 0; k < steps; k++)
        {
            var folder = TestWorld.NewFolder();
            try
            {
                Run(new DiskThatStops(k), folder);
                var answered = AnsweredOnDisk(folder);
                // With no answer saved, every request is still waiting to be sent again, so
                // nothing can have been lost.
                if (answered.Count == 0) continue;
                int? coins = CoinsOnDisk(folder);
                // The highest answered id sets the limit. If 1 to 3 are marked answered, the coins
                // must be 997 or less; 999 would mean the effects of 2 and 3 were lost. Fewer
                // coins are fine, since an effect may be saved before its answer. A missing
                // inventory is null and fails the pattern.
                Assert.True(coins is int c && c <= CoinsAfter(answered.Max()),
                    $"killed after step {k} of {steps}: answers {string.Join(",", answered)} on disk with coins {coins}");
            }
            finally
            {
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
            }
        }
    }

    /// <summary>
    /// Plays the scenario once on the given disk and returns the steps it recorded. Counting and
    /// killing runs share it, so step k means the same point in both.
    /// </summary>
    private static IReadOnlyList<string> Run(DiskThatStops disk, string? folder = null)
    {
        folder ??= TestWorld.NewFolder();
        using var w = new ReplayWorld(folder);
        // The disk is put in place only after the world is built, so the setup's own writes are
        // neither counted nor cut off.
        using (StoreFileSystem.Use(folder, disk))
        {
            try
            {
                for (int id = 1; id <= Queued / 2; id++) w.AnswerBoosterUse(id);
                w.Step();
                for (int id = Queued / 2 + 1; id <= Queued; id++) w.AnswerBoosterUse(id);
                w.Step();
                // Answers are saved to the queue file after a delay, so the run goes on half a
                // second past it; otherwise that write would not be among the steps.
                w.World.Host.StepSeconds(APIManager.ANSWER_SAVE_DELAY + 0.5f);
            }
            catch (IOException) { }
            finally { disk.Stop(); }
        }
        return disk.Steps;
    }
}
