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
