using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>The game's own fonts from content/fonts, so the art uses the same letters as the UI.</summary>
internal sealed class Fonts : IDisposable
{
    public Fonts(string contentDir)
    {
        var dir = Path.Combine(contentDir, "fonts");
        Ui = Load(Path.Combine(dir, "Comfortaa-Regular.ttf"));
        UiBold = Load(Path.Combine(dir, "Comfortaa-Bold.ttf"));
        Cjk = Load(Path.Combine(dir, "DroidSansFallbackFull.ttf"));
    }

    public SKTypeface Ui { get; }
    public SKTypeface UiBold { get; }
    public SKTypeface Cjk { get; }

    private static SKTypeface Load(string path) =>
        SKTypeface.FromFile(path) ?? throw new FileNotFoundException("font not found", path);

    public void Dispose()
    {
        Ui.Dispose();
        UiBold.Dispose();
        Cjk.Dispose();
    }
}
