using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Events;

/// <summary>
/// The box of an event's in-level counter under the top bar: shown while the level takes part in the event,
/// hidden in any app state but the game and its result, counting its label up to the level's total and bumping
/// its icon when a flight lands.
/// </summary>
public abstract class EventLevelCounter : LevelRestartCounter
{
    public Text? counterText;
    public UIElementAnimation? mainContainerAnimations;

    private int _shown;

    /// <summary>The number the label shows.</summary>
    public int ShownCount => _shown;

    /// <summary>Whether the counter's box is shown.</summary>
    public bool IsShown => mainContainerAnimations is { } box && box.gameObject.activeSelf && box.IsShown;

    /// <summary>Whether the level being played takes part in the event.</summary>
    protected abstract bool LevelIsParticipating { get; }

    /// <summary>What the level has collected so far.</summary>
    protected abstract int LevelTotal { get; }

    /// <summary>The board became playable (after the intro, a resume or a shuffle).</summary>
    public virtual void GameHasStarted()
    {
        SetLabel(LevelTotal);
        ShowForLevel();
    }

    protected void ShowForLevel()
    {
        if (LevelIsParticipating) Show();
        else Hide(deactivate: true, instant: true);
    }

    protected void GamestateChanged(E_CurrentGameState previous, E_CurrentGameState current)
    {
        if (previous == E_CurrentGameState.shop && current == E_CurrentGameState.game) ShowForLevel();
        else if (current is E_CurrentGameState.game or E_CurrentGameState.game_result) return;
        else Hide(deactivate: true, instant: false);
    }

    protected void EventHasFinished()
    {
        if (IsShown) Hide(deactivate: false, instant: false);
    }

    private void Show()
    {
        if (mainContainerAnimations is not { } box) return;
        box.gameObject.SetActive(true);
        if (!box.IsShown) box.Show(true, 0f, false);
    }

    protected void Hide(bool deactivate, bool instant)
    {
        if (mainContainerAnimations is not { } box) return;
        if (instant)
        {
            box.SetToHiddenState();
            box.IsShown = false;
            if (deactivate) box.gameObject.SetActive(false);
        }
        else if (box.gameObject.activeSelf) box.Show(false, 0f, deactivate);
    }

    /// <summary>Counts the label from what it shows up to the level's total over a second.</summary>
    protected void CountUpToLevelTotal()
    {
        int from = _shown, to = LevelTotal;
        Tweens.KillTarget(this);
        Tween.To(() => from, v => SetLabel(v), to, 1f).SetEase(Ease.OutExpo).SetTarget(this).SetLink(this);
    }

    /// <summary>Counts the label from the level's total down to 0 over the given seconds.</summary>
    protected void CountDownFromLevelTotal(float duration)
    {
        int from = LevelTotal;
        Tweens.KillTarget(this);
        Tween.To(() => from, v => SetLabel(v), 0, duration).SetTarget(this).SetLink(this);
    }

    protected void SetLabel(int value)
    {
        _shown = value;
        if (counterText is not null) counterText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The icon back to its rest scale, then a bump to the given scale and back; a new bump replaces a running one.</summary>
    protected static void BumpIcon(Transform? icon, string tweenId, float restScale, float bumpScale)
    {
        if (icon is null) return;
        Tweens.Kill(tweenId);
        icon.localScale = new System.Numerics.Vector3(restScale);
        icon.TweenScale(bumpScale, 0.15f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetId(tweenId).SetLink(icon);
    }
}
