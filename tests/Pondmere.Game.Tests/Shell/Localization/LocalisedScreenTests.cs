/*
 * Checks a translated screen from end to end, from the shipped Greek file to the labels a player
 * sees. The test installs the localisation on a store world with a Greek device, runs the load to
 * its end, builds the tileset screen and shows it, and then compares the visible texts with the
 * expected Greek ones. The language has to be loaded before the screen is built and its list
 * filled.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shell.Dev;
using Pondmere.Game.Tests.ServerHub;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Tests.Shell.Localization;

/// <summary>A built screen in another language: fixed labels and code-set names come from that language's shipped file.</summary>
public class LocalisedScreenTests
{
    [Fact]
    public void The_tileset_screen_speaks_greek()
    {
        using var store = new StoreWorld();
        var content = PlatformOptions.DefaultContentFolder();
        try
        {
            var system = LocalizationManager.Install(store.World.Host.Runtime, new LocalizationSetup
            {
                ContentFolder = content, DataFolder = () => store.World.Folder, Device = () => new DeviceLanguage("Greek", "el"),
            });
            var load = Routines.Run(system.LoadLanguageData(null));
            store.World.Host.StepUntil(() => !load.IsRunning, 2f);
            ScreensManager.Clear();
            AddressablesManager.ContentHostOverride = new FolderContentHost(store.World.PathOf("host"), null, store.World.PathOf("Packs"));
            store.Hub.tilesetsDataSO.LoadTilesetsData();
            var built = TilesetScreensBuilder.Build(store.Hub, UiArt.Load(content));
            store.World.Host.Step();
            ScreensManager.ShowScreen(E_ScreenName.EditTilesets);
            // The list fills over several frames, so the texts are read only once it is done,
            // within a limit of 20 seconds.
            Assert.True(store.World.Host.StepUntil(() => !built.List.IsFilling, 20f));

            // Labels that are switched off are left out, so a text counts only if it is really on
            // show.
            var shown = built.List.gameObject.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text).ToList();
            Assert.Contains("ΣΕΤ ΠΛΑΚΙΔΙΩΝ", shown);
            Assert.Contains("Διάλεξε τα σχέδια των πλακιδίων σου", shown);
            Assert.Contains("Εκλεπτυσμένο", shown);
            Assert.Contains("ΑΓΟΡΑ", shown);
            // A leading brace would mean that a raw placeholder reached the screen instead of a
            // text.
            Assert.DoesNotContain(shown, t => t.StartsWith('{'));
        }
        finally
        {
            // The cleanup runs before the store world is disposed, because the finally block is
            // left first, and it also runs when an assertion fails.
            AddressablesManager.ContentHostOverride = null;
            ScreensManager.Clear();
            EventSystem.current.EnableCanvasInteraction(true);
        }
    }
}
