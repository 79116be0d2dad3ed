using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// A screen of option buttons, one of them chosen (the button's index is the option's value). A tap only
/// moves the choice; the confirm button stores it and closes the screen. Closed any other way, the
/// stored value stays, and the next opening starts from it again.
/// </summary>
public abstract class OptionChoiceScreen : ScreenBase
{
    public List<ChangeScoreSystemButtonHelper> optionButtons = new();

    /// <summary>The option chosen on this screen, not yet stored.</summary>
    protected int Selection { get; private set; }

    /// <summary>The value in the player's settings.</summary>
    protected abstract int StoredValue { get; }

    /// <summary>Stores the chosen value in the player's settings.</summary>
    protected abstract void Store(int value);

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) Select(StoredValue);
    }

    /// <summary>Marks one option; a value with no button marks none.</summary>
    protected void Select(int index)
    {
        if (index < 0 || index >= optionButtons.Count)
        {
            Debug.LogWarning($"[{GetType().Name}] No option {index}; the choice stays {Selection}");
            return;
        }
        foreach (var button in optionButtons) button.SetSelectedState(false);
        optionButtons[index].SetSelectedState(true);
        Selection = index;
    }

    public void ConfirmButton()
    {
        Store(Selection);
        ScreensManager.CloseCurrentScreen();
    }
}
