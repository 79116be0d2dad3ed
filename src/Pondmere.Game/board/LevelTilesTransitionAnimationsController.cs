using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>
/// The board's intro, at its smallest: every layer's tiles come in with their own intro animation, a
/// layer after the one below, then the after-intro action runs. The full transitions (escape and
/// shuffle styles, their sounds and particles) replace it.
/// </summary>
public class LevelTilesTransitionAnimationsController : Component
{
    public const float STONE_INTRO_DURATION = 0.5f;
    public const float LAYER_DELAY = 0.15f;

    public GameplaySO gameplaySO = new();

    public IEnumerator C_IntroAnimation(Action? p_Action, bool p_firstTime, bool p_isShuffle)
    {
        foreach (var layer in gameplaySO.Layers)
        {
            foreach (var stone in layer.stones)
                if (stone != null && stone.Active) stone.IntroAnimation(STONE_INTRO_DURATION, p_isShuffle);
            yield return new WaitForSeconds(LAYER_DELAY);
        }
        yield return new WaitForSeconds(STONE_INTRO_DURATION);
        p_Action?.Invoke();
    }

    /// <summary>The tiles that were on the board at the last outro, top layer first, and their faces in the same order.</summary>
    public List<MahjongStone> _allActiveStones = new();
    public List<E_TileType> _cached_currentRemainingTiles = new();

    /// <summary>Before a shuffle: every active tile, top layer first, loses its face and plays its shuffle leave.</summary>
    public IEnumerator C_OutroAnimations()
    {
        _allActiveStones = new List<MahjongStone>();
        _cached_currentRemainingTiles = new List<E_TileType>();
        Debug.Log("[C_OutroAnimations] called Outro animations");
        for (int i = gameplaySO.Layers.Count - 1; i >= 0; i--)
            foreach (var stone in gameplaySO.Layers[i].stones)
            {
                if (stone == null || !stone.Active) continue;
                _allActiveStones.Add(stone);
                _cached_currentRemainingTiles.Add(stone.Type);
                stone.MarkAsNotConfigured();
                stone.OutroAnimation(GlobalRandom.Range(0.4f, 0.6f), E_StoneOutroType.VennickShuffle, false);
            }
        yield return new WaitForSeconds(0.65f);
        Debug.Log("[Shuffle] outro has ended");
    }
}
