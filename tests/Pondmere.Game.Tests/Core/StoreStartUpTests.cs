/*
 * Runs the hub's start-up load in a StoreWorld and checks what reaches the settings and the
 * inventory. One test writes the save files first and then loads them. The other starts without
 * consent, applies the offline answer and then loads the settings again.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

public class StoreStartUpTests
{
    [Fact]
    public void The_start_up_load_brings_back_the_saved_settings_and_inventory()
    {
        using var w = new StoreWorld();
        // The text begins with a byte order mark, which the load has to accept. Tileset 3 comes
        // back as letters_and_numbers.
        w.World.Write("playerSettings.json", "\uFEFF{\"music\":false,\"tileset\":3,\"language\":\"German\",\"vibrations\":false}");
        w.World.Write("Data/player_inventory.lwpm", "{\"coins\":250,\"boosters\":{\"booster_hint\":4}}");

        w.Run(w.Hub.LoadPlayerDataAsync());

        Assert.Equal((false, E_TilesetName.letters_and_numbers, "German", false),
            (w.Settings.music, w.Settings.selectedTileset, w.Settings.language, w.Settings.vibrations));
        Assert.Equal((250, 4), (w.Inventory.Coins, w.Inventory.GetBoosterAmount(E_BoosterName.hint)));
        // The load also copies the booster count into the crash report keys, as text.
        Assert.Equal("4", w.World.Crash.Keys["booster_hint"]);
    }
}

public class OfflineConsentTests
{
    [Fact]
    public void The_offline_consent_answer_lets_the_next_start_read_the_settings()
    {
        using var w = new StoreWorld(consent: false);
        w.Run(w.Hub.LoadPlayerDataAsync());
        Assert.True(Pondmere.Game.Net.UsercentricsConcentManager.ApplyOfflineAnswer(w.Hub, w.Settings));
        Assert.True(w.Settings.WeAlreadyKnowIfPlayerUsFromEUOrNot);
        Assert.False(w.Settings.UserIsFromEU);
        w.Settings.ToggleMusic();
        // The answer takes effect once: with the region already known, a second call changes
        // nothing and returns false.
        Assert.False(Pondmere.Game.Net.UsercentricsConcentManager.ApplyOfflineAnswer(w.Hub, w.Settings));

        w.Run(w.Settings.LoadPlayerSettings());
        Assert.False(w.Settings.music);
    }
}
