using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Pondmere.Server.Storage;

/// <summary>
/// The players' database: one SQLite connection kept open for the server's life (a file, or an
/// in-memory database that lives exactly as long as that connection). Each statement is prepared
/// once and kept; callers run one at a time. A file is kept in write-ahead-log mode, the log copied
/// back into the file by a <see cref="WalCheckpointer"/> of its own.
/// </summary>
public sealed class Database : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly object _gate = new();
    private readonly Dictionary<string, SqliteCommand> _statements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, sqlite3_stmt> _controls = new(StringComparer.Ordinal);
    private readonly Dictionary<string, sqlite3_stmt?> _writes = new(StringComparer.Ordinal);
    private bool _inTransaction;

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
            OwnerOnly(file);
            builder.DataSource = file;
            builder.Mode = SqliteOpenMode.ReadWriteCreate;
        }
        builder.Pooling = false;
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();
        IsInMemory = string.IsNullOrEmpty(file);
        // Deleted rows are overwritten, so a removed reply leaves nothing of itself in the file.
        RunScript("PRAGMA secure_delete=ON;");
        if (!IsInMemory) RunScript("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;");
        // The pages of every playing player stay in memory: a statement reads them from the file's cache only once.
        RunScript($"PRAGMA cache_size=-{CACHE_KIB};");
        // What a savepoint keeps to roll back to stays in memory: a run of requests under one savepoint holds hundreds of pages.
        RunScript("PRAGMA temp_store=MEMORY;");
        RunScript(Schema);
        if (!IsInMemory)
        {
            OwnerOnly(file!);
            // The log is copied back by a thread of its own; this connection does it only if that one falls far behind.
            RunScript($"PRAGMA wal_autocheckpoint={WRITER_CHECKPOINT_PAGES};");
            _checkpoints = new WalCheckpointer(builder.ToString());
        }
    }

    /// <summary>How much of the database the connection keeps in memory, in KiB.</summary>
    public const int CACHE_KIB = 64 * 1024;

    /// <summary>The log's length, in pages, at which the connection that applies requests copies it back itself.</summary>
    public const int WRITER_CHECKPOINT_PAGES = 20_000;

    private readonly WalCheckpointer? _checkpoints;

    /// <summary>
    /// The database and its write-ahead files are readable by the server's own user only: a new file is
    /// made so, and one made by an older server is set so (SQLite gives its -wal and -shm the file's mode).
    /// </summary>
    private static void OwnerOnly(string file)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (!File.Exists(file))
            using (new FileStream(file, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = mode })) { }
        foreach (var path in new[] { file, file + "-wal", file + "-shm" })
            if (File.Exists(path) && File.GetUnixFileMode(path) != mode) File.SetUnixFileMode(path, mode);
    }

    public bool IsInMemory { get; }

    /// <summary>Runs a statement with its parameters; the number of rows changed.</summary>
    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        lock (_gate)
        {
            if (Writing(sql) is not { } statement || !parameters.All(p => IsPlain(p.Value))) return Bind(sql, parameters).ExecuteNonQuery();
            // Every write goes this way (several a request): SQLite's own statement, bound and stepped directly.
            var handle = _connection.Handle!;
            try
            {
                foreach (var (name, value) in parameters)
                    if (raw.sqlite3_bind_parameter_index(statement, name) is int index and > 0) Check(BindPlain(statement, index, value), handle);
                int result = raw.sqlite3_step(statement);
                if (result is not (raw.SQLITE_DONE or raw.SQLITE_ROW)) Check(result, handle);
                return raw.sqlite3_changes(handle);
            }
            finally
            {
                raw.sqlite3_reset(statement);
                raw.sqlite3_clear_bindings(statement);
            }
        }
    }

    /// <summary>The statement prepared once and kept, or null for a text of several statements (left to the command).</summary>
    private sqlite3_stmt? Writing(string sql)
    {
        if (_writes.TryGetValue(sql, out var statement)) return statement;
        var handle = _connection.Handle!;
        Check(raw.sqlite3_prepare_v2(handle, sql, out statement, out string tail), handle);
        if (!string.IsNullOrWhiteSpace(tail))
        {
            statement.Dispose();
            statement = null;
        }
        _writes[sql] = statement;
        return statement;
    }

    private static bool IsPlain(object? value) => value is null or DBNull or string or Utf8Text or long or int or short or byte or bool or double or float;

    private static int BindPlain(sqlite3_stmt statement, int index, object? value) => value switch
    {
        null or DBNull => raw.sqlite3_bind_null(statement, index),
        string text => raw.sqlite3_bind_text(statement, index, text),
        Utf8Text text => raw.sqlite3_bind_text(statement, index, text.Bytes.AsSpan()),
        double or float => raw.sqlite3_bind_double(statement, index, Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture)),
        bool flag => raw.sqlite3_bind_int64(statement, index, flag ? 1 : 0),
        _ => raw.sqlite3_bind_int64(statement, index, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)),
    };

    /// <summary>Runs a query; the first column of its first row, or null.</summary>
    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        lock (_gate) return Bind(sql, parameters).ExecuteScalar();
    }

    /// <summary>Runs a query; one value per row, made by <paramref name="read"/>.</summary>
    public List<T> Rows<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        lock (_gate)
        {
            var rows = new List<T>();
            using var reader = Bind(sql, parameters).ExecuteReader();
            while (reader.Read()) rows.Add(read(reader));
            return rows;
        }
    }

    /// <summary>Runs <paramref name="work"/> alone: no other caller reads or writes meanwhile.</summary>
    public T Alone<T>(Func<T> work)
    {
        lock (_gate) return work();
    }

    /// <summary>
    /// Runs <paramref name="work"/> alone and inside one transaction, so what it writes lands
    /// together (and, with a file, costs one sync). Statements it runs join the transaction.
    /// </summary>
    public T InOneTransaction<T>(Func<T> work)
    {
        lock (_gate)
        {
            if (_inTransaction) return work();
            Control("BEGIN");
            _inTransaction = true;
            try
            {
                var result = work();
                Control("COMMIT");
                _checkpoints?.Committed();
                return result;
            }
            catch
            {
                if (raw.sqlite3_get_autocommit(_connection.Handle) == 0) Control("ROLLBACK");
                throw;
            }
            finally
            {
                _inTransaction = false;
            }
        }
    }

    /// <summary>
    /// Runs each of <paramref name="works"/> in turn, alone and inside one transaction, each under a savepoint of its
    /// own: a work that throws leaves nothing of itself behind, its error is returned in its place (null for one that
    /// ran) and the others go on. Everything the others wrote lands together at the commit, which with a file costs
    /// one write of the log for all of them. When the commit fails nothing of any work is kept and the commit's error
    /// is thrown.
    /// </summary>
    public Exception?[] InOneTransaction(IReadOnlyList<Action> works)
    {
        lock (_gate)
        {
            if (_inTransaction) throw new InvalidOperationException("a group of works cannot join a transaction already open");
            return InOneTransaction(() => works.Select(UnderSavepoint).ToArray());
        }
    }

    /// <summary>
    /// Inside an open transaction, runs <paramref name="work"/> under a savepoint of its own: when it throws nothing
    /// of it is kept and its error is returned; null when it ran.
    /// </summary>
    public Exception? UnderSavepoint(Action work)
    {
        lock (_gate)
        {
            if (!_inTransaction) throw new InvalidOperationException("a savepoint needs an open transaction");
            Control("SAVEPOINT work");
            Exception? error = null;
            try
            {
                work();
            }
            catch (Exception e)
            {
                error = e;
                Control("ROLLBACK TO work");
            }
            Control("RELEASE work");
            return error;
        }
    }

    /// <summary>
    /// Inside an open transaction, runs <paramref name="works"/> in turn under one savepoint: null when every work ran
    /// (what they wrote stays in the transaction); when one throws, the rest are not run, nothing of any of them is
    /// kept and that work's error is returned.
    /// </summary>
    public Exception? UnderOneSavepoint(IReadOnlyList<Action> works) => UnderSavepoint(() =>
    {
        foreach (var work in works) work();
    });

    /// <summary>
    /// Runs a statement of transaction control (begin, savepoint, commit...) through SQLite's own prepared statement,
    /// kept: a group runs two of them per work, and this costs a fraction of a command's round.
    /// </summary>
    private void Control(string sql)
    {
        var handle = _connection.Handle!;
        if (!_controls.TryGetValue(sql, out var statement))
        {
            Check(raw.sqlite3_prepare_v2(handle, sql, out statement), handle);
            _controls[sql] = statement;
        }
        int result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (result != raw.SQLITE_DONE) Check(result, handle);
    }

    private static void Check(int result, sqlite3 handle)
    {
        if (result is not (raw.SQLITE_OK or raw.SQLITE_DONE)) throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), result);
    }

    /// <summary>The statement, prepared once and kept, with these parameter values.</summary>
    private SqliteCommand Bind(string sql, (string Name, object? Value)[] parameters)
    {
        if (!_statements.TryGetValue(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, _) in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
            _statements[sql] = command;
        }
        foreach (var (name, value) in parameters)
            command.Parameters[name].Value = value is Utf8Text text ? System.Text.Encoding.UTF8.GetString(text.Bytes) : value ?? DBNull.Value;
        return command;
    }

    /// <summary>A text already in UTF-8 (a serialised document), stored as text without a round through a string.</summary>
    public readonly record struct Utf8Text(byte[] Bytes);

    private void RunScript(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private const string Schema = """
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
        CREATE TABLE IF NOT EXISTS level_results (
            user_id INTEGER NOT NULL,
            level INTEGER NOT NULL,
            stars INTEGER NOT NULL,
            points INTEGER NOT NULL,
            PRIMARY KEY (user_id, level)
        );
        CREATE TABLE IF NOT EXISTS tournament_scores (
            cycle INTEGER NOT NULL,
            user_id INTEGER NOT NULL,
            club_id INTEGER NOT NULL,
            score INTEGER NOT NULL,
            PRIMARY KEY (cycle, user_id)
        );
        CREATE TABLE IF NOT EXISTS applied_requests (
            user_id INTEGER NOT NULL,
            signature TEXT NOT NULL,
            reply TEXT NOT NULL,
            PRIMARY KEY (user_id, signature)
        );
        DELETE FROM applied_requests WHERE reply LIKE '%"access_token"%';
        """;

    public void Dispose()
    {
        _checkpoints?.Dispose();
        lock (_gate)
        {
            foreach (var command in _statements.Values) command.Dispose();
            foreach (var control in _controls.Values) control.Dispose();
            foreach (var write in _writes.Values) write?.Dispose();
            _statements.Clear();
            _connection.Dispose();
        }
    }
}
