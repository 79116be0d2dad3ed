using System.Numerics;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

/// <summary>
/// The explosion of a pair's full match animation by the player's group of the match-animation test:
/// one of four bursts that the match sequence plays in the middle, a little before the tiles meet, or
/// none, and each tile then plays its own cherry burst where it lands.
/// </summary>
public readonly record struct MatchExplosion(Action<Vector3> Play, float Delay)
{
    /// <summary>The explosion of the first switch that is on; null when none is (the tiles' own bursts play).</summary>
    public static MatchExplosion? For(PlayerABTestSO? tests)
    {
        if (tests is null) return null;
        if (tests.ShouldUseStarsExplosion) return new(ParticleSystemsManager.InstantiateStarsExplotion, 0.34f);
        if (tests.ShouldUsePinkFlowersExplosion) return new(ParticleSystemsManager.InstantiateSmoothPinkFlowerExplosion, 0.35f);
        if (tests.ShouldUseCustomExplosion1) return new(ParticleSystemsManager.InstantiateCustomExplosion1, 0.36f);
        if (tests.ShouldUseCustomExplosion2) return new(ParticleSystemsManager.InstantiateCustomExplosion2, 0.36f);
        return null;
    }
}
