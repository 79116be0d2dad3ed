/*
 * Runs whole game starts in a language whose letters come from a font pack and checks what is
 * downloaded, recorded, installed and shown. FontStart builds a StartupWorld on a
 * FolderContentHost whose pack cache lies in the world's data folder. OnDevice prepares an earlier
 * state in that cache and in the pack records through the beforeStart hook. RunToDashboard must
 * run before the assertions, because it steps the game and fills Lines, which the tests then
 * compare with the log, the recorded packs and the installed fallbacks.
 */
using System.Text.RegularExpressions;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.FontPacks;

/// <summary>
/// A start in a language whose letters come in a font pack, over the game's own local content host (or an
/// empty one that has no packs), watching the status line under the loading bar frame by frame.
/// </summary>
[Collection(ConnectionWorld.ServerCollection)]
public class FontPackStartTests
{
    private sealed class FontStart : IDisposable
    {
        public FontStart(string code, bool hostHasPacks = true, Action<TestWorld>? beforeStart = null)
        {
            // The cache path is built by CacheOf from the data folder, and OnDevice builds it the
            // same way from the world's folder. The two must agree, or a pack put on the device
            // beforehand would not be found by the start. Without packs, the host points at an
            // "empty-host" folder that nothing here creates.
            Start = new StartupWorld(development: true, beforeStart: beforeStart, settings: s => s with
            {
                LanguageCode = code,
                ContentHost = new FolderContentHost(hostHasPacks ? FontPackHost.Folder : Path.Combine(s.DataFolder, "empty-host"), FontPackHost.ShippedContent,
                    CacheOf(s.DataFolder)),
            });
        }

        public StartupWorld Start { get; }
        public List<string> Lines { get; } = new();
        public IEnumerable<string> Log => Start.World.Log.Lines;

        public static string CacheOf(string dataFolder) => Path.Combine(dataFolder, FolderContentHost.DefaultCacheFolderName);

        public void RunToDashboard()
        {
            // The condition doubles as the sampler: each time it is evaluated it records the
            // label, then tests for the end, so a label visible at the finishing step is still
            // caught.
            Assert.True(Start.StepUntil(() =>
            {
                // A label is added only when it differs from the last one, so "A, A, B, A" becomes
                // "A, B, A". The first is added even when empty, which is why the tests filter on
                // length. The pattern skips both a missing and a destroyed loading scene.
                if (LoadingSceneManager.Instance is { IsDestroyed: false } loading && (Lines.Count == 0 || Lines[^1] != loading.ProcessInProgressLabel))
                    Lines.Add(loading.ProcessInProgressLabel);
                return Start.Finishes > 0;
            }, 60f), "the start never reached the dashboard");
        }

        /// <summary>The fallbacks the packs installed; the shipped ones the language screen adds for its names are not theirs.</summary>
        public string[] FallbackFiles => FontFallbacks.Global
            .Where(f => !string.Equals(Path.GetDirectoryName(Path.GetFullPath(f.Path)), Path.GetFullPath(Path.Combine(PlatformOptions.DefaultContentFolder(), "fonts")), StringComparison.Ordinal))
            .Select(f => Path.GetFileName(f.Path)).ToArray();

        public void Dispose() => Start.Dispose();
    }

    /// <summary>Puts a font pack on the device before the start: in the pack cache and, when asked, recorded.</summary>
    private static Action<TestWorld> OnDevice(E_LanguageDLCType pack, bool recorded = true, bool files = true) => world =>
    {
        // The files and the record are set independently, so a test can have a recorded pack
        // without its files. Nothing happens until the start invokes the returned delegate.
        if (files) FontPackHost.PutInCache(FontStart.CacheOf(world.Folder), pack);
        if (recorded) AddressablesSO.Enabled().SetFontPackDownloadStatus(pack, true);
    };

    private static bool Recorded(E_LanguageDLCType pack) => AddressablesManager.IsLanguageDLCRecorded(pack);

    /// <summary>
    /// The three CJK languages share one pack with two files. The order of the file names matters,
    /// since the test compares them with the installed fallbacks as a sequence.
    /// </summary>
    public static TheoryData<string, E_GameLanguage, E_LanguageDLCType, string[]> PackLanguages() => new()
    {
        { "ja", E_GameLanguage.Japanese, E_LanguageDLCType.CJK, [LanguageFonts.CjkFontFile, LanguageFonts.HangulFontFile] },
        { "ko", E_GameLanguage.Korean, E_LanguageDLCType.CJK, [LanguageFonts.CjkFontFile, LanguageFonts.HangulFontFile] },
        { "zh", E_GameLanguage.Chinese, E_LanguageDLCType.CJK, [LanguageFonts.CjkFontFile, LanguageFonts.HangulFontFile] },
        { "hi", E_GameLanguage.Hindi, E_LanguageDLCType.Hindi, [LanguageFonts.DevanagariFontFile] },
    };

    [Theory]
    [MemberData(nameof(PackLanguages))]
    public void A_first_start_in_the_language_downloads_its_pack_shows_the_progress_records_it_and_installs_its_fonts(
        string code, E_GameLanguage language, E_LanguageDLCType pack, string[] fonts)
    {
        using var f = new FontStart(code);
        f.RunToDashboard();

        Assert.Equal(language, LocalizationManager.currentLanguageType);
        Assert.True(Recorded(pack));
        Assert.Equal(fonts, f.FallbackFiles);
        // The template is escaped first, so the placeholder has to be looked up in its escaped
        // form before a digit group replaces it. The text is read after the start, when the
        // current language is still the one under test.
        var progress = new Regex("^" + Regex.Escape(LocalizationManager.GetKeyValue("downloading_font")).Replace(Regex.Escape("{progress}"), "([0-9]*)") + "$");
        var percentages = f.Lines.Select(l => progress.Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        Assert.NotEmpty(percentages);
        // The pattern also matches a line with no digits; that counts as 0 here, because int.Parse
        // would throw on an empty string.
        Assert.All(percentages, p => Assert.InRange(p.Length == 0 ? 0 : int.Parse(p, System.Globalization.CultureInfo.InvariantCulture), 0, 100));
        var end = LocalizationManager.GetKeyValue("font_downloaded").Replace("{status}", "Succeeded");
        // IndexOf gives -1 when the line is missing and 0 when it came first, so requiring more
        // than 0 also demands that some label was seen before the end status.
        int endAt = f.Lines.IndexOf(end);
        Assert.True(endAt > 0, "the end status never showed: " + string.Join(" | ", f.Lines));
        // Before the end status, each non-empty label must be a progress line; what follows it is
        // left unchecked.
        Assert.All(f.Lines.Take(endAt).Where(l => l.Length > 0), l => Assert.Matches(progress, l));
        Assert.Contains($"[AddressablesFonts] {LanguageFonts.PackKey(pack)} has been downloaded", f.Log);
    }

    [Fact]
    public void A_start_whose_pack_cannot_be_had_goes_on_in_english_without_recording_it()
    {
        // With no pack on the host and none in the cache, the start falls back to English. The
        // failure line is therefore expected as literal Japanese text, since GetKeyValue would
        // give the English wording by the time it is asked.
        using var f = new FontStart("ja", hostHasPacks: false);
        f.RunToDashboard();

        Assert.Equal(E_GameLanguage.English, LocalizationManager.currentLanguageType);
        Assert.False(Recorded(E_LanguageDLCType.CJK));
        // The end status shows while the texts are still Japanese.
        Assert.Contains("文字のダウンロード: Failed", f.Lines);
        Assert.Contains("[AddressablesFonts] CJK_Fonts download has failed", f.Log);
        // The raw template, placeholder included, shows that the texts themselves were switched
        // and not only the language type.
        Assert.Equal("Letters download: {status}", LocalizationManager.GetKeyValue("font_downloaded"));
    }

    [Theory]
    [InlineData("ko", true)]
    [InlineData("hi", false)]
    public void A_recorded_pack_on_the_device_is_not_downloaded_again_and_its_fonts_are_installed(string code, bool hostHasPacks)
    {
        // In the "hi" case the host has no packs, so the fonts can come only from the cache; in
        // the "ko" case a download would be possible but must not happen.
        var pack = code == "hi" ? E_LanguageDLCType.Hindi : E_LanguageDLCType.CJK;
        using var f = new FontStart(code, hostHasPacks, OnDevice(pack));
        f.RunToDashboard();

        Assert.Equal(LanguageFonts.FontsOf(pack).Select(p => p.File), f.FallbackFiles);
        // The prefix stops after the pack key, so it rules out the success line and the failure
        // line alike.
        Assert.DoesNotContain(f.Log, l => l.StartsWith("[AddressablesFonts] " + LanguageFonts.PackKey(pack), StringComparison.Ordinal));
        Assert.DoesNotContain(f.Lines, l => l.Length > 0);
        Assert.NotEqual(E_GameLanguage.English, LocalizationManager.currentLanguageType);
    }

    [Fact]
    public void A_recorded_pack_whose_files_are_gone_is_downloaded_again()
    {
        // Only the record is set, so the record alone must not stop the download: the start has to
        // notice the missing files and fetch the pack from the host.
        using var f = new FontStart("ja", beforeStart: OnDevice(E_LanguageDLCType.CJK, files: false));
        f.RunToDashboard();

        Assert.Contains("[AddressablesFonts] CJK_Fonts has been downloaded", f.Log);
        Assert.Equal([LanguageFonts.CjkFontFile, LanguageFonts.HangulFontFile], f.FallbackFiles);
        Assert.Equal(E_GameLanguage.Japanese, LocalizationManager.currentLanguageType);
    }
}
