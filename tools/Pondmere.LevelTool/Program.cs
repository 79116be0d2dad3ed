/*
 * Runs the level tool's commands: writing level files, checking them, drawing layouts and listing
 * figures about them. Main picks the command by the first argument; its method calls the
 * generation, checking or preview code and returns the exit code. That is 0 for success, 1 for an
 * error or a failed check, and 2 for a command line that fits no command.
 */
using System.Diagnostics;
using Pondmere.Game.Board;
using Pondmere.LevelTool.Checks;
using Pondmere.LevelTool.Content;
using Pondmere.LevelTool.Generation;
using Pondmere.LevelTool.Layouts;
using Pondmere.LevelTool.Preview;

namespace Pondmere.LevelTool;

public static class Program
{
    private const string Usage = """
        Pondmere level tool
          generate [--root DIR]                 write every level file into DIR/content and DIR/content-host
          check [--root DIR] [--deals N]        check every shipped level file (default 50 deals each)
          preview LEVEL PATH                    draw a layout to a PNG; LEVEL is a number (1-10000),
                                                an onboarding file (10001, 10001_c, 10002, 10003, 10005)
                                                or c:N for challenge level N
          stats [FROM TO]                       tile and layer counts of the regular levels FROM..TO
          try SHAPE STYLE LAYERS TILES [PATH]   build one outline with one style (Solid, Terraced, Rim,
                                                Spine, Bands), optionally drawn to a PNG
        DIR defaults to the repository that holds the tool.
        """;

    /// <summary>
    /// The listed exception types become one line on the error stream and exit code 1, so the
    /// command methods can report bad input by throwing ArgumentException.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0) { Console.WriteLine(Usage); return 2; }
        try
        {
            // A preview or try with too few arguments fails its when guard and falls to the last
            // arm, which prints the usage.
            return args[0] switch
            {
                "generate" => Generate(args),
                "check" => Check(args),
                "preview" when args.Length >= 3 => Preview(args[1], args[2]),
                "stats" => Stats(args),
                "try" when args.Length >= 5 => TryRecipe(args[1], args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture), args.Length > 5 ? args[5] : null),
                _ => Bad(),
            };
        }
        catch (Exception e) when (e is ArgumentException or IOException or FormatException or InvalidDataException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }

    private static int Bad()
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }

    private static string Root(string[] args)
    {
        var given = Option(args, "--root");
        // An explicit --root wins; otherwise the search starts from the tool's own folder and only
        // then from the current directory.
        var root = given ?? ContentLayout.FindRepositoryRoot(AppContext.BaseDirectory) ?? ContentLayout.FindRepositoryRoot(Directory.GetCurrentDirectory());
        return root ?? throw new ArgumentException("no repository found; pass --root");
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Generate(string[] args)
    {
        var root = Root(args);
        var sw = Stopwatch.StartNew();
        ContentWriter.WriteAll(Path.Combine(root, "content"), Path.Combine(root, "content-host"), Console.Out);
        Console.WriteLine($"done in {sw.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    private static int Check(string[] args)
    {
        var root = Root(args);
        int deals = int.Parse(Option(args, "--deals") ?? "50", System.Globalization.CultureInfo.InvariantCulture);
        string content = Path.Combine(root, "content"), host = Path.Combine(root, "content-host");
        // Shipped chapters come from content, the later ones from content-host. Range takes a
        // start and a count: with 3 shipped chapters of 10 it would be Range(4, 7), chapters 4 to
        // 10.
        var files = ContentReader.ShippedChapters(content)
            .Concat(ContentReader.Onboarding(content))
            .Concat(ContentReader.Challenges(content))
            .Concat(Enumerable.Range(ContentLayout.SHIPPED_CHAPTERS + 1, LevelArithmetic.CHAPTERS - ContentLayout.SHIPPED_CHAPTERS)
                .SelectMany(c => ContentReader.Pack(host, c)))
            .ToList();
        var sw = Stopwatch.StartNew();
        var reports = new LevelFileReport[files.Count];
        // Files are checked on several threads at once; each iteration writes only its own slot,
        // so the array needs no lock and failures are listed in file order whatever finishes
        // first.
        Parallel.For(0, files.Count, i => reports[i] = LevelFileCheck.Check(files[i], deals));
        foreach (var r in reports.Where(r => !r.Passed)) Console.WriteLine($"FAILED {r.Name}: {r.Problem}");
        int passed = reports.Count(r => r.Passed), failed = reports.Length - passed;
        // DefaultIfEmpty keeps Min from throwing when no file passed; the 0 printed then is not a
        // measured count.
        int fewest = reports.Where(r => r.Passed).Select(r => r.Deals.FewestFreeTiles).DefaultIfEmpty(0).Min();
        Console.WriteLine($"checked {reports.Length} level files with {deals} deals each in {sw.Elapsed.TotalSeconds:F1} s; "
            + $"fewest free tiles seen in any pass: {fewest}");
        Console.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    private static int Preview(string which, string path)
    {
        var layout = LayoutFor(which);
        LayoutPreview.Render(layout, path);
        Console.WriteLine($"{which}: {layout.Count} tiles on {layout.LayerCount} layers ({layout.Description}) -> {path}");
        return 0;
    }

    private static TileLayout LayoutFor(string which)
    {
        if (which.StartsWith("c:", StringComparison.Ordinal)) return LevelDesigner.Challenge(int.Parse(which[2..], System.Globalization.CultureInfo.InvariantCulture));
        // Names are tried before numbers because an onboarding name such as 10001 would also parse
        // as a level number.
        if (LevelDesigner.OnboardingFiles.Contains(which)) return LevelDesigner.Onboarding(which);
        return LevelDesigner.Regular(int.Parse(which, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Share of tiles whose mirror image (left to right, or top to bottom if more) is also a tile.</summary>
    private static double MirroredShare(TileLayout layout)
    {
        var set = layout.Tiles.ToHashSet();
        var bottom = layout.Tiles.Where(t => t.Layer == 0).ToList();
        // Subtracting from the sum of the smallest and largest coordinate mirrors a tile: with X2
        // from 0 to 6, a tile at 2 maps to 4. The axis comes from the bottom layer and serves the
        // whole layout, so that layer must hold at least one tile.
        int xs = bottom.Min(t => t.X2) + bottom.Max(t => t.X2), ys = bottom.Min(t => t.Y2) + bottom.Max(t => t.Y2);
        int best = Math.Max(layout.Tiles.Count(t => set.Contains(t with { X2 = xs - t.X2 })),
            layout.Tiles.Count(t => set.Contains(t with { Y2 = ys - t.Y2 })));
        return (double)best / layout.Count;
    }

    /// <summary>Builds one outline with one style, to see what a recipe gives.</summary>
    private static int TryRecipe(string shape, string style, int layers, int target, string? png)
    {
        // FiveLayers has four entries, one for each layer above the bottom; Sequences[0] has
        // three, enough for up to four layers.
        var steps = layers >= 5 ? LayerSteps.FiveLayers : LayerSteps.Sequences[0];
        // Enum.Parse is case-sensitive here and throws ArgumentException for an unknown style
        // name, which Main reports.
        var recipe = new LayoutRecipe(ShapeLibrary.Named(shape), Enum.Parse<UpperStyle>(style), steps, layers, Math.Min(target, LevelContentRules.FULL_DECK_TILES));
        var layout = LayoutBuilder.Build(recipe);
        if (layout is null) { Console.WriteLine("no layout"); return 1; }
        Console.WriteLine($"{layout.Count} tiles, layers " + string.Join("/", Enumerable.Range(0, layout.LayerCount).Select(l => layout.OnLayer(l).Count())));
        if (png is not null) LayoutPreview.Render(layout, png);
        return 0;
    }

    private static int Stats(string[] args)
    {
        // Both bounds must be given; a single number is ignored and levels 1 to 100 are listed.
        // The range includes its end, and a FROM above TO prints nothing.
        int from = args.Length > 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        int to = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 100;
        for (int level = from; level <= to; level++)
        {
            var layout = LevelDesigner.Regular(level);
            var perLayer = string.Join("/", Enumerable.Range(0, layout.LayerCount).Select(l => layout.OnLayer(l).Count()));
            Console.WriteLine($"{level,5} {layout.Count,4} tiles  layers {perLayer,-16} mirror {MirroredShare(layout),4:P0}  {layout.Description}");
        }
        return 0;
    }
}
