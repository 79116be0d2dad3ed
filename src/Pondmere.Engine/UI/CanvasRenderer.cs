using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>
/// Walks a root canvas's tree in drawing order (parent before children, siblings in order) carrying what
/// the tree passes down: the sort key (switched by nested canvases that override sorting), canvas-group
/// alpha and tap blocking, and the clip of rect masks. Drawing and hit testing share this walk, so a tap
/// always lands on what is drawn on top.
/// </summary>
internal static class CanvasRenderer
{
    // Scratch of one walk; per thread, since runtimes on other threads (tests in parallel) walk their own canvases.
    [ThreadStatic] private static UIDrawContext? _ctx;
    private static UIDrawContext Ctx => _ctx ??= new UIDrawContext();

    private enum Mode { Draw, Raycast }

    private struct State
    {
        public long Key;
        public float Alpha;
        public bool Blocks;
        public RectF? Clip;
        /// <summary>Whether the nearest canvas takes taps (a nested canvas needs its own enabled raycaster).</summary>
        public bool Hittable;
    }

    private sealed class RaycastJob
    {
        public Vector2 Point;
        public List<RaycastResult> Results = null!;
        public long Rank;
        public int Index;
    }

    [ThreadStatic] private static RaycastJob? _job;
    private static RaycastJob Job => _job ??= new RaycastJob();

    public static void Draw(Canvas root, DrawList list)
    {
        Ctx.BeginCanvas(root, list);
        var state = new State { Key = root.SortKey, Alpha = 1f, Blocks = true, Hittable = true };
        Walk(root.transform, state, Mode.Draw, root);
    }

    /// <summary>Adds every tap target under a screen point; later in drawing order gets a higher sort key.</summary>
    public static void Raycast(Canvas root, Vector2 screenPoint, List<RaycastResult> results)
    {
        Ctx.BeginCanvas(root, null!);
        Job.Point = screenPoint;
        Job.Results = results;
        Job.Index = 0;
        int rank = Math.Max(0, GameRuntime.Current.IndexOfDrawSource(root));
        Job.Rank = (long)(rank & 0xFFF) << 20;
        var state = new State { Key = root.SortKey, Alpha = 1f, Blocks = true, Hittable = true };
        Walk(root.transform, state, Mode.Raycast, root);
        Job.Results = null!;
    }

    private static void Walk(Transform t, State s, Mode mode, Canvas root)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        long parentKey = s.Key;

        Graphic? graphic = null;
        RectMask2D? mask = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.enabled:
                    if (g.ignoreParentGroups) { s.Alpha = g.alpha; s.Blocks = g.blocksRaycasts; }
                    else { s.Alpha *= g.alpha; s.Blocks &= g.blocksRaycasts; }
                    break;
                case Canvas c when !ReferenceEquals(c, root):
                    // A switched-off canvas hides its part of the tree.
                    if (!c.enabled) return;
                    if (c.overrideSorting) s.Key = c.SortKey;
                    s.Hittable = HasEnabledRaycaster(go);
                    break;
                case RectMask2D m when m.enabled:
                    mask = m;
                    break;
                case Graphic gr when gr.enabled && graphic is null && gr.transform is RectTransform:
                    graphic = gr;
                    break;
            }
        }

        // A sort key switch inside a clip carries the clip into the new key's commands.
        bool keySwitched = false;
        if (mode == Mode.Draw && s.Clip is { } inherited && s.Key != parentKey)
        {
            Ctx.List.PushClip(s.Key, inherited);
            keySwitched = true;
        }

        if (graphic is not null) Visit(graphic, s, mode);

        bool pushed = false;
        if (mask is not null && t is RectTransform)
        {
            Ctx.BeginTransform(mask.transform);
            var r = Ctx.ScreenBounds(mask.ClipRectLocal);
            s.Clip = s.Clip is { } c0 ? c0.Intersect(r) : r;
            if (mode == Mode.Draw) { Ctx.List.PushClip(s.Key, s.Clip.Value); pushed = true; }
        }

        if (mode == Mode.Draw && s.Alpha <= 0f)
        {
            // Nothing below can be seen.
        }
        else
        {
            var children = t.Children;
            for (int i = 0; i < children.Count; i++) Walk(children[i], s, mode, root);
        }

        if (pushed) Ctx.List.PopClip(s.Key);
        if (keySwitched) Ctx.List.PopClip(s.Key);
    }

    private static bool HasEnabledRaycaster(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is GraphicRaycaster r && r.enabled && !r.IsDestroyed) return true;
        return false;
    }

    private static void Visit(Graphic g, State s, Mode mode)
    {
        Ctx.BeginGraphic(g);
        var local = g.rectTransform.rect;
        if (mode == Mode.Draw)
        {
            if (s.Alpha <= 0f) return;
            if (s.Clip is { } clip && !clip.Overlaps(Ctx.ScreenBounds(local))) return;
            Ctx.SortKey = s.Key;
            Ctx.Alpha = s.Alpha;
            Ctx.Clip = s.Clip;
            try { g.OnPopulate(Ctx); }
            catch (Exception e) { Debug.LogException(e, g); }
            return;
        }

        int index = Job.Index++;
        if (!g.raycastTarget || !s.Blocks || !s.Hittable) return;
        if (s.Clip is { } c && !c.Contains(Job.Point)) return;
        var world = Ctx.Canvas.ScreenToWorld(Job.Point);
        if (world is null) return;
        var p = Vector3.Transform(world.Value, g.transform.worldToLocalMatrix);
        var lp = new Vector2(p.X, p.Y);
        if (!local.Contains(lp) || !g.IsRaycastLocationValid(lp)) return;
        Job.Results.Add(new RaycastResult(g.gameObject, (s.Key & ~0xFFFFFFFFL) | Job.Rank | (uint)(index & 0xFFFFF)));
    }
}
