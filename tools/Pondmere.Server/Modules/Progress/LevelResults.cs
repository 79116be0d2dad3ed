using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Progress;

/// <summary>The won levels of each player with their best stars and points, one row per level.</summary>
public sealed class LevelResults(Database database)
{
    public sealed record Result(int Level, int Stars, int Points);

    /// <summary>Keeps the better of the stored and the new result; true when the level had not been won before.</summary>
    public bool RecordWin(long userId, int level, int stars, int points)
    {
        bool first = database.Execute("""
            INSERT INTO level_results (user_id, level, stars, points) VALUES ($id, $level, $stars, $points)
            ON CONFLICT (user_id, level) DO NOTHING
            """, ("$id", userId), ("$level", level), ("$stars", stars), ("$points", points)) == 1;
        if (!first)
            database.Execute("""
                UPDATE level_results SET stars = MAX(stars, $stars), points = MAX(points, $points)
                WHERE user_id = $id AND level = $level
                """, ("$id", userId), ("$level", level), ("$stars", stars), ("$points", points));
        return first;
    }

    /// <summary>In level order.</summary>
    public List<Result> All(long userId) => database.Rows(
        "SELECT level, stars, points FROM level_results WHERE user_id = $id ORDER BY level",
        row => new Result(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2)),
        ("$id", userId));

    public int Count(long userId) => Convert.ToInt32(database.Scalar("SELECT COUNT(*) FROM level_results WHERE user_id = $id", ("$id", userId)));

    public int MaxLevel(long userId) => Convert.ToInt32(database.Scalar("SELECT COALESCE(MAX(level), 0) FROM level_results WHERE user_id = $id", ("$id", userId)));
}
