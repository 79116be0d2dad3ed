using Microsoft.Data.Sqlite;

namespace Pondmere.Server.Storage;

/// <summary>
/// The players' database: one SQLite connection kept open for the server's life (a file, or an
/// in-memory database that lives exactly as long as that connection). All access goes through
/// <see cref="Run{T}"/>, one caller at a time.
/// </summary>
public sealed class Database : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly object _gate = new();

    /// <param name="file">The database file; null or empty for a database in memory.</param>
    public Database(string? file)
    {
        var builder = new SqliteConnectionStringBuilder();
        if (string.IsNullOrEmpty(file))
        {
            builder.DataSource = ":memory:";
        }
        else
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            builder.DataSource = file;
            builder.Mode = SqliteOpenMode.ReadWriteCreate;
        }
        builder.Pooling = false;
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();
        IsInMemory = string.IsNullOrEmpty(file);
        if (!IsInMemory) Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;");
        CreateSchema();
    }

    public bool IsInMemory { get; }

    /// <summary>Runs <paramref name="work"/> with the connection, alone.</summary>
    public T Run<T>(Func<SqliteConnection, T> work)
    {
        lock (_gate) return work(_connection);
    }

    public void Run(Action<SqliteConnection> work)
    {
        lock (_gate) work(_connection);
    }

    /// <summary>Runs <paramref name="work"/> alone and inside one transaction.</summary>
    public T InTransaction<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var result = work(_connection, transaction);
            transaction.Commit();
            return result;
        }
    }

    private void Execute(string sql) => Run(c =>
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    });

    private void CreateSchema() => Execute("""
        CREATE TABLE IF NOT EXISTS players (
            user_id INTEGER PRIMARY KEY AUTOINCREMENT,
            token_hash TEXT NOT NULL,
            device_id TEXT NOT NULL,
            platform TEXT NOT NULL,
            app_version TEXT NOT NULL,
            created TEXT NOT NULL
        );
        INSERT INTO sqlite_sequence (name, seq)
            SELECT 'players', 1000 WHERE NOT EXISTS (SELECT 1 FROM sqlite_sequence WHERE name = 'players');
        CREATE TABLE IF NOT EXISTS player_state (
            user_id INTEGER NOT NULL,
            module TEXT NOT NULL,
            data TEXT NOT NULL,
            PRIMARY KEY (user_id, module)
        );
        CREATE TABLE IF NOT EXISTS applied_requests (
            user_id INTEGER NOT NULL,
            signature TEXT NOT NULL,
            reply TEXT NOT NULL,
            PRIMARY KEY (user_id, signature)
        );
        """);

    public void Dispose()
    {
        lock (_gate) _connection.Dispose();
    }
}
