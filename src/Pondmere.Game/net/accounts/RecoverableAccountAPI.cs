using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>
/// The found-account module (module 21): tells the server the offered account is taken, and after
/// the restart lets the profile check the recovered account's name on the first user_reload.
/// </summary>
public class RecoverableAccountAPI : APIModule
{
    public const string RECOVERABLE_ACCOUNT_USED = "recoverable_account_used";
    public const float TOLERANCE = 2f;

    public RecoverableAccountByDeviceIDSO? recoverableAccountSO;
    public PlayerProfileSO? playerProfileSO;

    public static event Action? OnServerResponded { add => OnServerRespondedEvent.Add(value); remove => OnServerRespondedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnServerRespondedEvent = new(nameof(OnServerResponded));

    public static event Action? OnServerTimeOut { add => OnServerTimeOutEvent.Add(value); remove => OnServerTimeOutEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnServerTimeOutEvent = new(nameof(OnServerTimeOut));

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, CheckIfInRecoveredAccountPlayerHadSetUsernameCallback);
    }

    public void RecoverableAccountUsed() =>
        InternetRequiredRequest(RECOVERABLE_ACCOUNT_USED, RecoverableAccountUsedCallback, null, null, TOLERANCE, NoResponseTimeout, true, false);

    public void RecoverableAccountUsedCallback(JsonReply reply)
    {
        Debug.Log("[RecoverableAccountAPI][Response] " + ReplyLogText.Masked(reply));
        OnServerRespondedEvent.Listeners?.Invoke();
    }

    public void NoResponseTimeout() => OnServerTimeOutEvent.Listeners?.Invoke();

    public void CheckIfInRecoveredAccountPlayerHadSetUsernameCallback(JsonReply reply)
    {
        if (recoverableAccountSO is { OtherAccountHasbeenRecovered: true }) playerProfileSO?.CheckIfInRecoveredAccountPlayerHasSetUsername(reply);
    }
}
