using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;
using Pondmere.Server.Modules.Inventory;

namespace Pondmere.Game.Tests.Tournaments;

/// <summary>The steps the tournament tests against the real server share: a player past level 60, connected on the game's clock; a reconnect; the server's coins.</summary>
public static class TournamentServerSteps
{
    public const float Patient = 10f;

    /// <summary>A player past level 60 (who has seen the tournaments when asked), connected; the server's clock is the game's.</summary>
    public static ConnectionWorld Connected(GameServer server, string folder, bool seenIntro)
    {
        var w = new ConnectionWorld(server, folder);
        server.Script.ClockFrom(() => w.World.Host.Clock.UtcNow);
        w.Store.Hub.playerProgressSO.LastAvailableLevel = 70;
        w.Store.Hub.tournamentsSO.CheckIfCanUnlockTournaments();
        if (seenIntro) w.Store.Hub.tournamentsSO.PlayerHasSeenAnIntroPopup = true;
        Assert.True(w.Connect(Patient).IsAuthed);
        return w;
    }

    public static void Reconnect(ConnectionWorld w)
    {
        w.Api.CloseConnection();
        w.PumpFor(0.3f);
        Assert.True(w.Connect(Patient).IsAuthed);
    }

    public static int ServerCoins(GameServer server, ConnectionWorld w) =>
        server.States.Load<InventoryState>(long.Parse(w.Store.Hub.UserId), InventoryState.Module).Coins;
}
