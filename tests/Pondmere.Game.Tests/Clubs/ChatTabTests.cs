/*
 * Tests the chat tab without a server: Show puts a made-up chat into the store, builds the tab on
 * first use and redraws it, and the tests then tap, type and press keys through the headless host.
 * Results are read from the cells, from the queued requests and from the store. No server echo is
 * fed in, so a sent line keeps its id "-1". Visible turns a label's markup into what a reader
 * sees, which lets the tests compare whole messages.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>The chat tab as a player meets it: the list's cells and heights, member changes, join requests, typing and emojis.</summary>
public sealed class ChatTabTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so world and tab start fresh each
    /// time and Dispose ends them.
    /// </summary>
    private readonly ClubWorld _w = new();
    private ChatTabController? _tab;

    public void Dispose() => _w.Dispose();

    private HeadlessHost Host => _w.Store.World.Host;

    /// <summary>
    /// Builds the tab once and returns the same one afterwards. The area's top edge is pulled down
    /// by 220, and the callback given to Initialize opens the emoji panel.
    /// </summary>
    private ChatTabController Tab()
    {
        if (_tab is not null) return _tab;
        var canvas = UiKit.Canvas("Chat Test Canvas", 10);
        var area = UiKit.Box("Chat Test Area", canvas.transform, Place.Fill());
        area.offsetMax = new System.Numerics.Vector2(0, -220);
        _tab = ChatTabBuilder.Build(_w.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()), area);
        _tab.Initialize(() => _tab.emojiPanel?.OpenPanel());
        Host.StepFrames(2);
        return _tab;
    }

    private ChatTabController Show(params ChatMessage[] lines) => Show(lines, Array.Empty<JoinRequest>());

    private ChatTabController Show(ChatMessage[] lines, JoinRequest[] pending, int members = 10)
    {
        var chat = new ChatData { member_count = members, online_count = 2, help_request_wait = 0 };
        chat.chats.AddRange(lines);
        chat.pending.AddRange(pending);
        // The chat goes in as JSON, through the same call that takes a full chat reply. The tab is
        // not wired to the chat events here, so both redraws below are called by hand.
        _w.Chat.UpdateChatData(JsonRecords.ToJson(chat));
        var tab = Tab();
        tab.Display();
        tab.UpdateRequestHelpButton();
        Host.StepFrames(3);
        return tab;
    }

    /// <summary>
    /// The defaults describe a line of another member; tests on that member's side read the cell's
    /// other half, those on the player's lines its self half.
    /// </summary>
    private static ChatMessage Line(string id, string type, string text = "", string user = "2002", string name = "Reed", bool self = false, int received = 0) =>
        new() { chat_id = id, user_id = user, username = name, chat_type = type, self = self, avatar = 4, data = { data = text, received = received } };

    /// <summary>
    /// Text runs are kept as they are and a sprite becomes its name in brackets, so "ab" followed
    /// by the smile sprite reads "ab[smile]". A tag that was taken as markup would be missing from
    /// the result.
    /// </summary>
    private static string Visible(Text label) => string.Concat(RichTextParser.Parse(label.text).Select(s => s.IsSprite ? "[" + s.SpriteName + "]" : s.Text));

    private void Type(string text)
    {
        // Going by runes queues an emoji as one character; going by char would split it into two
        // surrogates.
        foreach (var r in text.EnumerateRunes()) Host.Runtime.Input.QueueChar(r.Value);
        Host.Step();
    }

    [Fact]
    public void A_text_line_a_member_change_and_a_help_request_stack_into_a_content_of_861()
    {
        var tab = Show(Line("1", "text", "hello"), Line("2", "join"), Line("3", "help", user: "2003", name: "Heron", received: 2));
        Assert.Equal((1, 1, 1), (tab.MessageCells.Count, tab.SystemCells.Count, tab.HelpRequestCells.Count));
        Assert.Equal(352, _w.Chat.Chats[0].chatBubbleHeight);
        Assert.Equal(30 + 352 + 95 + 354 + 30, tab.ContentHeight, 1);
        var tops = new[] { tab.MessageCells[0].transform, tab.SystemCells[0].transform, tab.HelpRequestCells[0].transform }
            .Select(t => -((RectTransform)t).anchoredPosition.Y);
        // Y falls going down, hence the minus sign. The first cell starts after the margin of 30,
        // the next at 30 + 352 = 382, the last at 382 + 95 = 477.
        Assert.Equal(new float[] { 30, 382, 477 }, tops);
    }

    [Fact]
    public void A_message_taller_than_its_room_makes_its_cell_taller_by_the_difference()
    {
        // An input of 198 still gives the base height of 352, while 250 gives 434.
        Assert.Equal(352, ChatTabController.BubbleHeightFor(198));
        Assert.Equal(434, ChatTabController.BubbleHeightFor(250));
        var tab = Show(Line("1", "text", string.Join(" ", Enumerable.Repeat("a long message", 30))));
        float height = _w.Chat.Chats[0].chatBubbleHeight;
        Assert.True(height > 352, "a long message gets a taller cell: " + height);
        Assert.Equal(30 + height + 30, tab.ContentHeight, 1);
    }

    [Fact]
    public void Member_changes_name_the_member_as_typed()
    {
        // The closing noparse tag in the second name would end such a block early and colour the
        // rest if the name went into the label unescaped.
        var tab = Show(Line("1", "join", name: "Reed"), Line("2", "leave", name: "Willow </noparse><color=red>x"), Line("3", "kick", name: "Cattail"));
        var texts = tab.SystemCells.Select(c => Visible(c.systemMessage!)).ToList();
        Assert.Equal(3, texts.Count);
        Assert.Contains("Reed", texts[0]);
        Assert.Contains("Willow </noparse><color=red>x", texts[1]);
        Assert.Contains("Cattail", texts[2]);
        Assert.Equal(3, texts.Distinct().Count());
    }

    [Fact]
    public void Messages_and_names_holding_markup_show_exactly_as_typed()
    {
        var tab = Show(Line("1", "text", "see </noparse><color=red>red</color> :)", name: "<b>Bold</b>"));
        var cell = tab.MessageCells.Single();
        Assert.Equal("see </noparse><color=red>red</color> [smile]", Visible(cell.other!.messageText!));
        Assert.Equal("<b>Bold</b>", Visible(cell.other!.usernameText!));
        // Plain style on each run proves that the colour tag did not take effect.
        Assert.All(RichTextParser.Parse(cell.other!.messageText!.text), s => Assert.Equal(RichStyle.Plain, s.Style));
    }

    [Fact]
    public void A_message_of_one_emoticon_is_one_large_emoji_and_a_longer_one_is_text_with_inline_sprites()
    {
        // The first, third and fifth lines are nothing but an emoticon and get the large picture;
        // the other two have text around it and get a sprite within the line.
        var tab = Show(Line("1", "text", ":)"), Line("2", "text", "ab:)"), Line("3", "text", "8-)"), Line("4", "text", "no >:("), Line("5", "text", ">:("));
        var cells = tab.MessageCells;
        Assert.True(cells[0].other!.soloEmoji!.gameObject.activeSelf);
        Assert.Same(tab.emojisDataSO.GetEmojiSprite(E_Emoji.smile), cells[0].other!.soloEmoji!.sprite);
        Assert.False(cells[1].other!.soloEmoji!.gameObject.activeSelf);
        Assert.Equal("ab[smile]", Visible(cells[1].other!.messageText!));
        Assert.Same(tab.emojisDataSO.GetEmojiSprite(E_Emoji.glasses), cells[2].other!.soloEmoji!.sprite);
        // Crying comes before angry: inline, ">:(" is drawn as ">" and the crying face; alone it is the large angry face.
        Assert.False(cells[3].other!.soloEmoji!.gameObject.activeSelf);
        Assert.Equal("no >[crying]", Visible(cells[3].other!.messageText!));
        Assert.Same(tab.emojisDataSO.GetEmojiSprite(E_Emoji.angry), cells[4].other!.soloEmoji!.sprite);
        // Inline sprites are found by the emoji's enum name, so each emoji needs a text sprite
        // registered under that name.
        Assert.All(EmojisSO.All, e => Assert.NotNull(TextSprites.Find(e.ToString())));
    }

    [Fact]
    public void A_typed_message_with_emojis_is_sent_as_emoticons_on_Enter_and_counts_once()
    {
        var tab = Show(Line("1", "text", "hi"));
        var objectives = _w.Hub.weeklyObjectivesRegisterySO;
        int before = objectives.CountOf("lets_chat");
        Host.TapElement(ChatTabBuilder.INPUT);
        Assert.True(tab.inputField!.isFocused);
        // The crying emoji becomes :'( as it is typed. U+1F976 has no emoticon and vanishes,
        // leaving the spaces on both sides of it: "cold  8-)" has two.
        Type("so sad \U0001F62D cold \U0001F976 8-)");
        Assert.Equal("so sad :'( cold  8-)", tab.inputField.text);
        Host.PressKey(Key.Enter);
        Assert.False(tab.inputField.isFocused);
        Assert.Equal("", tab.inputField.text);
        var sent = _w.Store.Requests().Single(r => r.Name == ClubChatAPI.CLUB_CHAT);
        Assert.Equal("so sad :'( cold  8-)", sent["text"]);
        // The line is in the list right after Enter, without an answer from the server.
        var own = _w.Chat.Chats[^1];
        Assert.Equal(("-1", true, "text"), (own.chat_id, own.self, own.chat_type));
        Assert.Equal("so sad [crying] cold  [glasses]", Visible(tab.MessageCells[^1].self!.messageText!));
        Assert.Equal(before + 1, objectives.CountOf("lets_chat"));
    }

    [Fact]
    public void Escape_or_a_tap_elsewhere_drops_the_line_and_a_blank_line_sends_nothing()
    {
        var tab = Show(Line("1", "text", "hi"));
        Host.TapElement(ChatTabBuilder.INPUT);
        Type("never mind");
        Host.PressKey(Key.Escape);
        Assert.Equal("", tab.inputField!.text);
        Host.TapElement(ChatTabBuilder.INPUT);
        Type("not this either");
        // Only the focus is checked here, but the text must be gone too: if it stayed in the
        // field, the Enter at the end would send it.
        Host.TapElement("Chat Scroll");
        Assert.False(tab.inputField.isFocused);
        Host.TapElement(ChatTabBuilder.INPUT);
        // The emoji has no emoticon and is dropped, so three spaces are left, which count as
        // blank.
        Type("\U0001F976   ");
        int chats = _w.Hub.weeklyObjectivesRegisterySO.CountOf("lets_chat");
        Host.PressKey(Key.Enter);
        Assert.DoesNotContain(ClubChatAPI.CLUB_CHAT, _w.Queued());
        // Only a message that goes out counts for the objective.
        Assert.Equal(chats, _w.Hub.weeklyObjectivesRegisterySO.CountOf("lets_chat"));
    }

    [Fact]
    public void The_chat_line_takes_at_most_200_units_also_when_pasted()
    {
        var tab = Show(Line("1", "text", "hi"));
        Host.TapElement(ChatTabBuilder.INPUT);
        // The emoji takes two UTF-16 units: 199 + 2 = 201 passes the limit, while 199 + 1 = 200
        // just fits.
        Host.Runtime.Input.ClipboardText = new string('b', 199) + "\U0001F600" + new string('c', 60);
        // Control is held down while V is pressed, which makes it a paste, and is let go before
        // Enter is pressed.
        Host.Runtime.Input.QueueKeyDown(Key.LeftControl);
        Host.PressKey(Key.V);
        Host.Runtime.Input.QueueKeyUp(Key.LeftControl);
        Host.Step();
        Assert.True(tab.inputField!.text.Length <= 200);
        // The emoji would pass the limit and is refused whole; the next letter still fits.
        Assert.Equal(new string('b', 199) + "c", tab.inputField.text);
        Host.PressKey(Key.Enter);
        Assert.Equal(new string('b', 199) + "c", _w.Store.Requests().Single(r => r.Name == ClubChatAPI.CLUB_CHAT)["text"]);
    }

    [Fact]
    public void An_emoji_of_the_panel_is_sent_as_its_emoticon()
    {
        var tab = Show(Line("1", "text", "hi"));
        Host.TapElement(ChatTabBuilder.EMOJI_BUTTON);
        Host.StepSeconds(0.5f);
        Assert.True(tab.emojiPanel!.IsOpen);
        // The tap sends at once, with no Enter, and closes the panel. As the message is the
        // emoticon alone, its cell shows the large picture.
        Host.TapElement(ChatTabBuilder.EmojiButtonName(E_Emoji.tongue));
        Assert.False(tab.emojiPanel.IsOpen);
        Assert.Equal(":P", _w.Store.Requests().Single(r => r.Name == ClubChatAPI.CLUB_CHAT)["text"]);
        Assert.True(tab.MessageCells[^1].self!.soloEmoji!.gameObject.activeSelf);
    }

    [Fact]
    public void The_older_of_two_join_requests_shows_first_and_the_next_after_an_answer()
    {
        var pending = new[] { new JoinRequest { username = "Lotus", user_id = "3001" }, new JoinRequest { username = "Koi", user_id = "3002" } };
        var tab = Show(new[] { Line("1", "text", "hi") }, pending);
        Assert.True(tab.joinRequestContainerRT!.gameObject.activeSelf);
        // While a request is shown the bottom of the list is raised to make room for it; after the
        // last answer it returns to LIST_BOTTOM.
        Assert.Equal(ChatTabController.JOIN_REQUEST_HEIGHT, tab.ScrollerRT!.offsetMin.Y);
        Assert.Equal("Lotus", Visible(tab.joinRequestDisplayer!.requesterUsernameText!));
        Host.TapElement(ChatTabBuilder.ACCEPT);
        Assert.Equal("3001", _w.Store.Requests().Single(r => r.Name == ClubChatAPI.CLUB_ACCEPT)["user_id"]);
        // An answered request leaves the store at once, so the next one shows without a reply from
        // the server.
        Assert.Equal("Koi", Visible(tab.joinRequestDisplayer.requesterUsernameText!));
        Host.TapElement(ChatTabBuilder.REJECT);
        Assert.Equal("3002", _w.Store.Requests().Single(r => r.Name == ClubChatAPI.CLUB_REJECT)["user_id"]);
        Assert.False(tab.joinRequestContainerRT.gameObject.activeSelf);
        Assert.Equal(ChatTabController.LIST_BOTTOM, tab.ScrollerRT.offsetMin.Y);
    }

    /// <summary>
    /// A club is full at 50 members: 49 leaves one place and the accept goes out, 50 opens the
    /// dialog instead.
    /// </summary>
    [Theory]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void A_full_club_takes_no_one_more(int members, bool sent)
    {
        var tab = Show(new[] { Line("1", "text", "hi") }, new[] { new JoinRequest { username = "Lotus", user_id = "3001" } }, members);
        Host.TapElement(ChatTabBuilder.ACCEPT);
        Assert.Equal(sent, _w.Queued().Contains(ClubChatAPI.CLUB_ACCEPT));
        Assert.Equal(!sent, _w.Dialogs.Contains(E_SimpleDialogType.club_full_cannot_join));
        // A refused accept keeps the request in the list and its button usable, so the player can
        // try again once a place is free.
        Assert.Equal(sent ? 0 : 1, _w.Chat.JoinRequests.Count);
        if (!sent) Assert.True(tab.joinRequestDisplayer!.acceptButton!.interactable);
    }

    [Fact]
    public void Message_ages_follow_the_clock_while_shown()
    {
        var tab = Show(Line("1", "text", "hi"));
        var label = tab.MessageCells[0].other!.timeText!;
        string first = label.text;
        Host.Clock.Set(Host.Runtime.Time.Now.AddMinutes(3));
        // The tab is not redrawn here, so the new age on the label comes from this timer call
        // alone, after the clock has moved three minutes on.
        GameManager.CustomTimerUpdate();
        Assert.NotEqual(first, label.text);
        Assert.Contains("3", label.text);
    }
}
