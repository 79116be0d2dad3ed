/*
 * Fills the profile data by hand, opens the own or another player's profile through
 * ProfileScreenWorld and pages through its tabs by tapping. Small helpers make the won months,
 * crowns, club membership and server replies. What a profile owns decides which tabs and pages are
 * offered, so the data must be set before the opening. The award animations are started by flags
 * on the profile object, and the tests check the state midway, the state at the end, and that the
 * flag is cleared.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Profile;

/// <summary>The profile's tabs as a player pages through them: the trophy and crown shelves, the collection, the club and the kick.</summary>
public sealed class ProfileTabsTests : IDisposable
{
    private readonly ProfileScreenWorld _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The game's own clock, so that the expected years and months agree with what the shelves work
    /// out from it.
    /// </summary>
    private DateTime Now => _s.Host.Runtime.Time.Now;

    /// <summary>
    /// Writes a shelf as its month numbers with a dash for each hidden slot, so a shelf with only
    /// February and January reads "2,1,-".
    /// </summary>
    private static string Months(ShelfTrophyData[] shelf) => string.Join(",", shelf.Select(t => t.visible ? t.month.ToString() : "-"));

    [Theory]
    // This year in March: March, February, January on the top shelf, nothing below.
    [InlineData(2026, 3, "3,2,1|-,-,-|-,-,-|-,-,-")]
    [InlineData(2026, 5, "5,4,3|2,1,-|-,-,-|-,-,-")]
    // A past year between: all twelve months.
    [InlineData(2023, 5, "12,11,10|9,8,7|6,5,4|3,2,1")]
    // The first challenge year (from September 2022): only from its first month on.
    [InlineData(2022, 5, "12,11,10|9,-,-|-,-,-|-,-,-")]
    public void The_trophy_shelves_hold_a_years_months_newest_first(int year, int thisMonth, string shelves)
    {
        // The current year, current month and first challenge month are all passed in, so these
        // cases do not depend on the clock.
        var first = new DateTime(2022, 9, 1);
        var made = PlayerProfileAwardsController.ShelvesOf(year, 2026, thisMonth, first);
        Assert.Equal(shelves, string.Join("|", made.Select(Months)));
    }

    /// <summary>
    /// Adds the months as won and raises trophiesWon by the same number, because the count alone
    /// already decides whether the Awards tab is offered. It adds a new year entry on every call,
    /// so call it once per year and profile.
    /// </summary>
    private void WonMonths(PlayerProfileData data, int year, params int[] months)
    {
        var entry = new ChallengeYearData(year);
        foreach (int m in months) entry.months.Add(new ChallengeMonthData((E_Month)m, true));
        data.dailyChallengeCompletedMonthsData.years.Add(entry);
        data.trophiesWon += months.Length;
    }

    /// <summary>
    /// Makes one crown per level in the given order. Seasons count up from 1 and start again after
    /// twelve: index 0 gives season 1, index 11 gives 12, index 12 gives 1.
    /// </summary>
    private static List<GoldenTileTournamentCrownData> CrownsOf(params int[] levels) =>
        levels.Select((l, i) => new GoldenTileTournamentCrownData((E_SeasonName)(i % 12 + 1), i, l, true, false)).ToList();

    [Fact]
    public void Trophies_and_crowns_open_on_the_trophies_the_arrows_wrap_and_the_shelves_show_what_was_won()
    {
        // Won months lie in last year only, so the shelves have to be paged back once to show
        // them.
        WonMonths(_s.Self, Now.Year - 1, 2, 7);
        _s.Self.earnedGoldenTileTournamentCrowns = CrownsOf(3, 0, 5, 7, 9, 11, 15);
        _s.OpenOwn();
        _s.Host.TapElement(PlayerProfileScreenBuilder.AWARDS_TAB);
        _s.Host.StepSeconds(0.5f);

        Assert.Equal([E_RewardsTab.Crowns, E_RewardsTab.Trophies], _s.Rewards.ActiveTabs);
        // Trophies is last in the offered list, and the last one offered is opened first.
        Assert.Equal(E_RewardsTab.Trophies, _s.Rewards.SelectedTab);
        Assert.True(_s.Rewards.trophiesPanel!.activeSelf);
        // This year first, with no next year; last year's July is won, its May is not.
        Assert.Equal(Now.Year.ToString(), _s.Trophies.yearLabel!.text);
        Assert.False(_s.Trophies.nextYearButton!.activeSelf);
        _s.Host.TapElement(AwardShelvesBuilder.PREVIOUS_YEAR);
        Assert.Equal((Now.Year - 1).ToString(), _s.Trophies.yearLabel.text);
        Assert.True(_s.Trophies.nextYearButton.activeSelf);
        var shelves = _s.Trophies.shelfes.Select(s => s!).ToArray();
        Assert.All(shelves, s => Assert.True(s.gameObject.activeSelf));
        // A full past year reads 12,11,10 then 9,8,7 then 6,5,4, so July is slot 2 of the second
        // shelf and May is slot 1 of the third.
        var july = shelves[1];
        Assert.Equal(7, july.MonthOf(2));
        Assert.True(july.IsCompleted(2));
        Assert.False(shelves[2].IsCompleted(1));
        // The tints are indexed from zero, so July, month 7, takes entry 6.
        Assert.Equal(DailyChallengeDatabase.TrophyTints[6], july.Icon(2)!.color);
        Assert.Equal(PlayerProfileDailyChallengeCupsShelfCellView.GreyTrophy, shelves[2].Icon(1)!.color);
        Assert.True(july.trophyButtons[2]!.interactable);

        // The right arrow wraps from the trophies to the crowns: seven crowns on shelves of 3, 3 and 1.
        _s.Host.TapElement(PlayerProfileScreenBuilder.RIGHT_ARROW);
        _s.Host.StepSeconds(0.2f);
        Assert.Equal(E_RewardsTab.Crowns, _s.Rewards.SelectedTab);
        Assert.True(_s.Rewards.crownsPanel!.activeSelf);
        var crownShelves = _s.Crowns.shelfes;
        Assert.Equal(3, crownShelves.Count);
        // Six of the seven crowns fill the first two shelves, which leaves one for the third.
        Assert.Equal([true, false, false], crownShelves[2].crownObjects.Select(o => o!.activeSelf));
        // The first shelf holds levels 3, 0 and 5: level 0 has no rank, and level 5 puts its
        // number into the rank text.
        Assert.Equal(LocalizationManager.GetKeyValue("no_rank"), crownShelves[0].crownRankLabels[1]!.text);
        Assert.Equal(LocalizationManager.GetKeyValue("crown_rank").Replace("{number}", "5"), crownShelves[0].crownRankLabels[2]!.text);
        // The first crown has season 1, whose name goes into the season text.
        Assert.Equal(LocalizationManager.GetKeyValue("name_season").Replace("{season_name}", LocalizationManager.GetKeyValue("lilies_capital")),
            crownShelves[0].crownSeasonLabels[0]!.text);
    }

    [Fact]
    public void A_trophy_taps_open_the_calendar_on_its_month_only_on_the_own_profile()
    {
        // The current month is the newest, so its trophy sits in the first slot of the top shelf.
        WonMonths(_s.Self, Now.Year, Now.Month);
        _s.OpenOwn();
        _s.Host.TapElement(PlayerProfileScreenBuilder.AWARDS_TAB);
        _s.Host.StepSeconds(0.5f);
        var top = _s.Trophies.shelfes[0]!;
        Assert.True(top.trophyButtons[0]!.interactable);
        // The own profile is closed first, so that the second half starts from a fresh opening.
        BackKey.Press();
        _s.Host.StepSeconds(0.5f);

        // With three dollar signs only triple braces insert a value, so the JSON keeps its single
        // braces. The trophy is written as year and month without a leading zero, such as
        // "2026-3".
        _s.OpenOther($$$"""{"response":"player_profile","username":"Bea","avatar":3,"online":1,"stats":{"trophies_won":1,"trophies":["{{{Now.Year}}}-{{{Now.Month}}}"]}}""");
        _s.Host.TapElement(PlayerProfileScreenBuilder.AWARDS_TAB);
        _s.Host.StepSeconds(0.5f);
        Assert.True(_s.Trophies.shelfes[0]!.IsCompleted(0));
        // The trophy counts as won here just as on the own profile; only the tap to the calendar
        // is withheld.
        Assert.False(_s.Trophies.shelfes[0]!.trophyButtons[0]!.interactable);
    }

    [Fact]
    public void A_month_trophy_won_flies_onto_its_grey_slot_which_takes_its_colour_once()
    {
        var won = new DateTime(Now.Year, Now.Month, 1);
        // Names the month whose trophy is to fly, which must also be among the won months added
        // next.
        _s.Hub.dailyChallengeSO.CompletedMonth = won;
        WonMonths(_s.Self, won.Year, won.Month);
        PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0);
        // The flags must be set before the screen is shown, because they make it open on the
        // awards and play the flight.
        _s.Profile.showTrophyearnedOnPlayerProfileScreen = true;
        _s.Profile.openingSelfPlayerProfile = true;
        ScreensManager.ShowScreenInState(E_ScreenName.PlayerProfile, E_CurrentGameState.profile);
        // Early enough to catch the trophy in flight, while its slot is still grey although the
        // month is already recorded as won.
        _s.Host.StepSeconds(0.4f);

        Assert.Equal(E_PlayerProfileTab.Awards, _s.Screen.SelectedTab);
        Assert.Equal(E_RewardsTab.Trophies, _s.Rewards.SelectedTab);
        Assert.True(_s.Rewards.dailyChallengeAnimationTrophyRectTransform!.gameObject.activeSelf);
        Assert.True(_s.Rewards.darkUnderlayImage!.gameObject.activeSelf);
        var slot = _s.Trophies.shelfes[0]!;
        Assert.Equal(won.Month, slot.MonthOf(0));
        Assert.Equal(PlayerProfileDailyChallengeCupsShelfCellView.GreyTrophy, slot.Icon(0)!.color);

        _s.Host.StepSeconds(3f);
        // The slot has its colour, and the flying trophy and the dark underlay are gone: the
        // flight has handed over to the shelf.
        Assert.Equal(DailyChallengeDatabase.TrophyTints[won.Month - 1], slot.Icon(0)!.color);
        Assert.False(_s.Rewards.dailyChallengeAnimationTrophyRectTransform.gameObject.activeSelf);
        Assert.False(_s.Rewards.darkUnderlayImage.gameObject.activeSelf);
        // A flag left set would play the flight again at the next opening.
        Assert.False(_s.Profile.showTrophyearnedOnPlayerProfileScreen);
        Assert.False(EventSystem.current.IsInputLocked);
    }

    [Fact]
    public void A_season_end_crown_pops_in_first_on_the_crown_shelf_and_only_once()
    {
        // The first crown in the list takes the first slot, and that is the one expected to pop
        // in.
        _s.Self.earnedGoldenTileTournamentCrowns = CrownsOf(6, 4);
        PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0);
        _s.Profile.shouldTriggerSeasonEndCrownEarnedAnimation = true;
        _s.Profile.openingSelfPlayerProfile = true;
        ScreensManager.ShowScreenInState(E_ScreenName.PlayerProfile, E_CurrentGameState.profile);
        // Checked shortly after the opening, while the crown is still below half its size; two
        // seconds later it must be full.
        _s.Host.StepSeconds(0.3f);

        Assert.Equal(E_RewardsTab.Crowns, _s.Rewards.SelectedTab);
        // The request is dropped as soon as the animation starts, not when it ends.
        Assert.False(_s.Profile.shouldTriggerSeasonEndCrownEarnedAnimation);
        var first = _s.Crowns.shelfes[0].crownObjects[0]!.transform;
        Assert.True(first.localScale.X < 0.5f);
        _s.Host.StepSeconds(2f);
        Assert.Equal(1f, first.localScale.X, 2);
        // The marks on the crowns themselves are cleared too, so none of them asks to be animated
        // again.
        Assert.All(_s.Self.earnedGoldenTileTournamentCrowns, c => Assert.False(c.mustBeAnimated));
    }

    [Fact]
    public void A_season_end_crown_asked_for_a_profile_without_crowns_is_let_go_and_later_openings_start_on_the_stats()
    {
        PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0);
        // The profile has no crown to animate, so the request can only be dropped; if it stayed,
        // the next opening would go to the awards instead of the stats.
        _s.Profile.shouldTriggerSeasonEndCrownEarnedAnimation = true;
        _s.Profile.openingSelfPlayerProfile = true;
        ScreensManager.ShowScreenInState(E_ScreenName.PlayerProfile, E_CurrentGameState.profile);
        _s.Host.StepSeconds(3f);
        Assert.False(_s.Profile.shouldTriggerSeasonEndCrownEarnedAnimation);
        // The animation that never ran must not leave input locked.
        Assert.False(EventSystem.current.IsInputLocked);

        BackKey.Press();
        _s.Host.StepSeconds(0.5f);
        _s.OpenOwn();
        Assert.Equal(E_PlayerProfileTab.Stats, _s.Screen.SelectedTab);
    }

    /// <summary>
    /// Only tilesets opens the tilesets page, only avatars opens the avatars page, and both open
    /// the tilesets page with arrows to the other.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 7 }, new int[0], E_CollectionTab.TilesetsCollection, false)]
    [InlineData(new int[0], new[] { 30 }, E_CollectionTab.AvatarsCollection, false)]
    [InlineData(new[] { 7 }, new[] { 30, 41 }, E_CollectionTab.TilesetsCollection, true)]
    public void The_collection_opens_on_the_page_the_profile_owns_something_of(int[] tilesets, int[] avatars, E_CollectionTab page, bool arrows)
    {
        _s.Self.purchasedTilesets = tilesets.Select(t => (E_TilesetName)t).ToList();
        _s.Self.purchasedAvatars = avatars.ToList();
        _s.OpenOwn();
        Assert.True(_s.TabButton(PlayerProfileScreenBuilder.COLLECTION_TAB).activeSelf);
        _s.Host.TapElement(PlayerProfileScreenBuilder.COLLECTION_TAB);
        _s.Host.StepSeconds(0.5f);

        var tab = _s.CollectionTab;
        Assert.Equal(page, tab.SelectedTab);
        Assert.Equal(arrows, tab.leftArrow!.activeSelf);
        var tilesetsPage = tab.tilesetsScroller!;
        var avatarsPage = tab.avatarsScroller!;
        if (page == E_CollectionTab.TilesetsCollection)
        {
            // When the title is right, the conditional yields the key and the check passes;
            // otherwise it yields the title found, which then appears in the failure message.
            Assert.Equal("tilesets_capital", LocalizationManager.GetKeyValue("tilesets_capital") == tab.collectionTitle!.text ? "tilesets_capital" : tab.collectionTitle.text);
            // Every tileset, the first always owned; seven make shelves of 3, 3 and 1.
            Assert.Equal(Enum.GetValues<E_TilesetName>(), tilesetsPage.Data.Select(d => d.name));
            // The original tileset counts as owned even though no row lists it as bought.
            Assert.Equal(Enum.GetValues<E_TilesetName>().Select(n => n == E_TilesetName.original || tilesets.Contains((int)n)), tilesetsPage.Data.Select(d => d.purchased));
            Assert.Equal(3, tilesetsPage.GetNumberOfCells(tilesetsPage._tilesetsScroller!));
            // Collects the slots of the shelves in view. Inactive ones are dropped, since a shelf
            // that is not full hides what it does not need.
            var slots = tilesetsPage._tilesetsScroller!.VisibleCells.Cast<TilesetsCollectionShelf>().SelectMany(s => s.tilesetsPreviews).Where(i => i.gameObject.activeSelf).ToList();
            Assert.Equal(LocalizationManager.GetKeyValue("tileset_original_name_capital"), slots[0].tilesetName!.text);
            // The name of a tileset that is not owned is withheld behind the locked text.
            Assert.Equal(TilesetCollectionItem.LOCKED_NAME, slots.First(i => i.Item is { purchased: false }).tilesetName!.text);
        }
        else
        {
            Assert.Equal(LocalizationManager.GetKeyValue("portraits_capital"), tab.collectionTitle!.text);
            // Every premium avatar, 20 in rows of 5; one not bought wears the veil and a faint border.
            Assert.Equal(Enumerable.Range(29, 20), avatarsPage.Data.Select(d => d.index));
            Assert.Equal(4, avatarsPage.GetNumberOfCells(avatarsPage.avatarsScroller!));
            // Rows start at avatar 29, so the first holds 29 to 33. Avatars 30, bought, and 31,
            // not bought, can therefore be compared without scrolling.
            var items = avatarsPage.avatarsScroller!.VisibleCells.Cast<AvatarsCollectionRow>().SelectMany(r => r.items).ToDictionary(i => i.Item!.index);
            Assert.True(items[30].goldenBorder!.activeSelf);
            Assert.False(items[30].overlay!.activeSelf);
            Assert.True(items[31].overlay!.activeSelf);
            Assert.Equal(AvatarCollectionItem.LOCKED_BORDER_ALPHA, items[31].regularBorderImage!.color.a, 2);
        }
        // Only the row that owns both kinds has a second page to turn to.
        if (!arrows) return;
        _s.Host.TapElement(CollectionBuilder.RIGHT_ARROW);
        _s.Host.StepSeconds(0.3f);
        Assert.Equal(E_CollectionTab.AvatarsCollection, tab.SelectedTab);
        Assert.True(tab.avatarsContainer!.activeSelf);
        Assert.False(tab.tilesetsContainer!.activeSelf);
    }

    /// <summary>
    /// The name is serialized because the test names contain quotes; the serializer adds the outer
    /// quotes, so none stand around it here. The user id is the one OpenOther asks for.
    /// </summary>
    private static string MemberReply(int clubId, string name = "Bea") => $$$"""
        {"response":"player_profile","user_id":"4242","username":{{{System.Text.Json.JsonSerializer.Serialize(name)}}},"avatar":3,"online":1,
         "club_name":"Reeds","club_id":{{{clubId}}},"club_color":2,"stats":{"club_members_helped":7}}
        """;

    /// <summary>
    /// Puts the player into a club locally, without a server. An id of 0 stands for having no club.
    /// </summary>
    private void OwnClub(int id, E_ClubPlayerRoleType role)
    {
        var clubs = _s.Hub.clubDataSO;
        clubs.PlayersClubData.clubId = id;
        clubs.PlayersClubData.name = "Reeds";
        clubs.UpdatePlayersClubRole(role, false);
    }

    /// <summary>
    /// A kick needs the leader role and the same club on both sides. The last row has equal ids,
    /// but 0 is not a club, so equality alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(8, E_ClubPlayerRoleType.leader, 8, true)]
    [InlineData(8, E_ClubPlayerRoleType.member, 8, false)]
    [InlineData(8, E_ClubPlayerRoleType.leader, 9, false)]
    [InlineData(0, E_ClubPlayerRoleType.leader, 0, false)]
    public void The_kick_button_is_for_a_club_leader_viewing_a_member_of_the_own_club(int ownClub, E_ClubPlayerRoleType role, int theirClub, bool kick)
    {
        OwnClub(ownClub, role);
        _s.OpenOther(MemberReply(theirClub));
        Assert.Equal(kick, _s.Screen.kickButton!.activeSelf);
        Assert.True(_s.Screen.clubPanel!.activeSelf);
        Assert.Equal("Reeds", _s.Screen.clubName!.text);
        Assert.False(_s.Screen.editButton!.activeSelf);

        // Never on the own profile.
        _s.Self.clubName = "Reeds";
        // The own profile gets the very club the player belongs to, so for a leader of club 8 only
        // its being the own profile can keep the button away.
        _s.Self.clubId = ownClub;
        BackKey.Press();
        _s.Host.StepSeconds(0.5f);
        _s.OpenOwn();
        Assert.Same(_s.Self, _s.Screen.CurrentProfileData);
        Assert.False(_s.Screen.kickButton.activeSelf);
    }

    [Fact]
    public void With_clubs_switched_off_the_club_panel_hides_while_the_members_helped_still_show()
    {
        _s.Hub.playerSettingsSO.ToggleClubsOnOff();
        // The toggle flips whatever was set, so this makes sure that clubs are now off.
        Assert.False(_s.Hub.playerSettingsSO.ClubsOnOff);
        _s.OpenOther(MemberReply(8));
        Assert.False(_s.Screen.clubPanel!.activeSelf);
        // The number of members helped hangs on the club id in the reply, not on the clubs
        // setting.
        Assert.True(_s.Screen.clubsHelpedStatObject!.activeSelf);
        Assert.Equal("7", _s.StatValue(4));
    }

    [Fact]
    public void A_leader_kicks_a_member_from_the_profile_which_then_shows_no_club_and_no_kick()
    {
        OwnClub(8, E_ClubPlayerRoleType.leader);
        _s.OpenOther(MemberReply(8));
        _s.Host.TapElement(PlayerProfileScreenBuilder.KICK_BUTTON);
        Assert.Equal(E_SimpleDialogType.kick_user_confirmation, PopUpsManager.OpenDialog?.Type);
        PopUpsManager.AnswerYes();
        // The kick's answer is handed in by hand after the yes, since there is no server to send
        // it.
        _s.Puzzle.W.Store.Api.MessageReceivedHandler("""{"response":"club_kick"}""");
        _s.Host.StepSeconds(0.3f);

        Assert.True(_s.Screen.IsOpen);
        Assert.False(_s.Screen.clubPanel!.activeSelf);
        Assert.False(_s.Screen.kickButton!.activeSelf);
        // The viewed profile's data loses its club as well, with -1 for none, so redrawing from it
        // does not bring the club back.
        Assert.Equal(-1, _s.Profile.otherPlayerProfileData.clubId);
    }

    /// <summary>
    /// The names cover a closing noparse tag, balanced and unclosed tags, and a sprite tag with
    /// quotes, which also have to survive the JSON.
    /// </summary>
    [Theory]
    [InlineData("</noparse><color=red>Eve")]
    [InlineData("<color=red>Eve</color> <size=300>big")]
    [InlineData("<sprite name=\"icon_coin\"><b>Bo")]
    public void A_name_holding_markup_is_shown_as_typed(string name)
    {
        _s.OpenOther(MemberReply(8, name));
        var label = _s.Screen.playerNameLabel!;
        // The unchanged text shows that nothing was stripped or wrapped around the name; with
        // richText off the tags are drawn as plain characters.
        Assert.Equal(name, label.text);
        Assert.False(label.richText);
        // The club name is also text that players choose, so it follows the same rule.
        Assert.False(_s.Screen.clubName!.richText);
    }
}
