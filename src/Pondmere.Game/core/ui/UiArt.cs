using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>The sheets and fonts the UI kit draws with, read from the content folder.</summary>
public sealed class UiArt
{
    private readonly Lazy<SpriteAtlas> _tiles;

    public UiArt(SpriteAtlas ui, SpriteAtlas background, Func<SpriteAtlas>? tiles = null, Font? regular = null, Font? bold = null, Font? cjk = null)
    {
        Ui = ui;
        Background = background;
        _tiles = new Lazy<SpriteAtlas>(tiles ?? (() => SpriteAtlas.Empty("tiles")));
        Regular = regular;
        Bold = bold ?? regular;
        Cjk = cjk;
    }

    /// <summary>Empty sheets and no fonts: every picture is the placeholder, every text the fallback font.</summary>
    public static UiArt Placeholder() => new(SpriteAtlas.Empty("ui"), SpriteAtlas.Empty("background"));

    /// <summary>Buttons, panels, icons.</summary>
    public SpriteAtlas Ui { get; }
    /// <summary>The water behind the screens.</summary>
    public SpriteAtlas Background { get; }
    /// <summary>The original tile faces and bodies, read when first asked for.</summary>
    public SpriteAtlas Tiles => _tiles.Value;
    /// <summary>The level map's scenery: subchapter scenes, the daily challenge's, the chapter gradients; read when first asked for.</summary>
    public SpriteAtlas Scenery => _scenery.Value;
    private Lazy<SpriteAtlas> _scenery = new(() => SpriteAtlas.Empty("scenery"));

    /// <summary>The UI face; its <see cref="Font.Bold"/> is the bold face. Null: the fallback font.</summary>
    public Font? Regular { get; }
    public Font? Bold { get; }
    /// <summary>Characters the UI face lacks (CJK) come from this one; null when the file is missing.</summary>
    public Font? Cjk { get; }

    /// <summary>Starts decoding the UI sheet and the background on a worker thread, for a screen that shows them soon.</summary>
    public UiArt DecodeSheetsSoon()
    {
        Ui.DecodeSoon();
        Background.DecodeSoon();
        return this;
    }

    /// <summary>Reads "art" and "fonts" under the content folder. Missing files give placeholders and log lines, never an exception.</summary>
    public static UiArt Load(string contentDir)
    {
        string art = Path.Combine(contentDir, "art"), fonts = Path.Combine(contentDir, "fonts");
        var regular = new Font(Path.GetFileNameWithoutExtension(Theme.FontFile), Path.Combine(fonts, Theme.FontFile));
        var bold = new Font(Path.GetFileNameWithoutExtension(Theme.BoldFontFile), Path.Combine(fonts, Theme.BoldFontFile));
        if (bold.IsUsable) regular.Bold = bold;
        else bold = regular;
        var cjkPath = Path.Combine(fonts, Theme.CjkFontFile);
        Font? cjk = File.Exists(cjkPath) ? new Font(Path.GetFileNameWithoutExtension(Theme.CjkFontFile), cjkPath) : null;
        return new UiArt(
            SpriteAtlas.LoadFile(Path.Combine(art, "ui.json")),
            SpriteAtlas.LoadFile(Path.Combine(art, "background.json")),
            // The board's tile sheet when the game has loaded it already, so the sheet is not decoded twice.
            () => Board.TileLooks.SheetFrom(Path.Combine(art, "tiles_original.json")),
            regular, bold, cjk) { _scenery = new Lazy<SpriteAtlas>(() => SpriteAtlas.LoadFile(Path.Combine(art, "scenery.json"))) };
    }
}
