using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Competitions;

/// <summary>The golden tile tournament's server replies: user_reload's object, the rankings, the result and its reward.</summary>
public partial class GoldenTileTournamentSO
{
    /// <summary>
    /// The "golden_tournament" object of a user_reload. A finished tournament (the offsets then describe the next one)
    /// keeps its dates until it is closed; after an account recovery a finished one is paid at once; a season that
    /// ended while the game starts is paid at once too, and the dashboard announces it.
    /// </summary>
    public void UpdateTournamentInfo(JsonReply p_tournamentObject, bool p_account_recovered)
    {
        var o = p_tournamentObject;
        long starts = o["tournament_starts"].AsLong;
        long endOffset = TournamentDates.EndOffset(starts, o["tournament_ends"].AsLong);
        int position = o["position"].AsInt;
        var r = Record;
        r.tournamentHasFinished = o["tournament_has_finished"].AsInt == 1;
        SeasonFinished = o["season_has_finished"].AsInt == 1;
        r.hasPurchasedSpecialBoltsOffer = o["pack_tournament_thunder_available"].AsInt == 0;
        UpdateSeasonDates(o);

        if (p_account_recovered)
        {
            if (position > 0 || r.tournamentHasFinished || r.currentFlowers > 0) GoldenTileTournamentHasBeenIntroduced = true;
            // The finished flag clears when the instant reply has been applied, so an unanswered request is asked again.
            if (r.tournamentHasFinished) RequestInstantResult(closesSeason: false);
            SetCurrentDatesFromOffsets(starts, endOffset, position);
        }
        else if (r.tournamentHasFinished)
        {
            r.playerIsParticipating = true;
            r.playerHasCompletedTournament = false;
            r.newTournamentStartDate = TournamentDates.FromNow(starts);
            r.newTournamentEndDate = TournamentDates.FromNow(endOffset);
            if (SeasonFinished && IsInLoadingScene) RequestInstantResult(closesSeason: true);
        }
        else SetCurrentDatesFromOffsets(starts, endOffset, position);

        SetSeason(o["season"].AsText);
        r.currentPosition = position;
        SaveGoldenTileTournamentData();
    }

    private void SetCurrentDatesFromOffsets(long starts, long endOffset, int position)
    {
        var r = Record;
        TournamentDates.FromOffsets(starts, endOffset, out r.currentTournamentStartDate, out r.currentTournamentEndDate,
            out r.newTournamentStartDate, out r.newTournamentEndDate);
        r.playerIsParticipating = position > 0;
        if (!r.playerIsParticipating) r.playerHasCompletedTournament = false;
    }

    private void RequestInstantResult(bool closesSeason)
    {
        _instantResultClosesSeason |= closesSeason;
        Debug.Log("[GoldenTileTournamentSO] Asking for the finished tournament's result to pay it at once");
        APIManager.TournamentAPI?.GoldenTournamentResult(true);
    }

    /// <summary>A season name of the server; one that names no season keeps the current one (logged).</summary>
    private void SetSeason(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (TournamentsDatabase.TryParseSeason(name, out var season)) Record.currentSeason = season;
        else Debug.LogWarning("[GoldenTileTournamentSO] The server named an unknown season " + LogText.Value(name) + "; the season stays " + Record.currentSeason);
    }

    /// <summary>The season's dates ("yyyy-MM-dd"), kept in memory; an empty or unreadable one is now.</summary>
    public void UpdateSeasonDates(JsonReply p_responseObject)
    {
        SeasonStartDate = SeasonDate(p_responseObject["season_start"].AsText);
        SeasonEndDate = SeasonDate(p_responseObject["season_end"].AsText);
    }

    private static DateTime SeasonDate(string text)
    {
        if (string.IsNullOrEmpty(text)) return TournamentDates.Now;
        if (DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[GoldenTileTournamentSO] Was not possible to parse {0}", LogText.Value(text)));
        return TournamentDates.Now;
    }

    /// <summary>The golden_tournament reply: the season, its flowers (no animation due) and the rankings; saved.</summary>
    public void UpdateRankings(JsonReply p_responseObject)
    {
        UpdateSeasonDates(p_responseObject);
        SetSeason(p_responseObject["season"].AsText);
        Record.currentFlowers = p_responseObject["flowers"].AsInt;
        Record.previousFlowers = Record.currentFlowers;
        string self = DataManager.Instance?.UserId ?? "";
        Record.rankingsList = RankingRows(p_responseObject["rankings"], row => row["user_id"].AsText == self && self.Length > 0);
        SaveGoldenTileTournamentData();
    }

    private static List<GoldenTileTournamentRankingsItem> RankingRows(JsonReply rankings, Func<JsonReply, bool> isSelf)
    {
        var rows = new List<GoldenTileTournamentRankingsItem>();
        foreach (var e in rankings.Items)
        {
            if (!e.IsObject) continue;
            bool self = isSelf(e);
            var reward = e["reward"];
            rows.Add(new GoldenTileTournamentRankingsItem(e["user_id"].AsText, e["username"].AsText, e["avatar"].AsInt, e["flowers"].AsInt,
                e["avatar_url"].AsText, e["score"].AsInt, e["position"].AsInt, reward["coins"].AsInt, reward["flowers"].AsInt, e["crown_level"].AsInt,
                self, new AvatarData(self, e["avatar"].AsInt, e["user_id"].AsText, e["avatar_url"].AsText, e["crown_level"].AsInt)));
        }
        return rows;
    }

    /// <summary>
    /// The golden_tournament_result reply: the final ranking, the own end position (none when the own row is absent),
    /// the season, the reward (its flowers added to the season's) and the crown earned. The server paid the reward as
    /// it answered, so its coins are credited here too, saved as one step with the reward kept for the end popup:
    /// a user_reload at any moment after it carries the same coins, and a kill leaves both or neither.
    /// </summary>
    public void SetTournamentResult(JsonReply p_responseObject)
    {
        var o = p_responseObject;
        string self = DataManager.Instance?.UserId ?? "";
        Record.rankingsList = RankingRows(o["rankings"], row => row["is_self"].AsInt == 1);
        // Each result names its own end position: a result without the own row has none, not the last one's.
        EndOfTournamentPosition = 0;
        foreach (var row in Record.rankingsList)
            if (row.user_id == self && self.Length > 0)
            {
                Debug.Log("[GoldenTileTournamentSO][SetTournamentResult] Own row at position " + row.position);
                EndOfTournamentPosition = row.position;
            }
        SeasonFinished = o["season_finished"].AsInt == 1;
        EndedSeason = o["season"].AsText;
        var reward = o["reward"];
        if (reward.IsObject)
        {
            EndTournamentReward = new TournamentReward(reward["coins"].AsInt, reward["flowers"].AsInt);
            Debug.Log($"[GoldenTileTournamentSO][SetTournamentResult] Reward {EndTournamentReward.Coins} coins {EndTournamentReward.Flowers} flowers");
            Record.previousFlowers = Record.currentFlowers;
            Record.currentFlowers += EndTournamentReward.Flowers;
        }
        else EndTournamentReward = new TournamentReward();
        if (EndOfTournamentPosition == 1) RankedFirst?.Invoke();
        EndOfTournamentEarnedCrown = EarnedCrown(o);
        if (EndTournamentReward.Coins <= 0 && EndTournamentReward.Flowers <= 0 && EndOfTournamentPosition <= 0)
        {
            Record.pendingEndReward = null;
            return;
        }
        using var unit = SaveUnit.Begin();
        if (EndTournamentReward.Coins > 0) Inventory?.IncreaseCoins(EndTournamentReward.Coins, false, true);
        Record.pendingEndReward = new GoldenTileTournamentEndReward
        {
            position = EndOfTournamentPosition,
            coins = EndTournamentReward.Coins,
            flowers = EndTournamentReward.Flowers,
            crown = EndOfTournamentEarnedCrown,
            season = EndedSeason,
        };
        SaveGoldenTileTournamentData();
        unit.Commit();
    }

    /// <summary>
    /// The instant result (no screen): its coins are credited and its flowers added at once, the season and crown
    /// taken; only then does the finished tournament count as paid (and, at a season's end met while starting, closed).
    /// </summary>
    public void SetTournamentInstantClaimResult(JsonReply p_responseObject)
    {
        var o = p_responseObject;
        var reward = o["reward"];
        int coins = reward["coins"].AsInt;
        using (var unit = SaveUnit.Begin())
        {
            if (coins != 0) Inventory?.IncreaseCoins(coins, true, true);
            Record.currentFlowers += reward["flowers"].AsInt;
            SeasonFinished = o["season_finished"].AsInt == 1;
            EndedSeason = o["season"].AsText;
            EndOfTournamentEarnedCrown = EarnedCrown(o);
            Record.tournamentHasFinished = false;
            if (_instantResultClosesSeason) CloseSeasonMetWhileStarting();
            else SaveGoldenTileTournamentData();
            unit.Commit();
        }
        _instantResultClosesSeason = false;
    }

    /// <summary>The instant result came without a reward: nothing is paid, and the finished tournament no longer waits.</summary>
    public void InstantResultWithoutReward()
    {
        Record.tournamentHasFinished = false;
        if (_instantResultClosesSeason) CloseSeasonMetWhileStarting();
        else SaveGoldenTileTournamentData();
        _instantResultClosesSeason = false;
    }

    private void CloseSeasonMetWhileStarting()
    {
        MarkCurrentTournamentAsCompleted();
        TriggerEndOfSeasonOnDashboard = true;
        if (Profile is { } profile)
        {
            profile.LastClaimedCrownLevel = -1;
            profile.SavePlayerProfile();
        }
    }

    /// <summary>The crown of a result: the reward's at a season's end, else the season crown's level, else the one the flowers reach.</summary>
    private int EarnedCrown(JsonReply o)
    {
        if (SeasonFinished)
        {
            var crown = o["reward"]["crown"];
            if (crown.IsNumber || crown.AsText.Length > 0) return crown.AsInt;
            var seasonCrown = o["season_crown"].AsText;
            int cut = seasonCrown.IndexOf('_');
            if (cut >= 0 && int.TryParse(seasonCrown.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return level;
            if (seasonCrown.Length > 0)
                Debug.LogWarning("[GoldenTileTournamentSO] A season crown without a level " + LogText.Value(seasonCrown) + "; the flowers decide the crown");
        }
        return GetNextCrownIndexAccordingToFlowersAmount(CurrentFlowers) + 1;
    }

    // ---- the end reward ----

    /// <summary>A result's reward waits to be collected.</summary>
    public bool HasPendingEndReward => Record.pendingEndReward is not null;

    /// <summary>After a restart the waiting reward is what the end popup shows.</summary>
    private void RestorePendingEndReward()
    {
        if (Record.pendingEndReward is not { } pending) return;
        EndTournamentReward = new TournamentReward(pending.coins, pending.flowers);
        EndOfTournamentPosition = pending.position;
        EndOfTournamentEarnedCrown = pending.crown;
    }

    /// <summary>
    /// The end popup's collect: the waiting reward is let go (saved) and its coins returned for the popup to fly to the
    /// counter, which it then refreshes; they were credited with the result. A second collect returns nothing.
    /// </summary>
    public int CollectEndTournamentReward()
    {
        if (Record.pendingEndReward is not { } pending) return 0;
        Record.pendingEndReward = null;
        SaveGoldenTileTournamentData();
        return pending.coins;
    }
}
