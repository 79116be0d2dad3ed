using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

// The parts of the in-level controls and tutorials that the board calls, at their smallest. Each keeps
// the name and the call shape the board uses; the booster bar, the tutorials and the level screen fill
// them in.

/// <summary>A booster button's lock.</summary>
public class LockedBoosterModeSelector
{
    public bool UnLocked;
}

/// <summary>The bottom booster bar: for now its locks and the pause toggle.</summary>
public class MainGameFunctionsManager : Component
{
    public static MainGameFunctionsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<MainGameFunctionsManager?> InstanceSlot = new();

    /// <summary>Raised after the pause button has toggled <see cref="GameplaySO.Paused"/>.</summary>
    public static event Action? OnPauseButtonPressed { add => OnPauseButtonPressedEvent.Add(value); remove => OnPauseButtonPressedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPauseButtonPressedEvent = new(nameof(OnPauseButtonPressed));

    public LockedBoosterModeSelector flashlightLocker = new();
    public LockedBoosterModeSelector hintLocker = new();
    public LockedBoosterModeSelector bombLocker = new();
    public LockedBoosterModeSelector shuffleLocker = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void SetButtonsState(bool p_flashlight, bool p_hint, bool p_bomb, bool p_shuffle)
    {
        flashlightLocker.UnLocked = p_flashlight;
        hintLocker.UnLocked = p_hint;
        bombLocker.UnLocked = p_bomb;
        shuffleLocker.UnLocked = p_shuffle;
    }

    /// <summary>Toggles pause of a loaded level: pausing stops the clock, resuming starts it.</summary>
    public void PauseButton()
    {
        var gameplay = DataManager.Instance?.gameplaySO;
        var board = MahjongBoardManager.Instance;
        if (gameplay is null || !gameplay.LevelLoaded) return;
        gameplay.Paused = !gameplay.Paused;
        if (board != null)
        {
            if (gameplay.Paused) board.StopGameTimer();
            else board.StartGameTimer();
        }
        OnPauseButtonPressedEvent.Listeners?.Invoke();
    }
}

/// <summary>The in-level screen as the board sees it: the star panel and the hint-button nudge.</summary>
public class MainGameUIController : Component
{
    public static MainGameUIController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<MainGameUIController?> InstanceSlot = new();

    /// <summary>Scene objects whose places are the top and the bottom limits of the board's space.</summary>
    public Transform? topUIReferenceTransform;
    public Transform? bottomUIReferenceTransform;

    /// <summary>Stars shown in the panel now.</summary>
    public int ShownStars { get; private set; } = 3;

    /// <summary>How often the hint button has been nudged.</summary>
    public int HintNudges { get; private set; }

    public bool GameUIShown { get; private set; } = true;

    /// <summary>The end-of-level ribbon.</summary>
    public Dashboard.RibbonAnimationsController ribbonsController = new();

    /// <summary>Raised when a star is dismissed, with the star's number (3 or 2).</summary>
    public event Action<int>? StarDismissed;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Raised when the stars shown change.</summary>
    public event Action? StarsChanged;

    public void SetStars(int p_starsNumber)
    {
        ShownStars = Math.Clamp(p_starsNumber, 0, 3);
        StarsChanged?.Invoke();
    }

    public void DismissStar(int p_starIndex)
    {
        ShownStars = Math.Min(ShownStars, p_starIndex - 1);
        StarDismissed?.Invoke(p_starIndex);
        StarsChanged?.Invoke();
    }

    public void HintButtonCallAttention() => HintNudges++;

    public void ShowGameUI(bool p_show, float p_delay) => GameUIShown = p_show;
}

/// <summary>The flashlight button: raises its event after <see cref="GameplaySO.isHighlighted"/> was set.</summary>
public static class FlashlightButtonManager
{
    public static event Action? OnFlashLightButtonPressed { add => OnFlashLightButtonPressedEvent.Add(value); remove => OnFlashLightButtonPressedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnFlashLightButtonPressedEvent = new(nameof(OnFlashLightButtonPressed));

    public static void RaiseFlashLightButtonPressed() => OnFlashLightButtonPressedEvent.Listeners?.Invoke();

    /// <summary>
    /// The flashlight is switched on (free, paid or by ad): the board lights up, the use is charged,
    /// the event goes out and the flash plays. False when it was on already.
    /// </summary>
    public static bool SwitchOn(GameplaySO p_gameplay, PlayerInventorySO? p_inventory, E_BoosterOrigin p_origin, int p_cost)
    {
        if (p_gameplay.isHighlighted) return false;
        p_gameplay.isHighlighted = true;
        p_gameplay.playerHasPayedFlashlight = true;
        p_inventory?.UseBooster(E_BoosterName.flashlight, p_origin, p_cost);
        OnFlashLightButtonPressedEvent.Listeners?.Invoke();
        FlashlightAnimationController.Instance?.PlayFlashlightAnimation();
        return true;
    }
}
