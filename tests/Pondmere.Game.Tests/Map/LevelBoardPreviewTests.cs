/*
 * Checks how a level number becomes the miniature of its board, on a preview of its own and on the
 * development page. xUnit creates a new instance of the first class for each test, so a test gets
 * a fresh world, preview and cleared cache, and writes the level files it needs into that world. A
 * build runs over host frames: GeneratePreview starts it, and the host must be stepped until the
 * callback fires. Build wraps that wait plus the fade, while tests about unfinished or cleared
 * pictures call GeneratePreview directly.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.Map;

/// <summary>The miniature on a card: built from the level file over frames, one pooled mark per stack, replaced and cleared.</summary>
public sealed class LevelBoardPreviewTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// canvas and preview are built and the host is stepped.
    /// </summary>
    private readonly TestWorld _world = new();
    private readonly MasterLevelsSO _masterLevels = new();
    private readonly PlayerABTestSO _groups = new();
    private readonly LevelBoardPreview _preview;

    public LevelBoardPreviewTests()
    {
        // The cache is static and outlives a test. Several tests reuse level numbers with
        // different boards, so it is emptied before the preview is built.
        BoardPreviewCache.Clear();
        var canvas = UIBuilder.CreateCanvas("Cards");
        _preview = LevelBoardPreviewBuilder.Build("Preview", canvas.transform, Place.Centred(new Vector2(416, 266)), _masterLevels, _groups);
        _world.Host.Step();
    }

    public void Dispose() => _world.Dispose();

    private void WriteLevel(string file, LevelStructure level) =>
        _world.Write($"content/Assets/_ROOT/Levels/Level_{file}.json", LevelFiles.ToJson(level));

    /// <summary>
    /// Starts a build and steps the host for up to 5 seconds until the callback fires. The result
    /// is true whenever the method returns, because a build that never finishes fails the assertion
    /// first.
    /// </summary>
    private bool Build(int level)
    {
        bool finished = false;
        _preview.GeneratePreview(level, () => finished = true);
        Assert.True(_world.Host.StepUntil(() => finished, 5f), "the miniature was never finished");
        // The callback can come before the picture has faded in, so these extra 0.3 seconds let
        // the alpha reach the 1 that callers check.
        _world.Host.StepSeconds(0.3f);
        return finished;
    }

    /// <summary>
    /// Four stacks in a two by two square. The second layer covers only (1, 0), so that stack is
    /// two tiles high and the other three are one high.
    /// </summary>
    private static readonly LevelStructure Small = BoardFixture.Level(
        [(0, 0), (1, 0), (0, 1), (1, 1)],
        [(1, 0)]);

    [Fact]
    public void A_small_board_draws_one_mark_per_stack_in_place_and_in_drawing_order()
    {
        WriteLevel("3", Small);
        Build(3);
        var marks = _preview.PreviewStones;
        // Three stacks of height one plus one of height two: five tiles, but four marks.
        Assert.Equal(3 + 1, marks.Count);
        // A column is 39 units wide and a row 50 units high, with rows running downwards, so the
        // stack at (1, 1) sits at (39, -50).
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(39, 0), new Vector2(0, -50), new Vector2(39, -50) }, marks.Select(m => m.rectTransform.anchoredPosition));
        Assert.Equal(new[] { "preview_stone_1", "preview_stone_2", "preview_stone_1", "preview_stone_1" }, marks.Select(m => m.sprite!.Name));
        Assert.Equal(Enumerable.Range(0, 4), marks.Select(m => m.transform.GetSiblingIndex()));
        Assert.All(marks, m => Assert.True(m.gameObject.activeInHierarchy));
        // The mark of the two-high stack is still named after layer 0, and its position is the one
        // on the picture, not the grid cell.
        Assert.Equal("[Level 3][Layer 0] Pos:<39, 0>", marks[1].name);
        Assert.Equal(1f, _preview.parentCanvasGroup!.alpha);
        float scale = _preview.parentCanvasGroup.transform.localScale.X;
        // The picture is scaled by the factor its layout gives for the 416 by 266 area the preview
        // was built with.
        Assert.Equal(_preview.Layout!.ScaleIn(new Vector2(416, 266)), scale);
    }

    [Fact]
    public void A_big_board_builds_over_several_frames()
    {
        WriteLevel("5", PlayWorld.Turtle144());
        bool finished = false;
        _preview.GeneratePreview(5, () => finished = true);
        _world.Host.Step();
        _world.Host.Step();
        // Two frames must not be enough for 144 tiles. If the build ran in one go, the callback
        // would already have fired here.
        Assert.False(finished);
        Assert.True(_world.Host.StepUntil(() => finished, 5f));
        Assert.Equal(BoardPreviewLayout.Of(PlayWorld.Turtle144()).Stones.Count, _preview.PreviewStones.Count);
    }

    [Fact]
    public void A_level_whose_file_is_missing_fades_in_an_empty_picture_and_still_finishes()
    {
        // The callback has to fire for a missing file too, since whoever waits for it would
        // otherwise wait forever.
        Assert.True(Build(77));
        Assert.Empty(_preview.PreviewStones);
        Assert.Equal(1f, _preview.parentCanvasGroup!.alpha);
        Assert.Contains(_world.Log.Lines, l => l.Contains("the file of level 77 (\"Assets/_ROOT/Levels/Level_77.json\") could not be read"));
    }

    [Fact]
    public void A_broken_level_file_gives_an_empty_picture()
    {
        // The JSON breaks off in the middle of an object, so the file exists but can't be parsed.
        _world.Write("content/Assets/_ROOT/Levels/Level_8.json", "{\"layers\": [ {\"stones\": 12");
        Assert.True(Build(8));
        Assert.Empty(_preview.PreviewStones);
    }

    [Fact]
    public void A_master_level_shows_the_board_it_replays()
    {
        // Row 0 belongs to level 10001 and row 1 to 10002, so 10002 replays level 42. Level 42 has
        // three stacks and level 1 has four, so the count of three below shows which file was
        // drawn.
        _masterLevels.masterLevels = new List<int> { 1, 42 };
        WriteLevel("42", BoardFixture.Level(PlayWorld.Block(0, 0, 3, 1)));
        WriteLevel("1", Small);
        Build(10002);
        Assert.Equal(3, _preview.PreviewStones.Count);
        // The preview keeps the number that was asked for, not the 42 it replays.
        Assert.Equal(10002, _preview.CurrentLevel);
    }

    [Theory]
    [InlineData("B", 4, "Level_10005")]
    [InlineData("C", 1, "Level_10001_c")]
    [InlineData("D", 1, "Level_10001")]
    [InlineData("A", 4, "Level_4")]
    [InlineData("B", 5, "Level_5")]
    public void The_onboarding_groups_see_their_own_first_boards(string group, int level, string file)
    {
        // The group is set statically, and FileKeyOf only works out the key, so no level file is
        // needed. Group B gets its own file at level 4 but the ordinary one at level 5.
        PlayerABTestSO.SetGroup(E_ABTest.different_level_onboarding, group);
        Assert.Equal($"Assets/_ROOT/Levels/{file}.json", _preview.FileKeyOf(level));
    }

    [Fact]
    public void A_new_request_replaces_the_build_in_progress_and_reuses_the_marks()
    {
        WriteLevel("5", PlayWorld.Turtle144());
        WriteLevel("3", Small);
        bool first = false;
        _preview.GeneratePreview(5, () => first = true);
        // Two frames put the big build under way without finishing it, so the next request really
        // interrupts it.
        _world.Host.Step();
        _world.Host.Step();
        Build(3);
        // A replaced build never calls back, even though the host has been stepped long past it.
        Assert.False(first);
        Assert.Equal(4, _preview.PreviewStones.Count);
        var pool = _preview.PoolOf(1)!;
        // Pool 1 holds the marks of one-high stacks, three of them on the small board. Building
        // the same level again must leave three in use, not six, which shows that the old marks go
        // back first.
        Assert.Equal(3, pool.UsedObjects.Count);
        Build(3);
        Assert.Equal(3, pool.UsedObjects.Count);
        Assert.True(pool.AvailableObjects.Count > 0);
    }

    [Fact]
    public void Minus_one_and_disabling_clear_the_picture()
    {
        WriteLevel("3", Small);
        Build(3);
        // Level -1 clears at once: the host isn't stepped before the checks, and no callback is
        // needed.
        _preview.GeneratePreview(-1, null);
        Assert.Empty(_preview.PreviewStones);
        Assert.Equal(0f, _preview.parentCanvasGroup!.alpha);
        Assert.Empty(_preview.PoolOf(1)!.UsedObjects);

        Build(3);
        // Disabling the object must also hand its marks back, here checked on the pool for
        // two-high stacks.
        _preview.gameObject.SetActive(false);
        Assert.Empty(_preview.PreviewStones);
        Assert.Empty(_preview.PoolOf(2)!.UsedObjects);
    }

    [Fact]
    public void Each_stack_height_has_its_own_mark_taller_by_a_layer_shift()
    {
        for (int h = 1; h <= 5; h++)
        {
            var sprite = PreviewStoneSprites.ForHeight(h);
            Assert.Equal($"preview_stone_{h}", sprite.Name);
            // Each extra tile adds 3 to the width and 7 to the height, so a stack of three is 6
            // wider and 14 higher than a single tile.
            Assert.Equal(PreviewStoneSprites.SizeOf(1) + new Vector2(3, 7) * (h - 1), PreviewStoneSprites.SizeOf(h));
            // Opaque at the bottom tile's top centre, see-through in the corner the stack leaves empty.
            var px = sprite.Texture.Pixels;
            int w = sprite.Texture.Width, hh = sprite.Texture.Height;
            var pivot = PreviewStoneSprites.PivotOf(h);
            // The pivot's Y runs against the order of the pixel rows, hence 1 - Y. A pixel takes
            // four bytes with alpha last, hence the * 4 + 3 below.
            int cx = (int)(pivot.X * w), cy = (int)((1 - pivot.Y) * hh);
            Assert.Equal(255, px[(cy * w + cx) * 4 + 3]);
            // A single tile has no shift and so no empty corner to check.
            if (h > 1) Assert.Equal(0, px[((hh - 1) * w) * 4 + 3]);
        }
    }
}

/// <summary>The development page of miniatures draws every card from the shipped content and packs.</summary>
public class MiniatureDevSceneTests
{
    [Fact]
    public void Every_card_of_the_page_shows_its_board()
    {
        using var world = new TestWorld();
        // Content is read from the shipped folder, while the data folder is the temporary one of
        // the test world.
        var settings = new GameBootSettings { DataFolder = world.Folder, ContentFolder = ShippedTables.ContentDir, Development = true };
        var previews = Dashboard.Dev.MiniatureDevScene.Build(UiArt.Placeholder(), settings);
        Assert.True(world.Host.StepUntil(() => previews.All(p => p.Layout is not null), 10f), "a card never got its picture");
        // More than ten marks rules out an empty picture, which a build can also finish with.
        Assert.All(previews, p => Assert.True(p.PreviewStones.Count > 10, $"level {p.CurrentLevel}: {p.PreviewStones.Count} marks"));
    }
}
