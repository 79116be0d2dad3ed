/*
 * Drives the profile module with scripted server text and checks the record, pictures, events and
 * input lock that come out. The parsing tests build a PlayerProfileData straight from JSON through
 * Read; the others make a ProfileWorld, send a request, hand in the answer with Reply and step
 * frames so that pending work can end. For another player OpenOtherPlayerProfile comes before the
 * request, because it sets the viewed id and locks the input. A user_reload is handed in with no
 * request before it. The received and time-out events are static, so tests that listen to them
 * unsubscribe in a finally block and leave nothing behind for the next test.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Core;

/// <summary>player_profile replies and user_reload as the profile module takes them, and every way a request can end.</summary>
public class ProfileReplyTests
{
    /// <summary>
    /// The values are picked to tell rules apart: playing_since 7199 is one second short of two
    /// hours, the trophies and puzzles span two years, and year 2025 returns in puzzles after 2024
    /// has come between.
    /// </summary>
    private const string FullReply = """
        {"response":"player_profile","username":"Ada","country":"PT","avatar":14,"crown_level":3,"club_name":"Reeds","club_id":8,
         "club_color":2,"club_icon":5,"online":1,
         "stats":{"club_members_helped":4,"wisdom":900,"levels_completed":120,"games_played":150,"playing_since":7199,
                  "daily_challenges_completed":11,"trophies_won":2,
                  "trophies":["2024-5","2024-6","2023-12"],"crowns":["roses_3","lilies_7"],"puzzles":["2025.10","2024.3","2025.11"]},
         "tilesets":[1,7,3],"avatars":[30,41]}
        """;

    /// <summary>
    /// The second argument stands for the translator and wraps the key it is asked for in angle
    /// brackets. A test can so read from the result which key was used: country "PT" must ask for
    /// "country_pt", in lower case.
    /// </summary>
    private static PlayerProfileData Read(string json) => new(JsonReply.Parse(json), key => "<" + key + ">");

    [Fact]
    public void A_full_reply_fills_every_member()
    {
        var r = Read(FullReply);
        Assert.Equal(("Ada", "PT", "<country_pt>", 14, 3), (r.playerName, r.playerCountryCode, r.playerCountryTranslatedName, r.PlayerAvatarIndex, r.crownLevel));
        Assert.Equal(("Reeds", 8, 2, 5, true), (r.clubName, r.clubId, r.clubColor, r.clubIcon, r.onlineStatus));
        Assert.Equal((4, 900, 120, 150, 11, 2), (r.clubMembersHelped, r.wisdom, r.levelsCompleted, r.gamesPlayed, r.dailyChallengesCompleted, r.trophiesWon));
        // Hours are whole hours cut off, not rounded: 7199 / 3600 is just under 2 and gives 1.
        Assert.Equal((7199, 1), (r.totalTimePlayedInSeconds, r.totalTimePlayedInHours));
        Assert.Equal([E_TilesetName.original, E_TilesetName.sea, E_TilesetName.letters_and_numbers], r.purchasedTilesets);
        Assert.Equal([30, 41], r.purchasedAvatars);
        Assert.Equal(-1, r.lastClaimedCrownLevel);
    }

    [Fact]
    public void Lists_keep_their_order_crowns_reversed_and_months_grouped_by_year()
    {
        var r = Read(FullReply);
        // Crowns come out in the reverse of the reply's order: roses_3, lilies_7 becomes lilies 7,
        // roses 3.
        Assert.Equal([(E_SeasonName.lilies, 7), (E_SeasonName.roses, 3)], r.earnedGoldenTileTournamentCrowns.Select(c => (c.season, c.level)));
        Assert.All(r.earnedGoldenTileTournamentCrowns, c => Assert.Equal((0, true, false), (c.monthsAgo, c.visible, c.mustBeAnimated)));
        Assert.Equal(["2024: 5,6", "2023: 12"],
            r.dailyChallengeCompletedMonthsData.years.Select(y => y.year + ": " + string.Join(",", y.months.Select(m => (int)m.month))));
        Assert.All(r.dailyChallengeCompletedMonthsData.years.SelectMany(y => y.months), m => Assert.True(m.monthCompleted));
        // Years stand in the order of their first appearance and weeks in the order of arrival
        // inside their year, so 2025.11 joins the 2025 group although 2024.3 came before it.
        Assert.Equal(["2025: 10,11", "2024: 3"],
            r.puzzleEventRegistry.years.Select(y => y.year + ": " + string.Join(",", y.weeks.Select(x => x.week))));
    }

    /// <summary>
    /// The cases cover a missing part, a month out of range, text where a number belongs, one part
    /// too many, a wrong separator, a season in the wrong case or given as a number, and entries
    /// that are no string.
    /// </summary>
    [Theory]
    [InlineData("trophies", "\"2024\"")]
    [InlineData("trophies", "\"2024-13\"")]
    [InlineData("trophies", "\"2024-x\"")]
    [InlineData("trophies", "\"2024-5-1\"")]
    [InlineData("trophies", "202405")]
    [InlineData("crowns", "\"roses3\"")]
    [InlineData("crowns", "\"Roses_3\"")]
    [InlineData("crowns", "\"2_3\"")]
    [InlineData("crowns", "\"tulips_\"")]
    [InlineData("puzzles", "\"2025-10\"")]
    [InlineData("puzzles", "\"2025.x\"")]
    [InlineData("puzzles", "null")]
    public void A_malformed_entry_is_left_out_and_the_rest_of_the_list_kept(string list, string bad)
    {
        var good = list switch { "trophies" => "\"2024-5\"", "crowns" => "\"roses_3\"", _ => "\"2025.10\"" };
        // The bad entry stands before the good one, so a reader that gave up at the first error
        // would lose the good one and fail. The name and wisdom show that the rest of the record
        // survives too.
        var r = Read("{\"username\":\"Ada\",\"stats\":{\"wisdom\":9,\"" + list + "\":[" + bad + "," + good + "]}}");

        Assert.Equal(("Ada", 9), (r.playerName, r.wisdom));
        int kept = list switch
        {
            "trophies" => r.dailyChallengeCompletedMonthsData.years.Sum(y => y.months.Count),
            "crowns" => r.earnedGoldenTileTournamentCrowns.Count,
            _ => r.puzzleEventRegistry.years.Sum(y => y.weeks.Count),
        };
        Assert.Equal(1, kept);
    }

    [Fact]
    public void Unknown_tilesets_and_avatar_numbers_are_left_out()
    {
        // Of the tilesets only 2 is a whole number naming a known set. Avatars 0 and 49 lie just
        // outside 1 to 48, while "31" counts although it is written as a string, and the order of
        // the reply is kept.
        var r = Read("{\"tilesets\":[0,9,\"x\",2,2.5],\"avatars\":[0,49,\"31\",30]}");
        Assert.Equal([E_TilesetName.refined], r.purchasedTilesets);
        Assert.Equal([31, 30], r.purchasedAvatars);
    }

    /// <summary>
    /// The reply has no fallback avatar, no flag for a locally set name and no claimed crown level,
    /// so these must carry over from the old record when the new one replaces it. Losing them here
    /// would also lose them in the file, since this path saves.
    /// </summary>
    [Fact]
    public void The_own_reply_keeps_what_only_the_device_knows_is_saved_and_moves_the_first_session()
    {
        using var w = new ProfileWorld();
        w.Self.playerNameHasBeenSetLocalyAlready = true;
        w.Self.avatarIndexFallback = 9;
        w.Self.PlayerAvatarIndex = 9;
        // The picture is loaded before the reply so that avatar_9 is already showing; the check
        // further down can then tell that the reply did not change it.
        w.Profile.LoadCurrentProfilePicture();
        int received = 0, timedOut = 0;
        Action onReceived = () => received++, onTimeOut = () => timedOut++;
        PlayerProfileAPI.onSelfPlayerProfileReceived += onReceived;
        PlayerProfileAPI.onSelfPlayerProfileTimeOut += onTimeOut;
        try
        {
            w.Api.GetOwnProfile();
            w.Reply(FullReply.Replace("\"avatar\":14", "\"avatar\":0"));
            w.Step(5); // the offline hub's late no-internet answer must not count any more
        }
        finally
        {
            PlayerProfileAPI.onSelfPlayerProfileReceived -= onReceived;
            PlayerProfileAPI.onSelfPlayerProfileTimeOut -= onTimeOut;
        }

        Assert.Equal((1, 0), (received, timedOut));
        var saved = w.ReadSavedProfile();
        Assert.Equal(("Ada", true, 9, -1, 0), (saved.playerName, saved.playerNameHasBeenSetLocalyAlready, saved.avatarIndexFallback,
            saved.lastClaimedCrownLevel, saved.playerId));
        // Avatar 0 is stored as it came; the shown picture changes only at the next picture load.
        Assert.Equal(0, w.Self.PlayerAvatarIndex);
        Assert.Equal("avatar_9", w.Profile.selfPlayerAvatarIcon!.Name);
        // The first session is set back from the present by the reply's playing time. The second
        // of tolerance covers the clock moving on while frames are stepped.
        Assert.Equal(w.World.Host.Clock.Now.AddSeconds(-7199), w.Shell.FirstSessionDateTime, TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// With null nothing answers and the offline hub's own failure ends the request; the other case
    /// is an error reply, after which that late failure must not raise the event again. Both
    /// therefore expect exactly one time-out, and for the own profile no dialog opens.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"response\":\"player_profile\",\"error\":\"not_found\"}")]
    public void Without_a_usable_own_reply_the_local_profile_shows_and_the_time_out_is_raised(string? reply)
    {
        using var w = new ProfileWorld();
        int timedOut = 0;
        Action onTimeOut = () => timedOut++;
        PlayerProfileAPI.onSelfPlayerProfileTimeOut += onTimeOut;
        try
        {
            w.Api.GetOwnProfile();
            if (reply is not null) w.Reply(reply);
            w.Step(5);
        }
        finally { PlayerProfileAPI.onSelfPlayerProfileTimeOut -= onTimeOut; }

        Assert.Equal(1, timedOut);
        Assert.True(w.Self.onlineStatus);
        Assert.Null(PopUpsManager.OpenDialog);
    }

    /// <summary>
    /// The reply carries no player id, so 4711 must come from the id that was opened. With an empty
    /// picture address the avatar number of the reply decides the picture, and the own profile is
    /// neither changed nor written to disk.
    /// </summary>
    [Fact]
    public void Another_players_reply_becomes_the_viewed_profile_with_its_built_in_avatar()
    {
        using var w = new ProfileWorld();
        w.Profile.OpenOtherPlayerProfile("4711", "");
        int received = 0;
        Action onReceived = () => received++;
        PlayerProfileAPI.onOtherPlayerProfileReceived += onReceived;
        try
        {
            w.Api.GetOtherPlayerProfile(w.Profile.CurrentOtherPlayerProfileID);
            w.Reply(FullReply);
            w.Step(5);
        }
        finally { PlayerProfileAPI.onOtherPlayerProfileReceived -= onReceived; }

        Assert.Equal(1, received);
        Assert.Equal(("Ada", 4711), (w.Profile.otherPlayerProfileData.playerName, w.Profile.otherPlayerProfileData.playerId));
        Assert.Equal("avatar_14", w.Profile.otherPlayerAvatarIcon!.Name);
        Assert.Equal("", w.Self.playerName);
        Assert.False(SaveLoadManager.FileExists(PlayerProfileSO.PLAYER_PROFILE_FILE_NAME));
    }

    /// <summary>
    /// Opening locks the input, so each ending has to give it back: no connection, an error reply,
    /// and a usable reply. The last has a broken crown entry ahead of the name, which must not stop
    /// the name from being read.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("{\"response\":\"player_profile\",\"error\":\"not_found\"}", false)]
    [InlineData("{\"response\":\"player_profile\",\"stats\":{\"crowns\":[\"??\"]},\"username\":\"Bo\"}", false)]
    public void Opening_another_profile_never_leaves_the_input_locked(string? reply, bool noInternetDialog)
    {
        using var w = new ProfileWorld();
        w.Profile.OpenOtherPlayerProfile("4711", "");
        Assert.True(w.InputLocked);

        w.Api.GetOtherPlayerProfile("4711");
        if (reply is not null) w.Reply(reply);
        w.Step(5);

        // A usable reply hands the input to the profile screen; the stand-in screen switches it back on here.
        if (w.Profile.otherPlayerProfileData.playerName == "Bo") w.Shell.EnableCanvasInteraction(true);
        Assert.False(w.InputLocked);
        if (noInternetDialog) Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
    }

    /// <summary>
    /// The address is known to fail with 404 before the profile opens. The picture then comes from
    /// the user id and not from avatar 14 of the reply, and the finished event is raised once even
    /// though the download failed.
    /// </summary>
    [Fact]
    public void A_failed_picture_shows_the_emergency_avatar_of_the_user_id()
    {
        using var w = new ProfileWorld();
        int finished = 0;
        w.Profile.OnOtherPlayerAvatarDownloadTryFinished += () => finished++;
        w.Http.Fail("https://pictures.example/4711.png", HttpErrorKind.Protocol, 404);
        w.Profile.OpenOtherPlayerProfile("4711", "https://pictures.example/4711.png");
        w.Api.GetOtherPlayerProfile("4711");
        w.Reply(FullReply);
        w.Step(3);

        Assert.Equal(1, finished);
        Assert.False(w.Profile.mustDownloadPlayerAvatar);
        Assert.Equal("avatar_" + w.Profile.GetPlayerEmergencyAvatarBaseOnItsUserId("4711"), w.Profile.otherPlayerAvatarIcon!.Name);
    }

    /// <summary>
    /// A downloaded picture wins over the reply's avatar 14, and its sprite is named after the
    /// player's id.
    /// </summary>
    [Fact]
    public void A_fetched_picture_becomes_the_viewed_players_avatar()
    {
        using var w = new ProfileWorld();
        w.Http.Answer("https://pictures.example/4711.png", ProfileWorld.Png(Color.red));
        w.Profile.OpenOtherPlayerProfile("4711", "https://pictures.example/4711.png");
        w.Api.GetOtherPlayerProfile("4711");
        w.Reply(FullReply);
        w.Step(3);

        Assert.False(w.Profile.mustDownloadPlayerAvatar);
        Assert.Equal("friend_4711", w.Profile.otherPlayerAvatarIcon!.Name);
    }

    /// <summary>
    /// Hold leaves the request unanswered, so the time limit alone can end it. At half the limit
    /// the download must still be pending; one more full limit brings the total to one and a half
    /// and so past the end.
    /// </summary>
    [Fact]
    public void A_picture_that_never_comes_ends_in_the_emergency_avatar_after_the_time_limit()
    {
        using var w = new ProfileWorld();
        int finished = 0;
        w.Profile.OnOtherPlayerAvatarDownloadTryFinished += () => finished++;
        w.Http.Hold("https://pictures.example/4711.png");
        w.Profile.OpenOtherPlayerProfile("4711", "https://pictures.example/4711.png");
        w.Api.GetOtherPlayerProfile("4711");
        w.Reply(FullReply);
        w.World.Host.StepSeconds(AvatarsSaveSO.DOWNLOAD_TIME_LIMIT / 2);
        Assert.Equal((true, 0), (w.Profile.mustDownloadPlayerAvatar, finished));

        w.World.Host.StepSeconds(AvatarsSaveSO.DOWNLOAD_TIME_LIMIT);
        Assert.Equal((false, 1), (w.Profile.mustDownloadPlayerAvatar, finished));
        Assert.Equal("avatar_" + w.Profile.GetPlayerEmergencyAvatarBaseOnItsUserId("4711"), w.Profile.otherPlayerAvatarIcon!.Name);
    }

    /// <summary>
    /// The held request for player 1 passes its time limit while player 2 is on screen. That late
    /// ending must neither raise the finished event nor replace the picture, which comes from
    /// avatar 14 in player 2's reply.
    /// </summary>
    [Fact]
    public void A_picture_that_arrives_after_another_profile_was_opened_is_not_shown()
    {
        using var w = new ProfileWorld();
        int finished = 0;
        w.Profile.OnOtherPlayerAvatarDownloadTryFinished += () => finished++;
        w.Http.Hold("https://pictures.example/1.png");
        w.Profile.OpenOtherPlayerProfile("1", "https://pictures.example/1.png");
        w.Api.GetOtherPlayerProfile("1");
        w.Reply(FullReply);

        w.Profile.OpenOtherPlayerProfile("2", "");
        w.Api.GetOtherPlayerProfile("2");
        w.Reply(FullReply);
        // One second beyond the limit makes sure the old download's time has run out before the
        // checks.
        w.World.Host.StepSeconds(AvatarsSaveSO.DOWNLOAD_TIME_LIMIT + 1);

        Assert.Equal((0, false), (finished, w.Profile.mustDownloadPlayerAvatar));
        Assert.Equal("avatar_14", w.Profile.otherPlayerAvatarIcon!.Name);
    }

    /// <summary>
    /// Avatar 0 and missing members mean "keep what is there", so the second and third case stay at
    /// 5 and "Local". Values from the server must not be sent back as settings_update, nor count as
    /// the player's own change for the weekly objectives.
    /// </summary>
    [Theory]
    [InlineData("{\"response\":\"user_reload\",\"settings\":{\"avatar\":21,\"username\":\"Server\"}}", 21, "Server")]
    [InlineData("{\"response\":\"user_reload\",\"settings\":{\"avatar\":0}}", 5, "Local")]
    [InlineData("{\"response\":\"user_reload\"}", 5, "Local")]
    public void User_reload_brings_the_servers_avatar_and_name_without_sending_them_back(string reply, int avatar, string name)
    {
        using var w = new ProfileWorld();
        w.Self.playerName = "Local";
        w.Self.PlayerAvatarIndex = 5;
        w.Self.avatarIndexFallback = 5;
        w.Reply(reply);

        Assert.Equal((avatar, name), (w.Self.PlayerAvatarIndex, w.Self.playerName));
        Assert.Equal("avatar_" + avatar, w.Profile.selfPlayerAvatarIcon!.Name);
        Assert.DoesNotContain(w.Store.Requests(), r => r.Name == "settings_update");
        Assert.Empty(w.Store.Hub.weeklyObjectivesRegisterySO.Counts);
    }
}
