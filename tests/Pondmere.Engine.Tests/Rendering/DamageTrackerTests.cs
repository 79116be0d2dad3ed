/*
 * Feeds pairs and runs of draw lists to DamageTracker and checks which pixels it says must be
 * redrawn. Frame records a scene as commands and builds a sorted DrawList from them; a first Track
 * call sets the baseline, and the next is compared with it. Regions and DamagedArea are read after
 * Track and describe that latest call, so the order of Track calls matters in these tests. The
 * random test near the end uses no Frame: it works out per pixel what was drawn and compares that
 * with the reported damage.
 */
using System.Numerics;

namespace Pondmere.Engine.Tests.Rendering;

public class DamageTrackerTests
{
    private const int W = 320, H = 480;
    /// <summary>
    /// All commands share this one key, so the sort has nothing but the order of adding to tell
    /// them apart. The tests on swapped and inserted commands depend on that order surviving Sort.
    /// </summary>
    private static readonly long Key = DrawList.Key(0, 0, 0);

    public sealed class Frame
    {
        /// <summary>
        /// Commands are kept as delegates and not as a DrawList, so a frame can be built more than
        /// once and its commands can be spliced into another frame.
        /// </summary>
        public readonly List<Action<DrawList>> Commands = new();
        public Frame Rect(RectF r, Color c, Texture? t = null, RectF? uv = null)
        {
            Commands.Add(l => l.AddRect(Key, t, uv ?? RectF.unit, r, c));
            return this;
        }
        public Frame Text(string text, Vector2 at, float size = 20, Font? font = null)
        {
            Commands.Add(l => l.AddText(Key, font ?? TestFont, text, at, size, 0, Color.white));
            return this;
        }
        /// <summary>
        /// Calls inside at once, between recording the push and the pop, so what it adds to the
        /// frame it is given lands within the clip. Commands it added to another frame would not be
        /// clipped.
        /// </summary>
        public Frame Clip(RectF clip, Action<Frame> inside)
        {
            Commands.Add(l => l.PushClip(Key, clip));
            inside(this);
            Commands.Add(l => l.PopClip(Key));
            return this;
        }
        /// <summary>
        /// Replays the commands into a new list on each call. Two builds of one scene are therefore
        /// separate objects with equal content, and a result of None has to come from comparing
        /// content, not references.
        /// </summary>
        public DrawList Build()
        {
            var list = new DrawList();
            foreach (var c in Commands) c(list);
            list.Sort();
            return list;
        }
    }

    private static readonly Font TestFont = new("test", "");

    /// <summary>
    /// The black quad fills the window, the red one takes pixels 10 to 50 both ways, and the green
    /// one sits far off at 200,300. That distance lets a test show that damage near one leaves the
    /// other alone.
    /// </summary>
    private static Frame Scene() => new Frame()
        .Rect(new RectF(0, 0, W, H), Color.black)
        .Rect(new RectF(10, 10, 40, 40), Color.red)
        .Rect(new RectF(200, 300, 60, 60), Color.green)
        .Text("Level 1", new Vector2(100, 100));

    /// <summary>
    /// Tests pixel by pixel, so several regions may cover r between them. Parts of r outside the
    /// window are ignored, and a rectangle wholly outside it counts as covered.
    /// </summary>
    private static bool Covers(IReadOnlyList<PixelRect> regions, PixelRect r) =>
        PixelsOf(r).All(p => regions.Any(g => g.Overlaps(new PixelRect(p.x, p.y, p.x + 1, p.y + 1))));

    /// <summary>
    /// X1 and Y1 are exclusive: a rectangle from 10,10 to 55,53 gives 45 × 43 = 1935 pixels. The
    /// limits are W and H, whatever size was passed to Track.
    /// </summary>
    private static IEnumerable<(int x, int y)> PixelsOf(PixelRect r)
    {
        for (int y = Math.Max(0, r.Y0); y < Math.Min(H, r.Y1); y++)
            for (int x = Math.Max(0, r.X0); x < Math.Min(W, r.X1); x++)
                yield return (x, y);
    }

    [Fact]
    public void The_first_frame_and_a_new_size_draw_whole_and_an_unchanged_frame_draws_nothing()
    {
        var tracker = new DamageTracker();
        Assert.Equal(DamageKind.Full, tracker.Track(Scene().Build(), W, H));
        Assert.Equal(DamageKind.None, tracker.Track(Scene().Build(), W, H));
        Assert.Equal(0, tracker.DamagedArea);
        // The commands are the same, so the new width alone forces the full redraw. That call also
        // stores the new size, which is why the next one finds nothing to draw.
        Assert.Equal(DamageKind.Full, tracker.Track(Scene().Build(), W + 10, H));
        Assert.Equal(DamageKind.None, tracker.Track(Scene().Build(), W + 10, H));
        tracker.Invalidate();
        Assert.Equal(DamageKind.Full, tracker.Track(Scene().Build(), W + 10, H));
        // The previous call left an up-to-date baseline, so without the full argument this would
        // give None.
        Assert.Equal(DamageKind.Full, tracker.Track(Scene().Build(), W + 10, H, full: true));
    }

    [Fact]
    public void A_moved_quad_damages_where_it_was_and_where_it_is_and_nothing_far_away()
    {
        var tracker = new DamageTracker();
        tracker.Track(Scene().Build(), W, H);
        var moved = new Frame()
            .Rect(new RectF(0, 0, W, H), Color.black)
            .Rect(new RectF(14, 12, 40, 40), Color.red)
            .Rect(new RectF(200, 300, 60, 60), Color.green)
            .Text("Level 1", new Vector2(100, 100));
        Assert.Equal(DamageKind.Regions, tracker.Track(moved.Build(), W, H));
        // The red quad went from 10..50 to 14..54 across and from 10..50 to 12..52 down. The
        // checked box spans both places plus one pixel to the right and below, including corners
        // that neither quad touches.
        Assert.True(Covers(tracker.Regions, new PixelRect(10, 10, 55, 53)));
        Assert.DoesNotContain(tracker.Regions, r => r.Overlaps(new PixelRect(200, 300, 260, 360)));
        Assert.True(tracker.DamagedArea <= 4 * DamageTracker.TileSize * DamageTracker.TileSize);
    }

    /// <summary>
    /// Each function receives a fresh Scene and adds the thing at 100,200 as the second frame shows
    /// it; "removed" adds nothing, so the thing is gone. The name is passed to Original to pick the
    /// first frame and is also the failure message.
    /// </summary>
    public static TheoryData<string, Func<Frame, Frame>> Changes => new()
    {
        { "colour", f => f.Rect(new RectF(100, 200, 30, 30), Color.blue) },
        { "uv", f => f.Rect(new RectF(100, 200, 30, 30), Color.white, Shared, new RectF(0, 0, 0.5f, 1)) },
        { "texture", f => f.Rect(new RectF(100, 200, 30, 30), Color.white, Other) },
        { "text", f => f.Text("Level 2", new Vector2(100, 200)) },
        { "text size", f => f.Text("Level 1", new Vector2(100, 200), 22) },
        { "clip", f => f.Clip(new RectF(100, 200, 10, 30), g => g.Rect(new RectF(100, 200, 30, 30), Color.white, Shared)) },
        { "removed", f => f },
    };

    /// <summary>
    /// One instance serves both frames, so the uv and clip cases change the part shown or the clip
    /// without changing the texture as well.
    /// </summary>
    private static readonly Texture Shared = Texture.Solid(4, 4, Color.white, "shared");
    private static readonly Texture Other = Texture.Solid(4, 4, Color.white, "other");

    /// <summary>The thing at 100,200 as first drawn: a textured quad in one case, a text line in the text cases.</summary>
    private static Frame Original(string change) => change.StartsWith("text", StringComparison.Ordinal)
        ? Scene().Text("Level 1", new Vector2(100, 200))
        : Scene().Rect(new RectF(100, 200, 30, 30), Color.white, Shared);

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_of_what_a_command_draws_damages_its_place(string change, Func<Frame, Frame> changed)
    {
        var tracker = new DamageTracker();
        tracker.Track(Original(change).Build(), W, H);
        Assert.Equal(DamageKind.Regions, tracker.Track(changed(Scene()).Build(), W, H));
        // The box is 20 pixels high, not the quad's 30, because the same check also serves text
        // lines of size 20.
        Assert.True(Covers(tracker.Regions, new PixelRect(100, 200, 130, 220)), change);
        Assert.DoesNotContain(tracker.Regions, r => r.Overlaps(new PixelRect(10, 10, 50, 50)));
    }

    [Fact]
    public void New_pixels_in_the_same_texture_or_new_glyphs_in_the_font_damage_what_draws_with_them()
    {
        // The test changes its font and texture, so it makes its own; changing the static ones
        // would reach into other tests.
        var font = new Font("grows", "");
        var texture = Texture.Solid(4, 4, Color.white, "changing");
        // Gives the same commands on the same objects every time, so any damage below must come
        // from the state of the texture or the font.
        Frame Build() => Scene().Rect(new RectF(100, 200, 30, 30), Color.white, texture).Text("abc", new Vector2(20, 400), 20, font);
        var tracker = new DamageTracker();
        tracker.Track(Build().Build(), W, H);
        texture.MarkChanged();
        Assert.Equal(DamageKind.Regions, tracker.Track(Build().Build(), W, H));
        Assert.True(Covers(tracker.Regions, new PixelRect(100, 200, 130, 230)));
        int version = font.Version;
        // The drawn text stays "abc"; asking for other letters raises the font's version, and that
        // alone must damage the text line.
        font.Require("жёлтый");
        Assert.NotEqual(version, font.Version);
        Assert.Equal(DamageKind.Regions, tracker.Track(Build().Build(), W, H));
        Assert.True(Covers(tracker.Regions, new PixelRect(20, 400, 40, 420)));
        // A changed filter setting damages the quad even though its pixels are the same. The call
        // after it gives None, which shows that the change is reported once and then belongs to
        // the baseline.
        texture.Filter = false;
        Assert.Equal(DamageKind.Regions, tracker.Track(Build().Build(), W, H));
        Assert.Equal(DamageKind.None, tracker.Track(Build().Build(), W, H));
    }

    /// <summary>
    /// The quads cover 50..90 and 70..110 both ways, so they share 70..90. Only there does the
    /// order show: first blue on top, then red.
    /// </summary>
    [Fact]
    public void Two_overlapping_quads_that_swap_places_in_the_order_damage_their_overlap()
    {
        var a = new RectF(50, 50, 40, 40);
        var b = new RectF(70, 70, 40, 40);
        var tracker = new DamageTracker();
        tracker.Track(Scene().Rect(a, Color.red).Rect(b, Color.blue).Build(), W, H);
        Assert.Equal(DamageKind.Regions, tracker.Track(Scene().Rect(b, Color.blue).Rect(a, Color.red).Build(), W, H));
        Assert.True(Covers(tracker.Regions, new PixelRect(70, 70, 90, 90)));
    }

    [Fact]
    public void A_command_added_in_front_of_the_rest_damages_only_its_own_place()
    {
        var tracker = new DamageTracker();
        var before = Scene();
        tracker.Track(before.Build(), W, H);
        // The new quad goes first, which moves the scene's four commands one place along. A
        // comparison by position would find the window-sized background changed, and the area
        // limit of four tiles would fail.
        var after = new Frame().Rect(new RectF(150, 150, 10, 10), Color.red);
        after.Commands.AddRange(before.Commands);
        // The full-window background now comes second: the one quad in front of it is hidden, but its place changed.
        Assert.Equal(DamageKind.Regions, tracker.Track(after.Build(), W, H));
        Assert.True(Covers(tracker.Regions, new PixelRect(150, 150, 160, 160)));
        Assert.True(tracker.DamagedArea <= 4 * DamageTracker.TileSize * DamageTracker.TileSize);
    }

    [Fact]
    public void More_than_half_the_window_changed_is_a_full_redraw()
    {
        var tracker = new DamageTracker();
        tracker.Track(Scene().Build(), W, H);
        // 0.6 of 480 is 288 rows, or 60% of the window, which is over the half. The second case
        // changes 144 rows, or 30%, and stays with regions.
        Assert.Equal(DamageKind.Full, tracker.Track(Scene().Rect(new RectF(0, 0, W, H * 0.6f), Color.blue).Build(), W, H));
        // Puts the plain scene back as the baseline, so the next call is measured against it and
        // not against the tall blue quad.
        tracker.Track(Scene().Build(), W, H);
        Assert.Equal(DamageKind.Regions, tracker.Track(Scene().Rect(new RectF(0, 0, W, H * 0.3f), Color.blue).Build(), W, H));
    }

    [Fact]
    public void Many_small_changes_scattered_over_the_window_are_drawn_in_few_passes()
    {
        var tracker = new DamageTracker();
        Frame Specks(float dx)
        {
            var f = Scene();
            // The remainders scatter the 4 by 4 quads and keep them inside the window: x is at
            // most 311 + 1 + 4 = 316 of 320. For i = 9 the place is 333 % 312 = 21 and 477 % 472 =
            // 5.
            for (int i = 0; i < 60; i++) f.Rect(new RectF(i * 37 % (W - 8) + dx, i * 53 % (H - 8), 4, 4), Color.white);
            return f;
        }
        tracker.Track(Specks(0).Build(), W, H);
        var kind = tracker.Track(Specks(1).Build(), W, H);
        // Either regions or a full redraw is accepted here; what matters is that the change is
        // noticed and the number of regions stays within the limit.
        Assert.NotEqual(DamageKind.None, kind);
        Assert.True(tracker.Regions.Count <= DamageTracker.MaxRegions);
    }

    /// <summary>
    /// The property the window relies on: outside the damage, every pixel is covered by the same commands in
    /// the same order in both frames. Random scenes of quads and clips, changed at random, over many frames.
    /// </summary>
    [Fact]
    public void Outside_the_damage_every_pixel_is_covered_by_the_same_commands_in_the_same_order()
    {
        const int w = 96, h = 96;
        // The fixed seed repeats the same scenes in each run, so a failure can be reproduced from
        // its frame number.
        var random = new Random(7);
        var scene = Enumerable.Range(0, 30).Select(_ => RandomQuad(random, w, h)).ToList();
        var tracker = new DamageTracker();
        var previous = Build(scene);
        tracker.Track(previous, w, h);
        var previousCover = Coverage(previous, w, h);
        for (int frame = 0; frame < 200; frame++)
        {
            var next = scene.ToList();
            int changes = random.Next(1, 4);
            for (int c = 0; c < changes; c++)
            {
                // Drawn again for each change, because an insert or a removal just before may have
                // altered the count.
                int i = random.Next(next.Count);
                switch (random.Next(5))
                {
                    // The shift is from -3 to 3 and may be 0, just as a recolour may pick the same
                    // colour. A frame can thus come out unchanged, and None is then a right
                    // answer.
                    case 0: next[i] = next[i] with { Rect = next[i].Rect with { x = next[i].Rect.x + random.Next(-3, 4) } }; break;
                    case 1: next[i] = next[i] with { Color = random.Next(4) }; break;
                    case 2: next.Insert(random.Next(next.Count + 1), RandomQuad(random, w, h)); break;
                    // Removal stops at five quads, so the list never runs empty and
                    // random.Next(next.Count) has an index to give.
                    case 3: if (next.Count > 5) next.RemoveAt(i); break;
                    case 4: { int j = random.Next(next.Count); (next[i], next[j]) = (next[j], next[i]); break; }
                }
            }
            var list = Build(next);
            var kind = tracker.Track(list, w, h);
            var cover = Coverage(list, w, h);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    bool damaged = kind == DamageKind.Full || (kind == DamageKind.Regions && tracker.Regions.Any(r => x >= r.X0 && x < r.X1 && y >= r.Y0 && y < r.Y1));
                    // Checks one direction: a pixel that changed must lie in the damage. Damage
                    // larger than needed passes, so this test puts no limit on its size.
                    if (!damaged) Assert.True(cover[y * w + x] == previousCover[y * w + x], $"frame {frame}: pixel {x},{y} changed outside the damage");
                }
            scene = next;
            // Moves along with the tracker's own baseline, so each frame is compared with the one
            // just before it.
            previousCover = cover;
        }
    }

    /// <summary>
    /// Color is an index into Palette, so it must stay within 0 to 3; both places that draw one use
    /// Next(4).
    /// </summary>
    private sealed record Quad(RectF Rect, int Color, RectF? Clip);

    private static readonly Color[] Palette = { Color.red, Color.green, Color.blue, Color.white };

    /// <summary>
    /// Quads may hang over the window's edges or miss it: x = -10 with width 2 ends at -8. About
    /// one in four gets a clip of its own.
    /// </summary>
    private static Quad RandomQuad(Random r, int w, int h) =>
        new(new RectF(r.Next(-10, w), r.Next(-10, h), r.Next(2, 30), r.Next(2, 30)), r.Next(4),
            r.Next(4) == 0 ? new RectF(r.Next(0, w), r.Next(0, h), r.Next(5, 40), r.Next(5, 40)) : null);

    private static DrawList Build(List<Quad> quads)
    {
        var list = new DrawList();
        foreach (var q in quads)
        {
            // The clip is pushed and popped around a single quad, so clips never nest. Coverage
            // relies on this, since it remembers one clip and drops it at a pop.
            if (q.Clip is { } c) list.PushClip(Key, c);
            list.AddRect(Key, null, RectF.unit, q.Rect, Palette[q.Color]);
            if (q.Clip is not null) list.PopClip(Key);
        }
        list.Sort();
        return list;
    }

    /// <summary>For each pixel, the commands whose pixel centre falls inside them and their clip, in drawing order.</summary>
    private static string[] Coverage(DrawList list, int w, int h)
    {
        var cover = new System.Text.StringBuilder[w * h];
        for (int i = 0; i < cover.Length; i++) cover[i] = new System.Text.StringBuilder();
        RectF? clip = null;
        foreach (var cmd in list.Items)
        {
            if (cmd.Op == DrawOp.PushClip) { clip = cmd.Clip; continue; }
            if (cmd.Op == DrawOp.PopClip) { clip = null; continue; }
            // Uses the engine's own conversion from clip to pixels, so fractional clip edges would
            // be rounded as the engine rounds them.
            var scissor = clip is { } c ? PixelRect.OfClip(c) : new PixelRect(0, 0, w, h);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float cx = x + 0.5f, cy = y + 0.5f;
                    // The low edge counts and the high edge does not. A quad from x = 3 to 5
                    // covers pixels 3 and 4, whose centres are 3.5 and 4.5.
                    bool inside = cx >= cmd.P0.X && cx < cmd.P2.X && cy >= cmd.P0.Y && cy < cmd.P2.Y
                        && x >= scissor.X0 && x < scissor.X1 && y >= scissor.Y0 && y < scissor.Y1;
                    // Commands are told apart by colour alone, so swapping two quads of the same
                    // colour leaves the text equal, as it leaves the picture. Different colours
                    // swapped give a different string.
                    if (inside) cover[y * w + x].Append(cmd.Color).Append(';');
                }
        }
        return cover.Select(s => s.ToString()).ToArray();
    }
}
