using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// A web host the game fetches from, kept per runtime: its default until set, and only an accepted address
/// (https, or http on this machine). An empty value goes back to the default; a refused one is logged and the
/// host in force stays.
/// </summary>
public sealed class WebHostSetting(string logTag, string what, string defaultHost)
{
    private readonly RuntimeSlot<string?> _slot = new();

    public string Value
    {
        get => _slot.Value ?? defaultHost;
        set
        {
            if (string.IsNullOrWhiteSpace(value)) { _slot.Value = null; return; }
            if (!HttpAddressRules.IsAllowed(value, out _))
            {
                Debug.LogWarning($"[{logTag}] {what} {LogText.Value(value)} is not an accepted address; keeping {Value}");
                return;
            }
            _slot.Value = value.TrimEnd('/');
        }
    }
}
