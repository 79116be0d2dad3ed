using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell;

// The five state operations. Features keep screens and state in step themselves: an overlay screen is
// opened with ScreensManager.ShowScreen plus EnqueueGameState and closed with CloseCurrentScreen plus
// UndoQueuqueGameState.
public partial class GameManager
{
    private static readonly RuntimeSlot<GameStates> StatesSlot = new(static () => new GameStates());
    private static GameStates States => StatesSlot.Value;

    public static E_CurrentGameState CurrentGameState => States.Current;
    public static E_CurrentGameState PreviousGameState => States.Previous;

    /// <summary>The breadcrumbs, root first; null while no overlay is open.</summary>
    public static IReadOnlyList<E_CurrentGameState>? _currentGamestatesQueuque => States.Queue;

    /// <summary>Raised after every state change but an override, with the previous and the current state.</summary>
    public static event onGameStateChange? OnGameStateChange { add => OnGameStateChangeEvent.Add(value); remove => OnGameStateChangeEvent.Remove(value); }
    private static readonly RuntimeEvent<onGameStateChange> OnGameStateChangeEvent = new(nameof(OnGameStateChange));

    /// <summary>Jumps to a state, cutting the breadcrumbs back to it.</summary>
    public static void MoveToGameState(E_CurrentGameState target)
    {
        States.Move(target);
        RecordStates();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "<color=cyan>[GameStates] {0} :: {1}</color>", PreviousGameState, CurrentGameState));
        Announce(target);
    }

    /// <summary>Opens an overlay state on top of the current one (or steps back to it when it is open already).</summary>
    public static void EnqueueGameState(E_CurrentGameState target)
    {
        int index = States.Enqueue(target);
        RecordStates();
        if (index >= 0)
            Debug.Log(string.Format(CultureInfo.InvariantCulture,
                "[GameManager][EnqueueGamestate] _targetGamestateIndex:{0} _currentGamestatesQueuque.Count: {1}", index, States.Queue?.Count ?? 0));
        Announce(target);
    }

    /// <summary>Steps back one overlay; nothing happens without one.</summary>
    public static void UndoQueuqueGameState()
    {
        if (!States.Undo()) return;
        RecordStates();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[GameManager]UNDO QUEUE previosState:{0} curreent:{1}", PreviousGameState, CurrentGameState));
        Announce(CurrentGameState);
    }

    /// <summary>Replaces every overlay by one, silently: no event, no repair check.</summary>
    public static void OverrideQueue(E_CurrentGameState target)
    {
        States.Override(target);
        RecordStates();
    }

    /// <summary>Closes every overlay in the state and switches the scenery on.</summary>
    public static void ReturnGameStateToQueueRoot()
    {
        States.ReturnToRoot();
        RecordStates();
        Announce(CurrentGameState);
        Dashboard.BackgroundsController.Instance?.ActivateBackgrounds(true, 0f);
    }

    /// <summary>The crash report always holds the last two states, whichever operation set them.</summary>
    private static void RecordStates()
    {
        FirebaseManager.CrashlyticsCustomKey("previous_game_state", PreviousGameState.ToString());
        FirebaseManager.CrashlyticsCustomKey("current_game_state", CurrentGameState.ToString());
    }

    private static void Announce(E_CurrentGameState checkFor)
    {
        OnGameStateChangeEvent.Listeners?.Invoke(PreviousGameState, CurrentGameState);
        CheckGamestateMissmatch(checkFor);
    }
}
