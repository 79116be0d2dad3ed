using System.Globalization;
using System.Text;
using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// One message to the game server: a flat JSON object of texts, stamped with its request id and the
/// local time and signed once, when it is built. Its text never changes afterwards, so a queued
/// message can be resent byte for byte.
/// </summary>
public sealed class WssRequest
{
    public const string REQUEST_MEMBER = "request";
    public const string REQUEST_ID_MEMBER = "request_id";
    public const string REQUEST_TIME_MEMBER = "request_time";
    public const string REQUEST_SIGNATURE_MEMBER = "request_signature";
    public const string TIME_FORMAT = "yyyy-MM-dd HH:mm:ss";
    public const int SIGNING_KEY_LENGTH = 24;

    /// <summary>The built-in signing key, used until the app sets the one its server expects.</summary>
    public const string DEFAULT_SIGNING_KEY = "pondmere-offline-signing";

    private static readonly RuntimeSlot<string> _signingKey = new(() => DEFAULT_SIGNING_KEY);

    /// <summary>
    /// The key appended to the text before hashing; it must equal the server's. Only 24 printable
    /// ASCII characters are accepted; anything else keeps the current key.
    /// </summary>
    public static string SigningKey
    {
        get => _signingKey.Value;
        set
        {
            if (IsValidSigningKey(value)) _signingKey.Value = value;
            else Debug.LogWarning("[WssRequest] Ignored a signing key that is not 24 printable ASCII characters");
        }
    }

    public static bool IsValidSigningKey(string? key) =>
        key is { Length: SIGNING_KEY_LENGTH } && key.All(c => c >= 0x20 && c < 0x7F);

    private static readonly HashSet<string> Reserved = new(StringComparer.Ordinal)
    {
        REQUEST_MEMBER, REQUEST_ID_MEMBER, REQUEST_TIME_MEMBER, REQUEST_SIGNATURE_MEMBER,
    };

    public string Request { get; }
    public int RequestId { get; }
    public string RequestMessage { get; }

    /// <summary>The members of the message in their order, signature included.</summary>
    public IReadOnlyList<KeyValuePair<string, string?>> originalParam { get; }

    /// <summary>Builds, stamps and signs a message; the stamp is the local time now.</summary>
    public WssRequest(string request, int requestId, IEnumerable<KeyValuePair<string, string>>? parameters)
        : this(request, requestId, parameters, LocalNow()) { }

    public WssRequest(string request, int requestId, IEnumerable<KeyValuePair<string, string>>? parameters, DateTime localTime)
    {
        Request = request ?? "";
        RequestId = requestId;
        var members = new List<KeyValuePair<string, string?>> { new(REQUEST_MEMBER, Request) };
        if (parameters is not null)
        {
            foreach (var (name, value) in parameters)
            {
                if (name is null) continue;
                if (Reserved.Contains(name))
                {
                    // A caller mistake: the envelope's own members are never overwritten.
                    Debug.LogError("[WssRequest] The parameter name " + name + " is reserved; it was left out of " + Request);
                    continue;
                }
                members.Add(new(name, value));
            }
        }
        members.Add(new(REQUEST_ID_MEMBER, requestId.ToString(CultureInfo.InvariantCulture)));
        members.Add(new(REQUEST_TIME_MEMBER, localTime.ToString(TIME_FORMAT, CultureInfo.InvariantCulture)));
        var signedText = WireJson.WriteFlatObject(members);
        members.Add(new(REQUEST_SIGNATURE_MEMBER, ToSha1.Sha1Sum(signedText + _signingKey.Value)));
        RequestMessage = WireJson.WriteFlatObject(members);
        originalParam = members;
    }

    /// <summary>A fresh queue record of this message; every read makes a new one.</summary>
    public RequestQueueRecord QueueRecord => new(Request, RequestId, RequestMessage);

    private static DateTime LocalNow() => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;
}

/// <summary>Hex SHA-1 of a text's UTF-8 bytes.</summary>
public static class ToSha1
{
    public static string Sha1Sum(string text)
    {
        var hash = System.Security.Cryptography.SHA1.HashData(Encoding.UTF8.GetBytes(text ?? ""));
        return Convert.ToHexStringLower(hash);
    }
}

/// <summary>The counter of request ids: 1 when the app starts, one more for every id taken. Each runtime counts its own.</summary>
public static class RequestId
{
    /// <summary>Ids run from 1 to the integer limit; -1 is the fixed id of registration and authentication.</summary>
    public const int FIRST = 1;
    public const int LAST = int.MaxValue;

    private static readonly RuntimeSlot<int> _id = new(() => FIRST);

    /// <summary>The next id; the counter moves on by one, from the last id back to the first.</summary>
    public static int Id
    {
        get
        {
            int id = _id.Value;
            _id.Value = After(id);
            return id;
        }
    }

    /// <summary>
    /// The next id that no request waiting for its answer holds: once the counter has gone round, ids
    /// of waiting requests are passed over, so no id is given to a second request while the first waits.
    /// </summary>
    public static int NextFree(Func<int, bool> isWaiting)
    {
        // A queue never holds every id, so this ends long before it has tried them all.
        for (long tried = 0; ; tried++)
        {
            int id = Id;
            if (tried >= LAST || !isWaiting(id)) return id;
        }
    }

    /// <summary>The id the next request will take, without taking it.</summary>
    public static int Peek => _id.Value;

    public static void Reset(int value = FIRST)
    {
        if (value < FIRST)
        {
            Debug.LogWarning("[APIManager][RequestId][Reset] id " + value.ToString(CultureInfo.InvariantCulture) + " is out of range; 1 instead");
            value = FIRST;
        }
        _id.Value = value;
        Debug.Log("[APIManager][RequestId][Reset] id " + value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The id that follows <paramref name="id"/>: one more, or the first again after the last.</summary>
    public static int After(long id)
    {
        if (id < LAST) return (int)Math.Max(id + 1, FIRST);
        Debug.LogWarning("[APIManager][RequestId] The ids ran out; starting again at 1");
        return FIRST;
    }
}

/// <summary>
/// The wire form of a message: compact JSON, members in order, every value a quoted text (an absent
/// value as null). Only the quotation mark, the reverse solidus and control characters are escaped;
/// every other character, non-ASCII included, is written as it is.
/// </summary>
public static class WireJson
{
    public static string WriteFlatObject(IEnumerable<KeyValuePair<string, string?>> members)
    {
        var sb = new StringBuilder();
        sb.Append('{');
        bool first = true;
        foreach (var (name, value) in members)
        {
            if (!first) sb.Append(',');
            first = false;
            WriteString(sb, name);
            sb.Append(':');
            if (value is null) sb.Append("null");
            else WriteString(sb, value);
        }
        sb.Append('}');
        return sb.ToString();
    }

    private static void WriteString(StringBuilder sb, string text)
    {
        sb.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20 || c == '\u0085' || c == '\u2028' || c == '\u2029')
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
