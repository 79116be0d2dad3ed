using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>
/// Development scene "devpanel": the developer panel opened over the data hub, on the pond. A gear
/// button behind it opens it again once closed; a restart from the panel loads the scene afresh.
/// Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class DevelopersPanelDevScene
{
    public const string Name = "devpanel";

    public static void Register(GameRuntime runtime, GameBootSettings settings) =>
        runtime.Scenes.Register(Name, _ => Build(UiArt.Load(settings.ContentFolder), settings));

    public static DevelopersPanelBuilder.Screen? Build(UiArt art, GameBootSettings settings)
    {
        GameBoot.Configure(GameRuntime.Current, settings with { Development = true });
        ScreensManager.Clear();
        var hub = DataHubScene.Build();
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var backdrop = DevSceneStage.Pond(kit);
        kit.IconButton("Open Developer Panel", backdrop.transform, "icon_settings", ButtonKind.Light,
            Place.Pinned(new Vector2(1, 1), new Vector2(-40, -40), Theme.RoundButtonSize), () => ScreensManager.ShowScreen(E_ScreenName.DevelopersPanel));
        backdrop.gameObject.AddComponent<ReloadSceneOnRestart>().scene = Name;

        var screen = DevelopersPanelBuilder.Build(hub, art);
        SimpleDialogBuilder.Build(hub, art);
        ScreensManager.ShowScreen(E_ScreenName.DevelopersPanel);
        return screen;
    }
}

/// <summary>Loads a scene afresh when the game restarts; a development scene so shows what a restart leaves.</summary>
[DevelopmentOnly]
public sealed class ReloadSceneOnRestart : Component
{
    public string scene = "";

    protected override void OnEnable() => GameManager.onGameWillRestart += Reload;
    protected override void OnDisable() => GameManager.onGameWillRestart -= Reload;

    private void Reload()
    {
        if (scene.Length > 0) GameRuntime.Current.Scenes.LoadScene(scene);
    }
}
