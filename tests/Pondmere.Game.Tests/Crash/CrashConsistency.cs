using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Crash;

/// <summary>
/// One action of the game whose files must land as a whole: <paramref name="Arrange"/> makes a world
/// over a data folder and brings it to the moment before the action; <paramref name="Act"/> does the
/// action and waits for every write it starts (worker tasks included) to end.
/// </summary>
public sealed record CrashPath(string Name, Func<string, IDisposable> Arrange, Action<IDisposable> Act)
{
    /// <summary>Whether the action's report went to the game server; a reported action must have landed whole.</summary>
    public Func<IDisposable, bool>? Reported { get; init; }

    /// <summary>What of the state is compared (a connected game's queue holds answered marks that may or may not land).</summary>
    public Func<PlayerState, PlayerState> Kept { get; init; } = state => state;

    public override string ToString() => Name;
}

/// <summary>
/// The crash test of the file layer, done as crash-consistency studies do it: a clean run of the action
/// counts its writes, renames and deletes; then, for every k, the action runs again on a disk that is
/// killed after its k-th step, and a fresh game loaded from what is on disk must hold the player's state
/// from before the action or from after it, never a mix.
/// </summary>
public static class CrashConsistency
{
    public static void Check(CrashPath path)
    {
        var (before, after, steps) = CleanRun(path);
        Assert.True(steps.Count > 0, path.Name + " wrote nothing");
        Assert.NotEqual(before, after);
        for (int k = 0; k < steps.Count; k++)
        {
            var (state, reported) = RunKilledAfter(path, k);
            if (reported && state != after)
                Assert.Fail($"{path.Name}: killed after step {k} of {steps.Count} (next: {steps[k]}), the server had the action "
                            + $"while the game restarts without it:\n  {state}\nafter it:\n  {after}");
            if (state == before || state == after) continue;
            Assert.Fail($"{path.Name}: killed after step {k} of {steps.Count} (next: {steps[k]}), the game restarts with a mix:\n"
                        + $"  {state}\nbefore the action:\n  {before}\nafter it:\n  {after}\nsteps:\n  {string.Join("\n  ", steps)}");
        }
    }

    private static (PlayerState before, PlayerState after, IReadOnlyList<string> steps) CleanRun(CrashPath path)
    {
        var folder = TestWorld.NewFolder();
        var copy = TestWorld.NewFolder();
        try
        {
            var disk = new DiskThatStops();
            var world = path.Arrange(folder);
            CopyFolder(folder, copy);
            Assert.True(ActOn(path, world, folder, disk) || path.Reported is null, path.Name + " was never reported");
            return (path.Kept(PlayerState.Load(copy)), path.Kept(PlayerState.Load(folder)), disk.Steps);
        }
        finally
        {
            Remove(folder);
            Remove(copy);
        }
    }

    private static (PlayerState state, bool reported) RunKilledAfter(CrashPath path, int k)
    {
        var folder = TestWorld.NewFolder();
        try
        {
            var disk = new DiskThatStops(k);
            bool reported = ActOn(path, path.Arrange(folder), folder, disk);
            return (path.Kept(PlayerState.Load(folder)), reported);
        }
        finally
        {
            Remove(folder);
        }
    }

    /// <summary>The action on the given disk; the world ends on it too, with nothing written on its way out. True when it was reported.</summary>
    private static bool ActOn(CrashPath path, IDisposable world, string folder, DiskThatStops disk)
    {
        using (StoreFileSystem.Use(folder, disk))
        {
            try
            {
                path.Act(world);
                return path.Reported?.Invoke(world) ?? false;
            }
            finally
            {
                disk.Stop();
                world.Dispose();
            }
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static void Remove(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
