/*
 * Feeds server replies as JSON into a ClubWorld and then reads back what they changed: the stored
 * chat lines, the own club, the raised events and the badge. A test gets its world from AtLevel or
 * builds one, puts the player in club 17 with InClub17 where that matters, and sends lines built
 * by Push. Heard has to be created before the push it is meant to count, since it counts from its
 * construction on. The last two tests look at the badge's file, across a restart and when it is
 * broken or absent.
 */
using Pondmere.Engine;
using Pondmere.Game.Clubs;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>The club_activity push and the club-activity badge: what each kind of line does to the chat, the own club, the events and the badge.</summary>
public class ClubActivityTests
{
    private const string InClub17 = """{"response":"user_reload","club_id":17,"club_role":"member","club_name":"Koi Pond","club_color":3,"club_icon":5}""";

    /// <summary>
    /// The data and self arguments go in as raw JSON, while the ids and the type are put in quotes.
    /// An empty self leaves the whole field out, comma included, so the reply stays valid JSON.
    /// </summary>
    private static string Push(string id, string user, string type, string data = "{}", string self = "") =>
        $$"""{"response":"club_activity","chat_id":"{{id}}","user_id":"{{user}}","username":"U","chat_type":"{{type}}",{{(self.Length > 0 ? "\"self\":" + self + "," : "")}}"avatar":4,"time_ago":5,"data":{{data}}}""";

    private sealed class Heard
    {
        public int Kicked, Accepted, Members, Messages;

        /// <summary>
        /// The events are static, so the handlers hear whichever world raises them. A test creates
        /// this after its setup replies, so that only the pushes under test are counted.
        /// </summary>
        public Heard()
        {
            ClubChatAPI.OnPlayerWasKicked += () => Kicked++;
            ClubChatAPI.OnPlayerWasAccepted += () => Accepted++;
            ClubChatAPI.OnMemberListChanged += () => Members++;
            ClubChatSO.OnMessageReceived += _ => Messages++;
        }
    }

    private static ClubWorld AtLevel(int level, string? folder = null)
    {
        var w = new ClubWorld(folder);
        w.Hub.playerProgressSO.LastAvailableLevel = level;
        return w;
    }

    private static bool Badge(ClubWorld w) => w.Hub.exclamationMarksSO.HasActiveExclamationMark(ExclamationMarkType.club_activity);

    /// <summary>
    /// The stored number also serves as the expected count of OnMessageReceived. The two "is full"
    /// kinds store nothing and raise none of the counted events, yet they still turn the badge on.
    /// </summary>
    [Theory]
    [InlineData("text", 1, 0)]
    [InlineData("help", 1, 0)]
    [InlineData("join", 1, 1)]
    [InlineData("leave", 1, 1)]
    [InlineData("kick", 1, 1)]
    [InlineData("help_is_full", 0, 0)]
    [InlineData("club_is_full", 0, 0)]
    [InlineData("sticker", 1, 0)]
    public void A_line_from_another_member_is_stored_by_its_kind_and_turns_the_badge_on(string type, int stored, int memberChanges)
    {
        // Level 15 is the lowest at which the badge comes on, so this checks the edge as well.
        using var w = AtLevel(15);
        w.Feed(InClub17);
        var heard = new Heard();
        w.Feed(Push("9", "1002", type));
        Assert.Equal(stored, w.Chat.Chats.Count);
        Assert.Equal((stored, memberChanges, 0, 0), (heard.Messages, heard.Members, heard.Kicked, heard.Accepted));
        Assert.True(Badge(w));
        Assert.True(w.Clubs.IsPlayerInAClub);
    }

    [Fact]
    public void A_repeated_chat_id_is_ignored_but_a_repeated_join_is_stored_again()
    {
        using var w = AtLevel(20);
        w.Feed(Push("9", "1002", "text"));
        w.Feed(Push("9", "1002", "text"));
        w.Feed(Push("10", "1003", "join"));
        w.Feed(Push("10", "1003", "join"));
        // Four pushes leave three lines: the second "9" is dropped by its id, while the second
        // join with id "10" goes in again.
        Assert.Equal(new[] { "9", "10", "10" }, w.Chat.Chats.Select(c => c.chat_id));
    }

    [Theory]
    [InlineData("""{"club_id":17}""", true)]
    [InlineData("{}", true)]
    [InlineData("""{"club_id":4}""", false)]
    public void An_own_kick_clears_only_the_own_club_and_stores_nothing(string data, bool applies)
    {
        // The player sits in club 17. A kick naming 17 or no club at all applies to it, while one
        // naming club 4 leaves the player where they are.
        using var w = AtLevel(20);
        w.Feed(InClub17);
        var heard = new Heard();
        w.Feed(Push("11", ClubWorld.PlayerId, "kick", data));
        Assert.Equal(!applies, w.Clubs.IsPlayerInAClub);
        Assert.Equal(applies, w.Clubs.NotifyPlayerWasKicked);
        Assert.Equal((applies ? 1 : 0, 0), (heard.Kicked, heard.Members));
        Assert.Empty(w.Chat.Chats);
        Assert.False(Badge(w));
        // The kick must reach the saved file too, where -1 stands for being in no club; otherwise
        // a restart would bring the old club back.
        if (applies) Assert.Contains("\"clubId\":-1", w.File(ClubDataSO.CLUB_DATA_FILE_NAME));
    }

    [Theory]
    [InlineData("""{"club_id":23,"club_name":"Reeds","club_color":2,"club_icon":8,"club_role":"member"}""", 23)]
    [InlineData("""{"club_id":0,"club_name":"Ghost"}""", -1)]
    [InlineData("""{"club_id":false}""", -1)]
    public void An_own_join_names_the_club_the_player_was_accepted_into(string data, int clubId)
    {
        using var w = AtLevel(20);
        var heard = new Heard();
        w.Feed(Push("12", ClubWorld.PlayerId, "join", data));
        // The world starts without a club, so an id of 0 or false has to leave clubId at -1 and
        // raise no acceptance.
        Assert.Equal(clubId, w.Clubs.PlayersClubData.clubId);
        Assert.Equal(clubId > 0 ? 1 : 0, heard.Accepted);
        Assert.Empty(w.Chat.Chats);
        Assert.False(Badge(w));
        if (clubId > 0) Assert.Equal(("Reeds", 8), (w.Clubs.PlayersClubData.name, w.Clubs.PlayersClubData.emblemIcon));
    }

    [Theory]
    [InlineData(14, E_ScreenName.None, false)]
    [InlineData(15, E_ScreenName.None, true)]
    [InlineData(40, E_ScreenName.ClubOverview, false)]
    public void The_badge_waits_for_level_15_and_stays_off_on_the_own_club_screen(int level, E_ScreenName screen, bool on)
    {
        // Levels 14 and 15 lie on either side of the limit. Level 40 is well past it, so in that
        // case only the open screen can keep the badge off.
        using var w = AtLevel(level);
        if (screen != E_ScreenName.None)
        {
            ScreensManager.Register(new GameObject("Own club").AddComponent<OwnClubStandIn>());
            ScreensManager.ShowScreen(screen);
            Assert.Equal(screen, ScreensManager.currentScreenName);
        }
        int activations = 0;
        ExclamationMarksManager.OnActivateExclamationMark += _ => activations++;
        w.Feed(Push("9", "1002", "text"));
        Assert.Equal(on, Badge(w));
        Assert.Equal(on ? 1 : 0, activations);
    }

    [Fact]
    public void The_badge_is_kept_once_across_a_restart_until_the_club_screens_turn_it_off()
    {
        var folder = TestWorld.NewFolder();
        try
        {
            using (var w = AtLevel(30, folder))
            {
                // The reload turns the badge on first, so the push that follows finds it on
                // already and must not add a second entry.
                w.Feed("""{"response":"user_reload","new_club_activity":1}""");
                w.Feed(Push("9", "1002", "text"));
                Assert.Single(w.Hub.exclamationMarksSO.Record.activeExclamationMarks);
                // A reload reporting no new activity does not take the badge away; that is left to
                // DisableExclamationMark below.
                w.Feed("""{"response":"user_reload","new_club_activity":0}""");
                Assert.True(Badge(w));
            }
            // The first world is disposed before this one opens the same folder, so the badge can
            // only come from what was saved there.
            using var again = new ClubWorld(folder);
            Assert.True(Badge(again));
            var mark = new GameObject("Mark");
            mark.SetActive(false);
            var button = new GameObject("Club Button");
            // The button stays inactive until the listener has its mark and its data, because a
            // component is enabled as soon as it is added to an active object.
            button.SetActive(false);
            var listener = button.AddComponent<ExclamationMarkListener>();
            listener.markGO = mark;
            listener.exclamationMarksSO = again.Hub.exclamationMarksSO;
            button.SetActive(true);
            Assert.True(mark.activeSelf);

            ExclamationMarksManager.Instance!.DisableExclamationMark(ExclamationMarkType.club_activity);
            Assert.False(mark.activeSelf);
            Assert.DoesNotContain("club_activity", again.File(ExclamationMarksSO.EXCLAMATION_MARKS_FILE_NAME));
        }
        finally
        {
            // A folder that is still in use must not fail the test or cover up its real result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("{\"activeExclamationMarks\": 3")]
    [InlineData("")]
    public void An_unreadable_or_missing_badge_file_gives_no_badge_saved_at_once(string text)
    {
        // The text is written before the hub is built, so the hub meets it on its first load. An
        // empty text writes no file, which is the missing-file case.
        using var w = new ClubWorld(beforeHub: t => { if (text.Length > 0) t.Write("Data/" + ExclamationMarksSO.EXCLAMATION_MARKS_FILE_NAME, text); });
        Assert.False(Badge(w));
        Assert.Contains("\"activeExclamationMarks\":[]", w.File(ExclamationMarksSO.EXCLAMATION_MARKS_FILE_NAME));
    }

    private sealed class OwnClubStandIn : ScreenBase
    {
        public override E_ScreenName ScreenName => E_ScreenName.ClubOverview;
    }
}
