using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Board;

/// <summary>Gives an effect placed on the board the board's current zoom each time it is enabled.</summary>
public class ParticlesScaleHelper : Component
{
    /// <summary>The live level state; the data hub's when not set.</summary>
    public GameplaySO? gameplaySo;

    protected override void OnEnable()
    {
        var state = gameplaySo ?? DataManager.Instance?.gameplaySO;
        if (state is null) return;
        transform.localScale = new Vector3(state.currentBoardTotalScale);
    }
}
