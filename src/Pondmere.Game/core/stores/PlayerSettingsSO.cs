/*
 * Holds the player's preferences in memory and moves them between the settings file, the
 * PlayerPrefs flags and the server. LoadPlayerSettings fills the fields from the file or from
 * defaults, and it should run before any setting is changed, because a save writes every setting
 * at once and would replace the file with the constructor's state. A change made by the player
 * sets its field, goes out through Send where the server keeps that setting, and ends in
 * SavePlayerSettings. UpdateSettings runs the other way: it takes the server's values, passes
 * sound to AudioManager and saves without sending anything back.
 */
using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>
/// The player's settings. Saved whole after every change; every change the player makes, except
/// clubs on or off and the score system, is sent to the server as settings_update; the server's
/// settings overwrite them on every user_reload. Also keeps the three key-value flags of consent.
/// </summary>
public class PlayerSettingsSO
{
    public const string SETTINGS_FILE_NAME = "playerSettings.json";
    /// <summary>
    /// Only the presence of this key matters, not its value. ToggleAutoShuffle and UpdateSettings
    /// write it; until then ApplyFile ignores the auto shuffle value in the file.
    /// </summary>
    public const string AUTO_SHUFFLE_HAS_BEEN_SET = "auto_shuffle_has_been_set";
    /// <summary>
    /// The spelling inside the string is the key that flags are stored under, so correcting it
    /// would make flags already stored read as unset.
    /// </summary>
    public const string WE_ALREADY_KNOW_IF_PLAYER_IS_FROM_EU = "we_alredy_know_player_is_from_eu_or_not";
    public const string PLAYER_IS_FROM_EU = "player_is_from_eu";
    public const string USERCENTRICS_INTERACTION = "usercentrics_interaction";
    public const int USERCENTRICS_NO_INTERACTION = 3;

    public bool music = true;
    public bool sfx = true;
    public bool autozoom = true;
    public bool autoShuffle = true;
    public bool thunderOnlyDuringTournaments;
    public bool confirmUsingBoosters;
    public bool pushNotifications = true;
    public bool vibrations = true;
    public bool simplifyMergeAnimations;
    /// <summary>
    /// Register any new value with LogSecrets before a log line can contain it, as
    /// UpdateFirebaseToken and ApplyFile do.
    /// </summary>
    public string firebaseToken = "";
    /// <summary>
    /// Holds the name of an E_GameLanguage member, not the language code the server uses; empty
    /// means no language is chosen yet.
    /// </summary>
    public string language = "";
    public E_ScoreSystem scoreSystem = E_ScoreSystem.CombiPoints;
    public E_TilesetName selectedTileset = E_TilesetName.original;
    public E_TileIntroAnimation introAnimation = E_TileIntroAnimation.TileFade;
    private bool _clubsOnOff = true;

    /// <summary>Set from the server's login reply; the consent start-up clears it. Not saved.</summary>
    public bool ShouldInitializeCMP;

    /// <summary>
    /// May be null; UpdateSelectedTileset then skips the notification.
    /// </summary>
    public WeeklyObjectivesRegisterySO? weeklyObjectivesRegisterySO;

    /// <summary>
    /// Field initializers run before this call, so music, sfx and autozoom end up false although
    /// they are declared true.
    /// </summary>
    public PlayerSettingsSO() => OnEnable();

    /// <summary>The state before loading: sound, music and auto zoom off, no language, combined points.</summary>
    public void OnEnable()
    {
        // Only these five fields are reset. The others keep whatever they hold, and nothing is
        // saved.
        music = false;
        sfx = false;
        autozoom = false;
        language = "";
        scoreSystem = E_ScoreSystem.CombiPoints;
    }

    public bool ClubsOnOff => _clubsOnOff;

    // ---- key-value flags of the consent flow ----

    public bool WeAlreadyKnowIfPlayerUsFromEUOrNot
    {
        // SetFlag stores false by deleting the key, so a flag set to false and one never written
        // read the same.
        get => PlayerPrefs.GetInt(WE_ALREADY_KNOW_IF_PLAYER_IS_FROM_EU) == 1;
        set => SetFlag(WE_ALREADY_KNOW_IF_PLAYER_IS_FROM_EU, value);
    }

    public bool UserIsFromEU
    {
        get => PlayerPrefs.GetInt(PLAYER_IS_FROM_EU) == 1;
        set => SetFlag(PLAYER_IS_FROM_EU, value);
    }

    /// <summary>The player's answer to the consent request: 0 accept all, 1 deny all, 2 granular, 3 no interaction (also when absent).</summary>
    public int UsercentricsInteraction
    {
        // The key is checked first because 0 is a real answer, accept all, and must not be
        // confused with no stored answer.
        get => PlayerPrefs.HasKey(USERCENTRICS_INTERACTION) ? PlayerPrefs.GetInt(USERCENTRICS_INTERACTION) : USERCENTRICS_NO_INTERACTION;
        set
        {
            // A value outside 0 to 3 clears the answer: setting 7 deletes the key, and the next
            // read gives 3.
            if (value is >= 0 and <= 3) PlayerPrefs.SetInt(USERCENTRICS_INTERACTION, value);
            else PlayerPrefs.DeleteKey(USERCENTRICS_INTERACTION);
        }
    }

    private static void SetFlag(string key, bool value)
    {
        if (value) PlayerPrefs.SetInt(key, 1);
        else PlayerPrefs.DeleteKey(key);
    }

    // ---- toggles of the settings screen ----

    public void ToggleMusic()
    {
        // AudioManager owns the switch. The field copies its state afterwards, so what is sent and
        // saved is what the manager really allows.
        AudioManager.SwitchMusicBehaviour();
        music = AudioManager.IsMusicAllowed;
        SendAndSave("music", music);
    }

    public void ToggleSFX()
    {
        AudioManager.SwitchSFXBehaviour();
        sfx = AudioManager.IsSFXAllowed;
        SendAndSave("sound_fx", sfx);
    }

    public void ToggleAutoZoom()
    {
        autozoom = !autozoom;
        SendAndSave("auto_zoom", autozoom);
    }

    public void ToggleAutoShuffle()
    {
        // Without this key the next load would turn auto shuffle back on: the file would say
        // false, but ApplyFile would still choose true.
        PlayerPrefs.SetInt(AUTO_SHUFFLE_HAS_BEEN_SET, 1);
        autoShuffle = !autoShuffle;
        SendAndSave("auto_shuffle", autoShuffle);
    }

    public void ToggleThundersOnlyDuringTournaments()
    {
        thunderOnlyDuringTournaments = !thunderOnlyDuringTournaments;
        SendAndSave("thunder_only_tournaments", thunderOnlyDuringTournaments);
    }

    public void ToggleConfirmUsingBoosters()
    {
        confirmUsingBoosters = !confirmUsingBoosters;
        Debug.Log("[PlayerSettingsSO][ToggleConfirmUsingBoosters] " + confirmUsingBoosters);
        SendAndSave("confirm_boosters", confirmUsingBoosters);
    }

    public void TogglePushNotifications()
    {
        pushNotifications = !pushNotifications;
        SendAndSave("push_notifications", pushNotifications);
    }

    public void ToggleSimplifyMergeAnimations()
    {
        simplifyMergeAnimations = !simplifyMergeAnimations;
        Debug.Log("[PlayerSettingsSO][ToggleSimplifyMergeAnimations] " + simplifyMergeAnimations);
        SendAndSave("simple_animations", simplifyMergeAnimations);
    }

    public void ToggleVibrations()
    {
        vibrations = !vibrations;
        Debug.Log("[PlayerSettingsSO][ToggleVibrations] Here vibrations are " + vibrations);
        SendAndSave("vibrations", vibrations);
    }

    /// <summary>Clubs on or off: saved, never sent.</summary>
    public void ToggleClubsOnOff()
    {
        _clubsOnOff = !_clubsOnOff;
        Debug.Log("[PlayerSettingsSO][ToggleClubs] Clubs are enabled? " + _clubsOnOff);
        SavePlayerSettings();
    }

    /// <summary>
    /// The value travels as "1" or "0", the form IsOne reads back, and the setting names match the
    /// members UpdateSettings looks up. The save happens even when there was no hub to send to.
    /// </summary>
    private void SendAndSave(string setting, bool isOn)
    {
        Send(setting, isOn ? "1" : "0");
        SavePlayerSettings();
    }

    private static void Send(string setting, string value)
    {
        // With no hub the change stays local and is not retried here, so a later UpdateSettings
        // can replace it with the server's value.
        if (APIManager.SettingsAPI is { } api) api.SettingUpdate(setting, value);
        else Debug.LogWarning("[PlayerSettingsSO] No server hub; settings_update " + setting + " was not queued");
    }

    // ---- other changes ----

    public void SetClubsSetting(bool value, bool save)
    {
        _clubsOnOff = value;
        // With save false the new value lives only in memory until any other setting is saved,
        // since each save writes the whole record.
        if (save) SavePlayerSettings();
    }

    public void ChangeLanguage(E_GameLanguage p_language)
    {
        // The file gets the enum name and the server gets the code; UpdateSettings turns the code
        // back into the name.
        language = p_language.ToString();
        Send("language", p_language.Code());
        SavePlayerSettings();
    }

    public void ChangeScoreSystem(E_ScoreSystem p_scoreSystem)
    {
        // UpdateSettings does not touch this field, so the choice survives a user_reload.
        scoreSystem = p_scoreSystem;
        SavePlayerSettings();
    }

    /// <summary>
    /// Sets the intro animation. The store only ever holds rain or fade: the other two styles have
    /// no board intro, so a level would never finish coming in with them.
    /// </summary>
    public void ChangeIntroAnimation(E_TileIntroAnimation p_introAnimation)
    {
        // The clamped value is what gets sent and saved, so a request for style 3 is stored as 1
        // and goes out as "1".
        introAnimation = KeepIntroInRange((int)p_introAnimation);
        Send("intro_animation", ((int)introAnimation).ToString(CultureInfo.InvariantCulture));
        SavePlayerSettings();
    }

    public void UpdateSelectedTileset(E_TilesetName p_tileset)
    {
        Debug.Log("[TILESETS] [UpdateSelectedTileset] " + p_tileset);
        // The replacement happens before the field is set, so the field, the server and the file
        // all get original for an invalid number.
        if (!Tilesets.IsTileset((int)p_tileset))
        {
            Debug.LogWarning("[PlayerSettingsSO][UpdateSelectedTileset] " + (int)p_tileset + " is no tile set; original is selected");
            p_tileset = E_TilesetName.original;
        }
        selectedTileset = p_tileset;
        Send("tileset", ((int)p_tileset).ToString(CultureInfo.InvariantCulture));
        // Called once the field holds the new tile set. A tile set that arrives through
        // UpdateSettings does not make this call.
        weeklyObjectivesRegisterySO?.UpdateTileset();
        SavePlayerSettings();
    }

    public void UpdateFirebaseToken(string newToken)
    {
        newToken ??= "";
        // Both tokens must be registered before the log line below mentions them. The old one may
        // have been set without passing through here.
        LogSecrets.Register(firebaseToken);
        LogSecrets.Register(newToken);
        Debug.Log("[PUSHNOTIFICATIONS][PlayerSettingsSO][UpdateFirebaseToken] Updating token from "
                  + LogSecrets.Mask(firebaseToken) + " to " + LogSecrets.Mask(newToken));
        firebaseToken = newToken;
        // The token has its own call instead of a settings_update. Without a hub it is only saved,
        // with no warning.
        if (APIManager.SettingsAPI is { } api) api.UpdateFirebaseToken(newToken);
        SavePlayerSettings();
    }

    /// <summary>Runs the booster action, after the player's confirmation when they asked to confirm boosters.</summary>
    public void TriggerBoosterDependingOnSetting(Action action)
    {
        // When confirmation is on, the action is handed to the dialog instead of being run here,
        // so callers must not rely on it having finished on return.
        if (confirmUsingBoosters) PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.confirm_booster_purchase, action, null);
        else action();
    }

    // ---- loading and saving ----

    /// <summary>Reads the settings file unless the player has not given consent; finishes in its first step.</summary>
    public IEnumerator LoadPlayerSettings()
    {
        // Empty text stands for a missing file and for a failed read alike. As this is an
        // iterator, nothing runs until the caller first advances it.
        var text = SaveLoadManager.LoadFile(SETTINGS_FILE_NAME);
        bool consent = DataManager.Instance?.PlayerConcent ?? false;
        // The parse comes last because it can put a copy of a broken file aside; with no text or
        // no consent it is skipped. A missing DataManager counts as no consent.
        if (text.Length == 0 || !consent || !TryReadFile(text, out var data))
        {
            // Defaults are applied in memory only; the file on disk stays as it is until the next
            // save.
            ApplyDefaults();
            Debug.Log("[PlayerSettingsSO][LoadPlayerSettings] No settings file found, we initialize it " + E_TileIntroAnimation.TileFade);
        }
        else ApplyFile(data);
        AudioManager.ApplySettings(music, sfx);
        yield break;
    }

    /// <summary>A file that holds text but no settings record is logged, kept aside and read as missing.</summary>
    private static bool TryReadFile(string text, out SettingsData data)
    {
        if (StoreRecords.TryRead(text, nameof(PlayerSettingsSO), SETTINGS_FILE_NAME, out data)) return true;
        // The next save overwrites the settings file, so the unreadable text is copied first.
        BrokenSaveFiles.KeepCopy(text, SETTINGS_FILE_NAME, null);
        return false;
    }

    private void ApplyDefaults()
    {
        // Defaults come from SettingsData, not from the field initializers above. A new setting
        // needs a line here, in ApplyFile and in SavePlayerSettings, or it will not survive a
        // restart.
        var d = new SettingsData();
        music = d.music;
        sfx = d.sfx;
        autozoom = d.autozoom;
        autoShuffle = d.autoshuffle;
        language = d.language;
        thunderOnlyDuringTournaments = d.thunderOnlyDuringTournaments;
        confirmUsingBoosters = d.confirmUsingBoosters;
        pushNotifications = d.pushNotifications;
        simplifyMergeAnimations = d.simplifyMergeAnimations;
        _clubsOnOff = d.clubsOnOff;
        firebaseToken = d.firebaseToken;
        scoreSystem = (E_ScoreSystem)d.scoreSystem;
        selectedTileset = (E_TilesetName)d.tileset;
        introAnimation = (E_TileIntroAnimation)d.introAnimation;
        vibrations = d.vibrations;
    }

    private void ApplyFile(SettingsData d)
    {
        music = d.music;
        sfx = d.sfx;
        autozoom = d.autozoom;
        language = d.language ?? "";
        // A number that names no score system falls back to combined points instead of becoming an
        // undefined enum value.
        scoreSystem = Enum.IsDefined(typeof(E_ScoreSystem), d.scoreSystem) ? (E_ScoreSystem)d.scoreSystem : E_ScoreSystem.CombiPoints;
        thunderOnlyDuringTournaments = d.thunderOnlyDuringTournaments;
        confirmUsingBoosters = d.confirmUsingBoosters;
        pushNotifications = d.pushNotifications;
        firebaseToken = d.firebaseToken ?? "";
        LogSecrets.Register(firebaseToken);
        selectedTileset = Tilesets.OrOriginal(d.tileset);
        simplifyMergeAnimations = d.simplifyMergeAnimations;
        _clubsOnOff = d.clubsOnOff;
        introAnimation = KeepIntroInRange(d.introAnimation);
        // A stored false counts only once the player or the server has set auto shuffle; before
        // that the result is true.
        autoShuffle = PlayerPrefs.HasKey(AUTO_SHUFFLE_HAS_BEEN_SET) ? d.autoshuffle : true;
        vibrations = d.vibrations;
    }

    public void SavePlayerSettings()
    {
        // Arguments are positional and many neighbours are bools, so a swapped pair would compile
        // and silently exchange two settings. Keep the order of the SettingsData constructor.
        var data = new SettingsData(music, sfx, autozoom, autoShuffle, language, thunderOnlyDuringTournaments, confirmUsingBoosters,
            pushNotifications, simplifyMergeAnimations, _clubsOnOff, firebaseToken, (int)scoreSystem, (int)selectedTileset,
            (int)introAnimation, vibrations);
        StoreRecords.Save(data, SETTINGS_FILE_NAME, null);
    }

    /// <summary>The server's settings (the "settings" member of a user_reload): they replace the local ones.</summary>
    public void UpdateSettings(JsonReply settings)
    {
        Debug.Log("[UpdateSettings] " + ReplyLogText.Masked(settings));
        music = IsOne(settings, "music");
        sfx = IsOne(settings, "sound_fx");
        autozoom = IsOne(settings, "auto_zoom");
        selectedTileset = ServerTileset(settings["tileset"].AsInt);
        confirmUsingBoosters = IsOne(settings, "confirm_boosters");
        pushNotifications = IsOne(settings, "push_notifications");
        simplifyMergeAnimations = IsOne(settings, "simple_animations");
        vibrations = IsOne(settings, "vibrations");
        thunderOnlyDuringTournaments = IsOne(settings, "thunder_only_tournaments");
        introAnimation = KeepIntroInRange(settings["intro_animation"].AsInt);
        // Unlike the other switches, a missing member means on; a present one must be 1.
        autoShuffle = !settings.Has("auto_shuffle") || settings["auto_shuffle"].AsInt == 1;
        // Marks the server's value as a real choice, so the next load takes auto shuffle from the
        // file.
        PlayerPrefs.SetInt(AUTO_SHUFFLE_HAS_BEEN_SET, 1);
        var code = settings["language"].AsText;
        // An unknown or empty code leaves the current language alone, and only a non-empty one is
        // logged.
        if (GameLanguages.TryFromCode(code, out var serverLanguage)) language = serverLanguage.ToString();
        else if (code.Length > 0) Debug.LogWarning("[UpdateSettings] Unknown language code " + code + "; the language stays " + language);
        Debug.Log("[UpdateSettings] " + autoShuffle);
        AudioManager.ApplySettings(music, sfx);
        SavePlayerSettings();
    }

    private static bool IsOne(JsonReply settings, string member) => settings[member].AsInt == 1;

    private E_TilesetName ServerTileset(int value)
    {
        if (Tilesets.IsTileset(value)) return (E_TilesetName)value;
        Debug.LogWarning("[UpdateSettings] The server's tileset " + value + " is no tile set; original is selected");
        return E_TilesetName.original;
    }

    /// <summary>
    /// Shared by the player's change, the file and the server, so none can bring in another style:
    /// -1 becomes 0, and 2 or 3 becomes 1.
    /// </summary>
    private static E_TileIntroAnimation KeepIntroInRange(int value) => (E_TileIntroAnimation)Math.Clamp(value, 0, 1);
}
