/*
 * Tests how WriteGroups batches database works into transactions, using a real SQLite file and a
 * second connection that sees only committed rows. Most tests first park a work inside its group
 * with StartHeld, hand in more works while it blocks, then release it, which makes the grouping
 * predictable. Works leave their trace through Mark, and their undo callbacks record into queues,
 * so a test can compare what was kept, what was undone and in which order. Two events report the
 * sizes of committed groups and of runs that shared a savepoint.
 */
using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Tests;

/// <summary>
/// Requests applied in groups: what waits while a group is applied is committed together next, each work is answered
/// only once its own group is kept, a failing work is undone alone and a failing commit fails every work it held;
/// a run of works that keep to their own records shares one savepoint.
/// </summary>
public sealed class WriteGroupsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pondmere-groups-").FullName;
    private readonly Database _database;
    private readonly WriteGroups _groups;
    /// <summary>
    /// Sizes of the committed groups in commit order. It is a concurrent queue because works are
    /// applied away from the test's own thread.
    /// </summary>
    private readonly ConcurrentQueue<int> _committed = new();

    public WriteGroupsTests()
    {
        _database = new Database(DatabaseFile);
        _database.Execute("CREATE TABLE marks (name TEXT NOT NULL)");
        _groups = new WriteGroups(_database);
        _groups.Committed += _committed.Enqueue;
    }

    private string DatabaseFile => Path.Combine(_folder, "players.db");

    [Fact]
    public async Task Works_that_wait_meanwhile_share_one_commit_and_each_is_answered_only_once_it_is_kept()
    {
        // The expected sizes are 1 and 10: the held work is alone in its group, and the ten handed
        // in while it blocks form the next.
        using var holdFirst = new ManualResetEventSlim();
        var first = StartHeld(holdFirst, () => { });
        var keptWhenAnswered = new ConcurrentDictionary<string, bool>();
        var waiting = Enumerable.Range(1, 10).Select(i =>
        {
            var name = "w" + i;
            // Runs synchronously on completion, so the look at the file happens as the work is
            // answered. An answer given before the commit would record false; a continuation
            // scheduled later could miss that.
            return _groups.RunAsync(() => Mark(name), () => { })
                .ContinueWith(t => keptWhenAnswered[t.Result] = CommittedMarks().Contains(t.Result), TaskContinuationOptions.ExecuteSynchronously);
        }).ToList();

        Assert.False(first.IsCompleted);
        Assert.All(waiting, w => Assert.False(w.IsCompleted));
        holdFirst.Set();
        await Task.WhenAll(waiting);

        Assert.Equal("first", await first);
        Assert.Equal(10, keptWhenAnswered.Count);
        Assert.All(keptWhenAnswered.Values, Assert.True);
        Assert.Equal([1, 10], _committed.ToArray());
    }

    [Fact]
    public async Task A_failing_work_is_undone_alone_before_the_next_and_the_others_of_its_group_are_kept()
    {
        using var holdFirst = new ManualResetEventSlim();
        var order = new ConcurrentQueue<string>();
        var first = StartHeld(holdFirst, () => { });
        var before = _groups.RunAsync(() => Mark("before"), () => order.Enqueue("undo before"));
        var failing = _groups.RunAsync<string>(() =>
        {
            // Writes its row before throwing, so the row's absence at the end proves a rollback
            // and not just a work that never wrote.
            Mark("failing");
            throw new InvalidOperationException("the change failed");
        }, () => order.Enqueue("undo failing"));
        var after = _groups.RunAsync(() => { order.Enqueue("after ran"); return Mark("after"); }, () => order.Enqueue("undo after"));
        holdFirst.Set();

        await first;
        Assert.Equal("before", await before);
        Assert.Equal("after", await after);
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Equal("the change failed", error.Message);
        // The undo runs before the next work starts, so that work never sees the failed one's
        // changes. The undo callbacks of the two works that succeeded are not called.
        Assert.Equal(["undo failing", "after ran"], order.ToArray());
        Assert.Equal(["after", "before", "first"], CommittedMarks().Order());
    }

    [Fact]
    public async Task A_group_whose_commit_fails_fails_every_work_it_held_undoes_each_and_keeps_none()
    {
        _database.Execute("PRAGMA foreign_keys=ON");
        _database.Execute("CREATE TABLE parents (id INTEGER PRIMARY KEY)");
        _database.Execute("CREATE TABLE children (parent INTEGER REFERENCES parents (id) DEFERRABLE INITIALLY DEFERRED)");
        using var holdFirst = new ManualResetEventSlim();
        var undone = new ConcurrentQueue<string>();
        var first = StartHeld(holdFirst, () => undone.Enqueue("first"));
        var fine = _groups.RunAsync(() => Mark("fine"), () => undone.Enqueue("fine"));
        // A row whose parent is missing is refused only when the transaction commits.
        var orphan = _groups.RunAsync(() => _database.Execute("INSERT INTO children (parent) VALUES (99)"), () => undone.Enqueue("orphan"));
        holdFirst.Set();

        await first;
        // This work did nothing wrong, yet it fails with the same kind of error because its row
        // was lost with the shared transaction. The held work committed in an earlier group and
        // stays.
        await Assert.ThrowsAsync<SqliteException>(() => fine);
        await Assert.ThrowsAsync<SqliteException>(() => orphan);
        Assert.Equal(["fine", "orphan"], undone.Order());
        Assert.Equal(["first"], CommittedMarks());

        // The next group starts a transaction of its own and is kept.
        Assert.Equal("later", await _groups.RunAsync(() => Mark("later"), () => { }));
        Assert.Equal(["first", "later"], CommittedMarks().Order());
    }

    [Fact]
    public async Task Works_are_applied_in_the_order_they_were_handed_in()
    {
        // A plain list is enough because works are applied one at a time, and it is read only
        // after all of them have completed.
        var applied = new List<int>();
        var works = Enumerable.Range(0, 300).Select(i => _groups.RunAsync(() => { applied.Add(i); return i; }, () => { })).ToList();

        Assert.Equal(Enumerable.Range(0, 300), await Task.WhenAll(works));
        Assert.Equal(Enumerable.Range(0, 300), applied);
    }

    [Fact]
    public async Task A_run_of_own_record_works_shares_one_savepoint_is_applied_in_order_and_each_kept_once()
    {
        using var holdFirst = new ManualResetEventSlim();
        var together = new ConcurrentQueue<int>();
        _groups.AppliedTogether += together.Enqueue;
        var first = StartHeld(holdFirst, () => { });
        var applied = new ConcurrentQueue<int>();
        // The third argument tells whether a work keeps to its own records. Works 0 to 39 form a
        // run of 40, work 40 is applied by itself, and works 41 to 59 form a run of 19; works
        // applied singly are not reported as a run.
        var works = Enumerable.Range(0, 60).Select(i => _groups.RunAsync(() =>
        {
            applied.Enqueue(i);
            return Mark("w" + i);
        }, () => { }, () => i != 40)).ToList();
        holdFirst.Set();
        await first;
        await Task.WhenAll(works);

        // The work that does not keep to its own records splits the run in two.
        Assert.Equal([40, 19], together.ToArray());
        Assert.Equal(Enumerable.Range(0, 60), applied);
        // Sixty works and the held one make 61. Equal distinct and total counts show that none is
        // missing and none was written twice.
        Assert.Equal(61, CommittedMarks().Distinct().Count());
        Assert.Equal(61, CommittedMarks().Count);
    }

    [Fact]
    public async Task A_failing_work_in_a_run_that_shares_a_savepoint_is_undone_alone_and_the_others_are_kept_once()
    {
        using var holdFirst = new ManualResetEventSlim();
        var undone = new ConcurrentQueue<string>();
        var first = StartHeld(holdFirst, () => { });
        // These eight and the failing work after them make one run of nine under a shared
        // savepoint. The work called alone declares nothing and so ends the run, which keeps it
        // and the one after it out of the repeat.
        var fine = Enumerable.Range(0, 8).Select(i => _groups.RunAsync(() => Mark("fine" + i), () => undone.Enqueue("fine" + i), () => true)).ToList();
        var failing = _groups.RunAsync<string>(() =>
        {
            Mark("failing");
            throw new InvalidOperationException("the change failed");
        }, () => undone.Enqueue("failing"), () => true);
        var alone = _groups.RunAsync(() => Mark("alone"), () => undone.Enqueue("alone"));
        var after = _groups.RunAsync(() => Mark("after"), () => undone.Enqueue("after"), () => true);
        holdFirst.Set();

        await first;
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "fine" + i), await Task.WhenAll(fine));
        Assert.Equal("the change failed", (await Assert.ThrowsAsync<InvalidOperationException>(() => failing)).Message);
        Assert.Equal("alone", await alone);
        Assert.Equal("after", await after);
        // The run that held the failing work was applied again one work at a time: every work of it was undone once
        // (the failing one once more, when it failed again); the works after it ran once.
        Assert.Equal(2, undone.Count(u => u == "failing"));
        Assert.DoesNotContain("alone", undone);
        Assert.DoesNotContain("after", undone);
        // The eight fine works were applied twice but appear once, because rolling back the shared
        // savepoint removed their first rows before the repeat.
        Assert.Equal(["after", "alone", .. Enumerable.Range(0, 8).Select(i => "fine" + i), "first"], CommittedMarks().Order());
    }

    /// <summary>
    /// Called from inside a work, so the row belongs to the current group's transaction and stays
    /// invisible to CommittedMarks until that commits.
    /// </summary>
    private string Mark(string name)
    {
        _database.Execute("INSERT INTO marks (name) VALUES ($name)", ("$name", name));
        return name;
    }

    /// <summary>The marks another connection sees: only what was committed.</summary>
    private List<string> CommittedMarks()
    {
        // Pooling is off so that disposing the connection really closes the file; a pooled handle
        // could keep the folder from being deleted.
        using var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabaseFile, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        reader.Open();
        using var query = reader.CreateCommand();
        // Has no ORDER BY, so tests that compare several names sort them first.
        query.CommandText = "SELECT name FROM marks";
        using var rows = query.ExecuteReader();
        var names = new List<string>();
        while (rows.Read()) names.Add(rows.GetString(0));
        return names;
    }

    /// <summary>A first work that marks "first" once released; returns when it runs, so what comes next waits for the next group.</summary>
    private Task<string> StartHeld(ManualResetEventSlim release, Action undo)
    {
        // Waiting for this signal ensures that the first group has already been taken. Without it,
        // works handed in next could join that group and the expected sizes would vary from run to
        // run.
        using var running = new ManualResetEventSlim();
        var first = _groups.RunAsync(() =>
        {
            running.Set();
            // Blocks the group until the test sets the event, so a test must release it before
            // awaiting any work.
            release.Wait();
            return Mark("first");
        }, undo);
        running.Wait();
        return first;
    }

    public void Dispose()
    {
        // The groups go first because they work on the database, and the folder last, once its
        // file is no longer in use. A folder that still cannot be deleted does not fail the test.
        _groups.Dispose();
        _database.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
