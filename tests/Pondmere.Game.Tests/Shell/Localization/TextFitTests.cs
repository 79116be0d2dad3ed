/*
 * Measures translated texts in the real label boxes and reports those that are cut, too large, too
 * small or broken inside a word. The tests build a world with its screens, collect the labels that
 * carry a localisation key, and put each language's shipped text into them after setting that
 * language's fallback fonts. Problem then judges the finished layout of one label. Dialogs take
 * another path: their texts go through LocalizationManager, because the dialog fills its own
 * labels. Problems are gathered in a list and asserted at the end, so one run shows many of them.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Settings;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Tests.Shell.Localization;

/// <summary>
/// Every text that a label shows by key, in every language, laid out in that label's own box with the fonts
/// the language is drawn with: it fits the box, never breaks inside a word and stays at a readable size.
/// </summary>
public class TextFitTests(FontPackCache packs) : IClassFixture<FontPackCache>
{
    private static readonly string Content = PlatformOptions.DefaultContentFolder();

    [Fact]
    public void The_settings_screens_and_in_level_popups_fit_every_language()
    {
        using var world = new SettingsWorld();
        var kit = new UiKit(UiArt.Load(Content));
        using (GameRuntime.Current.BeginBuild()) InLevelPopupsBuilder.Build(world.Store.Hub, kit);
        world.Host.Step();
        var labels = KeyedLabels(world.Host);
        // Guards against an empty pass: with no labels found, FitAll would have nothing to measure
        // and would report no problems.
        Assert.True(labels.Count > 40, $"only {labels.Count} keyed labels were found");

        var problems = FitAll(labels, new LanguageFiles(Content, () => world.Store.World.Folder));
        Assert.True(problems.Count == 0, problems.Count + " texts do not fit:\n" + string.Join("\n", problems.Take(60)));
    }

    /// <summary>A switch's label is a line or two, never a column of single words, unless even its smallest size needs three.</summary>
    [Fact]
    public void The_settings_switch_labels_take_at_most_two_lines_in_every_language()
    {
        using var world = new SettingsWorld();
        // A switch label is recognised by a key starting with "settings_" and a parent whose name
        // ends in " Row". A label without a parent is left out, since the null comparison gives
        // false.
        var switches = KeyedLabels(world.Host).Where(l => l.Key.StartsWith("settings_", StringComparison.Ordinal) && l.Label.transform.parent?.name.EndsWith(" Row") == true).ToList();
        Assert.Equal(10, switches.Count);
        var files = new LanguageFiles(Content, () => world.Store.World.Folder);
        var tall = new List<string>();
        foreach (var language in Enum.GetValues<E_GameLanguage>())
        {
            // The fonts are set before any text is laid out, because glyph widths, and with them
            // the line breaks, depend on them.
            FontFallbacks.Set(FallbacksOf(language));
            var texts = files.LoadShipped(language);
            foreach (var (label, key) in switches)
            {
                if (!texts.TryGet(key, out var value)) continue;
                label.text = value;
                label.ForceMeshUpdate();
                int lines = label.CurrentLayout.Lines.Count;
                // Three lines are a fault only if the smallest size would do with two. A text that
                // needs three even there is accepted, as no smaller size is left to try.
                if (lines > 2 && LinesAtSmallest(label) <= 2) tall.Add($"{language} {key}: {lines} lines (\"{value}\")");
            }
        }
        Assert.True(tall.Count == 0, string.Join("\n", tall));
    }

    /// <summary>
    /// Counts the lines the current text takes at the label's minimum size. Auto sizing has to be
    /// off meanwhile, or it would choose a size of its own. Afterwards the old size is put back and
    /// auto sizing is switched on whatever it was before, so this is meant for labels that size
    /// themselves.
    /// </summary>
    private static int LinesAtSmallest(Text label)
    {
        float size = label.fontSize;
        label.enableAutoSizing = false;
        label.fontSize = label.fontSizeMin;
        int lines = label.CurrentLayout.Lines.Count;
        label.fontSize = size;
        label.enableAutoSizing = true;
        return lines;
    }

    [Fact]
    public void The_level_screen_with_its_booster_bar_fits_every_language()
    {
        using var play = LevelUi.HudWorld.Playable(level: 30);
        var labels = KeyedLabels(play.Host);
        Assert.True(labels.Count > 10, $"only {labels.Count} keyed labels were found");
        var problems = FitAll(labels, new LanguageFiles(Content, () => play.World.Folder));
        Assert.True(problems.Count == 0, problems.Count + " texts do not fit:\n" + string.Join("\n", problems.Take(60)));
    }

    [Fact]
    public void The_dashboard_with_its_screens_fits_every_language()
    {
        using var home = new DashboardTests.HomeWorld();
        var labels = KeyedLabels(home.Host);
        Assert.True(labels.Count > 40, $"only {labels.Count} keyed labels were found");
        var problems = FitAll(labels, new LanguageFiles(Content, () => home.Game.World.Folder));
        Assert.True(problems.Count == 0, problems.Count + " texts do not fit:\n" + string.Join("\n", problems.Take(80)));
    }

    /// <summary>Lays out every label's text of every language in the label's box; the problems found.</summary>
    private List<string> FitAll(List<(Text Label, string Key)> labels, LanguageFiles files)
    {
        var problems = new List<string>();
        foreach (var language in Enum.GetValues<E_GameLanguage>())
        {
            FontFallbacks.Set(FallbacksOf(language));
            var texts = files.LoadShipped(language);
            foreach (var (label, key) in labels)
            {
                // A key that is missing or empty in this language is skipped. Otherwise the label
                // would be measured with the text left over from an earlier one.
                if (!texts.TryGet(key, out var value) || string.IsNullOrEmpty(value)) continue;
                label.text = value;
                label.ForceMeshUpdate();
                if (Problem(label) is { } problem)
                    problems.Add($"{language} {key} in {label.gameObject.Name}: {problem} (\"{value}\" at {label.CurrentLayout.FontSize})");
            }
        }
        return problems;
    }

    [Fact]
    public void Every_kind_of_dialog_fits_every_language()
    {
        using var world = new Dialogs.DialogWorld();
        var files = new LanguageFiles(Content, () => world.Store.World.Folder);
        var problems = new List<string>();
        int checkedTexts = 0;
        try
        {
            foreach (var language in Enum.GetValues<E_GameLanguage>())
            {
                FontFallbacks.Set(FallbacksOf(language));
                LocalizationManager.currentLanguageType = language;
                var texts = files.LoadShipped(language);
                // The texts are handed to the manager directly, without a load routine, so that
                // the dialog finds them when it looks up its keys in the next step.
                LocalizationManager.SetTexts(texts.Keys.ToDictionary(k => k, k => texts.TryGet(k, out var t) ? t : ""));
                foreach (var kind in Enum.GetValues<E_SimpleDialogType>().Where(k => k != E_SimpleDialogType.none))
                {
                    world.Dialog.SetSimpleDialog(kind, null, null);
                    world.Host.Step();
                    world.Host.Step();
                    // Inactive labels are measured too, so parts that a kind of dialog hides are
                    // covered as long as they hold a text.
                    foreach (var label in world.Dialog.gameObject.GetComponentsInChildren<Text>(includeInactive: true).Where(l => l.text.Length > 0))
                    {
                        checkedTexts++;
                        if (Problem(label) is { } problem) problems.Add($"{language} {kind} in {label.gameObject.Name}: {problem} (\"{label.text}\")");
                    }
                }
            }
        }
        finally
        {
            // Language and texts are static state of the manager, so they are put back even when a
            // dialog throws.
            LocalizationManager.currentLanguageType = E_GameLanguage.English;
            LocalizationManager.SetTexts(null);
        }
        // The bound is 30 times 40, or 1200 texts. It fails the test if the dialogs came up
        // largely empty, which would otherwise look like a perfect fit.
        Assert.True(checkedTexts > 30 * 40, $"only {checkedTexts} dialog texts were looked at");
        Assert.True(problems.Count == 0, problems.Count + " texts do not fit:\n" + string.Join("\n", problems.Take(60)));
    }

    /// <summary>
    /// The general font from the content folder comes first, followed by the fonts that the shared
    /// pack cache gives for the language.
    /// </summary>
    private IEnumerable<Font> FallbacksOf(E_GameLanguage language) =>
        new[] { new Font("general", Path.Combine(Content, "fonts", LanguageFonts.CjkFontFile)) }.Concat(packs.FallbacksOf(language));

    /// <summary>
    /// Walks all scenes of the runtime, inactive objects included, so screens that are not open are
    /// measured as well. Components without a Text beside them or with an empty key are dropped.
    /// </summary>
    private static List<(Text Label, string Key)> KeyedLabels(HeadlessHost host) =>
        host.Runtime.Scenes.AllScenes().SelectMany(s => s.RootObjects)
            .SelectMany(root => root.GetComponentsInChildren<LocalizeString>(includeInactive: true))
            .Select(l => (Label: l.GetComponent<Text>(), Key: l.localizationKey))
            .Where(l => l.Label is not null && l.Key.Length > 0)
            .Select(l => (l.Label!, l.Key))
            .ToList();

    /// <summary>What is wrong with the label's layout, or null.</summary>
    private static string? Problem(Text label)
    {
        var layout = label.CurrentLayout;
        var box = label.rectTransform.rect.size;
        // Tolerates rounding in the layout: in a box 200 wide, a text of 200.4 passes and one of
        // 200.6 is reported.
        const float slack = 0.5f;
        if (layout.Truncated) return "cut short";
        // A box side of zero or less sets no limit, so that direction is not checked.
        if (box.X > 0 && layout.Width > box.X + slack) return $"{layout.Width:0} wide in a box of {box.X:0}";
        if (box.Y > 0 && layout.Height > box.Y + slack) return $"{layout.Height:0} high in a box of {box.Y:0}";
        if (label.enableAutoSizing && layout.FontSize < label.fontSizeMin) return $"shrunk to {layout.FontSize}";
        string shown = label.text;
        // The first line is skipped because it starts where the text starts, so no word can be
        // broken before it.
        foreach (var line in layout.Lines.Skip(1))
        {
            if (line.GlyphCount == 0) continue;
            // Source is the glyph's index in the label's text, tags included, which allows the
            // characters on both sides of the break to be looked up.
            int at = layout.Glyphs[line.FirstGlyph].Source;
            // A break needs a character on each side, so an index at the very start or past the
            // end cannot be judged.
            if (at <= 0 || at >= shown.Length) continue;
            if (!IsBreakOpportunity(shown, at)) return $"a line starts inside a word at \"{shown[Math.Max(0, at - 6)..at]}|{shown[at..Math.Min(shown.Length, at + 6)]}\"";
        }
        return null;
    }

    /// <summary>Break opportunities as a reader expects them: after a space or hyphen, and between Chinese or Japanese characters unless a stop or closing mark follows.</summary>
    private static bool IsBreakOpportunity(string text, int at)
    {
        char before = text[at - 1], after = text[at];
        // A '>' counts as a break because the text still contains its markup: the character before
        // a line's first glyph may be the end of a tag.
        if (char.IsWhiteSpace(before) || before == '-' || before == '\n' || before == '>') return true;
        // This must come before the test for Chinese and Japanese characters. For "好。" broken
        // before the stop, 好 alone would allow the break, but the stop that follows forbids it.
        if ("。、，．！？）」』】ー…ッっゃゅょャュョ".Contains(after)) return false;
        // One such character on either side is enough, so a break between a Latin letter and a
        // kana is allowed, while one between the two l's of "Hello" is not.
        return IsHanOrKana(before) || IsHanOrKana(after);
    }

    /// <summary>
    /// Covers CJK punctuation with both kana, the unified ideographs and the full-width forms.
    /// Korean syllables lie outside these ranges, so Korean text may break only after a space, a
    /// hyphen or a tag.
    /// </summary>
    private static bool IsHanOrKana(char c) => c is >= '\u3000' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF' or >= '\uFF00' and <= '\uFF60';
}
