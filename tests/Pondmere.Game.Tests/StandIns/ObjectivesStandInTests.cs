/*
 * Follows the weekly and all-time objectives from the quiet fetch to the stored record, without a
 * server. FetchAnswered sends the request and hands a JSON text straight to the receiver the
 * request left behind, so the tests see the same parsing and storing as a real reply. A recovered
 * account sets a flag that forces this fetch; a reply clears it, and a failed request leaves it
 * set. All tests share the StoreWorld's hub, which is new for each test case.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.StandIns;

/// <summary>The objectives as the start-up reaches them: the quiet fetch after an account recovery and what its reply stores.</summary>
public sealed class ObjectivesStandInTests : IDisposable
{
    private readonly StoreWorld _s = new();
    private WeeklyObjectivesSO Objectives => _s.Hub.weeklyObjectivesSO;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The entries cover the edge cases: a reward of zero coins beside bombs, two rewards at once,
    /// an empty reward and an array element that is no object.
    /// </summary>
    private const string Reply = """
        {"response":"objectives","weekly_ends":7200,
         "alltime":[{"objective":"complete_country","progress":3,"target":12,"part":1,"reward":{"coins":0,"booster_bomb":2}},
                    {"objective":"secure_account","progress":1,"target":1,"part":1,"reward":{"coins":50,"zen_silver":5}}],
         "weekly":[{"objective":"use_hints","progress":2,"target":10,"week":37,"reward":{}},
                   "not an objective"]}
        """;

    /// <summary>The quiet fetch, answered as the server hub hands the reply to the module's receiver.</summary>
    private void FetchAnswered(string reply)
    {
        // The request must come first, since it registers the one-shot receiver that is taken here
        // and called by hand.
        var api = APIManager.ObjectivesAPI!;
        api.GetObjectivesSilently();
        Assert.True(api.TryTakeOneShotReceiver(ObjectivesAPI.OBJECTIVES, out var receiver));
        receiver(JsonReply.Parse(reply));
    }

    [Fact]
    public void A_reply_to_the_quiet_fetch_replaces_the_objectives_and_ends_the_forced_fetch()
    {
        Objectives.AccountRecovered();
        Assert.True(Objectives.ForcePlayerToGetObjectivesAfterAnAccountRecover);

        FetchAnswered(Reply);

        Assert.False(Objectives.ForcePlayerToGetObjectivesAfterAnAccountRecover);
        Assert.True(Objectives.PlayerHasSyncAlreadyObjectivesFromVersion_1_8_9_AndAbove);
        var record = Objectives.Record;
        Assert.Equal(new[] { E_ObjectiveType.complete_country, E_ObjectiveType.secure_your_account }, record.allTimeObjectives.Select(o => o.objectiveType));
        var country = record.allTimeObjectives[0];
        // Zero coins are passed over, so the two bombs become the reward. Further down, 50 coins
        // are kept and the silver beside them is not.
        Assert.Equal((E_RewardType.bomb, 2, false), (country.rewardType, country.rewardAmount, country.completed));
        // Progress 3 in part 1 is stored as the level numbers 13, 14 and 15 and not as a bare
        // count.
        Assert.Equal(new[] { 13, 14, 15 }, country.completedLevels);
        var secured = record.allTimeObjectives[1];
        Assert.Equal((E_RewardType.coin, 50, true), (secured.rewardType, secured.rewardAmount, secured.completed));
        // The text element of the weekly list is dropped and the valid entry beside it is kept.
        var weekly = Assert.Single(record.weeklyObjectivesData);
        Assert.Equal((E_ObjectiveType.use_hint, E_RewardType.none, 0, 37), (weekly.objectiveType, weekly.rewardType, weekly.rewardAmount, weekly.week));
        Assert.Equal(37, record.currentWeekIndex);
        // The all-time list holds a finished objective, 1 of 1, while the weekly one stands at 2
        // of 10, so the mark appears on the all-time side alone.
        Assert.True(record.mustShowAllTimeExclamationMark);
        Assert.False(record.mustShowWeeklyExclamationMark);
        // The range leaves ten seconds for the time that passes between the reply and this check.
        Assert.InRange(Objectives.CurrentWeekTimeLeft, 7190, 7200);
        // The file keeps the kind as a number, so 15 is exchanged for its name before the search.
        Assert.Contains("use_hint", SaveLoadManager.LoadFile("objectives.lwpm", "Data").Replace("\"objectiveType\":15", "use_hint"));
    }

    [Fact]
    public void The_week_countdown_starts_from_the_objectives_week_end()
    {
        GameManager.Create();
        FetchAnswered(Reply);
        // The timer starts after the reply, because it takes its length from the week end stored
        // there.
        WeeklyObjectivesManager.StartTimer();
        Assert.True(WeeklyObjectivesManager.TimerStarted);
        Assert.InRange(WeeklyObjectivesManager.SecondsLeft, 7190, 7200);
    }

    [Fact]
    public void Offline_the_quiet_fetch_ends_without_a_dialog_and_keeps_the_objectives()
    {
        Objectives.AccountRecovered();
        APIManager.ObjectivesAPI!.GetObjectivesSilently();
        // Four seconds let the request fail. The failure goes to the log and not to a dialog, and
        // the flag stays set so the fetch is still owed.
        _s.World.Host.StepSeconds(4f);

        Assert.Null(PopUpsManager.OpenDialog);
        Assert.True(Objectives.ForcePlayerToGetObjectivesAfterAnAccountRecover);
        Assert.Empty(Objectives.Record.allTimeObjectives);
        Assert.Contains(_s.World.Log.Lines, l => l.Contains(ObjectivesAPI.OBJECTIVES, StringComparison.Ordinal));
    }

    /// <summary>
    /// Server names are matched exactly: other casing gives None, and so does "15", although it is
    /// the number of a valid kind.
    /// </summary>
    [Theory]
    [InlineData("use_hints", E_ObjectiveType.use_hint)]
    [InlineData("complete_levels", E_ObjectiveType.complete_levels)]
    [InlineData("secure_account", E_ObjectiveType.secure_your_account)]
    [InlineData("use_hint", E_ObjectiveType.use_hint)]
    [InlineData("Use_Hints", E_ObjectiveType.None)]
    [InlineData("15", E_ObjectiveType.None)]
    [InlineData("", E_ObjectiveType.None)]
    public void A_server_name_reads_as_its_kind(string name, E_ObjectiveType kind) =>
        Assert.Equal(kind, WeeklyObjectivesSO.GetAllTimeObjectiveName(name));

    [Fact]
    public void A_huge_country_progress_counts_no_more_levels_than_the_chapter_has()
    {
        // The list holds one entry per level, so progress of two billion must be cut to 68 before
        // it is filled. The negative week end likewise becomes 0 seconds left.
        FetchAnswered("""{"alltime":[{"objective":"complete_country","progress":2000000000,"target":68,"part":1}],"weekly_ends":-5}""");
        Assert.Equal(68, Objectives.Record.allTimeObjectives[0].completedLevels.Count);
        Assert.Equal(0, Objectives.CurrentWeekTimeLeft);
    }
}
