using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Net;

// The progress server module and the socket state as the board calls them, at their smallest; the
// server connection fills them in.

/// <summary>The level requests of the progress module; for now they are only recorded.</summary>
public static class PlayerProgressAPI
{
    private static readonly List<string> Sent = new();

    /// <summary>The level_start requests asked for, as "regular {level}" or "daily {level}".</summary>
    public static IReadOnlyList<string> SentLevelStarts { get { lock (Sent) return Sent.ToArray(); } }

    public static void LevelStartRegular(int p_levelIndex) => Record("regular " + p_levelIndex.ToString(CultureInfo.InvariantCulture));

    public static void LevelStartDailyChallenge(int p_levelIndex) => Record("daily " + p_levelIndex.ToString(CultureInfo.InvariantCulture));

    private static int _goldenMatches;

    /// <summary>How many golden_match requests were asked for.</summary>
    public static int GoldenMatchesSent => Volatile.Read(ref _goldenMatches);

    /// <summary>A golden pair was matched (golden_match, no parameters).</summary>
    public static void GoldenMatch()
    {
        Interlocked.Increment(ref _goldenMatches);
        Debug.Log("[PlayerProgressAPI] golden_match");
    }

    private static void Record(string what)
    {
        lock (Sent)
        {
            Sent.Add(what);
            if (Sent.Count > 64) Sent.RemoveAt(0);
        }
        Debug.Log("[PlayerProgressAPI] level_start " + what);
    }
}
