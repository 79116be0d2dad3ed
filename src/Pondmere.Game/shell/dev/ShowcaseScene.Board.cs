using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell.Dev;

public static partial class ShowcaseScene
{
    /// <summary>How a tile is drawn.</summary>
    internal enum TileLook { Normal, Selected, Hint, Locked }

    private const float BoardWidth = 1020, BoardHeight = 330;
    /// <summary>Board layout units per world unit: the tile sheet's own pixels, so a tile top is 146 x 190.</summary>
    private const float BoardUnitsPerWorld = 200;
    private const float TileScale = 0.8f;
    private const float TileStepX = 146 * TileScale, TileStepY = 190 * TileScale;

    /// <summary>
    /// Tiles are world sprites, as on the game's board; the page holds an empty rectangle and the board
    /// follows it, so it scrolls and scales with the page. Labels are UI text in that rectangle.
    /// </summary>
    private static void BuildBoard(UiKit kit, RectTransform page)
    {
        var art = kit.Art;
        var area = UiKit.Box("Board Area", page, Place.At(30, 1584, BoardWidth, BoardHeight));
        var root = new GameObject("Board");
        var follow = root.AddComponent<FollowRect>();
        follow.target = area;
        follow.designWidth = BoardWidth / BoardUnitsPerWorld;

        // The four looks side by side, named below.
        (string face, TileLook look, string label)[] looks =
        {
            ("dragon_red", TileLook.Normal, "NORMAL"), ("suit_bamboos_1", TileLook.Selected, "SELECTED"),
            ("suit_dots_5", TileLook.Hint, "HINT"), ("wind_east", TileLook.Locked, "LOCKED"),
        };
        for (int i = 0; i < looks.Length; i++)
        {
            float cx = 74 + i * 150, cy = 128;
            var tile = Tile(art, root.transform, looks[i].face, looks[i].look, cx, cy, 0, order: i);
            if (looks[i].look == TileLook.Selected) AddSparkles(art, tile);
            kit.Label($"Look {looks[i].label}", area, looks[i].label, Theme.IconCaption with { Size = 24, Color = Theme.DeepTeal, Spacing = 2 }, Place.At(cx - 75, 246, 150, 36));
        }

        // Two layers: six tiles below (covered, so locked), two on top casting shadows.
        string[] bottom = { "suit_symbols_3", "flower_plum", "suit_dots_9", "season_spring", "butterfly_1", "golden_stone" };
        float left = 678;
        for (int i = 0; i < bottom.Length; i++)
        {
            int col = i % 3, row = i / 3;
            // Every tile of the lower layer has a tile lying on it: none can be taken.
            Tile(art, root.transform, bottom[i], TileLook.Locked, left + col * TileStepX, 80 + row * TileStepY, 0, order: 10 + row * 3 + col);
        }
        string[] top = { "puzzle_tile", "dragon_green" };
        for (int i = 0; i < top.Length; i++)
            Tile(art, root.transform, top[i], TileLook.Normal, left + (i + 0.5f) * TileStepX, 80 + 0.5f * TileStepY, 1, order: 30 + i);
    }

    /// <summary>A tile at a board point (layout units from the board's top-left, y down), in a layer.</summary>
    internal static GameObject Tile(UiArt art, Transform board, string face, TileLook look, float x, float y, int layer, int order)
    {
        // Higher layers sit up and to the left, so the sides of the tiles below show as height.
        x -= layer * 10 * TileScale;
        y -= layer * 12 * TileScale;
        var go = new GameObject($"Tile {face}", board);
        go.transform.localPosition = new Vector3(x / BoardUnitsPerWorld, -y / BoardUnitsPerWorld, 0);
        go.transform.localScale = new Vector3(TileScale, TileScale, 1);
        var group = go.AddComponent<SortingGroup>();
        group.sortingLayerName = "Stones";
        group.sortingOrder = layer * 1000 + order;

        var tint = look == TileLook.Locked ? new Color(0.6f, 0.6f, 0.6f, 1f) : Color.white;
        var shadow = Part(go, "Shadow", art.Tiles["tile_shadow"], 0);
        shadow.color = Color.white.WithAlpha(layer > 0 ? 0.75f : 0.45f);
        shadow.transform.localPosition = new Vector3(0.03f, -0.04f, 0);
        Part(go, "Body", art.Tiles["tile_body"], 1).color = tint;
        Part(go, "Face", art.Tiles[face], 2).color = tint;
        if (look == TileLook.Selected) Part(go, "Selected", art.Tiles["tile_selected"], 3);
        if (look == TileLook.Hint) Part(go, "Hint", art.Tiles["tile_hint"], 3).gameObject.AddComponent<HintPulse>();
        return go;
    }

    private static SpriteRenderer Part(GameObject tile, string name, Sprite sprite, int order)
    {
        var go = new GameObject(name, tile.transform);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = "Stones";
        r.sortingOrder = order;
        return r;
    }

    /// <summary>Gold glints rising off a tile: a world particle system, drawn above the tiles.</summary>
    private static void AddSparkles(UiArt art, GameObject tile)
    {
        var go = new GameObject("Glints", tile.transform);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = art.Ui["sparkle"];
        ps.sortingLayerName = "Effects";
        ps.settings = new ParticleSettings
        {
            looping = true, playOnAwake = true, duration = 1f, rateOverTime = 8f,
            startLifetime = new FloatRange(0.8f, 1.3f), startSpeed = new FloatRange(0.1f, 0.35f), startSize = new FloatRange(0.2f, 0.42f),
            startColor = Color.white, startColor2 = Theme.Gold, radius = 0.42f, direction = 90f, spread = 60f,
            sizeOverLifetime = (0.3f, 1f), colorOverLifetime = (Color.white, Color.white.WithAlpha(0f)), maxParticles = 20,
        };
    }
}
