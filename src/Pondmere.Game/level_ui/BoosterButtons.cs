using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The lock screen over the board while an automatic shuffle runs; it closes itself when the shuffle
/// has finished.
/// </summary>
public static class ShuffleLockerScreen
{
    public static bool IsShown { get => IsShownSlot.Value; private set => IsShownSlot.Value = value; }
    private static readonly RuntimeSlot<bool> IsShownSlot = new();

    public static event Action<bool>? OnShownChanged { add => OnShownChangedEvent.Add(value); remove => OnShownChangedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<bool>> OnShownChangedEvent = new(nameof(OnShownChanged));

    public static void Show()
    {
        if (IsShown) return;
        IsShown = true;
        LevelLoader.OnHasFinishedShuffle += Close;
        OnShownChangedEvent.Listeners?.Invoke(true);
    }

    public static void Close()
    {
        LevelLoader.OnHasFinishedShuffle -= Close;
        if (!IsShown) return;
        IsShown = false;
        OnShownChangedEvent.Listeners?.Invoke(false);
    }
}
