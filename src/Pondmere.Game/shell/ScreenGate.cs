using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Shell;

/// <summary>
/// Sits on a button that opens a screen: while no screen of that name is registered the button is not
/// shown and takes no taps, whatever its bar asks of it; once the screen registers it shows by itself.
/// </summary>
public class ScreenGate : Component
{
    public E_ScreenName screen;
    private CanvasGroup? _group;
    private bool _closed;

    /// <summary>Puts a gate for that screen on a button (one gate per button).</summary>
    public static ScreenGate On(GameObject button, E_ScreenName screen)
    {
        var gate = button.GetComponent<ScreenGate>() ?? button.AddComponent<ScreenGate>();
        gate.screen = screen;
        gate.Apply();
        return gate;
    }

    /// <summary>Whether the button may show: its screen can be opened.</summary>
    public bool IsOpen => ScreensManager.IsRegistered(screen);

    /// <summary>Whether a button is held back by its gate.</summary>
    public static bool Holds(GameObject button) => button.GetComponent<ScreenGate>() is { IsDestroyed: false } gate && !gate.IsOpen;

    protected override void Awake() => ScreensManager.OnScreensChanged += Apply;

    protected override void OnEnable() => Apply();

    protected override void OnDestroy() => ScreensManager.OnScreensChanged -= Apply;

    /// <summary>A bar's own fade may have brought the button back meanwhile: a closed gate keeps it out.</summary>
    protected override void LateUpdate()
    {
        if (_closed) Close();
    }

    private void Apply()
    {
        if (IsDestroyed) return;
        bool closed = !IsOpen;
        if (closed) Close();
        else if (_closed && _group is not null)
        {
            _group.alpha = 1f;
            _group.interactable = true;
            _group.blocksRaycasts = true;
        }
        _closed = closed;
    }

    private void Close()
    {
        _group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _group.alpha = 0f;
        _group.interactable = false;
        _group.blocksRaycasts = false;
    }
}
