using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.App;

/// <summary>The game's crash-reporter calls, handed to the platform's reporter.</summary>
internal sealed class PlatformCrashBackend(ICrashReporter reporter) : ICrashReporterBackend
{
    public void Log(string text) => reporter.Log(text);
    public void SetCustomKey(string key, string value) => reporter.SetCustomKey(key, value);
    public void RecordException(Exception exception) => reporter.LogException(exception);
}

/// <summary>The game's picture files, read and written by the engine's codec.</summary>
internal sealed class EngineImageCodec : IImageCodec
{
    public Texture? Decode(byte[] bytes) => ImageCodec.Decode(bytes, "saved picture");

    public byte[]? Encode(Texture texture, E_TextureFormat format) =>
        format == E_TextureFormat.JPG ? ImageCodec.EncodeJpg(texture) : ImageCodec.EncodePng(texture);
}
