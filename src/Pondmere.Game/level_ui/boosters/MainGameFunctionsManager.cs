using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The booster bar under the board: which of its four boosters are unlocked, when the bar takes input
/// (off around board animations), the pause, and the tutorial highlights of its buttons.
/// </summary>
public class MainGameFunctionsManager : Component
{
    public static MainGameFunctionsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<MainGameFunctionsManager?> InstanceSlot = new();

    public const string BAR_FADE_TWEEN_ID = "booster_bar_fade";
    public const float DISABLED_ALPHA = 0.2f;

    /// <summary>Raised at the end of every pause or resume that ran.</summary>
    public static event Action? OnPauseButtonPressed { add => OnPauseButtonPressedEvent.Add(value); remove => OnPauseButtonPressedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPauseButtonPressedEvent = new(nameof(OnPauseButtonPressed));

    public MahjongBoardManager? boardManager;
    public FlashlightButtonManager? flashlightButtonManager;
    public GameFunctionButtonManager? hintButtonManager;
    public GameFunctionButtonManager? bombButtonManager;
    public GameFunctionButtonManager? shuffleButtonManager;
    public GameObject? pauseButton;
    private PauseButton? _pauseManager;

    /// <summary>The flashlight's floating menu, active only while the flashlight is unlocked.</summary>
    public GameObject? flashlightFloatingMenu;
    public GameObject? flashlightButtonObject, hintButtonObject, bombButtonObject, shuffleButtonObject;

    public LockedBoosterModeSelector? flashlightLocker, hintLocker, bombLocker, shuffleLocker;
    public UIElementHighlighter? bombButtonhighlighter, flashLightButtonHighlighter, hintButtonHighlighter, shuffleButtonHighlighter;

    public CanvasGroup? panelCanvasGroup;
    public GameplaySO? gameplaySO;
    public PlayerSettingsSO? settingsSO;

    /// <summary>Whether the bar takes input now.</summary>
    public bool ButtonsEnabled => panelCanvasGroup?.interactable ?? false;

    protected override void Awake()
    {
        Instance = this;
        _pauseManager = pauseButton?.GetComponent<PauseButton>();
    }

    protected override void OnEnable()
    {
        LevelLoader.OnHasFinishedShuffle += EnableButtonsAfterAnimation;
        LevelLoader.OnHasFinishedBombSequence += EnableButtonsAfterAnimation;
        LevelLoader.OnHasStartedBombSequence += DisableButtons;
        LevelLoader.OnDisableFunctionButtonsDelegate += DisableButtons;
        MahjongBoardManager.OnAutoshufflingOrNoMovesLeft += DisableButtons;
        GameFunctionButtonManager.OnFunctionButtonPressed += FunctionButtonPressed;
        NoMovesLeft.OnPlayerSelectedAutoShuffleMode += FunctionButtonPressed;
        GameFunctionButtonManager.OnPlayerReturnedFromRAAndGameMustBeUnPaused += PauseButton;
        MahjongStone.OnResumeGameAtStoneTouched += UpdateButtonsOnPauseResume;
        GameManager.OnGameStateChange += PauseGameOnShopOpened;
        SetButtonsState(false, false, false, false);
    }

    protected override void OnDisable()
    {
        LevelLoader.OnHasFinishedShuffle -= EnableButtonsAfterAnimation;
        LevelLoader.OnHasFinishedBombSequence -= EnableButtonsAfterAnimation;
        LevelLoader.OnHasStartedBombSequence -= DisableButtons;
        LevelLoader.OnDisableFunctionButtonsDelegate -= DisableButtons;
        MahjongBoardManager.OnAutoshufflingOrNoMovesLeft -= DisableButtons;
        GameFunctionButtonManager.OnFunctionButtonPressed -= FunctionButtonPressed;
        NoMovesLeft.OnPlayerSelectedAutoShuffleMode -= FunctionButtonPressed;
        GameFunctionButtonManager.OnPlayerReturnedFromRAAndGameMustBeUnPaused -= PauseButton;
        MahjongStone.OnResumeGameAtStoneTouched -= UpdateButtonsOnPauseResume;
        GameManager.OnGameStateChange -= PauseGameOnShopOpened;
    }

    protected override void Start() => EnableButtons(false);

    protected override void OnDestroy()
    {
        Tweens.Kill(BAR_FADE_TWEEN_ID);
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Lock states, true meaning unlocked. A locked button shows its lock face; it is never hidden.</summary>
    public void SetButtonsState(bool p_flashLight, bool p_hint, bool p_bomb, bool p_shuffle)
    {
        flashlightFloatingMenu?.SetActive(p_flashLight);
        flashlightLocker?.SetStatus(p_flashLight);
        hintLocker?.SetStatus(p_hint);
        bombLocker?.SetStatus(p_bomb);
        shuffleLocker?.SetStatus(p_shuffle);
        foreach (var button in new[] { flashlightButtonObject, hintButtonObject, bombButtonObject, shuffleButtonObject })
            button?.SetActive(true);
        pauseButton?.SetActive(settingsSO?.scoreSystem == E_ScoreSystem.StarsAndTime);
        RefreshButtons();
        flashlightButtonManager?.UpdateButtonStatus();
    }

    public void EnableButtonsAfterAnimation() => EnableButtons(true);

    public void DisableButtons() => EnableButtons(false);

    /// <summary>On: input at once and a fade to full in 0.2 s. Off: no input at once and a fade to 0.2 in 0.5 s.</summary>
    public void EnableButtons(bool p_enabled)
    {
        var group = panelCanvasGroup;
        if (group is null) return;
        Tweens.Kill(BAR_FADE_TWEEN_ID);
        group.interactable = p_enabled;
        group.TweenFade(p_enabled ? 1f : DISABLED_ALPHA, p_enabled ? 0.2f : 0.5f).SetId(BAR_FADE_TWEEN_ID);
    }

    /// <summary>A paid booster: the bar goes off until the shuffle or the bomb is over; the hint only sounds.</summary>
    public void FunctionButtonPressed(E_BoosterName p_booster, E_BoosterOrigin p_origin, int p_cost)
    {
        switch (p_booster)
        {
            case E_BoosterName.shuffle:
                EnableButtons(false);
                break;
            case E_BoosterName.bomb:
                EnableButtons(false);
                AudioManager.PlaySound(E_AudioClipType.sfx_boosters_bomb_use);
                break;
            case E_BoosterName.hint:
                AudioManager.PlaySound(E_AudioClipType.sfx_hint);
                break;
        }
    }

    /// <summary>The pause button: pauses or resumes.</summary>
    public void PauseButton() => InternPause(!(gameplaySO?.Paused ?? false));

    public void InternPause(bool p_pause)
    {
        var gameplay = gameplaySO;
        if (gameplay is null || !gameplay.LevelLoaded) return;
        var board = boardManager ?? MahjongBoardManager.Instance;
        if (board != null)
        {
            if (p_pause) board.StopGameTimer();
            else board.StartGameTimer();
        }
        gameplay.Paused = p_pause;
        _pauseManager?.SetStatus(p_pause);
        flashlightButtonManager?.EnableButton(!p_pause);
        RefreshButtons();
        OnPauseButtonPressedEvent.Listeners?.Invoke();
    }

    /// <summary>Game to shop pauses, shop to game resumes; every other change leaves the pause alone.</summary>
    public void PauseGameOnShopOpened(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        if (p_previous == E_CurrentGameState.game && p_current == E_CurrentGameState.shop) InternPause(true);
        else if (p_previous == E_CurrentGameState.shop && p_current == E_CurrentGameState.game) InternPause(false);
    }

    /// <summary>A tile tapped while paused resumed the level: clock, icon and buttons follow.</summary>
    public void UpdateButtonsOnPauseResume(MahjongStone p_stone) => InternPause(gameplaySO?.Paused ?? false);

    public void HighlightButtons(bool p_flashLight, bool p_hint, bool p_bomb, bool p_shuffle)
    {
        Highlight(flashLightButtonHighlighter, p_flashLight);
        Highlight(hintButtonHighlighter, p_hint);
        Highlight(bombButtonhighlighter, p_bomb);
        Highlight(shuffleButtonHighlighter, p_shuffle);
    }

    private static void Highlight(UIElementHighlighter? p_highlighter, bool p_on)
    {
        if (p_highlighter is null) return;
        if (p_on) p_highlighter.HighlightElement("UI", 800);
        else p_highlighter.ResetHighlight();
    }

    private void RefreshButtons()
    {
        hintButtonManager?.UpdateButtonStatus();
        bombButtonManager?.UpdateButtonStatus();
        shuffleButtonManager?.UpdateButtonStatus();
    }
}
