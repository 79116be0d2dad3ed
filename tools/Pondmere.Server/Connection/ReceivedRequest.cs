namespace Pondmere.Server.Connection;

/// <summary>A request that passed the signature check, as a test sees it: its name, id, whole text and player.</summary>
public sealed record ReceivedRequest(string Name, int Id, string Text, long? UserId, long SessionId);
