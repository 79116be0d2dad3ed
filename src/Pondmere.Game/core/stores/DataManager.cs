/*
 * Makes the game's stores reachable through one component, which Awake puts in Instance and
 * OnDestroy takes out again. LoadPlayerDataAsync is a coroutine: it resets the credentials, reads
 * them from disk, passes them to UpdatePlayerCredentials and then loads the stores one after
 * another, sizing the tile pool from the progress it has just loaded. The credentials are held
 * twice in memory, in a private record and in playerCredentialsSO, and once on disk.
 * AccountRecovered wipes the previous account and ends by saving the new credentials, while
 * DeleteAllLocalData leaves none behind.
 */
using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Clubs;
using Pondmere.Game.Competitions;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Core;

/// <summary>
/// The data hub: holds every store and the tile and butterfly pools, loads the stores in one fixed
/// order at start-up, keeps the credentials and wipes local data when the account is lost or
/// another one is recovered.
/// </summary>
public class DataManager : Component
{
    /// <summary>
    /// These names are the link to saves already on a device. With a changed name or folder,
    /// existing credentials would read as missing and PlayerConcent would turn false.
    /// </summary>
    public const string PLAYER_CREDENTIALS_FILE_NAME = "player_credentials.lwpm";
    public const string PLAYER_INFO_FILE_NAME = "player_info.lwpm";
    public const string DATA_FOLDER = "Data";

    /// <summary>
    /// Null until Awake has run and again after the owning component is destroyed, so callers must
    /// allow for null.
    /// </summary>
    public static DataManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<DataManager?> InstanceSlot = new();

    /// <summary>
    /// UserId and AccessToken read this record, while IsPlayerRegistered reads playerCredentialsSO.
    /// Change both together, through UpdatePlayerCredentials, or the two answers drift apart.
    /// </summary>
    private PlayerCredentials _playerCredentials = new();

    public GameplaySO gameplaySO = new();
    public PlayerCredentialsSO playerCredentialsSO = new();
    public PlayerInventorySO playerInventorySO = new();
    public PlayerSettingsSO playerSettingsSO = new();
    public PlayerABTestSO playerABTestSO = new();
    public PlayerProgressSO playerProgressSO = new();
    public InviteFriendsSO inviteFriendsSO = new();
    public ShopDataSO shopDataSO = new();
    public AccountConnectSO accountConnectSO = new();
    public PlayerProfileSO playerProfileSO = new();
    public LeaderboardsSO leaderboardsSO = new();
    public ClubDataSO clubDataSO = new();
    public ClubChatSO clubChatSO = new();
    public ExclamationMarksSO exclamationMarksSO = new();
    public DailyChallengeSO dailyChallengeSO = new();
    public TournamentsSO tournamentsSO = new();
    public ZenEventSO zenEventSO = new();
    public TilesetsDataSO tilesetsDataSO = new();
    public PremiumAvatarsSO premiumAvatarsSO = new();
    public WeeklyObjectivesSO weeklyObjectivesSO = new();
    public WeeklyObjectivesRegisterySO weeklyObjectivesRegisterySO = new();
    public MasterLevelsSO masterLevelsSO = new();
    public AdsDataSO adsDataSO = new();
    public ButterflyEventSO butterflyEventSO = new();
    public AdsRevenueSO adsRevenueSO = new();
    public AnnouncementSystemSO announcementsSO = new();
    public LevelFeedbackSO levelFeedbackSO = new();
    public PuzzleEventSO puzzleEventSO = new();
    public RecoverableAccountByDeviceIDSO recoverableAccountDataSO = new();
    public DailyRewardSO dailyRewardSO = new();
    public DevelopersPanelSO devPanelSO = new();
    public LevelsLocalDatabaseSo levelsLocalDataBaseSO = new();
    public TutorialSO tutorialSO = new();

    /// <summary>
    /// Both pools are optional: the load skips prefilling a pool that is null.
    /// </summary>
    public StonePool? stonesPool;
    public ButterflyPool? bautterfliesPool;

    /// <summary>
    /// These properties read the public field at each call, so a store assigned to the field later
    /// is seen here at once.
    /// </summary>
    public GameplaySO Gameplay => gameplaySO;
    public PlayerCredentialsSO Credentials => playerCredentialsSO;
    public PlayerInventorySO Inventory => playerInventorySO;
    public PlayerSettingsSO Settings => playerSettingsSO;
    public PlayerABTestSO abTestData => playerABTestSO;
    public PlayerProgressSO Progress => playerProgressSO;
    public InviteFriendsSO InviteFriends => inviteFriendsSO;
    public ShopDataSO ShopData => shopDataSO;
    public AccountConnectSO AccountConnectData => accountConnectSO;
    public PlayerProfileSO PlayerProfileSO => playerProfileSO;
    public LeaderboardsSO LeaderboardsSO => leaderboardsSO;
    public ClubDataSO ClubDataSO => clubDataSO;
    public ClubChatSO ClubChatSO => clubChatSO;
    public ExclamationMarksSO ExclamationMarksSO => exclamationMarksSO;
    public DailyChallengeSO DailyChallenge => dailyChallengeSO;
    public TournamentsSO TournamentsSO => tournamentsSO;
    public ZenEventSO ZenEventSO => zenEventSO;
    public TilesetsDataSO TilesetsDataSO => tilesetsDataSO;
    public PremiumAvatarsSO PremiumAvatarsSO => premiumAvatarsSO;
    public WeeklyObjectivesSO WeeklyObjectivesSO => weeklyObjectivesSO;
    public WeeklyObjectivesRegisterySO WeeklyObjectivesRegisterySO => weeklyObjectivesRegisterySO;
    public MasterLevelsSO MasterLevelsSO => masterLevelsSO;
    public AdsDataSO AdsDataSO => adsDataSO;
    public ButterflyEventSO ButterflyEventSO => butterflyEventSO;
    public AdsRevenueSO AdsRevenueSO => adsRevenueSO;
    public AnnouncementSystemSO AnnouncementsSO => announcementsSO;
    public LevelFeedbackSO LevelFeedbackSO => levelFeedbackSO;
    public PuzzleEventSO PuzzleEventSO => puzzleEventSO;
    public RecoverableAccountByDeviceIDSO RecoverableAccountDataSO => recoverableAccountDataSO;
    public DailyRewardSO DailyRewardSO => dailyRewardSO;
    public DevelopersPanelSO DevPanelSO => devPanelSO;

    public string UserId => _playerCredentials.user_id;
    public string AccessToken => _playerCredentials.access_token;
    /// <summary>
    /// Only the existence of the info file counts; its content is not read. SaveLocalInformation
    /// makes this true and DeleteAllLocalData makes it false.
    /// </summary>
    public bool PlayerConcent => SaveLoadManager.FileExists(PLAYER_INFO_FILE_NAME, DATA_FOLDER);
    public bool IsPlayerRegistered => !string.IsNullOrEmpty(playerCredentialsSO.AccessToken);

    /// <summary>How many of the puzzle, zen and butterfly events have rewards waiting to be claimed.</summary>
    public int NumberOfUnclaimedTournaments =>
        (puzzleEventSO?.HasPendingRewardsToClaim == true ? 1 : 0)
        + (zenEventSO?.HasPendingRewardsToClaim == true ? 1 : 0)
        + (butterflyEventSO?.HasPendingRewardsToClaim == true ? 1 : 0);

    protected override void Awake()
    {
        // The component that wakes last takes the slot, without a check for an earlier one.
        Instance = this;
        tutorialSO.UseStores(this);
    }

    protected override void OnDestroy()
    {
        // Only the current holder empties the slot. Without the test, destroying an older
        // component would also remove a newer one that has already taken its place.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The start-up load of every store, in its fixed order, one frame or more per step.</summary>
    public IEnumerator LoadPlayerDataAsync()
    {
        // 0
        inviteFriendsSO.Clear();
        // Both copies in memory are emptied before the file is read, so a repeated load does not
        // show the previous pair during the frame that passes before step 1. The file itself is
        // not touched.
        playerCredentialsSO.Clear();
        _playerCredentials = new PlayerCredentials();
        levelsLocalDataBaseSO.LoadRewardInfoData();
        yield return null;

        // 1
        var credentials = ReadCredentialsFile();
        // Comes before the store loads below, so that UserId and AccessToken already answer with
        // the loaded values while those run.
        UpdatePlayerCredentials(credentials);
        yield return UntilDone(playerSettingsSO.LoadPlayerSettings());

        // 2, 3
        yield return UntilDone(playerInventorySO.LoadPlayerInventory());
        yield return UntilDone(playerProgressSO.LoadPlayerProgress());

        // 4: the tile pool fills itself over the next frames; the load does not wait for it.
        int tiles = TilePrefillCount(playerProgressSO.LastAvailableLevel);
        // Needs the progress loaded just above, since the count depends on LastAvailableLevel. The
        // switch takes its first matching arm: level 1 gives 0 and the pool is not called, 2 to 17
        // give 30, 18 gives 50, 19 to 86 give 60, and 87 or more gives 90.
        if (tiles > 0) stonesPool?.PopulatePool(tiles);
        yield return null;

        // 5 to 13
        bautterfliesPool?.PopulatePool(15);
        yield return UntilDone(leaderboardsSO.LoadLocalLeaderboards());
        yield return UntilDone(clubChatSO.LoadChatData());
        yield return UntilDone(accountConnectSO.LoadAccountConnectData());
        yield return UntilDone(playerProfileSO.LoadPlayerProfile());
        yield return UntilDone(clubDataSO.LoadClubInfo());
        yield return UntilDone(dailyChallengeSO.LoadDailyChallengeData());
        yield return UntilDone(tournamentsSO.LoadTournaments());
        yield return UntilDone(zenEventSO.LoadZenEventData());
        yield return UntilDone(butterflyEventSO.LoadButterflyEventData());

        // 14 to 19
        tilesetsDataSO.LoadTilesetsData();
        // This load and the five after it are plain calls that return nothing to wait for, so a
        // bare yield puts each in a frame of its own instead of UntilDone.
        yield return null;
        premiumAvatarsSO.LoadPremiumAvatarsData();
        yield return null;
        weeklyObjectivesSO.LoadObjectivesData();
        yield return null;
        adsDataSO.LoadSavedGEOAdsCooldowns();
        yield return null;
        adsRevenueSO.LoadAdsRevenueRegistry();
        yield return null;
        announcementsSO.LoadAnnouncementsData();
        yield return null;

        // 20, 21
        yield return UntilDone(puzzleEventSO.LoadPuzzleEventData());
        yield return UntilDone(exclamationMarksSO.LoadExclamationMarksData());
    }

    /// <summary>Runs a store's own loading routine and resumes when it has finished, at least one frame later.</summary>
    private static IEnumerator UntilDone(IEnumerator load)
    {
        // The frame number tells whether the load took any time. If it starts and ends in frame
        // 100, one extra yield moves on to frame 101; if it ends in frame 103, the numbers differ
        // and no frame is added. Many quick loads therefore cannot pile up in one frame.
        int started = Pondmere.Engine.Time.frameCount;
        yield return load;
        if (Pondmere.Engine.Time.frameCount == started) yield return null;
    }

    /// <summary>Tiles made ahead for a player whose last unlocked level is <paramref name="lastAvailableLevel"/>.</summary>
    public static int TilePrefillCount(int lastAvailableLevel) => lastAvailableLevel switch
    {
        < 2 => 0,
        <= 17 => 30,
        18 => 50,
        <= 86 => 60,
        _ => 90,
    };

    /// <summary>
    /// The credentials on disk; empty when missing. A file that is not a credentials record is kept
    /// aside as a copy, reported, and read as missing, so the connection registers anew.
    /// </summary>
    internal PlayerCredentials ReadCredentialsFile()
    {
        var text = SaveLoadManager.LoadFile(PLAYER_CREDENTIALS_FILE_NAME, DATA_FOLDER);
        // Empty text is treated as no file, so nothing is copied aside; only text that fails to
        // parse as a record takes the branch below.
        if (text.Length == 0)
        {
            Debug.Log("<color=red>[LOAD_DATA][LoadPlayerDataAsync] NO ACCESS TOKEN, EMPTY CREDENTIALS</color>");
            return new PlayerCredentials();
        }
        if (!StoreRecords.TryRead<PlayerCredentials>(text, nameof(DataManager), PLAYER_CREDENTIALS_FILE_NAME, out var record))
        {
            // The copy has to be made now, because the next SavePlayerCredentials writes to the
            // same file name and the unreadable text would be lost.
            KeepCopyOfBrokenCredentials(text);
            Debug.Log("<color=red>[LOAD_DATA][LoadPlayerDataAsync] NO ACCESS TOKEN, EMPTY CREDENTIALS</color>");
            return new PlayerCredentials();
        }
        // A record can parse and still hold null in a field. Replacing null with an empty string
        // lets later code treat both fields as text, and an empty token then counts as not
        // registered.
        record.user_id ??= "";
        record.access_token ??= "";
        // Must stay ahead of the log line below, so that the token is known to LogSecrets before
        // anything about this record is logged.
        LogSecrets.Register(record.access_token);
        Debug.Log("[LOAD_DATA][LoadPlayerDataAsync] Loaded player " + record.user_id + " " + LogSecrets.Mask(record.access_token));
        return record;
    }

    private static void KeepCopyOfBrokenCredentials(string text) =>
        BrokenSaveFiles.KeepCopy(text, PLAYER_CREDENTIALS_FILE_NAME, DATA_FOLDER);

    /// <summary>
    /// Memory changes first and the file second, so code reading UserId or AccessToken sees the new
    /// pair without a reload. AccountRecovered uses this as its last step.
    /// </summary>
    public void SavePlayerCredentials(string p_userId, string p_accessToken)
    {
        var record = new PlayerCredentials(p_userId, p_accessToken);
        UpdatePlayerCredentials(record);
        SaveLoadManager.SaveFile(record.ToJsonString(), PLAYER_CREDENTIALS_FILE_NAME, DATA_FOLDER);
    }

    /// <summary>
    /// Changes memory only; use SavePlayerCredentials when the pair must survive a restart.
    /// LoadPlayerDataAsync calls this directly because its values have just come from the file.
    /// </summary>
    public void UpdatePlayerCredentials(PlayerCredentials p_credentials)
    {
        LogSecrets.Register(p_credentials.access_token);
        playerCredentialsSO.UpdatePlayerCredentials(p_credentials);
        // A separate object is built here, so later changes to the caller's record do not reach
        // UserId and AccessToken.
        _playerCredentials = new PlayerCredentials(p_credentials.user_id, p_credentials.access_token);
    }

    /// <summary>
    /// Writing this file is what records consent, since PlayerConcent tests only that it exists.
    /// </summary>
    public void SaveLocalInformation() =>
        SaveLoadManager.SaveFile(PlayerLocalInfo.Now().ToJsonString(), PLAYER_INFO_FILE_NAME, DATA_FOLDER);

    /// <summary>Another account was handed to this device: its own data goes, consent and downloads stay.</summary>
    public void AccountRecovered(string p_userId, string p_accessToken)
    {
        // The credentials file goes first and is written again last. If the game stops in between,
        // the next start finds no credentials, rather than the old account's credentials beside
        // half-wiped data. In memory the old pair stays until the final call.
        SaveLoadManager.DeleteFile(PLAYER_CREDENTIALS_FILE_NAME, DATA_FOLDER);
        SaveLoadManager.DeleteFile(PLAYER_INFO_FILE_NAME, DATA_FOLDER);
        SaveLoadManager.DeleteFile("playerSettings.json");
        SaveLoadManager.DeleteFile("CurrentLevelStatus");
        playerProfileSO.DeletePlayerProfileData();
        playerProgressSO.ClearLevelsDataDirectory();
        // Puts back the info file deleted above with a new record, which keeps consent given for
        // the recovered account.
        SaveLocalInformation();
        // Requests still queued belong to the previous account, so they are dropped before the new
        // credentials are stored.
        APIManager.DeleteQueue();
        playerInventorySO.DeleteLocalInventory();
        leaderboardsSO.DeleteData();
        clubDataSO.DeleteLocalClubData();
        exclamationMarksSO.DeleteLocalExclamationMarkData();
        clubChatSO.DeleteData();
        tilesetsDataSO.DeleteAllData();
        butterflyEventSO.DeleteAllData();
        puzzleEventSO.DeleteAllData();
        // Keys are deleted by name here, so unrelated preferences survive; DeleteAllLocalData
        // empties PlayerPrefs as a whole.
        PlayerPrefs.DeleteKey("LeaderboardsTutorialHasBeenShown");
        PlayerPrefs.DeleteKey("ClubsTutorialHasBeenShown");
        PlayerPrefs.DeleteKey("tutorial_golden_tile_tournament_intro");
        SavePlayerCredentials(p_userId, p_accessToken);
    }

    /// <summary>The server no longer accepts this device: every local trace of the player goes.</summary>
    public void DeleteAllLocalData()
    {
        // The credentials leave memory before any file is deleted, so nothing called during the
        // wipe can read the old token through AccessToken.
        _playerCredentials = new PlayerCredentials();
        playerCredentialsSO.Clear();

        // Each deletion must name the folder the file was saved in: the .lwpm files are under
        // DATA_FOLDER, while the names below without a folder argument use the helper's default.
        SaveLoadManager.DeleteFile(PLAYER_CREDENTIALS_FILE_NAME, DATA_FOLDER);
        SaveLoadManager.DeleteFile(PLAYER_INFO_FILE_NAME, DATA_FOLDER);
        SaveLoadManager.DeleteFile("AddressablesData.lwpm", DATA_FOLDER);
        SaveLoadManager.DeleteFile("playerSettings.json");
        SaveLoadManager.DeleteFile("CurrentLevelStatus");
        SaveLoadManager.DeleteFile("CurrentLevelStructure");
        SaveLoadManager.DeleteFile("playerProfile.json");

        if (SaveLoadManager.DirectoryExists("DailyBackground"))
        {
            SaveLoadManager.DeleteFilesOnDirectory("DailyBackground");
            // Directory.Delete without the recursive flag throws on a folder that is not empty,
            // which is why its files are removed first. A failure, such as a remaining subfolder,
            // is reported and the wipe goes on with the stores.
            try { Directory.Delete(SaveLoadManager.GetPath("DailyBackground")); }
            catch (Exception e)
            {
                FirebaseManager.CrashlyticsLog("[DataManager][DeleteAllLocalData] Could not delete DailyBackground: " + e.Message);
                FirebaseManager.CrashlyticsLogException(e);
            }
        }

        playerProgressSO.ClearLevelsDataDirectory();
        APIManager.DeleteQueue();

        playerInventorySO.DeleteLocalInventory();
        accountConnectSO.DeleteData();
        leaderboardsSO.DeleteData();
        clubDataSO.DeleteLocalClubData();
        exclamationMarksSO.DeleteLocalExclamationMarkData();
        clubChatSO.DeleteData();
        dailyChallengeSO.DeleteAllData();
        tournamentsSO.DeleteAllData();
        zenEventSO.DeleteAllData();
        tilesetsDataSO.DeleteAllData();
        weeklyObjectivesSO.DeleteAllData();
        premiumAvatarsSO.DeleteAllData();
        butterflyEventSO.Reset();
        butterflyEventSO.DeleteAllData();
        announcementsSO.DeleteAnnouncementData();
        puzzleEventSO.DeleteAllData();
        devPanelSO.DeleteDevPanelPlayerPrefs();

        // Comes after the stores' own deletions, so a key that one of them writes while cleaning
        // up goes too. Save then stores the emptied preferences.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
    }

    public void ClearCurrentTutorialData()
    {
        // Keys are matched by their exact text, so the unusual spellings must stay the same as
        // where the flags are set; a corrected spelling here would leave the old flag in place.
        foreach (var key in new[]
                 {
                     "Tutorial_Level_4_completed", "Tutorial_Level_29_completed", "Tutorial_Level_21_completed",
                     "Tutorial_Level_30_completed", "Tutorial_Level_11_completed", "goldentTiletournamentHasBeenIntroduced",
                     "goldenTileTournamentFirsLevelFinished", "ClubTournamentHaveBeenIntroduced", "CheckYourRankinAndPrizesTutorialHasBeenShown",
                 })
            PlayerPrefs.DeleteKey(key);
        // One save after the loop covers all nine deletions.
        PlayerPrefs.Save();
    }
}
