/*
 * Shows one chapter's record in a list cell. SetData may be called again with another chapter, so
 * it sets every label, the medal and each subchapter card anew. The gradient is requested by
 * SetData and dropped when the cell is disabled, so a cell shown again needs SetData to get its
 * picture back.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>One chapter's card: its name, level range, gradient, a medal once finished, and its subchapter cards.</summary>
public sealed class ChapterCellview : ListCellView
{
    public PlayerProgressSO? playerProgressSo;
    public RectTransform? boxRectTransform;
    public Text? chapterTitleLabel;
    public Text? chapterLevelsRangeLabel;
    public GameObject? medalObject;
    public Image? backgroundImage;
    public List<SubchapterOverviewCardController> subchapterCardControllersList = new();

    private ChapterStatus? _cachedChapterStatusData;

    public ChapterStatus? CachedChapter => _cachedChapterStatusData;

    public void SetData(ChapterStatus p_chapter)
    {
        _cachedChapterStatusData = p_chapter;
        int chapter = p_chapter.chapterIndex;
        if (chapterTitleLabel is not null) chapterTitleLabel.text = MapTexts.ChapterName(chapter);
        if (chapterLevelsRangeLabel is not null)
            chapterLevelsRangeLabel.text = MapTexts.Range(PlayerProgressSO.GetInitialChapterLevel(chapter), PlayerProgressSO.GetFinalChapterLevel(chapter));
        AddressablesManager.LoadChapterGradientAsync(chapter, backgroundImage);
        // A chapter without subchapter records gets no medal, and neither does a cell without a
        // progress object, since null == true is false.
        medalObject?.SetActive(p_chapter.subchapters.Count > 0 && playerProgressSo?.IsChapterCompletelyFinished(p_chapter) == true);

        // Chapter 1 has three subchapters: they sit in the middle three slots.
        bool firstChapter = chapter == 1;
        // The card list must be in left-to-right order, because a card's index is its slot on
        // screen.
        for (int slot = 0; slot < subchapterCardControllersList.Count; slot++)
        {
            var card = subchapterCardControllersList[slot];
            if (firstChapter && (slot == 0 || slot == subchapterCardControllersList.Count - 1))
            {
                card.EnableSubchapter(false);
                continue;
            }
            // In chapter 1 slots 1, 2 and 3 take subchapters 0, 1 and 2; elsewhere slot and
            // position agree. A position past the recorded subchapters passes null, with the
            // chapter still given.
            int position = firstChapter ? slot - 1 : slot;
            card.SetData(position < p_chapter.subchapters.Count ? p_chapter.subchapters[position] : null, p_chapter);
        }
    }

    /// <summary>A cell going away lets its gradient go.</summary>
    protected override void OnDisable() => ClearPicture();

    public void ClearPicture()
    {
        if (backgroundImage is not null) backgroundImage.sprite = null;
    }
}
