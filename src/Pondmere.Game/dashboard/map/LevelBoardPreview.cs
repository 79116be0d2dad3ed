using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The small picture of a level's board on a level card, drawn from the level file the level will play:
/// one mark per stack (its height in the mark), shifted by layer so the board looks stacked, scaled to the
/// card and faded in. The marks come from five pools, one per stack height; a build spreads over frames.
/// </summary>
public class LevelBoardPreview : Component
{
    public const float FADE_SECONDS = 0.25f;
    public const int STONES_PER_FRAME = 6;
    public const int TEST_LEVEL = 20;

    public MasterLevelsSO? masterLevelsSO;
    public PlayerABTestSO? playerABTestSO;
    public CanvasGroup? parentCanvasGroup;
    /// <summary>The marks' parent inside the group, moved so the board's centre sits on the group's.</summary>
    public RectTransform? boardRoot;
    public PreviewStonePool? _littleStonesPool;
    public PreviewStonePool? _2_stackedStonesPool;
    public PreviewStonePool? _3_stackedStonesPool;
    public PreviewStonePool? _4_stackedStonesPool;
    public PreviewStonePool? _5_stackedStonesPool;

    private Routine? _generationHandle;
    private RectTransform? _rectTransform;
    private int _currentLevel = -1;
    private readonly List<Image> _previewStones = new();

    public int CurrentLevel => _currentLevel;
    public IReadOnlyList<Image> PreviewStones => _previewStones;
    /// <summary>The layout of the last finished build.</summary>
    public BoardPreviewLayout? Layout { get; private set; }
    public bool IsBuilding => _generationHandle is { IsRunning: true };

    protected override void Awake() => _rectTransform = gameObject.GetComponent<RectTransform>();

    protected override void OnDisable() => ClearStones();

    /// <summary>Builds the picture of level 20; a check for the card's look.</summary>
    public void GeneratePreview() => GeneratePreview(TEST_LEVEL, null);

    /// <summary>Draws a level's board (-1 clears the picture); a new call replaces a build in progress.</summary>
    public void GeneratePreview(int level, Action? p_onFinished)
    {
        if (level == -1)
        {
            ClearStones();
            return;
        }
        Debug.Log($"<color=cyan>[BoardPreview][GeneratePreview] Run corutine[{level}][{_currentLevel}]</color>");
        _currentLevel = level;
        if (parentCanvasGroup is not null) parentCanvasGroup.alpha = 0f;
        Routines.Stop(ref _generationHandle);
        _generationHandle = Routines.Run(C_Generate(level, p_onFinished), this);
    }

    /// <summary>Hides the picture and gives every mark back to its pool.</summary>
    public void ClearStones()
    {
        Routines.Stop(ref _generationHandle);
        if (parentCanvasGroup is not null) parentCanvasGroup.alpha = 0f;
        foreach (var stone in _previewStones)
            if (stone != null) stone.gameObject.SetActive(false);
        ClearPools();
        _previewStones.Clear();
    }

    /// <summary>The level file a level's miniature shows: the replayed level's for master levels, the onboarding groups' own for levels 1 to 4.</summary>
    public string FileKeyOf(int level)
    {
        string file;
        if (level > 10000) file = (masterLevelsSO?.GetMasterLevel(level) ?? 1).ToString(CultureInfo.InvariantCulture);
        else if (playerABTestSO is { } groups && LevelFiles.OnboardingFile(level, groups) is { } onboarding) file = onboarding;
        else file = level.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, LevelFiles.LEVEL_KEY_FORMAT, file);
    }

    private IEnumerator C_Generate(int level, Action? onFinished)
    {
        ClearPools();
        _previewStones.Clear();
        Debug.Log("Generating all agains");
        string key = FileKeyOf(level);
        if (!BoardPreviewCache.TryGet(key, out var layout))
        {
            // Reading and sorting a file is the costly part: it gets a frame of its own.
            yield return null;
            if (!BoardPreviewCache.TryRead(key, out layout))
                Debug.LogWarning($"[BoardPreview] the file of level {level} (\"{key}\") could not be read; the picture stays empty");
        }
        _currentLevel = level;
        var board = boardRoot ?? parentCanvasGroup?.gameObject.GetComponent<RectTransform>();
        for (int i = 0; i < layout.Stones.Count; i++)
        {
            var stone = layout.Stones[i];
            if (PoolOf(stone.Height)?.GetObject(false) is { } mark && board is not null)
            {
                var rt = mark.rectTransform;
                rt.SetParent(board, worldPositionStays: false);
                rt.localScale = Vector3.One;
                rt.anchoredPosition3D = new Vector3(stone.Position, 0f);
                mark.name = $"[Level {level}][Layer {stone.Layer}] Pos:{stone.Position}";
                _previewStones.Add(mark);
            }
            if (layout.StoneIndexInLayer[i] % STONES_PER_FRAME == 0) yield return null;
        }
        for (int i = 0; i < _previewStones.Count; i++) _previewStones[i].transform.SetSiblingIndex(i);
        Show(layout);
        onFinished?.Invoke();
        Debug.Log($"<color=cyan>[BoardPreview][GeneratePreview] Finished generating level [{_currentLevel}]</color>");
    }

    private void Show(BoardPreviewLayout layout)
    {
        Layout = layout;
        if (boardRoot is not null) boardRoot.anchoredPosition = -layout.DrawnCentre;
        if (parentCanvasGroup is null) return;
        float scale = layout.ScaleIn(_rectTransform?.rect.size ?? Vector2.Zero);
        parentCanvasGroup.transform.localScale = new Vector3(scale, scale, 1f);
        parentCanvasGroup.TweenFade(1f, FADE_SECONDS);
    }

    public PreviewStonePool? PoolOf(int height) => height switch
    {
        1 => _littleStonesPool,
        2 => _2_stackedStonesPool,
        3 => _3_stackedStonesPool,
        4 => _4_stackedStonesPool,
        5 => _5_stackedStonesPool,
        _ => null,
    };

    /// <summary>Every mark back to its pool at once, also while the card is being hidden (when the pools' routines do not run).</summary>
    private void ClearPools()
    {
        for (int h = 1; h <= BoardPreviewLayout.MAX_STACK; h++)
        {
            if (PoolOf(h) is not { } pool) continue;
            foreach (var mark in pool.UsedObjects.ToArray()) pool.RecycleObject(mark);
            pool.UsedObjects.RemoveAll(static m => m == null);
        }
    }
}

/// <summary>A pool of one stack height's marks.</summary>
public class PreviewStonePool : GenericPool<Image> { }
