/*
 * Holds the settings as plain mutable values, with the choices of score system, tileset and intro
 * kept as ints; initialisers give the defaults, and the long constructor overwrites them all
 * without checking ranges.
 */
namespace Pondmere.Game.Core;

/// <summary>The settings as saved in "playerSettings.json"; members in this order.</summary>
public class SettingsData
{
    public bool music = true;
    public bool sfx = true;
    public bool autozoom = true;
    public bool autoshuffle = true;
    public string language = "";
    public bool thunderOnlyDuringTournaments;
    public bool confirmUsingBoosters;
    public bool pushNotifications = true;
    public bool simplifyMergeAnimations;
    public bool clubsOnOff = true;
    public string firebaseToken = "";
    /// <summary>
    /// Starts at 0, which equals E_ScoreSystem.CombiPoints.
    /// </summary>
    public int scoreSystem;
    /// <summary>
    /// Starts at 1 because E_TilesetName has no 0; Tilesets.OrOriginal maps an unknown number such
    /// as 9 back to original.
    /// </summary>
    public int tileset = (int)E_TilesetName.original;
    public int introAnimation = (int)E_TileIntroAnimation.TileFade;
    public bool vibrations = true;

    public SettingsData() { }

    /// <summary>
    /// Arguments go by position, and neighbours share types (three ints in a row near the end), so
    /// swapping two still compiles but stores each in the other's field.
    /// </summary>
    public SettingsData(bool p_music, bool p_sfx, bool p_autozoom, bool p_autoshuffle, string p_language,
        bool p_thunderOnlyDuringTournaments, bool p_confirmUsingBoosters, bool p_pushNotifications, bool p_simplifyMergeAnimations,
        bool p_clubsOnOff, string p_firebaseToken, int p_scoreSystem, int p_tileset, int p_introAnimation, bool p_vibrations)
    {
        music = p_music;
        sfx = p_sfx;
        autozoom = p_autozoom;
        autoshuffle = p_autoshuffle;
        language = p_language;
        thunderOnlyDuringTournaments = p_thunderOnlyDuringTournaments;
        confirmUsingBoosters = p_confirmUsingBoosters;
        pushNotifications = p_pushNotifications;
        simplifyMergeAnimations = p_simplifyMergeAnimations;
        clubsOnOff = p_clubsOnOff;
        firebaseToken = p_firebaseToken;
        scoreSystem = p_scoreSystem;
        tileset = p_tileset;
        introAnimation = p_introAnimation;
        vibrations = p_vibrations;
    }
}
