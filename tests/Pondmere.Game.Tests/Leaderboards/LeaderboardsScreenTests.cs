/*
 * Exercises the leaderboards screen with replies put straight into the store, so no server is
 * needed. Open stores a reply, builds the screen and shows it from the dashboard; the tests then
 * change tabs, scroll, open a profile or let time pass, and compare the widgets with the store.
 * The chosen time frame, scope and scroll position live in the store, and the screen reads them
 * back whenever its content is built. Choices that should apply on opening are therefore set
 * before Open.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Leaderboards;

/// <summary>
/// The leaderboards screen over a stored reply without a server: it opens on this month of the region, pins the own row
/// at 101 ("..."), switches tab and scope back to the top, keeps the place for the way back from a profile, and asks
/// again at the month's end.
/// </summary>
public sealed class LeaderboardsScreenTests : IDisposable
{
    private static readonly Lazy<UiArt> Art = new(() => UiArt.Load(PlatformOptions.DefaultContentFolder()));
    private readonly StoreWorld _s = new();
    private HeadlessHost Host => _s.World.Host;
    private LeaderboardsSO Store => _s.Hub.leaderboardsSO;

    public void Dispose() => _s.Dispose();

    private LeaderboardsScreenController Open(string reply)
    {
        PlayerPrefs.SetInt(Pondmere.Game.LevelUi.TutorialSO.LEADERBOARDS_TUTORIAL_KEY, 0);
        _s.Hub.playerProfileSO.selfPlayerProfileData.playerName = "Mira";
        // Stored before the screen is shown, so it has lists to display without waiting for an
        // answer.
        Store.UpdateLocalLeaderboards(reply);
        var screen = LeaderboardsScreenBuilder.Build(_s.Hub, Art.Value);
        // The screen is entered from the dashboard, which must be the current state before the
        // leaderboard state is asked for.
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.Leaderboards, E_CurrentGameState.leaderboard));
        Host.StepSeconds(0.5f);
        return screen;
    }

    private static string Text(string name) => ((Text)GameObject.Find(name)!.GetComponent<Text>()!).text;

    /// <summary>
    /// One scroller serves both time frames and both scopes, whatever its name says.
    /// </summary>
    private RankedList Ranked(LeaderboardsScreenController screen) => screen.allTimeWorldTab!.allTimeWorldScroller!;

    [Fact]
    public void Opened_offline_it_shows_this_month_of_the_region_with_the_own_row_pinned_at_101()
    {
        Store.IncreaseMonthWisdom(0);
        var screen = Open(LeaderboardsStoreTests.Reply("month_country", LeaderboardsStoreTests.Hundred()));
        // The reply replaced the month's wisdom with 0, so this makes it 7. The header follows
        // only when the content is built again.
        Store.IncreaseMonthWisdom(7);
        screen.BuildContent();
        Host.StepSeconds(0.3f);

        Assert.True(screen.mainContainerScreen!.activeSelf);
        Assert.True(screen.monthTab!.IsOn && screen.regionButton!.IsOn && !screen.allTimeTab!.IsOn && !screen.worldButton!.IsOn);
        Assert.Equal(LocalizationManager.GetMonthTranslation(3, true), screen.headerWisdomTitle!.text);
        Assert.Equal("7", screen.headerWisdomAmount!.text);
        Assert.True(screen.headerTimeLeft!.gameObject.activeSelf);
        var ranked = Ranked(screen);
        // A hundred rivals and the own row.
        Assert.Equal(101, screen.allTimeWorldTab!.Rows.Count);
        // The list opens at the top, so row 101 lies below the visible part and is pinned to the
        // lower edge.
        Assert.Equal(E_PinnedEdge.Bottom, ranked.PinnedEdge);
        var pinned = screen.allTimeWorldTab.stickedCellView!;
        // The pinned row shows the text for places beyond the list instead of the number 101.
        Assert.Equal((RankBadge.BEYOND_LIST_TEXT, "Mira"), (pinned.rankBadge!.positionText!.text, pinned.playerName!.text));
        float whole = ((RectTransform)ranked.transform).rect.height;
        // The list gives up exactly the height of the pinned row, so the two do not overlap; half
        // a unit is allowed for rounding.
        Assert.Equal(whole - RankingsTabController.FIXED_SELF_ROW_HEIGHT, ((RectTransform)ranked.List.transform).rect.height, 0.5);
        // The first three wear medals.
        var first = (RankingsCellView)ranked.List.GetCellViewAtDataIndex(0)!;
        Assert.True(first.rankBadge!.medal!.gameObject.activeSelf);
        // The medal takes the place of the number, so both must not show together.
        Assert.False(first.rankBadge.positionText!.gameObject.activeSelf);
    }

    [Fact]
    public void Another_tab_or_scope_starts_at_the_top_and_the_way_back_from_a_profile_keeps_the_place()
    {
        Store.ActiveTimeFrame = E_TimeFrameType.AllTime;
        Store.ActiveRankingsSelection = E_RankingsSelection.World;
        var screen = Open(LeaderboardsStoreTests.Reply("alltime_world", LeaderboardsStoreTests.Hundred()));
        Assert.Equal(LocalizationManager.GetKeyValue("total_upper"), screen.headerWisdomTitle!.text);
        // All time has no end, so the countdown is hidden.
        Assert.False(screen.headerTimeLeft!.gameObject.activeSelf);
        var ranked = Ranked(screen);
        ranked.List.NormalizedScrollPosition = 0.5f;
        // The list needs a step after scrolling to create the visible rows; without it there might
        // be no view for row 50, the middle of 101.
        Host.Step();
        var row = (RankingsCellView)ranked.List.GetCellViewAtDataIndex(50)!;
        // Opening the profile records two things in the store: whose profile it is and how far the
        // list was scrolled.
        row.OpenPlayerProfile();
        Assert.Equal(row.Item!.user_id, _s.Hub.playerProfileSO.CurrentOtherPlayerProfileID);
        Assert.InRange(Store.NormalizedScrollerPosition, 0.45f, 0.55f);
        // Building the content again is what happens on the way back, and it must restore the
        // recorded place.
        screen.BuildContent();
        Host.StepSeconds(0.2f);
        Assert.InRange(ranked.List.NormalizedScrollPosition, 0.45f, 0.55f);

        // The arguments are numbers of the choices: 0 gives this month and 5 the region, as
        // asserted below. Changing either one resets the recorded scroll position to 0.
        screen.SelectTimeFrame(0);
        screen.SelectRankingsSelection(5);
        Host.StepSeconds(0.2f);

        Assert.Equal((E_TimeFrameType.ThisMonth, E_RankingsSelection.Region, 0f), (Store.ActiveTimeFrame, Store.ActiveRankingsSelection, Store.NormalizedScrollerPosition));
        Assert.Equal(LocalizationManager.GetMonthTranslation(3, true), screen.headerWisdomTitle!.text);
        Assert.True(screen.headerTimeLeft!.gameObject.activeSelf);
        Assert.Equal(0f, ranked.List.NormalizedScrollPosition, 0.01);
        Assert.True(screen.monthTab!.IsOn && screen.regionButton!.IsOn);
    }

    [Fact]
    public void Taps_are_blocked_until_the_lists_come_and_come_back_when_the_screen_closes_first()
    {
        // Open is not used here because it stores a reply; without one the screen has to wait for
        // its lists.
        LeaderboardsScreenBuilder.Build(_s.Hub, Art.Value);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.Leaderboards, E_CurrentGameState.leaderboard));
        Assert.False(MasterCanvasManager.IsInteractable);
        // Closed while still waiting. If the block were lifted only by the arrival of the lists,
        // the whole interface would stay dead.
        ScreensManager.CloseCurrentScreen();
        Host.StepSeconds(3f);
        Assert.True(MasterCanvasManager.IsInteractable);
    }

    [Fact]
    public void A_row_without_a_player_opens_nothing()
    {
        var screen = Open(LeaderboardsStoreTests.Reply("month_country", []));
        // A marker value: it stays only if the tap on the row without a user id changes nothing.
        _s.Hub.playerProfileSO.CurrentOtherPlayerProfileID = "before";
        screen.allTimeWorldTab!.OpenPlayerProfile(new RankingsItem("", "ghost", 1, "", 5, 2, 0, false));
        Assert.Equal("before", _s.Hub.playerProfileSO.CurrentOtherPlayerProfileID);
    }

    [Fact]
    public void The_months_countdown_reaching_zero_asks_for_the_lists_again_and_the_screen_is_built_anew()
    {
        var screen = Open(LeaderboardsStoreTests.Reply("month_country", [], timeLeft: 3));
        Assert.True(screen.CountdownRunning);
        int built = 0;
        // Subscribed after opening, so only what the end of the month causes is counted.
        LeaderboardsAPI.OnLeaderboardsDataReceived += () => built++;

        // Clock and timer are moved by hand, the clock first so that the tick sees the new time.
        // Four seconds pass a countdown of three with one to spare.
        for (int i = 0; i < 4; i++)
        {
            Host.Clock.Advance(TimeSpan.FromSeconds(1));
            GameManager.CustomTimerUpdate();
        }
        Host.StepUntil(() => built > 0, 4f);

        Assert.False(screen.CountdownRunning);
        // Exactly one: the ticks after zero must not ask again.
        Assert.Equal(1, built);
        Assert.False(screen.headerTimeLeft!.gameObject.activeSelf);
    }
}
