using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>
/// The board's fit to the screen, at its smallest: once the level is ready it measures the tiles on
/// the board, works out how much they must grow or shrink to fill the space between the top and the
/// bottom bars, and tells the board controller (size first, then position). Zooming after matches
/// comes with the full board camera.
/// </summary>
public class CameraManager : Component
{
    public static CameraManager? Instance { get; private set; }

    public static event Action? onBoundingBoxSizeHasChanged;
    public static event Action? onBoundingBoxPositionHasChanged;

    public GameplaySO gameplaySO = new();
    public LevelLoader? levelSetup;

    /// <summary>Share of the view's height kept free above the board (the header) and below it (the booster bar).</summary>
    public float topBarShare = 0.16f;
    public float bottomBarShare = 0.08f;
    /// <summary>Share of the view's width kept free at each side.</summary>
    public float sideMarginShare = 0.03f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void AdjustBoard()
    {
        var cam = GetComponent<Camera>() ?? Camera.main;
        if (cam is null || levelSetup is null || !TryGetBoundBox(out var min, out var max)) return;
        var view = cam.ViewRect;
        float top = view.yMax - view.height * topBarShare;
        float bottom = view.yMin + view.height * bottomBarShare;
        float width = view.width * (1f - 2f * sideMarginShare);
        var size = max - min;
        float fit = Math.Min(width / Math.Max(size.X, 0.01f), (top - bottom) / Math.Max(size.Y, 0.01f));
        gameplaySO.levelBoundingBoxCenter = new Vector3((min.X + max.X) / 2f, (min.Y + max.Y) / 2f, 0);
        gameplaySO.centerPointBetweenUI = new Vector3(view.center.X, (top + bottom) / 2f, 0);
        gameplaySO.boardTargetSize = fit;
        onBoundingBoxSizeHasChanged?.Invoke();
        onBoundingBoxPositionHasChanged?.Invoke();
    }

    /// <summary>The world box around the bodies of the tiles still on the board.</summary>
    public bool TryGetBoundBox(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        bool any = false;
        foreach (var layer in gameplaySO.Layers)
            foreach (var stone in layer.stones)
            {
                if (stone == null || !stone.Active) continue;
                var p = stone.transform.position;
                var s = stone.transform.lossyScale;
                // The body with its bevel and shadow reaches a little beyond the 0.73 x 0.95 top.
                var half = new Vector2(0.475f * s.X, 0.585f * s.Y);
                var c = new Vector2(p.X + 0.03f * s.X, p.Y - 0.03f * s.Y);
                min = Vector2.Min(min, c - half);
                max = Vector2.Max(max, c + half);
                any = true;
            }
        return any;
    }
}
