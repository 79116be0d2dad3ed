using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// The zen event's server module; for now only its tileset side: the owned tilesets of every
/// user_reload and the purchase of a tileset with zen silver. The event itself comes with the live events.
/// </summary>
public class ZenEventAPI : APIModule
{
    public const string INGAME_PURCHASE = "ingame_purchase";
    public const float PURCHASE_TOLERANCE = 1f;

    /// <summary>A tileset bought with zen silver was confirmed and applied.</summary>
    public static event Action? OnInGamePurchaseSucceded { add => OnInGamePurchaseSuccededEvent.Add(value); remove => OnInGamePurchaseSuccededEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnInGamePurchaseSuccededEvent = new(nameof(OnInGamePurchaseSucceded));

    public TilesetsDataSO? tilesetsDataSO;
    public PlayerSettingsSO? playerSettingsSO;
    public PlayerInventorySO? playerInventorySO;
    public PlayerProfileSO? playerProfileSO;

    private bool _tilesetPurchasePending;

    /// <summary>Whether a tileset purchase waits for the server's answer.</summary>
    public bool TilesetPurchasePending => _tilesetPurchasePending;

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UserReloadReceiver);
    }

    private void UserReloadReceiver(JsonReply reply)
    {
        if (reply.Has("tilesets")) tilesetsDataSO?.UpdateTilesets(reply["tilesets"]);
    }

    /// <summary>
    /// Asks the server to sell the tileset for zen silver; needs a live connection (1 s). When no
    /// answer comes the no-internet dialog opens and input comes back, with nothing bought or spent.
    /// </summary>
    public void PurchaseTileset(int p_tileset)
    {
        _tilesetPurchasePending = true;
        var parameters = new JsonRequest
        {
            { "type", "tileset" },
            { "item", p_tileset.ToString(CultureInfo.InvariantCulture) },
            { "currency", "zen_silver" },
        };
        InternetRequiredRequest(INGAME_PURCHASE, TilesetPurchasedCallback, parameters, null, PURCHASE_TOLERANCE,
            TilesetPurchaseFailed, authenticate: true, showNoInternetPopup: true);
    }

    private void TilesetPurchaseFailed()
    {
        if (!_tilesetPurchasePending) return;
        _tilesetPurchasePending = false;
        Debug.LogWarning("[ZenEventAPI][PurchaseTileset] no answer from the server; nothing was bought");
        EventSystem.current.EnableCanvasInteraction(true);
    }

    /// <summary>Any reply confirms the purchase: the tileset is owned, selected and paid, and its pack comes.</summary>
    private void TilesetPurchasedCallback(JsonReply reply)
    {
        _tilesetPurchasePending = false;
        EventSystem.current.EnableCanvasInteraction(true);
        var store = tilesetsDataSO;
        if (store is null)
        {
            Debug.LogError("[ZenEventAPI] a tileset purchase was confirmed but there is no tilesets store");
            return;
        }
        var tileset = store.TilesetToPurchaseName;
        playerProfileSO?.AddPurchasedTileset(tileset);
        store.MarkTilesetToPurchaseAsPurchased();
        playerSettingsSO?.UpdateSelectedTileset(tileset);
        playerInventorySO?.ReduceZenSilver(store.TilesetToPurchasePrice, true);
        Routines.Run(AddressablesManager.C_DownloadTileset(tileset));
        OnInGamePurchaseSuccededEvent.Listeners?.Invoke();
    }
}
