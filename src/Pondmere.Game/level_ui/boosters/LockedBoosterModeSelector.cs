using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The lock face every booster button carries: while locked the normal face gives way to a padlock and
/// the level that unlocks the booster, on a dark blue button.
/// </summary>
public class LockedBoosterModeSelector : Component
{
    /// <summary>The background of a locked button.</summary>
    public static readonly Color LockedBackground = new(0.078f, 0.086f, 0.294f, 1f);

    public int levelToUnlock;
    public GameObject? activeModeContainer;
    public GameObject? lockedModeContainer;
    public Text? levelToUnlockText;
    public Image? _backButtonBG;

    /// <summary>Whether the booster can be used; only <see cref="SetStatus"/> changes it.</summary>
    public bool UnLocked { get; private set; }

    public void SetStatus(bool p_isUnlocked)
    {
        UnLocked = p_isUnlocked;
        activeModeContainer?.SetActive(p_isUnlocked);
        lockedModeContainer?.SetActive(!p_isUnlocked);
        _backButtonBG ??= GetComponent<Image>();
        if (_backButtonBG != null) _backButtonBG.color = p_isUnlocked ? Color.white : LockedBackground;
        if (!p_isUnlocked && levelToUnlockText != null)
            levelToUnlockText.text = LocalizationManager.GetKeyValue("lvl_upper")
                .Replace("{level_number}", levelToUnlock.ToString(CultureInfo.InvariantCulture));
    }
}
