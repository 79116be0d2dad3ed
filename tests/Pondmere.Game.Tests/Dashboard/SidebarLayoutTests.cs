/*
 * Builds a fresh CentreWorld per test, drives it through GameManager.MoveToGameState or direct
 * calls on w.Centre, and reads back what is shown and where it sits. Host time has to be stepped
 * in between wherever an animation or a delayed button is involved. Tests about geometry replace
 * screenAspect with a fixed value before the layout runs, so the expected positions follow from
 * that ratio and not from a real window. The inputs that decide on banner room, which are the last
 * level and the ads flag, are written into the hub's stores before the state change.
 */
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.DashboardTests;

/// <summary>How the side bars and the centre lay themselves out for each app state, and where the centre puts its buttons and its result.</summary>
public class SidebarLayoutTests
{
    /// <summary>
    /// Takes its rows from the enum itself, so a state added later is tested without a change here,
    /// and is expected to leave the side bars and the centre as the dashboard had them.
    /// </summary>
    public static TheoryData<E_CurrentGameState> EveryState()
    {
        var data = new TheoryData<E_CurrentGameState>();
        foreach (var state in Enum.GetValues<E_CurrentGameState>()) data.Add(state);
        return data;
    }

    /// <summary>
    /// From the dashboard, where everything shows, into one state: what each column and the centre show there;
    /// unlisted states change nothing. (The top and bottom bars have their own layout, tested with them.)
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryState))]
    public void Every_side_bar_lays_itself_out_for_the_state_and_an_unlisted_state_leaves_it_as_it_was(E_CurrentGameState state)
    {
        // Going to the dashboard first makes everything visible. Without that start, a state that
        // leaves a bar alone could not be told from one that hides it.
        using var w = new CentreWorld();
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        w.Host.StepSeconds(1f);
        Assert.All(w.Sidebars.Bars, bar => Assert.True(bar.IsShown));
        Assert.True(w.Centre.dashboardLevelButtonAnimationElement!.IsShown);

        GameManager.MoveToGameState(state);
        w.Host.StepSeconds(1f);

        // Null stands for a state that does not touch the bars, and the ?? true below then expects
        // what the dashboard left. For example, game_result gives null, so both bars must still be
        // shown, while game gives false and both must be hidden.
        bool? bars = state switch
        {
            E_CurrentGameState.dashboard or E_CurrentGameState.game_result_final => true,
            E_CurrentGameState.game => false,
            _ => null,
        };
        Assert.Equal(bars ?? true, w.Sidebars.sideBarMiddleLeftController.IsShown);
        Assert.Equal(bars ?? true, w.Sidebars.sideBarMiddleRightController.IsShown);
        // A hidden bar stays switched on, so the left column, which listens only while enabled, keeps listening.
        Assert.All(w.Sidebars.Bars, bar => Assert.True(bar.root!.activeSelf));

        // The centre hides in more states than the bars do: in subchapterChange and
        // chapter_overview it goes away while both side bars stay.
        bool centreHidden = state is E_CurrentGameState.game or E_CurrentGameState.subchapterChange or E_CurrentGameState.chapter_overview;
        Assert.Equal(!centreHidden, w.Centre.dashboardLevelButtonAnimationElement!.IsShown);
        Assert.Equal(!centreHidden, w.Centre.dashboardMahjongLogoAnimationElement!.IsShown);
        Assert.Equal(!centreHidden, w.Centre.dashboardWisdomAnimationElement!.IsShown);
    }

    [Fact]
    public void The_dashboard_shows_the_players_wisdom_and_level_and_the_play_button_a_moment_after_the_logo()
    {
        using var w = new CentreWorld();
        w.Hub.playerProgressSO.LastAvailableLevel = 1234;
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        // The play button's delay must fall between these two checks: not there at 0.1 s, there at
        // 0.3 s.
        w.Host.StepSeconds(0.1f);
        Assert.True(w.Centre.dashboardMahjongLogoAnimationElement!.IsShown);
        Assert.False(w.Centre.dashboardLevelButtonAnimationElement!.IsShown);
        w.Host.StepSeconds(0.2f);

        Assert.True(w.Centre.dashboardLevelButtonAnimationElement.IsShown);
        // Thousands are set apart by a space, so level 1234 reads "1 234".
        Assert.Equal("LEVEL 1 234", w.Centre.dashboardLevelLabel!.text);
        Assert.Equal(w.Hub.playerInventorySO.Wisdom.ToString(), w.Centre.dashboardWisdomValueLabel!.text);
    }

    [Theory]
    [InlineData(0.45f, 150f)]
    [InlineData(0.54f, 150f)]
    [InlineData(0.645f, 165f)]
    [InlineData(0.75f, 180f)]
    [InlineData(1.0f, 180f)]
    public void The_banner_room_grows_with_the_screen_from_narrow_phones_to_tablets(float aspect, float offset)
    {
        // The rows fit a straight rise between two flat ends: 150 up to 0.54 and 180 from 0.75.
        // The aspect 0.645 is halfway between those, which gives 165.
        using var w = new CentreWorld();
        w.Centre.screenAspect = () => aspect;
        Assert.Equal(offset, w.Centre.BannerOffset, 3);
    }

    [Theory]
    [InlineData(12, false, 500f)]
    [InlineData(13, false, 650f)]
    [InlineData(40, true, 500f)]
    public void The_result_leaves_room_for_the_banner_from_level_13_unless_ads_are_removed(int lastLevel, bool adsRemoved, float bottom)
    {
        using var w = new CentreWorld();
        // At this aspect the banner room is 150, so 650 is the plain bottom of 500 plus that room.
        // Level 12 is the last without it, and removed ads win over any level, as the row with
        // level 40 shows.
        w.Centre.screenAspect = () => 0.5f;
        w.Hub.playerProgressSO.LastAvailableLevel = lastLevel;
        w.Hub.playerInventorySO.AreAdsRemoved = adsRemoved;

        GameManager.MoveToGameState(E_CurrentGameState.game_result);
        w.Host.Step();

        Assert.Equal(bottom, w.Centre.ResultGroupBottom, 3);
    }

    [Theory]
    [InlineData(E_ShopItemType.pack_remove_ads, 500f)]
    [InlineData(E_ShopItemType.dynamic_remove_ads, 500f)]
    [InlineData(E_ShopItemType.pack_super, 650f)]
    public void Buying_remove_ads_under_the_result_takes_the_banner_room_away_at_once(E_ShopItemType bought, float bottom)
    {
        using var w = new CentreWorld();
        w.Centre.screenAspect = () => 0.5f;
        w.Hub.playerProgressSO.LastAvailableLevel = 20;
        GameManager.MoveToGameState(E_CurrentGameState.game_result);
        w.Host.Step();
        Assert.Equal(650f, w.Centre.ResultGroupBottom, 3);

        // No frame is stepped after this call, so the new bottom must be set within it. The test
        // leaves AreAdsRemoved alone and passes only the item: both remove-ads items drop 650 to
        // 500, and pack_super keeps 650.
        w.Centre.RemoveAdsHandle(bought);

        Assert.Equal(bottom, w.Centre.ResultGroupBottom, 3);
    }

    [Theory]
    [InlineData(0.54f, -5f, 59f, -207f)]
    [InlineData(0.55f, -38f, 21f, -207f)]
    [InlineData(0.5f, -5f, 59f, -300f)]
    public void With_the_daily_challenge_open_the_buttons_sit_by_the_screens_shape(float aspect, float playY, float dailyY, float containerY)
    {
        using var w = new CentreWorld();
        var c = w.Centre;
        // Two separate limits show in the rows. The container moves from -300 to -207 somewhere
        // between 0.5 and 0.54, and the two buttons move down between 0.54 and 0.55, so 0.54 has
        // the buttons of the narrow layout with the container of the wider one.
        c.screenAspect = () => aspect;

        c.SetDailyChallengeButtonState(true);
        c.SetDailChallengeButtonBelowLevelButton();
        w.Host.StepSeconds(0.1f);

        Assert.Equal(playY, c.levelButtonRectTransform!.anchoredPosition.Y, 3);
        Assert.Equal(dailyY, c.dailyChallengeButtonRectTransform!.anchoredPosition.Y, 3);
        Assert.Equal(containerY, c.dailyChallengeButtonContainerRectTransform!.anchoredPosition.Y, 3);
        Assert.Equal(180f, c.levelButtonContainerRectTransform!.anchoredPosition.Y, 3);
        Assert.Equal(new System.Numerics.Vector2(650, 185), c.dailyChallengeButtonRectTransform.sizeDelta);
    }

    [Fact]
    public void The_daily_challenge_button_shows_only_once_the_feature_is_open_and_wears_a_badge_until_todays_is_done()
    {
        using var w = new CentreWorld();
        var button = w.Centre.dailyChallengeManager!;
        // The unlock check is swapped for a fixed answer, so the test needs no player level.
        // Asking to show a closed feature must leave the button hidden.
        button.featureUnlocked = () => false;
        button.Show(true);
        Assert.False(button.IsShown);

        button.featureUnlocked = () => true;
        button.Show(true);
        Assert.True(button.IsShown);
        Assert.True(button.badgeObject!.activeSelf);

        // Today comes from the runtime's clock, not the machine's, so that the registered day is
        // the one the game takes for today. Show runs again before the badge is read.
        var today = Pondmere.Engine.GameRuntime.Current.Time.Now;
        w.Hub.dailyChallengeSO.RegisterDailyChallengeDayInfo(today.Day, (Daily.E_Month)today.Month, today.Year, 144, 0, true, false);
        button.Show(true);
        Assert.False(button.badgeObject.activeSelf);
    }
}
