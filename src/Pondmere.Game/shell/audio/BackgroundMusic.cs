using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// The music players of <c>backgroundMusicList</c> and the transitions between tracks: the chosen tracks
/// start from silence and fade up to their volume, every other track fades out and stops.
/// </summary>
internal sealed class BackgroundMusic
{
    public const float FADE_IN_SECONDS = 2f;
    public const float RESULT_FADE_IN_SECONDS = 1f;
    public const float FADE_OUT_SECONDS = 1f;
    /// <summary>Level tracks are the entries at these positions (the last one excluded).</summary>
    public const int FIRST_LEVEL_POSITION = 1, END_LEVEL_POSITION = 5;

    private readonly IReadOnlyList<SoundData> _list;

    public BackgroundMusic(IReadOnlyList<SoundData> list) => _list = list;

    public IReadOnlyList<SoundData> List => _list;

    public void MoveToDashboard() => FadeInOnly(E_AudioClipType.music_background_dashboard, FADE_IN_SECONDS);

    /// <summary>Draws a level track by position and plays every entry of its type.</summary>
    public void MoveToGameLevel()
    {
        int end = Math.Min(END_LEVEL_POSITION, _list.Count);
        if (end <= FIRST_LEVEL_POSITION)
        {
            FadeOutAll();
            return;
        }
        FadeInOnly(_list[GlobalRandom.Range(FIRST_LEVEL_POSITION, end)].clipType, FADE_IN_SECONDS);
    }

    public void MoveToResultScreen() => FadeInOnly(E_AudioClipType.music_background_result_screen, RESULT_FADE_IN_SECONDS);

    /// <summary>Every track fades to silence and stops (the chapter sound, should it sit in the list, is left alone).</summary>
    public void FadeOutAll()
    {
        foreach (var entry in _list)
            if (entry.clipType != E_AudioClipType.sfx_chapter_switch) FadeOut(entry);
    }

    public void StopAll()
    {
        foreach (var entry in _list) entry.source?.Stop();
    }

    private void FadeInOnly(E_AudioClipType type, float seconds)
    {
        foreach (var entry in _list)
        {
            if (entry.clipType == type) FadeIn(entry, seconds);
            else FadeOut(entry);
        }
    }

    private static void FadeIn(SoundData entry, float seconds)
    {
        if (entry.source is not { } source) return;
        source.volume = 0;
        source.Play();
        source.FadeVolume(entry.volume, seconds);
    }

    private static void FadeOut(SoundData entry)
    {
        if (entry.source is not { } source) return;
        if (!source.isPlaying) source.Stop();
        else source.FadeVolume(0, FADE_OUT_SECONDS, source.Stop);
    }
}
