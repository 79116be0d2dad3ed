using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>The turning loader a level map screen shows while its list is made ready.</summary>
public static class MapLoader
{
    public const string LOADER = "Loader";

    public static LoaderController Build(UiKit kit, Transform parent)
    {
        // The controller stays on an object that is always on, so its routine can run while the picture is hidden.
        var holder = UiKit.Box(LOADER, parent, Place.Fill());
        var icon = kit.Icon("Loader Icon", holder, "icon_settings", Place.Centred(new System.Numerics.Vector2(140)), Theme.Gold);
        icon.gameObject.AddComponent<LoadingIconRotation>();
        var group = icon.gameObject.AddComponent<CanvasGroup>();
        var loader = holder.gameObject.AddComponent<LoaderController>();
        loader.loaderGroup = icon.gameObject;
        loader.loaderCanvasGroup = group;
        icon.gameObject.SetActive(false);
        return loader;
    }
}
