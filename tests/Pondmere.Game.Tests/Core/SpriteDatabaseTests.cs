/*
 * Fills a small LocalDatabaseSO with sprites that differ by name, so the Name of an answer tells
 * which row a lookup chose. Some rows are put in the wrong list or entered twice on purpose, to
 * show which rule decides. Each call of Database() builds a new instance, so tests share no rows.
 * The later tests turn to the country numbering, the shipped database and a load from a folder
 * that does not exist.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

/// <summary>Lookups of the shipped-pictures database: the right row, the first of two, and the placeholder for anything else.</summary>
public class SpriteDatabaseTests
{
    private static Sprite S(string name) => ProfileWorld.Named(name);

    private static LocalDatabaseSO Database()
    {
        var db = new LocalDatabaseSO
        {
            spritePlacerholder = S("placeholder"),
            onlineStatusIcon = S("online"),
            offlineStatusIcon = S("offline"),
        };
        db.freeAvatarsDataList.Add(new AvatarSpriteData(1, S("free1"), E_AvatarType.Free));
        db.freeAvatarsDataList.Add(new AvatarSpriteData(28, S("free28"), E_AvatarType.Free));
        // Number 30 belongs to the premium range, so this row in the free list must never be
        // found, and looking up 30 gives the placeholder.
        db.freeAvatarsDataList.Add(new AvatarSpriteData(30, S("free30"), E_AvatarType.Free));
        db.premiumAvatarsDataList.Add(new AvatarSpriteData(29, S("premium29"), E_AvatarType.Premium, 150));
        // The same trap the other way round: 28 is a free number, so free28 has to win over this
        // row.
        db.premiumAvatarsDataList.Add(new AvatarSpriteData(28, S("premium28"), E_AvatarType.Premium, 150));
        db.countryFlagsList.Add(new CountryFlagData(E_CountryISO.PT, S("pt")));
        db.countryFlagsList.Add(new CountryFlagData(E_CountryISO.PT, S("pt-second")));
        // With a row of its own, unknown is looked up like any other country. The shipped database
        // has no such row and answers with the placeholder.
        db.countryFlagsList.Add(new CountryFlagData(E_CountryISO.unknown, S("unknown-row")));
        db.objectiveIconTypes.Add(new WeeklyObjectivesIconsData(E_ObjectiveType.use_hint, S("hint")));
        return db;
    }

    /// <summary>
    /// 28 is the last free number and 29 the first premium one, so these two rows pin the border.
    /// Zero, negative numbers, gaps such as 2 and numbers past the end such as 49 give the
    /// placeholder and do not throw.
    /// </summary>
    [Theory]
    [InlineData(1, "free1")]
    [InlineData(28, "free28")]
    [InlineData(29, "premium29")]
    [InlineData(30, "placeholder")]
    [InlineData(2, "placeholder")]
    [InlineData(0, "placeholder")]
    [InlineData(-1, "placeholder")]
    [InlineData(49, "placeholder")]
    public void An_avatar_number_is_looked_up_only_in_the_list_of_its_range(int avatar, string expected) =>
        Assert.Equal(expected, Database().GetAvatarSprite(avatar).Name);

    [Theory]
    [InlineData(E_CountryISO.PT, "pt")]
    [InlineData(E_CountryISO.ES, "placeholder")]
    [InlineData(E_CountryISO.unknown, "unknown-row")]
    public void A_flag_is_the_first_row_of_its_country(E_CountryISO country, string expected) =>
        Assert.Equal(expected, Database().GetCountryISOSprite(country).Name);

    [Fact]
    public void Marks_and_icons_have_their_rows_or_the_placeholder()
    {
        var db = Database();
        Assert.Equal(("online", "offline"), (db.GetOnlineStatusSprite(true).Name, db.GetOnlineStatusSprite(false).Name));
        Assert.Equal("hint", db.GetObjectiveIcon(E_ObjectiveType.use_hint).Name);
        Assert.Equal("placeholder", db.GetObjectiveIcon(E_ObjectiveType.use_bomb).Name);
        // Even a database with no rows and no placeholder set returns a sprite, so callers need no
        // null check.
        Assert.NotNull(new LocalDatabaseSO().GetAvatarSprite(5));
    }

    [Fact]
    public void The_country_codes_are_numbered_in_alphabetical_order()
    {
        Assert.Equal((1, 2, 233, 245, 246, 247, 248, 249, 250),
            ((int)E_CountryISO.AD, (int)E_CountryISO.AE, (int)E_CountryISO.US, (int)E_CountryISO.XK, (int)E_CountryISO.YE,
             (int)E_CountryISO.YT, (int)E_CountryISO.ZA, (int)E_CountryISO.ZM, (int)E_CountryISO.ZW));
        // GetNames lists the names by value, so comparing them with their ordinal sort checks the
        // numbering as well. The name with the lowest value is left out. A code added in the
        // middle would shift the pinned numbers above.
        var codes = Enum.GetNames<E_CountryISO>().Skip(1).ToList();
        Assert.Equal(codes.Order(StringComparer.Ordinal), codes);
    }

    [Fact]
    public void The_shipped_art_fills_every_row()
    {
        var db = LocalDatabaseSO.Shipped;
        Assert.Equal(Enumerable.Range(1, 28), db.freeAvatarsDataList.Select(r => r.index));
        // Range takes a start and a count, so this is 29 to 48 and follows the free avatars 1 to
        // 28 without a gap.
        Assert.Equal(Enumerable.Range(29, 20), db.premiumAvatarsDataList.Select(r => r.index));
        Assert.All(db.premiumAvatarsDataList, r => Assert.True(r.type == E_AvatarType.Premium && r.price > 0));
        Assert.Equal(250, db.countryFlagsList.Count);
        Assert.Equal(27, db.objectiveIconTypes.Count);
        Assert.Equal("placeholder", db.Placeholder.Name);
        Assert.Equal("avatar_48", db.GetAvatarSprite(48).Name);
        Assert.Equal("flag_ZW", db.GetCountryISOSprite(E_CountryISO.ZW).Name);
        Assert.Equal("placeholder", db.GetCountryISOSprite(E_CountryISO.unknown).Name);
        Assert.Equal("status_online", db.GetOnlineStatusSprite(true).Name);
        Assert.Equal("objective_secure_your_account", db.GetObjectiveIcon(E_ObjectiveType.secure_your_account).Name);
    }

    [Fact]
    public void A_missing_art_folder_gives_a_database_of_placeholders()
    {
        using var w = new TestWorld();
        // Loading from a missing folder does not throw. The lists stay empty, and both lookups
        // return the one shared placeholder instance.
        var db = ShippedSpriteSheets.Load(w.PathOf("no-art-here"));
        Assert.Empty(db.freeAvatarsDataList);
        Assert.Same(SpriteAtlas.Placeholder, db.GetAvatarSprite(3));
        Assert.Same(SpriteAtlas.Placeholder, db.GetOnlineStatusSprite(true));
    }
}
