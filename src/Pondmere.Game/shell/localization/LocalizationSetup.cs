using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>What the localisation of a runtime is given at boot: where the files are, the host of the refresh and the device.</summary>
public sealed class LocalizationSetup
{
    /// <summary>The shipped content folder; its "Languages" folder holds one file per language.</summary>
    public string ContentFolder { get; init; } = PlatformOptions.DefaultContentFolder();

    /// <summary>The writable data folder, asked at every use.</summary>
    public Func<string> DataFolder { get; init; } = () => PersistentDataFolder.Path;

    /// <summary>The localisation host (https, or http on this machine); none means the refresh fails at once.</summary>
    public Uri? Host { get; init; }

    /// <summary>The web client of the refresh; null for the platform's (offline unless the game talks to a server).</summary>
    public IHttpClient? Http { get; init; }

    /// <summary>How long the refresh waits for its answer.</summary>
    public TimeSpan RefreshTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>The device's culture: the region of the player's country and, unless <see cref="Device"/> is set, the device language.</summary>
    public Func<CultureInfo> DeviceCulture { get; init; } = () => CultureInfo.InstalledUICulture;

    /// <summary>The device language for the start-language rule; null reads it from <see cref="DeviceCulture"/>.</summary>
    public Func<DeviceLanguage>? Device { get; init; }

    /// <summary>The Hindi glyph shaper.</summary>
    public IGlyphShaper HindiShaper { get; init; } = TextLayerShaping.Instance;

    internal DeviceLanguage ReadDevice() => Device?.Invoke() ?? DeviceLanguage.From(DeviceCulture());
}
