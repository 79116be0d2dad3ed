using System.Globalization;

namespace Pondmere.Game.Core;

/// <summary>
/// The built-in avatar shown for a player whose picture could not be fetched. It comes from a generator
/// of its own, seeded with the numeric user id, so the same player always gets the same avatar and the
/// game's shared generator (deals, shuffles) is never touched.
/// </summary>
public static class EmergencyAvatar
{
    /// <summary>Upper bound of the draw, not included: 1 to 27.</summary>
    public const int DRAW_UPPER_BOUND = 28;

    private static readonly Random Unseeded = new();
    private static readonly object Gate = new();

    /// <summary>An avatar number 1 to 27; a text that is no 32-bit decimal number draws from the unseeded generator.</summary>
    public static int ForUserId(string? p_userId)
    {
        if (int.TryParse(p_userId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
            return new Random(seed).Next(1, DRAW_UPPER_BOUND);
        Pondmere.Engine.Debug.Log("[PlayerProfileSO][GetPlayerEmergencyAvatarBaseOnItsUserId] The user id \"" + p_userId + "\" is not a number");
        lock (Gate) return Unseeded.Next(1, DRAW_UPPER_BOUND);
    }
}
