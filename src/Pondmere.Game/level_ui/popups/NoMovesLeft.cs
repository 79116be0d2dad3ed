using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The no-moves screen: the board has no pair left and does not shuffle by itself. The player pays for a
/// shuffle (from the stock, else 250 coins, else the shop opens) or restarts the level. The shuffle goes to the
/// board as the shuffle-mode event; the board runs it and charges it when it has finished.
/// </summary>
public class NoMovesLeft : ScreenBase
{
    public const int SHUFFLE_COINS_PRICE = 250;
    public const string CLOSE_AD_PLACE = "Reset level due no moves left";
    public const string RESTART_LOAD_POINT = "ResetCurrentLevelAction";

    public delegate void ShuffleModeSelected(E_BoosterName p_booster, E_BoosterOrigin p_boosterOrigin, int p_boosterCost);

    public static event ShuffleModeSelected? OnPlayerSelectedAutoShuffleMode { add => OnPlayerSelectedAutoShuffleModeEvent.Add(value); remove => OnPlayerSelectedAutoShuffleModeEvent.Remove(value); }
    private static readonly RuntimeEvent<ShuffleModeSelected> OnPlayerSelectedAutoShuffleModeEvent = new(nameof(OnPlayerSelectedAutoShuffleMode));

    /// <summary>Raised when the screen opens, with whether a shuffle is offered.</summary>
    public static event Action<bool>? OnOpened { add => OnOpenedEvent.Add(value); remove => OnOpenedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<bool>> OnOpenedEvent = new(nameof(OnOpened));

    /// <summary>Raised by the restart just before the level scene loads again; the level's counters start over on it.</summary>
    public static event Action? OnLevelWillRestart { add => OnLevelWillRestartEvent.Add(value); remove => OnLevelWillRestartEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnLevelWillRestartEvent = new(nameof(OnLevelWillRestart));

    /// <summary>The registered screen of the level scene now shown.</summary>
    public static NoMovesLeft? Instance => ScreensManager.Get<NoMovesLeft>(E_ScreenName.NoMovesLeft);

    public PlayerInventorySO? playerInventorySO;
    public PlayerProgressSO? playerProgressSO;
    public GameplaySO? gameplaySO;
    public Competitions.TournamentsSO? tournamentsSO;

    /// <summary>The shuffle button and its two faces: with coins, or from the stock with the owned count.</summary>
    public GameObject? shuffleButton;
    public GameObject? useWithCoinsFace;
    public GameObject? useFromStockFace;
    public Text? shuffleAmount;

    /// <summary>Whether the open screen offers a shuffle (two different last tiles are offered the restart only).</summary>
    public bool OffersShuffle { get; private set; } = true;

    public override E_ScreenName ScreenName => E_ScreenName.NoMovesLeft;

    /// <summary>Opens the screen of the level scene now shown, with or without the shuffle.</summary>
    public static void Open(bool p_offerShuffle)
    {
        Debug.Log($"[NoMovesLeft] open (shuffle offered: {p_offerShuffle})");
        if (Instance is { } screen) screen.OffersShuffle = p_offerShuffle;
        ScreensManager.ShowScreen(E_ScreenName.NoMovesLeft);
        OnOpenedEvent.Listeners?.Invoke(p_offerShuffle);
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    /// <summary>Chooses the shuffle button's face: from the stock when the player owns a shuffle, else with coins.</summary>
    public void InitScreen()
    {
        shuffleButton?.SetActive(OffersShuffle);
        useWithCoinsFace?.SetActive(false);
        useFromStockFace?.SetActive(false);
        int owned = playerInventorySO?.GetBoosterAmount(E_BoosterName.shuffle) ?? 0;
        if (owned <= 0)
        {
            useWithCoinsFace?.SetActive(true);
            return;
        }
        if (shuffleAmount != null) shuffleAmount.text = owned.ToString(System.Globalization.CultureInfo.InvariantCulture);
        useFromStockFace?.SetActive(true);
    }

    /// <summary>
    /// The shuffle button: from the stock when there is one, else for 250 coins. Without enough coins the shop
    /// opens and this screen stays for when the player comes back. Nothing is charged here.
    /// </summary>
    public void PayCoinsAndShuffle()
    {
        if (playerInventorySO is not { } inventory) return;
        E_BoosterOrigin origin;
        int cost;
        if (inventory.GetBoosterAmount(E_BoosterName.shuffle) >= 1) (origin, cost) = (E_BoosterOrigin.inventory, 0);
        else if (inventory.Coins < SHUFFLE_COINS_PRICE)
        {
            Debug.Log("[NoMovesLeft] not enough coins for a shuffle: the shop opens");
            (SidebarsManager.Instance?.sidebarTopBarController ?? new SidebarTopController()).ShopButton();
            return;
        }
        else (origin, cost) = (E_BoosterOrigin.coins, SHUFFLE_COINS_PRICE);
        ScreensManager.CloseCurrentScreen();
        OnPlayerSelectedAutoShuffleModeEvent.Listeners?.Invoke(E_BoosterName.shuffle, origin, cost);
    }

    /// <summary>The restart button: asks first; yes restarts after an interstitial when one is ready.</summary>
    public void RestartLevelButton() => AskToRestart("");

    /// <summary>The close button: asks first, like the restart.</summary>
    public void ClosePopUp()
    {
        Debug.Log("[NoMovesLeft]Close Pop Up");
        AskToRestart(CLOSE_AD_PLACE);
    }

    private void AskToRestart(string p_adPlace) =>
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.start_this_level_again, () =>
        {
            if (AdsManager.IsInterstitialAdAvailable) AdsManager.ShowInterstitialAd(ResetCurrentLevelAction, p_adPlace);
            else ResetCurrentLevelAction();
        }, null);

    /// <summary>The restart: the board in progress goes and the level scene loads again, so the level starts afresh.</summary>
    public void ResetCurrentLevelAction()
    {
        Debug.Log("<color=lime>[HERE WE SHOULD RELOAD SCENE]</color>");
        ScreensManager.CloseCurrentScreen();
        if ((gameplaySO?.selectedLevelType ?? E_LevelType.Regular) == E_LevelType.Regular) playerProgressSO?.ClearCurrentLevelStatus();
        else Debug.Log("[NoMovesLeft] a daily challenge keeps no board of its own to forget");
        if ((tournamentsSO?.IsTournamentActiveAndCurrentLevelParticipates ?? false) && gameplaySO is not null) gameplaySO.GoldenTilesCounter = 0;
        // Every level's counters start over, not only a tournament level's: the collectables of the board given
        // up must not count again on the new one.
        OnLevelWillRestartEvent.Listeners?.Invoke();
        FirebaseManager.RegisterLoadLevelPoint(RESTART_LOAD_POINT);
        GameRuntime.Current.Scenes.LoadScene(LevelScene.Name);
    }
}
