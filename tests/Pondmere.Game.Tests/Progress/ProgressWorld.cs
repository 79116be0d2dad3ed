using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Progress;

/// <summary>The data hub with its offline server hub and a loaded progress store, for the progress flow.</summary>
public sealed class ProgressWorld : IDisposable
{
    public ProgressWorld()
    {
        Store = new StoreWorld();
        Run(Progress.LoadPlayerProgress());
    }

    public StoreWorld Store { get; }
    public TestWorld World => Store.World;
    public DataManager Hub => Store.Hub;
    public APIManager Api => Store.Api;
    public PlayerProgressSO Progress => Hub.playerProgressSO;
    public PlayerInventorySO Inventory => Hub.playerInventorySO;

    /// <summary>Runs a routine to its end; chapter files are written on a worker, so real time passes between frames.</summary>
    public void Run(IEnumerator routine) => StepWhile(Routines.Run(routine).IsRunningFunc());

    /// <summary>
    /// Steps frames while the condition holds. Chapter writes run on worker tasks, which a machine busy with
    /// the other tests may start late, so the bound is real time, not a count of frames.
    /// </summary>
    public void StepWhile(Func<bool> running)
    {
        var end = DateTime.UtcNow.AddSeconds(60);
        while (running() && DateTime.UtcNow < end)
        {
            World.Host.Step();
            if (running()) Thread.Sleep(1);
        }
        Assert.False(running(), "the routine never ended");
    }

    /// <summary>Steps a few frames so delayed answers and routines waiting a frame go on.</summary>
    public void Frames(int n = 3)
    {
        for (int i = 0; i < n; i++) World.Host.Step();
    }

    /// <summary>Levels 1 to <paramref name="lastWon"/> won with the given stars and points 100 × level, through the rebuild.</summary>
    public void HaveWon(int lastWon, int stars = 3)
    {
        var list = Enumerable.Range(1, lastWon).Select(l => new LevelInfo { level = l, stars = stars, points = 100 * l }).ToList();
        Run(Progress.C_UpdatePlayerProgress(list));
        Progress.CurrentlyPlayingLevel = Progress.LastAvailableLevel;
    }

    /// <summary>Wins the level being played as the board would report it.</summary>
    public void Win(int stars = 3, int score = 500, float time = 60, int golden = 0, int puzzle = 0, int tiles = 144)
    {
        Hub.gameplaySO.currentLevel.currentLevelTotalTiles = tiles;
        Progress.SetCurrentLevelScore(tiles, stars, score, time, golden, puzzle);
    }

    public IReadOnlyList<SentRequest> Sent(string name) => Store.Requests().Where(r => r.Name == name).ToList();

    /// <summary>The progress as the chapter files hold it, read by a second store.</summary>
    public PlayerProgressSO Reloaded()
    {
        Assert.True(Progress.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
        Frames();
        var other = new PlayerProgressSO();
        Run(other.LoadPlayerProgress());
        return other;
    }

    public void Dispose() => Store.Dispose();
}

internal static class RoutineTestExtensions
{
    public static Func<bool> IsRunningFunc(this Routine routine) => () => routine.IsRunning;
}
