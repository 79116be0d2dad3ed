using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>
/// The server module of player profiles: player_profile for the own and other players' profiles, and the
/// avatar and name of every user_reload. Every request ends in one of its outcomes: the own profile in
/// <see cref="onSelfPlayerProfileReceived"/> or <see cref="onSelfPlayerProfileTimeOut"/>, another
/// player's in <see cref="onOtherPlayerProfileReceived"/> or the main canvas input switched back on.
/// </summary>
public class PlayerProfileAPI : APIModule
{
    public const string PLAYER_PROFILE = "player_profile";
    public const float PROFILE_REQUEST_TOLERANCE = 2f;

    public PlayerProfileSO? playerProfileSO;

    public static event Action? onSelfPlayerProfileReceived { add => onSelfPlayerProfileReceivedEvent.Add(value); remove => onSelfPlayerProfileReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onSelfPlayerProfileReceivedEvent = new(nameof(onSelfPlayerProfileReceived));
    public static event Action? onOtherPlayerProfileReceived { add => onOtherPlayerProfileReceivedEvent.Add(value); remove => onOtherPlayerProfileReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onOtherPlayerProfileReceivedEvent = new(nameof(onOtherPlayerProfileReceived));
    public static event Action? onSelfPlayerProfileTimeOut { add => onSelfPlayerProfileTimeOutEvent.Add(value); remove => onSelfPlayerProfileTimeOutEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onSelfPlayerProfileTimeOutEvent = new(nameof(onSelfPlayerProfileTimeOut));

    /// <summary>The request whose outcome is still awaited; an answer or failure of an older one is dropped.</summary>
    private int _awaitedRequest;
    private int _lastRequest;

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        Debug.Log("[PlayerProfileAPI] Initialize");
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UserReloadCallback);
    }

    public void GetOwnProfile() =>
        AskProfile(null, SelfPlayerProfileRequestCallback, GetOwnProfileNonInternetCallback, showNoInternetPopup: false);

    public void GetOtherPlayerProfile(string p_userId) =>
        AskProfile(new JsonRequest { { "user_id", p_userId ?? "" } }, OtherPlayerProfilRequestCallback, NoInternetCallback, showNoInternetPopup: true);

    private void AskProfile(JsonRequest? parameters, APIResponseReceiver onReply, Action onNoInternet, bool showNoInternetPopup)
    {
        int request = ++_lastRequest;
        _awaitedRequest = request;
        InternetRequiredRequest(PLAYER_PROFILE,
            reply => { if (TakeOutcome(request)) onReply(reply); },
            parameters, null, PROFILE_REQUEST_TOLERANCE,
            () => { if (TakeOutcome(request)) onNoInternet(); },
            authenticate: true, showNoInternetPopup);
    }

    /// <summary>True once for the awaited request: its first outcome counts, any later one is dropped.</summary>
    private bool TakeOutcome(int request)
    {
        if (request != _awaitedRequest) return false;
        _awaitedRequest = 0;
        return true;
    }

    public void UserReloadCallback(JsonReply p_reply)
    {
        var settings = p_reply["settings"];
        Debug.Log("[PlayerprofileAPI] [UserReloadCallback] avatar: " + settings["avatar"].AsText + " username: " + settings["username"].AsText);
        if (playerProfileSO is null) return;
        playerProfileSO.UpdateUsernameAndAvatar(settings["avatar"].AsInt, settings["username"].AsText, p_sendToAPI: false, p_trackObjective: false);
        playerProfileSO.LoadCurrentProfilePicture();
    }

    /// <summary>The own reply, merged with what only the device knows, saved and applied.</summary>
    public void SelfPlayerProfileRequestCallback(JsonReply p_reply)
    {
        if (playerProfileSO is null) return;
        if (IsFailedReply(p_reply))
        {
            Debug.LogWarning("[PlayerProfileAPI] The own profile could not be read from the reply; the local profile is shown");
            GetOwnProfileNonInternetCallback();
            return;
        }
        var stored = playerProfileSO.selfPlayerProfileData;
        var record = new PlayerProfileData(p_reply, playerProfileSO.shell.GetKeyValue)
        {
            playerNameHasBeenSetLocalyAlready = stored.playerNameHasBeenSetLocalyAlready,
            lastClaimedCrownLevel = stored.lastClaimedCrownLevel,
            lastClaimedCrownSeason = stored.lastClaimedCrownSeason,
            avatarIndexFallback = stored.avatarIndexFallback,
        };
        // A picture completed here may not have reached the server yet (its level waits in the queue).
        record.puzzleEventRegistry.KeepRevealedFrom(stored.puzzleEventRegistry);
        playerProfileSO.selfPlayerProfileData = record;
        playerProfileSO.SavePlayerProfile();
        playerProfileSO.ProfileReceived(true, true);
        Raise(onSelfPlayerProfileReceivedEvent.Listeners);
    }

    /// <summary>Another player's reply becomes the viewed profile and its picture is asked for.</summary>
    public void OtherPlayerProfilRequestCallback(JsonReply p_reply)
    {
        if (playerProfileSO is null) return;
        if (IsFailedReply(p_reply))
        {
            Debug.LogWarning("[PlayerProfileAPI] The viewed profile could not be read from the reply; the profile stays as it was");
            NoInternetCallback();
            return;
        }
        playerProfileSO.otherPlayerProfileData = new PlayerProfileData(p_reply, playerProfileSO.shell.GetKeyValue);
        playerProfileSO.ProfileReceived(false, true);
        Raise(onOtherPlayerProfileReceivedEvent.Listeners);
    }

    public void GetOwnProfileNonInternetCallback()
    {
        playerProfileSO?.ProfileReceived(true, false);
        Raise(onSelfPlayerProfileTimeOutEvent.Listeners);
    }

    /// <summary>Opening the other profile had switched the main canvas input off.</summary>
    public void NoInternetCallback()
    {
        if (playerProfileSO is not null) playerProfileSO.shell.EnableCanvasInteraction(true);
        else new StandInProfileShell().EnableCanvasInteraction(true);
    }

    /// <summary>A reply that is not a profile at all: no object, or the server's error.</summary>
    private static bool IsFailedReply(JsonReply reply) => !reply.IsObject || reply.Has("error");

    private static void Raise(Action? handlers)
    {
        try { handlers?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
