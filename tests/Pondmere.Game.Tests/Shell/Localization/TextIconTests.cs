/*
 * Collects the names of inline icons from the shipped texts and from two formats in the game's
 * code, then looks each one up after startup has reached the dashboard. Texts name an icon in two
 * ways, by a sprite tag that holds the name itself or by a placeholder in braces that TextIcons
 * translates into one. Both end up in one set, so an icon used by many texts is looked up once.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.Shell.Localization;

/// <summary>Every inline icon a text of any language can name is registered once the dashboard is up, so no text has a hole.</summary>
public partial class TextIconTests
{
    /// <summary>
    /// Group 1 is the icon's name. The forms &lt;sprite name="tile"&gt;, &lt;sprite="tile"&gt; and
    /// &lt;sprite=tile&gt; all give "tile"; a tag with further attributes after the name does not
    /// match.
    /// </summary>
    [GeneratedRegex(@"<sprite(?:\s+name)?=""?([^"">\s]+)""?\s*>")]
    private static partial Regex SpriteTag();

    /// <summary>
    /// Matches lower-case names that contain "icon", such as {coin_icon}. Other placeholders, such
    /// as {count}, are left alone.
    /// </summary>
    [GeneratedRegex(@"\{[a-z_]*icon[a-z_]*\}")]
    private static partial Regex IconPlaceholder();

    /// <summary>Every text of every shipped language file, with the file's name.</summary>
    private static IEnumerable<(string file, string key, string text)> AllTexts()
    {
        var folder = Path.Combine(PlatformOptions.DefaultContentFolder(), LanguageFiles.FolderName);
        foreach (var language in Enum.GetValues<E_GameLanguage>())
        {
            var path = Path.Combine(folder, LanguageFiles.FileName(language));
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var member in doc.RootElement.EnumerateObject())
                yield return (Path.GetFileName(path), member.Name, member.Value.GetString() ?? "");
        }
    }

    [Fact]
    public void Every_icon_named_by_a_text_of_the_thirty_languages_or_by_the_game_is_registered_on_the_dashboard()
    {
        using var w = StartupWorld.OnTheDashboard();
        var names = new HashSet<string>(StringComparer.Ordinal);
        // AllTexts yields one item per text, so a language file without any texts would be missing
        // from this count.
        int files = AllTexts().Select(t => t.file).Distinct().Count();
        Assert.Equal(30, files);

        foreach (var (file, key, text) in AllTexts())
        {
            foreach (Match placeholder in IconPlaceholder().Matches(text))
            {
                Assert.True(TextIcons.Placeholders.TryGetValue(placeholder.Value, out var icon), $"{file} {key}: {placeholder.Value} stands for no icon");
                names.Add(icon!);
            }
            foreach (Match tag in SpriteTag().Matches(text)) names.Add(tag.Groups[1].Value);
        }
        foreach (var format in new[] { PuzzleEventScreen.ICON_PUZZLE_TILE, PuzzleEventScreen.PUZZLE_TILES_FORMAT })
            foreach (Match tag in SpriteTag().Matches(format)) names.Add(tag.Groups[1].Value);

        // Makes sure that the scan found a known icon; an empty set would pass the loop below.
        Assert.Contains(TextIcons.PUZZLE_TILE, names);
        // Remembers how long the log is, so that only lines written by the lookups below are
        // examined.
        int lines = w.World.Log.Lines.Count;
        // Finding a sprite is not enough: the atlas's placeholder also counts as an unregistered
        // icon.
        foreach (var name in names) Assert.True(TextSprites.Find(name) is { } sprite && !ReferenceEquals(sprite, SpriteAtlas.Placeholder), $"the inline icon {name} is not registered");
        Assert.DoesNotContain(w.World.Log.Lines.Skip(lines), l => l.Contains("is not registered"));
    }
}
