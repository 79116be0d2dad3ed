/*
 * Exercises the tutorial store against preferences kept on disk, the level table, and the delayed
 * trigger. Tests of persistence build two worlds in turn over one folder, disposing the first
 * before the second opens, so the second sees only what was saved. Timing tests drive the host's
 * clock by hand and watch the trigger event or the log. Completed marks are kept per level, and
 * the level table reads them when it decides whether a repeat level still has something to show.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Tutorials;

/// <summary>The tutorial store: what outlives a restart, which level shows which tutorial, and how a step ends.</summary>
public class TutorialStoreTests
{
    /// <summary>A store over the platform's own key-value store, which is kept on disk in the world's folder.</summary>
    private static StoreWorld World(string? folder = null)
    {
        // The world comes first, since the preferences are then taken from the current platform. A
        // null folder leaves the choice of folder to StoreWorld.
        var w = new StoreWorld(sharedFolder: folder);
        PlayerPrefs.Store = Platform.Current.Prefs;
        return w;
    }

    /// <summary>
    /// Pairs each property with the key it is stored under. They are not always spelled alike:
    /// ZenEvenIntroHasBeenShown is kept as ZenEventIntroHasBeenShown, and
    /// ClubTournamentTutorialHasBeenShown as ClubTournamentHaveBeenIntroduced. Changing a key would
    /// make saved flags read as not shown.
    /// </summary>
    public static TheoryData<string, string> FlushedFlags => new()
    {
        { nameof(TutorialSO.ZenEvenIntroHasBeenShown), "ZenEventIntroHasBeenShown" },
        { nameof(TutorialSO.CheckYourRankinAndPrizesTutorialHasBeenShown), "CheckYourRankinAndPrizesTutorialHasBeenShown" },
        { nameof(TutorialSO.RequestHelpTutorialShown), "RequestHelpTutorialShown" },
        { nameof(TutorialSO.HelpPlayerTutorialShown), "HelpPlayerTutorialShown" },
        { nameof(TutorialSO.ClubTournamentTutorialHasBeenShown), "ClubTournamentHaveBeenIntroduced" },
    };

    /// <summary>
    /// Looks the property up by name so that one test body can read and write every row; the rows
    /// use nameof, so a renamed property breaks the build instead of yielding null here.
    /// </summary>
    private static System.Reflection.PropertyInfo Flag(string property) => typeof(TutorialSO).GetProperty(property)!;

    [Theory]
    [MemberData(nameof(FlushedFlags))]
    public void A_shown_once_flag_is_its_key_and_outlives_a_restart_until_it_is_cleared(string property, string key)
    {
        // The test owns this folder, not the worlds, because it must survive the first world's
        // disposal; the finally block removes it even when an assertion fails.
        var folder = TestWorld.NewFolder();
        try
        {
            using (var w = World(folder))
            {
                Assert.False((bool)Flag(property).GetValue(w.Hub.tutorialSO)!);
                Flag(property).SetValue(w.Hub.tutorialSO, true);
                Assert.Equal(1, PlayerPrefs.GetInt(key));
            }
            using (var w = World(folder))
            {
                Assert.True((bool)Flag(property).GetValue(w.Hub.tutorialSO)!, "the flag was lost with the restart");
                Flag(property).SetValue(w.Hub.tutorialSO, false);
                // Clearing has to delete the key. Storing 0 would not do, because a flag reads as
                // shown whenever its key exists.
                Assert.False(PlayerPrefs.HasKey(key));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_key_with_any_value_reads_as_shown()
    {
        using var w = World();
        // Zero is the telling value: a getter that compared the number with 1 would report these
        // flags as not shown.
        PlayerPrefs.SetInt("ZenEventIntroHasBeenShown", 0);
        PlayerPrefs.SetInt("ClubsTutorialHasBeenShown", 0);
        Assert.True(w.Hub.tutorialSO.ZenEvenIntroHasBeenShown);
        Assert.True(w.Hub.tutorialSO.clubsButtonHasBeenIntroduced);
        w.Hub.tutorialSO.GoldenTileTournamentTutorialShown = true;
        Assert.True(w.Hub.tutorialSO.GoldenTileTournamentTutorialShown);
    }

    [Fact]
    public void The_mark_of_a_step_names_the_level_played_and_outlives_a_restart()
    {
        var folder = TestWorld.NewFolder();
        try
        {
            using (var w = World(folder))
            {
                var store = w.Hub.tutorialSO;
                // -1 stands for no current step, both in a new store and after a restart.
                Assert.Equal(-1, store.currentTutorialStep);
                store.TriggerTutorial(12);
                // No time is stepped after the trigger, so the mark for level 12 must be written
                // immediately and not when the delayed event fires.
                Assert.True(TutorialSO.IsLevelTutorialCompleted(12));
                // Guards against building the key from the current step, which was still -1 when
                // the trigger was called.
                Assert.False(PlayerPrefs.HasKey("Tutorial_Level_-1_completed"));
                Assert.False(store.isTutorialInProgress);
            }
            using (var w = World(folder))
            {
                Assert.True(TutorialSO.IsLevelTutorialCompleted(12), "the completed mark was lost with the restart");
                Assert.Equal(-1, w.Hub.tutorialSO.currentTutorialStep);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_level_end_closes_a_running_step_only()
    {
        using var w = World();
        var store = w.Hub.tutorialSO;
        // With no step running, a level end must leave no mark behind, not even one for the idle
        // value -1.
        store.LevelCompleted();
        Assert.False(TutorialSO.IsLevelTutorialCompleted(-1));

        // Resuming level 22 puts a step in progress, which the level end then closes and marks as
        // completed under 22.
        store.ShouldResumeTutorial(22);
        Assert.True(store.isTutorialInProgress);
        store.LevelCompleted();
        Assert.False(store.isTutorialInProgress);
        Assert.True(TutorialSO.IsLevelTutorialCompleted(22));
    }

    [Theory]
    [InlineData(1, E_TutorialName.Intro)]
    [InlineData(2, E_TutorialName.LockedTiles)]
    [InlineData(3, E_TutorialName.MultipleLayers)]
    [InlineData(4, E_TutorialName.HintAndShuffle)]
    [InlineData(11, E_TutorialName.RemoveAds)]
    [InlineData(13, E_TutorialName.WelcomeReward)]
    [InlineData(16, E_TutorialName.SeasonTilesIntro)]
    [InlineData(21, E_TutorialName.BombIntro)]
    [InlineData(30, E_TutorialName.FlashlightIntro)]
    [InlineData(32, E_TutorialName.RemoveAds)]
    [InlineData(33, E_TutorialName.WelcomeReward)]
    [InlineData(5, E_TutorialName.None)]
    [InlineData(12, E_TutorialName.None)]
    [InlineData(0, E_TutorialName.None)]
    public void The_level_table_names_each_levels_tutorial(int level, E_TutorialName expected)
    {
        using var w = World();
        // The new world has no completed marks, so levels 32 and 33 still name the tutorials of
        // levels 11 and 13 here.
        Assert.Equal(expected, TutorialsManager.TutorialOfStep(level));
    }

    [Theory]
    [InlineData(32, 11)]
    [InlineData(33, 13)]
    public void A_second_chance_level_shows_nothing_once_the_first_showing_was_completed(int level, int first)
    {
        using var w = World();
        // Only the earlier level is marked, so the repeat level must consult that mark and not its
        // own: 32 looks at 11, and 33 at 13.
        TutorialSO.MarkLevelTutorialCompleted(first);
        Assert.Equal(E_TutorialName.None, TutorialsManager.TutorialOfStep(level));
    }

    [Fact]
    public void The_trigger_waits_half_a_second_and_level_30_grants_the_free_flashlight_before_naming_its_tutorial()
    {
        using var w = World();
        var raised = new List<(E_TutorialName, bool)>();
        // The booster is queried inside the handler, so the recorded value is its state at the
        // moment of the event. A grant made after the event would be recorded as false.
        TutorialsManager.onTriggerTutorial += n => raised.Add((n, w.Inventory.IsFreeBoosterAvailable(E_BoosterName.flashlight)));
        w.Hub.tutorialSO.TriggerTutorial(30);
        // 0.4 seconds falls short of the half-second wait; the next 0.2 brings the total to 0.6
        // and passes it.
        w.World.Host.StepSeconds(0.4f);
        Assert.Empty(raised);
        w.World.Host.StepSeconds(0.2f);
        Assert.Equal(new[] { (E_TutorialName.FlashlightIntro, true) }, raised);

        // A new trigger replaces one still waiting.
        w.Hub.tutorialSO.TriggerTutorial(1);
        w.Hub.tutorialSO.TriggerTutorial(4);
        w.World.Host.StepSeconds(0.6f);
        Assert.Equal(E_TutorialName.HintAndShuffle, raised[^1].Item1);
        // One event came from level 30 and one from level 4. A third would mean the replaced
        // trigger for level 1 had fired as well.
        Assert.Equal(2, raised.Count);
    }

    [Theory]
    [InlineData(E_ShopItemType.dynamic_starter_pack, true)]
    [InlineData(E_ShopItemType.dynamic_remove_ads, false)]
    [InlineData(E_ShopItemType.unknown, false)]
    public void Level_12_opens_the_featured_offer_only_for_the_starter_pack(E_ShopItemType featured, bool opens)
    {
        using var w = World();
        w.Hub.tutorialSO.TriggerTutorial(12);
        w.World.Host.StepSeconds(1f);
        // The offer type is set one second after the trigger, and the five seconds that follow
        // leave time for the offer to open.
        w.Hub.shopDataSO.featuredPackData.shopItemType = featured;
        w.World.Host.StepSeconds(5f);
        // This world has no FeaturedOffer screen, so the attempt to open it shows up as a log
        // line. The other rows require that line to be absent, and the last eight lines are
        // printed on failure.
        Assert.True(opens == w.World.Log.Lines.Any(l => l.Contains("ShowScreen] no screen FeaturedOffer")), string.Join(" | ", w.World.Log.Lines.TakeLast(8)));
    }
}
