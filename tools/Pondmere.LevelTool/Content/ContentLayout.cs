namespace Pondmere.LevelTool.Content;

/// <summary>
/// Where level files live. Inside the content folder (what ships with the game) and inside each
/// chapter pack, a file sits at its content key, e.g. "Assets/_ROOT/Levels/Level_7.json". Chapter
/// packs are "Chapter_{n}.zip" in the content-host folder, the default local content host.
/// </summary>
public static class ContentLayout
{
    public const string LEVEL_KEY = "Assets/_ROOT/Levels/Level_{0}.json";
    public const string CHALLENGE_KEY = "Assets/_ROOT/ChallengeLevels/ChallengeLevel_{0}.json";
    public const string CHAPTER_PACK = "Chapter_{0}.zip";
    public const string CHALLENGE_TABLE_KEY = "Assets/_ROOT/ChallengeLevelsDB.json";

    /// <summary>Chapters whose level files ship in the content folder itself.</summary>
    public const int SHIPPED_CHAPTERS = 2;

    public static string LevelKey(string suffix) => string.Format(LEVEL_KEY, suffix);
    public static string LevelKey(int level) => LevelKey(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public static string ChallengeKey(int n) => string.Format(CHALLENGE_KEY, n);
    public static string PackName(int chapter) => string.Format(CHAPTER_PACK, chapter);

    /// <summary>The repository root: the nearest folder up from <paramref name="start"/> holding Pondmere.slnx.</summary>
    public static string? FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pondmere.slnx"))) return dir.FullName;
        return null;
    }
}
