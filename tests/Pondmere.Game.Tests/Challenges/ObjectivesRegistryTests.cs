/*
 * Drives the objectives registry with single game events and checks what reaches the objectives
 * store and its save file. The constructor puts the player at level 1 of chapter 1 and loads a
 * fresh list, so progress starts at zero and the expected amounts can be absolute. The theory
 * takes its rows from Events, turns the event name into a registry call through Report, then
 * compares progress, the number of file writes and the saved text. Two further tests cover the
 * weekly booster count and the chapter count that leaves saving to its caller.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Challenges;

/// <summary>Every game event reaches the objectives through the registry: the kinds it counts, by how much, and one file write.</summary>
public sealed class ObjectivesRegistryTests : IDisposable
{
    private readonly StoreWorld _s = new();
    private WeeklyObjectivesSO Objectives => _s.Hub.weeklyObjectivesSO;
    private WeeklyObjectivesRegisterySO Registry => _s.Hub.weeklyObjectivesRegisterySO;

    public ObjectivesRegistryTests()
    {
        _s.Hub.playerProgressSO.LastAvailableLevel = 1;
        _s.Hub.playerProgressSO.CurrentChapter = 1;
        Objectives.LoadObjectivesData();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Sums over the parts of a kind, because reaching a goal can open a following part: after one
    /// hint, part 1 holds 1 and part 2 holds 0, which still gives 1.
    /// </summary>
    private int ProgressOf(E_ObjectiveType kind) =>
        Objectives.AllTimeObjectives.Where(o => o.objectiveType == kind).Sum(o => o.progress);

    /// <summary>
    /// Event name, the kinds to look at, and the progress expected for each kind at the same index.
    /// The zeros for thunder state that it counts as neither a hint nor a flashlight, though it
    /// must still cause one write.
    /// </summary>
    public static readonly TheoryData<string, E_ObjectiveType[], int[]> Events = new()
    {
        { "hint", [E_ObjectiveType.use_hint], [1] },
        { "flashlight", [E_ObjectiveType.use_flashlight], [1] },
        { "thunder", [E_ObjectiveType.use_hint, E_ObjectiveType.use_flashlight], [0, 0] },
        { "golden pair", [E_ObjectiveType.match_golden_tiles], [2] },
        { "won level", [E_ObjectiveType.complete_levels, E_ObjectiveType.match_tiles], [1, 144] },
        { "won day", [E_ObjectiveType.complete_daily_challenges, E_ObjectiveType.match_tiles], [1, 144] },
        { "daily gift", [E_ObjectiveType.claim_daily_gift], [1] },
        { "full month", [E_ObjectiveType.change_full_month_daily_challenges], [1] },
        { "tileset", [E_ObjectiveType.change_your_tileset], [1] },
    };

    /// <summary>
    /// Has no default case: a name missing here would report nothing, and the check for one more
    /// write would then fail.
    /// </summary>
    private void Report(string happened)
    {
        switch (happened)
        {
            case "hint": Registry.IncreaseBoosterUsed(E_BoosterName.hint); break;
            case "flashlight": Registry.IncreaseBoosterUsed(E_BoosterName.flashlight); break;
            case "thunder": Registry.IncreaseBoosterUsed(E_BoosterName.thunder); break;
            case "golden pair": Registry.IncreaseGoldenTilesCounter(); break;
            case "won level": Registry.IncreaseCompleteLevelsAndMatchTilesObjectiveCounter(1, 5, 144); break;
            case "won day": Registry.IncreaseDailyChallengeLevelsCounterAndIncreaseMatchTilesCounter(144); break;
            case "daily gift": Registry.IncreaseDailyGiftCounter(); break;
            case "full month": Registry.PlayerCompletedAFullMonth(); break;
            case "tileset": Registry.UpdateTileset(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void One_event_counts_its_kinds_and_writes_the_file_once(string happened, E_ObjectiveType[] kinds, int[] amounts)
    {
        int writes = Objectives.FileWrites;
        Report(happened);
        Assert.Equal(amounts, kinds.Select(ProgressOf));
        Assert.Equal(writes + 1, Objectives.FileWrites);
        var saved = SaveLoadManager.LoadFile(WeeklyObjectivesSO.OBJECTIVES_FILE_NAME, "Data");
        // Relies on the file writing progress right after objectiveType. A single record must hold
        // the whole amount, such as 144 matched tiles; zero amounts are skipped.
        foreach (var (kind, amount) in kinds.Zip(amounts))
            if (amount > 0) Assert.Contains($"\"objectiveType\":{(int)kind},\"progress\":{amount}", saved);
    }

    [Fact]
    public void A_booster_of_the_week_counts_use_boosters_too()
    {
        Objectives.UpdateObjectivesData(Engine.JsonReply.Parse("""{"alltime":[],"weekly":[{"objective":"use_boosters","progress":0,"target":3,"week":4}],"weekly_ends":60}"""));
        Registry.IncreaseBoosterUsed(E_BoosterName.bomb);
        // Two boosters are reported but the weekly record ends at 1, so just one of them counts
        // toward use_boosters.
        Registry.IncreaseBoosterUsed(E_BoosterName.flashlight);
        Assert.Equal(1, Objectives.WeeklyObjectives[0].progress);
    }

    [Fact]
    public void A_won_level_of_a_chapter_counts_toward_its_country_and_the_bulk_count_writes_at_its_end()
    {
        Registry.IncreaseCompleteLevelsAndMatchTilesObjectiveCounter(2, 13, 144);
        int writes = Objectives.FileWrites;
        // The false argument holds back the file write, so six levels cost none until
        // SaveObjectivesData. The total is 7: level 13 from the win above, plus levels 14 to 19.
        for (int level = 14; level < 20; level++) Registry.IncreaseChapterObjectiveCounter(2, level, false);
        Assert.Equal(writes, Objectives.FileWrites);
        Registry.SaveObjectivesData();
        Assert.Equal(writes + 1, Objectives.FileWrites);
        Assert.Equal(7, Objectives.AllTimeObjectives.Single(o => o.objectiveType == E_ObjectiveType.complete_country).progress);
    }
}
