/*
 * Checks the draw order and the timing behind tutorial highlights on a headless level 5 world.
 * Each test first steps the level until it is playable, because the tiles it lifts or pairs come
 * from the live board. Draw order is compared as numeric keys: the dark canvas has its SortKey,
 * and a tile's key is built from its sorting group. The remaining tests follow arrows out of their
 * pool and back, and a season tutorial that is triggered early, held until play begins, and then
 * shown over the lifted pair.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Tests.Tutorials;

/// <summary>Tiles lifted over the dark layer draw over it, and go back to exactly the draw order the board gave them.</summary>
public class TutorialLiftTests
{
    /// <summary>
    /// Puts a tile on the same scale as the dark canvas's SortKey, so the two compare as plain
    /// numbers. The tie breaker is not part of this key, which is why the restore check records it
    /// separately.
    /// </summary>
    private static long TileKey(MahjongStone tile)
    {
        var group = tile.spritesSortingGroup!;
        return DrawList.Key(0, group.sortingLayerIndex, group.sortingOrder);
    }

    [Fact]
    public void A_lifted_tile_draws_over_the_dark_layer_that_lets_taps_through_and_goes_back_to_its_board_order()
    {
        using var w = new TutorialWorld(5);
        w.Play.StepUntilPlayable();
        var dark = w.Controller.darkUnderlay!;
        var tiles = w.Play.ActiveTiles.Take(2).ToList();
        // Taken before the lift and turned into a list at once; a lazy query would read the groups
        // again at the end and compare the restored state with itself.
        var before = tiles.Select(t => (t.spritesSortingGroup!.sortingLayerName, t.spritesSortingGroup.sortingOrder, t.spritesSortingGroup.sortingTieBreaker)).ToList();
        // A tile that is not lifted serves as the control: the dark layer must lie between the
        // board's tiles and the lifted ones.
        var covered = w.Play.ActiveTiles.First(t => !tiles.Contains(t));

        dark.SetDarkUnderlayLayer(E_DarkUnderlayType.overstonesNoRaycast);
        dark.gameObject.SetActive(true);
        foreach (var tile in tiles) TutorialTargets.LiftTile(tile);
        long darkKey = dark.darkUnderlayCanvas!.SortKey;
        Assert.All(tiles, t => Assert.True(TileKey(t) > darkKey, "a lifted tile draws under the dark layer"));
        Assert.True(TileKey(covered) < darkKey, "a tile left on the board draws over the dark layer");
        Assert.False(dark.darkUnderlayImage!.raycastTarget);

        // Over the tiles and taking taps, the layer covers every tile.
        dark.SetDarkUnderlayLayer(E_DarkUnderlayType.overStones);
        // The first tile is still lifted here, so the layer has to beat the raised key, not just a
        // board key.
        Assert.True(dark.darkUnderlayCanvas.SortKey > TileKey(tiles[0]));
        Assert.True(dark.darkUnderlayImage.raycastTarget);

        foreach (var tile in tiles) tile.ResetLayer();
        var after = tiles.Select(t => (t.spritesSortingGroup!.sortingLayerName, t.spritesSortingGroup.sortingOrder, t.spritesSortingGroup.sortingTieBreaker)).ToList();
        Assert.Equal(before, after);
    }

    [Fact]
    public void Arrows_return_to_their_pool_and_are_used_again()
    {
        using var w = new TutorialWorld(5);
        w.Play.StepUntilPlayable();
        var controller = w.Controller;
        // Clears whatever arrows the level already shows, so the list below holds the two placed
        // here.
        controller.HideTutorialArrows();
        controller.DisplayArrowAtPosition(new System.Numerics.Vector2(100, 100), 0f);
        controller.DisplayArrowAtPosition(new System.Numerics.Vector2(200, 100), 180f);
        var first = controller.currentTutorialArrows.ToList();
        controller.HideTutorialArrows();
        Assert.Empty(controller.currentTutorialArrows);
        // The list empties at once, but the arrow objects are checked only after half a second of
        // stepping.
        w.Host.StepSeconds(0.5f);
        Assert.All(first, a => Assert.False(a.gameObject.activeSelf));
        controller.DisplayArrowAtPosition(new System.Numerics.Vector2(300, 100), 0f);
        Assert.Contains(controller.currentTutorialArrows[0], first);
    }

    /// <summary>
    /// Counts its showings, so the test can tell that the tutorial was shown once and not merely
    /// made active.
    /// </summary>
    private sealed class ProbeTutorial : Tutorial
    {
        public int Shown;
        public override void ShowTutorial() => Shown++;
    }

    [Fact]
    public void The_season_introduction_waits_for_play_then_lifts_its_pair_over_a_layer_that_lets_taps_through()
    {
        using var w = new TutorialWorld(5);
        var controller = w.Controller;
        var template = Pondmere.Engine.UI.UIBuilder.Create("SeasonProbe", controller.transform).AddComponent<ProbeTutorial>();
        template.gameObject.SetActive(false);
        // Replaces the template registered for this name, so the trigger below brings up the
        // probe.
        controller.templates[E_TutorialName.SeasonTilesIntro] = template;

        w.Play.StepUntilPlayable();
        var pair = w.FreePair();
        w.Hub.tutorialSO._seasonPairForSeasonIntroTutorial = pair;
        // With play marked as not begun, the trigger must stay pending: after half a second the
        // catcher is still off and nothing was shown.
        w.Hub.gameplaySO.playerIsInGameplay = false;
        controller.TriggerInGameTutorial(E_TutorialName.SeasonTilesIntro);
        w.Host.StepSeconds(0.5f);
        Assert.False(controller.raycasterHelper!.activeSelf);
        Assert.Equal(0, template.Shown);
        w.Hub.gameplaySO.playerIsInGameplay = true;
        // A single step after play begins is enough for the lift, the catcher and the showing.
        w.Host.Step();

        Assert.All(pair, t => Assert.Equal(TutorialTargets.LIFTED_TILE_ORDER, t.spritesSortingGroup!.sortingOrder));
        Assert.True(controller.raycasterHelper.activeSelf);
        Assert.False(controller.darkUnderlay!.darkUnderlayImage!.raycastTarget);
        Assert.Null(controller.ActiveTutorial);
        var shown = controller.gameObject.GetComponentsInChildren<ProbeTutorial>().Where(p => p.gameObject.activeSelf).ToList();
        // Summed over the active probes under the controller, so a second showing fails whether it
        // came from one instance or two.
        Assert.Equal(1, shown.Sum(p => p.Shown));

        // A tap on the catcher reaches its listeners; the catcher goes off when asked.
        int caught = 0;
        Tutorial16Raycaster.onRaycastClicked += () => caught++;
        w.Host.TapElement(controller.raycasterHelper);
        Assert.Equal(1, caught);
        controller.TurnOffRaycasterHelper();
        Assert.False(controller.raycasterHelper.activeSelf);
    }
}
