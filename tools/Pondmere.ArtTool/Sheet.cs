/*
 * Gathers sprites as deferred drawings and turns them into one PNG and a JSON manifest that says
 * where each sprite lies. Add only records a name, a size and a drawing; nothing is painted until
 * Write, which has Pack choose the positions, runs each drawing in its own clipped cell and adds
 * the matching manifest entry. All the Add calls must therefore come before Write, and whatever a
 * drawing captures must still be valid then.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Pondmere.Engine;
using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// Collects named drawings, packs them into rows of one picture and writes the picture with its manifest.
/// Sprites are packed in the order they were added, so the same drawings give the same bytes.
/// </summary>
internal sealed class Sheet
{
    /// <summary>
    /// Empty pixels round the sheet's border and between neighbouring sprites.
    /// </summary>
    private const int Gap = 2;

    private sealed record Item(string Name, int W, int H, Action<SKCanvas> Draw, float PivotX, float PivotY, int[]? Border);

    private readonly List<Item> _items = new();
    private readonly int _maxWidth;

    public Sheet(string name, float pixelsPerUnit, int maxWidth = 2048)
    {
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        _maxWidth = maxWidth;
    }

    public string Name { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The manifest's file extension; content packs name theirs by the address the game loads.</summary>
    public string ManifestExtension { get; init; } = ".json";

    /// <summary>Adds a sprite; the drawing sees a canvas whose origin is the sprite's top-left corner.</summary>
    public void Add(string name, int w, int h, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        // Names identify the entries in the manifest, so a repeat stops the run here instead of
        // giving two entries with one name.
        if (_items.Any(i => i.Name == name)) throw new InvalidOperationException($"sprite {name} added twice");
        _items.Add(new Item(name, w, h, draw, pivotX, pivotY, border));
    }

    public void Write(string dir)
    {
        var placed = Pack(out int width, out int height);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var manifest = new SpriteSheetManifest { image = Name + ".png", pixelsPerUnit = PixelsPerUnit };
        foreach (var (item, x, y) in placed)
        {
            canvas.Save();
            // The clip is in sheet coordinates, so it has to precede the translation. It cuts off
            // blur or strokes that leave the cell and would stain a neighbour.
            canvas.ClipRect(new SKRect(x, y, x + item.W, y + item.H));
            canvas.Translate(x, y);
            item.Draw(canvas);
            canvas.Restore();
            manifest.sprites.Add(new SpriteSheetEntry
            {
                name = item.Name, x = x, y = y, w = item.W, h = item.H,
                pivotX = item.PivotX, pivotY = item.PivotY, border = item.Border,
            });
        }
        Directory.CreateDirectory(dir);
        using (var image = surface.Snapshot())
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(Path.Combine(dir, Name + ".png"), data.ToArray());
        File.WriteAllText(Path.Combine(dir, Name + ManifestExtension), JsonSerializer.Serialize(manifest, JsonOptions) + "\n");
        Console.WriteLine($"{Name}.png {width}x{height}, {_items.Count} sprites");
    }

    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, and a sprite without a border
    /// gets no border property at all.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private List<(Item item, int x, int y)> Pack(out int width, out int height)
    {
        var result = new List<(Item, int, int)>();
        int x = Gap, y = Gap, rowHeight = 0, usedWidth = 0;
        foreach (var item in _items)
        {
            // Starts a new row when the sprite and its gap no longer fit. The second test lets a
            // sprite wider than the limit stay on an empty row, so the sheet can exceed _maxWidth.
            // With 270 wide sprites and a limit of 2048, seven fit and x reaches 1906; the eighth
            // would need 2178 and wraps.
            if (x + item.W + Gap > _maxWidth && x > Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            result.Add((item, x, y));
            x += item.W + Gap;
            // x already includes the gap after the sprite, so the widest row brings its own right
            // margin.
            usedWidth = Math.Max(usedWidth, x);
            rowHeight = Math.Max(rowHeight, item.H);
        }
        width = usedWidth;
        height = y + rowHeight + Gap;
        return result;
    }
}
