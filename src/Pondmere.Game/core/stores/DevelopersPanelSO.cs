using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// The developer panel's choices, kept as key-value keys: an A/B test group to force at the next
/// drawing, and the super bomb. Readers apply them in development builds only.
/// </summary>
public class DevelopersPanelSO
{
    public const string USE_SELECTED_AB_TEST_IN_DEV = "use_selected_ab_test_in_dev";
    public const string SELECTED_AB_TEST_BY_DEV = "selected_ab_test_by_dev";
    public const string SELECTED_GROUP_BY_DEV = "selected_group_by_dev";
    public const string SUPER_BOMB_DEV_KEY = "super_bomb_dev_key";
    public const string REWARDED_AD_OUTCOME_DEV_KEY = "rewarded_ad_outcome_dev_key";
    public const string STORE_PURCHASE_OUTCOME_DEV_KEY = "store_purchase_outcome_dev_key";
    public const string COMPOSER_STATUS_DEV_KEY = "composer_status_dev_key";

    public const string USE_SELECTED_AB_TEST_KEY = USE_SELECTED_AB_TEST_IN_DEV;
    public const string SELECTED_AB_TEST_KEY = SELECTED_AB_TEST_BY_DEV;
    public const string SELECTED_GROUP_KEY = SELECTED_GROUP_BY_DEV;
    public const string SUPER_BOMB_KEY = SUPER_BOMB_DEV_KEY;

    /// <summary>Apply the chosen test and group at the next drawing. Switching it off also forgets the choice.</summary>
    public bool UseSelectedABTestByDeveloper
    {
        get => PlayerPrefs.HasKey(USE_SELECTED_AB_TEST_IN_DEV);
        set
        {
            if (value)
            {
                PlayerPrefs.SetInt(USE_SELECTED_AB_TEST_IN_DEV, 1);
                return;
            }
            PlayerPrefs.DeleteKey(USE_SELECTED_AB_TEST_IN_DEV);
            PlayerPrefs.DeleteKey(SELECTED_AB_TEST_BY_DEV);
            PlayerPrefs.DeleteKey(SELECTED_GROUP_BY_DEV);
        }
    }

    /// <summary>The chosen test's number, 0 for none.</summary>
    public int SelectedABTestByDev
    {
        get => PlayerPrefs.GetInt(SELECTED_AB_TEST_BY_DEV);
        set
        {
            if (value <= 0) PlayerPrefs.DeleteKey(SELECTED_AB_TEST_BY_DEV);
            else PlayerPrefs.SetInt(SELECTED_AB_TEST_BY_DEV, value);
        }
    }

    /// <summary>The chosen group letter, empty for none.</summary>
    public string SelectedGroupByDev
    {
        get => PlayerPrefs.GetString(SELECTED_GROUP_BY_DEV, "");
        set
        {
            if (string.IsNullOrEmpty(value) || value == "None") PlayerPrefs.DeleteKey(SELECTED_GROUP_BY_DEV);
            else PlayerPrefs.SetString(SELECTED_GROUP_BY_DEV, value);
        }
    }

    public bool IsSuperBombEnabled
    {
        get => PlayerPrefs.GetInt(SUPER_BOMB_DEV_KEY) == 1;
        set
        {
            if (value) PlayerPrefs.SetInt(SUPER_BOMB_DEV_KEY, 1);
            else PlayerPrefs.DeleteKey(SUPER_BOMB_DEV_KEY);
        }
    }

    /// <summary>How the ad stand-in's rewarded ads end on this device; no ad is ready while none was chosen.</summary>
    public Shop.E_StandInAdOutcome RewardedAdOutcome
    {
        get => ReadRewardedAdOutcome();
        set => PlayerPrefs.SetString(REWARDED_AD_OUTCOME_DEV_KEY, value.ToString());
    }

    /// <summary>The stored outcome; a stored text that names none is logged and read as not ready.</summary>
    public static Shop.E_StandInAdOutcome ReadRewardedAdOutcome() =>
        ReadOutcome(REWARDED_AD_OUTCOME_DEV_KEY, Shop.E_StandInAdOutcome.NotReady, "no ad outcome", "no ad is ready");

    /// <summary>
    /// What the desktop's mail and message composers report after the invite screen composed a message ("Sent",
    /// "Cancelled"); empty (the default) reports nothing, as a composer closed without a word.
    /// </summary>
    public static string ComposerStatus
    {
        get => PlayerPrefs.GetString(COMPOSER_STATUS_DEV_KEY, "");
        set
        {
            if (string.IsNullOrEmpty(value)) PlayerPrefs.DeleteKey(COMPOSER_STATUS_DEV_KEY);
            else PlayerPrefs.SetString(COMPOSER_STATUS_DEV_KEY, value);
        }
    }

    /// <summary>How the store stand-in's purchases end on this device; no store starts while none was chosen.</summary>
    public Shop.E_StandInPurchaseOutcome StorePurchaseOutcome
    {
        get => ReadStorePurchaseOutcome();
        set => PlayerPrefs.SetString(STORE_PURCHASE_OUTCOME_DEV_KEY, value.ToString());
    }

    /// <summary>The stored outcome; a stored text that names none is logged and read as no store.</summary>
    public static Shop.E_StandInPurchaseOutcome ReadStorePurchaseOutcome() =>
        ReadOutcome(STORE_PURCHASE_OUTCOME_DEV_KEY, Shop.E_StandInPurchaseOutcome.NotInitialized, "no purchase outcome", "no store starts");

    private static T ReadOutcome<T>(string p_key, T p_none, string p_what, string p_meaning) where T : struct, Enum
    {
        if (!PlayerPrefs.HasKey(p_key)) return p_none;
        var text = PlayerPrefs.GetString(p_key);
        if (Enum.TryParse<T>(text, out var outcome) && Enum.IsDefined(outcome)) return outcome;
        Debug.LogWarning("[DevelopersPanelSO] " + p_key + " holds " + p_what + ": " + LogText.Value(text) + "; " + p_meaning);
        return p_none;
    }

    public void SetSelectedABTest(int p_abtest, string p_group)
    {
        SelectedABTestByDev = p_abtest;
        SelectedGroupByDev = p_group;
    }

    public void ToggleSuperBomb() => IsSuperBombEnabled = !IsSuperBombEnabled;

    public void DeleteDevPanelPlayerPrefs()
    {
        PlayerPrefs.DeleteKey(USE_SELECTED_AB_TEST_IN_DEV);
        PlayerPrefs.DeleteKey(SELECTED_AB_TEST_BY_DEV);
        PlayerPrefs.DeleteKey(SELECTED_GROUP_BY_DEV);
        PlayerPrefs.DeleteKey(SUPER_BOMB_DEV_KEY);
        PlayerPrefs.DeleteKey(REWARDED_AD_OUTCOME_DEV_KEY);
        PlayerPrefs.DeleteKey(STORE_PURCHASE_OUTCOME_DEV_KEY);
    }
}
