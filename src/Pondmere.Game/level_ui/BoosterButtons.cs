using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>The hint, bomb and shuffle buttons as the board hears them: one event once the player has chosen how to pay.</summary>
public static class GameFunctionButtonManager
{
    public delegate void FunctionButtonPressed(E_BoosterName p_booster, E_BoosterOrigin p_boosterOrigin, int p_boosterCost);

    public static event FunctionButtonPressed? OnFunctionButtonPressed { add => OnFunctionButtonPressedEvent.Add(value); remove => OnFunctionButtonPressedEvent.Remove(value); }
    private static readonly RuntimeEvent<FunctionButtonPressed> OnFunctionButtonPressedEvent = new(nameof(OnFunctionButtonPressed));

    /// <summary>A booster button was pressed and paid for: (booster, inventory, 0), (booster, coins, price) or (booster, ad, 0).</summary>
    public static void RaiseFunctionButtonPressed(E_BoosterName p_booster, E_BoosterOrigin p_boosterOrigin, int p_boosterCost) =>
        OnFunctionButtonPressedEvent.Listeners?.Invoke(p_booster, p_boosterOrigin, p_boosterCost);
}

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
