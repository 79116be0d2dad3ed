/*
 * Drives the chat store of a ClubWorld in two ways: a full chat reply, built by Chats and Line and
 * given to UpdateChatData, or a single pushed reply given to Feed. Results are read from the lists
 * in memory, the requests on the queue and the saved file. A line the player sends holds the id
 * "-1" until its echo brings the server's id, and many of the tests turn on that exchange.
 */
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>The chat record: the full chat from the server, the player's own lines and their echoes, help and its collect, join requests.</summary>
public class ChatStoreTests
{
    /// <summary>
    /// The text goes into the JSON unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    private static string Line(string id, string user, string type, bool self, int received = 0, bool helped = false, string text = "") => $$"""
        {"chat_id":"{{id}}","user_id":"{{user}}","username":"U{{user}}","self":{{(self ? "true" : "false")}},"avatar":2,"avatar_url":"","chat_type":"{{type}}",
         "data":{"data":"{{text}}","received":{{received}},"already_helped":{{(helped ? "true" : "false")}}},"time_ago":60,"crown_level":0}
        """;

    /// <summary>
    /// The reply carries one join request, from user 1009, and a help wait of 600 even when no
    /// lines are given; the join request test relies on this.
    /// </summary>
    private static string Chats(params string[] lines) =>
        $$"""{"response":"club_chats","request_id":4,"member_count":7,"online_count":2,"chats":[{{string.Join(",", lines)}}],"pending":[{"username":"Newt","user_id":"1009","avatar":1,"avatar_url":"","crown_level":0}],"help_request_wait":600}""";

    [Fact]
    public void The_full_chat_leaves_out_help_the_player_cannot_give_and_dates_every_line()
    {
        using var w = new ClubWorld();
        w.Chat.UpdateChatData(Chats(
            Line("1", "1002", "text", false, text: "hi"),
            Line("2", "1003", "help", false, received: 5),
            Line("3", "1004", "help", false, received: 2, helped: true),
            Line("4", "1005", "help", false, received: 4),
            Line("5", ClubWorld.PlayerId, "help", true, received: 5)));

        Assert.Equal(new[] { "1", "4", "5" }, w.Chat.Chats.Select(c => c.chat_id));
        Assert.Equal((7, 2, 1), (w.Chat.MemberCount, w.Chat.OnlineCount, w.Chat.JoinRequests.Count));
        Assert.All(w.Chat.Chats, c => Assert.True(LocalDateText.TryRead(c.date_time, out _)));
        Assert.True(w.Chat.ThereIsHelpRequestInfoAvailable);
        // The wait of 600 is already counting down, so two seconds of slack cover the time the
        // test itself takes.
        Assert.InRange(w.Chat.HelpRequestAvailableTimeLeft, 598, 600);
        Assert.Contains("\"chat_id\":\"4\"", w.File(ClubChatSO.CHAT_DATA_FILENAME));
    }

    [Fact]
    public void A_sent_message_is_shown_once_its_echo_arrives()
    {
        using var w = new ClubWorld();
        w.Chat.SendMessage(new ChatMessage { chat_id = "-1", user_id = ClubWorld.PlayerId, self = true, chat_type = "text", data = { data = "hello pond" } });
        Assert.Equal("-1", w.Chat.Chats.Single().chat_id);
        Assert.Contains(w.Store.Requests(), r => r.Name == ClubChatAPI.CLUB_CHAT && r["text"] == "hello pond");

        w.Feed("""{"response":"club_activity","chat_id":"70","user_id":"1001","username":"Me","chat_type":"text","self":1,"avatar":3,"time_ago":0,"data":{"data":"hello pond"}}""");
        // Single proves that the echo took the place of the "-1" line; an added line would make
        // two.
        Assert.Equal("70", w.Chat.Chats.Single().chat_id);
        Assert.Empty(w.Chat.JustSentMessages);

        // The same line pushed again is stored once.
        w.Feed("""{"response":"club_activity","chat_id":"70","user_id":"1001","username":"Me","chat_type":"text","self":1,"avatar":3,"time_ago":0,"data":{"data":"hello pond"}}""");
        Assert.Single(w.Chat.Chats);
        Assert.Contains("\"chat_id\":\"70\"", w.File(ClubChatSO.CHAT_DATA_FILENAME));
    }

    [Fact]
    public void An_own_line_of_a_kind_no_sent_line_has_replaces_nothing()
    {
        using var w = new ClubWorld();
        w.Chat.SendMessage(new ChatMessage { chat_id = "-1", user_id = ClubWorld.PlayerId, self = true, chat_type = "text", data = { data = "wait" } });
        // The push has no self field and is the player's by its user id. Its kind is "leave",
        // while the waiting line is "text", so the two are not paired and both stay.
        w.Feed("""{"response":"club_activity","chat_id":"71","user_id":"1001","chat_type":"leave","time_ago":0}""");
        Assert.Equal(new[] { "-1", "71" }, w.Chat.Chats.Select(c => c.chat_id));
        Assert.Single(w.Chat.JustSentMessages);
    }

    [Fact]
    public void A_push_with_self_1_counts_as_own_whoever_it_names()
    {
        using var w = new ClubWorld();
        w.Chat.SendMessage(new ChatMessage { chat_id = "-1", user_id = ClubWorld.PlayerId, self = true, chat_type = "text" });
        // User 1002 is not the player, yet self 1 decides: the waiting "-1" line is replaced by
        // 72.
        w.Feed("""{"response":"club_activity","chat_id":"72","user_id":"1002","chat_type":"text","self":1,"time_ago":0}""");
        Assert.Equal(new[] { "72" }, w.Chat.Chats.Select(c => c.chat_id));
    }

    [Fact]
    public void Asking_for_help_again_moves_the_own_request_to_the_end_with_its_helps()
    {
        using var w = new ClubWorld();
        int asked = 0;
        w.Chat.reports.requestedHelp = () => asked++;
        w.Chat.UpdateChatData(Chats(Line("5", ClubWorld.PlayerId, "help", true, received: 3), Line("6", "1002", "text", false)));
        w.Chat.SendHelpRequest();

        Assert.Equal(new[] { "6", "-1" }, w.Chat.Chats.Select(c => c.chat_id));
        Assert.Equal(3, w.Chat.Chats[^1].data.received);
        Assert.InRange(w.Chat.HelpRequestAvailableTimeLeft, 14399, 14400);
        Assert.Equal(1, asked);
        Assert.Contains(ClubChatAPI.CLUB_HELP_REQUEST, w.Queued());
    }

    [Theory]
    [InlineData("5", 5, true)]
    [InlineData("5", 4, false)]
    [InlineData("6", 5, false)]
    [InlineData("99", 5, false)]
    public void Only_the_own_complete_help_request_is_collected_for_a_hint(string collected, int received, bool paid)
    {
        using var w = new ClubWorld();
        w.Chat.UpdateChatData(Chats(Line("5", ClubWorld.PlayerId, "help", true, received: received), Line("6", "1002", "text", false)));
        int hints = w.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint);
        w.Chat.CollectHelpRequest(collected);
        Assert.Equal(hints + (paid ? 1 : 0), w.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint));
        Assert.Equal(paid, w.Queued().Contains(ClubChatAPI.CLUB_HELP_COLLECT));
        // Collecting takes the request out of the list, leaving the text line; a refused collect
        // leaves both.
        Assert.Equal(paid ? 1 : 2, w.Chat.Chats.Count);
    }

    [Fact]
    public void Helping_removes_the_request_and_each_answer_pays_exactly_one_coin()
    {
        using var w = new ClubWorld();
        int helped = 0;
        w.Chat.reports.providedHelp = () => helped++;
        w.Chat.UpdateChatData(Chats(Line("4", "1005", "help", false, received: 1)));
        w.Chat.ProvideHelp("1005");
        // The first call has removed the request, so the second finds nothing to help: one report,
        // one request sent.
        w.Chat.ProvideHelp("1005");
        Assert.Empty(w.Chat.Chats);
        Assert.Equal(1, helped);
        Assert.Single(w.Store.Requests(), r => r.Name == ClubChatAPI.CLUB_HELP && r["user_id"] == "1005");

        // The balance is read after both ProvideHelp calls, so the two coins can come only from
        // the two answers fed below.
        int coins = w.Hub.playerInventorySO.Coins;
        w.Feed("""{"response":"club_help","request_id":0}""");
        w.Feed("""{"response":"club_help","request_id":0}""");
        Assert.Equal(coins + 2, w.Hub.playerInventorySO.Coins);
    }

    [Fact]
    public void Answering_a_join_request_removes_it_once()
    {
        using var w = new ClubWorld();
        w.Chat.UpdateChatData(Chats());
        w.Chat.AcceptRequest("1009");
        // Accepting has already removed 1009, so this reject finds no request and queues nothing.
        w.Chat.RejectRequest("1009");
        Assert.Empty(w.Chat.JoinRequests);
        Assert.Equal(new[] { ClubChatAPI.CLUB_ACCEPT }, w.Queued().Where(n => n is ClubChatAPI.CLUB_ACCEPT or ClubChatAPI.CLUB_REJECT));
    }

    [Theory]
    [InlineData("{\"chats\": 12")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void An_unreadable_or_missing_chat_file_gives_an_empty_chat_saved_at_once(string text)
    {
        // The file has to be in place before the hub loads its stores. For the empty case nothing
        // is written, which tests a missing file and not an empty one.
        using var w = new ClubWorld(beforeHub: t => { if (text.Length > 0) t.Write("Data/" + ClubChatSO.CHAT_DATA_FILENAME, text); });
        Assert.Empty(w.Chat.Chats);
        Assert.Contains("\"chats\":[]", w.File(ClubChatSO.CHAT_DATA_FILENAME));
    }

    [Fact]
    public void The_kept_chat_is_there_after_a_restart()
    {
        var folder = TestWorld.NewFolder();
        try
        {
            // This using ends with the statement, so the first world is disposed before the second
            // opens the same folder.
            using (var w = new ClubWorld(folder)) w.Chat.UpdateChatData(Chats(Line("1", "1002", "text", false, text: "still here")));
            using var again = new ClubWorld(folder);
            Assert.Equal("still here", again.Chat.Chats.Single().data.data);
        }
        finally
        {
            // A folder that cannot be deleted because of an IOException must not fail the test.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
