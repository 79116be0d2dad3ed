using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The end of a club tournament, opened by the tournament screen once the result came: the club's final place and,
/// when the result gave the player a share of the club's coins, those coins; else the place alone. The layout and
/// the payout follow the share the server sent (it pays what it sends); the share was credited with the result, so
/// the button only lets the result go and flies the coins to the counter.
/// </summary>
public class ClubTournamentEndPopup : ScreenBase
{
    public const string POSITION_FORMAT = "<color=#ffd800>{0}</color>";
    public const string POSITION_ON_TROPHY_FORMAT = "#{0}";
    public const string COLOR_TAG_OPEN = "<color=#ffd800>";
    public const string COLOR_TAG_CLOSE = "</color>";
    public const float SHOP_BUTTON_SECONDS = 2f;
    public const float COINS_UPDATE_DELAY = 0.65f;

    public ClubTournamentSO? clubTournamentSO;
    public PlayerInventorySO? playerInventorySO;
    public Text? positionText;
    public GameObject? rewardContainer;
    public Text? rewardDescriptionText, rewardAmountText;
    public Transform? coinsImage;
    public GameObject? noRewardContainer;
    public Text? noRewardDescriptionText;
    public Text? buttonText;
    public GameObject? buttonAnimation;

    public override E_ScreenName ScreenName => E_ScreenName.ClubTournamentEndPopup;

    private ClubTournamentSO? Club => clubTournamentSO ?? DataManager.Instance?.tournamentsSO.clubTournament;
    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;

    /// <summary>The share's coins the popup shows and pays; 0 shows the place alone.</summary>
    public int ShareCoins => Math.Max(0, Club?.EndOfTournamentPlayersShare?.Coins ?? 0);

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
        else buttonAnimation?.SetActive(false);
    }

    public void InitScreen()
    {
        var club = Club;
        int position = club?.EndOfTournamentPosition ?? 0;
        if (positionText is not null) positionText.text = string.Format(POSITION_ON_TROPHY_FORMAT, Notation.SpacedNumber(position));
        string place = string.Format(POSITION_FORMAT, Notation.SpacedNumber(position));
        string clubs = Notation.SpacedNumber(club?.EndOfTournamentClubsAmount ?? 0);
        bool reward = ShareCoins > 0;
        rewardContainer?.SetActive(reward);
        noRewardContainer?.SetActive(!reward);
        if (reward)
        {
            if (rewardDescriptionText is not null)
                rewardDescriptionText.text = LocalizationManager.GetKeyValue("club_tournament_end_popup_reward_message")
                    .Replace("{club_position}", place).Replace("{clubs_amount}", clubs).Replace("{color_tag_open}", COLOR_TAG_OPEN)
                    .Replace("{coins_amount}", Notation.SpacedNumber(club?.EndOfTournamentClubReward ?? 0)).Replace("{color_tag_close}", COLOR_TAG_CLOSE);
            if (rewardAmountText is not null) rewardAmountText.text = Notation.SpacedNumber(ShareCoins);
            if (buttonText is not null) buttonText.text = LocalizationManager.GetKeyValue("collect_upper");
        }
        else
        {
            if (noRewardDescriptionText is not null)
                noRewardDescriptionText.text = LocalizationManager.GetKeyValue("club_tournament_end_popup_no_reward_message")
                    .Replace("{club_position}", place).Replace("{clubs_amount}", clubs);
            if (buttonText is not null) buttonText.text = LocalizationManager.GetKeyValue("continue_upper");
        }
        buttonAnimation?.SetActive(true);
    }

    /// <summary>
    /// The one button: the popup closes and the kept result is let go; a share's coins fly from the popup's coins to
    /// the counter over the shown shop button, and the counters refresh as they land.
    /// </summary>
    public void CollectOrContinue()
    {
        int coins = Club?.CollectEndTournamentReward() ?? 0;
        CloseScreen();
        if (coins > 0)
        {
            SidebarsManager.Instance?.sidebarTopBarController?.ShowShopButtonTimed(SHOP_BUTTON_SECONDS);
            string line = "[ClubTournamentEndPopup][CollectOrContinue] club tournament prize of " + coins + " coins";
            Debug.Log(line);
            FirebaseManager.CrashlyticsLog(line);
            MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, coins, coinsImage, MasterCanvasManager.Parts?.coinsIconRectTransform, 0.01f, FlyingItemAnimationType.Default);
        }
        Inventory?.RunDelayedCoinsUpdate(COINS_UPDATE_DELAY);
    }
}
