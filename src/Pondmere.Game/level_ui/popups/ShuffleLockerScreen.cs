using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The ribbon that covers the board while an automatic shuffle runs: it fades and slides in when the shuffle
/// starts and goes away when the board announces the shuffle has finished. The board opens it with
/// <see cref="Show"/>; <see cref="IsShown"/> tells whether a shuffle keeps it up.
/// </summary>
public class ShuffleLockerScreen : ScreenBase
{
    public const float FADE_SECONDS = 0.3f;
    public const float RIBBON_TRAVEL = 800f;

    public static bool IsShown { get => IsShownSlot.Value; private set => IsShownSlot.Value = value; }
    private static readonly RuntimeSlot<bool> IsShownSlot = new();

    public static event Action<bool>? OnShownChanged { add => OnShownChangedEvent.Add(value); remove => OnShownChangedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<bool>> OnShownChangedEvent = new(nameof(OnShownChanged));

    public CanvasGroup? canvasGroup;
    public RectTransform? ribbonRectTransform;
    public GameObject? lockerParent;

    private bool _isOpen;
    private Sequence? _motion;

    public override E_ScreenName ScreenName => E_ScreenName.ShuffleLocker;

    /// <summary>Whether the ribbon is up or on its way up.</summary>
    public bool IsRibbonOpen => _isOpen;

    /// <summary>An automatic shuffle starts: the ribbon comes up until the shuffle has finished.</summary>
    public static void Show()
    {
        if (IsShown) return;
        IsShown = true;
        LevelLoader.OnHasFinishedShuffle += Close;
        ScreensManager.ShowScreen(E_ScreenName.ShuffleLocker);
        OnShownChangedEvent.Listeners?.Invoke(true);
    }

    /// <summary>The shuffle has finished (or the level went): the ribbon goes away.</summary>
    public static void Close()
    {
        LevelLoader.OnHasFinishedShuffle -= Close;
        if (!IsShown) return;
        IsShown = false;
        ScreensManager.Get<ShuffleLockerScreen>(E_ScreenName.ShuffleLocker)?.Dissapear();
        OnShownChangedEvent.Listeners?.Invoke(false);
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (!p_open) return;
        lockerParent?.SetActive(true);
        _motion?.Kill();
        var s = Tween.Sequence().SetLink(this);
        if (canvasGroup is { } group)
        {
            group.alpha = 0f;
            s.Join(group.TweenFade(1f, FADE_SECONDS));
        }
        if (ribbonRectTransform is { } ribbon)
        {
            ribbon.anchoredPosition = new Vector2(0, RIBBON_TRAVEL);
            s.Join(ribbon.TweenAnchorPosY(0f, FADE_SECONDS).SetEase(Ease.OutQuad));
        }
        _motion = s;
        _isOpen = true;
    }

    /// <summary>Fades the ribbon out upwards and closes the screen once it is gone; nothing while it is not open.</summary>
    public void Dissapear()
    {
        if (!_isOpen) return;
        _isOpen = false;
        _motion?.Kill();
        var s = Tween.Sequence().SetLink(this);
        if (canvasGroup is { } group) s.Join(group.TweenFade(0f, FADE_SECONDS));
        if (ribbonRectTransform is { } ribbon)
            s.Join(ribbon.TweenAnchorPosY(RIBBON_TRAVEL, FADE_SECONDS).SetRelative().SetEase(Ease.InQuad));
        s.OnComplete(() =>
        {
            lockerParent?.SetActive(false);
            CloseScreen();
        });
        _motion = s;
    }
}
