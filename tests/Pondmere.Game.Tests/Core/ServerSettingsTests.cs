/*
 * Feeds raw server messages to the hub's MessageReceivedHandler and checks what becomes of the
 * player's settings. Local settings are loaded first, so each reload has something to replace or
 * leave alone. The tests cover conversion of server values, fallbacks for missing or invalid ones,
 * saving, and masking in the log. The last one goes the other way: a local change queues a
 * request, and the server's reply marks it processed.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

/// <summary>The settings of a user_reload, handed to the hub as the server would send them.</summary>
public class ServerSettingsTests
{
    /// <summary>
    /// Loads the settings first, then delivers the reload. The settings argument is spliced in
    /// unquoted, so it must be a complete JSON object. The caller disposes the world returned.
    /// </summary>
    private static StoreWorld WithReload(string settings)
    {
        var w = new StoreWorld();
        w.Run(w.Settings.LoadPlayerSettings());
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"settings\":" + settings + "}");
        return w;
    }

    [Fact]
    public void The_server_settings_replace_the_local_ones_and_are_saved()
    {
        // Switches arrive as 0 or 1, and auto_zoom as the text "1", so both forms must be read.
        // Most values differ from the defaults, so an ignored field would show.
        using var w = WithReload("{\"music\":0,\"sound_fx\":1,\"auto_zoom\":\"1\",\"tileset\":5,\"confirm_boosters\":1,\"push_notifications\":0,"
                                 + "\"simple_animations\":1,\"vibrations\":0,\"thunder_only_tournaments\":1,\"intro_animation\":0,\"language\":\"pt\"}");
        var s = w.Settings;
        Assert.Equal((false, true, true, E_TilesetName.country_flags, true, false, true, false, true, E_TileIntroAnimation.TileRain, "Portuguese"),
            (s.music, s.sfx, s.autozoom, s.selectedTileset, s.confirmUsingBoosters, s.pushNotifications, s.simplifyMergeAnimations,
                s.vibrations, s.thunderOnlyDuringTournaments, s.introAnimation, s.language));
        // The code "pt" is stored as the language's name, the form the local file uses.
        Assert.Equal("Portuguese", JsonReply.Parse(SaveLoadManager.LoadFile("playerSettings.json"))["language"].AsText);
        // Settings that came from the server must not be sent back to it.
        Assert.Empty(w.Requests());
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData("{\"auto_shuffle\":0}", false)]
    [InlineData("{\"auto_shuffle\":1}", true)]
    public void A_missing_auto_shuffle_means_on_and_the_server_marks_it_set(string settings, bool on)
    {
        using var w = WithReload(settings);
        Assert.Equal(on, w.Settings.autoShuffle);
        // The mark is set even when the field is missing. Without it, a stored "off" would be
        // ignored on the next load.
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerSettingsSO.AUTO_SHUFFLE_HAS_BEEN_SET));
        Assert.Contains(w.World.Log.Lines, l => l == "[UpdateSettings] " + on);
    }

    /// <summary>
    /// The number is limited to 0 (rain) through 1 (fade): 2 and 3 come down to 1, and -4 goes up
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(2, E_TileIntroAnimation.TileFade)]
    [InlineData(3, E_TileIntroAnimation.TileFade)]
    [InlineData(-4, E_TileIntroAnimation.TileRain)]
    public void The_server_intro_is_kept_to_rain_or_fade(int value, E_TileIntroAnimation kept)
    {
        using var w = WithReload("{\"intro_animation\":" + value + "}");
        Assert.Equal(kept, w.Settings.introAnimation);
    }

    /// <summary>
    /// An invalid tileset is not moved to the nearest valid one: 9 gives original. The text "sea"
    /// fails too, although a tileset has that name, because the server sends tilesets by number.
    /// </summary>
    [Theory]
    [InlineData("9")]
    [InlineData("0")]
    [InlineData("\"sea\"")]
    public void A_server_tileset_that_is_no_tileset_selects_original(string value)
    {
        using var w = WithReload("{\"tileset\":" + value + "}");
        Assert.Equal(E_TilesetName.original, w.Settings.selectedTileset);
    }

    [Theory]
    [InlineData("\"xx\"")]
    [InlineData("\"\"")]
    public void An_unknown_language_code_keeps_the_language(string code)
    {
        // Built by hand rather than with WithReload, because the language has to change between
        // the load and the reload. French differs from the empty default, so a reset would be
        // noticed.
        var w = new StoreWorld();
        using var _ = w;
        w.Run(w.Settings.LoadPlayerSettings());
        w.Settings.ChangeLanguage(E_GameLanguage.French);
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"settings\":{\"language\":" + code + "}}");
        Assert.Equal("French", w.Settings.language);
    }

    [Fact]
    public void A_reload_without_settings_keeps_the_local_settings()
    {
        var w = new StoreWorld();
        using var _ = w;
        w.Run(w.Settings.LoadPlayerSettings());
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"coins\":5}");
        Assert.True(w.Settings.music && w.Settings.vibrations);
        Assert.Contains(w.World.Log.Lines, l => l.Contains("No settings in the reply"));
    }

    [Fact]
    public void Tokens_in_a_reload_are_masked_in_the_log()
    {
        using var w = WithReload("{\"music\":1,\"firebase_token\":\"tok-abcdef-123456\"}");
        // Proves that the reload was logged at all; otherwise the check for the missing token
        // would pass on an empty log.
        Assert.Contains(w.World.Log.Lines, l => l.StartsWith("<color=cyan>[SettingsAPI][user_reload] "));
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Contains("tok-abcdef-123456"));
    }

    [Fact]
    public void A_settings_update_reply_is_only_logged()
    {
        using var w = new StoreWorld();
        w.Run(w.Settings.LoadPlayerSettings());
        w.Settings.ToggleVibrations();
        // The reply must carry the id of the queued request, which is how the handler finds the
        // one to mark as processed.
        int id = w.Requests().Single().Id;
        w.Api.MessageReceivedHandler("{\"response\":\"settings_update\",\"request_id\":\"" + id + "\"}");
        Assert.Contains(w.World.Log.Lines, l => l.StartsWith("<color=cyan>[SettingsAPI] Setting has been updated: "));
        Assert.True(w.Api.QueuedRequests.Single().is_processed);
        // The toggle already changed the value locally, and the reply must neither undo it nor
        // flip it again.
        Assert.False(w.Settings.vibrations);
    }
}
