using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// The ad-support pre-prompt shown before the system's tracking prompt. It is opened with the callback that
/// runs once the tracking question is answered; its Continue asks it.
/// </summary>
public class AdSupportPopup : Component
{
    private Action? _callback;

    public bool IsOpen { get; private set; }

    /// <summary>Opens the pre-prompt with the callback of the tracking answer.</summary>
    public void Open(Action? p_callback)
    {
        _callback = p_callback;
        IsOpen = true;
        gameObject.SetActive(true);
    }

    /// <summary>Continue: asks the tracking question with the popup's callback, closes the popup and forgets the callback.</summary>
    public void ContinueButton()
    {
        var callback = _callback;
        _callback = null;
        Routines.Run(iOS14ATTPopUpHandler.C_ShowATT(callback));
        IsOpen = false;
        gameObject.SetActive(false);
    }
}
