using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>
/// The own profile (kept in "playerProfile.json") and the profile of the player being looked at (memory
/// only), their avatar pictures, what the profile screen needs to open, and the rules that give every
/// player a name and an avatar.
/// </summary>
public partial class PlayerProfileSO
{
    public const string PLAYER_PROFILE_FILE_NAME = "playerProfile.json";
    public const string PROFILE_UNLOCKED_KEY = "LeaderboardsTutorialHasBeenShown";
    public const string CLUBS_TUTORIAL_KEY = "ClubsTutorialHasBeenShown";

    /// <summary>The viewed player's picture fetch ended, well or badly.</summary>
    public event Action OnOtherPlayerAvatarDownloadTryFinished = delegate { };

    public LocalDatabaseSO? localDatabaseSO;
    public PlayerInventorySO? playerInventorySO;
    public PlayerProgressSO? playerProgressSO;
    public WeeklyObjectivesRegisterySO? weeklyObjectivesRegisterySO;
    public AvatarsSaveSO avatarsSaveSO = new();

    /// <summary>Raised after every name or avatar update; avatar widgets listen.</summary>
    public static event Action? onPlayerProfileUpdated { add => onPlayerProfileUpdatedEvent.Add(value); remove => onPlayerProfileUpdatedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onPlayerProfileUpdatedEvent = new(nameof(onPlayerProfileUpdated));

    public PlayerProfileData selfPlayerProfileData = new();
    public PlayerProfileData otherPlayerProfileData = new();
    public Sprite? selfPlayerAvatarIcon;
    public Sprite? otherPlayerAvatarIcon;
    public string _currentOtherPlayerProfileURL = "";
    public bool openingSelfPlayerProfile = true;
    public bool mustDownloadPlayerAvatar;
    public bool shouldTriggerSeasonEndCrownEarnedAnimation;
    public E_PlayerProfileTab SelectedTab;
    public bool showTrophyearnedOnPlayerProfileScreen;
    public bool showPuzzleRevealedOnPlayerProfileAnimation;
    public int _cachedOtherPlayerUderId;

    /// <summary>The app shell's part: first-session date, texts, region, canvas input, the profile screen.</summary>
    public IProfileShell shell = new StandInProfileShell();

    /// <summary>Where name and avatar changes go to the server; the hub's settings module when unset.</summary>
    public PlayerSettingsAPI? playerSettingsAPI;

    public PlayerProfileSO() => OnEnable();

    public string CurrentOtherPlayerProfileID { get; set; } = "";

    /// <summary>The built-in avatars, flags and marks; the shipped art unless another database was set.</summary>
    public LocalDatabaseSO Database => localDatabaseSO ?? LocalDatabaseSO.Shipped;

    public bool IsPlayerProfileUnlocked => PlayerPrefs.HasKey(PROFILE_UNLOCKED_KEY);

    public int LastClaimedCrownLevel
    {
        get => selfPlayerProfileData.lastClaimedCrownLevel;
        set => selfPlayerProfileData.lastClaimedCrownLevel = value;
    }

    public E_SeasonName LastClaimedCrownSeason
    {
        get => selfPlayerProfileData.lastClaimedCrownSeason;
        set
        {
            Debug.Log("[SET][LastClaimedCrownSeason] " + value);
            selfPlayerProfileData.lastClaimedCrownSeason = value;
        }
    }

    /// <summary>The state at app start: both records new, no pictures, the own profile to open.</summary>
    public void OnEnable()
    {
        selfPlayerProfileData = new PlayerProfileData();
        otherPlayerProfileData = new PlayerProfileData();
        selfPlayerAvatarIcon = null;
        otherPlayerAvatarIcon = null;
        openingSelfPlayerProfile = true;
        showTrophyearnedOnPlayerProfileScreen = false;
    }

    // ---- the save file ----

    /// <summary>The start-up load: the file, one frame, the own picture and the playing time.</summary>
    public IEnumerator LoadPlayerProfile()
    {
        var text = SaveLoadManager.LoadFile(PLAYER_PROFILE_FILE_NAME);
        yield return null;
        if (text.Length == 0) selfPlayerProfileData = new PlayerProfileData();
        else if (StoreRecords.TryRead<PlayerProfileData>(text, nameof(PlayerProfileSO), PLAYER_PROFILE_FILE_NAME, out var record))
        {
            record.RepairMissingParts();
            selfPlayerProfileData = record;
        }
        else
        {
            // The record made at start stays; the unreadable file is kept aside before a save replaces it.
            BrokenSaveFiles.KeepCopy(text, PLAYER_PROFILE_FILE_NAME, null);
        }
        LoadCurrentProfilePicture();
        UpdatePlayingTime();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "<color=#A06721>[PlayerProfileSO] PLaying since data:{0} segs</color>",
            selfPlayerProfileData.totalTimePlayedInSeconds));
    }

    public void SavePlayerProfile() => StoreRecords.Save(selfPlayerProfileData, PLAYER_PROFILE_FILE_NAME, null);

    public void DeletePlayerProfileData()
    {
        SaveLoadManager.DeleteFile(PLAYER_PROFILE_FILE_NAME);
        Debug.Log("<color=red>[PlayerProfileSO] Deleted Player Profile Data</color>");
    }

    // ---- name and avatar ----

    /// <summary>
    /// A new avatar (-1 keeps the stored one) and a new name (empty keeps it). Changes go to the server in
    /// one settings_update when asked and count for the objectives when asked; the profile is saved and
    /// <see cref="onPlayerProfileUpdated"/> raised in every case.
    /// </summary>
    public void UpdateUsernameAndAvatar(int p_newAvatarIndex, string p_newUsername, bool p_sendToAPI, bool p_trackObjective)
    {
        var self = selfPlayerProfileData;
        var settings = new List<string>();
        var values = new List<string>();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[PlayerProfileSO][UpdateUsernameAndAvatar] index: {0} saved: {1}",
            p_newAvatarIndex, self.PlayerAvatarIndex));

        if (p_newAvatarIndex != -1)
        {
            if (p_newAvatarIndex != 0) self.avatarIndexFallback = p_newAvatarIndex;
            if (p_newAvatarIndex != self.PlayerAvatarIndex && p_trackObjective) weeklyObjectivesRegisterySO?.AvatarWasUpdated();
            self.PlayerAvatarIndex = p_newAvatarIndex;
            settings.Add("avatar");
            values.Add(p_newAvatarIndex.ToString(CultureInfo.InvariantCulture));
            LoadCurrentProfilePicture();
        }

        p_newUsername ??= "";
        Debug.Log("[PlayerProfileSO][UpdateUsernameAndAvatar] username: " + p_newUsername + " saved: " + self.playerName);
        if (p_newUsername.Length > 0 && !string.Equals(p_newUsername, self.playerName, StringComparison.Ordinal))
        {
            if (p_trackObjective) weeklyObjectivesRegisterySO?.UsernameUpdated();
            self.playerName = p_newUsername;
            settings.Add("username");
            values.Add(p_newUsername);
        }

        if (settings.Count > 0 && p_sendToAPI)
        {
            var api = playerSettingsAPI ?? APIManager.SettingsAPI;
            if (api is null) Debug.LogWarning("[PlayerProfileSO][UpdateUsernameAndAvatar] No settings module; the change stays local");
            else api.SettingUpdate(settings, values);
        }

        try { onPlayerProfileUpdatedEvent.Listeners?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
        SavePlayerProfile();
    }

    /// <summary>The own picture; an avatar of 0 first becomes the fallback avatar.</summary>
    public void LoadCurrentProfilePicture()
    {
        var self = selfPlayerProfileData;
        if (self.PlayerAvatarIndex == 0) self.PlayerAvatarIndex = self.avatarIndexFallback;
        selfPlayerAvatarIcon = Database.GetAvatarSprite(self.PlayerAvatarIndex);
    }

    /// <summary>A player without a name gets the word for "you", the device's region and a drawn free avatar (never the last one).</summary>
    public void CheckIfShouldCreateNewUsername()
    {
        var self = selfPlayerProfileData;
        if (!string.IsNullOrEmpty(self.playerName)) return;
        Debug.Log("<color=#A06721>[PlayerProfileSO] Must create new Username and avatar </color>");
        self.playerName = shell.GetKeyValue("you");
        self.playerCountryCode = shell.GetPlayerCountryCode() ?? "";
        self.playerCountryTranslatedName = shell.GetPlayerCountryTranslatedName() ?? "";
        var free = Database.freeAvatarsDataList;
        int first = free.Count > 0 ? free[0].index : LocalDatabaseSO.FIRST_FREE_AVATAR;
        int last = free.Count > 0 ? free[^1].index : LocalDatabaseSO.LAST_FREE_AVATAR;
        UpdateUsernameAndAvatar(GlobalRandom.Range(first, last), "", p_sendToAPI: true, p_trackObjective: false);
    }

    /// <summary>The avatar, 1 to 27, shown for a player whose picture could not be fetched; the same for the same numeric id.</summary>
    public int GetPlayerEmergencyAvatarBaseOnItsUserId(string p_userId) => EmergencyAvatar.ForUserId(p_userId);

    // ---- counters kept by other features ----

    public void IncreaseGamesPlayedVariable()
    {
        selfPlayerProfileData.gamesPlayed++;
        SavePlayerProfile();
    }

    public void IncreaseDailyChallengeCompletedVariable()
    {
        selfPlayerProfileData.dailyChallengesCompleted++;
        SavePlayerProfile();
    }

    public void IncreaseTrophiesWonVariable()
    {
        selfPlayerProfileData.trophiesWon++;
        SavePlayerProfile();
    }

    public void AddPurchasedTileset(E_TilesetName p_tileset)
    {
        if (selfPlayerProfileData.purchasedTilesets.Contains(p_tileset)) return;
        selfPlayerProfileData.purchasedTilesets.Add(p_tileset);
        SavePlayerProfile();
    }

    public void AddPurchasedAvatar(int p_avatar)
    {
        if (selfPlayerProfileData.purchasedAvatars.Contains(p_avatar)) return;
        selfPlayerProfileData.purchasedAvatars.Add(p_avatar);
        SavePlayerProfile();
    }

    /// <summary>Marks an ISO week of a year revealed; a week is never listed twice.</summary>
    public void AddCompletedPuzzleToCollection(int p_year, int p_week)
    {
        (selfPlayerProfileData.puzzleEventRegistry ??= new Events.PuzzleEventRegistryData()).MarkRevealed(p_year, p_week);
        SavePlayerProfile();
    }

    /// <summary>
    /// After a recovery: a last played level above 9 unlocks the profile, above 15 marks the clubs
    /// tutorial seen; the name counts as chosen in every case.
    /// </summary>
    public void CheckIfInRecoveredAccountPlayerHasSetUsername(JsonReply p_reply)
    {
        var levels = p_reply["levels"].Items.Select(l => l["level"].AsInt).ToList();
        if (levels.Count > 0)
        {
            // The highest level, so a list out of order still reads right.
            int last = levels.Max();
            if (last > 9) PlayerPrefs.SetInt(PROFILE_UNLOCKED_KEY, 0);
            if (last > 15) PlayerPrefs.SetInt(CLUBS_TUTORIAL_KEY, 0);
        }
        selfPlayerProfileData.playerNameHasBeenSetLocalyAlready = true;
        SavePlayerProfile();
    }

    /// <summary>Whole hours and seconds from the first session to now.</summary>
    private void UpdatePlayingTime()
    {
        var played = LocalNow() - shell.FirstSessionDateTime;
        double seconds = Math.Clamp(played.TotalSeconds, 0, int.MaxValue);
        selfPlayerProfileData.totalTimePlayedInSeconds = (int)seconds;
        selfPlayerProfileData.totalTimePlayedInHours = (int)(seconds / 3600);
    }

    private static DateTime LocalNow() => StandInProfileShell.LocalNow();
}
