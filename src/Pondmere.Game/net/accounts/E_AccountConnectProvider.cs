namespace Pondmere.Game.Net;

/// <summary>The social accounts a game account can be linked to.</summary>
public enum E_AccountConnectProvider { Apple = 0, Google = 1 }
