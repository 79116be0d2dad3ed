using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shell.Dev;

namespace Pondmere.Game.Shop.Dev;

/// <summary>
/// Development scene "store-purchase": the featured offer over the pond with the fake store asking the tester
/// how each purchase ends (its purchase sheet). With --dialog buy the offer's pack is bought at once, so the
/// sheet opens by itself. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class StorePurchaseDevScene
{
    public const string Name = "store-purchase";
    public const string BUY_AT_ONCE = "buy";
    private const float BuyAfterSeconds = 1f;

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? dialog) =>
        runtime.Scenes.Register(Name, _ => Build(UiArt.Load(settings.ContentFolder), dialog == BUY_AT_ONCE));

    private static void Build(UiArt art, bool buyAtOnce)
    {
        var store = FakeStore.Current;
        store.Outcome = E_StandInPurchaseOutcome.Ask;
        store.InitSeconds = 0f;
        IAPManager.InitializeIAP();
        StandInScreensDevScene.Build(art, E_ScreenName.FeaturedOffer);
        var dialog = FakeStoreDialogBuilder.Build(art);
        if (buyAtOnce) Routines.Run(C_BuyTheOffer(), dialog);
    }

    private static IEnumerator C_BuyTheOffer()
    {
        yield return new WaitForSeconds(BuyAfterSeconds);
        var pack = DataManager.Instance?.shopDataSO.featuredPackData;
        if (pack is not null) IAPManager.BuyProduct(pack.shopItemType, pack.packItems, true, pack.yearSuffix);
    }
}
