using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>The dashboard's middle-right side bar: the piggy bank's coins and the daily gift button.</summary>
public class SideBarMiddleRightController : SidebarController
{
    public event Action? OnPiggyBankCoinsLabelRefresh;

    /// <summary>The daily gift button's object; null until the side bar is drawn.</summary>
    public GameObject? dailyGiftButtonObject;

    /// <summary>Lifts the daily gift button above a dimmed screen; null until the side bar is drawn.</summary>
    public Core.UIElementHighlighter? dailyGiftButtonHighlighter;

    /// <summary>How often the daily gift button was shown with a bounce.</summary>
    public int DailyGiftBounces { get; private set; }

    /// <summary>Raised when the result screen shows the piggy bank (the flag: with a bounce); the column's piggy bank button follows it.</summary>
    public event Action<bool>? OnPiggyBankShown;

    /// <summary>Shows the piggy bank, bouncing it when asked.</summary>
    public void PiggyBankAnimationElementBehaviour(bool p_show, bool p_bounce)
    {
        Debug.Log($"[SideBarMiddleRightController][PiggyBankAnimationElementBehaviour] show {p_show} bounce {p_bounce}");
        if (p_show) OnPiggyBankShown?.Invoke(p_bounce);
    }

    /// <summary>Shows the piggy bank's coins again.</summary>
    public void UpdatePiggyBankCoinsLabelValue() => OnPiggyBankCoinsLabelRefresh?.Invoke();

    /// <summary>Shows the daily gift button and bounces it, for a gift that is ready.</summary>
    public void ShowDailyGiftButtonWithBounce()
    {
        dailyGiftButtonObject?.SetActive(true);
        DailyGiftBounces++;
    }

    /// <summary>The daily gift button above the dimming (sorting layer "UI", order 800), or back in its bar.</summary>
    public void HighlightDailyGiftButton(bool p_highlight)
    {
        if (p_highlight) dailyGiftButtonHighlighter?.HighlightElement("UI", 800);
        else dailyGiftButtonHighlighter?.ResetHighlight();
    }
}
