using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

// The parts of the application shell that the board calls, at their smallest; the shell fills them in.

public enum E_GameScenes { Loading = 0, GameDashboard = 1, MainGame = 2 }

/// <summary>The scene now shown; the board loads only when it is not the loading scene.</summary>
public class GameSceneManager
{
    public static GameSceneManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<GameSceneManager?> InstanceSlot = new();
    public E_GameScenes currentScene = E_GameScenes.MainGame;
}
