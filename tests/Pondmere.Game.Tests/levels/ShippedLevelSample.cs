using Pondmere.LevelTool.Content;
using Pondmere.LevelTool.Generation;

namespace Pondmere.Game.Tests.Levels;

/// <summary>The shipped level files the tests look at: all of the first two chapters, every onboarding variant, and a spread of the rest.</summary>
internal static class ShippedLevelSample
{
    public static string Root { get; } = ContentLayout.FindRepositoryRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("tests run inside the repository");
    public static string ContentDir => Path.Combine(Root, "content");
    public static string HostDir => Path.Combine(Root, "content-host");

    /// <summary>Names of the groups the sample is split into, one test case each.</summary>
    public static IEnumerable<object[]> Groups()
    {
        yield return new object[] { "shipped chapters" };
        yield return new object[] { "onboarding" };
        yield return new object[] { "challenge" };
        for (int first = 3; first <= LevelArithmetic.CHAPTERS; first += 9)
            yield return new object[] { $"packs {first}-{Math.Min(LevelArithmetic.CHAPTERS, first + 8)}" };
    }

    public static IEnumerable<ShippedLevel> Group(string name)
    {
        switch (name)
        {
            case "shipped chapters": return ContentReader.ShippedChapters(ContentDir);
            case "onboarding": return ContentReader.Onboarding(ContentDir);
            case "challenge": return ContentReader.Challenges(ContentDir, Enumerable.Range(0, 30).Select(k => 1 + k * 25));
        }
        var range = name["packs ".Length..].Split('-').Select(int.Parse).ToArray();
        return Enumerable.Range(range[0], range[1] - range[0] + 1).SelectMany(chapter =>
        {
            int first = LevelArithmetic.FirstLevelOf(chapter), last = LevelArithmetic.LastLevelOf(chapter);
            // a level picked by the chapter number, and the last (a full subchapter finale)
            var pick = new HashSet<int> { first + chapter * 7 % 79, last };
            return ContentReader.Pack(HostDir, chapter, pick);
        });
    }
}
