/*
 * Tests the download that replaces the current language's texts while the game runs. The tests
 * install the localisation over a LanguageWorld, choose how the web client responds, start the
 * refresh, and then look at its traces: the text a key gives, the writable copy on disk, the
 * requests made and the log. LocalizationManager is static and works on the system installed last,
 * so a test that installs a second one has to load and wait on that one, not on the world's own. A
 * good answer is handled while frames are stepped, whereas offline failures and refused hosts are
 * checked without a single step.
 */
using System.Diagnostics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Localization;

/// <summary>The refresh of the current language's file from the localisation host.</summary>
public class LanguageRefreshTests
{
    /// <summary>
    /// Gives a world whose German texts are already loaded, with "hello" reading "Hallo". The file
    /// has to be shipped before the load routine runs, because the load reads it. A null host
    /// leaves the setup without any address to ask.
    /// </summary>
    private static LanguageWorld InGerman(string? host = LanguageWorld.Host)
    {
        var w = new LanguageWorld(new DeviceLanguage("German", "de"), host);
        w.Ship(E_GameLanguage.German, "{\"hello\":\"Hallo\"}");
        w.RunToEnd(w.System.LoadLanguageData(""));
        return w;
    }

    [Fact]
    public void A_good_answer_becomes_the_texts_at_once_and_is_kept_unchanged_under_the_language()
    {
        using var w = InGerman();
        // The space before the colon is deliberate: a body that was parsed and written out again
        // would lose it, so the file comparison below proves that the answer is stored as
        // received.
        const string body = "{\"hello\" : \"Guten Tag\"}";
        w.Answer(E_GameLanguage.German, body);
        int raised = 0;
        // Subscribed only after the load in InGerman, so the count covers the refresh alone. It
        // has to stay at zero: the new text is served without the event being raised.
        LocalizationManager.OnLocalizedStringUpdate += () => raised++;
        LocalizationManager.UpdateMobileGameLanguageFile();
        w.WaitForRefresh();
        Assert.Equal("Guten Tag", LocalizationManager.GetKeyValue("hello"));
        Assert.Equal(body, File.ReadAllText(w.WritablePath(E_GameLanguage.German)));
        Assert.Equal([LanguageWorld.Host + "/json/pondmere/de"], w.Http.Requests);
        Assert.Equal(0, raised);
        Assert.True(w.Logged("SUCCESS :: German json file was updated correctly"));
    }

    [Fact]
    public void A_late_good_answer_for_another_language_is_kept_for_that_language_only()
    {
        using var w = InGerman();
        // Holds the answer back until the test releases it, so that the language can change while
        // the request is still under way.
        var gate = new TaskCompletionSource<HttpResult>();
        var http = new GatedHttp(gate.Task);
        var system = LocalizationManager.Install(w.World.Host.Runtime, new LocalizationSetup
        {
            ContentFolder = w.Content, DataFolder = () => w.World.Folder, Host = new Uri(LanguageWorld.Host), Http = http,
            Device = () => new DeviceLanguage("German", "de"),
        });
        w.RunToEnd(system.LoadLanguageData(""));
        LocalizationManager.UpdateMobileGameLanguageFile();
        // The switch comes after the request went out and before its answer. The refresh must
        // remember the language it asked for: reading the current one on arrival would write the
        // German body to the English file.
        LocalizationManager.currentLanguageType = E_GameLanguage.English;
        gate.SetResult(HttpResult.Ok("{\"hello\":\"Servus\"}"u8.ToArray()));
        for (int i = 0; i < 50 && !system.Refresh.Finished; i++) w.World.Host.Step();
        Assert.True(system.Refresh.Finished);
        Assert.Equal("{\"hello\":\"Servus\"}", File.ReadAllText(system.Files.WritablePath(E_GameLanguage.German)));
        Assert.False(File.Exists(system.Files.WritablePath(E_GameLanguage.English)));
        // Neither the switch nor the late answer touched the loaded texts, so the key still gives
        // the shipped "Hallo", not "Servus".
        Assert.Equal("Hallo", LocalizationManager.GetKeyValue("hello"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(LanguageWorld.Host)]
    public void Offline_the_refresh_fails_at_once_and_keeps_the_texts(string? host)
    {
        using var w = InGerman(host);
        var watch = Stopwatch.StartNew();
        LocalizationManager.UpdateMobileGameLanguageFile();
        // No frame is stepped between the start and this check, so the failure must be complete
        // when the call returns, both without a host and with a host for which no answer was
        // scripted.
        Assert.True(LocalizationManager.RefreshFinished);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1));
        Assert.Equal("Hallo", LocalizationManager.GetKeyValue("hello"));
        Assert.False(File.Exists(w.WritablePath(E_GameLanguage.German)));
        Assert.True(w.Logged("[LocalizationManager][UpdateMobileGameLanguageFile] FAILED["));
    }

    [Fact]
    public void The_platforms_offline_client_fails_the_refresh_at_once()
    {
        using var w = InGerman();
        var system = LocalizationManager.Install(w.World.Host.Runtime, new LocalizationSetup
        {
            ContentFolder = w.Content, DataFolder = () => w.World.Folder, Host = new Uri(LanguageWorld.Host), Http = new OfflineHttpClient(),
        });
        system.Refresh.Start();
        Assert.True(system.Refresh.Finished);
        // This second system never loaded a language, so the failure names English although the
        // first system ran in German.
        Assert.True(w.Logged("FAILED[English: offline"));
    }

    [Fact]
    public void An_error_status_is_logged_with_its_code_and_changes_nothing()
    {
        using var w = InGerman();
        w.Http.Fail(LanguageWorld.UrlOf(E_GameLanguage.German), HttpErrorKind.Protocol, 404);
        LocalizationManager.UpdateMobileGameLanguageFile();
        w.WaitForRefresh();
        Assert.Equal("Hallo", LocalizationManager.GetKeyValue("hello"));
        Assert.False(File.Exists(w.WritablePath(E_GameLanguage.German)));
        // The expected text contains a line break, and Logged searches one log entry at a time, so
        // the message has to be logged as a single entry.
        Assert.True(w.Logged("ERROR :: There was an error while updating German json \n Status Code: 404"));
    }

    [Theory]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"hello\":\"Gu")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_malformed_answer_is_logged_and_neither_used_nor_kept(string body)
    {
        using var w = InGerman();
        // A writable copy takes precedence over the shipped file, so loading again turns "Hallo"
        // into "Moin". The bad answer must then leave both the loaded text and this copy as they
        // are.
        w.WriteCopy(E_GameLanguage.German, "{\"hello\":\"Moin\"}");
        w.RunToEnd(w.System.LoadLanguageData(""));
        w.Answer(E_GameLanguage.German, body);
        LocalizationManager.UpdateMobileGameLanguageFile();
        w.WaitForRefresh();
        Assert.Equal("Moin", LocalizationManager.GetKeyValue("hello"));
        Assert.Equal("{\"hello\":\"Moin\"}", File.ReadAllText(w.WritablePath(E_GameLanguage.German)));
        Assert.True(w.Logged("the answer for German is not a language file"));
    }

    [Fact]
    public void Hindi_failures_have_their_own_line_and_the_path_ends_in_its_code()
    {
        using var w = new LanguageWorld();
        // The language is set directly and no answer is scripted, so the request is recorded and
        // then fails at once, without waiting for frames.
        w.System.CurrentLanguage = E_GameLanguage.Hindi;
        LocalizationManager.UpdateMobileGameLanguageFile();
        Assert.True(w.Logged("[Localization Remote] Failed Hindi Load"));
        Assert.Equal([LanguageWorld.Host + "/json/pondmere/hi"], w.Http.Requests);
    }

    [Theory]
    [InlineData("http://texts.example.com")]
    [InlineData("ftp://texts.test")]
    public void A_host_that_is_not_https_or_this_machine_is_not_asked(string host)
    {
        using var w = new LanguageWorld(host: host);
        LocalizationManager.UpdateMobileGameLanguageFile();
        Assert.Empty(w.Http.Requests);
        // A refused host still has to count as finished, or a caller waiting for the refresh would
        // wait in vain.
        Assert.True(LocalizationManager.RefreshFinished);
    }

    private sealed class GatedHttp(Task<HttpResult> answer) : IHttpClient
    {
        /// <summary>
        /// Hands out the same task whatever the address, so the caller is held until the test
        /// completes it.
        /// </summary>
        public Task<HttpResult> GetBytesAsync(string url, TimeSpan timeout, CancellationToken cancel = default) => answer;
    }
}
