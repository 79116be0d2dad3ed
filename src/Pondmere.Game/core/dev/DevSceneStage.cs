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
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().backgroundColor = Theme.DeepTeal;
        var backdrop = UiKit.Canvas("Backdrop");
        kit.Backdrop("Pond", backdrop.transform);
        return backdrop;
    }
}
