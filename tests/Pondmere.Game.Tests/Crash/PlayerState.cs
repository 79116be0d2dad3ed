using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Crash;

/// <summary>
/// What a player keeps across a restart, as a fresh game reads it from the data folder: the completed
/// count, every chapter record, the inventory, the request queue (names, ids and parameters), the golden tile
/// tournament (its reward waiting to be collected), the daily challenge's history with the day boards on disk,
/// and the objectives.
/// </summary>
public sealed record PlayerState(string Profile, string Chapters, string Inventory, string Queue, string Tournament, string Daily, string Objectives)
{
    public override string ToString() =>
        $"profile {Profile}\n  chapters {Chapters}\n  inventory {Inventory}\n  queue {Queue}\n  tournament {Tournament}\n  daily {Daily}\n  objectives {Objectives}";

    /// <summary>Starts a new game over the folder, loads every store and the queue as the start-up does, and reads them.</summary>
    public static PlayerState Load(string folder)
    {
        var world = new TestWorld(folder);
        try
        {
            Platform.Install(PlatformServices.ForTests(folder));
            Debug.Sink = world.Log;
            var hub = DataHubScene.Build();
            var api = APIManager.Instance!;
            RunToEnd(world.Host, hub.LoadPlayerDataAsync());
            RunToEnd(world.Host, api.LoadQueue());
            return Of(hub, api);
        }
        finally
        {
            world.Host.Runtime.Quit();
            world.Dispose();
        }
    }

    private static PlayerState Of(DataManager hub, APIManager api)
    {
        var profile = hub.playerProfileSO.selfPlayerProfileData;
        var progress = hub.playerProgressSO;
        var levels = progress.chaptersStatus
            .SelectMany(c => c.subchapters.SelectMany(s => s.levels.Select(l => (c.chapterIndex, l))))
            .OrderBy(x => x.l.levelIndex)
            .Select(x => $"{x.chapterIndex}/{x.l.levelIndex}:{(x.l.completed ? "won" : "open")}:{x.l.numberOfStars}:{x.l.score}");
        var boards = SaveLoadManager.DirectoryExists(Pondmere.Game.Daily.DailyChallengeSO.LEVELS_STATUS_FOLDER)
            ? string.Join(" ", Directory.GetFiles(SaveLoadManager.GetPath(Pondmere.Game.Daily.DailyChallengeSO.LEVELS_STATUS_FOLDER)).Select(Path.GetFileName).Order())
            : "";
        return new PlayerState(
            $"completed {profile.levelsCompleted} played {profile.gamesPlayed} daily {profile.dailyChallengesCompleted} last available {progress.LastAvailableLevel}",
            string.Join(" ", levels),
            JsonRecords.ToJson(hub.playerInventorySO.Inventory),
            string.Join(" ", api.QueuedRequests.Select(r => r.request_id + ":" + SentRequest.From(r).Flat)),
            WithoutDates(JsonRecords.ToJson(hub.tournamentsSO.goldenTileTournament.Record)),
            JsonRecords.ToJson(hub.dailyChallengeSO.DailyChallengeHistory) + " boards " + boards,
            JsonRecords.ToJson(hub.weeklyObjectivesSO.Record));
    }

    /// <summary>
    /// A record without a file of its own takes its dates from the clock of the start that read it, so the
    /// dates say nothing of what a kill kept; the rest of the record (the reward, the flowers) does.
    /// </summary>
    private static string WithoutDates(string json)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        foreach (var key in node.Select(p => p.Key).Where(k => k.EndsWith("Date", StringComparison.Ordinal)).ToList())
            node.Remove(key);
        return node.ToJsonString();
    }

    private static void RunToEnd(HeadlessHost host, System.Collections.IEnumerator routine)
    {
        var running = Routines.Run(routine);
        for (int i = 0; i < 500 && running.IsRunning; i++) host.Step();
        Assert.False(running.IsRunning, "the start-up load never ended");
    }
}
