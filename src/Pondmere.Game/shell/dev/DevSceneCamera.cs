using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell.Dev;

/// <summary>The camera the development scenes look through: ten units back from the origin, over the deep teal.</summary>
[DevelopmentOnly]
public static class DevSceneCamera
{
    public static Camera Add()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 0, -10);
        var lens = camera.AddComponent<Camera>();
        lens.backgroundColor = Theme.DeepTeal;
        return lens;
    }
}
