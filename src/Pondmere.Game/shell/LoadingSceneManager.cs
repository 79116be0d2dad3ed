using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>The loading scene as the stores reach it: present only while that scene is, with its status line.</summary>
public class LoadingSceneManager : Component
{
    public static LoadingSceneManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<LoadingSceneManager?> InstanceSlot = new();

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
