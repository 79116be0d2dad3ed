using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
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

    /// <summary>In development, the two-letter code of a language to play in instead of the player's own.</summary>
    public string? LanguageCode { get; init; }
}

/// <summary>
/// The one way the game starts. <see cref="Configure"/> gives the current runtime its data folder, content,
/// environment, crash reports and picture codec; the app, the tests and the development scenes all begin
/// there. <see cref="StartGame"/> then opens the game itself: the tile art, the level scene, the data hub
/// with the level flow, the player's data, and the level.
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
        MasterCanvasManager.FollowGameState();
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
    /// Configures the runtime, then opens the game: the level scene over a data hub that lives for the whole run,
    /// on the player's current level (or <paramref name="level"/> in development). Returns the hub.
    /// </summary>
    public static DataManager StartGame(GameRuntime runtime, GameBootSettings settings, int? level = null)
    {
        Configure(runtime, settings);
        InstallLanguage(runtime, settings);
        AudioManager.Install(runtime, settings.ContentFolder);
        TileLooks.LoadFrom(settings.ContentFolder);
        var art = LevelScene.Art.LoadFrom(settings.ContentFolder);
        LevelScene.Register(runtime, () => art, settings.Development);

        var hub = OpenGame(settings, settings.Development ? level : null);
        GameManager.Create(hub.gameplaySO);
        FirebaseManager.Create(hub).StartFirebase();
        GameRestart.Install(() => ReopenGame(settings));
        return hub;
    }

    /// <summary>The data hub, kept across scenes, loading the player's data and then opening the level.</summary>
    private static DataManager OpenGame(GameBootSettings settings, int? level)
    {
        var hub = DataHubScene.Build();
        GameObject.DontDestroyOnLoad(hub.gameObject);
        if (hub.stonesPool?.template is { } template) TileLooks.Ensure(template);
        hub.gameObject.AddComponent<LevelFlow>();
        Routines.Run(C_LoadThenPlay(hub, settings, level), hub);
        return hub;
    }

    /// <summary>
    /// A soft restart until the loading scene exists: the level scene and the old data hub go at once, so the
    /// old board stops, and a new hub loads the player's data from disk and opens the level again. The
    /// application object, the audio and the language stay, as they would across a load of the loading scene.
    /// </summary>
    private static void ReopenGame(GameBootSettings settings)
    {
        var runtime = GameRuntime.Current;
        PopUpsManager.Clear();
        if (runtime.Scenes.IsLoaded(LevelScene.Name)) runtime.Scenes.UnloadSceneAsync(LevelScene.Name);
        if (DataManager.Instance is { } old) GameObject.Destroy(old.gameObject);
        var hub = OpenGame(settings, null);
        GameManager.Instance?.gameplaySO = hub.gameplaySO;
        FirebaseManager.Instance?.UseStores(hub);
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

    /// <summary>Once the start language is chosen: the development choice replaces it, and the language's font is added.</summary>
    private static void AfterStartLanguage(GameBootSettings settings)
    {
        var system = LocalizationSystem.Current;
        if (settings.Development && GameLanguages.TryFromCode(settings.LanguageCode, out var language))
        {
            system.CurrentLanguage = language;
            system.Texts = system.Files.Load(language);
        }
        LanguageFonts.Apply(system.CurrentLanguage, settings.ContentFolder);
    }

    /// <summary>
    /// With a game server, the keep-alive and the reachability watch start, the queue is read and one
    /// connect sequence runs before the level opens, so the server's user_reload is applied first; a forced
    /// update stops the start behind its popup. Without a server nothing is asked of the network.
    /// </summary>
    private static IEnumerator ConnectAfterLoad(APIManager api)
    {
        if (WebSocketManager.ServerAddress is null) yield break;
        api.gameObject.AddComponent<PreventDiconnectionManager>();
        api.gameObject.AddComponent<PersistentInternetChecker>().StartCheckingInternetReachability();
        yield return api.LoadQueue();
        ConnectionStatus status = default;
        yield return api.InitializeAsync(s => status = s, APIManager.CONNECT_TOLERANCE);
        if (status.UpdateType != E_UpdateType.Forced) yield break;
        Debug.Log("<color=red>[LoadSystem]CANCELED LOAD</color>");
        ConnectionDialogs.ShowForcedUpdate();
        while (true) yield return null;
    }

    private static IEnumerator C_LoadThenPlay(DataManager hub, GameBootSettings settings, int? level)
    {
        // The load's steps take a frame each; behind the backdrop those frames need not wait for the frame rate.
        yield return Unpaced.While(hub.LoadPlayerDataAsync());
        if (APIManager.Instance is { } api) yield return ConnectAfterLoad(api);
        yield return LocalizationManager.LoadLanguageData(hub.playerSettingsSO);
        AfterStartLanguage(settings);
        // No consent service runs offline: record that none is needed, so the settings file is read from the next start on.
        UsercentricsConcentManager.ApplyOfflineAnswer(hub, hub.playerSettingsSO);
        // A downloaded tileset other than original is loaded within 5 s, or original is selected.
        yield return AddressablesManager.C_InitialLoad();
        hub.playerProgressSO.UpdateCurrentlyPlayingLevel();
        if (level is int n) hub.playerProgressSO.CurrentlyPlayingLevel = n;
        if (FirebaseManager.Instance is { } firebase)
        {
            firebase.UpdateCrashlyticsUserId();
            firebase.EnablePushNotifications();
        }
        LevelFlow.OpenLevelScene();
        yield return FoundAccountStep.C_OfferFoundAccount(hub);
        LoadingSceneManager.RaiseGameHasFinishedLoading();
    }
}
