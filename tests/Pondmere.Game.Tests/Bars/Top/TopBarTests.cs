/*
 * Runs the top bar in a BarsWorld and checks which elements are up in each app state, what the
 * back button is bound to, and how counters, ribbon and timed shows behave. Most tests set level
 * or store data, enter a state with MoveTo and read the bar through Top. The navigation tests also
 * register screens, then tap or press back and look at GameManager's state and ScreensManager's
 * open screen. Changes take time, so results are read after stepping the host. GameManager and
 * ScreensManager are reached through static members, and each test gets its own world.
 */
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Dashboard.Bars;
using Pondmere.Game.Dashboard.Bars.Top;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Bars.Top;

/// <summary>The top bar over the dashboard and a level: its elements per app state, its back button, its counters and timed shows.</summary>
public sealed class TopBarTests : IDisposable
{
    /// <summary>
    /// Level 20 lies above the limits for the shop and objectives buttons, so both show unless a
    /// test lowers the level.
    /// </summary>
    private readonly BarsWorld _w = new(level: 20);

    public void Dispose() => _w.Dispose();

    private SidebarTopController Top => _w.Top;

    /// <summary>What shows, left to right in the table: settings, chapter overview, back, tutorial, objectives, middle, shop, zen silver.</summary>
    private string Shown() => string.Concat(new[]
    {
        Top.settingsAnimationElement, Top.chapterOverviewAnimationElement, Top.backButtonAnimationElement, Top.tutorialAnimationElement,
        Top.objectivesAnimationElement, Top.topMiddleAnimationElement, Top.shopAnimationElement, Top.zenCoinsAnimationElement,
    }.Select(e => BarElement.IsUp(e) ? '1' : '0'));

    // Each state is entered from the dashboard, so a state that leaves an element alone keeps the dashboard's.
    [Theory]
    [InlineData(E_CurrentGameState.dashboard, "11001110", E_TopBack.Nothing)]
    [InlineData(E_CurrentGameState.game, "00110010", E_TopBack.BackToDashboard)]
    [InlineData(E_CurrentGameState.shop, "00100110", E_TopBack.CloseShop)]
    [InlineData(E_CurrentGameState.game_result, "10001110", E_TopBack.Nothing)]
    [InlineData(E_CurrentGameState.game_result_final, "11001110", E_TopBack.Nothing)]
    [InlineData(E_CurrentGameState.leaderboard, "00100000", E_TopBack.CloseLeaderboards)]
    [InlineData(E_CurrentGameState.chapter_overview, "00100000", E_TopBack.CloseChapterOverview)]
    [InlineData(E_CurrentGameState.daily_cahllenge_calendar, "00100100", E_TopBack.CloseDailyChallengeCalendar)]
    [InlineData(E_CurrentGameState.edit_tileset, "00100001", E_TopBack.CloseFullScreen)]
    [InlineData(E_CurrentGameState.butterfly_event, "00000000", E_TopBack.CloseFullScreen)]
    [InlineData(E_CurrentGameState.subchapter_overview, "11001110", E_TopBack.CloseSubchapterOverview)]
    [InlineData(E_CurrentGameState.clubChat, "11001110", E_TopBack.Nothing)]
    public void Each_state_lays_the_bar_out_and_binds_its_close_to_the_back_button(E_CurrentGameState state, string shown, E_TopBack back)
    {
        _w.MoveTo(E_CurrentGameState.dashboard);
        // Looked at before the shell's repair puts a state without its screen back to the dashboard.
        _w.MoveTo(state, 0.2f);
        // For example, "00110010" in a level means back, tutorial and shop. Butterfly_event hides
        // all eight yet still binds a close action, while clubChat keeps the dashboard's row and
        // binds none.
        Assert.Equal(shown, Shown());
        Assert.Equal(back == E_TopBack.Nothing ? [] : [back], Top.BackActions);
        // The shop's back button goes on to the after-shop screen: two listeners.
        Assert.Equal(back switch { E_TopBack.Nothing => 0, E_TopBack.CloseShop => 2, _ => 1 }, Top.backbutton!.onClick.RuntimeCount);
    }

    [Theory]
    [InlineData(4, E_CurrentGameState.game, true)]
    [InlineData(3, E_CurrentGameState.game, false)]
    [InlineData(4, E_CurrentGameState.dashboard, false)]
    [InlineData(5, E_CurrentGameState.dashboard, true)]
    [InlineData(4, E_CurrentGameState.game_result_final, false)]
    [InlineData(5, E_CurrentGameState.game_result_final, true)]
    public void The_shop_button_shows_from_level_4_in_a_level_and_from_5_on_the_dashboard(int level, E_CurrentGameState state, bool shown)
    {
        // The level is set before the move, because the bar decides on the shop button when it
        // enters the state. Level 4 is enough inside a level but not on the dashboard.
        _w.Hub.playerProgressSO.LastAvailableLevel = level;
        _w.MoveTo(state);
        Assert.Equal(shown, BarElement.IsUp(Top.shopAnimationElement));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_objectives_button_shows_past_level_9_with_its_badge_when_an_objective_waits(int level, bool shown)
    {
        _w.Hub.playerProgressSO.LastAvailableLevel = level;
        _w.Hub.weeklyObjectivesSO.Record.mustShowWeeklyExclamationMark = true;
        _w.MoveTo(E_CurrentGameState.dashboard);
        Assert.Equal(shown, BarElement.IsUp(Top.objectivesAnimationElement));
        // The badge follows the waiting objective and not the level: at level 9 it is lit although
        // its button is hidden.
        Assert.True(Top.objectivesBadgeObject!.activeSelf);

        _w.Hub.weeklyObjectivesSO.Record.mustShowWeeklyExclamationMark = false;
        // The event alone must refresh the badge, with no change of state in between.
        Game.Daily.WeeklyObjectivesSO.RaiseObjectivesHaveChanged();
        Assert.False(Top.objectivesBadgeObject.activeSelf);
    }

    [Fact]
    public void Back_from_a_level_the_back_button_goes_at_once_and_the_dashboards_row_follows_after_a_moment()
    {
        _w.MoveTo(E_CurrentGameState.game);
        Assert.Equal("00110010", Shown());
        // At 0.4 s the back button is gone but the settings are not yet up; at 0.8 s the whole
        // dashboard row stands.
        _w.MoveTo(E_CurrentGameState.dashboard, 0.4f);
        Assert.False(BarElement.IsUp(Top.backButtonAnimationElement));
        Assert.False(BarElement.IsUp(Top.settingsAnimationElement));
        _w.Host.StepSeconds(0.4f);
        Assert.Equal("11001110", Shown());
    }

    [Fact]
    public void The_back_button_in_the_shop_closes_it_and_opens_the_after_shop_screen()
    {
        // Both screens are registered before the tap, since the shop and the after-shop screen can
        // only open when they exist.
        BarsWorld.Screen(E_ScreenName.Shop);
        BarsWorld.Screen(E_ScreenName.AfterShop);
        _w.MoveTo(E_CurrentGameState.dashboard);
        // Lit by hand, so that the tap on the shop button can be seen to put it out.
        Top.saleRibbonObject!.SetActive(true);

        _w.Host.TapElement(TopBarBuilder.SHOP_BUTTON);
        _w.Host.StepSeconds(0.5f);
        Assert.Equal(E_CurrentGameState.shop, GameManager.CurrentGameState);
        Assert.Equal(E_ScreenName.Shop, ScreensManager.currentScreenName);
        Assert.False(Top.saleRibbonObject.activeSelf);

        _w.Host.TapElement(TopBarBuilder.BACK_BUTTON);
        _w.Host.StepSeconds(0.6f);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        Assert.Equal(E_ScreenName.AfterShop, ScreensManager.currentScreenName);
        // The back button runs both its listeners, closing the shop and opening the after-shop
        // screen, so exactly one screen may be left in the queue.
        Assert.Single(ScreensManager.queuedScreensList);
    }

    [Fact]
    public void The_back_key_in_the_shop_only_closes_the_shop()
    {
        BarsWorld.Screen(E_ScreenName.Shop);
        BarsWorld.Screen(E_ScreenName.AfterShop);
        _w.MoveTo(E_CurrentGameState.dashboard);
        Top.ShopButton();
        _w.Host.StepSeconds(0.5f);

        BackKey.Press();
        _w.Host.StepSeconds(0.6f);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        // Unlike the bar's button, the key leaves no after-shop screen, although that screen is
        // registered and could have opened.
        Assert.True(ScreensManager.AreAllScreensClosed);
    }

    [Fact]
    public void The_back_button_rebound_to_a_screens_close_undoes_its_state_and_closes_it()
    {
        BarsWorld.Screen(E_ScreenName.Leaderboards);
        _w.MoveTo(E_CurrentGameState.dashboard);
        // The state is entered before its screen is shown. The state binds the back button to the
        // leaderboard's close, which must then undo both.
        GameManager.EnqueueGameState(E_CurrentGameState.leaderboard);
        ScreensManager.ShowScreen(E_ScreenName.Leaderboards);
        _w.Host.StepSeconds(1f);

        _w.Host.TapElement(TopBarBuilder.BACK_BUTTON);
        _w.Host.StepSeconds(0.5f);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        Assert.True(ScreensManager.AreAllScreensClosed);
    }

    [Fact]
    public void In_the_club_chat_the_back_button_does_nothing()
    {
        // Coming from a level matters: there the back button leads to the dashboard, so this shows
        // that the chat state drops that binding.
        _w.MoveTo(E_CurrentGameState.game);
        _w.OpenStandIn(E_ScreenName.ClubOverview);
        _w.MoveTo(E_CurrentGameState.clubChat);
        // Invoked directly rather than tapped, so the result depends on the listeners alone and
        // not on whether the button can be reached.
        Top.backbutton!.onClick.Invoke();
        _w.Host.StepSeconds(0.5f);
        Assert.Equal(E_CurrentGameState.clubChat, GameManager.CurrentGameState);
    }

    [Theory]
    [InlineData(E_CurrentGameState.dashboard, true)]
    [InlineData(E_CurrentGameState.game_result, true)]
    [InlineData(E_CurrentGameState.zenEvent, false)]
    public void The_shop_button_shown_for_a_while_stays_only_on_the_dashboard_and_the_results(E_CurrentGameState state, bool staysAfter)
    {
        // Level 3 is below both limits for the shop button, so only the timed show can bring it
        // up.
        _w.Hub.playerProgressSO.LastAvailableLevel = 3;
        _w.OpenStandIn(E_ScreenName.ZenEvent);
        _w.MoveTo(state);
        Assert.False(BarElement.IsUp(Top.shopAnimationElement));

        Top.ShowShopButtonTimed(2f);
        // The show lasts 2 s: at 1.5 s the button must be up, and at 2.5 s the time is over and
        // the state decides whether it stays.
        _w.Host.StepSeconds(1.5f);
        Assert.True(BarElement.IsUp(Top.shopAnimationElement));
        _w.Host.StepSeconds(1f);
        Assert.Equal(staysAfter, BarElement.IsUp(Top.shopAnimationElement));
    }

    [Theory]
    [InlineData(E_CurrentGameState.dashboard)]
    [InlineData(E_CurrentGameState.edit_tileset)]
    public void The_zen_silver_shown_for_a_while_hides_again_in_every_state(E_CurrentGameState state)
    {
        // Edit_tileset already shows the zen silver as part of its layout, so there the timed show
        // takes away an element that was up before it.
        _w.MoveTo(state);
        Top.ShowZenSilverBalanceTimed(1f);
        _w.Host.StepSeconds(0.5f);
        Assert.True(BarElement.IsUp(Top.zenCoinsAnimationElement));
        _w.Host.StepSeconds(1f);
        Assert.False(BarElement.IsUp(Top.zenCoinsAnimationElement));
    }

    [Fact]
    public void The_counters_start_from_the_store_and_roll_to_each_change()
    {
        var inventory = _w.Hub.playerInventorySO;
        Assert.Equal(Notation.SpacedNumber(inventory.Coins), Top.coinsCounter!.valueLabel!.text);

        inventory.IncreaseCoins(12_000, true, false);
        _w.Host.StepSeconds(0.1f);
        int midway = Top.coinsCounter.CachedValue;
        // 0.1 s into the roll the value must lie strictly between the old and the new total: at
        // least one coin above the start and one below the end.
        Assert.InRange(midway, inventory.Coins - 11_999, inventory.Coins - 1);
        inventory.IncreaseZenSilver(1_500, true, false, 0f);
        // 1.2 s is enough for both rolls to end, so the labels must match the store exactly.
        _w.Host.StepSeconds(1.2f);
        Assert.Equal(Notation.SpacedNumber(inventory.Coins), Top.coinsCounter.valueLabel.text);
        Assert.Equal(Notation.SpacedNumber(inventory.ZenSilver), Top.zenSilverCounter!.valueLabel!.text);
        Assert.Contains(" ", Top.coinsCounter.valueLabel.text);
    }

    [Fact]
    public void A_change_during_a_roll_rolls_on_from_the_value_on_display()
    {
        var inventory = _w.Hub.playerInventorySO;
        inventory.IncreaseCoins(1_000, true, false);
        // Only 0.05 s in, the first roll is still under way when the second change arrives.
        _w.Host.StepSeconds(0.05f);
        int shown = Top.coinsCounter!.CachedValue;
        inventory.ReduceCoins(500);
        _w.Host.Step();
        // The bounds are sorted because the value on display may be below or above the new total.
        // A roll restarted from the old target of the first change could fall outside them.
        Assert.InRange(Top.coinsCounter.CachedValue, Math.Min(shown, inventory.Coins), Math.Max(shown, inventory.Coins));
        _w.Host.StepSeconds(1.2f);
        Assert.Equal(inventory.Coins, Top.coinsCounter.CachedValue);
    }

    [Fact]
    public void With_google_signed_in_or_the_link_reward_given_the_account_face_is_never_drawn()
    {
        var links = _w.Hub.accountConnectSO;
        var seen = new HashSet<int>();
        // The chosen face can differ from call to call, so sixty calls collect the ones that
        // occur. Index 2, the account face, has to turn up here, or its absence later would prove
        // nothing.
        for (int i = 0; i < 60; i++)
        {
            Top.UpdateMiddleTopButtons();
            seen.Add(Top.middleButtonsIndex);
        }
        Assert.Contains(2, seen);

        links.Google.Data.UserId = "google-user";
        // Cleared so that the faces seen before the sign-in do not count; afterwards only 0 and 1
        // may remain.
        seen.Clear();
        for (int i = 0; i < 60; i++)
        {
            Top.UpdateMiddleTopButtons();
            seen.Add(Top.middleButtonsIndex);
            Assert.False(Top.fbButtonGroupObject!.activeSelf);
        }
        Assert.Equal([0, 1], seen.Order());
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_sale_ribbon_starts_lit_for_a_featured_pack_or_a_full_piggy_bank_and_the_server_can_light_it(bool featured, bool piggyFull, bool lit)
    {
        // Uses a world of its own at level 30, which is disposed at the end of the test, before
        // the fixture's world.
        using var w = new BarsWorld(level: 30);
        if (featured) w.Hub.shopDataSO.featuredPackData.shopItemType = E_ShopItemType.dynamic_starter_pack;
        if (piggyFull) w.Hub.playerInventorySO.Inventory.piggyBankCoins = PlayerInventorySO.PIGGY_BANK_CAPACITY;
        // Run again after the data is set, because the starting look of the ribbon is worked out
        // here.
        w.Top.SetUpCounters();
        Assert.Equal(lit, w.Top.saleRibbonObject!.activeSelf);

        // Put out first, so that the light seen at the end can only come from the server's offer,
        // even in the rows that started lit.
        w.Top.saleRibbonObject.SetActive(false);
        w.MoveTo(E_CurrentGameState.dashboard);
        Net.APIManager.ShopApiModule!.OfferAvailableAsyncHandle(Engine.JsonReply.Parse("{\"name\":\"spring_offer\"}"));
        Assert.True(w.Top.saleRibbonObject.activeSelf);
    }

    [Fact]
    public void The_thunder_panel_driven_through_the_bar_counts_on_display_only_and_never_below_zero()
    {
        // The panel is built inside a build scope of the running game and hung on the bar by hand,
        // so that the bar's methods have something to drive.
        using (Engine.GameRuntime.Current.BeginBuild())
            Top.thunderPanel = Game.Board.ThunderPanel.Build(_w.Hub.playerInventorySO, new UiKit(UiArt.Load(Engine.PlatformOptions.DefaultContentFolder())));
        _w.Hub.playerInventorySO.AddBoosterToInventory(E_BoosterName.thunder, 1, false);

        Top.ShowThunderPanel(false);
        // One thunder was added and two are shown, so the store already held one.
        Assert.Equal(2, Top.thunderPanel.ShownAmount);
        Top.ThunderPanelBounceAndRemove();
        Top.ThunderPanelBounceAndRemove();
        Top.ThunderPanelBounceAndRemove();
        // Three removals from 2 go 1, 0 and 0: the last one stops at zero. The addition then gives
        // 1 and not 0, which it would from a count of -1.
        Assert.Equal(0, Top.thunderPanel.ShownAmount);
        Top.ThunderPanelBounceAndAdd();
        Assert.Equal(1, Top.thunderPanel.ShownAmount);
        // The panel's bounces changed only the number on display; the store still holds both
        // thunders.
        Assert.Equal(2, _w.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.thunder));
    }

    [Theory]
    [InlineData(TopBarBuilder.CHAPTER_OVERVIEW_BUTTON, E_CurrentGameState.dashboard)]
    [InlineData(TopBarBuilder.SHOP_BUTTON, E_CurrentGameState.shop)]
    public void A_tap_on_a_screen_not_built_yet_logs_and_gives_the_taps_back(string button, E_CurrentGameState stateAfterTap)
    {
        // No screen is registered here, so the tap finds nothing to open. The shop tap still
        // changes the state, while the chapter overview tap leaves the dashboard in place.
        _w.MoveTo(E_CurrentGameState.dashboard);
        _w.Host.TapElement(button);
        _w.Host.StepSeconds(0.25f);
        Assert.Equal(stateAfterTap, GameManager.CurrentGameState);
        // Taps must work again even though no screen opened; otherwise the player would be stuck
        // on a dead canvas.
        Assert.True(MasterCanvasManager.IsInteractable);
        Assert.Contains(_w.Log, l => l.Contains("[ScreensManager][ShowScreen] no screen"));
    }
}
