using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// A full-screen overlay with a loader, shown outside the screen stack while an advertisement or a
/// purchase runs (<see cref="ScreensManager.ShowLoadingOverlay"/>). Its loader runs exactly while it is open.
/// </summary>
public sealed class LoadingOverlayScreenController : ScreenBase
{
    /// <summary>The spinner inside the overlay.</summary>
    public GameObject? loaderObject;

    public override E_ScreenName ScreenName => E_ScreenName.None;

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        loaderObject?.SetActive(p_open);
        if (loaderObject?.GetComponent<LoaderController>() is { } loader)
        {
            if (p_open) loader.StartLoader(0f);
            else loader.StopLoader();
        }
    }

    /// <summary>The underlay turns opaque black.</summary>
    public void SetSolidBlack()
    {
        if (darkUnderlayImage is { } underlay) underlay.color = Color.black;
    }
}
