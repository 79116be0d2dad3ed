/*
 * Follows a switch tap through all it affects: the setting in memory, the saved file, the request
 * to the server, the handle's position and, for music and sound, the audio manager. The server
 * receives a setting as 1 or 0 under its own key, except for the clubs switch, which stays on the
 * device. Starting values come from the loaded defaults, so tests either read them first or rely
 * on a known one.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Settings;

/// <summary>The switches of the settings screen, tapped as a player taps them.</summary>
public class SettingsSwitchTests
{
    /// <summary>
    /// A row ties a switch to its key in the request and to the field that stores it. Key and field
    /// may differ, as with sound_fx and sfx, so both are written out.
    /// </summary>
    public static TheoryData<string, string, Func<PlayerSettingsSO, bool>> Switches => new()
    {
        { "Music Switch", "music", s => s.music },
        { "Sound Switch", "sound_fx", s => s.sfx },
        { "Vibrations Switch", "vibrations", s => s.vibrations },
        { "Auto Zoom Switch", "auto_zoom", s => s.autozoom },
        { "Auto Shuffle Switch", "auto_shuffle", s => s.autoShuffle },
        { "Confirm Boosters Switch", "confirm_boosters", s => s.confirmUsingBoosters },
        { "Thunder Only In Tournaments Switch", "thunder_only_tournaments", s => s.thunderOnlyDuringTournaments },
        { "Simple Animations Switch", "simple_animations", s => s.simplifyMergeAnimations },
        { "Push Notifications Switch", "push_notifications", s => s.pushNotifications },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_tap_flips_the_setting_sends_it_once_as_1_or_0_saves_it_and_slides_the_handle(string element, string member, Func<PlayerSettingsSO, bool> value)
    {
        using var w = new SettingsWorld();
        w.Open();
        bool before = value(w.Settings);
        var look = w.Host.FindUI(element)!.GetComponent<SettingsSwitch>()!;
        Assert.Equal(before, look.IsOn);

        // Three taps end on the opposite of the start and show both directions. A switch that
        // starts on sends 0, 1, 0, ends off and rests with its handle at -HANDLE_X.
        w.Tap(element);
        w.Tap(element);
        w.Tap(element);

        Assert.Equal(!before, value(w.Settings));
        string first = before ? "0" : "1", second = before ? "1" : "0";
        Assert.Equal(new[] { first, second, first }, w.SettingsUpdates().Select(r => Assert.Single(r.Parameters, p => p.Key == member).Value));
        // A request carries just the changed setting, not the whole set.
        Assert.All(w.SettingsUpdates(), r => Assert.Single(r.Parameters));
        Assert.False(look.IsOn == before);
        Assert.Equal(before ? -SettingsSwitch.HANDLE_X : SettingsSwitch.HANDLE_X, look.handle!.anchoredPosition.X, 2);
        var saved = File.ReadAllText(w.Store.World.PathOf(PlayerSettingsSO.SETTINGS_FILE_NAME));
        Assert.Contains((!before).ToString().ToLowerInvariant(), saved);
    }

    [Fact]
    public void Music_and_sound_switches_mute_and_unmute_the_audio()
    {
        using var w = new SettingsWorld();
        w.Open();
        Assert.True(AudioManager.IsMusicAllowed && AudioManager.IsSFXAllowed);

        // Counts the clips the audio manager has recorded as played. The sound requested while
        // muted must not be among them, so the final count is 1 although PlaySound is called
        // twice.
        int Chimes() => AudioManager.PlayedClips.Count(c => c == E_AudioClipType.sfx_correct);
        w.Tap("Sound Switch");
        AudioManager.PlaySound(E_AudioClipType.sfx_correct);
        Assert.False(AudioManager.IsSFXAllowed);
        Assert.Equal(0, Chimes());
        w.Tap("Music Switch");
        Assert.False(AudioManager.IsMusicAllowed);

        w.Tap("Sound Switch");
        w.Tap("Music Switch");
        AudioManager.PlaySound(E_AudioClipType.sfx_correct);
        Assert.True(AudioManager.IsMusicAllowed && AudioManager.IsSFXAllowed);
        Assert.Equal(1, Chimes());
    }

    [Fact]
    public void The_clubs_switch_is_saved_but_never_sent()
    {
        using var w = new SettingsWorld();
        // Level 16 and the tutorial key are both needed for the clubs row to appear; without them
        // there would be no switch to tap.
        w.Store.Hub.playerProgressSO.LastAvailableLevel = 16;
        PlayerPrefs.SetInt(TutorialSO.CLUBS_TUTORIAL_KEY, 1);
        w.Open();

        w.Tap("Clubs Switch");

        Assert.False(w.Settings.ClubsOnOff);
        Assert.Empty(w.SettingsUpdates());
        // Spaces are removed first, so the check doesn't depend on how the file is laid out.
        Assert.Contains("\"clubsOnOff\":false", File.ReadAllText(w.Store.World.PathOf(PlayerSettingsSO.SETTINGS_FILE_NAME)).Replace(" ", ""));
    }

    /// <summary>
    /// The second row meets both conditions; the first and third each lack one, which shows that
    /// neither level nor introduction is enough alone.
    /// </summary>
    [Theory]
    [InlineData(15, true, false)]
    [InlineData(16, true, true)]
    [InlineData(16, false, false)]
    public void The_clubs_row_shows_above_level_15_once_the_clubs_button_was_introduced(int level, bool introduced, bool shown)
    {
        using var w = new SettingsWorld();
        w.Store.Hub.playerProgressSO.LastAvailableLevel = level;
        if (introduced) PlayerPrefs.SetInt(TutorialSO.CLUBS_TUTORIAL_KEY, 1);
        w.Open();

        Assert.Equal(shown, w.Shown("Clubs Switch"));
        Assert.True(w.Shown("Push Notifications Switch"));
    }

    [Fact]
    public void Switched_settings_are_there_after_a_restart()
    {
        // Both worlds use this folder, so the test creates it and deletes it itself.
        var folder = TestWorld.NewFolder();
        try
        {
            // The inner block disposes the first world before the second loads the folder, as a
            // restart would.
            using (var w = new SettingsWorld(folder))
            {
                w.Open();
                w.Tap("Music Switch");
                w.Tap("Vibrations Switch");
                w.Tap("Confirm Boosters Switch");
            }
            using var again = new SettingsWorld(folder);
            again.Open();
            // One tap each turned music and vibrations off and booster confirmation on, so the
            // expected values include a change in both directions.
            Assert.Equal((false, false, true), (again.Settings.music, again.Settings.vibrations, again.Settings.confirmUsingBoosters));
            Assert.False(AudioManager.IsMusicAllowed);
            Assert.False(again.Host.FindUI("Music Switch")!.GetComponent<SettingsSwitch>()!.IsOn);
            Assert.True(again.Host.FindUI("Confirm Boosters Switch")!.GetComponent<SettingsSwitch>()!.IsOn);
            // The requests made before the restart wait in the queue for the next connection.
            Assert.Equal(3, again.SettingsUpdates().Count);
        }
        finally
        {
            // A folder that can't be deleted is left behind, so that cleanup doesn't hide the
            // test's own result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
