namespace Pondmere.Game.Dashboard;

/// <summary>The dashboard's puzzle event button.</summary>
public class PuzzleEventButtonController
{
    public int Refreshes { get; private set; }

    /// <summary>Refreshes the progress bar and the label; with false at once.</summary>
    public void UpdatebuttonState(bool p_lerp) => Refreshes++;

    /// <summary>The bar's share of the event's pieces, 0 to 1; the event's state sets it.</summary>
    public float BarFill { get; set; }

    /// <summary>Tweens the bar to the event's state over the given seconds; true when it was full already and nothing moves.</summary>
    public bool LerpToCurrentState(float p_duration)
    {
        Refreshes++;
        return BarFill >= 1f;
    }
}
