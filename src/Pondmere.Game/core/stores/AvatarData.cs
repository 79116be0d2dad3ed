namespace Pondmere.Game.Core;

/// <summary>The avatar one player carries in avatar widgets and ranking rows.</summary>
public class AvatarData
{
    /// <summary>The device's own player.</summary>
    public bool isSelf;
    /// <summary>Built-in avatar number.</summary>
    public int avatar;
    public string userId;
    /// <summary>Address of a picture the player uploaded; empty when none.</summary>
    public string avatarURL;
    /// <summary>Crown level of the current season.</summary>
    public int crown;

    /// <summary>An empty avatar, as a saved row is read back before its fields.</summary>
    public AvatarData() : this(false, 0, "", "", 0) { }

    public AvatarData(bool p_isSelf, int p_avatar, string p_userId, string p_avatarURL, int p_crown)
    {
        isSelf = p_isSelf;
        avatar = p_avatar;
        userId = p_userId ?? "";
        avatarURL = p_avatarURL ?? "";
        crown = p_crown;
    }
}
