/*
 * Fills one spot from a week's record and brings its picture in when the thumbnail arrives.
 * SetData stores the year and week, writes the label, then either hides the frame or requests the
 * thumbnail; the callbacks check the stored values before touching the frame.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Events;

/// <summary>One week's spot on a shelf of the puzzle collection: the picture's thumbnail in a frame when completed, else an empty spot.</summary>
public sealed class PuzzleRevealedItem : Component
{
    public GameObject? puzzlePreviewContainer;
    public Transform? innerContainer;
    public Image? puzzleImage;
    public Text? weekLabel;
    public Image? shine, embossing, border;
    public RectTransform? animationTarget;

    public int Year { get; private set; }
    public PuzzleEventWeekRegistry? Week { get; private set; }

    /// <summary>Whether the picture's frame shows.</summary>
    public bool ShowsPicture => puzzlePreviewContainer is { activeSelf: true };

    public void SetData(int year, PuzzleEventWeekRegistry week, bool forcedHidden, bool animate)
    {
        Year = year;
        Week = week;
        if (weekLabel is not null) weekLabel.text = PuzzleCollectionWeeks.WeekLabel(year, week.week);
        if (!week.revealed || forcedHidden)
        {
            puzzlePreviewContainer?.SetActive(false);
            return;
        }
        foreach (var decoration in new[] { shine, embossing, border })
        {
            if (decoration is null) continue;
            decoration.color = Color.black.WithAlpha(0f);
            if (animate) Tween.Float(0f, 1f, 0.5f, t => decoration.color = Color.Lerp(Color.black.WithAlpha(0f), Color.white, t)).SetLink(decoration);
            else decoration.color = Color.white;
        }
        // Kept apart from Week, which another SetData call may replace before the thumbnail comes.
        int shownWeek = week.week;
        PuzzleEventImagesLoader.GetThumbnailPuzzleImageAsync(year, shownWeek, sprite =>
        {
            // Drops a late answer: if the spot went from week 10 to week 7 meanwhile, the picture
            // of 10 would otherwise appear under the label of 7.
            if (IsDestroyed || Week?.week != shownWeek || Year != year) return;
            // Set before the frame is activated, so an animated picture starts from nothing; it
            // then grows from 0.5 s to 1 s after the thumbnail arrives.
            if (innerContainer is not null) innerContainer.localScale = new Vector3(animate ? 0f : 1f);
            if (puzzleImage is not null) puzzleImage.sprite = sprite;
            puzzlePreviewContainer?.SetActive(true);
            if (animate && innerContainer is not null)
                innerContainer.TweenScale(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.OutBack).SetLink(innerContainer);
        }, () =>
        {
            if (!IsDestroyed && Week?.week == shownWeek) puzzlePreviewContainer?.SetActive(false);
        });
    }
}
