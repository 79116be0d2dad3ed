using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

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
