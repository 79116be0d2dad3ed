using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.Consent;

/// <summary>The game services' start and the attribution links, over their stand-ins.</summary>
public class OnlineServicesTests
{
    private static bool Until(TestWorld w, Func<bool> done, float seconds = 40f)
    {
        for (int i = 0; i < 4000 && !done(); i++)
        {
            Thread.Sleep(1);
            w.Host.StepSeconds(seconds / 4000);
        }
        return done();
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 31f)]
    public void Purchasing_starts_once_analytics_is_up_or_after_30_s(bool analyticsUp, float latest)
    {
        using var w = new TestWorld();
        var services = new FakeGameServices();
        GameServicesPlatform.Services = services;
        var manager = new GameObject("UGS").AddComponent<UGSManager>();
        double? startedAt = null;
        manager.analyticsStarted = () => analyticsUp;
        manager.startPurchasing = () => startedAt = w.Host.Runtime.Time.unscaledTime;

        Assert.True(Until(w, () => startedAt is not null));
        Assert.True(startedAt <= latest, $"started at {startedAt}");
        Assert.True(analyticsUp || startedAt >= 29f, $"started at {startedAt}");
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

        Assert.True(Until(w, () => w.Log.Lines.Any(l => l.Contains("[UGSManager] The game services did not start: offline")), 2f));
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
        w.Host.Step();

        Assert.Contains("[SingularDeepLinksHandler] deeplink pondmere://open?x=1", w.Log.Lines);
        Assert.Contains("[SingularDeepLinksHandler] passtrough campaign", w.Log.Lines);
        Assert.Contains("[SingularDeepLinksHandler] isLinkDeferred True", w.Log.Lines);
    }
}
