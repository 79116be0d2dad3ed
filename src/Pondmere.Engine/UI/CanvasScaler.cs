using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>How a canvas scaler turns the screen size into a scale factor.</summary>
public enum ScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.scaleFactor"/>.</summary>
    ConstantPixelSize,
    /// <summary>Scale from the reference resolution to the screen.</summary>
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1), in log space.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference area stays visible: match the width on screens narrower than the reference, else the height.</summary>
    Expand,
    /// <summary>The reference area fills the screen: the opposite choice of <see cref="Expand"/>.</summary>
    Shrink,
}

/// <summary>Sets its root canvas's scale factor from the screen size (the canvas asks it before every draw).</summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(1080, 1920);
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight { get; set; }
    /// <summary>Used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0 ? scaleFactor : 1f;
        float rw = Math.Max(1f, referenceResolution.X), rh = Math.Max(1f, referenceResolution.Y);
        float sw = Math.Max(1, screenWidth) / rw, sh = Math.Max(1, screenHeight) / rh;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(sw, sh),
            ScreenMatchMode.Shrink => Math.Max(sw, sh),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sw), MathF.Log2(sh), Math.Clamp(matchWidthOrHeight, 0f, 1f))),
        };
    }
}
