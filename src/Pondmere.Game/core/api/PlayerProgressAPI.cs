using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>
/// The server module of level play: level starts, wins, golden matches, the chosen reward multiplier
/// and the player's thumbs on a level, all through the queued sender; and the player's level list
/// out of every user_reload.
/// </summary>
public class PlayerProgressAPI : APIModule
{
    public const string LEVEL_START = "level_start";
    public const string LEVEL_COMPLETE = "level_complete";
    public const string GOLDEN_MATCH = "golden_match";
    public const string LEVEL_REWARD_MULTIPLIER = "level_reward_multiplier";
    public const string LEVEL_FEEDBACK = "level_feedback";
    public const string TYPE_NORMAL = "normal";
    public const string TYPE_DAILY_CHALLENGE = "daily_challenge";

    public PlayerProgressSO? playerProgressSO;
    public LevelFeedbackSO? levelsFeedbackSO;
    public TournamentsSO? tournamentsSO;

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(LEVEL_START, LevelStartReceiver);
        RegisterReceiver(LEVEL_COMPLETE, LevelCompleteReceiver);
        RegisterReceiver(APIManager.USER_RELOAD, UserReloadReceiver);
    }

    // ---- requests ----

    public void LevelStartRegular(int p_level)
    {
        Debug.Log($"<color=green>[PlayerProgressAPI] Level Start {Number(p_level)}</color>");
        levelsFeedbackSO?.SetLastLevelStarted(p_level);
        SendRequest(LEVEL_START, new JsonRequest { { "type", TYPE_NORMAL }, { "level", Number(p_level) } });
    }

    public void LevelStartDailyChallenge(string p_date) =>
        SendRequest(LEVEL_START, new JsonRequest { { "type", TYPE_DAILY_CHALLENGE }, { "date", p_date ?? "" } });

    /// <summary>
    /// A won level. "tiles" is the board the player cleared (an onboarding variant may differ from the level
    /// file), so the server counts the win's wisdom as the game did; 0 leaves it out.
    /// </summary>
    public void LevelCompleteRegular(int p_level, int p_stars, int p_points, int p_goldenTilesCollected, string p_zenEventWeek, int p_puzzleTilesCollected, int p_tiles = 0)
    {
        Debug.Log($"<color=green>[PlayerProgressAPI] Level Complete {Number(p_level)}</color>");
        var parameters = new JsonRequest
        {
            { "type", TYPE_NORMAL },
            { "level", Number(p_level) },
            { "stars", Number(p_stars) },
            { "points", Number(p_points) },
        };
        if (!string.IsNullOrEmpty(p_zenEventWeek)) parameters.Add("zen_event_week", p_zenEventWeek);
        AddCollected(parameters, p_goldenTilesCollected, p_puzzleTilesCollected);
        AddTiles(parameters, p_tiles);
        SendRequest(LEVEL_COMPLETE, parameters);
    }

    public void LevelCompleteDailyChallenge(string p_date, int p_goldenTilesCollected, int p_puzzleTilesCollected, int p_tiles = 0)
    {
        Debug.Log("<color=green>[PlayerProgressAPI] Daily Challenge Complete " + p_date + "</color>");
        var parameters = new JsonRequest { { "type", TYPE_DAILY_CHALLENGE }, { "date", p_date ?? "" } };
        AddCollected(parameters, p_goldenTilesCollected, p_puzzleTilesCollected);
        AddTiles(parameters, p_tiles);
        SendRequest(LEVEL_COMPLETE, parameters);
    }

    private static void AddTiles(JsonRequest parameters, int tiles)
    {
        if (tiles > 0) parameters.Add("tiles", Number(tiles));
    }

    public void LevelRewardMultiplier(int p_level, int p_multiplier)
    {
        Debug.Log($"<color=green>[PlayerProgressAPI] LevelRewardMultiplier level:{Number(p_level)} multiplier:{Number(p_multiplier)}</color>");
        SendRequest(LEVEL_REWARD_MULTIPLIER, new JsonRequest { { "level", Number(p_level) }, { "multiplier", Number(p_multiplier) } });
    }

    /// <summary>A golden pair was matched; the request has no parameters at all.</summary>
    public void GoldenMatch() => SendRequest(GOLDEN_MATCH);

    public void LevelFeedback(int p_level, bool p_thumpsUp) =>
        SendRequest(LEVEL_FEEDBACK, new JsonRequest { { "level", Number(p_level) }, { "rating", p_thumpsUp ? "1" : "0" } });

    private static void AddCollected(JsonRequest parameters, int golden, int puzzle)
    {
        if (golden > 0) parameters.Add("golden_tiles_collected", Number(golden));
        if (puzzle > 0) parameters.Add("puzzle_tiles_collected", Number(puzzle));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---- replies ----

    private void LevelStartReceiver(JsonReply reply)
    {
        Debug.Log($"<color=blue>[PlayerProgressAPI][level_start] We received response of {reply["response"].AsText} : {ReplyLogText.Masked(reply)}</color>");
        if (tournamentsSO is not null) tournamentsSO.ServerRespondedLevelStart = true;
        if (reply.Has("ask_level_feedback") && reply["ask_level_feedback"].AsInt == 1) levelsFeedbackSO?.AddLevelToAskFeedback();
    }

    private void LevelCompleteReceiver(JsonReply reply)
    {
        Debug.Log($"<color=blue>[PlayerProgressAPI][level_complete] We received response of {reply["response"].AsText} : {ReplyLogText.Masked(reply)}</color>");
        tournamentsSO?.UpdateTournamentsPositionsOnLevelComplete(reply);
    }

    /// <summary>
    /// The level list of a user_reload: applied at once after loading, kept for the loading flow while
    /// it runs. A reply that carries no list leaves the local progress alone.
    /// </summary>
    private void UserReloadReceiver(JsonReply reply)
    {
        var progress = playerProgressSO;
        if (progress is null) return;
        if (!TryReadLevels(reply, out var levels))
        {
            Debug.LogWarning("[PlayerProgressAPI][user_reload] No level list in the reply; the local progress stays");
            return;
        }
        if (!progress.IsInLoadingScreen)
        {
            Debug.Log($"<color=lime>[PlayerProgressAPI][user_reload] We received response of {reply["response"].AsText}</color>");
            progress.UpdatePlayerProgress(levels.levels);
        }
        else
        {
            progress.LevelsInfoToBeUpdatedOnLoadingScreen = levels;
            progress.UpdatePlayerProgressOnLoadingScreen = true;
        }
    }

    /// <summary>
    /// Reads the reply's "levels" as the server's level list. False when the reply has no list there;
    /// entries that are not objects are skipped, and a member an entry lacks reads 0.
    /// </summary>
    public static bool TryReadLevels(JsonReply reply, out LevelsInfoList list)
    {
        list = new LevelsInfoList();
        var levels = reply["levels"];
        if (!levels.IsArray) return false;
        foreach (var entry in levels.Items)
        {
            if (!entry.IsObject) continue;
            list.levels.Add(new LevelInfo { level = entry["level"].AsInt, stars = entry["stars"].AsInt, points = entry["points"].AsInt });
        }
        return true;
    }
}
