namespace Pondmere.Game.Core;

public enum E_RewardType
{
    none = 0, coin = 1, thunder = 2, hint = 3, bomb = 4, shuffle = 5, golden_tile = 6, flower = 7, zen_silver = 8, puzzleTile = 9,
}

public enum E_BoosterName
{
    flashlight = 0, hint = 1, bomb = 2, shuffle = 3, thunder = 4,
}

/// <summary>How one booster use is paid: from the stock, by a watched ad, with coins, or by the one-time free grant.</summary>
public enum E_BoosterOrigin
{
    inventory = 0, ad = 1, coins = 2, free = 3,
}

/// <summary>Rewards and boosters as the server names them.</summary>
public static class RewardWords
{
    public const string COINS = "coins";
    public const string BOOSTER_FLASHLIGHT = "booster_flashlight";
    public const string BOOSTER_THUNDER = "booster_thunder";
    public const string BOOSTER_HINT = "booster_hint";
    public const string BOOSTER_BOMB = "booster_bomb";
    public const string BOOSTER_SHUFFLE = "booster_shuffle";
    public const string ZEN_SILVER = "zen_silver";

    /// <summary>hint, bomb, shuffle and thunder give the booster of that name; every other reward the flashlight.</summary>
    public static E_BoosterName GetBoosterName(this E_RewardType reward) => reward switch
    {
        E_RewardType.hint => E_BoosterName.hint,
        E_RewardType.bomb => E_BoosterName.bomb,
        E_RewardType.shuffle => E_BoosterName.shuffle,
        E_RewardType.thunder => E_BoosterName.thunder,
        _ => E_BoosterName.flashlight,
    };

    /// <summary>The server's word for a reward; "" for the rewards that have none.</summary>
    public static string Word(this E_RewardType reward) => reward switch
    {
        E_RewardType.coin => COINS,
        E_RewardType.thunder => BOOSTER_THUNDER,
        E_RewardType.hint => BOOSTER_HINT,
        E_RewardType.bomb => BOOSTER_BOMB,
        E_RewardType.shuffle => BOOSTER_SHUFFLE,
        E_RewardType.zen_silver => ZEN_SILVER,
        _ => "",
    };

    /// <summary>The server's word for a booster's count ("booster_hint").</summary>
    public static string Word(this E_BoosterName booster) => "booster_" + booster;

    public static bool TryFromWord(string? word, out E_RewardType reward)
    {
        reward = word switch
        {
            COINS => E_RewardType.coin,
            BOOSTER_THUNDER => E_RewardType.thunder,
            BOOSTER_HINT => E_RewardType.hint,
            BOOSTER_BOMB => E_RewardType.bomb,
            BOOSTER_SHUFFLE => E_RewardType.shuffle,
            ZEN_SILVER => E_RewardType.zen_silver,
            _ => E_RewardType.none,
        };
        return reward != E_RewardType.none;
    }
}
