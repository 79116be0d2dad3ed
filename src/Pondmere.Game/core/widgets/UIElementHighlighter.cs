using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>Lifts an element above a tutorial's dark overlay by giving it a canvas of its own with its own sorting.</summary>
public class UIElementHighlighter : Component
{
    public void HighlightElement(string p_layerName, int p_sortingOrder)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null)
        {
            canvas = AddComponent<Canvas>();
            AddComponent<GraphicRaycaster>();
        }
        canvas.overrideSorting = true;
        canvas.sortingLayerName = p_layerName;
        canvas.sortingOrder = p_sortingOrder;
    }

    /// <summary>Takes the element's canvas away again (also one it had before it was highlighted).</summary>
    public void ResetHighlight()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null) return;
        Destroy(GetComponent<GraphicRaycaster>());
        Destroy(canvas);
    }
}
