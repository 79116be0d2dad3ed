using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// Fills the sprite database from the shipped sheets in the art folder: "avatars" (avatar_1 … avatar_48),
/// "flags" (flag_{code}) and "local_icons" (placeholder, status marks, objective_{kind}). A sheet that is
/// missing or broken leaves its rows out, so its lookups give the placeholder.
/// </summary>
public static class ShippedSpriteSheets
{
    public const string AVATARS_SHEET = "avatars";
    public const string FLAGS_SHEET = "flags";
    public const string ICONS_SHEET = "local_icons";
    public const string AVATAR_NAME_FORMAT = "avatar_{0}";
    public const string FLAG_NAME_FORMAT = "flag_{0}";
    public const string OBJECTIVE_NAME_FORMAT = "objective_{0}";
    public const string PLACEHOLDER_NAME = "placeholder";
    public const string ONLINE_NAME = "status_online";
    public const string OFFLINE_NAME = "status_offline";

    /// <summary>Zen silver of every premium avatar until the catalogue sets its own prices.</summary>
    public const int DEFAULT_PREMIUM_AVATAR_PRICE = 100;

    /// <summary>The "art" folder of the shipped content.</summary>
    public static string DefaultArtFolder() => System.IO.Path.Combine(PlatformOptions.DefaultContentFolder(), "art");

    public static LocalDatabaseSO Load(string artFolder)
    {
        var icons = LoadSheet(artFolder, ICONS_SHEET);
        var avatars = LoadSheet(artFolder, AVATARS_SHEET);
        var flags = LoadSheet(artFolder, FLAGS_SHEET);
        return Build(avatars, flags, icons);
    }

    /// <summary>Rows for every sprite the sheets hold, in number and code order.</summary>
    public static LocalDatabaseSO Build(SpriteAtlas avatars, SpriteAtlas flags, SpriteAtlas icons)
    {
        var db = new LocalDatabaseSO();
        if (icons.TryGetSprite(PLACEHOLDER_NAME, out var placeholder)) db.spritePlacerholder = placeholder;
        if (icons.TryGetSprite(ONLINE_NAME, out var online)) db.onlineStatusIcon = online;
        if (icons.TryGetSprite(OFFLINE_NAME, out var offline)) db.offlineStatusIcon = offline;

        for (int n = LocalDatabaseSO.FIRST_FREE_AVATAR; n <= LocalDatabaseSO.LAST_PREMIUM_AVATAR; n++)
        {
            if (!avatars.TryGetSprite(string.Format(AVATAR_NAME_FORMAT, n), out var sprite)) continue;
            bool premium = n >= LocalDatabaseSO.FIRST_PREMIUM_AVATAR;
            var row = new AvatarSpriteData(n, sprite, premium ? E_AvatarType.Premium : E_AvatarType.Free, premium ? DEFAULT_PREMIUM_AVATAR_PRICE : 0);
            (premium ? db.premiumAvatarsDataList : db.freeAvatarsDataList).Add(row);
        }

        foreach (var country in Enum.GetValues<E_CountryISO>())
        {
            if (country == E_CountryISO.unknown) continue;
            if (flags.TryGetSprite(string.Format(FLAG_NAME_FORMAT, country), out var flag)) db.countryFlagsList.Add(new CountryFlagData(country, flag));
        }

        foreach (var kind in Enum.GetValues<E_ObjectiveType>())
        {
            if (icons.TryGetSprite(string.Format(OBJECTIVE_NAME_FORMAT, kind), out var icon)) db.objectiveIconTypes.Add(new WeeklyObjectivesIconsData(kind, icon));
        }
        return db;
    }

    private static SpriteAtlas LoadSheet(string artFolder, string sheet)
    {
        var manifest = System.IO.Path.Combine(artFolder, sheet + ".json");
        if (File.Exists(manifest)) return SpriteAtlas.LoadFile(manifest);
        Debug.LogWarning("[LocalDatabaseSO] The sheet " + sheet + " is missing; its lookups show the placeholder");
        return SpriteAtlas.Empty(sheet);
    }
}
