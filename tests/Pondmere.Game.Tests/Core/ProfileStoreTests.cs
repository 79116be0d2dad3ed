/*
 * Checks the own profile as it lives on the device: the default record, loading and saving its
 * file, the rules for name and avatar, and the counters and lists that other features add to. Each
 * test but the first builds a ProfileWorld, changes the record through Self or the store's
 * methods, and then looks at the record, the saved file or the requests sent. ReadSavedProfile
 * reads the file afresh, which proves that a method saved and did not merely change memory. Where
 * a test must show that nothing was saved, it checks that the file does not exist.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

/// <summary>The own profile's defaults, file, name and avatar rules, and the counters other features keep in it.</summary>
public class ProfileStoreTests
{
    /// <summary>
    /// The list fixes the names and order of the members in the saved JSON, so renaming, moving or
    /// adding a member fails here. The names are part of the file format: the avatar is stored as
    /// "_playerAvatarIndex", not under the name of its property.
    /// </summary>
    [Fact]
    public void A_new_record_has_the_defaults_and_saves_its_members_in_order()
    {
        var record = new PlayerProfileData();
        Assert.Equal(("", 0, -1, 0, -1, E_SeasonName.none), (record.playerName, record.playerId, record.PlayerAvatarIndex,
            record.avatarIndexFallback, record.lastClaimedCrownLevel, record.lastClaimedCrownSeason));
        Assert.False(record.playerNameHasBeenSetLocalyAlready);

        var json = JsonRecords.ToJson(record);
        string[] order =
        [
            "playerName", "playerId", "_playerAvatarIndex", "playerCountryCode", "playerCountryTranslatedName", "avatarIndexFallback",
            "playerNameHasBeenSetLocalyAlready", "crownLevel", "clubName", "clubId", "clubMembersHelped", "clubColor", "clubIcon",
            "wisdom", "onlineStatus", "levelsCompleted", "gamesPlayed", "totalTimePlayedInHours", "totalTimePlayedInSeconds",
            "dailyChallengesCompleted", "trophiesWon", "earnedGoldenTileTournamentCrowns", "lastClaimedCrownLevel",
            "lastClaimedCrownSeason", "dailyChallengeCompletedMonthsData", "purchasedTilesets", "purchasedAvatars", "puzzleEventRegistry",
        ];
        Assert.Equal(order, JsonReply.Parse(json).Names);
    }

    /// <summary>
    /// An avatar index of -1 has no sprite, hence the placeholder. Loading only reads: a first
    /// start must not leave a file of defaults behind.
    /// </summary>
    [Fact]
    public void Loading_without_a_file_gives_the_default_record_and_the_placeholder_picture()
    {
        using var w = new ProfileWorld();
        w.Store.Run(w.Profile.LoadPlayerProfile());
        Assert.Equal("", w.Self.playerName);
        Assert.Equal(-1, w.Self.PlayerAvatarIndex);
        Assert.Equal("placeholder", w.Profile.selfPlayerAvatarIcon!.Name);
        Assert.False(SaveLoadManager.FileExists(PlayerProfileSO.PLAYER_PROFILE_FILE_NAME));
    }

    [Fact]
    public void A_saved_profile_loads_back_with_its_picture_and_the_playing_time_since_the_first_session()
    {
        using var w = new ProfileWorld();
        w.Self.playerName = "Ada";
        w.Self.PlayerAvatarIndex = 12;
        w.Self.purchasedTilesets.Add(E_TilesetName.sea);
        w.Profile.SavePlayerProfile();
        // The first session is set after the save, so the playing time checked below has to be
        // worked out during the load and cannot come from the file.
        w.Shell.FirstSessionDateTime = w.World.Host.Clock.Now.AddSeconds(-7300);

        w.Profile.OnEnable();
        w.Store.Run(w.Profile.LoadPlayerProfile());

        Assert.Equal("Ada", w.Self.playerName);
        Assert.Equal([E_TilesetName.sea], w.Self.purchasedTilesets);
        Assert.Equal("avatar_12", w.Profile.selfPlayerAvatarIcon!.Name);
        // 7300 seconds are two hours and 100 seconds, which gives 2 whole hours. The upper bound
        // allows for one second passing while the load runs.
        Assert.InRange(w.Self.totalTimePlayedInSeconds, 7300, 7301);
        Assert.Equal(2, w.Self.totalTimePlayedInHours);
    }

    /// <summary>
    /// The cases fail in different ways: text cut off halfway, valid JSON that is an array and not
    /// an object, and an object whose member has the wrong type. In each the old text must survive
    /// unchanged in a kept copy, so that a later save cannot wipe out the player's data.
    /// </summary>
    [Theory]
    [InlineData("{\"playerName\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"playerName\":5}")]
    public void A_broken_file_keeps_the_default_record_and_a_copy_of_the_file(string text)
    {
        using var w = new ProfileWorld();
        w.World.Write(PlayerProfileSO.PLAYER_PROFILE_FILE_NAME, text);
        w.Store.Run(w.Profile.LoadPlayerProfile());
        Assert.Equal("", w.Self.playerName);
        Assert.Equal(text, KeptCopies.Single(PlayerProfileSO.PLAYER_PROFILE_FILE_NAME));
    }

    /// <summary>
    /// Null appears at three depths: a list, a list inside a registry, and a whole registry. Code
    /// that later walks or adds to these lists relies on finding empty ones, while "Bo" shows that
    /// the rest of the file is still used.
    /// </summary>
    [Fact]
    public void A_file_with_null_lists_loads_with_empty_ones()
    {
        using var w = new ProfileWorld();
        w.World.Write(PlayerProfileSO.PLAYER_PROFILE_FILE_NAME,
            "{\"playerName\":\"Bo\",\"purchasedAvatars\":null,\"puzzleEventRegistry\":{\"years\":null},\"dailyChallengeCompletedMonthsData\":null}");
        w.Store.Run(w.Profile.LoadPlayerProfile());
        Assert.Equal("Bo", w.Self.playerName);
        Assert.Empty(w.Self.purchasedAvatars);
        Assert.Empty(w.Self.puzzleEventRegistry.years);
        Assert.Empty(w.Self.dailyChallengeCompletedMonthsData.years);
    }

    /// <summary>
    /// Loading the picture turns a stored 0 into the fallback number, so 0 with fallback 12 is
    /// stored as 12 and shows avatar_12. When the fallback is 0 as well there is nothing to turn
    /// to, and the placeholder shows.
    /// </summary>
    [Theory]
    [InlineData(12, 12, "avatar_12")]
    [InlineData(0, 0, "placeholder")]
    public void Avatar_0_shows_the_fallback_avatar(int fallback, int storedAfter, string picture)
    {
        using var w = new ProfileWorld();
        w.Self.PlayerAvatarIndex = 0;
        w.Self.avatarIndexFallback = fallback;
        w.Profile.LoadCurrentProfilePicture();
        Assert.Equal(storedAfter, w.Self.PlayerAvatarIndex);
        Assert.Equal(picture, w.Profile.selfPlayerAvatarIcon!.Name);
    }

    /// <summary>
    /// Both changes must travel together, since Single fails on a second request. The fallback
    /// follows the new avatar, so a later 0 from the server still leads to the picture the player
    /// chose. The static event is raised once for the pair, not once per change.
    /// </summary>
    [Fact]
    public void A_new_avatar_and_name_go_to_the_server_in_one_request_and_count_for_the_objectives()
    {
        using var w = new ProfileWorld();
        w.Self.playerName = "You";
        w.Self.PlayerAvatarIndex = 3;
        int updates = 0;
        Action count = () => updates++;
        PlayerProfileSO.onPlayerProfileUpdated += count;
        try { w.Profile.UpdateUsernameAndAvatar(31, "Ada", p_sendToAPI: true, p_trackObjective: true); }
        finally { PlayerProfileSO.onPlayerProfileUpdated -= count; }

        Assert.Equal("settings_update(avatar=31,username=Ada)", w.Store.Requests().Single().Flat);
        Assert.Equal((31, 31, "Ada"), (w.Self.PlayerAvatarIndex, w.Self.avatarIndexFallback, w.Self.playerName));
        Assert.Equal("avatar_31", w.Profile.selfPlayerAvatarIcon!.Name);
        Assert.Equal(1, w.Store.Hub.weeklyObjectivesRegisterySO.CountOf("change_your_portrait"));
        Assert.Equal(1, w.Store.Hub.weeklyObjectivesRegisterySO.CountOf("change_your_username"));
        Assert.Equal(1, updates);
        Assert.Equal("Ada", w.ReadSavedProfile().playerName);
    }

    /// <summary>
    /// An avatar of -1 and an empty name mean "no change". A name equal to the present one is not
    /// sent, but an avatar number is sent even when it equals the present one, as 7 shows; it still
    /// counts nothing for the objectives.
    /// </summary>
    [Theory]
    [InlineData(-1, "", "")]
    [InlineData(-1, "Ada", "")]
    [InlineData(7, "Ada", "settings_update(avatar=7)")]
    public void Unchanged_parts_send_and_count_nothing_but_the_profile_is_still_saved(int avatar, string name, string sent)
    {
        using var w = new ProfileWorld();
        w.Self.playerName = "Ada";
        w.Self.PlayerAvatarIndex = 7;
        w.Profile.UpdateUsernameAndAvatar(avatar, name, p_sendToAPI: true, p_trackObjective: true);

        Assert.Equal(sent, w.Store.Requests().SingleOrDefault()?.Flat ?? "");
        Assert.Empty(w.Store.Hub.weeklyObjectivesRegisterySO.Counts);
        Assert.Equal(("Ada", 7), (w.Self.playerName, w.Self.PlayerAvatarIndex));
        Assert.True(SaveLoadManager.FileExists(PlayerProfileSO.PLAYER_PROFILE_FILE_NAME));
    }

    /// <summary>
    /// The name "You" is a local word and stays on the device, so the request holds the avatar
    /// alone. An empty name is what marks a new player; once it is filled, a further call neither
    /// draws nor sends.
    /// </summary>
    [Fact]
    public void A_new_player_gets_the_word_for_you_the_region_and_a_free_avatar_that_only_the_server_hears_of()
    {
        using var w = new ProfileWorld();
        w.Profile.CheckIfShouldCreateNewUsername();

        Assert.Equal("You", w.Self.playerName);
        Assert.InRange(w.Self.PlayerAvatarIndex, 1, 27);
        var sent = w.Store.Requests().Single();
        Assert.Equal(["avatar"], sent.Parameters.Select(p => p.Key));

        // A second start with the name set changes nothing.
        w.Profile.CheckIfShouldCreateNewUsername();
        Assert.Single(w.Store.Requests());
    }

    /// <summary>
    /// The sprite database holds free avatars 1 to 28, yet the draw ends at 27. Comparing the whole
    /// set over 400 seeds proves both that 28 stays out and that each number from 1 to 27 can come
    /// up.
    /// </summary>
    [Fact]
    public void The_drawn_starting_avatar_is_never_the_last_free_one()
    {
        using var w = new ProfileWorld();
        var drawn = new HashSet<int>();
        for (int seed = 0; seed < 400; seed++)
        {
            GlobalRandom.InitState(seed);
            // The name is emptied in each round because a filled one would skip the draw and
            // repeat the last avatar.
            w.Self.playerName = "";
            w.Profile.CheckIfShouldCreateNewUsername();
            drawn.Add(w.Self.PlayerAvatarIndex);
        }
        Assert.Equal(Enumerable.Range(1, 27), drawn.Order());
    }

    /// <summary>
    /// The same id must give the same avatar each time, so that a player without a picture always
    /// looks alike. An id that is no number still has to give one within range.
    /// </summary>
    [Fact]
    public void The_emergency_avatar_follows_the_user_id_and_leaves_the_shared_generator_alone()
    {
        using var w = new ProfileWorld();
        int first = w.Profile.GetPlayerEmergencyAvatarBaseOnItsUserId("123456");
        Assert.InRange(first, 1, 27);

        // The shared generator is seeded and read once to learn its next number, then seeded the
        // same way again. If the avatar call drew from it or reseeded it, the number read
        // afterwards would differ.
        GlobalRandom.InitState(99);
        int expected = GlobalRandom.Range(0, 1_000_000);
        GlobalRandom.InitState(99);
        Assert.Equal(first, w.Profile.GetPlayerEmergencyAvatarBaseOnItsUserId("123456"));
        Assert.Equal(expected, GlobalRandom.Range(0, 1_000_000));

        // 300 ids must reach more than 20 of the 27 avatars, which rules out a formula that maps
        // most ids to a few pictures.
        var spread = Enumerable.Range(1, 300).Select(id => w.Profile.GetPlayerEmergencyAvatarBaseOnItsUserId(id.ToString())).ToHashSet();
        Assert.True(spread.Count > 20);
        Assert.All(spread, a => Assert.InRange(a, 1, 27));
        Assert.InRange(w.Profile.GetPlayerEmergencyAvatarBaseOnItsUserId("not-a-number"), 1, 27);
    }

    [Fact]
    public void Purchases_are_listed_once_and_a_listed_one_does_not_save()
    {
        using var w = new ProfileWorld();
        w.Profile.AddPurchasedTileset(E_TilesetName.sea);
        w.Profile.AddPurchasedAvatar(33);
        // Deleting the file makes a save visible: if adding a listed item saved again, the file
        // would be back at the end.
        SaveLoadManager.DeleteFile(PlayerProfileSO.PLAYER_PROFILE_FILE_NAME);

        w.Profile.AddPurchasedTileset(E_TilesetName.sea);
        w.Profile.AddPurchasedAvatar(33);

        Assert.Equal([E_TilesetName.sea], w.Self.purchasedTilesets);
        Assert.Equal([33], w.Self.purchasedAvatars);
        Assert.False(SaveLoadManager.FileExists(PlayerProfileSO.PLAYER_PROFILE_FILE_NAME));
    }

    [Fact]
    public void Counters_add_one_and_save()
    {
        using var w = new ProfileWorld();
        w.Profile.IncreaseGamesPlayedVariable();
        w.Profile.IncreaseGamesPlayedVariable();
        w.Profile.IncreaseDailyChallengeCompletedVariable();
        w.Profile.IncreaseTrophiesWonVariable();
        var saved = w.ReadSavedProfile();
        Assert.Equal((2, 1, 1), (saved.gamesPlayed, saved.dailyChallengesCompleted, saved.trophiesWon));
    }

    /// <summary>
    /// Week 10 of 2025 is added twice and kept once. Year 2025 stays in front because it was added
    /// first, and week 11 joins its group rather than opening a second one after 2024.
    /// </summary>
    [Fact]
    public void A_puzzle_week_is_listed_once_per_year_and_years_keep_their_order()
    {
        using var w = new ProfileWorld();
        w.Profile.AddCompletedPuzzleToCollection(2025, 10);
        w.Profile.AddCompletedPuzzleToCollection(2024, 3);
        w.Profile.AddCompletedPuzzleToCollection(2025, 10);
        w.Profile.AddCompletedPuzzleToCollection(2025, 11);

        var years = w.ReadSavedProfile().puzzleEventRegistry.years;
        Assert.Equal([2025, 2024], years.Select(y => y.year));
        Assert.Equal([10, 11], years[0].weeks.Select(x => x.week));
        Assert.All(years.SelectMany(y => y.weeks), x => Assert.True(x.revealed));
    }

    /// <summary>
    /// Level 10 unlocks the profile and 9 does not, so 10 is the border. In the second case 16
    /// decides and not the 3 listed after it, and it also marks the clubs tutorial as seen. Without
    /// any level nothing unlocks, but the name still counts as set, so a recovered player is not
    /// treated as nameless.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\":[{\"level\":10}]}", true, false)]
    [InlineData("{\"levels\":[{\"level\":16},{\"level\":3}]}", true, true)]
    [InlineData("{\"levels\":[{\"level\":9}]}", false, false)]
    [InlineData("{\"levels\":[]}", false, false)]
    [InlineData("{}", false, false)]
    public void A_recovered_account_unlocks_by_its_last_level_and_always_keeps_its_name(string reply, bool profileUnlocked, bool clubsSeen)
    {
        using var w = new ProfileWorld();
        w.Profile.CheckIfInRecoveredAccountPlayerHasSetUsername(JsonReply.Parse(reply));
        Assert.Equal(profileUnlocked, w.Profile.IsPlayerProfileUnlocked);
        Assert.Equal(clubsSeen, PlayerPrefs.HasKey(PlayerProfileSO.CLUBS_TUTORIAL_KEY));
        Assert.True(w.ReadSavedProfile().playerNameHasBeenSetLocalyAlready);
    }

    /// <summary>
    /// An id that is not a number is refused before anything changes: no screen, no lock and no
    /// viewed id. Locking first would leave the player stuck, as no reply would come to release the
    /// input.
    /// </summary>
    [Fact]
    public void Opening_a_profile_switches_input_off_and_shows_the_screen_but_only_for_a_numeric_id()
    {
        using var w = new ProfileWorld();
        w.Profile.OpenOtherPlayerProfile("../12", "https://pictures.example/12.png");
        Assert.Equal((0, "", false, true), (w.ScreensShown, w.Profile.CurrentOtherPlayerProfileID, w.InputLocked, w.Profile.openingSelfPlayerProfile));

        w.Profile.OpenOtherPlayerProfile("4711", "https://pictures.example/4711.png");
        Assert.Equal((1, "4711", 4711, true, false), (w.ScreensShown, w.Profile.CurrentOtherPlayerProfileID, w.Profile._cachedOtherPlayerUderId,
            w.InputLocked, w.Profile.openingSelfPlayerProfile));

        w.Profile.OpenSelfPlayerProfile();
        Assert.Equal((2, true), (w.ScreensShown, w.Profile.openingSelfPlayerProfile));
    }

    /// <summary>
    /// Here the record is filled from other stores: wisdom from the inventory, hours from the first
    /// session, and completed levels as the last available one less one, so 40 gives 39. These are
    /// stopgap values and must not reach the file.
    /// </summary>
    [Fact]
    public void Without_an_answer_the_own_profile_is_completed_from_local_data_and_not_saved()
    {
        using var w = new ProfileWorld();
        w.Store.Inventory.UpdateInventoryFromUserReload(0, 55, 0, null, 0);
        w.Store.Hub.playerProgressSO.LastAvailableLevel = 40;
        w.Shell.FirstSessionDateTime = w.World.Host.Clock.Now.AddHours(-3);

        w.Profile.ProfileReceived(true, false);

        Assert.Equal((55, true, 39, 3), (w.Self.wisdom, w.Self.onlineStatus, w.Self.levelsCompleted, w.Self.totalTimePlayedInHours));
        Assert.False(SaveLoadManager.FileExists(PlayerProfileSO.PLAYER_PROFILE_FILE_NAME));
    }
}
