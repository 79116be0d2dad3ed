using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// Purchases paid with zen silver. A tileset needs the server's explicit OK ("status": "ok") before it is owned,
/// selected and paid; a refusal grants and spends nothing and says so in a dialog, and input comes back on
/// every way the purchase can end. A premium avatar is granted by its caller and only reported here.
/// </summary>
public partial class ZenEventAPI
{
    public const string INGAME_PURCHASE = "ingame_purchase";
    public const float PURCHASE_TOLERANCE = 1f;
    public const string PURCHASE_OK = "ok";

    /// <summary>A tileset bought with zen silver was confirmed and applied.</summary>
    public static event Action? OnInGamePurchaseSucceded { add => OnInGamePurchaseSuccededEvent.Add(value); remove => OnInGamePurchaseSuccededEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnInGamePurchaseSuccededEvent = new(nameof(OnInGamePurchaseSucceded));

    private bool _tilesetPurchasePending;

    /// <summary>Whether a tileset purchase waits for the server's answer.</summary>
    public bool TilesetPurchasePending => _tilesetPurchasePending;

    /// <summary>
    /// Asks the server to sell the tileset for zen silver; needs a live connection (1 s). When no answer comes
    /// the no-internet dialog opens and input comes back, with nothing bought or spent.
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

    /// <summary>Reports a premium avatar bought with zen silver (already granted and paid by its caller).</summary>
    public void PurchaseAvatar(int p_premiumAvatar) => SendRequest(INGAME_PURCHASE, new JsonRequest
    {
        { "type", "avatar" },
        { "item", p_premiumAvatar.ToString(CultureInfo.InvariantCulture) },
        { "currency", "zen_silver" },
    });

    private void TilesetPurchaseFailed()
    {
        if (!_tilesetPurchasePending) return;
        _tilesetPurchasePending = false;
        Debug.LogWarning("[ZenEventAPI][PurchaseTileset] no answer from the server; nothing was bought");
        EventSystem.current.EnableCanvasInteraction(true);
    }

    private void TilesetPurchasedCallback(JsonReply reply)
    {
        _tilesetPurchasePending = false;
        EventSystem.current.EnableCanvasInteraction(true);
        var status = reply["status"].AsText;
        if (status != PURCHASE_OK)
        {
            Debug.LogWarning($"[ZenEventAPI][PurchaseTileset] the server did not sell the tileset (status \"{status}\", reason \"{reply["reason"].AsText}\"); nothing was bought or spent");
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.tileset_purchase_refused, null, null);
            return;
        }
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
