/*
 * Drives the chat tab's help button and help cells without a server, with a headless host whose
 * clock and frames the tests control. Show fills the chat, TapElement presses buttons by element
 * name, and the outcome is read from the chat data, the inventory, the queued requests and the
 * cells. Server answers are fed in by hand, which separates what happens on the tap from what
 * waits for the reply. Fold and scroll animations need StepSeconds before their end state can be
 * checked.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>Help in the chat tab: asking (once every four hours), helping a member (a coin) and collecting five helps (a hint).</summary>
public sealed class HelpRequestTests : IDisposable
{
    private readonly ChatTabWorld _c = new();
    private ChatTabController? _tab;
    private ClubWorld _w => _c.Club;

    public void Dispose() => _c.Dispose();

    private HeadlessHost Host => _c.Host;

    /// <summary>
    /// Keeps the tab in _tab, which Mode reads, so Mode may be used only after Show or after _tab
    /// has been set by hand. A wait of 0 makes asking possible at once; a positive one is the
    /// number of seconds left.
    /// </summary>
    private ChatTabController Show(int wait, params ChatMessage[] lines) => _tab = _c.Show(lines, wait: wait);

    /// <summary>
    /// Received is the number of helps so far, out of five. With self set it is the player's own
    /// request, which is collected; without it, a member's request, which is helped.
    /// </summary>
    private static ChatMessage Help(string id, string user, int received, bool self = false, bool helped = false) =>
        new() { chat_id = id, user_id = user, username = self ? "Mira" : "Heron", chat_type = "help", self = self, data = { received = received, already_helped = helped } };

    private static ChatMessage Text(string id) => new() { chat_id = id, user_id = "2002", username = "Reed", chat_type = "text", data = { data = "line " + id } };

    private RequestHelpButtonMode Mode => _tab!.requestHelpButton!.Mode;

    [Fact]
    public void The_button_is_locked_until_the_chat_gives_a_date_then_counts_down_to_ready()
    {
        // The tab is taken without filling the chat, so no date for the next request is known yet.
        _tab = _c.Tab;
        _tab.UpdateRequestHelpButton();
        Assert.Equal(RequestHelpButtonMode.Locked, Mode);
        Assert.False(_tab.requestHelpButton!.myButton!.interactable);

        // The clock is fixed before the chat is shown, so the three seconds are counted from a
        // known time.
        Host.Clock.Set(new DateTime(2026, 5, 4, 10, 0, 0));
        Show(3, Text("1"));
        Assert.Equal(RequestHelpButtonMode.Waiting, Mode);
        Assert.Equal(3, _tab.HelpRequestTimer);
        Assert.True(_tab.requestHelpButton.twoLinesObject!.activeSelf);
        Assert.False(_tab.requestHelpButton.oneLineObject!.activeSelf);
        // Waiting must hold before each of the three ticks, and only the third brings the button
        // to Ready, so it opens neither early nor late.
        for (int tick = 0; tick < 3; tick++)
        {
            Assert.Equal(RequestHelpButtonMode.Waiting, Mode);
            // The clock has to move before the timer update, which works out the remaining time
            // from it.
            Host.Clock.Set(Host.Runtime.Time.Now.AddSeconds(1));
            GameManager.CustomTimerUpdate();
        }
        Assert.Equal(RequestHelpButtonMode.Ready, Mode);
        Assert.True(_tab.requestHelpButton.myButton.interactable);
    }

    [Fact]
    public void Asking_for_help_puts_the_own_request_last_and_the_next_one_four_hours_away()
    {
        // An older own request sits in the middle of the chat. Asking again must remove it, which
        // leaves a single help line, the new one at the end.
        var tab = Show(0, Text("1"), Help("2", ClubWorld.PlayerId, 2, self: true), Text("3"));
        Assert.Equal(RequestHelpButtonMode.Ready, Mode);
        int asked = _w.Hub.weeklyObjectivesRegisterySO.CountOf("request_help");
        Host.TapElement(ChatTabBuilder.REQUEST_HELP);

        Assert.Single(_w.Queued(), n => n == ClubChatAPI.CLUB_HELP_REQUEST);
        var own = _w.Chat.Chats[^1];
        // The new line is shown before any answer, so it still has the unconfirmed id "-1".
        Assert.Equal(("help", "-1", 2), (own.chat_type, own.chat_id, own.data.received));
        Assert.Single(_w.Chat.Chats, c => c.chat_type == "help");
        Assert.Equal(asked + 1, _w.Hub.weeklyObjectivesRegisterySO.CountOf("request_help"));
        Assert.Equal(RequestHelpButtonMode.Waiting, Mode);
        // Four hours are 4 * 3600 = 14400 seconds; one second less is allowed because time may run
        // on while the tap is handled.
        Assert.InRange(tab.HelpRequestTimer, 14399, 14400);
        Assert.Same(own, tab.HelpRequestCells.Single().MyMessage);

        // Not again before the four hours are out; after them, once more.
        Host.TapElement(ChatTabBuilder.REQUEST_HELP);
        Assert.Single(_w.Queued(), n => n == ClubChatAPI.CLUB_HELP_REQUEST);
        // Moving the clock alone does not change the button; the update call after it recalculates
        // the mode.
        Host.Clock.Set(Host.Runtime.Time.Now.AddSeconds(ClubChatSO.HELP_REQUEST_WAIT));
        tab.UpdateRequestHelpButton();
        Assert.Equal(RequestHelpButtonMode.Ready, Mode);
        Host.TapElement(ChatTabBuilder.REQUEST_HELP);
        Assert.Equal(2, _w.Queued().Count(n => n == ClubChatAPI.CLUB_HELP_REQUEST));
    }

    /// <summary>
    /// Both cases show the collect button and hide the help button, since the request is the
    /// player's own. Four helps leave it disabled and the fifth enables it.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_own_request_is_collected_only_with_its_five_helps(int received, bool collectable)
    {
        var tab = Show(0, Help("9", ClubWorld.PlayerId, received, self: true));
        var cell = tab.HelpRequestCells.Single();
        Assert.True(cell.collectButton!.gameObject.activeSelf);
        Assert.False(cell.helpButton!.gameObject.activeSelf);
        Assert.Equal(collectable, cell.collectButton.interactable);
    }

    [Fact]
    public void Collecting_five_helps_pays_one_hint_sends_club_help_collect_and_folds_the_cell()
    {
        var tab = Show(0, Text("1"), Help("9", ClubWorld.PlayerId, 5, self: true));
        var cell = tab.HelpRequestCells.Single();
        int hints = _w.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint);
        // Reward, request and removal from the chat data all follow from the tap itself, with no
        // answer fed in.
        Host.TapElement(ChatTabBuilder.COLLECT);
        Assert.Equal(hints + 1, _w.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint));
        Assert.Single(_w.Queued(), n => n == ClubChatAPI.CLUB_HELP_COLLECT);
        Assert.DoesNotContain(_w.Chat.Chats, c => c.chat_type == "help");
        Assert.False(cell.collectButton!.interactable);
        // The data is gone already, but the cell folds over time and is switched off only at the
        // end.
        Host.StepSeconds(1.2f);
        Assert.False(cell.gameObject.activeSelf);
        // Only the text line still takes up room, 30 + 352 + 30 = 412, so the folded cell must add
        // no height.
        Assert.Equal(30 + 352 + 30, tab.ContentHeight, 1);
    }

    [Fact]
    public void Helping_a_member_fills_the_bar_sends_club_help_and_the_answer_pays_one_coin()
    {
        // With four helps already given, the player's help is the fifth, which fills the bar to
        // 5/5 and makes the cell fold away.
        var tab = Show(0, Help("7", "2003", 4), Text("8"));
        var cell = tab.HelpRequestCells.Single();
        Assert.True(cell.helpButton!.interactable);
        int coins = _w.Hub.playerInventorySO.Coins;
        int helped = _w.Hub.weeklyObjectivesRegisterySO.CountOf("help_club_members");
        Host.TapElement(ChatTabBuilder.HELP);

        Assert.Equal("2003", _w.Store.Requests().Single(r => r.Name == ClubChatAPI.CLUB_HELP)["user_id"]);
        Assert.Equal(helped + 1, _w.Hub.weeklyObjectivesRegisterySO.CountOf("help_club_members"));
        Assert.False(cell.helpButton.interactable);
        Assert.Equal("5/5", cell.progressLabel!.text);
        // The bar and the objective move on the tap, but the coin must wait for the club_help
        // answer fed in next.
        Assert.Equal(coins, _w.Hub.playerInventorySO.Coins);
        _w.Feed("{\"response\":\"club_help\",\"request_id\":1}");
        Assert.Equal(coins + 1, _w.Hub.playerInventorySO.Coins);

        // The full bar stays on show for a while: the cell is still there after 1.1 seconds and
        // gone by 1.8.
        Host.StepSeconds(1.1f);
        Assert.True(cell.gameObject.activeSelf);
        Host.StepSeconds(0.7f);
        Assert.False(cell.gameObject.activeSelf);
        Assert.Equal(30 + 352 + 30, tab.ContentHeight, 1);
        Assert.Single(_w.Queued(), n => n == ClubChatAPI.CLUB_HELP);
    }

    [Fact]
    public void A_request_already_helped_or_full_offers_no_help()
    {
        // An own full chat keeps them out; a pushed one the player already helped shows a dead button.
        var tab = Show(0, Text("1"));
        _w.Chat.AddAsyncMessage(Help("5", "2004", 2, helped: true));
        tab.Display();
        Host.StepFrames(2);
        var cell = tab.HelpRequestCells.Single();
        Assert.False(cell.helpButton!.interactable);
        // Called directly because the disabled button would swallow a tap; the handler itself must
        // also refuse to send.
        cell.HelpButton();
        Assert.DoesNotContain(ClubChatAPI.CLUB_HELP, _w.Queued());
    }

    [Fact]
    public void The_own_complete_request_out_of_view_turns_the_button_into_a_jump_to_it()
    {
        // The complete request comes first and ten text lines, 2 to 11, follow it, enough to push
        // it out of view when the chat rests at its newest end.
        var lines = new List<ChatMessage> { Help("1", ClubWorld.PlayerId, 5, self: true) };
        for (int i = 2; i < 12; i++) lines.Add(Text(i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var tab = Show(0, lines.ToArray());
        Host.StepSeconds(0.3f);
        Assert.Equal(RequestHelpButtonMode.Collect, Mode);
        // The first cell begins 30 below the top of the content, and that is where the jump must
        // lead.
        Assert.Equal(30, tab.VerticalPositionToJump);

        // The same button that asks for help in Ready mode only scrolls in Collect mode, so no
        // request may be queued.
        Host.TapElement(ChatTabBuilder.REQUEST_HELP);
        Assert.DoesNotContain(ClubChatAPI.CLUB_HELP_REQUEST, _w.Queued());
        Host.StepSeconds(0.8f);
        Assert.True(HelpRequestCellView.IsFullyVisibleFrom(tab.HelpRequestCells.Single().MyRT, tab.ScrollerRT!));
        // With the request in full view there is nothing left to jump to, and the button offers
        // asking again because the wait is 0.
        Assert.Equal(RequestHelpButtonMode.Ready, Mode);
    }

    [Fact]
    public void After_the_request_help_tutorial_the_first_member_request_in_view_starts_the_help_player_tutorial_once()
    {
        var tutorials = _w.Hub.tutorialSO;
        // The tutorial for helping depends on the one for asking having been shown, so that flag
        // is set before the chat is filled.
        tutorials.RequestHelpTutorialShown = true;
        // The own club screen is shown and the tutorial manager built before the chat, so both are
        // in place when the cells come into view.
        var screen = new GameObject("Own Club Screen").AddComponent<ClubOverviewScreenController>();
        screen.ShowScreen(true);
        var manager = TutorialScreenBuilder.Build(_w.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
        var tab = Show(0, Help("7", "2003", 1), Help("8", "2004", 2));
        Host.StepSeconds(0.7f);
        Assert.Same(DashboardIntroduction.HelpPlayer, manager.Current);
        var lifted = tab.HelpRequestCells[0];
        // The tutorial points at the help button of the first cell, although the second request
        // could be helped as well.
        Assert.Same(lifted.helpButton!.transform, manager.FindTarget(DashboardIntroduction.HelpPlayer));
        Assert.True(tutorials._helpPlayerTutorialIsActive);
        // While it runs the chat is not drawn again, and no other cell starts it.
        tab.UpdateChat(0);
        Host.StepSeconds(0.7f);
        // It must be the very same cell object, because a redraw would replace the button that the
        // running tutorial points at.
        Assert.Same(lifted, tab.HelpRequestCells[0]);
        Assert.Same(lifted.helpButton.transform, manager.FindTarget(DashboardIntroduction.HelpPlayer));
    }
}
