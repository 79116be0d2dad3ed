/*
 * Resizes an element, one axis at a time, to the size LayoutUtility reports for it; mode changes,
 * dimension changes, enabling and disabling only mark it for a layout rebuild.
 */
namespace Pondmere.Engine.UI;

/// <summary>Sizes its own element to the min or preferred size its layout components report (a text, a layout group).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController, IRectTransformListener
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode _horizontalFit, _verticalFit;

    public FitMode horizontalFit { get => _horizontalFit; set { _horizontalFit = value; Dirty(); } }
    public FitMode verticalFit { get => _verticalFit; set { _verticalFit = value; Dirty(); } }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);
    public void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis keeps its current size, so width can stay fixed while height
        // follows the content.
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    public void OnRectTransformDimensionsChange() => Dirty();

    private void Dirty()
    {
        // A mode set while there is no game object is only stored; OnEnable marks the rebuild
        // later.
        if (gameObject is not null && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected internal override void OnEnable() => Dirty();
    /// <summary>
    /// Requests a rebuild but does not restore the size from before fitting.
    /// </summary>
    protected internal override void OnDisable() => Dirty();
}
