/*
 * Follows a language's texts from file to label. LanguageWorld installs a localisation with
 * scratch shipped and writable folders, the load routine fills its texts as frames are stepped,
 * and the static LocalizationManager answers lookups from whichever system is installed. Tests
 * that use a plain TestWorld install nothing and so read the real shipped English. The remaining
 * cases cover what is built on lookups: the update event, month and club words, font pack flags,
 * localised labels and the tracking text.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Tests.Shell.Localization;

/// <summary>Loading a language's file (the refreshed copy first), lookups, and the helpers built on them.</summary>
public class LanguageLoadTests
{
    /// <summary>
    /// The device is set to French so that LoadLanguageData("") picks the file shipped here. The
    /// caller owns the world and must dispose it.
    /// </summary>
    private static LanguageWorld French(string shipped = "{\"hello\":\"Bonjour\"}")
    {
        var w = new LanguageWorld(new DeviceLanguage("French", "fr"));
        w.Ship(E_GameLanguage.French, shipped);
        return w;
    }

    [Fact]
    public void The_refreshed_copy_is_used_over_the_shipped_one()
    {
        using var w = French();
        // The two files hold different words for one key, so the answer shows which file was read.
        w.WriteCopy(E_GameLanguage.French, "{\"hello\":\"Salut\"}");
        w.RunToEnd(w.System.LoadLanguageData(""));
        Assert.Equal("Salut", LocalizationManager.GetKeyValue("hello"));
    }

    /// <summary>
    /// The cases are a file cut off midway, valid JSON whose root is an array, an empty file and
    /// control characters. Each counts as unreadable, and the copy is removed so that it cannot
    /// hide the shipped file at the next load.
    /// </summary>
    [Theory]
    [InlineData("{\"hello\":\"Sal")]
    [InlineData("[\"hello\"]")]
    [InlineData("")]
    [InlineData("\u0000\u0001 not json")]
    public void An_unreadable_refreshed_copy_is_deleted_and_the_shipped_one_loaded(string broken)
    {
        using var w = French();
        w.WriteCopy(E_GameLanguage.French, broken);
        w.RunToEnd(w.System.LoadLanguageData(""));
        Assert.Equal("Bonjour", LocalizationManager.GetKeyValue("hello"));
        Assert.False(File.Exists(w.WritablePath(E_GameLanguage.French)));
        Assert.True(w.Logged("the refreshed file of French is unreadable"));
    }

    [Fact]
    public void Without_any_readable_file_every_text_shows_its_key_in_braces()
    {
        // No refreshed copy is written, so a broken shipped file leaves nothing to fall back on;
        // the load must still finish.
        using var w = French("not a language file");
        w.RunToEnd(w.System.LoadLanguageData(""));
        Assert.Equal("{hello}", LocalizationManager.GetKeyValue("hello"));
        Assert.True(w.Logged("the shipped file of French is missing or unreadable"));
    }

    /// <summary>
    /// A missing key, an empty text and a value that is not a string look the same to the caller.
    /// All rows share one file, so the bad entries must not stop "hello" from loading.
    /// </summary>
    [Theory]
    [InlineData("hello", "Bonjour")]
    [InlineData("absent", "{absent}")]
    [InlineData("empty", "{empty}")]
    [InlineData("number", "{number}")]
    public void A_lookup_gives_the_stored_text_or_the_key_in_braces(string key, string expected)
    {
        using var w = French("{\"hello\":\"Bonjour\",\"empty\":\"\",\"number\":5}");
        w.RunToEnd(w.System.LoadLanguageData(""));
        Assert.Equal(expected, LocalizationManager.GetKeyValue(key));
    }

    [Fact]
    public void An_installed_localisation_shows_keys_until_its_first_load()
    {
        // Installing alone reads no texts: the French file is already there, yet the lookup finds
        // nothing.
        using var w = French();
        Assert.Equal("{hello}", LocalizationManager.GetKeyValue("hello"));
    }

    [Fact]
    public void A_runtime_given_no_localisation_speaks_the_shipped_english()
    {
        using var world = new TestWorld();
        Assert.Equal(E_GameLanguage.English, LocalizationManager.currentLanguageType);
        Assert.Equal("Original", LocalizationManager.GetKeyValue("tileset_original_name"));
    }

    [Fact]
    public void A_new_runtime_starts_again_in_english()
    {
        // The first world must be disposed before the second is built, because the language is
        // reached through static members; French must not carry over.
        using (var first = French())
        {
            first.RunToEnd(first.System.LoadLanguageData(""));
            Assert.Equal(E_GameLanguage.French, LocalizationManager.currentLanguageType);
        }
        using var second = new TestWorld();
        Assert.Equal(E_GameLanguage.English, LocalizationManager.currentLanguageType);
        Assert.Equal("OK", LocalizationManager.GetKeyValue("ok_upper"));
    }

    [Fact]
    public void Loading_waits_a_frame_then_tells_the_shown_texts_to_rebuild()
    {
        using var w = French();
        int raised = 0;
        LocalizationManager.OnLocalizedStringUpdate += () => raised++;
        var load = Routines.Run(w.System.C_LoadLanguageJsonData());
        // Nothing may be raised before a frame has passed. The count after three frames must be
        // exactly one, so the event is not repeated on later frames either.
        Assert.Equal(0, raised);
        w.World.Host.StepFrames(3);
        Assert.False(load.IsRunning);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_text_that_fails_to_rebuild_does_not_keep_the_others_from_rebuilding()
    {
        using var w = French();
        int rebuilt = 0;
        // The failing handler is added first on purpose: a plain call of the event would stop at
        // it and never reach the second one.
        LocalizationManager.OnLocalizedStringUpdate += () => throw new InvalidOperationException("broken label");
        LocalizationManager.OnLocalizedStringUpdate += () => rebuilt++;
        LocalizationManager.ForceUpdateCurrentTexts();
        Assert.Equal(1, rebuilt);
    }

    [Fact]
    public void Forcing_english_switches_the_language_and_loads_its_file()
    {
        using var w = French();
        w.Ship(E_GameLanguage.English, "{\"hello\":\"Hello\"}");
        w.RunToEnd(w.System.LoadLanguageData(""));
        LocalizationManager.ForceEnglishLoad();
        // ForceEnglishLoad is used without a routine to wait for, so frames are stepped to let the
        // load finish before the texts are read.
        w.World.Host.StepFrames(3);
        Assert.Equal((E_GameLanguage.English, "Hello"), (LocalizationManager.currentLanguageType, LocalizationManager.GetKeyValue("hello")));
    }

    [Fact]
    public void Hindi_texts_go_through_the_glyph_shaper()
    {
        // Built by hand because this test supplies its own HindiShaper.
        var world = new TestWorld();
        try
        {
            var content = world.PathOf("content");
            Directory.CreateDirectory(Path.Combine(content, LanguageFiles.FolderName));
            File.WriteAllText(Path.Combine(content, LanguageFiles.FolderName, "Hindi.json"), "{\"hello\":\"नमस्ते\"}");
            var system = LocalizationManager.Install(world.Host.Runtime, new LocalizationSetup
            {
                ContentFolder = content, DataFolder = () => world.Folder, HindiShaper = new MarkingShaper(),
            });
            system.CurrentLanguage = E_GameLanguage.Hindi;
            // The texts are set directly, without LoadLanguageData, so neither the device language
            // nor any frame plays a part.
            system.Texts = system.Files.Load(E_GameLanguage.Hindi);
            Assert.Equal("[नमस्ते]", LocalizationManager.GetKeyValue("hello"));
        }
        finally { world.Dispose(); }
    }

    /// <summary>
    /// Months run from 1 to 12: 13 becomes 12, while 0 and -3 become 1.
    /// </summary>
    [Theory]
    [InlineData(13, false, "December")]
    [InlineData(0, true, "JANUARY")]
    [InlineData(-3, false, "January")]
    [InlineData(5, true, "MAY")]
    public void Month_names_are_looked_up_with_the_month_clamped(int month, bool upper, string expected)
    {
        using var world = new TestWorld();
        Assert.Equal(expected, LocalizationManager.GetMonthTranslation(month, upper));
    }

    [Theory]
    [InlineData(0, "Jan")]
    [InlineData(12, "Dec")]
    [InlineData(40, "Dec")]
    public void Short_month_names_are_clamped_too(int month, string expected)
    {
        using var world = new TestWorld();
        Assert.Equal(expected, LocalizationManager.GetShortMonthTranslation(month));
    }

    /// <summary>
    /// A join type without words, such as 7, is shown as its number.
    /// </summary>
    [Theory]
    [InlineData(0, true, "ANYONE")]
    [InlineData(0, false, "Anyone")]
    [InlineData(1, true, "BY REQUEST")]
    [InlineData(1, false, "By request")]
    [InlineData(7, true, "7")]
    public void Club_join_types_have_their_words(int joinType, bool upper, string expected)
    {
        using var world = new TestWorld();
        Assert.Equal(expected, LocalizationManager.GetClubsJoinTypeTranslation(joinType, upper));
    }

    /// <summary>
    /// Hindi is what separates the two flags: it needs a downloaded pack but is not CJK. Setting
    /// the language alone is enough for both; no load is run.
    /// </summary>
    [Theory]
    [InlineData(E_GameLanguage.Chinese, true, true)]
    [InlineData(E_GameLanguage.Japanese, true, true)]
    [InlineData(E_GameLanguage.Korean, true, true)]
    [InlineData(E_GameLanguage.Hindi, true, false)]
    [InlineData(E_GameLanguage.Greek, false, false)]
    [InlineData(E_GameLanguage.English, false, false)]
    public void Font_pack_languages(E_GameLanguage language, bool serverDlc, bool cjk)
    {
        using var world = new TestWorld();
        LocalizationManager.currentLanguageType = language;
        Assert.Equal((serverDlc, cjk), (LocalizationManager.IsCurrentLanguageServerDLC, LocalizationManager.IsCurrentLanguageCJK));
    }

    [Fact]
    public void A_localised_label_gets_its_text_when_it_starts_and_relays_out_on_an_update_without_a_new_lookup()
    {
        using var w = French();
        w.RunToEnd(w.System.LoadLanguageData(""));
        var label = Label("Greeting");
        LocalizeString.On(label, "hello");
        // The label looks its key up when it starts, which takes this step.
        w.World.Host.Step();
        Assert.Equal("Bonjour", label.text);

        // The texts are swapped under a label that has already started. The update must leave it
        // at "Bonjour", while a label started afterwards reads "Salut"; showing new words on an
        // existing label therefore takes more than the update event.
        w.System.Texts = LanguageTexts.From(new Dictionary<string, string> { ["hello"] = "Salut" });
        LocalizationManager.ForceUpdateCurrentTexts();
        Assert.Equal("Bonjour", label.text);
        var later = Label("Later");
        LocalizeString.On(later, "hello");
        w.World.Host.Step();
        Assert.Equal("Salut", later.text);
    }

    [Fact]
    public void A_localised_label_without_a_key_keeps_its_text_and_says_where_it_is()
    {
        using var w = French();
        var label = Label("Nameless");
        label.text = "as built";
        LocalizeString.On(label, "");
        // With an empty key the label is left alone, and the log names its object so that it can
        // be found in the scene.
        w.World.Host.Step();
        Assert.Equal("as built", label.text);
        Assert.True(w.Logged("Localize string empty at: Nameless"));
    }

    /// <summary>
    /// Three outcomes are told apart: the text, a file without a usable att_desc (absent or empty),
    /// and a file that cannot be read.
    /// </summary>
    [Theory]
    [InlineData("{\"att_desc\":\"Suivi\"}", "Suivi")]
    [InlineData("{\"att_desc\":\"\"}", "[[ key not found]]")]
    [InlineData("{}", "[[ key not found]]")]
    [InlineData("not json", "[[ language not found ]]")]
    public void The_tracking_text_comes_from_the_shipped_file(string shipped, string expected)
    {
        using var w = French(shipped);
        // Called before any load, with the language as an argument, so it does not rely on the
        // current texts. Czech has no file in this world and so gives the same answer as an
        // unreadable one.
        Assert.Equal(expected, LocalizationManager.GetATTLocalizedDescription(E_GameLanguage.French));
        Assert.Equal("[[ language not found ]]", LocalizationManager.GetATTLocalizedDescription(E_GameLanguage.Czech));
    }

    private static Text Label(string name) => UIBuilder.CreateRect(name).gameObject.AddComponent<Text>();

    /// <summary>
    /// Adds brackets so that the pass through the shaper is visible: the real reordering leaves the
    /// sample word unchanged and would prove nothing. There is nothing to prepare, so Prepare ends
    /// at once.
    /// </summary>
    private sealed class MarkingShaper : IGlyphShaper
    {
        public string Convert(string text) => "[" + text + "]";
        public System.Collections.IEnumerator Prepare() { yield break; }
    }
}
