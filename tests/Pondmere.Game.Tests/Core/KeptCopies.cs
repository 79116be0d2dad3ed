using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

/// <summary>What a store kept aside of a broken file.</summary>
internal static class KeptCopies
{
    /// <summary>The exact text of the one copy kept of the file (no byte-order mark added, nothing replaced).</summary>
    public static string Single(string fileName, string? subFolder = null) =>
        File.ReadAllText(Assert.Single(BrokenSaveFiles.Copies(fileName, subFolder)), new System.Text.UTF8Encoding(false));
}
