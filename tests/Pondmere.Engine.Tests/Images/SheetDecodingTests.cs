/*
 * Checks when a texture's pixels are decoded, dropped and decoded again. A sheet made from encoded
 * bytes knows its size from the header and decodes on the first read of Pixels, or earlier on a
 * worker after DecodeSoon. DropPixels and Unload succeed only where the encoded source can rebuild
 * the picture. No window runs here, so the tests call NoteGpuCopy themselves to report when the
 * GPU copy appears and goes. Reading Pixels triggers decoding, so checks on HasPixelsInMemory must
 * come before it.
 */
namespace Pondmere.Engine.Tests.Images;

/// <summary>
/// A sheet costs its file's bytes until it is first shown, and its decoded pixels can be let go once the
/// GPU has them; whoever reads them later gets the same picture back.
/// </summary>
public class SheetDecodingTests
{
    private static Texture Gradient(int w, int h)
    {
        var px = new byte[w * h * 4];
        // Bytes step by 7 modulo 251, so neighbours differ and a shifted or swapped channel is
        // noticed; alpha varies too.
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7 % 251);
        return new Texture(w, h, px, "gradient");
    }

    /// <summary>
    /// The single 4 x 4 tile fits inside the smallest sheet used with it, 6 x 4, so no entry is
    /// rejected.
    /// </summary>
    private const string Manifest = """{ "image": "sheet.png", "sprites": [ { "name": "tile", "x": 0, "y": 0, "w": 4, "h": 4 } ] }""";

    [Fact]
    public void A_sheet_is_decoded_only_when_its_pixels_are_first_read()
    {
        var original = Gradient(12, 9);
        var atlas = SpriteAtlas.FromData("sheet", Manifest, ImageCodec.EncodePng(original));

        var texture = atlas.Texture!;
        // Width and height are known while the pixels are still undecoded, which the next
        // assertion confirms.
        Assert.Equal((12, 9), (texture.Width, texture.Height));
        Assert.False(texture.HasPixelsInMemory);
        Assert.Equal(original.Pixels, texture.Pixels);
        Assert.True(texture.HasPixelsInMemory);
    }

    [Fact]
    public void Dropped_pixels_come_back_the_same_when_read_again()
    {
        var original = Gradient(5, 7);
        Assert.True(ImageCodec.TryDecodeWhenUsed(ImageCodec.EncodePng(original), "sheet", out var texture));
        // Forces the first decode, so that DropPixels has something to let go.
        _ = texture.Pixels;

        Assert.True(texture.DropPixels());
        Assert.False(texture.HasPixelsInMemory);
        Assert.Equal(original.Pixels, texture.Pixels);
    }

    [Fact]
    public void A_sheet_decoded_ahead_on_a_worker_gives_the_same_pixels()
    {
        var original = Gradient(40, 30);
        var atlas = SpriteAtlas.FromData("sheet", Manifest, ImageCodec.EncodePng(original)).DecodeSoon();
        atlas.DecodeSoon(); // asking twice starts nothing more

        // The test does not wait for the worker: this read must give the full picture whether or
        // not the decoding has finished.
        Assert.Equal(original.Pixels, atlas.Texture!.Pixels);
        Assert.True(atlas.Texture.DropPixels());
        Assert.Equal(original.Pixels, atlas.Texture.Pixels);
    }

    /// <summary>
    /// Rows hold factories and not textures, so a test that drops or unloads gets a fresh texture
    /// of its own.
    /// </summary>
    public static TheoryData<string, Func<Texture>> TexturesThatKeepTheirPixels() => new()
    {
        // Nothing could make these pixels again.
        { "made from pixels", () => Gradient(3, 3) },
        // Changed after decoding: the change lives only in memory.
        { "changed after decoding", () =>
            {
                ImageCodec.TryDecodeWhenUsed(ImageCodec.EncodePng(Gradient(3, 3)), "changed", out var t);
                // Pixels hands out the live array, so this edits the texture itself. The byte was
                // 0, so it is a real change, and MarkChanged then tells the texture that its
                // encoded source is out of date.
                t.Pixels[0] = 1;
                t.MarkChanged();
                return t;
            } },
    };

    [Theory]
    [MemberData(nameof(TexturesThatKeepTheirPixels))]
    public void Pixels_that_cannot_be_made_again_are_kept(string label, Func<Texture> make)
    {
        var texture = make();
        // Cloned because Pixels returns the live array; without a copy the last assertion could
        // compare that array with itself.
        var before = (byte[])texture.Pixels.Clone();
        Assert.False(texture.DropPixels(), label);
        Assert.Equal(before, texture.Pixels);
    }

    [Fact]
    public void An_unloaded_sheet_asks_the_window_to_let_go_and_is_decoded_again_for_its_next_draw()
    {
        var original = Gradient(6, 4);
        var atlas = SpriteAtlas.FromData("sheet", Manifest, ImageCodec.EncodePng(original));
        var texture = atlas.Texture!;
        _ = texture.Pixels;
        // Plays the window's part: with a GPU copy reported, the pixels in memory can go.
        texture.NoteGpuCopy(true);
        texture.DropPixels();
        atlas.DecodeSoon(); // the window still holds it: nothing to decode ahead
        Assert.False(texture.HasPixelsInMemory);

        // Unload only raises a request; the GPU copy counts as held until NoteGpuCopy(false)
        // reports it gone.
        Assert.True(texture.Unload());
        Assert.Equal(1, texture.UnloadRequests);
        texture.NoteGpuCopy(false);
        // With no GPU copy and no pixels left, the same call that did nothing above may now decode
        // ahead.
        atlas.DecodeSoon();
        Assert.Equal(original.Pixels, texture.Pixels);
    }

    [Theory]
    [MemberData(nameof(TexturesThatKeepTheirPixels))]
    public void A_texture_that_cannot_be_made_again_is_never_unloaded(string label, Func<Texture> make)
    {
        var texture = make();
        Assert.False(texture.Unload(), label);
        // A refusal must also leave no request behind, or the window would let go of pixels that
        // nothing can rebuild.
        Assert.Equal(0, texture.UnloadRequests);
        Assert.True(texture.HasPixelsInMemory);
    }

    [Fact]
    public void A_sheet_broken_past_its_header_shows_transparent_and_is_logged()
    {
        using var log = new LogCapture();
        var png = ImageCodec.EncodePng(Gradient(16, 16));
        // A PNG ends with a 12-byte IEND chunk, so cutting 40 bytes damages what comes before it
        // and leaves the header whole.
        var cut = png[..(png.Length - 40)];
        Assert.True(ImageCodec.TryDecodeWhenUsed(cut, "cut", out var texture), "the header alone is good");

        var pixels = texture.Pixels;

        Assert.Equal(16 * 16 * 4, pixels.Length);
        // The failed decode still gives a full-size buffer, 16 * 16 * 4 = 1024 zero bytes, so a
        // reader can index it as usual.
        Assert.All(pixels, b => Assert.Equal(0, b));
        Assert.True(log.Count(LogLevel.Error, "'cut'") >= 1);
    }

    [Theory]
    [MemberData(nameof(ImageCodecTests.BrokenPictures), MemberType = typeof(ImageCodecTests))]
    public void A_header_that_is_no_picture_is_refused_at_once(string label, byte[]? bytes)
    {
        using var log = new LogCapture();
        // The PNG claiming a huge width is refused here already, because that claim is in the
        // header.
        bool ok = ImageCodec.TryDecodeWhenUsed(bytes, label, out _);
        // A cut-short file still has its header; only its body fails, later.
        if (label == "truncated png") Assert.True(ok);
        else
        {
            Assert.False(ok);
            Assert.Equal(1, log.Count(LogLevel.Error, $"Image '{label}'"));
        }
    }
}
