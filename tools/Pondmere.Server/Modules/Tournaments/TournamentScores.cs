using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Tournaments;

/// <summary>The golden tiles each player collected in each tournament, with the club they played for (0 for none).</summary>
public sealed class TournamentScores(Database database)
{
    public sealed record Row(long UserId, long ClubId, int Score);

    public void Add(long cycle, long userId, long clubId, int tiles) => database.Execute("""
        INSERT INTO tournament_scores (cycle, user_id, club_id, score) VALUES ($cycle, $id, $club, $score)
        ON CONFLICT (cycle, user_id) DO UPDATE SET score = score + excluded.score, club_id = excluded.club_id
        """, ("$cycle", cycle), ("$id", userId), ("$club", clubId), ("$score", tiles));

    /// <summary>Best first; equal scores by who joined the server first.</summary>
    public List<Row> Ranking(long cycle) => database.Rows(
        "SELECT user_id, club_id, score FROM tournament_scores WHERE cycle = $cycle ORDER BY score DESC, user_id",
        r => new Row(r.GetInt64(0), r.GetInt64(1), r.GetInt32(2)), ("$cycle", cycle));

    public Row? Of(long cycle, long userId) => database.Rows(
        "SELECT user_id, club_id, score FROM tournament_scores WHERE cycle = $cycle AND user_id = $id",
        r => new Row(r.GetInt64(0), r.GetInt64(1), r.GetInt32(2)), ("$cycle", cycle), ("$id", userId)).FirstOrDefault();

    /// <summary>The tournaments the player scored in, oldest first.</summary>
    public List<long> CyclesOf(long userId) => database.Rows(
        "SELECT cycle FROM tournament_scores WHERE user_id = $id AND score > 0 ORDER BY cycle", r => r.GetInt64(0), ("$id", userId));
}
