/*
 * Checks that pictures survive encoding and decoding, and that bad input ends in a logged failure
 * instead of an exception. Gradient makes the test picture for the PNG cases, which must match
 * byte for byte, while the JPEG case allows a small colour error. BrokenPictures derives its
 * damaged inputs from a good PNG and is also used by SheetDecodingTests. LogCapture replaces the
 * log sink while the failure tests count error lines.
 */
namespace Pondmere.Engine.Tests.Images;

public class ImageCodecTests
{
    private static Texture Gradient(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = (y * w + x) * 4;
            // The divisor is held at 1 or more because a one-pixel side would otherwise divide by
            // zero.
            px[i] = (byte)(x * 255 / Math.Max(1, w - 1));
            px[i + 1] = (byte)(y * 255 / Math.Max(1, h - 1));
            px[i + 2] = (byte)((x + y) * 7);
            // Alpha varies from pixel to pixel, so a codec that drops it or multiplies it into the
            // colour changes the bytes.
            px[i + 3] = (byte)((x * 31 + y * 17) % 256);
        }
        return new Texture(w, h, px, "gradient");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 33)]
    public void Png_round_trip_keeps_every_pixel_and_alpha(int w, int h)
    {
        var original = Gradient(w, h);
        Assert.True(ImageCodec.TryDecode(ImageCodec.EncodePng(original), "rt", out var back));
        Assert.Equal(w, back.Width);
        Assert.Equal(h, back.Height);
        Assert.Equal(original.Pixels, back.Pixels);
        Assert.Equal("rt", back.Name);
    }

    [Fact]
    public void Jpg_round_trip_keeps_size_and_colour_closely()
    {
        var flat = Texture.Solid(32, 16, Color.Hex("#2FA36B"));
        Assert.True(ImageCodec.TryDecode(ImageCodec.EncodeJpg(flat, 95), "jpg", out var back));
        Assert.Equal((32, 16), (back.Width, back.Height));
        for (int i = 0; i < back.Pixels.Length; i += 4)
        {
            // JPEG is lossy, so each channel may drift by 6: red 0x2F is 47 and may come back as
            // 41 to 53.
            Assert.InRange(back.Pixels[i], 0x2F - 6, 0x2F + 6);
            Assert.InRange(back.Pixels[i + 1], 0xA3 - 6, 0xA3 + 6);
            Assert.InRange(back.Pixels[i + 2], 0x6B - 6, 0x6B + 6);
            // JPEG stores no alpha, so the decoder has to fill in full opacity.
            Assert.Equal(255, back.Pixels[i + 3]);
        }
    }

    [Fact]
    public void SavePng_then_LoadFile_reads_the_same_picture()
    {
        var dir = Directory.CreateTempSubdirectory("pondmere-img-");
        try
        {
            var path = Path.Combine(dir.FullName, "pic.png");
            var t = Gradient(5, 4);
            ImageCodec.SavePng(t, path);
            var back = ImageCodec.LoadFile(path);
            Assert.NotNull(back);
            Assert.Equal(t.Pixels, back!.Pixels);
            // LoadFile names the texture after the file, without its extension.
            Assert.Equal("pic", back.Name);
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// Public and static because xUnit reads it through MemberData, from this class and from
    /// another.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenPictures()
    {
        var png = ImageCodec.EncodePng(Gradient(16, 16));
        var truncated = png[..(png.Length / 2)];
        // Cloned so that the width bytes can be overwritten without touching the good PNG.
        var huge = (byte[])png.Clone();
        // IHDR width sits at bytes 16..19: claim a picture 1,000,000 pixels wide.
        huge[16] = 0x00; huge[17] = 0x0F; huge[18] = 0x42; huge[19] = 0x40;
        var garbage = new byte[300];
        // The fixed seed gives the same garbage on every run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        return new TheoryData<string, byte[]?>
        {
            { "null", null },
            { "empty", Array.Empty<byte>() },
            { "garbage", garbage },
            { "text", "not a picture at all"u8.ToArray() },
            { "truncated png", truncated },
            { "png claiming a huge size", huge },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void Broken_bytes_give_a_logged_failure_not_an_exception(string label, byte[]? bytes)
    {
        using var log = new LogCapture();
        bool ok = ImageCodec.TryDecode(bytes, label, out _);
        Assert.False(ok);
        // Exactly one error that names the picture. It is counted before Decode runs, so a line
        // logged by that second call cannot upset the count.
        Assert.Equal(1, log.Count(LogLevel.Error, $"Image '{label}'"));
        Assert.Null(ImageCodec.Decode(bytes, label));
    }

    [Fact]
    public void A_missing_file_gives_null_and_a_log_line()
    {
        using var log = new LogCapture();
        // The folder is missing as well as the file; the log still names the picture by its file
        // name, 'nothing'.
        Assert.Null(ImageCodec.LoadFile(Path.Combine(Path.GetTempPath(), "pondmere-no-such-dir", "nothing.png")));
        Assert.Equal(1, log.Count(LogLevel.Error, "Image 'nothing'"));
    }
}
