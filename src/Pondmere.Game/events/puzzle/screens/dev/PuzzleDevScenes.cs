using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events.Dev;

/// <summary>
/// Development scenes of the puzzle event over the pond: "puzzle" opens the event screen on week 10 of 2026 with
/// five pieces open and tiles for two more, which it pays for and reveals; "puzzle-collection" shows the
/// profile's collection page of 2026 with a dozen completed pictures and plays the reveal of the newest.
/// Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class PuzzleDevScenes
{
    public const string Puzzle = "puzzle", Collection = "puzzle-collection";
    public static readonly IReadOnlyList<string> Names = [Puzzle, Collection];

    private const int Year = 2026, Week = 10;

    public static void Register(GameRuntime runtime, GameBootSettings settings)
    {
        foreach (var name in Names) runtime.Scenes.Register(name, _ => Build(name, settings));
    }

    private static void Build(string scene, GameBootSettings settings)
    {
        using var stage = DevSceneStage.OpenScreens(settings);
        var (hub, art, kit) = (stage.Hub, stage.Art, stage.Kit);
        if (scene == Puzzle) OpenScreen(hub, art);
        else ShowCollection(hub, art, kit);
    }

    private static void OpenScreen(DataManager hub, UiArt art)
    {
        var puzzle = hub.puzzleEventSO;
        hub.playerProgressSO.LastAvailableLevel = 480;
        hub.playerProgressSO.CurrentlyPlayingLevel = 480;
        puzzle.UpdatePuzzleEventInfo(JsonReply.Parse($$"""{"event_week":"{{Year}}.{{Week}}","event_starts":0,"event_ends":183000}"""));
        string prices = string.Join(",", Enumerable.Range(0, 16).Select(i => (10 + 5 * i).ToString(CultureInfo.InvariantCulture)));
        puzzle.SetPuzzleEventData(JsonReply.Parse($$"""{"response":"puzzle_event","week":"{{Year}}.{{Week}}","tiles_required":[{{prices}}],"tiles_collected":200,"puzzle_complete":0}"""));
        var record = puzzle.CurrentPuzzleEvent;
        record.puzzleEventScreenHasBeenOpenedOnce = true;
        record.piecesRevealed = 5;
        foreach (var (row, column) in new[] { (0, 1), (1, 1), (1, 2), (2, 0), (3, 3) }) puzzle.PuzzleStatus[row, column] = true;
        puzzle.UpdateCurrentEventState();
        PuzzleScreensBuilder.Build(hub, art, UiKit.Canvas("Puzzle Screens", PuzzleScreensBuilder.SORTING_ORDER).transform);
        // Once the hub is awake, as at loading step 17: the countdown, then the screen the dashboard's button opens.
        Routines.DelayedCall(0.1f, () =>
        {
            PuzzleEventManager.StartPuzzleEventTimer();
            ScreensManager.ShowScreen(E_ScreenName.PuzzleEventScreen);
        });
    }

    private static void ShowCollection(DataManager hub, UiArt art, UiKit kit)
    {
        var registry = new PuzzleEventRegistryData();
        var year = new PuzzleEventYearRegistry(Year);
        foreach (int week in new[] { 53, 52, 50, 49, 47, 46, 45, 44, 42, 41, 40, 38 }) year.weeks.Add(new PuzzleEventWeekRegistry(week, true));
        registry.years.Add(year);
        registry.years.Add(new PuzzleEventYearRegistry(Year - 1) { weeks = { new PuzzleEventWeekRegistry(40, true) } });

        var canvas = UiKit.Canvas("Profile", 20);
        var frame = kit.Popup("Puzzle Collection", canvas.transform, new Vector2(1000, 1700), "", titleStyle: Theme.Title.Centred);
        UiKit.Localized(frame.Title!, "puzzle_collection_title");
        var page = UiKit.Box("Puzzle Page", frame.Panel, new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(-40, -160)));
        var controller = PuzzleCollectionBuilder.Build(hub, art, page);
        controller.today = () => new DateTime(Year, 12, 29, 12, 0, 0, DateTimeKind.Utc);
        controller.SetDisplayedProfileData(registry);
        // The newest picture has just been completed: its spot stays empty until the reveal plays.
        hub.playerProfileSO.showPuzzleRevealedOnPlayerProfileAnimation = true;
        hub.puzzleEventSO.CurrentPuzzleEvent.currentYear = Year;
        hub.puzzleEventSO.CurrentPuzzleEvent.currentWeek = 53;
        Routines.Run(controller.C_DisplayYearAndFocusWeek(Year, 53));
        Routines.DelayedCall(1f, () =>
        {
            hub.playerProfileSO.showPuzzleRevealedOnPlayerProfileAnimation = false;
            controller.RevealWeek(53);
        });
    }
}
