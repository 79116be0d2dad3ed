/*
 * Creates the scenery objects and hands them to a BackgroundsController by filling its public
 * fields. Build makes the group, then the dashboard's water, then the two level images through
 * LevelImage. That order matters, because siblings made later draw over earlier ones.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the scenery: the group, the dashboard's own water, the two stacked level images (the back
/// one under the front one, both hidden until a picture comes) and the picture-of-the-day downloader.
/// </summary>
public static class BackgroundsBuilder
{
    public const string GROUP = "Backgrounds Group", DASHBOARD_SCENERY = "Dashboard Scenery Picture";
    public const string BACK_IMAGE = "Back Background", FRONT_IMAGE = "Front Background";

    public static BackgroundsController Build(UiKit kit, Transform parent, PlayerProgressSO? progress)
    {
        // This is a static member, so a later Build replaces the pictures for every reader.
        AddressablesManager.SceneryPictures = kit.Art.Scenery;
        var group = UiKit.Box(GROUP, parent, Place.Fill());
        var dashboard = kit.Backdrop(DASHBOARD_SCENERY, group);
        var back = LevelImage(BACK_IMAGE, group);
        var front = LevelImage(FRONT_IMAGE, group);

        // No parent is given, so the controller and the downloader sit outside the group and stay
        // active when the group is switched off.
        var controllerObject = new GameObject("Backgrounds");
        var downloader = controllerObject.AddComponent<DailyBackgroundDownloader>();
        var controller = controllerObject.AddComponent<BackgroundsController>();
        controller.backgroundsGroup = group.gameObject;
        controller.winter1bgImage = dashboard;
        controller.winter1bgObject = dashboard.gameObject;
        (controller.backBackgroundImage, controller.backBackgroundObject, controller.backBackgroundRectTransform) = (back, back.gameObject, back.rectTransform);
        (controller.frontBackgroundImage, controller.frontBackgroundObject, controller.frontBackgroundRectTransform) = (front, front.gameObject, front.rectTransform);
        controller.dailyBackgroundDownloader = downloader;
        controller.playerProgress = progress;
        return controller;
    }

    private static Image LevelImage(string name, Transform parent)
    {
        // The placeholder only serves to create the image and is cleared at once. Raycasts are off
        // because an image filling the screen would otherwise catch clicks meant for what lies
        // beneath.
        var image = UiKit.Fill(name, parent, SpriteAtlas.Placeholder);
        image.sprite = null;
        image.raycastTarget = false;
        image.gameObject.SetActive(false);
        return image;
    }
}
