using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Puts a side bar on the app state: it listens to <see cref="GameManager.OnGameStateChange"/> from its
/// creation to its destruction, or, for a bar that follows only while shown (the left column), while enabled.
/// Each change starts a routine of its own, so quick changes run side by side.
/// </summary>
public sealed class SidebarStateFollower : Component
{
    public SidebarController? sidebar;
    /// <summary>Listens only while enabled, instead of for the object's whole life.</summary>
    public bool followWhileEnabled;

    private bool _listening;

    public static SidebarStateFollower Attach(GameObject p_on, SidebarController p_sidebar, bool p_followWhileEnabled = false)
    {
        return p_on.AddComponent(new SidebarStateFollower { sidebar = p_sidebar, followWhileEnabled = p_followWhileEnabled });
    }

    protected override void Awake() { if (sidebar is not null && !followWhileEnabled) Listen(true); }
    protected override void OnEnable() { if (sidebar is not null && followWhileEnabled) Listen(true); }
    protected override void OnDisable() { if (followWhileEnabled) Listen(false); }
    protected override void OnDestroy() => Listen(false);

    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on) GameManager.OnGameStateChange += OnStateChange;
        else GameManager.OnGameStateChange -= OnStateChange;
    }

    private void OnStateChange(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        if (sidebar is null) return;
        if (sidebar.LaysOutAtOnce) sidebar.LayOut(p_current);
        else Routines.Run(sidebar.C_UpdateUiElements(p_previous, p_current), sidebar.RoutineEndsWithObject ? this : null);
    }
}
