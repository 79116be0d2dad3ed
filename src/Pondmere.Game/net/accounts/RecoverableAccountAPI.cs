using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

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

    /// <summary>
    /// Keeps the registration reply's offer. Outside the loading scene the found-account popup then opens
    /// through the screen stack once the player is on the dashboard or the final result with no screen open.
    /// </summary>
    public void TakeOffer(JsonReply registration)
    {
        if (recoverableAccountSO is not { } offer) return;
        offer.SaveRecoverableAccountData(registration["recoverable_account"], registration["ab_tests"], registration["daily_challenges"]);
        if (!offer.ThereIsRecoverableAccountAvailable)
        {
            Debug.LogWarning("[RecoverableAccountAPI] the registration offers an account without its credentials; none offered");
            return;
        }
        if (GameSceneManager.Instance?.currentScene != E_GameScenes.Loading && GameRuntime.CurrentOrNull is not null) Routines.Run(C_OfferWhenIdle(offer), this);
    }

    private static IEnumerator C_OfferWhenIdle(RecoverableAccountByDeviceIDSO offer)
    {
        while (offer.ThereIsRecoverableAccountAvailable)
        {
            var popup = LoadFoundAccountPopup.Instance;
            bool idle = GameManager.CurrentGameState is E_CurrentGameState.dashboard or E_CurrentGameState.game_result_final && ScreensManager.AreAllScreensClosed;
            if (popup is { IsDestroyed: false, IsOpen: false } && idle)
            {
                ScreensManager.ShowScreen(E_ScreenName.LoadFoundAccount);
                yield break;
            }
            yield return null;
        }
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
