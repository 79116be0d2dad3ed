using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Events;

/// <summary>
/// The zen event's server module: the zen schedule, owned tilesets and premium avatars of every user_reload, the
/// tier table (zen_event), reward claims (zen_event_claim), and purchases paid with zen silver
/// (<c>ZenEventAPI.Purchases.cs</c>).
/// </summary>
public partial class ZenEventAPI : APIModule
{
    public const string ZEN_EVENT = "zen_event";
    public const string ZEN_EVENT_CLAIM = "zen_event_claim";
    public const float ZEN_EVENT_TOLERANCE = 2f;

    /// <summary>The zen_event request got its reply (true) or no answer in time (false).</summary>
    public static event Action<bool>? OnZenEventResponseReceived { add => OnZenEventResponseReceivedEvent.Add(value); remove => OnZenEventResponseReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<bool>> OnZenEventResponseReceivedEvent = new(nameof(OnZenEventResponseReceived));

    public ZenEventSO? zenEventSO;
    public TilesetsDataSO? tilesetsDataSO;
    public PlayerSettingsSO? playerSettingsSO;
    public PlayerInventorySO? playerInventorySO;
    public PlayerProfileSO? playerProfileSO;
    public PremiumAvatarsSO? premiumAvatarsSO;

    private ZenEventSO? Store => zenEventSO ?? DataManager.Instance?.zenEventSO;

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UpdateZenEventCallback);
        RegisterReceiver(ZEN_EVENT_CLAIM, ZenEventClaimCallback);
    }

    /// <summary>The zen schedule, then the owned tilesets, then the bought premium avatars; each only when the reply has it.</summary>
    private void UpdateZenEventCallback(JsonReply reply)
    {
        if (reply.Has(ZEN_EVENT)) Store?.ZenEventUserReload(reply[ZEN_EVENT]);
        if (reply.Has("tilesets")) tilesetsDataSO?.UpdateTilesets(reply["tilesets"]);
        if (reply.Has("avatars")) premiumAvatarsSO?.UpdateAvatarCollection(reply["avatars"]);
    }

    /// <summary>
    /// Asks for the tier table: of the current week, or, while rewards wait, of the week they were earned in
    /// (marked as a past event when that is not the current week). The answer, or its absence, is announced.
    /// </summary>
    public void ZenEvent()
    {
        if (Store is not { } store) return;
        var week = store.CurrentWeekAndYear;
        store.displayingAPastEvent = false;
        if (store.HasPendingRewardsToClaim)
        {
            week = store.CompletedWeekAndYear;
            if (week != store.CurrentWeekAndYear) store.displayingAPastEvent = true;
        }
        var parameters = new JsonRequest { { "zen_event_week", week ?? "" } };
        InternetRequiredRequest(ZEN_EVENT, ZenEventResponseCallback, parameters, null, ZEN_EVENT_TOLERANCE,
            () => OnZenEventResponseReceivedEvent.Listeners?.Invoke(false), authenticate: true, showNoInternetPopup: false);
    }

    private void ZenEventResponseCallback(JsonReply reply)
    {
        Debug.Log("[ZenEventAPI][ZenEventResponsecallback] " + reply.ToJson());
        Store?.UpdateZenEventInfo(reply);
        OnZenEventResponseReceivedEvent.Listeners?.Invoke(true);
    }

    /// <summary>Queues one claim: the shown week (the earlier one while a past event is shown), the tier and the track word.</summary>
    public void ZenEventClaim(int p_tier, string p_type)
    {
        var week = Store?.ShownWeekAndYear ?? "";
        SendRequest(ZEN_EVENT_CLAIM, new JsonRequest
        {
            { "zen_event_week", week ?? "" },
            { "tier", p_tier.ToString(CultureInfo.InvariantCulture) },
            { "type", p_type },
        });
    }

    private void ZenEventClaimCallback(JsonReply reply) => Debug.Log("[ZenEventAPI][ZenEventClaimCallback] " + reply.ToJson());
}
