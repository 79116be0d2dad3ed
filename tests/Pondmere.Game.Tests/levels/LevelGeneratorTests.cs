/*
 * Holds the level designer to its promises by generating layouts afresh and measuring them. A
 * fixed sample of levels is compared with the shipped files and checked for symmetry and support.
 * Wider ranges are used for board growth and variety, where single levels may differ but averages
 * and counts must hold. Generation has to be repeatable for a given level number, or the
 * comparison with the shipped text fails.
 */
using Pondmere.Game.Board;
using Pondmere.LevelTool.Content;
using Pondmere.LevelTool.Generation;
using Pondmere.LevelTool.Layouts;

namespace Pondmere.Game.Tests.Levels;

/// <summary>What the generator promises about its layouts: the same file every time, mirror images, tiles resting on tiles, growth over the chapters.</summary>
public class LevelGeneratorTests
{
    /// <summary>
    /// Includes both sides of the points where the rules change, such as 15 and 16 for the deck
    /// size and 80 and 81 for where the file is read from.
    /// </summary>
    private static readonly int[] SampleLevels = { 1, 2, 3, 12, 13, 15, 16, 40, 80, 81, 500, 1234, 5000, 9999, 10000 };

    public static IEnumerable<object[]> Sample() => SampleLevels.Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Sample))]
    public void The_shipped_file_is_what_the_generator_makes_for_that_level(int level)
    {
        // Levels up to 80 are read from the content folder, later ones from their chapter's pack.
        // Single also fails the test when the level is missing or present twice.
        var shipped = level <= 80
            ? ContentReader.ShippedChapters(ShippedLevelSample.ContentDir).Single(f => f.Name == $"Level_{level}")
            : ContentReader.Pack(ShippedLevelSample.HostDir, LevelArithmetic.ChapterOf(level), new HashSet<int> { level }).Single();
        var regenerated = LevelFiles.ToJson(LevelRecords.ToRecord(LevelDesigner.Regular(level), level, level));
        // The whole text is compared, so a change in JSON formatting fails this as surely as a
        // moved tile; the shipped files must then be generated again.
        Assert.Equal(regenerated, shipped.Text);
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void Layouts_are_mostly_mirror_images_and_every_upper_tile_rests_on_the_layer_below(int level)
    {
        var layout = LevelDesigner.Regular(level);
        var set = layout.Tiles.ToHashSet();
        var bottom = layout.Tiles.Where(t => t.Layer == 0).ToList();
        // Lowest plus highest coordinate gives the mirror sum. If the bottom layer runs from X2 =
        // 0 to 6, xs is 6 and a tile at 2 mirrors to 4. Upper layers are mirrored about the bottom
        // layer's axis too.
        int xs = bottom.Min(t => t.X2) + bottom.Max(t => t.X2), ys = bottom.Min(t => t.Y2) + bottom.Max(t => t.Y2);
        // most figures mirror left to right; a few (the fish) top to bottom
        int mirrored = Math.Max(
            layout.Tiles.Count(t => set.Contains(t with { X2 = xs - t.X2 })),
            layout.Tiles.Count(t => set.Contains(t with { Y2 = ys - t.Y2 })));
        // The better of the two directions must reach nine tenths: a board of 144 tiles needs at
        // least 130 with a mirror image.
        Assert.True(mirrored >= layout.Count * 0.9, $"level {level}: {mirrored} of {layout.Count} tiles have a mirror image");

        var graph = new FreeTileGraph(layout);
        Assert.Empty(graph.Problems);
        for (int i = 0; i < layout.Count; i++)
            if (layout.Tiles[i].Layer > 0)
                Assert.NotEmpty(graph.Covers[i]);
    }

    [Fact]
    public void Boards_grow_from_a_gentle_first_chapter_to_full_boards()
    {
        // Both ends are included, so Average(1, 12) covers twelve levels.
        double Average(int from, int to) => Enumerable.Range(from, to - from + 1).Average(l => LevelDesigner.Regular(l).Count);
        double first = Average(1, 12), second = Average(13, 80), third = Average(81, 160), late = Average(9001, 9080);
        Assert.True(first < 50, $"chapter 1 averages {first}");
        Assert.True(first < second && second < third && third <= late, $"{first} {second} {third} {late}");
        Assert.True(late >= 128, $"late chapters average {late}");
        Assert.Equal(1, LevelDesigner.Regular(1).LayerCount);
        Assert.True(LevelDesigner.Regular(3).LayerCount >= 2, "level 3 shows tiles under tiles");
        // The second argument of Range is a count, so this covers levels 9001 to 9080, at least
        // one of which must use the full deck.
        Assert.Contains(Enumerable.Range(9001, 80), l => LevelDesigner.Regular(l).Count == LevelContentRules.FULL_DECK_TILES);
    }

    [Fact]
    public void Neighbouring_levels_show_different_figures()
    {
        // The figure's name is the part of the description before the first comma, so the wording
        // of descriptions matters to this test.
        var names = Enumerable.Range(1, 400).Select(l => LevelDesigner.Regular(l).Description.Split(',')[0]).ToList();
        // Zipping the list with itself shifted by one pairs each level with the next: 400 names
        // give 399 pairs.
        int repeats = names.Zip(names.Skip(1)).Count(p => p.First == p.Second);
        Assert.True(repeats <= 8, $"{repeats} levels repeat the figure of the level before");
        Assert.True(names.Distinct().Count() >= 25, "the figures vary");
    }

    [Theory]
    [InlineData(1, 68)]
    [InlineData(2, 136)]
    [InlineData(15, 136)]
    [InlineData(16, 144)]
    [InlineData(9999, 144)]
    public void Layouts_meet_the_deck_of_their_level(int level, int max)
    {
        // The count must be even because tiles leave the board in pairs; the maximum is a ceiling,
        // not a target.
        var layout = LevelDesigner.Regular(level);
        Assert.True(layout.Count <= max);
        Assert.Equal(0, layout.Count % 2);
    }

    /// <summary>
    /// Parallel.For leaves out its upper bound, hence the + 1 that brings in the last challenge.
    /// The tile range includes both of its ends.
    /// </summary>
    [Fact]
    public void Daily_challenge_boards_are_big_boards_of_three_layers_or_more()
    {
        // The challenges are made independently of each other, so they are made side by side.
        Parallel.For(1, LevelDesigner.CHALLENGE_LEVELS + 1, n =>
        {
            var layout = LevelDesigner.Challenge(n);
            Assert.InRange(layout.Count, 100, LevelContentRules.FULL_DECK_TILES);
            Assert.True(layout.LayerCount >= 3, $"challenge {n} has {layout.LayerCount} layers");
        });
    }
}
