using System.Collections;
using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// When to ask for a review and the store's review flow. A rating ends the prompts for good; a dismissal
/// puts the next one off for 7 days, and every later dismissal for 30 days. The rules live in three
/// key-value keys; the flow is prepared once per start-up and used by one launch.
/// </summary>
public class AskForReviewManager : Component
{
    public const string HAS_BEEN_VIEWED_KEY = "AskForReviewHasBeenViewed";
    public const string COOLDOWN_TIME_KEY = "AskForReviewCooldownTime";
    public const string CLOSED_COUNTER_KEY = "AskForReviewClosedCounter";

    public static AskForReviewManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<AskForReviewManager?> InstanceSlot = new();

    /// <summary>Makes the store's review client; the desktop's stand-in unless a test or platform sets another.</summary>
    public static Func<IReviewClient> CreateClient { get => ClientSlot.Value; set => ClientSlot.Value = value ?? (static () => new StandInReviewClient()); }
    private static readonly RuntimeSlot<Func<IReviewClient>> ClientSlot = new(() => static () => new StandInReviewClient());

    public DateTime _cachedDateTime;
    public double _cachedDaysValue;
    public IReviewClient? _reviewManager;
    public ReviewFlowInfo? _playReviewInfo;
    public Routine? _showAndroidReviewHandle;

    protected override void Awake() => Instance = this;

    /// <summary>The game's review manager on its own object, kept across scenes.</summary>
    public static AskForReviewManager Create()
    {
        var go = new GameObject("AskForReviewManager");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<AskForReviewManager>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private static DateTime UtcNow => GameRuntime.CurrentOrNull?.Time.UtcNow ?? DateTime.UtcNow;

    /// <summary>Whether the review popup may show now.</summary>
    public bool CanShowAskForReview
    {
        get
        {
            if (PlayerPrefs.HasKey(HAS_BEEN_VIEWED_KEY)) return false;
            _cachedDateTime = LastDismissal();
            _cachedDaysValue = (UtcNow - _cachedDateTime).TotalDays;
            return PlayerPrefs.GetInt(CLOSED_COUNTER_KEY, 0) switch
            {
                0 => true,
                1 => _cachedDaysValue >= 7,
                >= 2 => _cachedDaysValue >= 30,
                _ => false,
            };
        }
    }

    /// <summary>The last dismissal; the earliest date when there was none, now (logged) when the stored text cannot be read.</summary>
    private static DateTime LastDismissal()
    {
        if (!PlayerPrefs.HasKey(COOLDOWN_TIME_KEY)) return DateTime.MinValue;
        var text = PlayerPrefs.GetString(COOLDOWN_TIME_KEY, "");
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)) return at;
        Debug.LogWarning($"[AskForReviewManager] the last dismissal {LogText.Value(text)} cannot be read; counting from now");
        return UtcNow;
    }

    /// <summary>Makes the review client and starts preparing a review flow; the loading flow calls this once.</summary>
    public void StartAskForReview()
    {
        _reviewManager = CreateClient();
        _playReviewInfo = null;
        Routines.Run(C_RequestReview(_reviewManager), this);
    }

    private IEnumerator C_RequestReview(IReviewClient client)
    {
        var request = client.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != E_ReviewErrorCode.NoError)
        {
            Debug.LogWarning($"[AndroidReviewManager] Error: {request.Error}");
            yield break;
        }
        _playReviewInfo = request.Result;
        Debug.Log("[AndroidReviewManager] Request Successful");
    }

    /// <summary>Launches the prepared review flow; while a launch runs, another starts nothing.</summary>
    public void ShowAndroidReview() =>
        Routines.RunSingle(ref _showAndroidReviewHandle, C_ShowReview(), SingleRunPolicy.Refuse, this);

    private IEnumerator C_ShowReview()
    {
        Debug.Log("[AndroidReviewManager] SHOWING REVIEW DIALOG");
        _reviewManager ??= CreateClient();
        var launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        while (!launch.IsDone) yield return null;
        _playReviewInfo = null;
        if (launch.Error != E_ReviewErrorCode.NoError)
        {
            Debug.LogWarning($"[AndroidReviewManager] REVIEW DIALOG ERRROR launchFlowOperation.Error: {launch.Error}");
            yield break;
        }
        Debug.Log($"[AndroidReviewManager] DISPLAY REVIEW DIALOG: isDone: {launch.IsDone}");
        Debug.Log($"[AndroidReviewManager] DISPLAY REVIEW DIALOG: isSUccessful: {launch.IsSuccessful}");
        Debug.Log("[AndroidReviewManager] REVIEW DIALOG SHOULD HAVE BEEN SHOWN HERE");
    }

    /// <summary>The popup was dismissed: one more dismissal, at the UTC time now.</summary>
    public void CloseAskForReviewAction()
    {
        PlayerPrefs.SetInt(CLOSED_COUNTER_KEY, PlayerPrefs.GetInt(CLOSED_COUNTER_KEY, 0) + 1);
        PlayerPrefs.SetString(COOLDOWN_TIME_KEY, UtcNow.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A rating was given: the popup never shows again.</summary>
    public void SetAskForReviewViewed() => PlayerPrefs.SetInt(HAS_BEEN_VIEWED_KEY, 1);
}
