using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Board;

/// <summary>
/// Measures the tiles still on the board against the free space between the in-level top and bottom
/// bars and publishes the fit: the box of the tiles, the centre between the bars and the factor the
/// board must be scaled by. It moves nothing itself; the board controller answers its two events by
/// scaling (size first) and centring (position second) the board.
/// </summary>
public class CameraManager : Component
{
    public const float FREE_SPACE_MARGIN = 0.2f;
    public const float CENTER_MOVE_LIMIT = 2.0f;
    public const float SIZE_CHANGE_LIMIT = 0.16f;

    public static CameraManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<CameraManager?> InstanceSlot = new();

    public static event Action? onBoundingBoxSizeHasChanged { add => onBoundingBoxSizeHasChangedEvent.Add(value); remove => onBoundingBoxSizeHasChangedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onBoundingBoxSizeHasChangedEvent = new(nameof(onBoundingBoxSizeHasChanged));
    public static event Action? onBoundingBoxPositionHasChanged { add => onBoundingBoxPositionHasChangedEvent.Add(value); remove => onBoundingBoxPositionHasChangedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onBoundingBoxPositionHasChangedEvent = new(nameof(onBoundingBoxPositionHasChanged));

    // Scene references.
    public PlayerProgressSO? playerProgressSO;
    public PlayerSettingsSO? playerSettings;
    public PlayerABTestSO? abTests;
    public GameplaySO gamePlaySo = new();

    public LevelLoader? levelSetup;
    public float _targetOrtographicSize;
    private Routine? _calculateBoundingOnMatchCoroutine;
    public float stoneWidthInWorld;
    public float stoneHeightInWorld;
    public RectF _currentBoundingBox;
    public int totalActiveTiles;
    public float heightInWorld;
    public float widthInWorld;
    public float boundingBoxAspect;
    public float freeSpaceAspect;
    public Vector3 topInWorld = Vector3.Zero;
    public Vector3 botInWorld = Vector3.Zero;

    private (int w, int h) _fittedScreen;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => MahjongBoardManager.OnMajongMatch += AdjustBoardAfterMatch;

    protected override void OnDisable() => MahjongBoardManager.OnMajongMatch -= AdjustBoardAfterMatch;

    protected override void OnDestroy()
    {
        Routines.Stop(ref _calculateBoundingOnMatchCoroutine);
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>A window that changes size gets the board fitted to its new shape.</summary>
    protected override void LateUpdate()
    {
        var size = (Screen.width, Screen.height);
        bool ready = levelSetup != null && gamePlaySo.LevelLoaded;
        if (size != _fittedScreen)
        {
            bool fittedBefore = _fittedScreen != default;
            _fittedScreen = size;
            if (fittedBefore && ready) AdjustBoard();
            return;
        }
        // An element over the board's space came, went or moved: the board makes room again.
        if (!ready || BoardKeepOut.All.Count == 0 && _keepOuts.Length == 0) return;
        var keepOuts = KeepOutSignature();
        if (keepOuts == _keepOuts) return;
        _keepOuts = keepOuts;
        if (totalActiveTiles > 0) AdjustBoard();
    }

    private string _keepOuts = "";

    /// <summary>A fit that always publishes its result: the level became ready, or the screen around the board changed.</summary>
    public void AdjustBoard()
    {
        if (levelSetup is null) return;
        _fittedScreen = (Screen.width, Screen.height);
        Routines.Run(C_AdjustBoard(levelSetup.Layers, true), this);
    }

    /// <summary>After a match, with auto zoom on, the board is measured again; one such fit at a time.</summary>
    public void AdjustBoardAfterMatch(int p_currentScore, E_TileType p_firstTileType, E_TileType p_secondTileType)
    {
        if (!(playerSettings?.autozoom ?? false) || levelSetup is null) return;
        Routines.RunSingle(ref _calculateBoundingOnMatchCoroutine, C_AdjustBoard(levelSetup.Layers, false), SingleRunPolicy.Replace, this);
    }

    /// <summary>One fit; it completes in the frame it starts.</summary>
    public IEnumerator C_AdjustBoard(List<MahjongLayer> p_layers, bool p_firstTime)
    {
        Fit(p_layers, p_firstTime);
        yield break;
    }

    public void Fit(List<MahjongLayer> p_layers, bool p_firstTime)
    {
        var ui = MainGameUIController.Instance;
        Debug.Log($"[CameraManager] [CameraAdjustIsse] [C_AdjustBoard] totalActiveTiles = {totalActiveTiles} firsttTime = {p_firstTime} MainGameUIController.Instancenull == {ui == null}");
        _currentBoundingBox = GetBoundBox(p_layers);
        var cam = MainCamera();
        if (totalActiveTiles == 0 || ui == null || cam is null) return;

        var view = cam.ViewRect;
        topInWorld = ReferencePoint(ui.topUIReferenceTransform, cam, new Vector3(view.center.X, view.yMax, 0));
        botInWorld = AboveTutorialPanel(ReferencePoint(ui.bottomUIReferenceTransform, cam, new Vector3(view.center.X, view.yMin, 0)), cam);
        float factor = KeepClearOfHud(cam);
        gamePlaySo.centerPointBetweenUI = (topInWorld + botInWorld) / 2f;

        var previousCenter = gamePlaySo.levelBoundingBoxCenter;
        var center = _currentBoundingBox.center;
        gamePlaySo.levelBoundingBoxCenter = new Vector3(center.X, center.Y, 0);
        float moved = Vector3.Distance(previousCenter, gamePlaySo.levelBoundingBoxCenter);
        Debug.Log($"[CameraAdjustIsse] new level size: {factor} distance: {moved}");
        bool changed = moved > CENTER_MOVE_LIMIT || MathF.Abs(factor - gamePlaySo.boardTargetSize) > SIZE_CHANGE_LIMIT;
        gamePlaySo.boardTargetSize = factor;

        if (!p_firstTime && !changed) return;
        onBoundingBoxSizeHasChangedEvent.Listeners?.Invoke();
        onBoundingBoxPositionHasChangedEvent.Listeners?.Invoke();
    }

    private Camera? MainCamera() => GetComponent<Camera>() ?? Camera.main;

    /// <summary>The box of the active tiles: the extent of their centres plus one tile.</summary>
    public RectF GetBoundBox(List<MahjongLayer> p_layers)
    {
        totalActiveTiles = 0;
        float lowY = 1000f, highY = -1000f, highX = -1000f, lowX = 1000f;
        foreach (var layer in p_layers)
        {
            if (layer == null) continue;
            foreach (var stone in layer.stones)
            {
                if (stone == null || !stone.Active) continue;
                if (totalActiveTiles == 0)
                {
                    (stoneWidthInWorld, stoneHeightInWorld) = TileSize(stone);
                    Debug.Log($"[CameraAdjustIsse] tileset size {stoneWidthInWorld} {stoneHeightInWorld}");
                }
                totalActiveTiles++;
                var p = stone.transform.position;
                lowX = Math.Min(lowX, p.X);
                highX = Math.Max(highX, p.X);
                lowY = Math.Min(lowY, p.Y);
                highY = Math.Max(highY, p.Y);
            }
        }
        float width = highX - lowX + stoneWidthInWorld;
        float height = highY - lowY + stoneHeightInWorld;
        return new RectF((highX + lowX) / 2f - width / 2f, (highY + lowY) / 2f - height / 2f, width, height);
    }

    /// <summary>
    /// The world size of one tile: its collider, or the drawn body when that is larger (the body's
    /// bevel and shadow reach beyond the face the collider covers). The tile's own scale counts,
    /// not the animation scale of its sprites, so a tile growing in measures full size.
    /// </summary>
    public static (float width, float height) TileSize(MahjongStone stone)
    {
        float w = 0f, h = 0f;
        if (stone.myCollider is { } collider)
        {
            var size = collider.bounds.size;
            w = size.X;
            h = size.Y;
        }
        if (stone.bodySprite?.sprite is { } body)
        {
            var scale = stone.transform.lossyScale;
            w = Math.Max(w, body.WorldSize.X * MathF.Abs(scale.X));
            h = Math.Max(h, body.WorldSize.Y * MathF.Abs(scale.Y));
        }
        return (w, h);
    }

    /// <summary>How much the board must grow (above 1) or shrink to fill the free space; the narrower side limits.</summary>
    public float CalculateNewLevelSize()
    {
        var cam = MainCamera();
        float orthographic = cam?.orthographicSize ?? 5f;
        float aspect = cam?.aspect ?? (float)Screen.width / Math.Max(1, Screen.height);
        bool starsAndTime = playerSettings?.scoreSystem == E_ScoreSystem.StarsAndTime;
        heightInWorld = topInWorld.Y - botInWorld.Y - FREE_SPACE_MARGIN - (starsAndTime ? FREE_SPACE_MARGIN : 0f);
        widthInWorld = 2f * orthographic * aspect - FREE_SPACE_MARGIN;
        // A window too small for any board still gets a finite, positive factor.
        heightInWorld = Math.Max(heightInWorld, 0.01f);
        widthInWorld = Math.Max(widthInWorld, 0.01f);
        float boxWidth = Math.Max(_currentBoundingBox.width, 0.01f);
        float boxHeight = Math.Max(_currentBoundingBox.height, 0.01f);
        boundingBoxAspect = boxWidth / boxHeight;
        freeSpaceAspect = widthInWorld / heightInWorld;
        float factor = boundingBoxAspect > freeSpaceAspect ? widthInWorld / boxWidth : heightInWorld / boxHeight;
        _targetOrtographicSize = factor;
        return factor;
    }

    /// <summary>
    /// Fits the board between the limits, then, while the fitted board would reach under an element that
    /// is up over the board's space (<see cref="BoardKeepOut"/>), moves the nearer limit past that element
    /// and fits again. Returns the last fit's factor.
    /// </summary>
    private float KeepClearOfHud(Camera cam)
    {
        float factor = CalculateNewLevelSize();
        var keepOuts = KeepOutAreas(cam);
        for (int round = 0; round < keepOuts.Count; round++)
        {
            var board = FittedBoard(factor);
            float middle = (topInWorld.Y + botInWorld.Y) / 2f;
            bool moved = false;
            foreach (var area in keepOuts)
            {
                if (!area.Overlaps(board)) continue;
                if (area.center.Y >= middle) topInWorld = topInWorld with { Y = Math.Min(topInWorld.Y, area.yMin) };
                else botInWorld = botInWorld with { Y = Math.Max(botInWorld.Y, area.yMax) };
                moved = true;
            }
            if (!moved) break;
            factor = CalculateNewLevelSize();
        }
        return factor;
    }

    /// <summary>Where the board will be drawn after this fit: centred between the limits, grown as the board controller grows it.</summary>
    private RectF FittedBoard(float factor)
    {
        float grow = MahjongBoardManager.Instance?.GrowthFor(factor) ?? factor;
        var size = _currentBoundingBox.size * grow;
        var center = (topInWorld + botInWorld) / 2f;
        return new RectF(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>The world rectangles of the marked elements that are up now, those of the board's own band only.</summary>
    private List<RectF> KeepOutAreas(Camera cam)
    {
        var areas = new List<RectF>();
        foreach (var keepOut in BoardKeepOut.All)
        {
            if (!keepOut.IsUp || keepOut.ScreenRect() is not { } screen || screen.width <= 0 || screen.height <= 0) continue;
            var a = cam.PixelToWorldPoint(screen.min);
            var b = cam.PixelToWorldPoint(screen.max);
            var area = RectF.MinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
            if (area.yMin < topInWorld.Y && area.yMax > botInWorld.Y) areas.Add(area);
        }
        return areas;
    }

    /// <summary>The marked elements' places now, so a change (one shows, hides or moves) is noticed.</summary>
    private string KeepOutSignature()
    {
        var signature = new System.Text.StringBuilder();
        foreach (var keepOut in BoardKeepOut.All)
            if (keepOut.IsUp && keepOut.ScreenRect() is { } r)
                signature.Append((int)(r.x / 8)).Append(',').Append((int)(r.y / 8)).Append(',').Append((int)(r.width / 8)).Append(',').Append((int)(r.height / 8)).Append(';');
        return signature.ToString();
    }

    /// <summary>While a tutorial shows its text panel over the lower board, the board keeps above the panel.</summary>
    private static Vector3 AboveTutorialPanel(Vector3 bottom, Camera cam)
    {
        if (InGameTutorialsController.Instance is not { IsTutorialActive: true, LowerBorderReference: { } border }) return bottom;
        var limit = ReferencePoint(border, cam, bottom);
        return limit.Y > bottom.Y ? limit : bottom;
    }

    /// <summary>
    /// The world point of a limit object. Objects on a screen canvas are carried through the screen
    /// to the world; without the object, the edge of the view stands in.
    /// </summary>
    private static Vector3 ReferencePoint(Transform? reference, Camera cam, Vector3 fallback)
    {
        if (reference is null || reference.gameObject == null) return fallback;
        var canvas = reference.GetComponentInParent<Canvas>();
        if (canvas is null) return reference.position;
        canvas.rootCanvas.UpdateRootRect();
        var pixel = canvas.WorldToScreen(reference.position);
        return cam.PixelToWorldPoint(pixel);
    }
}
