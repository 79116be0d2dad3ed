/*
 * Progress enters by two routes: Applied reads finished requests, while LevelWon and DayWon take
 * first wins, and all three end in Count, which writes the stored ObjectivesState. Lists and
 * Collect read that state back against the steps of ObjectiveLadder. Country objectives are the
 * exception: they have no counter and are worked out from the levels won each time they are
 * needed. A claim is checked, recorded under a text key and only then paid into the inventory, so
 * the recorded key is what stops a second payment.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Progress;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Objectives;

/// <summary>
/// The objectives: counts every event the player's requests report (first wins of levels and days, booster
/// uses, daily gifts, golden pairs, profile views, account links, zen claims), answers "objectives" with the
/// all-time ladder (each objective's claimable parts and the next open one, a country per chapter reached) and
/// the week's list, and applies each objectives_collect once: a part reached and not claimed yet pays its
/// reward into the inventory. user_reload carries the same lists as "objectives".
/// </summary>
public sealed class ObjectivesModule(PlayerStates states, InventoryModule inventory, ProgressModule progress, ObjectivesWeek week, ILogger log)
    : IServerModule, IRequestObserver
{
    public const string OBJECTIVES = "objectives";
    public const string OBJECTIVES_COLLECT = "objectives_collect";
    public const string OK = "ok", REFUSED = "refused";

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(OBJECTIVES, context => Lists(context.UserId, context.Reply()), ChangesState: false),
        new(OBJECTIVES_COLLECT, Collect),
    ];

    /// <summary>
    /// The lists sit one level down here, under "objectives", while the "objectives" request gets
    /// the same members at the top of its reply.
    /// </summary>
    public void WriteReload(long userId, JsonObject reply) => reply[OBJECTIVES] = Lists(userId, new JsonObject());

    public ObjectivesState Load(long userId) => states.Load<ObjectivesState>(userId, ObjectivesState.Module);

    /// <summary>Adds to an objective's all-time count and to this week's.</summary>
    public void Count(long userId, string objective, long amount)
    {
        // Callers pass 0 when a tile count is unknown, and this turns that into no write at all.
        // It also keeps counts from ever going down, so a part once reached stays reached.
        if (amount <= 0) return;
        int now = week.Current.Number;
        states.Update<ObjectivesState>(userId, ObjectivesState.Module, s => s.Add(objective, amount, now));
        log.LogDebug("[Objectives] player {UserId}: {Objective} +{Amount}", userId, objective, amount);
    }

    public void Applied(RequestContext context, JsonObject reply)
    {
        var request = context.Request;
        // The guards keep a request that was applied but had no countable result from adding
        // progress; a reply without a "status" compares as null and is not counted.
        switch (request.Name)
        {
            case InventoryModule.BOOSTER_USE when request.Value("currency") is "inventory" or "coins":
                foreach (var objective in BoosterObjectives(request.Value("type"))) Count(context.UserId, objective, 1);
                break;
            case InventoryModule.DAILY_GIFT: Count(context.UserId, "daily_gift", 1); break;
            // One request stands for a matched pair, so it adds two tiles: a target of 10 takes
            // five requests.
            case "golden_match": Count(context.UserId, "match_golden_tiles", 2); break;
            case "player_profile" when request.Value("user_id").Length > 0: Count(context.UserId, "view_a_profile", 1); break;
            case "account_connect" when reply["status"]?.GetValue<string>() == "connected": Count(context.UserId, "secure_account", 1); break;
            case "zen_event_claim" when reply["status"]?.GetValue<string>() == "ok": Count(context.UserId, "zen_event_reward", 1); break;
        }
    }

    /// <summary>
    /// One use can feed several counters. A type not listed gives an empty list, so its use counts
    /// nothing.
    /// </summary>
    private static IEnumerable<string> BoosterObjectives(string booster) => booster switch
    {
        "flashlight" => ["use_flashlights"],
        "hint" => ["use_hints", "use_boosters"],
        "bomb" => ["use_bombs", "use_boosters"],
        "shuffle" => ["use_shuffles", "use_boosters"],
        _ => [],
    };

    /// <summary>A level's first win: one level, its tiles (when known).</summary>
    public void LevelWon(long userId, int level)
    {
        Count(userId, "complete_levels", 1);
        // When the tile count is not known this adds nothing, but the level itself has already
        // been counted.
        Count(userId, "match_tiles", progress.TilesOf(level) ?? 0);
    }

    /// <summary>A day's first win: one daily challenge, its tiles (when known).</summary>
    public void DayWon(long userId, string date)
    {
        Count(userId, "complete_challenges", 1);
        Count(userId, "match_tiles", progress.DailyTilesOf(date) ?? 0);
    }

    // ---- the lists

    private JsonObject Lists(long userId, JsonObject reply)
    {
        // The state is loaded once, so every all-time and weekly entry is built from the same
        // snapshot.
        var state = Load(userId);
        var alltime = new JsonArray();
        foreach (var ladder in ObjectiveLadder.AllTimeLadders)
            foreach (var step in OpenSteps(ladder, state, state.CountOf(ladder[0].Objective))) alltime.Add(Record(step, state.CountOf(step.Objective), 0));
        foreach (var (chapter, done) in CountryProgress(userId))
        {
            var step = ObjectiveLadder.Country(chapter);
            // Unlike the ladders, each unclaimed chapter is listed whether finished or not, so
            // several unfinished ones can show together.
            if (!state.Claimed.Contains(Key(step))) alltime.Add(Record(step, done, 0));
        }
        // Read once so that the claim keys, the counts and the seconds left all belong to the same
        // week, even if it turns over meanwhile.
        var now = week.Current;
        var weekly = new JsonArray();
        foreach (var step in ObjectiveLadder.WeeklySteps)
            if (!state.WeeklyClaimed.Contains(WeeklyKey(now.Number, step.Objective)))
                weekly.Add(Record(step, state.WeeklyCountOf(now.Number, step.Objective), now.Number));
        reply["alltime"] = alltime;
        reply["weekly"] = weekly;
        reply["weekly_ends"] = now.EndsInSeconds;
        return reply;
    }

    /// <summary>The parts reached and not claimed, then the first part not reached.</summary>
    private static IEnumerable<ObjectiveStep> OpenSteps(IReadOnlyList<ObjectiveStep> ladder, ObjectivesState state, long count)
    {
        // With complete_levels at 12 and nothing claimed, this gives the parts for 5, 10 and 25,
        // then stops before 50. Once part 1 is claimed, it gives only 10 and 25.
        foreach (var step in ladder)
        {
            if (state.Claimed.Contains(Key(step))) continue;
            yield return step;
            if (count < step.Target) yield break;
        }
    }

    /// <summary>Levels won in each chapter from 2 to the one being played.</summary>
    private IEnumerable<(int chapter, long done)> CountryProgress(long userId)
    {
        var won = progress.Levels.All(userId).Select(r => r.Level).ToList();
        // The chapter follows the highest level won, not how many were won. With 80 as the
        // highest, level 81 is being played, so chapter 3 is listed with 0 done; with no wins the
        // result is chapter 1 and the loop yields nothing.
        int playing = ChapterOf((won.Count == 0 ? 0 : won.Max()) + 1);
        for (int chapter = ObjectiveLadder.FIRST_COUNTRY_CHAPTER; chapter <= Math.Min(playing, ObjectiveLadder.LAST_COUNTRY_CHAPTER); chapter++)
        {
            var (first, last) = LevelsOf(chapter);
            yield return (chapter, won.Count(l => l >= first && l <= last));
        }
    }

    /// <summary>
    /// Chapter 1 has 12 levels, chapter 2 has 68 and each later one 80, so chapter 3 is 81 to 160.
    /// These sizes must agree with the targets in ObjectiveLadder.Country, or a chapter could not
    /// be completed exactly.
    /// </summary>
    private static (int first, int last) LevelsOf(int chapter) => chapter switch
    {
        1 => (1, 12),
        2 => (13, 80),
        _ => (80 * chapter - 159, 80 * chapter - 80),
    };

    /// <summary>
    /// The inverse of LevelsOf, by integer division: 160 gives 319 / 80 = 3 and 161 gives 320 / 80
    /// = 4. Change both together.
    /// </summary>
    private static int ChapterOf(int level) => level <= 12 ? 1 : level <= 80 ? 2 : (level + 159) / 80;

    private static JsonObject Record(ObjectiveStep step, long progressCount, int weekNumber)
    {
        var record = new JsonObject
        {
            ["objective"] = step.Objective,
            ["progress"] = progressCount,
            ["target"] = step.Target,
            ["part"] = step.Part,
            ["reward"] = new JsonObject { [step.RewardKey] = step.RewardAmount },
        };
        // Week 0 marks an all-time entry and leaves "week" out. Weekly entries carry the number
        // because Collect reads it back from the claim.
        if (weekNumber != 0) record["week"] = weekNumber;
        return record;
    }

    /// <summary>
    /// These keys are stored in the player's state, for example "complete_country:4" for chapter 5.
    /// Changing the format would make earlier claims unrecognised and payable again.
    /// </summary>
    private static string Key(ObjectiveStep step) => step.Objective + ":" + step.Part.ToString(CultureInfo.InvariantCulture);
    private static string WeeklyKey(int weekNumber, string objective) => weekNumber.ToString(CultureInfo.InvariantCulture) + ":" + objective;

    // ---- claims

    private JsonObject Collect(RequestContext context)
    {
        var request = context.Request;
        var reply = context.Reply();
        bool weekly = request.Value("type") == "weekly";
        var objective = request.Value("objective");
        var step = ObjectiveLadder.Find(objective, request.Int("part"), weekly);
        // The claim methods return null for success, having already recorded the claim, or else
        // the reason for refusal. An unknown step always gets a reason, which is why step can be
        // used as non-null below.
        string? refusal = step is null ? "unknown_objective" : weekly ? ClaimWeekly(context.UserId, step, request.Int("week")) : ClaimAllTime(context.UserId, step);
        if (refusal is null)
        {
            Grant(context.UserId, step!);
            reply["status"] = OK;
            log.LogInformation("[Objectives] player {UserId} claimed {Objective} part {Part}", context.UserId, step!.Objective, step.Part);
        }
        else
        {
            reply["status"] = REFUSED;
            reply["reason"] = refusal;
            log.LogInformation("[Objectives] player {UserId}: a claim of \"{Objective}\" refused ({Reason})", context.UserId, objective, refusal);
        }
        return reply;
    }

    private string? ClaimAllTime(long userId, ObjectiveStep step)
    {
        var state = Load(userId);
        // A chapter not yet listed by CountryProgress falls back to the default tuple, so done is
        // 0 and the claim is refused as not reached.
        long reached = step.Objective == ObjectiveLadder.COUNTRY
            ? CountryProgress(userId).FirstOrDefault(c => c.chapter == step.Part + 1).done
            : state.CountOf(step.Objective);
        if (reached < step.Target) return "not_reached";
        if (state.Claimed.Contains(Key(step))) return "already_claimed";
        states.Update<ObjectivesState>(userId, ObjectivesState.Module, s => s.Claimed.Add(Key(step)));
        return null;
    }

    private string? ClaimWeekly(long userId, ObjectiveStep step, int weekNumber)
    {
        // The count is looked up under the week named in the claim, not the current one. A reached
        // objective of an earlier week can therefore still be claimed, and a week without counts
        // gives 0 and is refused.
        var state = Load(userId);
        if (state.WeeklyCountOf(weekNumber, step.Objective) < step.Target) return "not_reached";
        var key = WeeklyKey(weekNumber, step.Objective);
        if (state.WeeklyClaimed.Contains(key)) return "already_claimed";
        states.Update<ObjectivesState>(userId, ObjectivesState.Module, s => s.WeeklyClaimed.Add(key));
        return null;
    }

    private void Grant(long userId, ObjectiveStep step) => inventory.Update(userId, s =>
    {
        switch (step.RewardKey)
        {
            case "coins": s.AddCoins(step.RewardAmount); break;
            case "zen_silver": s.ZenSilver += step.RewardAmount; break;
            // Any other reward key is used directly as the booster's member name, so a new kind of
            // reward that is not a booster needs its own case here.
            default: s.AddBooster(step.RewardKey, step.RewardAmount); break;
        }
    });
}
