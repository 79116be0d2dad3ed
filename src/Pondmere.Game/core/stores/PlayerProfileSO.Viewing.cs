using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>Opening the profile screen and taking in the profiles that arrive for it.</summary>
public partial class PlayerProfileSO
{
    public void OpenSelfPlayerProfile()
    {
        Debug.Log("$[PlayerProfileSO][OpenSelfPlayerProfile] Open self player profile");
        shell.EnableCanvasInteraction(false);
        openingSelfPlayerProfile = true;
        shell.ShowProfileScreen();
    }

    /// <summary>The profile of a player in a list: the own row opens the own profile, any other row that player's.</summary>
    public void OpenPlayerProfile(AvatarData p_player)
    {
        if (p_player.isSelf) OpenSelfPlayerProfile();
        else OpenOtherPlayerProfile(p_player.userId, p_player.avatarURL);
    }

    /// <summary>Opens another player's profile; an id that is not a decimal number opens nothing and changes nothing.</summary>
    public void OpenOtherPlayerProfile(string p_userId, string p_url)
    {
        if (!int.TryParse(p_userId, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            Debug.LogWarning("[PlayerProfileSO][OpenOtherPlayerProfile] The user id \"" + p_userId + "\" is not a number; nothing is opened");
            return;
        }
        _cachedOtherPlayerUderId = id;
        _currentOtherPlayerProfileURL = p_url ?? "";
        CurrentOtherPlayerProfileID = p_userId;
        shell.EnableCanvasInteraction(false);
        openingSelfPlayerProfile = false;
        shell.ShowProfileScreen();
    }

    /// <summary>A profile arrived (or the request for the own one failed): complete it and choose its picture.</summary>
    public void ProfileReceived(bool p_isSelf, bool p_internetConnection)
    {
        if (p_isSelf)
        {
            if (p_internetConnection) shell.FirstSessionDateTime = LocalNow().AddSeconds(-selfPlayerProfileData.totalTimePlayedInSeconds);
            else CompleteOwnProfileFromLocalData();
            return;
        }

        var other = otherPlayerProfileData;
        other.playerId = _cachedOtherPlayerUderId;
        if (string.IsNullOrEmpty(_currentOtherPlayerProfileURL))
        {
            otherPlayerAvatarIcon = Database.GetAvatarSprite(other.PlayerAvatarIndex);
            // Nothing to wait for, also when an earlier profile's picture is still on its way.
            mustDownloadPlayerAvatar = false;
            return;
        }
        mustDownloadPlayerAvatar = true;
        var forUser = CurrentOtherPlayerProfileID;
        avatarsSaveSO.GetFriendAvatar(forUser, _currentOtherPlayerProfileURL,
            sprite => OtherAvatarArrived(forUser, sprite),
            () => OtherAvatarArrived(forUser, null));
    }

    /// <summary>The own record from what the device knows, not saved: playing time, wisdom, online, levels completed.</summary>
    private void CompleteOwnProfileFromLocalData()
    {
        UpdatePlayingTime();
        var self = selfPlayerProfileData;
        if (playerInventorySO is not null) self.wisdom = playerInventorySO.Wisdom;
        self.onlineStatus = true;
        // A progress not loaded yet (level 0) counts no level rather than minus one.
        if (playerProgressSO is not null) self.levelsCompleted = Math.Max(0, playerProgressSO.LastAvailableLevel - 1);
    }

    /// <summary>The viewed player's picture, or the emergency avatar when the fetch failed; late answers for a player no longer viewed are dropped.</summary>
    private void OtherAvatarArrived(string forUser, Sprite? picture)
    {
        if (!string.Equals(forUser, CurrentOtherPlayerProfileID, StringComparison.Ordinal))
        {
            Debug.Log("[PlayerProfileSO] A picture for user " + forUser + " came after another profile was opened; it is not shown");
            return;
        }
        otherPlayerAvatarIcon = picture ?? Database.GetAvatarSprite(
            GetPlayerEmergencyAvatarBaseOnItsUserId(otherPlayerProfileData.playerId.ToString(CultureInfo.InvariantCulture)));
        mustDownloadPlayerAvatar = false;
        try { OnOtherPlayerAvatarDownloadTryFinished(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
