using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The golden tiles matched on a level that counts for a running tournament, shown on the main canvas over
/// the level. Its online face shows while the server is connected, its offline face while not; golden tiles
/// fly into it only while it is active. On the result screen it counts down while the tiles fly on.
/// </summary>
public class GoldenTileCounter : Component
{
    public static GoldenTileCounter? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<GoldenTileCounter?> InstanceSlot = new();

    public GameObject? onlineContainer;
    public GameObject? offlineContainer;
    public Text? counterText;
    public RectTransform? goldenTileIconRT;
    public UIElementAnimation? mainContainerAnimations;
    public GameObject? mainContainer;
    public TournamentsSO? tournamentsSO;
    public GameplaySO? gameplaySO;

    private bool _isOnlineMode;
    private int _cachedCoinsValues;
    private Tween? _countDown;

    /// <summary>The level counts for a running tournament and the online face is on.</summary>
    public bool IsActive => LevelTakesPart && _isOnlineMode;

    /// <summary>The face now chosen: online (true) or offline.</summary>
    public bool IsOnlineMode => _isOnlineMode;

    /// <summary>The value the count-down shows now.</summary>
    public int CountDownValue => _cachedCoinsValues;

    private bool LevelTakesPart => tournamentsSO?.IsTournamentActiveAndCurrentLevelParticipates ?? false;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        GameManager.OnGameStateChange += GamestateChanged;
        LevelLoader.OnHasFinishedShuffle += GameHasStarted;
        APIManager.OnGameGotConnected += SetOnlineMode;
        APIManager.OnGameGotDisconnected += SetOfflineMode;
        MahjongBoardManager.OnGoldenTilesUpdated += UpdateGoldenTileCounter;
        NoMovesLeft.OnLevelWillRestart += UpdateGoldenTileCounter;
    }

    protected override void OnDisable()
    {
        GameManager.OnGameStateChange -= GamestateChanged;
        LevelLoader.OnHasFinishedShuffle -= GameHasStarted;
        APIManager.OnGameGotConnected -= SetOnlineMode;
        APIManager.OnGameGotDisconnected -= SetOfflineMode;
        MahjongBoardManager.OnGoldenTilesUpdated -= UpdateGoldenTileCounter;
        NoMovesLeft.OnLevelWillRestart -= UpdateGoldenTileCounter;
    }

    /// <summary>The board became playable: the face by the connection, the count, and shown only on a tournament level.</summary>
    public void GameHasStarted()
    {
        if (APIManager.IsConnected) SetOnlineMode();
        else SetOfflineMode();
        UpdateGoldenTileCounter();
        ShowForLevel();
    }

    public void SetOnlineMode() => SetFace(true);

    public void SetOfflineMode() => SetFace(false);

    private void SetFace(bool online)
    {
        onlineContainer?.SetActive(online);
        offlineContainer?.SetActive(!online);
        _isOnlineMode = online;
    }

    /// <summary>Writes the level's golden tile count.</summary>
    public void UpdateGoldenTileCounter() => Write(gameplaySO?.GoldenTilesCounter ?? 0);

    /// <summary>Follows the app state: back from the shop it shows again on a tournament level; any state but the level and its result hides it.</summary>
    public void GamestateChanged(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        if (p_previous == E_CurrentGameState.shop && p_current == E_CurrentGameState.game) ShowForLevel();
        else if (p_current is E_CurrentGameState.game or E_CurrentGameState.game_result) return;
        else HideGoldenTileCounter();
    }

    /// <summary>Plays the hide animation; the container switches off once hidden.</summary>
    public void HideGoldenTileCounter() => mainContainerAnimations?.Show(false, 0f, true);

    /// <summary>Counts the shown number down from the level's count to 0 over <paramref name="p_duration"/> seconds.</summary>
    public void AnimateCounter(float p_duration)
    {
        _countDown?.Kill();
        _cachedCoinsValues = gameplaySO?.GoldenTilesCounter ?? 0;
        Write(_cachedCoinsValues);
        _countDown = Tween.To(() => _cachedCoinsValues, v => { _cachedCoinsValues = v; Write(v); }, 0, p_duration).SetEase(Ease.Linear).SetLink(this);
    }

    private void ShowForLevel()
    {
        if (LevelTakesPart)
        {
            mainContainer?.SetActive(true);
            mainContainerAnimations?.Show(true, 0f, false);
        }
        else HideGoldenTileCounter();
    }

    private void Write(int value)
    {
        if (counterText != null) counterText.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
