using System.Text.Json.Nodes;

namespace Pondmere.Server.Modules;

/// <summary>The server's modules in order, and which one answers each request name.</summary>
public sealed class ModuleTable
{
    private readonly Dictionary<string, RequestHandler> _handlers = new(StringComparer.Ordinal);

    public ModuleTable(IEnumerable<IServerModule> modules)
    {
        Modules = modules.ToList();
        foreach (var module in Modules)
        foreach (var handler in module.Handlers)
            if (!_handlers.TryAdd(handler.Request, handler))
                throw new InvalidOperationException("Two modules answer " + handler.Request);
    }

    /// <summary>In the order their user_reload members are written.</summary>
    public IReadOnlyList<IServerModule> Modules { get; }

    public RequestHandler? Find(string request) => _handlers.GetValueOrDefault(request);

    /// <summary>Tells every observing module of a request applied for the first time.</summary>
    public void NotifyApplied(RequestContext context, JsonObject reply)
    {
        foreach (var module in Modules)
            if (module is IRequestObserver observer) observer.Applied(context, reply);
    }
}
