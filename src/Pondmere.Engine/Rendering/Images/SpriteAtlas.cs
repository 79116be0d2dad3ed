using System.Numerics;

namespace Pondmere.Engine;

/// <summary>
/// Named sprites cut from one sheet. A lookup of a name the sheet lacks answers with a neutral placeholder
/// and logs the name once, so a screen never shows nothing and the log is not flooded every frame.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    private SpriteAtlas(string name, Texture? texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    /// <summary>The sheet, or null for an atlas that failed to load.</summary>
    public Texture? Texture { get; }

    public int Count => _sprites.Count;
    public IEnumerable<string> Names => _sprites.Keys;
    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>Starts decoding the sheet on a worker thread, for a sheet about to be shown (see <see cref="Texture.DecodeSoon"/>).</summary>
    public SpriteAtlas DecodeSoon()
    {
        Texture?.DecodeSoon();
        return this;
    }

    public bool TryGetSprite(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>The sprite of that exact name, or <see cref="Placeholder"/> (logged once per name).</summary>
    public Sprite GetSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        if (_reportedMissing.Add(name)) Debug.LogWarning($"Sprite '{name}' is not in atlas '{Name}'");
        return Placeholder;
    }

    public Sprite this[string name] => GetSprite(name);

    /// <summary>An atlas with no sprites: every lookup gives the placeholder.</summary>
    public static SpriteAtlas Empty(string name) => new(name, null);

    /// <summary>Loads "NAME.json" and the picture it names from the same folder. Failures give an empty atlas and a log line.</summary>
    public static SpriteAtlas LoadFile(string manifestPath)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(manifestPath);
        string json;
        try
        {
            json = File.ReadAllText(manifestPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Atlas '{name}' could not be read: {e.Message}");
            return Empty(name);
        }
        if (!TryParseManifest(name, json, out var manifest)) return Empty(name);

        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(manifestPath)) ?? ".";
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(System.IO.Path.Combine(dir, manifest.image));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Atlas '{name}' could not read its picture '{manifest.image}': {e.Message}");
            return Empty(name);
        }
        return Build(name, manifest, bytes);
    }

    /// <summary>Builds an atlas from manifest text and picture bytes already in memory (content packs, tests).</summary>
    public static SpriteAtlas FromData(string name, string manifestJson, byte[] imageBytes) =>
        TryParseManifest(name, manifestJson, out var manifest) ? Build(name, manifest, imageBytes) : Empty(name);

    /// <summary>Cuts the sprites of a manifest out of a texture already decoded.</summary>
    public static SpriteAtlas FromTexture(string name, SpriteSheetManifest manifest, Texture texture)
    {
        var atlas = new SpriteAtlas(name, texture);
        float ppu = manifest.pixelsPerUnit > 0 && float.IsFinite(manifest.pixelsPerUnit) ? manifest.pixelsPerUnit : 100f;
        foreach (var e in manifest.sprites ?? new List<SpriteSheetEntry>())
        {
            if (e is null || string.IsNullOrEmpty(e.name)) continue;
            if (e.w <= 0 || e.h <= 0 || e.x < 0 || e.y < 0 || e.x + e.w > texture.Width || e.y + e.h > texture.Height)
            {
                Debug.LogWarning($"Atlas '{name}': sprite '{e.name}' lies outside the {texture.Width}x{texture.Height} sheet and is skipped");
                continue;
            }
            if (atlas._sprites.ContainsKey(e.name))
            {
                Debug.LogWarning($"Atlas '{name}': sprite '{e.name}' is listed twice; the first one is kept");
                continue;
            }
            var pivot = new Vector2(Finite01(e.pivotX), Finite01(e.pivotY));
            atlas._sprites[e.name] = new Sprite(texture, new RectF(e.x, e.y, e.w, e.h), pivot, ppu, BorderOf(e), e.name);
        }
        return atlas;
    }

    private static SpriteAtlas Build(string name, SpriteSheetManifest manifest, byte[] imageBytes)
    {
        // The sheet is decoded when a sprite of it is first drawn; until then it costs its file's bytes.
        return ImageCodec.TryDecodeWhenUsed(imageBytes, name, out var texture) ? FromTexture(name, manifest, texture) : Empty(name);
    }

    private static bool TryParseManifest(string name, string json, out SpriteSheetManifest manifest)
    {
        if (!JsonRecords.TryFromJson<SpriteSheetManifest>(json, out var m) || m is null)
        {
            Debug.LogError($"Atlas '{name}': the manifest is not valid JSON");
            manifest = new SpriteSheetManifest();
            return false;
        }
        // The picture must sit beside the manifest: a name with folders in it could reach anywhere.
        if (string.IsNullOrEmpty(m.image) || m.image != System.IO.Path.GetFileName(m.image) || m.image is "." or "..")
        {
            Debug.LogError($"Atlas '{name}': the manifest names no usable picture file");
            manifest = m;
            return false;
        }
        manifest = m;
        return true;
    }

    private static Vector4 BorderOf(SpriteSheetEntry e)
    {
        if (e.border is not { Length: 4 } b) return default;
        int l = Math.Clamp(b[0], 0, e.w), bottom = Math.Clamp(b[1], 0, e.h), r = Math.Clamp(b[2], 0, e.w), t = Math.Clamp(b[3], 0, e.h);
        return new Vector4(l, bottom, r, t);
    }

    private static float Finite01(float v) => float.IsFinite(v) ? v : 0.5f;

    private static Sprite? _placeholder;

    /// <summary>A soft cream-and-sand checker, shown wherever a sprite is missing.</summary>
    public static Sprite Placeholder => _placeholder ??= CreatePlaceholder();

    private static Sprite CreatePlaceholder()
    {
        const int size = 16;
        var px = new byte[size * size * 4];
        var light = Color.Hex("#FFF6E5").ToBytes();
        var dark = Color.Hex("#E8D9BC").ToBytes();
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var c = ((x / 4) + (y / 4)) % 2 == 0 ? light : dark;
            int i = (y * size + x) * 4;
            px[i] = c.r; px[i + 1] = c.g; px[i + 2] = c.b; px[i + 3] = 255;
        }
        return Sprite.FromTexture(new Texture(size, size, px, "placeholder"), name: "placeholder");
    }
}
