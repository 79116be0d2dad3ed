using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

// The parts of the application shell that the board calls, at their smallest; the shell fills them in.

/// <summary>Sound effects by kind. 4, 6, 15 and 16 are fixed; the other numbers are placeholders until the shell lists them all.</summary>
public enum E_AudioClipType
{
    sfx_flyingStones = 4,
    sfx_mergeStone = 6,
    sfx_collect_reward = 15,
    sfx_text_label_level_complete = 16,
    sfx_selectStone = 101,
    sfx_errorShake = 102,
    sfx_correct = 103,
}

/// <summary>Plays sound effects. Until the audio engine is wired in it only remembers what was asked for.</summary>
public static class AudioManager
{
    private static readonly List<E_AudioClipType> Played = new();

    public static bool IsSFXAllowed { get; set; } = true;

    /// <summary>The effects asked for since the last <see cref="ClearPlayed"/>, oldest first.</summary>
    public static IReadOnlyList<E_AudioClipType> PlayedClips { get { lock (Played) return Played.ToArray(); } }

    public static void ClearPlayed() { lock (Played) Played.Clear(); }

    public static void PlaySound(E_AudioClipType p_audioClipType, bool p_stopWhilePlaying = false, float p_fadeDuration = -1,
        float p_newVolume = -1, int p_amountOfStones = 100, int p_layersAmount = 1, float p_time = 0)
    {
        if (!IsSFXAllowed) return;
        lock (Played)
        {
            Played.Add(p_audioClipType);
            // Only the recent ones matter; keep the list from growing through a long session.
            if (Played.Count > 256) Played.RemoveRange(0, 128);
        }
    }
}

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
    public static bool IsAdBeingShown => false;
    public static void ShowBanner(bool p_show) { }
}
