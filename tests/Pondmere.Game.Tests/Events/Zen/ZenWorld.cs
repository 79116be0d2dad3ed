using Pondmere.Engine;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Events.Zen;

/// <summary>A data hub over a scratch folder with the zen store, the zen manager and a few helpers to feed them the server's words.</summary>
public sealed class ZenWorld : IDisposable
{
    public ZenWorld(bool development = false, string? sharedFolder = null)
    {
        Store = new StoreWorld(sharedFolder: sharedFolder);
        GameManager.gameEnvironmentType = development ? E_GameEnvironmentType.Development : E_GameEnvironmentType.Production;
    }

    public StoreWorld Store { get; }
    public ZenEventSO Zen => Store.Hub.zenEventSO;
    public ZenEventManager Manager => ZenEventManager.Instance!;
    public ZenEventAPI Api => Pondmere.Game.Net.APIManager.ZenEventAPI!;
    public HeadlessHost Host => Store.World.Host;
    public string FilePath => Store.World.PathOf("Data/" + ZenEventSO.ZEN_EVENT_FILENAME);

    /// <summary>The user_reload object of the zen event.</summary>
    public void Reload(string week, long starts, long ends) =>
        Zen.ZenEventUserReload(JsonReply.Parse($"{{\"event_week\":\"{week}\",\"event_starts\":{starts},\"event_ends\":{ends}}}"));

    /// <summary>A zen_event reply over tiers of the given levels, each with 10 × (index + 1) coins free and as much zen silver with the pass.</summary>
    public static string TierReply(int[] levels, int progress, bool pass = false, params string[] claimed)
    {
        var tiers = string.Join(",", levels.Select((l, i) =>
            $"{{\"levels\":{l},\"free\":{{\"item\":\"coins\",\"amount\":{10 * (i + 1)}}},\"pass\":{{\"item\":\"zen_silver\",\"amount\":{10 * (i + 1)}}}}}"));
        var claims = string.Join(",", claimed.Select(c => "\"" + c + "\""));
        return $"{{\"event\":[{tiers}],\"progress\":{progress},\"pass\":{(pass ? 1 : 0)},\"claimed\":[{claims}]}}";
    }

    public void Tiers(int[] levels, int progress, bool pass = false, params string[] claimed) =>
        Zen.UpdateZenEventInfo(JsonReply.Parse(TierReply(levels, progress, pass, claimed)));

    /// <summary>One second of wall time and one tick of the app's one-second timer.</summary>
    public void Tick(int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Host.Clock.Advance(TimeSpan.FromSeconds(1));
            GameManager.CustomTimerUpdate();
        }
    }

    public string FileText() => File.Exists(FilePath) ? File.ReadAllText(FilePath) : "";

    public bool Logged(string part) => Store.World.Log.Lines.Any(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Store.Dispose();
}
