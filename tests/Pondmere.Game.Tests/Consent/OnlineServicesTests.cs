/*
 * Checks that purchasing starts only after the game services are up, and that attribution links
 * are logged. The fakes answer from worker threads, so the tests first wait in real time with
 * Until for the log line that tells the result, and from there move game time in exact steps to
 * test the waits.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.Consent;

/// <summary>The game services' start and the attribution links, over their stand-ins.</summary>
public class OnlineServicesTests
{
    /// <summary>Steps short frames until the condition holds, for at most ten seconds of wall time (the stand-ins answer from worker threads).</summary>
    private static bool Until(TestWorld w, Func<bool> done)
    {
        // The limit uses the real clock, since stepping frames moves only the game's time and the
        // worker threads need real time to answer.
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < end)
        {
            Thread.Sleep(2);
            w.Host.Step();
        }
        // Asked once more, so a condition met by the last step counts even when the time is up.
        return done();
    }

    private const string Started = "[UGSManager] The game services started";

    /// <summary>
    /// With analytics up, purchasing must start within 1.1 s. Without it, it must not have started
    /// at 29.5 s but must have by 31 s, which brackets the 30 s limit.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1.1f)]
    [InlineData(false, 29.5f, 31f)]
    public void Purchasing_starts_once_analytics_is_up_or_after_30_s(bool analyticsUp, float notBefore, float by)
    {
        using var w = new TestWorld();
        var services = new FakeGameServices();
        GameServicesPlatform.Services = services;
        var manager = new GameObject("UGS").AddComponent<UGSManager>();
        bool started = false;
        // Both hooks are set before the first frame is stepped, so the manager cannot act without
        // them.
        manager.analyticsStarted = () => analyticsUp;
        manager.startPurchasing = () => started = true;

        Assert.True(Until(w, () => w.Log.Lines.Contains(Started)));
        if (notBefore > 0)
        {
            w.Host.StepSeconds(notBefore);
            Assert.False(started);
        }
        // Steps the rest of the way, counted from the services' start: 31 - 29.5 gives 1.5 s more,
        // or 1.1 s in the first row.
        w.Host.StepSeconds(by - notBefore);
        Assert.True(started);
        Assert.Equal(UGSManager.ENVIRONMENT, services.StartedEnvironment);
    }

    [Fact]
    public void A_failed_game_services_start_leaves_purchasing_alone()
    {
        using var w = new TestWorld();
        GameServicesPlatform.Services = new FakeGameServices { FailureText = "offline" };
        var manager = new GameObject("UGS").AddComponent<UGSManager>();
        bool started = false;
        manager.startPurchasing = () => started = true;

        Assert.True(Until(w, () => w.Log.Lines.Any(l => l.Contains("[UGSManager] The game services did not start: offline"))));
        // 31 s is past the 30 s fallback, so a wait that had begun in spite of the failure would
        // show.
        w.Host.StepSeconds(31f);
        Assert.False(started);
    }

    [Fact]
    public async Task A_resolved_attribution_link_is_logged_on_the_main_thread()
    {
        using var w = new TestWorld();
        var service = new FakeAttributionService();
        AttributionPlatform.Service = service;
        new GameObject("Links").AddComponent<SingularDeepLinksHandler>().SetSingularHandler();

        await service.Open(new AttributionLink("pondmere://open?x=1", "campaign", true));
        // Opening the link only hands it over; the lines are written when the main thread runs its
        // next frame.
        w.Host.Step();

        Assert.Contains("[SingularDeepLinksHandler] deeplink pondmere://open?x=1", w.Log.Lines);
        Assert.Contains("[SingularDeepLinksHandler] passtrough campaign", w.Log.Lines);
        Assert.Contains("[SingularDeepLinksHandler] isLinkDeferred True", w.Log.Lines);
    }
}
