/*
 * Carries the tile intro choice as a plain option index that is cast to and from
 * E_TileIntroAnimation, so the option buttons must stand in the order of the enum's values.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The tile intro animation choice: the tiles rain in or fade in. Sent to the server when confirmed.</summary>
public class ChangeIntroAnimationScreenController : OptionChoiceScreen
{
    public static ChangeIntroAnimationScreenController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ChangeIntroAnimationScreenController?> InstanceSlot = new();

    public PlayerSettingsSO? settingsSO;

    public override E_ScreenName ScreenName => E_ScreenName.ChangeIntroAnimation;

    public E_TileIntroAnimation _selectedIntroAnimation => (E_TileIntroAnimation)Selection;

    public override void SetUpScreen()
    {
        base.SetUpScreen();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // A screen set up later may already hold the slot, so only the current holder clears it.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void SelectedIntroAnimation(int p_index) => Select(p_index);

    /// <summary>
    /// Without a settings object, the fade counts as the stored choice.
    /// </summary>
    protected override int StoredValue => (int)(settingsSO?.introAnimation ?? E_TileIntroAnimation.TileFade);

    protected override void Store(int value) => settingsSO?.ChangeIntroAnimation((E_TileIntroAnimation)value);
}
