using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Events.Dev;

/// <summary>
/// Development scene "zen-event": the zen screen over the pond with a scripted week of eight tiers, the player six
/// levels in with two rewards claimed, and the zen dashboard button at the left; the zen screen opens at once and
/// builds itself from the stored week when no server answers. With --dialog "button" only the button shows, with
/// "pass" the pass purchase opens over the screen. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class ZenEventDevScene
{
    public const string Name = "zen-event";

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? open = null) =>
        runtime.Scenes.Register(Name, _ => Build(UiArt.Load(settings.ContentFolder), open));

    /// <summary>The scripted tier table: levels, free reward and pass reward of each tier.</summary>
    public const string SampleTiers =
        "{\"event\":[" +
        "{\"levels\":0,\"free\":{\"item\":\"coins\",\"amount\":50},\"pass\":{\"item\":\"zen_silver\",\"amount\":20}}," +
        "{\"levels\":2,\"free\":{\"item\":\"booster_hint\",\"amount\":2},\"pass\":{\"item\":\"coins\",\"amount\":250}}," +
        "{\"levels\":3,\"free\":{\"item\":\"coins\",\"amount\":100},\"pass\":{\"item\":\"booster_thunder\",\"amount\":3}}," +
        "{\"levels\":4,\"free\":{\"item\":\"booster_shuffle\",\"amount\":2},\"pass\":{\"item\":\"zen_silver\",\"amount\":40}}," +
        "{\"levels\":5,\"free\":{\"item\":\"coins\",\"amount\":200},\"pass\":{\"item\":\"booster_bomb\",\"amount\":3}}," +
        "{\"levels\":5,\"free\":{\"item\":\"booster_thunder\",\"amount\":2},\"pass\":{\"item\":\"coins\",\"amount\":1000}}," +
        "{\"levels\":6,\"free\":{\"item\":\"zen_silver\",\"amount\":30},\"pass\":{\"item\":\"zen_silver\",\"amount\":80}}," +
        "{\"levels\":8,\"free\":{\"item\":\"coins\",\"amount\":500},\"pass\":{\"item\":\"coins\",\"amount\":2500}}" +
        "],\"progress\":6,\"pass\":0,\"claimed\":[\"0_free\",\"1_free\"]}";

    public static void Build(UiArt art, string? open = null)
    {
        ScreensManager.Clear();
        var hub = DataHubScene.Build();
        using var _ = GameRuntime.Current.BeginBuild();
        Pondmere.Game.Shell.Dev.DevSceneCamera.Add();
        FakeStore.Current.Outcome = E_StandInPurchaseOutcome.Succeeded;
        IAPManager.InitializeIAP();

        var zen = hub.zenEventSO;
        zen.ZenEventUserReload(JsonReply.Parse("{\"event_week\":\"2026.52\",\"event_starts\":-3600,\"event_ends\":151200}"));
        zen.UpdateZenEventInfo(JsonReply.Parse(SampleTiers));
        zen.PlayerIsParticipatingInZenEvent = true;

        var kit = new UiKit(art);
        var bars = UiKit.Canvas("Bars");
        kit.Backdrop("Pond", bars.transform);
        var button = ZenEventButtonBuilder.Build(hub, kit, bars.transform, Place.At(40, 700, ZenEventButtonBuilder.Size.X, ZenEventButtonBuilder.Size.Y), null);
        button.GetComponentInChildren<ThemedButton>()?.onClick.AddListener(button.OpenZenEventScreen);

        var screens = UiKit.Canvas("Screens", 10);
        ZenEventScreenBuilder.Build(hub, art, screens.transform);
        MasterCanvasBuilder.Build(art, UiKit.Canvas("Master Canvas", 20).transform);
        Routines.Run(C_Open(button, open), bars);
    }

    private static System.Collections.IEnumerator C_Open(ZenEventButtonController button, string? open)
    {
        yield return null;
        ZenEventManager.Instance?.StartTimer();
        button.SetAndShowEventButton(true);
        if (open == "button") yield break;
        button.OpenZenEventScreen();
        if (open != "pass") yield break;
        yield return new WaitForSeconds(2.5f);
        ScreensManager.ShowScreen(E_ScreenName.PurchaseMahjongPass);
    }
}
