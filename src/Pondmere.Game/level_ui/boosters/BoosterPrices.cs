using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The booster bar's own numbers, in one place: what a use costs in coins when the player has none in stock,
/// and the level printed on a button's lock face. The lock labels match the unlock rule of the level set-up
/// (flashlight from level 30, hint and shuffle after level 3, bomb after level 20). The flashlight's price is
/// its button's own (<see cref="FlashlightButtonManager.FLASHLIGHT_COINS_COST"/>).
/// </summary>
public static class BoosterPrices
{
    public const int HINT_COST = 60;
    public const int BOMB_COST = 150;
    public const int SHUFFLE_COST = 90;

    public const int FLASHLIGHT_UNLOCK_LEVEL = 30;
    public const int HINT_UNLOCK_LEVEL = 4;
    public const int BOMB_UNLOCK_LEVEL = 21;
    public const int SHUFFLE_UNLOCK_LEVEL = 4;

    /// <summary>The coin price of a paid booster button; 0 for the boosters the bar does not sell.</summary>
    public static int CostOf(E_BoosterName booster) => booster switch
    {
        E_BoosterName.hint => HINT_COST,
        E_BoosterName.bomb => BOMB_COST,
        E_BoosterName.shuffle => SHUFFLE_COST,
        E_BoosterName.flashlight => FlashlightButtonManager.FLASHLIGHT_COINS_COST,
        _ => 0,
    };

    /// <summary>The level written on a button's lock face.</summary>
    public static int UnlockLevelOf(E_BoosterName booster) => booster switch
    {
        E_BoosterName.flashlight => FLASHLIGHT_UNLOCK_LEVEL,
        E_BoosterName.hint => HINT_UNLOCK_LEVEL,
        E_BoosterName.bomb => BOMB_UNLOCK_LEVEL,
        E_BoosterName.shuffle => SHUFFLE_UNLOCK_LEVEL,
        _ => 0,
    };
}
