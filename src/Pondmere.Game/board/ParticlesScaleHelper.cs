using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Board;

/// <summary>
/// Gives an effect placed on the board the board's current zoom each time it is enabled. The particle
/// manager's pooled bursts and orchids carry one, so an effect taken from its pool has the board's size.
/// </summary>
public class ParticlesScaleHelper : Component
{
    /// <summary>The live level state; when not set, the particle manager's, else the data hub's.</summary>
    public GameplaySO? gameplaySo;

    protected override void OnEnable()
    {
        var state = gameplaySo ?? Shell.ParticleSystemsManager.Instance?.gampleySo ?? DataManager.Instance?.gameplaySO;
        if (state is null) return;
        // A board not fitted yet has no zoom (0 at every level entry): an effect then keeps its authored size
        // instead of shrinking to nothing.
        float scale = state.currentBoardTotalScale > 0f ? state.currentBoardTotalScale : 1f;
        transform.localScale = new Vector3(scale);
    }
}
