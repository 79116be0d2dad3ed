using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// The main canvas's services: its input switched off and on, plainly or for a time; where flying
/// rewards land; and flying-reward requests handed to the flying icons. The canvas that holds them
/// gives its parts with <see cref="Attach"/>; without one the input state is still kept and asked for.
/// </summary>
public static class MasterCanvasManager
{
    private sealed class State
    {
        public bool Interactable = true;
        public Routine? BlockByTime;
        public MasterCanvasParts? Parts;
        public bool FollowsGameState;
    }

    private static readonly RuntimeSlot<State> _state = new(static () => new State());
    private static State S => _state.Value;

    /// <summary>The parts of the main canvas, or null when none is attached (or it went with its scene).</summary>
    public static MasterCanvasParts? Parts => S.Parts is { } p && !p.IsGone ? p : null;

    /// <summary>Gives the main canvas's parts: its input group, the landing places and the flying icons.</summary>
    public static void Attach(MasterCanvasParts? parts)
    {
        S.Parts = parts;
        if (parts?.masterCanvasGroup is { } group) group.interactable = S.Interactable;
        parts?.inputShield?.SetActive(!S.Interactable);
    }

    /// <summary>
    /// Starts following the app state for the current runtime (once): the changes of
    /// <see cref="StateChangeInputLock"/> block input for a moment. The runtime's start-up calls it.
    /// </summary>
    public static void FollowGameState()
    {
        if (GameRuntime.CurrentOrNull is null || S.FollowsGameState) return;
        S.FollowsGameState = true;
        GameManager.OnGameStateChange += StateChangeInputLock.OnGameStateChange;
    }

    /// <summary>Whether the main canvas takes input now.</summary>
    public static bool IsInteractable => Parts?.masterCanvasGroup is { } group ? group.interactable : S.Interactable;

    public static bool CanvasInteractionEnabled => IsInteractable;

    /// <summary>
    /// Input of the main canvas on or off at once, and with it of everything drawn below it (the level's canvases
    /// and tiles). A running timed block keeps running and switches input on when it ends.
    /// </summary>
    public static void EnableCanvasInteraction(bool p_state)
    {
        Debug.Log($"[EnableCanvasInteraction][] {p_state}");
        S.Interactable = p_state;
        Parts?.inputShield?.SetActive(!p_state);
        if (Parts?.masterCanvasGroup is { } group)
        {
            group.interactable = p_state;
            Debug.Log($"[MasterCanvasManager][EnableCanvasInteraction] Canvas Interaction {group.interactable}");
        }
        else Debug.Log($"[MasterCanvasManager][EnableCanvasInteraction] Canvas Interaction was tried to change to {p_state} but canvasGroup is null");
    }

    /// <summary>
    /// Input off now and on again after <paramref name="p_time"/> seconds of real time; a new call replaces a
    /// running block and waits anew. The block belongs to the runtime, not to a scene, so it always ends by
    /// switching input on, even when the game is paused or the scene that asked for it is gone.
    /// </summary>
    public static void EnableCanvasInteractionByTime(float p_time)
    {
        KillCanvasInteractionByTime();
        EnableCanvasInteraction(false);
        if (GameRuntime.CurrentOrNull is null) return;
        S.BlockByTime = Routines.Run(C_BlockByTime(p_time));
    }

    private static IEnumerator C_BlockByTime(float seconds)
    {
        yield return new WaitForSecondsRealtime(Math.Max(0f, seconds));
        S.BlockByTime = null;
        EnableCanvasInteraction(true);
    }

    /// <summary>Whether a timed block is running.</summary>
    public static bool HasTimedBlock => Routines.IsRunning(S.BlockByTime);

    /// <summary>Stops a running timed block; input keeps its state of this moment.</summary>
    public static void KillCanvasInteractionByTime()
    {
        var running = S.BlockByTime;
        Routines.Stop(ref running);
        S.BlockByTime = null;
    }

    /// <summary>Where rewards for the inventory land: the profile button once the profile is unlocked.</summary>
    public static Transform? InventoryTargetTransform
    {
        get
        {
            var parts = Parts;
            if (parts is null) return null;
            bool profile = DataManager.Instance?.playerProfileSO.IsPlayerProfileUnlocked ?? false;
            return profile ? parts._profileTargetTransform : parts._noProfileTargetTransform;
        }
    }

    /// <summary>One request for flying reward icons from a point of the world (a tile, a cell).</summary>
    public readonly record struct FlyingItems(E_RewardType RewardType, int Amount, Vector3 From, float Delay);

    /// <summary>Raised for every flight of reward icons asked for from a point.</summary>
    public static event Action<FlyingItems>? OnFlyingItemsRequested { add => OnFlyingItemsRequestedEvent.Add(value); remove => OnFlyingItemsRequestedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<FlyingItems>> OnFlyingItemsRequestedEvent = new(nameof(OnFlyingItemsRequested));

    /// <summary>
    /// Sends 1 to 8 reward icons flying from a point of the world (seen through the main camera; without one, a
    /// point of the main canvas) to the reward's counter, <paramref name="p_delay"/> seconds apart. The flight is
    /// announced whether or not a canvas shows it.
    /// </summary>
    public static void ShowFlyingItems(E_RewardType p_rewardType, int p_amount, Vector3 p_initialPosition, float p_delay)
    {
        var flight = new FlyingItems(p_rewardType, FlyingItemsManager.ClampAmount(p_amount), p_initialPosition, p_delay);
        Debug.Log($"[MasterCanvasManager][ShowFlyingItems] {flight.Amount} {p_rewardType}");
        OnFlyingItemsRequestedEvent.Listeners?.Invoke(flight);
        if (Parts is { flyingItemsManager: { } manager } parts)
            manager.ShowFlyingItems(p_rewardType, p_amount, OnCanvas(p_initialPosition), parts.TargetOf(p_rewardType), p_delay, FlyingItemAnimationType.Default, 0f);
    }

    /// <summary>A world point where the main canvas (screen pixels, y up) shows it.</summary>
    private static Vector3 OnCanvas(Vector3 world) => Camera.main is { } camera ? camera.WorldToScreenPoint(world) with { Z = 0f } : world;

    /// <summary>Sends 1 to 8 reward icons flying from one object to another, <paramref name="p_delay"/> seconds apart, at once.</summary>
    public static void ShowFlyingItems(E_RewardType p_rewardType, int p_amount, Transform? p_initialPosition, Transform? p_targetPosition,
        float p_delay, FlyingItemAnimationType p_flyingItemAnimationType)
    {
        if (Parts?.flyingItemsManager is not { } manager)
        {
            Debug.LogWarning($"[MasterCanvasManager][ShowFlyingItems] no flying icons on this canvas: {p_rewardType} not shown");
            return;
        }
        manager.ShowFlyingItems(p_rewardType, p_amount, p_initialPosition, p_targetPosition, p_delay, p_flyingItemAnimationType, 0f);
    }
}
