/*
 * Covers the HUD around a running level: titles, score, last pair, clock, stars, banner room,
 * pause button and the switching of the booster bar. The first class mostly starts a level with
 * given settings and reads the texts, panels and sprites that the HUD controller holds. The second
 * class drives the game state and the screen stack, and checks how the level's pause and the
 * layout follow them. Settings that shape the HUD, such as the score system, go in through
 * beforeScene, before the level is built.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Board;
using Pondmere.Game.Tests.Board.Boosters;

namespace Pondmere.Game.Tests.LevelUi;

public class LevelHudTests
{
    private static MainGameUIController Hud(PlayWorld play) => play.Scene.GameUI;

    [Fact]
    public void The_top_bar_shows_the_level_its_subchapter_the_score_and_the_last_matched_pair()
    {
        using var play = HudWorld.Playable(level: 50);
        var top = Hud(play).topDisplayer!;
        Assert.Equal("LEVEL 50", top.levelLabel!.text);
        Assert.Equal("LOTUS SHORE", top.levelName!.text);
        // The pair sits under a parent object that stays hidden until there is a match to show.
        Assert.False(top.stone1Sprite!.transform.parent!.gameObject.activeSelf);

        var matched = new List<E_TileType>();
        // Records the two tile types in the order the event gives them, which is also the order in
        // which the bar must show them.
        MahjongBoardManager.OnMajongMatch += (_, a, b) => matched.AddRange([a, b]);
        Assert.True(BoosterPlay.TapNextPair(play));
        play.Host.StepSeconds(0.5f);

        Assert.True(play.Gameplay.CurrentScore > 0);
        Assert.Equal(Notation.SpacedNumber(play.Gameplay.CurrentScore), top.scoreLabel!.text);
        Assert.True(top.stone1Sprite.transform.parent!.gameObject.activeSelf);
        Assert.Same(TileLooks.FaceSprite(matched[0]), top.stone1Sprite.sprite);
        Assert.Same(TileLooks.FaceSprite(matched[1]), top.stone2Sprite!.sprite);
    }

    /// <summary>
    /// Level 3 shows no panels whichever system is set. The pause button depends on the system
    /// alone, so the last row expects it even though the clock is hidden.
    /// </summary>
    [Theory]
    [InlineData(E_ScoreSystem.CombiPoints, 50, true, false)]
    [InlineData(E_ScoreSystem.StarsAndTime, 50, false, true)]
    [InlineData(E_ScoreSystem.NoScore, 50, false, false)]
    [InlineData(E_ScoreSystem.CombiPoints, 3, false, false)]
    [InlineData(E_ScoreSystem.StarsAndTime, 3, false, false)]
    public void The_score_system_chooses_score_and_pair_or_clock_and_stars_and_the_first_levels_show_none(
        E_ScoreSystem system, int level, bool scoreAndPair, bool clockAndStars)
    {
        using var play = HudWorld.Playable(level, beforeScene: hub => hub.playerSettingsSO.scoreSystem = system);
        var hud = Hud(play);
        Assert.Equal((scoreAndPair, scoreAndPair), (hud.scorePanelObject!.activeSelf, hud.lastPairPanelObject!.activeSelf));
        Assert.Equal((clockAndStars, clockAndStars), (hud.timerPanelObject!.activeSelf, hud.starsPanelObject!.activeSelf));
        // The pause button is there only with stars and time.
        Assert.Equal(system == E_ScoreSystem.StarsAndTime, play.Host.FindUI("PauseButton") is not null);
    }

    /// <summary>
    /// Level 16 appears twice: it has no room when 16 is the highest level reached, but has room at
    /// 20. The highest level therefore counts, not only the one played. Removed ads take the room
    /// away even at level 50.
    /// </summary>
    [Theory]
    [InlineData(12, 12, false, false)]
    [InlineData(50, 50, false, true)]
    [InlineData(16, 16, false, false)]
    [InlineData(16, 20, false, true)]
    [InlineData(50, 50, true, false)]
    public void The_bottom_elements_keep_room_for_the_banner_only_where_it_shows(int level, int lastAvailable, bool adsRemoved, bool room)
    {
        using var play = HudWorld.Playable(level, lastAvailable, hub => hub.playerInventorySO.AreAdsRemoved = adsRemoved);
        float y = Hud(play).bottomElementsGroupRectTransform!.anchoredPosition.Y;
        Assert.Equal(room ? MainGameUIController.BannerOffset : 0f, y, 0.01f);
    }

    [Fact]
    public void The_banner_room_grows_from_150_to_180_between_aspects_054_and_075()
    {
        using var world = new TestWorld();
        // Worked through, 540/960 is 0.5625, which is 0.0225 above 0.54. Divided by 0.21 and
        // multiplied by 30 this adds about 3.2, so the expected offset is about 153.2.
        Assert.Equal(150f + 30f * ((540f / 960f) - 0.54f) / 0.21f, MainGameUIController.BannerOffset, 0.01f);
    }

    [Fact]
    public void The_clock_shows_the_time_played_and_the_stars_drop_away_the_third_first()
    {
        using var play = HudWorld.Playable(level: 50, beforeScene: hub => hub.playerSettingsSO.scoreSystem = E_ScoreSystem.StarsAndTime);
        var hud = Hud(play);
        // Runs past one minute so that the text has to carry over from seconds to minutes.
        play.Host.StepUntil(() => play.Gameplay.ElapsedTime >= 65, 80, 0.1f);
        Assert.Equal(Notation.ShortDateDigitalClock(play.Gameplay.ElapsedTime), hud.topDisplayer!.timerLabel!.text);

        var stars = hud.starsPanel!;
        stars.SetStars(3);
        stars.DismissStar(7);
        play.Host.StepSeconds(0.7f);
        // Only the third star's image fades out. Its object stays active, so SetStars has to bring
        // back the alpha and not just switch the object on.
        Assert.Equal(0f, stars.star3Image!.color.a, 0.01f);
        Assert.Equal(1f, stars.star2Image!.color.a, 0.01f);
        Assert.True(stars.star3!.activeSelf);
        stars.SetStars(3);
        Assert.Equal(1f, stars.star3Image.color.a, 0.01f);
    }

    [Theory]
    [InlineData(40, "LEVEL 40", "MOON GLADE")]
    [InlineData(12000, "LEVEL 12 000", "MASTER LEVELS")]
    public void The_title_names_the_subchapter_or_the_master_levels(int level, string title, string name)
    {
        using var play = HudWorld.Playable(level: 50);
        // The title is built from the progress data when SetLevelTitle is called, so the test
        // changes the number and calls it directly instead of loading that level.
        play.Hub.playerProgressSO.CurrentlyPlayingLevel = level;
        Hud(play).SetLevelTitle();
        Assert.Equal((title, name), (Hud(play).topDisplayer!.levelLabel!.text, Hud(play).topDisplayer!.levelName!.text));
    }

    [Fact]
    public void A_daily_challenge_is_titled_with_its_date()
    {
        using var play = HudWorld.Playable(level: 50);
        // Level type and date must both be set before SetLevelTitle: the type selects the daily
        // title and the date fills the line below it.
        play.Gameplay.selectedLevelType = E_LevelType.DailyChallenge;
        play.Hub.dailyChallengeSO.CurrentDateDailyChallenge = new DailyChallengeDayInfo { Year = 2026, Month = E_Month.December, Day = 29 };
        Hud(play).SetLevelTitle();
        var top = Hud(play).topDisplayer!;
        Assert.Equal(("DAILY CHALLENGE", "DECEMBER 29, 2026"), (top.levelLabel!.text, top.levelName!.text));
        Assert.True(top.levelName.bold);
    }

    [Fact]
    public void The_pause_button_stops_the_clock_and_hides_the_faces_until_it_is_tapped_again()
    {
        using var play = HudWorld.Playable(level: 50, beforeScene: hub => hub.playerSettingsSO.scoreSystem = E_ScoreSystem.StarsAndTime);
        var pause = play.Scene.Functions.pauseButton!.GetComponent<PauseButton>()!;
        var icon = pause.iconImage!;
        // The test art has one picture for every icon: two of its own tell the icons apart.
        pause.playSprite = Sprite.FromTexture(icon.sprite!.Texture, name: "play");
        pause.pauseSprite = Sprite.FromTexture(icon.sprite.Texture, name: "pause");

        play.Host.TapElement("PauseButton");
        Assert.True(play.Gameplay.Paused);
        Assert.False(play.Scene.Board.ClockRunning);
        // The icon shows what the next tap will do: play while paused, pause while running.
        Assert.Same(pause.playSprite, icon.sprite);
        // A paused level also switches off the booster bar, seen here on the flashlight button.
        Assert.False(HudWorld.Button(play, "BoosterButton_flashlight").interactable);

        play.Host.StepSeconds(0.3f);
        play.Host.TapElement("PauseButton");
        Assert.False(play.Gameplay.Paused);
        Assert.True(play.Scene.Board.ClockRunning);
        Assert.Same(pause.pauseSprite, icon.sprite);
    }

    [Fact]
    public void The_bar_is_off_while_a_shuffle_runs_and_back_on_when_it_is_over()
    {
        using var play = HudWorld.Playable(level: 50);
        var functions = play.Scene.Functions;
        Assert.True(functions.ButtonsEnabled);
        // One shuffle in stock lets the tap pay at once, without coins or a video.
        HudWorld.SetBoosterStock(play, E_BoosterName.shuffle, 1);
        play.Host.StepSeconds(0.1f);
        play.Host.TapElement("BoosterButton_shuffle");
        // Read without a step after the tap, so the bar must go off in the same call that starts
        // the shuffle.
        Assert.False(functions.ButtonsEnabled);
        Assert.True(play.Host.StepUntil(() => !play.Scene.Loader.ShuffleRunning, 10f));
        // Leaves time for the bar to fade back in, as its alpha is checked too.
        play.Host.StepSeconds(0.3f);
        Assert.True(functions.ButtonsEnabled);
        Assert.Equal(1f, functions.panelCanvasGroup!.alpha, 0.01f);
    }
}

public class LevelHudStateTests
{
    /// <summary>
    /// Only going back from the shop to the game resumes the level. Moving on from the shop to the
    /// dashboard leaves it paused with its clock stopped.
    /// </summary>
    [Theory]
    [InlineData(E_Shop.OpenShop, true)]
    [InlineData(E_Shop.OpenAndCloseShop, false)]
    [InlineData(E_Shop.ShopThenDashboard, true)]
    public void The_shop_pauses_the_level_only_between_game_and_shop(E_Shop path, bool pausedAfter)
    {
        using var play = HudWorld.Playable(level: 50);
        // The game state must be current first, because the pause belongs to the step from game to
        // shop.
        GameManager.MoveToGameState(E_CurrentGameState.game);
        GameManager.EnqueueGameState(E_CurrentGameState.shop);
        Assert.True(play.Gameplay.Paused);
        if (path == E_Shop.OpenAndCloseShop) GameManager.UndoQueuqueGameState();
        if (path == E_Shop.ShopThenDashboard) GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Assert.Equal(pausedAfter, play.Gameplay.Paused);
        Assert.Equal(!pausedAfter, play.Scene.Board.ClockRunning);
    }

    /// <summary>
    /// The route taken through the game states; all three begin by opening the shop over the game.
    /// </summary>
    public enum E_Shop { OpenShop, OpenAndCloseShop, ShopThenDashboard }

    /// <summary>
    /// Both items that remove ads free the room; the starter pack leaves the layout as it was.
    /// </summary>
    [Theory]
    [InlineData(E_ShopItemType.pack_remove_ads, true)]
    [InlineData(E_ShopItemType.dynamic_remove_ads, true)]
    [InlineData(E_ShopItemType.dynamic_starter_pack, false)]
    public void A_remove_ads_purchase_gives_the_banners_room_to_the_board_once_every_screen_has_closed(E_ShopItemType item, bool refits)
    {
        using var play = HudWorld.Playable(level: 50);
        var hud = play.Scene.GameUI;
        float room = hud.bottomElementsGroupRectTransform!.anchoredPosition.Y;
        // There must be room to begin with, or the refit to 0 could not be told from no change.
        Assert.True(room > 0);
        ScreensManager.Register(new Engine.GameObject("ShopStandIn").AddComponent<ShopStandInScreen>());
        ScreensManager.ShowScreen(E_ScreenName.Shop);
        play.Host.StepSeconds(0.3f);

        hud.RemoveAdsPurchasedReadjustLevel(item);
        play.Host.StepSeconds(1f);
        // A full second passes with the shop still open and nothing may move: the refit waits for
        // the screens to close.
        Assert.Equal(room, hud.bottomElementsGroupRectTransform.anchoredPosition.Y);

        ScreensManager.CloseAllScreens();
        play.Host.StepSeconds(0.5f);
        // Once the stack is empty the pending refit runs and brings the offset to exactly 0.
        Assert.Equal(refits ? 0f : room, hud.bottomElementsGroupRectTransform.anchoredPosition.Y);
    }

    /// <summary>A screen on the stack, as the shop over a level is.</summary>
    private sealed class ShopStandInScreen : ScreenBase
    {
        /// <summary>
        /// Must be the same name that the test passes to ShowScreen.
        /// </summary>
        public override E_ScreenName ScreenName => E_ScreenName.Shop;
    }
}
