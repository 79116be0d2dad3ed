using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Events;

/// <summary>
/// The butterfly event's server module: hands every user_reload's "butterfly_event" to the store and queues the
/// claimed rewards to the server (butterfly_event_reward), where they wait on disk while offline.
/// </summary>
public class ButterflyEventAPI : APIModule
{
    public const string BUTTERFLY_EVENT_REWARD = "butterfly_event_reward";
    public const string BUTTERFLY_EVENT_KEY = "butterfly_event";

    public ButterflyEventSO? butterflyEventSO;

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UpdateButterflyEvent);
        RegisterReceiver(BUTTERFLY_EVENT_REWARD, ClaimRewardresponse);
    }

    private void UpdateButterflyEvent(JsonReply reply)
    {
        if (!reply.Has(BUTTERFLY_EVENT_KEY)) return;
        butterflyEventSO?.UpdateButterflyEventInfo(reply[BUTTERFLY_EVENT_KEY]);
    }

    /// <summary>The server's word for a reward of the event; "" for any other kind.</summary>
    public static string ItemWord(E_RewardType type) =>
        type is E_RewardType.coin or E_RewardType.thunder or E_RewardType.hint or E_RewardType.bomb ? type.Word() : "";

    /// <summary>Queues one claimed line of a reward: its item word and its stored amount.</summary>
    public void Claimreward(E_RewardType type, int amount)
    {
        SendRequest(BUTTERFLY_EVENT_REWARD, new JsonRequest
        {
            { "item", ItemWord(type) },
            { "amount", amount.ToString(CultureInfo.InvariantCulture) },
        });
    }

    private void ClaimRewardresponse(JsonReply reply) =>
        Debug.Log($"[ButterflyEventAPI][ClaimRewardresponse] We recive response of {reply["response"].AsText}");
}
