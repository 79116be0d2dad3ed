using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The selected tileset's face sheet: loaded off the main thread, within 5 s at start-up.</summary>
public static partial class AddressablesManager
{
    /// <summary>How a tileset's sheet is read; off the main thread by default, replaceable by tests.</summary>
    public static Func<E_TilesetName, Task<SpriteAtlas?>> TilesetAtlasLoad
    {
        get => TilesetAtlasLoadSlot.Value;
        set => TilesetAtlasLoadSlot.Value = value;
    }
    private static readonly RuntimeSlot<Func<E_TilesetName, Task<SpriteAtlas?>>> TilesetAtlasLoadSlot = new(() => DefaultAtlasLoad);

    private static Task<SpriteAtlas?> DefaultAtlasLoad(E_TilesetName p_tileset)
    {
        var host = Content;
        return Task.Run(() => TilesetFaces.Load(p_tileset, host));
    }

    /// <summary>The loaded sheets, at most one per tileset.</summary>
    public static Dictionary<E_TilesetName, SpriteAtlas> _loadedAtlasses => LoadedAtlassesSlot.Value;
    private static readonly RuntimeSlot<Dictionary<E_TilesetName, SpriteAtlas>> LoadedAtlassesSlot = new(() => new(), resetWhenQuit: true);

    /// <summary>The tileset whose sheet was added last.</summary>
    public static E_TilesetName _activeTileset { get => ActiveTilesetSlot.Value; private set => ActiveTilesetSlot.Value = value; }
    private static readonly RuntimeSlot<E_TilesetName> ActiveTilesetSlot = new(() => E_TilesetName.original, resetWhenQuit: true);

    private static PlayerSettingsSO? Settings => DataManager.Instance?.playerSettingsSO;

    /// <summary>
    /// At start-up: a downloaded tileset other than original is loaded within 5 s; a time-out or a failed
    /// load selects original (saved and sent to the server).
    /// </summary>
    public static IEnumerator C_InitialLoad()
    {
        var settings = Settings;
        var selected = settings?.selectedTileset ?? E_TilesetName.original;
        if (selected == E_TilesetName.original || !addressablesData.IsTilesetDownloaded(selected)) yield break;
        Debug.Log($"[AddressablesManager][C_InitialLoad] We proceed to load selected tileset {selected}");
        yield return C_LoadSelectedTileset(INITIAL_TILESET_TIME_LIMIT, () => settings?.UpdateSelectedTileset(E_TilesetName.original));
    }

    /// <summary>Loads the selected tileset's sheet; with a limit above 0, a time-out or failure runs <paramref name="p_onFail"/>.</summary>
    public static IEnumerator C_LoadSelectedTileset(float p_timeLimit, Action? p_onFail)
    {
        var selected = Settings?.selectedTileset ?? E_TilesetName.original;
        var atlases = _loadedAtlasses;
        if (_activeTileset != selected) atlases.Remove(_activeTileset);
        if (atlases.ContainsKey(selected)) yield break;
        var load = TilesetAtlasLoad(selected);
        if (p_timeLimit <= 0f)
        {
            Debug.Log($"[Addressables][Tileset][NO_TIMEOUT] Loading selected tilset {selected} taking as long as needed");
            while (!load.IsCompleted) yield return null;
            Debug.Log("[Addressables][Tileset][NO_TIMEOUT] Finished waiting to load");
            if (Loaded(load) is { } sheet)
            {
                Debug.Log("[Addressables][Tileset][NO_TIMEOUT] adding loaded tileset in in the internal dictionary");
                AddLoadedAtlasToInternalDictionary(selected, sheet);
            }
            yield break;
        }
        Debug.Log($"[Addressables][Tileset][TIMEOUT] Loading selected tilset {selected} during max {p_timeLimit}");
        float timeLeft = p_timeLimit;
        while (!load.IsCompleted && timeLeft > 0f)
        {
            yield return null;
            timeLeft -= Time.deltaTime;
        }
        var loaded = Loaded(load);
        var status = loaded is not null ? ContentOperationStatus.Succeeded : load.IsCompleted ? ContentOperationStatus.Failed : ContentOperationStatus.None;
        Debug.Log($"[Addressables][Tileset][TIMEOUT] We finished waiting because {load.IsCompleted} | {status} | {timeLeft}");
        if (timeLeft <= 0f && !load.IsCompleted || loaded is null)
        {
            Debug.LogWarning($"[Addressables][Tileset][TIMEOUT] We excecute timeout or failed load action because {load.IsCompleted} | {status} | {timeLeft}");
            p_onFail?.Invoke();
            yield break;
        }
        Debug.Log("[Addressables][Tileset][TIMEOUT] We add loaded tileset atlas in the internal dictionary");
        AddLoadedAtlasToInternalDictionary(selected, loaded);
    }

    /// <summary>
    /// Before a level starts: with original selected, or the selected tileset on the device, the action runs
    /// now. Otherwise the player is told the tileset is missing; confirming selects original and starts the
    /// level, while the tileset downloads in the background when the server answers within 1 s.
    /// </summary>
    public static void CheckSelectedTilesetExistsandDownloadIfNot(Action? p_action)
    {
        Debug.Log("[AddressablesManager][CheckSelectedTilesetExistsandDownloadIfNot]");
        var settings = Settings;
        var selected = settings?.selectedTileset ?? E_TilesetName.original;
        if (selected == E_TilesetName.original)
        {
            p_action?.Invoke();
            return;
        }
        if (addressablesData.IsTilesetDownloaded(selected))
        {
            Debug.Log("[AddressablesManager][CheckSelectedTilesetExistsandDownloadIfNot] Selected tileset is downloaded");
            p_action?.Invoke();
            return;
        }
        Net.APIManager.Instance?.InternetChecker(_ =>
        {
            Debug.Log("[AddressablesManager][CheckSelectedTilesetExistsandDownloadIfNot] We have internet, we download the tileset now");
            if (!Routines.IsRunning(EmergencyDownloadSlot.Value)) EmergencyDownloadSlot.Value = Routines.Run(C_DownloadTileset(selected));
        }, null, false, false, 1f);
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.download_tileset_failed, () =>
        {
            settings?.UpdateSelectedTileset(E_TilesetName.original);
            p_action?.Invoke();
        }, null);
    }
    private static readonly RuntimeSlot<Routine?> EmergencyDownloadSlot = new(resetWhenQuit: true);

    /// <summary>Every purchased tileset but original, in list order, one after another.</summary>
    public static IEnumerator C_DownloadPurchasedTilesets()
    {
        var tilesets = DataManager.Instance?.tilesetsDataSO;
        if (tilesets is null) yield break;
        for (int i = 0; i < tilesets.Tilesets.Count; i++)
        {
            var entry = tilesets.Tilesets[i];
            if (entry is null || !entry.purchased || entry.name == E_TilesetName.original) continue;
            yield return C_DownloadTileset(entry.name);
        }
    }

    public static void AddLoadedAtlasToInternalDictionary(E_TilesetName p_tileset, SpriteAtlas p_atlas)
    {
        _loadedAtlasses[p_tileset] = p_atlas;
        _activeTileset = p_tileset;
    }

    private static SpriteAtlas? Loaded(Task<SpriteAtlas?> p_load) => p_load.IsCompletedSuccessfully ? p_load.Result : null;
}
