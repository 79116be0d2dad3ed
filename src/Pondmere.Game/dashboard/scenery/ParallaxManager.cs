using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Dashboard;

public class RectTransformParallaxLayer
{
    public RectTransform? layerRectTransform;
    public float layerParallaxRatio;
    public Vector2 initialPivotPosition;
}

public class TransformParallaxLayer
{
    public Transform? layerTransform;
    public float layerParallaxRatio;
}

/// <summary>
/// Scenery layers that lean with the device's tilt, each by its own ratio. The tilt's direction is normalised,
/// so a layer settles exactly its ratio away from its place whatever the amount of tilt (no accelerometer on a
/// desktop: the layers stay where they were placed).
/// </summary>
public class ParallaxManager : Component
{
    public List<RectTransformParallaxLayer> rectTransformLayers = new();
    public List<TransformParallaxLayer> transformLayers = new();

    private Vector3 _initialHandDirection;
    private Vector3 _accelerometerDirection;

    protected override void OnEnable()
    {
        foreach (var layer in rectTransformLayers)
            if (layer.layerRectTransform is not null) layer.initialPivotPosition = layer.layerRectTransform.anchoredPosition;
        _initialHandDirection = new Vector3(0, Input.acceleration.Y, 0);
    }

    protected override void Update()
    {
        var tilt = Input.acceleration;
        var direction = new Vector3(tilt.X - _initialHandDirection.X, tilt.Y - _initialHandDirection.Y, _accelerometerDirection.Z);
        _accelerometerDirection = direction.Length() > 1e-5f ? Vector3.Normalize(direction) : Vector3.Zero;
        float t = Math.Clamp(Time.deltaTime, 0f, 1f);
        var flat = new Vector2(_accelerometerDirection.X, _accelerometerDirection.Y);
        foreach (var layer in rectTransformLayers)
        {
            if (layer.layerRectTransform is not { } rt) continue;
            // A layer at rest is not touched, so a still device leaves the scenery to draw nothing new.
            var next = Vector2.Lerp(rt.anchoredPosition, layer.initialPivotPosition + flat * layer.layerParallaxRatio, t);
            if (next != rt.anchoredPosition) rt.anchoredPosition = next;
        }
        foreach (var layer in transformLayers)
        {
            if (layer.layerTransform is not { } tr) continue;
            var next = Vector3.Lerp(tr.localPosition, _accelerometerDirection * layer.layerParallaxRatio, t);
            if (next != tr.localPosition) tr.localPosition = next;
        }
    }
}
