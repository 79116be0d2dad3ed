/*
 * Checks what the return from the background triggers, depending on how long the app was away.
 * AwayWorld creates the game and scene managers over a store world and counts restarts and the
 * soft close events. A test pauses the runtime, advances its clock, resumes and steps a few
 * frames, then reads the counters and the log. Decisions without a counter of their own are
 * recognised by fixed pieces of log text.
 */
using Pondmere.Engine;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Startup;

/// <summary>What a stay in the background does on the way back, by the time away on the runtime's clock.</summary>
public class BackgroundRulesTests
{
    private sealed class AwayWorld : IDisposable
    {
        public readonly StoreWorld Store = new();
        public int Restarts, Before, After;

        /// <summary>
        /// The scene is set before any pause, since a stay that begins in the loading scene is
        /// treated differently from one on the dashboard.
        /// </summary>
        public AwayWorld(E_GameScenes scene = E_GameScenes.GameDashboard)
        {
            GameManager.Create(Store.Hub.gameplaySO);
            GameSceneManager.Create().currentScene = scene;
            GameManager.onGameWillRestart += () => Restarts++;
            SoftHardCloseManager.OnBeforeSoftClose += () => Before++;
            SoftHardCloseManager.OnAfterSoftClose += () => After++;
            Host.Step();
        }

        public HeadlessHost Host => Store.World.Host;

        /// <summary>The first return of the UTC day has been seen already, so this return is not one.</summary>
        public void SameDayAsBefore() => _ = GameManager.IsFirstDaySession;

        /// <summary>
        /// The clock moves only between pause and resume, so the whole span counts as time away;
        /// the three frames afterwards let work begun on the return run before the asserts.
        /// </summary>
        public void Away(TimeSpan time)
        {
            Host.Runtime.SetPaused(true);
            Host.Clock.Advance(time);
            Host.Runtime.SetPaused(false);
            Host.StepFrames(3);
        }

        public bool Logged(string part) => Store.World.Log.Lines.Any(l => l.Contains(part, StringComparison.Ordinal));

        public void Dispose() => Store.Dispose();
    }

    /// <summary>
    /// These are matched as parts of log lines, so a change to the game's wording breaks the tests
    /// even when the behaviour is the same.
    /// </summary>
    private const string Closes = "Here we close connection because soft close lasted more than 5 minutes";
    private const string Checks = "We check connectivity after softclose";
    private const string AsksForAd = "SoftClose lasted more than a minute IsInterstitialAvilable";

    /// <summary>
    /// From 5 minutes the connection is closed, and from 30 the game restarts, which replaces the
    /// close, the check and the ad. The first return of the day drops the ad request: 10 minutes
    /// then still closes and checks. Under a minute no ad is asked for either.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, true, false)]
    [InlineData(4, false, false, false, true, true)]
    [InlineData(5, false, false, true, true, true)]
    [InlineData(29, false, false, true, true, true)]
    [InlineData(30, false, true, false, false, false)]
    [InlineData(45, true, true, false, false, false)]
    [InlineData(10, true, false, true, true, false)]
    public void The_time_away_decides_restart_disconnect_interstitial_and_check(
        int minutes, bool firstReturnOfTheDay, bool restarts, bool closes, bool checks, bool asksForAd)
    {
        using var w = new AwayWorld();
        if (!firstReturnOfTheDay) w.SameDayAsBefore();

        // The extra 20 seconds show that minutes are cut down to whole ones: 29 minutes 20 seconds
        // counts as 29 and does not restart.
        w.Away(TimeSpan.FromMinutes(minutes) + TimeSpan.FromSeconds(20));

        Assert.Equal(minutes, SoftHardCloseManager.SoftCloseMinutes);
        Assert.Equal((1, 1), (w.Before, w.After));
        Assert.Equal(restarts ? 1 : 0, w.Restarts);
        Assert.Equal(closes, w.Logged(Closes));
        Assert.Equal(checks, w.Logged(Checks));
        Assert.Equal(asksForAd, w.Logged(AsksForAd));
    }

    [Fact]
    public void A_pause_while_an_ad_shows_brings_neither_an_interstitial_nor_a_check_on_return()
    {
        using var w = new AwayWorld();
        w.SameDayAsBefore();
        AdsManager.IsAdBeingShown = true;
        w.Host.Runtime.SetPaused(true);
        // The flag is already down on the return, so the check can be skipped only because of what
        // was seen when the pause began.
        AdsManager.IsAdBeingShown = false;
        w.Host.Clock.Advance(TimeSpan.FromMinutes(3));
        w.Host.Runtime.SetPaused(false);
        w.Host.StepFrames(3);

        Assert.Equal(1, w.After);
        Assert.False(w.Logged(Checks));
        Assert.True(w.Logged("We don't check connectivity because"));
    }

    [Fact]
    public void In_the_loading_scene_a_stay_in_the_background_stores_nothing_and_raises_nothing()
    {
        using var w = new AwayWorld(E_GameScenes.Loading);
        // Forty minutes would restart the game from the dashboard; here even the stored time is
        // missing.
        w.Away(TimeSpan.FromMinutes(40));

        Assert.Equal((0, 0, 0), (w.Before, w.After, w.Restarts));
        Assert.False(PlayerPrefs.HasKey(SoftHardCloseManager.SOFT_CLOSE_TIMER_KEY));
    }

    [Fact]
    public void An_unreadable_stored_time_counts_as_no_time_away()
    {
        using var w = new AwayWorld();
        w.Host.Runtime.SetPaused(true);
        // This replaces the time stored by the pause. Read properly, the 40 minutes would pass the
        // restart limit; unreadable, they count as 0.
        PlayerPrefs.SetString(SoftHardCloseManager.SOFT_CLOSE_TIMER_KEY, "not a time");
        w.Host.Clock.Advance(TimeSpan.FromMinutes(40));
        w.Host.Runtime.SetPaused(false);
        w.Host.StepFrames(3);

        Assert.Equal(0, SoftHardCloseManager.SoftCloseMinutes);
        Assert.Equal(0, w.Restarts);
        Assert.True(w.Logged("unreadable"));
    }
}
