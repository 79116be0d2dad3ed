/*
 * Checks two values that a user_reload reply can carry besides player data: the address of the
 * content host and the name of an event to send on. Each test scripts the value before connecting,
 * because the connect sequence itself ends in a user_reload, and then pumps until the effect
 * shows.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.ServerHub;

/// <summary>What the game server's user_reload tells the game beside the player: the content host and an attribution event.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ServerValuesTests
{
    [Fact]
    public async Task The_content_host_the_server_names_replaces_the_built_in_one_and_an_unaccepted_one_is_refused()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        GameManager.gameEnvironmentType = E_GameEnvironmentType.Development;
        // Read before connecting, so the later comparison is with the host in use before the
        // server named another.
        string builtIn = AddressablesManager.CDN;
        string packs = new Uri(server.HttpUri, "packs/").ToString();
        server.Script.Cdn = packs;

        Assert.True(w.Connect().IsAuthed, "the game did not sign in");
        Assert.True(w.Pump(() => AddressablesManager.CDN == packs), "the content host did not switch");
        // The choice is also stored in the preferences, not only held in memory.
        Assert.Equal(packs, PlayerPrefs.GetString(AddressablesManager.SELECTED_CDN_BY_SERVER, ""));
        Assert.NotEqual(builtIn, AddressablesManager.CDN);

        // Neither a path nor another scheme points the packs elsewhere; an empty value keeps the host.
        foreach (var value in new[] { "file:///etc/", "../content-host", "" })
        {
            server.Script.Cdn = value;
            // Counted before asking, so the wait below cannot be satisfied by a user_reload from
            // an earlier pass.
            int reloads = server.Received.Count(r => r.Name == APIManager.USER_RELOAD);
            w.Api.RequestUserReloadIfItIsNotInTheQueue();
            // A higher count only proves that the server got the request; the processed queue
            // shows that its reply has been handled too.
            Assert.True(w.Pump(() => server.Received.Count(r => r.Name == APIManager.USER_RELOAD) > reloads && w.Api.QueuedRequests.All(r => r.is_processed)),
                "the user_reload was not answered");
            // Extra frames give a wrong switch time to take effect; checking at once could pass
            // too early.
            w.PumpFor(0.2f);
            Assert.Equal(packs, AddressablesManager.CDN);
        }
    }

    [Fact]
    public async Task An_event_the_server_names_in_a_user_reload_goes_to_attribution()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        // The list of sent events is static, so it is emptied to make sure a match comes from this
        // test.
        EventsManager.ClearSentEvents();
        server.Script.FirebaseEvent = "day_7_retention";

        Assert.True(w.Connect().IsAuthed, "the game did not sign in");
        Assert.True(w.Pump(() => EventsManager.SentEvents.Contains("day_7_retention")), "the event was not sent");
        Assert.Contains(w.World.Log.Lines, l => l.Contains("[FirebaseEventsAPI] Sending event"));
    }
}
