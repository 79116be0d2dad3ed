using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>The player's coins, boosters and the like, as saved.</summary>
public class PlayerInventory
{
    public int coins;
    public int wisdom;
    public int piggyBankCoins;
    public int zenSilver;
    public bool areAdsRemoved;
    public bool free_booster_flashlight;
    public PlayerBoosters boosters = new();
}

public class PlayerBoosters
{
    public int booster_flashlight = 1;
    public int booster_hint;
    public int booster_bomb;
    public int booster_shuffle;
    public int booster_thunder;
}

/// <summary>The inventory store (its loading and wiping; the rest grows with the inventory).</summary>
public class PlayerInventorySO() : JsonFileStore<PlayerInventory>("player_inventory.lwpm")
{
    public const string PLAYER_HAS_REACHED_MAX_PIGGY_BANK = "player_has_reached_max_piggy_bank";

    public IEnumerator LoadPlayerInventory()
    {
        var text = SaveLoadManager.LoadFile(FileName, SubFolder);
        yield return null;
        Record = StoreRecords.TryRead<PlayerInventory>(text, nameof(PlayerInventorySO), FileName, out var record) ? record : new PlayerInventory();
    }

    /// <summary>Deletes the file and the piggy-bank key; the record in memory stays.</summary>
    public void DeleteLocalInventory()
    {
        DeleteRecordFile();
        PlayerPrefs.DeleteKey(PLAYER_HAS_REACHED_MAX_PIGGY_BANK);
    }

    /// <summary>Pays the reward of the subchapter just finished; the rewards come with the inventory.</summary>
    public void UpdateInventoryFromSubchapterReward() => Debug.Log("[PlayerInventorySO][UpdateInventoryFromSubchapterReward]");
}

/// <summary>The settings as saved in "playerSettings.json".</summary>
public class SettingsData
{
    public bool music = true;
    public bool sfx = true;
    public bool autozoom = true;
    public bool autoshuffle = true;
    public string language = "";
    public bool thunderOnlyDuringTournaments;
    public bool confirmUsingBoosters;
    public bool pushNotifications = true;
    public bool simplifyMergeAnimations;
    public bool clubsOnOff = true;
    public string firebaseToken = "";
    public int scoreSystem;
    public int tileset = 1;
    public int introAnimation = 1;
    public bool vibrations = true;
}

/// <summary>The settings store (its loading; the switches grow with the settings screen).</summary>
public class PlayerSettingsSO() : JsonFileStore<SettingsData>("playerSettings.json", null)
{
    /// <summary>Reads the file unless the player has not given consent; finishes in its first step.</summary>
    public IEnumerator LoadPlayerSettings()
    {
        var text = SaveLoadManager.LoadFile(FileName, SubFolder);
        bool consent = DataManager.Instance?.PlayerConcent ?? false;
        if (text.Length == 0 || !consent
            || !StoreRecords.TryRead<SettingsData>(text, nameof(PlayerSettingsSO), FileName, out var record))
        {
            Record = new SettingsData();
            Debug.Log("[PlayerSettingsSO][LoadPlayerSettings] No settings file found, we initialize it TileFade");
        }
        else Record = record;
        yield break;
    }
}

/// <summary>The own profile as saved in "playerProfile.json"; it grows with the profile.</summary>
public class PlayerProfileData
{
    public string playerName = "";
    public int playerId;
}

public class PlayerProfileSO() : JsonFileStore<PlayerProfileData>("playerProfile.json", null)
{
    public IEnumerator LoadPlayerProfile() { LoadRecord(saveNewRecordWhenMissing: false); yield break; }

    public void DeletePlayerProfileData()
    {
        DeleteRecordFile();
        Debug.Log("<color=red>[PlayerProfileSO] Deleted Player Profile Data</color>");
    }
}

public class TilesetData
{
    public int name;
    public bool purchased;
}

public class TilesetsData
{
    public List<TilesetData> tilesets = new();
}

public class TilesetsDataSO() : JsonFileStore<TilesetsData>("tilesets_data.lwpm")
{
    public const string TILESETS_DATA_FILENAME = "tilesets_data.lwpm";

    public void LoadTilesetsData() => LoadRecord(saveNewRecordWhenMissing: false);

    /// <summary>Deletes the file; the list in memory stays until the restart.</summary>
    public void DeleteAllData() => DeleteRecordFile();
}

/// <summary>The A/B test groups; they grow with the A/B tests.</summary>
public class PlayerABTestSO
{
    /// <summary>The player is in onboarding group B, C or D of the level-onboarding test.</summary>
    public bool DiffLevelOnboardingGroupBCandD { get; set; }
}

/// <summary>The developer panel's choices, kept as keys.</summary>
public class DevelopersPanelSO
{
    public const string USE_SELECTED_AB_TEST_KEY = "use_selected_ab_test_in_dev";
    public const string SELECTED_AB_TEST_KEY = "selected_ab_test_by_dev";
    public const string SELECTED_GROUP_KEY = "selected_group_by_dev";
    public const string SUPER_BOMB_KEY = "super_bomb_dev_key";

    public void DeleteDevPanelPlayerPrefs()
    {
        PlayerPrefs.DeleteKey(USE_SELECTED_AB_TEST_KEY);
        PlayerPrefs.DeleteKey(SELECTED_AB_TEST_KEY);
        PlayerPrefs.DeleteKey(SELECTED_GROUP_KEY);
        PlayerPrefs.DeleteKey(SUPER_BOMB_KEY);
    }
}
