namespace Pondmere.Game;

/// <summary>Facts about the game build that every subsystem may read.</summary>
public static class GameInfo
{
    public const string ProductName = "Pondmere";
    public const string Version = "0.1.0";
}
