/*
 * Registers two tester scenes that share one builder and differ only in the screen they open and
 * in the flags read from the dialog argument. Loading either one builds the data hub, starts the
 * fake store, sets the piggy bank's state and then creates the screens and the store's dialog. A
 * routine started at the end of the build opens the chosen screen a frame later. For the shop,
 * that routine also feeds in the scripted catalogue and may scroll down the list.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shell.Dev;

namespace Pondmere.Game.Shop.Dev;

/// <summary>
/// Development scenes "shop" and "piggy-bank": the shop over a scripted catalogue (a holiday pack, timed packs,
/// every fixed pack) with the fake store asking how each purchase ends, and the piggy bank with 1500 coins.
/// Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class ShopScreensDevScene
{
    public const string ShopName = "shop";
    public const string PiggyName = "piggy-bank";
    public const int PiggyCoins = 1500;

    public static readonly IReadOnlyList<string> Names = [ShopName, PiggyName];

    /// <summary>A shop_items reply as the server sends it.</summary>
    public const string Catalogue = """
        {"items":[
          {"name":"holiday_christmas_l_2026","expires":93600,"contents":[{"item":"coins","amount":5000},{"item":"booster_hint","amount":5},{"item":"booster_bomb","amount":5},{"item":"booster_thunder","amount":3}]},
          {"name":"dynamic_starter_pack","expires":20520,"contents":[{"item":"coins","amount":2500},{"item":"booster_hint","amount":3},{"item":"booster_shuffle","amount":2}]},
          {"name":"dynamic_piggy_bank","expires":172800,"contents":[{"item":"coins","amount":1500}]},
          {"name":"dynamic_bombs_l","expires":7300,"contents":[{"item":"booster_bomb","amount":8}]},
          {"name":"pack_super","contents":[{"item":"coins","amount":1000},{"item":"booster_hint","amount":2},{"item":"booster_bomb","amount":2},{"item":"booster_shuffle","amount":2}]},
          {"name":"pack_mega","contents":[{"item":"coins","amount":2500},{"item":"booster_hint","amount":4},{"item":"booster_bomb","amount":4},{"item":"booster_shuffle","amount":4}]},
          {"name":"pack_brilliant","contents":[{"item":"coins","amount":6000},{"item":"booster_hint","amount":8},{"item":"booster_bomb","amount":8},{"item":"booster_shuffle","amount":8}]},
          {"name":"pack_ultimate","contents":[{"item":"coins","amount":15000},{"item":"booster_hint","amount":15},{"item":"booster_bomb","amount":15},{"item":"booster_shuffle","amount":15}]},
          {"name":"pack_thunder_s","contents":[{"item":"booster_thunder","amount":5}]},
          {"name":"pack_thunder_l","contents":[{"item":"booster_thunder","amount":12}]},
          {"name":"pack_thunder_xl","contents":[{"item":"booster_thunder","amount":30}]},
          {"name":"pack_remove_ads","contents":[{"item":"coins","amount":500}]},
          {"name":"pack_coins_240","contents":[{"item":"coins","amount":240}]},
          {"name":"pack_coins_720","contents":[{"item":"coins","amount":720}]},
          {"name":"pack_coins_1340","contents":[{"item":"coins","amount":1340}]},
          {"name":"pack_coins_2940","contents":[{"item":"coins","amount":2940}]},
          {"name":"pack_coins_6240","contents":[{"item":"coins","amount":6240}]},
          {"name":"pack_coins_13340","contents":[{"item":"coins","amount":13340}]}
        ]}
        """;

    /// <summary>With --dialog scrolled the shop opens scrolled down to its fixed packs.</summary>
    public const string SCROLLED = "scrolled";
    /// <summary>With --dialog intro the piggy bank opens for the first time and plays its introduction.</summary>
    public const string INTRO = "intro";

    /// <summary>
    /// The dialog text must match exactly, case included; null or any other text opens the scene in
    /// its plain form. Each scene reads only its own word, so "intro" has no effect on the shop and
    /// "scrolled" none on the piggy bank. The art is loaded when a scene is built, not here.
    /// </summary>
    public static void Register(GameRuntime runtime, GameBootSettings settings, string? dialog)
    {
        runtime.Scenes.Register(ShopName, _ => Build(UiArt.Load(settings.ContentFolder), E_ScreenName.Shop, dialog == SCROLLED, false));
        runtime.Scenes.Register(PiggyName, _ => Build(UiArt.Load(settings.ContentFolder), E_ScreenName.PiggyBank, false, dialog == INTRO));
    }

    private static void Build(UiArt art, E_ScreenName open, bool scrolled, bool intro)
    {
        ScreensManager.Clear();
        var hub = DataHubScene.Build();
        using var _ = GameRuntime.Current.BeginBuild();
        Pondmere.Game.Shell.Dev.DevSceneCamera.Add();
        var store = FakeStore.Current;
        // Ask needs the dialog's handler: while the store's askTester is null, a purchase under
        // Ask simply succeeds after PurchaseSeconds.
        store.Outcome = E_StandInPurchaseOutcome.Ask;
        // Must be set before the store is initialised: at 0 the store answers inside its
        // Initialize call, while the default of 0.3 would answer later from a worker thread.
        store.InitSeconds = 0f;
        IAPManager.InitializeIAP();
        // Both branches write the key, so the result depends on the argument alone and not on what
        // an earlier run left stored.
        if (intro) PlayerPrefs.DeleteKey(PiggyBankScreen.INTRODUCED_KEY);
        else PlayerPrefs.SetInt(PiggyBankScreen.INTRODUCED_KEY, 1);
        // Filled in before the routine shows the screen, so the piggy bank opens with its 1500
        // coins already there.
        hub.playerInventorySO.Inventory.piggyBankCoins = PiggyCoins;

        var kit = new UiKit(art);
        var scenery = UiKit.Canvas("Scenery");
        kit.Backdrop("Pond", scenery.transform);
        var main = UiKit.Canvas("Main Canvas", 20);
        ShopScreensBuilder.Build(hub, art, main.transform);
        FakeStoreDialogBuilder.Build(art);
        Routines.Run(C_Open(hub, open, scrolled), main);
    }

    private static System.Collections.IEnumerator C_Open(DataManager hub, E_ScreenName open, bool scrolled)
    {
        yield return null;
        ScreensManager.ShowScreen(open);
        // Anything but the shop counts as the piggy bank here, so a third screen passed to Build
        // would need its own state.
        GameManager.EnqueueGameState(open == E_ScreenName.Shop ? E_CurrentGameState.shop : E_CurrentGameState.piggy_bank);
        // Offline, the catalogue comes from the script as the server's reply would.
        if (open == E_ScreenName.Shop) hub.shopDataSO.SetShopData(JsonReply.Parse(Catalogue));
        // The piggy bank always ends here, since its registration passes false for scrolled.
        if (!scrolled) yield break;
        yield return new WaitForSeconds(1.5f);
        // The position runs from 1 at the top to 0 at the bottom, so 0.1 lands just above the end
        // of the list. Without a shop controller or scroll rect nothing moves.
        if (ScreensManager.Get<ShopScreenController>(E_ScreenName.Shop)?.screenScrollRect is { } scroll) scroll.verticalNormalizedPosition = 0.1f;
    }
}
