using Pondmere.Game.Board;
using Pondmere.LevelTool.Layouts;

namespace Pondmere.LevelTool.Generation;

/// <summary>
/// Which layout each level gets. The first chapter starts small and flat and adds layers; the second
/// grows to well over a hundred tiles; from the third on boards are close to or at the full 144.
/// Outlines rotate through the library in an order shuffled per chapter, so neighbouring levels
/// never share a figure. Everything follows from the level number alone.
/// </summary>
public static class LevelDesigner
{
    public const int REGULAR_LEVELS = 10000;
    public const int CHALLENGE_LEVELS = 732;

    /// <summary>The onboarding variants of the first levels, by file suffix.</summary>
    public static readonly IReadOnlyList<string> OnboardingFiles = new[] { "10001", "10001_c", "10002", "10003", "10005" };

    private static readonly int[] FirstChapterTiles = { 20, 24, 32, 34, 36, 44, 44, 48, 54, 56, 58, 64 };

    public static TileLayout Regular(int level)
    {
        if (level < 1 || level > REGULAR_LEVELS) throw new ArgumentOutOfRangeException(nameof(level));
        var rng = new Rng(Rng.Seed("regular", level));
        var (target, layers) = RegularSize(level, rng);
        var order = ChapterOrder(LevelArithmetic.ChapterOf(level));
        int slot = level - LevelArithmetic.FirstLevelOf(LevelArithmetic.ChapterOf(level));
        var layout = Design(rng, order, slot, target, layers, LevelContentRules.MaxTilesForLevel(level));
        return level == 1 ? WithTwoFreeTilesLastOnTop(layout) : layout;
    }

    public static TileLayout Challenge(int number)
    {
        if (number < 1 || number > CHALLENGE_LEVELS) throw new ArgumentOutOfRangeException(nameof(number));
        var rng = new Rng(Rng.Seed("challenge", number));
        int target = rng.Chance(0.55) ? 144 : 2 * rng.Range(52, 71);
        int layers = rng.Range(3, 4);
        var order = ShuffledShapes(new Rng(Rng.Seed("challenge-order", (number - 1) / ShapeLibrary.All.Count)));
        return Design(rng, order, (number - 1) % order.Count, target, layers, LevelContentRules.FULL_DECK_TILES);
    }

    /// <summary>
    /// The variants played by the onboarding groups: the first one carries the first three lessons
    /// (a pair on top, tiles locked in a row, tiles under tiles), so it has two layers and two free
    /// tiles ending its top layer; the others are gentle early boards.
    /// </summary>
    public static TileLayout Onboarding(string suffix)
    {
        var rng = new Rng(Rng.Seed("onboarding-" + suffix, 0));
        string[] shapes;
        int target, layers;
        switch (suffix)
        {
            case "10001": shapes = new[] { "diamond", "little heart" }; target = 24; layers = 2; break;
            case "10001_c": shapes = new[] { "pyramid", "little tree" }; target = 28; layers = 2; break;
            case "10002": shapes = new[] { "little heart", "diamond" }; target = 24; layers = 1; break;
            case "10003": shapes = new[] { "little tree", "pyramid" }; target = 32; layers = 2; break;
            case "10005": shapes = new[] { "little house", "crown" }; target = 34; layers = 2; break;
            default: throw new ArgumentException($"no onboarding level {suffix}", nameof(suffix));
        }
        var order = shapes.Select(ShapeLibrary.Named).ToList();
        int max = suffix.StartsWith("10001") ? LevelContentRules.FIRST_LEVEL_MAX_TILES : LevelContentRules.EARLY_LEVELS_MAX_TILES;
        var layout = Design(rng, order, 0, target, layers, max, UpperStyle.Spine);
        return suffix.StartsWith("10001") ? WithTwoFreeTilesLastOnTop(layout) : layout;
    }

    /// <summary>Layer counts of later boards: mostly three or four, one in four five high.</summary>
    private static readonly int[] DeepLayerChoices = { 3, 3, 4, 4, 4, 5, 5 };

    private static (int Target, int Layers) RegularSize(int level, Rng rng)
    {
        int chapter = LevelArithmetic.ChapterOf(level);
        bool lastOfSubchapter = LevelArithmetic.IsLastOfSubchapter(level);
        if (chapter == 1)
            return (FirstChapterTiles[level - 1], level <= 2 ? 1 : level <= 10 ? 2 : 3);
        if (chapter == 2)
        {
            int t = 64 + (level - 13) * 72 / 67 + 2 * rng.Range(-3, 3);
            if (lastOfSubchapter) t += 8;
            return (Math.Clamp(t & ~1, 60, LevelContentRules.MaxTilesForLevel(level)), level < 40 ? rng.Range(2, 3) : rng.Range(3, 4));
        }
        int full = LevelContentRules.FULL_DECK_TILES;
        int layers = chapter <= 4 ? rng.Range(3, 4) : rng.Pick(DeepLayerChoices);
        if (lastOfSubchapter) return (full, Math.Max(4, layers));
        if (chapter <= 8)
        {
            int t = 112 + (chapter - 3) * 6 + 2 * rng.Range(-4, 4);
            return (Math.Min(full, t & ~1), layers);
        }
        return (rng.Chance(0.6) ? full : 2 * rng.Range(60, 71), layers);
    }

    /// <summary>Figures that read well with few tiles, for the first chapter, in play order.</summary>
    private static readonly string[] FirstChapterShapes =
        { "diamond", "little heart", "little tree", "little house", "pyramid", "little mushroom", "crown", "turtle",
          "little butterfly", "little cat", "star", "ring" };

    private static IReadOnlyList<Shape> ChapterOrder(int chapter) => chapter == 1
        ? FirstChapterShapes.Select(ShapeLibrary.Named).ToList()
        : ShuffledShapes(new Rng(Rng.Seed("chapter-order", chapter)));

    private static List<Shape> ShuffledShapes(Rng rng)
    {
        var list = ShapeLibrary.All.ToList();
        rng.Shuffle(list);
        return list;
    }

    /// <summary>
    /// Tries outlines from <paramref name="order"/> starting at <paramref name="slot"/> until one comes
    /// within a few tiles of the target; keeps the closest otherwise.
    /// </summary>
    private static TileLayout Design(Rng rng, IReadOnlyList<Shape> order, int slot, int target, int layers, int max, UpperStyle? style = null)
    {
        target = Math.Min(target, max) & ~1;
        int slack = Math.Max(4, target / 12);
        TileLayout? best = null;
        int bestScore = int.MaxValue;
        int n = order.Count;
        for (int attempt = 0; attempt < 24; attempt++)
        {
            // the level's own outline in three variants first, then outlines from the far side of
            // the rotation, so a fallback does not repeat a neighbouring level's figure
            var shape = attempt < 3 ? order[slot % n] : order[(slot + n / 2 + (attempt - 3) * 3) % n];
            var steps = layers >= 5 ? LayerSteps.FiveLayers : rng.Pick(LayerSteps.Sequences);
            var recipe = new LayoutRecipe(shape, style ?? PickStyle(rng, shape), steps, layers, target);
            var layout = LayoutBuilder.Build(recipe);
            if (layout is null || layout.Count > max || layout.Count % 2 != 0) continue;
            int missingLayers = Math.Max(0, layers - layout.LayerCount);
            int score = Math.Abs(layout.Count - target) + 30 * missingLayers;
            if (score < bestScore) { best = layout; bestScore = score; }
            if (layout.Count >= target - slack && (missingLayers == 0 || (attempt >= 12 && missingLayers == 1 && layers >= 4))) break;
        }
        return best ?? throw new InvalidOperationException("no layout could be built");
    }

    private static UpperStyle PickStyle(Rng rng, Shape shape)
    {
        if (shape.Rim && rng.Chance(0.6)) return UpperStyle.Rim;
        double r = rng.NextDouble();
        return r < 0.35 ? UpperStyle.Terraced : r < 0.65 ? UpperStyle.Solid : r < 0.85 ? UpperStyle.Spine : UpperStyle.Bands;
    }

    /// <summary>
    /// Reorders the top layer so that its last two tiles are free on the full board: the first lesson
    /// points at them, and an onboarding deal gives them the first pair.
    /// </summary>
    public static TileLayout WithTwoFreeTilesLastOnTop(TileLayout layout)
    {
        var graph = new FreeTileGraph(layout);
        int top = layout.LayerCount - 1;
        var gone = new bool[layout.Count];
        var topTiles = Enumerable.Range(0, layout.Count).Where(i => layout.Tiles[i].Layer == top).ToList();
        var free = topTiles.Where(i => graph.IsFree(i, gone)).ToList();
        if (free.Count < 2) throw new InvalidOperationException("the top layer needs two free tiles");
        // the two free tiles closest to the middle, left one first
        double cx = topTiles.Average(i => layout.Tiles[i].X2), cy = topTiles.Average(i => layout.Tiles[i].Y2);
        var chosen = free.OrderBy(i => Math.Abs(layout.Tiles[i].X2 - cx) + Math.Abs(layout.Tiles[i].Y2 - cy)).ThenBy(i => i)
            .Take(2).OrderBy(i => layout.Tiles[i].X2).ToList();
        var ordered = layout.Tiles.Where((t, i) => !chosen.Contains(i)).Concat(chosen.Select(i => layout.Tiles[i]));
        return new TileLayout(ordered.OrderBy(t => t.Layer)) { Description = layout.Description }; // stable: keeps the chosen two last in their layer
    }
}
