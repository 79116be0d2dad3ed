/*
 * Holds each outline as a yes-or-no test on a point in the box from -1 to 1, so the same figure
 * can be drawn at different grid sizes. LevelDesigner takes outlines from All by position or from
 * Named by name; LayoutBuilder then picks a grid size and Shape.Mask runs the test at the centre
 * of each cell. Formula outlines sit in Figures, while Letter and Pixels wrap rows of text in the
 * same kind of test. The lists are static and are filled in the order they are written, so a list
 * must stay below whatever it is built from.
 */
namespace Pondmere.LevelTool.Generation;

/// <summary>The outlines the levels are built from: figures, animals, objects and letters.</summary>
public static class ShapeLibrary
{
    /// <summary>
    /// An empty list puts no limit on the width, so LayoutBuilder tries grid widths from 3 to 17.
    /// It has to stay above Figures: initialised later, it would still be null when the shapes copy
    /// the reference, and reading Widths.Length would throw.
    /// </summary>
    private static readonly int[] AnyWidth = Array.Empty<int>();

    /// <summary>
    /// Compares squared distances, which needs no square root, and counts a point exactly on the
    /// edge as inside. The radius is in box units, so on screen the circle is stretched by the
    /// shape's Aspect: at 1.1 it stands a tenth taller than it is wide.
    /// </summary>
    private static bool Circle(double x, double y, double cx, double cy, double r) =>
        (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    /// <summary>
    /// Scales each offset by its own radius, which reduces the test to a unit circle. Both radii
    /// must be above zero, as they are divisors.
    /// </summary>
    private static bool Ellipse(double x, double y, double cx, double cy, double rx, double ry) =>
        (x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry) <= 1;

    /// <summary>Triangle pointing up with its apex at (cx, top) and its base at y = bottom.</summary>
    private static bool UpTriangle(double x, double y, double cx, double top, double bottom, double halfBase) =>
        y >= top && y <= bottom && Math.Abs(x - cx) <= halfBase * (y - top) / (bottom - top);

    /// <summary>
    /// Negative y is the top of the box. Passing Math.Abs(x) to a helper folds the two halves
    /// together, so one call draws a left and a right wing, ear or claw. Aspect sets the row count
    /// through RowsFor: the oval at width 10 gets 0.7 * 10 * 0.85 / 0.925 = 6.4, so 6 rows.
    /// Position matters as well as content, because All keeps this order and the seeded shuffles
    /// start from it.
    /// </summary>
    public static readonly IReadOnlyList<Shape> Figures = new Shape[]
    {
        new("oval", 0.85, (x, y) => Ellipse(x, y, 0, 0, 1.0, 1.0), AnyWidth),
        new("diamond", 1.1, (x, y) => Math.Abs(x) + Math.Abs(y) <= 1.05, AnyWidth),
        new("ring", 0.9, (x, y) => Ellipse(x, y, 0, 0, 1, 1) && !Ellipse(x, y, 0, 0, 0.5, 0.45), AnyWidth, Rim: true),
        new("plus", 1.0, (x, y) => Math.Abs(x) <= 0.36 || Math.Abs(y) <= 0.36, AnyWidth),
        new("cross", 1.0, (x, y) => Math.Abs(Math.Abs(x) - Math.Abs(y)) <= 0.4, AnyWidth),
        new("heart", 0.95, (x, y) =>
        {
            // The heart curve below is written for y pointing up, hence the minus sign. The factor
            // 1.25 shrinks the curve to the box and 0.3 shifts it down: on the middle line hy runs
            // from 1 to -1, which puts the notch at y = -0.56 and the tip at y = 1.04, just past
            // the lower edge.
            double hx = x * 1.25, hy = -y * 1.25 + 0.3;
            double a = hx * hx + hy * hy - 1;
            // The cube keeps the sign of a, so points within the unit circle and above its middle
            // pass at once. The second term adds the two lobes where hy is positive and cuts the
            // sides in where it is negative.
            return a * a * a - hx * hx * hy * hy * hy <= 0;
        }, AnyWidth),
        new("hourglass", 1.15, (x, y) => Math.Abs(x) <= 0.22 + 0.8 * Math.Abs(y), AnyWidth),
        new("pyramid", 0.85, (x, y) => Math.Abs(x) <= (y + 1) / 2 + 0.1, AnyWidth),
        new("bridge", 0.55, (x, y) => !Ellipse(x, y, 0, 1.05, 0.62, 1.05) && !(Math.Abs(x) > 0.78 && y < -0.2), AnyWidth, Rim: true),
        new("star", 1.0, (x, y) =>
        {
            // five points, one straight up: the edge runs from 1 at a point to 0.42 between points
            double r = Math.Sqrt(x * x + y * y), t = Math.Atan2(x, -y);
            // Counts the angle in fifths of a turn from straight up, so whole numbers fall on the
            // points of the star.
            double u = t / (2 * Math.PI / 5);
            // Distance to the nearest point of the star, scaled to 0 on a point and 1 halfway
            // between two. At 54 degrees u is 0.75 and d is 0.5, which allows a radius of 0.71.
            double d = Math.Abs(u - Math.Round(u)) * 2;
            return r <= 1.0 - 0.58 * d;
        }, AnyWidth),
        new("butterfly", 0.85, (x, y) =>
            Circle(Math.Abs(x), y, 0.52, -0.32, 0.48) || Circle(Math.Abs(x), y, 0.42, 0.5, 0.36)
            || (Math.Abs(x) <= 0.12 && Math.Abs(y) <= 0.85), AnyWidth),
        new("turtle", 1.1, (x, y) =>
            Ellipse(x, y, 0, 0.05, 0.62, 0.56) || Circle(x, y, 0, -0.78, 0.22)
            || Circle(Math.Abs(x), y, 0.66, -0.48, 0.22) || Circle(Math.Abs(x), y, 0.66, 0.6, 0.22)
            || Circle(x, y, 0, 0.7, 0.16), AnyWidth),
        new("crab", 0.8, (x, y) =>
            Ellipse(x, y, 0, 0.2, 0.66, 0.42) || Circle(Math.Abs(x), y, 0.66, -0.58, 0.3)
            || Ellipse(Math.Abs(x), y, 0.86, 0.45, 0.16, 0.3) || Ellipse(Math.Abs(x), y, 0.5, -0.2, 0.1, 0.25), AnyWidth),
        new("cat", 1.0, (x, y) =>
            Ellipse(x, y, 0, 0.2, 0.82, 0.72) || UpTriangle(Math.Abs(x), y, 0.55, -1.0, -0.2, 0.32), AnyWidth),
        new("owl", 1.25, (x, y) =>
            Ellipse(x, y, 0, 0.12, 0.72, 0.86) || UpTriangle(Math.Abs(x), y, 0.5, -1.0, -0.45, 0.26)
            || (Math.Abs(x) <= 0.45 && y >= 0.9), AnyWidth),
        new("flower", 1.0, (x, y) =>
        {
            // The petals reach inwards to 0.62 - 0.34 = 0.28 from the centre, so this disc of 0.34
            // overlaps them and leaves no hole in the middle.
            if (Circle(x, y, 0, 0, 0.34)) return true;
            for (int k = 0; k < 6; k++)
            {
                // Steps of 60 degrees starting straight up. Petals k and 6 - k mirror each other,
                // which keeps the flower symmetric about x = 0.
                double a = k * Math.PI / 3;
                if (Circle(x, y, 0.62 * Math.Sin(a), -0.62 * Math.Cos(a), 0.34)) return true;
            }
            return false;
        }, AnyWidth),
        new("tree", 1.35, (x, y) =>
            UpTriangle(x, y, 0, -1.0, -0.35, 0.55) || UpTriangle(x, y, 0, -0.6, 0.15, 0.8)
            || UpTriangle(x, y, 0, -0.15, 0.65, 1.0) || (Math.Abs(x) <= 0.2 && y > 0.6), AnyWidth),
        new("house", 1.0, (x, y) =>
            (Math.Abs(x) <= 0.72 && y >= -0.1) || UpTriangle(x, y, 0, -1.0, -0.1, 1.0), AnyWidth),
        new("crown", 0.8, (x, y) =>
            (Math.Abs(x) <= 0.92 && y >= 0.15) || UpTriangle(x, y, 0, -1.0, 0.2, 0.34)
            || UpTriangle(Math.Abs(x), y, 0.75, -0.9, 0.2, 0.3), AnyWidth),
        new("mushroom", 1.0, (x, y) =>
            (y <= 0.05 && Ellipse(x, y, 0, 0.05, 1.0, 1.05)) || (Math.Abs(x) <= 0.34 && y > 0), AnyWidth),
        new("fish", 0.7, (x, y) =>
            Ellipse(x, y, -0.15, 0, 0.68, 0.62) || (x >= 0.4 && Math.Abs(y) <= (x - 0.4) * 1.4 + 0.1), AnyWidth),
        new("arrow", 1.25, (x, y) => UpTriangle(x, y, 0, -1.0, -0.1, 1.0) || (Math.Abs(x) <= 0.34 && y > -0.2), AnyWidth),
        new("bowtie", 0.7, (x, y) => Math.Abs(y) <= 0.25 + 0.78 * Math.Abs(x), AnyWidth),
        new("frame", 1.0, (x, y) => !(Math.Abs(x) < 0.5 && Math.Abs(y) < 0.46), AnyWidth, Rim: true),
        new("snowflake", 1.0, (x, y) =>
            Math.Abs(Math.Abs(x) - Math.Abs(y) * 0.6) <= 0.22 && Math.Abs(y) <= 0.95 || Math.Abs(x) <= 0.17 || Circle(x, y, 0, 0, 0.4), AnyWidth),
        new("castle", 0.85, (x, y) =>
            (Math.Abs(x) <= 0.9 && y >= -0.35 && !Ellipse(x, y, 0, 1.0, 0.28, 0.5))
            || (Math.Abs(x) >= 0.55 && Math.Abs(x) <= 0.98 && y >= -1.0), AnyWidth, Rim: true),
        new("rocket", 1.4, (x, y) =>
            Ellipse(x, y, 0, -0.05, 0.42, 0.95) || (Math.Abs(x) <= 0.85 && y >= 0.45 && Math.Abs(x) <= 0.42 + (y - 0.45) * 1.2), AnyWidth),
        new("bell", 1.05, (x, y) =>
            (y >= -0.75 && Math.Abs(x) <= 0.42 + 0.5 * Math.Pow((y + 0.75) / 1.5, 2) && y <= 0.7)
            || Circle(x, y, 0, -0.82, 0.17) || (Math.Abs(x) <= 0.2 && y > 0.7), AnyWidth),
    };

    /// <summary>
    /// Glyph rows run from top to bottom, and '#' marks a filled pixel. Each glyph needs 7 rows of
    /// 5 characters, because Letter has those sizes written into its arithmetic and a shorter one
    /// would be indexed out of range. The table must stay above Letters, which reads it during
    /// static initialisation.
    /// </summary>
    private static readonly Dictionary<char, string[]> Font = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['U'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", ".#.#.", ".#.#.", "..#.." },
        ['W'] = new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#" },
        ['X'] = new[] { "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#" },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
        ['8'] = new[] { ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###." },
    };

    /// <summary>Mirror-symmetric capital letters, two cells per pixel both ways.</summary>
    public static readonly IReadOnlyList<Shape> Letters = Font.Select(p => Letter(p.Key, p.Value)).ToList();

    private static Shape Letter(char name, string[] rows)
    {
        // 10 cells across (two per pixel) and 14 rows (two per pixel row)
        double aspect = 14 * Shape.CELL_HEIGHT / (10 * Shape.CELL_WIDTH);
        return new Shape("letter " + name, aspect, (x, y) =>
        {
            // Maps x from -1..1 to a column 0..4. At width 10, cell 3 has its centre at x = -0.3,
            // which gives 1.75 and so column 1, shared with cell 2. The clamp matters only at the
            // very edge, where x = 1 would give column 5.
            int col = Math.Clamp((int)Math.Floor((x + 1) / 2 * 5), 0, 4);
            int row = Math.Clamp((int)Math.Floor((y + 1) / 2 * 7), 0, 6);
            return rows[row][col] == '#';
        }, new[] { 10 });
    }

    /// <summary>
    /// Small figures drawn cell by cell, for the first boards, where an outline drawn from a formula
    /// has too few cells to read.
    /// </summary>
    public static readonly IReadOnlyList<Shape> SmallFigures = new[]
    {
        Pixels("little heart", new[]
        {
            ".##..##.",
            "########",
            ".######.",
            "..####..",
            "...##...",
        }),
        Pixels("little house", new[]
        {
            "...#...",
            "..###..",
            ".#####.",
            "#######",
            ".#####.",
            ".#####.",
            ".##.##.",
        }),
        Pixels("little tree", new[]
        {
            "...#...",
            "..###..",
            ".#####.",
            "..###..",
            ".#####.",
            "#######",
            "...#...",
            "..###..",
        }),
        Pixels("little mushroom", new[]
        {
            "...###...",
            ".#######.",
            "#########",
            "#########",
            "...###...",
            "...###...",
            "..#####..",
        }),
        Pixels("little butterfly", new[]
        {
            "###...###",
            "####.####",
            "#########",
            ".#######.",
            "..#####..",
            ".#######.",
            "###...###",
        }),
        Pixels("little cat", new[]
        {
            "#.......#",
            "##.....##",
            "#########",
            "#########",
            "#########",
            ".#######.",
            "..#####..",
        }),
    };

    /// <summary>
    /// Fixes the grid width to the length of the drawing's rows, so one character becomes one cell.
    /// LayoutBuilder does not try a row more or less when a shape lists its widths, so the drawing
    /// is not stretched.
    /// </summary>
    private static Shape Pixels(string name, string[] rows)
    {
        // The first row sets the width for the whole drawing, so the other rows must be just as
        // long: a shorter one would throw when sampled, and extra characters would be ignored.
        int w = rows[0].Length, h = rows.Length;
        // Chosen so that RowsFor(w) returns h again, the cell sizes cancelling out. The little
        // heart, 8 by 5, has an aspect of about 0.826 and gets 5 rows back at width 8.
        double aspect = h * Shape.CELL_HEIGHT / (w * Shape.CELL_WIDTH);
        return new Shape(name, aspect, (x, y) =>
        {
            // Cell centres land in the middle of a character, well away from rounding trouble:
            // cell 2 of 8 has x = -0.375, which gives 2.5 and so column 2.
            int col = Math.Clamp((int)Math.Floor((x + 1) / 2 * w), 0, w - 1);
            int row = Math.Clamp((int)Math.Floor((y + 1) / 2 * h), 0, h - 1);
            return rows[row][col] == '#';
        }, new[] { w });
    }

    /// <summary>
    /// Leaves out SmallFigures, which are reached only through Named. The order and the count both
    /// feed the seeded shuffles, and the count also sets how many challenge levels share one
    /// shuffle, so adding, removing or moving an outline changes which figure existing levels get.
    /// Named searches this list first and throws when no name matches, so renaming an outline means
    /// changing the names listed in LevelDesigner too.
    /// </summary>
    public static IReadOnlyList<Shape> All { get; } = Figures.Concat(Letters).ToList();

    /// <summary>Every outline by name, the small figures included.</summary>
    public static Shape Named(string name) => All.Concat(SmallFigures).First(s => s.Name == name);
}
