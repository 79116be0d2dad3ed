namespace Pondmere.Game.Clubs;

/// <summary>Who may join a club: anyone at once, or by the leader's acceptance. On the wire by name, saved by number.</summary>
public enum E_ClubJoinType { anyone = 0, by_request = 1 }

/// <summary>A player's place in a club.</summary>
public enum E_ClubPlayerRoleType { none = 0, leader = 1, member = 2 }

/// <summary>The rows of the emblem icon table.</summary>
public enum E_EmblemIconType
{
    icon_0, icon_1, icon_2, icon_3, icon_4, icon_5, icon_6, icon_7, icon_8, icon_9,
    icon_10, icon_11, icon_12, icon_13, icon_14, icon_15, icon_16, icon_17, icon_18, icon_19,
}

/// <summary>The rows of the emblem colour table.</summary>
public enum E_EmblemColorType { color_0, color_1, color_2, color_3, color_4, color_5, color_6, color_7, color_8, color_9, color_10 }

/// <summary>One club: its id, texts, emblem, joining rules, counts and members. An empty name means no club.</summary>
public class ClubData
{
    public int clubId = -1;
    public string name = "";
    public string description = "";
    public int emblemColor = -1;
    public int emblemIcon = -1;
    public int wisdomRequired = -1;
    public E_ClubJoinType joinType = E_ClubJoinType.anyone;
    public int autoLeaveDays = 7;
    public int membersCount;
    public int clubWisdom;
    public int helps;
    public List<ClubMember> membersList = new();

    public ClubData() { }

    /// <summary>The club of a profile; the caller sets its id.</summary>
    public ClubData(ClubProfileData p_profile)
    {
        clubId = 0;
        name = p_profile.clubName;
        description = p_profile.clubDescription;
        emblemColor = p_profile.clubColor;
        emblemIcon = p_profile.clubIcon;
        wisdomRequired = p_profile.wisdomRequired;
        joinType = p_profile.joinType;
        autoLeaveDays = p_profile.autoLeaveDays;
        membersCount = p_profile.membersCount;
        clubWisdom = p_profile.clubWisdom;
        helps = p_profile.helps;
        membersList = p_profile.membersList.Select(m => m.Copy()).ToList();
    }

    public ClubData(int p_clubId, string p_name, string p_description, int p_color, int p_icon, int p_wisdomRequired,
        E_ClubJoinType p_joinType, int p_autoLeaveDays)
    {
        clubId = p_clubId;
        name = p_name;
        description = p_description;
        emblemColor = p_color;
        emblemIcon = p_icon;
        wisdomRequired = p_wisdomRequired;
        joinType = p_joinType;
        autoLeaveDays = p_autoLeaveDays;
    }

    /// <summary>Texts a file may hold as null read as empty; a missing list as none.</summary>
    internal void Repair()
    {
        name ??= "";
        description ??= "";
        membersList ??= new();
        membersList.RemoveAll(m => m is null);
        foreach (var member in membersList) member.Repair();
    }
}

/// <summary>What the club file keeps: the own club and the own role.</summary>
public class ClubDataExtended
{
    public ClubData playersClubData = new();
    public E_ClubPlayerRoleType playersRoleType = E_ClubPlayerRoleType.member;
}

/// <summary>The club being viewed, as its profile reply gives it.</summary>
public class ClubProfileData
{
    public string clubName = "";
    public string clubDescription = "";
    public int clubColor = -1;
    public int clubIcon = -1;
    public E_ClubJoinType joinType = E_ClubJoinType.anyone;
    public int autoLeaveDays = 7;
    public int membersCount = -1;
    public int wisdomRequired = -1;
    public int clubWisdom = -1;
    public int helps = -1;
    /// <summary>1 when the player was kicked from this club recently.</summary>
    public int kickedRecently;
    public List<ClubMember> membersList = new();
}

/// <summary>One member row of a club.</summary>
public class ClubMember
{
    public string username = "";
    public int avatar = -1;
    public E_ClubPlayerRoleType role = E_ClubPlayerRoleType.member;
    /// <summary>1 for the player's own row.</summary>
    public int isPlayersProfile = -1;
    public int helps = -1;
    public int wisdom = -1;
    public int userId;
    public string avatarURL = "";
    public int crown_level;

    public ClubMember Copy() => (ClubMember)MemberwiseClone();

    internal void Repair()
    {
        username ??= "";
        avatarURL ??= "";
    }
}

/// <summary>One row of the suggested or searched clubs.</summary>
public class ClubDataOnJoinTab
{
    public int clubId = -1;
    public string clubName = "";
    public int clubColor = -1;
    public int clubIcon = -1;
    public E_ClubJoinType joinType = E_ClubJoinType.anyone;
    public int autoLeaveDays;
    public int membersCount = -1;
    /// <summary>Non-zero while the player's join request waits at this club.</summary>
    public int pending;
    /// <summary>-1 in the suggested list, which does not carry it.</summary>
    public int wisdomRequired = -1;
}
