/*
 * Builds and drives the strip above the board. Build makes the canvas, panel, labels, stars and
 * the two marker boxes that bound the board, then fills them once through Refresh. After that
 * OnEnable ties Refresh to the score, time and star events, and each event rewrites all labels and
 * stars from gameplaySO and gameUI, so no displayed value is kept here. Load failure and level end
 * take another path, through ShowMessage, which pops a text up in the middle of the screen.
 */
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Board;

/// <summary>
/// The header over the board: the level number, the score, the clock and the three stars. It follows
/// the live level state through its change events, so it costs nothing between changes.
/// </summary>
public class LevelHeader : Component
{
    /// <summary>
    /// Refresh reads this without a null check, so it starts as an empty record until Build puts
    /// the live one in.
    /// </summary>
    public GameplaySO gameplaySO = new();
    public MainGameUIController? gameUI;
    public Text? levelLabel;
    public Text? scoreLabel;
    public Text? clockLabel;
    public Text? messageLabel;
    public Image[] stars = Array.Empty<Image>();
    public Sprite? starOn;
    public Sprite? starOff;

    /// <summary>The lower edge of the header panel: the board stays below it.</summary>
    public RectTransform? boardTopLimit;
    /// <summary>The top of the strip kept free for the booster bar: the board stays above it.</summary>
    public RectTransform? boardBottomLimit;

    /// <summary>Reference pixels at the foot of the screen kept free for the booster bar.</summary>
    public const float BOTTOM_BAR_HEIGHT = 190f;

    /// <summary>
    /// Every subscription here needs its twin in OnDisable, as the GameplaySO, LevelLoader and
    /// MahjongBoardManager events belong to the types and outlive a header. The closing Refresh
    /// catches up with changes raised while the header was off.
    /// </summary>
    protected override void OnEnable()
    {
        GameplaySO.onScoreHasChanged += Refresh;
        GameplaySO.onElapsedTimeChanged += Refresh;
        LevelLoader.OnLevelLoadFailed += ShowLoadFailure;
        MahjongBoardManager.OnGameEnd += ShowLevelComplete;
        if (gameUI is not null) gameUI.StarsChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        GameplaySO.onScoreHasChanged -= Refresh;
        GameplaySO.onElapsedTimeChanged -= Refresh;
        LevelLoader.OnLevelLoadFailed -= ShowLoadFailure;
        MahjongBoardManager.OnGameEnd -= ShowLevelComplete;
        if (gameUI is not null) gameUI.StarsChanged -= Refresh;
    }

    /// <summary>
    /// Labels that were not assigned are skipped. The invariant culture keeps the digits and
    /// separators alike on all devices: 12345 points read "12,345".
    /// </summary>
    public void Refresh()
    {
        if (levelLabel is not null) levelLabel.text = "Level " + gameplaySO.currentLevelIndex.ToString(CultureInfo.InvariantCulture);
        if (scoreLabel is not null) scoreLabel.text = gameplaySO.CurrentScore.ToString("N0", CultureInfo.InvariantCulture);
        if (clockLabel is not null) clockLabel.text = ClockText(gameplaySO.ElapsedTime);
        // The star panel's own count wins, and the level record's is used only when there is no
        // panel. With 2 shown, stars 0 and 1 get starOn and star 2 gets starOff.
        int shown = gameUI?.ShownStars ?? gameplaySO.currentLevel.currentStarsWon;
        for (int i = 0; i < stars.Length; i++) stars[i].sprite = i < shown ? starOn : starOff;
    }

    /// <summary>
    /// Hours appear only from 3600 seconds on: 75 gives "1:15" and 3725 gives "1:02:05". A negative
    /// time reads "0:00".
    /// </summary>
    public static string ClockText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return seconds >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
    }

    private void ShowLoadFailure(int level) => ShowMessage("This level could not be loaded");

    /// <summary>The end-of-level ribbon's moment: a short word of praise over the cleared board.</summary>
    private void ShowLevelComplete() => Routines.DelayedCall(0.8f, () => ShowMessage("Level complete!"), this);

    /// <summary>
    /// The scale is set back to 0.6 on each call, so a second message pops again; OutBack
    /// overshoots full size a little before settling. The header does not hide the text again.
    /// </summary>
    private void ShowMessage(string text)
    {
        if (messageLabel is null) return;
        messageLabel.text = text;
        messageLabel.gameObject.SetActive(true);
        var rt = messageLabel.transform;
        rt.localScale = new Vector3(0.6f);
        rt.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
    }

    /// <summary>Scene data: an overlay canvas with a cream panel across the top.</summary>
    public static LevelHeader Build(GameplaySO gameplay, MainGameUIController gameUI, UiKit kit, Transform? parent = null)
    {
        var canvas = UiKit.Canvas("HeaderCanvas", 10, parent);
        var header = canvas.gameObject.AddComponent<LevelHeader>();
        header.gameplaySO = gameplay;
        header.gameUI = gameUI;
        header.starOn = kit.Sprite("icon_star");
        header.starOff = kit.Sprite("icon_star_empty");

        var panel = kit.Panel("Panel", canvas.transform, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(-48, 250)));
        Vector2 topLeft = new(0, 1), topRight = new(1, 1), bottomLeft = new(0, 0), bottomRight = new(1, 0);
        header.levelLabel = kit.Label("Level", panel, "", Theme.Value, Place.Pinned(topLeft, new Vector2(40, -26), new Vector2(420, 70)));
        header.clockLabel = kit.Label("Clock", panel, "", Theme.Value.Right, Place.Pinned(topRight, new Vector2(-40, -26), new Vector2(300, 70)));
        kit.Label("ScoreCaption", panel, "SCORE", Theme.Eyebrow, Place.Pinned(bottomLeft, new Vector2(40, 104), new Vector2(300, 50)));
        header.scoreLabel = kit.Label("Score", panel, "", Theme.Counter, Place.Pinned(bottomLeft, new Vector2(40, 30), new Vector2(420, 84)));

        // Both limits are boxes of zero size, used only for their position. This one hangs on the
        // panel's lower edge and moves with it; the next is a child of the canvas, so it is
        // measured from the foot of the screen.
        header.boardTopLimit = UiKit.Box("BoardTopLimit", panel, Place.Pinned(new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero) with { Pivot = new Vector2(0.5f) });
        header.boardBottomLimit = UiKit.Box("BoardBottomLimit", canvas.transform, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, BOTTOM_BAR_HEIGHT), Vector2.Zero) with { Pivot = new Vector2(0.5f) });

        var starRow = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            // The pivot is the lower left corner, so the stars start 330, 220 and 110 left of the
            // panel's right edge. At 100 wide they leave gaps of 10, and the last ends 10 short of
            // the edge.
            var at = Place.Pinned(bottomRight, new Vector2(-330 + i * 110, 28), new Vector2(100, 100)) with { Pivot = Vector2.Zero };
            var img = UiKit.Picture("Star" + (i + 1), panel, header.starOn, at);
            img.preserveAspect = true;
            starRow.Add(img);
        }
        header.stars = starRow.ToArray();

        header.messageLabel = kit.Label("Message", canvas.transform, "", Theme.Highlight, Place.Centred(new Vector2(1000, 140)));
        header.messageLabel.gameObject.SetActive(false);
        // The labels were made with empty text, so this shows the current state at once instead of
        // at the first event.
        header.Refresh();
        return header;
    }
}
