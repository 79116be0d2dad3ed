using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Events.Puzzle;

namespace Pondmere.Game.Tests.Events.PuzzleScreen;

/// <summary>A content host with pictures of some weeks of 2026; any other week is missing.</summary>
public sealed class PictureHost(params int[] weeks) : ITilesetPreviewSource
{
    public List<string> Paths { get; } = new();

    public Task<byte[]?> Fetch(string path, CancellationToken cancel)
    {
        Paths.Add(path);
        int week = int.Parse(Path.GetFileNameWithoutExtension(path));
        if (!weeks.Contains(week)) return Task.FromException<byte[]?>(new FileNotFoundException("404 " + path));
        int size = path.Contains("/Thumbnail/") ? 256 : 512;
        return Task.FromResult<byte[]?>(ImageCodec.EncodeJpg(new Texture(size, size, Enumerable.Repeat((byte)180, size * size * 4).ToArray())));
    }
}

/// <summary>The puzzle world with the event screen, the offer popup and the collection built on the UI kit, and pictures of week 10.</summary>
public sealed class PuzzleScreenWorld : IDisposable
{
    public PuzzleScreenWorld(params int[] pictureWeeks)
    {
        SaveLoadManager.ImageCodec = EngineImageCodec.Shared;
        Pictures = new PictureHost(pictureWeeks.Length == 0 ? [10] : pictureWeeks);
        PuzzleEventImagesLoader.Host = Pictures;
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        var canvas = UiKit.Canvas("Main Canvas", 20);
        Screens = PuzzleScreensBuilder.Build(W.Store.Hub, art, canvas.transform);
        Host.Step();
    }

    public PuzzleWorld W { get; } = new(lastAvailableLevel: 500);
    public PictureHost Pictures { get; }
    public PuzzleScreens Screens { get; }
    public PuzzleEventScreen Screen => Screens.EventScreen;
    public HeadlessHost Host => W.Host;

    /// <summary>Opens the event screen as the dashboard's button does, and waits out the request and the picture.</summary>
    public void Open(float seconds = 5f)
    {
        ScreensManager.ShowScreen(E_ScreenName.PuzzleEventScreen);
        GameManager.EnqueueGameState(E_CurrentGameState.puzzle_event_screen);
        Host.StepSeconds(seconds);
    }

    /// <summary>Open cells of the picture the screen shows, by the mask's coverage at each cell's centre.</summary>
    public bool[] CoveredCells()
    {
        var picture = Screen.puzzleImage!;
        var size = picture.rectTransform.rect.size;
        var cells = new bool[16];
        for (int row = 0; row < 4; row++)
        for (int column = 0; column < 4; column++)
            cells[row * 4 + column] = picture.CoverageAt(PuzzlePictureMask.CellCentre(row, column, size)) > 0.99f;
        return cells;
    }

    public static bool[] Cells(PuzzleGrid grid) =>
        Enumerable.Range(0, 16).Select(k => grid[k / 4, k % 4]).ToArray();

    public void Dispose() => W.Dispose();
}
