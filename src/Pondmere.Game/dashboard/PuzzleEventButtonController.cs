namespace Pondmere.Game.Dashboard;

/// <summary>The dashboard's puzzle event button.</summary>
public class PuzzleEventButtonController
{
    public int Refreshes { get; private set; }

    /// <summary>Refreshes the progress bar and the label; with false at once.</summary>
    public void UpdatebuttonState(bool p_lerp) => Refreshes++;
}
