using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events.Dev;

/// <summary>
/// Development scene "butterfly": the butterfly event screen over the pond, with a running event whose first two
/// gifts wait to be claimed (the claims play out at once; tap to collect each), and the dashboard's butterfly
/// button beside it. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class ButterflyDevScene
{
    public const string Name = "butterfly";

    public static void Register(GameRuntime runtime, GameBootSettings settings) =>
        runtime.Scenes.Register(Name, _ => Build(UiArt.Load(settings.ContentFolder)));

    public static void Build(UiArt art)
    {
        ScreensManager.Clear();
        var hub = DataHubScene.Build();
        using var _ = GameRuntime.Current.BeginBuild();
        Pondmere.Game.Shell.Dev.DevSceneCamera.Add();

        hub.playerProgressSO.LastAvailableLevel = Math.Max(hub.playerProgressSO.LastAvailableLevel, 40);
        var store = hub.butterflyEventSO;
        store.UpdateButterflyEventInfo(JsonReply.Parse("{\"event_week\":\"2026.53\",\"event_starts\":0,\"event_ends\":93784}"));
        while (store.PendingRewardsToClaim < 2) store.IncreaseButterfliesCount();
        ButterflyEventManager.StartButterflyEventTimer();
        ButterflyEventManager.UpdateLocalTimers();

        var kit = new UiKit(art);
        var back = UiKit.Canvas("Pond");
        kit.Backdrop("Pond", back.transform);
        var main = UiKit.Canvas("Main Canvas", 20);
        MasterCanvasBuilder.Build(art, main.transform);
        ButterflyEventScreenBuilder.Build(hub, art);
        Routines.Run(C_Open(), main);
    }

    private static System.Collections.IEnumerator C_Open()
    {
        yield return null;
        ScreensManager.ShowScreen(E_ScreenName.ButterflyEventScreen);
    }
}
