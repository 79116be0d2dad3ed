using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Content;

/// <summary>Which content host the server may choose, and how the choice is kept.</summary>
public sealed class CdnTests : IDisposable
{
    private readonly ContentWorld _content = new(development: false);

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("https://cdn.example.com/packs/", false, true)]
    [InlineData("https://cdn.example.com", true, true)]
    [InlineData("https://cdn.example.com:8443/a/b/", false, true)]
    [InlineData("http://127.0.0.1:8443/packs/", true, true)]
    [InlineData("http://localhost:8443/packs/", true, true)]
    [InlineData("http://[::1]:8443/packs/", true, true)]
    [InlineData("http://127.0.0.1:8443/packs/", false, false)]
    [InlineData("http://cdn.example.com/packs/", true, false)]
    [InlineData("http://cdn.example.com/packs/", false, false)]
    [InlineData("ftp://cdn.example.com/packs/", true, false)]
    [InlineData("file:///etc/", true, false)]
    [InlineData("/var/packs", true, false)]
    [InlineData("../content-host", true, false)]
    [InlineData("cdn.example.com/packs", true, false)]
    [InlineData("//cdn.example.com/packs", true, false)]
    [InlineData("https://user:secret@cdn.example.com/", true, false)]
    [InlineData("https://cdn.example.com/#x", true, false)]
    [InlineData(" https://cdn.example.com/", true, false)]
    [InlineData("javascript:alert(1)", true, false)]
    [InlineData("", true, false)]
    [InlineData(null, true, false)]
    public void The_server_may_choose_only_an_https_host_or_in_development_http_to_this_machine(string? value, bool development, bool accepted)
    {
        Assert.Equal(accepted, CdnAddress.TryAccept(value, development, out var address));
        Assert.Equal(accepted, address is not null);
    }

    [Fact]
    public void An_accepted_host_is_kept_a_refused_one_leaves_the_current_host_and_empty_text_brings_back_the_built_in_one()
    {
        Assert.Equal(_content.Host.BuiltInSource.Name, AddressablesManager.CDN);
        Assert.Null(AddressablesManager.CurrentSource());

        AddressablesManager.CDN = "https://cdn.example.com/packs/";
        AddressablesManager.CDN = "http://evil.example.com/";
        Assert.Equal("https://cdn.example.com/packs/", AddressablesManager.CDN);
        Assert.Equal("https://cdn.example.com/packs/", PlayerPrefs.GetString(AddressablesManager.SELECTED_CDN_BY_SERVER, ""));
        Assert.Contains(_content.World.Log.Lines, l => l.Contains("refused the content host") && l.Contains("evil.example.com"));
        var source = Assert.IsType<HttpPackSource>(AddressablesManager.CurrentSource());
        Assert.Equal("https://cdn.example.com/packs/Chapter_3.zip", source.AddressOf("Chapter_3").ToString());

        AddressablesManager.CDN = "";
        Assert.False(PlayerPrefs.HasKey(AddressablesManager.SELECTED_CDN_BY_SERVER));
        Assert.Equal(_content.Host.BuiltInSource.Name, AddressablesManager.CDN);
    }

    [Fact]
    public void Playing_offline_a_stored_host_is_passed_over_for_the_built_in_one()
    {
        AddressablesManager.CDN = "https://cdn.example.com/packs/";
        Platform.Current.Http = new OfflineHttpClient();
        Assert.Null(AddressablesManager.CurrentSource());
        Assert.Equal("https://cdn.example.com/packs/", AddressablesManager.CDN);
    }

    [Fact]
    public void A_stored_host_that_is_not_accepted_is_passed_over_for_the_built_in_one()
    {
        PlayerPrefs.SetString(AddressablesManager.SELECTED_CDN_BY_SERVER, "http://127.0.0.1:9/packs/");
        Assert.Null(AddressablesManager.CurrentSource());
        Assert.Contains(_content.World.Log.Lines, l => l.Contains("is not an accepted address; using the built-in host"));
    }
}
