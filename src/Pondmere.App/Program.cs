using Pondmere.Engine;
using Pondmere.Engine.Raylib;
using Pondmere.Game;
using Pondmere.Game.Board;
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
            Console.WriteLine(AppOptionsParser.UsageWithScenes(DevScenes.Names));
            return 0;
        }
        if (DevScenes.Problem(options) is { } sceneProblem)
        {
            Console.Error.WriteLine($"Pondmere: {sceneProblem}");
            return 2;
        }
        if (DataFolderCheck.Problem(options.DataDir) is { } dataProblem)
        {
            Console.Error.WriteLine($"Pondmere: {dataProblem}");
            StartupProblemWindow.Show(dataProblem, options);
            return 3;
        }
        if (options.Autoplay && options.Environment != AppEnvironment.Development)
            Console.Error.WriteLine("Pondmere: --autoplay works only with --environment development; ignored.");
        if (options.AdOutcome is not null && options.Environment != AppEnvironment.Development)
            Console.Error.WriteLine("Pondmere: --ad-outcome works only with --environment development; ignored.");
        if ((options.OpenLink ?? options.ComposerStatus) is not null && options.Environment != AppEnvironment.Development)
            Console.Error.WriteLine("Pondmere: --open-link and --composer-status work only with --environment development; ignored.");

        var platformOptions = PlatformOptions.FromArgs(args, GameInfo.ProductName, GameInfo.Version);
        platformOptions.DataFolder = options.DataDir;
        platformOptions.ContentFolder = options.ContentDir;
        if (options.ContentHostDir is not null) platformOptions.ContentHostFolder = options.ContentHostDir;
        // Pictures come over the web only when the game talks to a server; offline play asks nothing of the network.
        platformOptions.WebRequests = options.ServerUrl is not null;
        platformOptions.Production = options.Environment == AppEnvironment.Production;
        var platform = PlatformServices.CreateDesktop(platformOptions);
        Platform.Install(platform);
        // The platform's sink masks its own secrets; the game's registered tokens are masked on top. Lines are masked
        // and written on a thread of their own; a crash writes what still waits on its way out.
        var log = new BackgroundLogSink(new Pondmere.Game.Core.MaskingLogSink(platform.Log));
        Debug.Sink = log;
        AppDomain.CurrentDomain.UnhandledException += (_, _) => log.Flush();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => log.Flush();

        // While the window opens, a worker prepares what the start reads from JSON.
        _ = StartupWarmUp.Begin();
        try
        {
            var runtime = new GameRuntime();
            var settings = new GameBootSettings
            {
                DataFolder = platform.Files.Root,
                ContentFolder = options.ContentDir,
                Development = options.Environment == AppEnvironment.Development,
                LocalisationHost = AppLanguage.LocalisationHostOf(options.ServerUrl),
                ServerAddress = options.ServerUrl,
                // The development server also stands in for the picture-of-the-day service.
                PictureOfTheDayHost = AppLanguage.LocalisationHostOf(options.ServerUrl),
                LanguageCode = options.Language,
                DesktopAdsFill = true,
            };
            var host = new HostOptions
            {
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                Backdrop = LevelScene.Backdrop,
                LogFrameStats = options.Environment == AppEnvironment.Development,
                CheckRedraw = options.CheckRedraw,
                FullRedraw = options.FullRedraw || System.Environment.GetEnvironmentVariable("PONDMERE_FULL_REDRAW") == "1",
            };
            return RaylibHost.Run(runtime, host, rt => Boot(rt, options, settings));
        }
        finally
        {
            log.Dispose();
            platform.Shutdown();
        }
    }

    /// <summary>Opens the asked-for development scene, or the game through its loading scene onto the dashboard.</summary>
    private static void Boot(GameRuntime runtime, AppOptions options, GameBootSettings settings)
    {
        // The exit dialog's yes sends the app to the background: here, the window is minimised and the game pauses.
        AndroidSoftCloser.OnSoftClose += Raylib_cs.Raylib.MinimizeWindow;
        bool scene = DevScenes.TryOpen(runtime, options, settings);
        // A development scene's ads end as asked too.
        if (options.AdOutcome is { } adOutcome && settings.Development) Pondmere.Game.Shop.AdsManager.RewardedOutcome = adOutcome;
        if (options.ComposerStatus is { } status && settings.Development) Pondmere.Game.Core.DevelopersPanelSO.ComposerStatus = status;
        if (scene) return;
        var hub = GameBoot.StartGame(runtime, settings, options.Level, options.DailyChallenge, options.Profile);
        // As a phone hands over the link the app was opened with: held until loading has finished.
        if (options.OpenLink is { } link && settings.Development) Pondmere.Game.Net.FirebaseManager.Instance?.OnDynamicLinkReceived(link);
        if (options.Autoplay && settings.Development)
        {
            // The dashboard presses play each time the player is back on it, so level follows level.
            Pondmere.Game.Dashboard.DashboardManager.PlayOnArrival = true;
            if (hub.GetComponent<LevelFlow>() is { } flow) flow.restartWhenStuck = true;
            hub.gameObject.AddComponent<BoardAutoplay>();
        }
        Routines.Run(BoardInteractiveMark.C_Watch(), hub);
    }
}
