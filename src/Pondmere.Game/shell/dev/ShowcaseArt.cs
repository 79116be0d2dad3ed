using Pondmere.Engine;

namespace Pondmere.Game.Shell.Dev;

/// <summary>The pictures and fonts the showcase draws with, read from the content folder.</summary>
public sealed class ShowcaseArt
{
    private ShowcaseArt(SpriteAtlas ui, SpriteAtlas tiles, SpriteAtlas background, Font regular, Font bold, Font? cjk)
    {
        Ui = ui;
        Tiles = tiles;
        Background = background;
        Regular = regular;
        Bold = bold;
        Cjk = cjk;
    }

    public SpriteAtlas Ui { get; }
    public SpriteAtlas Tiles { get; }
    public SpriteAtlas Background { get; }
    /// <summary>The UI face; its <see cref="Font.Bold"/> is the bold face.</summary>
    public Font Regular { get; }
    public Font Bold { get; }
    /// <summary>Characters the UI face lacks (CJK) come from this one; null when the file is missing.</summary>
    public Font? Cjk { get; }

    /// <summary>Reads "art" and "fonts" under the content folder. Missing files give placeholders and log lines, never an exception.</summary>
    public static ShowcaseArt Load(string contentDir)
    {
        string art = Path.Combine(contentDir, "art"), fonts = Path.Combine(contentDir, "fonts");
        var regular = new Font("Comfortaa", Path.Combine(fonts, "Comfortaa-Regular.ttf"));
        var bold = new Font("Comfortaa Bold", Path.Combine(fonts, "Comfortaa-Bold.ttf"));
        if (bold.IsUsable) regular.Bold = bold;
        else bold = regular;
        var cjkPath = Path.Combine(fonts, "DroidSansFallbackFull.ttf");
        Font? cjk = File.Exists(cjkPath) ? new Font("Droid Sans Fallback", cjkPath) : null;
        return new ShowcaseArt(
            SpriteAtlas.LoadFile(Path.Combine(art, "ui.json")),
            SpriteAtlas.LoadFile(Path.Combine(art, "tiles_original.json")),
            SpriteAtlas.LoadFile(Path.Combine(art, "background.json")),
            regular, bold, cjk);
    }
}
