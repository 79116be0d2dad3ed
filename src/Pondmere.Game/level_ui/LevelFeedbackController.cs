using Pondmere.Engine;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The level feedback panel of the result screen's bottom bar, as the bar uses it: shown with the action that
/// runs once the player is done with it, hidden without running it.
/// </summary>
public class LevelFeedbackController : Component
{
    private Action? _onDone;

    public bool IsShown { get; private set; }

    /// <summary>Shows the panel; <paramref name="p_onDone"/> runs when the player is done with it.</summary>
    public void Show(Action? p_onDone)
    {
        _onDone = p_onDone;
        IsShown = true;
        gameObject.SetActive(true);
    }

    /// <summary>Hides the panel and forgets its action.</summary>
    public void Hide()
    {
        _onDone = null;
        IsShown = false;
        gameObject.SetActive(false);
    }

    /// <summary>The player is done with the panel (sent or closed): it hides and its action runs.</summary>
    public void Done()
    {
        var onDone = _onDone;
        Hide();
        onDone?.Invoke();
    }
}
