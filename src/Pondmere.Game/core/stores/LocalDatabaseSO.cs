using Pondmere.Engine;

namespace Pondmere.Game.Core;

public class CountryFlagData
{
    public E_CountryISO countryISO;
    public Sprite? flagSprite;

    public CountryFlagData() { }
    public CountryFlagData(E_CountryISO p_country, Sprite? p_flag) { countryISO = p_country; flagSprite = p_flag; }
}

public class AvatarSpriteData
{
    public int index;
    public Sprite? sprite;
    public E_AvatarType type;
    /// <summary>Zen silver; read for premium avatars.</summary>
    public int price;

    public AvatarSpriteData() { }

    public AvatarSpriteData(int p_index, Sprite? p_sprite, E_AvatarType p_type, int p_price = 0)
    {
        index = p_index;
        sprite = p_sprite;
        type = p_type;
        price = p_price;
    }
}

public class WeeklyObjectivesIconsData
{
    public E_ObjectiveType objectiveIconType;
    public Sprite? icon;

    public WeeklyObjectivesIconsData() { }
    public WeeklyObjectivesIconsData(E_ObjectiveType p_type, Sprite? p_icon) { objectiveIconType = p_type; icon = p_icon; }
}

/// <summary>
/// The pictures that ship with the game, looked up by key: country flags, the built-in avatars by number,
/// the online and offline marks and the objective icons. Every lookup without a row answers with the
/// placeholder, so a screen never shows an empty image. Lookups are linear, in list order; the first
/// matching row wins.
/// </summary>
public class LocalDatabaseSO
{
    public const int FIRST_FREE_AVATAR = 1;
    public const int LAST_FREE_AVATAR = 28;
    public const int FIRST_PREMIUM_AVATAR = 29;
    public const int LAST_PREMIUM_AVATAR = 48;

    public Sprite? spritePlacerholder;
    public List<CountryFlagData> countryFlagsList = new();
    public List<AvatarSpriteData> freeAvatarsDataList = new();
    public List<AvatarSpriteData> premiumAvatarsDataList = new();
    public Sprite? onlineStatusIcon;
    public Sprite? offlineStatusIcon;
    public List<WeeklyObjectivesIconsData> objectiveIconTypes = new();

    private static LocalDatabaseSO? _shipped;
    private static readonly object ShippedGate = new();

    /// <summary>The database over the game's shipped art, loaded on first use and kept for the run.</summary>
    public static LocalDatabaseSO Shipped
    {
        get
        {
            lock (ShippedGate) return _shipped ??= ShippedSpriteSheets.Load(ShippedSpriteSheets.DefaultArtFolder());
        }
    }

    /// <summary>The placeholder picture; never null.</summary>
    public Sprite Placeholder => spritePlacerholder ?? SpriteAtlas.Placeholder;

    public Sprite GetCountryISOSprite(E_CountryISO p_country)
    {
        foreach (var row in countryFlagsList)
            if (row is not null && row.countryISO == p_country) return row.flagSprite ?? Placeholder;
        return Placeholder;
    }

    /// <summary>1 to 28 look in the free list, 29 to 48 in the premium list; any other number is the placeholder.</summary>
    public Sprite GetAvatarSprite(int p_avatar)
    {
        var list = p_avatar switch
        {
            >= FIRST_FREE_AVATAR and <= LAST_FREE_AVATAR => freeAvatarsDataList,
            >= FIRST_PREMIUM_AVATAR and <= LAST_PREMIUM_AVATAR => premiumAvatarsDataList,
            _ => null,
        };
        if (list is null) return Placeholder;
        foreach (var row in list)
            if (row is not null && row.index == p_avatar) return row.sprite ?? Placeholder;
        return Placeholder;
    }

    public Sprite GetOnlineStatusSprite(bool p_online) => (p_online ? onlineStatusIcon : offlineStatusIcon) ?? Placeholder;

    public Sprite GetObjectiveIcon(E_ObjectiveType p_type)
    {
        foreach (var row in objectiveIconTypes)
            if (row is not null && row.objectiveIconType == p_type) return row.icon ?? Placeholder;
        return Placeholder;
    }
}
