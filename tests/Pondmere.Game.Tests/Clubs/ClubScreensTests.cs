/*
 * Tests the club screens on a headless host, with no server to answer them. The constructor builds
 * the screens on a fresh ClubWorld, and the helpers open one screen and, where needed, hand a
 * reply to ClubDataSO as if it had just arrived. Taps and typing then go through the UI, and the
 * tests read the controllers, the labels and the dialogs listed in the world. Requests sent by the
 * screens find no connection, so several tests step past ClubsAPI.TOLERANCE to see the failure
 * handled. Frames or seconds are stepped after a change because screens open, close and redraw
 * over time.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using static Pondmere.Game.Tests.Clubs.ClubScreenActions;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>The club screens without a game server: replies are read as the clubs module reads them, taps and typing go through the UI.</summary>
public sealed class ClubScreensTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the world and its screens
    /// are not carried from one case to the next.
    /// </summary>
    private readonly ClubWorld _w = new();
    private HeadlessHost Host => _w.Store.World.Host;
    private ClubDataSO Clubs => _w.Clubs;

    public ClubScreensTests()
    {
        Build(_w.Hub);
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// These look the controller up at the moment of use, so they follow the screens that are
    /// registered now and fail at once if there are none.
    /// </summary>
    private static ClubsFindCreateScreenController Find => ClubsFindCreateScreenController.Instance!;
    private static ClubprofileScreenController Profile => ScreensManager.Get<ClubprofileScreenController>(E_ScreenName.ClubProfile)!;
    private static ClubEditScreenController Edit => ScreensManager.Get<ClubEditScreenController>(E_ScreenName.ClubEdit)!;
    private static ClubOverviewScreenController Overview => ClubOverviewScreenController.Instance!;

    private void OpenFindCreate()
    {
        Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.ClubsFindCreate, E_CurrentGameState.clubFindCreate));
        Host.StepFrames(3);
    }

    /// <summary>
    /// Stands in for the server's answer to the join tab, so the find screen has to be open already
    /// for its reaction to be seen.
    /// </summary>
    private void Suggest(string reply)
    {
        Clubs.ProcessClubsOnJoinTabList(JsonReply.Parse(reply));
        Host.StepFrames(2);
    }

    /// <summary>
    /// The order follows a real visit: the id is noted, the screen opens, then the answer comes.
    /// ProfileReply is given no id, so the one set here is what tells two clubs of the same name
    /// apart.
    /// </summary>
    private void OpenProfile(int clubId, string reply)
    {
        Clubs.lastClubProfileRequestedId = clubId;
        GameManager.EnqueueGameState(E_CurrentGameState.clubProfile);
        Assert.True(ScreensManager.ShowScreen(E_ScreenName.ClubProfile));
        Host.StepFrames(2);
        Clubs.ProcessClubProfile(JsonReply.Parse(reply));
        // The popup has popped in.
        Host.StepSeconds(0.3f);
    }

    /// <summary>
    /// Puts the player in club 40. The first member is the leader and the second is the player's
    /// own row, whatever the leader argument says; that argument sets only the player's role. The
    /// members argument sets the count alone, not the length of the list.
    /// </summary>
    private void JoinOwnClub(bool leader, int members = 6)
    {
        Clubs.SetClubData(new ClubData(40, "Reeds", "Evening games", 2, 5, 250, E_ClubJoinType.anyone, 7)
        {
            membersCount = members,
            membersList = JsonReply.Parse(ProfileReply("Reeds", selfAt: 1))["members"].Items.Select((m, i) => new ClubMember
            {
                username = m["username"].AsText, userId = m["user_id"].AsInt, role = i == 0 ? E_ClubPlayerRoleType.leader : E_ClubPlayerRoleType.member,
                isPlayersProfile = i == 1 ? 1 : 0, wisdom = 100, helps = 1,
            }).ToList(),
        });
        Clubs.UpdatePlayersClubRole(leader ? E_ClubPlayerRoleType.leader : E_ClubPlayerRoleType.member, true);
    }

    private void OpenOverview(int tab)
    {
        // The screen opens on the stored tab index, so it is set first. The 0.3 s that follow
        // outlast the screen's own opening delay of 0.2 s.
        Clubs.clubOverviewSo.currentOpenedTabIndex = tab;
        Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.ClubOverview, E_CurrentGameState.clubOverview));
        Host.StepSeconds(0.3f);
    }

    // ---- the lists ----

    [Fact]
    public void Members_are_ranked_with_three_medals_and_the_own_row_is_pinned_only_while_out_of_view()
    {
        // The own index 12 counts from zero, so it is the 13th of 14 rows and lies below the
        // visible part when the list opens.
        OpenProfile(7, ProfileReply("Deep Water", members: 14, count: 14, selfAt: 12));
        var list = Profile.membersScroller!;
        // Sorted by data index, so the checks do not depend on the order in which the scroller
        // holds its cells.
        var rows = list.membersScroller!.VisibleCells.Cast<ClubMemberCellview>().OrderBy(c => c.dataIndex).ToList();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(rows[i].rankObjectsList[i].activeSelf);
            // A medal takes the place of the number, so ranks 1 to 3 have an empty label and the
            // numbers start at 4.
            Assert.Equal("", rows[i].rankNumberLabel!.text);
        }
        Assert.Equal("4", rows[3].rankNumberLabel!.text);
        Assert.All(rows[3].rankObjectsList, m => Assert.False(m.activeSelf));

        // The own row (13th) is far down: the pinned copy shows and the list gives up its height.
        Host.StepSeconds(0.3f);
        Assert.True(list.PinnedRowShown);
        Assert.Equal(ClubMembersScroller.FIXED_SELF_ROW_HEIGHT, list.scrollerContentParent!.offsetMin.Y);
        Assert.Equal("Member 12", list.playerInfoStickedCellview!.Member!.username);

        // Scrolled into view, the own row hides the pinned copy; scrolled away again, it comes back.
        list.membersScroller.NormalizedScrollPosition = 1f;
        // Position 1 is the bottom of the list, where the 13th row is in view, and position 0 is
        // the top, where it is not.
        Host.StepSeconds(0.4f);
        Assert.False(list.PinnedRowShown);
        Assert.Equal(0, list.scrollerContentParent.offsetMin.Y);
        list.membersScroller.NormalizedScrollPosition = 0f;
        Host.StepSeconds(0.4f);
        Assert.True(list.PinnedRowShown);

        // A list without the own member never pins a row, also right after one that did.
        list.UpdateData(JsonReply.Parse(ProfileReply("Other"))["members"].Items.Select(m => new ClubMember { username = m["username"].AsText, isPlayersProfile = 0 }).ToList());
        Host.StepSeconds(0.4f);
        Assert.False(list.PinnedRowShown);
        // The margin must go together with the pinned row, or an empty strip would stay under the
        // list.
        Assert.Equal(0, list.scrollerContentParent.offsetMin.Y);
    }

    [Fact]
    public void Club_rows_offer_join_cancel_or_the_wisdom_they_need_and_a_pending_join_cancels()
    {
        // The second argument is the player's wisdom. With 300, a searched club asking for 301 is
        // out of reach and one asking for 300 is not.
        _w.Hub.playerInventorySO.UpdateInventoryFromUserReload(0, 300, 0, null, 0);
        OpenFindCreate();
        // The suggestions carry no requirement: join or cancel only.
        Suggest(RowsReply((1, "Open Pond", 10, 0, 5000), (2, "Waiting Pond", 10, 1, 5000)));
        var rows = Find.clubJoinScroller!.clubJoinScroller!.VisibleCells.Cast<JoinClubInfoCellview>().OrderBy(c => c.dataIndex).ToList();
        Assert.Equal(2, rows.Count);
        // Both suggested clubs were given 5000 in the reply, far above the player's 300, and the
        // button shows all the same.
        Assert.True(rows[0].joinCancelButton!.gameObject.activeSelf);
        Assert.False(rows[0].wisdomRequiredObject!.activeSelf);
        Assert.True(rows[1].joinCancelButton!.gameObject.activeSelf);
        Assert.Equal(JoinClubInfoCellview.MembersText(10, "{0}/50"), rows[0].clubMembersLabel!.text);
        Assert.Contains("10/50", rows[0].clubMembersLabel!.text);

        // Searched clubs above the player's wisdom show the badge instead; equal wisdom is enough.
        Clubs.clubSearchData = JsonReply.Parse(RowsReply((3, "Wise Pond", 5, 0, 301), (4, "Fair Pond", 5, 0, 300)))["clubs"].Items
            .Select(c => new ClubDataOnJoinTab { clubId = c["club_id"].AsInt, clubName = c["club_name"].AsText, wisdomRequired = c["wisdom_required"].AsInt }).ToList();
        // Setting the search data does not redraw the list; this call does.
        Find.clubSearchScroller!.UpdateWithSearchData();
        Host.StepFrames(2);
        var found = Find.clubSearchScroller.clubJoinScroller!.VisibleCells.Cast<JoinClubInfoCellview>().OrderBy(c => c.dataIndex).ToList();
        Assert.False(found[0].joinCancelButton!.gameObject.activeSelf);
        Assert.True(found[0].wisdomRequiredObject!.activeSelf);
        Assert.Equal("301", found[0].wisdomRequiredValueLabel!.text);
        Assert.True(found[1].joinCancelButton!.gameObject.activeSelf);

        // Join opens the club's profile; a pending row's button never does.
        rows[1].JoinClubButton();
        // The pending row's handler is called directly, and after two frames the profile must
        // still be closed.
        Host.StepFrames(2);
        Assert.NotEqual(E_ScreenName.ClubProfile, ScreensManager.currentScreenName);
        Host.TapElement(rows[0].joinCancelButton!.gameObject);
        Host.StepFrames(2);
        Assert.Equal(E_ScreenName.ClubProfile, ScreensManager.currentScreenName);
        // The tapped row's club id has to be noted, as it tells which club the profile is for.
        Assert.Equal(1, Clubs.lastClubProfileRequestedId);
        Assert.Equal(E_CurrentGameState.clubProfile, GameManager.CurrentGameState);
    }

    [Fact]
    public void The_search_never_lists_the_own_club_and_keeps_its_place_across_a_refresh()
    {
        JoinOwnClub(leader: false);
        OpenOverview(ClubOverviewScreenController.SEARCH_TAB);
        // Row 5 gets the own club's id 40 and the others get 100 plus their index, so exactly one
        // of the 30 rows has to go and 29 remain.
        var rows = Enumerable.Range(0, 30).Select(i => (i == 5 ? 40 : 100 + i, "Pond " + i, 3, 0, 0)).ToArray();
        Clubs.clubSearchData = JsonReply.Parse(RowsReply(rows))["clubs"].Items.Select(c => new ClubDataOnJoinTab { clubId = c["club_id"].AsInt, clubName = c["club_name"].AsText }).ToList();
        var scroller = Overview.clubSearchScroller!;
        scroller.UpdateWithSearchData();
        Assert.Equal(29, scroller.Rows.Count);
        Assert.DoesNotContain(scroller.Rows, r => r.clubId == 40);
        scroller.clubJoinScroller!.NormalizedScrollPosition = 0.5f;
        // The same data is drawn a second time, as after a refresh, and the list must not jump
        // back to its top.
        scroller.UpdateWithSearchData();
        Assert.Equal(0.5f, scroller.clubJoinScroller.NormalizedScrollPosition, 2);
    }

    // ---- find or create ----

    [Fact]
    public void A_first_opening_without_suggestions_goes_to_the_create_tab_but_not_from_another_tab()
    {
        OpenFindCreate();
        // An empty answer while the join tab of a first opening is showing sends the player on to
        // creating a club.
        Suggest("""{"clubs":[]}""");
        Assert.Equal(ClubsFindCreateScreenController.E_TabName.create_tab, Find.LastTab);
        Assert.True(Shown("Create Content"));

        Host.TapElement(ClubsFindCreateScreenBuilder.SEARCH_TAB);
        ScreensManager.CloseCurrentScreen();
        // Closing takes some frames; the screen is opened again only after it has finished.
        Host.StepFrames(20);
        OpenFindCreate();
        // The reopened screen comes back to the tab that was open when it closed, not to the join
        // tab.
        Assert.Equal(ClubsFindCreateScreenController.E_TabName.search_tab, Find.LastTab);
        Host.TapElement(ClubsFindCreateScreenBuilder.JOIN_TAB);
        // The player has moved on to the search tab before the empty answer arrives, so the answer
        // must not pull them over to the create tab.
        Host.TapElement(ClubsFindCreateScreenBuilder.SEARCH_TAB);
        Suggest("""{"clubs":[]}""");
        Assert.Equal(ClubsFindCreateScreenController.E_TabName.search_tab, Find.LastTab);
    }

    [Fact]
    public void Create_needs_a_name_a_reopened_form_is_empty_and_the_choosers_wrap()
    {
        OpenFindCreate();
        Host.TapElement(ClubsFindCreateScreenBuilder.CREATE_TAB);
        Host.TapElement(ClubsFindCreateScreenBuilder.CREATE_BUTTON);
        // The flag goes up when a create request starts, so a false value shows that the nameless
        // form was held back.
        Assert.False(Find.PlayerCreatedClub);

        TypeInto(Host, "Club Name Field", "Lotus");
        Assert.Equal("Lotus", Find.KeptName);
        ScreensManager.CloseCurrentScreen();
        Host.StepFrames(20);
        OpenFindCreate();
        Assert.Equal("", Find.KeptName);
        // The input helper keeps its own copy of the text. If only the kept name were emptied, the
        // old one could come back from there.
        Assert.Equal("", Find.form!.clubNameInputFieldHelper!.cachedString);
        Host.TapElement(ClubsFindCreateScreenBuilder.CREATE_BUTTON);
        Assert.False(Find.PlayerCreatedClub);

        var choices = Find.Choices;
        int colours = choices.database.clubColorsDataList.Count;
        choices.color = 0;
        Host.TapElement("Colour Chooser Back");
        // Stepping back from the first colour wraps to the last: with 8 colours, 0 would become 7,
        // and one step forward returns to 0.
        Assert.Equal(colours - 1, choices.color);
        Assert.Equal(choices.database.GetClubColor(colours - 1), Find.form.emblemColorSelectorImage!.color);
        Host.TapElement("Colour Chooser Forward");
        Assert.Equal(0, choices.color);
        Host.TapElement("Join Type Chooser Back");
        // There are two join types here, so a step either way swaps one for the other.
        Assert.Equal(E_ClubJoinType.by_request, choices.joinType);
        Host.TapElement("Join Type Chooser Forward");
        Assert.Equal(E_ClubJoinType.anyone, choices.joinType);
        choices.wisdomIndex = 0;
        Host.TapElement("Wisdom Chooser Back");
        // The index wraps from 0 to the end of the list, so the value read is the highest row, not
        // a negative index.
        Assert.Equal(choices.database.WisdomChoices[^1], choices.WisdomRequired);
    }

    [Fact]
    public void A_create_without_a_connection_clears_its_flag_so_an_acceptance_still_opens_the_club()
    {
        OpenFindCreate();
        Host.TapElement(ClubsFindCreateScreenBuilder.CREATE_TAB);
        TypeInto(Host, "Club Name Field", "Lotus");
        Host.TapElement(ClubsFindCreateScreenBuilder.CREATE_BUTTON);
        // The flag is raised by the tap itself, before an answer is known, so a failure has to
        // take it down again.
        Assert.True(Find.PlayerCreatedClub);
        // Stepping one second past the tolerance makes sure the wait for a connection has run out.
        Host.StepSeconds(ClubsAPI.TOLERANCE + 1f);
        Assert.Contains(E_SimpleDialogType.no_internet_connection, _w.Dialogs);
        Assert.False(Find.PlayerCreatedClub);
        Assert.False(Clubs.IsPlayerInAClub);
    }

    [Fact]
    public void A_kicked_player_is_told_once_and_an_empty_search_sends_nothing()
    {
        // Set directly here; in play, a kick from the own club raises it. The find screen lowers
        // it once it has told the player.
        Clubs.NotifyPlayerWasKicked = true;
        OpenFindCreate();
        Assert.Single(_w.Dialogs, E_SimpleDialogType.you_have_been_kicked);
        Assert.False(Clubs.NotifyPlayerWasKicked);
        ScreensManager.CloseCurrentScreen();
        Host.StepFrames(20);
        OpenFindCreate();
        // The list still holds the dialog from the first opening, so a single entry means the
        // second opening added none.
        Assert.Single(_w.Dialogs, E_SimpleDialogType.you_have_been_kicked);

        Host.TapElement(ClubsFindCreateScreenBuilder.SEARCH_TAB);
        // A marker text: if the empty search went ahead, it would overwrite this string.
        Clubs.clubSearchString = "untouched";
        Host.TapElement("Search Button");
        Assert.Equal("untouched", Clubs.clubSearchString);
        TypeInto(Host, "Search Field", "lily");
        Host.TapElement("Search Button");
        Assert.Equal("lily", Clubs.clubSearchString);
    }

    // ---- the club profile ----

    [Theory]
    // kicked, members, required wisdom, player wisdom, in a club: the first refusal that applies
    [InlineData(1, 50, 9999, 0, false, E_SimpleDialogType.you_cannot_join_this_club_try_again)]
    [InlineData(0, 50, 0, 0, false, E_SimpleDialogType.club_is_full)]
    [InlineData(0, 49, 500, 499, false, E_SimpleDialogType.not_enough_wisdom_to_join_club)]
    [InlineData(0, 49, 500, 500, true, E_SimpleDialogType.leave_current_club_and_join)]
    public void Joining_is_refused_in_order_and_a_member_of_another_club_is_asked_to_leave_it(int kicked, int members, int required, int wisdom, bool inClub, E_SimpleDialogType dialog)
    {
        // The first case is kicked, full and short of wisdom at once, yet only the kick is named.
        // The others stand on the limits: 50 members is full and 49 is not, 499 wisdom is too
        // little for 500 and 500 is enough. The question about leaving comes only when nothing
        // else refuses.
        if (inClub) JoinOwnClub(leader: false);
        _w.Hub.playerInventorySO.UpdateInventoryFromUserReload(0, wisdom, 0, null, 0);
        OpenProfile(7, ProfileReply("Deep Water", members: members, wisdomRequired: required, kicked: kicked));
        Assert.True(Profile.JoinButtonShown);
        // (Without a server the profile request itself has said there is no connection.)
        _w.Dialogs.Clear();
        Host.TapElement(ClubProfileScreenBuilder.JOIN_BUTTON);
        // Compares the whole list, so a second dialog for a later reason would fail as well.
        Assert.Equal(new[] { dialog }, _w.Dialogs);
        Assert.Equal(inClub, Clubs.IsPlayerInAClub);
    }

    [Fact]
    public void Asking_to_join_a_club_by_request_turns_the_button_into_cancel()
    {
        // Wisdom equal to the requirement and 49 members are both just within the limits, so the
        // request goes through without a dialog.
        _w.Hub.playerInventorySO.UpdateInventoryFromUserReload(0, 500, 0, null, 0);
        OpenProfile(7, ProfileReply("Deep Water", members: 49, wisdomRequired: 500, joinType: "by_request"));
        Assert.Equal(LocalizationManager.GetKeyValue("request_upper"), Profile.joinButtonLabel!.text);
        _w.Dialogs.Clear();
        Host.TapElement(ClubProfileScreenBuilder.JOIN_BUTTON);
        Assert.Empty(_w.Dialogs);
        // The label turns over right after the tap, without waiting for an answer.
        Assert.Equal(LocalizationManager.GetKeyValue("cancel_upper"), Profile.joinButtonLabel.text);
    }

    [Fact]
    public void The_join_button_hides_for_the_own_club_by_its_id_not_for_another_of_the_same_name()
    {
        JoinOwnClub(leader: false);
        // Club 41 has the same name as the own club 40, so a comparison by name would hide the
        // button here.
        OpenProfile(41, ProfileReply("Reeds"));
        Assert.True(Profile.JoinButtonShown);
        Profile.CloseButton();
        Host.StepFrames(20);
        OpenProfile(40, ProfileReply("Reeds", selfAt: 1));
        Assert.False(Profile.JoinButtonShown);
        // Viewing the own club replaced the own record, members too.
        Assert.Equal(6, Clubs.PlayersClubData.membersList.Count);
    }

    [Fact]
    public void Club_and_player_texts_holding_markup_are_shown_as_typed()
    {
        const string name = "</noparse><color=red>Koi";
        const string description = "<b>bold</b> </noparse><size=300%>big";
        _w.Hub.playerInventorySO.UpdateInventoryFromUserReload(0, 0, 0, null, 0);
        OpenFindCreate();
        Suggest(RowsReply((7, name, 3, 0, 0)));
        Host.Step();
        Assert.Contains(name, DrawnTexts(Host));

        // The markup is put into the first member's name within the reply text, so it passes
        // through the same parsing as a real name.
        var reply = ProfileReply(name, description: description).Replace("Member 0", "<color=red>Boss</color>");
        OpenProfile(7, reply);
        Host.Step();
        var drawn = DrawnTexts(Host).ToList();
        Assert.Contains(name, drawn);
        // A long description may be drawn in several pieces, so they are joined with spaces before
        // the search.
        Assert.Contains(description, string.Join(" ", drawn));
        Assert.Contains("<color=red>Boss</color>", drawn);
        Assert.False(Profile.clubNameLabel!.richText);
        Assert.False(Profile.clubDescriptionLabel!.richText);
    }

    // ---- the edit screen ----

    private void OpenEdit(ClubData club)
    {
        Clubs.SetClubData(club);
        Clubs.UpdatePlayersClubRole(E_ClubPlayerRoleType.leader, true);
        OpenOverview(ClubOverviewScreenController.MY_CLUB_TAB);
        Host.TapElement(ClubOverviewScreenBuilder.EDIT_BUTTON);
        Host.StepSeconds(0.3f);
        Assert.Equal(E_ScreenName.ClubEdit, ScreensManager.currentScreenName);
        Assert.Equal(E_CurrentGameState.clubEdit, GameManager.CurrentGameState);
    }

    /// <summary>
    /// The steps run 0, 7, 30 and round again: forward from 30 gives 0, back from 0 gives 30. A
    /// stored 14 is not one of them, so either button brings it to 7.
    /// </summary>
    [Theory]
    // stored auto leave, button, what it becomes
    [InlineData(30, "Auto Leave Chooser Forward", 0)]
    [InlineData(0, "Auto Leave Chooser Back", 30)]
    [InlineData(7, "Auto Leave Chooser Forward", 30)]
    [InlineData(14, "Auto Leave Chooser Forward", 7)]
    [InlineData(14, "Auto Leave Chooser Back", 7)]
    public void Auto_leave_cycles_never_seven_and_thirty_days_and_an_odd_value_starts_at_seven(int stored, string button, int becomes)
    {
        OpenEdit(new ClubData(40, "Reeds", "", 1, 1, 0, E_ClubJoinType.anyone, stored));
        Host.TapElement(button);
        Assert.Equal(becomes, Edit.Choices.autoLeaveDays);
        Assert.Equal(ClubDataSO.GetAutoLeaveTranslation(becomes), Edit.form!.autoLeaveLabel!.text);
    }

    [Fact]
    public void The_form_starts_from_the_stored_club_and_an_unknown_requirement_or_emblem_starts_at_the_first_or_nearest_row()
    {
        OpenEdit(new ClubData(40, "Reeds", "Evening games", 1, 3, 1000, E_ClubJoinType.by_request, 30));
        var choices = Edit.Choices;
        Assert.Equal((1, 3, 1000, E_ClubJoinType.by_request, 30), (choices.color, choices.icon, choices.WisdomRequired, choices.joinType, choices.autoLeaveDays));
        Assert.Equal(("Reeds", "Evening games"), (Edit.KeptName, Edit.KeptDescription));
        // The request to fill the form from the club is used up by the opening, so later redraws
        // do not overwrite what the player types.
        Assert.False(Clubs.prefilEditClubData);
        Edit.CloseButton();
        Host.StepFrames(20);

        int rows = choices.database.clubIconsDataList.Count;
        // Colour -1 goes up to row 0 and icon 99 comes down to the last row, while a wisdom value
        // that is not in the list starts at index 0.
        OpenEdit(new ClubData(40, "Reeds", "", -1, 99, -1, E_ClubJoinType.anyone, 7));
        Assert.Equal((0, rows - 1, 0), (Edit.Choices.color, Edit.Choices.icon, Edit.Choices.wisdomIndex));
        Assert.Equal(choices.database.WisdomChoices[0].ToString(System.Globalization.CultureInfo.InvariantCulture), Edit.form!.wisdomRequiredLabel!.text);
    }

    [Fact]
    public void The_name_field_keeps_its_limit_takes_a_paste_and_Escape_or_a_tap_outside_puts_the_name_back()
    {
        OpenEdit(new ClubData(40, "Reeds", "", 1, 1, 0, E_ClubJoinType.anyone, 7));
        // Gives access to the field's own text, which is checked apart from the name the screen
        // keeps.
        var field = (InputFieldAdapter)Edit.form!.clubNameInputFieldHelper!.inputField!;

        // Escape cancels the typing, not the screen.
        Host.TapElement("Club Name Field");
        // A queued character reaches the field on the next step, so the typing is under way when
        // Escape comes.
        Host.Runtime.Input.QueueChar('x');
        Host.Step();
        Host.PressKey(Key.Escape);
        Assert.Equal("Reeds", field.text);
        Assert.Equal("Reeds", Edit.KeptName);
        Assert.Equal(E_ScreenName.ClubEdit, ScreensManager.currentScreenName);

        // A tap outside cancels too.
        Host.TapElement("Club Name Field");
        Host.Runtime.Input.QueueChar('y');
        Host.Step();
        Host.TapElement("Emblem Preview");
        Assert.Equal("Reeds", Edit.KeptName);

        // A pasted name goes in up to the limit (an emoji counts its two units), and the emoji is then dropped.
        TypeInto(Host, "Club Name Field", "😀" + new string('w', 60), paste: true);
        // "Reeds" takes 5 units and the emoji 2, and the pasted letters fill what is left. With a
        // limit of 20, 13 letters would fit, and dropping the emoji would leave a name of 18.
        Assert.Equal("Reeds" + new string('w', ClubScreenParts.NAME_LIMIT - 5 - 2), Edit.KeptName);
        // An empty name is refused without a word.
        field.Field.text = "";
        // The text was emptied from code, so the end of editing has to be reported by hand.
        Edit.FinishedEditingClubNameInput();
        Host.TapElement(ClubEditScreenBuilder.CONFIRM_BUTTON);
        Assert.False(Edit.WaitingForAnswer);
        Assert.Equal("Reeds", Clubs.PlayersClubData.name);
    }

    [Fact]
    public void An_edit_that_finds_no_connection_keeps_the_form_open_for_another_try_and_the_club_unchanged()
    {
        // The count of 6 is there to show that a failed edit leaves the rest of the club record
        // alone too.
        OpenEdit(new ClubData(40, "Reeds", "Evening games", 1, 1, 0, E_ClubJoinType.anyone, 7) { membersCount = 6 });
        TypeInto(Host, "Club Description Field", " and mornings");
        Host.TapElement(ClubEditScreenBuilder.CONFIRM_BUTTON);
        // The form waits from the tap on; if the flag stayed up after the failure, the player
        // could not be seen to be free for another try.
        Assert.True(Edit.WaitingForAnswer);
        Host.StepSeconds(ClubsAPI.TOLERANCE + 1f);
        Assert.Contains(E_SimpleDialogType.no_internet_connection, _w.Dialogs);
        Assert.False(Edit.WaitingForAnswer);
        Assert.Equal(E_ScreenName.ClubEdit, ScreensManager.currentScreenName);
        Assert.Equal("Evening games and mornings", Edit.KeptDescription);
        Assert.Equal(("Evening games", 6), (Clubs.PlayersClubData.description, Clubs.PlayersClubData.membersCount));

        // The back key puts the dialog away, then gives up and goes back to the own club.
        BackKey.Press();
        // The first press is used up by the dialog, so the form must still be open here.
        Assert.Equal(E_ScreenName.ClubEdit, ScreensManager.currentScreenName);
        BackKey.Press();
        Host.StepFrames(20);
        Assert.Equal(E_ScreenName.ClubOverview, ScreensManager.currentScreenName);
        Assert.Equal(E_CurrentGameState.clubOverview, GameManager.CurrentGameState);
    }

    // ---- the own club ----

    [Fact]
    public void The_own_club_opens_on_its_chat_a_moment_after_it_shows_and_only_the_leader_may_edit()
    {
        JoinOwnClub(leader: false);
        Clubs.clubOverviewSo.currentOpenedTabIndex = ClubOverviewScreenController.CHAT_TAB;
        ScreensManager.ShowScreenInState(E_ScreenName.ClubOverview, E_CurrentGameState.clubOverview);
        // The screen is shown without OpenOverview, whose 0.3 s would skip the moment being
        // tested. At 0.1 s the chat is still hidden, and at 0.3 s the delay of 0.2 s is over.
        Host.StepSeconds(0.1f);
        Assert.False(Shown("Chat Header"));
        Host.StepSeconds(0.2f);
        Assert.True(Shown("Chat Header"));
        Assert.Equal("Reeds", Overview.chatClubNameLabel!.text);
        Assert.Equal(ClubOverviewScreenController.E_TabName.chat_tab, Overview.SelectedTab);

        Host.TapElement(ClubOverviewScreenBuilder.MY_CLUB_TAB);
        Assert.True(Shown("My Club Content"));
        Assert.False(Overview.myClubGroup!.EditButtonShown);
        Assert.Equal(ClubOverviewScreenController.MY_CLUB_TAB, Clubs.clubOverviewSo.currentOpenedTabIndex);
        Clubs.UpdatePlayersClubRole(E_ClubPlayerRoleType.leader, true);
        // The role changed while the my-club tab was open, so the tab is left and entered again to
        // have its button drawn anew.
        Host.TapElement(ClubOverviewScreenBuilder.CHAT_TAB);
        Host.TapElement(ClubOverviewScreenBuilder.MY_CLUB_TAB);
        Assert.True(Overview.myClubGroup.EditButtonShown);
    }

    [Fact]
    public void The_my_club_tab_follows_the_profile_answer_once_however_often_it_is_drawn()
    {
        JoinOwnClub(leader: false);
        OpenOverview(ClubOverviewScreenController.MY_CLUB_TAB);
        // Lets the request sent by the opening fail first, so its log lines fall before the counts
        // taken below.
        Host.StepSeconds(ClubsAPI.TOLERANCE + 1f);
        int Redraws() => _w.Store.World.Log.Lines.Count(l => l.StartsWith("[ClubOverviewMyClubTabController] [OnClubProfileReceived]", StringComparison.Ordinal));
        int Failures() => _w.Store.World.Log.Lines.Count(l => l == "NO INTERNET!");
        // The log keeps growing, so only the differences from these counts are compared.
        int redraws = Redraws(), failures = Failures();
        // Members joining or leaving redraw the tab and ask for the profile each time; without a connection each ask
        // fails and raises the answer once, which the tab follows once.
        for (int i = 0; i < 3; i++) Overview.OnMemberJoinedOrLeaved();
        Host.StepSeconds(ClubsAPI.TOLERANCE + 1f);
        // Without this check, no failures and no redraws would also count as equal, and the test
        // would pass without having tested anything.
        Assert.True(Failures() - failures >= 1);
        Assert.Equal(Failures() - failures, Redraws() - redraws);
        Assert.Equal("Reeds", Overview.myClubGroup!.clubNameLabel!.text);
    }

    [Fact]
    public void Soft_errors_show_only_while_the_screen_is_open_and_the_background_hides_the_tabs_but_not_the_header()
    {
        JoinOwnClub(leader: false);
        OpenOverview(ClubOverviewScreenController.CHAT_TAB);
        Overview.RequestNotFoundPopup(E_APIError.request_not_found);
        Assert.Equal(new[] { E_SimpleDialogType.join_request_not_found }, _w.Dialogs);

        Overview.ApplicationWentToSoftClose();
        Assert.True(Shown("Chat Header"));
        // The tabs are hidden through the alpha of their container, while the header stays
        // visible.
        Assert.Equal(0f, Overview.chatContainerGroup!.alpha);
        Overview.ApplicationReturnedFromSofrtClose();
        // After 0.7 s the 0.75 s pause is not over yet. With the next 0.4 s the total is 1.1 s,
        // past the 0.95 s that pause and opening take together.
        Host.StepSeconds(0.7f);
        Assert.Equal(0f, Overview.chatContainerGroup.alpha);
        // 0.75 s, then the opening's own 0.2 s.
        Host.StepSeconds(0.4f);
        Assert.Equal(1f, Overview.chatContainerGroup.alpha);
        Assert.True(Shown("Chat Header"));

        ScreensManager.CloseCurrentScreen();
        Host.StepFrames(20);
        Overview.RequestNotFoundPopup(E_APIError.help_is_full);
        // The dialog from the first error is still in the list, so one entry means the closed
        // screen stayed silent.
        Assert.Single(_w.Dialogs);
    }

    [Fact]
    public void Leaving_without_a_connection_is_refused_and_changes_nothing()
    {
        JoinOwnClub(leader: false);
        OpenOverview(ClubOverviewScreenController.MY_CLUB_TAB);
        Host.TapElement(ClubOverviewScreenBuilder.LEAVE_BUTTON);
        Host.StepSeconds(2f);
        Assert.Contains(E_SimpleDialogType.no_internet_connection, _w.Dialogs);
        // The connection is checked before the player is asked, so the question about leaving must
        // not appear.
        Assert.DoesNotContain(E_SimpleDialogType.do_you_want_to_leave_club, _w.Dialogs);
        Assert.True(Clubs.IsPlayerInAClub);
        // Nothing may wait in the queue either, or the player would leave the club later, once a
        // connection is there.
        Assert.DoesNotContain("club_leave", _w.Queued());
    }

    [Fact]
    public void The_dashboard_builds_the_club_screens_so_its_clubs_button_shows_and_opens_the_find_or_create_screen()
    {
        // Drops the screens built by the constructor, so the one found below must have been
        // registered by the dashboard's own build.
        ScreensManager.Clear();
        // The level is set before the dashboard is built, so that its clubs button meets a player
        // far enough along when it first appears.
        _w.Hub.playerProgressSO.LastAvailableLevel = 20;
        Dashboard.DashboardScene.Build(UiArt.Load(PlatformOptions.DefaultContentFolder()));
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Host.StepSeconds(0.5f);
        Assert.True(ScreensManager.IsRegistered(E_ScreenName.ClubsFindCreate));
        var button = GameObject.Find(Dashboard.Bars.Bottom.BottomBarBuilder.CLUBS_BUTTON)!;
        // Two separate checks: the gate does not hold the button back, and the button is really
        // active with its parents.
        Assert.False(ScreenGate.Holds(button));
        Assert.True(button.activeInHierarchy);

        Host.TapElement(button);
        Host.StepFrames(3);
        Assert.Equal(E_ScreenName.ClubsFindCreate, ScreensManager.currentScreenName);
        Assert.Equal(E_CurrentGameState.clubFindCreate, GameManager.CurrentGameState);
    }
}
