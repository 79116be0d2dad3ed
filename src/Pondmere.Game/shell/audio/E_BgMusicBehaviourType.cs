namespace Pondmere.Game.Shell;

/// <summary>The music transitions features ask the audio manager for.</summary>
public enum E_BgMusicBehaviourType
{
    MoveToDashboard = 0,
    MoveToGameLevel = 1,
    MoveToResultScreen = 2,
    MoveToNextSubchapter = 3,
    FadeAll = 4,
}
