using System.Globalization;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Pondmere.Engine;

/// <summary>Facts about the machine the game runs on. Every getter answers; none throws.</summary>
public interface IDeviceInfo
{
    /// <summary>Made once and kept in the data folder, so it survives restarts.</summary>
    string DeviceId { get; }
    string OperatingSystem { get; }
    string AppVersion { get; }
    /// <summary>The first non-loopback IPv4 address that is up, else "127.0.0.1".</summary>
    string LocalIPv4 { get; }
    /// <summary>The current culture's name ("en-GB"); "" for the invariant culture.</summary>
    string CultureName { get; }
    /// <summary>Two-letter region of the current culture ("GB"); "" when the culture names none.</summary>
    string RegionCode { get; }
    /// <summary>The region's name in its own language; "" when there is no region.</summary>
    string RegionNativeName { get; }
}

public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public const string DeviceIdFileName = "device_id.txt";
    public const string Loopback = "127.0.0.1";

    private readonly IDataFiles _files;
    private readonly object _gate = new();
    private string? _deviceId;

    public DesktopDeviceInfo(IDataFiles files, string appVersion)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        AppVersion = appVersion ?? "";
    }

    public string AppVersion { get; }
    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string DeviceId
    {
        get
        {
            lock (_gate) return _deviceId ??= LoadOrMakeDeviceId();
        }
    }

    public string LocalIPv4 => FirstLocalIPv4();
    public string CultureName => CultureInfo.CurrentCulture.Name;
    public string RegionCode => Region(CultureInfo.CurrentCulture)?.TwoLetterISORegionName ?? "";
    public string RegionNativeName => Region(CultureInfo.CurrentCulture)?.NativeName ?? "";

    private string LoadOrMakeDeviceId()
    {
        var stored = _files.ReadText(DeviceIdFileName).Trim();
        if (Guid.TryParseExact(stored, "N", out var id) && id != Guid.Empty) return stored;
        if (stored.Length > 0) Debug.LogWarning($"[DeviceInfo] the stored device id is unreadable; making a new one");
        var made = Guid.NewGuid().ToString("N");
        if (!_files.WriteText(DeviceIdFileName, made, ownerOnly: true))
            Debug.LogWarning("[DeviceInfo] the device id could not be stored; it will change at the next start");
        return made;
    }

    /// <summary>The region of a culture, or null for the invariant or a neutral culture.</summary>
    public static RegionInfo? Region(CultureInfo? culture)
    {
        if (culture is null || culture.Name.Length == 0 || culture.IsNeutralCulture) return null;
        try { return new RegionInfo(culture.Name); }
        catch (ArgumentException) { return null; }
    }

    public static string FirstLocalIPv4()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                foreach (var a in nic.GetIPProperties().UnicastAddresses)
                    if (a.Address.AddressFamily == AddressFamily.InterNetwork && !System.Net.IPAddress.IsLoopback(a.Address))
                        return a.Address.ToString();
            }
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or InvalidOperationException)
        {
            Debug.LogWarning($"[DeviceInfo] no network interfaces could be read: {e.Message}");
        }
        return Loopback;
    }
}

/// <summary>Device facts set by the test.</summary>
public sealed class FixedDeviceInfo : IDeviceInfo
{
    public string DeviceId { get; set; } = "00000000000000000000000000000001";
    public string OperatingSystem { get; set; } = "TestOS";
    public string AppVersion { get; set; } = "0.0.0";
    public string LocalIPv4 { get; set; } = "127.0.0.1";
    public string CultureName { get; set; } = "en-GB";
    public string RegionCode { get; set; } = "GB";
    public string RegionNativeName { get; set; } = "United Kingdom";
}
