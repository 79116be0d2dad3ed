/*
 * Checks the tile intros and the outro, both for the state they leave the board in and for how
 * long they take. Timed tests first step a world until it is playable, so its opening intro is
 * over, then run the intro again through TimeUntilAction, which measures host time up to the
 * completion callback. AssertPlayable holds the end state that the intros must share, whatever
 * their setting.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Board;

public class TransitionTests
{
    /// <summary>
    /// A base of 24 tiles and a second layer of 8, 32 in all.
    /// </summary>
    private static LevelStructure TwoLayers() => BoardFixture.Level(PlayWorld.Block(0, 0, 6, 4), PlayWorld.Block(1, 1, 4, 2));

    private static void AssertPlayable(PlayWorld play)
    {
        Assert.True(play.Gameplay.playerIsInGameplay);
        Assert.True(MasterCanvasManager.CanvasInteractionEnabled);
        foreach (var tile in play.ActiveTiles)
        {
            Assert.False(tile.IntroAnimRunning);
            var container = tile.spritesContainer!;
            Assert.True(container.activeSelf);
            // Intros animate the container and not the tile itself, so a leftover offset or scale
            // here would draw the tile away from its place on the grid.
            Assert.Equal(Vector3.Zero, container.transform.localPosition);
            Assert.Equal(Vector3.One, container.transform.localScale);
        }
    }

    [Theory]
    [InlineData(E_TileIntroAnimation.TileRain, false)]
    [InlineData(E_TileIntroAnimation.TileFade, false)]
    [InlineData(E_TileIntroAnimation.TileEscape, false)]
    [InlineData(E_TileIntroAnimation.VennickShuffle, false)]
    [InlineData(E_TileIntroAnimation.TileRain, true)]
    [InlineData(E_TileIntroAnimation.TileFade, true)]
    [InlineData(E_TileIntroAnimation.TileEscape, true)]
    [InlineData(E_TileIntroAnimation.VennickShuffle, true)]
    public void Every_intro_setting_ends_in_a_playable_board_on_a_fresh_load_and_on_a_resume(E_TileIntroAnimation setting, bool resumed)
    {
        string folder = TestWorld.NewFolder();
        try
        {
            if (resumed)
            {
                // Scoped to this block, so the first world is disposed before the second opens the
                // same folder.
                using var first = new PlayWorld(50, TwoLayers(), dataFolder: folder);
                first.StepUntilPlayable();
                var pair = first.Scene.Loader.matchableControl.GetMatchablePair();
                first.TapTile(pair[0]);
                first.TapTile(pair[1]);
                first.Host.Runtime.SetPaused(true);
            }
            using var play = new PlayWorld(50, TwoLayers(), dataFolder: folder, beforeScene: hub => hub.playerSettingsSO.introAnimation = setting);
            play.StepUntilPlayable();
            // A resume starts with the one matched pair gone: 32 - 2 = 30.
            Assert.Equal(resumed ? 30 : 32, play.Gameplay.ActiveStones);
            AssertPlayable(play);
        }
        finally
        {
            // Runs after the worlds declared inside the try are disposed; a folder that still
            // cannot be deleted does not fail the test.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Runs an intro on the placed board on the fixed step and returns the seconds until its action.</summary>
    private static float TimeUntilAction(PlayWorld play, bool shuffle, Action? atStart = null)
    {
        var intro = play.Scene.Loader.tilesTransitionAnimationsController!;
        double start = play.Host.Runtime.Time.time, at = -1;
        int calls = 0;
        Routines.Run(FixedStepRoutine.Wrap(intro.C_IntroAnimation(() => { calls++; at = play.Host.Runtime.Time.time; }, false, shuffle)), intro);
        // Called before the host takes another step, so it sees just what the routine did up to
        // its first wait.
        atStart?.Invoke();
        Assert.True(play.Host.StepUntil(() => calls > 0, 5f));
        // Keeps running after the first call, so that a callback fired twice is caught by the
        // count below.
        play.Host.StepSeconds(1f);
        Assert.Equal(1, calls);
        return (float)(at - start);
    }

    [Fact]
    public void A_rain_shares_its_second_among_the_layers_by_their_tiles_and_ends_after_the_last_tile_lands()
    {
        // 120 tiles in layers of 60, 40 and 20: layers of 0.5, 0.333 and 0.167 s; the action comes
        // two gaps of the top layer and a tile's intro after the last tile of the top layer starts.
        var layout = BoardFixture.Level(PlayWorld.Block(0, 0, 10, 6), PlayWorld.Block(0, 1, 10, 4), PlayWorld.Block(0, 2, 10, 2));
        using var play = new PlayWorld(50, layout, beforeScene: hub => hub.playerSettingsSO.introAnimation = E_TileIntroAnimation.TileRain);
        play.StepUntilPlayable();
        var intro = play.Scene.Loader.tilesTransitionAnimationsController!;

        float seconds = TimeUntilAction(play, shuffle: false);
        Assert.Equal(1.0f, intro._totalTileIntroDuration);
        // The last layer handled is the top one, with 20 of the 120 tiles, hence a sixth of the
        // one-second total.
        Assert.Equal(1f / 6f, intro._currentIntroDuration, 3);
        // The sum is 0.5 + 0.333 for the two lower layers, 19 gaps of 0.00833 until the last top
        // tile starts, two more gaps and the 0.5 s tile intro, about 1.508 s.
        float expected = 0.5f + 1f / 3f + 19 * (1f / 6f / 20) + 2 * (1f / 6f / 20) + 0.5f;
        // Waits end on whole fixed steps: a step or two late per layer at most.
        Assert.InRange(seconds, expected - 0.001f, expected + 4 * Time.fixedDeltaTime);
        AssertPlayable(play);
    }

    [Fact]
    public void A_one_layer_fade_waits_a_quarter_second_grows_the_layer_in_and_ends_half_a_second_later()
    {
        using var play = new PlayWorld(50, BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2)), beforeScene: hub => hub.playerSettingsSO.introAnimation = E_TileIntroAnimation.TileFade);
        play.StepUntilPlayable();
        // The opening intro has already played its sounds; clearing them ties the clip checked
        // below to the second run.
        AudioManager.ClearPlayed();
        float seconds = TimeUntilAction(play, shuffle: false);
        Assert.InRange(seconds, 0.75f - 0.001f, 0.75f + 2 * Time.fixedDeltaTime);
        Assert.Equal(0.25f, play.Scene.Loader.tilesTransitionAnimationsController!._totalTileIntroDuration);
        Assert.Contains(E_AudioClipType.sfx_flyingStones_v2, AudioManager.PlayedClips);
    }

    [Theory]
    [InlineData(E_TileIntroAnimation.TileRain)]
    [InlineData(E_TileIntroAnimation.TileFade)]
    public void A_shuffle_reveal_shows_every_tile_in_one_frame_and_ends_half_a_second_later(E_TileIntroAnimation setting)
    {
        using var play = new PlayWorld(50, TwoLayers(), beforeScene: hub => hub.playerSettingsSO.introAnimation = setting);
        play.StepUntilPlayable();
        // Hidden by hand first, so that the visible containers checked at the start must come from
        // the reveal.
        foreach (var tile in play.ActiveTiles) tile.spritesContainer!.SetActive(false);

        float seconds = TimeUntilAction(play, shuffle: true, atStart: () =>
            Assert.All(play.ActiveTiles, t => Assert.True(t.spritesContainer!.activeSelf)));
        Assert.InRange(seconds, 0.5f - 0.001f, 0.5f + 2 * Time.fixedDeltaTime);
    }

    [Fact]
    public void An_intro_over_a_board_without_tiles_ends_at_once()
    {
        using var play = new PlayWorld(50, TwoLayers());
        play.StepUntilPlayable();
        // ActiveTiles is a lazy filter on Active, the very flag being changed, so the loop walks a
        // copied list.
        foreach (var tile in play.ActiveTiles.ToList()) tile.Active = false;
        // The callback must still come with nothing to animate, or whatever waits for the intro
        // would hang.
        Assert.InRange(TimeUntilAction(play, shuffle: false), 0f, 2 * Time.fixedDeltaTime);
    }

    [Fact]
    public void The_outro_keeps_the_tiles_top_layer_first_with_their_faces_in_the_same_order()
    {
        using var play = new PlayWorld(50, TwoLayers());
        play.StepUntilPlayable();
        var intro = play.Scene.Loader.tilesTransitionAnimationsController!;
        // Recorded before the outro runs. AsEnumerable selects the LINQ Reverse, which yields the
        // layers from the top down without reordering Gameplay.Layers.
        var expected = play.Gameplay.Layers.AsEnumerable().Reverse().SelectMany(l => l.GetActiveStones()).ToList();

        var done = Routines.Run(intro.C_OutroAnimations(), intro);
        play.Host.StepUntil(() => !done.IsRunning, 3f);

        Assert.Equal(expected, intro._allActiveStones);
        // Tiles and faces are kept as two parallel lists, so a face belongs to the tile at the
        // same index; sorting one without the other would mix them up.
        Assert.Equal(expected.Select(t => t.Type), intro._cached_currentRemainingTiles);
        Assert.All(expected, t => Assert.False(t.AlreadyConfigured));
        Assert.Contains(play.World.Log.Lines, l => l == "[Shuffle] outro has ended");
    }
}
