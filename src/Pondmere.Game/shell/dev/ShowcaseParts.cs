using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shell.Dev;

/// <summary>What the showcase was last told: taps and changes, shown in its status line.</summary>
public sealed class ShowcaseState : Component
{
    private readonly Dictionary<string, int> _taps = new();

    internal Text? status;

    /// <summary>The pictures and fonts the screen was built with.</summary>
    public UiArt? Art { get; internal set; }

    /// <summary>The last thing that happened, as shown.</summary>
    public string LastEvent { get; private set; } = "";

    /// <summary>How often a button was tapped, by its label.</summary>
    public int TapsOf(string button) => _taps.GetValueOrDefault(button);

    internal void Watch(Button button, string label) => button.onClick.AddListener(() =>
    {
        _taps[label] = TapsOf(label) + 1;
        Show($"Tapped {label}");
    });

    internal void Show(string what)
    {
        LastEvent = what;
        if (status is not null) status.text = what;
        Debug.Log($"[Showcase] {what}");
    }
}

/// <summary>Stretches a sprite so it covers the main camera's view, keeping its aspect.</summary>
internal sealed class CoverCameraView : Component
{
    protected override void LateUpdate()
    {
        var camera = Camera.main;
        var sprite = gameObject.GetComponent<SpriteRenderer>()?.sprite;
        if (camera is null || sprite is null) return;
        var view = camera.ViewRect;
        var size = sprite.WorldSize;
        if (size.X <= 0 || size.Y <= 0) return;
        float k = Math.Max(view.width / size.X, view.height / size.Y);
        var position = new Vector3(view.center.X, view.center.Y, 5);
        var scale = new Vector3(k, k, 1);
        if (transform.position != position) transform.position = position;
        if (transform.localScale != scale) transform.localScale = scale;
    }
}

/// <summary>
/// Keeps a world object on a UI rectangle: its origin at the rectangle's top-left corner and scaled so that
/// <see cref="designWidth"/> world units span the rectangle's width. World things can so sit in a page that scrolls.
/// </summary>
internal sealed class FollowRect : Component
{
    public RectTransform? target;
    public float designWidth = 1;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null || target is null || designWidth <= 0) return;
        var rect = UIScreen.ScreenRect(target);
        if (rect.width <= 0) return;
        var corner = camera.PixelToWorldPoint(new Vector2(rect.x, rect.y));
        float k = rect.width / camera.PixelsPerUnit / designWidth;
        var position = new Vector3(corner.X, corner.Y, 0);
        var scale = new Vector3(k, k, 1);
        if (transform.position != position) transform.position = position;
        if (transform.localScale != scale) transform.localScale = scale;
    }
}

/// <summary>Runs the progress ring and bar up and down, with the bar's number.</summary>
internal sealed class ProgressLoop : Component
{
    public Image? ring;
    public RectTransform? fill;
    public Text? label, labelShadow;
    private int _shown = -1;

    protected override void Update()
    {
        float t = (float)GameRuntime.Current.Time.unscaledTime;
        float v = 0.8f + 0.16f * MathF.Sin(t * 0.7f);
        if (ring is not null) ring.fillAmount = 0.5f + 0.5f * MathF.Sin(t * 1.1f + 1f);
        if (fill is not null)
        {
            // The fill never gets narrower than its two rounded ends.
            fill.anchorMax = new Vector2(Math.Max(0.06f, v), 1);
        }
        int percent = (int)MathF.Round(v * 100);
        if (label is not null && percent != _shown)
        {
            _shown = percent;
            label.text = $"LEVEL 7  ·  {percent}%";
            if (labelShadow is not null) labelShadow.text = label.text;
        }
    }
}

/// <summary>Fades a canvas group out and in, for ever.</summary>
internal sealed class AlphaPulse : Component
{
    public CanvasGroup? group;

    protected override void Update()
    {
        if (group is null) return;
        float t = (float)GameRuntime.Current.Time.unscaledTime;
        group.alpha = 0.575f + 0.425f * MathF.Cos(t * 1.6f);
    }
}

/// <summary>The soft breathing of a hint glow.</summary>
internal sealed class HintPulse : Component
{
    protected override void Update()
    {
        var r = gameObject.GetComponent<SpriteRenderer>();
        if (r is null) return;
        float t = (float)GameRuntime.Current.Time.unscaledTime;
        r.color = Color.white.WithAlpha(0.65f + 0.35f * MathF.Sin(t * 4f));
    }
}

/// <summary>One row of the leaderboard list.</summary>
internal sealed class LeaderboardRow : ListCellView
{
    public Image? background, icon;
    public Text? rank, player, score;
}

/// <summary>Two hundred made-up players for the recycling list.</summary>
internal sealed class LeaderboardRows : IListViewDataSource
{
    public const float RowHeight = 58;
    private static readonly string[] Names = { "Mira", "Jonas", "Aiko", "Lena", "Tom", "Ana", "Yusuf", "Eva", "Kai", "Noor", "Finn", "Sofia" };

    private readonly LeaderboardRow _template;
    private readonly Sprite[] _icons;

    public LeaderboardRows(LeaderboardRow template, Sprite[] icons)
    {
        _template = template;
        _icons = icons;
    }

    public int GetNumberOfCells(RecyclingListView view) => 200;
    public float GetCellViewSize(RecyclingListView view, int dataIndex) => RowHeight;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        var row = (LeaderboardRow)view.GetCellView(_template);
        if (row.rank is not null) row.rank.text = (dataIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (row.player is not null) row.player.text = $"{Names[dataIndex % Names.Length]} {(char)('A' + dataIndex / Names.Length % 26)}.";
        if (row.score is not null) row.score.text = (98_500 - dataIndex * 437).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        if (row.icon is not null && _icons.Length > 0) row.icon.sprite = _icons[dataIndex % _icons.Length];
        if (row.background is not null) row.background.color = dataIndex == 0 ? Theme.RowHighlight : Color.white;
        return row;
    }
}
