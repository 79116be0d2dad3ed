using Pondmere.Engine;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Ads;

/// <summary>
/// The desktop ad network for a test: ads load at once (their callbacks still come from worker threads), and the
/// test steps frames until every callback on its way has reached the main thread.
/// </summary>
internal static class AdsTestNetwork
{
    public static FakeAdNetwork Install(Action<FakeAdNetwork>? setUp = null)
    {
        var fake = new FakeAdNetwork { LoadSeconds = 0f, InterstitialSeconds = 30f };
        setUp?.Invoke(fake);
        AdNetwork.Current = fake;
        return fake;
    }

    /// <summary>Installs the network, starts the ads manager and lets the first ads load.</summary>
    public static FakeAdNetwork Started(HeadlessHost host, Action<FakeAdNetwork>? setUp = null)
    {
        var fake = Install(setUp);
        AdsManager.StartManager();
        Settle(host, fake);
        return fake;
    }

    /// <summary>Steps frames, each once no callback is on its way, so answers and the requests they cause all land.</summary>
    public static void Settle(HeadlessHost host, FakeAdNetwork fake, int frames = 8)
    {
        for (int i = 0; i < frames; i++)
        {
            Assert.True(SpinWait.SpinUntil(() => fake.IsIdle, 10_000), "the ad network never answered");
            host.Step();
        }
    }

    /// <summary>Steps until the condition holds, waiting in real time for the network's threads between frames.</summary>
    public static void StepUntil(HeadlessHost host, Func<bool> condition, string what, float frameSeconds = HeadlessHost.DefaultFrame)
    {
        bool reached = SpinWait.SpinUntil(() =>
        {
            host.Step(frameSeconds);
            return condition();
        }, 20_000);
        Assert.True(reached, what);
    }
}
