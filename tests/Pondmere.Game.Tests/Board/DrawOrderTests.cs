using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.Game.Tests.Board;

public class DrawOrderTests
{
    /// <summary>
    /// What decides the drawing of a resting tile: every renderer of it sorts by its tile's sorting group
    /// (layer, order), then by the group's tie-breaker.
    /// </summary>
    private static (int layer, int order, int tie) DrawKey(MahjongStone tile)
    {
        var group = tile.spritesSortingGroup!;
        foreach (var r in tile.spritesContainer!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            Assert.Equal((group.sortingLayerIndex, group.sortingOrder), r.EffectiveSorting);
        return (group.sortingLayerIndex, group.sortingOrder, group.sortingTieBreaker);
    }

    /// <summary>Every tile draws at its layer's order, each layer strictly over the one below, one layer in one stable order.</summary>
    private static void AssertLayersDrawInOrder(PlayWorld play)
    {
        int below = int.MinValue;
        foreach (var layer in play.Gameplay.Layers)
        {
            var tiles = layer.GetActiveStones();
            if (tiles.Count == 0) continue;
            var keys = tiles.Select(DrawKey).ToList();
            Assert.All(tiles, t => Assert.Equal(t.stoneLayer * MahjongStone.SORTING_ORDER_GAP_PER_LAYER + 1, DrawKey(t).order));
            Assert.Single(keys.Select(k => (k.layer, k.order)).Distinct());
            Assert.Equal(keys.Count, keys.Select(k => k.tie).Distinct().Count());
            Assert.True(keys[0].order > below, $"layer {layer.layer} draws at {keys[0].order}, not above {below}");
            below = keys[0].order;
        }
    }

    [Fact]
    public void After_the_intro_and_after_hints_end_a_higher_layer_always_draws_over_a_lower_one()
    {
        using var play = new PlayWorld(50);
        play.StepUntilPlayable();
        AssertLayersDrawInOrder(play);

        // A hint on one tile of every layer, ended by the next match as in play.
        var lit = play.Gameplay.Layers.Select(l => l.GetActiveStones()[0]).ToList();
        foreach (var tile in lit) tile.Highlight();
        Assert.All(lit, t => Assert.Equal(MahjongStone.HIGHLIGHT_SORTING_LAYER * MahjongStone.SORTING_ORDER_GAP_PER_LAYER + 1, DrawKey(t).order));
        var pair = play.ActiveTiles.Where(t => t.IsMatchable() && !lit.Contains(t)).GroupBy(t => t.Type)
            .Select(g => g.ToList()).First(g => g.Count >= 2);
        play.TapTile(pair[0]);
        play.TapTile(pair[1]);
        play.Host.StepSeconds(1f);

        Assert.All(lit, t => Assert.False(t.IsHighlighted));
        AssertLayersDrawInOrder(play);
    }
}
