using BenchmarkDotNet.Attributes;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;

namespace Pondmere.Benchmarks;

/// <summary>
/// One count of a player far on (the all-time ladder with every country of 125 chapters, and a week's list): the
/// lists searched and the whole objectives file written, as every event the registry reports does; and the search alone.
/// The count adds nothing, so every run finds the same open records.
/// </summary>
[MemoryDiagnoser]
public class ObjectivesCountBenchmark
{
    private string _folder = "";
    private WeeklyObjectivesSO _objectives = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "pondmere-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        PersistentDataFolder.Path = _folder;
        PlayerPrefs.Store = new MemoryKeyValueStore();
        _objectives = new WeeklyObjectivesSO();
        _objectives.LoadObjectivesData();
        for (int chapter = 2; chapter <= 126; chapter++) _objectives.AddChapterObjectiveProgress(chapter, chapter == 2 ? 68 : 80, false);
        _objectives.UpdateObjectivesData(JsonReply.Parse(Reply()));
    }

    private string Reply()
    {
        var alltime = string.Join(",", _objectives.AllTimeObjectives.Select(o =>
            $"{{\"objective\":\"{WeeklyObjectivesSO.GetObjectiveServerName(o.objectiveType)}\",\"progress\":{o.progress},\"target\":{o.goal},\"part\":{o.part},\"reward\":{{\"coins\":{o.rewardAmount}}}}}"));
        return $"{{\"alltime\":[{alltime}],\"weekly_ends\":3600,\"weekly\":[{{\"objective\":\"use_hints\",\"progress\":0,\"target\":100000,\"week\":1}}]}}";
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void CountAndWrite() => _objectives.IncreaseObjectiveCounter(E_ObjectiveType.use_hint, 0, true);

    [Benchmark]
    public void CountOnly() => _objectives.IncreaseObjectiveCounter(E_ObjectiveType.use_hint, 0, false);
}
