namespace Pondmere.Server.Protocol;

/// <summary>The error names the client knows, with their numbers.</summary>
public static class ApiErrors
{
    public const string None = "none";
    public const string AppNeedsUpdate = "app_needs_update";
    public const string AuthenticationFailure = "authentication_failure";
    public const string RequestNotFound = "request_not_found";
    public const string HelpNotFound = "help_not_found";
    public const string HelpIsFull = "help_is_full";
    public const string ClubNotFound = "club_not_found";
    public const string DuplicateTransaction = "duplicate_transaction";

    /// <summary>In the order of their numbers, 0 to 7.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        None, AppNeedsUpdate, AuthenticationFailure, RequestNotFound, HelpNotFound, HelpIsFull, ClubNotFound, DuplicateTransaction,
    ];

    /// <summary>After these the client ends its connection attempt; the server closes the socket too.</summary>
    public static bool EndsConnection(string error) => error is AppNeedsUpdate or AuthenticationFailure;
}
