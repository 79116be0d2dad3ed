using System.Globalization;
using System.Net;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Platform;

public class DeviceAndStandInTests
{
    [Fact]
    public void The_device_id_is_made_once_and_kept_across_starts()
    {
        using var temp = new TempFolder();
        var first = new DesktopDeviceInfo(new DataFiles(temp.Path), "1.2.3").DeviceId;
        var second = new DesktopDeviceInfo(new DataFiles(temp.Path), "1.2.3").DeviceId;
        Assert.Equal(first, second);
        Assert.Matches("^[0-9a-f]{32}$", first);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(temp[DesktopDeviceInfo.DeviceIdFileName]));
    }

    [Fact]
    public void An_unreadable_stored_id_is_replaced_with_a_log_line()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp[DesktopDeviceInfo.DeviceIdFileName], "garbage");
        using var log = new CapturedLog();
        var id = new DesktopDeviceInfo(new DataFiles(temp.Path), "1").DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(temp[DesktopDeviceInfo.DeviceIdFileName]));
        Assert.Single(log.Entries);
    }

    [Fact]
    public void The_local_address_is_an_IPv4_address()
    {
        var ip = DesktopDeviceInfo.FirstLocalIPv4();
        Assert.True(IPAddress.TryParse(ip, out var a));
        Assert.Equal(System.Net.Sockets.AddressFamily.InterNetwork, a!.AddressFamily);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("en", "")]
    [InlineData("en-GB", "GB")]
    [InlineData("de-AT", "AT")]
    public void The_region_comes_from_the_culture_and_is_empty_without_one(string culture, string expected)
    {
        Assert.Equal(expected, DesktopDeviceInfo.Region(new CultureInfo(culture))?.TwoLetterISORegionName ?? "");
    }

    [Theory]
    [InlineData("https://example.org/help", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        using var log = new CapturedLog();
        var urls = new LoggingUrlOpener();
        Assert.Equal(opened, urls.Open(url));
        Assert.Equal(opened ? 1 : 0, urls.Opened.Count);
        Assert.Single(log.Entries);
    }

    [Fact]
    public void Haptics_and_share_requests_are_logged_and_remembered()
    {
        using var log = new CapturedLog();
        var haptics = new LoggingHaptics();
        haptics.Trigger(HapticKind.ImpactMedium, new HapticOptions(FallbackToVibration: true));
        var share = new LoggingShareSheet();
        share.Share("Come play", url: "https://example.org");
        Assert.Equal((HapticKind.ImpactMedium, new HapticOptions(true, false)), Assert.Single(haptics.Requests));
        Assert.Equal("Come play", Assert.Single(share.Items).Text);
        Assert.Equal(2, log.Entries.Count);
    }
}
