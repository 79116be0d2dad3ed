/*
 * Checks that the sheets in content/art load without warnings and contain a list of expected
 * sprite names. ArtDir finds the folder by climbing from the test binaries, and each test loads a
 * manifest through SpriteAtlas.LoadFile. Contains and TryGetSprite are used for the lookups
 * because GetSprite answers an unknown name with a placeholder and would hide a gap.
 */
namespace Pondmere.Engine.Tests.Images;

/// <summary>The committed sheets in content/art load cleanly and hold the names the game asks for.</summary>
public class ShippedArtTests
{
    /// <summary>
    /// Looks for the folder that holds Pondmere.slnx; if none is found up to the drive's root, the
    /// assertion fails here and not later on a wrong path.
    /// </summary>
    private static string ArtDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pondmere.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "content", "art");
    }

    [Theory]
    [InlineData("tiles_original", "empty_stone", "suit_dots_1", "suit_bamboos_9", "suit_symbols_5", "wind_east", "wind_north",
        "dragon_red", "dragon_white", "flower_orchid", "season_spring", "golden_stone", "butterfly_3", "puzzle_tile",
        "tile_body", "tile_shadow", "tile_selected", "tile_hint")]
    [InlineData("ui", "panel", "button_primary", "button_disabled", "button_round_light", "icon_coin", "icon_star_empty",
        "icon_settings", "icon_piggy_bank", "particle_soft", "sparkle")]
    [InlineData("background", "background")]
    public void Sheet_loads_without_complaint_and_has_its_sprites(string sheet, params string[] names)
    {
        using var log = new LogCapture();
        var atlas = SpriteAtlas.LoadFile(Path.Combine(ArtDir(), sheet + ".json"));
        // Entries outside the picture or listed twice only log a warning and the atlas still
        // loads, so the log has to be checked too.
        Assert.DoesNotContain(log.Lines, l => l.level >= LogLevel.Warning);
        foreach (var name in names) Assert.True(atlas.Contains(name), name);
    }

    [Fact]
    public void Every_tile_kind_has_a_face_the_size_of_a_tile_top()
    {
        var atlas = SpriteAtlas.LoadFile(Path.Combine(ArtDir(), "tiles_original.json"));
        string[] kinds =
        {
            "empty_stone", "wind_east", "wind_south", "wind_west", "wind_north", "dragon_red", "dragon_green", "dragon_white",
            "flower_plum", "flower_bamboo", "flower_chrysanthemum", "flower_orchid",
            "season_winter", "season_autumn", "season_summer", "season_spring",
            "golden_stone", "butterfly_1", "butterfly_2", "butterfly_3", "puzzle_tile",
        };
        // 21 single names and 3 suits of 9 make the 48 faces counted next.
        var all = kinds.Concat(new[] { "dots", "bamboos", "symbols" }.SelectMany(s => Enumerable.Range(1, 9).Select(n => $"suit_{s}_{n}"))).ToList();
        Assert.Equal(48, all.Count);
        foreach (var name in all)
        {
            // The name is passed as the message, so a failure says which face is missing.
            Assert.True(atlas.TryGetSprite(name, out var face), name);
            // 0.73 x 0.95 world units, the size of a tile's collider.
            Assert.Equal(0.73f, face.WorldSize.X, 3);
            Assert.Equal(0.95f, face.WorldSize.Y, 3);
        }
    }
}
