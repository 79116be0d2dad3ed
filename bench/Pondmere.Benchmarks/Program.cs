/*
 * Runs one of two command-line tools when the first argument names it, and otherwise hands the
 * arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Pondmere.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == ServerLoad.COMMAND) return ServerLoad.Run(args[1..]);
        if (args.Length > 0 && args[0] == QueueFile.COMMAND) return QueueFile.Write(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
