using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>The butterfly drawn over a butterfly tile. Its wings and colours come with the event's visuals.</summary>
public class Butterfly : Component
{
    /// <summary>The variant shown, 1 to 3; 0 before one was chosen.</summary>
    public int ShownIndex { get; private set; }
    public bool Activated { get; private set; }
    public int sortingOrder;

    public void ShowButterfly(int p_butterflyIndex)
    {
        ShownIndex = p_butterflyIndex;
        Debug.Log($"[ShowButterfly] {p_butterflyIndex}");
    }

    public void ToggleButterflyActivated(bool p_activated, bool p_instant, bool p_activateAnimationOnly)
    {
        Activated = p_activated;
    }
}

/// <summary>The pool of butterfly visuals, held and filled ahead by the data hub.</summary>
public class ButterflyPool : GenericPool<Butterfly>;
