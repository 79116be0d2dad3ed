/*
 * Runs whole player journeys through the club screens against a game server started inside the
 * test. Connected signs a player in, records the dialogs and builds the screens; the tests then
 * tap and type on the client and check both the screens and the server's club directory. Replies
 * take time to arrive, so a step that depends on the server waits in Pump for a visible result
 * before the next tap. The scripted club is seeded before the player connects and supplies the
 * other players.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server.Modules.Clubs;
using static Pondmere.Game.Tests.Clubs.ClubScreenActions;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>The club screens against the real game server and its scripted club, driven by taps and typing.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ClubScreensServerTests
{
    /// <summary>
    /// The limit for a wait on the server. Pump reports whether its condition came true, so a wait
    /// that runs out fails the assert around it.
    /// </summary>
    private const float Patient = 10f;

    private static long PlayerOf(ConnectionWorld w) => long.Parse(w.Store.Hub.UserId, CultureInfo.InvariantCulture);

    private static ClubsFindCreateScreenController Find => ClubsFindCreateScreenController.Instance!;
    private static ClubprofileScreenController Profile => ScreensManager.Get<ClubprofileScreenController>(E_ScreenName.ClubProfile)!;
    private static ClubEditScreenController Edit => ScreensManager.Get<ClubEditScreenController>(E_ScreenName.ClubEdit)!;
    private static ClubOverviewScreenController Overview => ClubOverviewScreenController.Instance!;

    /// <summary>
    /// The order matters: the player is signed in first, then the dialog listener is added, then
    /// the screens are built on the hub. Dialogs opened while connecting are therefore not in the
    /// list.
    /// </summary>
    private static ConnectionWorld Connected(Pondmere.Server.GameServer server, string folder, List<E_SimpleDialogType> dialogs)
    {
        var w = new ConnectionWorld(server, folder);
        Assert.True(w.Connect(Patient).IsAuthed);
        PopUpsManager.OnDialogOpened += r => dialogs.Add(r.Type);
        Build(w.Store.Hub);
        // One frame runs before a test touches the freshly built screens.
        w.World.Host.Step();
        return w;
    }

    [Fact]
    public async Task A_player_finds_the_scripted_club_by_name_asks_to_join_and_is_shown_the_club_once_accepted()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        server.Clubs.Scripted.Seed();
        var dialogs = new List<E_SimpleDialogType>();
        var folder = TestWorld.NewFolder();
        using var w = Connected(server, folder, dialogs);
        var host = w.World.Host;
        var clubs = w.Store.Hub.clubDataSO;
        long me = PlayerOf(w);

        // The clubs button of a player in no club: the suggestions come first.
        Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.ClubsFindCreate, E_CurrentGameState.clubFindCreate));
        // Asks only that the scripted club is among the suggestions, so other clubs in the list
        // would do no harm.
        Assert.True(w.Pump(() => Find.clubJoinScroller!.Rows.Any(r => r.clubName == ScriptedClub.CLUB_NAME), Patient));

        // Found by its name through the search tab.
        host.TapElement(ClubsFindCreateScreenBuilder.SEARCH_TAB);
        TypeInto(host, "Search Field", "lily");
        host.TapElement("Search Button");
        // The typed word must narrow the list to one club; the Single call on the next line relies
        // on that.
        Assert.True(w.Pump(() => Find.clubSearchScroller!.Rows.Count == 1, Patient));
        var row = Find.clubSearchScroller!.clubJoinScroller!.VisibleCells.Cast<JoinClubInfoCellview>().Single();
        Assert.Equal(ScriptedClub.CLUB_NAME, row.clubNameLabel!.text);

        // Its profile, then the request: the profile closes, the search refreshes with the request pending.
        host.TapElement(row.joinCancelButton!.gameObject);
        Assert.True(w.Pump(() => Profile.topContent!.activeSelf, Patient));
        // The content is active as soon as the profile is there, but the popup still needs a
        // moment to finish opening before its button can be tapped.
        w.PumpFor(0.3f);
        // Six members before the player joins; the same club must show seven at the end of the
        // test.
        Assert.Equal(6, Profile.membersScroller!.Members.Count);
        Assert.Equal(LocalizationManager.GetKeyValue("request_upper"), Profile.joinButtonLabel!.text);
        host.TapElement(ClubProfileScreenBuilder.JOIN_BUTTON);
        Assert.True(w.Pump(() => dialogs.Contains(E_SimpleDialogType.request_to_join_sent), Patient));
        Assert.Equal(E_ScreenName.ClubsFindCreate, ScreensManager.currentScreenName);
        Assert.Equal(E_CurrentGameState.clubFindCreate, GameManager.CurrentGameState);
        // Checks the server's own record, so a request that was only drawn on the client would not
        // pass.
        Assert.Contains(me, server.Clubs.Directory.Find(row.Data.clubId)!.Pending);
        // The list may be empty while it refreshes. SingleOrDefault then gives null, the
        // comparison is false and the wait goes on.
        Assert.True(w.Pump(() => Find.clubSearchScroller.Rows.SingleOrDefault()?.pending == 1, Patient));
        Assert.False(clubs.IsPlayerInAClub);

        // The scripted leader takes the player in: the own club opens on its my-club tab, with the members.
        for (int i = 0; i < 3; i++) server.Clubs.Scripted.Step();
        Assert.True(w.Pump(() => ScreensManager.currentScreenName == E_ScreenName.ClubOverview && Overview.SelectedTab == ClubOverviewScreenController.E_TabName.my_club_tab, Patient));
        Assert.True(w.Pump(() => Overview.myClubGroup!.membersScroller!.Members.Count == 7, Patient));
        Assert.Equal(ScriptedClub.CLUB_NAME, Overview.myClubGroup!.clubNameLabel!.text);
        Assert.False(Overview.myClubGroup.EditButtonShown);
        Assert.True(clubs.IsPlayerInAClub);
    }

    [Fact]
    public async Task A_leader_creates_a_club_takes_in_a_join_request_and_edits_the_club_which_the_server_keeps_across_a_restart()
    {
        // The name closes a noparse tag and opens a colour tag, so it would lose characters on
        // screen if a label read it as markup.
        const string name = "</noparse><color=red>Koi";
        await using var server = await ConnectionWorld.StartServerAsync();
        server.Clubs.Scripted.Seed();
        var dialogs = new List<E_SimpleDialogType>();
        var folder = TestWorld.NewFolder();
        try
        {
            int clubId;
            // This world is disposed before the second one starts. Both use the same server and
            // folder, so the second comes back as the same player.
            using (var w = Connected(server, folder, dialogs))
            {
                var host = w.World.Host;
                var clubs = w.Store.Hub.clubDataSO;
                long me = PlayerOf(w);

                // The create form, typed and chosen as a player does.
                Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.ClubsFindCreate, E_CurrentGameState.clubFindCreate));
                w.PumpFor(0.2f);
                host.TapElement(ClubsFindCreateScreenBuilder.CREATE_TAB);
                TypeInto(host, "Club Name Field", name);
                TypeInto(host, "Club Description Field", "Quiet games");
                // One step forward takes the join type from anyone to by_request, which the
                // server's record confirms below.
                host.TapElement("Join Type Chooser Forward");
                host.TapElement(ClubsFindCreateScreenBuilder.CREATE_BUTTON);
                Assert.True(w.Pump(() => ScreensManager.currentScreenName == E_ScreenName.ClubOverview, Patient));
                Assert.True(clubs.IsPlayerClanLeader);
                Assert.Equal(E_CurrentGameState.clubOverview, GameManager.CurrentGameState);
                var club = server.Clubs.Directory.Of(me)!;
                clubId = club.Id;
                Assert.Equal((name, "Quiet games", "by_request"), (club.Name, club.Description, club.JoinType));

                // The chat header shows the name as it was typed.
                Assert.True(w.Pump(() => Overview.SelectedTab == ClubOverviewScreenController.E_TabName.chat_tab && Overview.chatClubNameLabel!.text == name, Patient));
                host.Step();
                Assert.Contains(name, DrawnTexts(host));

                // A scripted player, out of the scripted club, asks to join; the leader takes the request in from the chat.
                Assert.True(w.Pump(() => w.World.Log.Lines.Any(l => l.StartsWith("[ClubOverviewScreenController] trying to display chat True", StringComparison.Ordinal)), Patient));
                // The chosen player has to leave the scripted club before asking to join another
                // one, hence the kick before the request is added.
                long asking = server.Clubs.Scripted.Members[^1];
                server.Clubs.Scripted.Kick(asking);
                club = server.Clubs.Directory.Find(clubId)!;
                club.Pending.Add(asking);
                server.Clubs.Directory.Save(club);
                // The request was written straight into the directory, so the chat tab is selected
                // again to bring it to the client.
                Overview.SelectChatTab();
                // The pattern is false both when the button does not exist and when it is hidden,
                // so the tap below finds a button that is really on screen.
                Assert.True(w.Pump(() => GameObject.Find(Pondmere.Game.Clubs.ChatTabBuilder.ACCEPT) is { activeInHierarchy: true }, Patient));
                host.TapElement(Pondmere.Game.Clubs.ChatTabBuilder.ACCEPT);
                Assert.True(w.Pump(() => server.Clubs.Directory.Find(clubId)!.Members.Count == 2, Patient));

                // The my-club tab shows both members; the leader edits the club from it.
                host.TapElement(ClubOverviewScreenBuilder.MY_CLUB_TAB);
                // Waits for the count in the club record and for the drawn rows, as one may be up
                // to date before the other.
                Assert.True(w.Pump(() => clubs.PlayersClubData.membersCount == 2 && Overview.myClubGroup!.membersScroller!.Members.Count == 2, Patient));
                Assert.True(Overview.myClubGroup!.EditButtonShown);
                host.TapElement(ClubOverviewScreenBuilder.EDIT_BUTTON);
                w.PumpFor(0.3f);
                Assert.Equal(name, Edit.KeptName);
                // Typing adds to the text already in the field, so "Quiet games" becomes "Quiet
                // games every evening".
                TypeInto(host, "Club Description Field", " every evening");
                // One step forward must end at 30 days, which is the step that follows 7.
                host.TapElement("Auto Leave Chooser Forward");
                host.TapElement(ClubEditScreenBuilder.CONFIRM_BUTTON);
                Assert.True(w.Pump(() => ScreensManager.currentScreenName == E_ScreenName.ClubOverview, Patient));
                Assert.Equal(E_CurrentGameState.clubOverview, GameManager.CurrentGameState);

                // The edited values land on the own club, which keeps its counts and members.
                var own = clubs.PlayersClubData;
                Assert.Equal(("Quiet games every evening", 30, E_ClubJoinType.by_request), (own.description, own.autoLeaveDays, own.joinType));
                // The edit must change only the edited values: the two members stay, both in the
                // count and in the list.
                Assert.Equal((2, 2), (own.membersCount, own.membersList.Count));
                Assert.Equal(("Quiet games every evening", 30), (server.Clubs.Directory.Find(clubId)!.Description, server.Clubs.Directory.Find(clubId)!.AutoLeave));
                Assert.Equal("Quiet games every evening", Overview.myClubGroup.clubDescriptionLabel!.text);
            }

            // Started again: the server gives the club back, and its profile the edit.
            using (var again = Connected(server, folder, dialogs))
            {
                var clubs = again.Store.Hub.clubDataSO;
                // Read straight after connecting, before a club screen is opened, so id, name and
                // role come back with the connection itself.
                Assert.Equal((clubId, name, E_ClubPlayerRoleType.leader), (clubs.PlayersClubData.clubId, clubs.PlayersClubData.name, clubs.PlayersCurrentRoleType));
                // The tab is chosen before the screen is shown, because the screen opens on the
                // stored index.
                clubs.clubOverviewSo.currentOpenedTabIndex = ClubOverviewScreenController.MY_CLUB_TAB;
                Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.ClubOverview, E_CurrentGameState.clubOverview));
                // The description is waited for, unlike the name and role above, because it
                // arrives with the club's profile.
                Assert.True(again.Pump(() => Overview.myClubGroup!.clubDescriptionLabel!.text == "Quiet games every evening", Patient));
                Assert.Equal(2, clubs.PlayersClubData.membersCount);
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
