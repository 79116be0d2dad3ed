using System.Text.Json.Nodes;

namespace Pondmere.Server.Protocol;

/// <summary>Server-to-client messages: a reply names what it answers in "response" and echoes the id.</summary>
public static class Replies
{
    public const string RESPONSE = "response";
    public const string ERROR = "error";
    /// <summary>The member of an error reply that names the request it answers.</summary>
    public const string ERROR_REQUEST = "request";

    public static JsonObject To(string request, int requestId) =>
        new() { [RESPONSE] = request, [RequestMessage.REQUEST_ID] = requestId };

    public static JsonObject Error(string error, int requestId) =>
        new() { [RESPONSE] = ERROR, [ERROR] = error, [RequestMessage.REQUEST_ID] = requestId };

    /// <summary>A push: a message the server sends unasked, with no request id.</summary>
    public static JsonObject Push(string name) => new() { [RESPONSE] = name };

    /// <summary>The compact text of a message.</summary>
    public static string Text(JsonNode reply) => reply.ToJsonString();
}
