/*
 * Tests PlayerABTestSO, which keeps one letter for each of the tests 41, 58 and 65 in the player
 * preferences, and the switches derived from them. Groups come in by a draw, from the developers'
 * panel, from the server on account recovery or through the setters; they go out as switches, a
 * crash key, log lines and ab_test requests. Draws are replaced by scripted ones where the exact
 * result matters. Each test opens a TestWorld or StoreWorld before it touches a store.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

public class ABTestStoreTests
{
    /// <summary>A store whose draws come from a script: value draws, then integer draws, in order.</summary>
    private static PlayerABTestSO Scripted(float[] values, int[] picks, DevelopersPanelSO? panel = null)
    {
        // The two counters walk through the scripts. A draw beyond the end of an array throws, so
        // a script also limits how many draws are made.
        int v = 0, p = 0;
        return new PlayerABTestSO
        {
            developersDataSO = panel,
            valueDraw = () => values[v++],
            rangeDraw = (min, max) =>
            {
                int pick = picks[p++];
                // The upper bound is exclusive, so with a range of 0 to 3 the picks are 0, 1 and
                // 2. A scripted pick outside the range asked for fails here.
                Assert.InRange(pick, min, max - 1);
                return pick;
            },
        };
    }

    /// <summary>
    /// Reads the raw keys, not the store's properties, so a missing key does not appear as the
    /// fallback letter A.
    /// </summary>
    private static (string, string, string) Groups() =>
        (PlayerPrefs.GetString("cooldown_logics_per_geo"), PlayerPrefs.GetString("different_tile_match_animation"), PlayerPrefs.GetString("different_level_onboarding"));

    /// <summary>
    /// The limits are 0.1, 0.75 and 0.7, and the groups kept are D, A and A. In the second row 0.5
    /// is above 0.1, and pick 2 from A, B, C gives C; 0.76 with pick 4 from B to F gives F; 0.71
    /// with pick 0 from B, C, D gives B. The first row has no picks, so any pick would throw.
    /// </summary>
    [Theory]
    // each test's value draw at its limit keeps the first group; just above it picks from the rest
    [InlineData(0.1f, 0.75f, 0.7f, new int[0], "D", "A", "A")]
    [InlineData(0.5f, 0.76f, 0.71f, new[] { 2, 4, 0 }, "C", "F", "B")]
    [InlineData(1f, 1f, 1f, new[] { 0, 0, 2 }, "A", "B", "D")]
    [InlineData(0f, 0.9f, 0f, new[] { 1 }, "D", "C", "A")]
    public void Drawing_stores_one_group_per_test(float d41, float d58, float d65, int[] picks, string g41, string g58, string g65)
    {
        using var w = new TestWorld();
        Scripted([d41, d58, d65], picks).GenerateNewABTests();
        Assert.Equal((g41, g58, g65), Groups());
    }

    [Fact]
    public void The_global_draws_give_accepted_letters()
    {
        using var w = new TestWorld();
        GlobalRandom.InitState(5);
        var store = new PlayerABTestSO();
        // Fifty rounds with the real random source, to reach the letters that a few scripted rows
        // leave out.
        for (int i = 0; i < 50; i++)
        {
            store.GenerateNewABTests();
            Assert.Contains(store.AddCooldownLogicsPerGeoPlusServerDriven, PlayerABTestSO.AcceptedGroups[E_ABTest.cooldown_logics_per_geo]);
            Assert.Contains(store.DifferentTilesMatchAnimation, PlayerABTestSO.AcceptedGroups[E_ABTest.different_tile_match_animation]);
            Assert.Contains(store.DifferentLevelOnboarding, PlayerABTestSO.AcceptedGroups[E_ABTest.different_level_onboarding]);
        }
    }

    [Fact]
    public void In_development_the_panel_forces_one_group_once_and_the_others_are_drawn()
    {
        using var w = new TestWorld();
        GameManager.gameEnvironmentType = E_GameEnvironmentType.Development;
        var panel = new DevelopersPanelSO { UseSelectedABTestByDeveloper = true };
        // The panel names one test, 58, and its group; the other two must still be drawn.
        panel.SetSelectedABTest(58, "F");
        // The forced test uses no value. The first round takes 0.5 with pick 1, giving B, and 0.2,
        // giving A; the second takes 0.1, 0.75 and 0.7. If 58 had drawn too, the five values would
        // run out.
        var store = Scripted([0.5f, 0.2f, 0.1f, 0.75f, 0.7f], [1], panel);

        store.GenerateNewABTests();

        Assert.Equal(("B", "F", "A"), Groups());
        // The three panel keys are deleted when used, so the forced group applies to one draw
        // only.
        Assert.False(PlayerPrefs.HasKey(DevelopersPanelSO.USE_SELECTED_AB_TEST_IN_DEV));
        Assert.False(PlayerPrefs.HasKey(DevelopersPanelSO.SELECTED_AB_TEST_BY_DEV));
        Assert.False(PlayerPrefs.HasKey(DevelopersPanelSO.SELECTED_GROUP_BY_DEV));
        store.GenerateNewABTests(); // used up: all three are drawn now
        Assert.Equal(("D", "A", "A"), Groups());
    }

    [Fact]
    public void In_production_the_panels_keys_change_nothing()
    {
        using var w = new TestWorld();
        var panel = new DevelopersPanelSO { UseSelectedABTestByDeveloper = true };
        panel.SetSelectedABTest(58, "F");
        // Test 41 draws 0.5 with pick 0, giving A, and the others keep A at 0.1. Had the panel
        // counted, 58 would be F.
        Scripted([0.5f, 0.1f, 0.1f], [0], panel).GenerateNewABTests();
        Assert.Equal(("A", "A", "A"), Groups());
        // Outside development the panel's choice is left alone, neither applied nor used up.
        Assert.True(panel.UseSelectedABTestByDeveloper);
    }

    /// <summary>
    /// Each letter from B to F turns on exactly one switch, and A turns on none.
    /// </summary>
    [Theory]
    [InlineData("B", true, false, false, false, false)]
    [InlineData("C", false, true, false, false, false)]
    [InlineData("D", false, false, true, false, false)]
    [InlineData("E", false, false, false, true, false)]
    [InlineData("F", false, false, false, false, true)]
    [InlineData("A", false, false, false, false, false)]
    public void The_match_animation_switches_follow_test_58(string group, bool og, bool stars, bool pink, bool custom1, bool custom2)
    {
        using var w = new TestWorld();
        var store = new PlayerABTestSO { DifferentTilesMatchAnimation = group };
        Assert.Equal((og, stars, pink, custom1, custom2),
            (store.ShouldSpeedUpOGAnimation, store.ShouldUseStarsExplosion, store.ShouldUsePinkFlowersExplosion, store.ShouldUseCustomExplosion1, store.ShouldUseCustomExplosion2));
    }

    /// <summary>
    /// Here the switches overlap: D sets the one for B, C and D, the one for B and D, and its own,
    /// while C sets the first and its own. Null means no key is written, which must act like A.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false, false)]
    [InlineData("A", false, false, false, false)]
    [InlineData("B", true, true, false, false)]
    [InlineData("C", true, false, true, false)]
    [InlineData("D", true, true, false, true)]
    public void The_onboarding_switches_follow_test_65(string? group, bool bcd, bool bd, bool c, bool d)
    {
        using var w = new TestWorld();
        var store = new PlayerABTestSO();
        if (group is not null) store.DifferentLevelOnboarding = group;
        Assert.Equal((bcd, bd, c, d), (store.DiffLevelOnboardingGroupBCandD, store.DiffLevelOnboardingGroupBandD, store.DiffLevelOnboardingGroupC, store.DiffLevelOnboardingGroupD));
    }

    [Theory]
    [InlineData("G")]
    [InlineData("a")]
    [InlineData("")]
    [InlineData("AB")]
    public void A_letter_a_test_does_not_accept_deletes_its_key(string letter)
    {
        using var w = new TestWorld();
        // A valid letter is stored first, so the missing key below proves a deletion and not just
        // a refused write.
        var store = new PlayerABTestSO { DifferentLevelOnboarding = "C" };
        store.DifferentLevelOnboarding = letter;
        Assert.False(PlayerPrefs.HasKey("different_level_onboarding"));
        // Without a key the property falls back to A.
        Assert.Equal("A", store.DifferentLevelOnboarding);
    }

    [Fact]
    public void Test_41_accepts_no_E()
    {
        using var w = new TestWorld();
        // Test 58 accepts E, so the accepted letters are kept per test and not as one common list.
        var store = new PlayerABTestSO { AddCooldownLogicsPerGeoPlusServerDriven = "E" };
        Assert.False(PlayerPrefs.HasKey("cooldown_logics_per_geo"));
    }

    [Fact]
    public void The_crash_key_names_every_test_with_N_A_where_there_is_no_key()
    {
        using var w = new TestWorld();
        // Test 65 is left without a key, so the text must show N/A for it, where its property
        // would read A.
        var store = new PlayerABTestSO { AddCooldownLogicsPerGeoPlusServerDriven = "A", DifferentTilesMatchAnimation = "B" };
        store.SetPublicAbTestVariablesAndDebugAbTestsGroups();
        Assert.Equal("cooldown_logics_per_geo : A , different_tile_match_animation : B , different_level_onboarding : N/A , ", w.Crash.Keys["ab_tests"]);
        // The log lines belong to development only; the crash key is written in both environments.
        Assert.DoesNotContain(w.Log.Lines, l => l.Contains("[AB TEST GROUPS]"));
    }

    [Fact]
    public void In_development_each_group_is_also_logged()
    {
        using var w = new TestWorld();
        GameManager.gameEnvironmentType = E_GameEnvironmentType.Development;
        new PlayerABTestSO { DifferentLevelOnboarding = "D" }.SetPublicAbTestVariablesAndDebugAbTestsGroups();
        Assert.Contains("<color=lime>[AB TEST GROUPS]  different_level_onboarding : D</color>", w.Log.Lines);
        // A test without a key is logged too, as N/A.
        Assert.Contains("<color=lime>[AB TEST GROUPS]  cooldown_logics_per_geo : N/A</color>", w.Log.Lines);
    }

    /// <summary>
    /// In the first row G is not accepted by 58, and the tests not named lose their group as well.
    /// Test 17 in the third row is ignored. The last row is an object instead of an array, which
    /// clears the groups without an error.
    /// </summary>
    [Theory]
    [InlineData("[{\"test\":58,\"group\":\"G\"}]", "N/A", "N/A", "N/A")]
    [InlineData("[{\"test\":41,\"group\":\"B\"},{\"test\":65,\"group\":\"D\"}]", "B", "N/A", "D")]
    [InlineData("[{\"test\":58,\"group\":\"E\"},{\"test\":17,\"group\":\"A\"}]", "N/A", "E", "N/A")]
    [InlineData("{\"test\":58}", "N/A", "N/A", "N/A")]
    public void Recovery_replaces_every_group_with_the_servers(string array, string g41, string g58, string g65)
    {
        using var w = new TestWorld();
        // The three tests start with C, so a C left in the result would mean that an old group
        // survived the recovery.
        var store = new PlayerABTestSO { AddCooldownLogicsPerGeoPlusServerDriven = "C", DifferentTilesMatchAnimation = "C", DifferentLevelOnboarding = "C" };
        PlayerPrefs.SetInt(PlayerABTestSO.SELECTED_ACTIVE_AB_TEST, 17);

        store.UpdateABTestsOnAccountRecover(JsonReply.Parse(array));

        // The crash key is read with no separate call to write it, so the recovery itself must
        // refresh it after changing the groups.
        Assert.Equal($"cooldown_logics_per_geo : {g41} , different_tile_match_animation : {g58} , different_level_onboarding : {g65} , ", w.Crash.Keys["ab_tests"]);
        Assert.False(PlayerPrefs.HasKey(PlayerABTestSO.SELECTED_ACTIVE_AB_TEST));
    }

    /// <summary>
    /// Both keys have to fit: group A under test 16 counts for neither property, and no keys at all
    /// give two falses.
    /// </summary>
    [Theory]
    [InlineData(17, "A", true, false)]
    [InlineData(17, "B", false, true)]
    [InlineData(16, "A", false, false)]
    [InlineData(0, "", false, false)]
    public void Legacy_test_17_is_read_from_its_two_keys(int test, string group, bool a, bool b)
    {
        using var w = new TestWorld();
        if (test != 0) PlayerPrefs.SetInt(PlayerABTestSO.SELECTED_ACTIVE_AB_TEST, test);
        if (group.Length > 0) PlayerPrefs.SetString(PlayerABTestSO.ACTIVE_AB_TEST_GROUP, group);
        var store = new PlayerABTestSO();
        Assert.Equal((a, b), (store.PlayerWasParticipatingOnABTest17GroupA, store.PlayerWasParticipatingOnABTest17GroupB));
        // The deletion is checked in each row, so it must also work for another test's number and
        // when there is nothing to delete.
        store.DeleteABTestForTest17();
        Assert.False(PlayerPrefs.HasKey(PlayerABTestSO.SELECTED_ACTIVE_AB_TEST) || PlayerPrefs.HasKey(PlayerABTestSO.ACTIVE_AB_TEST_GROUP));
    }

    [Fact]
    public void Reporting_the_groups_queues_three_ab_test_requests_in_order()
    {
        using var w = new StoreWorld();
        var store = w.Hub.playerABTestSO;
        store.AddCooldownLogicsPerGeoPlusServerDriven = "D";
        store.DifferentTilesMatchAnimation = "B";

        store.SendSelectedABTestsToServer();

        // Test 65 was not set and goes out as A, the fallback of its property, where the crash key
        // would show N/A.
        Assert.Equal(["ab_test(test=41,group=D)", "ab_test(test=58,group=B)", "ab_test(test=65,group=A)"], w.Requests().Select(r => r.Flat));
    }
}
