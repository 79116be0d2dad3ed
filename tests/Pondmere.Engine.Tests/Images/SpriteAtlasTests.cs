/*
 * Checks how SpriteAtlas turns a JSON manifest and a picture into named sprites, and what it does
 * with bad entries, unknown names and broken input. The shared Manifest holds two usable entries
 * and two faulty ones, and AssertSheet checks the result whether it came from memory or from
 * files. Problems are logged and not thrown, so the tests read LogCapture beside the atlas. Where
 * nothing usable is found, the atlas is empty and lookups give the shared placeholder.
 */
using System.Numerics;

namespace Pondmere.Engine.Tests.Images;

public class SpriteAtlasTests
{
    /// <summary>
    /// Written for the 32 x 20 picture from SheetPng: panel ends exactly at the right edge (8 + 24
    /// = 32), outside passes it (30 + 8 = 38), and the last entry repeats a name.
    /// </summary>
    private const string Manifest = """
        {
          "image": "sheet.png",
          "pixelsPerUnit": 200,
          "sprites": [
            { "name": "wind_east", "x": 0, "y": 0, "w": 8, "h": 10, "pivotX": 0.5, "pivotY": 0.25 },
            { "name": "panel", "x": 8, "y": 0, "w": 24, "h": 20, "border": [6, 7, 8, 9] },
            { "name": "outside", "x": 30, "y": 0, "w": 8, "h": 8 },
            { "name": "wind_east", "x": 0, "y": 10, "w": 4, "h": 4 }
          ]
        }
        """;

    private static byte[] SheetPng() => ImageCodec.EncodePng(Texture.Solid(32, 20, Color.Hex("#FFF6E5")));

    private static void AssertSheet(SpriteAtlas atlas)
    {
        // Four entries, less the one outside the picture and the repeated one.
        Assert.Equal(2, atlas.Count);
        var wind = atlas.GetSprite("wind_east");
        // The 8 x 10 rectangle shows that the first wind_east is kept, not the later 4 x 4 one.
        Assert.Equal(new RectF(0, 0, 8, 10), wind.Rect);
        Assert.Equal(new Vector2(0.5f, 0.25f), wind.Pivot);
        Assert.Equal(200f, wind.PixelsPerUnit);
        Assert.Equal(Vector4.Zero, wind.Border);
        Assert.Equal("wind_east", wind.Name);

        var panel = atlas["panel"];
        Assert.Equal(new RectF(8, 0, 24, 20), panel.Rect);
        Assert.Equal(new Vector4(6, 7, 8, 9), panel.Border);
        // panel gives no pivot, so the centre is the default; likewise wind_east above gives no
        // border and gets zero.
        Assert.Equal(new Vector2(0.5f, 0.5f), panel.Pivot);
        Assert.Same(atlas.Texture, panel.Texture);
        Assert.False(atlas.Contains("outside"));
    }

    [Fact]
    public void Manifest_and_picture_in_memory_give_named_sprites()
    {
        using var log = new LogCapture();
        AssertSheet(SpriteAtlas.FromData("tiles", Manifest, SheetPng()));
        Assert.Equal(1, log.Count(LogLevel.Warning, "'outside' lies outside"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "'wind_east' is listed twice"));
    }

    [Fact]
    public void Manifest_file_loads_the_picture_beside_it()
    {
        var dir = Directory.CreateTempSubdirectory("pondmere-atlas-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "tiles.json"), Manifest);
            // The name has to match the manifest's "image" value, which is looked up in the
            // manifest's own folder.
            File.WriteAllBytes(Path.Combine(dir.FullName, "sheet.png"), SheetPng());
            using var log = new LogCapture();
            var atlas = SpriteAtlas.LoadFile(Path.Combine(dir.FullName, "tiles.json"));
            Assert.Equal("tiles", atlas.Name);
            AssertSheet(atlas);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void A_missing_name_gives_the_placeholder_and_is_logged_once()
    {
        using var log = new LogCapture();
        var atlas = SpriteAtlas.FromData("tiles", Manifest, SheetPng());
        Assert.Same(SpriteAtlas.Placeholder, atlas.GetSprite("dragon_red"));
        // Asked again on purpose: the second request must not add another log line.
        Assert.Same(SpriteAtlas.Placeholder, atlas.GetSprite("dragon_red"));
        // Names are case-sensitive, so this counts as a separate missing name with its own
        // warning.
        Assert.Same(SpriteAtlas.Placeholder, atlas.GetSprite("Wind_East"));
        Assert.False(atlas.TryGetSprite("dragon_red", out _));
        Assert.Equal(1, log.Count(LogLevel.Warning, "'dragon_red' is not in atlas 'tiles'"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "'Wind_East' is not in atlas 'tiles'"));
    }

    /// <summary>
    /// The last value tells whether the picture is good. It is true for the manifest faults, so
    /// those rows can fail only because of the manifest.
    /// </summary>
    public static TheoryData<string, string, bool> BrokenAtlases() => new()
    {
        { "broken json", "{ \"image\": \"sheet.png\", \"sprites\": [ ", true },
        { "no picture named", "{ \"sprites\": [] }", true },
        { "picture outside the folder", "{ \"image\": \"../sheet.png\", \"sprites\": [] }", true },
        { "corrupt picture", Manifest, false },
    };

    [Theory]
    [MemberData(nameof(BrokenAtlases))]
    public void A_broken_atlas_is_empty_and_logged(string label, string manifest, bool goodPicture)
    {
        using var log = new LogCapture();
        var png = goodPicture ? SheetPng() : "\x89PNG broken"u8.ToArray();
        var atlas = SpriteAtlas.FromData(label, manifest, png);
        Assert.Equal(0, atlas.Count);
        Assert.Null(atlas.Texture);
        // At least one error, since a corrupt picture may be reported by more than one layer.
        Assert.True(log.Count(LogLevel.Error, $"'{label}'") >= 1);
        Assert.Same(SpriteAtlas.Placeholder, atlas.GetSprite("wind_east"));
    }

    [Fact]
    public void A_missing_manifest_file_gives_an_empty_atlas()
    {
        using var log = new LogCapture();
        // The atlas takes its name from the file name, so the error speaks of 'ui' even though
        // nothing was read.
        var atlas = SpriteAtlas.LoadFile(Path.Combine(Path.GetTempPath(), "pondmere-no-such-dir", "ui.json"));
        Assert.Equal(0, atlas.Count);
        Assert.Equal(1, log.Count(LogLevel.Error, "Atlas 'ui'"));
    }
}
