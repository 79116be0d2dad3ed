using Pondmere.Engine;

namespace Pondmere.Game.Competitions;

public enum E_GoldenTileTournamentScreenMode
{
    Active = 0,
    Finished = 1,
}

/// <summary>
/// The golden tile tournament's screen as the dashboard reaches it: its mode, the flag that the player came back
/// from a profile opened from it, and the finished screen's continue. The screen itself comes with the tournaments.
/// </summary>
public class GoldenTileTournamentScreen : Component
{
    public static GoldenTileTournamentScreen? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<GoldenTileTournamentScreen?> InstanceSlot = new();

    public E_GoldenTileTournamentScreenMode ScreenMode;
    public bool justGotBackFromPLayerProfile;

    /// <summary>The finished screen's continue.</summary>
    public Action? continueAction;

    public void ContinueButtonPressed() => continueAction?.Invoke();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
