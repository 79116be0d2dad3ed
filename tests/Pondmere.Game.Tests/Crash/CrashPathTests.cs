using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.Board;
using Pondmere.Game.Tests.Board.Boosters;

namespace Pondmere.Game.Tests.Crash;

/// <summary>
/// Every write point of the actions that change what the player owns: killed after any of them, the
/// game comes back with the state from before the action or from after it. A new action that must land
/// whole (a purchase's grant, an event claim) is one more row.
/// </summary>
public class CrashPathTests
{
    private const int Level = 50;

    private static readonly Dictionary<string, CrashPath> All = new CrashPath[]
    {
        new("first win of a level", f => ReadyToWin(f, Level, wonBefore: false), Win),
        new("first win of the last level of a chapter", f => ReadyToWin(f, 12, wonBefore: false), Win),
        new("replay win of a level won before", f => ReadyToWin(f, Level, wonBefore: true), Win),
        new("first win of a tournament level with golden tiles", f => WithGoldenTiles(ReadyToWin(f, Level, wonBefore: false)), Win),
        new("level start", f => Opened(f, Level), Start),
        new("hint booster from the stock", f => Playable(f, Level), UseHint),
    }.ToDictionary(p => p.Name);

    public static readonly TheoryData<string> Paths = new(All.Keys);

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_kill_after_any_write_leaves_the_state_from_before_or_after_the_action(string path) =>
        CrashConsistency.Check(All[path]);

    // ---- the worlds before each action ----

    private static LevelStructure SmallBoard() => BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2));

    /// <summary>The level scene opened over saved progress up to <paramref name="level"/>, not yet stepped.</summary>
    private static PlayWorld Opened(string folder, int level, bool wonBefore = false) =>
        new(level, layout: SmallBoard(), lastAvailableLevel: wonBefore ? level + 1 : level, dataFolder: folder,
            beforeScene: hub =>
            {
                // The same deal every run, so the runs of one path end in the same state.
                GlobalRandom.InitState(level);
                SaveProgress(hub, level, wonBefore);
            });

    private static PlayWorld Playable(string folder, int level, bool wonBefore = false)
    {
        var play = Opened(folder, level, wonBefore);
        play.StepUntilPlayable();
        Flush(play);
        return play;
    }

    /// <summary>Everything matched but the last pair.</summary>
    private static PlayWorld ReadyToWin(string folder, int level, bool wonBefore)
    {
        var play = Playable(folder, level, wonBefore);
        while (play.ActiveTiles.Count() > 2) Assert.True(BoosterPlay.TapNextPair(play));
        Flush(play);
        return play;
    }

    /// <summary>A tournament counts the level and golden tiles were collected: the win waits for a connection check.</summary>
    private static PlayWorld WithGoldenTiles(PlayWorld play)
    {
        play.Hub.tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates = true;
        play.Gameplay.GoldenTilesCounter = 2;
        return play;
    }

    /// <summary>Levels before <paramref name="level"/> won, the level itself reached (or won), some coins and hints, all on disk.</summary>
    private static void SaveProgress(DataManager hub, int level, bool wonBefore)
    {
        var progress = hub.playerProgressSO;
        for (int i = 1; i <= level; i++)
        {
            var record = new LevelStatus(i, false) { completed = i < level || wonBefore, numberOfStars = 2, score = 100 * i, totalTime = 90 };
            progress.UpdateLevelStatus(record, PlayerProgressSO.GetSubchapterOfLevel(i), PlayerProgressSO.GetChapterOfLevel(i), E_UpdateLevelStatusMode.UpdateRecords);
        }
        for (int c = 1; c <= PlayerProgressSO.GetChapterOfLevel(level); c++) Routines.Run(progress.SaveChapter(c));
        Assert.True(progress.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
        hub.playerProfileSO.selfPlayerProfileData.levelsCompleted = wonBefore ? level : level - 1;
        hub.playerProfileSO.SavePlayerProfile();
        hub.playerInventorySO.IncreaseCoins(300, false, false);
        hub.playerInventorySO.AddBoosterToInventory(E_BoosterName.hint, 2, true);
    }

    // ---- the actions ----

    private static void Win(IDisposable world)
    {
        var play = (PlayWorld)world;
        Assert.True(BoosterPlay.TapNextPair(play));
        Assert.True(play.Gameplay.BoardFinished);
        Flush(play);
    }

    private static void Start(IDisposable world)
    {
        var play = (PlayWorld)world;
        play.StepUntilPlayable();
        Flush(play);
    }

    private static void UseHint(IDisposable world)
    {
        var play = (PlayWorld)world;
        BoosterPlay.Press(play, E_BoosterName.hint);
        Assert.Equal(1, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint));
        Flush(play);
    }

    /// <summary>Lets delayed steps run and waits for the chapter writes on worker tasks, without sleeping.</summary>
    private static void Flush(PlayWorld play)
    {
        Assert.True(play.Hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
        play.Host.StepSeconds(2f);
        Assert.True(play.Hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
        play.Host.Step();
    }
}
