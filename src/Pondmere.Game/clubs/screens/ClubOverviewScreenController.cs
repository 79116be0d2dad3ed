using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The own-club screen, as far as the club mini tutorials reach it: whether it is open, the chat's scrolling and
/// its request-help button. The tutorial manager gives it the ways to close the two club tutorials.
/// </summary>
public sealed class ClubOverviewScreenController : Component
{
    public static ClubOverviewScreenController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ClubOverviewScreenController?> InstanceSlot = new();

    public bool isScreenOpen;
    public ScrollRect? chatScrollRect;
    public Button? requestHelpButton;
    public UIElementHighlighter? requestHelpButtonHighlighter;
    public RectTransform? requestHelpButtonRectTransform;

    /// <summary>What closes the help-request and the help-player tutorials; the tutorial manager sets them.</summary>
    public Action? closeClubHelpRequestTutorial;
    public Action? closeHelpPlayerTutorial;

    /// <summary>Whether the request-help button may be used; the chat refreshes it.</summary>
    public bool RequestHelpButtonInteractable => requestHelpButton?.interactable ?? false;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Lets the chat scroll or not; enabling refreshes the request-help button, disabling makes it unusable.</summary>
    public void EnableChatScrollRect(bool p_enable)
    {
        if (chatScrollRect != null) chatScrollRect.enabled = p_enable;
        if (requestHelpButton != null) requestHelpButton.interactable = p_enable;
    }

    /// <summary>Lifts the chat's request-help button above the tutorial's dark layer.</summary>
    public void StartRequestHelpTutorial() => requestHelpButtonHighlighter?.HighlightElement("UI", 800);

    public void CloseRequestHelpTutorial() => closeClubHelpRequestTutorial?.Invoke();

    public void CloseHelpPlayerTutorial() => closeHelpPlayerTutorial?.Invoke();

    /// <summary>The last thing the club stores told the screen, by the name of the call.</summary>
    public string LastBehaviour { get; private set; } = "";

    /// <summary>New search results for the search tab.</summary>
    public void UpdateClubsOnSearchList() => LastBehaviour = nameof(UpdateClubsOnSearchList);

    /// <summary>The own club changed: the chat header's emblem and name are drawn again.</summary>
    public void UpdateChatClublogo() => LastBehaviour = nameof(UpdateChatClublogo);
}
