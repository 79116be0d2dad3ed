/*
 * Drives the club tournament screen and its popups in a headless host, feeding server replies in
 * as JSON instead of connecting. The constructor builds the screens and the dashboard state afresh
 * for each test; the art is shared. Running sets up a live tournament with filled lists, Reload
 * changes its times or marks it finished, and FinishWithResult goes on to a delivered result. Open
 * then shows the screen and steps time. Running has to come before a test's own Reload, since it
 * sends a reload with an hour left itself.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using static Pondmere.Game.Tests.Tournaments.TournamentReplies;

namespace Pondmere.Game.Tests.Tournaments;

/// <summary>
/// The club tournament's screen and popups without a server: the two lists with the own row pinned while out of
/// view, the member check of the introduction, the end popup's layout and payout by the share, and the finished
/// tournament closed by the continue button and the back key alike.
/// </summary>
public sealed class ClubTournamentScreenTests : IDisposable
{
    /// <summary>
    /// Loaded once on first use and kept static, since xUnit creates a new instance of the class
    /// for each test.
    /// </summary>
    private static readonly Lazy<UiArt> Art = new(() => UiArt.Load(PlatformOptions.DefaultContentFolder()));
    private readonly StoreWorld _w = World();
    private readonly ClubTournamentScreen _screen;

    /// <summary>
    /// Runs before each test case, theory rows included, so each starts with its own world, hub and
    /// screens.
    /// </summary>
    public ClubTournamentScreenTests()
    {
        _screen = ClubTournamentScreensBuilder.Build(_w.Hub, Art.Value);
        // Set by hand, as the tests do not go through the unlocking.
        _w.Hub.tournamentsSO.TournamentsHaveBeenUnlocked = true;
        // The one-second tick the countdowns follow.
        GameManager.Create(_w.Hub.gameplaySO);
        // No scene is loaded; naming the dashboard as the current one is enough for the screens to
        // open.
        GameSceneManager.Create().currentScene = E_GameScenes.GameDashboard;
        _w.World.Host.Step();
    }

    public void Dispose() => _w.Dispose();

    private ClubTournamentSO Club => _w.Hub.tournamentsSO.clubTournament;
    private HeadlessHost Host => _w.World.Host;

    /// <summary>A running tournament with clubs and clubmates; the own rows at the given indices (-1 for none).</summary>
    private void Running(int clubs, int ownClub, int members = 12, int ownMember = -1)
    {
        // The times are seconds from now: begun a minute ago with an hour left, so the end stays
        // out of reach unless a test reloads a nearer one.
        Reload("\"tournament_starts\":-60,\"tournament_ends\":3600,\"position\":3,\"can_participate\":1");
        var r = Club.Record;
        // Index i holds place i + 1 with 5000 - 10 * i points, so the list is already in order.
        // The first five places carry 2500, 2000, 1500, 1000 and 500 coins, the rest 0. The tags
        // in the name let a test check that rows print them literally. An ownClub of -1 matches no
        // index.
        r.rankingsList = Enumerable.Range(0, clubs).Select(i => new ClubTournamentRankingsItem("Club <b>" + i + "</b>", i % 11, i % 20, 100 + i, 5000 - 10 * i, i + 1,
            i < 5 ? 500 * (5 - i) : 0, i == ownClub)).ToList();
        r.clubmatesList = Enumerable.Range(0, members).Select(i => new ClubTournamentClubmateItem((9000 + i).ToString(), "Mate " + i, i % 27 + 1, "", 300 - i, i + 1, 0, 0,
            i == ownMember)).ToList();
    }

    /// <summary>
    /// Takes bare JSON members without braces; TournamentReplies.Reload makes a whole reply of
    /// them.
    /// </summary>
    private void Reload(string club) => _w.Receive(TournamentReplies.Reload(club: club));

    /// <summary>
    /// Needs Running or FinishWithResult first. The default of 3 seconds, about 30 frames of 0.1,
    /// outlasts the request's tolerance; tests whose result is already there pass 1 second.
    /// </summary>
    private void Open(float seconds = 3f)
    {
        Assert.True(ScreensManager.ShowScreenInState(E_ScreenName.ClubTournamentScreen, E_CurrentGameState.club_tournament));
        // Without a connection the request fails after its tolerance and the stored lists show.
        for (float t = 0; t < seconds; t += 0.1f) Host.Step(0.1f);
    }

    private RankedList Rankings => _screen.rankingsScroller!.rankedList!;
    private RankedList Clubmates => _screen.clubmatesScroller!.rankedList!;

    /// <summary>
    /// After opening, indices 0 and 1 are in view and index 12 lies below the visible part, while
    /// -1 leaves no own row to pin.
    /// </summary>
    [Theory]
    // rows, own row, pinned at the bottom
    [InlineData(15, 0, false)]
    [InlineData(15, 1, false)]
    [InlineData(15, 12, true)]
    [InlineData(15, -1, false)]
    public void The_ranking_of_clubs_pins_the_own_club_at_the_bottom_while_its_row_is_out_of_view(int clubs, int own, bool pinned)
    {
        Running(clubs, own);
        Open();
        Assert.True(_screen.isScreenOpen);
        Assert.True(Rankings.gameObject.activeInHierarchy);
        Assert.Equal(clubs, Rankings.List.NumberOfCells);
        Assert.Equal(pinned ? E_PinnedEdge.Bottom : E_PinnedEdge.None, Rankings.PinnedEdge);
        // Positions count from 1 while own is an index: own 12 gives place 13.
        if (own >= 0) Assert.Equal(own + 1, Club.CurrentPlayersClubPosition);
        if (!pinned) return;
        var fixedRow = (ClubTournamentRankingsCellView)_screen.rankingsScroller!.fixedCellview!;
        // With richText off, tags in a club's name stay visible as text, so a name cannot format
        // the row.
        Assert.Equal(("Club <b>12</b>", false), (fixedRow.clubName!.text, fixedRow.clubName.richText));
        Assert.Equal(13, fixedRow.rank!.Position);

        // Scrolled to the end the own row comes into view and the pinned copy goes.
        Rankings.ScrollToOwnRow();
        Host.Step();
        Assert.Equal(E_PinnedEdge.None, Rankings.PinnedEdge);
    }

    [Fact]
    public void The_rows_wear_medals_for_the_first_three_the_coins_of_the_paid_places_and_the_taller_own_row()
    {
        // Eight clubs cover each border: medals end after place 3, coins after place 5, and the
        // own row at index 6 has an ordinary neighbour at 5.
        Running(8, 6);
        Open();
        // Sorted by position so that cells[i] is the row of place i + 1, whatever order the list
        // keeps its cells in.
        var cells = Rankings.List.VisibleCells.Cast<ClubTournamentRankingsCellView>().OrderBy(c => c.Item!.position).ToList();
        Assert.True(cells[0].rank!.medal!.gameObject.activeSelf);
        Assert.False(cells[3].rank!.medal!.gameObject.activeSelf);
        Assert.Equal("4", cells[3].rank!.positionText!.text);
        // The first place gets 500 * (5 - 0) = 2500 coins, printed with a space between the
        // thousands.
        Assert.Equal(("2 500", true, false), (cells[0].coinsText!.text, cells[0].coinsContainer!.activeSelf, cells[0].noCoinsContainer!.activeSelf));
        // Index 5 is place 6, the first with 0 coins, so the no-coins container stands in for the
        // amount.
        Assert.Equal((false, true), (cells[5].coinsContainer!.activeSelf, cells[5].noCoinsContainer!.activeSelf));
        var scroller = _screen.rankingsScroller!;
        Assert.Equal(ClubTournamentList<ClubTournamentRankingsItem>.OWN_ROW_HEIGHT, scroller.GetCellViewSize(Rankings.List, 6));
        Assert.Equal(ClubTournamentList<ClubTournamentRankingsItem>.ROW_HEIGHT, scroller.GetCellViewSize(Rankings.List, 5));
    }

    [Fact]
    public void The_members_tab_shows_the_clubmates_from_the_top_with_the_player_pinned_and_the_header_counts_them()
    {
        Running(4, 2, members: 14, ownMember: 11);
        // Stands for a scroll position left over from the rankings; after the switch to the
        // members tab it has to be back at 0.
        Club.ClubRankingsNormalizedPosition = 0.7f;
        Open();
        Host.TapElement(ClubTournamentScreensBuilder.CLUBMATES_TAB);
        Host.Step();
        Assert.Equal(E_ClubTournamentScreenTab.Clubmates, Club.CurrentScreenTab);
        Assert.Equal(0f, Club.ClubRankingsNormalizedPosition);
        Assert.False(Rankings.gameObject.activeSelf);
        Assert.True(Clubmates.gameObject.activeInHierarchy);
        Assert.Equal(14, Clubmates.List.NumberOfCells);
        Assert.Equal(E_PinnedEdge.Bottom, Clubmates.PinnedEdge);
        // Running gave this name to index 11, so the pinned row is the player's and not merely the
        // last of the 14.
        Assert.Equal("Mate 11", ((ClubTournamentClubmateCellView)_screen.clubmatesScroller!.fixedCellview!).userName!.text);
        Assert.Contains("14", _screen.headerMessageText!.text);
        Assert.True(_screen.clubmatesTab!.IsOn && !_screen.rankingsTab!.IsOn);
    }

    [Fact]
    public void The_running_tournament_closes_its_screen_when_it_ends()
    {
        Running(3, 0);
        // Replaces Running's hour with an end 4 seconds away. Open uses about 3 of them, so the
        // screen is still up at the first check; the 40 steps of 0.25 then add 10 seconds and pass
        // the end.
        Reload("\"tournament_starts\":-60,\"tournament_ends\":4,\"position\":1,\"can_participate\":1");
        TournamentsManager.StartClubTournamentTimer();
        Open();
        Assert.True(_screen.isScreenOpen);
        for (int i = 0; i < 40; i++) Host.Step(0.25f);
        Assert.False(_screen.isScreenOpen);
        // The state that Open entered has to be left as well, not just the screen hidden.
        Assert.NotEqual(E_CurrentGameState.club_tournament, GameManager.CurrentGameState);
    }

    // ---- the introduction ----

    private ClubTournamentIntroPopup OpenIntro(int members, bool inClub = true)
    {
        Running(3, 0);
        // With inClub false no club is set and the member count goes unused.
        if (inClub) _w.Hub.clubDataSO.SetClubData(new ClubData(0, "Willow", "", 1, 1, 0, E_ClubJoinType.anyone, 7) { membersCount = members });
        // Cleared first, so that the flag read afterwards tells what this showing did.
        _w.Hub.tournamentsSO.PlayerHasSeenAnIntroPopup = false;
        Assert.True(ScreensManager.ShowScreen(E_ScreenName.ClubTournamentIntroPopup));
        Host.StepFrames(30);
        return ScreensManager.Get<ClubTournamentIntroPopup>(E_ScreenName.ClubTournamentIntroPopup)!;
    }

    /// <summary>
    /// Nine and ten stand on either side of the limit; fifty shows that a large club is treated
    /// like the smallest one allowed.
    /// </summary>
    [Theory]
    [InlineData(9, E_ClubTournamentIntroPopupMode.NotEnoughMembers, "club_tournament_intro_popup_not_enough_members", false)]
    [InlineData(10, E_ClubTournamentIntroPopupMode.CanParticipate, "club_tournament_intro_popup_message", true)]
    [InlineData(50, E_ClubTournamentIntroPopupMode.CanParticipate, "club_tournament_intro_popup_message", true)]
    public void A_club_needs_ten_members_and_the_participating_introduction_lets_levels_count(int members, E_ClubTournamentIntroPopupMode mode, string key, bool seen)
    {
        var intro = OpenIntro(members);
        Assert.Equal(mode, intro.CurrentMode);
        Assert.Equal(LocalizationManager.GetKeyValue(key), intro.descriptionText!.text);
        Assert.Equal(seen, intro.ribbonFront!.activeSelf);
        Assert.Equal(seen, _w.Hub.tournamentsSO.PlayerHasSeenAnIntroPopup);
        // For a participating club the time must be both shown and filled in; otherwise it must be
        // hidden or empty.
        Assert.Equal(seen, intro.timeLeftText!.gameObject.activeSelf && intro.timeLeftText.text.Length > 0);

        if (!seen)
        {
            Host.TapElement(ClubTournamentScreensBuilder.INTRO_BUTTON);
            Host.StepFrames(20);
            Assert.False(intro.isScreenOpen);
        }
    }

    [Fact]
    public void Without_a_club_the_introduction_invites_to_find_one_and_closes_when_the_tournament_ends()
    {
        var intro = OpenIntro(0, inClub: false);
        Assert.Equal(E_ClubTournamentIntroPopupMode.NotInAClub, intro.CurrentMode);
        // The find-or-create screen is not built here: the button only closes, and says so.
        Assert.Equal(LocalizationManager.GetKeyValue("got_it_upper"), intro.buttonText!.text);
        Host.TapElement(ClubTournamentScreensBuilder.INTRO_BUTTON);
        Host.StepFrames(20);
        Assert.False(intro.isScreenOpen);
        Assert.Equal(E_ScreenName.None, ScreensManager.currentScreenName);

        var counting = OpenIntro(12);
        // Sent after OpenIntro, whose Running call sets the end an hour away again. Two seconds
        // remain, and the 20 steps of 0.25 run for 5.
        Reload("\"tournament_starts\":-60,\"tournament_ends\":2,\"position\":0,\"can_participate\":1");
        TournamentsManager.StartClubTournamentTimer();
        // The popup opened under the old end time, so its countdown is started again for the new
        // one.
        counting.StartEndTournamentTimer();
        for (int i = 0; i < 20; i++) Host.Step(0.25f);
        Assert.False(counting.isScreenOpen);
    }

    // ---- the end popup and the finished tournament ----

    /// <summary>A finished tournament whose result came: the club's place, its coins and the player's share.</summary>
    private int FinishWithResult(int position, int share)
    {
        // Running takes the own club as an index, hence position - 1.
        Running(8, position - 1);
        Reload("\"tournament_has_finished\":1,\"tournament_starts\":400000,\"tournament_ends\":590000,\"position\":0");
        // Read before the result comes in, because TournamentResult itself credits the share.
        int before = _w.Inventory.Coins;
        // A share of 0 leaves the reward member out altogether instead of sending 0 coins.
        string reward = share > 0 ? ",\"reward\":{\"coins\":" + share + "}" : "";
        // Places 1 to 5 earn their club 600 - 100 * p coins, so 500 down to 100, and places 6 to 8
        // have no reward member. These coins are separate from the player's share, which is
        // appended after the rankings.
        Club.TournamentResult(JsonReply.Parse("{\"rankings\":[" + string.Join(",", Enumerable.Range(1, 8).Select(p =>
            $"{{\"club_name\":\"C{p}\",\"club_id\":{p},\"score\":{100 - p},\"position\":{p},\"is_self\":{(p == position ? 1 : 0)}" +
            (p <= 5 ? $",\"reward\":{{\"coins\":{600 - 100 * p}}}" : "") + "}")) + "]" + reward + "}"));
        return before;
    }

    /// <summary>
    /// The layout follows the share and not the club's place: place 5 earns the club 100 coins, yet
    /// a share of 0 gives the plain layout, while place 6 earns none and a share of 120 gives the
    /// reward layout.
    /// </summary>
    [Theory]
    // place, share, reward layout, coins credited
    [InlineData(3, 180, true)]
    [InlineData(5, 0, false)]
    [InlineData(6, 120, true)]
    public void The_end_popup_shows_and_pays_the_share_the_server_sent_once(int position, int share, bool rewardLayout)
    {
        int before = FinishWithResult(position, share);
        // The share is credited with the result (the server paid it as it answered), kept for the popup.
        Assert.Equal(before + share, _w.Inventory.Coins);
        Assert.True(Club.HasPendingEndReward);

        // Opening the screen is what brings up the end popup; the test does not show it directly.
        Open(1f);
        var popup = ScreensManager.Get<ClubTournamentEndPopup>(E_ScreenName.ClubTournamentEndPopup)!;
        Assert.True(popup.isScreenOpen);
        Assert.True(Club.PlayerHasCompletedTournament);
        Assert.Equal("#" + position, popup.positionText!.text);
        Assert.Equal((rewardLayout, !rewardLayout), (popup.rewardContainer!.activeSelf, popup.noRewardContainer!.activeSelf));
        Assert.Equal(LocalizationManager.GetKeyValue(rewardLayout ? "collect_upper" : "continue_upper"), popup.buttonText!.text);
        if (rewardLayout)
        {
            Assert.Equal(Notation.SpacedNumber(share), popup.rewardAmountText!.text);
            Assert.Contains("<color=#ffd800>" + position + "</color>", popup.rewardDescriptionText!.text);
        }

        Host.TapElement(ClubTournamentScreensBuilder.END_BUTTON);
        Host.StepFrames(20);
        Assert.False(popup.isScreenOpen);
        Assert.False(Club.HasPendingEndReward);
        // The balance has not moved with the tap: collecting clears the pending reward without
        // paying again, and a further collect returns 0.
        Assert.Equal(before + share, _w.Inventory.Coins);
        Assert.Equal(0, Club.CollectEndTournamentReward());
        // The tournament stays finished until the screen is left.
        Assert.True(Club.TournamentHasFinished);
        Host.TapElement(ClubTournamentScreensBuilder.CONTINUE_BUTTON);
        Host.StepFrames(20);
        // The continue button has to clear the finished state and close the screen together;
        // either one left over fails.
        Assert.False(Club.TournamentHasFinished || _screen.isScreenOpen);
    }

    [Fact]
    public void The_back_key_closes_a_finished_tournament_as_the_continue_button_does()
    {
        FinishWithResult(2, 400);
        int started = 0;
        // Subscribed before the screen opens, so that the count covers the whole way to leaving
        // it.
        ClubTournamentSO.OnPlayerCompletedTheirParticipation += () => started++;
        Open(1f);
        // The first press is taken by the popup and leaves the screen open; the second closes the
        // screen and ends the participation.
        BackKey.Press();
        Host.StepFrames(20);
        Assert.True(_screen.isScreenOpen);
        BackKey.Press();
        Host.StepFrames(20);
        Assert.False(_screen.isScreenOpen);
        Assert.False(Club.TournamentHasFinished || Club.PlayerHasCompletedTournament);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Development_autoplay_collects_the_end_popup_and_leaves_the_finished_tournament_as_a_player_would()
    {
        FinishWithResult(1, 900);
        Open(1f);
        Assert.Equal(E_ScreenName.ClubTournamentEndPopup, ScreensManager.currentScreenName);
        // A single call has to deal with both the popup and the screen, within the 20 frames that
        // follow.
        ClubTournamentAutoplay.Answer();
        Host.StepFrames(20);
        Assert.True(ScreensManager.AreAllScreensClosed);
        Assert.False(Club.HasPendingEndReward || Club.TournamentHasFinished);
    }

    [Fact]
    public void A_finished_tournament_whose_result_does_not_come_stays_finished_and_the_screen_closes()
    {
        Running(3, 0);
        // The tournament is reported finished but TournamentResult is not called, so no result is
        // there when the request fails.
        Reload("\"tournament_has_finished\":1,\"tournament_starts\":400000,\"tournament_ends\":590000,\"position\":0");
        Open();
        Assert.False(_screen.isScreenOpen);
        Assert.True(Club.TournamentHasFinished);
        // Finished but not completed means that the result is still owed, so the end popup must
        // not have been shown.
        Assert.False(Club.PlayerHasCompletedTournament);
        Assert.False(ScreensManager.Get<ClubTournamentEndPopup>(E_ScreenName.ClubTournamentEndPopup)!.isScreenOpen);
    }
}
