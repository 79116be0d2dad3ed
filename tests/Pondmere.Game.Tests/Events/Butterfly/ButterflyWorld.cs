using Pondmere.Engine;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Events.Butterfly;

/// <summary>A data hub above the butterfly event's unlock level, with the event's store, countdown and server module, on the virtual clock.</summary>
public sealed class ButterflyWorld : IDisposable
{
    public ButterflyWorld(Action<TestWorld>? beforeHub = null)
    {
        S = new StoreWorld(beforeHub: beforeHub);
        S.Hub.playerProgressSO.LastAvailableLevel = 40;
    }

    public StoreWorld S { get; }
    public ButterflyEventSO Store => S.Hub.butterflyEventSO;
    public ManualClock Clock => S.World.Host.Clock;

    /// <summary>Applies a user_reload "butterfly_event" object as the server module would.</summary>
    public void Reload(string week, long starts, long ends) =>
        S.Api.MessageReceivedHandler(
            $"{{\"response\":\"user_reload\",\"butterfly_event\":{{\"event_week\":\"{week}\",\"event_starts\":{starts},\"event_ends\":{ends}}}}}");

    /// <summary>Seconds pass on the clock, each with the app's one-second tick.</summary>
    public void Seconds(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1));
            GameManager.CustomTimerUpdate();
        }
    }

    /// <summary>Matched butterfly pairs.</summary>
    public void Pairs(int n)
    {
        for (int i = 0; i < n; i++) Store.IncreaseButterfliesCount();
    }

    public string SavedFile => File.ReadAllText(S.World.PathOf("Data/" + ButterflyEventSO.BUTTERFLYEVENT_TOURNAMENT_FILENAME));

    public void Dispose() => S.Dispose();
}
