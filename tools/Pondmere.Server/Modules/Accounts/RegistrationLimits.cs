namespace Pondmere.Server.Modules.Accounts;

/// <summary>
/// How many registrations one device id and one address may make within a sliding window; beyond either
/// count a registration is refused until the oldest one of the window has aged out. Counts are kept in
/// memory only (a restarted server starts afresh), and a key's old times are dropped as it is counted.
/// </summary>
public sealed class RegistrationLimits(int perDevice, int perAddress, TimeSpan window, Func<DateTime> utcNow)
{
    private readonly Dictionary<string, Queue<DateTime>> _devices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<DateTime>> _addresses = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private int _sinceSweep;

    /// <summary>What a refused registration names: "device" or "address"; null when it may go on (and it is counted).</summary>
    public string? Refusal(string deviceId, string address)
    {
        lock (_gate)
        {
            var now = utcNow();
            if (++_sinceSweep >= 1000) Sweep(now);
            var device = Times(_devices, deviceId, now);
            var from = Times(_addresses, address, now);
            if (device.Count >= perDevice) return "device";
            if (from.Count >= perAddress) return "address";
            device.Enqueue(now);
            from.Enqueue(now);
            return null;
        }
    }

    private Queue<DateTime> Times(Dictionary<string, Queue<DateTime>> table, string key, DateTime now)
    {
        if (!table.TryGetValue(key, out var times)) table[key] = times = new Queue<DateTime>();
        while (times.Count > 0 && now - times.Peek() >= window) times.Dequeue();
        return times;
    }

    /// <summary>Forgets keys whose every registration has aged out, so the tables do not grow for ever.</summary>
    private void Sweep(DateTime now)
    {
        _sinceSweep = 0;
        foreach (var table in new[] { _devices, _addresses })
            foreach (var key in table.Where(p => p.Value.Count == 0 || now - p.Value.Last() >= window).Select(p => p.Key).ToList())
                table.Remove(key);
    }
}
