/*
 * Drives the golden tile screen in a headless host, where the tests themselves step frames and
 * seconds and move the clock. Open prepares the store, fills it with a staged scene, builds the
 * screen and shows it; the tests then tap, scroll or wait and read the resulting views and the
 * Golden store. The bar width, the shown name and the popup layout are checked as plain static
 * functions without opening a screen. The crown test sets up a small strip of its own, so it can
 * place the crown at exact positions.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Competitions.Dev;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Tournaments;

/// <summary>
/// The golden tile screen as a player meets it: the running tournament with the offer and the pinned own row, the
/// bar and the strip by flowers, the finished tournament's end popup paying what the result sent once, the flowers
/// climbing crown by crown, continue, and the crowns of the strip.
/// </summary>
public sealed class GoldenTileScreenTests : IDisposable
{
    /// <summary>
    /// Static and lazy because xUnit makes a new instance for each test: the art is loaded on first
    /// use and then shared.
    /// </summary>
    private static readonly Lazy<UiArt> Art = new(() => UiArt.Load(PlatformOptions.DefaultContentFolder()));
    private readonly StoreWorld _s = new();
    private HeadlessHost Host => _s.World.Host;
    private GoldenTileTournamentSO Golden => _s.Hub.tournamentsSO.goldenTileTournament;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A null moment stages a running tournament, and GoldenTileDevScene.END a finished one. The
    /// order matters: the level is raised before the unlock check runs, and the store is filled
    /// before the screen is built and shown from it.
    /// </summary>
    private GoldenTileTournamentScreen Open(string? moment)
    {
        _s.Hub.playerProgressSO.LastAvailableLevel = 70;
        _s.Hub.tournamentsSO.CheckIfCanUnlockTournaments();
        GoldenTileDevScene.Fill(_s.Hub, moment);
        var screen = GoldenTileTournamentScreenBuilder.Build(_s.Hub, Art.Value);
        // Fixes the aspect ratio before the screen is shown, so that the offset asserted for the
        // strip does not depend on the host's window.
        screen.aspectRatio = () => 0.5625f;
        Host.StepFrames(2);
        Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.GoldenTileTournament, E_CurrentGameState.golden_tile_tournament));
        // Gives the opening 0.6 seconds to play, so callers start from a screen that has been open
        // for that long.
        Host.StepSeconds(0.6f);
        return screen;
    }

    private static GoldenTileTournamentRankingsController Rankings(GoldenTileTournamentScreen screen) => screen.tournamentRankingsController!;

    /// <summary>
    /// Each crown has a segment 517.8 wide, but the flowers needed to fill one differ. 5 flowers
    /// fill half of the first; 241 is one flower into a segment of 40 after thirteen full ones; 339
    /// is 59 of 60 into the fifteenth. Below zero the width stays 0, and from 340 on it is the
    /// fixed 7757.6 rather than 15 × 517.8 = 7767.
    /// </summary>
    [Theory]
    [InlineData(-5, 0f)]
    [InlineData(0, 0f)]
    [InlineData(5, 517.8f * 0.5f)]
    [InlineData(20, 517.8f * 2)]
    [InlineData(241, 517.8f * (13 + 1 / 40f))]
    [InlineData(339, 517.8f * (14 + 59 / 60f))]
    [InlineData(340, 7757.6f)]
    [InlineData(900, 7757.6f)]
    public void The_bar_fills_each_crown_segment_in_proportion(int flowers, float width) =>
        Assert.Equal(width, GoldenTileTournamentScreen.BarWidth(flowers), 2);

    [Fact]
    public void A_running_tournament_shows_the_offer_first_the_rows_after_it_and_the_own_row_pinned_below()
    {
        var screen = Open(null);
        Assert.Equal(E_GoldenTileTournamentScreenMode.Active, screen.ScreenMode);
        Assert.False(screen.continueButton!.activeSelf);
        var rankings = Rankings(screen);
        Assert.True(rankings.ShouldDisplayBoltsOffer);
        var list = rankings.rankedList!;
        // One offer cell and a hundred ranking rows. The offer takes data index 0, so the row for
        // place 1 is found at index 1 below.
        Assert.Equal(101, list.List.NumberOfCells);
        Assert.Equal(GoldenTileTournamentScreenBuilder.OFFER_CELL, list.List.GetCellViewAtDataIndex(0)!.cellIdentifier);
        // The player is 37th, below the visible part of the list, so a copy of the own row is
        // pinned to the bottom edge.
        Assert.Equal(E_PinnedEdge.Bottom, list.PinnedEdge);
        Assert.Equal("Mira", rankings.stickedCellView!.PlayerName);
        Assert.Equal("37", rankings.stickedCellView.rankBadge!.positionText!.text);
        var first = (GoldenTileTournamentRankingCellView)list.List.GetCellViewAtDataIndex(1)!;
        Assert.Equal((1, true), (first.rankBadge!.Position, first.rankBadge.medal!.gameObject.activeSelf));
        Assert.Equal("1 000", first.rewardsAmount!.text);
        Assert.Equal(37, Golden.CurrentPlayerPosition);

        // The bar and the strip start where the season's flowers (55) are: two segments full and the third 3/4.
        Assert.Equal("55", screen.progressFlowersLabel!.text);
        Assert.Equal(GoldenTileTournamentScreen.BarWidth(55), screen.FillWidth, 1);
        Assert.Equal(screen.StripPositionFor(2), screen.crownsScrollerContent!.anchoredPosition.X, 1);
        // The expected offset runs in a straight line with the aspect ratio, from -69 at 0.462053
        // to -267 at 0.75. At the 0.5625 set in Open it comes to about -137.7.
        Assert.Equal(-69 - 198 * (0.5625 - 0.462053) / 0.287947, screen.InitialOffset, 1);
        Assert.Equal(8539.5, screen.AdjustedWidth, 0);

        // Scrolled down to the own row, the pinned copy goes; a bought offer leaves the rows alone at the top.
        list.ScrollToOwnRow();
        Host.StepFrames(2);
        Assert.Equal(E_PinnedEdge.None, list.PinnedEdge);
        Golden.HasPurchasedBoltsOffer = true;
        // Setting the purchase flag is followed by a new Display, which lays out the list again
        // without the offer: 100 cells, with a ranking row at index 0.
        rankings.Display(Golden.RankingList);
        // The list was last scrolled to the own row, so it goes back to the top before the cell at
        // index 0 is read.
        list.List.NormalizedScrollPosition = 0;
        Host.StepFrames(2);
        Assert.Equal(100, list.List.NumberOfCells);
        Assert.Equal(GoldenTileTournamentScreenBuilder.ROW, list.List.GetCellViewAtDataIndex(0)!.cellIdentifier);
    }

    [Fact]
    public void The_countdown_closes_the_screen_when_the_tournament_runs_out()
    {
        var screen = Open(null);
        Assert.True(screen.IsOpen);
        // Moves the clock past the staged end, then calls the timer directly so the test does not
        // have to wait for its next tick.
        Host.Clock.Advance(TimeSpan.FromSeconds(400));
        screen.UpdateTournamentTimer();
        Host.StepFrames(2);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void A_finished_tournament_opens_the_end_popup_whose_collect_climbs_the_bar_past_a_crown_and_lets_the_reward_go_once()
    {
        var screen = Open(GoldenTileDevScene.END);
        Assert.Equal(E_GoldenTileTournamentScreenMode.Finished, screen.ScreenMode);
        // The store's finished flag is already false while the screen is in Finished mode, so from
        // here on the mode, not the flag, tells that a result is being shown.
        Assert.False(Golden.TournamentHasFinished);
        // The end popup does not come up with the screen; it needs this further wait.
        Host.StepSeconds(1.2f);
        var end = ScreensManager.Get<GoldenTileTournamentEndPopupScreen>(E_ScreenName.GoldenTileTournamentEnd)!;
        Assert.True(end.IsOpen);
        Assert.True(screen.continueButton!.activeSelf);
        Assert.Equal(E_EnOfTournamentProceedMode.CollectFlowersAndCoins, end.ProceedMode);
        Assert.Equal("#7", end.positionText!.text);
        Assert.Equal(("250", "15"), (end.coinsAmountText!.text, end.flowersWithCoinsAmountText!.text));
        Assert.Contains("100", end.withRewardDescriptionText!.text);

        Host.TapElement(GoldenTileTournamentScreenBuilder.END_BUTTON);
        Host.StepFrames(2);
        Assert.False(end.IsOpen);
        Assert.False(Golden.HasPendingEndReward);
        // The tap has already taken the reward, so collecting again yields 0. This is what keeps
        // the coins from being paid twice.
        Assert.Equal(0, Golden.CollectEndTournamentReward());
        Assert.True(screen.FlowersAnimationRunning);

        // Continue waits while the flowers climb: 55 -> 60 (crown 4 jumps, the strip scrolls to it) -> 70.
        screen.ContinueButtonPressed();
        Assert.True(screen.IsOpen);
        // The 15 flowers won are added in two stages. After 2.8 seconds the count rests at 60,
        // where the crown is reached, and the remaining 10 follow in the next wait, ending at 55 +
        // 15 = 70.
        Host.StepSeconds(1.3f + 1.5f);
        Assert.Equal(60, screen.ShownFlowers);
        Host.StepSeconds(3.5f);
        Assert.False(screen.FlowersAnimationRunning);
        Assert.Equal(70, screen.ShownFlowers);
        Assert.Equal(70, Golden.PreviousFlowersValue);
        Assert.Equal(screen.StripPositionFor(3), screen.crownsScrollerContent!.anchoredPosition.X, 1);
    }

    /// <summary>
    /// The substitute text needs both conditions, the own row and a blank name, and spaces alone
    /// count as blank. Another player's empty name is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(true, "", true)]
    [InlineData(true, "  ", true)]
    [InlineData(true, "Mira", false)]
    [InlineData(false, "", false)]
    public void The_own_row_of_a_player_who_never_chose_a_name_reads_you(bool self, string name, bool you)
    {
        var item = new GoldenTileTournamentRankingsItem("9", name, 3, 0, "", 10, 4, 0, 0, 0, self, new AvatarData(self, 3, "9", "", 0));
        string shown = GoldenTileTournamentRankingCellView.ShownName(item);
        Assert.Equal(you ? LocalizationManager.GetKeyValue(GoldenTileTournamentRankingCellView.OWN_NAME_KEY) : name, shown);
        // The comparison above looks up the same key on both sides, so it would also pass if the
        // text came back blank. This line rules that out.
        Assert.False(you && string.IsNullOrWhiteSpace(shown));
    }

    /// <summary>
    /// Any coins select the layout with coins, even with no flowers, as 100 and 0 show. Flowers
    /// alone get their own layout, and only a reward of nothing leaves a plain continue.
    /// </summary>
    [Theory]
    // coins, flowers: the layout follows what the result paid, whatever the place
    [InlineData(250, 15, E_EnOfTournamentProceedMode.CollectFlowersAndCoins)]
    [InlineData(0, 10, E_EnOfTournamentProceedMode.CollectFlowers)]
    [InlineData(100, 0, E_EnOfTournamentProceedMode.CollectFlowersAndCoins)]
    [InlineData(0, 0, E_EnOfTournamentProceedMode.JustContinue)]
    public void The_end_popup_chooses_its_layout_from_the_reward_the_server_sent(int coins, int flowers, E_EnOfTournamentProceedMode mode) =>
        Assert.Equal(mode, GoldenTileTournamentEndPopupScreen.ModeFor(new TournamentReward(coins, flowers)));

    [Fact]
    public void A_crown_grows_and_ticks_once_in_the_middle_and_again_only_after_leaving_it()
    {
        var haptics = (LoggingHaptics)Platform.Current.Haptics;
        var (crown, strip) = Build(() =>
        {
            var canvas = UiKit.Canvas("Strip Canvas");
            var space = UiKit.Box("Strip", canvas.transform, Place.Centred(new Vector2(1080, 400)));
            // A zone is a box of no size that serves only as a marker for an x position on the
            // strip.
            RectTransform Zone(float x) => UiKit.Box("Zone", space, Place.Centred(Vector2.Zero, new Vector2(x, 0)));
            var holder = UiKit.Box("Crown", space, Place.Centred(new Vector2(200)));
            var c = holder.gameObject.AddComponent<GoldenTileTournamentCrown>();
            c.sunraysImage = UiKit.Fill("Rays", holder, Art.Value.Ui.GetSprite("sparkle"));
            c.crownImage = UiKit.Fill("Picture", holder, Art.Value.Ui.GetSprite("icon_trophy"));
            c.crownRectTransform = holder;
            c.stripSpace = space;
            c.playerSettingsSO = _s.Hub.playerSettingsSO;
            c.enableVibration = true;
            Host.StepFrames(1);
            // The first pair of markers bounds the middle at -300 and 300, the second the outer
            // range at -900 and 900. The positions used below are chosen against these edges.
            c.SetCrownPositions(Zone(-300), Zone(300), Zone(-900), Zone(900));
            return (c, space);
        });
        // The crown reacts to its position during a frame, so each move is followed by one step
        // before anything is asserted.
        void At(float x)
        {
            crown.crownRectTransform!.anchoredPosition = new Vector2(x, 0);
            Host.StepFrames(1);
        }
        // Ticks are counted from this number, so requests logged earlier do not matter.
        int before = haptics.Requests.Count;
        // A crown that is in the middle from the start has its full size of 1.35 but must not
        // tick.
        At(0);
        Assert.Equal(1.35f, crown.crownRectTransform!.localScale.X, 2);
        Assert.Equal(before, haptics.Requests.Count);
        At(400);
        Assert.True(crown.crownRectTransform.localScale.X < 1.35f);
        // Coming back from 400 to 20 enters the middle and ticks; moving on to 10 stays inside and
        // adds nothing, so the count rises by one.
        At(20);
        At(10);
        Assert.Equal(before + 1, haptics.Requests.Count);
        Assert.True(crown.RaysPlaying);
        // 950 lies beyond the outer marker at 900. Returning from there to 0 is a new entry and
        // gives the second tick.
        At(950);
        At(0);
        Assert.Equal(before + 2, haptics.Requests.Count);
        // Exactly on a middle edge counts as between: the crown bobs, no rays.
        At(300);
        Assert.True(crown.IdlePlaying);
        Assert.False(crown.RaysPlaying);
    }

    /// <summary>
    /// The build scope closes as soon as the delegate returns, so the objects are created inside it
    /// and the test moves them after it has ended.
    /// </summary>
    private T Build<T>(Func<T> build)
    {
        using (Host.Runtime.BeginBuild()) return build();
    }
}
