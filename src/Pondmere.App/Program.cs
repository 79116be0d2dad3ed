using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.Raylib;
using Pondmere.Game;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = AppOptionsParser.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Pondmere: {error}");
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptionsParser.Usage);
            return 0;
        }
        if (DevScenes.Problem(options) is { } sceneProblem)
        {
            Console.Error.WriteLine($"Pondmere: {sceneProblem}");
            return 2;
        }
        if (options.Autoplay && options.Environment != AppEnvironment.Development)
            Console.Error.WriteLine("Pondmere: --autoplay works only with --environment development; ignored.");

        var platformOptions = PlatformOptions.FromArgs(args, GameInfo.ProductName, GameInfo.Version);
        platformOptions.DataFolder = options.DataDir;
        platformOptions.ContentFolder = options.ContentDir;
        if (options.ContentHostDir is not null) platformOptions.ContentHostFolder = options.ContentHostDir;
        // Pictures come over the web only when the game talks to a server; offline play asks nothing of the network.
        platformOptions.WebRequests = options.ServerUrl is not null;
        platformOptions.Production = options.Environment == AppEnvironment.Production;
        var platform = PlatformServices.CreateDesktop(platformOptions);
        Platform.Install(platform);
        // The platform's sink masks its own secrets; the game's registered tokens are masked on top.
        Debug.Sink = new Pondmere.Game.Core.MaskingLogSink(platform.Log);
        PersistentDataFolder.Path = platform.Files.Root;
        FirebaseManager.Backend = new PlatformCrashBackend(platform.Crash);
        SaveLoadManager.ImageCodec = new EngineImageCodec();

        try
        {
            GameManager.gameEnvironmentType = options.Environment == AppEnvironment.Development
                ? E_GameEnvironmentType.Development
                : E_GameEnvironmentType.Production;
            var runtime = new GameRuntime();
            var host = new HostOptions
            {
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                Backdrop = LevelScene.Backdrop,
                LogFrameStats = options.Environment == AppEnvironment.Development,
            };
            return RaylibHost.Run(runtime, host, rt => Boot(rt, options));
        }
        finally
        {
            platform.Shutdown();
        }
    }

    /// <summary>Loads the art, makes the data hub, loads the player's data, then opens the level scene.</summary>
    private static void Boot(GameRuntime runtime, AppOptions options)
    {
        if (DevScenes.TryOpen(runtime, options)) return;
        TileLooks.LoadFrom(options.ContentDir);
        TilesetFaces.ContentFolder = options.ContentDir;
        var art = LevelScene.Art.LoadFrom(options.ContentDir);
        LevelScene.Register(runtime, () => art, options.Environment == AppEnvironment.Development);

        var hub = DataHubScene.Build();
        GameObject.DontDestroyOnLoad(hub.gameObject);
        if (hub.stonesPool?.template is { } template) TileLooks.Ensure(template);
        var flow = hub.gameObject.AddComponent<LevelFlow>();
        bool autoplay = options.Autoplay && options.Environment == AppEnvironment.Development;
        flow.restartWhenStuck = autoplay;
        if (autoplay) hub.gameObject.AddComponent<BoardAutoplay>();
        int? level = options.Environment == AppEnvironment.Development ? options.Level : null;
        Routines.Run(C_LoadThenPlay(hub, runtime, level), hub);
    }

    private static IEnumerator C_LoadThenPlay(DataManager hub, GameRuntime runtime, int? level)
    {
        // The load's steps take a frame each; behind the backdrop those frames need not wait for the frame rate.
        yield return Unpaced.While(hub.LoadPlayerDataAsync());
        // No consent service runs offline: record that none is needed, so the settings file is read from the next start on.
        UsercentricsConcentManager.ApplyOfflineAnswer(hub, hub.playerSettingsSO);
        hub.playerProgressSO.UpdateCurrentlyPlayingLevel();
        if (level is int n) hub.playerProgressSO.CurrentlyPlayingLevel = n;
        runtime.Scenes.LoadScene(LevelScene.Name);
        Routines.Run(BoardInteractiveMark.C_Watch(), hub);
    }
}
