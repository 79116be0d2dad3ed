using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The end of a golden tile season: which season ended and the crown it earned. Claiming closes the popup and,
/// two seconds later, opens the player's own profile, which plays the crown's arrival.
/// </summary>
public class EndOfSeasonPopupScreen : ScreenBase
{
    public const string SEASON_NAME_FORMAT = "<color=#ffd800>{0}</color>";
    public const float PROFILE_DELAY = 2f;

    public GoldenTileTournamentSO? goldenTileTournamentSO;
    public PlayerProfileSO? playerProfileSO;
    public Text? descriptionText, claimText;
    public Image? crownImage;
    public GameObject? claimButtonAnimation;

    public override E_ScreenName ScreenName => E_ScreenName.EndOfSeasonPopup;

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        claimButtonAnimation?.SetActive(p_open);
        if (!p_open) return;
        string season = goldenTileTournamentSO?.EndedSeason ?? "";
        bool known = IsSeason(season);
        if (!known) Debug.LogWarning("[EndOfSeasonPopupScreen] the ended season " + LogText.Value(season) + " is no season; shown without its name and crown");
        if (descriptionText is not null)
            descriptionText.text = LocalizationManager.GetKeyValue("end_of_season_message")
                .Replace("{season_name}", known ? string.Format(SEASON_NAME_FORMAT, LocalizationManager.GetKeyValue(season + "_capital")) : "");
        int crown = goldenTileTournamentSO?.EndOfTournamentEarnedCrown ?? 0;
        if (crownImage is not null)
        {
            crownImage.color = crownImage.color.WithAlpha(known && crown > 0 ? 1f : 0f);
            if (known && crown > 0) AddressablesManager.LoadCrownAsync(Enum.Parse<E_SeasonName>(season), crown, crownImage, true);
        }
        if (claimText is not null) claimText.text = LocalizationManager.GetKeyValue("claim_upper");
    }

    /// <summary>A season by its member name, exactly as spelled; none is no season.</summary>
    private static bool IsSeason(string name) =>
        Enum.TryParse<E_SeasonName>(name, out var season) && !int.TryParse(name, out _) && Enum.IsDefined(season) && season != E_SeasonName.none;

    /// <summary>
    /// The claim: the crown flies from the popup onto the dashboard's avatar (the flight closes the popup with its
    /// queued state), and the own profile opens two seconds later. Without the dashboard's bars the popup just closes.
    /// </summary>
    public void ClaimButton()
    {
        MasterCanvasManager.EnableCanvasInteractionByTime(PROFILE_DELAY);
        if (SidebarsManager.Instance is { } bars && crownImage is not null) bars.TriggerCrownToProfileAnimation(crownImage, crownImage.sprite);
        else
        {
            GameManager.UndoQueuqueGameState();
            ScreensManager.CloseCurrentScreen();
        }
        // The flight closed the popup already: a second close would take whatever screen lies under it.
        if (IsOpen) ScreensManager.CloseCurrentScreen();
        Routines.Run(C_OpenProfile(playerProfileSO), GameManager.Instance);
    }

    private static IEnumerator C_OpenProfile(PlayerProfileSO? profile)
    {
        yield return new WaitForSeconds(PROFILE_DELAY);
        if (profile is not null)
        {
            profile.shouldTriggerSeasonEndCrownEarnedAnimation = true;
            profile.openingSelfPlayerProfile = true;
        }
        ScreensManager.ShowScreenInState(E_ScreenName.PlayerProfile, E_CurrentGameState.profile);
    }
}
