/*
 * Queues one user_identifier request for each advertising id handed in: the Update methods choose
 * the kind and pass the id to Send, and the reply is only logged.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shop;

/// <summary>The advertising ids' server module (module 13): the queued user_identifier requests.</summary>
public class AdIdsAPI : APIModule
{
    public const int MODULE = 13;
    public const string USER_IDENTIFIER = "user_identifier";
    public const string ZERO_IDFA = "00000000-0000-0000-0000-000000000000";

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(USER_IDENTIFIER, reply => Debug.Log("[AdIdsAPI] UserIdentifierCallback " + reply.ToJson()));
    }

    public void UpdateGAID(string p_id) => Send("gaid", p_id);

    public void UpdateIDFV(string p_id) => Send("idfv", p_id);

    /// <summary>
    /// The match is on the exact text, so an id equal to ZERO_IDFA is logged and dropped before it
    /// reaches Send.
    /// </summary>
    public void UpdateIDFA(string p_id)
    {
        if (p_id == ZERO_IDFA)
        {
            Debug.Log("[AdIdsAPI][IDFA] Not sending IDFA because is zeros");
            return;
        }
        Send("idfa", p_id);
    }

    private void Send(string kind, string id)
    {
        // A null or empty id ends here, so no request is queued without a value.
        if (string.IsNullOrEmpty(id)) return;
        SendRequest(USER_IDENTIFIER, new JsonRequest { { "identifier", kind }, { "value", id } });
    }
}
