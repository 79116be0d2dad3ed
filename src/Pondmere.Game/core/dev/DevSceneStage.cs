using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>The stage of a development scene: the main camera and a canvas with the pond behind everything.</summary>
[DevelopmentOnly]
public static class DevSceneStage
{
    /// <summary>
    /// The usual start of a scene of screens: no screen left from before, the art and tile looks, a fresh data hub,
    /// then (inside one build, ended when the stage is disposed) the pond and the generic dialog.
    /// </summary>
    public static ScreensStage OpenScreens(GameBootSettings settings)
    {
        ScreensManager.Clear();
        var art = UiArt.Load(settings.ContentFolder);
        Board.TileLooks.LoadFrom(settings.ContentFolder);
        var hub = DataHubScene.Build();
        var build = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        Pond(kit);
        SimpleDialogBuilder.Build(hub, art);
        return new ScreensStage(hub, art, kit, build);
    }

    /// <summary>A back button where the top bar's would be, for a scene of a screen that sits under the top bar.</summary>
    public static void TopBackButton(UiKit kit, int sortingOrder)
    {
        var bar = UiKit.Canvas("Top Bar Stand-in", sortingOrder);
        kit.IconButton("Top Back Button", bar.transform, "icon_back", ButtonKind.Light,
            Place.At(40, 40, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), () =>
            {
                GameManager.UndoQueuqueGameState();
                ScreensManager.CloseCurrentScreen();
            });
    }

    public static Canvas Pond(UiKit kit)
    {
        Pondmere.Game.Shell.Dev.DevSceneCamera.Add();
        var backdrop = UiKit.Canvas("Backdrop");
        kit.Backdrop("Pond", backdrop.transform);
        return backdrop;
    }
}

/// <summary>What <see cref="DevSceneStage.OpenScreens"/> set up; disposing it ends the scene's build.</summary>
[DevelopmentOnly]
public sealed record ScreensStage(DataManager Hub, UiArt Art, UiKit Kit, IDisposable Build) : IDisposable
{
    public void Dispose() => Build.Dispose();
}
