using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Game.Tests.Startup;
using Pondmere.Server;

namespace Pondmere.Game.Tests.Events;

/// <summary>
/// The weekly events in production: against the game server's production schedule a player past the unlock
/// levels gets them; with no server there is no schedule, and the left column shows nothing at all.
/// </summary>
[Collection(ConnectionWorld.ServerCollection)]
public class EventsInProductionTests
{
    [Fact]
    public async Task The_servers_production_week_opens_the_butterfly_and_zen_events_for_a_player_past_their_levels()
    {
        await using var server = await GameServer.StartAsync(new ServerOptions { Port = 0 }, _ => { });
        var folder = TestWorld.NewFolder();
        try
        {
            using var w = new ConnectionWorld(server, folder);
            // The server keeps the game's clock (a Monday noon): on a real Sunday night the week has already closed.
            server.Script.ClockFrom(() => w.World.Host.Clock.UtcNow);
            Assert.False(GameManager.IsDevelopment);
            w.Store.Hub.playerProgressSO.LastAvailableLevel = 120;
            Assert.True(w.Connect(10f).IsAuthed);
            w.PumpFor(2f);

            var butterfly = w.Store.Hub.butterflyEventSO;
            Assert.True(butterfly.CurrentEventState is E_ButterflyEventState.EventActiveNotParticipating or E_ButterflyEventState.WaitingToStart,
                $"the butterfly event is {butterfly.CurrentEventState}");
            Assert.InRange(butterfly.CurrentButterflyEventEndDateTimeLeft, 1, 7 * 86400);
            Assert.True(w.Store.Hub.zenEventSO.ZenEventIsGoingOn);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Offline_the_left_column_shows_no_empty_event_buttons()
    {
        using var w = StartupWorld.OnTheDashboard();
        w.Hub.playerProgressSO.LastAvailableLevel = 120;
        GameManager.MoveToGameState(E_CurrentGameState.chapter_overview);
        GameManager.ReturnGameStateToQueueRoot();
        w.StepSeconds(2f);

        var column = w.Host.FindUI(LeftColumnBuilder.COLUMN)!;
        var shown = column.GetComponentsInChildren<Graphic>()
            .Where(g => g.gameObject.activeInHierarchy && CanvasGroup.EffectiveAlpha(g.gameObject) > 0.05f && g.transform.lossyScale.X > 0.01f)
            .Select(g => g.name).ToList();
        Assert.True(shown.Count == 0, "the left column shows " + string.Join(", ", shown));
    }
}
