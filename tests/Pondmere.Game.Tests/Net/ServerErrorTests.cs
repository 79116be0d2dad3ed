/*
 * Feeds server error replies straight into the client's message handler, without a socket, and
 * checks the events, queue changes and dialogs that follow. A StoreWorld supplies the queue, and
 * Heard collects the raised events as text so they can be compared with one expected entry. Two
 * further tests check that wiping local data resets the queue and its ids, and that the files
 * holding secrets have tight permissions.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.ServerHub;

/// <summary>The server's error replies, each doing what the error table says, and the files that hold secrets.</summary>
public class ServerErrorTests
{
    /// <summary>
    /// Puts four events into one list, so comparing it with a single entry also shows that the
    /// other three stayed silent and that nothing was raised twice.
    /// </summary>
    private sealed class Heard
    {
        public readonly List<string> Events = new();

        public Heard()
        {
            APIManager.OnSoftErrorReceivedEvent += e => Events.Add("soft " + e);
            APIManager.OnClubNotFoundErrorReceived += () => Events.Add("club not found");
            APIManager.OnDuplicateTransaction += _ => Events.Add("duplicate");
            APIManager.OnPlayerLoggedInSomewhereElse += () => Events.Add("logged in elsewhere");
        }
    }

    /// <summary>
    /// The columns are the request, the error text, the event expected and whether a user_reload
    /// gets queued. An error may come as a name or a number: "4" raises help_not_found. Names are
    /// case-sensitive, so "App_Needs_Update" forces no update. The request matters too:
    /// help_is_full queues a reload for claim_thunder but not for club_help.
    /// </summary>
    [Theory]
    [InlineData("claim_thunder", "none", "", false)]
    [InlineData("claim_thunder", "0", "", false)]
    [InlineData("claim_thunder", "app_needs_update", "", false)]
    [InlineData("claim_thunder", "authentication_failure", "logged in elsewhere", false)]
    [InlineData("claim_thunder", "request_not_found", "soft request_not_found", true)]
    [InlineData("claim_thunder", "help_not_found", "soft help_not_found", true)]
    [InlineData("claim_thunder", "help_is_full", "soft help_is_full", true)]
    [InlineData("club_help", "help_is_full", "soft help_is_full", false)]
    [InlineData("club_help", "4", "soft help_not_found", false)]
    [InlineData("claim_thunder", "club_not_found", "club not found", true)]
    [InlineData("claim_thunder", "duplicate_transaction", "duplicate", true)]
    [InlineData("claim_thunder", "12", "", false)]
    [InlineData("claim_thunder", "no_such_error", "", true)]
    [InlineData("claim_thunder", "App_Needs_Update", "", true)]
    public void Every_error_marks_its_request_answered_and_does_what_the_table_says(string request, string error, string raised, bool reloads)
    {
        using var w = new StoreWorld();
        var heard = new Heard();
        w.Api.QueueRequestAndSend(request, null);
        // The reply has to carry this id, as it is how the handler finds the record to mark.
        int id = w.Api.QueuedRequests.Single().request_id;

        w.Api.MessageReceivedHandler("{\"response\":\"error\",\"error\":\"" + error + "\",\"request_id\":" + id + "}");
        w.World.Host.StepFrames(3);

        // An authentication failure empties the queue, so there is no record left to look up and
        // Single would throw.
        Assert.True(error == "authentication_failure" || w.Api.QueuedRequests.Single(r => r.request_id == id && r.request == request).is_processed);
        Assert.Equal(raised.Length == 0 ? [] : [raised], heard.Events);
        Assert.Equal(reloads, w.Api.QueuedRequests.Any(r => r.request == APIManager.USER_RELOAD && !r.is_processed));
        Assert.Equal(error == "app_needs_update", w.Api.UpdateType == E_UpdateType.Forced);
        bool known = APIErrors.TryRead(error, out _);
        // An unreadable error is reported with its raw text as the whole exception message; a
        // known one must leave no such report.
        Assert.Equal(!known, w.World.Crash.Exceptions.Any(e => e.Message == error));
        if (error == "authentication_failure")
        {
            Assert.Empty(w.Api.QueuedRequests);
            Assert.Equal(E_SimpleDialogType.logged_in_somewhere_else, PopUpsManager.OpenDialog?.Type);
        }
    }

    [Fact]
    public void Wiping_the_data_empties_the_queue_in_memory_and_starts_the_ids_again()
    {
        using var w = new StoreWorld();
        w.Api.QueueRequestAndSend("claim_thunder", null);
        w.Api.QueueRequestAndSend("golden_match", null);

        w.Hub.DeleteAllLocalData();

        Assert.Empty(w.Api.QueuedRequests);
        // Peek does not use up the id: the request queued next still receives FIRST.
        Assert.Equal(RequestId.FIRST, RequestId.Peek);
        w.Api.QueueRequestAndSend("claim_thunder", null);
        Assert.Equal([RequestId.FIRST], w.Api.QueuedRequests.Select(r => r.request_id));
    }

    [Fact]
    public void The_credentials_and_the_queue_are_readable_by_their_owner_only()
    {
        // Unix file modes cannot be read on Windows, so there the test ends early and counts as
        // passed.
        if (OperatingSystem.IsWindows()) return;
        using var w = new StoreWorld();
        // Both files must have been written before their modes are read: this call creates the
        // first, the queued request the second.
        w.Hub.SavePlayerCredentials("7", "a-long-access-token");
        w.Api.QueueRequestAndSend("claim_thunder", null);
        foreach (var file in new[] { "Data/player_credentials.lwpm", "Requests/requests_queue.lwpm" })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(w.World.PathOf(file)));
    }
}
