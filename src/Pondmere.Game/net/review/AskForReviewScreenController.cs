using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// The star popup: the player picks one to five stars and rates. Five stars go on to the store's review
/// flow; fewer get a thank-you dialog and never reach the store. Either way the prompt never shows again.
/// Dismissing it with its close control puts the next prompt off.
/// </summary>
public class AskForReviewScreenController : ScreenBase
{
    public const int MaxStars = 5;

    /// <summary>The filled stars, in star order.</summary>
    public readonly List<GameObject> fillStarList = new();
    public Button? rateUsButton;
    public int _rateValue;

    public override E_ScreenName ScreenName => E_ScreenName.AskForReview;

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    public void InitScreen()
    {
        _rateValue = 0;
        ShowStars(0);
        // No rating can be sent before a star is chosen.
        if (rateUsButton is not null) rateUsButton.interactable = false;
    }

    /// <summary>A star button, numbered 1 to 5.</summary>
    public void StarButton(int p_starNum)
    {
        _rateValue = Math.Clamp(p_starNum, 1, MaxStars);
        ShowStars(_rateValue);
        if (rateUsButton is not null) rateUsButton.interactable = true;
        AudioManager.PlaySound(E_AudioClipType.sfx_buttonClick);
    }

    public void RateUsButton()
    {
        if (_rateValue == 0) return;
        ScreensManager.CloseCurrentScreen();
        var manager = AskForReviewManager.Instance;
        manager?.SetAskForReviewViewed();
        if (_rateValue > 4 && manager is not null) manager.ShowAndroidReview();
        else PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.ask_for_review, null, null);
    }

    /// <summary>The popup's close control: a dismissal that puts the next prompt off.</summary>
    public void CloseScreenButtonBehaviour() => AskForReviewManager.Instance?.CloseAskForReviewAction();

    private void ShowStars(int count)
    {
        for (int i = 0; i < fillStarList.Count; i++) fillStarList[i].SetActive(i < count);
    }
}
