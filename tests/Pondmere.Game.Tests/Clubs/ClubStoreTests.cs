/*
 * Checks how the player's own club and role follow from replies and local actions, mostly without
 * any screen. Each test makes its own ClubWorld, brings it to a starting state with a fed reload
 * or a direct SetClubData, acts through the club objects or feeds a reply, and then reads the
 * store, the saved club file or the queued requests. Order matters in the tests: a reply to a
 * profile, join, create or edit is fed only after the request it answers, because what was asked
 * for decides what the reply changes.
 */
using Pondmere.Engine;
using Pondmere.Game.Clubs;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>The own club and role: what a new install, user_reload, club replies, a leave and a switch do to them and to the file.</summary>
public class ClubStoreTests
{
    /// <summary>
    /// Names the club, its role and its emblem but no description, join type or wisdom, which lets
    /// a test see whether those survive a reload.
    /// </summary>
    private const string Reload17 = """{"response":"user_reload","club_id":17,"club_role":"member","club_name":"Koi Pond","club_color":3,"club_icon":5}""";

    [Fact]
    public void A_new_install_is_in_no_club()
    {
        using var w = new ClubWorld();
        Assert.False(w.Clubs.IsPlayerInAClub);
        Assert.Equal(-1, w.Clubs.PlayersClubData.clubId);
        // With no club the role starts as member, whereas a reload that names no club sets it to
        // none.
        Assert.Equal(E_ClubPlayerRoleType.member, w.Clubs.PlayersCurrentRoleType);
    }

    /// <summary>
    /// An id of 0 and a missing id count the same. The dialog is owed only if a club was known
    /// before, so the third case, which starts without one, ends in the same state but owes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(true, """{"response":"user_reload","club_id":0}""", true)]
    [InlineData(true, """{"response":"user_reload"}""", true)]
    [InlineData(false, """{"response":"user_reload","club_id":0}""", false)]
    public void A_reload_without_the_club_the_device_knew_owes_the_kicked_dialog(bool inClub, string reload, bool owed)
    {
        using var w = new ClubWorld();
        if (inClub) w.Feed(Reload17);
        w.Feed(reload);
        Assert.Equal(owed, w.Clubs.NotifyPlayerWasKicked);
        Assert.False(w.Clubs.IsPlayerInAClub);
        Assert.Equal(E_ClubPlayerRoleType.none, w.Clubs.PlayersCurrentRoleType);
        // The loss has to reach the file too, or the next start would bring the old club back.
        Assert.Contains("\"clubId\":-1", w.File(ClubDataSO.CLUB_DATA_FILE_NAME));
    }

    [Fact]
    public void A_reload_naming_the_club_keeps_what_it_does_not_name()
    {
        using var w = new ClubWorld();
        // Name and emblem differ from those in the reload, so the asserts can tell replaced values
        // from kept ones.
        w.Clubs.SetClubData(new ClubData(17, "Old", "Calm waters", 1, 2, 300, E_ClubJoinType.by_request, 30) { membersCount = 12 });
        w.Feed(Reload17);
        var club = w.Clubs.PlayersClubData;
        Assert.Equal((17, "Koi Pond", 3, 5), (club.clubId, club.name, club.emblemColor, club.emblemIcon));
        Assert.Equal(("Calm waters", 300, 12, E_ClubJoinType.by_request), (club.description, club.wisdomRequired, club.membersCount, club.joinType));

        // A fresh start reads the same club back from the file.
        var again = new ClubDataSO();
        // A second store shares no memory with the first, so what it shows after loading can only
        // come from the file.
        w.Store.Run(again.LoadClubInfo());
        Assert.Equal("Koi Pond", again.PlayersClubData.name);
        Assert.Equal(E_ClubPlayerRoleType.member, again.PlayersCurrentRoleType);
    }

    [Fact]
    public void An_unreadable_club_file_gives_no_club()
    {
        // The broken JSON is written through the beforeHub hook so that it is already there when
        // the hub starts; the result must match a new install and not throw.
        using var w = new ClubWorld(beforeHub: t => t.Write("Data/" + ClubDataSO.CLUB_DATA_FILE_NAME, "{\"playersClubData\": [oops"));
        Assert.False(w.Clubs.IsPlayerInAClub);
        Assert.Equal(E_ClubPlayerRoleType.member, w.Clubs.PlayersCurrentRoleType);
    }

    /// <summary>
    /// With two dollar signs only doubled braces are filled in and single ones stay JSON. The self
    /// argument goes in unquoted, so it must be a number such as 1 or 0.
    /// </summary>
    private static string Profile(string self, string role) => $$"""
        {"response":"club_profile","club_name":"Koi Pond","club_description":"Calm","club_color":2,"club_icon":7,"join_type":"by_request",
         "auto_leave":30,"member_count":2,"wisdom_required":100,"club_wisdom":900,"helps":4,"kicked_recently":0,
         "members":[{"username":"Me","user_id":"1001","avatar":3,"role":"{{role}}","self":{{self}},"helps":1,"wisdom":400,"avatar_url":"","crown_level":0},
                    {"username":"Heron","user_id":"1002","avatar":5,"role":"member","self":0,"helps":3,"wisdom":500}]}
        """;

    [Fact]
    public void The_own_clubs_profile_replaces_the_own_club_and_makes_a_new_leader_once()
    {
        using var w = new ClubWorld();
        w.Feed(Reload17);
        // The requested id equals the own club's id, which is what makes the reply count as the
        // own club's profile.
        w.Clubs.lastClubProfileRequestedId = 17;
        w.Clubs.clubProfileSO.GetClubProfile();
        w.Feed(Profile("1", "leader"));
        // The same leader reply comes a second time; the role no longer changes, so the list below
        // must still hold a single dialog.
        w.Clubs.clubProfileSO.GetClubProfile();
        w.Feed(Profile("1", "leader"));

        Assert.Equal(new[] { E_SimpleDialogType.you_become_club_leader }, w.Dialogs);
        Assert.True(w.Clubs.IsPlayerClanLeader);
        var own = w.Clubs.PlayersClubData;
        Assert.Equal((17, "Koi Pond", 2, 30, 2), (own.clubId, own.name, own.membersList.Count, own.autoLeaveDays, own.membersCount));
        Assert.Contains("\"playersRoleType\":1", w.File(ClubDataSO.CLUB_DATA_FILE_NAME));
    }

    [Fact]
    public void Viewing_another_club_or_being_in_none_never_changes_the_own_club()
    {
        using var w = new ClubWorld();
        // Without a club the reply only fills clubProfileRequestedData, the record of the club
        // being viewed.
        w.Clubs.clubProfileSO.GetClubProfile();
        w.Feed(Profile("0", "member"));
        Assert.False(w.Clubs.IsPlayerInAClub);
        Assert.Equal("Koi Pond", w.Clubs.clubProfileRequestedData.clubName);
        Assert.Equal(E_ClubJoinType.by_request, w.Clubs.clubProfileRequestedData.joinType);

        w.Feed(Reload17);
        // Club 40 is not the own club 17, so the two members in the reply must not appear in the
        // own list, which stays at 0.
        w.Clubs.lastClubProfileRequestedId = 40;
        w.Clubs.clubProfileSO.GetClubProfile();
        w.Feed(Profile("0", "member"));
        Assert.Equal((17, 0), (w.Clubs.PlayersClubData.clubId, w.Clubs.PlayersClubData.membersList.Count));
    }

    /// <summary>
    /// Both cases get the same reply, which carries only an id; the join type of the viewed club
    /// decides whether it is stored. For by_request the id stays -1.
    /// </summary>
    [Theory]
    [InlineData(E_ClubJoinType.anyone, true)]
    [InlineData(E_ClubJoinType.by_request, false)]
    public void A_join_answer_stores_an_open_club_and_waits_for_a_by_request_one(E_ClubJoinType joinType, bool stored)
    {
        using var w = new ClubWorld();
        int joins = 0, moves = 0;
        w.Clubs.reports.createdOrJoinedClub = () => joins++;
        w.Clubs.reports.joinedOrLeftClub = () => moves++;
        // The club's name and settings must be set before joining, since the reply does not bring
        // them.
        w.Clubs.clubProfileRequestedData = new ClubProfileData { clubName = "Reeds", clubColor = 4, clubIcon = 9, joinType = joinType, wisdomRequired = 50 };
        w.Clubs.lastClubProfileRequestedId = 23;
        w.Clubs.clubProfileSO.JoinClub();
        w.Feed("""{"response":"club_join","club_id":23}""");

        Assert.Equal(stored, w.Clubs.IsPlayerInAClub);
        Assert.Equal(stored ? 23 : -1, w.Clubs.PlayersClubData.clubId);
        Assert.Equal(E_ClubPlayerRoleType.member, w.Clubs.PlayersCurrentRoleType);
        // Both reports fire once even when the by_request club was not stored.
        Assert.Equal((1, 1), (joins, moves));
    }

    [Fact]
    public void Creating_a_club_makes_the_player_its_leader_with_what_was_filled_in()
    {
        using var w = new ClubWorld();
        // The form has no id yet, so -1 goes in and the 31 of the reply takes its place.
        var form = new ClubData(-1, "Lotus Lovers", "Every day", 6, 11, 250, E_ClubJoinType.by_request, 0);
        w.Clubs.findCreateClubSO.CreateClub(form);
        w.Feed("""{"response":"club_create","club_id":31}""");
        Assert.True(w.Clubs.IsPlayerClanLeader);
        Assert.Equal((31, "Lotus Lovers", 0, 250), (w.Clubs.PlayersClubData.clubId, w.Clubs.PlayersClubData.name, w.Clubs.PlayersClubData.autoLeaveDays, w.Clubs.PlayersClubData.wisdomRequired));
        Assert.Contains("\"name\":\"Lotus Lovers\"", w.File(ClubDataSO.CLUB_DATA_FILE_NAME));
        // The parameters leave out the club id and spell the join type as its enum name.
        Assert.Equal(
            "club_name=Lotus Lovers,club_description=Every day,club_color=6,club_icon=11,wisdom_required=250,join_type=by_request,auto_leave=0",
            string.Join(",", ClubFindCreateSO.ClubParameters(form).Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void An_edit_answer_keeps_the_members_and_counts_of_the_own_club()
    {
        using var w = new ClubWorld();
        // A count of 9 beside a list of one member shows that both are kept separately and neither
        // is worked out from the other.
        w.Clubs.SetClubData(new ClubData(17, "Koi", "", 1, 1, 0, E_ClubJoinType.anyone, 7) { membersCount = 9, membersList = { new ClubMember { username = "Heron" } } });
        APIManager.ClubsAPI!.EditClub(new ClubData(17, "Koi Pond", "Calmer", 4, 2, 100, E_ClubJoinType.by_request, 30));
        // The reply holds no club data, so the new values can only come from the edit that was
        // sent.
        w.Feed("""{"response":"club_edit"}""");
        var club = w.Clubs.PlayersClubData;
        Assert.Equal(("Koi Pond", "Calmer", 4, E_ClubJoinType.by_request, 30), (club.name, club.description, club.emblemColor, club.joinType, club.autoLeaveDays));
        Assert.Equal((9, 1), (club.membersCount, club.membersList.Count));
    }

    [Fact]
    public void Leaving_offline_clears_the_club_at_once_and_queues_club_leave()
    {
        using var w = new ClubWorld();
        w.Feed(Reload17);
        int left = 0;
        ClubsAPI.onPlayerLeftClub += () => left++;
        w.Clubs.clubOverviewSo.LeaveClubSimpleDialogConfirmation();
        // No reply has been fed: the club is gone locally while the request still waits in the
        // queue.
        Assert.False(w.Clubs.IsPlayerInAClub);
        Assert.Equal(1, left);
        Assert.Contains(ClubsAPI.CLUB_LEAVE, w.Queued());
        Assert.Contains("\"clubId\":-1", w.File(ClubDataSO.CLUB_DATA_FILE_NAME));
    }

    [Fact]
    public void A_switch_leaves_first_then_asks_to_join_the_viewed_club()
    {
        using var w = new ClubWorld();
        w.Feed(Reload17);
        w.Clubs.lastClubProfileRequestedId = 23;
        w.Clubs.clubProfileRequestedData = new ClubProfileData { clubName = "Reeds", joinType = E_ClubJoinType.anyone };
        w.Clubs.clubProfileSO.JoinClubWhileInClan();
        // Between the leave and the join answer the player is in no club, and
        // joinedClanWhileInAClan marks that gap until the answer clears it.
        Assert.False(w.Clubs.IsPlayerInAClub);
        Assert.True(w.Clubs.joinedClanWhileInAClan);
        Assert.Contains(ClubsAPI.CLUB_LEAVE, w.Queued());
        // The join is looked for in the log, while the leave is looked for in the queue.
        Assert.Contains(w.Store.World.Log.Lines, l => l.Contains("[club_join]"));
        w.Feed("""{"response":"club_join","club_id":23}""");
        Assert.Equal((23, "Reeds"), (w.Clubs.PlayersClubData.clubId, w.Clubs.PlayersClubData.name));
        Assert.False(w.Clubs.joinedClanWhileInAClan);
    }

    /// <summary>
    /// The rows fix the order of the checks. The first fails all three and reports the kick; the
    /// second is full at 50 and also short of wisdom, yet reports full; the third has a free place
    /// but 99 is below 100. Exactly 100 is enough, giving null.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 0, E_SimpleDialogType.you_cannot_join_this_club_try_again)]
    [InlineData(0, 50, 0, E_SimpleDialogType.club_is_full)]
    [InlineData(0, 49, 99, E_SimpleDialogType.not_enough_wisdom_to_join_club)]
    [InlineData(0, 49, 100, null)]
    public void Joins_are_refused_for_a_recent_kick_then_a_full_club_then_too_little_wisdom(int kicked, int members, int wisdom, E_SimpleDialogType? refusal)
    {
        using var w = new ClubWorld();
        w.Clubs.clubProfileRequestedData = new ClubProfileData { kickedRecently = kicked, membersCount = members, wisdomRequired = 100 };
        Assert.Equal(refusal, w.Clubs.clubProfileSO.JoinRefusal(wisdom));
    }

    /// <summary>
    /// Indexes below 0 use row 0 and those past the end use row 10, so -1 gives 0 and 99 gives 10.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(99, 10)]
    public void Emblem_lookups_clamp_to_the_tables(int index, int row)
    {
        var table = new ClubsLocalDataBase();
        Assert.Equal(table.GetClubColor(row), table.GetClubColor(index));
        Assert.Equal(table.GetClubColor(10), table.GetClubColor(99));
        Assert.NotNull(table.GetClubIcon(index));
        // Even with an empty wisdom list there must be something to choose from.
        Assert.NotEmpty(new ClubsLocalDataBase { clubColorsDataList = new(), wisdomRequiredList = new() }.WisdomChoices);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(30, true)]
    [InlineData(0, false)]
    [InlineData(14, false)]
    public void Auto_leave_reads_never_for_anything_but_7_and_30(int days, bool counted)
    {
        using var w = new ClubWorld();
        var text = ClubDataSO.GetAutoLeaveTranslation(days);
        // The day number must appear in the text for 7 and 30 only; 14 reads the same as 0.
        Assert.Equal(counted, text.Contains(days.ToString()));
        if (!counted) Assert.Equal(LocalizationManager.GetKeyValue("never_capital"), text);
    }

    [Fact]
    public void Without_a_connection_the_club_screens_stop_waiting_and_draw_what_is_kept()
    {
        using var w = new ClubWorld();
        int profiles = 0, chats = 0;
        ClubsAPI.onProfileResponseReceived += () => profiles++;
        ClubChatAPI.OnChatDataReceived += () => chats++;
        w.Clubs.clubProfileSO.GetClubProfile();
        APIManager.ClubsAPI!.GetClubsList();
        APIManager.ClubChatAPI!.GetChat();
        w.Step(3);
        // The profile and the list request share one event, hence 2, while the chat has its own.
        // Each must fire without a server, or a screen would go on waiting.
        Assert.Equal((2, 1), (profiles, chats));
        // These requests only read, so unlike a leave they are not kept for later.
        Assert.DoesNotContain(w.Queued(), n => n is ClubsAPI.CLUB_PROFILE or ClubsAPI.CLUB_LIST or ClubChatAPI.CLUB_CHATS);
    }
}
