using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>Whether an objective belongs to the all-time ladder or to the current week; sent as the member name.</summary>
public enum E_ObjectiveTemporality
{
    alltime = 0,
    weekly = 1,
}

/// <summary>The server's names of the objective kinds; a kind without a name of its own goes by its member name.</summary>
public static class ObjectiveNames
{
    private static readonly Dictionary<E_ObjectiveType, string> ServerNames = new()
    {
        [E_ObjectiveType.get_zen] = "zen_event",
        [E_ObjectiveType.help_club_members] = "club_help",
        [E_ObjectiveType.request_help] = "club_help_request",
        [E_ObjectiveType.complete_daily_challenges] = "complete_challenges",
        [E_ObjectiveType.claim_daily_gift] = "daily_gift",
        [E_ObjectiveType.use_hint] = "use_hints",
        [E_ObjectiveType.use_shuffle] = "use_shuffles",
        [E_ObjectiveType.use_bomb] = "use_bombs",
        [E_ObjectiveType.use_flashlight] = "use_flashlights",
        [E_ObjectiveType.play_golden_tile_tournament] = "golden_tile_tournament",
        [E_ObjectiveType.claim_reward_in_mahjong_zen_event] = "zen_event_reward",
        [E_ObjectiveType.complete_mahjong_zen_event_time] = "zen_event_complete",
        [E_ObjectiveType.change_full_month_daily_challenges] = "daily_challenges_month",
        [E_ObjectiveType.rank_1st_golden_tile_tournament] = "golden_tile_tournament_1st",
        [E_ObjectiveType.secure_your_account] = "secure_account",
    };

    private static readonly Dictionary<string, E_ObjectiveType> KindsByServerName =
        ServerNames.ToDictionary(p => p.Value, p => p.Key, StringComparer.Ordinal);

    public static string ServerName(E_ObjectiveType kind) => ServerNames.TryGetValue(kind, out var name) ? name : kind.ToString();

    /// <summary>The kind of a server name: a special name, else a member name exactly as spelled, else <c>None</c>.</summary>
    public static E_ObjectiveType KindOf(string name)
    {
        if (KindsByServerName.TryGetValue(name, out var kind)) return kind;
        return Enum.TryParse<E_ObjectiveType>(name, ignoreCase: false, out var member) && Enum.IsDefined(member) && !int.TryParse(name, out _)
            ? member : E_ObjectiveType.None;
    }
}
