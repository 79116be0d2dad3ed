/*
 * Checks the audio clip tables against the sound files in the content folder, then drives the
 * audio manager with no real sound output. The first two tests need just the tables; the other two
 * install a device in AudioSystem and then the manager on the test world's runtime, so the manager
 * finds the device it will play through. Loading and playing both depend on the host being
 * stepped, which the tests do by hand between requests.
 */
using Pondmere.Engine;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Levels;
using static Pondmere.Game.Shell.E_AudioClipType;

namespace Pondmere.Game.Tests.Shell;

/// <summary>The clip tables against the sounds that ship in content/audio, played without an audio device.</summary>
public sealed class ShippedAudioTests : IDisposable
{
    private static readonly string AudioFolder = Path.Combine(ShippedLevelSample.ContentDir, AudioClipTables.FOLDER);

    private readonly TestWorld _world = new();

    public void Dispose()
    {
        _world.Host.Runtime.Quit();
        _world.Dispose();
    }

    [Fact]
    public void Every_clip_type_has_one_entry_whose_shipped_clip_loads()
    {
        // Both sides are sorted by enum value before they are compared, so a type without a row
        // fails here and so does a type with two rows. The value none is the one exception.
        var rows = AudioClipTables.BackgroundMusic.Concat(AudioClipTables.SoundEffects).ToList();
        var expected = Enum.GetValues<E_AudioClipType>().Where(t => t != none).Order();
        Assert.Equal(expected, rows.Select(r => r.Type).Order());
        foreach (var row in rows)
        {
            var clip = AudioClip.Load(Path.Combine(AudioFolder, AudioClipTables.FileNameOf(row.Type)));
            // The property pattern fails for a null clip as well as for one of 0.05 or less in
            // length.
            Assert.True(clip is { length: > 0.05f }, $"{row.Type} has no usable clip");
            Assert.InRange(row.Volume, 0.1f, 1f);
        }
    }

    [Fact]
    public void The_music_list_opens_with_the_dashboard_then_four_looping_level_tracks_and_effects_do_not_loop()
    {
        var music = AudioClipTables.BackgroundMusic;
        Assert.True(music.Count >= 5);
        Assert.Equal(music_background_dashboard, music[0].Type);
        // This compares enum values, so the declared order of the random level tracks matters: a
        // member declared between the first and the third would be accepted too.
        Assert.All(music.Skip(1).Take(4), r => Assert.True(r.Type is >= music_background_level_random_1 and <= music_background_level_random_3
            or music_background_winter, $"{r.Type} at a level position"));
        // The check above would pass if one track stood at four positions; the distinct count
        // rules that out.
        Assert.Equal(4, music.Skip(1).Take(4).Select(r => r.Type).Distinct().Count());
        Assert.All(music, r => Assert.True(r.Loop, $"{r.Type} loops"));
        Assert.All(AudioClipTables.SoundEffects, r => Assert.False(r.Loop, $"{r.Type} is an effect"));
    }

    [Fact]
    public void Without_an_audio_device_every_request_is_taken_quietly()
    {
        // The sink is swapped before the manager is installed, so warnings raised while the clips
        // are read also reach the final assertion.
        var log = new MemoryLogSink();
        Debug.Sink = log;
        AudioSystem.Install(_world.Host.Runtime, new NullAudioDevice());
        var reading = AudioManager.Install(_world.Host.Runtime, ShippedLevelSample.ContentDir);
        // The clips are read on a task, and waiting for it steps no frame. The effect list is
        // therefore still empty when the task is done and fills on the next host step.
        Assert.True(SpinWait.SpinUntil(() => reading.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.Empty(AudioManager.Instance.sfxList);
        _world.Host.Step();
        Assert.Equal(AudioClipTables.SoundEffects.Count, AudioManager.Instance.sfxList.Count);

        foreach (var behaviour in Enum.GetValues<E_BgMusicBehaviourType>())
        {
            AudioManager.PlayBGMusicFadingBehaviour(behaviour);
            _world.Host.StepSeconds(0.5f);
        }
        foreach (var row in AudioClipTables.SoundEffects) AudioManager.PlaySound(row.Type, p_amountOfStones: 30);
        AudioManager.PlayRandomThunderSound();
        AudioManager.PlayWisdomIncreaseSound(4);
        AudioManager.PlayTileFadeSounds(3, 0.2f);
        AudioManager.MuteMasterAudio(true);
        AudioManager.SwitchMusicBehaviour();
        AudioManager.SwitchSFXBehaviour();
        _world.Host.StepSeconds(3f);

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Clips_that_cannot_be_read_are_logged_and_their_entries_stay_in_place_and_silent()
    {
        var device = new RecordingAudioDevice();
        AudioSystem.Install(_world.Host.Runtime, device);
        // Nothing creates this folder, so the load fails for each row.
        var missing = Path.Combine(_world.Folder, "no-audio");
        var music = AudioClipTables.Load(AudioClipTables.BackgroundMusic, missing);
        var sfx = AudioClipTables.Load(AudioClipTables.SoundEffects, missing);
        AudioManager.Install(_world.Host.Runtime, music, sfx);

        // A failed clip leaves an entry with a null clip in its table position, so places in the
        // music list keep their meaning.
        Assert.Equal(AudioClipTables.BackgroundMusic.Select(r => r.Type), music.Select(e => e.clipType));
        Assert.All(music.Concat(sfx), e => Assert.Null(e.clip));
        Assert.Contains(_world.Log.Lines, l => l.Contains("music_background_winter.wav") && l.Contains("cannot be read"));
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToGameLevel);
        AudioManager.PlaySound(sfx_correct);
        _world.Host.StepSeconds(0.5f);
        Assert.Empty(device.Voices);
        // The request is recorded although no voice started, so PlayedClips tells what was asked
        // for and not what was heard.
        Assert.Equal(new[] { sfx_correct }, AudioManager.PlayedClips);
    }
}
