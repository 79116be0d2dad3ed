using System.IO.Compression;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.DashboardTests;

/// <summary>
/// The whole game on its second start (the first went into level 1 by itself), on the dashboard with its
/// greeting closed, and what a player does there: tap play, answer the dialog, watch the level open.
/// </summary>
public sealed class HomeWorld : IDisposable
{
    public HomeWorld(params int[] levels)
    {
        Game = new StartupWorld(beforeStart: t =>
        {
            StartupWorld.WriteSmallLevel(t, 1);
            foreach (int level in levels) StartupWorld.WriteSmallLevel(t, level);
        });
        Assert.True(Game.StepUntil(() => Game.Hub.gameplaySO.playerIsInGameplay), "level 1 never became playable");
        Game.ResetWatch();
        GameManager.RestartGame();
        Assert.True(Game.StepUntil(() => Game.ReachedDashboard()), "the restart never reached the dashboard");
        Game.StepSeconds(0.5f);
        ScreensManager.CloseAllScreens();
        Game.StepSeconds(0.5f);
        GameSceneManager.onMovingToGameScene += target => { if (target == E_GameScenes.MainGame) LevelSceneRequests++; };
        GameManager.OnGameStateChange += (_, current) => { if (current == E_CurrentGameState.game) GameStates++; };
    }

    public StartupWorld Game { get; }
    public HeadlessHost Host => Game.Host;
    public SidebarCenterController Centre => SidebarCenterController.Instance!;
    /// <summary>How often the level scene was asked for, and the app state moved to game, since the dashboard showed.</summary>
    public int LevelSceneRequests { get; private set; }
    public int GameStates { get; private set; }

    public bool PlayShown => Centre.dashboardLevelButtonAnimationElement!.IsShown;
    public bool LevelPlayable => Game.Hub.gameplaySO.playerIsInGameplay && Game.CurrentScene == E_GameScenes.MainGame;

    /// <summary>The player is on this level of the dashboard.</summary>
    public void OnLevel(int level)
    {
        Game.Hub.playerProgressSO.LastAvailableLevel = level;
        Game.Hub.playerProgressSO.CurrentlyPlayingLevel = level;
    }

    public void TapPlay() => Host.TapElement(DashboardScene.PLAY_BUTTON);

    public void TapDialogYes() => Host.TapElement("Affirmative Button");

    /// <summary>Puts a chapter's pack, holding the small level files of the given levels, on the content host.</summary>
    public void HostChapter(int chapter, params int[] levels)
    {
        Directory.CreateDirectory(Game.World.PathOf("host"));
        using var zip = ZipFile.Open(Game.World.PathOf($"host/Chapter_{chapter}.zip"), ZipArchiveMode.Create);
        foreach (int level in levels)
        {
            using var entry = new StreamWriter(zip.CreateEntry($"Assets/_ROOT/Levels/Level_{level}.json").Open());
            entry.Write(File.ReadAllText(Game.World.PathOf("content/Assets/_ROOT/Levels/Level_1.json")));
        }
    }

    public void Dispose() => Game.Dispose();
}
