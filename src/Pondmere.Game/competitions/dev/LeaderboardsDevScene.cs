using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions.Dev;

/// <summary>
/// Development scene "leaderboards": the leaderboards over the pond. With --server they come from the game server (a
/// new player, below the rivals); without one from a stored reply of a hundred players in each list and the player
/// below them, so the own row reads "..." and is pinned at the bottom. --dialog names the tab and scope to open on
/// ("month_region", the default, "month_world", "alltime_world", "alltime_region"). A back button stands for the top
/// bar's. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class LeaderboardsDevScene
{
    public const string Name = "leaderboards";
    private static readonly string[] Names = ["Lotus Dreamer", "Reed", "Willow_88", "KoiKeeper", "Heron Walker", "Lily", "Moss Sage", "Fern Glow", "Pebble", "Brook Fox"];

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? open = null) =>
        runtime.Scenes.Register(Name, _ => Build(settings, open));

    private static void Build(GameBootSettings settings, string? open)
    {
        using var stage = DevSceneStage.OpenScreens(settings);
        var (hub, kit) = (stage.Hub, stage.Kit);
        LeaderboardsScreenBuilder.Build(hub, stage.Art);
        DevSceneStage.TopBackButton(kit, LeaderboardsScreenBuilder.SORTING_ORDER + 5);
        var self = hub.playerProfileSO.selfPlayerProfileData;
        self.playerName = "Mira";
        self.PlayerAvatarIndex = 12;
        hub.playerProfileSO.LoadCurrentProfilePicture();
        hub.playerInventorySO.UpdateInventoryFromUserReload(1500, 2140, 0, null, 0);
        if (Net.WebSocketManager.ServerAddress is null)
        {
            hub.leaderboardsSO.UpdateLocalLeaderboards(SampleReply("PT"));
            hub.leaderboardsSO.IncreaseMonthWisdom(180);
        }
        string view = open ?? "";
        hub.leaderboardsSO.ActiveTimeFrame = view.Contains("alltime", StringComparison.Ordinal) ? E_TimeFrameType.AllTime : E_TimeFrameType.ThisMonth;
        hub.leaderboardsSO.ActiveRankingsSelection = view.Contains("world", StringComparison.Ordinal) ? E_RankingsSelection.World : E_RankingsSelection.Region;
        PlayerPrefs.SetInt(LevelUi.TutorialSO.LEADERBOARDS_TUTORIAL_KEY, 0);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Routines.DelayedCall(0.3f, () => ScreensManager.ShowScreenInState(E_ScreenName.Leaderboards, E_CurrentGameState.leaderboard));
    }

    /// <summary>A reply as the server sends it: four lists of a hundred players each, best first.</summary>
    public static string SampleReply(string country)
    {
        string List(int seed, int top)
        {
            var draw = new Random(seed);
            var rows = Enumerable.Range(0, 100).Select(i =>
            {
                int wisdom = (int)(top * Math.Pow(0.97, i)) + 300;
                string name = Names[draw.Next(Names.Length)] + (i >= Names.Length ? " " + (i + 1).ToString(CultureInfo.InvariantCulture) : "");
                return $"{{\"user_id\":\"{5000 + seed * 1000 + i}\",\"username\":\"{name}\",\"avatar\":{1 + draw.Next(28)},\"avatar_url\":\"\","
                       + $"\"wisdom\":{wisdom},\"position\":{i + 1},\"crown_level\":{(draw.Next(4) == 0 ? 1 + draw.Next(15) : 0)},\"is_self\":false}}";
            });
            return "[" + string.Join(",", rows) + "]";
        }
        var now = GameRuntime.Current.Time.UtcNow;
        int left = (int)(new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1) - now).TotalSeconds;
        return $"{{\"country\":\"{country}\",\"month\":\"{now:yyyy-MM}\",\"month_wisdom\":0,\"time_left\":{left},"
               + $"\"month_world\":{List(1, 9000)},\"month_country\":{List(2, 4000)},\"alltime_world\":{List(3, 90000)},\"alltime_country\":{List(4, 40000)}}}";
    }
}
