using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>How one background picture gives way to the next.</summary>
public enum E_BackgroundAnimation { Fade = 0, FloatingSwitch = 1, Instant = 2 }

/// <summary>
/// The picture behind every screen: the dashboard's own scenery, or a subchapter's, the daily challenge's or
/// (beyond the last regular chapter) the picture of the day. Two stacked images take turns: the new picture
/// goes into the hidden one and is swapped in with a fade, the floating level reveal or at once. The whole
/// scenery group is switched on and off after a delay, a new request replacing one still waiting.
/// </summary>
public sealed class BackgroundsController : Component
{
    public const float FADE_DELAY = 1f, FADE_SECONDS = 0.15f;
    public const float transitionDuration = 0.15f, translationDistance = 1400f;
    public const int LAST_REGULAR_CHAPTER = 126, PREFETCH_DAILY_FROM_CHAPTER = 124;
    public const string LEVEL_REVEAL_TWEEN_ID = "background_level_reveal";
    public const float REVEAL_SCALE = 0.6f;

    public static BackgroundsController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<BackgroundsController?> InstanceSlot = new();

    /// <summary>The scenery group; null until the dashboard's scenery exists.</summary>
    public GameObject? backgroundsGroup;
    public GameObject? backBackgroundObject, frontBackgroundObject;
    public Image? backBackgroundImage, frontBackgroundImage;
    public RectTransform? backBackgroundRectTransform, frontBackgroundRectTransform;
    /// <summary>The dashboard's own scenery, hidden under a level's background.</summary>
    public GameObject? winter1bgObject;
    public Image? winter1bgImage;
    public DailyBackgroundDownloader? dailyBackgroundDownloader;
    public PlayerProgressSO? playerProgress;

    /// <summary>True when the front image holds the current picture.</summary>
    public bool IsFrontActive { get; private set; }

    /// <summary>Whether the scenery shows now.</summary>
    public bool BackgroundsShown { get; private set; } = true;

    /// <summary>How often the dashboard scenery was faded back in over a level background.</summary>
    public int DashboardFadesIn { get; private set; }

    /// <summary>The subchapter background last asked for: chapter, subchapter and how it comes in.</summary>
    public (int chapter, int subchapter, E_BackgroundAnimation animation)? LastBackground { get; private set; }

    /// <summary>The image the next picture goes into, and the one it replaces.</summary>
    public Image? IncomingImage => IsFrontActive ? backBackgroundImage : frontBackgroundImage;
    public Image? OutgoingImage => IsFrontActive ? frontBackgroundImage : backBackgroundImage;

    private Routine? _activateBackgroundsHandle;
    private E_BackgroundAnimation _dailyBackgroundAnimation;

    protected override void Awake()
    {
        Instance = this;
        DailyBackgroundDownloader.OnGetBGProcessEnded += LoadDailyBackgroundCallback;
    }

    protected override void Start()
    {
        IsFrontActive = false;
        if ((playerProgress ?? DataManager.Instance?.playerProgressSO) is { CurrentChapter: >= PREFETCH_DAILY_FROM_CHAPTER })
            dailyBackgroundDownloader?.GetDailyBackground(false);
        winter1bgObject?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        Routines.Stop(ref _activateBackgroundsHandle);
        DailyBackgroundDownloader.OnGetBGProcessEnded -= LoadDailyBackgroundCallback;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>After <paramref name="p_delay"/> seconds shows (true) or hides (false) the scenery; a call still waiting is replaced.</summary>
    public void ActivateBackgrounds(bool p_state, float p_delay)
    {
        Routines.Stop(ref _activateBackgroundsHandle);
        if (p_delay <= 0f) Apply(p_state);
        else _activateBackgroundsHandle = Routines.DelayedCall(p_delay, () => Apply(p_state), owner: this);
    }

    /// <summary>Brings in a subchapter's background; beyond the last regular chapter, the picture of the day.</summary>
    public void LoadBackgroundAsync(int p_chapter, int p_subchapter, E_BackgroundAnimation p_animation)
    {
        LastBackground = (p_chapter, p_subchapter, p_animation);
        Debug.Log($"[BackgroundsController][LoadBackgroundAsync] chapter {p_chapter} subchapter {p_subchapter} {p_animation}");
        if (p_chapter > LAST_REGULAR_CHAPTER)
        {
            LoadDailyBackground(p_animation);
            return;
        }
        DailyBackgroundDownloader.imageCopyright = "";
        AddressablesManager.LoadBackgroundAsync(p_chapter, p_subchapter, IncomingImage);
        RunTransition(p_animation);
    }

    /// <summary>Brings in the daily challenge's background.</summary>
    public void LoadDailyChallengeBackgroundAsync(E_BackgroundAnimation p_animation)
    {
        AddressablesManager.LoadDailyChallengeBackgroundAsync(IncomingImage);
        RunTransition(p_animation);
    }

    /// <summary>Asks for the picture of the day; it comes in with <paramref name="p_animation"/> once it arrives.</summary>
    public void LoadDailyBackground(E_BackgroundAnimation p_animation)
    {
        _dailyBackgroundAnimation = p_animation;
        if (dailyBackgroundDownloader is { } downloader) downloader.GetDailyBackground(true);
        else LoadDailyBackgroundCallback(false);
    }

    /// <summary>The picture of the day arrived, or not: then the daily challenge's background stands in.</summary>
    public void LoadDailyBackgroundCallback(bool p_success)
    {
        if (!p_success || dailyBackgroundDownloader?.LoadedSprite is not { } sprite)
        {
            Debug.LogWarning("[BackgroundsController] the picture of the day is not at hand; the daily challenge's background shows instead");
            LoadDailyChallengeBackgroundAsync(E_BackgroundAnimation.Fade);
            return;
        }
        if (IncomingImage is { } incoming) incoming.sprite = sprite;
        RunTransition(_dailyBackgroundAnimation);
    }

    /// <summary>Fades the dashboard scenery back in over a level background (0.15 s after 1 s), then empties both level images.</summary>
    public void FadeToDashboardBackground()
    {
        if (winter1bgImage is { } scenery)
        {
            SetAlpha(scenery, 0f);
            winter1bgObject?.SetActive(true);
        }
        Routines.DelayedCall(FADE_DELAY + FADE_SECONDS, () => DashboardFadesIn++, owner: this);
        var fade = winter1bgImage is { } image ? FadeTo(image, 1f, FADE_SECONDS).SetDelay(FADE_DELAY) : null;
        void Empty()
        {
            foreach (var (obj, img) in new[] { (backBackgroundObject, backBackgroundImage), (frontBackgroundObject, frontBackgroundImage) })
            {
                if (img is not null) img.sprite = null;
                obj?.SetActive(false);
            }
        }
        if (fade is null) Empty();
        else fade.OnComplete(Empty);
    }

    private void RunTransition(E_BackgroundAnimation p_animation)
    {
        var incoming = IncomingImage;
        var outgoing = OutgoingImage;
        if (incoming is null || outgoing is null) return;
        switch (p_animation)
        {
            case E_BackgroundAnimation.Instant:
                winter1bgObject?.SetActive(false);
                Prepare(incoming);
                FadeTo(incoming, 1f, transitionDuration);
                FadeTo(outgoing, 0f, transitionDuration).OnComplete(() => Finish(outgoing));
                break;
            case E_BackgroundAnimation.Fade:
                if (winter1bgImage is { } scenery)
                    FadeTo(scenery, 0f, transitionDuration).SetDelay(0.2f).OnComplete(() => winter1bgObject?.SetActive(false));
                Prepare(incoming);
                FadeTo(incoming, 1f, transitionDuration).SetDelay(0.3f);
                FadeTo(outgoing, 0f, transitionDuration).SetDelay(0.5f).OnComplete(() => Finish(outgoing));
                break;
            case E_BackgroundAnimation.FloatingSwitch:
                FloatingSwitch(incoming, outgoing);
                break;
        }
    }

    /// <summary>The level reveal: the old picture shrinks and slides out to the left as the new one slides in from the right and grows.</summary>
    private void FloatingSwitch(Image p_incoming, Image p_outgoing)
    {
        Tweens.Kill(LEVEL_REVEAL_TWEEN_ID);
        var inRt = p_incoming.rectTransform;
        var outRt = p_outgoing.rectTransform;
        SetAlpha(p_incoming, 1f);
        inRt.anchoredPosition = new Vector2(translationDistance, inRt.anchoredPosition.Y);
        inRt.localPosition = inRt.localPosition with { Z = 0 };
        inRt.localScale = new Vector3(REVEAL_SCALE, REVEAL_SCALE, 1f);
        p_incoming.gameObject.SetActive(true);
        var sequence = Tween.Sequence().SetId(LEVEL_REVEAL_TWEEN_ID);
        sequence.Insert(0f, outRt.TweenScale(REVEAL_SCALE, 1f).SetEase(Ease.InOutCubic));
        sequence.Insert(1f, outRt.TweenAnchorPosX(-translationDistance, 1f).SetEase(Ease.InOutCubic));
        sequence.Insert(1f, inRt.TweenAnchorPosX(0f, 1f).SetEase(Ease.InOutCubic));
        sequence.Insert(1f, FadeTo(p_outgoing, 0f, 0.8f).SetEase(Ease.InOutCubic));
        sequence.Insert(2f, inRt.TweenScale(1f, 1f).SetEase(Ease.InOutCubic));
        sequence.OnComplete(() =>
        {
            if (!outRt.IsDestroyed)
            {
                outRt.localScale = Vector3.One;
                outRt.localPosition = Vector3.Zero;
            }
            Finish(p_outgoing);
        });
    }

    /// <summary>The incoming image shows: a back image fully (it lies under the front), a front image from clear.</summary>
    private void Prepare(Image p_incoming)
    {
        SetAlpha(p_incoming, ReferenceEquals(p_incoming, backBackgroundImage) ? 1f : 0f);
        p_incoming.gameObject.SetActive(true);
    }

    private void Finish(Image p_outgoing)
    {
        if (!p_outgoing.IsDestroyed)
        {
            p_outgoing.gameObject.SetActive(false);
            p_outgoing.sprite = null;
        }
        IsFrontActive = !IsFrontActive;
    }

    private Tween FadeTo(Image p_image, float p_alpha, float p_seconds) =>
        Tween.Alpha(() => p_image.color, c => p_image.color = c, p_alpha, p_seconds).SetLink(p_image);

    private static void SetAlpha(Image p_image, float p_alpha)
    {
        var c = p_image.color;
        p_image.color = new Color(c.r, c.g, c.b, p_alpha);
    }

    private void Apply(bool state)
    {
        _activateBackgroundsHandle = null;
        BackgroundsShown = state;
        if (backgroundsGroup is { } group && !group.IsDestroyed) group.SetActive(state);
    }
}
