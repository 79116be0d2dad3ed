// Every test world owns its runtime, platform, log and data folder, so test classes run in parallel.
// Tests that look at state still shared by the whole process go into named collections that run apart.

namespace Pondmere.Game.Tests;

internal static class TestThreadPool
{
    /// <summary>
    /// Many tests step frames with short sleeps while a worker (a file write, a stand-in service) answers. With
    /// every class running at once those loops hold the pool's threads, and the pool only adds threads slowly, so
    /// a worker could wait seconds for one. Start with enough threads that none waits.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 128), Math.Max(ports, 32));
    }
}
