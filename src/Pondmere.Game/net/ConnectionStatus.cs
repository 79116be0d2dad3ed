using System.Globalization;

namespace Pondmere.Game.Net;

/// <summary>The server's error names; the hub keeps the last one of a connection.</summary>
public enum E_APIError
{
    none = 0,
    app_needs_update = 1,
    authentication_failure = 2,
    request_not_found = 3,
    help_not_found = 4,
    help_is_full = 5,
    club_not_found = 6,
    duplicate_transaction = 7,
}

/// <summary>What the server said about app updates on a connection.</summary>
public enum E_UpdateType
{
    None = 0,
    Forced = 1,
    NotForced = 2,
}

/// <summary>The outcome of a connect sequence, as its callers see it.</summary>
public readonly record struct ConnectionStatus(bool IsOpen, bool IsAuthed, E_UpdateType UpdateType, E_APIError APIError);

public static class APIErrors
{
    /// <summary>
    /// The error of a reply's "error" text: a name matched exactly, or a decimal number taken as its
    /// value (also one outside the table); false for any other text.
    /// </summary>
    public static bool TryRead(string text, out E_APIError error)
    {
        error = E_APIError.none;
        if (string.IsNullOrEmpty(text)) return false;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            error = (E_APIError)number;
            return true;
        }
        foreach (var value in Enum.GetValues<E_APIError>())
        {
            if (!string.Equals(value.ToString(), text, StringComparison.Ordinal)) continue;
            error = value;
            return true;
        }
        return false;
    }
}
