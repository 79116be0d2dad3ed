using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily.Dev;

/// <summary>
/// Development scenes over the pond: "objectives" (the objectives screen with a sample of the server's lists: some
/// claimable, some under way; --dialog weekly opens the weekly tab, --dialog offline leaves the fetch unanswered)
/// and "announcement" (three announcements in turn: a coin gift, a message whose text holds markup shown as typed,
/// and a long one that grows the window; --dialog markup or long starts at the second or third). Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class DailyDevScenes
{
    public const string Objectives = "objectives", Announcement = "announcement";
    public const string WEEKLY = "weekly", OFFLINE = "offline", MARKUP = "markup", LONG = "long";

    public static readonly IReadOnlyList<string> Names = [Objectives, Announcement];

    /// <summary>A server's answer to "objectives", as the sample the scene shows.</summary>
    public const string SAMPLE_OBJECTIVES = """
        {"response":"objectives","weekly_ends":190000,
         "alltime":[
           {"objective":"complete_levels","progress":12,"target":10,"part":2,"reward":{"coins":25}},
           {"objective":"use_hints","progress":3,"target":3,"part":2,"reward":{"booster_thunder":2}},
           {"objective":"match_tiles","progress":2460,"target":5000,"part":2,"reward":{"coins":75}},
           {"objective":"complete_country","progress":23,"target":68,"part":1,"reward":{"coins":50}},
           {"objective":"join_a_club","progress":0,"target":1,"part":1,"reward":{"coins":25}},
           {"objective":"use_shuffles","progress":1,"target":1000,"part":8,"reward":{"coins":300}},
           {"objective":"secure_account","progress":0,"target":1,"part":1,"reward":{"coins":250}}],
         "weekly":[
           {"objective":"daily_gift","progress":3,"target":3,"week":37,"reward":{"booster_hint":1}},
           {"objective":"complete_levels","progress":14,"target":40,"week":37,"reward":{"coins":100}},
           {"objective":"use_bombs","progress":0,"target":5,"week":37,"reward":{"zen_silver":5}}]}
        """;

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? dialog)
    {
        foreach (var name in Names) runtime.Scenes.Register(name, _ => Build(name, settings, dialog));
    }

    private static void Build(string scene, GameBootSettings settings, string? dialog)
    {
        ScreensManager.Clear();
        var art = UiArt.Load(settings.ContentFolder);
        Dashboard.RewardPictures.Use(art);
        var hub = DataHubScene.Build();
        using var _ = GameRuntime.Current.BeginBuild();
        Shell.Dev.DevSceneCamera.Add();
        var kit = new UiKit(art);
        kit.Backdrop("Pond", UiKit.Canvas("Scenery", -10).transform);
        SimpleDialogBuilder.Build(hub, art);
        hub.playerProgressSO.LastAvailableLevel = 120;
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        var host = new GameObject("Daily Dev Scene");
        if (scene == Objectives)
        {
            hub.weeklyObjectivesSO.PlayerHasSyncAlreadyObjectivesFromVersion_1_8_9_AndAbove = true;
            hub.weeklyObjectivesSO.UpdateObjectivesData(JsonReply.Parse(SAMPLE_OBJECTIVES));
            var screen = WeeklyObjectivesBuilder.Build(hub, art);
            Routines.Run(C_Objectives(screen, dialog), host);
            return;
        }
        AnnouncementPopupBuilder.Build(hub, art);
        // Each run shows them again: what an earlier run confirmed is forgotten.
        hub.announcementsSO.DeleteAnnouncementData();
        var samples = new List<AnnouncementServer>
        {
            new("dev-gift", "Thank you for playing!", "A little gift to brighten your day by the pond.", "coins", 250, false),
            new("dev-markup", "Maintenance tonight", "Typed as is: <color=red>not red</color> and </noparse> stay plain text.", "", 0, false),
            new("dev-long", "A new season of tournaments begins soon, with fifteen crowns to win across twelve seasons",
                string.Join(" ", Enumerable.Repeat("Every week the golden tile tournament opens again, and the best players of each season earn a crown for their profile.", 4)), "booster_thunder", 3, false),
        };
        hub.announcementsSO.UpdateAnnouncements(samples.Skip(dialog switch { MARKUP => 1, LONG => 2, _ => 0 }).ToList());
        hub.announcementsSO.StartNotShownAnnsSequence();
    }

    /// <summary>The server's answer stands in for the fetch of the opening (unless offline), then the tab asked for.</summary>
    private static IEnumerator C_Objectives(WeeklyObjectives screen, string? dialog)
    {
        yield return null;
        ScreensManager.ShowScreen(E_ScreenName.WeeklyObjectives);
        yield return null;
        yield return null;
        if (dialog != OFFLINE) Net.APIManager.ObjectivesAPI?.ObjectivesAPICallback(JsonReply.Parse(SAMPLE_OBJECTIVES));
        if (dialog == WEEKLY) screen.SelectTab(WeeklyObjectives.WEEKLY_TAB);
    }
}
