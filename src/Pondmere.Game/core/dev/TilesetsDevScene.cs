using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>
/// Development scenes of the tilesets: "tilesets" opens the tileset screen over the data hub, with the
/// packs and previews of the local content host; "tileset-boards" lays out one level's tiles in every
/// tileset, side by side. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class TilesetsDevScene
{
    public const string ListName = "tilesets";
    public const string BoardsName = "tileset-boards";
    public const int BoardLevel = 10;

    /// <summary>Registers both scenes; packs are kept in the data folder like real downloads.</summary>
    public static void Register(GameRuntime runtime, GameBootSettings settings)
    {
        runtime.Scenes.Register(ListName, _ => BuildList(settings));
        runtime.Scenes.Register(BoardsName, _ => BuildBoards(settings));
    }

    private static DataManager Prepare(GameBootSettings settings)
    {
        var contentDir = settings.ContentFolder;
        var hostFolder = PlatformOptions.DefaultContentHost(contentDir);
        GameBoot.Configure(GameRuntime.Current, settings with
        {
            Development = true,
            ContentHost = new FolderContentHost(hostFolder, contentDir, Path.Combine(settings.DataFolder, FolderContentHost.DefaultCacheFolderName)),
        });
        ScreensManager.Clear();
        var hub = DataHubScene.Build();
        hub.tilesetsDataSO.previewSource = new ContentHostPreviewSource(hostFolder);
        hub.tilesetsDataSO.LoadTilesetsData();
        return hub;
    }

    private static void Camera(Color background)
    {
        var go = new GameObject("Main Camera") { tag = Engine.Camera.MainCameraTag };
        go.transform.position = new Vector3(0, 0, -10);
        go.AddComponent<Camera>().backgroundColor = background;
    }

    /// <summary>The tileset screen, opened at the top as from the settings screen.</summary>
    public static TilesetScreensBuilder.Screens BuildList(GameBootSettings settings)
    {
        var art = UiArt.Load(settings.ContentFolder);
        var hub = Prepare(settings);
        using var _ = GameRuntime.Current.BeginBuild();
        Camera(Theme.DeepTeal);
        var screens = TilesetScreensBuilder.Build(hub, art);
        SimpleDialogBuilder.Build(hub, art);
        hub.tilesetsDataSO.NormalizedScrollerPosition = 0f;
        hub.tilesetsDataSO.AnimateCellViews = true;
        ScreensManager.ShowScreen(E_ScreenName.EditTilesets);
        return screens;
    }

    /// <summary>One level's tiles laid out in each of the seven tilesets.</summary>
    public static Canvas BuildBoards(GameBootSettings settings)
    {
        var contentDir = settings.ContentFolder;
        var art = UiArt.Load(contentDir);
        var hub = Prepare(settings);
        using var _ = GameRuntime.Current.BeginBuild();
        Camera(Theme.DeepTeal);
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Tileset Boards");
        kit.Backdrop("Backdrop", canvas.transform);
        kit.Label("Title", canvas.transform, $"LEVEL {BoardLevel} IN EVERY TILESET", Theme.Title.Coloured(Color.white).Centred, Place.At(0, 30, 1080, 80));

        var level = LoadLevel(contentDir, BoardLevel);
        var host = AddressablesManager.Content;
        var tilesets = Enum.GetValues<E_TilesetName>();
        for (int i = 0; i < tilesets.Length; i++)
        {
            var tileset = tilesets[i];
            if (tileset != E_TilesetName.original && !host.IsPackDownloaded(TilesetFaces.PackKey(tileset))) host.DownloadPack(TilesetFaces.PackKey(tileset));
            var faces = hub.tilesetsDataSO.GetFacesAtlas(tileset);
            float x = 20 + (i % 2) * 530, y = 130 + (i / 2) * 445;
            var panel = kit.TitledPanel($"Board {tileset}", canvas.transform, LocalizationManager.GetKeyValue($"tileset_{tileset}_name"), Place.At(x, y, 510, 430));
            BoardPreview.Lay(level, faces, art.Tiles, UiKit.Box("Tiles", panel, Place.At(20, 80, 470, 330)));
        }
        return canvas;
    }

    private static LevelStructure LoadLevel(string contentDir, int number)
    {
        var path = Path.Combine(contentDir, string.Format(LevelFiles.LEVEL_KEY_FORMAT, number));
        if (File.Exists(path) && LevelFiles.TryParse(File.ReadAllText(path), out var level)) return level;
        Debug.LogWarning("[TilesetsDevScene] level " + number + " could not be read");
        return new LevelStructure();
    }
}

/// <summary>Lays a level's tiles out as UI images in a rectangle: tile bodies from the tile sheet, faces from a tileset.</summary>
[DevelopmentOnly]
public static class BoardPreview
{
    private const float StepX = 0.7f, StepY = 0.925f, TileW = 0.73f, TileH = 0.95f;

    public static void Lay(LevelStructure level, SpriteAtlas faces, SpriteAtlas tiles, RectTransform area)
    {
        var all = level.layers.SelectMany(l => l.stones.Select(p => (layer: l, p))).ToList();
        if (all.Count == 0) return;
        float minX = all.Min(t => t.p.X * StepX - t.layer.XOffset), maxX = all.Max(t => t.p.X * StepX - t.layer.XOffset) + TileW;
        float minY = all.Min(t => t.p.Y * StepY - t.layer.YOffset), maxY = all.Max(t => t.p.Y * StepY - t.layer.YOffset) + TileH;
        var size = area.rect.size;
        float k = Math.Min(size.X / (maxX - minX + 0.1f), size.Y / (maxY - minY + 0.1f));
        float left = (size.X - (maxX - minX) * k) / 2, top = (size.Y - (maxY - minY) * k) / 2;
        // Every face of the board's kinds in turn, so a small board still shows many of them.
        var kinds = Enumerable.Range(1, 42).Select(n => ((E_TileType)n).ToString()).ToArray();
        int n = 0;
        foreach (var layer in level.layers.OrderBy(l => l.index))
            foreach (var p in layer.stones.OrderBy(p => p.Y).ThenBy(p => p.X))
            {
                float x = left + (p.X * StepX - layer.XOffset - minX) * k, y = top + (p.Y * StepY - layer.YOffset - minY) * k;
                float w = TileW * k, h = TileH * k;
                // The body picture is larger than the tile top: 190 x 234 around a 146 x 190 top set 16 px in.
                float px = w / 146f;
                UiKit.Picture("Body", area, tiles["tile_body"], Place.At(x - 16 * px, y - 16 * px, 190 * px, 234 * px));
                var face = UiKit.Picture("Face", area, faces[kinds[(n++ * 5) % kinds.Length]], Place.At(x, y, w, h));
                face.preserveAspect = false;
            }
    }
}
