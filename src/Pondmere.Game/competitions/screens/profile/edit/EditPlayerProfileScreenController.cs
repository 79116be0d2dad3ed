using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The edit screen of the own profile: the name and the avatar, chosen from the portrait grid (premium portraits
/// are bought there with zen silver). Nothing is applied before Confirm; closing it any other way forgets the
/// choices. On the first visit the name field opens empty with the keyboard up.
/// </summary>
public sealed class EditPlayerProfileScreenController : ScreenBase
{
    public const float FOCUS_DELAY = 0.2f;

    public AvatarsOverviewScroller? avatarsListScroller;
    public PlayerProfileSO? playerProfileSO;
    public PlayerProfileInputField? playerProfileInputField;
    public InputField? inputField;

    private int _temporalAvatarSelection;
    private string _temporalUsernameInput = "";

    public override E_ScreenName ScreenName => E_ScreenName.PlayerProfileEdit;

    public int TemporalAvatarSelection => _temporalAvatarSelection;
    public string TemporalUsernameInput => _temporalUsernameInput;

    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    public void InitScreen()
    {
        if (Profile is not { } profile) return;
        var self = profile.selfPlayerProfileData;
        _temporalAvatarSelection = self.PlayerAvatarIndex;
        _temporalUsernameInput = self.playerName;
        playerProfileInputField?.InitCachedstring(self.playerName);
        avatarsListScroller?.UpdateData();
        if (PlayerPrefs.HasKey(PlayerProfileSO.PROFILE_UNLOCKED_KEY) && self.playerNameHasBeenSetLocalyAlready) return;

        // The first visit: an empty name to fill in, the keyboard up.
        _temporalUsernameInput = "";
        playerProfileInputField?.InitCachedstring("");
        PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0);
        Routines.DelayedCall(FOCUS_DELAY, () =>
        {
            if (inputField is null || inputField.IsDestroyed || !IsOpen) return;
            inputField.ActivateInputField();
        }, this);
    }

    public void FinishedEditingInputString(string p_text) => _temporalUsernameInput = p_text ?? "";

    public void AvatarWasSelected(int p_index) => _temporalAvatarSelection = p_index;

    /// <summary>A name applies with the avatar; an empty name applies the avatar only; a name of spaces applies nothing.</summary>
    public void ConfirmButtonClicked()
    {
        // A name still being typed counts as typed.
        if (playerProfileInputField is { } field)
        {
            field.InputFieldUpdate();
            _temporalUsernameInput = field.cachedString;
        }
        if (Profile is { } profile)
        {
            var name = _temporalUsernameInput;
            if (!string.IsNullOrWhiteSpace(name))
            {
                profile.selfPlayerProfileData.playerNameHasBeenSetLocalyAlready = true;
                profile.SavePlayerProfile();
                profile.UpdateUsernameAndAvatar(_temporalAvatarSelection, name, p_sendToAPI: true, p_trackObjective: true);
            }
            else if (name.Length == 0)
            {
                profile.SavePlayerProfile();
                profile.UpdateUsernameAndAvatar(_temporalAvatarSelection, "", p_sendToAPI: true, p_trackObjective: true);
            }
        }
        ScreensManager.CloseCurrentScreen();
    }
}
