using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Dashboard.Bars.Top;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Challenges;

/// <summary>The real dashboard holds the objectives screen and the announcement popup, so the top bar's objectives button shows and opens it.</summary>
public sealed class ObjectivesDashboardTests
{
    [Fact]
    public void The_dashboards_objectives_button_shows_past_level_9_and_opens_the_objectives_screen()
    {
        using var store = new StoreWorld();
        store.Hub.playerProgressSO.LastAvailableLevel = 12;
        // Synced once: without a server the screen then shows what the device knows.
        store.Hub.weeklyObjectivesSO.PlayerHasSyncAlreadyObjectivesFromVersion_1_8_9_AndAbove = true;
        // No greeting comes in the way: the hourly one was just shown.
        PlayerPrefs.SetString(DashboardPopupManager.POPUP_DATE_TIME_KEY, DateTime.UtcNow.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DashboardScene.Build(UiArt.Load(PlatformOptions.DefaultContentFolder()));
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        var host = store.World.Host;
        host.StepSeconds(1f);
        ScreensManager.CloseAllScreens();
        host.StepSeconds(0.5f);

        Assert.True(ScreensManager.IsRegistered(E_ScreenName.WeeklyObjectives));
        Assert.True(ScreensManager.IsRegistered(E_ScreenName.AnnouncementSystem));
        var button = host.FindUI(TopBarBuilder.OBJECTIVES_BUTTON);
        Assert.NotNull(button);
        Assert.False(ScreenGate.Holds(button!));

        host.TapElement(button!);
        host.StepSeconds(0.3f);
        Assert.Equal(E_ScreenName.WeeklyObjectives, ScreensManager.currentScreenName);
        Assert.Equal(E_CurrentGameState.weekly_objectives, GameManager.CurrentGameState);
    }
}

/// <summary>Development autoplay back on the dashboard answers the announcements as a player would, and goes on.</summary>
public sealed class AnnouncementAutoplayTests
{
    [Fact]
    public void Autoplay_confirms_each_announcement_and_collects_its_gift_before_it_plays_on()
    {
        using var store = new StoreWorld();
        var host = store.World.Host;
        var scenes = GameSceneManager.Create();
        scenes.currentScene = E_GameScenes.GameDashboard;
        store.Hub.playerProgressSO.LastAvailableLevel = 12;
        PlayerPrefs.SetString(DashboardPopupManager.POPUP_DATE_TIME_KEY, DateTime.UtcNow.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DashboardScene.Build(UiArt.Load(PlatformOptions.DefaultContentFolder()));
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        host.StepSeconds(1f);
        ScreensManager.CloseAllScreens();
        var anns = store.Hub.announcementsSO;
        anns.UpdateAnnouncements([new("gift", "Gift", "For you", "coins", 40, false), new("note", "Note", "Hello", "", 0, false)]);
        int coins = store.Inventory.Coins;
        DashboardManager.PlayOnArrival = true;
        anns.StartNotShownAnnsSequence();

        // Under a level and back: the arrival of autoplay.
        scenes.currentScene = E_GameScenes.MainGame;
        host.Step();
        scenes.currentScene = E_GameScenes.GameDashboard;
        Assert.True(host.StepUntil(() => !anns.IsSequenceRunning, 8f), "autoplay left an announcement open");

        Assert.False(anns.HasNotShownAnns);
        Assert.Equal(coins + 40, store.Inventory.Coins);
        Assert.Equal(2, store.World.Log.Lines.Count(l => l.Contains("[DashboardManager] autoplay confirms an announcement")));
    }
}
