/*
 * Registers a player with a test server, has one name accepted and then sends one that is refused,
 * checking both the dialog and the return of the accepted name.
 */
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Grants;

/// <summary>A name the server refuses is told to the player, and the name the server keeps comes back.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class NameRefusalTests
{
    [Fact]
    public async Task A_name_too_long_for_the_server_shows_the_refusal_and_the_kept_name_returns()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        Assert.True(w.Connect(10f).IsAuthed);
        var profile = w.Store.Hub.playerProfileSO;
        // This name has to be accepted first, and the pump below waits for that, so that the
        // server holds a known name to give back.
        profile.UpdateUsernameAndAvatar(-1, "Mira", p_sendToAPI: true, p_trackObjective: false);
        Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed)));

        profile.UpdateUsernameAndAvatar(-1, new string('x', 80), p_sendToAPI: true, p_trackObjective: false);

        Assert.True(w.Pump(() => PopUpsManager.OpenDialog?.Type == E_SimpleDialogType.username_refused), "the refusal was not shown");
        // The local name is polled because it may return some steps after the dialog opens.
        Assert.True(w.Pump(() => profile.selfPlayerProfileData.playerName == "Mira"), "the kept name did not come back");
    }
}
