/*
 * Checks AudioSource against a recording device instead of a sound card. The host's steps move the
 * clock, the sources start, change and stop voices through the AudioSystem, and the device keeps
 * what it was told, so a test can compare a source's own state with what would be heard. Clip
 * lengths and step times are chosen a little to either side of an expected end, to leave room for
 * the length of a frame.
 */
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioDevice _device = new();
    private readonly AudioSystem _audio;

    /// <summary>
    /// The field initialisers run before this, so the host's runtime and the device already exist
    /// when the system is installed.
    /// </summary>
    public AudioSourceTests() => _audio = AudioSystem.Install(_host.Runtime, _device);

    /// <summary>A silent clip of the given length at 1000 frames a second.</summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], 1, 1000);

    private AudioSource Source(AudioClip? clip = null, AudioMixerGroup? group = null)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.clip = clip;
        if (group is not null) s.outputAudioMixerGroup = group;
        return s;
    }

    [Fact]
    public void Plays_through_the_device_and_ends_with_the_clip()
    {
        var s = Source(Clip("sfx_correct", 0.5f));
        s.volume = 0.8f;
        s.Play();
        var voice = Assert.Single(_device.Playing);
        Assert.Equal(("sfx_correct", 0.8f, false), (voice.Clip.Name, voice.Volume, voice.Loop));
        Assert.True(s.isPlaying);

        _host.StepSeconds(0.4f);
        Assert.True(s.isPlaying);
        _host.StepSeconds(0.2f);
        Assert.False(s.isPlaying);
        Assert.Empty(_device.Playing);
        // The clip is loaded before it plays, and the device gets an explicit stop even when the
        // clip simply runs out.
        Assert.Equal(new[] { "load sfx_correct", "play sfx_correct", "stop sfx_correct" }, _device.Log);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_wraps_its_time()
    {
        var s = Source(Clip("music", 1f));
        s.loop = true;
        s.Play();
        // After 2.5 seconds a one-second clip has wrapped twice and stands near 0.5.
        _host.StepSeconds(2.5f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.45f, 0.55f);
        Assert.True(Assert.Single(_device.Playing).Loop);
    }

    /// <summary>
    /// A clip lasts its length divided by its pitch: at 2 the one-second tone ends after 0.5
    /// seconds, before 0.55; at 0.5 it lasts 2 seconds and still plays at 1.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.55f, false)]
    [InlineData(0.5f, 1.5f, true)]
    public void Pitch_changes_how_long_a_clip_lasts(float pitch, float after, bool stillPlaying)
    {
        var s = Source(Clip("tone", 1f));
        s.pitch = pitch;
        s.Play();
        _host.StepSeconds(after);
        Assert.Equal(stillPlaying, s.isPlaying);
        if (stillPlaying) Assert.Equal(pitch, Assert.Single(_device.Playing).Pitch);
    }

    [Fact]
    public void Play_starts_at_a_time_set_while_stopped()
    {
        var s = Source(Clip("fade", 2f));
        // Play keeps a position set beforehand. With 0.5 of the 2 seconds left, the source has
        // ended after 0.6.
        s.time = 1.5f;
        s.Play();
        Assert.Equal(1.5f, Assert.Single(_device.Playing).StartSeconds);
        _host.StepSeconds(0.6f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_end_on_their_own()
    {
        var merge = Clip("sfx_mergeStone", 0.3f);
        var s = Source(Clip("bg", 5f));
        s.Play();
        // One-shots get voices of their own beside the source's main clip, and the second argument
        // scales the volume. Both last 0.3 seconds, so after 0.4 only "bg" is left.
        s.PlayOneShot(merge, 0.5f);
        s.PlayOneShot(merge);
        Assert.Equal(3, _device.Playing.Count());
        Assert.Equal(new[] { 1f, 0.5f, 1f }, _device.Playing.Select(v => v.Volume));
        _host.StepSeconds(0.4f);
        Assert.Equal(0, s.oneShotCount);
        Assert.Equal("bg", Assert.Single(_device.Playing).Clip.Name);
        Assert.Single(_device.LoadedClips, c => c.Name == "sfx_mergeStone"); // loaded once
    }

    [Fact]
    public void Groups_mute_and_scale_their_sources()
    {
        var music = Source(Clip("music", 10), _audio.Mixer.Music);
        var sfx = Source(Clip("click", 10), _audio.Mixer.Sfx);
        music.volume = 0.5f;
        music.Play();
        sfx.Play();
        // Reads the volume that reached the device, after group and master are applied; the
        // source's own volume property does not show those.
        float Volume(AudioSource s) => _device.Playing.Single(v => v.Clip == s.clip).Volume;

        // Muting a group leaves its sources' volumes alone, so 0.5 is back as soon as the mute is
        // lifted. The group's volume multiplies: 1 × 0.25 = 0.25.
        _audio.Mixer.Music.muted = true;
        Assert.Equal((0f, 1f), (Volume(music), Volume(sfx)));
        _audio.Mixer.Music.muted = false;
        _audio.Mixer.Sfx.volume = 0.25f;
        Assert.Equal((0.5f, 0.25f), (Volume(music), Volume(sfx)));

        // The master level is in decibels: -80 is treated as full silence and 0 leaves the volumes
        // as they were. An unknown parameter name returns false.
        Assert.True(_audio.Mixer.SetFloat("MasterVolume", -80f));
        Assert.Equal((0f, 0f), (Volume(music), Volume(sfx)));
        Assert.True(_audio.Mixer.SetFloat("MasterVolume", 0f));
        Assert.Equal((0.5f, 0.25f), (Volume(music), Volume(sfx)));
        Assert.False(_audio.Mixer.SetFloat("NoSuchVolume", 0f));

        sfx.mute = true;
        Assert.Equal(0f, Volume(sfx));
    }

    [Fact]
    public void Music_fades_out_then_the_next_track_fades_in()
    {
        var s = Source(Clip("theme_a", 30), _audio.Mixer.Music);
        s.loop = true;
        s.volume = 0.8f;
        s.Play();

        // One second out, then two seconds in. Halfway through the first part the volume is near
        // 0.4, half of 0.8. After 1.05 seconds the second clip has just begun, close to silence.
        // After 3.15 the volume is back at the 0.8 it had before the fade.
        s.CrossFadeTo(Clip("theme_b", 30), 1f, 2f);
        _host.StepSeconds(0.5f);
        Assert.InRange(s.volume, 0.35f, 0.45f);
        Assert.Equal("theme_a", Assert.Single(_device.Playing).Clip.Name);

        _host.StepSeconds(0.55f);
        Assert.Equal("theme_b", Assert.Single(_device.Playing).Clip.Name);
        Assert.True(s.volume < 0.1f);

        _host.StepSeconds(2.1f);
        Assert.Equal(0.8f, s.volume, 3);
        Assert.Equal(0.8f, Assert.Single(_device.Playing).Volume, 3);
    }

    [Fact]
    public void Fades_run_on_the_unscaled_clock()
    {
        var s = Source(Clip("theme", 30));
        s.Play();
        bool done = false;
        // With the time scale at zero a fade on game time would never move. This one finishes
        // within 1.05 seconds, and its callback is what stops the source.
        _host.Runtime.Time.timeScale = 0;
        s.FadeVolume(0, 1f, () => { done = true; s.Stop(); });
        _host.StepSeconds(1.05f);
        Assert.True(done);
        Assert.Empty(_device.Playing);
    }

    [Fact]
    public void Disabling_the_object_silences_it()
    {
        var s = Source(Clip("loop", 10));
        s.loop = true;
        s.Play();
        // The one-shot has its own voice, so the empty device below shows that disabling the
        // object stops both it and the loop.
        s.PlayOneShot(Clip("ping", 1));
        s.gameObject.SetActive(false);
        Assert.Empty(_device.Playing);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Without_a_device_sources_keep_time_silently()
    {
        // A second host with no device installed. The source is created after it and runs on its
        // clock, so this host is stepped and not the field's. Playback still ends on time: 0.6
        // seconds is past the clip's 0.5.
        var host = new HeadlessHost();
        var s = new GameObject("quiet").AddComponent<AudioSource>();
        s.clip = Clip("sfx", 0.5f);
        s.Play();
        Assert.False(AudioSystem.Current.Device.IsAudible);
        Assert.True(s.isPlaying);
        host.StepSeconds(0.6f);
        Assert.False(s.isPlaying);
    }
}
