/*
 * Checks that a remembered reply is kept or lost together with the transaction that wrote it, and
 * that a later reader finds it again. Both tests write through Remember and read back through
 * ReplyTo on a Database opened with null.
 */
using Pondmere.Server.Storage;

namespace Pondmere.Server.Tests;

/// <summary>The record of applied signed texts, which keeps a replayed text from being applied twice.</summary>
public class AppliedRequestsTests
{
    [Theory]
    [InlineData(true, "{\"response\":\"golden_match\"}")]
    [InlineData(false, null)]
    public void A_signature_counts_as_applied_only_when_its_change_was_kept(bool committed, string? expected)
    {
        using var database = new Database(null);
        var applied = new AppliedRequests(database);
        Assert.Null(applied.ReplyTo(1001, "sig"));

        try
        {
            database.InOneTransaction<int>(() =>
            {
                applied.Remember(1001, "sig", "{\"response\":\"golden_match\"}");
                // The throw leaves the transaction body after Remember has run, so the false row
                // finds null only if that write is undone.
                return committed ? 0 : throw new InvalidOperationException("the change failed");
            });
        }
        catch (InvalidOperationException) { }

        Assert.Equal(expected, applied.ReplyTo(1001, "sig"));
        // The same signature under another number stays unknown, because the lookup goes by both
        // values.
        Assert.Null(applied.ReplyTo(1002, "sig"));
    }

    [Fact]
    public void Signatures_written_before_this_record_was_made_are_known()
    {
        using var database = new Database(null);
        new AppliedRequests(database).Remember(1001, "sig", "{}");

        // A second object over the same database has to get the reply from there, not from the
        // first object's memory.
        var later = new AppliedRequests(database);

        Assert.Equal("{}", later.ReplyTo(1001, "sig"));
    }
}
