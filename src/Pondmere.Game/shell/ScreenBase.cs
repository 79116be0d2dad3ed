using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>The screens that features open by name (the shell brings the full list).</summary>
public enum E_ScreenName
{
    None = 0,
    SimpleDialog = 1,
    HowToPlay = 4,
    Shop = 16,
    SecureYourAccountPopup = 18,
    EditTilesets = 43,
    NewTilesetPurchased = 45,
    DevelopersPanel = 52,
}

/// <summary>
/// Base of a screen. Stand-in until the shell's screen framework lands: showing switches the
/// screen's object on, hiding switches it off; the set-up hook runs once when the screen registers.
/// </summary>
public abstract class ScreenBase : Component
{
    public abstract E_ScreenName ScreenName { get; }

    public bool IsOpen { get; private set; }

    /// <summary>Runs once, when the screen is registered with the screen stack.</summary>
    public virtual void SetUpScreen() { }

    public virtual void ShowScreen(bool p_open)
    {
        IsOpen = p_open;
        gameObject.SetActive(p_open);
    }

    /// <summary>Closes this screen through the screen stack, so the one below shows again.</summary>
    public virtual void CloseScreen() => ScreensManager.CloseScreen(this);
}

/// <summary>
/// The screen stack, stand-in: registered screens by name; showing pushes and opens a screen
/// (ignored when it is already on top); closing the top one shows the one below it again. Each
/// runtime has its own registry and stack.
/// </summary>
public static class ScreensManager
{
    private sealed class Registry
    {
        public readonly Dictionary<E_ScreenName, ScreenBase> Screens = new();
        public readonly List<ScreenBase> Stack = new();
    }

    private static readonly RuntimeSlot<Registry> _registry = new(static () => new Registry());
    private static Dictionary<E_ScreenName, ScreenBase> _screens => _registry.Value.Screens;
    private static List<ScreenBase> _stack => _registry.Value.Stack;

    public static ScreenBase? CurrentScreen
    {
        get
        {
            _stack.RemoveAll(s => s.IsDestroyed);
            return _stack.Count > 0 ? _stack[^1] : null;
        }
    }

    public static void Register(ScreenBase screen)
    {
        _screens[screen.ScreenName] = screen;
        screen.SetUpScreen();
    }

    public static T? Get<T>(E_ScreenName name) where T : ScreenBase =>
        _screens.TryGetValue(name, out var s) && !s.IsDestroyed ? s as T : null;

    public static void ShowScreen(E_ScreenName name)
    {
        if (!_screens.TryGetValue(name, out var screen) || screen.IsDestroyed)
        {
            Debug.LogWarning("[ScreensManager][ShowScreen] no screen " + name);
            return;
        }
        if (ReferenceEquals(CurrentScreen, screen)) return;
        _stack.Add(screen);
        screen.ShowScreen(true);
    }

    public static void CloseCurrentScreen()
    {
        if (CurrentScreen is { } top) CloseScreen(top);
    }

    internal static void CloseScreen(ScreenBase screen)
    {
        bool wasTop = ReferenceEquals(CurrentScreen, screen);
        _stack.Remove(screen);
        screen.ShowScreen(false);
        if (wasTop && CurrentScreen is { } below) below.ShowScreen(true);
    }

    /// <summary>Forgets every screen (a new scene, a test).</summary>
    public static void Clear()
    {
        _screens.Clear();
        _stack.Clear();
    }
}
