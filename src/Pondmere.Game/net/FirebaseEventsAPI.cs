/*
 * Registers for user_reload replies and forwards the event name one may carry to EventsManager,
 * which keeps it in memory and logs it.
 */
using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>Server module 5: an attribution event the server names in a user_reload ("firebase_event") is sent on.</summary>
public class FirebaseEventsAPI : APIModule
{
    public const int MODULE = 5;
    public const string FIREBASE_EVENT = "firebase_event";

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        // The base call replaces the receiver tables, so a receiver registered before it would be
        // lost.
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UserReloadCallback);
    }

    private static void UserReloadCallback(JsonReply p_reply)
    {
        if (!p_reply.Has(FIREBASE_EVENT)) return;
        string name = p_reply[FIREBASE_EVENT].AsText;
        Debug.Log($"<color=lime>[FirebaseEventsAPI] Sending event {LogText.Value(name)}...</color>");
        // LogRetentionEvent returns early on an empty name, so nothing is recorded then.
        EventsManager.LogRetentionEvent(name);
    }
}
