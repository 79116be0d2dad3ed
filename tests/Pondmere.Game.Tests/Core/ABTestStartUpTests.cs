/*
 * Follows the A/B groups through two start-up steps: OnInitScene, which may draw groups and writes
 * the crash key, and OnLoadingStep13, which cleans up legacy test 17 and may send the groups to
 * the server. State passes between the steps through the player preferences, which the tests read
 * and fill directly. StoreWorld records the requests, so their text and order can be checked.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

public class ABTestStartUpTests
{
    /// <summary>
    /// The order is that of the tests 41, 58 and 65, and the indexes into drawn below rely on it.
    /// </summary>
    private static readonly string[] GroupKeys = ["cooldown_logics_per_geo", "different_tile_match_animation", "different_level_onboarding"];

    [Fact]
    public void A_fresh_install_draws_once_reports_the_crash_key_and_sends_the_groups()
    {
        using var w = new StoreWorld(consent: false);
        // A fixed seed makes the drawn groups the same on each run; the expected texts are built
        // from what was drawn, not from known letters.
        GlobalRandom.InitState(11);

        ABTestsStartUp.OnInitScene(w.Hub);
        var drawn = GroupKeys.Select(k => PlayerPrefs.GetString(k)).ToArray();
        Assert.All(drawn, g => Assert.Matches("^[A-F]$", g));
        // Each entry ends with a separator, the last one too, hence the trailing comma and space.
        Assert.Equal($"cooldown_logics_per_geo : {drawn[0]} , different_tile_match_animation : {drawn[1]} , different_level_onboarding : {drawn[2]} , ",
            w.World.Crash.Keys["ab_tests"]);

        ABTestsStartUp.OnLoadingStep13(w.Hub, newUser: true, registeredInFirstSession: false);
        Assert.Equal([$"ab_test(test=41,group={drawn[0]})", $"ab_test(test=58,group={drawn[1]})", $"ab_test(test=65,group={drawn[2]})"],
            w.Requests().Select(r => r.Flat));
        Assert.Equal(1, PlayerPrefs.GetInt(ABTestsStartUp.OLD_USER_CHECK_TO_KEEP_TAIL_RAIN));

        // The next start: the player has registered by now, so nothing is drawn again.
        w.Hub.SavePlayerCredentials("42", "token-xyz");
        // One redraw could give the same three letters by chance; twenty in a row make that very
        // unlikely.
        for (int i = 0; i < 20; i++)
        {
            ABTestsStartUp.OnInitScene(w.Hub);
            Assert.Equal(drawn, GroupKeys.Select(k => PlayerPrefs.GetString(k)));
        }
    }

    [Fact]
    public void A_player_who_consented_keeps_no_groups_drawn_and_reads_A()
    {
        using var w = new StoreWorld(consent: true);
        ABTestsStartUp.OnInitScene(w.Hub);
        // The keys must be missing, not hold "A": the crash key shows N/A for a group that was not
        // drawn.
        Assert.All(GroupKeys, k => Assert.False(PlayerPrefs.HasKey(k)));
        Assert.Equal("cooldown_logics_per_geo : N/A , different_tile_match_animation : N/A , different_level_onboarding : N/A , ", w.World.Crash.Keys["ab_tests"]);
    }

    [Theory]
    // legacy group A, or an older player without the check key who was not in group B: rain intro, keys cleaned
    [InlineData("A", false, false, true)]
    [InlineData("", false, false, true)]
    // legacy group B without the key keeps everything
    [InlineData("B", false, false, false)]
    // a new user gets the key first, so only group A changes anything
    [InlineData("", true, false, false)]
    [InlineData("A", true, false, true)]
    public void The_legacy_test_17_clean_up(string group, bool newUser, bool registered, bool becomesRain)
    {
        using var w = new StoreWorld();
        // Set to the fade first, so that a change to rain can only come from the clean-up.
        w.Settings.ChangeIntroAnimation(E_TileIntroAnimation.TileFade);
        // An empty group in the theory means the legacy keys are not written at all.
        if (group.Length > 0)
        {
            PlayerPrefs.SetInt(PlayerABTestSO.SELECTED_ACTIVE_AB_TEST, 17);
            PlayerPrefs.SetString(PlayerABTestSO.ACTIVE_AB_TEST_GROUP, group);
        }

        ABTestsStartUp.OnLoadingStep13(w.Hub, newUser, registered);

        Assert.Equal(becomesRain ? E_TileIntroAnimation.TileRain : E_TileIntroAnimation.TileFade, w.Settings.introAnimation);
        // The key is gone either because the clean-up deleted it or because it was never written;
        // only a group B player still has it.
        Assert.Equal(becomesRain || group.Length == 0, !PlayerPrefs.HasKey(PlayerABTestSO.ACTIVE_AB_TEST_GROUP));
    }

    /// <summary>
    /// Neither row is a new user, so the registration alone decides between three requests, one per
    /// test, and none.
    /// </summary>
    [Theory]
    [InlineData(false, true, 3)]
    [InlineData(false, false, 0)]
    public void A_registration_in_the_first_session_also_sends_the_groups(bool newUser, bool registered, int requests)
    {
        using var w = new StoreWorld();
        ABTestsStartUp.OnLoadingStep13(w.Hub, newUser, registered);
        Assert.Equal(requests, w.Requests().Count(r => r.Name == "ab_test"));
    }
}
