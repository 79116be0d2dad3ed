using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell;

/// <summary>
/// Server module 17: the content host the server names in every user_reload ("cdn") becomes the one packs come
/// from. An empty value keeps the current host; one that is not an accepted address is refused by
/// <see cref="AddressablesManager.CDN"/>.
/// </summary>
public class AddressablesAPI : APIModule
{
    public const int MODULE = 17;
    public const string CDN = "cdn";

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UserReloadCallback);
    }

    private static void UserReloadCallback(JsonReply p_reply)
    {
        string host = p_reply[CDN].AsText;
        if (host.Length == 0 || host == AddressablesManager.CDN) return;
        Debug.Log($"[AddressablesAPI] the server names the content host {LogText.Value(host)}");
        AddressablesManager.CDN = host;
    }
}
