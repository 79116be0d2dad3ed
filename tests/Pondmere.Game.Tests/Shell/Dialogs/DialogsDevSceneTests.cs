/*
 * Drives the dialog development scene by tapping its elements by name and reading what the dialog
 * then shows. The language has to be installed before the scene is built, since the expected texts
 * come from it.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shell.Dev;

namespace Pondmere.Game.Tests.Shell.Dialogs;

public class DialogsDevSceneTests
{
    [Fact]
    public void Its_buttons_open_each_kind_and_the_language_switch_shows_the_last_one_again()
    {
        using var world = new TestWorld();
        var settings = new GameBootSettings { DataFolder = world.Folder, CrashBackend = world.Crash };
        GameBoot.InstallLanguage(world.Host.Runtime, settings);
        var dialog = DialogsDevScene.Build(UiArt.Load(PlatformOptions.DefaultContentFolder()), settings, "exit_game");
        world.Host.StepSeconds(0.5f);
        Assert.Equal(E_SimpleDialogType.exit_game, PopUpsManager.OpenDialog?.Type);

        PopUpsManager.CloseSimpleDialog();
        world.Host.StepSeconds(0.5f);
        world.Host.TapElement("Show kick_user_confirmation");
        world.Host.StepSeconds(0.5f);
        // The player's name contains a tag of its own, so it is wrapped in noparse to be shown as
        // plain characters.
        Assert.Equal("Do you want to remove <noparse>Lotus<b>Fan</noparse> from the club?", dialog.contentDescriptionText!.text);

        world.Host.TapElement("Negative Button");
        world.Host.StepSeconds(0.5f);
        // The dialog was closed by its negative button just before, so the switch has to remember
        // the last kind and open it again in Greek.
        world.Host.TapElement("Language Greek");
        world.Host.StepFrames(2);
        Assert.Equal(E_SimpleDialogType.kick_user_confirmation, PopUpsManager.OpenDialog?.Type);
        Assert.Equal("ΝΑΙ", dialog.affirmativeButtonText!.text);
    }

    [Fact]
    public void An_unknown_kind_at_start_is_logged_and_opens_nothing()
    {
        using var world = new TestWorld();
        DialogsDevScene.OpenByName("exit");
        // Enum parsing in .NET also accepts digits, so a number has to be refused as well as a
        // wrong name.
        DialogsDevScene.OpenByName("29");
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.Equal(2, world.Log.Lines.Count(l => l.Contains("[DialogsDevScene] there is no dialog kind", StringComparison.Ordinal)));
    }
}
