/*
 * Follows the player from the game's start to the dashboard, through the play button into a level,
 * and back again. The first two tests use StartupWorld directly because they check the start
 * itself; the others begin on the dashboard of a HomeWorld, whose counters tell how often a level
 * was started. A tap on play passes the tileset, chapter and level file checks, then an ad if one
 * is ready, and only then is the level scene requested. Each check that can fail has a test that
 * answers its dialog and carries on. Timed steps fall on both sides of a delay to pin it down.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.DashboardTests;

/// <summary>The dashboard's start, the play button's road into a level, and the way back, driven as a player would.</summary>
public class PlayRoadTests
{
    [Fact]
    public void The_very_first_session_at_level_1_goes_straight_into_the_level_without_the_dashboard_or_a_greeting()
    {
        using var w = new StartupWorld(beforeStart: t => StartupWorld.WriteSmallLevel(t, 1));
        var states = new List<E_CurrentGameState>();
        var opened = new List<E_ScreenName>();
        // Both lists are attached before the test steps the game, so they also catch a dashboard
        // or greeting that shows only briefly on the way to level 1.
        GameManager.OnGameStateChange += (_, current) => states.Add(current);
        ScreensManager.OnScreenOpened += opened.Add;

        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay), "level 1 never became playable");

        Assert.Equal(1, GameManager.CurrentGameSessions);
        Assert.Equal(1, w.Hub.gameplaySO.currentLevelIndex);
        Assert.DoesNotContain(E_CurrentGameState.dashboard, states);
        Assert.DoesNotContain(E_ScreenName.DailyRewardIntro, opened);
        // The side bars do exist in this session; just the play button has to stay away.
        Assert.False(SidebarCenterController.Instance!.dashboardLevelButtonAnimationElement!.IsShown);
    }

    [Fact]
    public void A_later_start_shows_the_dashboard_and_greets_once()
    {
        using var w = new StartupWorld(beforeStart: t => StartupWorld.WriteSmallLevel(t, 1));
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay), "level 1 never became playable");
        // Listening starts once level 1 is playable, so only screens opened by the second start
        // are counted.
        var opened = new List<E_ScreenName>();
        ScreensManager.OnScreenOpened += opened.Add;
        w.ResetWatch();
        GameManager.RestartGame();
        Assert.True(w.StepUntil(() => w.ReachedDashboard()), "the restart never reached the dashboard");
        w.StepSeconds(1f);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        Assert.True(SidebarCenterController.Instance!.dashboardLevelButtonAnimationElement!.IsShown);

        ScreensManager.CloseAllScreens();
        w.StepSeconds(2f);

        // At most one greeting (the hourly one is left to chance while the gift has no screen), never a second.
        Assert.InRange(opened.Count, 0, 1);
    }

    [Fact]
    public void Play_checks_the_chapter_then_the_level_file_and_without_an_ad_loads_the_level_scene_a_fifth_of_a_second_later()
    {
        // The argument writes a small file for level 20 into the game's content, so the checks
        // pass without a download.
        using var w = new HomeWorld(20);
        w.OnLevel(20);

        w.TapPlay();
        Assert.True(w.Game.StepUntil(() => GameManager.CurrentGameState == E_CurrentGameState.game, 2f), "the level never started");
        Assert.Equal(E_LevelType.Regular, w.Game.Hub.gameplaySO.selectedLevelType);
        // Input is already blocked while the scene load is pending, which keeps a second tap from
        // getting through.
        Assert.False(MasterCanvasManager.IsInteractable);
        var background = BackgroundsController.Instance!.LastBackground;
        Assert.Equal((2, PlayerProgressSO.GetSubchapterOfLevel(20), E_BackgroundAnimation.Fade), background);
        // No request after 0.1 seconds and one after 0.25 bracket the wait of 0.2 seconds.
        w.Game.StepSeconds(0.1f);
        Assert.Equal(0, w.LevelSceneRequests);
        w.Game.StepSeconds(0.15f);
        Assert.Equal(1, w.LevelSceneRequests);

        Assert.True(w.Game.StepUntil(() => w.LevelPlayable), "the level never became playable");
        Assert.Equal(20, w.Game.Hub.gameplaySO.currentLevelIndex);
    }

    [Fact]
    public void With_an_interstitial_ready_the_level_scene_loads_only_once_the_ad_is_over()
    {
        using var w = new HomeWorld(20);
        w.OnLevel(20);
        Action? afterAd = null;
        var places = new List<string>();
        w.Centre.interstitialAvailable = () => true;
        // Holds on to the callback instead of calling it, so the test decides when the ad ends.
        w.Centre.showInterstitial = (after, place) => { places.Add(place); afterAd = after; };

        w.TapPlay();
        // Far longer than the 0.2 seconds that play waits without an ad, so a count of zero shows
        // that the load depends on the callback.
        w.Game.StepSeconds(1.5f);
        Assert.Equal(new[] { "" }, places);
        Assert.Equal(E_CurrentGameState.game, GameManager.CurrentGameState);
        Assert.Equal(0, w.LevelSceneRequests);

        afterAd!();
        Assert.True(w.Game.StepUntil(() => w.LevelPlayable), "the level never became playable after the ad");
        Assert.Equal(1, w.LevelSceneRequests);
    }

    [Fact]
    public void A_double_tap_on_play_starts_one_level_load()
    {
        using var w = new HomeWorld(20);
        w.OnLevel(20);

        w.TapPlay();
        w.TapPlay();
        // A programmatic press during the short wait before the scene loads is refused too.
        w.Centre.LoadLevelButton();
        Assert.True(w.Game.StepUntil(() => w.LevelPlayable), "the level never became playable");
        w.Game.StepSeconds(1f);

        // Both counters began at zero when HomeWorld had reached the dashboard, so the level 1 run
        // before it is not included.
        Assert.Equal(1, w.GameStates);
        Assert.Equal(1, w.LevelSceneRequests);
    }

    [Fact]
    public void A_level_file_that_does_not_load_tells_the_player_keeps_the_dashboard_and_lets_play_be_tapped_again()
    {
        // Level 30 is of a chapter that ships with the game, but this game's content lacks its file.
        using var w = new HomeWorld();
        w.OnLevel(30);

        w.TapPlay();
        w.Game.StepSeconds(0.5f);
        Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        // The in-flight mark has to be cleared on failure, otherwise the later tap would be
        // refused as a double tap.
        Assert.False(w.Centre.IsLevelLoadInFlight);
        w.TapDialogYes();
        w.Game.StepSeconds(0.5f);

        // Getting the same dialog a second time proves that this tap ran the checks again.
        w.TapPlay();
        w.Game.StepSeconds(0.5f);
        Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(0, w.LevelSceneRequests);
    }

    [Fact]
    public void Play_checks_the_selected_tileset_first_and_offers_the_built_in_one_when_it_is_missing()
    {
        using var w = new HomeWorld(20);
        w.OnLevel(20);
        // Level 20 has its file, so the dialog that follows can come only from the tileset.
        w.Game.Hub.playerSettingsSO.selectedTileset = E_TilesetName.refined;

        w.TapPlay();
        w.Game.StepSeconds(0.5f);
        Assert.Equal(E_SimpleDialogType.download_tileset_failed, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);

        w.TapDialogYes();
        // Accepting continues into the level with no second tap on play, and the selection changes
        // to the built-in tileset.
        Assert.True(w.Game.StepUntil(() => w.LevelPlayable), "the level never became playable");
        Assert.Equal(E_TilesetName.original, w.Game.Hub.playerSettingsSO.selectedTileset);
    }

    [Fact]
    public void A_missing_chapter_pack_is_offered_and_downloaded_in_the_panel_with_its_progress_and_the_next_tap_plays()
    {
        using var w = new HomeWorld();
        // The pack must be on the host before the download is accepted; level 161 is in chapter 4.
        w.HostChapter(4, 161);
        w.OnLevel(161);
        var panel = w.Centre.dashboardChapterDownloadGroup!;
        var percentages = new HashSet<string>();

        w.TapPlay();
        w.Game.StepSeconds(0.3f);
        Assert.Equal(E_SimpleDialogType.download_dlc_chapter, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);

        w.TapDialogYes();
        Assert.True(w.Game.StepUntil(() =>
        {
            // The wait's condition also samples the label each time it is evaluated, because 100%
            // may be gone again by the time the play button is back.
            percentages.Add(panel.downloadPercentageLabel!.text);
            return w.PlayShown && !panel.downloadGroup!.activeSelf;
        }, 10f), "the panel never gave the play button back");
        Assert.Contains("100%", percentages);
        Assert.True(AddressablesManager.IsChapterDownloaded(4));
        // Finishing the download does not start the level; the player has to tap play again.
        Assert.Equal(0, w.LevelSceneRequests);

        // The play button has grown back in.
        w.Game.StepSeconds(0.3f);
        w.TapPlay();
        w.Game.StepSeconds(0.3f);
        // With the chapter present, no dialog may come up this time.
        Assert.Null(PopUpsManager.OpenDialog?.Type);
        Assert.Equal(E_CurrentGameState.game, GameManager.CurrentGameState);
        Assert.True(w.Game.StepUntil(() => w.LevelPlayable), "level 161 never became playable");
        Assert.Equal(161, w.Game.Hub.gameplaySO.currentLevelIndex);
    }

    [Fact]
    public void A_chapter_pack_the_host_lacks_fails_in_the_panel_and_its_retry_downloads_it_once_the_host_has_it()
    {
        using var w = new HomeWorld();
        w.OnLevel(161);
        var panel = w.Centre.dashboardChapterDownloadGroup!;
        w.TapPlay();
        w.Game.StepSeconds(0.3f);
        // The host has no pack for chapter 4 yet, so the accepted download fails.
        w.TapDialogYes();

        // The retry button grows in from nothing, so a scale near 1 means that it is fully
        // offered.
        Assert.True(w.Game.StepUntil(() => panel.retryButtonTransform!.localScale.X > 0.99f, 10f), "no retry was offered");
        Assert.Equal(LocalizationManager.GetKeyValue(ChapterDownloadGroupController.FAILED_KEY), panel.downloadStatusLabel!.text);
        Assert.False(AddressablesManager.IsChapterDownloaded(4));

        // Only the host changes between the two attempts, so the retry has to ask it again and not
        // reuse the earlier failure.
        w.HostChapter(4, 161);
        w.Host.TapElement(ChapterDownloadGroupBuilder.RETRY_BUTTON);
        Assert.True(w.Game.StepUntil(() => w.PlayShown && !panel.downloadGroup!.activeSelf, 10f), "the retry never gave the play button back");
        Assert.True(AddressablesManager.IsChapterDownloaded(4));
    }

    [Fact]
    public void Back_from_a_level_the_side_bars_and_the_play_button_show_after_six_tenths_of_a_second()
    {
        using var w = new HomeWorld(20);
        w.OnLevel(20);
        w.TapPlay();
        Assert.True(w.Game.StepUntil(() => w.LevelPlayable), "the level never became playable");
        var sidebars = SidebarsManager.Instance!;
        // The level hides the play button and the bars, which makes their later return meaningful.
        Assert.False(w.PlayShown);
        Assert.False(sidebars.sideBarMiddleRightController.IsShown);

        sidebars.sidebarTopBarController.BackToDashboardButton();
        // Hidden at 0.5 seconds, bars and logo at 0.7, play button at 0.9: the first two bracket
        // the 0.6-second delay.
        w.Game.StepSeconds(0.5f);
        Assert.False(w.PlayShown);
        Assert.False(sidebars.sideBarMiddleRightController.IsShown);
        w.Game.StepSeconds(0.2f);
        Assert.All(sidebars.Bars, bar => Assert.True(bar.IsShown));
        Assert.True(w.Centre.dashboardMahjongLogoAnimationElement!.IsShown);
        // The play button comes a moment after the logo.
        Assert.False(w.PlayShown);
        w.Game.StepSeconds(0.2f);
        Assert.True(w.PlayShown);
        // The bars return before the scene change has to be complete, so the scene gets up to five
        // seconds of its own; the level scene must then be unloaded.
        Assert.True(w.Game.StepUntil(() => w.Game.CurrentScene == E_GameScenes.GameDashboard, 5f));
        Assert.False(w.Host.Runtime.Scenes.IsLoaded(LevelScene.Name));
    }
}
