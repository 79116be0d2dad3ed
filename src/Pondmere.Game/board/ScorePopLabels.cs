/*
 * Shows the score of a matched pair as a short-lived label over the board. ShowLabel on the
 * controller takes a label from the pool, shrinks it to nothing, then sets its text and place. The
 * label's own OnEnable runs the animation and at the end deactivates its object, so the controller
 * keeps no track of labels in flight. Build wires canvas, pool and template together, and has to
 * assign the pool before ShowLabel can show anything.
 */
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Board;

/// <summary>One score label: it pops up with a bounce, fades out and hides itself.</summary>
public class ScorePopLabel : Component
{
    public Text? textLabel;
    public RectTransform? rectTransform;
    public CanvasGroup? canvasGroup;
    public Sequence? jumpSeq;

    /// <summary>
    /// The instance id gives each label its own tween id, so the kill in OnDestroy does not reach
    /// the tweens of other labels.
    /// </summary>
    private string TweenId => "ScorePopLabel_" + gameObject.InstanceId.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        var rt = rectTransform ?? (RectTransform)transform;
        var group = canvasGroup;
        // A label enabled again in mid-run must drop its old sequence, whose completion would
        // otherwise hide it during the new run.
        jumpSeq?.Kill();
        var seq = Tween.Sequence().SetId(TweenId).SetLink(gameObject);
        // The last run faded the group to 0, so a reused label would stay invisible without this.
        if (group is not null) group.alpha = 1f;
        seq.Append(rt.TweenScale(1f, 0.5f).SetEase(Ease.OutBounce));
        // Appended, so the fade starts after the bounce: 0.5 s plus 0.5 s, hidden after 1 s.
        // Without a group the label hides right after the bounce, at 0.5 s.
        if (group is not null) seq.Append(Tween.To(() => group.alpha, a => group.alpha = a, 0f, 0.5f));
        seq.OnComplete(() => gameObject.SetActive(false));
        jumpSeq = seq;
    }

    protected override void OnDestroy() => Tweens.Kill(TweenId);
}

public class ScorePopLabelPool : GenericPool<ScorePopLabel>;

/// <summary>Places the score labels over matched pairs, in the world's coordinates.</summary>
public class ScorepopLabelsController : Component
{
    public static ScorepopLabelsController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ScorepopLabelsController?> InstanceSlot = new();

    public ScorePopLabelPool? scoreLabelsPool;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this controller, so a newer one that took it over
        // stays registered.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowLabel(int p_scoreamount, Vector3 p_positionInWorld)
    {
        var label = scoreLabelsPool?.GetObject(true);
        if (label is null) return;
        // OnEnable tweens the scale towards 1 but sets no starting value; the pop grows from the
        // zero given here.
        label.transform.localScale = Vector3.Zero;
        if (label.textLabel is not null) label.textLabel.text = p_scoreamount.ToString(CultureInfo.InvariantCulture);
        label.transform.position = new Vector3(p_positionInWorld.X, p_positionInWorld.Y, 0);
    }

    /// <summary>Scene data: a camera canvas over the board with the controller, its pool and the label template.</summary>
    public static ScorepopLabelsController Build(Camera camera, UiKit kit, Transform? parent = null)
    {
        var canvas = UiKit.Canvas("ScorePopCanvas", 0, parent);
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = new WorldCanvasCamera(camera);
        canvas.planeDistance = 5f;
        canvas.sortingLayerName = "Effects";
        canvas.UpdateRootRect();
        var controller = canvas.gameObject.AddComponent<ScorepopLabelsController>();

        var poolObject = UIBuilder.Create("ScoreLabelsPool", canvas.transform);
        var pool = poolObject.AddComponent<ScorePopLabelPool>();
        var template = UIBuilder.CreateRect("ScoreLabel", poolObject.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(260, 120));
        var label = template.gameObject.AddComponent<ScorePopLabel>();
        label.rectTransform = template;
        label.canvasGroup = template.gameObject.AddComponent<CanvasGroup>();
        // The labels float over the tiles; taps go through them to the board (kit labels take none).
        var text = kit.Caption("Points", template, "", Theme.Points);
        label.textLabel = text;
        template.gameObject.SetActive(false);
        pool.template = label;
        controller.scoreLabelsPool = pool;
        return controller;
    }
}

/// <summary>The world camera as a camera canvas sees it.</summary>
public sealed class WorldCanvasCamera(Camera camera) : ICanvasCamera
{
    /// <summary>
    /// Read from the camera on each access, so the canvas sees its current position, not the one at
    /// Build.
    /// </summary>
    public Vector3 Position => camera.transform.position;
    public Quaternion Rotation => camera.transform.rotation;
    public float OrthographicSize => camera.orthographicSize;
    public Vector2 WorldToScreenPoint(Vector3 world) => camera.WorldToPixel(world);
}
