using System.Globalization;

namespace Pondmere.Game.Events;

/// <summary>
/// Where a progress in levels stands on a tier table. A tier is reached once the progress is at least its
/// cumulative levels. A table whose first tier needs levels of its own has no reached tier below them
/// (index -1), so reaching that first tier counts as reaching a new one.
/// </summary>
public static class ZenTierTable
{
    public const int NONE = -1;

    /// <summary>The last tier's cumulative levels; 0 for an empty table.</summary>
    public static int Total(IReadOnlyList<ZenEventTierData> tiers) => tiers.Count == 0 ? 0 : tiers[^1].maxProgressToUnlockNextTear;

    /// <summary>The index of the last tier whose cumulative levels are at most the progress; <see cref="NONE"/> when none is.</summary>
    public static int HighestReachedIndex(IReadOnlyList<ZenEventTierData> tiers, int progress)
    {
        int reached = NONE;
        for (int i = 0; i < tiers.Count && tiers[i].maxProgressToUnlockNextTear <= progress; i++) reached = i;
        return reached;
    }

    /// <summary>The index of the first tier still ahead of the progress, or the last tier when all are reached; <see cref="NONE"/> for an empty table.</summary>
    public static int NextIndex(IReadOnlyList<ZenEventTierData> tiers, int progress)
    {
        for (int i = 0; i < tiers.Count; i++)
            if (tiers[i].maxProgressToUnlockNextTear > progress) return i;
        return tiers.Count - 1;
    }

    /// <summary>Levels won since the highest reached tier (since the start when none is); 0 once every tier is reached.</summary>
    public static int LocalProgress(IReadOnlyList<ZenEventTierData> tiers, int progress)
    {
        if (tiers.Count == 0 || progress >= Total(tiers)) return 0;
        int reached = HighestReachedIndex(tiers, progress);
        return reached == NONE ? Math.Max(0, progress) : progress - tiers[reached].maxProgressToUnlockNextTear;
    }

    /// <summary>
    /// A claimed entry of the server, "{tier}_{track}": the whole number before the first underscore and the
    /// track word after it. False for entries without an underscore, a prefix that is no whole number, or
    /// another track than "free" and "pass".
    /// </summary>
    public static bool TryReadClaim(string? entry, out int tier, out E_ZenEventRewardType track)
    {
        tier = NONE;
        track = E_ZenEventRewardType.none;
        if (string.IsNullOrEmpty(entry)) return false;
        int underscore = entry.IndexOf('_');
        if (underscore <= 0) return false;
        if (!int.TryParse(entry.AsSpan(0, underscore), NumberStyles.None, CultureInfo.InvariantCulture, out tier)) return false;
        switch (entry[(underscore + 1)..])
        {
            case nameof(E_ZenEventRewardType.free): track = E_ZenEventRewardType.free; return true;
            case nameof(E_ZenEventRewardType.pass): track = E_ZenEventRewardType.pass; return true;
            default: return false;
        }
    }
}
