using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// The consent platform's first layer on this desktop: a plain in-game dialog above everything, shown
/// outside the screen stack, whose buttons answer accept all (0), deny all (1) or more options (2).
/// </summary>
public class ConsentFirstLayerPopup : Component
{
    public const int ACCEPT_ALL = 0, DENY_ALL = 1, GRANULAR = 2, NO_INTERACTION = 3;

    public static ConsentFirstLayerPopup? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ConsentFirstLayerPopup?> InstanceSlot = new();

    private Action<ConsentAnswer>? _dismissed;

    public bool IsOpen => gameObject.activeSelf;

    public void Open(Action<ConsentAnswer> dismissed)
    {
        _dismissed = dismissed;
        gameObject.SetActive(true);
    }

    public void AcceptAll() => Answer(ACCEPT_ALL);

    public void DenyAll() => Answer(DENY_ALL);

    public void MoreOptions() => Answer(GRANULAR);

    private void Answer(int userInteraction)
    {
        var dismissed = _dismissed;
        _dismissed = null;
        gameObject.SetActive(false);
        dismissed?.Invoke(new ConsentAnswer(userInteraction, []));
    }
}
