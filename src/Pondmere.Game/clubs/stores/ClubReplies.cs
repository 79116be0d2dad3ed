/*
 * Turns the JSON nodes of club replies into the records the club screens list. Row and Member each
 * build a new record from one node and pass its enum fields through ByName, which falls back
 * instead of throwing. Nothing is kept between calls.
 */
using Pondmere.Engine;

namespace Pondmere.Game.Clubs;

/// <summary>Reading the clubs' replies: missing numbers read 0, missing texts empty, unknown names the first member.</summary>
internal static class ClubReplies
{
    /// <summary>The member named exactly so (numbers and other spellings are no names); <paramref name="fallback"/> otherwise.</summary>
    public static T ByName<T>(JsonReply node, T fallback) where T : struct, Enum
    {
        var text = node.IsText ? node.AsText : "";
        // Matching the declared names first matters because Enum.Parse also accepts numbers: for a
        // role, "1" would become leader, but here it gives the fallback, as does "Leader" with its
        // capital.
        foreach (var name in Enum.GetNames<T>())
            if (name == text) return Enum.Parse<T>(name);
        return fallback;
    }

    public static E_ClubJoinType JoinType(JsonReply node) => ByName(node, E_ClubJoinType.anyone);

    public static E_ClubPlayerRoleType Role(JsonReply node) => ByName(node, E_ClubPlayerRoleType.none);

    /// <summary>
    /// Without the flag, -1 keeps a requirement the reply does not carry apart from a real 0.
    /// </summary>
    public static ClubDataOnJoinTab Row(JsonReply club, bool withWisdom) => new()
    {
        clubId = club["club_id"].AsInt,
        clubName = club["club_name"].AsText,
        clubColor = club["club_color"].AsInt,
        clubIcon = club["club_icon"].AsInt,
        joinType = JoinType(club["join_type"]),
        membersCount = club["member_count"].AsInt,
        pending = club["pending"].AsInt,
        wisdomRequired = withWisdom ? club["wisdom_required"].AsInt : -1,
    };

    public static ClubMember Member(JsonReply member) => new()
    {
        username = member["username"].AsText,
        userId = member["user_id"].AsInt,
        avatar = member["avatar"].AsInt,
        role = Role(member["role"]),
        isPlayersProfile = member["self"].AsInt,
        helps = member["helps"].AsInt,
        wisdom = member["wisdom"].AsInt,
        avatarURL = member["avatar_url"].AsText,
        crown_level = member["crown_level"].AsInt,
    };
}
