using System.IO.Compression;
using System.Text;
using Pondmere.LevelTool.Generation;

namespace Pondmere.LevelTool.Content;

/// <summary>
/// One level file as shipped: its name, the level whose content rules it must meet (the onboarding
/// variant of level 4 is file 10005; challenge boards use the full deck) and its text.
/// </summary>
public sealed record ShippedLevel(string Name, int RulesLevel, bool NeedsTwoFreeOnTop, string Text);

/// <summary>Reads the level files back from the content folder and the chapter packs of the content host.</summary>
public static class ContentReader
{
    public const int CHALLENGE_RULES_LEVEL = 100;

    public static IEnumerable<ShippedLevel> ShippedChapters(string contentDir)
    {
        for (int level = 1; level <= LevelArithmetic.LastLevelOf(ContentLayout.SHIPPED_CHAPTERS); level++)
            yield return Read(contentDir, ContentLayout.LevelKey(level), $"Level_{level}", level, level == 1);
    }

    public static IEnumerable<ShippedLevel> Onboarding(string contentDir)
    {
        foreach (var suffix in LevelDesigner.OnboardingFiles)
        {
            int rules = suffix switch { "10002" => 2, "10003" => 3, "10005" => 4, _ => 1 };
            yield return Read(contentDir, ContentLayout.LevelKey(suffix), $"Level_{suffix}", rules, rules == 1);
        }
    }

    public static IEnumerable<ShippedLevel> Challenges(string contentDir, IEnumerable<int>? numbers = null)
    {
        foreach (int n in numbers ?? Enumerable.Range(1, LevelDesigner.CHALLENGE_LEVELS))
            yield return Read(contentDir, ContentLayout.ChallengeKey(n), $"ChallengeLevel_{n}", CHALLENGE_RULES_LEVEL, false);
    }

    /// <summary>The level files of one chapter pack, or of only the given levels of it.</summary>
    public static IEnumerable<ShippedLevel> Pack(string hostDir, int chapter, ISet<int>? only = null)
    {
        var path = Path.Combine(hostDir, ContentLayout.PackName(chapter));
        using var zip = ZipFile.OpenRead(path);
        var result = new List<ShippedLevel>();
        for (int level = LevelArithmetic.FirstLevelOf(chapter); level <= LevelArithmetic.LastLevelOf(chapter); level++)
        {
            if (only is not null && !only.Contains(level)) continue;
            var entry = zip.GetEntry(ContentLayout.LevelKey(level))
                ?? throw new InvalidDataException($"{ContentLayout.PackName(chapter)} lacks {ContentLayout.LevelKey(level)}");
            using var reader = new StreamReader(entry.Open(), Encoding.UTF8);
            result.Add(new ShippedLevel($"Level_{level}", level, level == 1, reader.ReadToEnd()));
        }
        return result;
    }

    private static ShippedLevel Read(string contentDir, string key, string name, int rulesLevel, bool twoOnTop) =>
        new(name, rulesLevel, twoOnTop, File.ReadAllText(Path.Combine(contentDir, key), Encoding.UTF8));
}
