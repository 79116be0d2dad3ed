/*
 * Drives the profile screen over a ProfileScreenWorld, which has no server. Each test first writes
 * local data, then opens the own or another player's profile, hands in a server reply as JSON
 * where one is wanted, and steps time before reading the labels and panels. The stepped seconds
 * matter: they place the checks before or after animations and the loader's delay. Flags on the
 * shared profile object carry a request such as the puzzle reveal from one screen to the next.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Profile;

/// <summary>The profile screen as a player reaches it: from a completed puzzle, from the profile button, offline and with a server reply.</summary>
public sealed class ProfileScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case gets its own world and Dispose
    /// tears it down afterwards.
    /// </summary>
    private readonly ProfileScreenWorld _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_sixteenth_piece_opens_the_profile_on_the_puzzles_where_the_week_appears_and_back_returns_to_the_dashboard()
    {
        var w = _s.Puzzle.W;
        // The last profile seen was another player's: the reveal still plays on the own one.
        _s.Profile.openingSelfPlayerProfile = false;
        w.RunningEvent(collected: 0);
        w.PuzzleData("2026.10", Enumerable.Repeat(10, 16), 0);
        w.Record.piecesRevealed = 15;
        // Pieces 0 to 14 are set row by row: k = 14 lands on row 3, column 2, which leaves only
        // row 3, column 3 for the level end to reveal.
        for (int k = 0; k < 15; k++) w.Puzzle.PuzzleStatus[k / 4, k % 4] = true;
        // Sixteen entries of 10 make 160, the amount handed in here, and the record counts as
        // complete once the puzzle screen has played it.
        w.LevelEnds(160);

        _s.Puzzle.Open(seconds: 6f);
        Assert.True(w.Record.puzzleComplete);
        // The picture leaves the puzzle screen; the profile opens on its awards with the week still empty.
        _s.Host.StepSeconds(4.2f);
        Assert.Same(_s.Screen, ScreensManager.CurrentScreen);
        Assert.Equal(E_CurrentGameState.profile, GameManager.CurrentGameState);
        Assert.Equal(E_PlayerProfileTab.Awards, _s.Screen.SelectedTab);
        Assert.True(_s.Screen.tabPanels[(int)E_PlayerProfileTab.Awards]!.activeSelf);
        Assert.Equal(E_RewardsTab.Puzzles, _s.Rewards.SelectedTab);

        // The reveal plays in these seconds; the checks above stop short of it and those below
        // need it finished.
        _s.Host.StepSeconds(3f);
        Assert.Equal(2026, _s.Page.currentDisplayedYear);
        // SpotOf gives null on a shelf without the week, so Single also proves that exactly one
        // active shelf holds week 10.
        var spot = _s.Page.Shelves.Where(s => s.gameObject.activeSelf).Select(s => s.SpotOf(10)).Single(s => s is not null)!;
        Assert.True(spot.ShowsPicture);
        Assert.Equal(PuzzleEventImagesLoaderName(2026, 10), spot.puzzleImage!.sprite!.Name);
        Assert.Equal(1f, spot.innerContainer!.localScale.X, 2);
        Assert.Contains(E_AudioClipType.sfx_result_wisdom_appears, AudioManager.PlayedClips);
        // The request must be used up by the reveal, or the next opening would play it again.
        Assert.False(_s.Profile.showPuzzleRevealedOnPlayerProfileAnimation);
        Assert.True(_s.Screen.topInfoContainer!.activeSelf);
        Assert.False(_s.Screen.LoaderShown);

        BackKey.Press();
        _s.Host.StepSeconds(0.5f);
        Assert.False(_s.Screen.IsOpen);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);

        // Opened again from the profile button: the reveal is not played twice, the picture is simply there.
        int chimes = AudioManager.PlayedClips.Count(c => c == E_AudioClipType.sfx_result_wisdom_appears);
        _s.Profile.OpenSelfPlayerProfile();
        _s.Host.StepSeconds(1f);
        Assert.Equal(E_PlayerProfileTab.Stats, _s.Screen.SelectedTab);
        _s.Host.TapElement(PlayerProfileScreenBuilder.AWARDS_TAB);
        _s.Host.StepSeconds(1f);
        Assert.Equal(chimes, AudioManager.PlayedClips.Count(c => c == E_AudioClipType.sfx_result_wisdom_appears));
        Assert.Contains(_s.Page.Shelves.Where(s => s.gameObject.activeSelf), s => s.SpotOf(10) is { ShowsPicture: true });
    }

    private static string PuzzleEventImagesLoaderName(int year, int week) => Pondmere.Game.Events.PuzzleEventImagesLoader.ThumbnailName(year, week);

    /// <summary>
    /// Puzzle weeks or trophies are each enough for the Awards button; with neither, only Stats is
    /// offered.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 9 }, 0, true)]
    [InlineData(new int[0], 0, false)]
    // Month trophies alone fill the trophy shelves.
    [InlineData(new int[0], 3, true)]
    public void The_awards_tab_shows_only_for_a_profile_with_something_to_show_there(int[] weeks, int trophies, bool awards)
    {
        // An empty week list gives a registry without any year, which is how a profile with no
        // puzzles looks.
        _s.Self.puzzleEventRegistry = ProfileScreenWorld.Collection(2025, weeks);
        _s.Self.trophiesWon = trophies;
        _s.Profile.OpenSelfPlayerProfile();
        _s.Host.StepSeconds(1f);

        Assert.True(_s.Screen.IsOpen);
        Assert.Equal(E_PlayerProfileTab.Stats, _s.Screen.SelectedTab);
        Assert.True(_s.TabButton(PlayerProfileScreenBuilder.STATS_TAB).activeSelf);
        Assert.Equal(awards, _s.TabButton(PlayerProfileScreenBuilder.AWARDS_TAB).activeSelf);
        Assert.False(_s.TabButton(PlayerProfileScreenBuilder.COLLECTION_TAB).activeSelf);
        // The own profile on its Stats can be edited.
        Assert.True(_s.Screen.editButton!.activeSelf);
        // Only the row with weeks 5 and 9 goes on: the second has no Awards button, and the third
        // would open on trophies instead of puzzles.
        if (!awards || weeks.Length == 0) return;

        // The two shown buttons sit side by side around the middle.
        var stats = (RectTransform)_s.TabButton(PlayerProfileScreenBuilder.STATS_TAB).transform;
        var awardsButton = (RectTransform)_s.TabButton(PlayerProfileScreenBuilder.AWARDS_TAB).transform;
        // Equal distances with opposite signs mean the pair is centred; the next check puts Awards
        // on the right.
        Assert.Equal(-stats.anchoredPosition.X, awardsButton.anchoredPosition.X, 1);
        Assert.True(awardsButton.anchoredPosition.X > 0);

        _s.Host.TapElement(PlayerProfileScreenBuilder.AWARDS_TAB);
        _s.Host.StepSeconds(1f);
        Assert.Equal(E_PlayerProfileTab.Awards, _s.Profile.SelectedTab);
        Assert.False(_s.Screen.tabPanels[(int)E_PlayerProfileTab.Stats]!.activeSelf);
        Assert.Equal([E_RewardsTab.Puzzles], _s.Rewards.ActiveTabs);
        // One panel: no arrows to page with.
        Assert.False(_s.Rewards.leftArrowButton!.activeSelf);
        Assert.False(_s.Rewards.rightArrowButton!.activeSelf);
        Assert.Equal(LocalizationManager.GetKeyValue("puzzle_collection_title"), _s.Rewards.tabTitle!.text);
    }

    /// <summary>
    /// The completed count is one less than the last available level, so 31 gives 30, and it is
    /// held at zero when that level is 0.
    /// </summary>
    [Theory]
    [InlineData(31, "30")]
    // A progress not loaded yet counts no level, never minus one.
    [InlineData(0, "0")]
    public void Without_a_server_answer_the_own_profile_is_filled_from_the_local_data(int lastAvailableLevel, string levelsCompleted)
    {
        // The 4321 is what the first stat box shows, grouped with a space as "4 321".
        _s.Hub.playerInventorySO.UpdateInventoryFromUserReload(100, 4321, 0, null, 0);
        _s.Hub.playerProgressSO.LastAvailableLevel = lastAvailableLevel;
        _s.Self.playerName = "Ada";
        // While this flag is false the label reads the localized "you", even though playerName
        // already holds "Ada".
        _s.Self.playerNameHasBeenSetLocalyAlready = false;
        _s.Self.gamesPlayed = 1250;
        // The code matches no country, so the flag must fall back to the unknown one.
        _s.Self.playerCountryCode = "zz9";
        _s.Self.PlayerAvatarIndex = 7;
        // Called once the avatar index is set, so that selfPlayerAvatarIcon is there for the
        // comparison below.
        _s.Profile.LoadCurrentProfilePicture();

        _s.Profile.OpenSelfPlayerProfile();
        _s.Host.StepSeconds(3f);

        Assert.True(_s.Screen.IsOpen);
        Assert.Equal(LocalizationManager.GetKeyValue("you"), _s.Screen.playerNameLabel!.text);
        Assert.Equal("4 321", _s.StatValue(0));
        Assert.Equal(levelsCompleted, _s.StatValue(1));
        Assert.Equal("1 250", _s.StatValue(2));
        Assert.Equal(LocalizationManager.GetKeyValue("status_online"), _s.Screen.playerOnlinestatusLabel!.text);
        Assert.Equal(_s.Profile.Database.GetCountryISOSprite(E_CountryISO.unknown), _s.Screen.countryFlagImage!.sprite);
        Assert.Equal(_s.Profile.selfPlayerAvatarIcon, _s.Screen.profileAvatarsetter!.avatarImage!.sprite);
        Assert.Equal(Color.white, _s.Screen.profileAvatarsetter.avatarImage.color);
        // Not in a club: the clubs-helped number is not shown.
        Assert.False(_s.Screen.clubsHelpedStatObject!.activeSelf);
        Assert.False(_s.Screen.LoaderShown);
        Assert.False(EventSystem.current.IsInputLocked);
    }

    [Fact]
    public void A_server_reply_fills_the_screen_with_its_numbers_name_country_and_crown()
    {
        // With the flag set, the name itself is shown in place of "you".
        _s.Self.playerNameHasBeenSetLocalyAlready = true;
        _s.Profile.OpenSelfPlayerProfile();
        // The reply goes straight to the message handler after the opening, the way an answer to
        // the profile's request would arrive.
        _s.Puzzle.W.Store.Api.MessageReceivedHandler("""
            {"response":"player_profile","username":"Ada","country":"PT","avatar":14,"crown_level":3,"club_name":"Reeds","club_id":8,"online":0,
             "stats":{"club_members_helped":4,"wisdom":1234567,"levels_completed":120,"games_played":150,"playing_since":180000,
                      "daily_challenges_completed":11,"puzzles":["2026.10"]}}
            """);
        _s.Host.StepSeconds(3f);

        Assert.Equal("Ada", _s.Screen.playerNameLabel!.text);
        // The boxes run wisdom, levels, games, playing time, members helped, daily challenges. The
        // playing time comes in seconds: 180000 / 3600 = 50 hours.
        Assert.Equal(["1 234 567", "120", "150", Notation.HoursLongDate(50), "4", "11"], Enumerable.Range(0, 6).Select(_s.StatValue));
        Assert.True(_s.Screen.clubsHelpedStatObject!.activeSelf);
        Assert.Equal(_s.Profile.Database.GetCountryISOSprite(E_CountryISO.PT), _s.Screen.countryFlagImage!.sprite);
        Assert.Equal(LocalizationManager.GetKeyValue("status_offline"), _s.Screen.playerOnlinestatusLabel!.text);
        Assert.True(_s.Screen.profileAvatarsetter!.CrownShown);
        // The single puzzle "2026.10" in the reply is what brings the Awards button.
        Assert.True(_s.TabButton(PlayerProfileScreenBuilder.AWARDS_TAB).activeSelf);
    }

    [Fact]
    public void A_picture_completed_on_this_device_stays_in_the_collection_when_the_servers_reply_does_not_list_it_yet()
    {
        // Week 52 is added before the opening and is missing from the reply, so it survives only
        // if the reply is merged into the local collection and does not replace it.
        _s.Profile.AddCompletedPuzzleToCollection(2026, 52);
        _s.Profile.OpenSelfPlayerProfile();
        _s.Puzzle.W.Store.Api.MessageReceivedHandler("""
            {"response":"player_profile","username":"Ada","avatar":14,"online":1,"stats":{"puzzles":["2026.10","2025.3"]}}
            """);
        _s.Host.StepSeconds(3f);

        // Maps each year to its revealed weeks in order. ToDictionary throws on a repeated year,
        // so this also proves that the merge keeps one entry per year.
        var years = _s.Self.puzzleEventRegistry.years.ToDictionary(y => y.year, y => y.weeks.Where(w => w.revealed).Select(w => w.week).Order().ToList());
        Assert.Equal([10, 52], years[2026]);
        Assert.Equal([3], years[2025]);
    }

    [Fact]
    public void Another_players_profile_fills_in_from_its_reply_without_ever_showing_the_loader()
    {
        _s.Profile.OpenOtherPlayerProfile("4711", "");
        Assert.True(_s.Screen.IsOpen);
        // Nothing is known of the other player yet, so the info area stays hidden until the reply
        // is in.
        Assert.False(_s.Screen.topInfoContainer!.activeSelf);
        _s.Puzzle.W.Store.Api.MessageReceivedHandler("""{"response":"player_profile","username":"Bea","avatar":14,"online":1,"stats":{"wisdom":5}}""");
        // One second lies beyond the half second after which a waiting profile shows its loader,
        // so a loader still due would be caught here.
        _s.Host.StepSeconds(1f);

        Assert.False(_s.Screen.LoaderShown);
        Assert.True(_s.Screen.topInfoContainer.activeSelf);
        Assert.Equal("Bea", _s.Screen.playerNameLabel!.text);
        Assert.Equal(_s.Profile.otherPlayerAvatarIcon, _s.Screen.profileAvatarsetter!.avatarImage!.sprite);
        // Viewing another player's profile counts once towards the weekly objective.
        Assert.Equal(1, _s.Hub.weeklyObjectivesRegisterySO.CountOf("view_a_profile"));
    }

    [Fact]
    public void Offline_another_players_profile_keeps_waiting_and_shows_the_loader_from_half_a_second_on()
    {
        _s.Profile.OpenOtherPlayerProfile("4711", "");
        // The two steps lie either side of the half-second delay: 0.3 is before it, 0.3 + 0.5 =
        // 0.8 is after it.
        _s.Host.StepSeconds(0.3f);
        Assert.False(_s.Screen.LoaderShown);
        _s.Host.StepSeconds(0.5f);
        Assert.True(_s.Screen.LoaderShown);
        Assert.False(_s.Screen.topInfoContainer!.activeSelf);
        Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
        // The player must still be able to answer the dialog or leave while the profile waits.
        Assert.False(EventSystem.current.IsInputLocked);
    }
}
