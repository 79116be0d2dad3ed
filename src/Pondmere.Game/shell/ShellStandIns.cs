using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

// The parts of the application shell that the board calls, at their smallest; the shell fills them in.

public enum E_GameScenes { Loading = 0, GameDashboard = 1, MainGame = 2 }

/// <summary>The scene now shown; the board loads only when it is not the loading scene.</summary>
public class GameSceneManager
{
    public static GameSceneManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<GameSceneManager?> InstanceSlot = new();
    public E_GameScenes currentScene = E_GameScenes.MainGame;
}

/// <summary>Taps on the main canvas, on or off.</summary>
public static class MasterCanvasManager
{
    public static bool CanvasInteractionEnabled { get => CanvasInteractionEnabledSlot.Value; private set => CanvasInteractionEnabledSlot.Value = value; }
    private static readonly RuntimeSlot<bool> CanvasInteractionEnabledSlot = new(() => true);

    public static void EnableCanvasInteraction(bool p_state)
    {
        CanvasInteractionEnabled = p_state;
        Debug.Log($"[MasterCanvasManager] EnableCanvasInteraction {p_state}");
    }

    private static readonly RuntimeSlot<Routine?> _timedBlock = new();

    /// <summary>Blocks taps for <paramref name="p_time"/> seconds, then lets them through; a new call replaces a running block.</summary>
    public static void EnableCanvasInteractionByTime(float p_time)
    {
        var running = _timedBlock.Value;
        Routines.Stop(ref running);
        _timedBlock.Value = null;
        EnableCanvasInteraction(false);
        if (GameRuntime.CurrentOrNull is null) return;
        _timedBlock.Value = Routines.DelayedCall(p_time, () => EnableCanvasInteraction(true));
    }

    /// <summary>One request for flying reward icons.</summary>
    public readonly record struct FlyingItems(Core.E_RewardType RewardType, int Amount, Vector3 From, float Delay);

    /// <summary>Raised for every flight of reward icons asked for; the flying-items manager draws them.</summary>
    public static event Action<FlyingItems>? OnFlyingItemsRequested { add => OnFlyingItemsRequestedEvent.Add(value); remove => OnFlyingItemsRequestedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<FlyingItems>> OnFlyingItemsRequestedEvent = new(nameof(OnFlyingItemsRequested));

    /// <summary>Sends 1 to 8 reward icons flying from a place to their counter after the delay.</summary>
    public static void ShowFlyingItems(Core.E_RewardType p_rewardType, int p_amount, Vector3 p_initialPosition, float p_delay)
    {
        var flight = new FlyingItems(p_rewardType, Math.Clamp(p_amount, 1, 8), p_initialPosition, p_delay);
        Debug.Log($"[MasterCanvasManager][ShowFlyingItems] {flight.Amount} {p_rewardType}");
        OnFlyingItemsRequestedEvent.Listeners?.Invoke(flight);
    }
}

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
