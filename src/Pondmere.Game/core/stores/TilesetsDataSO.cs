using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>Takes a tileset's preview picture; null when the picture could not be had this time.</summary>
public delegate void UpdateTilesetPreview(Sprite? p_preview);

/// <summary>
/// The tilesets store: which tilesets the player owns (saved), their prices in zen silver, the
/// purchase in progress, the preview picture of each tileset (fetched once from the content host
/// and kept on the device) and the face sheets the board draws with.
/// The original tileset is always owned, whatever a file or the server says.
/// </summary>
public class TilesetsDataSO() : JsonFileStore<TilesetsData>(TILESETS_DATA_FILENAME)
{
    public const string TILESETS_DATA_FILENAME = "tilesets_data.lwpm";
    public const string TILESETS_PREVIEWS_FOLDER = "/Data/TilesetsPreviews";
    /// <summary>The preview's path on the built-in content host; {0} is the member name.</summary>
    public const string TILESET_PREVIEW_URL = "/Tilesets_Previews/{0}.png";
    public const string TILESET_PREVIEW_FILE_PATH = "{0}/{1}.png";
    /// <summary>How long one preview fetch may take before it counts as failed.</summary>
    public const float PREVIEW_FETCH_TIME_LIMIT = 8f;

    public float NormalizedScrollerPosition;
    public E_TilesetName TilesetToPurchaseName = E_TilesetName.original;
    public int TilesetToPurchasePrice;
    public bool AnimateCellViews;

    public PlayerSettingsSO? playerSettingsSO;

    /// <summary>Where previews are fetched from; the built-in local content host unless a test sets another.</summary>
    public ITilesetPreviewSource? previewSource;

    private static readonly IReadOnlyDictionary<E_TilesetName, int> _tilesetsPrices = new Dictionary<E_TilesetName, int>
    {
        [E_TilesetName.refined] = 250,
        [E_TilesetName.letters_and_numbers] = 600,
        [E_TilesetName.classic_mahjong] = 800,
        [E_TilesetName.country_flags] = 1200,
        [E_TilesetName.the_solitaire] = 1200,
        [E_TilesetName.sea] = 2500,
    };

    private readonly Dictionary<E_TilesetName, Sprite> _cachedTilesetsSprites = new();
    private readonly Dictionary<E_TilesetName, SpriteAtlas> _faces = new();

    private string TilesetsPreviewFolderPath => PersistentDataFolder.Path + TILESETS_PREVIEWS_FOLDER;

    /// <summary>The owned list; callers read it and never change it.</summary>
    public List<TilesetData> Tilesets => Record.tilesets;

    // ---- the owned list ----

    /// <summary>Reads the owned list; a missing or broken file gives a new list, saved at once.</summary>
    public void LoadTilesetsData()
    {
        if (LoadRecord(saveNewRecordWhenMissing: true) && KeepListSound()) SaveTilesetsData();
    }

    public void SaveTilesetsData() => SaveRecord();

    /// <summary>Deletes the file; the list in memory stays until the restart.</summary>
    public void DeleteAllData() => DeleteRecordFile();

    /// <summary>
    /// Drops entries that name no tileset (and repeats of one), and makes sure the original is owned.
    /// True when the list had to change.
    /// </summary>
    private bool KeepListSound()
    {
        var list = Record.tilesets ?? new List<TilesetData>();
        var kept = new List<TilesetData>();
        foreach (var entry in list)
        {
            if (entry is null || !Core.Tilesets.IsTileset((int)entry.name) || kept.Any(k => k.name == entry.name))
            {
                Debug.LogWarning("[TilesetsDataSO] The saved tileset " + (entry is null ? "entry" : ((int)entry.name).ToString()) + " is no tileset and is left out");
                continue;
            }
            kept.Add(entry);
        }
        bool changed = kept.Count != list.Count || Record.tilesets is null;
        var original = kept.FirstOrDefault(t => t.name == E_TilesetName.original);
        if (original is null)
        {
            kept.Insert(0, new TilesetData(E_TilesetName.original, true));
            changed = true;
        }
        else if (!original.purchased)
        {
            original.purchased = true;
            changed = true;
        }
        Record.tilesets = kept;
        return changed;
    }

    /// <summary>
    /// The server's owned tilesets (the "tilesets" array of a user_reload): exactly those are owned,
    /// plus the original; numbers that name no tileset are left out.
    /// </summary>
    public void UpdateTilesets(JsonReply p_tilesets)
    {
        if (!p_tilesets.IsArray)
        {
            Debug.LogWarning("[TILESETS] The server's tilesets are not a list; the owned list stays as it is");
            return;
        }
        var owned = new HashSet<E_TilesetName> { E_TilesetName.original };
        foreach (var item in p_tilesets.Items)
        {
            int number = item.AsInt;
            if (!Core.Tilesets.IsTileset(number))
            {
                Debug.LogWarning("[TILESETS] The server's tileset " + item.ToJson() + " is no tileset and is left out");
                continue;
            }
            var name = (E_TilesetName)number;
            owned.Add(name);
            if (Tilesets.All(t => t.name != name))
            {
                Tilesets.Add(new TilesetData(name, true));
                Debug.Log("[TILESETS] ADDING " + name);
            }
        }
        foreach (var t in Tilesets) t.purchased = owned.Contains(t.name);
        SaveTilesetsData();
    }

    /// <summary>The price in zen silver; 0 for the original.</summary>
    public int GetTilesetPrice(E_TilesetName p_tileset) => _tilesetsPrices.TryGetValue(p_tileset, out var price) ? price : 0;

    /// <summary>The server confirmed the purchase in progress: that tileset is owned.</summary>
    public void MarkTilesetToPurchaseAsPurchased()
    {
        var entry = Tilesets.FirstOrDefault(t => t.name == TilesetToPurchaseName);
        if (entry is null) Tilesets.Add(new TilesetData(TilesetToPurchaseName, true));
        else entry.purchased = true;
        SaveTilesetsData();
    }

    public bool IsOwned(E_TilesetName p_tileset) =>
        p_tileset == E_TilesetName.original || Tilesets.Any(t => t.name == p_tileset && t.purchased);

    // ---- previews ----

    private string PreviewFilePath(E_TilesetName p_tileset) => string.Format(TILESET_PREVIEW_FILE_PATH, TilesetsPreviewFolderPath, p_tileset);

    public bool IsTilesetPreviewDownloaded(E_TilesetName p_tileset) =>
        _cachedTilesetsSprites.ContainsKey(p_tileset) || (Directory.Exists(TilesetsPreviewFolderPath) && File.Exists(PreviewFilePath(p_tileset)));

    /// <summary>
    /// Calls back with the preview: at once from memory, else from the device, else after a fetch from
    /// the content host. A fetch that fails or takes too long calls back with none.
    /// </summary>
    public void GetTilesetPreview(E_TilesetName p_tileset, UpdateTilesetPreview p_callback)
    {
        if (_cachedTilesetsSprites.TryGetValue(p_tileset, out var cached))
        {
            Debug.Log($"<color=lime>[TilesetsDataSO][GetTilesetPreview] cached preview {p_tileset}</color>");
            p_callback(cached);
            return;
        }
        Debug.Log($"<color=yellow>[TilesetsDataSO][GetTilesetPreview] preview {p_tileset} must be downloaded</color>");
        LoadTilesetPreviewOrDownload(p_tileset, p_callback);
    }

    public void LoadTilesetPreviewOrDownload(E_TilesetName p_tileset, UpdateTilesetPreview p_callback)
    {
        var path = PreviewFilePath(p_tileset);
        if (Directory.Exists(TilesetsPreviewFolderPath) && File.Exists(path))
        {
            var texture = ImageCodec.LoadFile(path);
            if (texture is not null)
            {
                var sprite = Sprite.FromTexture(texture, name: p_tileset.ToString());
                _cachedTilesetsSprites[p_tileset] = sprite;
                p_callback(sprite);
                return;
            }
            // A kept picture that no longer reads is fetched again.
            Debug.LogWarning($"[TilesetsDataSO] The kept preview of {p_tileset} could not be read; fetching it again");
        }
        Routines.Run(C_DownloadSpriteAndSave(p_tileset, p_callback));
    }

    /// <summary>Fetches one preview over several frames, keeps it on the device and in memory, and calls back.</summary>
    public IEnumerator C_DownloadSpriteAndSave(E_TilesetName p_tileset, UpdateTilesetPreview p_callback)
    {
        var source = previewSource ??= ContentHostPreviewSource.Default();
        using var cancel = new CancellationTokenSource();
        Task<byte[]?> fetch;
        try { fetch = source.Fetch(string.Format(TILESET_PREVIEW_URL, p_tileset), cancel.Token); }
        catch (Exception e) { fetch = Task.FromException<byte[]?>(e); }

        float waited = 0f;
        while (!fetch.IsCompleted && waited < PREVIEW_FETCH_TIME_LIMIT)
        {
            yield return null;
            waited += Time.unscaledDeltaTime;
        }

        Texture? texture = null;
        string error;
        if (!fetch.IsCompleted)
        {
            cancel.Cancel();
            error = "no answer within " + PREVIEW_FETCH_TIME_LIMIT + " s";
        }
        else if (fetch.Status != TaskStatus.RanToCompletion) error = fetch.Exception?.GetBaseException().Message ?? "cancelled";
        else if ((texture = ImageCodec.Decode(fetch.Result, p_tileset.ToString())) is null) error = "the picture could not be decoded";
        else error = "";

        if (texture is null)
        {
            Debug.LogWarning("[TilesetsDataSO][C_DownloadSproteAndSave] error " + error);
            p_callback(null);
            yield break;
        }
        try
        {
            PersistentDataFolder.CreatePrivateDirectory(TilesetsPreviewFolderPath);
            ImageCodec.SavePng(texture, PreviewFilePath(p_tileset));
        }
        catch (Exception e)
        {
            Debug.LogWarning("[TilesetsDataSO][C_DownloadSproteAndSave] the preview could not be kept: " + e.Message);
        }
        var sprite = Sprite.FromTexture(texture, name: p_tileset.ToString());
        p_callback(sprite);
        _cachedTilesetsSprites[p_tileset] = sprite;
    }

    // ---- faces ----

    /// <summary>
    /// The face sheet of a tileset for the board; the original's when that tileset's pack is not on
    /// the device yet (or its sheet is missing: an empty sheet, whose faces are placeholders).
    /// </summary>
    public SpriteAtlas GetFacesAtlas(E_TilesetName p_tileset)
    {
        if (_faces.TryGetValue(p_tileset, out var atlas)) return atlas;
        var loaded = TilesetFaces.Load(p_tileset, AddressablesManager.Content);
        if (loaded is null)
        {
            if (p_tileset == E_TilesetName.original) return SpriteAtlas.Empty(TilesetFaces.ORIGINAL_SHEET_FILE);
            return GetFacesAtlas(E_TilesetName.original);
        }
        _faces[p_tileset] = loaded;
        return loaded;
    }

    /// <summary>The face sheet of the player's selected tileset.</summary>
    public SpriteAtlas SelectedTilesetFaces => GetFacesAtlas(playerSettingsSO?.selectedTileset ?? E_TilesetName.original);
}
