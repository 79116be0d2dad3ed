using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Board;

/// <summary>
/// Scene data of the level scene: the camera with its board fit, the background with its drifting water, the board
/// controller with the loader, the level HUD with its booster bar, the score labels and the ad stand-in's overlay. The data
/// hub must exist (it holds the stores and the tile pool).
/// </summary>
public static class LevelScene
{
    public const string Name = "MainGame";

    /// <summary>The colour behind the board, also the window's first picture while the game boots.</summary>
    public static readonly Color Backdrop = Theme.DeepTeal;

    /// <summary>What the scene needs from outside: the UI sheet, the background and the fonts. All may be missing (placeholders).</summary>
    public sealed class Art
    {
        /// <summary>The sheets and fonts of the UI kit the scene's screens are built with.</summary>
        public UiArt UiArt { get; init; } = UiArt.Placeholder();
        public SpriteAtlas Ui => UiArt.Ui;
        public SpriteAtlas Background => UiArt.Background;
        /// <summary>The content folder the art came from; development tools read more from it. Null when unknown.</summary>
        public string? ContentDir { get; init; }

        // The UI sheet and the background show on the level's first frame: decoded on a worker thread while the game boots.
        public static Art LoadFrom(string contentDir) => new() { UiArt = UiArt.Load(contentDir).DecodeSheetsSoon(), ContentDir = contentDir };
    }

    public sealed class Parts
    {
        public required Camera Camera { get; init; }
        public required MahjongBoardManager Board { get; init; }
        public required LevelLoader Loader { get; init; }
        /// <summary>The level HUD: the top bar and the booster bar.</summary>
        public required LevelHudBuilder.Hud Hud { get; init; }
        public MainGameUIController GameUI => Hud.Controller;
        public MainGameFunctionsManager Functions => Hud.Functions;
        /// <summary>The pond's drifting water at the foot of the view.</summary>
        public required SimpleWaterEffect Water { get; init; }
        public required BombAnimationController Bomb { get; init; }
        public required FlashlightAnimationController Flashlight { get; init; }
        public required ThunderAnimationController Thunders { get; init; }
        public required ThunderPanel ThunderPanel { get; init; }
        public required NoMovesLeft NoMovesLeft { get; init; }
        /// <summary>The in-level popups: no moves, the shuffle ribbon, out of thunder.</summary>
        public required InLevelPopupsBuilder.Popups Popups { get; init; }
        /// <summary>The golden tile counter on the main canvas.</summary>
        public required GoldenTileCounter GoldenTileCounter { get; init; }
        /// <summary>The gear that opens the developer panel; only in a development build.</summary>
        public Engine.UI.Button? DevPanelButton { get; init; }
        /// <summary>What the ad stand-in shows while a rewarded ad plays.</summary>
        public required Shop.RewardedAdOverlay AdOverlay { get; init; }
        /// <summary>The main canvas's own layer: the loading overlay and the flying reward icons.</summary>
        public required Shell.MasterCanvasParts MasterCanvas { get; init; }
    }

    /// <summary>The main canvas sits above the level's panels and below the developer tools' popups and the dialog.</summary>
    public const int MASTER_CANVAS_SORTING_ORDER = 100;

    public static void Register(GameRuntime runtime, Func<Art> art, bool developmentBuild = false) =>
        runtime.Scenes.Register(Name, _ => Build(DataManager.Instance ?? throw new InvalidOperationException("the level scene needs the data hub"), art(), developmentBuild));

    /// <param name="developmentBuild">Adds the development tools: the developer panel and its switches.</param>
    public static Parts Build(DataManager hub, Art art, bool developmentBuild = false)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        // Tiles show the faces of the player's tileset (the original ones while its pack is not on the device).
        TileLooks.Faces = hub.tilesetsDataSO.SelectedTilesetFaces;
        var gameplay = hub.gameplaySO;
        var tutorials = hub.tutorialSO;

        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camObject.transform.position = new Vector3(0, 0, -10);
        var camera = camObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Backdrop;
        camObject.AddComponent<PhysicsRaycaster>();
        var cameraManager = camObject.AddComponent<CameraManager>();
        cameraManager.gamePlaySo = gameplay;
        cameraManager.playerProgressSO = hub.playerProgressSO;
        cameraManager.playerSettings = hub.playerSettingsSO;
        cameraManager.abTests = hub.playerABTestSO;

        var background = new GameObject("Background");
        background.transform.position = new Vector3(0, 0, 50);
        var backgroundRenderer = background.AddComponent<SpriteRenderer>();
        backgroundRenderer.sprite = art.Background.GetSprite("background");
        backgroundRenderer.sortingLayerName = "Background";
        background.AddComponent<CoverView>().view = camera;
        var water = WaterBand.Build(camera);

        var kit = new UiKit(art.UiArt);
        var hud = LevelHudBuilder.Build(hub, kit, new GameObject("GameUI"));
        var functions = hud.Functions;
        var gameUI = hud.Controller;

        var boardObject = new GameObject("Board");
        var loaderObject = new GameObject("LevelLoader", boardObject.transform);
        var loader = loaderObject.AddComponent<LevelLoader>();
        var intro = loaderObject.AddComponent<LevelTilesTransitionAnimationsController>();
        intro.gameplaySO = gameplay;
        intro.playerSettingsSO = hub.playerSettingsSO;
        intro.abTestsSO = hub.playerABTestSO;
        loader.gameplaySO = gameplay;
        loader.playerInventory = hub.playerInventorySO;
        loader.playerProgressSO = hub.playerProgressSO;
        loader.settingsSO = hub.playerSettingsSO;
        loader.playerSettingsSO = hub.playerSettingsSO;
        loader.playerABTestSO = hub.playerABTestSO;
        loader.tutorialSO = tutorials;
        loader.dailyChallengeSO = hub.dailyChallengeSO;
        loader.tournamentsSO = hub.tournamentsSO;
        loader.butterflyEventSO = hub.butterflyEventSO;
        loader.puzzleEventSO = hub.puzzleEventSO;
        loader.masterLevelsSO = hub.masterLevelsSO;
        loader.stonePool = hub.stonesPool;
        loader.tilesTransitionAnimationsController = intro;

        var board = boardObject.AddComponent<MahjongBoardManager>();
        board.gameplayControlSO = gameplay;
        board.levelLoader = loader;
        board.gameUI = gameUI;
        board.mainGameFunctionsManager = functions;
        board.playerProgressSO = hub.playerProgressSO;
        board.playerSettingsSO = hub.playerSettingsSO;
        board.tutorialSO = tutorials;
        board.UseLevelEndStores(hub);

        functions.boardManager = board;
        if (functions.flashlightButtonManager is { } flashlightButton) flashlightButton.tutorialSO = tutorials;
        LevelMessage.Build(kit, gameUI.canvas!.transform);
        ScorepopLabelsController.Build(camera, kit);
        Shell.ParticleSystemsBuilder.Ensure();
        gameUI.inGameTutorials = InGameTutorialsBuilder.Build(hub, kit);

        // A lock screen left over from a scene that went away mid-shuffle does not carry over.
        ShuffleLockerScreen.Close();
        var bomb = BombAnimationController.Build(camera, art.Ui.GetSprite("particle_soft"), 2.6f);
        var flashlight = FlashlightAnimationController.Build();
        var thunders = ThunderAnimationController.Build(art.Ui.GetSprite("sparkle"));
        thunders.mainCamera = camera;
        var thunderPanel = ThunderPanel.Build(hub.playerInventorySO, kit);
        var popups = InLevelPopupsBuilder.Build(hub, kit);
        HowToPlayScreenBuilder.Build(hub, art.UiArt);
        Net.AskForReviewScreenBuilder.Build(art.UiArt);
        // Over the dashboard the dashboard's dialog and account popups serve; a level alone builds its own.
        Shell.ScenePopups.Ensure(hub, art.UiArt);
        var masterCanvas = UiKit.Canvas("Master Canvas", MASTER_CANVAS_SORTING_ORDER).transform;
        var master = Shell.MasterCanvasBuilder.Build(art.UiArt, masterCanvas);
        var goldenTiles = GoldenTileCounterBuilder.Build(hub, kit, masterCanvas, master);
        // Coins fly into the booster bar's coin counter, boosters into the bar.
        master.coinsIconRectTransform = master.coinsTargetTransform = hud.CoinsIcon;
        master._profileTargetTransform = master._noProfileTargetTransform = hud.BoosterBar;
        var adOverlay = Shop.RewardedAdOverlay.Ensure(art.UiArt);
        board.playerInventorySO = hub.playerInventorySO;
        board.weeklyObjectivesRegisterySO = hub.weeklyObjectivesRegisterySO;
        board.tournamentsSO = hub.tournamentsSO;
        board.bombAnimation = bomb;
        board.developmentBuild = developmentBuild;
        loader.thunderController = thunders;
        loader.thunderPanel = thunderPanel;
        loader.developmentBuild = developmentBuild;
        Engine.UI.Button? devPanelButton = null;
        if (developmentBuild && art.ContentDir is not null && DevelopersPanelBuilder.Build(hub, art.UiArt) is not null)
            devPanelButton = LevelHudBuilder.AddDeveloperPanelButton(kit, hud);

        return new Parts
        {
            Camera = camera, Board = board, Loader = loader, Hud = hud, Water = water,
            Bomb = bomb, Flashlight = flashlight, Thunders = thunders, ThunderPanel = thunderPanel, NoMovesLeft = popups.NoMovesLeft,
            Popups = popups, GoldenTileCounter = goldenTiles,
            DevPanelButton = devPanelButton, AdOverlay = adOverlay, MasterCanvas = master,
        };
    }
}

/// <summary>Keeps a sprite covering the camera's whole view, whatever the window's shape.</summary>
public sealed class CoverView : Component
{
    public Camera? view;
    private Vector2 _fittedTo;

    protected override void LateUpdate()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (view is null || renderer?.sprite is null) return;
        var rect = view.ViewRect;
        var size = new Vector2(rect.width, rect.height);
        if (size == _fittedTo) return;
        _fittedTo = size;
        var sprite = renderer.sprite.WorldSize;
        float scale = Math.Max(size.X / sprite.X, size.Y / sprite.Y) * 1.02f;
        transform.localScale = new Vector3(scale, scale, 1);
        var p = view.transform.position;
        transform.position = new Vector3(p.X, p.Y, transform.position.Z);
    }
}
