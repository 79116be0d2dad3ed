/*
 * Checks how request texts are parsed and how outside text is prepared for the log.
 * RequestReader.Read returns either a message or a problem together with an id for the reply, so
 * malformed input gives a result and not an exception.
 */
using Pondmere.Server.Protocol;

namespace Pondmere.Server.Tests;

public class RequestReaderTests
{
    [Fact]
    public void A_request_reads_as_its_name_id_and_parameters_in_order()
    {
        var text = new TestSigner().Build("level_complete", 12, ("type", "normal"), ("level", "5"), ("zen", null));
        var read = RequestReader.Read(text);

        var request = Assert.IsType<RequestMessage>(read.Message);
        Assert.Equal("level_complete", request.Name);
        Assert.Equal(12, request.Id);
        Assert.Equal(TestSigner.Time, request.Time);
        // Parameters keep the order they were sent in and leave out the envelope fields such as
        // request_id.
        Assert.Equal(["type", "level", "zen"], request.Parameters.Select(p => p.Key));
        Assert.Equal(5, request.Int("level"));
        // A null parameter stays in the key list above, yet reads as null.
        Assert.Null(request["zen"]);
        Assert.Equal(text, request.Text);
    }

    /// <summary>
    /// The reply id survives when the object parses but lacks its signature (3) or its name (4). It
    /// falls back to 0 for broken JSON, an id that is a number or not numeric, a nested parameter
    /// value and a repeated key, even where a readable id is present.
    /// </summary>
    [Theory]
    [InlineData("not json at all", 0)]
    [InlineData("", 0)]
    [InlineData("[1,2]", 0)]
    [InlineData("\"text\"", 0)]
    [InlineData("{\"request\":\"hello\",\"request_id\":\"3\",\"request_time\":\"t\"", 0)]
    [InlineData("{\"request\":\"hello\",\"request_id\":\"3\",\"request_time\":\"t\"}", 3)]
    [InlineData("{\"request\":\"hello\",\"request_id\":3,\"request_time\":\"t\",\"request_signature\":\"s\"}", 0)]
    [InlineData("{\"request\":\"hello\",\"request_id\":\"x\",\"request_time\":\"t\",\"request_signature\":\"s\"}", 0)]
    [InlineData("{\"request_id\":\"4\",\"request_time\":\"t\",\"request_signature\":\"s\"}", 4)]
    [InlineData("{\"request\":\"hello\",\"level\":{\"a\":\"b\"},\"request_id\":\"5\",\"request_time\":\"t\",\"request_signature\":\"s\"}", 0)]
    [InlineData("{\"request\":\"hello\",\"request\":\"user_auth\",\"request_id\":\"6\",\"request_time\":\"t\",\"request_signature\":\"s\"}", 0)]
    public void A_malformed_text_is_refused_with_a_reason_and_the_id_it_could_read(string text, int idForReply)
    {
        var read = RequestReader.Read(text);

        Assert.Null(read.Message);
        Assert.False(string.IsNullOrEmpty(read.Problem));
        Assert.Equal(idForReply, read.IdForReply);
    }
}

public class LogTextTests
{
    /// <summary>
    /// A control character becomes one question mark, so the text keeps its length; null becomes an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("user_reload", "user_reload")]
    [InlineData("evil\nERROR forged line", "evil?ERROR forged line")]
    [InlineData("tab\there\u0000", "tab?here?")]
    [InlineData(null, "")]
    public void An_outside_text_is_shown_on_one_line(string? text, string shown) =>
        Assert.Equal(shown, LogText.Shown(text));

    [Fact]
    public void A_long_text_is_cut()
    {
        // The cut text is one character longer than MAX_LENGTH.
        Assert.Equal(LogText.MAX_LENGTH + 1, LogText.Shown(new string('a', 500)).Length);
    }
}
