using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Core;

/// <summary>The client-side A/B tests by number; a member's name is the key of its group.</summary>
public enum E_ABTest
{
    none = 0,
    cooldown_logics_per_geo = 41,
    different_tile_match_animation = 58,
    different_level_onboarding = 65,
}

/// <summary>
/// The player's A/B test groups. Drawn once on a fresh install, kept as key-value texts, reported to
/// the server, replaced by the server's groups when an older account is recovered, and turned into
/// the feature switches the rest of the game reads. Also keeps the timing of the thunder-for-ads
/// offer and cleans up the finished legacy test 17.
/// </summary>
public class PlayerABTestSO
{
    public const string SELECTED_ACTIVE_AB_TEST = "selected_active_ab_test";
    public const string ACTIVE_AB_TEST_GROUP = "selected_group";
    public const string LAST_LEVEL_WHEN_BOLTS_WERE_CLAIMED = "LastLevelWhenBoltsWereClaimed";
    public const string LAST_DATE_WHEN_BOLTS_WHERE_CLAIMED = "LastDateWhenBoltsWhereClaimed";
    public const string NO_THANKS_BUTTON_CLICKED_DATE = "NoThanksButtonClickedDate";
    public const string CRASH_KEY = "ab_tests";
    public const string DEFAULT_GROUP = "A";

    /// <summary>The groups each test accepts.</summary>
    public static readonly IReadOnlyDictionary<E_ABTest, string[]> AcceptedGroups = new Dictionary<E_ABTest, string[]>
    {
        [E_ABTest.cooldown_logics_per_geo] = ["A", "B", "C", "D"],
        [E_ABTest.different_tile_match_animation] = ["A", "B", "C", "D", "E", "F"],
        [E_ABTest.different_level_onboarding] = ["A", "B", "C", "D"],
    };

    private static readonly string[] Test17Groups = ["A", "B", "C", "D"];

    public DevelopersPanelSO? developersDataSO;

    /// <summary>A uniform draw over 0 to 1, both ends included; the global generator's unless a test sets one.</summary>
    public Func<float> valueDraw = () => GlobalRandom.value;

    /// <summary>A uniform integer draw over [min, max); the global generator's unless a test sets one.</summary>
    public Func<int, int, int> rangeDraw = GlobalRandom.Range;

    /// <summary>The wall clock the bolts timings measure from.</summary>
    public Func<DateTime> now = () => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;

    private string _abTestGroup = "";

    // ---- groups ----

    public string AddCooldownLogicsPerGeoPlusServerDriven
    {
        get => GetGroup(E_ABTest.cooldown_logics_per_geo);
        set => SetGroup(E_ABTest.cooldown_logics_per_geo, value);
    }

    public string DifferentTilesMatchAnimation
    {
        get => GetGroup(E_ABTest.different_tile_match_animation);
        set => SetGroup(E_ABTest.different_tile_match_animation, value);
    }

    public string DifferentLevelOnboarding
    {
        get => GetGroup(E_ABTest.different_level_onboarding);
        set => SetGroup(E_ABTest.different_level_onboarding, value);
    }

    /// <summary>The stored group of a test, or "A" when it has none.</summary>
    public static string GetGroup(E_ABTest test)
    {
        var key = test.ToString();
        return PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : DEFAULT_GROUP;
    }

    /// <summary>Stores a group the test accepts, exactly as given; anything else deletes the key (the group then reads "A").</summary>
    public static void SetGroup(E_ABTest test, string? group)
    {
        var key = test.ToString();
        if (AcceptedGroups.TryGetValue(test, out var accepted) && group is not null && accepted.Contains(group)) PlayerPrefs.SetString(key, group);
        else PlayerPrefs.DeleteKey(key);
    }

    // ---- feature switches ----

    public bool ShouldSpeedUpOGAnimation => DifferentTilesMatchAnimation == "B";
    public bool ShouldUseStarsExplosion => DifferentTilesMatchAnimation == "C";
    public bool ShouldUsePinkFlowersExplosion => DifferentTilesMatchAnimation == "D";
    public bool ShouldUseCustomExplosion1 => DifferentTilesMatchAnimation == "E";
    public bool ShouldUseCustomExplosion2 => DifferentTilesMatchAnimation == "F";
    public bool DiffLevelOnboardingGroupBCandD => DifferentLevelOnboarding != "A";
    public bool DiffLevelOnboardingGroupBandD => DifferentLevelOnboarding is "B" or "D";
    public bool DiffLevelOnboardingGroupC => DifferentLevelOnboarding == "C";
    public bool DiffLevelOnboardingGroupD => DifferentLevelOnboarding == "D";

    // ---- legacy test 17 ----

    private string ABTestGroup
    {
        get => PlayerPrefs.GetString(ACTIVE_AB_TEST_GROUP, "");
        set
        {
            _abTestGroup = value;
            if (Test17Groups.Contains(value)) PlayerPrefs.SetString(ACTIVE_AB_TEST_GROUP, value);
            else PlayerPrefs.DeleteKey(ACTIVE_AB_TEST_GROUP);
        }
    }

    public bool PlayerWasParticipatingOnABTest17GroupA => PlayerPrefs.GetInt(SELECTED_ACTIVE_AB_TEST) == 17 && ABTestGroup == "A";
    public bool PlayerWasParticipatingOnABTest17GroupB => PlayerPrefs.GetInt(SELECTED_ACTIVE_AB_TEST) == 17 && ABTestGroup == "B";

    public void DeleteABTestForTest17()
    {
        PlayerPrefs.DeleteKey(SELECTED_ACTIVE_AB_TEST);
        PlayerPrefs.DeleteKey(ACTIVE_AB_TEST_GROUP);
    }

    // ---- thunder-for-ads timing ----

    public int LastLevelWhenBoltsWereClaimed
    {
        get => PlayerPrefs.GetInt(LAST_LEVEL_WHEN_BOLTS_WERE_CLAIMED, -1);
        set => PlayerPrefs.SetInt(LAST_LEVEL_WHEN_BOLTS_WERE_CLAIMED, value);
    }

    public DateTime LastDateWhenBoltsWhereClaimed
    {
        get => StoredDates.Read(LAST_DATE_WHEN_BOLTS_WHERE_CLAIMED);
        set => StoredDates.Write(LAST_DATE_WHEN_BOLTS_WHERE_CLAIMED, value);
    }

    public DateTime NoThanksButtonClickedDate
    {
        get => StoredDates.Read(NO_THANKS_BUTTON_CLICKED_DATE);
        set => StoredDates.Write(NO_THANKS_BUTTON_CLICKED_DATE, value);
    }

    /// <summary>At least three whole hours since the last claim (true when there was none).</summary>
    public bool MoreThan3HoursSinceLastBoltsClaimedCheck
    {
        get
        {
            double hours = StoredDates.WholeHoursSince(LastDateWhenBoltsWhereClaimed, now());
            Debug.Log($"[MoreThan3HoursSinceLastBoltsClaimedCheck] total Hours since last claim {hours}  player is payer: {IAPManager.PlayerHasSpent}");
            return hours > 2;
        }
    }

    /// <summary>At least 24 whole hours since the player declined the offer (true when they never did).</summary>
    public bool MoreThan24HoursSinceNoThanksButtonWasClicked => StoredDates.WholeHoursSince(NoThanksButtonClickedDate, now()) > 23;

    // ---- drawing, reporting, recovery ----

    /// <summary>
    /// Draws the three groups, in the order 41, 58, 65. In development the developer panel may force
    /// one test's group; the override is used up by this call.
    /// </summary>
    public void GenerateNewABTests()
    {
        bool overridden = false;
        foreach (var test in new[] { E_ABTest.cooldown_logics_per_geo, E_ABTest.different_tile_match_animation, E_ABTest.different_level_onboarding })
        {
            if (!overridden && TakeDeveloperOverride(test) is { } forced)
            {
                SetGroup(test, forced);
                overridden = true;
                continue;
            }
            SetGroup(test, Draw(test));
        }
    }

    private string? TakeDeveloperOverride(E_ABTest test)
    {
        var panel = developersDataSO;
        if (panel is null || !GameManager.IsDevelopment || !panel.UseSelectedABTestByDeveloper) return null;
        if (panel.SelectedABTestByDev != (int)test) return null;
        var group = panel.SelectedGroupByDev;
        panel.UseSelectedABTestByDeveloper = false;
        return group;
    }

    private string Draw(E_ABTest test) => test switch
    {
        E_ABTest.cooldown_logics_per_geo => valueDraw() <= 0.1f ? "D" : Pick("A", "B", "C"),
        E_ABTest.different_tile_match_animation => valueDraw() <= 0.75f ? "A" : Pick("B", "C", "D", "E", "F"),
        E_ABTest.different_level_onboarding => valueDraw() <= 0.7f ? "A" : Pick("B", "C", "D"),
        _ => DEFAULT_GROUP,
    };

    private string Pick(params string[] groups)
    {
        int i = rangeDraw(0, groups.Length);
        return groups[Math.Clamp(i, 0, groups.Length - 1)];
    }

    /// <summary>Three queued ab_test requests, for 41, 58 and 65, with the current groups.</summary>
    public void SendSelectedABTestsToServer()
    {
        var api = APIManager.ABTestsAPI;
        if (api is null)
        {
            Debug.LogWarning("[PlayerABTestSO][SendSelectedABTestsToServer] No server hub; the groups were not queued");
            return;
        }
        api.SendABTest((int)E_ABTest.cooldown_logics_per_geo, AddCooldownLogicsPerGeoPlusServerDriven);
        api.SendABTest((int)E_ABTest.different_tile_match_animation, DifferentTilesMatchAnimation);
        api.SendABTest((int)E_ABTest.different_level_onboarding, DifferentLevelOnboarding);
    }

    /// <summary>The recovered account's groups replace the local ones; tests it lacks read "A".</summary>
    public void UpdateABTestsOnAccountRecover(JsonReply p_abTests)
    {
        DeleteABTests();
        if (p_abTests.IsArray)
        {
            foreach (var element in p_abTests.Items)
            {
                var group = element["group"].AsText;
                switch (element["test"].AsInt)
                {
                    case (int)E_ABTest.different_level_onboarding: DifferentLevelOnboarding = group; break;
                    case (int)E_ABTest.different_tile_match_animation: DifferentTilesMatchAnimation = group; break;
                    case (int)E_ABTest.cooldown_logics_per_geo: AddCooldownLogicsPerGeoPlusServerDriven = group; break;
                }
            }
        }
        else if (!p_abTests.IsMissing)
        {
            Debug.LogWarning("[PlayerABTestSO][UpdateABTestsOnAccountRecover] the recovered groups are not a list; every test reads A");
        }
        SetPublicAbTestVariablesAndDebugAbTestsGroups();
    }

    public void DeleteABTests()
    {
        PlayerPrefs.DeleteKey(SELECTED_ACTIVE_AB_TEST);
        PlayerPrefs.DeleteKey(ACTIVE_AB_TEST_GROUP);
        foreach (var test in Enum.GetValues<E_ABTest>()) PlayerPrefs.DeleteKey(test.ToString());
    }

    /// <summary>The crash-report text of the groups: "name : value , " per test, "N/A" where a test has no key.</summary>
    public static string GroupsReportText()
    {
        var text = new StringBuilder();
        foreach (var test in Enum.GetValues<E_ABTest>())
        {
            if (test == E_ABTest.none) continue;
            var name = test.ToString();
            text.Append(name).Append(" : ").Append(PlayerPrefs.HasKey(name) ? PlayerPrefs.GetString(name) : "N/A").Append(" , ");
        }
        return text.ToString();
    }

    /// <summary>Hands the groups to the crash reporter (key "ab_tests"), and to the log in development.</summary>
    public void SetPublicAbTestVariablesAndDebugAbTestsGroups()
    {
        FirebaseManager.CrashlyticsCustomKey(CRASH_KEY, GroupsReportText());
        if (!GameManager.IsDevelopment) return;
        foreach (var test in Enum.GetValues<E_ABTest>())
        {
            if (test == E_ABTest.none) continue;
            var name = test.ToString();
            Debug.Log("<color=lime>[AB TEST GROUPS]  " + name + " : " + (PlayerPrefs.HasKey(name) ? PlayerPrefs.GetString(name) : "N/A") + "</color>");
        }
    }
}
