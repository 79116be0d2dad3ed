/*
 * Compares the world boxes of the drawn tiles with the world boxes of HUD parts marked as
 * keep-outs. Three situations are covered: corner buttons while the board shrinks match by match,
 * a button that appears and goes again, and the panels of the first tutorials. AssertNoTileUnder
 * does the comparison through DrawnTiles and WorldRect, and must run after the board has had time
 * to refit, which is why the tests step the host first.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Tests.Tutorials;

namespace Pondmere.Game.Tests.Board;

/// <summary>The board is fitted into what the HUD and any open panel leave free, never under them.</summary>
public class HudKeepOutTests
{
    /// <summary>The world boxes of the tiles on the board, as drawn (body, face and shadow).</summary>
    private static IEnumerable<(MahjongStone tile, RectF box)> DrawnTiles(PlayWorld play)
    {
        // Starts from an inside-out box and grows it over the renderers the tile has. A missing
        // one is skipped, so a tile needs at least one of the two for a usable box.
        foreach (var tile in play.ActiveTiles)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var r in new SpriteRenderer?[] { tile.bodySprite, tile.stoneSprite })
            {
                if (r is null) continue;
                var b = r.bounds;
                min = Vector2.Min(min, new Vector2(b.min.X, b.min.Y));
                max = Vector2.Max(max, new Vector2(b.max.X, b.max.Y));
            }
            yield return (tile, RectF.MinMax(min.X, min.Y, max.X, max.Y));
        }
    }

    /// <summary>
    /// Turns the keep-out's pixel rectangle into world units with the main camera, so it follows
    /// the current zoom. ScreenRect must have a value, which is why callers check IsUp first.
    /// </summary>
    private static RectF WorldRect(BoardKeepOut keepOut)
    {
        var screen = keepOut.ScreenRect()!.Value;
        var a = Camera.main!.PixelToWorldPoint(screen.min);
        var b = Camera.main!.PixelToWorldPoint(screen.max);
        // Minimum and maximum are taken again after the conversion, so the box stays valid if an
        // axis runs the other way in world space.
        return RectF.MinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    private static void AssertNoTileUnder(PlayWorld play, BoardKeepOut keepOut, string when)
    {
        // Without this check a hidden keep-out would not count as a failure of the setup.
        Assert.True(keepOut.IsUp, $"{when}: {keepOut.name} is not up");
        var area = WorldRect(keepOut);
        foreach (var (tile, box) in DrawnTiles(play))
            Assert.False(box.Overlaps(area), $"{when}: {tile.name} {box} lies under {keepOut.name} {area}");
    }

    /// <summary>A round button at the top left of the board's space, as the top bar's back button sits in a level.</summary>
    private static BoardKeepOut CornerButton(string name, Vector2 anchor, Vector2 offset)
    {
        var canvas = UiKit.Canvas("TestHudCanvas", 20);
        var box = UiKit.Box(name, canvas.transform, Place.Pinned(anchor, offset, new Vector2(140, 140)));
        return BoardKeepOut.Mark(box.gameObject);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(450, 1000)]
    [InlineData(720, 1280)]
    public void Auto_zoom_keeps_the_board_clear_of_corner_buttons_match_after_match(int width, int height)
    {
        using var play = new PlayWorld(50, beforeScene: hub => hub.playerSettingsSO.autozoom = true, shippedTileArt: true);
        // The size is set before the first steps, so the board is laid out for this screen shape
        // from the start.
        play.Host.Runtime.Screen.SetSize(width, height);
        var back = CornerButton("BackButton", new Vector2(0, 1), new Vector2(110, -360));
        var coins = CornerButton("CoinCounter", new Vector2(1, 1), new Vector2(-110, -360));
        play.StepUntilPlayable();

        // Checks first and matches afterwards, so the untouched board is covered as match 0. The
        // loop has no early exit: the level must offer a matchable pair in all 61 rounds.
        for (int match = 0; match <= 60; match++)
        {
            AssertNoTileUnder(play, back, $"after {match} matches");
            AssertNoTileUnder(play, coins, $"after {match} matches");
            var pair = play.Scene.Loader.matchableControl.GetMatchablePair();
            // Registers the match directly, with no taps, so buttons and zoom cannot make a tap
            // miss. The second that follows lets the board refit before the next check.
            play.Scene.Board.RegisterMatch(pair[0], pair[1]);
            play.Host.StepSeconds(1f);
        }
    }

    [Fact]
    public void A_button_that_shows_over_the_board_makes_room_and_a_hidden_one_gives_it_back()
    {
        using var play = new PlayWorld(50, shippedTileArt: true);
        var back = CornerButton("SideButton", new Vector2(0, 0.5f), new Vector2(110, 200));
        // Hidden before the board is laid out, so the scale stored below is the one without the
        // button.
        back.gameObject.SetActive(false);
        play.StepUntilPlayable();
        float scale = play.Gameplay.currentBoardTotalScale;

        back.gameObject.SetActive(true);
        play.Host.StepSeconds(1f);
        AssertNoTileUnder(play, back, "once the button shows");
        Assert.True(play.Gameplay.currentBoardTotalScale < scale);

        back.gameObject.SetActive(false);
        play.Host.StepSeconds(1f);
        // The board returns to the earlier scale to three decimals, so showing and hiding leaves
        // no lasting shrink.
        Assert.Equal(scale, play.Gameplay.currentBoardTotalScale, 3);
    }

    [Theory]
    [InlineData(1, "A")]
    [InlineData(1, "B")]
    [InlineData(2, "A")]
    [InlineData(3, "A")]
    [InlineData(4, "A")]
    public void The_tutorial_panel_of_the_first_levels_covers_no_tile(int level, string group)
    {
        using var world = new TutorialWorld(level, group);
        world.Play.StepUntilPlayable();
        // A tutorial that has already ended does not count, and neither does none at all. The
        // further 1.5 s let panel and board settle before they are measured.
        Assert.True(world.Host.StepUntil(() => world.Active is { Ended: false }, 5f), "no tutorial came up");
        world.Host.StepSeconds(1.5f);
        // Each tutorial type has its own panel field. A type not listed gives null and fails the
        // next assertion, so a new tutorial on these levels needs a case here.
        var panel = world.Active switch
        {
            Level1Tutorial t => t.panel,
            BlockingTilesTutorial t => t.panel,
            Level4Tutorial t => t.panel,
            _ => null,
        };
        Assert.NotNull(panel);
        AssertNoTileUnder(world.Play, panel!.GetComponent<BoardKeepOut>()!, $"level {level}");
    }
}
