using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Events;

/// <summary>
/// The zen pass. However a pass reaches the game (the purchase grant, the purchase dialog, or the server's zen_event
/// record after a purchase made elsewhere or before a restart), it goes through <see cref="ApplyPassPurchase"/>: the
/// pass is marked bought and its coins are added once for the zen week it belongs to, never twice and never not at all.
/// </summary>
public partial class ZenEventSO
{
    /// <summary>The coins a zen pass brings.</summary>
    public const int PASS_COINS = 500;

    /// <summary>The week the zen screen shows: the earlier one while a past event is shown, else the current one.</summary>
    public string ShownWeekAndYear => displayingAPastEvent ? CompletedWeekAndYear : CurrentWeekAndYear;

    /// <summary>Whether the pass coins of that week were added already.</summary>
    public bool PassCoinsGrantedFor(string? p_weekAndYear) => Record.passCoinsWeekWithYear is { } granted && granted == (p_weekAndYear ?? "");

    /// <summary>
    /// A confirmed zen pass of a week (null: the current week): the pass is marked bought and saved together with
    /// the week its coins belong to, then the 500 coins are added and saved. A second call for the same week only
    /// keeps the pass marked and adds nothing. True when this call added the coins.
    /// </summary>
    public bool ApplyPassPurchase(string? p_weekAndYear = null)
    {
        var week = p_weekAndYear ?? CurrentWeekAndYear ?? "";
        if (week.Length == 0)
        {
            // Without a week the coins could not be kept to once; they come with the week's zen_event record.
            Debug.LogWarning("[ZenEventSO][ApplyPassPurchase] no zen week known yet: the pass is marked, its coins wait for the week's record");
            if (!Record.hasMahjongPass) PurchaseMahjongPass();
            return false;
        }
        if (PassCoinsGrantedFor(week))
        {
            Debug.Log($"[ZenEventSO][ApplyPassPurchase] the pass of week {week} brought its coins before; nothing more is added");
            if (!Record.hasMahjongPass) PurchaseMahjongPass();
            return false;
        }
        Record.passCoinsWeekWithYear = week;
        PurchaseMahjongPass();
        const string line = "[PlayerInventorySO][Adding coins due ZEN PASS PURCHASED]";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        Inventory?.IncreaseCoins(PASS_COINS, true, true);
        return true;
    }
}
