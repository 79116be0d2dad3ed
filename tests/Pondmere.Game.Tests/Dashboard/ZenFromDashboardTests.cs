using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.DashboardTests;

/// <summary>The zen event as a player meets it on the dashboard, against the game server.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ZenFromDashboardTests
{
    private const int Level = 22;

    private static void OpenZenScreen(StartupWorld w)
    {
        Assert.True(w.StepUntil(() => GameObject.Find(LeftColumnBuilder.ZEN_BUTTON) is { activeInHierarchy: true }, 10f), "the zen button is not shown");
        w.StepSeconds(0.5f);
        w.DismissIntroductions();
        w.Host.TapElement(LeftColumnBuilder.ZEN_BUTTON);
        Assert.True(w.StepUntil(() => ScreensManager.CurrentScreen is ZenEventScreen { IsOpen: true }, 10f), "the zen screen never opened");
        w.StepSeconds(1f);
    }

    [Fact]
    public async Task Opening_the_zen_screen_from_the_dashboard_makes_the_player_take_part_and_the_next_won_level_counts()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new StartupWorld(server.WebSocketUri, development: true, wallClock: true, beforeStart: t =>
        {
            // The server keeps the game's clock (a Monday noon), so the production week is open whatever day the test runs.
            server.Script.ClockFrom(() => t.Host.Clock.UtcNow);
            foreach (int level in new[] { 1, Level }) StartupWorld.WriteSmallLevel(t, level);
        });
        // The first session goes into level 1; the second start stays on the dashboard, some levels further on.
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay && w.CurrentScene == E_GameScenes.MainGame, 30f), "level 1 never became playable");
        w.ResetWatch();
        GameManager.RestartGame();
        Assert.True(w.StepUntil(() => w.Finishes > 0 && w.CurrentScene == E_GameScenes.GameDashboard, 15f), "the restart never reached the dashboard");
        var progress = w.Hub.playerProgressSO;
        progress.CurrentChapter = PlayerProgressSO.GetChapterOfLevel(Level);
        progress.CurrentSubchapter = PlayerProgressSO.GetSubchapterOfLevel(Level);
        progress.LastAvailableLevel = Level;
        progress.CurrentlyPlayingLevel = Level;
        w.StepSeconds(0.5f);
        ScreensManager.CloseAllScreens();
        StartupWorld.KeepHourlyGreetingAway();
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Assert.True(w.StepUntil(() => GameObject.Find(LeftColumnBuilder.ZEN_BUTTON) is { activeInHierarchy: true }, 10f), "the zen button is not shown");
        w.StepSeconds(1f);
        w.DismissIntroductions();
        Assert.False(w.Hub.zenEventSO.PlayerIsParticipatingInZenEvent);

        w.Host.TapElement(LeftColumnBuilder.ZEN_BUTTON);
        Assert.True(w.StepUntil(() => ScreensManager.CurrentScreen is ZenEventScreen { IsOpen: true }, 10f), "the zen screen never opened");
        Assert.True(w.StepUntil(() => w.Hub.zenEventSO.PlayerIsParticipatingInZenEvent, 10f), "the player does not take part");
        Assert.Equal(E_CurrentGameState.zenEvent, GameManager.CurrentGameState);
        int won = w.Hub.zenEventSO.CurrentEventProgress;

        // The screen's level button plays the next level; won, it counts for the week.
        w.StepSeconds(1f);
        w.Host.TapElement(ZenEventScreenBuilder.LEVEL_BUTTON);
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay && w.CurrentScene == E_GameScenes.MainGame, 15f), "the level never became playable");
        w.PlayToEnd();
        Assert.True(w.StepUntil(() => w.Hub.zenEventSO.CurrentEventProgress == won + 1, 10f), "the won level did not count for the zen event");

        // Back on the dashboard the pass is bought from the zen screen through the store; the server's grant brings it.
        w.LeaveResultForDashboard();
        Assert.True(w.StepUntil(() => GameManager.CurrentGameState == E_CurrentGameState.dashboard, 10f), "the dashboard never came back");
        ScreensManager.CloseAllScreens();
        w.StepSeconds(1f);
        int coins = w.Hub.playerInventorySO.Coins;
        Shop.FakeStore.Current.Outcome = Shop.E_StandInPurchaseOutcome.Succeeded;
        OpenZenScreen(w);
        w.Host.TapElement("Buy Pass Button");
        w.StepSeconds(2f);
        // The store starts on the first ask, which says so and closes the zen screen; once it is up the pass opens.
        if (PopUpsManager.OpenDialog is { Type: E_SimpleDialogType.iap_not_initialized })
        {
            w.Host.TapElement(PopUpsManager.Instance!.simpleDialog!.affirmativeButtonObject!);
            Assert.True(w.StepUntil(() => Shop.IAPManager.Initialized, 10f), "the store never started");
            SidebarsManager.Instance!.sidebarTopBarController.CloseFullScreen();
            w.StepSeconds(1f);
            OpenZenScreen(w);
            w.Host.TapElement("Buy Pass Button");
        }
        Assert.True(w.StepUntil(() => ScreensManager.CurrentScreen is PurchaseMahjongZenEventPass { IsOpen: true }, 10f), "the pass screen never opened");
        w.StepSeconds(1f);
        w.Host.TapElement("Buy Zen Pass");
        Assert.True(w.StepUntil(() => w.Hub.zenEventSO.PurchasedMahjongPass, 15f), "the pass was not granted");
        Assert.True(w.StepUntil(() => w.Hub.playerInventorySO.Coins == coins + ZenEventSO.PASS_COINS, 5f), "the pass brought no coins");
        Assert.Contains(server.Received, r => r.Name == "iap_purchase");
    }
}
