using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

public delegate void ExclamationMarkEvent(ExclamationMarkType p_type);

/// <summary>
/// Decides whether a badge turns on and tells every badge of that kind. Club activity is neither kept nor shown while
/// the own-club screen is the current screen, nor before the player reaches level 15.
/// </summary>
public sealed class ExclamationMarksManager : Component
{
    /// <summary>Club activity counts from this last available level on.</summary>
    public const int CLUB_ACTIVITY_LEVEL = 15;

    public static ExclamationMarksManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ExclamationMarksManager?> InstanceSlot = new();

    public static event ExclamationMarkEvent? OnActivateExclamationMark { add => OnActivateEvent.Add(value); remove => OnActivateEvent.Remove(value); }
    private static readonly RuntimeEvent<ExclamationMarkEvent> OnActivateEvent = new(nameof(OnActivateExclamationMark));

    public static event ExclamationMarkEvent? OnExclamationMarkDeactivated { add => OnDeactivatedEvent.Add(value); remove => OnDeactivatedEvent.Remove(value); }
    private static readonly RuntimeEvent<ExclamationMarkEvent> OnDeactivatedEvent = new(nameof(OnExclamationMarkDeactivated));

    public ExclamationMarksSO? esclamationMarksSO;
    public PlayerABTestSO? abTestsSO;
    public PlayerProgressSO? playerProgressSO;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void EnableExclamationMark(ExclamationMarkType p_type)
    {
        if (MustBeSaved(p_type)) esclamationMarksSO?.SaveExclamationMark(p_type);
        if (CanDisplay(p_type)) OnActivateEvent.Listeners?.Invoke(p_type);
    }

    /// <summary>Turns the kind off and tells every badge, also when it was not on.</summary>
    public void DisableExclamationMark(ExclamationMarkType p_type)
    {
        esclamationMarksSO?.RemoveExclamationMark(p_type);
        OnDeactivatedEvent.Listeners?.Invoke(p_type);
    }

    public bool MustBeSaved(ExclamationMarkType p_type) => Allowed(p_type);

    public bool CanDisplay(ExclamationMarkType p_type) => Allowed(p_type);

    private bool Allowed(ExclamationMarkType p_type)
    {
        if (p_type != ExclamationMarkType.club_activity) return true;
        if (ScreensManager.currentScreenName == E_ScreenName.ClubOverview) return false;
        return (playerProgressSO?.LastAvailableLevel ?? 0) >= CLUB_ACTIVITY_LEVEL;
    }
}
