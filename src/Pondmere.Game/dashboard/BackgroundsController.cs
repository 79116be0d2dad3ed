using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>How one background picture gives way to the next.</summary>
public enum E_BackgroundAnimation { Fade = 0, FloatingSwitch = 1, Instant = 2 }

/// <summary>
/// The scenery behind the screens, shown or hidden as a whole after a delay; a new request replaces one still
/// waiting. Until the dashboard's scenery is drawn it switches the group object it was given, when any.
/// </summary>
public sealed class BackgroundsController : Component
{
    public const float FADE_DELAY = 1f, FADE_SECONDS = 0.15f;

    public static BackgroundsController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<BackgroundsController?> InstanceSlot = new();

    /// <summary>The scenery group; null until the dashboard's scenery exists.</summary>
    public GameObject? backgroundsGroup;

    /// <summary>Whether the scenery shows now.</summary>
    public bool BackgroundsShown { get; private set; } = true;

    /// <summary>How often the dashboard scenery was faded back in over a level background.</summary>
    public int DashboardFadesIn { get; private set; }

    private Routine? _pending;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>After <paramref name="p_delay"/> seconds shows (true) or hides (false) the scenery; a call still waiting is replaced.</summary>
    public void ActivateBackgrounds(bool p_state, float p_delay)
    {
        Routines.Stop(ref _pending);
        if (p_delay <= 0f) Apply(p_state);
        else _pending = Routines.DelayedCall(p_delay, () => Apply(p_state), owner: this);
    }

    /// <summary>Fades the default dashboard scenery back in over a level background (0.15 s after 1 s).</summary>
    public void FadeToDashboardBackground() =>
        Routines.DelayedCall(FADE_DELAY + FADE_SECONDS, () => DashboardFadesIn++, owner: this);

    /// <summary>The subchapter background last asked for: chapter, subchapter and how it comes in.</summary>
    public (int chapter, int subchapter, E_BackgroundAnimation animation)? LastBackground { get; private set; }

    /// <summary>Brings in a subchapter's background; until the pictures are drawn, only remembered and logged.</summary>
    public void LoadBackgroundAsync(int p_chapter, int p_subchapter, E_BackgroundAnimation p_animation)
    {
        LastBackground = (p_chapter, p_subchapter, p_animation);
        Debug.Log($"[BackgroundsController][LoadBackgroundAsync] chapter {p_chapter} subchapter {p_subchapter} {p_animation}");
    }

    private void Apply(bool state)
    {
        _pending = null;
        BackgroundsShown = state;
        backgroundsGroup?.SetActive(state);
    }
}
