/*
 * Runs the language pack download routine to its end by stepping frames, collecting the statuses
 * it reports. The tests then compare the chosen language, the global font fallbacks and either the
 * log or the saved download record. Language, fallbacks and download address are static, so each
 * test sets the ones it depends on before starting the routine.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Shell.Content;
using Pondmere.Server;

namespace Pondmere.Game.Tests.FontPacks;

/// <summary>A font pack download: over http from the game server, and failing on a device that had the pack before or never had it.</summary>
public sealed class FontPackDownloadTests : IDisposable
{
    private readonly ContentWorld _content = new();

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData(E_LanguageDLCType.CJK, E_GameLanguage.Japanese, true)]
    [InlineData(E_LanguageDLCType.Hindi, E_GameLanguage.Hindi, true)]
    [InlineData(E_LanguageDLCType.CJK, E_GameLanguage.Korean, false)]
    [InlineData(E_LanguageDLCType.Hindi, E_GameLanguage.Hindi, false)]
    public void A_failed_download_keeps_the_language_only_when_the_pack_was_on_the_device_before(E_LanguageDLCType pack, E_GameLanguage language, bool hadItBefore)
    {
        if (hadItBefore)
        {
            // A pack counts as owned with both its files in the cache and its status recorded, so
            // both are put in place.
            FontPackHost.PutInCache(_content.Host.CacheFolder, pack);
            AddressablesManager.addressablesData.SetFontPackDownloadStatus(pack, true);
        }
        LocalizationManager.currentLanguageType = language;
        // Starts the global list empty, so that the count below holds just the fonts this run
        // installs.
        FontFallbacks.Clear();
        var statuses = new List<ContentOperationStatus>();

        var run = Routines.Run(AddressablesManager.C_DownloadLanguageDLC(pack, null, statuses.Add));
        Assert.True(_content.StepUntil(() => !run.IsRunning));
        _content.Frames.StepFrames(2);

        Assert.Equal([ContentOperationStatus.Failed], statuses);
        // Japanese with a cached CJK pack stays and gets all the pack's fonts; Korean without one
        // falls back to English with none.
        Assert.Equal(hadItBefore ? language : E_GameLanguage.English, LocalizationManager.currentLanguageType);
        Assert.Equal(hadItBefore ? LanguageFonts.FontsOf(pack).Count : 0, FontFallbacks.Global.Count);
        Assert.Contains($"[AddressablesFonts] {LanguageFonts.PackKey(pack)} download has failed", _content.World.Log.Lines);
    }

    [Fact]
    public async Task The_hindi_pack_comes_over_http_from_the_game_server_is_recorded_and_installs_its_font()
    {
        // Port 0 lets the system pick a free port, so the download address can be built only after
        // the server has started.
        await using var server = await GameServer.StartAsync(new ServerOptions { Port = 0 });
        AddressablesManager.CDN = new Uri(server.HttpUri, "packs/").ToString();
        LocalizationManager.currentLanguageType = E_GameLanguage.Hindi;
        var statuses = new List<ContentOperationStatus>();

        var run = Routines.Run(AddressablesManager.C_DownloadLanguageDLC(E_LanguageDLCType.Hindi, null, statuses.Add));
        Assert.True(_content.StepUntil(() => !run.IsRunning));

        Assert.Equal([ContentOperationStatus.Succeeded], statuses);
        Assert.True(AddressablesManager.addressablesData.addressablesData.isHindiFontDownloaded);
        Assert.Equal([LanguageFonts.DevanagariFontFile], FontFallbacks.Global.Select(f => Path.GetFileName(f.Path)));
        // Looks up a Devanagari letter to show that the installed font can really draw Hindi,
        // beyond having the right file name.
        Assert.True(FontFallbacks.Global[0].HasGlyph('ह'));
        Assert.Equal(E_GameLanguage.Hindi, LocalizationManager.currentLanguageType);
    }
}
