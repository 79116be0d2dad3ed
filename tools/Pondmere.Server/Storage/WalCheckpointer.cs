using Microsoft.Data.Sqlite;

namespace Pondmere.Server.Storage;

/// <summary>
/// Copies the database's write-ahead log back into the database file on a thread and connection of its own, so
/// the connection that applies requests never stops to do it (a checkpoint left to that connection held a commit
/// up for a tenth of a second under load). It runs after a commit (and every second), at most every <see cref="PAUSE"/>, and lets the
/// writer go on meanwhile; the log is started again from its beginning by the next commit once all of it is copied.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    /// <summary>The shortest time between two checkpoints.</summary>
    public static readonly TimeSpan PAUSE = TimeSpan.FromMilliseconds(20);

    private readonly SqliteConnection _connection;
    private readonly AutoResetEvent _committed = new(false);
    private readonly Thread _thread;
    private volatile bool _stopping;

    public WalCheckpointer(string connectionString)
    {
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        using (var wait = _connection.CreateCommand())
        {
            // The writer holds its lock only for a commit's length; waiting for it is cheaper than failing.
            wait.CommandText = "PRAGMA busy_timeout=1000;";
            wait.ExecuteNonQuery();
        }
        _thread = new Thread(Run) { IsBackground = true, Name = "Pondmere checkpoints" };
        _thread.Start();
    }

    /// <summary>Says that a transaction was committed: the log has grown.</summary>
    public void Committed() => _committed.Set();

    private void Run()
    {
        using var checkpoint = _connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        while (!_stopping)
        {
            _committed.WaitOne(TimeSpan.FromSeconds(1));
            if (_stopping) break;
            try
            {
                checkpoint.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // A busy log is copied at the next commit; the writer's own checkpoint is the last resort.
            }
            Thread.Sleep(PAUSE);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _committed.Set();
        _thread.Join();
        _connection.Dispose();
        _committed.Dispose();
    }
}
