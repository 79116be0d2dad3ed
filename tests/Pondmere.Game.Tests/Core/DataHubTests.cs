/*
 * Exercises the DataManager hub, built by DataHubScene over a TestWorld's folder, log and
 * preferences. Load tests write their files first, then build a hub and let RunLoad step frames
 * until the load routine ends. Wipe tests start from Seeded, which creates all of AllFiles and
 * AllKeys, and compare what is left with the expected survivors. Unreadable store files must leave
 * a copy beside them, which the tests find through BrokenSaveFiles or KeptCopies.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

public class DataHubTests
{
    /// <summary>
    /// The start-up test compares this list with the log in order, so a store added to the load or
    /// moved within it must be changed here too.
    /// </summary>
    private static readonly string[] LoadOrder =
    {
        "Data/player_credentials.lwpm", "playerSettings.json", "Data/player_inventory.lwpm", "LevelsData/1.json",
        "Data/leaderboards_data.lwpm", "Data/chat_data.lwpm", "Data/account_connect_data.lwpm", "Data/apple_data.lwpm",
        "Data/google_data.lwpm", "playerProfile.json", "Data/player_club_data.lwpm", "Data/daily_challenge_data.lwpm",
        "Data/golden_tile_tournament_data.lwpm", "Data/club_tournament_data.lwpm", "Data/zen_event_data.lwpm",
        "Data/butterfly_event_data.lwpm", "Data/tilesets_data.lwpm", "Data/premium_avatars_data.lwpm", "Data/objectives.lwpm",
        "Data/AdsRevenueRegistry.lwpm", "Data/Announcements.lwpm", "Data/puzzle_event_data.lwpm", "Data/exclamation_marks.lwpm",
    };

    /// <summary>
    /// Steps the host by hand until the load ends and returns the frames it took. The cap of 500
    /// turns a load that never finishes into a failed assertion instead of an endless loop.
    /// </summary>
    private static int RunLoad(TestWorld w, DataManager hub)
    {
        var routine = Routines.Run(hub.LoadPlayerDataAsync());
        int frames = 0;
        while (routine.IsRunning && frames < 500) { w.Host.Step(); frames++; }
        Assert.False(routine.IsRunning);
        return frames;
    }

    [Fact]
    public void Start_up_reads_the_stores_in_their_fixed_order_a_frame_or_more_each()
    {
        using var w = new TestWorld();
        // Gives every store a file to read. The next two lines then overwrite the credentials and
        // the first chapter with content that the load can use.
        foreach (var file in LoadOrder) w.Write(file, "{}");
        w.Write("Data/player_credentials.lwpm", "{\"user_id\":\"42\",\"access_token\":\"tok-0123456789abcdef\"}");
        w.Write("LevelsData/1.json", "{\"chapterIndex\":1,\"subchapters\":[{\"subchapterIndex\":1,\"levels\":[{\"levelIndex\":1}]}]}");
        var hub = DataHubScene.Build();

        int frames = RunLoad(w, hub);

        var prefix = "[SaveLoadManager][_internalRegularLoadFile] Loading file " + w.Folder + "/";
        // Keeps the loader's own lines and cuts off the world folder, leaving paths such as
        // "playerSettings.json" that match LoadOrder directly.
        var read = w.Log.Lines.Where(l => l.StartsWith(prefix)).Select(l => l[prefix.Length..]).ToArray();
        Assert.Equal(LoadOrder, read);
        // The list has 23 files. With at least one frame between neighbours, that makes no fewer
        // than 22.
        Assert.True(frames >= 22, $"{frames} frames");
        Assert.Equal("42", hub.UserId);
        Assert.True(hub.IsPlayerRegistered);
    }

    [Fact]
    public void Tokens_never_appear_in_log_lines()
    {
        using var w = new TestWorld();
        const string token = "tok-0123456789abcdef";
        w.Write("Data/player_credentials.lwpm", "{\"user_id\":\"42\",\"access_token\":\"" + token + "\"}");
        var hub = DataHubScene.Build();
        RunLoad(w, hub);
        // Sends a second token through the save path, so both loading and saving are covered by
        // the checks below.
        hub.SavePlayerCredentials("43", "tok-fedcba9876543210");
        // Hands the token straight to the crash log, which must mask it itself because no caller
        // has done so.
        FirebaseManager_log("credentials " + token);
        // Shows that the load did log the player; without this the absence checks would also pass
        // on an empty log.
        Assert.Contains(w.Log.Lines, l => l.StartsWith("[LOAD_DATA][LoadPlayerDataAsync] Loaded player 42 "));
        Assert.DoesNotContain(w.Log.Lines, l => l.Contains(token) || l.Contains("tok-fedcba9876543210"));
        Assert.DoesNotContain(w.Crash.Lines, l => l.Contains(token));
    }

    private static void FirebaseManager_log(string line) => Net.FirebaseManager.CrashlyticsLog(line);

    /// <summary>
    /// The rows stand for no file at all, JSON cut off midway, and JSON that parses but is an array
    /// where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"user_id\":")]
    [InlineData("[\"not\",\"credentials\"]")]
    public void Missing_or_broken_credentials_leave_the_player_unregistered(string text)
    {
        using var w = new TestWorld();
        if (text.Length > 0) w.Write("Data/player_credentials.lwpm", text);
        var hub = DataHubScene.Build();
        RunLoad(w, hub);
        Assert.False(hub.IsPlayerRegistered);
        Assert.False(hub.PlayerConcent);
        Assert.Contains(w.Log.Lines, l => l == "<color=red>[LOAD_DATA][LoadPlayerDataAsync] NO ACCESS TOKEN, EMPTY CREDENTIALS</color>");
        // A file that was present and unreadable leaves a copy with the same text. A missing file
        // is no breakage and leaves none.
        if (text.Length > 0) Assert.Equal(text, KeptCopies.Single("player_credentials.lwpm", "Data"));
        else Assert.Empty(BrokenSaveFiles.Copies("player_credentials.lwpm", "Data"));
    }

    [Fact]
    public void Every_breakage_of_a_store_file_keeps_its_own_copy_of_the_exact_bytes()
    {
        using var w = new TestWorld();
        // Invalid UTF-8, a NUL and no byte-order mark: a copy made from the decoded text would differ.
        byte[] first = [(byte)'{', 0xC3, 0x28, 0x00, (byte)'1'];
        // Starts with a UTF-16 byte-order mark and ends in half a character, so decoding and
        // writing it again would lose bytes here too.
        byte[] second = [0xFF, 0xFE, (byte)'2'];
        Directory.CreateDirectory(w.PathOf("Data"));
        foreach (var bytes in new[] { first, second })
        {
            File.WriteAllBytes(w.PathOf("Data/player_credentials.lwpm"), bytes);
            // A new hub loads on each round, as after a restart. The second breakage must not
            // overwrite the copy made by the first.
            RunLoad(w, DataHubScene.Build());
        }

        var copies = BrokenSaveFiles.Copies("player_credentials.lwpm", "Data");
        Assert.Equal(2, copies.Count);
        // The copies are expected oldest first.
        Assert.Equal(first, File.ReadAllBytes(copies[0]));
        Assert.Equal(second, File.ReadAllBytes(copies[1]));
        // The stamp counts whole seconds and both loads may fall into the same one, so a number
        // may follow it to keep the names apart.
        Assert.All(copies, c => Assert.Matches(@"^player_credentials\.lwpm\.broken-\d{8}T\d{6}Z(-\d+)?$", Path.GetFileName(c)));
        Assert.Contains(w.Log.Lines, l => l.Contains("kept the unreadable \"player_credentials.lwpm\" as \"player_credentials.lwpm.broken-"));
    }

    /// <summary>
    /// The rows sit on both sides of the steps: level 17 still gives 30 tiles, 18 gives 50 and 19
    /// gives 60, which holds at 86 and becomes 90 at 87.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 30)]
    [InlineData(17, 30)]
    [InlineData(18, 50)]
    [InlineData(19, 60)]
    [InlineData(86, 60)]
    [InlineData(87, 90)]
    public void Tile_pool_prefill_follows_the_last_unlocked_level(int level, int tiles) =>
        Assert.Equal(tiles, DataManager.TilePrefillCount(level));

    [Fact]
    public void The_butterfly_pool_fills_with_fifteen_after_loading()
    {
        using var w = new TestWorld();
        var hub = DataHubScene.Build();
        RunLoad(w, hub);
        // The extra frames leave time for the pool to fill, since the count is checked against the
        // full fifteen.
        w.Host.StepFrames(20);
        Assert.Equal(15, hub.bautterfliesPool!.AvailableObjects.Count);
        Assert.Empty(hub.stonesPool!.AvailableObjects);
    }

    /// <summary>
    /// FilesLeft returns names in this order and Assert.Equal compares order as well, so the
    /// survivor lists in the wipe tests must follow it.
    /// </summary>
    private static readonly string[] AllFiles =
    {
        "Data/player_credentials.lwpm", "Data/player_info.lwpm", "Data/AddressablesData.lwpm", "playerSettings.json",
        "CurrentLevelStatus", "CurrentLevelStructure", "playerProfile.json", "DailyBackground/today.png", "LevelsData/1.json",
        "Requests/requests_queue.lwpm", "Data/player_inventory.lwpm", "Data/apple_data.lwpm", "Data/google_data.lwpm",
        "Data/account_connect_data.lwpm", "Data/leaderboards_data.lwpm", "Data/player_club_data.lwpm", "Data/exclamation_marks.lwpm",
        "Data/chat_data.lwpm", "DailyChallengeLevelsStatus/DailyChallenge_2026_3_2_5_Status.json", "Data/daily_challenge_data.lwpm",
        "Data/golden_tile_tournament_data.lwpm", "Data/club_tournament_data.lwpm", "Data/zen_event_data.lwpm",
        "Data/tilesets_data.lwpm", "Data/objectives.lwpm", "Data/butterfly_event_data.lwpm", "Data/Announcements.lwpm",
        "Data/puzzle_event_data.lwpm", "Data/premium_avatars_data.lwpm", "Data/AdsRevenueRegistry.lwpm", "Data/friends_avatars_info.lwpm",
    };

    /// <summary>
    /// The surviving keys are likewise compared in this order.
    /// </summary>
    private static readonly string[] AllKeys =
    {
        "LeaderboardsTutorialHasBeenShown", "ClubsTutorialHasBeenShown", "tutorial_golden_tile_tournament_intro",
        "player_has_reached_max_piggy_bank", "active_time_frame", "actinve_rankings_selection", "player_skipped_easy_levels",
        "is_level_after_skipping_in_progress", "LastButterflyEventBarSize", "tournaments_have_been_unlocked", "super_bomb_dev_key",
        "auto_shuffle_has_been_set",
    };

    /// <summary>
    /// The hub is built but not loaded. The caller owns the returned world and must dispose it.
    /// </summary>
    private static (DataManager hub, TestWorld w) Seeded()
    {
        var w = new TestWorld();
        foreach (var f in AllFiles) w.Write(f, "{}");
        foreach (var k in AllKeys) PlayerPrefs.SetInt(k, 1);
        return (DataHubScene.Build(), w);
    }

    private static string[] FilesLeft(TestWorld w) =>
        AllFiles.Where(f => File.Exists(w.PathOf(f))).ToArray();

    [Fact]
    public void Account_recovery_deletes_exactly_its_list_and_keeps_consent()
    {
        var (hub, w) = Seeded();
        using (w)
        {
            hub.AccountRecovered("77", "tok-recovered-0001");
            // These are the survivors: 18 of the 31 seeded files, so 13 are deleted. The
            // credentials file is among them, but with new content, as the last assertion of this
            // test shows.
            Assert.Equal(new[]
            {
                "Data/player_credentials.lwpm", "Data/player_info.lwpm", "Data/AddressablesData.lwpm", "CurrentLevelStructure",
                "DailyBackground/today.png", "Data/apple_data.lwpm", "Data/google_data.lwpm", "Data/account_connect_data.lwpm",
                "DailyChallengeLevelsStatus/DailyChallenge_2026_3_2_5_Status.json", "Data/daily_challenge_data.lwpm",
                "Data/golden_tile_tournament_data.lwpm", "Data/club_tournament_data.lwpm", "Data/zen_event_data.lwpm",
                "Data/objectives.lwpm", "Data/Announcements.lwpm", "Data/premium_avatars_data.lwpm", "Data/AdsRevenueRegistry.lwpm",
                "Data/friends_avatars_info.lwpm",
            }, FilesLeft(w));
            // The stores it wipes take their own keys along; the rest stay.
            Assert.Equal(new[] { "tournaments_have_been_unlocked", "super_bomb_dev_key", "auto_shuffle_has_been_set" },
                AllKeys.Where(PlayerPrefs.HasKey));
            Assert.True(hub.PlayerConcent);
            // The new id must agree in the hub, in the credentials record and, on the next line,
            // in the saved file.
            Assert.Equal(("77", "77"), (hub.UserId, hub.Credentials.UserId));
            Assert.Contains("\"user_id\":\"77\"", SaveLoadManager.LoadFile(DataManager.PLAYER_CREDENTIALS_FILE_NAME, "Data"));
        }
    }

    [Fact]
    public void The_full_wipe_deletes_its_list_and_every_key()
    {
        var (hub, w) = Seeded();
        using (w)
        {
            // Gives the hub an account in memory, so the empty id and token below show that the
            // wipe clears more than files.
            hub.SavePlayerCredentials("5", "tok-lost-account-01");
            hub.DeleteAllLocalData();
            Assert.Equal(new[]
            {
                "Data/account_connect_data.lwpm", "Data/AdsRevenueRegistry.lwpm",
                "Data/friends_avatars_info.lwpm",
            }, FilesLeft(w));
            // The background folder goes altogether, while the levels folder stays although its
            // file is deleted.
            Assert.False(Directory.Exists(w.PathOf("DailyBackground")));
            Assert.True(Directory.Exists(w.PathOf("LevelsData")));
            // Reads the key list of the in-memory store, which also catches keys that AllKeys does
            // not name.
            Assert.Empty(((MemoryKeyValueStore)PlayerPrefs.Store).Keys);
            Assert.Equal(("", ""), (hub.UserId, hub.Credentials.AccessToken));
            Assert.False(hub.IsPlayerRegistered);
            Assert.False(hub.PlayerConcent);
        }
    }

    [Fact]
    public void Unclaimed_event_rewards_are_counted()
    {
        using var w = new TestWorld();
        var hub = DataHubScene.Build();
        Assert.Equal(0, hub.NumberOfUnclaimedTournaments);
        // Each event reports a waiting reward in its own way: a flag, the stored state 4, or an
        // enum value. Together they raise the count from 0 to 3.
        hub.zenEventSO.HasPendingRewardsToClaim = true;
        hub.butterflyEventSO.Record.eventState = 4;
        hub.puzzleEventSO.CurrentEventState = Pondmere.Game.Events.E_PuzzleEventState.WaitingToClaimEventFinished;
        Assert.Equal(3, hub.NumberOfUnclaimedTournaments);
    }

    /// <summary>
    /// The third row is a chapter file other than the first; its copy shows that the load reads
    /// such a file when it is there.
    /// </summary>
    [Theory]
    [InlineData("Data/leaderboards_data.lwpm")]
    [InlineData("Data/premium_avatars_data.lwpm")]
    [InlineData("LevelsData/3.json")]
    public void A_broken_store_file_is_kept_aside_before_anything_replaces_it(string file)
    {
        using var w = new TestWorld();
        const string garbage = "{\"not\": [a record";
        w.Write(file, garbage);
        RunLoad(w, DataHubScene.Build());
        // Splits the path because copies are looked up by file name and folder separately.
        Assert.Equal(garbage, KeptCopies.Single(Path.GetFileName(file), Path.GetDirectoryName(file)));
    }
}
