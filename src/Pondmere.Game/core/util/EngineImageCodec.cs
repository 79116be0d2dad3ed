using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>The file helper's image codec over the engine's PNG and JPG coder.</summary>
public sealed class EngineImageCodec : IImageCodec
{
    public static readonly EngineImageCodec Shared = new();

    public Texture? Decode(byte[] bytes) => ImageCodec.Decode(bytes, "picture");

    public byte[]? Encode(Texture texture, E_TextureFormat format)
    {
        try { return format == E_TextureFormat.JPG ? ImageCodec.EncodeJpg(texture) : ImageCodec.EncodePng(texture); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Debug.LogWarning("[EngineImageCodec] Could not encode a picture: " + e.Message);
            return null;
        }
    }

    /// <summary>The codec installed in the file helper, else this one.</summary>
    public static IImageCodec Current => SaveLoadManager.ImageCodec ?? Shared;
}
