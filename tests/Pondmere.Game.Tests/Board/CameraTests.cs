/*
 * Checks how CameraManager fits the board into the window: the drawn tiles stay inside the view
 * and below the header, and events, auto zoom and resizing behave as expected. Playable builds a
 * named layout and sets the window size before the first fit; DrawnBoard and HeaderBottom then
 * measure in world units what the fit produced. Some tests call Fit directly to compare two
 * results on the same tiles. CameraManager's events are static, so handlers can be attached before
 * any scene exists.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.Levels;

namespace Pondmere.Game.Tests.Board;

/// <summary>The board fit with the shipped tile art, so that what is measured is what the player sees.</summary>
public class CameraTests
{
    /// <summary>
    /// Each layout strains the fit in its own way: two tiles run into the largest scale, 18 columns
    /// are limited by width and 24 rows by height. The five layers add up to 80 + 36 + 16 + 8 + 4 =
    /// 144 tiles. An unknown name throws, so a typing error cannot pass as some other board.
    /// </summary>
    private static LevelStructure Board(string name) => name switch
    {
        "tiny" => BoardFixture.Level(PlayWorld.Block(0, 0, 2, 1)),
        "wide one layer" => BoardFixture.Level(PlayWorld.Block(0, 0, 18, 4)),
        "five layers of 144" => BoardFixture.Level(PlayWorld.Block(0, 0, 10, 8), PlayWorld.Block(2, 1, 6, 6),
            PlayWorld.Block(3, 2, 4, 4), PlayWorld.Block(3, 3, 4, 2), PlayWorld.Block(4, 3, 2, 2)),
        "very tall" => BoardFixture.Level(PlayWorld.Block(0, 0, 2, 24)),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Four boards in four windows give 16 cases. The first two windows share the shape 9:16 and
    /// differ only in pixels; the others are narrower (9:20) and wider (2:3).
    /// </summary>
    public static TheoryData<string, int, int> Fits()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var board in new[] { "tiny", "wide one layer", "five layers of 144", "very tall" })
            foreach (var (w, h) in new[] { (540, 960), (720, 1280), (450, 1000), (600, 900) })
                data.Add(board, w, h);
        return data;
    }

    private static PlayWorld Playable(string board, int width, int height, Action<DataManager>? beforeScene = null)
    {
        var play = new PlayWorld(50, Board(board), beforeScene: beforeScene, shippedTileArt: true);
        // The size has to be set before the stepping, so that the first fit already works with
        // this window.
        play.Host.Runtime.Screen.SetSize(width, height);
        play.StepUntilPlayable();
        return play;
    }

    /// <summary>The world box of everything drawn for the tiles on the board: bodies and shadows.</summary>
    private static (Vector2 min, Vector2 max) DrawnBoard(PlayWorld play)
    {
        // The box starts inside out, so the first sprite replaces both corners. With no tile on
        // the board it stays that way and means nothing.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var tile in play.ActiveTiles)
            foreach (var r in new SpriteRenderer?[] { tile.bodySprite, tile.shadowSprite, tile.stoneSprite })
            {
                // A tile may lack one of its sprites; the box then grows from the others alone.
                if (r is null) continue;
                var b = r.bounds;
                min = Vector2.Min(min, new Vector2(b.min.X, b.min.Y));
                max = Vector2.Max(max, new Vector2(b.max.X, b.max.Y));
            }
        return (min, max);
    }

    /// <summary>The world height of the header panel's lower edge, read from the panel itself.</summary>
    private static float HeaderBottom(PlayWorld play)
    {
        var panel = play.Scene.Hud.TopBar;
        var corners = panel.GetWorldCorners();   // overlay canvas: screen pixels, y up
        // The first corner is the lower left one. Only its height matters, and the main camera
        // turns it from pixels into the world units that the board box uses.
        return Camera.main!.ScreenToWorldPoint(new Vector3(corners[0].X, corners[0].Y, 0)).Y;
    }

    [Theory]
    [MemberData(nameof(Fits))]
    public void Every_board_fits_in_portrait_windows_inside_the_view_and_under_the_header(string board, int width, int height)
    {
        using var play = Playable(board, width, height);
        var view = Camera.main!.ViewRect;
        var (min, max) = DrawnBoard(play);

        Assert.True(min.X >= view.xMin && max.X <= view.xMax, $"board x {min.X:0.00}..{max.X:0.00}, view {view.xMin:0.00}..{view.xMax:0.00}");
        Assert.True(min.Y >= view.yMin, $"board bottom {min.Y:0.00} below the view {view.yMin:0.00}");
        Assert.True(max.Y <= HeaderBottom(play), $"board top {max.Y:0.00} over the header's edge {HeaderBottom(play):0.00}");

        // The board fills the free space along its limiting side, unless it reached the largest scale.
        if (play.Gameplay.currentBoardTotalScale < MahjongBoardManager.MAX_BOARD_SCALE * MahjongBoardManager.BOARD_SCALE_MARGIN - 1e-3f)
        {
            // Only the limiting side has to reach 90 percent, hence the larger of the two ratios:
            // a very tall board may leave much of the width empty. Boards at the largest scale are
            // left out because they cannot grow further.
            var camera = play.Scene.Camera.GetComponent<CameraManager>()!;
            float fillX = (max.X - min.X) / camera.widthInWorld;
            float fillY = (max.Y - min.Y) / camera.heightInWorld;
            Assert.True(Math.Max(fillX, fillY) >= 0.9f, $"fills {fillX:0.00} x {fillY:0.00}");
        }
    }

    [Fact]
    public void The_first_fit_raises_the_size_event_before_the_position_event()
    {
        var order = new List<string>();
        void Size() => order.Add("size");
        void Position() => order.Add("position");
        // The handlers go on through beforeScene because the first fit is over by the time
        // Playable returns. Comparing the whole list also shows that each event came just once up
        // to then.
        using var play = Playable("five layers of 144", 540, 960, beforeScene: _ =>
        {
            CameraManager.onBoundingBoxSizeHasChanged += Size;
            CameraManager.onBoundingBoxPositionHasChanged += Position;
        });
        Assert.Equal(new[] { "size", "position" }, order);
    }

    /// <summary>
    /// The second value is the number of new measurements after the match. With auto zoom the
    /// camera counts two tiles fewer; without it the old count stays, although the pair has gone.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void After_a_match_only_auto_zoom_measures_the_board_again(bool autozoom, int fits)
    {
        using var play = Playable("wide one layer", 540, 960, hub => hub.playerSettingsSO.autozoom = autozoom);
        var camera = play.Scene.Camera.GetComponent<CameraManager>()!;
        int before = camera.totalActiveTiles;
        var pair = play.Scene.Loader.matchableControl.GetMatchablePair();
        play.TapTile(pair[0]);
        play.TapTile(pair[1]);
        Assert.Equal(before - 2 * fits, camera.totalActiveTiles);
    }

    [Fact]
    public void A_small_change_raises_no_event_and_a_board_without_tiles_stops_the_fit()
    {
        using var play = Playable("five layers of 144", 540, 960);
        var camera = play.Scene.Camera.GetComponent<CameraManager>()!;
        int events = 0;
        void Count() => events++;
        CameraManager.onBoundingBoxSizeHasChanged += Count;
        try
        {
            // The first fit after the board was scaled compares against the factor of the unscaled board;
            // from then on the factor stays near one and a fit without real change stays quiet.
            camera.Fit(play.Gameplay.Layers, p_firstTime: false);
            play.Host.StepSeconds(1f);
            // The count is reset because the fit above may raise the event; only the repeated fit
            // on an unchanged board has to be quiet.
            events = 0;
            camera.Fit(play.Gameplay.Layers, p_firstTime: false);
            Assert.Equal(0, events);
            float size = play.Gameplay.boardTargetSize;

            // The tiles are copied into a list first, because the loop changes the very state that
            // decides which tiles are active. Even a fit marked as the first must then leave the
            // target size alone.
            foreach (var tile in play.ActiveTiles.ToList()) tile.Active = false;
            camera.Fit(play.Gameplay.Layers, p_firstTime: true);
            Assert.Equal(0, events);
            Assert.Equal(0, camera.totalActiveTiles);
            Assert.Equal(size, play.Gameplay.boardTargetSize);
        }
        finally { CameraManager.onBoundingBoxSizeHasChanged -= Count; }
    }

    [Fact]
    public void A_box_of_one_column_is_one_tile_wide_and_stars_and_time_leaves_less_height()
    {
        using var play = Playable("very tall", 540, 960);
        var camera = play.Scene.Camera.GetComponent<CameraManager>()!;
        var column = play.Gameplay.Layers[0].stones.Where(s => s.originalPosition.X == 0).ToList();
        // Only the column at x = 0 stays, 24 tiles high and one wide. The box must therefore
        // measure a full tile across, not the zero distance between the tile centres.
        foreach (var tile in play.ActiveTiles.Except(column).ToList()) tile.Active = false;

        var box = camera.GetBoundBox(play.Gameplay.Layers);
        Assert.Equal(camera.stoneWidthInWorld, box.width, 4);

        // This fit gives the height under the current score system. The tiles stay the same for
        // the next one, so the difference comes from the score system alone.
        camera.Fit(play.Gameplay.Layers, false);
        float height = camera.heightInWorld;
        play.Hub.playerSettingsSO.scoreSystem = E_ScoreSystem.StarsAndTime;
        camera.Fit(play.Gameplay.Layers, false);
        Assert.Equal(height - CameraManager.FREE_SPACE_MARGIN, camera.heightInWorld, 4);
    }

    [Fact]
    public void A_window_that_changes_shape_gets_the_board_fitted_again()
    {
        using var play = Playable("wide one layer", 720, 1280);
        // The new window is narrower in shape (0.45 against 0.56), so a board limited by its width
        // would stick out at the sides if the old fit stayed. The test calls no Fit itself; the
        // stepped second has to bring it about.
        play.Host.Runtime.Screen.SetSize(450, 1000);
        play.Host.StepSeconds(1f);
        var view = Camera.main!.ViewRect;
        var (min, max) = DrawnBoard(play);
        Assert.True(min.X >= view.xMin && max.X <= view.xMax);
    }
}
