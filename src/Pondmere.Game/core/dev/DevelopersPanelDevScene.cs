using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;
using Pondmere.Game.Shell.Dev;
using static Pondmere.Game.Shell.Dev.ShowcaseScene;

namespace Pondmere.Game.Core;

/// <summary>
/// Development scene "devpanel": the developer panel opened over the data hub, on the pond. A gear
/// button behind it opens it again once closed; a restart from the panel loads the scene afresh.
/// Not reachable from the game.
/// </summary>
public static class DevelopersPanelDevScene
{
    public const string Name = "devpanel";

    public static void Register(GameRuntime runtime, GameBootSettings settings) =>
        runtime.Scenes.Register(Name, _ => Build(ShowcaseArt.Load(settings.ContentFolder), settings));

    public static DevelopersPanelBuilder.Screen? Build(ShowcaseArt art, GameBootSettings settings)
    {
        GameBoot.Configure(GameRuntime.Current, settings with { Development = true });
        ScreensManager.Clear();
        var hub = DataHubScene.Build();
        using var _ = GameRuntime.Current.BeginBuild();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().backgroundColor = DeepTeal;

        var backdrop = UIBuilder.CreateCanvas("Backdrop", new Vector2(1080, 1920), 0.5f);
        Fill("Pond", backdrop.transform, art.Background["background"]);
        var gear = UIBuilder.CreateButton("Open Developer Panel", backdrop.transform, art.Ui["button_round_light"], () => ScreensManager.ShowScreen(E_ScreenName.DevelopersPanel));
        gear.rectTransform.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -40), new Vector2(112, 116));
        Picture("Icon", gear.transform, art.Ui["icon_settings"], 24, 20, 64, 64, InkSoft).raycastTarget = false;
        backdrop.gameObject.AddComponent<ReloadSceneOnRestart>().scene = Name;

        var screen = DevelopersPanelBuilder.Build(hub, art);
        ScreensManager.ShowScreen(E_ScreenName.DevelopersPanel);
        return screen;
    }
}

/// <summary>Loads a scene afresh when the game restarts; a development scene so shows what a restart leaves.</summary>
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
