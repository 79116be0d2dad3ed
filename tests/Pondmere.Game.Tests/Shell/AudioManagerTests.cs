/*
 * Checks music transitions, fades, effect playback, pitch and the on/off settings of the audio
 * manager without real sound. The constructor installs a recording device on the test runtime, and
 * most tests then install tables of silent clips, ask for a sound, step the clock and look at the
 * result. Three views are compared: the AudioSource objects hold current volume and pitch, the
 * device holds active voices and a play log, and PlayedClips lists the effects that were let
 * through. Tests that leave the tables out, or install them late, check what happens without
 * players.
 */
using Pondmere.Engine;
using Pondmere.Game.Shell;
using static Pondmere.Game.Shell.E_AudioClipType;

namespace Pondmere.Game.Tests.Shell;

/// <summary>The audio manager over a recording device and short silent clips, on the virtual clock.</summary>
public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// The two volumes differ so that a voice can be told to be music or an effect by its level
    /// alone. The tolerance allows for fades being advanced in whole frames.
    /// </summary>
    private const float MusicVolume = 0.5f;
    private const float EffectVolume = 0.8f;
    private const float Tolerance = 0.02f;

    /// <summary>
    /// The tracks a level may draw, which sit at positions one to four of the music table; position
    /// zero is not drawn.
    /// </summary>
    private static readonly E_AudioClipType[] LevelTracks =
        { music_background_level_random_1, music_background_level_random_2, music_background_level_random_3, music_background_winter };

    private readonly TestWorld _world = new();
    private readonly RecordingAudioDevice _device = new();

    /// <summary>
    /// Only the device is installed here. Tables are left to the tests, since some ask for sound
    /// before there are players.
    /// </summary>
    public AudioManagerTests() => AudioSystem.Install(Host.Runtime, _device);

    public void Dispose()
    {
        Host.Runtime.Quit();
        _world.Dispose();
    }

    private HeadlessHost Host => _world.Host;
    private static AudioManagerSystem Audio => AudioManager.Instance;

    /// <summary>A silent clip at 1000 frames a second.</summary>
    private static AudioClip Clip(E_AudioClipType type, float seconds) =>
        AudioClip.FromSamples(type.ToString(), new float[(int)(seconds * 1000)], 1, 1000);

    private static SoundData Entry(E_AudioClipType type, float seconds, bool loop, float volume) =>
        new() { clipType = type, clip = Clip(type, seconds), loop = loop, volume = volume };

    /// <summary>The shipped table order with test clips: 10 s music loops, 1 s effects (the tile rain 3 s).</summary>
    private void InstallTables(IEnumerable<E_AudioClipType>? music = null)
    {
        // Order and duplicates are kept as given, because a level track is chosen by its position
        // in this list.
        var musicList = (music ?? AudioClipTables.BackgroundMusic.Select(r => r.Type))
            .Select(t => Entry(t, 10f, loop: true, MusicVolume)).ToList();
        var sfxList = AudioClipTables.SoundEffects
            .Select(r => Entry(r.Type, r.Type == sfx_flyingStones ? 3f : 1f, loop: false, EffectVolume)).ToList();
        AudioManager.Install(Host.Runtime, musicList, sfxList);
    }

    /// <summary>
    /// Returns the player of the first matching entry only, so a test with duplicate entries has to
    /// go through the list itself. Install must have run, or there is no player.
    /// </summary>
    private static AudioSource MusicSource(E_AudioClipType type) => Audio.backgroundMusicList.First(e => e.clipType == type).source!;
    private static AudioSource EffectSource(E_AudioClipType type) => Audio.sfxList.First(e => e.clipType == type).source!;

    private static E_AudioClipType[] PlayingMusic() =>
        Audio.backgroundMusicList.Where(e => e.IsPlaying).Select(e => e.clipType).ToArray();

    /// <summary>
    /// Counts starts over the whole log, so a restarted effect counts twice and a sound that has
    /// ended still counts.
    /// </summary>
    private int Plays(E_AudioClipType type) => _device.Log.Count(l => l == $"play {type}");

    [Fact]
    public void Every_new_runtime_starts_with_music_and_effects_allowed()
    {
        // The settings are static, so without a reset a new runtime would inherit this silence
        // from the one before.
        AudioManager.ApplySettings(false, false);
        AudioManager.PlaySound(sfx_correct);
        Assert.Empty(AudioManager.PlayedClips);

        using var next = new TestWorld();
        Assert.True(AudioManager.IsMusicAllowed && AudioManager.IsSFXAllowed);
        // No tables are installed: PlayedClips records an allowed request even when there is no
        // clip to play it.
        AudioManager.PlaySound(sfx_correct);
        Assert.Equal(new[] { sfx_correct }, AudioManager.PlayedClips);
    }

    [Theory]
    [InlineData(E_BgMusicBehaviourType.MoveToDashboard, music_background_dashboard, 2f)]
    [InlineData(E_BgMusicBehaviourType.MoveToResultScreen, music_background_result_screen, 1f)]
    public void A_transition_fades_its_track_up_from_silence_and_fades_the_others_out_in_a_second(
        E_BgMusicBehaviourType behaviour, E_AudioClipType track, float fadeIn)
    {
        InstallTables();
        // A level track is brought to full volume first, so the transition has something to fade
        // out.
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToGameLevel);
        Host.StepSeconds(2f);
        var level = Assert.Single(PlayingMusic());

        AudioManager.PlayBGMusicFadingBehaviour(behaviour);
        Assert.Equal(0f, MusicSource(track).volume);
        Host.StepSeconds(0.5f);
        Assert.Equal(MusicVolume * 0.5f, MusicSource(level).volume, Tolerance);
        // After half a second the old track is at 0.25, halfway through its one-second fade. The
        // new one is at 0.125 with a two-second fade-in and at 0.25 with a one-second one.
        Assert.Equal(MusicVolume * 0.5f / fadeIn, MusicSource(track).volume, Tolerance);
        Host.StepSeconds(0.55f);
        Assert.Equal(new[] { track }, PlayingMusic());
        // The total is now the fade-in time plus 0.1 s, so the new track must stand exactly at its
        // entry's volume.
        Host.StepSeconds(fadeIn - 1f + 0.05f);
        Assert.Equal(MusicVolume, MusicSource(track).volume);
        Assert.Equal(MusicVolume, _device.Playing.Single().Volume);
    }

    [Fact]
    public void The_level_track_is_drawn_from_positions_one_to_four_each_in_its_turn()
    {
        InstallTables();
        // A fixed seed makes the draws repeat from run to run, so sixty of them either cover the
        // four tracks every time or never.
        GlobalRandom.InitState(7);
        var heard = new HashSet<E_AudioClipType>();
        for (int i = 0; i < 60; i++)
        {
            AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToGameLevel);
            // Longer than the one-second fade-out, so the track drawn before has stopped and
            // Single can hold.
            Host.StepSeconds(1.1f);
            heard.Add(Assert.Single(PlayingMusic()));
        }
        Assert.Equal(LevelTracks.ToHashSet(), heard);
    }

    [Fact]
    public void Every_music_entry_of_the_drawn_track_s_type_plays_together()
    {
        // Every level position holds the same track, and so does the entry after them.
        InstallTables(new[] { music_background_dashboard }.Concat(Enumerable.Repeat(music_background_level_random_2, 5)));
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToGameLevel);
        Host.StepSeconds(2.05f);
        // The draw picks one entry, but playing goes by clip type, so the fifth copy, outside the
        // drawn positions, starts as well.
        Assert.Equal(5, PlayingMusic().Length);
        Assert.All(Audio.backgroundMusicList.Skip(1), e => Assert.Equal(MusicVolume, e.source!.volume));
    }

    [Fact]
    public void An_unknown_music_transition_is_logged_and_changes_nothing()
    {
        InstallTables();
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToResultScreen);
        // A value outside the enum. It must not replace the remembered transition, which is used
        // again when music is switched back on.
        AudioManager.PlayBGMusicFadingBehaviour((E_BgMusicBehaviourType)9);
        Assert.Contains(_world.Log.Lines, l => l.Contains("Unknown music behaviour 9"));
        Assert.Equal(E_BgMusicBehaviourType.MoveToResultScreen, Audio.LastMusicBehaviour);
        Assert.Equal(new[] { music_background_result_screen }, PlayingMusic());
    }

    [Fact]
    public void Fading_all_stops_every_track_at_once()
    {
        InstallTables();
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToDashboard);
        Host.Step();
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.FadeAll);
        // No frame is stepped after the request: despite its name, FadeAll stops the tracks at
        // once.
        Assert.Empty(PlayingMusic());
        Assert.Empty(_device.Playing);
    }

    /// <summary>
    /// The sound depends on the effects setting alone: the second row has music off and still
    /// rings.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void The_next_subchapter_fades_the_music_out_and_rings_the_chapter_sound_when_effects_are_on(bool music, bool sfx, bool rings)
    {
        InstallTables();
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToDashboard);
        Host.StepSeconds(2f);
        AudioManager.ApplySettings(music, sfx);

        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToNextSubchapter);
        Host.StepSeconds(0.75f);
        Assert.Equal(0, Plays(sfx_chapter_switch));
        // Silent at 0.75 s and heard by 0.85 s, so the chapter sound comes in before the
        // one-second music fade has ended.
        Host.StepSeconds(0.1f);
        Assert.Equal(rings ? 1 : 0, Plays(sfx_chapter_switch));
        Host.StepSeconds(0.2f);
        Assert.Empty(PlayingMusic());
    }

    [Fact]
    public void With_music_off_a_level_is_silent_and_switching_music_on_starts_a_level_track_with_a_two_second_fade()
    {
        InstallTables();
        // Music is allowed at the start, so this first switch turns it off. The level request that
        // follows is remembered but makes no sound.
        AudioManager.SwitchMusicBehaviour();
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToGameLevel);
        Host.StepSeconds(1f);
        Assert.Empty(_device.Playing);

        AudioManager.SwitchMusicBehaviour();
        var track = Assert.Single(PlayingMusic());
        Assert.Contains(track, LevelTracks);
        Host.StepSeconds(1f);
        // One second into the two-second fade gives half the volume, 0.25.
        Assert.Equal(MusicVolume / 2, MusicSource(track).volume, Tolerance);
        Host.StepSeconds(1.05f);
        Assert.Equal(MusicVolume, MusicSource(track).volume);

        AudioManager.SwitchMusicBehaviour();
        Assert.Empty(PlayingMusic());
        Assert.Empty(_device.Playing);
    }

    [Fact]
    public void Settings_from_the_server_switch_the_playing_music_off_and_back_to_the_last_transition()
    {
        InstallTables();
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToResultScreen);
        Host.StepSeconds(1.05f);
        AudioManager.ApplySettings(false, true);
        // Checked without stepping a frame: switching music off stops it directly and does not
        // fade it.
        Assert.Empty(PlayingMusic());
        AudioManager.ApplySettings(true, true);
        Assert.Equal(new[] { music_background_result_screen }, PlayingMusic());
    }

    [Fact]
    public void Switching_effects_off_stops_what_plays_and_silences_what_is_asked_for_until_switched_on()
    {
        InstallTables();
        AudioManager.PlaySound(sfx_correct);
        Assert.True(EffectSource(sfx_correct).isPlaying);

        AudioManager.SwitchSFXBehaviour();
        Assert.False(EffectSource(sfx_correct).isPlaying);
        Assert.Empty(_device.Playing);
        AudioManager.ClearPlayed();
        AudioManager.PlaySound(sfx_selectStone);
        AudioManager.PlayRandomThunderSound();
        AudioManager.PlayTileFadeSounds(3, 0.1f);
        AudioManager.PlayWisdomIncreaseSound(5);
        // The tile and wisdom sounds are spread over time, so a second has to pass before silence
        // proves that none was scheduled.
        Host.StepSeconds(1f);
        Assert.Empty(_device.Playing);
        Assert.Empty(AudioManager.PlayedClips);

        AudioManager.SwitchSFXBehaviour();
        // Switching effects on does not replay what was asked for while they were off.
        Assert.Empty(_device.Playing);
        AudioManager.PlaySound(sfx_selectStone);
        Assert.True(EffectSource(sfx_selectStone).isPlaying);
    }

    /// <summary>
    /// The columns are the tile count, the position in the 3 s clip where playback begins, the
    /// delay before the fade, and the length of the fade. From 100 tiles on the values stay the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(0, 1.97f, 0.5f, 0.25f)]
    [InlineData(25, 1.25f, 0.5f, 0.25f)]
    [InlineData(60, 0.2f, 0.75f, 0.5f)]
    [InlineData(100, 0f, 1f, 0.5f)]
    [InlineData(150, 0f, 1f, 0.5f)]
    public void The_tile_rain_starts_part_way_in_for_fewer_tiles_and_fades_out_by_the_count(int stones, float start, float after, float over)
    {
        InstallTables();
        AudioManager.PlaySound(sfx_flyingStones, p_amountOfStones: stones);
        var voice = Assert.Single(_device.Playing);
        Assert.Equal(start, voice.StartSeconds, 3);
        var source = EffectSource(sfx_flyingStones);

        // Looks just before the fade, at its middle and just after it. With 60 tiles these are
        // 0.70 s, 1.00 s and 1.30 s for a fade running from 0.75 to 1.25 s.
        Host.StepSeconds(after - 0.05f);
        Assert.Equal(EffectVolume, source.volume);
        Host.StepSeconds(0.05f + over / 2);
        Assert.InRange(source.volume, 0.01f, EffectVolume - 0.01f);
        Host.StepSeconds(over / 2 + 0.05f);
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void A_second_tile_rain_keeps_its_volume_until_its_own_fade()
    {
        InstallTables();
        AudioManager.PlaySound(sfx_flyingStones, p_amountOfStones: 150);
        Host.StepSeconds(0.9f);
        AudioManager.PlaySound(sfx_flyingStones, p_amountOfStones: 150);
        // The first rain's fade was due 1 s after it began.
        Host.StepSeconds(0.5f);
        Assert.Equal(EffectVolume, EffectSource(sfx_flyingStones).volume);
        // The second rain began at 0.9 s, so its fade runs from 1.9 to 2.4 s; the clock is now at
        // 2.5 s. At 1.4 s the first rain's fade would already have lowered the volume.
        Host.StepSeconds(1.1f);
        Assert.Equal(0f, EffectSource(sfx_flyingStones).volume);
    }

    [Fact]
    public void A_tile_rain_clip_shorter_than_the_lead_in_starts_at_its_beginning()
    {
        // With no tiles a 3 s clip starts 1.97 s in. This clip lasts only 0.8 s, so the start must
        // be held at zero and not fall past or before the clip.
        var rain = Entry(sfx_flyingStones, 0.8f, loop: false, EffectVolume);
        AudioManager.Install(Host.Runtime, Array.Empty<SoundData>(), new[] { rain });
        AudioManager.PlaySound(sfx_flyingStones, p_amountOfStones: 0);
        Assert.Equal(0f, Assert.Single(_device.Playing).StartSeconds);
    }

    [Fact]
    public void Quick_matches_raise_the_merge_tone_and_two_quiet_seconds_bring_it_back()
    {
        InstallTables();
        var merge = EffectSource(sfx_mergeStone);
        for (int i = 0; i < 3; i++)
        {
            AudioManager.PlaySound(sfx_mergeStone);
            Host.StepSeconds(0.5f);
        }
        // Three matches raise the pitch by a tenth each, from 1 to 1.3.
        Assert.Equal(1.3f, merge.pitch, 3);
        Assert.Equal(3, _device.Log.Count(l => l == "play sfx_mergeStone"));

        // The last match was at 1.0 s and the clock now reads 3.1 s, so more than two quiet
        // seconds have passed.
        Host.StepSeconds(1.6f);
        Assert.Equal(1f, merge.pitch);
        AudioManager.PlaySound(sfx_mergeStone);
        // The pitch is raised before the sound plays, so the first match of a new chain already
        // sounds at 1.1.
        Assert.Equal(1.1f, merge.pitch, 3);
        Assert.Equal(1.1f, _device.Playing.Last().Pitch, 3);
    }

    /// <summary>
    /// The pitch is 1 plus a tenth for each match, capped at 2: nine give 1.9, ten reach the cap
    /// and fifteen stay there.
    /// </summary>
    [Theory]
    [InlineData(1, 1.1f)]
    [InlineData(9, 1.9f)]
    [InlineData(10, 2f)]
    [InlineData(15, 2f)]
    public void A_chain_of_matches_climbs_in_tenths_and_tops_out_at_double_pitch(int merges, float pitch)
    {
        InstallTables();
        for (int i = 0; i < merges; i++) AudioManager.PlaySound(sfx_mergeStone);
        Assert.Equal(pitch, EffectSource(sfx_mergeStone).pitch, 3);
    }

    /// <summary>
    /// The number of ticks is the wisdom minus one, kept between 1 and 7: 5 gives 4, 20 gives 7,
    /// and negative input still ticks once.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    [InlineData(8, 7)]
    [InlineData(20, 7)]
    public void The_wisdom_count_up_ticks_once_per_point_after_the_first_up_to_seven_then_ends(int wisdom, int ticks)
    {
        InstallTables();
        AudioManager.PlayWisdomIncreaseSound(wisdom);
        Host.StepSeconds(0.08f);
        Assert.Equal(0, Plays(sfx_wisdom_increase_begin));
        // The wait grows with the ticks, 0.065 s for each. For 5 points it is 0.1 + 4 * 0.065 =
        // 0.36 s, enough for the ticks and the closing sound.
        Host.StepSeconds(0.1f + ticks * 0.065f);
        Assert.Equal(ticks, Plays(sfx_wisdom_increase_begin));
        Assert.Equal(1, Plays(sfx_wisdom_increase_end));
        Assert.Equal(sfx_wisdom_increase_end, AudioManager.PlayedClips[^1]);
    }

    [Theory]
    [InlineData(butterfly_count, true, 1)]
    [InlineData(butterfly_count, false, 2)]
    [InlineData(sfx_collect_reward, false, 2)]
    public void An_effect_asked_for_again_restarts_unless_it_asks_not_to_while_playing(E_AudioClipType type, bool stopWhilePlaying, int plays)
    {
        InstallTables();
        AudioManager.PlaySound(type, p_stopWhilePlaying: stopWhilePlaying);
        Host.StepSeconds(0.3f);
        AudioManager.PlaySound(type, p_stopWhilePlaying: stopWhilePlaying);
        Assert.Equal(plays, Plays(type));
        Assert.Single(_device.Playing);
        // A sound left to play on stands at 0.3 s, while a restarted one is back at zero. Either
        // way one voice is active, so a repeat does not overlap itself.
        Assert.Equal(plays == 1 ? 0.3f : 0f, EffectSource(type).time, 2);
    }

    [Fact]
    public void A_given_volume_holds_for_one_play_and_the_next_play_has_the_entry_s_own()
    {
        InstallTables();
        AudioManager.PlaySound(sfx_hint, p_newVolume: 0.25f);
        Assert.Equal(0.25f, _device.Playing.Single().Volume);
        // Asking again without a volume must restore the entry's 0.8; otherwise the 0.25 would
        // stick to the shared player.
        AudioManager.PlaySound(sfx_hint);
        Assert.Equal(EffectVolume, _device.Playing.Single().Volume);
    }

    [Fact]
    public void Stopping_a_sound_stops_its_player()
    {
        InstallTables();
        AudioManager.PlaySound(butterfly_fly);
        AudioManager.StopSound(butterfly_fly);
        Assert.False(EffectSource(butterfly_fly).isPlaying);
        Assert.Empty(_device.Playing);
    }

    [Fact]
    public void Seven_board_layers_under_the_fade_intro_sound_five_layers_a_layer_apart_then_silence()
    {
        InstallTables();
        // Clears the record so that the comparison below holds only what the board layers played.
        AudioManager.ClearPlayed();
        AudioManager.PlayTileFadeSounds(7, 0.1f);
        // This entry has several players, because layers that start 0.1 s apart overlap in clips
        // lasting one second.
        var layers = Audio.sfxList.Single(e => e.clipType == sfx_flyingStones_v2).sources;
        var heard = new List<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            // Counted before the frame is stepped, so index 0 is the moment of the call and index
            // 5 is 0.1 s later.
            heard.Add(layers.Count(s => s.isPlaying));
            Host.Step(0.02f);
        }
        Assert.Equal(1, heard[0]);
        Assert.Equal(5, Plays(sfx_flyingStones_v2));
        Assert.Equal(Enumerable.Repeat(sfx_flyingStones_v2, 5), AudioManager.PlayedClips);
        Assert.False(EffectSource(sfx_flyingStones_v2).isPlaying);
        // A layer joins every 0.1 s (five frames of 0.02 s).
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, new[] { 0, 5, 10, 15, 20 }.Select(f => heard[f]));
    }

    [Fact]
    public void A_thunder_strike_draws_each_of_the_four_claps()
    {
        InstallTables();
        // Seeded, so the forty draws are the same in each run and reaching all four claps does not
        // depend on luck.
        GlobalRandom.InitState(3);
        for (int i = 0; i < 40; i++) AudioManager.PlayRandomThunderSound();
        Assert.Equal(
            new[] { sfx_boosters_thunder_1, sfx_boosters_thunder_2, sfx_boosters_thunder_3, sfx_boosters_thunder_4 },
            AudioManager.PlayedClips.Distinct().Order());
        Assert.Equal(40, AudioManager.PlayedClips.Count);
    }

    [Fact]
    public void Without_thunder_in_the_table_a_strike_is_silent()
    {
        // No tables are installed, so there is no clap to draw from, and unlike a direct PlaySound
        // nothing is recorded.
        AudioManager.PlayRandomThunderSound();
        Assert.Empty(AudioManager.PlayedClips);
    }

    [Fact]
    public void Muting_the_master_silences_every_voice_and_unmuting_gives_their_volumes_back()
    {
        InstallTables();
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToDashboard);
        // Past the dashboard track's two-second fade-in, so its volume is steady before the mute
        // and can be compared after it.
        Host.StepSeconds(2.05f);
        AudioManager.PlaySound(sfx_hint);

        AudioManager.MuteMasterAudio(true);
        Assert.All(_device.Playing, v => Assert.Equal(0f, v.Volume));
        AudioManager.MuteMasterAudio(false);
        // Sorted by volume, so the music at 0.5 comes before the effect at 0.8 whatever order the
        // device holds them in.
        Assert.Equal(new[] { MusicVolume, EffectVolume }, _device.Playing.Select(v => v.Volume).Order());
    }

    [Fact]
    public void Players_made_after_the_music_was_asked_for_take_it_up()
    {
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToResultScreen);
        // Installing the tables starts the remembered transition by itself; no frame is stepped
        // and no second request is made.
        InstallTables();
        Assert.Equal(new[] { music_background_result_screen }, PlayingMusic());
    }

    [Fact]
    public void A_short_music_list_warns_and_a_list_without_level_tracks_stays_silent_on_a_level()
    {
        InstallTables(new[] { music_background_dashboard });
        Assert.Contains(_world.Log.Lines, l => l.Contains("[AudioManager] The music list holds 1 entries"));
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToGameLevel);
        // The only entry is at position zero, outside the level positions, and the dashboard track
        // is not used in place of a level track.
        Assert.Empty(PlayingMusic());
    }
}
