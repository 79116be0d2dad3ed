using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shell.Dev;

namespace Pondmere.Game.Shop.Dev;

/// <summary>
/// Development scene "ad-popups": the remove-ads offer, the thunder-for-an-ad popup and its variant over a level,
/// and the ad-support pre-prompt over the pond, with the desktop store (asking how each purchase ends) and ad network started (the
/// developer panel's rewarded outcome says how videos end). --dialog remove_ads, thunder, thunder_level or ad_support opens
/// one at once (remove_ads when none is named); the buttons at the top open any. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class AdPopupsDevScene
{
    public const string Name = "ad-popups";

    public static readonly IReadOnlyDictionary<string, E_ScreenName> Popups = new Dictionary<string, E_ScreenName>(StringComparer.Ordinal)
    {
        ["remove_ads"] = E_ScreenName.RemoveAdsScreen,
        ["thunder"] = E_ScreenName.BoltsForAdsPopUP,
        ["thunder_level"] = E_ScreenName.BoltsForAdsScreen,
        ["ad_support"] = E_ScreenName.AdSupport,
    };

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? dialog) =>
        runtime.Scenes.Register(Name, _ => Build(UiArt.Load(settings.ContentFolder), dialog is not null && Popups.TryGetValue(dialog, out var open) ? open : E_ScreenName.RemoveAdsScreen));

    private static void Build(UiArt art, E_ScreenName open)
    {
        ScreensManager.Clear();
        var hub = DataHubScene.Build();
        using var _ = GameRuntime.Current.BeginBuild();
        Pondmere.Game.Shell.Dev.DevSceneCamera.Add();
        var store = FakeStore.Current;
        store.Outcome = E_StandInPurchaseOutcome.Ask;
        store.InitSeconds = 0f;
        IAPManager.InitializeIAP();
        AdsManager.StartManager();

        var kit = new UiKit(art);
        var bars = UiKit.Canvas("Bars");
        kit.Backdrop("Pond", bars.transform);
        int i = 0;
        foreach (var (name, screen) in Popups)
        {
            var target = screen;
            kit.Button("Open " + name, bars.transform, name.Replace('_', ' ').ToUpperInvariant(), ButtonKind.Secondary,
                Place.At(30 + (i % 2) * 520, 40 + (i / 2) * (Theme.ButtonHeight + 20), 500, Theme.ButtonHeight), () => ScreensManager.ShowScreen(target));
            i++;
        }
        var main = UiKit.Canvas("Main Canvas", 20);
        AdPopupsBuilder.Build(hub, art, main.transform);
        FakeStoreDialogBuilder.Build(art);
        // Opened once the desktop store has started, so the price is there.
        Routines.DelayedCall(0.6f, () => ScreensManager.ShowScreen(open), main);
    }
}
