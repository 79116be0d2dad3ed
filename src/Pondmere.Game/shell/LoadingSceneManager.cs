using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>The loading scene as the stores reach it: present only while that scene is, with its status line.</summary>
public class LoadingSceneManager : Component
{
    public static LoadingSceneManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<LoadingSceneManager?> InstanceSlot = new();

    /// <summary>Raised once the start-up flow has finished and the game is playable.</summary>
    public static event Action? OnGameHasFinishedLoading { add => OnGameHasFinishedLoadingEvent.Add(value); remove => OnGameHasFinishedLoadingEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnGameHasFinishedLoadingEvent = new(nameof(OnGameHasFinishedLoading));

    public static void RaiseGameHasFinishedLoading() => OnGameHasFinishedLoadingEvent.Listeners?.Invoke();

    /// <summary>The status line under the loading bar; empty when hidden.</summary>
    public string ProcessInProgressLabel { get; private set; } = "";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Shows the text under the loading bar; empty text hides the line.</summary>
    public void SetProcessInProgressLabel(string p_text) => ProcessInProgressLabel = p_text ?? "";
}
