using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Board;

/// <summary>
/// Marks an element drawn over the board's space (a corner button, a counter, a tutorial panel): while it
/// is up, the board fit keeps every tile clear of it. An element with a show and hide animation counts
/// from its show to its hide.
/// </summary>
public class BoardKeepOut : Component
{
    private static readonly RuntimeSlot<List<BoardKeepOut>> Enabled = new(static () => new List<BoardKeepOut>());

    /// <summary>The marked elements now enabled, in the order they came.</summary>
    public static IReadOnlyList<BoardKeepOut> All => Enabled.Value;

    /// <summary>Marks an element; marking it twice keeps one mark.</summary>
    public static BoardKeepOut Mark(GameObject element) => element.GetComponent<BoardKeepOut>() ?? element.AddComponent<BoardKeepOut>();

    protected override void OnEnable()
    {
        if (!Enabled.Value.Contains(this)) Enabled.Value.Add(this);
    }

    protected override void OnDisable() => Enabled.Value.Remove(this);

    protected override void OnDestroy() => Enabled.Value.Remove(this);

    /// <summary>Whether the element is on screen now: active, and shown when it animates its show and hide.</summary>
    public bool IsUp =>
        gameObject.activeInHierarchy && transform is RectTransform
        && (GetComponent<UIElementAnimation>() is not { } appear || appear.IsShown)
        && (GetComponent<CanvasGroup>() is not { } group || group.alpha > 0.01f);

    /// <summary>The element's screen rectangle (pixels, y up), or none when it is not on a canvas.</summary>
    public RectF? ScreenRect()
    {
        if (transform is not RectTransform rect || rect.GetComponentInParent<Canvas>()?.rootCanvas is not { } canvas) return null;
        canvas.UpdateRootRect();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = canvas.WorldToScreen(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
