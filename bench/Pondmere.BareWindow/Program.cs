using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick of the start-up benchmark: a bare Raylib-cs window of the game's size and flags, with
// nothing of the game in it. It prints the same "[Startup]" and "[Frames]" lines as the game.
//   --idle       draws once, then waits for window events (what an idle window can cost at best)
//   --quads N    draws N textured quads every frame at 60 frames per second
int quads = 0;
for (int i = 0; i < args.Length; i++)
    if (args[i] == "--quads" && i + 1 < args.Length) quads = Math.Max(0, int.Parse(args[++i], CultureInfo.InvariantCulture));

var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
double SinceStart() => (DateTime.UtcNow - processStart).TotalSeconds;
void Mark(string what) => Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "[Startup] {0} {1:0.000} s after process start", what, SinceStart()));

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare window");
int monitor = Raylib.GetCurrentMonitor();
int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
double scale = Math.Min(mh * 0.85 / 960, mw * 0.9 / 540);
if (scale > 0) Raylib.SetWindowSize((int)Math.Round(540 * scale), (int)Math.Round(960 * scale));
Mark("window mapped");

var image = Raylib.GenImageChecked(64, 64, 8, 8, Color.Beige, Color.Brown);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

if (quads == 0)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkGreen);
    Raylib.EndDrawing();
    Mark("first frame");
    Raylib.EnableEventWaiting();
    while (!Raylib.WindowShouldClose())
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.EndDrawing();
    }
}
else
{
    Raylib.SetTargetFPS(60);
    var clock = Stopwatch.StartNew();
    double stretchStart = 0, slowest = 0;
    int frames = 0;
    bool first = true;
    while (!Raylib.WindowShouldClose())
    {
        double start = clock.Elapsed.TotalSeconds;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(quads)));
        float size = (float)w / columns;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        for (int q = 0; q < quads; q++)
        {
            float wobble = (float)Math.Sin(start * 3 + q) * 4;
            var dst = new Rectangle(q % columns * size + wobble, q / columns * size * 1.3f % h, size * 1.1f, size * 1.35f);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), dst, default, 0, Color.White);
        }
        Raylib.EndDrawing();
        if (first) { Mark("first frame"); first = false; stretchStart = clock.Elapsed.TotalSeconds; continue; }
        double now = clock.Elapsed.TotalSeconds;
        frames++;
        // Raylib waits for the frame rate inside EndDrawing, so this is the frame's whole interval.
        slowest = Math.Max(slowest, now - start);
        if (now - stretchStart >= 5)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "[Frames] {0:0.0} fps over {1:0.0} s, slowest frame {2:0.0} ms, {3} quads",
                frames / (now - stretchStart), now - stretchStart, slowest * 1000, quads));
            stretchStart = now;
            frames = 0;
            slowest = 0;
        }
    }
}
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
