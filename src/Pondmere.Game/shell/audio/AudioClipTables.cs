using Pondmere.Engine;
using static Pondmere.Game.Shell.E_AudioClipType;

namespace Pondmere.Game.Shell;

/// <summary>
/// The game's two clip tables: which sound each entry plays, whether it loops and at what volume. The
/// clips are the WAV files in "audio" of the content folder, each named like its clip type. Level music is
/// picked by position 1 to 4 of <see cref="BackgroundMusic"/>, so its order matters (see shell/README.md).
/// </summary>
public static class AudioClipTables
{
    public readonly record struct Row(E_AudioClipType Type, float Volume, bool Loop = false);

    public const string FOLDER = "audio";

    public static readonly IReadOnlyList<Row> BackgroundMusic = new Row[]
    {
        new(music_background_dashboard, 0.5f, Loop: true),
        new(music_background_level_random_1, 0.45f, Loop: true),
        new(music_background_level_random_2, 0.45f, Loop: true),
        new(music_background_level_random_3, 0.45f, Loop: true),
        new(music_background_winter, 0.45f, Loop: true),
        new(music_background_result_screen, 0.5f, Loop: true),
    };

    public static readonly IReadOnlyList<Row> SoundEffects = new Row[]
    {
        new(sfx_level_completed, 0.8f),
        new(sfx_buttonClick, 0.6f),
        new(sfx_errorShake, 0.6f),
        new(sfx_flyingStones, 0.7f),
        new(sfx_selectStone, 0.8f),
        new(sfx_mergeStone, 0.8f),
        new(sfx_correct, 0.7f),
        new(sfx_hint, 0.8f),
        new(sfx_level_start_jingle, 0.7f),
        new(sfx_special_dialog_open, 0.7f),
        new(sfx_collect_reward, 0.8f),
        new(sfx_text_label_level_complete, 0.8f),
        new(sfx_result_level_completed, 0.8f),
        new(sfx_result_wisdom_appears, 0.7f),
        new(sfx_result_progressbar_appears, 0.7f),
        new(sfx_wisdom_increase, 0.6f),
        new(sfx_progress_bar_fill, 0.6f),
        new(sfx_result_piggy_bank_fill, 0.7f),
        new(sfx_level_button_appears, 0.7f),
        new(sfx_level_up_on_button, 0.8f),
        new(sfx_coin_hit_ui, 0.5f),
        new(sfx_chapter_switch, 0.8f),
        new(sfx_boosters_flashlight_use, 0.8f),
        new(sfx_boosters_bomb_use, 0.9f),
        new(sfx_boosters_thunder_1, 0.8f),
        new(sfx_boosters_thunder_2, 0.8f),
        new(sfx_boosters_thunder_3, 0.8f),
        new(sfx_boosters_thunder_4, 0.8f),
        new(sfx_wisdom_increase_begin, 0.5f),
        new(sfx_wisdom_increase_end, 0.7f),
        new(sfx_daily_challenge_medal_won, 0.8f),
        new(sfx_medal_won_twinkle, 0.6f),
        new(sfx_flyingStones_v2, 0.5f),
        new(butterfly_fly, 0.6f),
        new(butterfly_count, 0.6f),
    };

    public static string FileNameOf(E_AudioClipType type) => type + ".wav";

    /// <summary>The entries of <paramref name="rows"/> with their clips read from <paramref name="audioFolder"/>.
    /// A clip that is missing or unreadable is logged and its entry kept, silent, so positions do not move.</summary>
    public static List<SoundData> Load(IReadOnlyList<Row> rows, string audioFolder)
    {
        var clips = new Dictionary<E_AudioClipType, AudioClip?>();
        var entries = new List<SoundData>(rows.Count);
        foreach (var row in rows)
        {
            if (!clips.TryGetValue(row.Type, out var clip))
                clips[row.Type] = clip = AudioClip.Load(Path.Combine(audioFolder, FileNameOf(row.Type)));
            entries.Add(new SoundData { clipType = row.Type, clip = clip, loop = row.Loop, volume = Math.Clamp(row.Volume, 0f, 1f) });
        }
        return entries;
    }
}
