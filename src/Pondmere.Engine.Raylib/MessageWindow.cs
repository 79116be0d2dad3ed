using System.Numerics;
using Raylib_cs;
using NativeColor = Raylib_cs.Color;
using NativeFont = Raylib_cs.Font;
using NativeRect = Raylib_cs.Rectangle;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// A small window with a heading, a message and a close button, for a failure that stops the game before
/// its own window opens (a player who started it from a desktop launcher sees no terminal). It closes on
/// the button, Enter, Escape or the window's own close, or after <see cref="Content.Frames"/> frames.
/// </summary>
public static class MessageWindow
{
    public sealed record Content(string Title, string Heading, string Message, string Button)
    {
        /// <summary>A ".ttf" for the texts; Raylib's own font when missing.</summary>
        public string? FontPath { get; init; }

        /// <summary>Closes by itself after this many frames (for a look in a script).</summary>
        public int? Frames { get; init; }

        /// <summary>Saved as a PNG before it closes by itself.</summary>
        public string? ScreenshotPath { get; init; }
    }

    private const int Width = 600, Height = 280, Margin = 28;
    private const float HeadingSize = 30, MessageSize = 20, ButtonSize = 22, Spacing = 1;
    private static readonly NativeColor Backdrop = new(0x1F, 0x5F, 0x5B, 0xFF);
    private static readonly NativeColor Panel = new(0xFF, 0xF6, 0xE5, 0xFF);
    private static readonly NativeColor Rim = new(0xE8, 0xD9, 0xBC, 0xFF);
    private static readonly NativeColor Ink = new(0x23, 0x30, 0x2E, 0xFF);
    private static readonly NativeColor Jade = new(0x2F, 0xA3, 0x6B, 0xFF);
    private static readonly NativeColor JadePressed = new(0x23, 0x86, 0x5A, 0xFF);

    /// <summary>Shows the window until it is closed; false when no window could be opened (no display).</summary>
    public static bool Show(Content content)
    {
        if (DisplayCheck.WhyNoDisplay() is not null) return false;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib_cs.Raylib.InitWindow(Width, Height, content.Title);
        if (!Raylib_cs.Raylib.IsWindowReady()) return false;
        Raylib_cs.Raylib.SetTargetFPS(30);
        var font = LoadFont(content);
        try
        {
            var lines = Wrap(content.Message, Width - 2 * Margin, text => Raylib_cs.Raylib.MeasureTextEx(font, text, MessageSize, Spacing).X);
            var button = new NativeRect(Width - Margin - 150, Height - Margin - 48, 150, 48);
            for (int frame = 1; ; frame++)
            {
                var mouse = Raylib_cs.Raylib.GetMousePosition();
                bool over = Raylib_cs.Raylib.CheckCollisionPointRec(mouse, button);
                bool clicked = over && (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left));
                bool done = content.Frames is int frames && frame >= frames;
                Draw(content, font, lines, button, over);
                if (done && content.ScreenshotPath is { } path) Save(path);
                if (done || clicked || Raylib_cs.Raylib.WindowShouldClose() || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter)) return true;
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFont(font);
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>The message in lines no wider than <paramref name="width"/>, broken between words (a word wider than a line stands alone).</summary>
    public static List<string> Wrap(string message, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Replace("\r", "").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(longer) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = longer;
            }
            lines.Add(line);
        }
        return lines;
    }

    private static NativeFont LoadFont(Content content)
    {
        if (content.FontPath is not { } path || !File.Exists(path)) return Raylib_cs.Raylib.GetFontDefault();
        var codepoints = Enumerable.Range(32, 95)
            .Concat((content.Heading + content.Message + content.Button).EnumerateRunes().Select(r => r.Value))
            .Distinct().ToArray();
        var font = Raylib_cs.Raylib.LoadFontEx(path, 48, codepoints, codepoints.Length);
        if (font.GlyphCount == 0) return Raylib_cs.Raylib.GetFontDefault();
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static void Draw(Content content, NativeFont font, List<string> lines, NativeRect button, bool over)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Backdrop);
        var panel = new NativeRect(12, 12, Width - 24, Height - 24);
        Raylib_cs.Raylib.DrawRectangleRounded(panel, 0.08f, 8, Rim);
        Raylib_cs.Raylib.DrawRectangleRounded(new NativeRect(panel.X + 2, panel.Y + 2, panel.Width - 4, panel.Height - 4), 0.08f, 8, Panel);
        Raylib_cs.Raylib.DrawTextEx(font, content.Heading, new Vector2(Margin, Margin), HeadingSize, Spacing, Ink);
        float y = Margin + HeadingSize + 14;
        foreach (var line in lines)
        {
            if (y + MessageSize > button.Y - 8) break;
            Raylib_cs.Raylib.DrawTextEx(font, line, new Vector2(Margin, y), MessageSize, Spacing, Ink);
            y += MessageSize + 6;
        }
        Raylib_cs.Raylib.DrawRectangleRounded(button, 0.3f, 8, over ? JadePressed : Jade);
        var size = Raylib_cs.Raylib.MeasureTextEx(font, content.Button, ButtonSize, Spacing);
        Raylib_cs.Raylib.DrawTextEx(font, content.Button, new Vector2(button.X + (button.Width - size.X) / 2, button.Y + (button.Height - size.Y) / 2),
            ButtonSize, Spacing, NativeColor.White);
        Raylib_cs.Raylib.EndDrawing();
    }

    private static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try { Raylib_cs.Raylib.ExportImage(image, full); }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }
}
