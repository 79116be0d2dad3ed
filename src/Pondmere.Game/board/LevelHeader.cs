using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Board;

/// <summary>
/// The header over the board: the level number, the score, the clock and the three stars. It follows
/// the live level state through its change events, so it costs nothing between changes.
/// </summary>
public class LevelHeader : Component
{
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

    public void Refresh()
    {
        if (levelLabel is not null) levelLabel.text = "Level " + gameplaySO.currentLevelIndex.ToString(CultureInfo.InvariantCulture);
        if (scoreLabel is not null) scoreLabel.text = gameplaySO.CurrentScore.ToString("N0", CultureInfo.InvariantCulture);
        if (clockLabel is not null) clockLabel.text = ClockText(gameplaySO.ElapsedTime);
        int shown = gameUI?.ShownStars ?? gameplaySO.currentLevel.currentStarsWon;
        for (int i = 0; i < stars.Length; i++) stars[i].sprite = i < shown ? starOn : starOff;
    }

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
    public static LevelHeader Build(GameplaySO gameplay, MainGameUIController gameUI, SpriteAtlas ui, Font? font, Transform? parent = null)
    {
        var canvas = UIBuilder.CreateCanvas("HeaderCanvas", new Vector2(1080, 1920), 0.5f, 10, parent);
        var header = canvas.gameObject.AddComponent<LevelHeader>();
        header.gameplaySO = gameplay;
        header.gameUI = gameUI;
        header.starOn = ui.GetSprite("icon_star");
        header.starOff = ui.GetSprite("icon_star_empty");

        var panel = UIBuilder.CreateRect("Panel", canvas.transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -24), new Vector2(-48, 250), new Vector2(0.5f, 1));
        var panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = ui.GetSprite("panel");
        panelImage.type = Image.Type.Sliced;

        header.levelLabel = Label("Level", panel, font, new Vector2(0, 1), new Vector2(40, -26), new Vector2(420, 70), 46, Color.Hex("#23302E"), HorizontalAlignment.Left);
        header.clockLabel = Label("Clock", panel, font, new Vector2(1, 1), new Vector2(-40, -26), new Vector2(300, 70), 46, Color.Hex("#23302E"), HorizontalAlignment.Right);
        Label("ScoreCaption", panel, font, new Vector2(0, 0), new Vector2(40, 104), new Vector2(300, 50), 32, Color.Hex("#3E8E7E"), HorizontalAlignment.Left).text = "SCORE";
        header.scoreLabel = Label("Score", panel, font, new Vector2(0, 0), new Vector2(40, 30), new Vector2(420, 84), 72, Color.Hex("#23302E"), HorizontalAlignment.Left);

        header.boardTopLimit = UIBuilder.CreateRect("BoardTopLimit", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        header.boardBottomLimit = UIBuilder.CreateRect("BoardBottomLimit", canvas.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, BOTTOM_BAR_HEIGHT), Vector2.Zero);

        var starRow = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            var rt = UIBuilder.CreateRect("Star" + (i + 1), panel, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-330 + i * 110, 28), new Vector2(100, 100), new Vector2(0, 0));
            var img = rt.gameObject.AddComponent<Image>();
            img.sprite = header.starOn;
            img.preserveAspect = true;
            starRow.Add(img);
        }
        header.stars = starRow.ToArray();

        header.messageLabel = Label("Message", canvas.transform, font, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 140), 84, Color.Hex("#FFD23F"), HorizontalAlignment.Center);
        header.messageLabel.gameObject.SetActive(false);
        header.Refresh();
        return header;
    }

    private static Text Label(string name, Transform parent, Font? font, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, HorizontalAlignment align)
    {
        var rt = UIBuilder.CreateRect(name, parent, anchor, anchor, position, size, anchor);
        var text = rt.gameObject.AddComponent<Text>();
        text.font = font;
        text.fontSize = fontSize;
        text.bold = true;
        text.color = color;
        text.horizontalAlignment = align;
        text.verticalAlignment = VerticalAlignment.Middle;
        return text;
    }
}
