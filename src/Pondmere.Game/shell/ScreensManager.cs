using System.Collections;
using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell;

/// <summary>
/// The one stack of open screens. Features open a screen by name, close the top one or close them all;
/// the stack hides and re-shows the screens beneath by their layer (<see cref="ScreenLayering"/>) and
/// switches the scenery behind the screens. It changes the app state only when asked to move it with a
/// screen (<see cref="ShowScreenInState"/>), and then only when that screen opened. Screens shown outside the
/// stack (the generic dialog, the loading overlay) never count as open here. Each runtime has its own.
/// </summary>
public static class ScreensManager
{
    public delegate void ScreenAction(E_ScreenName p_screenName);

    public const string OPENED_SCREENS_KEY = "opened_screens";

    private sealed class State
    {
        public readonly Dictionary<E_ScreenName, ScreenBase> Screens = new();
        public readonly List<ScreenBase> Stack = new();
        public E_ScreenName CurrentName;
        public LoadingOverlayScreenController? Overlay;
        public IScreenScenery Scenery = new RecordedScenery();
    }

    private static readonly RuntimeSlot<State> _state = new(static () => new State());
    private static State S => _state.Value;

    /// <summary>Raised at the end of every show, with the name asked for.</summary>
    public static event ScreenAction? OnScreenOpened { add => OnScreenOpenedEvent.Add(value); remove => OnScreenOpenedEvent.Remove(value); }
    private static readonly RuntimeEvent<ScreenAction> OnScreenOpenedEvent = new(nameof(OnScreenOpened));

    /// <summary>Raised when a screen is registered or all are forgotten, so what depends on a screen being there can look again.</summary>
    public static event Action? OnScreensChanged { add => OnScreensChangedEvent.Add(value); remove => OnScreensChangedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnScreensChangedEvent = new(nameof(OnScreensChanged));

    /// <summary>Raised at the end of every close that closed something, always with None.</summary>
    public static event ScreenAction? OnCurrentScreenClosed { add => OnCurrentScreenClosedEvent.Add(value); remove => OnCurrentScreenClosedEvent.Remove(value); }
    private static readonly RuntimeEvent<ScreenAction> OnCurrentScreenClosedEvent = new(nameof(OnCurrentScreenClosed));

    /// <summary>The scenery the stack switches; the dashboard sets its backgrounds here.</summary>
    public static IScreenScenery Scenery { get => S.Scenery; set => S.Scenery = value ?? new RecordedScenery(); }

    /// <summary>The stack, bottom first.</summary>
    public static IReadOnlyList<ScreenBase> queuedScreensList => Stack;

    /// <summary>The name of the top screen; None when the stack is empty.</summary>
    public static E_ScreenName currentScreenName => Stack.Count > 0 ? S.CurrentName : E_ScreenName.None;

    /// <summary>The top screen, or null when the stack is empty.</summary>
    public static ScreenBase? CurrentScreen => Stack is { Count: > 0 } s ? s[^1] : null;

    /// <summary>No screen is on the stack (screens shown outside it do not count).</summary>
    public static bool AreAllScreensClosed => Stack.Count == 0;

    /// <summary>The top screen; the stack must not be empty.</summary>
    public static ScreenBase LastScreenOnQueue => Stack[^1];

    /// <summary>The stack without screens that went with their scene.</summary>
    private static List<ScreenBase> Stack
    {
        get
        {
            S.Stack.RemoveAll(static s => s.IsDestroyed);
            return S.Stack;
        }
    }

    /// <summary>Knows a screen by its name and runs its set-up; its object takes the name of the screen table.</summary>
    public static void Register(ScreenBase screen)
    {
        if (ScreenTable.ObjectNameOf(screen.ScreenName) is { } objectName) screen.name = objectName;
        else if (!ScreenTable.OpensOutsideTheStack(screen.ScreenName)) Debug.LogWarning($"[ScreensManager][Register] {screen.ScreenName} has no row in the screen table: it opens only outside the stack");
        S.Screens[screen.ScreenName] = screen;
        screen.SetUpScreen();
        OnScreensChangedEvent.Listeners?.Invoke();
    }

    /// <summary>Whether a screen of that name can be opened on the stack: registered, still alive and in the screen table.</summary>
    public static bool IsRegistered(E_ScreenName name) =>
        S.Screens.TryGetValue(name, out var screen) && !screen.IsDestroyed && ScreenTable.HasRow(name);

    public static T? Get<T>(E_ScreenName name) where T : ScreenBase =>
        S.Screens.TryGetValue(name, out var s) && !s.IsDestroyed ? s as T : null;

    public static bool IsScreenAtQueue(E_ScreenName name) => Stack.Exists(s => s.cachedScreenName == name);

    internal static bool IsStacked(ScreenBase screen) => Stack.Contains(screen);

    /// <summary>
    /// Opens a screen on top of the stack; nothing when it is the top already. A screen deeper in the stack
    /// comes back to the top and every screen above it closes.
    /// </summary>
    /// <returns>Whether the screen is now the top one (false: no such screen is registered).</returns>
    public static bool ShowScreen(E_ScreenName name)
    {
        if (name == currentScreenName) return true;
        if (!IsRegistered(name))
        {
            Debug.LogWarning("[ScreensManager][ShowScreen] no screen " + name);
            return false;
        }
        var screen = S.Screens[name];
        var stack = Stack;
        int at = stack.IndexOf(screen);
        if (at >= 0)
        {
            var above = stack.GetRange(at + 1, stack.Count - at - 1);
            stack.RemoveRange(at + 1, above.Count);
            Routines.Run(C_HideOnePerFrame(above));
        }
        else stack.Add(screen);
        S.CurrentName = screen.cachedScreenName;
        screen.ShowScreen(true);

        if (stack.Count >= 2) HandleBelow(stack[^2], screen);
        if (name is E_ScreenName.PiggyBank or E_ScreenName.DailyReward)
            AudioManager.PlaySound(E_AudioClipType.sfx_special_dialog_open, false, -1f, -1f, 100, 1, 0f);
        if (ScreenLayering.HidesScenery(screen.screenType)) Scenery.ActivateBackgrounds(false, ScreenLayering.SCENERY_OFF_DELAY);
        else Scenery.ActivateBackgrounds(true, 0f);

        OnScreenOpenedEvent.Listeners?.Invoke(name);
        WriteCrashKey();
        return true;
    }

    /// <summary>
    /// Opens an overlay screen and puts its app state on the queue. A screen that is not registered opens
    /// nothing and leaves the app state as it was, so no state is left without its screen.
    /// </summary>
    public static bool ShowScreenInState(E_ScreenName name, E_CurrentGameState state)
    {
        if (!ShowScreen(name)) return false;
        GameManager.EnqueueGameState(state);
        return true;
    }

    private static void HandleBelow(ScreenBase below, ScreenBase top)
    {
        E_ScreenType b = below.screenType, t = top.screenType;
        Debug.Log($"<color=cyan>[ScreensManager][ShowScreen] {b} {t}</color>");
        switch (ScreenLayering.OnShow(b, t))
        {
            case BelowScreenOnShow.HiddenAtOnce:
                string colour = b == E_ScreenType.BehindUI && t == E_ScreenType.BehindFull ? "lime" : "yellow";
                Debug.Log($"<color={colour}>[ScreensManager][ShowScreen] Close here {b} {t}</color>");
                below.ShowScreen(false);
                break;
            case BelowScreenOnShow.HiddenLater:
                Debug.Log($"<color=red>[ScreensManager][ShowScreen] Close here {b} {t}</color>");
                Routines.DelayedCall(ScreenLayering.DELAYED_HIDE_SECONDS, HideSecondFromTop);
                break;
        }
    }

    private static void HideSecondFromTop()
    {
        var stack = Stack;
        if (stack.Count >= 2) stack[^2].ShowScreen(false);
    }

    /// <summary>Hides the screens taken off the stack, bottom first, one per frame; one put back on the stack meanwhile stays.</summary>
    private static IEnumerator C_HideOnePerFrame(List<ScreenBase> removed)
    {
        foreach (var screen in removed)
        {
            if (!screen.IsDestroyed && !Stack.Contains(screen)) screen.ShowScreen(false);
            yield return null;
        }
    }

    /// <summary>Closes the top screen and shows again the one below by the layering rules; nothing when the stack is empty.</summary>
    public static void CloseCurrentScreen()
    {
        var stack = Stack;
        if (stack.Count == 0) return;
        var top = stack[^1];
        if (stack.Count >= 2) Reshow(stack[^2], top);

        top.ShowScreen(false);
        stack.RemoveAt(stack.Count - 1);
        if (stack.Count > 0) S.CurrentName = stack[^1].cachedScreenName;
        else
        {
            S.CurrentName = E_ScreenName.None;
            Scenery.ActivateBackgrounds(true, 0f);
        }
        OnCurrentScreenClosedEvent.Listeners?.Invoke(E_ScreenName.None);
        WriteCrashKey();
    }

    private static void Reshow(ScreenBase below, ScreenBase top)
    {
        switch (ScreenLayering.OnClose(below.screenType, top.screenType))
        {
            case ReshowRule.Reshow:
                below.ShowScreen(true);
                break;
            case ReshowRule.ReshowWithSceneryWhenHidden when !below.isScreenOpen:
                Scenery.ActivateBackgrounds(true, 0f);
                below.ShowScreen(true);
                break;
        }
        Debug.Log($"<color=red>[ScreensManager][CloseCurrentScreen] {top.screenType} {below.screenType}</color>");
    }

    /// <summary>Closes the top screen as many times as asked, at most the size of the stack.</summary>
    public static void CloseQueuedScreens(int p_screensAmount)
    {
        int times = Math.Min(Math.Max(p_screensAmount, 0), Stack.Count);
        for (int i = 0; i < times; i++) CloseCurrentScreen();
    }

    /// <summary>Hides every stacked screen, bottom first, and empties the stack; raises no event.</summary>
    public static void CloseAllScreens()
    {
        S.CurrentName = E_ScreenName.None;
        var stack = Stack;
        foreach (var screen in stack.ToArray()) screen.ShowScreen(false);
        stack.Clear();
        Scenery.ActivateBackgrounds(true, 0f);
        WriteCrashKey();
    }

    /// <summary>Hides every stacked screen but the top; the stack stays as it is.</summary>
    public static void HideQueuedScreens()
    {
        var stack = Stack;
        for (int i = 0; i < stack.Count - 1; i++) stack[i].ShowScreen(false);
        WriteCrashKey();
    }

    /// <summary>For a button.</summary>
    public static void OpenInviteFriendsScreen() => ShowScreen(E_ScreenName.InviteFriends);

    /// <summary>The loading overlay the stack shows outside itself.</summary>
    public static void SetLoadingOverlay(LoadingOverlayScreenController? overlay)
    {
        S.Overlay = overlay;
        overlay?.SetUpScreen();
    }

    public static LoadingOverlayScreenController? LoadingOverlay => S.Overlay is { IsDestroyed: false } o ? o : null;

    /// <summary>Shows or hides the loading overlay (outside the stack); nothing without one.</summary>
    public static void ShowLoadingOverlay(bool p_state) => LoadingOverlay?.ShowScreen(p_state);

    /// <summary>Makes the loading overlay's underlay opaque black (around full-screen ads).</summary>
    public static void SetLoadingOverlayToSolidBlack() => LoadingOverlay?.SetSolidBlack();

    /// <summary>Forgets every screen, the stack and the overlay (a new scene, a test).</summary>
    public static void Clear()
    {
        S.Screens.Clear();
        S.Stack.Clear();
        S.CurrentName = E_ScreenName.None;
        S.Overlay = null;
        OnScreensChangedEvent.Listeners?.Invoke();
    }

    private static void WriteCrashKey()
    {
        var text = new StringBuilder();
        foreach (var screen in Stack) text.Append(screen.name).Append(',');
        FirebaseManager.CrashlyticsCustomKey(OPENED_SCREENS_KEY, text.ToString());
    }
}
