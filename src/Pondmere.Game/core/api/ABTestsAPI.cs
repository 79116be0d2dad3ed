using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>The server module of the A/B tests: it reports each test's group; the server sends nothing back.</summary>
public class ABTestsAPI : APIModule
{
    public const string AB_TEST = "ab_test";

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender) =>
        base.Initialize(requestSender, forcedRequestSender);

    /// <summary>Queues ab_test with the test number and its group.</summary>
    public void SendABTest(int p_test, string p_group) =>
        SendRequest(AB_TEST, new JsonRequest { { "test", p_test.ToString(CultureInfo.InvariantCulture) }, { "group", p_group ?? "" } });
}
