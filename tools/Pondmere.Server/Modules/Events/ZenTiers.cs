using System.Text.Json.Nodes;

namespace Pondmere.Server.Modules.Events;

/// <summary>One reward of a zen tier: a reward word of the game ("coins", "zen_silver", "booster_hint", ...) and its amount.</summary>
public readonly record struct ZenReward(string Item, int Amount)
{
    public JsonObject ToJson() => new() { ["item"] = Item, ["amount"] = Amount };
}

/// <summary>One tier: the levels it needs after the tier before, its free reward and its pass reward.</summary>
public readonly record struct ZenTier(int Levels, ZenReward Free, ZenReward Pass);

/// <summary>
/// The zen event's tier table, the same every week. Production: fifteen tiers over 80 levels. With the short
/// event timings a table of thirteen tiers of one level each, so a whole track is won while one watches.
/// </summary>
public sealed class ZenTiers(IReadOnlyList<ZenTier> tiers)
{
    public const string FREE = "free";
    public const string PASS = "pass";

    public static ZenTiers Production { get; } = new(
    [
        new(0, new("coins", 50), new("zen_silver", 50)),
        new(2, new("booster_hint", 1), new("coins", 150)),
        new(3, new("coins", 75), new("booster_thunder", 1)),
        new(3, new("zen_silver", 25), new("zen_silver", 100)),
        new(4, new("booster_bomb", 1), new("coins", 200)),
        new(4, new("coins", 100), new("booster_shuffle", 2)),
        new(5, new("booster_shuffle", 1), new("zen_silver", 150)),
        new(5, new("coins", 125), new("booster_hint", 3)),
        new(6, new("zen_silver", 50), new("coins", 300)),
        new(6, new("booster_thunder", 1), new("booster_bomb", 3)),
        new(7, new("coins", 150), new("zen_silver", 200)),
        new(7, new("booster_hint", 2), new("coins", 400)),
        new(8, new("zen_silver", 75), new("booster_thunder", 3)),
        new(8, new("coins", 200), new("zen_silver", 300)),
        new(12, new("zen_silver", 100), new("coins", 1000)),
    ]);

    public static ZenTiers Short { get; } = new(Enumerable.Range(0, 13)
        .Select(i => new ZenTier(i == 0 ? 0 : 1, new("coins", 10 * (i + 1)), new("zen_silver", 10 * (i + 1))))
        .ToList());

    public static ZenTiers For(ServerOptions options) => options.ShortEvents ? Short : Production;

    public IReadOnlyList<ZenTier> Tiers { get; } = tiers;

    /// <summary>Levels of the whole track.</summary>
    public int Total => Tiers.Sum(t => t.Levels);

    /// <summary>Levels from the start of the event through the tier.</summary>
    public int CumulativeLevels(int tier) => Tiers.Take(tier + 1).Sum(t => t.Levels);

    public JsonArray ToJson() => new(Tiers.Select(t => (JsonNode)new JsonObject
    {
        ["levels"] = t.Levels,
        [FREE] = t.Free.ToJson(),
        [PASS] = t.Pass.ToJson(),
    }).ToArray());
}
