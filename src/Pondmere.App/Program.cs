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

        var runtime = new GameRuntime();
        var host = new HostOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        };
        return RaylibHost.Run(runtime, host, rt =>
        {
            TestScene.Register(rt, options.ContentDir);
            rt.Scenes.LoadScene(TestScene.Name);
        });
    }
}
