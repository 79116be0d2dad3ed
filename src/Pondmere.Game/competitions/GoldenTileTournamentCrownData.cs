/*
 * Carries one crown's season, age, level and display flags as plain mutable fields; neither
 * constructor checks them, so the level's range is the caller's to keep.
 */
using Pondmere.Game.Core;

namespace Pondmere.Game.Competitions;

/// <summary>One crown of the profile's crown shelf.</summary>
public class GoldenTileTournamentCrownData
{
    public E_SeasonName season;
    public int monthsAgo;
    /// <summary>1 to 15.</summary>
    public int level;
    public bool visible;
    public bool mustBeAnimated;

    /// <summary>
    /// Leaves level at 0, below its range, until the caller sets it.
    /// </summary>
    public GoldenTileTournamentCrownData() { }

    public GoldenTileTournamentCrownData(E_SeasonName p_season, int p_monthsAgo, int p_level, bool p_visible, bool p_mustBeAnimated)
    {
        season = p_season;
        monthsAgo = p_monthsAgo;
        level = p_level;
        visible = p_visible;
        mustBeAnimated = p_mustBeAnimated;
    }
}
