/*
 * Checks two steps that SidebarCenterController takes after a level: the flight of golden tiles to
 * the tournament button and the review prompt. The constructor gives the controller its data
 * objects and replaces its outside calls with delegates that tests can record or change. It starts
 * with every condition for the flight met except the tile count, which each flight test sets. Time
 * moves through the host, so the checks fall between the stages of the routine.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Shell.Screens;

namespace Pondmere.Game.Tests.StandIns;

/// <summary>The result screen's golden-tile flight and the review prompt of the post-level chain.</summary>
public sealed class PostLevelChainTests : IDisposable
{
    private readonly StackWorld _w = new();
    private readonly SidebarCenterController _centre;
    private readonly GameplaySO _gameplay = new();
    private readonly TournamentsSO _tournaments = new() { IsTournamentActiveAndCurrentLevelParticipates = true };
    private readonly PlayerProgressSO _progress = new();
    /// <summary>
    /// Stands at the end of the flight and records the reward kind of each arrival, so the tiles
    /// can be counted.
    /// </summary>
    private readonly CountingTarget _tournamentButton;
    /// <summary>
    /// Holds the duration passed to each count-down, so an empty list means that the counter never
    /// began.
    /// </summary>
    private readonly List<float> _countDowns = new();
    private int _hides;

    public PostLevelChainTests()
    {
        var parts = MasterCanvasBuilder.Build(UiArt.Placeholder(), _w.Canvas.transform);
        _tournamentButton = UIBuilder.Create<CountingTarget>("Golden Tile Tournament", _w.Canvas.transform);
        _tournamentButton.transform.position = new Vector3(900, 1500, 0);
        parts.goldenTilesTournamentRT = _tournamentButton.transform;
        var icon = UIBuilder.CreateRect("Golden Tile Counter Icon", _w.Canvas.transform);
        icon.position = new Vector3(500, 300, 0);

        _centre = new GameObject("Centre").AddComponent<SidebarCenterController>();
        _centre.gameplaySO = _gameplay;
        _centre.tournamentsSO = _tournaments;
        _centre.playerProgressSO = _progress;
        // Tests replace this delegate later, so the controller must ask it when the routine runs
        // and not keep an early answer.
        _centre.serverConnected = () => true;
        _centre.goldenTileCounterIcon = icon;
        _centre.animateGoldenTileCounter = _countDowns.Add;
        _centre.hideGoldenTileCounter = () => _hides++;
        _w.Host.Step();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_golden_tiles_fly_to_the_tournament_button_while_the_counter_counts_down_then_it_hides()
    {
        _gameplay.GoldenTilesCounter = 6;
        Routines.Run(_centre.C_TriggerGoldenTilesAnimation(), _centre);
        // The count-down begins between 0.45 and 0.55 seconds after the start, and these two steps
        // stand on either side of that moment.
        _w.Host.StepSeconds(0.45f);
        Assert.Empty(_countDowns);

        _w.Host.StepSeconds(0.1f);
        float countDown = Assert.Single(_countDowns);
        // The duration grows with the tiles, 0.08 seconds each plus 0.5 for the flight part: six
        // tiles give 0.48 + 0.5 = 0.98 seconds.
        Assert.Equal(6 * 0.08f + 0.5f, countDown, 3);
        _w.Host.StepSeconds(1f);
        // At 1.55 seconds the counter must still be visible. By 2.55 it has been hidden once and
        // all six tiles have arrived.
        Assert.Equal(0, _hides);

        _w.Host.StepSeconds(1f);
        Assert.Equal(1, _hides);
        Assert.Equal(6, _tournamentButton.Hits.Count(h => h == E_RewardType.golden_tile));
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other two, so each is shown to stop the flight
    /// by itself.
    /// </summary>
    [Theory]
    [InlineData(false, true, 4)]
    [InlineData(true, false, 4)]
    [InlineData(true, true, 0)]
    public void Without_a_tournament_level_a_connection_or_tiles_nothing_flies(bool participates, bool connected, int tiles)
    {
        _tournaments.IsTournamentActiveAndCurrentLevelParticipates = participates;
        _centre.serverConnected = () => connected;
        _gameplay.GoldenTilesCounter = tiles;
        Routines.Run(_centre.C_TriggerGoldenTilesAnimation(), _centre);
        _w.Host.StepSeconds(3f);
        Assert.Empty(_countDowns);
        Assert.Equal(0, _hides);
        Assert.Empty(_tournamentButton.Hits);
    }

    /// <summary>
    /// Levels 32 and 31 mark the boundary. The rows at level 40 are high enough, so the refused
    /// permission or the running tutorial is what blocks the prompt.
    /// </summary>
    [Theory]
    [InlineData(32, true, false, true)]
    [InlineData(31, true, false, false)]
    [InlineData(40, false, false, false)]
    [InlineData(40, true, true, false)]
    public void From_level_32_the_review_prompt_opens_once_the_screens_are_closed(int level, bool canAsk, bool tutorial, bool opens)
    {
        var review = _w.Screen(E_ScreenName.AskForReview);
        _w.Screen(E_ScreenName.Shop);
        _progress.CurrentlyPlayingLevel = level;
        _centre.canShowAskForReview = () => canAsk;
        _centre.tutorialInProgress = () => tutorial;
        ScreensManager.ShowScreen(E_ScreenName.Shop);
        _w.Settle();

        // The chain is triggered while the shop is open, so the prompt has to wait. Without the
        // check before closing, a prompt opened over the shop would go unnoticed.
        _centre.TriggerPopups();
        _w.Settle();
        Assert.False(review.IsOpen);

        ScreensManager.CloseCurrentScreen();
        _w.Settle();
        // After the shop has closed the prompt opens by itself where the conditions allow, with no
        // second trigger.
        Assert.Equal(opens, review.IsOpen);
    }
}
