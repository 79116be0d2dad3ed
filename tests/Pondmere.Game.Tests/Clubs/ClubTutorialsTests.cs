using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>
/// The own club's two mini tutorials on the real screen with the tutorial screen over it: asking the club for help
/// (the first time the chat shows) and helping a member (once that was seen, on the first member's request in view).
/// </summary>
public sealed class ClubTutorialsTests : IDisposable
{
    private readonly ClubWorld _w = new();
    private HeadlessHost Host => _w.Store.World.Host;
    private TutorialSO So => _w.Hub.tutorialSO;
    private readonly TutorialsManager _tutorials;

    public ClubTutorialsTests()
    {
        ClubScreenActions.Build(_w.Hub);
        _tutorials = TutorialScreenBuilder.Build(_w.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
        _w.Clubs.SetClubData(new ClubData(40, "Reeds", "Evening games", 2, 5, 250, E_ClubJoinType.anyone, 7) { membersCount = 6 });
        _w.Clubs.UpdatePlayersClubRole(E_ClubPlayerRoleType.member, true);
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    private static ClubOverviewScreenController Overview => ClubOverviewScreenController.Instance!;
    private ChatTabController Chat => Overview.chatTabController!;
    private GameObject RequestHelp => Overview.requestHelpButtonRectTransform!.gameObject;

    private static ChatMessage Help(string id, string user, int received) =>
        new() { chat_id = id, user_id = user, username = "Heron", chat_type = "help", data = { received = received } };

    private static ChatMessage Text(string id) => new() { chat_id = id, user_id = "2002", username = "Reed", chat_type = "text", data = { data = "line " + id } };

    /// <summary>The chat kept from an earlier club_chats; without a connection the screen draws this one.</summary>
    private void KeepChat(params ChatMessage[] lines)
    {
        var chat = new ChatData { member_count = 6, online_count = 2, help_request_wait = 0 };
        chat.chats.AddRange(lines);
        _w.Chat.UpdateChatData(JsonRecords.ToJson(chat));
    }

    /// <summary>The dashboard's club button: the own club on its chat; waits until the chat (kept, the server being away) is drawn.</summary>
    private void OpenOwnClub()
    {
        _w.Clubs.clubOverviewSo.currentOpenedTabIndex = ClubOverviewScreenController.CHAT_TAB;
        Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.ClubOverview, E_CurrentGameState.clubOverview));
        Host.StepSeconds(ClubOverviewScreenController.OPENING_WAIT + ClubChatAPI.TOLERANCE + 0.5f);
    }

    private void CloseOwnClub()
    {
        ScreensManager.CloseCurrentScreen();
        Host.StepSeconds(0.5f);
    }

    private static bool Shown(string name) => ClubScreenActions.Shown(name);

    /// <summary>What a tap at the middle of the element lands on is the element or one of its children.</summary>
    private bool TakesTheTap(GameObject element) =>
        Host.HitTest(Host.ScreenRectOf(element).center) is { } hit && hit.transform.IsChildOf(element.transform);

    private void TapDarkLayerAt(Vector2 point)
    {
        Assert.Equal(TutorialScreenBuilder.DARK_LAYER, Host.HitTest(point)?.Name);
        Host.Tap(point);
        Host.StepSeconds(0.4f);
    }

    private Vector2 AboveTheBox => new(Host.ScreenRectOf(_tutorials.boxObject!).center.X, 40);

    // ---- asking for help ----

    [Fact]
    public void The_first_chat_lifts_the_request_help_button_whose_tap_asks_for_help_ends_the_tutorial_and_is_not_shown_again()
    {
        KeepChat(Text("1"), Text("2"));
        OpenOwnClub();
        Assert.Same(DashboardIntroduction.ClubHelpRequest, _tutorials.Current);
        Assert.True(Shown(TutorialScreenBuilder.DARK_LAYER));
        Assert.True(_tutorials.boxObject!.activeInHierarchy);
        Assert.Contains(ClubScreenActions.DrawnTexts(Host), t => t.Contains("Ask your club for help", StringComparison.Ordinal));
        // The box stands above the button at the foot of the screen; the button itself draws and takes taps over the dark layer.
        Assert.True(Host.ScreenRectOf(_tutorials.boxObject).yMax <= Host.ScreenRectOf(RequestHelp).yMin, $"{Host.ScreenRectOf(_tutorials.boxObject)} {Host.ScreenRectOf(RequestHelp)}");
        Assert.True(TakesTheTap(RequestHelp));
        Assert.True(Overview.RequestHelpButtonInteractable);

        Host.TapElement(RequestHelp);
        Host.StepSeconds(0.4f);
        Assert.Contains(ClubChatAPI.CLUB_HELP_REQUEST, _w.Queued());
        Assert.Null(_tutorials.Current);
        Assert.False(Shown(TutorialScreenBuilder.DARK_LAYER));
        Assert.True(PlayerPrefs.HasKey("RequestHelpTutorialShown"));
        Assert.False(TakesTheTap(_tutorials.darkLayerObject!));

        CloseOwnClub();
        OpenOwnClub();
        Assert.Null(_tutorials.Current);
        Assert.False(Shown(TutorialScreenBuilder.DARK_LAYER));
    }

    public static TheoryData<string, bool> RequestHelpEndings() => new()
    {
        { "dark layer", true },
        { "got it", true },
        { "screen closed", false },
    };

    [Theory]
    [MemberData(nameof(RequestHelpEndings))]
    public void The_request_help_tutorial_ends_on_the_dark_layer_or_its_button_and_only_a_closing_screen_leaves_it_for_next_time(string way, bool marked)
    {
        KeepChat(Text("1"));
        OpenOwnClub();
        Assert.Same(DashboardIntroduction.ClubHelpRequest, _tutorials.Current);
        switch (way)
        {
            case "dark layer": TapDarkLayerAt(AboveTheBox); break;
            case "got it": Host.TapElement(TutorialScreenBuilder.GOT_IT_BUTTON); Host.StepSeconds(0.4f); break;
            default: CloseOwnClub(); break;
        }
        Assert.Null(_tutorials.Current);
        Assert.False(Shown(TutorialScreenBuilder.DARK_LAYER));
        Assert.Equal(marked, So.RequestHelpTutorialShown);
        // Nothing was asked for, and the button is back under the screen's own layers.
        Assert.DoesNotContain(ClubChatAPI.CLUB_HELP_REQUEST, _w.Queued());
        Assert.Null(RequestHelp.GetComponent<Canvas>());

        if (way != "screen closed") CloseOwnClub();
        OpenOwnClub();
        Assert.Equal(marked ? null : DashboardIntroduction.ClubHelpRequest, _tutorials.Current);
    }

    // ---- helping a member ----

    [Fact]
    public void Once_asking_was_seen_a_member_request_in_view_holds_the_chat_lifts_its_help_button_and_helping_lets_go()
    {
        So.RequestHelpTutorialShown = true;
        KeepChat(Text("1"), Help("7", "2003", 1), Help("8", "2004", 2));
        OpenOwnClub();
        Assert.Same(DashboardIntroduction.HelpPlayer, _tutorials.Current);
        Assert.True(So._helpPlayerTutorialHasBeenTriggered);
        Assert.True(So._helpPlayerTutorialIsActive);
        Assert.False(Chat.chatScrollRect!.enabled);
        Assert.False(Overview.RequestHelpButtonInteractable);
        Assert.Contains(ClubScreenActions.DrawnTexts(Host), t => t.Contains("A clubmate needs a hand", StringComparison.Ordinal));

        // The first member's request is the one lifted; the other's button lies under the dark layer.
        var first = Chat.HelpRequestCells.Single(c => c.MyMessage!.chat_id == "7");
        var second = Chat.HelpRequestCells.Single(c => c.MyMessage!.chat_id == "8");
        Assert.True(TakesTheTap(first.helpButton!.gameObject));
        Assert.False(TakesTheTap(second.helpButton!.gameObject));
        // While it runs the chat is not drawn again.
        Chat.UpdateChat(0);
        Assert.Contains(first, Chat.HelpRequestCells);

        Host.TapElement(first.helpButton.gameObject);
        Host.StepSeconds(0.2f);
        Assert.Contains(ClubChatAPI.CLUB_HELP, _w.Queued());
        Assert.Null(_tutorials.Current);
        Assert.False(Shown(TutorialScreenBuilder.DARK_LAYER));
        Assert.False(So._helpPlayerTutorialIsActive);
        Assert.True(Chat.chatScrollRect.enabled);
        Assert.True(Overview.RequestHelpButtonInteractable);
        Assert.True(PlayerPrefs.HasKey("HelpPlayerTutorialShown"));

        // Another run (the in-memory start forgotten) shows it no more.
        CloseOwnClub();
        So._helpPlayerTutorialHasBeenTriggered = false;
        OpenOwnClub();
        Assert.Null(_tutorials.Current);
        Assert.False(So._helpPlayerTutorialIsActive);
    }

    [Theory]
    [InlineData("dark layer", true)]
    [InlineData("got it", true)]
    [InlineData("screen closed", false)]
    public void The_help_player_tutorial_ended_any_way_gives_the_chat_back(string way, bool marked)
    {
        So.RequestHelpTutorialShown = true;
        KeepChat(Help("7", "2003", 1));
        OpenOwnClub();
        Assert.Same(DashboardIntroduction.HelpPlayer, _tutorials.Current);
        switch (way)
        {
            case "dark layer": TapDarkLayerAt(new Vector2(AboveTheBox.X, Host.ScreenRectOf(_tutorials.darkLayerObject!).yMax - 40)); break;
            case "got it": Host.TapElement(TutorialScreenBuilder.GOT_IT_BUTTON); Host.StepSeconds(0.4f); break;
            default: CloseOwnClub(); break;
        }
        Assert.Null(_tutorials.Current);
        Assert.False(Shown(TutorialScreenBuilder.DARK_LAYER));
        Assert.False(So._helpPlayerTutorialIsActive);
        Assert.True(Chat.chatScrollRect!.enabled);
        Assert.Equal(marked, So.HelpPlayerTutorialShown);
        Assert.DoesNotContain(ClubChatAPI.CLUB_HELP, _w.Queued());
        if (way == "screen closed") return;
        // The chat draws again: a new line shows.
        KeepChat(Help("7", "2003", 1), Text("9"));
        Chat.Display();
        Host.StepFrames(2);
        Assert.Contains(ClubScreenActions.DrawnTexts(Host), t => t.Contains("line 9", StringComparison.Ordinal));
    }
}
