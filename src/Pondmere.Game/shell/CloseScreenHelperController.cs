using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Shell;

/// <summary>
/// The close button of a screen: closes the top screen and, when the button has an input group, takes no
/// second tap for half a second (the delay ends with the button's object), so a double tap cannot close two screens.
/// </summary>
public sealed class CloseScreenHelperController : Component
{
    public const float REARM_SECONDS = 0.5f;

    private CanvasGroup? _canvasGroup;

    protected override void Start() => _canvasGroup = GetComponent<CanvasGroup>();

    public void CloseCurrentScreen()
    {
        ScreensManager.CloseCurrentScreen();
        if (_canvasGroup is not { } group) return;
        group.interactable = false;
        // Not tied to the button's being switched on: a screen closing switches its button off, and it must take taps when it opens again.
        Routines.DelayedCall(REARM_SECONDS, () => { if (!group.IsDestroyed) group.interactable = true; });
    }
}
