using StbImageSharp;
using StbImageWriteSharp;

namespace Pondmere.Engine;

/// <summary>
/// Turns PNG and JPG bytes into textures and textures back into PNG or JPG bytes. Decoding never throws:
/// broken or foreign bytes give a log line and no texture.
/// </summary>
public static class ImageCodec
{
    /// <summary>Pictures larger than this on either side are refused, so a crafted header cannot ask for gigabytes.</summary>
    public const int MaxSide = 8192;

    /// <summary>Decodes PNG, JPG (and the other formats the decoder knows) into RGBA; false with a log line on failure.</summary>
    public static bool TryDecode(byte[]? bytes, string name, out Texture texture)
    {
        texture = null!;
        if (!TryReadSize(bytes, name, out _, out _)) return false;
        if (DecodePixels(bytes!, name) is not { } image) return false;
        texture = new Texture(image.Width, image.Height, image.Data, name);
        return true;
    }

    /// <summary>
    /// Reads only the picture's header now and decodes it the first time its pixels are needed (a sheet
    /// that is never shown is never decoded); false with a log line when the header is not a usable picture.
    /// Data broken past the header shows up at that first use, logged, as a transparent picture.
    /// </summary>
    public static bool TryDecodeWhenUsed(byte[]? bytes, string name, out Texture texture)
    {
        texture = null!;
        if (!TryReadSize(bytes, name, out int width, out int height)) return false;
        texture = Texture.FromSource(width, height, () => DecodePixels(bytes!, name)?.Data ?? Array.Empty<byte>(), name);
        return true;
    }

    private static bool TryReadSize(byte[]? bytes, string name, out int width, out int height)
    {
        width = height = 0;
        if (bytes is null || bytes.Length == 0)
        {
            Debug.LogError($"Image '{name}' could not be read: no data");
            return false;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is null)
            {
                Debug.LogError($"Image '{name}' could not be read: not a known picture format");
                return false;
            }
            if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxSide || info.Value.Height > MaxSide)
            {
                Debug.LogError($"Image '{name}' could not be read: size {info.Value.Width}x{info.Value.Height} is out of range");
                return false;
            }
            (width, height) = (info.Value.Width, info.Value.Height);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"Image '{name}' could not be read: {e.Message}");
            return false;
        }
    }

    private static ImageResult? DecodePixels(byte[] bytes, string name)
    {
        try
        {
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Data is null || image.Data.Length != image.Width * image.Height * 4)
            {
                Debug.LogError($"Image '{name}' could not be read: the picture data is incomplete");
                return null;
            }
            return image;
        }
        catch (Exception e)
        {
            Debug.LogError($"Image '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The texture of the bytes, or null after a log line.</summary>
    public static Texture? Decode(byte[]? bytes, string name) => TryDecode(bytes, name, out var t) ? t : null;

    /// <summary>Reads and decodes a picture file; null after a log line when it is missing or broken.</summary>
    public static Texture? LoadFile(string path)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Image '{name}' could not be read: {e.Message}");
            return null;
        }
        return Decode(bytes, name);
    }

    public static byte[] EncodePng(Texture texture)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>JPG has no alpha: transparent pixels come out as their colour channels.</summary>
    public static byte[] EncodeJpg(Texture texture, int quality = 90)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(texture.Pixels, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, Math.Clamp(quality, 1, 100));
        return ms.ToArray();
    }

    /// <summary>Writes the texture as a PNG file in one step (never half a file).</summary>
    public static void SavePng(Texture texture, string path) => AtomicFile.WriteAllBytes(path, EncodePng(texture));

    public static void SaveJpg(Texture texture, string path, int quality = 90) => AtomicFile.WriteAllBytes(path, EncodeJpg(texture, quality));
}
