using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

// The parts of the application shell that the board calls, at their smallest; the shell fills them in.

public enum E_GameScenes { Loading = 0, GameDashboard = 1, MainGame = 2 }

/// <summary>The scene now shown; the board loads only when it is not the loading scene.</summary>
public class GameSceneManager
{
    public static GameSceneManager? Instance { get; set; }
    public E_GameScenes currentScene = E_GameScenes.MainGame;
}

/// <summary>Taps on the main canvas, on or off.</summary>
public static class MasterCanvasManager
{
    public static bool CanvasInteractionEnabled { get; private set; } = true;

    public static void EnableCanvasInteraction(bool p_state)
    {
        CanvasInteractionEnabled = p_state;
        Debug.Log($"[MasterCanvasManager] EnableCanvasInteraction {p_state}");
    }
}

/// <summary>The match bursts. Until the particle effects exist, it counts what was asked for.</summary>
public static class ParticleSystemsManager
{
    public static int CherryExplosions { get; private set; }

    public static void InstantiateCherryExplosion(Vector3 p_position, int p_particlesEffect) => CherryExplosions++;
}

/// <summary>The ad banner.</summary>
public static class AdsManager
{
    /// <summary>An interstitial or rewarded ad is on screen; none plays until the ads arrive (tests set it).</summary>
    public static bool IsAdBeingShown { get; set; }
    public static void ShowBanner(bool p_show) { }
}
