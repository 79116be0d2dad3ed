using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard's bottom bar, as far as the tutorials and the result screen reach it: the clubs button with its
/// highlighter, and on the result screen the level feedback panel in the clubs button's place.
/// </summary>
public class SidebarBottomController
{
    public UIElementHighlighter? clubsButtonHighlighter;
    public GameObject? clubsButton;
    public LevelFeedbackController? levelFeedbackController;
    public LevelFeedbackSO? levelFeedbackSO;
    public PlayerProgressSO? playerProgressSO;

    /// <summary>Whether clubs are open to the player; the clubs button shows only then.</summary>
    public bool clubsEnabled;

    /// <summary>Runs the clubs introduction check; the tutorials set it.</summary>
    public Action? checkClubsIntroduction;

    /// <summary>
    /// Lays the bar out. On the result screen the feedback panel takes the clubs button's place when the level
    /// just completed is the one to ask about; once the player is done with it the clubs button comes back.
    /// Anywhere else, or without a level to ask about, the panel is hidden.
    /// </summary>
    public void UpdateUiElements(bool p_resultLayout)
    {
        int level = playerProgressSO?.JustCompletedLevel ?? 0;
        if (p_resultLayout && levelFeedbackController is { } panel && (levelFeedbackSO?.ShouldWeAskForFeedbackForThisLevel(level) ?? false))
        {
            clubsButton?.SetActive(false);
            panel.Show(ShowClubsButton);
            return;
        }
        levelFeedbackController?.Hide();
        clubsButton?.SetActive(clubsEnabled);
    }

    /// <summary>Shows the profile avatar (rewards fly to it) for a while; the bar's pictures come with the dashboard.</summary>
    public void ShowAvatarTimed(float p_seconds) => Debug.Log($"[SidebarBottomController][ShowAvatarTimed] {p_seconds}");

    private void ShowClubsButton()
    {
        clubsButton?.SetActive(clubsEnabled);
        if (clubsEnabled) checkClubsIntroduction?.Invoke();
    }
}
