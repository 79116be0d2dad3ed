using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>The end-of-level praise ribbon. Until the ribbon is drawn it only counts what was asked for.</summary>
public class RibbonAnimationsController
{
    public int MessagesShown { get; private set; }

    /// <summary>Shows the ribbon with one of the cheers.</summary>
    public void ShowRandomMessage()
    {
        MessagesShown++;
        Debug.Log("[RibbonAnimationsController] ShowRandomMessage");
    }
}

/// <summary>The dashboard's puzzle event button.</summary>
public class PuzzleEventButtonController
{
    public int Refreshes { get; private set; }

    /// <summary>Refreshes the progress bar and the label; with false at once.</summary>
    public void UpdatebuttonState(bool p_lerp) => Refreshes++;
}
