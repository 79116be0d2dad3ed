using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The no-moves screen: a shuffle paid from the stock or with 250 coins, or a restart of the level
/// from its starting layout. The shuffle comes back to the board as the shuffle-mode event.
/// </summary>
public class NoMovesLeft : Component
{
    public const int SHUFFLE_COINS_PRICE = 250;

    public delegate void ShuffleModeSelected(E_BoosterName p_booster, E_BoosterOrigin p_boosterOrigin, int p_boosterCost);

    public static event ShuffleModeSelected? OnPlayerSelectedAutoShuffleMode { add => OnPlayerSelectedAutoShuffleModeEvent.Add(value); remove => OnPlayerSelectedAutoShuffleModeEvent.Remove(value); }
    private static readonly RuntimeEvent<ShuffleModeSelected> OnPlayerSelectedAutoShuffleModeEvent = new(nameof(OnPlayerSelectedAutoShuffleMode));

    /// <summary>Raised when the screen opens, with whether a shuffle is offered.</summary>
    public static event Action<bool>? OnOpened { add => OnOpenedEvent.Add(value); remove => OnOpenedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<bool>> OnOpenedEvent = new(nameof(OnOpened));

    /// <summary>Raised by the restart just before the level scene loads again; the level's counters start over on it.</summary>
    public static event Action? OnLevelWillRestart { add => OnLevelWillRestartEvent.Add(value); remove => OnLevelWillRestartEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnLevelWillRestartEvent = new(nameof(OnLevelWillRestart));

    public static NoMovesLeft? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<NoMovesLeft?> InstanceSlot = new();

    public PlayerInventorySO? playerInventorySO;
    public PlayerProgressSO? playerProgressSO;
    public GameplaySO? gameplaySO;
    public Competitions.TournamentsSO? tournamentsSO;
    public GameObject? view;
    public GameObject? shuffleButton;

    public bool IsOpen { get; private set; }

    /// <summary>Whether the open screen offers a shuffle (two different last tiles are offered the restart only).</summary>
    public bool OffersShuffle { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Opens the screen of the level scene now shown.</summary>
    public static void ShowScreen(bool p_offerShuffle)
    {
        Debug.Log($"[NoMovesLeft] open (shuffle offered: {p_offerShuffle})");
        Instance?.Open(p_offerShuffle);
        OnOpenedEvent.Listeners?.Invoke(p_offerShuffle);
    }

    public void Open(bool p_offerShuffle)
    {
        IsOpen = true;
        OffersShuffle = p_offerShuffle;
        shuffleButton?.SetActive(p_offerShuffle);
        if (view is null) return;
        view.SetActive(true);
        view.transform.localScale = new Vector3(0.8f);
        view.transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetLink(this);
    }

    public void Close()
    {
        IsOpen = false;
        view?.SetActive(false);
    }

    /// <summary>The shuffle button: from the stock when there is one, else for 250 coins; without either nothing is bought.</summary>
    public void ShuffleButton()
    {
        var inventory = playerInventorySO;
        if (inventory is null) return;
        if (inventory.GetBoosterAmount(E_BoosterName.shuffle) > 0)
        {
            Close();
            OnPlayerSelectedAutoShuffleModeEvent.Listeners?.Invoke(E_BoosterName.shuffle, E_BoosterOrigin.inventory, 0);
        }
        else if (inventory.Coins >= SHUFFLE_COINS_PRICE)
        {
            Close();
            OnPlayerSelectedAutoShuffleModeEvent.Listeners?.Invoke(E_BoosterName.shuffle, E_BoosterOrigin.coins, SHUFFLE_COINS_PRICE);
        }
        else Debug.Log("[NoMovesLeft] not enough coins for a shuffle: the shop opens with the shop screens");
    }

    /// <summary>The restart: the board in progress goes (the starting layout stays) and the level scene loads again.</summary>
    public void ResetCurrentLevelAction()
    {
        Close();
        if ((gameplaySO?.selectedLevelType ?? E_LevelType.Regular) == E_LevelType.Regular) playerProgressSO?.ClearCurrentLevelStatus();
        if (tournamentsSO?.IsTournamentActiveAndCurrentLevelParticipates ?? false)
        {
            if (gameplaySO is not null) gameplaySO.GoldenTilesCounter = 0;
            Debug.Log("[NoMovesLeft] restart announced to the tournament");
        }
        OnLevelWillRestartEvent.Listeners?.Invoke();
        GameRuntime.Current.Scenes.LoadScene(LevelScene.Name);
    }

    /// <summary>Scene data: an underlay and a cream panel with the two ways on.</summary>
    public static NoMovesLeft Build(DataManager hub, UiKit kit)
    {
        var canvas = UiKit.Canvas("NoMovesLeftCanvas", 60);
        var screen = canvas.gameObject.AddComponent<NoMovesLeft>();
        screen.playerInventorySO = hub.playerInventorySO;
        screen.playerProgressSO = hub.playerProgressSO;
        screen.gameplaySO = hub.gameplaySO;
        screen.tournamentsSO = hub.tournamentsSO;

        var popup = kit.Popup("NoMovesLeftView", canvas.transform, new Vector2(820, 440), "No moves left", titleStyle: Theme.Title.Centred);
        var panel = popup.Panel;
        var buttonSize = new Vector2(330, 130);
        screen.shuffleButton = kit.Button("ShuffleButton", panel, "Shuffle", ButtonKind.Primary, Place.Centred(buttonSize, new Vector2(-190, -60)), screen.ShuffleButton, Theme.BigButtonLabel).gameObject;
        kit.Button("RestartButton", panel, "Restart", ButtonKind.Secondary, Place.Centred(buttonSize, new Vector2(190, -60)), screen.ResetCurrentLevelAction, Theme.BigButtonLabel);
        screen.view = popup.Root.gameObject;
        popup.Root.gameObject.SetActive(false);
        return screen;
    }
}
