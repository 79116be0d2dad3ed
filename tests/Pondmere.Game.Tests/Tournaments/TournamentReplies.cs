using System.Globalization;
using Pondmere.Game.Competitions;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Tournaments;

/// <summary>The tournament replies a test hands to the hub as the server would send them, and readers of the stores' dates.</summary>
public static class TournamentReplies
{
    public const string SelfId = "4242";

    /// <summary>A store world whose player has the id the replies' own rows carry.</summary>
    public static StoreWorld World()
    {
        var w = new StoreWorld();
        w.Hub.SavePlayerCredentials(SelfId, "token");
        return w;
    }

    public static string Reload(string? golden = null, string? club = null, int? flowers = null)
    {
        var members = new List<string> { "\"response\":\"user_reload\"" };
        if (flowers is int f) members.Add("\"flowers\":" + f.ToString(CultureInfo.InvariantCulture));
        if (golden is not null) members.Add("\"golden_tournament\":{" + golden + "}");
        if (club is not null) members.Add("\"club_tournament\":{" + club + "}");
        return "{" + string.Join(",", members) + "}";
    }

    public static void Receive(this StoreWorld w, string reply) => w.Api.MessageReceivedHandler(reply);

    /// <summary>Whole seconds from now to a stored date text.</summary>
    public static double SecondsTo(string text) => Math.Round((TournamentDates.Parse(text) - TournamentDates.Now).TotalSeconds);
}
