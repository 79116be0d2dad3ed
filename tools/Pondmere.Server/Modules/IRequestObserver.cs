using System.Text.Json.Nodes;

namespace Pondmere.Server.Modules;

/// <summary>
/// A module that learns of the requests other modules applied (the objectives count them). It is told once per
/// request, after its first application, in the same transaction, so a repeated text is never counted again.
/// </summary>
public interface IRequestObserver
{
    void Applied(RequestContext context, JsonObject reply);
}
