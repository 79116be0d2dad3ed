using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Ads;

namespace Pondmere.Game.Tests.AdPopups;

/// <summary>The ad popups built on a main canvas over a data hub with the desktop ad network started.</summary>
internal sealed class AdPopupsWorld : IDisposable
{
    public AdPopupsWorld(E_StandInAdOutcome rewarded = E_StandInAdOutcome.Earned)
    {
        Ads = new AdsWorld(lastAvailableLevel: 40, start: false);
        AdsManager.RewardedOutcome = rewarded;
        AdsManager.RewardedAdSeconds = 0f;
        Ads.Start();
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        var canvas = UiKit.Canvas("Main Canvas", 20).transform;
        Screens = AdPopupsBuilder.Build(Ads.Hub, art, canvas);
        // The other popup that only the developers' panel opens.
        Pondmere.Game.Events.ButterflyOfferPopUpBuilder.Build(Ads.Hub, art, canvas);
        Host.Step();
    }

    public AdsWorld Ads { get; }
    public AdPopupsBuilder.Screens Screens { get; }
    public HeadlessHost Host => Ads.Host;
    public DataManager Hub => Ads.Hub;

    public int StoredThunders => Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.thunder) / 2;

    public void Open(E_ScreenName screen)
    {
        ScreensManager.ShowScreen(screen);
        Ads.StepSeconds(0.5f);
    }

    public void Dispose() => Ads.Dispose();
}
