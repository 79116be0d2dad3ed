using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.ABTests;

/// <summary>The group of each A/B test a player was put in (ab_test), given back as "ab_tests".</summary>
public sealed class ABTestsModule(PlayerStates states, ILogger log) : IServerModule
{
    public const string AB_TEST = "ab_test";
    public const string Module = "ab_tests";
    public const int MAX_GROUP_LENGTH = 64;

    public sealed class State
    {
        public SortedDictionary<int, string> Groups { get; set; } = new();
    }

    public IEnumerable<RequestHandler> Handlers => [new(AB_TEST, AbTest)];

    public void WriteReload(long userId, JsonObject reply) => reply[Module] = Groups(userId);

    /// <summary>[{"test": number, "group": text}, ...] in test order, as registration and recovery replies carry them.</summary>
    public JsonArray Groups(long userId)
    {
        var list = new JsonArray();
        foreach (var (test, group) in states.Load<State>(userId, Module).Groups)
            list.Add(new JsonObject { ["test"] = test, ["group"] = group });
        return list;
    }

    private JsonObject AbTest(RequestContext context)
    {
        int test = context.Request.Int("test", -1);
        var group = context.Request.Value("group");
        if (test >= 0 && group.Length <= MAX_GROUP_LENGTH) states.Update<State>(context.UserId, Module, s => s.Groups[test] = group);
        else log.LogWarning("[ABTests] ab_test without a test number and a short group; nothing changes");
        return context.Reply();
    }
}
