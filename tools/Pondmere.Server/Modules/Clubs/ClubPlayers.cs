using System.Globalization;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Settings;

namespace Pondmere.Server.Modules.Clubs;

/// <summary>What clubs show of a player: the name and avatar the player set, and the wisdom the inventory holds.</summary>
public sealed class ClubPlayers(SettingsModule settings, InventoryModule inventory)
{
    public string Name(long userId) => settings.Load(userId).Get("username");

    public int Avatar(long userId) =>
        int.TryParse(settings.Load(userId).Get("avatar"), NumberStyles.None, CultureInfo.InvariantCulture, out var avatar) ? avatar : 0;

    public int Wisdom(long userId) => inventory.Load(userId).Wisdom;

    public InventoryModule Inventory => inventory;

    public SettingsModule Settings => settings;
}
