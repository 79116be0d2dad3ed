/*
 * Covers both directions of the invite link on a started RecorderWorld. Incoming links are passed
 * to OnDynamicLinkReceived, or opened through the local link service, and the "friend_joined"
 * requests in the store are read back. Outgoing links are made from the friend code in the hub and
 * end in either the success or the failure callback. Incoming links are held until
 * LoadingSceneManager reports that loading has finished, so tests that expect an immediate send
 * raise that event first.
 */
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Recorder;

/// <summary>Invite links: built with the friend code, shortened or failing with a callback, and opened ones sent as "friend_joined".</summary>
public class InviteLinkTests
{
    private const string Base = "https://pondmere.example.com/?code=";

    /// <summary>
    /// Only one link is held during loading: SECOND2 replaces FIRST1. The event is raised twice to
    /// show that the held link is not sent again.
    /// </summary>
    [Fact]
    public void A_link_opened_during_loading_is_sent_once_when_loading_finishes_and_a_later_one_at_once()
    {
        using var w = new RecorderWorld();
        w.Manager.OnDynamicLinkReceived(Base + "FIRST1");
        w.Manager.OnDynamicLinkReceived(Base + "SECOND2");
        Assert.Empty(w.Requests("friend_joined"));

        LoadingSceneManager.RaiseGameHasFinishedLoading();
        LoadingSceneManager.RaiseGameHasFinishedLoading();
        Assert.Equal(["SECOND2"], w.Requests("friend_joined").Select(r => r["friend_code"]));

        // The code ends at the first "&", so THIRD3 is sent without the parameter after it.
        w.Manager.OnDynamicLinkReceived(Base + "THIRD3&utm=x");
        Assert.Equal(["SECOND2", "THIRD3"], w.Requests("friend_joined").Select(r => r["friend_code"]));
    }

    [Fact]
    public void A_link_opened_through_the_service_is_handed_to_the_main_thread()
    {
        var links = new LocalDynamicLinks();
        using var w = new RecorderWorld(new FirebaseServices { Links = links });
        LoadingSceneManager.RaiseGameHasFinishedLoading();
        // Join makes sure the link was opened on the worker before any frame is stepped; the
        // request may then appear only as Settle steps the main thread.
        var worker = new Thread(() => links.Open(Base + "WORKER1"));
        worker.Start();
        worker.Join();
        w.Settle(() => w.Requests("friend_joined").Count == 1);
    }

    /// <summary>
    /// The rows break one condition at a time: the scheme, the host, the port, the path, the
    /// parameter's name or place, and the code's length or characters. An encoded "&amp;" is
    /// refused too, since once decoded it could add a second field to the request. Codes of two and
    /// of 36 characters are both out of range.
    /// </summary>
    [Theory]
    [InlineData("http://pondmere.example.com/?code=ABCD12")]
    [InlineData("https://evil.example.net/?next=https://pondmere.example.com/?code=ABCD12")]
    [InlineData("https://pondmere.example.com.evil.net/?code=ABCD12")]
    [InlineData("https://pondmere.example.com:8443/?code=ABCD12")]
    [InlineData("https://pondmere.example.com/?friend=ABCD12")]
    [InlineData("https://pondmere.example.com/?code=")]
    [InlineData("https://pondmere.example.com/?code=AB")]
    [InlineData("https://pondmere.example.com/?code=%3Cscript%3E")]
    [InlineData("https://pondmere.example.com/?code=ABCD12%26friend_code%3Dx")]
    [InlineData("https://pondmere.example.com/other/?code=ABCD12")]
    [InlineData("https://pondmere.example.com/?utm=1&code=ABCD12")]
    [InlineData("https://pondmere.example.com/?code=" + "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789")]
    [InlineData("not a link")]
    [InlineData("")]
    public void Anything_but_an_invite_on_the_exact_base_with_a_friend_code_sends_nothing(string link)
    {
        using var w = new RecorderWorld();
        // With loading finished a valid link would be sent at once, so an empty list means a
        // refusal and not a link still being held.
        LoadingSceneManager.RaiseGameHasFinishedLoading();
        w.Manager.OnDynamicLinkReceived(link);
        Assert.Empty(w.Requests("friend_joined"));
    }

    [Fact]
    public void The_code_of_a_link_is_read_url_decoded()
    {
        using var w = new RecorderWorld();
        LoadingSceneManager.RaiseGameHasFinishedLoading();
        // %2D decodes to a hyphen, which shows that the code is checked after decoding and that
        // hyphen and underscore are allowed.
        w.Manager.OnDynamicLinkReceived(Base + "AB%2DCD_12");
        Assert.Equal(["AB-CD_12"], w.Requests("friend_joined").Select(r => r["friend_code"]));
    }

    [Fact]
    public void The_short_link_goes_to_the_success_callback()
    {
        using var w = new RecorderWorld();
        // Puts the friend code into the hub's invite data, from where it must reach the link; the
        // log line below shows it there.
        Pondmere.Game.Competitions.InviteFriendsSamples.Fill(w.Store.Hub.inviteFriendsSO, 0, "MYCODE1");
        string? shortLink = null, failed = null;
        _ = w.Manager.CreateAndDisplayUnguessableShortLinkAsync(s => shortLink = s, f => failed = f);
        w.Settle(() => shortLink is not null);
        Assert.Null(failed);
        Assert.StartsWith(FirebaseManager.kDomainUriPrefix + "/", shortLink);
        Assert.Contains(w.World.Log.Lines, l => l == "[FirebaseManager] This is the link with code: " + Base + "MYCODE1");
        Assert.DoesNotContain(" ", w.Manager.CreateAndDisplayLongLink());
    }

    /// <summary>
    /// An empty expected text means that no link could be built at all. "long" means the long link
    /// was ready and only the shortening failed, so the player can still be given that one.
    /// </summary>
    [Theory]
    [InlineData("placeholder prefix", "")]
    [InlineData("plain http base", "")]
    [InlineData("service failure", "long")]
    public void A_link_that_cannot_be_made_calls_the_failure_callback(string cause, string expected)
    {
        var links = new LocalDynamicLinks();
        using var w = new RecorderWorld(new FirebaseServices { Links = links });
        switch (cause)
        {
            case "placeholder prefix": FirebaseManager.kDomainUriPrefix = FirebaseManager.kInvalidDomainUriPrefix; break;
            case "plain http base": w.Manager.baseDomainLink = "http://pondmere.example.com/?code="; break;
            default: links.FailWith = "quota exceeded"; break;
        }
        string? shortLink = null, failed = null;
        _ = w.Manager.CreateAndDisplayUnguessableShortLinkAsync(s => shortLink = s, f => failed = f);
        // Waits for the failure callback; the success callback must not have run by then.
        w.Settle(() => failed is not null);
        Assert.Null(shortLink);
        if (expected == "long") Assert.StartsWith(FirebaseManager.kDomainUriPrefix + "/?link=", failed);
        else Assert.Equal("", failed);
    }
}
