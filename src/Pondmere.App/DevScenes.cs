/*
 * Lets a developer start the app in one chosen scene instead of the game. The same list of names
 * feeds the help text and the check of the --scene option, which Program.Main makes before it
 * creates the platform, ending with exit code 2 when there is a problem. Later, once the runtime
 * exists, Program.Boot calls TryOpen, which configures the game, registers the scene by its name
 * and loads it. Its result decides the rest of the start: true makes Boot return before
 * GameBoot.StartGame, false lets the game start.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi.Dev;
using Pondmere.Game.Shell;
using Pondmere.Game.Shell.Dev;

namespace Pondmere.App;

/// <summary>Scenes for developers, opened with --scene NAME in the development environment instead of the game.</summary>
public static class DevScenes
{
    /// <summary>
    /// Keep this list in step with the switch in TryOpen. A name listed here without a case there
    /// passes the check but is loaded with nothing registered for it; a case whose name is missing
    /// here is never reached, because Problem refuses the name first.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = [ShowcaseScene.Name, TilesetsDevScene.ListName, TilesetsDevScene.BoardsName, DevelopersPanelDevScene.Name, ScreensDevScene.Name, DialogsDevScene.Name, PopupsDevScene.Name,
        StandInScreensDevScene.IntroName, StandInScreensDevScene.GiftName, StandInScreensDevScene.OfferName, StandInScreensDevScene.InviteName,
        StandInScreensDevScene.SeasonEndName, Pondmere.Game.Shop.Dev.StorePurchaseDevScene.Name, Pondmere.Game.Net.AccountsDevScene.Name, SettingsDevScene.Name, Pondmere.Game.Dashboard.Dev.MiniatureDevScene.Name, Pondmere.Game.Events.Dev.ButterflyDevScene.Name, Pondmere.Game.Events.Dev.ZenEventDevScene.Name, Pondmere.Game.Shop.Dev.AdPopupsDevScene.Name, Pondmere.Game.Dashboard.Dev.MapDevScene.Name, .. PeripheryDevScenes.Names, .. Pondmere.Game.Shop.Dev.ShopScreensDevScene.Names, .. Pondmere.Game.Events.Dev.PuzzleDevScenes.Names, Pondmere.Game.Competitions.Dev.ProfileDevScene.Name, Pondmere.Game.Competitions.Dev.GoldenTileDevScene.Name, Pondmere.Game.Clubs.Dev.ClubChatDevScene.Name, Pondmere.Game.Competitions.Dev.LeaderboardsDevScene.Name, Pondmere.Game.Clubs.Dev.ClubsDevScene.Name, Pondmere.Game.Competitions.Dev.ClubTournamentDevScene.Name, .. Pondmere.Game.Daily.Dev.DailyDevScenes.Names];

    /// <summary>What is wrong with the asked-for scene, or null when there is none or it can be opened.</summary>
    public static string? Problem(AppOptions options)
    {
        // No scene is the ordinary start, so it has to pass before the name is looked up;
        // otherwise each normal launch would be refused as an unknown scene.
        if (options.Scene is null) return null;
        // The match is exact, upper and lower case included. The name is tested before the
        // environment, so a misspelt scene in production is answered with the valid names rather
        // than with advice to change the environment.
        if (!Names.Contains(options.Scene)) return $"there is no development scene \"{options.Scene}\" (there are: {string.Join(", ", Names)})";
        if (options.Environment != AppEnvironment.Development) return $"--scene {options.Scene} is a development scene: add --environment development";
        return null;
    }

    /// <summary>Configures the game, then registers and loads the asked-for scene; false when none was asked for (the game starts as usual).</summary>
    public static bool TryOpen(GameRuntime runtime, AppOptions options, GameBootSettings settings)
    {
        // Problem also returns null when no scene was asked for, so that case needs its own test
        // here.
        if (options.Scene is null || Problem(options) is not null) return false;
        // GameBoot.StartGame is skipped when a scene opens, so configuration and language are set
        // up here, before Register is handed the same settings.
        GameBoot.Configure(runtime, settings);
        GameBoot.InstallLanguage(runtime, settings);
        // Cases are tried from top to bottom. Single scenes match on a constant; groups that
        // publish a list of names need a "when" test, and a name found in two groups would go to
        // the upper one. No default is needed, since Problem has already turned unknown names
        // away.
        switch (options.Scene)
        {
            case ShowcaseScene.Name:
                ShowcaseScene.Register(runtime, settings.ContentFolder);
                break;
            // Both names share one Register call, which is not told which was asked for; the
            // LoadScene call after the switch makes that choice.
            case TilesetsDevScene.ListName or TilesetsDevScene.BoardsName:
                TilesetsDevScene.Register(runtime, settings);
                break;
            case DevelopersPanelDevScene.Name:
                DevelopersPanelDevScene.Register(runtime, settings);
                break;
            case ScreensDevScene.Name: ScreensDevScene.Register(runtime, settings); break;
            case var name when PeripheryDevScenes.Names.Contains(name): PeripheryDevScenes.Register(runtime, settings); break;
            case var name when Pondmere.Game.Events.Dev.PuzzleDevScenes.Names.Contains(name): Pondmere.Game.Events.Dev.PuzzleDevScenes.Register(runtime, settings); break;
            case var name when Pondmere.Game.Daily.Dev.DailyDevScenes.Names.Contains(name): Pondmere.Game.Daily.Dev.DailyDevScenes.Register(runtime, settings, options.Dialog); break;
            case StandInScreensDevScene.IntroName or StandInScreensDevScene.GiftName or StandInScreensDevScene.OfferName or StandInScreensDevScene.InviteName
                or StandInScreensDevScene.SeasonEndName: StandInScreensDevScene.Register(runtime, settings, options.Dialog); break;
            case Pondmere.Game.Clubs.Dev.ClubsDevScene.Name: Pondmere.Game.Clubs.Dev.ClubsDevScene.Register(runtime, settings, options.Dialog); break;
            case Pondmere.Game.Competitions.Dev.ProfileDevScene.Name: Pondmere.Game.Competitions.Dev.ProfileDevScene.Register(runtime, settings, options.Dialog); break;
            case Pondmere.Game.Competitions.Dev.GoldenTileDevScene.Name: Pondmere.Game.Competitions.Dev.GoldenTileDevScene.Register(runtime, settings, options.Dialog); break;
            case Pondmere.Game.Clubs.Dev.ClubChatDevScene.Name: Pondmere.Game.Clubs.Dev.ClubChatDevScene.Register(runtime, settings, options.Dialog); break;
            case Pondmere.Game.Competitions.Dev.LeaderboardsDevScene.Name: Pondmere.Game.Competitions.Dev.LeaderboardsDevScene.Register(runtime, settings, options.Dialog); break;
            case Pondmere.Game.Competitions.Dev.ClubTournamentDevScene.Name: Pondmere.Game.Competitions.Dev.ClubTournamentDevScene.Register(runtime, settings, options.Dialog); break;
            case Pondmere.Game.Events.Dev.ZenEventDevScene.Name: Pondmere.Game.Events.Dev.ZenEventDevScene.Register(runtime, settings, options.Dialog); break;
            case DialogsDevScene.Name:
                DialogsDevScene.Register(runtime, settings, options.Dialog);
                break;
            case PopupsDevScene.Name: PopupsDevScene.Register(runtime, settings, options.Dialog); break;
            case var shopScene when Pondmere.Game.Shop.Dev.ShopScreensDevScene.Names.Contains(shopScene): Pondmere.Game.Shop.Dev.ShopScreensDevScene.Register(runtime, settings, options.Dialog); break;
            case Pondmere.Game.Shop.Dev.StorePurchaseDevScene.Name: Pondmere.Game.Shop.Dev.StorePurchaseDevScene.Register(runtime, settings, options.Dialog); break;
            case SettingsDevScene.Name: SettingsDevScene.Register(runtime, settings, options.Dialog); break;
            case Pondmere.Game.Shop.Dev.AdPopupsDevScene.Name: Pondmere.Game.Shop.Dev.AdPopupsDevScene.Register(runtime, settings, options.Dialog); break;
            case Pondmere.Game.Dashboard.Dev.MiniatureDevScene.Name: Pondmere.Game.Dashboard.Dev.MiniatureDevScene.Register(runtime, settings); break;
            case Pondmere.Game.Events.Dev.ButterflyDevScene.Name: Pondmere.Game.Events.Dev.ButterflyDevScene.Register(runtime, settings); break;
            case Pondmere.Game.Dashboard.Dev.MapDevScene.Name: Pondmere.Game.Dashboard.Dev.MapDevScene.Register(runtime, settings, options.Dialog); break;
            case Pondmere.Game.Net.AccountsDevScene.Name:
                Pondmere.Game.Net.AccountsDevScene.Register(runtime, settings, options.Dialog);
                break;
        }
        // Loading goes by name, so it has to follow the registration above.
        runtime.Scenes.LoadScene(options.Scene);
        // A scene opens without the start-up flow, so the language's font pack is fetched here.
        Routines.Run(AddressablesManager.C_InstallCurrentLanguageFontPack());
        // Boot applies the --ad-outcome and --composer-status values only after this return, so
        // they are not yet set while Register runs.
        return true;
    }
}
