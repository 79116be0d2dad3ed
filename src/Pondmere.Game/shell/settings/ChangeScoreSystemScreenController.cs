/*
 * Binds an option screen to the player's score system: the selected index is the numeric value of
 * E_ScoreSystem, read from and written to settingsData, which the builder assigns once the screen
 * exists.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The score system choice: combined points, stars and time, or no score. Stored locally only.</summary>
public class ChangeScoreSystemScreenController : OptionChoiceScreen
{
    public static ChangeScoreSystemScreenController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ChangeScoreSystemScreenController?> InstanceSlot = new();

    public PlayerSettingsSO? settingsData;

    public override E_ScreenName ScreenName => E_ScreenName.ChangeScoreSystem;

    public E_ScoreSystem _selectedScoreSystem => (E_ScoreSystem)Selection;

    public override void SetUpScreen()
    {
        base.SetUpScreen();
        // Taken at set-up, so the slot points to the screen set up last.
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void SelectScoreSystem(int p_index) => Select(p_index);

    protected override int StoredValue => (int)(settingsData?.scoreSystem ?? E_ScoreSystem.CombiPoints);

    /// <summary>
    /// With no settings object the choice is dropped without an error.
    /// </summary>
    protected override void Store(int value) => settingsData?.ChangeScoreSystem((E_ScoreSystem)value);
}
