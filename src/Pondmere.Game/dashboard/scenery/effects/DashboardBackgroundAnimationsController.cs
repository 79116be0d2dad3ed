using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Fades the dashboard scenery's flying birds and animated elements in while the dashboard (or the butterfly or
/// puzzle event screen over it) shows, and out when the player goes into a level.
/// </summary>
public class DashboardBackgroundAnimationsController : Component
{
    public const string APPEARING_DELAY_TAG = "appearing_vfx_delay";
    public const float FADE_SECONDS = 0.5f;
    public const float BACK_FROM_LEVEL_DELAY = 0.5f;
    public const float FIRST_START_HIDE_DELAY = 0.3f;
    private static readonly string[] FadeIds = ["BirdsMaterialFade", "SummerElementsFade", "SummerPalmsFade", "SummerWaterFade", "SummerWaterfallFade"];

    public GameObject? birdsObject;
    public UIParticleSystem? birdsParticles;
    /// <summary>The birds' look, faded by its colour's alpha.</summary>
    public Graphic? birdsMaterial;
    public CanvasGroup? winter1ElementsCanvasGroup;
    public GameObject? winter1DashboardElements;
    /// <summary>The screen's width over its height; by default the window's.</summary>
    public Func<float> screenAspect = static () => Screen.height > 0 ? (float)Screen.width / Screen.height : 0.5625f;
    /// <summary>Whether the level's scene is the one on show.</summary>
    public Func<bool> levelSceneShowing = static () => GameSceneManager.Instance?.currentScene == E_GameScenes.MainGame;

    private float _birdsInitialAlphaColor = 1f;
    private Routine? _appearingVfxDelay;

    protected override void Start()
    {
        _birdsInitialAlphaColor = 1f;
        if (birdsParticles is { } birds)
        {
            float t = Math.Clamp((screenAspect() - 0.564f) / 0.186f, 0f, 1f);
            float f = 1f + 0.8f * t;
            var settings = birds.settings;
            settings.startLifetime = new FloatRange(settings.startLifetime.min * f, settings.startLifetime.max * f);
            birds.settings = settings;
        }
    }

    protected override void OnEnable()
    {
        GameManager.OnGameStateChange += OnGameStateChange;
        var state = GameManager.CurrentGameState;
        if (state != E_CurrentGameState.none || GameManager.CurrentGameSessions == 1) UpdateVfxState(state == E_CurrentGameState.dashboard, 0f, false);
        else UpdateVfxState(true, 0f, false);
    }

    protected override void OnDisable()
    {
        GameManager.OnGameStateChange -= OnGameStateChange;
        ClearBirds();
    }

    protected override void OnDestroy() => ClearBirds();

    private void ClearBirds()
    {
        if (birdsMaterial is not null) birdsMaterial.color = Color.white with { a = 0f };
    }

    /// <summary>Shows or hides the birds and elements for the app state the game moved to.</summary>
    public void OnGameStateChange(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        Debug.Log($"[UpdateVfxState]  p_previousGamestate: {p_previous}  p_currentgamestate: {p_current}");
        bool firstStart = p_previous == E_CurrentGameState.none && GameManager.CurrentGameSessions == 1;
        bool enable = p_current == E_CurrentGameState.dashboard || firstStart
            || (p_current is E_CurrentGameState.butterfly_event or E_CurrentGameState.puzzle_event_screen && !levelSceneShowing());
        float delay = p_previous is E_CurrentGameState.game or E_CurrentGameState.game_result or E_CurrentGameState.game_result_final ? BACK_FROM_LEVEL_DELAY : 0f;
        UpdateVfxState(enable, delay, p_previous == E_CurrentGameState.none);
        if (p_previous == E_CurrentGameState.none && p_current == E_CurrentGameState.game)
            Routines.DelayedCall(FIRST_START_HIDE_DELAY, () => UpdateVfxState(false, BACK_FROM_LEVEL_DELAY, false), owner: this);
    }

    /// <summary>The one switch of the birds and the scenery's elements: shown (at once or after a delay) or hidden.</summary>
    public void UpdateVfxState(bool p_enable, float p_enableDelay, bool p_instant)
    {
        Debug.Log($"[UpdateVfxState] p_enable {p_enable} p_enableDelay {p_enableDelay}");
        if (p_enable)
        {
            birdsObject?.SetActive(true);
            Routines.Stop(ref _appearingVfxDelay);
            if (p_enableDelay <= 0f) FadeVFX(true, p_instant);
            else _appearingVfxDelay = Routines.DelayedCall(p_enableDelay, () => FadeVFX(true, p_instant), owner: this);
            return;
        }
        if (birdsObject is not { activeSelf: true }) return;
        Routines.Stop(ref _appearingVfxDelay);
        FadeVFX(false, false);
    }

    /// <summary>Whether a fade-in waits for its delay.</summary>
    public bool FadeInPending => Routines.IsRunning(_appearingVfxDelay);

    public void FadeVFX(bool p_show, bool p_instant)
    {
        Debug.Log($"[DashboardBackgroundAnimationsController][FadeVFX] {p_show} ");
        foreach (var id in FadeIds) Tweens.Kill(id);
        if (p_show) winter1DashboardElements?.SetActive(true);
        if (p_instant)
        {
            // At once, not by a tween of no length that a later fade could kill before it lands.
            if (birdsMaterial is not null) birdsMaterial.color = birdsMaterial.color with { a = p_show ? _birdsInitialAlphaColor : 0f };
            if (winter1ElementsCanvasGroup is not null) winter1ElementsCanvasGroup.alpha = p_show ? 1f : 0f;
            if (!p_show)
            {
                birdsObject?.SetActive(false);
                winter1DashboardElements?.SetActive(false);
            }
            return;
        }
        const float duration = FADE_SECONDS;
        if (birdsMaterial is { } birds)
        {
            var fade = Tween.To(() => birds.color.a, a => birds.color = birds.color with { a = a }, p_show ? _birdsInitialAlphaColor : 0f, duration)
                .SetId(FadeIds[0]).SetLink(gameObject);
            if (!p_show) fade.OnComplete(() => birdsObject?.SetActive(false));
        }
        else if (!p_show) birdsObject?.SetActive(false);
        if (winter1ElementsCanvasGroup is { } elements)
        {
            var fade = elements.TweenFade(p_show ? 1f : 0f, duration).SetId(FadeIds[1]).SetLink(gameObject);
            if (!p_show) fade.OnComplete(() => winter1DashboardElements?.SetActive(false));
        }
    }
}
