/*
 * Checks the art under the repository's content folder against the sprite names and sizes written
 * out here. ContentDir finds that folder from the test's output directory, ManifestNames reads the
 * raw JSON, and LoadClean loads the same manifest as an atlas and rejects warnings. Both views are
 * needed because the atlas keeps one sprite per name and would hide a duplicate. The tileset test
 * first fetches its pack through FolderContentHost into a temporary cache, then examines the copy
 * found there.
 */
using Pondmere.Engine.Tests.Platform;

namespace Pondmere.Engine.Tests.Images;

/// <summary>
/// The avatar, flag and icon sheets and the tileset packs on the local content host hold every sprite the
/// game looks up, each once, and the packs arrive through the content host like a real download.
/// </summary>
public class ProfileAndTilesetArtTests
{
    /// <summary>
    /// Climbs from the test binaries until a folder holds Pondmere.slnx. Past the drive's root
    /// Parent is null, which ends the loop and fails the assertion.
    /// </summary>
    private static string ContentDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pondmere.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "content");
    }

    /// <summary>
    /// The 48 faces: one blank stone, 3 suits of 9 numbers (suit_dots_1 to suit_symbols_9), and 20
    /// single names.
    /// </summary>
    private static readonly string[] FaceNames = new[] { "empty_stone" }
        .Concat(new[] { "dots", "bamboos", "symbols" }.SelectMany(s => Enumerable.Range(1, 9).Select(n => $"suit_{s}_{n}")))
        .Concat(new[]
        {
            "wind_east", "wind_south", "wind_west", "wind_north", "dragon_red", "dragon_green", "dragon_white",
            "flower_plum", "flower_bamboo", "flower_chrysanthemum", "flower_orchid",
            "season_winter", "season_autumn", "season_summer", "season_spring",
            "golden_stone", "butterfly_1", "butterfly_2", "butterfly_3", "puzzle_tile",
        }).ToArray();

    private static SpriteAtlas LoadClean(string manifest)
    {
        // Captures only what is logged during the load, because broken entries or pictures are
        // reported to the log and not thrown.
        using var log = new LogCapture();
        var atlas = SpriteAtlas.LoadFile(manifest);
        Assert.DoesNotContain(log.Lines, l => l.level >= LogLevel.Warning);
        return atlas;
    }

    /// <summary>Sprite names in manifest order, so duplicates (which the atlas would fold together) show.</summary>
    private static List<string> ManifestNames(string manifest)
    {
        // Parsed without SpriteAtlas, so order and repeats stay as they are in the file. A missing
        // "sprites" or "name" property throws and fails the test.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(manifest));
        return doc.RootElement.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToList();
    }

    [Theory]
    [InlineData("refined")]
    [InlineData("letters_and_numbers")]
    [InlineData("classic_mahjong")]
    [InlineData("country_flags")]
    [InlineData("the_solitaire")]
    [InlineData("sea")]
    public void Tileset_pack_downloads_from_the_default_host_and_has_all_48_faces(string tileset)
    {
        using var temp = new TempFolder();
        // The packs folder is the source and the temporary folder the cache, so no earlier
        // download can make the test pass.
        var host = new FolderContentHost(Path.Combine(ContentDir(), "packs"), null, temp["data/Packs"]);
        var key = "Tileset_" + tileset;

        // The download has to come first: the text load and the manifest path below both rely on
        // the cached pack.
        Assert.True(host.DownloadPack(key));
        Assert.True(host.IsPackDownloaded(key));

        // The manifest sits at the address the game loads the atlas from.
        var address = $"Assets/_ROOT/Sprites/00_Atlases/Tilesets/Atlas_Tileset_{tileset}.spriteatlas";
        var asset = host.LoadText(address);
        Assert.Equal(ContentStatus.Succeeded, asset.Status);
        // Only the status was needed; the handle is given back before the file is read directly
        // from the cache.
        host.Release(asset);

        // A cached file lies at cache folder, then pack key, then the full address.
        var manifest = Path.Combine(host.CacheFolder, key, address);
        var names = ManifestNames(manifest);
        // Both sides are sorted, so manifest order is free, while a missing, extra or repeated
        // name still breaks the match.
        Assert.Equal(FaceNames.Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));

        var atlas = LoadClean(manifest);
        Assert.Equal(48, atlas.Count);
        foreach (var name in FaceNames)
        {
            Assert.True(atlas.TryGetSprite(name, out var face), name);
            // World size is compared to three decimals, so packs may differ in pixel size if their
            // pixels per unit make up for it.
            Assert.Equal(0.73f, face.WorldSize.X, 3);
            Assert.Equal(0.95f, face.WorldSize.Y, 3);
        }
    }

    [Theory]
    [InlineData("original")]
    [InlineData("refined")]
    [InlineData("letters_and_numbers")]
    [InlineData("classic_mahjong")]
    [InlineData("country_flags")]
    [InlineData("the_solitaire")]
    [InlineData("sea")]
    public void Every_tileset_has_a_preview_on_the_host(string tileset)
    {
        // Read straight from the source folder, with no download; LoadFile gives null for a
        // missing or broken picture.
        var preview = ImageCodec.LoadFile(Path.Combine(ContentDir(), "packs", "Tilesets_Previews", tileset + ".png"));
        Assert.NotNull(preview);
        Assert.Equal((400, 300), (preview!.Width, preview.Height));
    }

    [Fact]
    public void The_built_in_tileset_preview_also_ships()
    {
        Assert.NotNull(ImageCodec.LoadFile(Path.Combine(ContentDir(), "art", "tileset_preview_original.png")));
    }

    [Fact]
    public void Avatar_sheet_has_the_48_avatars_once_each_and_a_placeholder()
    {
        var manifest = Path.Combine(ContentDir(), "art", "avatars.json");
        var expected = Enumerable.Range(1, 48).Select(n => $"avatar_{n}").Append("avatar_placeholder").ToList();
        // A sequence comparison: avatar_1 to avatar_48 in number order, then the placeholder, 49
        // names with no repeats.
        Assert.Equal(expected, ManifestNames(manifest));
        var atlas = LoadClean(manifest);
        Assert.All(expected, n => Assert.True(atlas.Contains(n), n));
    }

    [Fact]
    public void Flag_sheet_has_every_country_code_in_order_once_and_an_unknown_flag()
    {
        var manifest = Path.Combine(ContentDir(), "art", "flags.json");
        var names = ManifestNames(manifest);
        // The unknown flag has to stay last, because the codes before it are numbered by position.
        Assert.Equal("flag_unknown", names[^1]);
        // Cuts off the five-character prefix, so flag_AD becomes AD.
        var codes = names.Take(names.Count - 1).Select(n => n["flag_".Length..]).ToList();

        Assert.Equal(250, codes.Count);
        Assert.Equal(codes.Distinct().Count(), codes.Count);
        // Sorted order fixes the numbering: a code added or moved in the middle would shift the
        // number of those after it.
        Assert.Equal(codes.Order(StringComparer.Ordinal), codes);
        Assert.All(codes, c => Assert.Matches("^[A-Z]{2}$", c));
        // The numbering of country codes the server uses: 1 is AD, 233 is US, 245 is XK, 250 is ZW.
        Assert.Equal("AD", codes[0]);
        Assert.Equal("AE", codes[1]);
        // List positions start at 0 and the numbering at 1, so number 233 is at index 232.
        Assert.Equal("US", codes[232]);
        Assert.Equal("XK", codes[244]);
        Assert.Equal("ZW", codes[249]);

        var atlas = LoadClean(manifest);
        // 250 countries plus the unknown flag.
        Assert.Equal(251, atlas.Count);
    }

    [Fact]
    public void Icon_sheet_has_the_placeholder_online_marks_and_an_icon_per_objective_kind()
    {
        string[] kinds =
        {
            "complete_levels", "match_tiles", "use_boosters", "get_zen", "complete_zen_event", "help_club_members",
            "request_help", "complete_daily_challenges", "claim_daily_gift", "change_your_portrait", "change_your_username",
            "join_a_club", "lets_chat", "use_hint", "view_a_profile", "use_shuffle", "use_bomb", "use_flashlight",
            "complete_country", "match_golden_tiles", "play_golden_tile_tournament", "claim_reward_in_mahjong_zen_event",
            "complete_mahjong_zen_event_time", "change_full_month_daily_challenges", "change_your_tileset",
            "rank_1st_golden_tile_tournament", "secure_your_account",
        };
        var manifest = Path.Combine(ContentDir(), "art", "local_icons.json");
        var names = ManifestNames(manifest);
        // Only repeats are refused here; order is free and further icons may be present.
        Assert.Equal(names.Distinct().Count(), names.Count);
        var atlas = LoadClean(manifest);
        // Objective icons are looked up as the kind with a prefix, such as objective_use_hint; the
        // other three names are used as they stand.
        foreach (var name in kinds.Select(k => "objective_" + k).Concat(new[] { "placeholder", "status_online", "status_offline" }))
            Assert.True(atlas.Contains(name), name);
    }
}
