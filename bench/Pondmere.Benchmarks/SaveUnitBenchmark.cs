/*
 * Compares two ways of putting the same four save files on disk: plain saves one after another,
 * and the same saves inside a SaveUnit that is committed at the end. Setup turns the records into
 * JSON text once, so the runs time the saving and not the serialising. Both benchmarks go through
 * WriteAll, which keeps their files and contents equal.
 */
using BenchmarkDotNet.Attributes;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Benchmarks;

/// <summary>
/// The files of a won level (a full chapter, the inventory, the profile and a queue of 50 requests)
/// written one by one, and the same files put in place as one save unit through its journal.
/// </summary>
[MemoryDiagnoser]
public class SaveUnitBenchmark
{
    private string _folder = "";
    private string _chapter = "";
    private string _inventory = "";
    private string _profile = "";
    private string _queue = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "pondmere-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        // SaveFile is given only file and folder names, so the data folder is set before a
        // benchmark runs, to the temporary folder that Cleanup deletes.
        PersistentDataFolder.Path = _folder;
        var chapter = new ChapterStatus { chapterIndex = 3 };
        // Five subchapters of 16 completed levels make 80; each level number is the subchapter's
        // first level plus l.
        for (int s = 1; s <= 5; s++)
        {
            var sub = new SubchapterStatus { subchapterIndex = s };
            for (int l = 0; l < 16; l++)
                sub.levels.Add(new LevelStatus(PlayerProgressSO.GetInitialSubchapterLevel(3, s) + l, false) { completed = true, numberOfStars = 3, score = 5000, totalTime = 95 });
            chapter.subchapters.Add(sub);
        }
        _chapter = JsonRecords.ToJson(chapter);
        _inventory = JsonRecords.ToJson(new PlayerInventory { coins = 1200, wisdom = 4000, piggyBankCoins = 900 });
        _profile = JsonRecords.ToJson(new PlayerProfileData { levelsCompleted = 200, gamesPlayed = 260 });
        _queue = new QueueRequestsContainer(Enumerable.Range(1, 50).Select(i => new WssRequest("level_complete", i,
            new JsonRequest { { "type", "normal" }, { "level", i.ToString() }, { "stars", "3" } }).QueueRecord)).ToJsonString();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void OneByOne() => WriteAll();

    [Benchmark]
    public void AsOneUnit()
    {
        using var unit = SaveUnit.Begin();
        WriteAll();
        // Commit has to follow the four saves, so that they all belong to the unit; the using then
        // disposes it as the method ends.
        unit.Commit();
    }

    private void WriteAll()
    {
        SaveLoadManager.SaveFile(_chapter, "3.json", PlayerProgressSO.LEVELS_DATA_FOLDER);
        SaveLoadManager.SaveFile(_inventory, PlayerInventorySO.PLAYER_INVENTORY_FILE_NAME, PlayerInventorySO.DATA_FOLDER);
        SaveLoadManager.SaveFile(_profile, "playerProfile.json");
        SaveLoadManager.SaveFile(_queue, APIManager.QUEUE_FILE_NAME, APIManager.REQUESTS_FOLDER);
    }
}
