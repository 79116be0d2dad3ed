/*
 * Sends the link, recovery and unlink requests of a game account and turns the answers into a
 * reward, a dialog, an event or a restart. A link answer passes through LinkAnswer: "connected"
 * ends in Connected, while "duplicate" leads, at once or after the player agrees, through
 * RecoverFrom and AccountRecover to AccountRecoverCallback. The instant flag of the latest link
 * stays in a field and steers these branches when the answer arrives. Instant links and agreed
 * recoveries lock the canvas input, so a changed branch must still give it back.
 */
using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// The account-link module (module 7): links the game account to an Apple or a Google account,
/// acts on the server's verdict, pays the one-time link reward, recovers another game account and
/// queues the unlink. Every user_reload brings the server's reward flag.
/// </summary>
public class AccountConnectAPI : APIModule
{
    public const string ACCOUNT_CONNECT = "account_connect";
    public const string ACCOUNT_RECOVER = "account_recover";
    public const string ACCOUNT_DISCONNECT = "account_disconnect";
    public const string STATUS_CONNECTED = "connected";
    public const string STATUS_DUPLICATE = "duplicate";
    public const float TOLERANCE = 2f;
    public const int LINK_REWARD_COINS = 200;
    /// <summary>
    /// Only the number of icons drawn; the amount credited is LINK_REWARD_COINS, so either can
    /// change without the other.
    /// </summary>
    public const int LINK_REWARD_ICONS = 6;

    public AccountConnectSO? accountConnectData;
    public PlayerInventorySO? playerInventorySO;
    public DataManager? dataManager;

    /// <summary>
    /// Written by Connect and read when the answer comes, because the callbacks receive only the
    /// reply and that does not carry the flag.
    /// </summary>
    private bool _instantRecover;
    /// <summary>
    /// Raised by a successful recovery and cleared by the next user_reload this instance hears, so
    /// the username check runs once for a recovery.
    /// </summary>
    private bool _justRecoveredAccount;

    public static event Action? OnAppleAccountConnected { add => OnAppleAccountConnectedEvent.Add(value); remove => OnAppleAccountConnectedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnAppleAccountConnectedEvent = new(nameof(OnAppleAccountConnected));

    public static event Action? OnGoogleAccountConnected { add => OnGoogleAccountConnectedEvent.Add(value); remove => OnGoogleAccountConnectedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnGoogleAccountConnectedEvent = new(nameof(OnGoogleAccountConnected));

    /// <summary>The last link was asked from the logged-in-elsewhere popup: any answer leads straight into the account.</summary>
    public bool InstantRecover => _instantRecover;

    /// <summary>
    /// Registering for user_reload here lets the reward flag follow the full state from the server,
    /// not just the link answers.
    /// </summary>
    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, CheckIfPlayerClaimedRewardOnUserReloadCallback);
    }

    // ---- link ----

    /// <summary>The Apple link; the identity token comes first.</summary>
    public void AccountConnectWithApple(string p_access_token, string p_user_id, string p_email, string p_authorizationCode, bool p_instant_recover) =>
        Connect(E_AccountConnectProvider.Apple, p_user_id, p_access_token, p_email, p_authorizationCode, p_instant_recover);

    /// <summary>The Google link; the user id comes first and the token is the ID token.</summary>
    public void AccountConnectWithGoogle(string p_user_id, string p_access_token, string p_email, string p_authCode, bool p_instant_recover) =>
        Connect(E_AccountConnectProvider.Google, p_user_id, p_access_token, p_email, p_authCode, p_instant_recover);

    /// <summary>
    /// Both public link methods end here, with their differing argument orders brought into one.
    /// Null strings become empty ones, so the request carries text under all five keys.
    /// </summary>
    private void Connect(E_AccountConnectProvider provider, string id, string token, string email, string code, bool instant)
    {
        _instantRecover = instant;
        var parameters = new JsonRequest
        {
            { "provider", Word(provider) },
            { "id", id ?? "" },
            { "token", token ?? "" },
            { "email", email ?? "" },
            { "authorization_code", code ?? "" },
        };
        // Only an instant link locks the input while it waits. Connected and the default case of
        // LinkAnswer unlock it directly; a duplicate keeps it locked until the recovery is
        // answered or finds no internet.
        if (instant) MasterCanvasManager.EnableCanvasInteraction(false);
        Debug.Log($"[AccountConnectAPI] Internet Account Connect With {provider} {instant}");
        // The provider is fixed by the choice of callback, since LinkAnswer does not look for it
        // in the reply.
        APIResponseReceiver answer = provider == E_AccountConnectProvider.Apple ? AppleLoginResponseCallback : GoogleLoginResponseCallback;
        // The instant flag goes in inverted: an ordinary link passes true as the next to last
        // argument, an instant one false. The log line in AccountRecover calls this value
        // p_authPlayer.
        InternetRequiredRequest(ACCOUNT_CONNECT, answer, parameters, null, TOLERANCE, null, !instant, true);
    }

    public void AppleLoginResponseCallback(JsonReply reply) => LinkAnswer(E_AccountConnectProvider.Apple, reply);

    public void GoogleLoginResponseCallback(JsonReply reply) => LinkAnswer(E_AccountConnectProvider.Google, reply);

    /// <summary>
    /// Compares the status text exactly, so any spelling other than the two constants changes no
    /// account and pays nothing.
    /// </summary>
    private void LinkAnswer(E_AccountConnectProvider provider, JsonReply reply)
    {
        switch (reply["status"].AsText)
        {
            case STATUS_DUPLICATE:
                Duplicate(provider);
                return;
            case STATUS_CONNECTED:
                Connected(provider);
                return;
            default:
                Debug.LogWarning("[AccountConnectAPI] link answer with the status " + LogText.Value(reply["status"].AsText) + " ignored");
                // An instant link locked the input for an answer that leads nowhere: give it back.
                if (_instantRecover) MasterCanvasManager.EnableCanvasInteraction(true);
                return;
        }
    }

    /// <summary>The social account already belongs to another game account: recover it at once, or ask.</summary>
    private void Duplicate(E_AccountConnectProvider provider)
    {
        // The instant path skips the dialog and sends the recovery under the input lock that
        // Connect already set.
        if (_instantRecover)
        {
            RecoverFrom(provider, instant: true);
            return;
        }
        // Has to be set before the dialog opens, because the dialog names the provider from this
        // store.
        if (accountConnectData is { } store) store.CurrentProvider = provider;
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.account_duplicated, () =>
        {
            // An ordinary link left the input on, so the lock starts here, once the player agrees,
            // and covers the wait for the recovery answer.
            MasterCanvasManager.EnableCanvasInteraction(false);
            RecoverFrom(provider, instant: false);
        }, () => DeclineRecovery(provider));
    }

    /// <summary>
    /// Runs when the player refuses the recovery: the social account is signed out through its own
    /// manager, if there is one, and no recovery request is sent.
    /// </summary>
    private static void DeclineRecovery(E_AccountConnectProvider provider)
    {
        if (provider == E_AccountConnectProvider.Apple)
        {
            Debug.Log("<color=blue>[AccountConnectAPI] User respoded NO, how we can logout Apple here?</color>");
            SignInWithAppleManager.Instance?.FakeSignOut();
        }
        else
        {
            Debug.Log("<color=blue>[AccountConnectAPI] [Google] User respoded NO, how we can logout Google here?</color>");
            SignInWithGoogleManager.Instance?.SignOut();
        }
    }

    /// <summary>
    /// Takes the credentials from the sign-in store, not from the link request, so the store must
    /// still hold the sign-in that was answered with "duplicate". Without a store, a new record
    /// with its default fields is used.
    /// </summary>
    private void RecoverFrom(E_AccountConnectProvider provider, bool instant)
    {
        SignInRecord data = provider == E_AccountConnectProvider.Apple
            ? accountConnectData?.Apple.Data ?? new AppleData()
            : accountConnectData?.Google.Data ?? new GoogleDataSO.GoogleData();
        // The callback unlocks the input when there is no internet, as AccountRecoverCallback then
        // gets no reply on which to do it.
        AccountRecover(Word(provider), data.SignInUserId, data.SignInToken, data.SignInEmail, () => MasterCanvasManager.EnableCanvasInteraction(true), instant);
    }

    /// <summary>
    /// Marks the account as secured for either provider, then restarts after an instant link or
    /// pays the reward after an ordinary one. The provider's event is raised in both cases, after
    /// the RestartGame call if there was one.
    /// </summary>
    private void Connected(E_AccountConnectProvider provider)
    {
        dataManager?.weeklyObjectivesRegisterySO.AccountSecured();
        Debug.Log($"<color=green>[AccountConnectAPI] [{provider}] Confirmed Account Connected!</color>");
        if (_instantRecover)
        {
            MasterCanvasManager.EnableCanvasInteraction(true);
            GameManager.RestartGame();
        }
        else if (accountConnectData is { LoginRewarded: false } store)
        {
            // The flag is set as soon as the coroutine is started, not when the coins arrive. A
            // second "connected" answer within those 1.2 s therefore finds it true and pays
            // nothing. Without a store no reward is paid.
            Routines.Run(C_GoldenStonesFlyingCoins(), this);
            store.LoginRewarded = true;
        }
        (provider == E_AccountConnectProvider.Apple ? OnAppleAccountConnectedEvent : OnGoogleAccountConnectedEvent).Listeners?.Invoke();
    }

    /// <summary>Six coins fly to the counter, and the 200 coins arrive 1.2 s after the answer.</summary>
    private IEnumerator C_GoldenStonesFlyingCoins()
    {
        yield return new WaitForSeconds(0.4f);
        var parts = MasterCanvasManager.Parts;
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, LINK_REWARD_ICONS, parts?.transform, parts?.coinsIconRectTransform, 0.01f, FlyingItemAnimationType.Default);
        // Runs apart from this coroutine, which ends after its own wait: 0.4 s here plus 0.8 s of
        // delay gives the 1.2 s. The coins are credited by this call alone, not by the flying
        // icons.
        Routines.DelayedCall(0.8f, () => playerInventorySO?.IncreaseCoins(LINK_REWARD_COINS, true, true), this);
    }

    // ---- recovery ----

    public void AccountRecover(string p_provider, string p_id, string p_token, string p_email, Action? p_noInternetCallback, bool p_instant_recover)
    {
        // The provider is sent as given, without the null fallback of the other three values, so
        // callers should pass a result of Word. Unlike a link request, this one has no
        // authorization code.
        var parameters = new JsonRequest
        {
            { "provider", p_provider },
            { "id", p_id ?? "" },
            { "token", p_token ?? "" },
            { "email", p_email ?? "" },
        };
        Debug.Log($"[AccountConnectAPI] [Account Recover] instant_recover: {p_instant_recover} so, p_authPlayer should be {!p_instant_recover}");
        InternetRequiredRequest(ACCOUNT_RECOVER, AccountRecoverCallback, parameters, null, TOLERANCE, p_noInternetCallback, !p_instant_recover, true);
    }

    /// <summary>
    /// Switches accounts only if the reply holds both a user id and a token and a data hub is set.
    /// A reply with the user id "42" and an empty token, for example, leaves the current account in
    /// place.
    /// </summary>
    public void AccountRecoverCallback(JsonReply reply)
    {
        var userId = reply["user_id"].AsText;
        var token = reply["access_token"].AsText;
        if (userId.Length == 0 || token.Length == 0 || dataManager is not { } hub)
        {
            // The Yes button or an instant link locked the input; without an account to switch to it must come back,
            // and the player is told the recovery did not go through.
            Debug.LogWarning("[AccountConnectAPI][AccountRecoverCallback] the answer holds no account; nothing changes");
            MasterCanvasManager.EnableCanvasInteraction(true);
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, null, null);
            return;
        }
        // Comes before the reply is logged and before the token is handed on, so the log masking
        // knows the token by then.
        LogSecrets.Register(token);
        Debug.Log($"[AccountConnectAPI] Recovering account {userId} : {ReplyLogText.Masked(reply)}");
        // Stores the new credentials and resets the local data but does not restart, which leaves
        // room for the steps below.
        AccountRecovery.Apply(hub, userId, token, reply["ab_tests"], reply["daily_challenges"]);
        _justRecoveredAccount = true;
        // Reads back the counter that Apply has just written, so the line prints 1.
        Debug.Log($"[AccountConnectAPI][AccountRecoverCallback][SET] GameSessions {PlayerPrefs.GetInt(GameManager.GAME_SESSIONS_KEY)}");
        // The Yes button or the instant link locked the input; the restarted game starts with it on.
        MasterCanvasManager.EnableCanvasInteraction(true);
        // Stays last: the restarted game loads from what Apply stored, such as the credentials and
        // the session counter.
        GameManager.RestartGame();
    }

    // ---- unlink ----

    public void AccountDisconnectApple() => SendRequest(ACCOUNT_DISCONNECT, new JsonRequest { { "provider", Word(E_AccountConnectProvider.Apple) } });

    /// <summary>
    /// Sends just the provider, with no callback, as the Apple variant does; neither touches the
    /// stored sign-in data or the reward flag.
    /// </summary>
    public void AccountDisconnectGoogle() => SendRequest(ACCOUNT_DISCONNECT, new JsonRequest { { "provider", Word(E_AccountConnectProvider.Google) } });

    // ---- the full state ----

    public void CheckIfPlayerClaimedRewardOnUserReloadCallback(JsonReply reply)
    {
        // The server's value replaces the local one in both directions: 1 closes the reward, while
        // 0 makes it payable again. The one flag serves Apple and Google alike, whatever its key
        // says, and setting it also saves the store.
        if (accountConnectData is { } store) store.LoginRewarded = reply["facebook_rewarded"].AsInt == 1;
        if (_justRecoveredAccount) dataManager?.playerProfileSO.CheckIfInRecoveredAccountPlayerHasSetUsername(reply);
        _justRecoveredAccount = false;
    }

    /// <summary>The provider's word on the wire: "apple" or "google".</summary>
    public static string Word(E_AccountConnectProvider provider) => provider == E_AccountConnectProvider.Apple ? "apple" : "google";
}
