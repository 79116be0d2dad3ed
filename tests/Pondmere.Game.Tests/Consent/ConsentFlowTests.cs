/*
 * Plays the consent start-up against a fake platform whose readiness, failure and answers the
 * tests control. Flow builds the world and the manager, Start runs InitializeUsercentrics as a
 * routine, and Seconds moves the game's time on. Two results are followed separately: whether the
 * routine has ended, which is what the loading flow waits for, and whether AdsManager has started.
 * The answer is read back from the settings, where the manager records it.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Consent;

/// <summary>The consent start-up over the stand-in platform: when the loading flow waits, what is recorded, when the ads start.</summary>
public class ConsentFlowTests
{
    private sealed class Flow : IDisposable
    {
        public Flow(FakeConsentPlatform platform, bool euStatusKnown = false, E_GameScenes scene = E_GameScenes.Loading)
        {
            Platform = platform;
            // The platform has to be in place before the hub is built, so it goes in through
            // beforeHub; consent: false leaves the answer open for the flow to fill.
            Store = new StoreWorld(consent: false, beforeHub: _ => ConsentPlatform.Current = platform);
            // The current scene decides whether CheckUsercentricsInitialization may run the
            // consent, so each flow sets it, with Loading as the default.
            GameSceneManager.Instance = new GameSceneManager { currentScene = scene };
            if (euStatusKnown) Store.Settings.WeAlreadyKnowIfPlayerUsFromEUOrNot = true;
            Manager = new GameObject("Consent").AddComponent<UsercentricsConcentManager>();
            Manager.playerSettingsSO = Store.Settings;
            Manager.dataManager = Store.Hub;
        }

        public FakeConsentPlatform Platform { get; }
        public StoreWorld Store { get; }
        public UsercentricsConcentManager Manager { get; }

        public Routine Start() => Routines.Run(Manager.InitializeUsercentrics());

        public void Seconds(float s) => Store.World.Host.StepSeconds(s);

        public void Dispose() => Store.Dispose();
    }

    /// <summary>
    /// A platform that supports the device and is ready after half a second; the step lengths in
    /// the tests are chosen around that 0.5 s. With collect false no question is asked.
    /// </summary>
    private static FakeConsentPlatform Supported(bool collect = true) => new() { IsDeviceSupported = true, ShouldCollectConsent = collect, ReadySeconds = 0.5f };

    [Theory]
    [InlineData(ConsentFirstLayerPopup.ACCEPT_ALL)]
    [InlineData(ConsentFirstLayerPopup.DENY_ALL)]
    [InlineData(ConsentFirstLayerPopup.GRANULAR)]
    public void A_first_start_in_the_EU_waits_for_the_answer_records_it_and_then_starts_the_ads(int answer)
    {
        using var f = new Flow(Supported());
        var run = f.Start();
        f.Seconds(1f);
        // After 1 s the platform has been ready since 0.5 s, so the question must be open by now.
        Assert.NotNull(f.Platform.PendingAnswer);

        // Five more seconds pass the 2.5 s limit that applies to a platform which never reports.
        // Once the question is open that limit must not end the wait: only the answer may.
        f.Seconds(5f);
        Assert.True(run.IsRunning);
        Assert.False(AdsManager.Started);

        f.Platform.Answer(answer);
        f.Seconds(0.1f);
        Assert.False(run.IsRunning);
        Assert.True(AdsManager.Started);
        Assert.Equal(answer, f.Store.Settings.UsercentricsInteraction);
        Assert.True(f.Store.Settings.UserIsFromEU);
        Assert.True(f.Store.Settings.WeAlreadyKnowIfPlayerUsFromEUOrNot);
        Assert.True(f.Store.Hub.PlayerConcent);
    }

    [Fact]
    public void A_first_layer_shown_as_a_dialog_answers_through_its_buttons()
    {
        using var f = new Flow(Supported());
        // The dialog has to exist before the flow starts, so that the platform's question is shown
        // in it and answered by a tap instead of by Platform.Answer.
        var popup = ConsentFirstLayerBuilder.Build(Pondmere.Game.Core.UiArt.Load(PlatformOptions.DefaultContentFolder()));
        var run = f.Start();
        f.Seconds(1f);
        Assert.True(popup.IsOpen);

        f.Store.World.Host.TapElement("Deny All");
        f.Seconds(0.1f);
        Assert.False(popup.IsOpen);
        Assert.False(run.IsRunning);
        Assert.Equal(ConsentFirstLayerPopup.DENY_ALL, f.Store.Settings.UsercentricsInteraction);
    }

    [Fact]
    public void With_the_EU_status_known_the_ads_start_at_once_and_a_later_answer_is_still_recorded()
    {
        using var f = new Flow(Supported(), euStatusKnown: true);
        var run = f.Start();
        // 0.1 s is before the platform is ready, so neither the routine nor the ads can have
        // waited for it.
        f.Seconds(0.1f);
        Assert.False(run.IsRunning);
        Assert.True(AdsManager.Started);

        f.Seconds(1f);
        // The routine ended long ago; the answer must still reach the settings through the
        // platform's callback.
        f.Platform.Answer(ConsentFirstLayerPopup.ACCEPT_ALL);
        Assert.Equal(ConsentFirstLayerPopup.ACCEPT_ALL, f.Store.Settings.UsercentricsInteraction);
    }

    [Fact]
    public void Outside_the_EU_the_local_information_is_written_and_the_ads_start_when_the_platform_is_ready()
    {
        using var f = new Flow(Supported(collect: false));
        f.Start();
        // At 0.2 s the platform is not ready and the ads must wait; the next step reaches 0.7 s,
        // past the 0.5 s.
        f.Seconds(0.2f);
        Assert.False(AdsManager.Started);
        f.Seconds(0.5f);
        Assert.True(AdsManager.Started);
        Assert.True(f.Store.Hub.PlayerConcent);
        Assert.False(f.Store.Settings.UserIsFromEU);
        Assert.Equal(3, f.Store.Settings.UsercentricsInteraction);
    }

    [Fact]
    public void A_platform_that_never_reports_holds_the_loading_flow_2_5_s_and_the_ads_30_s()
    {
        var platform = Supported();
        platform.NeverReports = true;
        using var f = new Flow(platform);
        var run = f.Start();
        // 3.2 s is past the 2.5 s limit with room for a check made once a second. The loading goes
        // on without the ads.
        f.Seconds(3.2f);
        Assert.False(run.IsRunning);
        Assert.False(AdsManager.Started);
        // The total is now 30.7 s, just past the 30 s after which the ads start without the
        // platform.
        f.Seconds(27.5f);
        Assert.True(AdsManager.Started);
    }

    [Fact]
    public void A_failing_platform_starts_the_ads_at_once()
    {
        var platform = Supported();
        platform.FailureText = "no network";
        using var f = new Flow(platform);
        var run = f.Start();
        // The failure arrives when the platform would have been ready, at 0.5 s, so at 0.7 s the
        // ads must already run, with no 30 s wait.
        f.Seconds(0.7f);
        Assert.True(AdsManager.Started);
        // The loading flow looks at the platform once a second.
        f.Seconds(0.5f);
        Assert.False(run.IsRunning);
        Assert.Contains(f.Store.World.Log.Lines, l => l.Contains("no network"));
    }

    [Fact]
    public void An_unsupported_device_starts_the_ads_and_records_the_offline_answer_once()
    {
        // A fake platform with nothing set does not support the device.
        using var f = new Flow(new FakeConsentPlatform());
        var run = f.Start();
        f.Seconds(0.1f);
        Assert.False(run.IsRunning);
        Assert.True(AdsManager.Started);
        // The return value tells whether the answer was applied by this call: true the first time,
        // false once it has been recorded.
        Assert.True(UsercentricsConcentManager.ApplyOfflineAnswer(f.Store.Hub, f.Store.Settings));
        Assert.False(UsercentricsConcentManager.ApplyOfflineAnswer(f.Store.Hub, f.Store.Settings));
    }

    /// <summary>
    /// The first row is the one that runs the consent: outside the loading scene and asked for by
    /// the server. In the other two, either the scene or the request is missing, and the ads start
    /// at once.
    /// </summary>
    [Theory]
    [InlineData(E_GameScenes.GameDashboard, true, true, false)]
    [InlineData(E_GameScenes.Loading, true, false, true)]
    [InlineData(E_GameScenes.GameDashboard, false, false, true)]
    public void A_connection_outside_the_loading_scene_runs_the_consent_the_server_asked_for(E_GameScenes scene, bool asked, bool runs, bool adsAtOnce)
    {
        using var f = new Flow(Supported(), scene: scene);
        f.Store.Settings.ShouldInitializeCMP = asked;
        f.Manager.CheckUsercentricsInitialization();
        f.Seconds(1f);
        Assert.Equal(runs, f.Platform.PendingAnswer is not null);
        Assert.Equal(adsAtOnce, AdsManager.Started);
        // The request is used up only when the consent runs. In the loading scene it stays set,
        // and where it was not asked for it stays false.
        Assert.Equal(asked && !runs, f.Store.Settings.ShouldInitializeCMP);
    }
}
