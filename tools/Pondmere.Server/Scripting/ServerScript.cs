using System.Text.Json.Nodes;
using Pondmere.Server.Protocol;

namespace Pondmere.Server.Scripting;

/// <summary>
/// How a test bends the server: per request name, an error reply, a delay, silence, a closed socket, a
/// raw (malformed) text or extra reply members; and the values the server tells every client (the
/// content host, the country, update and consent flags, a recoverable account). Safe to change
/// from a test while clients are connected.
/// </summary>
public sealed class ServerScript
{
    private readonly string _defaultCdn;
    private readonly UpdateOffer _defaultUpdate;

    /// <summary>
    /// A script whose user_reload names <paramref name="defaultCdn"/> as the content host and whose user_auth
    /// offers <paramref name="defaultUpdate"/>, as the server's settings say.
    /// </summary>
    public ServerScript(string defaultCdn = "", UpdateOffer defaultUpdate = UpdateOffer.None)
    {
        _defaultCdn = defaultCdn;
        _defaultUpdate = defaultUpdate;
        Cdn = defaultCdn;
        OfferUpdate(defaultUpdate);
    }

    private readonly object _gate = new();
    private readonly List<ScriptRule> _rules = [];

    /// <summary>"cdn" of every user_reload: the content host the client should use ("" keeps its own); the server's setting until a test changes it.</summary>
    public string Cdn { get; set; }

    /// <summary>"country" of every user_reload.</summary>
    public string Country { get; set; } = "GB";

    /// <summary>"update_available" of every user_auth reply (1: an update can be offered).</summary>
    public int UpdateAvailable { get; set; }

    /// <summary>Every user_auth is answered with the "app_needs_update" error: the game must be updated to play.</summary>
    public bool ForcedUpdate { get; set; }

    /// <summary>Sets what user_auth says about a newer game: nothing, an optional update, or a forced one.</summary>
    public void OfferUpdate(UpdateOffer offer)
    {
        UpdateAvailable = offer == UpdateOffer.Optional ? 1 : 0;
        ForcedUpdate = offer == UpdateOffer.Forced;
    }

    /// <summary>"cmp" of every user_auth reply (1: the client starts its consent flow).</summary>
    public int Cmp { get; set; }

    /// <summary>How long the server waits before it accepts a new WebSocket (to outlast the client's open tolerance).</summary>
    public TimeSpan OpenDelay { get; set; }

    /// <summary>"facebook_rewarded" of every user_reload.</summary>
    public int FacebookRewarded { get; set; }

    /// <summary>The server's time for the weekly schedules; a test moves it to any point of a week.</summary>
    public DateTime UtcNow
    {
        get => (_utcNow?.Invoke() ?? DateTime.UtcNow) + ClockOffset;
        set
        {
            var at = value - ClockOffset;
            _utcNow = () => at;
        }
    }

    /// <summary>
    /// How far the server's clock runs ahead of the real (or set) one: every schedule, the events' and the
    /// tournaments', reads <see cref="UtcNow"/>, so a week, a month or a day can be crossed in minutes.
    /// </summary>
    public TimeSpan ClockOffset { get; set; }

    private Func<DateTime>? _utcNow;

    /// <summary>Lets the schedules follow a clock of the test's own.</summary>
    public void ClockFrom(Func<DateTime> utcNow) => _utcNow = utcNow;

    /// <summary>"firebase_event" of every user_reload when not empty.</summary>
    public string FirebaseEvent { get; set; } = "";

    /// <summary>
    /// When set, the next registration reply offers this account as "recoverable_account" (with its
    /// A/B groups and daily challenges), as if the device had played it before. Used once.
    /// </summary>
    public long? RecoverableAccount { get; set; }

    /// <summary>"ask_level_feedback": 1 on the next <paramref name="times"/> level_start replies.</summary>
    public void AskLevelFeedback(int times = 1) =>
        Add(new ScriptRule { Request = "level_start", Extra = new JsonObject { ["ask_level_feedback"] = 1 }, Times = times });

    public void ErrorFor(string request, string error, int? times = 1) =>
        Add(new ScriptRule { Request = request, Action = ScriptedAction.Error, Error = error, Times = times });

    public void DelayFor(string request, TimeSpan delay, int? times = 1) =>
        Add(new ScriptRule { Request = request, Delay = delay, Times = times });

    public void SilenceFor(string request, int? times = 1) =>
        Add(new ScriptRule { Request = request, Action = ScriptedAction.Silence, Times = times });

    public void CloseOn(string request, int? times = 1) =>
        Add(new ScriptRule { Request = request, Action = ScriptedAction.Close, Times = times });

    public void RawTextFor(string request, string text, int? times = 1) =>
        Add(new ScriptRule { Request = request, Action = ScriptedAction.RawText, Text = text, Times = times });

    public void ExtraMembersFor(string request, JsonObject members, int? times = 1) =>
        Add(new ScriptRule { Request = request, Extra = members, Times = times });

    public void Add(ScriptRule rule)
    {
        if (rule.Action == ScriptedAction.Error && !ApiErrors.All.Contains(rule.Error) && !int.TryParse(rule.Error, out _))
            throw new ArgumentException("Not an error the client knows: " + rule.Error, nameof(rule));
        lock (_gate) _rules.Add(rule);
    }

    /// <summary>The rule for this request, used up by one when it has a count; null when none is set.</summary>
    public ScriptRule? Take(string request)
    {
        lock (_gate)
        {
            var rule = _rules.FirstOrDefault(r => r.Request == request);
            if (rule is null) return null;
            if (rule.Times is int left)
            {
                if (left <= 1) _rules.Remove(rule);
                else rule.Times = left - 1;
            }
            return rule;
        }
    }

    /// <summary>Takes the recoverable account to offer, once.</summary>
    public long? TakeRecoverableAccount()
    {
        lock (_gate)
        {
            var account = RecoverableAccount;
            RecoverableAccount = null;
            return account;
        }
    }

    /// <summary>Forgets every rule and value set so far.</summary>
    public void Reset()
    {
        lock (_gate)
        {
            _rules.Clear();
            OpenDelay = TimeSpan.Zero;
            Cdn = _defaultCdn;
            Country = "GB";
            OfferUpdate(_defaultUpdate);
            Cmp = 0;
            FacebookRewarded = 0;
            FirebaseEvent = "";
            RecoverableAccount = null;
        }
    }
}

/// <summary>What the server says about a newer game when a player authenticates.</summary>
public enum UpdateOffer
{
    None,
    /// <summary>"update_available": 1; the game may go on.</summary>
    Optional,
    /// <summary>The "app_needs_update" error; the game cannot go on.</summary>
    Forced,
}
