using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Platform;

public class JsonReplyTests
{
    private const string UserReload =
        "{\"inventory\":{\"coins\":\"1200\",\"wisdom\":35,\"boosters\":{\"booster_hint\":2}},\"levels\":[3,\"4\",5.9,\"x\"]," +
        "\"ab_tests\":[\"cooldown_logics_per_geo\",null,7],\"name\":\"Ada\",\"online\":true,\"nothing\":null}";

    [Theory]
    [InlineData("{\"v\":12}", 12)]
    [InlineData("{\"v\":\"12\"}", 12)]
    [InlineData("{\"v\":-3}", -3)]
    [InlineData("{\"v\":7.9}", 7)]
    [InlineData("{\"v\":\"abc\"}", 0)]
    [InlineData("{\"v\":true}", 0)]
    [InlineData("{\"v\":null}", 0)]
    [InlineData("{\"v\":{}}", 0)]
    [InlineData("{\"v\":1e40}", 0)]
    [InlineData("{}", 0)]
    public void Numbers_read_as_int_with_missing_and_non_numeric_as_zero(string json, int expected)
    {
        Assert.Equal(expected, JsonReply.Parse(json)["v"].AsInt);
    }

    [Theory]
    [InlineData("{\"v\":\"Ada\"}", "Ada")]
    [InlineData("{\"v\":12}", "12")]
    [InlineData("{\"v\":false}", "false")]
    [InlineData("{\"v\":null}", "")]
    [InlineData("{}", "")]
    [InlineData("{\"v\":{\"a\":1}}", "{\"a\":1}")]
    public void Members_read_as_text_with_missing_as_empty(string json, string expected)
    {
        Assert.Equal(expected, JsonReply.Parse(json)["v"].AsText);
    }

    [Fact]
    public void Nested_objects_and_arrays_are_walked_without_checks()
    {
        var reply = JsonReply.Parse(UserReload);
        Assert.Equal(1200, reply["inventory"]["coins"].AsInt);
        Assert.Equal(2, reply["inventory"]["boosters"]["booster_hint"].AsInt);
        Assert.Equal(0, reply["inventory"]["boosters"]["booster_bomb"].AsInt);
        Assert.Equal(0, reply["missing"]["deeper"][3]["still"].AsInt);
        Assert.True(reply.Has("nothing"));
        Assert.False(reply.Has("missing"));
        Assert.False(reply["name"].Has("x"));
        Assert.Equal(new[] { 3, 4, 5, 0 }, reply["levels"].AsIntArray());
        Assert.Equal(new[] { "cooldown_logics_per_geo", "", "7" }, reply["ab_tests"].AsTextArray());
        Assert.Empty(reply["name"].AsIntArray());
        Assert.Equal(4, reply["levels"].Count);
        Assert.True(reply["online"].AsBool);
        Assert.Equal(new[] { "inventory", "levels", "ab_tests", "name", "online", "nothing" }, reply.Names);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":")]
    [InlineData("<html>502</html>")]
    public void An_unreadable_reply_is_a_missing_node_and_one_line_without_its_text(string text)
    {
        using var log = new CapturedLog();
        var reply = JsonReply.Parse(text);
        Assert.True(reply.IsMissing);
        Assert.Equal(0, reply["coins"].AsInt);
        var line = Assert.Single(log.Entries);
        Assert.DoesNotContain("html", line.Message);
    }

    [Fact]
    public void A_request_table_keeps_insertion_order_and_replaces_in_place()
    {
        var request = new JsonRequest { { "type", "hint" }, { "currency", "coins" } };
        request["type"] = "bomb";
        request.Add("note", null);
        Assert.Equal("{\"type\":\"bomb\",\"currency\":\"coins\",\"note\":\"\"}", request.ToJson());
        Assert.Equal(new[] { "type", "currency", "note" }, request.Keys);
    }

    [Fact]
    public void Request_values_are_escaped_and_read_back_unchanged()
    {
        var tricky = "quote \" backslash \\ newline \n ✓";
        var json = JsonRecords.WriteRequest(new[] { new KeyValuePair<string, string>("username", tricky) });
        Assert.Equal(tricky, JsonRecords.ReadReply(json)["username"].AsText);
    }
}
