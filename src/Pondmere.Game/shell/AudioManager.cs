using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// Whether music and sound effects may play. The stand-in keeps only the two switches; the players
/// of music and effects hang off them as they come.
/// </summary>
public static class AudioManager
{
    public static bool IsMusicAllowed { get; private set; } = true;
    public static bool IsSFXAllowed { get; private set; } = true;

    /// <summary>Raised after a switch changed, with the new music and effects states.</summary>
    public static event Action<bool, bool>? OnAudioSwitchesChanged;

    /// <summary>Flips whether music may play.</summary>
    public static void SwitchMusicBehaviour()
    {
        IsMusicAllowed = !IsMusicAllowed;
        Debug.Log("[AudioManager][SwitchMusicBehaviour] Music allowed " + IsMusicAllowed);
        OnAudioSwitchesChanged?.Invoke(IsMusicAllowed, IsSFXAllowed);
    }

    /// <summary>Flips whether sound effects may play.</summary>
    public static void SwitchSFXBehaviour()
    {
        IsSFXAllowed = !IsSFXAllowed;
        Debug.Log("[AudioManager][SwitchSFXBehaviour] SFX allowed " + IsSFXAllowed);
        OnAudioSwitchesChanged?.Invoke(IsMusicAllowed, IsSFXAllowed);
    }

    /// <summary>Takes both switches from the player's settings after they were loaded or came from the server.</summary>
    public static void ApplySettings(bool musicAllowed, bool sfxAllowed)
    {
        if (IsMusicAllowed == musicAllowed && IsSFXAllowed == sfxAllowed) return;
        IsMusicAllowed = musicAllowed;
        IsSFXAllowed = sfxAllowed;
        OnAudioSwitchesChanged?.Invoke(IsMusicAllowed, IsSFXAllowed);
    }
}
