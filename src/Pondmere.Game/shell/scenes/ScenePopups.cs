using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell;

/// <summary>
/// The popups every scene can show outside the screen stack: the generic dialog, the account popups
/// (found account, logged in elsewhere, secure your account) and the consent layer. Each scene asks for
/// them when it is built, and they are built into it only when no live one is there: the loading scene
/// and the dashboard (both loaded alone) always get their own, bound to the data hub of that run, while a
/// level loaded over the dashboard uses the dashboard's, which stay when the level is unloaded. So
/// <see cref="PopUpsManager"/> and the popups' instances never point at a scene that went away.
/// </summary>
public static class ScenePopups
{
    /// <summary>Builds what the current scenes lack; returns the found-account popup in use.</summary>
    public static LoadFoundAccountPopup Ensure(DataManager hub, UiArt art)
    {
        if (PopUpsManager.Instance is not { IsDestroyed: false }) SimpleDialogBuilder.Build(hub, art);
        if (ConsentFirstLayerPopup.Instance is not { IsDestroyed: false }) ConsentFirstLayerBuilder.Build(art);
        if (LoadFoundAccountPopup.Instance is { IsDestroyed: false } found) return found;
        return AccountScreensBuilder.Build(hub, art).FoundAccount;
    }

    /// <summary>The same for a scene built while the data hub is up.</summary>
    public static LoadFoundAccountPopup Ensure(UiArt art) =>
        Ensure(DataManager.Instance ?? throw new InvalidOperationException("the scene popups need the data hub"), art);
}
