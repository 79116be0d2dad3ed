using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>
/// Sizes a text's container to the rendered text plus offsets, one frame after it is asked to (callers ask
/// after changing the text), on either axis or both, with optional lower bounds.
/// </summary>
public class TextContainerSizeFitter : Component
{
    public RectTransform? textContainerRectTransform;
    public Text? textLabel;
    public float horizontalTextOffset;
    public float verticalTextOffset;
    public bool fitHorizontally = true;
    public bool fitVertically = true;
    public bool useMinWidth;
    public float minWidth;
    public bool useMinHeight;
    public float minHeight;

    internal Vector2 _initialSizeDelta;

    protected override void Start()
    {
        if (textContainerRectTransform != null) _initialSizeDelta = textContainerRectTransform.sizeDelta;
        ResizeTextContainer();
    }

    /// <summary>Resizes the container one frame from now, to the text as it is laid out then.</summary>
    public void ResizeTextContainer()
    {
        if (IsDestroyed) return;
        StartRoutine(C_ResizeTextContainer());
    }

    private IEnumerator C_ResizeTextContainer()
    {
        if (textLabel == null) yield break;
        textLabel.ForceMeshUpdate();
        yield return null;
        if (textLabel == null) yield break;

        var rendered = textLabel.GetRenderedValues();
        float width = fitHorizontally ? rendered.X + horizontalTextOffset : _initialSizeDelta.X + horizontalTextOffset;
        if (fitHorizontally && useMinWidth && width < minWidth) width = minWidth;
        float height = fitVertically ? rendered.Y + verticalTextOffset : _initialSizeDelta.Y + verticalTextOffset;
        if (fitVertically && useMinHeight && height < minHeight) height = minHeight;

        if (textContainerRectTransform != null) textContainerRectTransform.sizeDelta = new Vector2(width, height);
    }
}
