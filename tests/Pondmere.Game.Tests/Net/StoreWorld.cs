using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.ServerHub;

/// <summary>A test world with the data hub and the offline server hub, and readers of what was queued.</summary>
public sealed class StoreWorld : IDisposable
{
    public StoreWorld(bool consent = true, string? sharedFolder = null, Action<TestWorld>? beforeHub = null)
    {
        World = new TestWorld(sharedFolder);
        if (consent) World.Write("Data/player_info.lwpm", "{}");
        beforeHub?.Invoke(World);
        Hub = DataHubScene.Build();
        Api = APIManager.Instance!;
    }

    public TestWorld World { get; }
    public DataManager Hub { get; }
    public APIManager Api { get; }
    public PlayerSettingsSO Settings => Hub.playerSettingsSO;
    public PlayerInventorySO Inventory => Hub.playerInventorySO;

    /// <summary>Runs a store routine to its end on the headless host.</summary>
    public void Run(System.Collections.IEnumerator routine)
    {
        var r = Routines.Run(routine);
        for (int i = 0; i < 500 && r.IsRunning; i++) World.Host.Step();
        Assert.False(r.IsRunning);
    }

    /// <summary>Every queued request as its name and its own parameters, in queue order.</summary>
    public IReadOnlyList<SentRequest> Requests() => Api.QueuedRequests.Select(SentRequest.From).ToList();

    public void Dispose() => World.Dispose();
}

public sealed record SentRequest(string Name, int Id, IReadOnlyList<KeyValuePair<string, string>> Parameters)
{
    private static readonly HashSet<string> Envelope = new() { "request", "request_id", "request_time", "request_signature" };

    public static SentRequest From(RequestQueueRecord record)
    {
        var message = JsonReply.Parse(record.request_message);
        var parameters = message.Names.Where(n => !Envelope.Contains(n))
            .Select(n => new KeyValuePair<string, string>(n, message[n].AsText)).ToList();
        return new SentRequest(message["request"].AsText, record.request_id, parameters);
    }

    public string this[string name] => Parameters.First(p => p.Key == name).Value;

    public string Flat => Name + "(" + string.Join(",", Parameters.Select(p => p.Key + "=" + p.Value)) + ")";
}
