using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>The chapter overview's last cell: the master levels, locked until the player goes beyond level 10000.</summary>
public sealed class MasterLevelsCellView : ListCellView
{
    public const int FIRST_MASTER_CHAPTER_ENTRY = 126;

    public SubchapterOverviewSO? subchapterOverviewSO;
    public PlayerProgressSO? playerProgressSO;
    public RectTransform? boxRectTransform;
    public GameObject? lockedLook, unlockedLook;
    public Text? lockedLevelsRange, unlockedLevelsRange;
    /// <summary>The unlocked look's button.</summary>
    public Button? masterLevelsButton;

    protected override void Awake() => masterLevelsButton?.onClick.AddListener(LoadMasterLevels);

    public bool IsUnlocked => unlockedLook?.activeSelf == true;

    public void SetMode(bool p_unlocked)
    {
        foreach (var label in new[] { lockedLevelsRange, unlockedLevelsRange })
            if (label is not null) label.text = MapTexts.MasterRange;
        lockedLook?.SetActive(!p_unlocked);
        unlockedLook?.SetActive(p_unlocked);
    }

    /// <summary>The unlocked look's tap: the first master-level chapter and its first subchapter open over the picture of the day.</summary>
    public void LoadMasterLevels()
    {
        if (playerProgressSO is not { } progress || progress.chaptersStatus.Count <= FIRST_MASTER_CHAPTER_ENTRY)
        {
            Debug.LogWarning("[MasterLevelsCellView] no master-level chapter is stored yet");
            return;
        }
        var chapter = progress.chaptersStatus[FIRST_MASTER_CHAPTER_ENTRY];
        if (chapter.subchapters.Count == 0) return;
        subchapterOverviewSO?.SetSelectedData(chapter, chapter.subchapters[0]);
        MapScreens.OpenSubchapterOverview(ChapterOverviewScroller._MAX_NUMBER_OF_CHAPTERS + 1, 1);
    }
}
