/*
 * Maps a pack kind to a sprite name by the kind's enum name, with the tournament thunder packs
 * settled first by the store catalogue. PackCellBuilder turns the name into a sprite for the
 * dynamic cells.
 */
namespace Pondmere.Game.Shop;

/// <summary>The sheet's picture of a dynamic pack's kind; kinds of no family show no icon.</summary>
public static class PackIcons
{
    /// <summary>
    /// Exact names are tried before the prefixes, which cover every size of a family. A null result
    /// makes the dynamic cell hide its icon.
    /// </summary>
    public static string? SpriteName(E_ShopItemType p_kind)
    {
        // Asked first, so a tournament pack gets the thunder icon whatever its enum name starts
        // with.
        if (StoreCatalogue.IsTournamentThunder(p_kind)) return "icon_thunder";
        var name = p_kind.ToString();
        return name switch
        {
            nameof(E_ShopItemType.dynamic_starter_pack) => "icon_chest",
            nameof(E_ShopItemType.dynamic_remove_ads) => "icon_close",
            nameof(E_ShopItemType.dynamic_piggy_bank) => "icon_piggy_bank",
            _ when name.StartsWith("dynamic_hints", StringComparison.Ordinal) => "icon_hint",
            _ when name.StartsWith("dynamic_thunder", StringComparison.Ordinal) => "icon_thunder",
            _ when name.StartsWith("dynamic_bombs", StringComparison.Ordinal) => "icon_bomb",
            _ when name.StartsWith("dynamic_shuffle", StringComparison.Ordinal) => "icon_shuffle",
            _ when name.StartsWith("dynamic_coins", StringComparison.Ordinal) => "icon_coin",
            _ when name.StartsWith("dynamic_combi_deal", StringComparison.Ordinal) => "icon_star",
            _ => null,
        };
    }
}
