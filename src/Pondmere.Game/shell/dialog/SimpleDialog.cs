using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shell;

/// <summary>
/// The generic dialog's screen: a message with none, one or two buttons on a panel over a dark underlay,
/// filled by kind (<see cref="SimpleDialogFill"/>). It opens outside the screen stack, so it never counts as an
/// open screen. A refill while it is open replaces text and buttons at once, without animating again. After
/// every fill the panel grows with a long message and each button with a long caption.
/// </summary>
public sealed class SimpleDialog : ScreenBase
{
    public const float PANEL_HEIGHT = 580f;
    public const float BUTTON_WIDTH = 410f;
    /// <summary>A message rendered higher than this grows the panel by the difference.</summary>
    public const float MESSAGE_HEIGHT_LIMIT = 209f;
    /// <summary>A caption rendered wider than the button makes the button this much wider than the caption.</summary>
    public const float CAPTION_MARGIN = 50f;
    /// <summary>The gap between two buttons.</summary>
    public const float BUTTON_GAP = 30f;

    public Button? darkUnderlayBackgroundButton;
    public Text? contentDescriptionText;
    public GameObject? affirmativeButtonObject;
    public Button? affirmativeButton;
    public Text? affirmativeButtonText;
    public RectTransform? affirmativeButtonRT;
    public GameObject? negativeButtonObject;
    public Button? negativeButton;
    public Text? negativeButtonText;
    public RectTransform? negativeButtonRT;
    public RectTransform? simpleDialogRT;
    public Image? underlayImage;
    /// <summary>The space under the message: above the buttons, or, for a notice without buttons, as much as above it.</summary>
    public float messageBottomWithButtons;
    public float messageBottomWithoutButtons;
    public PlayerProfileSO? playerProfileSO;
    public ZenEventSO? zenEventSO;
    public GameplaySO? gameplaySO;

    private E_SimpleDialogType _currentDialogType;
    private bool _currentDialogCanBeClosedClickingOnBackground;
    private bool _closing;

    public delegate void SimpleDialogEvent(E_SimpleDialogType p_dialogType);

    public static event SimpleDialogEvent? onSimpleDialogHasBeenOpened { add => onSimpleDialogHasBeenOpenedEvent.Add(value); remove => onSimpleDialogHasBeenOpenedEvent.Remove(value); }
    private static readonly RuntimeEvent<SimpleDialogEvent> onSimpleDialogHasBeenOpenedEvent = new(nameof(onSimpleDialogHasBeenOpened));

    public static event SimpleDialogEvent? onSimpleDialogHasBeenClosed { add => onSimpleDialogHasBeenClosedEvent.Add(value); remove => onSimpleDialogHasBeenClosedEvent.Remove(value); }
    private static readonly RuntimeEvent<SimpleDialogEvent> onSimpleDialogHasBeenClosedEvent = new(nameof(onSimpleDialogHasBeenClosed));

    public override E_ScreenName ScreenName => E_ScreenName.SimpleDialog;

    /// <summary>The last fill; it stays after the dialog closed, until the next fill.</summary>
    public SimpleDialogRequest? Current { get; private set; }

    public E_SimpleDialogType CurrentDialogType => _currentDialogType;
    public bool CanBeClosedClickingOnBackground => _currentDialogCanBeClosedClickingOnBackground;

    /// <summary>The dialog is on screen or pops in (not while it fades out).</summary>
    public bool IsShowing => IsOpen && !_closing;

    /// <summary>Fills the dialog with a kind without showing it.</summary>
    public void SetSimpleDialog(E_SimpleDialogType p_dialogType, Action? p_affirmativeButtonEvent, Action? p_negativeButtonEvent)
    {
        _currentDialogType = p_dialogType;
        affirmativeButtonObject?.SetActive(false);
        negativeButtonObject?.SetActive(false);
        affirmativeButton?.onClick.RemoveAllListeners();
        negativeButton?.onClick.RemoveAllListeners();
        darkUnderlayBackgroundButton?.onClick.RemoveAllListeners();
        SetHeight(simpleDialogRT, PANEL_HEIGHT);
        SetWidth(affirmativeButtonRT, BUTTON_WIDTH);
        SetWidth(negativeButtonRT, BUTTON_WIDTH);

        var request = SimpleDialogFill.Fill(p_dialogType, p_affirmativeButtonEvent, p_negativeButtonEvent);
        Current = request;
        _currentDialogCanBeClosedClickingOnBackground = request.CanBeClosedClickingOnBackground;
        if (contentDescriptionText != null) contentDescriptionText.text = request.Text;
        UseButton(affirmativeButtonObject, affirmativeButton, affirmativeButtonText, request.AffirmativeCaption, request.PressAffirmative);
        UseButton(negativeButtonObject, negativeButton, negativeButtonText, request.NegativeCaption, request.PressNegative);
        PlaceButtons(request.Buttons.Count);
        if (contentDescriptionText != null)
        {
            var rt = contentDescriptionText.rectTransform;
            rt.offsetMin = rt.offsetMin with { Y = request.Buttons.Count == 0 ? messageBottomWithoutButtons : messageBottomWithButtons };
        }
        // Not owned by the dialog: a first fill happens while it is still switched off.
        Routines.Run(C_FitToTexts());
    }

    private static void UseButton(GameObject? target, Button? button, Text? label, string? caption, Action press)
    {
        if (caption is null) return;
        if (label != null) label.text = caption;
        button?.onClick.AddListener(press);
        target?.SetActive(true);
    }

    /// <summary>One button sits in the middle; two stand side by side around it.</summary>
    private void PlaceButtons(int count)
    {
        if (affirmativeButtonRT is null) return;
        float half = BUTTON_GAP / 2;
        affirmativeButtonRT.pivot = new Vector2(count == 2 ? 1f : 0.5f, 0f);
        affirmativeButtonRT.anchoredPosition = affirmativeButtonRT.anchoredPosition with { X = count == 2 ? -half : 0f };
        if (negativeButtonRT is null) return;
        negativeButtonRT.pivot = new Vector2(0f, 0f);
        negativeButtonRT.anchoredPosition = negativeButtonRT.anchoredPosition with { X = half };
    }

    /// <summary>One frame after a fill: the panel grows with a long message, a button with a long caption.</summary>
    private IEnumerator C_FitToTexts()
    {
        contentDescriptionText?.ForceMeshUpdate();
        affirmativeButtonText?.ForceMeshUpdate();
        negativeButtonText?.ForceMeshUpdate();
        yield return null;
        if (IsDestroyed) yield break;
        if (contentDescriptionText != null)
        {
            float h = contentDescriptionText.renderedHeight;
            if (h > MESSAGE_HEIGHT_LIMIT) SetHeight(simpleDialogRT, PANEL_HEIGHT + h - MESSAGE_HEIGHT_LIMIT);
        }
        float yes = FitButton(affirmativeButtonText, affirmativeButtonRT), no = FitButton(negativeButtonText, negativeButtonRT);
        Debug.Log($"[SimpleDialog] caption widths {yes:0.#} {no:0.#}");
    }

    private static float FitButton(Text? caption, RectTransform? button)
    {
        if (caption is null) return 0f;
        float w = caption.renderedWidth;
        if (w > BUTTON_WIDTH) SetWidth(button, w + CAPTION_MARGIN);
        return w;
    }

    private static void SetHeight(RectTransform? rt, float height) => rt?.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
    private static void SetWidth(RectTransform? rt, float width) => rt?.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);

    /// <summary>Opens with the panel popping in over a fading underlay; an open dialog only tells again that it opened.</summary>
    public override void ShowScreen(bool p_open)
    {
        if (!p_open)
        {
            if (IsOpen && !_closing) AnimateOut();
            return;
        }
        if (!IsShowing)
        {
            if (!IsOpen) base.ShowScreen(true);
            AnimateIn();
        }
        if (Current is { } request) Opened(request);
    }

    private void AnimateIn()
    {
        _closing = false;
        Tweens.Kill(AnimationId);
        if (simpleDialogRT != null)
        {
            simpleDialogRT.localScale = Vector3.Zero;
            simpleDialogRT.TweenScale(1f, TRANSITION_SECONDS).SetEase(Ease.OutBack).SetUpdate(true).SetId(AnimationId);
        }
        if (underlayImage != null)
        {
            var image = underlayImage;
            image.color = image.color.WithAlpha(0f);
            Tween.Alpha(() => image.color, c => image.color = c, UNDERLAY_ALPHA, TRANSITION_SECONDS).SetUpdate(true).SetId(AnimationId).SetLink(image);
        }
    }

    private void AnimateOut()
    {
        _closing = true;
        Tweens.Kill(AnimationId);
        simpleDialogRT?.TweenScale(0f, TRANSITION_SECONDS).SetUpdate(true).SetId(AnimationId);
        if (underlayImage != null)
        {
            var image = underlayImage;
            Tween.Alpha(() => image.color, c => image.color = c, 0f, TRANSITION_SECONDS).SetUpdate(true).SetId(AnimationId).SetLink(image);
        }
        Routines.DelayedCall(TRANSITION_SECONDS, () =>
        {
            if (!_closing) return;
            _closing = false;
            base.ShowScreen(false);
        }, owner: this, unscaled: true);
    }

    /// <summary>Closes the dialog and tells which kind it was.</summary>
    public void CloseSimpleDialog()
    {
        Debug.Log("[SimpleDialog] Closing Screen");
        if (Current is { } request) Closed(request);
        else onSimpleDialogHasBeenClosedEvent.Listeners?.Invoke(_currentDialogType);
        ShowScreen(false);
    }

    /// <summary>A tap on the dark underlay: closes the dialog when its kind allows it.</summary>
    public void DarkUnderlayBackgroundButton() => Current?.PressUnderlay();

    /// <summary>A dialog (on a screen or not) is now the open one.</summary>
    internal static void Opened(SimpleDialogRequest request)
    {
        PopUpsManager.OpenDialog = request;
        onSimpleDialogHasBeenOpenedEvent.Listeners?.Invoke(request.Type);
    }

    /// <summary>The open dialog closed.</summary>
    internal static void Closed(SimpleDialogRequest request)
    {
        if (ReferenceEquals(PopUpsManager.OpenDialog, request)) PopUpsManager.OpenDialog = null;
        onSimpleDialogHasBeenClosedEvent.Listeners?.Invoke(request.Type);
    }
}
