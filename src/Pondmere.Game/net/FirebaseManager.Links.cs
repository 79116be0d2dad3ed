using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

// Invite links: built with the player's friend code, and opened ones turned into "friend_joined".
public partial class FirebaseManager
{
    /// <summary>
    /// Builds the invite link and asks for its short form. The success callback gets the short link; the
    /// failure callback gets the long link, also when the link cannot be made at all.
    /// </summary>
    public Task CreateAndDisplayUnguessableShortLinkAsync(Action<string>? onSuccess, Action<string>? onFailure)
    {
        if (kDomainUriPrefix == kInvalidDomainUriPrefix)
        {
            Debug.LogError(kDomainUriPrefixInvalidError);
            Fail(onFailure, "");
            return Task.FromException(new InvalidOperationException(kDomainUriPrefixInvalidError));
        }
        var longLink = CreateAndDisplayLongLink();
        if (longLink.Length == 0)
        {
            Fail(onFailure, "");
            return Task.CompletedTask;
        }
        Task<ShortLink> request;
        try { request = Services.Links.GetShortLinkAsync(longLink); }
        catch (Exception e) { request = Task.FromException<ShortLink>(e); }
        return request.ContinueWith(t => EventExecutor.ExecuteInUpdate(() => ShortLinkArrived(t, longLink, onSuccess, onFailure)), TaskScheduler.Default);
    }

    /// <summary>The long form of the invite link; empty when the base is not an https address.</summary>
    public string CreateAndDisplayLongLink()
    {
        if (!InviteLinks.IsSecureBase(baseDomainLink))
        {
            Debug.LogError("[FirebaseManager] The invite link base is not an https address: " + baseDomainLink);
            return "";
        }
        var link = baseDomainLink + (inviteFriendsData?.PlayersFriendCode ?? "");
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[FirebaseManager] This is the link with code: {0}", link));
        var longLink = kDomainUriPrefix + "/?link=" + Uri.EscapeDataString(link)
                       + "&ibi=" + bundleIdentifier + "&isi=" + _appStoreId + "&apn=" + bundleIdentifier
                       + "&st=" + LocalizationManager.GetKeyValue("invite_title")
                       + "&sd=" + LocalizationManager.GetKeyValue("invite_desc")
                       + "&si=" + LocalizationManager.GetKeyValue("invite_img");
        longLink = longLink.Replace(' ', '+');
        Debug.Log("[FirebaseManager] Long link " + longLink);
        return longLink;
    }

    private void ShortLinkArrived(Task<ShortLink> request, string longLink, Action<string>? onSuccess, Action<string>? onFailure)
    {
        if (request.IsCanceled)
        {
            Debug.Log("Short link creation canceled");
            Fail(onFailure, longLink);
            return;
        }
        if (request.IsFaulted)
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Short link creation failed {0}", request.Exception?.GetBaseException().Message));
            Fail(onFailure, longLink);
            return;
        }
        var link = request.Result;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Generated short link {0}", link.Url));
        try { onSuccess?.Invoke(link.Url); }
        catch (Exception e) { Debug.LogException(e); }
        if (link.Warnings.Count == 0) return;
        Debug.Log("Warnings:");
        foreach (var warning in link.Warnings) Debug.Log("  " + warning);
    }

    private static void Fail(Action<string>? onFailure, string longLink)
    {
        try { onFailure?.Invoke(longLink); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>
    /// The app was opened with a link. Only an invite on the base's exact scheme and host, with a code
    /// of the friend-code shape, is sent; before loading has finished it is held (a later one replaces it).
    /// </summary>
    public void OnDynamicLinkReceived(string link)
    {
        Debug.Log("[FirebaseManager][DYNAMIC LINK RECEIVED]");
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Received dynamic link {0}", link));
        if (!InviteLinks.IsOnBase(link, baseDomainLink, out var uri))
        {
            Debug.Log("[FirebaseManager] For some reason receivedDynamicLink doesn't contain baseLink");
            return;
        }
        var code = InviteLinks.QueryValue(uri!, InviteLinks.CODE_KEY);
        if (code is null) return;
        Debug.Log("[FirebaseManager] WE RECEIVED THIS CODE: " + code);
        if (code.Length == 0) return;
        if (!InviteLinks.IsFriendCode(code))
        {
            Debug.LogWarning("[FirebaseManager] The link's code is not a friend code; nothing is sent");
            return;
        }
        Debug.Log("<color=blue>[FirebaseManager] Code not null</color>");
        if (_gameHasFinishedLoading)
        {
            Debug.Log("<color=blue>[FirebaseManager][OnDynamicLinkReceived] Sending " + code + " to API ...</color>");
            SendFriendJoined(code);
            return;
        }
        Debug.Log("<color=blue>[FirebaseManager][OnDynamicLinkReceived] Hasn't finished loading, we wait.</color>");
        _receivedFriendCode = code;
    }

    /// <summary>Loading has finished: a code held from an earlier link is sent now.</summary>
    public void SendFriendInviteNow()
    {
        _gameHasFinishedLoading = true;
        Debug.Log("<color=blue>[FirebaseManager][SendFriendInviteNow] Has finished loading. </color>");
        if (_receivedFriendCode.Length == 0) return;
        Debug.Log("<color=blue>[FirebaseManager][SendFriendInviteNow] Has finished loading. Sending " + _receivedFriendCode + " to API ...</color>");
        SendFriendJoined(_receivedFriendCode);
        _receivedFriendCode = "";
    }

    private static void SendFriendJoined(string code)
    {
        if (APIManager.FriendsAPI is { } api) api.FriendJoined(code);
        else Debug.LogWarning("[FirebaseManager] No invited-friends module; the friend code was not sent");
    }

    private void LinkReceivedOffThread(string link) => EventExecutor.ExecuteInUpdate(() => { if (!IsDestroyed) OnDynamicLinkReceived(link); });
}
