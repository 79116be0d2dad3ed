using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>
/// The settings of a standard button, on the same element: the images and texts its states recolour, the
/// scale effect of a press, the tap sound (with a selection tick when the player allows vibration), and an
/// optional lock after a click so that it cannot be tapped twice.
/// </summary>
public class MultiTargetButtonConfigs : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const string LAST_BUTTON_CLICKED_KEY = "last_button_clicked";
    public const float PressTweenDuration = 0.05f;

    public MultiTargetButton? _buttonComponent;
    public E_ButtonEffects pressEffect;
    public E_AudioClipType tapSound;
    /// <summary>Seconds the button stays locked after a click; 0 for no lock.</summary>
    public float disableTimeAfterClick;
    public List<Image> targetImageList = new();
    public List<Text> targetTextList = new();

    internal Routine? _disableButtonHandle;
    private readonly List<Tween> _pressTweens = new();

    /// <summary>Whether a click lock is running.</summary>
    public bool IsLocked => _disableButtonHandle is { IsRunning: true };

    protected override void Awake() => FindButton();

    private MultiTargetButton? FindButton()
    {
        if (_buttonComponent == null) _buttonComponent = GetComponent<MultiTargetButton>();
        return _buttonComponent;
    }

    private bool ButtonIsInteractable => FindButton() is { } b && b.IsInteractable();

    public void OnPointerDown(PointerEventData e)
    {
        if (!ButtonIsInteractable) return;
        PlayAnimation(true);
        if (VibrationsAllowed) Platform.Current.Haptics.Trigger(HapticKind.Selection);
        AudioManager.PlaySound(tapSound);
    }

    public void OnPointerUp(PointerEventData e) => PlayAnimation(false);

    public void OnPointerClick(PointerEventData e)
    {
        if (ButtonIsInteractable && disableTimeAfterClick != 0)
            Routines.RunSingle(ref _disableButtonHandle, C_DisableButtonForTime(_buttonComponent!, disableTimeAfterClick));
        FirebaseManager.CrashlyticsCustomKey(LAST_BUTTON_CLICKED_KEY, gameObject.Name);
    }

    /// <summary>
    /// The lock. It runs apart from the element, so that a screen closed while its button is locked gets the
    /// button back unlocked next time it opens.
    /// </summary>
    private static IEnumerator C_DisableButtonForTime(MultiTargetButton button, float seconds)
    {
        // One frame first, so that the click itself is handled while the button still takes it.
        yield return null;
        if (button == null) yield break;
        button.interactable = false;
        yield return new WaitForSeconds(seconds);
        if (button == null) yield break;
        button.interactable = true;
    }

    /// <summary>True: the pressed look; false: back to rest.</summary>
    public void PlayAnimation(bool p_state)
    {
        if (pressEffect == E_ButtonEffects.None) return;
        foreach (var t in _pressTweens) t.Kill();
        _pressTweens.Clear();
        var own = transform;
        if (!p_state)
        {
            _pressTweens.Add(own.TweenScale(1f, PressTweenDuration));
            return;
        }
        switch (pressEffect)
        {
            case E_ButtonEffects.Pressed:
                _pressTweens.Add(own.TweenScale(0.9f, PressTweenDuration));
                break;
            case E_ButtonEffects.Bounce:
                _pressTweens.Add(own.TweenScale(1.2f, PressTweenDuration).SetEase(Ease.OutBounce));
                break;
            case E_ButtonEffects.ShrinkHorizontal:
                _pressTweens.Add(own.TweenScaleY(0.6f, PressTweenDuration).SetEase(Ease.OutQuad));
                _pressTweens.Add(own.TweenScaleX(1.2f, PressTweenDuration).SetEase(Ease.OutQuad));
                break;
        }
    }

    /// <summary>The player's vibration setting; a player without settings yet has it on.</summary>
    private static bool VibrationsAllowed => DataManager.Instance?.playerSettingsSO.vibrations ?? true; // a new player has it on
}
