using Pondmere.Engine;
using Pondmere.Engine.Raylib;

namespace Pondmere.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = AppOptionsParser.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Pondmere: {error}");
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptionsParser.Usage);
            return 0;
        }
        if (DevScenes.Problem(options) is { } sceneProblem)
        {
            Console.Error.WriteLine($"Pondmere: {sceneProblem}");
            return 2;
        }

        var runtime = new GameRuntime();
        var host = new HostOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        };
        return RaylibHost.Run(runtime, host, rt =>
        {
            if (DevScenes.TryOpen(rt, options)) return;
            TestScene.Register(rt, options.ContentDir);
            rt.Scenes.LoadScene(TestScene.Name);
        });
    }
}
