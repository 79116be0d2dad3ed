using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

// The parts of the application shell that the board calls, at their smallest; the shell fills them in.

/// <summary>The styles of match burst the particle manager plays.</summary>
public enum E_MatchBurst { Cherry = 0, Stars = 1, SmoothPinkFlower = 2, Custom1 = 3, Custom2 = 4 }

/// <summary>The match bursts. Until the particle effects exist, it counts what was asked for and announces each burst.</summary>
public static class ParticleSystemsManager
{
    public static int CherryExplosions { get => CherryExplosionsSlot.Value; private set => CherryExplosionsSlot.Value = value; }
    private static readonly RuntimeSlot<int> CherryExplosionsSlot = new();

    /// <summary>Raised for every burst asked for, with its style and world position.</summary>
    public static event Action<E_MatchBurst, Vector3>? OnBurstPlayed;

    public static void InstantiateCherryExplosion(Vector3 p_position, int p_particlesEffect)
    {
        CherryExplosions++;
        OnBurstPlayed?.Invoke(E_MatchBurst.Cherry, p_position);
    }

    public static void InstantiateStarsExplotion(Vector3 p_position) => OnBurstPlayed?.Invoke(E_MatchBurst.Stars, p_position);
    public static void InstantiateSmoothPinkFlowerExplosion(Vector3 p_position) => OnBurstPlayed?.Invoke(E_MatchBurst.SmoothPinkFlower, p_position);
    public static void InstantiateCustomExplosion1(Vector3 p_position) => OnBurstPlayed?.Invoke(E_MatchBurst.Custom1, p_position);
    public static void InstantiateCustomExplosion2(Vector3 p_position) => OnBurstPlayed?.Invoke(E_MatchBurst.Custom2, p_position);
}
