using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.LevelUi;

namespace Pondmere.Game.Tests.Names;

/// <summary>The names of the map's chapters and subchapters in every language, their stand-ins, and the level's header in capitals.</summary>
public class ChapterNameTests
{
    public static TheoryData<E_GameLanguage> Languages() => new(Enum.GetValues<E_GameLanguage>());

    private static LanguageTexts Shipped(E_GameLanguage language, string dataFolder) =>
        new LanguageFiles(PlatformOptions.DefaultContentFolder(), () => dataFolder).LoadShipped(language);

    private static Dictionary<string, string> AsDictionary(LanguageTexts texts) =>
        texts.Keys.ToDictionary(k => k, k => texts.TryGet(k, out var text) ? text : "", StringComparer.Ordinal);

    /// <summary>Every (chapter, subchapter) the regular levels fall in, from the level table itself.</summary>
    private static readonly (int chapter, int subchapter)[] MapSubchapters = Enumerable.Range(1, MasterLevelsSO.FIRST_MASTER_LEVEL - 1)
        .Select(l => (PlayerProgressSO.GetChapterOfLevel(l), PlayerProgressSO.GetSubchapterOfLevel(l))).Distinct().ToArray();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_chapter_and_subchapter_of_the_map_has_its_own_name_in_every_language(E_GameLanguage language)
    {
        using var world = new TestWorld();
        var texts = Shipped(language, world.Folder);
        Assert.Equal(Enumerable.Range(1, ChapterOverviewScroller._MAX_NUMBER_OF_CHAPTERS), MapSubchapters.Select(s => s.chapter).Distinct());

        var missing = new List<string>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var keys = MapSubchapters.Select(s => s.chapter).Distinct().Select(ChapterNames.ChapterKey)
            .Concat(MapSubchapters.Select(s => ChapterNames.SubchapterKey(s.chapter, s.subchapter)));
        foreach (var key in keys)
        {
            if (!texts.TryGet(key, out var name) || string.IsNullOrWhiteSpace(name)) missing.Add(key);
            else if (!seen.TryAdd(name.Trim(), key)) missing.Add($"{key} repeats \"{name}\" of {seen[name.Trim()]}");
        }
        Assert.True(missing.Count == 0, $"{language}:\n" + string.Join("\n", missing));
        Assert.True(texts.TryGet("downloading_landscapes", out var status) && status.Contains("{country_name}", StringComparison.Ordinal));
    }

    /// <summary>Names where the language has them; numbers, or nothing, where an older file or a later chapter has none.</summary>
    [Theory]
    [InlineData(true, 1, 2, "Silver Lake", "Willow Meadow", "Willow Meadow")]
    [InlineData(true, 126, 5, "Golden Fields", "Willow Bridge", "Willow Bridge")]
    [InlineData(true, 127, 1, "CHAPTER 127", "", "CHAPTER 127 · PART 1")]
    [InlineData(false, 3, 2, "CHAPTER 3", "", "CHAPTER 3 · PART 2")]
    public void A_chapter_or_subchapter_without_a_name_shows_its_number_and_never_a_key(
        bool named, int chapter, int subchapter, string chapterText, string subchapterText, string headerText)
    {
        using var world = new TestWorld();
        var texts = AsDictionary(Shipped(E_GameLanguage.English, world.Folder));
        if (!named)
            foreach (var key in texts.Keys.Where(k => k.StartsWith("chapter_name_", StringComparison.Ordinal) || k.StartsWith("subchapter_name_", StringComparison.Ordinal)).ToList())
                texts.Remove(key);
        LocalizationManager.SetTexts(texts);

        Assert.Equal(chapterText, ChapterNames.Chapter(chapter));
        Assert.Equal(subchapterText, ChapterNames.Subchapter(chapter, subchapter));
        Assert.Equal(headerText, ChapterNames.SubchapterOrNumbers(chapter, subchapter));
    }

    /// <summary>
    /// The level's header writes the subchapter in capitals as the language does in its own capital texts:
    /// Turkish keeps the dot of i, Greek drops its accents; master levels read the master title.
    /// </summary>
    [Theory]
    [InlineData(E_GameLanguage.English, 50, "LOTUS SHORE")]
    [InlineData(E_GameLanguage.German, 50, "LOTUSUFER")]
    [InlineData(E_GameLanguage.Turkish, 13, "YOSUN İSKELESİ")]
    [InlineData(E_GameLanguage.Greek, 50, "ΟΧΘΗ ΛΩΤΩΝ")]
    [InlineData(E_GameLanguage.Japanese, 50, "蓮の岸辺")]
    [InlineData(E_GameLanguage.German, 12000, "MEISTERLEVEL")]
    public void The_level_header_names_the_subchapter_in_the_languages_capitals(E_GameLanguage language, int level, string header)
    {
        using var play = HudWorld.Playable(level: 50);
        LocalizationManager.currentLanguageType = language;
        LocalizationManager.SetTexts(AsDictionary(Shipped(language, play.World.Folder)));
        play.Hub.playerProgressSO.CurrentlyPlayingLevel = level;
        play.Scene.GameUI.SetLevelTitle();
        Assert.Equal(header, play.Scene.GameUI.topDisplayer!.levelName!.text);
    }
}

/// <summary>The result screen's progress line names the subchapter whose levels its bar counts.</summary>
public class ResultProgressNameTests
{
    [Theory]
    [InlineData(22, false, "Lily Well 1/12")]
    [InlineData(20, false, "Moss Jetty 7/8")]
    // A level replayed from the map, long after the player's own progress moved on to another subchapter.
    [InlineData(22, true, "Lily Well 1/12")]
    public void The_progress_line_names_the_won_levels_subchapter(int level, bool replay, string line)
    {
        using var r = new Pondmere.Game.Tests.Results.ResultWorld(level, replay);
        if (replay) (r.Hub.playerProgressSO.previousChapter, r.Hub.playerProgressSO.previousSubchapter) = (3, 2);
        r.PlayAndWin();
        Assert.True(r.W.StepUntil(() => r.Centre.subChapterProgressLabel!.text != "", 5f), "the progress line stayed empty");
        Assert.Equal(line, r.Centre.subChapterProgressLabel!.text);
    }
}
