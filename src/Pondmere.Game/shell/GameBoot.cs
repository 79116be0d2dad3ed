using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell;

/// <summary>What the game is started with: where the player's data and the shipped content are, and how it runs.</summary>
public sealed record GameBootSettings
{
    /// <summary>The player's data folder.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The shipped content; the nearest "content" folder when left out.</summary>
    public string ContentFolder { get; init; } = PlatformOptions.DefaultContentFolder();

    /// <summary>Developer tools and development scenes work in development only.</summary>
    public bool Development { get; init; }

    /// <summary>Where content packs come from; the platform's content host when null.</summary>
    public IContentHost? ContentHost { get; init; }

    /// <summary>Where the game's crash reports go; the platform's crash reporter when null.</summary>
    public ICrashReporterBackend? CrashBackend { get; init; }

    /// <summary>The host the language files are refreshed from; none (offline) when null.</summary>
    public Uri? LocalisationHost { get; init; }

    /// <summary>The game server (http, https, ws or wss; plain only to this machine); none, and the game plays offline.</summary>
    public Uri? ServerAddress { get; init; }

    /// <summary>The picture-of-the-day service; the built-in one when null.</summary>
    public Uri? PictureOfTheDayHost { get; init; }

    /// <summary>In development, the two-letter code of a language to play in instead of the player's own.</summary>
    public string? LanguageCode { get; init; }

    /// <summary>
    /// The desktop's ad network fills its ads in production too, rewarded ones paying when watched to the end
    /// (the app: on a desktop it is the only ad network there is). Left off, a production run has no ads to
    /// show unless a test scripts them; development always fills, as the developer panel says.
    /// </summary>
    public bool DesktopAdsFill { get; init; }

    /// <summary>The game's page in the Android app store, opened by the update popup.</summary>
    public string AndroidAppUri { get; init; } = UpdateAvailable.ANDROID_APP_URI;

    /// <summary>The game's page in the iOS app store, opened by the update popup.</summary>
    public string IosAppUri { get; init; } = UpdateAvailable.IOS_APP_URI;
}

/// <summary>
/// The one way the game starts. <see cref="Configure"/> gives the current runtime its data folder, content,
/// environment, crash reports and picture codec; the app, the tests and the development scenes all begin
/// there. <see cref="StartGame"/> then opens the game itself: the scenes, the data hub with the level flow,
/// and the init scene, which goes on to the loading scene and the dashboard.
/// </summary>
public static class GameBoot
{
    /// <summary>Makes the runtime current and gives it the game's start-up configuration.</summary>
    public static void Configure(GameRuntime runtime, GameBootSettings settings)
    {
        runtime.MakeCurrent();
        PersistentDataFolder.Path = settings.DataFolder;
        TilesetFaces.ContentFolder = settings.ContentFolder;
        AddressablesManager.ContentHostOverride = settings.ContentHost;
        GameManager.gameEnvironmentType = settings.Development ? E_GameEnvironmentType.Development : E_GameEnvironmentType.Production;
        FirebaseManager.Backend = settings.CrashBackend ?? new PlatformCrashBackend(Platform.Crash);
        SaveLoadManager.ImageCodec = EngineImageCodec.Shared;
        WebSocketManager.ServerAddress = ServerAddressOf(settings);
        if (settings.PictureOfTheDayHost is { } pictures) Dashboard.DailyBackgroundDownloader.ServiceHost = pictures.AbsoluteUri;
        MasterCanvasManager.FollowGameState();
        if (settings.DesktopAdsFill) Shop.AdNetwork.FillsAlways();
    }

    /// <summary>The socket address of the settings' server; none (offline) when there is none or it is refused.</summary>
    private static Uri? ServerAddressOf(GameBootSettings settings)
    {
        if (settings.ServerAddress is not { } server) return null;
        if (WebSocketAddress.TryParse(server.OriginalString, out var address)) return address;
        Debug.LogError("[GameBoot] The game server address is refused (plain http or ws only to this machine); playing offline");
        return null;
    }

    /// <summary>
    /// Configures the runtime, then opens the game through the init and loading scenes onto the dashboard,
    /// over a data hub that lives for the whole run. In development, <paramref name="level"/> opens that level
    /// (through the play button's road) right after the dashboard appears, and <paramref name="dailyChallenge"/>
    /// that day's daily challenge. Returns the hub.
    /// </summary>
    public static DataManager StartGame(GameRuntime runtime, GameBootSettings settings, int? level = null, DateTime? dailyChallenge = null, string? profile = null)
    {
        Configure(runtime, settings);
        SettingsSlot.Value = settings;
        InstallLanguage(runtime, settings);
        AudioManager.Install(runtime, settings.ContentFolder);
        TileLooks.LoadFrom(settings.ContentFolder);
        var art = LevelScene.Art.LoadFrom(settings.ContentFolder);
        Dashboard.RewardPictures.Use(art.UiArt);
        LevelScene.Register(runtime, () => art, settings.Development);
        RegisterShellScenes(runtime, art.UiArt);
        Shop.RewardedAdOverlay.Ensure(art.UiArt);
        if (settings.Development && level is int asked) DashboardManager.LevelToOpenOnce = asked;
        if (settings.Development && dailyChallenge is DateTime day) Daily.DailyChallengeManager.DayToOpenOnce = day;
        if (settings.Development && profile is not null) Competitions.PlayerProfileScreenController.OpeningOnce = profile;

        GameSceneManager.Create();
        var hub = NewHub();
        GameManager.Create(hub.gameplaySO);
        FirebaseManager.Create(hub).StartFirebase();
        AskForReviewManager.Create();
        GameRestart.Install(ReopenGame);
        runtime.Scenes.LoadScene(InitSceneManager.INIT_SCENE);
        return hub;
    }

    /// <summary>The settings the game was started with; null before <see cref="StartGame"/>.</summary>
    public static GameBootSettings? Settings => SettingsSlot.Value;
    private static readonly RuntimeSlot<GameBootSettings?> SettingsSlot = new();

    /// <summary>The init scene, the loading scene and the dashboard scene, drawn with the UI kit's art.</summary>
    private static void RegisterShellScenes(GameRuntime runtime, UiArt art)
    {
        runtime.Scenes.Register(InitSceneManager.INIT_SCENE, _ =>
        {
            using var build = GameRuntime.Current.BeginBuild();
            // The water the loading scene opens on, from the first frame.
            new UiKit(art).Backdrop("Backdrop", UiKit.Canvas("Init Canvas").transform);
            new GameObject(nameof(InitSceneManager)).AddComponent<InitSceneManager>();
        });
        runtime.Scenes.Register(GameRestart.LOADING_SCENE, _ =>
        {
            using var build = GameRuntime.Current.BeginBuild();
            LoadingSceneBuilder.Build(art);
        });
        DashboardScene.Register(runtime, () => art);
    }

    /// <summary>The data hub, kept across scenes, with the level flow on it.</summary>
    private static DataManager NewHub()
    {
        var hub = DataHubScene.Build();
        GameObject.DontDestroyOnLoad(hub.gameObject);
        if (hub.stonesPool?.template is { } template) TileLooks.Ensure(template);
        hub.gameObject.AddComponent<LevelFlow>();
        return hub;
    }

    /// <summary>
    /// A soft restart: the old data hub goes at once (so the old board stops and nothing of its memory is kept)
    /// and a new one is made; then the loading scene is loaded alone and runs the whole start-up flow again,
    /// reading every store from disk. The application object, the scene manager, the audio and the language stay.
    /// </summary>
    private static void ReopenGame()
    {
        var runtime = GameRuntime.Current;
        PopUpsManager.Clear();
        if (GameSceneManager.Instance is { } scenes) scenes.currentScene = E_GameScenes.Loading;
        var old = DataManager.Instance;
        if (old is not null) GameObject.Destroy(old.gameObject);
        var hub = NewHub();
        if (old is not null) AccountRecovery.KeepAcrossRestart(old, hub);
        GameManager.Instance?.gameplaySO = hub.gameplaySO;
        FirebaseManager.Instance?.UseStores(hub);
        Routines.Run(C_ReloadLoadingScene(hub, runtime), hub);
    }

    /// <summary>
    /// The new hub learns the player's settings first, as the init scene taught the first one, so the loading
    /// scene starts in the player's language; then the loading scene loads.
    /// </summary>
    private static IEnumerator C_ReloadLoadingScene(DataManager hub, GameRuntime runtime)
    {
        yield return hub.playerSettingsSO.LoadPlayerSettings();
        runtime.Scenes.LoadScene(GameRestart.LOADING_SCENE);
    }

    /// <summary>
    /// Gives the runtime its localisation, speaking the start language (English, or the development choice)
    /// until the player's settings have loaded.
    /// </summary>
    public static void InstallLanguage(GameRuntime runtime, GameBootSettings settings)
    {
        var system = LocalizationManager.Install(runtime, new LocalizationSetup
        {
            ContentFolder = settings.ContentFolder,
            Host = settings.LocalisationHost,
        });
        system.Texts = system.Files.Load(system.CurrentLanguage);
        AfterStartLanguage(settings);
    }

    /// <summary>Once the player's language has loaded: the development choice replaces it, and its font is added.</summary>
    public static void AfterStartLanguage()
    {
        if (Settings is { } settings) AfterStartLanguage(settings);
    }

    /// <summary>Once the start language is chosen: the development choice replaces it, and the language's fonts are added.</summary>
    private static void AfterStartLanguage(GameBootSettings settings)
    {
        var system = LocalizationSystem.Current;
        if (settings.Development && GameLanguages.TryFromCode(settings.LanguageCode, out var language))
        {
            system.CurrentLanguage = language;
            system.Texts = system.Files.Load(language);
        }
        // A recorded font pack is installed now; one not yet on the device comes in the loading flow.
        if (LanguageFonts.PackOf(system.CurrentLanguage) is { } pack && AddressablesManager.SetLanguageDLCFallbacksNow(pack)) return;
        LanguageFonts.Apply(system.CurrentLanguage, settings.ContentFolder);
    }
}
