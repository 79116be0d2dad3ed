using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// A live event's button in one of the left column's two slots: the event's picture and its time left, rewritten
/// every second while shown. The events' own buttons (with their bars and ribbons) take its place in the slot.
/// </summary>
public class LiveEventSlotButton : Component
{
    public UIElementAnimation? animationElement;
    public MultiTargetButton? button;
    public Text? timeLeftLabel;
    /// <summary>Seconds left of the event; 0 or less writes nothing.</summary>
    public Func<long> secondsLeft = static () => 0;

    public RectTransform rectTransform => (RectTransform)transform;

    public int Refreshes { get; private set; }

    protected override void OnEnable() => GameManager.OnTimersUpdate += WriteTimeLeft;
    protected override void OnDisable() => GameManager.OnTimersUpdate -= WriteTimeLeft;

    /// <summary>Reads the event again (the fill tween, when asked, belongs to the event's own button).</summary>
    public void UpdatebuttonState(bool p_lerp = false)
    {
        Refreshes++;
        WriteTimeLeft();
    }

    /// <summary>Shows the button (activated first) or hides it (switched off once hidden).</summary>
    public void SetAndShowEventButton(bool p_show)
    {
        if (p_show)
        {
            gameObject.SetActive(true);
            UpdatebuttonState();
        }
        animationElement?.Show(p_show, 0f, !p_show);
    }

    public bool IsShown => gameObject.activeSelf && (animationElement?.IsShown ?? true);

    public bool Clickable
    {
        set { if (button is not null) button.interactable = value; }
    }

    private void WriteTimeLeft()
    {
        if (timeLeftLabel is null) return;
        long seconds = secondsLeft();
        timeLeftLabel.text = seconds > 0 ? Notation.ShortDate((int)Math.Min(seconds, int.MaxValue)) : "";
    }
}
