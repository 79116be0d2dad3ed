/*
 * Runs the objectives screen on a headless host without a server, feeding it a fixed reply. The
 * constructor builds the canvas and reward targets, loads the store, fills it from Reply and only
 * then builds the screen, so a known list is there even offline. Tests go through Open, which
 * shows the screen and may hand over a server answer, then read the listed cells through Rows and
 * Row. Switching tabs lists the rows again, so Settle has to follow before they are read. Claims
 * are checked in three places: the inventory, the requests sent and the icons that land on the
 * counting target.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Shell.Screens;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Challenges;

/// <summary>The objectives screen: its two lists online and offline, the rows' bars, texts and rewards, claims and the week's time.</summary>
public sealed class ObjectivesScreenTests : IDisposable
{
    private readonly StoreWorld _s = new();
    /// <summary>
    /// Stands in as the landing point for flying rewards; its Hits tell how many icons of each
    /// reward type arrived.
    /// </summary>
    private readonly CountingTarget _counter;
    private WeeklyObjectivesSO Objectives => _s.Hub.weeklyObjectivesSO;
    private HeadlessHost Host => _s.World.Host;
    private WeeklyObjectives Screen { get; }

    /// <summary>
    /// The numbers are picked for the cases below. 90061 seconds is 1 day, 1 hour, 1 minute and 1
    /// second, so the time left starts with one day. secure_account, use_hints and daily_gift have
    /// reached their targets and can be claimed; use_shuffles at 1 of 1000 is small enough to need
    /// the minimum bar width.
    /// </summary>
    private const string Reply = """
        {"response":"objectives","weekly_ends":90061,
         "alltime":[
           {"objective":"complete_levels","progress":3,"target":5,"part":1,"reward":{"coins":25}},
           {"objective":"secure_account","progress":1,"target":1,"part":1,"reward":{"coins":250}},
           {"objective":"use_shuffles","progress":1,"target":1000,"part":8,"reward":{"coins":300}},
           {"objective":"use_hints","progress":3,"target":3,"part":2,"reward":{"booster_thunder":3}},
           {"objective":"complete_country","progress":0,"target":68,"part":1,"reward":{"coins":50}}],
         "weekly":[
           {"objective":"daily_gift","progress":3,"target":3,"week":37,"reward":{"booster_hint":1}},
           {"objective":"complete_levels","progress":14,"target":40,"week":37,"reward":{"coins":100}}]}
        """;

    public ObjectivesScreenTests()
    {
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        var canvas = UiKit.Canvas("Main Canvas", 20);
        var parts = MasterCanvasBuilder.Build(art, canvas.transform);
        _counter = UIBuilder.Create<CountingTarget>("Counter", canvas.transform);
        // The coin target and both profile targets share one transform, so icons are counted
        // whichever of them a reward flies to.
        parts.coinsTargetTransform = parts._profileTargetTransform = parts._noProfileTargetTransform = _counter.transform;
        Objectives.LoadObjectivesData();
        Objectives.UpdateObjectivesData(JsonReply.Parse(Reply));
        Screen = WeeklyObjectivesBuilder.Build(_s.Hub, art);
        // The state the app must return to when the screen closes; the account recovery test
        // checks for it.
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>Opens the screen; its fetch fails (no server), and the server's answer comes after that unless offline.</summary>
    private void Open(bool online, string? reply = null)
    {
        Assert.True(ScreensManager.ShowScreen(E_ScreenName.WeeklyObjectives));
        Host.StepFrames(3);
        // Calls the API's callback directly in place of a network answer. A test can pass its own
        // reply; null falls back to the shared one.
        if (online) APIManager.ObjectivesAPI!.ObjectivesAPICallback(JsonReply.Parse(reply ?? Reply));
        Settle();
    }

    /// <summary>Until every row is listed and has grown in.</summary>
    private void Settle()
    {
        Assert.True(Host.StepUntil(() => !Screen.IsDisplaying, 5f));
        Host.StepSeconds(ObjectiveCellview.APPEAR_SECONDS + 0.2f);
    }

    /// <summary>
    /// Keeps the order in which the cells are shown, so comparing the list also checks the sorting.
    /// </summary>
    private List<(E_ObjectiveType, int)> Rows() => Screen.ShownCells.Select(c => (c.objectiveData!.objectiveType, c.objectiveData.part)).ToList();

    /// <summary>
    /// Throws unless exactly one shown cell has this kind. That holds here because neither list in
    /// Reply names a kind twice.
    /// </summary>
    private ObjectiveCellview Row(E_ObjectiveType kind) => Screen.ShownCells.Single(c => c.objectiveData!.objectiveType == kind);

    [Fact]
    public void Online_the_all_time_tab_lists_the_unclaimed_ones_in_order_and_the_weekly_tab_shows_the_time_left()
    {
        Open(online: true);

        Assert.Equal(WeeklyObjectives.ALL_TIME_TAB, Screen.SelectedTab);
        Assert.True(Screen.ConnectedToInternet);
        // Online the rows keep the order of the reply, with claimable and unfinished ones mixed.
        // Server names map to their own enum names, such as use_shuffles to use_shuffle.
        Assert.Equal([(E_ObjectiveType.complete_levels, 1), (E_ObjectiveType.secure_your_account, 1), (E_ObjectiveType.use_shuffle, 8),
            (E_ObjectiveType.use_hint, 2), (E_ObjectiveType.complete_country, 1)], Rows());
        Assert.Equal(Screen.selectedTabSprite, Screen.allTimeTabImage!.sprite);
        Assert.True(Screen.allTimeTabBadge!.activeSelf);
        Assert.False(Screen.loader!.IsRunning);

        Host.TapElement(WeeklyObjectivesBuilder.WEEKLY_TAB);
        Settle();
        // The weekly entries in the reply carry no part, which reads back as part 0.
        Assert.Equal([(E_ObjectiveType.claim_daily_gift, 0), (E_ObjectiveType.complete_levels, 0)], Rows());
        Assert.Equal(Screen.selectedTabSprite, Screen.weeklyTabImage!.sprite);
        Assert.Equal(Screen.unselectedTabSprite, Screen.allTimeTabImage!.sprite);
        Assert.True(Screen.weeklyTimerContainer!.activeSelf);
        Assert.Equal(LocalizationManager.GetKeyValue("time_value_left").Replace("{time_value}", Notation.ShortDate(WeeklyObjectivesManager.SecondsLeft)), Screen.timeLeftLabel!.text);
        // The few seconds spent opening and settling leave well over 86400 of the 90061 seconds,
        // so the day count is still 1.
        Assert.StartsWith("1" + LocalizationManager.GetKeyValue("days_short"), Screen.timeLeftLabel.text);
        Assert.Equal("", Screen.extraInfoLabel!.text);
    }

    [Fact]
    public void Offline_the_claimable_ones_come_first_and_the_weekly_tab_asks_for_a_connection_when_nothing_is_claimable()
    {
        // Claimed before the screen opens, so this row must be missing from the list below.
        Objectives.AllTimeObjectives.Single(o => o.objectiveType == E_ObjectiveType.complete_levels).claimed = true;
        Open(online: false);

        Assert.False(Screen.ConnectedToInternet);
        Assert.False(Screen.loader!.IsRunning);
        // Offline the two that have reached their goals move to the front; within each group the
        // order of the reply remains.
        Assert.Equal([E_ObjectiveType.secure_your_account, E_ObjectiveType.use_hint, E_ObjectiveType.use_shuffle, E_ObjectiveType.complete_country],
            Rows().Select(r => r.Item1));

        Screen.SelectTab(WeeklyObjectives.WEEKLY_TAB);
        Settle();
        // complete_levels stands at 14 of 40, so offline it is left out and just the claimable
        // gift is listed. While a row is there, both the time and the message stay blank.
        Assert.Equal([E_ObjectiveType.claim_daily_gift], Rows().Select(r => r.Item1));
        Assert.Equal("", Screen.timeLeftLabel!.text);
        Assert.Equal("", Screen.extraInfoLabel!.text);

        // Claiming the last claimable row empties the offline list, and that brings up the request
        // for a connection. The short step gives the screen time to notice.
        Host.TapElement(Row(E_ObjectiveType.claim_daily_gift).calimButtonRectTransform!.gameObject);
        Host.StepSeconds(0.2f);
        Assert.Equal(LocalizationManager.GetKeyValue(WeeklyObjectives.CONNECT_TO_SEE_WEEKLY_KEY), Screen.extraInfoLabel.text);
        Assert.Equal("", Screen.timeLeftLabel.text);
    }

    [Fact]
    public void Online_with_every_weekly_one_claimed_the_weekly_tab_says_so_and_shows_the_time()
    {
        // Claims the local records as well, so the tab has nothing to list before the answer
        // arrives either.
        foreach (var weekly in Objectives.WeeklyObjectives) weekly.claimed = true;
        Screen.SelectTab(WeeklyObjectives.WEEKLY_TAB);
        // Gives the reply an empty weekly list and moves the old array under a key named unused,
        // which keeps the JSON valid without cutting text out of it.
        Open(online: true, reply: Reply.Replace("\"weekly\":[", "\"weekly\":[],\"unused\":["));

        Assert.Empty(Rows());
        Assert.Equal(LocalizationManager.GetKeyValue(WeeklyObjectives.WEEKLY_COMPLETED_KEY), Screen.extraInfoLabel!.text);
        Assert.NotEqual("", Screen.timeLeftLabel!.text);
    }

    [Fact]
    public void After_an_account_recovery_a_failed_fetch_closes_the_screen_and_gives_the_app_state_back()
    {
        // After a recovery the objectives must come from the server, so the device's own list is
        // no substitute and the failed fetch has to close the screen.
        Objectives.AccountRecovered();
        Assert.True(ScreensManager.ShowScreen(E_ScreenName.WeeklyObjectives));
        Assert.Equal(E_CurrentGameState.weekly_objectives, GameManager.CurrentGameState);
        Host.StepSeconds(0.5f);

        Assert.False(ScreensManager.IsScreenAtQueue(E_ScreenName.WeeklyObjectives));
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        Assert.False(Screen.loader!.IsRunning);
    }

    /// <summary>
    /// Width is progress / goal * width, held between a minimum and the full width. 1 of 1000 would
    /// be 1 but is raised to 59; 10 of 25 gives 400; 30 of 25 is capped at 1000. Zero progress
    /// stays at 0 and gets no minimum.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 1000, 59f)]
    [InlineData(0, 25, 1000, 0f)]
    [InlineData(10, 25, 1000, 400f)]
    [InlineData(30, 25, 1000, 1000f)]
    public void A_bar_fills_its_share_at_least_a_sliver(int progress, int goal, float width, float fill) =>
        Assert.Equal(fill, ObjectiveCellview.FillWidth(progress, goal, width), 2);

    [Fact]
    public void The_rows_show_their_bar_count_title_description_icon_and_reward_as_the_record_says()
    {
        Open(online: true);

        var shuffles = Row(E_ObjectiveType.use_shuffle);
        Assert.True(shuffles.progressBar!.activeSelf);
        // Thousands are grouped with a space, in the bar's count and in the title alike.
        Assert.Equal("1 / 1 000", shuffles.barProgressLabel!.text);
        Assert.Equal(WeeklyObjectives.containerWidth * ObjectiveCellview.MIN_FILL_SHARE, shuffles.progressBarFillRectTransform!.sizeDelta.X, 2);
        Assert.Equal(LocalizationManager.GetKeyValue("objective_use_shuffles").Replace("{num}", "1 000"), shuffles.title!.text);
        Assert.True(shuffles.notClaimableContent!.activeSelf);
        Assert.False(shuffles.claimableContent!.activeSelf);
        Assert.Equal("x 300", shuffles.notClaimableRewardAmount!.text);

        var secured = Row(E_ObjectiveType.secure_your_account);
        // A goal of 1 has no use for a bar, so the row shows its description instead.
        Assert.False(secured.progressBar!.activeSelf);
        Assert.True(secured.claimableContent!.activeSelf && secured.greenFrame!.activeSelf);
        Assert.True(secured.descriptionHolder!.activeSelf);
        Assert.Equal(new Vector2(0, 8), secured.objetiveIconRectTransform!.anchoredPosition);

        var hints = Row(E_ObjectiveType.use_hint);
        // The reply grants 3 thunder boosters and the label reads 6, while the claim test sees the
        // stored amount rise by 3. The label is therefore not the stored count.
        Assert.Equal("x 6", hints.rewardAmount!.text);
        Assert.Equal(LocalizationManager.GetKeyValue("objective_use_hints").Replace("{num}", "3"), hints.title!.text);

        var country = Row(E_ObjectiveType.complete_country);
        // A country row hides its bar even with a goal of 68. Its part picks the country: part 1
        // is JP, which supplies both the name in the title and the icon.
        Assert.False(country.progressBar!.activeSelf);
        Assert.True(country.descriptionHolder!.activeSelf);
        Assert.Equal(E_CountryISO.JP, country.currentCounrtyISOCode);
        Assert.Contains(LocalizationManager.GetKeyValue("country_jp"), country.title!.text);
        Assert.Equal(LocalDatabaseSO.Shipped.GetCountryISOSprite(E_CountryISO.JP), country.objetiveIcon!.sprite);
        Assert.Equal(2.46f, country.objetiveIconRectTransform!.anchoredPosition.Y, 2);
    }

    /// <summary>
    /// The goal decides the key: use_hint is singular at 1 and plural at 3. complete_levels has one
    /// key whatever the goal, and the event time kind also takes a plural at 2.
    /// </summary>
    [Theory]
    [InlineData(E_ObjectiveType.use_hint, 1, "objective_use_hint")]
    [InlineData(E_ObjectiveType.use_hint, 3, "objective_use_hints")]
    [InlineData(E_ObjectiveType.complete_levels, 5, "objective_complete_levels")]
    [InlineData(E_ObjectiveType.complete_mahjong_zen_event_time, 2, "objective_complete_mahjong_zen_event_times")]
    public void A_title_takes_the_plural_key_for_counted_boosters_above_a_goal_of_one(E_ObjectiveType kind, int goal, string key) =>
        Assert.Equal(key, ObjectiveCellview.TitleKey(new ObjectiveData { objectiveType = kind, goal = goal }));

    [Fact]
    public void Claiming_250_coins_pays_them_at_once_sends_the_claim_once_and_flies_eight_coins()
    {
        Open(online: true);
        int coins = _s.Inventory.Coins;
        var row = Row(E_ObjectiveType.secure_your_account);

        // Two taps and a direct call try to claim the same row three times. The row has to turn
        // down the later ones itself, since it is still on screen while its reward flies.
        Host.TapElement(row.calimButtonRectTransform!.gameObject);
        Host.TapElement(row.calimButtonRectTransform!.gameObject);
        row.ClaimRewardButtonClicked();

        // Checked before time is stepped on for the flight: the coins belong to the player at
        // once, and the icons are just show.
        Assert.Equal(coins + 250, _s.Inventory.Coins);
        var claim = Assert.Single(_s.Requests(), r => r.Name == ObjectivesAPI.OBJECTIVES_COLLECT);
        // The request uses the server's name secure_account, not the enum's secure_your_account.
        Assert.Equal("objectives_collect(objective=secure_account,part=1,type=alltime)", claim.Flat);
        Assert.True(Objectives.AllTimeObjectives.Single(o => o.objectiveType == E_ObjectiveType.secure_your_account).claimed);
        Assert.Contains(_s.World.Log.Lines, l => l.Contains("[PlayerInventorySO][Adding coin due OBJECTIVES]"));
        Host.StepSeconds(2.5f);
        Assert.False(row.gameObject.activeSelf);
        // 250 coins do not mean 250 icons; the number is capped at MAX_ICONS.
        Assert.Equal(FlyingItemsManager.MAX_ICONS, _counter.Hits.Count(h => h == E_RewardType.coin));
        // The badge stays on because the use_hint objective can still be claimed.
        Assert.True(Screen.allTimeTabBadge!.activeSelf);
    }

    [Fact]
    public void Claiming_3_thunder_adds_3_flies_3_icons_and_a_weekly_claim_names_its_week()
    {
        Open(online: true);
        int thunder = _s.Inventory.StoredBoosterAmount(E_BoosterName.thunder);
        Host.TapElement(Row(E_ObjectiveType.use_hint).calimButtonRectTransform!.gameObject);
        Host.StepSeconds(2.5f);
        Assert.Equal(thunder + 3, _s.Inventory.StoredBoosterAmount(E_BoosterName.thunder));
        // An amount below the icon cap flies one icon per item.
        Assert.Equal(3, _counter.Hits.Count(h => h == E_RewardType.thunder));
        Assert.Equal(Objectives.MustShowAllTimeExclamationMark, Screen.allTimeTabBadge!.activeSelf);

        Screen.SelectTab(WeeklyObjectives.WEEKLY_TAB);
        Settle();
        Host.TapElement(Row(E_ObjectiveType.claim_daily_gift).calimButtonRectTransform!.gameObject);
        // Takes the last claim because the thunder claim above was sent under the same name.
        var claim = _s.Requests().Last(r => r.Name == ObjectivesAPI.OBJECTIVES_COLLECT);
        Assert.Equal("objectives_collect(objective=daily_gift,part=0,type=weekly,week=37)", claim.Flat);
        Assert.False(Objectives.MustShowWeeklyExclamationMark);
        // The store's flag drops at once, but the badge on the tab needs some frames to follow it.
        Host.StepSeconds(0.2f);
        Assert.False(Screen.weeklyTabBadge!.activeSelf);
    }

    [Fact]
    public void The_week_running_out_while_the_screen_is_open_rolls_the_week_and_asks_for_the_new_one()
    {
        Open(online: true);
        int week = Objectives.CurrentWeekIndex;
        // One second left means that the next timer tick, called by hand below, ends the week
        // without waiting for it.
        WeeklyObjectivesManager.currrentWeekTimeLeft = 1;

        GameManager.CustomTimerUpdate();
        Host.StepFrames(3);

        Assert.Equal(week + 1, Objectives.CurrentWeekIndex);
        Assert.InRange(WeeklyObjectivesManager.SecondsLeft, WeeklyObjectivesSO.WEEK_SECONDS - 1, WeeklyObjectivesSO.WEEK_SECONDS);
        Assert.Contains(_s.World.Log.Lines, l => l.Contains("[WeeklyObjectivesManager] the objectives week has ended"));
        // One fetch comes from opening the screen and the second from the week rolling over.
        Assert.Equal(2, _s.World.Log.Lines.Count(l => l.Contains("[APIModule") && l.Contains("][objectives]")));
    }
}
