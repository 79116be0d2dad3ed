/*
 * Names rewards, boosters and booster origins; numbers differ between the enums: hint is 2 as a
 * reward, 1 as a booster.
 */
namespace Pondmere.Game.Core;

public enum E_RewardType
{
    none = 0, coin = 1, thunder = 2, hint = 3, bomb = 4, shuffle = 5, golden_tile = 6, flower = 7, zen_silver = 8, puzzleTile = 9,
}

public enum E_BoosterName
{
    flashlight = 0, hint = 1, bomb = 2, shuffle = 3, thunder = 4,
}

public enum E_BoosterOrigin
{
    inventory = 0, ad = 1, coins = 2, free = 3,
}
