using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Startup;

/// <summary>
/// The game started as the app starts it, over a scratch folder, watching the loading scene frame by frame:
/// the bar steps it took, whether the start reached the dashboard, and the scene at that moment.
/// </summary>
public sealed class StartupWorld : IDisposable
{
    private const int FrameMilliseconds = 16;

    public StartupWorld(Uri? server = null, int? level = null, bool development = false, bool wallClock = false, Action<TestWorld>? beforeStart = null, string? sharedFolder = null,
        Func<GameBootSettings, GameBootSettings>? settings = null)
    {
        World = new TestWorld(sharedFolder);
        PlayerPrefs.Store = Platform.Current.Prefs;
        _wallClock = wallClock;
        Settings = new GameBootSettings { DataFolder = World.Folder, CrashBackend = World.Crash, ServerAddress = server, Development = development };
        if (settings is not null) Settings = settings(Settings);
        beforeStart?.Invoke(World);
        LoadingSceneManager.OnGameHasFinishedLoading += Finished;
        Hub = GameBoot.StartGame(World.Host.Runtime, Settings, level);
    }

    private readonly bool _wallClock;

    public TestWorld World { get; }
    public HeadlessHost Host => World.Host;
    public GameBootSettings Settings { get; }
    public DataManager Hub { get; private set; }

    /// <summary>How often the start reached the dashboard.</summary>
    public int Finishes { get; private set; }
    /// <summary>The scene when the start last reached the dashboard.</summary>
    public E_GameScenes? SceneAtFinish { get; private set; }
    /// <summary>The most bar steps a loading scene showed, and its target width then.</summary>
    public int BarSteps { get; private set; }
    public float BarTarget { get; private set; }
    /// <summary>Whether a loading scene was seen.</summary>
    public bool SawLoadingScene { get; private set; }
    /// <summary>The width the bar showed in the last frame of a loading scene.</summary>
    public float LastShownWidth { get; private set; }

    public E_GameScenes? CurrentScene => GameSceneManager.Instance?.currentScene;

    private void Finished()
    {
        Finishes++;
        SceneAtFinish = CurrentScene;
    }

    /// <summary>Starts counting the bar again, for a second run of the loading scene.</summary>
    public void ResetWatch()
    {
        BarSteps = 0;
        BarTarget = 0;
        Finishes = 0;
    }

    public void Step()
    {
        if (_wallClock) Thread.Sleep(FrameMilliseconds);
        Host.Step();
        if (LoadingSceneManager.Instance is { IsDestroyed: false } loading)
        {
            SawLoadingScene = true;
            BarSteps = Math.Max(BarSteps, loading.LoadingSteps);
            BarTarget = Math.Max(BarTarget, loading.TargetWidth);
            LastShownWidth = loading.DisplayedWidth;
        }
        if (DataManager.Instance is { } hub) Hub = hub;
    }

    /// <summary>Steps frames until the condition holds; false when it did not within the game seconds given.</summary>
    public bool StepUntil(Func<bool> until, float maxSeconds = 20f)
    {
        double end = Host.Runtime.Time.unscaledTime + maxSeconds;
        while (!until())
        {
            if (Host.Runtime.Time.unscaledTime >= end) return false;
            Step();
        }
        return true;
    }

    public void StepSeconds(float seconds) => StepUntil(() => false, seconds);

    public bool ReachedDashboard() => Finishes > 0 && CurrentScene == E_GameScenes.GameDashboard;

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Writes a level file of four tiles in a row into the test's content, for a level that is won in two
    /// matches; level 1 also under the names its onboarding test groups read.
    /// </summary>
    public static void WriteSmallLevel(TestWorld world, int level)
    {
        var names = level == 1 ? new[] { "1", "10001", "10001_c" } : new[] { level.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        var record = new LevelStructure();
        var layer = new LayerStructure { index = 0 };
        for (int x = 0; x < 4; x++) layer.stones.Add(new System.Numerics.Vector2(x, 0));
        record.layers.Add(layer);
        foreach (var name in names) world.Write($"content/Assets/_ROOT/Levels/Level_{name}.json", LevelFiles.ToJson(record));
    }

    /// <summary>A game on its second start (the first one went into level 1 by itself): it stays on the dashboard.</summary>
    public static StartupWorld OnTheDashboard(Action<TestWorld>? beforeStart = null)
    {
        var w = new StartupWorld(beforeStart: t =>
        {
            StartupWorld.WriteSmallLevel(t, 1);
            beforeStart?.Invoke(t);
        });
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay), "level 1 never became playable");
        w.ResetWatch();
        GameManager.RestartGame();
        Assert.True(w.StepUntil(() => w.Finishes > 0 && w.CurrentScene == E_GameScenes.GameDashboard), "the restart never reached the dashboard");
        w.StepSeconds(0.5f);
        // Whatever greeted the player goes, so the dashboard's own buttons take the taps.
        ScreensManager.CloseAllScreens();
        KeepHourlyGreetingAway();
        w.StepSeconds(0.5f);
        return w;
    }

    /// <summary>
    /// The hourly greeting counts as just shown, so the next arrivals at the dashboard bring no random popup
    /// over the buttons a test taps.
    /// </summary>
    public static void KeepHourlyGreetingAway()
    {
        PlayerPrefs.SetString(DashboardPopupManager.POPUP_DATE_TIME_KEY, DateTime.UtcNow.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    /// <summary>The won level's result screen runs to its end; then the top bar's back leaves it for the dashboard.</summary>
    public void LeaveResultForDashboard()
    {
        Assert.True(StepUntil(() => GameManager.CurrentGameState == E_CurrentGameState.game_result_final, 15f), "the result screen never finished");
        Pondmere.Game.Dashboard.SidebarsManager.Instance!.sidebarTopBarController.BackToDashboardButton();
    }

    /// <summary>A dashboard introduction over the screen is tapped away, as a player does before they tap what it points at.</summary>
    public void DismissIntroductions()
    {
        // The daily gift's introduction greets a player whose gift is ready, before anything else.
        if (ScreensManager.currentScreenName == E_ScreenName.DailyRewardIntro)
        {
            Host.TapElement("Got It Button");
            StepSeconds(1f);
        }
        for (int i = 0; i < 3 && Pondmere.Game.LevelUi.TutorialsManager.Instance is { Current: not null, darkLayerObject: { } dark }; i++)
        {
            Host.TapElement(dark);
            StepSeconds(1f);
        }
    }

    /// <summary>Taps free pairs until the board is empty.</summary>
    public void PlayToEnd()
    {
        var gameplay = Hub.gameplaySO;
        for (int guard = 0; guard < 50 && gameplay.Layers.SelectMany(l => l.stones).Any(s => s.Active); guard++)
        {
            var pair = MahjongBoardManager.Instance!.levelLoader!.matchableControl.GetMatchablePair();
            Assert.Equal(2, pair.Count);
            foreach (var stone in pair) Host.Tap(Pondmere.Game.Tests.Board.PlayWorld.Pixel(stone));
            StepSeconds(0.3f);
        }
        Assert.DoesNotContain(gameplay.Layers.SelectMany(l => l.stones), s => s.Active);
    }
}
