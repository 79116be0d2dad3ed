using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.Tutorials;

/// <summary>
/// A level played headless as a first-time player meets it: the level scene over a scratch folder, the
/// onboarding group chosen, and the tutorials' controller to look at. The folder may be shared with a later
/// world, to see what outlives a restart.
/// </summary>
public sealed class TutorialWorld : IDisposable
{
    private readonly bool _ownsFolder;

    public TutorialWorld(int level, string group = "A", LevelStructure? layout = null, string? folder = null, int? lastAvailableLevel = null,
        Action<DataManager>? beforeScene = null)
    {
        _ownsFolder = folder is null;
        Folder = folder ?? TestWorld.NewFolder();
        // Onboarding groups play their own files of the first levels; they get the same board here.
        foreach (var file in new[] { "10001", "10001_c", "10002", "10003", "10005" })
            WriteLevel(Folder, file, layout ?? PlayWorld.Turtle144());
        Play = new PlayWorld(level, layout, lastAvailableLevel, dataFolder: Folder,
            beforeScene: hub => { hub.playerABTestSO.DifferentLevelOnboarding = group; beforeScene?.Invoke(hub); });
    }

    public PlayWorld Play { get; }
    public string Folder { get; }
    public HeadlessHost Host => Play.Host;
    public DataManager Hub => Play.Hub;
    public TestWorld.RecordingSink Log => Play.World.Log;
    public InGameTutorialsController Controller => InGameTutorialsController.Instance!;
    public Tutorial? Active => Controller.ActiveTutorial;

    public static void WriteLevel(string folder, string name, LevelStructure layout)
    {
        var path = Path.Combine(folder, $"content/Assets/_ROOT/Levels/Level_{name}.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, LevelFiles.ToJson(layout));
    }

    /// <summary>Steps until a tutorial of that kind is up and running, and a little longer for its show.</summary>
    public T WaitFor<T>(float seconds = 5f) where T : Tutorial
    {
        Play.StepUntilPlayable();
        Assert.True(Host.StepUntil(() => Active is T { Ended: false }, seconds), $"no {typeof(T).Name} came up: " + string.Join(" | ", Log.Lines.Where(l => l.Contains("utorial"))));
        Host.StepSeconds(0.5f);
        return (T)Active!;
    }

    /// <summary>A free pair of equal faces, none of the given tiles.</summary>
    public List<MahjongStone> FreePair(params MahjongStone[] besides) =>
        Play.ActiveTiles.Where(t => t.IsMatchable() && !besides.Contains(t)).GroupBy(t => t.Type)
            .Select(g => g.Take(2).ToList()).First(g => g.Count == 2);

    /// <summary>Eight tiles in two rows: a level that is over in four matches.</summary>
    public static LevelStructure Small() => BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2));

    /// <summary>Matches free pairs straight through the board, as taps would, until the level has ended.</summary>
    public void ClearBoard()
    {
        while (Play.ActiveTiles.Any())
        {
            var pair = Play.Scene.Loader.matchableControl.GetMatchablePair();
            Assert.Equal(2, pair.Count);
            Play.Scene.Board.RegisterMatch(pair[0], pair[1]);
            Host.StepSeconds(0.5f);
        }
        Host.StepSeconds(0.5f);
    }

    /// <summary>A button of the level's booster bar, found by the name the bar gives it.</summary>
    public static RectTransform BarButton(E_BoosterName booster)
    {
        var found = GameObject.Find(TutorialTargets.BoosterButtonName(booster));
        Assert.True(found is { IsDestroyed: false, transform: RectTransform }, $"the booster bar has no {TutorialTargets.BoosterButtonName(booster)}");
        return (RectTransform)found!.transform;
    }

    /// <summary>
    /// Hides buttons of the booster bar once the level's set-up has shown them, before the level's tutorial
    /// comes up: a level that has no such buttons on screen.
    /// </summary>
    public void HideBarButtonsAfterSetUp(params E_BoosterName[] boosters)
    {
        Assert.True(Host.StepUntil(() => Log.Lines.Any(l => l.Contains("[TutorialSO] SetButtonsState")), 30f), "the level set-up never unlocked the bar");
        foreach (var booster in boosters) BarButton(booster).gameObject.SetActive(false);
    }

    public void Dispose()
    {
        Play.Dispose();
        if (!_ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
