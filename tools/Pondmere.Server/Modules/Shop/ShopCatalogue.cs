using System.Text.Json.Nodes;

namespace Pondmere.Server.Modules.Shop;

/// <summary>One content line of a pack: a reward word ("coins", "booster_hint", ...) and how many.</summary>
public sealed record PackLine(string Item, int Amount);

/// <summary>
/// One pack of the shop: its server name (a holiday pack ends with its year, "holiday_christmas_2026"),
/// what it gives, its value in euros, and the seconds it runs from the moment it is asked for (none: no end).
/// </summary>
public sealed record ShopPack(string Name, IReadOnlyList<PackLine> Contents, decimal Euros, int? ExpiresSeconds = null)
{
    /// <summary>The pack as the client reads it in shop_items and shop_item_available.</summary>
    public JsonObject ToJson()
    {
        var pack = new JsonObject
        {
            ["name"] = Name,
            ["contents"] = new JsonArray(Contents.Select(c => (JsonNode)new JsonObject { ["item"] = c.Item, ["amount"] = c.Amount }).ToArray()),
        };
        if (ExpiresSeconds is int seconds) pack["expires"] = seconds;
        return pack;
    }

    /// <summary>A pack as the admin side sends it: the client's shape plus "euros"; a pack without a name is refused.</summary>
    public static ShopPack FromJson(JsonNode? node)
    {
        if (node is not JsonObject pack || (string?)pack["name"] is not { Length: > 0 } name) throw new FormatException("a pack needs a \"name\"");
        var contents = (pack["contents"] as JsonArray ?? [])
            .Select(c => new PackLine((string?)c?["item"] ?? throw new FormatException("a content line needs an \"item\""), (int?)c!["amount"] ?? 0))
            .ToList();
        return new ShopPack(name, contents, (decimal?)pack["euros"] ?? 0m, (int?)pack["expires"]);
    }
}

/// <summary>
/// The packs the shop sells, holiday, dynamic and fixed, in the order shop_items lists them. A test or the
/// admin side replaces them with <see cref="Set"/>; the purchase grant looks a pack up by its server name.
/// Safe to change while clients are connected.
/// </summary>
public sealed class ShopCatalogue
{
    private readonly object _gate = new();
    private List<ShopPack> _packs = Default().ToList();

    public IReadOnlyList<ShopPack> Packs { get { lock (_gate) return _packs.ToList(); } }

    public void Set(IEnumerable<ShopPack> packs)
    {
        var list = packs.ToList();
        lock (_gate) _packs = list;
    }

    public void Reset() => Set(Default());

    /// <summary>The pack of that server name; null when the shop has none.</summary>
    public ShopPack? Find(string name)
    {
        lock (_gate) return _packs.FirstOrDefault(p => p.Name == name);
    }

    public JsonArray ToJson() => new(Packs.Select(p => (JsonNode)p.ToJson()).ToArray());

    private static PackLine Coins(int amount) => new("coins", amount);
    private static PackLine Hint(int amount) => new("booster_hint", amount);
    private static PackLine Bomb(int amount) => new("booster_bomb", amount);
    private static PackLine Shuffle(int amount) => new("booster_shuffle", amount);
    private static PackLine Thunder(int amount) => new("booster_thunder", amount);

    /// <summary>What the development server sells when nothing else was set.</summary>
    public static IEnumerable<ShopPack> Default() =>
    [
        new("holiday_christmas_l_2026", [Coins(3000), Hint(5), Thunder(5)], 9.99m, 3 * 86400),
        new("dynamic_starter_pack", [Coins(2500), Hint(3), Bomb(3), Shuffle(2)], 1.99m, 2 * 86400),
        new("dynamic_remove_ads", [], 3.99m, 86400),
        new("dynamic_coins_l", [Coins(1500)], 4.99m, 86400),
        new("dynamic_combi_deal", [Coins(1000), Hint(2), Bomb(2), Shuffle(2)], 4.99m, 86400),
        new("pack_tournament_thunder", [Thunder(3)], 1.99m, 3600),
        new("pack_tournament_thunder_l", [Thunder(10)], 4.99m, 3600),
        new("pack_tournament_thunder_xl", [Thunder(25)], 9.99m, 3600),
        new("pack_super", [Coins(1000), Hint(2), Bomb(2), Shuffle(2), Thunder(1)], 4.99m),
        new("pack_mega", [Coins(2500), Hint(5), Bomb(5), Shuffle(5), Thunder(3)], 9.99m),
        new("pack_brilliant", [Coins(6000), Hint(10), Bomb(10), Shuffle(10), Thunder(6)], 19.99m),
        new("pack_ultimate", [Coins(16000), Hint(25), Bomb(25), Shuffle(25), Thunder(15)], 49.99m),
        new("pack_thunder_s", [Thunder(3)], 1.99m),
        new("pack_thunder_l", [Thunder(15)], 9.99m),
        new("pack_thunder_xl", [Thunder(60)], 39.99m),
        new("pack_remove_ads", [], 4.99m),
        new("pack_coins_240", [Coins(240)], 1.99m),
        new("pack_coins_720", [Coins(720)], 4.99m),
        new("pack_coins_1340", [Coins(1340)], 8.99m),
        new("pack_coins_2940", [Coins(2940)], 17.99m),
        new("pack_coins_6240", [Coins(6240)], 34.99m),
        new("pack_coins_13340", [Coins(13340)], 69.99m),
    ];
}
