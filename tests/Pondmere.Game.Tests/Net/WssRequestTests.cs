/*
 * Checks the text and signature of a request to the server, the rule for taking a signing key, and
 * the request id counter. The message tests build a WssRequest from a name, an id, optional
 * parameters and a fixed time, then compare RequestMessage as text or read it back through
 * JsonReply. The signing key and the counter are reached through static members, so the host is
 * created before a test body touches them and disposed after it.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.ServerHub;

public sealed class WssRequestTests : IDisposable
{
    // The signing key and the id counter belong to a runtime; each test has its own.
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fixed, because the signed text contains the time down to the second and has to be the same
    /// in each run.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 3, 2, 9, 5, 7);

    [Fact]
    public void Members_come_in_envelope_order_and_the_signature_covers_everything_before_it()
    {
        var request = new WssRequest("booster_use", 27, new JsonRequest { { "type", "hint" }, { "currency", "inventory" } }, Stamp);

        const string signed = "{\"request\":\"booster_use\",\"type\":\"hint\",\"currency\":\"inventory\",\"request_id\":\"27\",\"request_time\":\"2026-03-02 09:05:07\"}";
        // The hash is taken over the complete object, closing brace included, with the key
        // appended. The brace is then cut off, the signature added as the last member and the
        // object closed again.
        var signature = ToSha1.Sha1Sum(signed + WssRequest.SigningKey);
        Assert.Equal(signed[..^1] + ",\"request_signature\":\"" + signature + "\"}", request.RequestMessage);
        Assert.Matches("^[0-9a-f]{40}$", signature);
        Assert.Equal(["request", "type", "currency", "request_id", "request_time", "request_signature"], request.originalParam.Select(p => p.Key));
    }

    [Fact]
    public void A_request_without_parameters_has_only_the_envelope()
    {
        var request = new WssRequest("claim_thunder", 1, null, Stamp);
        Assert.Equal(["request", "request_id", "request_time", "request_signature"], JsonReply.Parse(request.RequestMessage).Names);
    }

    [Theory]
    [InlineData("say \"hi\"", "say \\\"hi\\\"")]
    [InlineData("a\\b", "a\\\\b")]
    [InlineData("line\nbreak\ttab", "line\\nbreak\\ttab")]
    [InlineData("\u0001\u2028", "\\u0001\\u2028")]
    [InlineData("Grüße 日本", "Grüße 日本")]
    public void Values_are_escaped_only_where_the_wire_form_asks(string value, string written)
    {
        var request = new WssRequest("settings_update", 3, new JsonRequest { { "username", value } }, Stamp);
        Assert.Contains("\"username\":\"" + written + "\"", request.RequestMessage);
        Assert.Equal(value, JsonReply.Parse(request.RequestMessage)["username"].AsText);
    }

    [Fact]
    public void Reserved_names_never_replace_the_envelope()
    {
        var request = new WssRequest("settings_update", 5, new JsonRequest { { "request_id", "99" }, { "music", "1" } }, Stamp);
        var message = JsonReply.Parse(request.RequestMessage);
        // The caller's 99 is dropped and the envelope's id 5 stands, once and in its usual place
        // after the parameters.
        Assert.Equal("5", message["request_id"].AsText);
        Assert.Equal(["request", "music", "request_id", "request_time", "request_signature"], message.Names);
    }

    [Fact]
    public void Messages_built_in_different_seconds_differ_in_time_and_signature()
    {
        var a = new WssRequest("claim_thunder", 1, null, Stamp);
        var b = new WssRequest("claim_thunder", 1, null, Stamp.AddSeconds(1));
        Assert.NotEqual(JsonReply.Parse(a.RequestMessage)["request_signature"].AsText, JsonReply.Parse(b.RequestMessage)["request_signature"].AsText);
    }

    /// <summary>
    /// The second and third keys are both 24 characters long; the tab alone makes the third fail. A
    /// refused key leaves the earlier one in force without an exception.
    /// </summary>
    [Theory]
    [InlineData("short", false)]
    [InlineData("exactly-twenty-four-char", true)]
    [InlineData("twenty-four-with-tab\t123", false)]
    public void Only_a_key_of_24_printable_characters_is_taken(string key, bool taken)
    {
        var before = WssRequest.SigningKey;
        WssRequest.SigningKey = key;
        Assert.Equal(taken ? key : before, WssRequest.SigningKey);
    }

    [Fact]
    public void Request_ids_count_up_from_a_reset()
    {
        // Reading Id is what advances the counter, so even a look at it uses up a number. Reset
        // names the next id to be handed out: 1 by default, 40 further down.
        RequestId.Reset();
        Assert.Equal(1, RequestId.Id);
        Assert.Equal(2, RequestId.Id);
        RequestId.Reset(40);
        Assert.Equal(40, RequestId.Id);
    }
}
