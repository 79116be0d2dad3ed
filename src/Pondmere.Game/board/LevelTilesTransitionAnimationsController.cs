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
}
