using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell.Dev;

/// <summary>
/// Development scene "settings": the settings screen over the pond with a sample player (number, level 20,
/// clubs introduced). --dialog opens one of its sub-screens over it: score_system, intro_animation, more_games,
/// language, secure (the link offer of the Google button) or signed_in (a Google account linked, so the
/// unlink button shows). Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class SettingsDevScene
{
    public const string Name = "settings";
    public static readonly string[] SubScreens = ["score_system", "intro_animation", "language", "more_games", "secure", "signed_in"];

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? subScreen) =>
        runtime.Scenes.Register(Name, _ => Build(settings, subScreen));

    private static void Build(GameBootSettings settings, string? subScreen)
    {
        GameBoot.Configure(GameRuntime.Current, settings with { Development = true });
        ScreensManager.Clear();
        var art = UiArt.Load(settings.ContentFolder);
        TileLooks.LoadFrom(settings.ContentFolder);
        var hub = DataHubScene.Build();
        hub.playerCredentialsSO.UpdatePlayerCredentials(new PlayerCredentials("1234567", ""));
        hub.playerProgressSO.LastAvailableLevel = 20;
        PlayerPrefs.SetInt(LevelUi.TutorialSO.CLUBS_TUTORIAL_KEY, 1);
        hub.playerSettingsSO.language = LocalizationManager.currentLanguageType.ToString();
        hub.playerSettingsSO.music = hub.playerSettingsSO.sfx = true;
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        DevSceneStage.Pond(kit);
        SettingsScreenBuilder.Build(hub, art);
        AccountScreensBuilder.Build(hub, art);
        SimpleDialogBuilder.Build(hub, art);
        if (subScreen == "signed_in")
        {
            hub.accountConnectSO.Google.ConnectAccount("g-1", "", "player@example.org", "", false);
            // Offline the link request fails with the no-internet dialog; the scene shows the screen under it.
            Routines.DelayedCall(0.2f, PopUpsManager.HideSimpleDialog);
        }
        SettingsScreen.OpenSettingsScreen();
        switch (subScreen)
        {
            case null or "signed_in": break;
            case "score_system": ScreensManager.ShowScreen(E_ScreenName.ChangeScoreSystem); break;
            case "intro_animation": ScreensManager.ShowScreen(E_ScreenName.ChangeIntroAnimation); break;
            case "language": ScreensManager.ShowScreen(E_ScreenName.ChangeLanguage); break;
            case "more_games": ScreensManager.ShowScreen(E_ScreenName.MoreGames); break;
            case "secure": ScreensManager.ShowScreen(E_ScreenName.SecureYourAccountPopup); break;
            default:
                Debug.LogWarning($"[SettingsDevScene] no sub-screen \"{LogText.Value(subScreen)}\" (there are: {string.Join(", ", SubScreens)})");
                break;
        }
    }
}
