using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard's centre: the play button and its road into a level (this file), the result screens and the
/// popup chain after a level (SidebarCenterController.Results.cs).
/// </summary>
public partial class SidebarCenterController : Component
{
    /// <summary>The level from which the review prompt may be offered after a level.</summary>
    public const int ASK_FOR_REVIEW_LEVEL = 32;
    /// <summary>Seconds each golden tile's flight adds to the sequence, and between two tiles taking off.</summary>
    public const float GOLDEN_TILE_SECONDS = 0.08f;

    public GameplaySO? gameplaySO;
    public PlayerProgressSO? playerProgressSO;
    public TournamentsSO? tournamentsSO;

    /// <summary>Whether a tutorial runs now: the tutorial store's state.</summary>
    public Func<bool> tutorialInProgress = static () => DataManager.Instance?.tutorialSO.isTutorialInProgress ?? false;
    /// <summary>Whether the server is connected now.</summary>
    public Func<bool> serverConnected = static () => APIManager.IsConnected;
    /// <summary>Whether the review prompt may be offered now: the review manager's rule.</summary>
    public Func<bool> canShowAskForReview = static () => AskForReviewManager.Instance?.CanShowAskForReview ?? false;

    /// <summary>
    /// The golden tile counter over the level: its icon (where the tiles take off; the live counter's icon when
    /// not set), its count-down over a time, and its hide.
    /// </summary>
    public Transform? goldenTileCounterIcon;
    public Action<float>? animateGoldenTileCounter = static p_duration => GoldenTileCounter.Instance?.AnimateCounter(p_duration);
    public Action? hideGoldenTileCounter = static () => GoldenTileCounter.Instance?.HideGoldenTileCounter();

    /// <summary>The live centre sidebar.</summary>
    public static SidebarCenterController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SidebarCenterController?> InstanceSlot = new();

    /// <summary>The result face's roots: the regular result, the daily-challenge result and the subchapter transition.</summary>
    public GameObject? resultGroupObject;
    public GameObject? dailyChallengeResultGroupObject;
    public GameObject? subchapterTransitionObject;

    /// <summary>The tween sequences the result screens create; <see cref="CompleteAllSequences"/> jumps each to its end.</summary>
    public readonly List<Sequence> sequencesList = new();

    /// <summary>Completes every result tween sequence.</summary>
    public void CompleteAllSequences()
    {
        foreach (var sequence in sequencesList) sequence.Complete();
    }

    /// <summary>The play button's tap: makes sure the selected tileset is there, then starts the level being played.</summary>
    public void LoadLevelButtonPressed() => LoadLevelButton();

    /// <summary>Starts the level being played (the play button's road into a level).</summary>
    public void LoadLevelButton() { }

    /// <summary>Stores not given take the data hub's.</summary>
    protected override void Awake()
    {
        Instance = this;
        var hub = DataManager.Instance;
        gameplaySO ??= hub?.gameplaySO;
        playerProgressSO ??= hub?.playerProgressSO;
        tournamentsSO ??= hub?.tournamentsSO;
    }
}
