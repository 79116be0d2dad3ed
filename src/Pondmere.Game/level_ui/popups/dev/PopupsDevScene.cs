using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.LevelUi.Dev;

/// <summary>
/// Development scene "popups": a level with one of the in-level popups over it, chosen at start with
/// --dialog NAME (<see cref="Popups"/>; the no-moves screen by default). The store sells, the level counts for a
/// tournament and 14 golden tiles are matched, so every popup shows its finished face. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class PopupsDevScene
{
    public const string Name = "popups";
    public const int LEVEL = 12;

    /// <summary>The popups the scene opens, by the name given at start.</summary>
    public static readonly IReadOnlyList<string> Popups = ["no_moves", "no_moves_stock", "shuffle_locker", "out_of_thunder", "golden_tiles", "feedback"];

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? popup) =>
        runtime.Scenes.Register(Name, _ => Build(settings, popup ?? Popups[0]));

    public static LevelScene.Parts Build(GameBootSettings settings, string popup)
    {
        GameBoot.Configure(GameRuntime.Current, settings with { Development = true });
        ScreensManager.Clear();
        TileLooks.LoadFrom(settings.ContentFolder);
        var hub = DataHubScene.Build();
        if (hub.stonesPool?.template is { } template) TileLooks.Ensure(template);
        hub.playerProgressSO.LastAvailableLevel = LEVEL;
        hub.playerProgressSO.CurrentlyPlayingLevel = LEVEL;
        hub.playerProgressSO.JustCompletedLevel = LEVEL;
        hub.tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates = true;
        FakeStore.Current.Outcome = E_StandInPurchaseOutcome.Succeeded;
        IAPManager.InitializeIAP();
        var art = LevelScene.Art.LoadFrom(settings.ContentFolder);
        var scene = LevelScene.Build(hub, art, developmentBuild: false);
        Routines.Run(C_OpenWhenPlayable(hub, scene, art, popup), scene.Board);
        return scene;
    }

    private static System.Collections.IEnumerator C_OpenWhenPlayable(DataManager hub, LevelScene.Parts scene, LevelScene.Art art, string popup)
    {
        while (!hub.gameplaySO.playerIsInGameplay) yield return null;
        yield return new WaitForSeconds(0.5f);
        switch (popup)
        {
            case "no_moves_stock":
                hub.playerInventorySO.AddBoosterToInventory(E_BoosterName.shuffle, 3, false);
                NoMovesLeft.Open(true);
                break;
            case "shuffle_locker":
                ShuffleLockerScreen.Show();
                break;
            case "out_of_thunder":
                GameManager.EnqueueGameState(E_CurrentGameState.out_of_thunder);
                ScreensManager.ShowScreen(E_ScreenName.OutOfThunder);
                break;
            case "golden_tiles":
                hub.gameplaySO.GoldenTilesCounter = 14;
                scene.GoldenTileCounter.GameHasStarted();
                scene.GoldenTileCounter.SetOnlineMode();
                break;
            case "feedback":
                var canvas = UiKit.Canvas("Feedback Bar", 70);
                var size = LevelFeedbackPanelBuilder.Size;
                LevelFeedbackPanelBuilder.Build(hub, new UiKit(art.UiArt), canvas.transform, Place.Pinned(new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(0, 260), size)).Show(null);
                break;
            default:
                NoMovesLeft.Open(true);
                break;
        }
    }
}
