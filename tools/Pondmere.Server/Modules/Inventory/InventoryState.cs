namespace Pondmere.Server.Modules.Inventory;

/// <summary>What a player owns that can be counted, as the server keeps it.</summary>
public sealed class InventoryState
{
    public const string Module = "inventory";

    /// <summary>The booster members of the "inventory" object, by the client's booster name.</summary>
    public static readonly IReadOnlyDictionary<string, string> BoosterMembers = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["flashlight"] = "booster_flashlight",
        ["hint"] = "booster_hint",
        ["bomb"] = "booster_bomb",
        ["shuffle"] = "booster_shuffle",
        ["thunder"] = "booster_thunder",
    };

    public int Coins { get; set; }
    public int Wisdom { get; set; }
    public int ZenSilver { get; set; }
    public int PiggyBank { get; set; }
    public bool AdsRemoved { get; set; }

    /// <summary>The welcome gift was paid (it is paid once, at level 13 or 33).</summary>
    public bool WelcomeRewarded { get; set; }

    /// <summary>Booster counts by member name ("booster_hint"); a new player has one flashlight.</summary>
    public Dictionary<string, int> Boosters { get; set; } = new(StringComparer.Ordinal) { ["booster_flashlight"] = 1 };

    /// <summary>Tilesets bought, by number; the original (1) is everyone's and is not listed.</summary>
    public List<int> Tilesets { get; set; } = [];

    /// <summary>Premium avatars bought, by number (29 to 48).</summary>
    public List<int> Avatars { get; set; } = [];

    public int Booster(string member) => Boosters.GetValueOrDefault(member);

    /// <summary>Adds to a booster count; a count never goes below 0.</summary>
    public void AddBooster(string member, int amount) => Boosters[member] = Math.Max(0, Booster(member) + amount);

    public void AddCoins(int amount) => Coins = Math.Max(0, Coins + amount);
}
