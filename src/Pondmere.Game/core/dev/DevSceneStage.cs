using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>The stage of a development scene: the main camera and a canvas with the pond behind everything.</summary>
[DevelopmentOnly]
public static class DevSceneStage
{
    public static Canvas Pond(UiKit kit)
    {
        Pondmere.Game.Shell.Dev.DevSceneCamera.Add();
        var backdrop = UiKit.Canvas("Backdrop");
        kit.Backdrop("Pond", backdrop.transform);
        return backdrop;
    }
}
