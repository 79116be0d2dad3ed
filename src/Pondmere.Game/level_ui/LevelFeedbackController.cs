using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The level feedback question in the result screen's bottom bar: thumbs up or down. The answer goes to the
/// server as "level_feedback", a short thank-you follows, and then the caller's action runs. Hiding it
/// stops all that without running the action.
/// </summary>
public class LevelFeedbackController : Component
{
    public const float PANEL_FADE_SECONDS = 0.2f;
    public const float MESSAGE_FADE_SECONDS = 0.5f;
    public const float THANKS_HOLD_SECONDS = 1f;

    public PlayerProgressSO? playerProgressData;
    public LevelFeedbackSO? levelFeedbackSO;
    public CanvasGroup? mainContainerCanvasGroup;
    public Text? messageText;
    public Button? thumpsUpButton;
    public Button? thumpsDownButton;
    public UIElementAnimation? thumpsUpElementAnimation;
    public UIElementAnimation? thumpsDownElementAnimation;

    private Action? _afterFeedbackAction;
    private bool _isShown;
    private Routine? _thanksSequence;
    private Tween? _panelFade, _messageFade;

    public bool IsShown => _isShown;

    /// <summary>Whether the thank-you is playing.</summary>
    public bool IsThanking => Routines.IsRunning(_thanksSequence);

    /// <summary>Opens the question; <paramref name="p_afterFeedback"/> runs once the thank-you has finished. Nothing while it is shown.</summary>
    public void Show(Action? p_afterFeedback)
    {
        if (_isShown) return;
        Debug.Log("[Feedback][LevelFeedbackController] Show");
        gameObject.SetActive(true);
        FadePanel(1f, PANEL_FADE_SECONDS, takesInput: true);
        _afterFeedbackAction = p_afterFeedback;
        if (messageText != null)
        {
            _messageFade?.Kill();
            messageText.text = LocalizationManager.GetKeyValue("ask_for_level_feedback");
            messageText.color = messageText.color with { a = 1f };
        }
        SetButtons(true);
        _isShown = true;
    }

    /// <summary>Adds an action to run once the question on show has been answered, after the one it was opened with.</summary>
    public void AddAfterFeedback(Action p_action) => _afterFeedbackAction += p_action;

    /// <summary>Closes the question without running the caller's action; a running thank-you stops.</summary>
    public void Hide()
    {
        Routines.Stop(ref _thanksSequence);
        Debug.Log("[Feedback][LevelFeedbackController] Hide");
        FadePanel(0f, PANEL_FADE_SECONDS, takesInput: false);
        _afterFeedbackAction = null;
        _isShown = false;
    }

    public void FeedbackThumpsUp() => Answer(true);

    public void FeedbackThumpsDown() => Answer(false);

    private void Answer(bool p_thumbsUp)
    {
        int level = playerProgressData?.JustCompletedLevel ?? 0;
        APIManager.GameplayAPI?.LevelFeedback(level, p_thumbsUp);
        Routines.Stop(ref _thanksSequence);
        _thanksSequence = Routines.Run(C_PlayerHasFeedbackSequence(level), this);
    }

    private IEnumerator C_PlayerHasFeedbackSequence(int p_level)
    {
        Debug.Log("[Feedback][LevelFeedbackController][PlayerHasFeedbackSequence]");
        _isShown = false;
        levelFeedbackSO?.RemoveLevelFromFeedbackPendant(p_level);
        SetButtons(false);
        FadeMessage(0f);
        yield return new WaitForSeconds(MESSAGE_FADE_SECONDS);
        if (messageText != null) messageText.text = LocalizationManager.GetKeyValue("thanks_capital_exclamation");
        FadeMessage(1f);
        yield return new WaitForSeconds(THANKS_HOLD_SECONDS);
        FadeMessage(0f);
        yield return new WaitForSeconds(MESSAGE_FADE_SECONDS);
        Done();
    }

    /// <summary>The player is done with the question: the panel goes at once and the caller's action runs.</summary>
    public void Done()
    {
        var after = _afterFeedbackAction;
        _afterFeedbackAction = null;
        _isShown = false;
        _panelFade?.Kill();
        if (mainContainerCanvasGroup is { } group)
        {
            group.alpha = 0f;
            group.interactable = group.blocksRaycasts = false;
        }
        else gameObject.SetActive(false);
        after?.Invoke();
    }

    private void SetButtons(bool on)
    {
        if (thumpsUpButton != null) thumpsUpButton.interactable = on;
        if (thumpsDownButton != null) thumpsDownButton.interactable = on;
        thumpsUpElementAnimation?.Show(on, 0f, false);
        thumpsDownElementAnimation?.Show(on, 0f, false);
    }

    private void FadePanel(float alpha, float seconds, bool takesInput)
    {
        _panelFade?.Kill();
        if (mainContainerCanvasGroup is not { } group)
        {
            gameObject.SetActive(takesInput);
            return;
        }
        group.interactable = group.blocksRaycasts = takesInput;
        _panelFade = group.TweenFade(alpha, seconds).SetLink(this);
    }

    private void FadeMessage(float alpha)
    {
        if (messageText is not { } label) return;
        _messageFade?.Kill();
        _messageFade = Tween.Alpha(() => label.color, c => label.color = c, alpha, MESSAGE_FADE_SECONDS).SetLink(this);
    }
}
