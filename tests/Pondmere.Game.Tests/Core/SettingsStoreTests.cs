/*
 * Checks PlayerSettingsSO from load to save: defaults, correction of stored values, and what each
 * change writes to the settings file and sends to the server. Loaded prepares a StoreWorld with an
 * optional file, consent and auto shuffle mark, then runs the load; the tests change settings and
 * inspect the queued requests, the saved JSON and the log. The file and the server use different
 * names and forms for some settings, so both sides are checked. The last tests cover booster
 * confirmation and the consent values kept in PlayerPrefs.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

public class SettingsStoreTests
{
    /// <summary>
    /// The underscore keeps this constant from hiding System.IO.File, which the tests call as well.
    /// </summary>
    private const string File_ = "playerSettings.json";

    /// <summary>
    /// The file and the mark must be in place before LoadPlayerSettings runs, since it reads them
    /// only then. A null file stands for a fresh install. The caller disposes the world.
    /// </summary>
    private static StoreWorld Loaded(string? file = null, bool consent = true, bool autoShuffleKey = false)
    {
        var w = new StoreWorld(consent);
        if (file is not null) w.World.Write(File_, file);
        if (autoShuffleKey) PlayerPrefs.SetInt(PlayerSettingsSO.AUTO_SHUFFLE_HAS_BEEN_SET, 1);
        w.Run(w.Settings.LoadPlayerSettings());
        return w;
    }

    private static JsonReply SavedFile(StoreWorld w) => JsonReply.Parse(SaveLoadManager.LoadFile(File_));

    [Fact]
    public void A_fresh_install_gets_the_defaults_without_saving_them()
    {
        using var w = Loaded();
        var s = w.Settings;
        Assert.True(s.music && s.sfx && s.vibrations && s.autoShuffle && s.autozoom && s.pushNotifications && s.ClubsOnOff);
        Assert.False(s.confirmUsingBoosters || s.thunderOnlyDuringTournaments || s.simplifyMergeAnimations);
        Assert.Equal((E_TilesetName.original, E_TileIntroAnimation.TileFade, E_ScoreSystem.CombiPoints, ""),
            (s.selectedTileset, s.introAnimation, s.scoreSystem, s.language));
        Assert.Contains(w.World.Log.Lines, l => l == "[PlayerSettingsSO][LoadPlayerSettings] No settings file found, we initialize it TileFade");
        // Defaults live in memory only; the file appears once a setting changes.
        Assert.False(File.Exists(w.World.PathOf(File_)));
    }

    [Fact]
    public void Before_loading_sound_music_and_zoom_are_off()
    {
        // No load has run on this object, so these are its initial values, not the defaults that a
        // load would give it.
        var s = new PlayerSettingsSO();
        Assert.False(s.music || s.sfx || s.autozoom);
    }

    /// <summary>
    /// The two fields are corrected differently. A bad tileset becomes original whatever its
    /// number, while a bad intro moves to the nearest allowed value: 3 becomes fade and -1 becomes
    /// rain. The first three files have no intro, so they get the default fade.
    /// </summary>
    [Theory]
    [InlineData("{\"tileset\":9}", E_TilesetName.original, E_TileIntroAnimation.TileFade)]
    [InlineData("{\"tileset\":0}", E_TilesetName.original, E_TileIntroAnimation.TileFade)]
    [InlineData("{\"tileset\":-3}", E_TilesetName.original, E_TileIntroAnimation.TileFade)]
    [InlineData("{\"tileset\":7,\"introAnimation\":3}", E_TilesetName.sea, E_TileIntroAnimation.TileFade)]
    [InlineData("{\"tileset\":2,\"introAnimation\":-1}", E_TilesetName.refined, E_TileIntroAnimation.TileRain)]
    public void Out_of_range_tilesets_and_intros_are_pulled_back_on_load(string file, E_TilesetName tileset, E_TileIntroAnimation intro)
    {
        using var w = Loaded(file);
        Assert.Equal((tileset, intro), (w.Settings.selectedTileset, w.Settings.introAnimation));
    }

    /// <summary>
    /// The file says false in both cases. Without the mark that value is not taken as the player's
    /// choice, and auto shuffle stays on.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_stored_auto_shuffle_off_counts_only_once_the_player_has_set_it(bool keyPresent, bool expected)
    {
        using var w = Loaded("{\"autoshuffle\":false}", autoShuffleKey: keyPresent);
        Assert.Equal(expected, w.Settings.autoShuffle);
    }

    [Fact]
    public void A_saved_file_loads_back_the_same()
    {
        string saved;
        // The first world is disposed before the second is built, and only the saved text crosses
        // over, so the values read later can come from nothing but the file.
        using (var w = Loaded())
        {
            var s = w.Settings;
            s.ToggleVibrations();
            s.ToggleConfirmUsingBoosters();
            s.ChangeLanguage(E_GameLanguage.Greek);
            s.ChangeScoreSystem(E_ScoreSystem.NoScore);
            s.UpdateSelectedTileset(E_TilesetName.sea);
            s.ChangeIntroAnimation(E_TileIntroAnimation.TileRain);
            s.SetClubsSetting(false, true);
            saved = SaveLoadManager.LoadFile(File_);
            // The comparison covers names and order. These keys are the file format, so a renamed
            // one fails here before it can cost players a stored value.
            Assert.Equal(["music", "sfx", "autozoom", "autoshuffle", "language", "thunderOnlyDuringTournaments", "confirmUsingBoosters",
                "pushNotifications", "simplifyMergeAnimations", "clubsOnOff", "firebaseToken", "scoreSystem", "tileset", "introAnimation", "vibrations"],
                JsonReply.Parse(saved).Names);
        }
        using var again = Loaded(saved);
        var r = again.Settings;
        Assert.Equal((false, true, "Greek", E_ScoreSystem.NoScore, E_TilesetName.sea, E_TileIntroAnimation.TileRain, false),
            (r.vibrations, r.confirmUsingBoosters, r.language, r.scoreSystem, r.selectedTileset, r.introAnimation, r.ClubsOnOff));
    }

    /// <summary>
    /// The cases are cut JSON, valid JSON that is not an object, and an object with a value of the
    /// wrong type. One bad value is enough to reject the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"music\":")]
    [InlineData("[true,false]")]
    [InlineData("{\"music\":\"loud\"}")]
    public void A_broken_or_foreign_file_is_logged_kept_aside_and_read_as_defaults(string file)
    {
        using var w = Loaded(file);
        Assert.True(w.Settings.music);
        Assert.Equal(E_TilesetName.original, w.Settings.selectedTileset);
        Assert.Contains(w.World.Log.Lines, l => l.Contains("[PlayerSettingsSO] The file playerSettings.json could not be read"));
        Assert.Equal(file, KeptCopies.Single(File_));
        // The file is copied aside, not moved: the original stays in place until a later save
        // replaces it.
        Assert.Equal(file, SaveLoadManager.LoadFile(File_));
    }

    [Fact]
    public void Without_consent_the_file_is_ignored_and_the_defaults_are_used()
    {
        // Both values are valid and differ from the defaults, so reading the file despite the
        // missing consent would show.
        using var w = Loaded("{\"music\":false,\"tileset\":3}", consent: false);
        Assert.True(w.Settings.music);
        Assert.Equal(E_TilesetName.original, w.Settings.selectedTileset);
    }

    /// <summary>
    /// Each row holds a method name, the server's parameter name and a way to read the setting. The
    /// parameter can differ from the file's key: sfx is sent as sound_fx. A new toggle is tested
    /// only once it has a row here.
    /// </summary>
    public static TheoryData<string, string, Func<PlayerSettingsSO, bool>> Toggles => new()
    {
        { nameof(PlayerSettingsSO.ToggleMusic), "music", s => s.music },
        { nameof(PlayerSettingsSO.ToggleSFX), "sound_fx", s => s.sfx },
        { nameof(PlayerSettingsSO.ToggleAutoZoom), "auto_zoom", s => s.autozoom },
        { nameof(PlayerSettingsSO.ToggleAutoShuffle), "auto_shuffle", s => s.autoShuffle },
        { nameof(PlayerSettingsSO.ToggleThundersOnlyDuringTournaments), "thunder_only_tournaments", s => s.thunderOnlyDuringTournaments },
        { nameof(PlayerSettingsSO.ToggleConfirmUsingBoosters), "confirm_boosters", s => s.confirmUsingBoosters },
        { nameof(PlayerSettingsSO.TogglePushNotifications), "push_notifications", s => s.pushNotifications },
        { nameof(PlayerSettingsSO.ToggleSimplifyMergeAnimations), "simple_animations", s => s.simplifyMergeAnimations },
        { nameof(PlayerSettingsSO.ToggleVibrations), "vibrations", s => s.vibrations },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_toggle_flips_sends_its_new_state_and_saves(string toggle, string parameter, Func<PlayerSettingsSO, bool> value)
    {
        using var w = Loaded();
        var s = w.Settings;
        // Found by name through reflection, so a toggle must stay public and take no parameters;
        // otherwise the lookup or the Invoke calls with null arguments fail.
        var flip = typeof(PlayerSettingsSO).GetMethod(toggle)!;
        bool before = value(s);

        flip.Invoke(s, null);
        flip.Invoke(s, null);
        flip.Invoke(s, null);

        // Three flips are an odd number, so the setting ends up opposite to where it began.
        Assert.Equal(!before, value(s));
        var sent = w.Requests();
        Assert.Equal(3, sent.Count);
        Assert.All(sent, r => Assert.Equal("settings_update", r.Name));
        // For a setting that starts on, the three requests carry 0, 1, 0. Each one sends the state
        // after the flip, not before it.
        Assert.Equal([before ? "0" : "1", before ? "1" : "0", before ? "0" : "1"], sent.Select(r => r[parameter]));
        // A toggle sends only its own setting, not the whole set.
        Assert.All(sent, r => Assert.Single(r.Parameters));
        Assert.True(File.Exists(w.World.PathOf(File_)));
    }

    [Fact]
    public void Music_and_sound_follow_the_audio_switches()
    {
        using var w = Loaded("{\"music\":false,\"sfx\":true}");
        // The load alone must pass the stored value on to the static AudioManager, before any
        // toggle has run.
        Assert.False(AudioManager.IsMusicAllowed);
        w.Settings.ToggleMusic();
        Assert.True(w.Settings.music);
        Assert.True(AudioManager.IsMusicAllowed);
        w.Settings.ToggleSFX();
        Assert.False(w.Settings.sfx);
        Assert.False(AudioManager.IsSFXAllowed);
    }

    [Fact]
    public void Toggling_auto_shuffle_marks_it_as_set_by_the_player()
    {
        using var w = Loaded();
        w.Settings.ToggleAutoShuffle();
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerSettingsSO.AUTO_SHUFFLE_HAS_BEEN_SET));
    }

    [Fact]
    public void Clubs_on_or_off_and_the_score_system_are_saved_but_never_sent()
    {
        using var w = Loaded();
        w.Settings.ToggleClubsOnOff();
        w.Settings.ChangeScoreSystem(E_ScoreSystem.StarsAndTime);
        Assert.Empty(w.Requests());
        var saved = SavedFile(w);
        Assert.False(saved["clubsOnOff"].AsBool);
        // The score system is stored as its number, unlike the language, which is stored by name.
        Assert.Equal(1, saved["scoreSystem"].AsInt);
        Assert.Contains(w.World.Log.Lines, l => l == "[PlayerSettingsSO][ToggleClubs] Clubs are enabled? False");
    }

    /// <summary>
    /// The file keeps the enum's name and the request carries a two-letter language code. Ukrainian
    /// is "uk", the language code, not the country code "ua".
    /// </summary>
    [Theory]
    [InlineData(E_GameLanguage.German, "de")]
    [InlineData(E_GameLanguage.Ukrainian, "uk")]
    [InlineData(E_GameLanguage.Bulgarian, "bg")]
    public void A_language_is_stored_by_name_and_sent_by_code(E_GameLanguage language, string code)
    {
        using var w = Loaded();
        w.Settings.ChangeLanguage(language);
        Assert.Equal(language.ToString(), w.Settings.language);
        Assert.Equal("settings_update(language=" + code + ")", w.Requests().Single().Flat);
        Assert.Equal(language.ToString(), SavedFile(w)["language"].AsText);
    }

    /// <summary>
    /// The limit is applied before sending: asking for TileEscape stores fade and sends 1, so the
    /// player's device and the server agree.
    /// </summary>
    [Theory]
    [InlineData(E_TileIntroAnimation.TileRain, E_TileIntroAnimation.TileRain, "0")]
    [InlineData(E_TileIntroAnimation.TileFade, E_TileIntroAnimation.TileFade, "1")]
    [InlineData(E_TileIntroAnimation.TileEscape, E_TileIntroAnimation.TileFade, "1")]
    public void An_intro_change_is_sent_by_number(E_TileIntroAnimation asked, E_TileIntroAnimation kept, string sent)
    {
        using var w = Loaded();
        w.Settings.ChangeIntroAnimation(asked);
        Assert.Equal(kept, w.Settings.introAnimation);
        Assert.Equal("settings_update(intro_animation=" + sent + ")", w.Requests().Single().Flat);
    }

    [Fact]
    public void A_tileset_change_is_sent_by_number_and_counts_for_the_objectives()
    {
        using var w = Loaded();
        w.Settings.UpdateSelectedTileset(E_TilesetName.classic_mahjong);
        Assert.Equal(E_TilesetName.classic_mahjong, w.Settings.selectedTileset);
        Assert.Equal("settings_update(tileset=4)", w.Requests().Single().Flat);
        // The change also counts once towards the weekly objective with this key, so renaming the
        // key would break that link.
        Assert.Equal(1, w.Hub.weeklyObjectivesRegisterySO.CountOf("change_your_tileset"));
        Assert.Contains(w.World.Log.Lines, l => l == "[TILESETS] [UpdateSelectedTileset] classic_mahjong");
    }

    [Fact]
    public void The_push_token_is_sent_and_saved_but_never_logged()
    {
        using var w = Loaded();
        const string old = "push-token-old-0123456789", fresh = "push-token-new-9876543210";
        // The second update gives the log line an old token as well as a new one, and neither may
        // appear in it.
        w.Settings.UpdateFirebaseToken(old);
        w.Settings.UpdateFirebaseToken(fresh);

        Assert.Equal("settings_update(firebase_token=" + fresh + ")", w.Requests()[1].Flat);
        Assert.Equal(fresh, SavedFile(w)["firebaseToken"].AsText);
        Assert.Contains(w.World.Log.Lines, l => l.StartsWith("[PUSHNOTIFICATIONS][PlayerSettingsSO][UpdateFirebaseToken] Updating token from "));
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Contains(old) || l.Contains(fresh));
    }

    [Fact]
    public void Several_settings_go_in_one_request_in_list_order()
    {
        using var w = Loaded();
        // Calls the API directly with two parallel lists, in which each name is paired with the
        // value at the same position. Both pairs share one request.
        Pondmere.Game.Net.APIManager.SettingsAPI!.SettingUpdate(["avatar", "username"], ["12", "Lotus"]);
        Assert.Equal("settings_update(avatar=12,username=Lotus)", w.Requests().Single().Flat);
    }

    /// <summary>
    /// The last value is subtracted from 1 to get the runs expected before any answer. Without
    /// confirmation that is 1 - 0 = 1, an immediate run; with it, 1 - 1 = 0, and the action waits
    /// for the dialog.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 1)]
    public void Boosters_wait_for_confirmation_only_when_asked(bool confirm, bool dialogShown, int runsBeforeAnswer)
    {
        using var w = Loaded();
        w.Settings.confirmUsingBoosters = confirm;
        int runs = 0;

        w.Settings.TriggerBoosterDependingOnSetting(() => runs++);

        Assert.Equal(1 - runsBeforeAnswer, runs);
        Assert.Equal(dialogShown, PopUpsManager.OpenDialog?.Type == E_SimpleDialogType.confirm_booster_purchase);
        if (dialogShown)
        {
            // Declining has no action attached, so only a yes can run the booster.
            Assert.Null(PopUpsManager.OpenDialog!.No);
            PopUpsManager.AnswerYes();
            Assert.Equal(1, runs);
        }
    }

    [Theory]
    [InlineData(PlayerSettingsSO.WE_ALREADY_KNOW_IF_PLAYER_IS_FROM_EU)]
    [InlineData(PlayerSettingsSO.PLAYER_IS_FROM_EU)]
    public void Consent_flags_read_true_only_for_the_value_1(string key)
    {
        using var w = Loaded();
        var s = w.Settings;
        // Read and Set choose the property that belongs to the key, so one test body serves both
        // flags.
        bool Read() => key == PlayerSettingsSO.PLAYER_IS_FROM_EU ? s.UserIsFromEU : s.WeAlreadyKnowIfPlayerUsFromEUOrNot;
        void Set(bool v) { if (key == PlayerSettingsSO.PLAYER_IS_FROM_EU) s.UserIsFromEU = v; else s.WeAlreadyKnowIfPlayerUsFromEUOrNot = v; }

        Assert.False(Read());
        // A stored 2 shows that the key's presence is not enough; only 1 counts as true.
        PlayerPrefs.SetInt(key, 2);
        Assert.False(Read());
        Set(true);
        Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.True(Read());
        Set(false);
        // Setting the flag to false removes the key instead of storing 0.
        Assert.False(PlayerPrefs.HasKey(key));
    }

    /// <summary>
    /// Valid answers run from 0 to 3. Both 7 and -1 fall outside and read as 3, the same as when
    /// nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    [InlineData(-1, 3)]
    public void The_consent_answer_reads_3_until_a_valid_answer_is_stored(int stored, int read)
    {
        using var w = Loaded();
        Assert.Equal(3, w.Settings.UsercentricsInteraction);
        // A valid 1 is stored first, so an invalid value has to remove it. If it were merely
        // ignored, the answer would still read 1.
        w.Settings.UsercentricsInteraction = 1;
        w.Settings.UsercentricsInteraction = stored;
        Assert.Equal(read, w.Settings.UsercentricsInteraction);
        // Reading 3 is ambiguous, so the key itself is checked: it exists after a stored 3 but not
        // after 7 or -1.
        Assert.Equal(stored is >= 0 and <= 3, PlayerPrefs.HasKey(PlayerSettingsSO.USERCENTRICS_INTERACTION));
    }
}
