using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Ads;

/// <summary>A data hub with the desktop ad network installed; the ads manager started when asked.</summary>
internal sealed class AdsWorld : IDisposable
{
    public AdsWorld(int lastAvailableLevel = 20, bool start = true, Action<FakeAdNetwork>? setUp = null)
    {
        Store = new StoreWorld();
        Hub.playerProgressSO.LastAvailableLevel = lastAvailableLevel;
        Hub.playerProgressSO.CurrentlyPlayingLevel = lastAvailableLevel;
        Fake = AdsTestNetwork.Install(setUp);
        if (start) Start();
    }

    public StoreWorld Store { get; }
    public DataManager Hub => Store.Hub;
    public HeadlessHost Host => Store.World.Host;
    public FakeAdNetwork Fake { get; }
    public IReadOnlyList<string> Log => Store.World.Log.Lines;

    public void Start()
    {
        AdsManager.StartManager();
        Settle();
    }

    public void Settle(int frames = 8) => AdsTestNetwork.Settle(Host, Fake, frames);

    public void StepUntil(Func<bool> condition, string what, float frameSeconds = HeadlessHost.DefaultFrame) =>
        AdsTestNetwork.StepUntil(Host, condition, what, frameSeconds);

    /// <summary>Steps game time in frames that each start once the network has answered, so waits are measured in game time.</summary>
    public void StepSeconds(float seconds, float frame = 0.1f)
    {
        for (float t = 0; t < seconds; t += frame)
        {
            Assert.True(SpinWait.SpinUntil(() => Fake.IsIdle, 10_000), "the ad network never answered");
            Host.Step(frame);
        }
    }

    public static bool AudioMuted => AudioSystem.Current.Mixer.GetFloat("MasterVolume", out float db) && db <= -80f;

    public void Dispose() => Store.Dispose();
}
