using System.Text.Json.Nodes;

namespace Pondmere.Server.Scripting;

/// <summary>What the server does instead of (or on top of) its normal answer to a request.</summary>
public enum ScriptedAction
{
    /// <summary>The normal answer, after <see cref="ScriptRule.Delay"/>, with <see cref="ScriptRule.Extra"/> members added.</summary>
    Reply,
    /// <summary>An error reply with <see cref="ScriptRule.Error"/>; the request is not applied.</summary>
    Error,
    /// <summary>No answer at all; the request is not applied.</summary>
    Silence,
    /// <summary>The socket is closed; the request is not applied.</summary>
    Close,
    /// <summary><see cref="ScriptRule.Text"/> is sent as it is, in place of the answer; the request is not applied.</summary>
    RawText,
}

/// <summary>
/// One scripted answer for a request name, used for its next <see cref="Times"/> requests (for ever
/// when null). Rules for the same name are used in the order they were added.
/// </summary>
public sealed class ScriptRule
{
    public required string Request { get; init; }
    public ScriptedAction Action { get; init; }
    public TimeSpan Delay { get; init; }
    public string Error { get; init; } = "";
    public string Text { get; init; } = "";
    public JsonObject? Extra { get; init; }
    public int? Times { get; set; } = 1;

    /// <summary>Applies the rule to the answer it changes: only the members it adds.</summary>
    public void AddExtraTo(JsonObject reply)
    {
        if (Extra is null) return;
        foreach (var (name, value) in Extra) reply[name] = value?.DeepClone();
    }
}
