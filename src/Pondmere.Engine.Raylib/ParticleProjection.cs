using System.Numerics;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Tells the world particles how their points reach the window: through the main camera of the frame
/// being drawn. Without a camera they are not drawn. The two delegates are made once, so following a
/// camera costs nothing per frame.
/// </summary>
internal sealed class ParticleProjection
{
    private Camera? _camera;
    private readonly Func<Vector3, Vector2> _project;
    private readonly Func<float> _pixelsPerUnit;

    public ParticleProjection()
    {
        _project = p => _camera is { } c ? c.WorldToPixel(p) : new Vector2(p.X, p.Y);
        _pixelsPerUnit = () => _camera is { } c ? c.PixelsPerUnit : 0f;
    }

    /// <summary>Follows the current main camera; call just before the draw list is built.</summary>
    public void Update()
    {
        var camera = Camera.main;
        _camera = camera;
        if (camera is null)
        {
            if (ReferenceEquals(WorldParticleDrawing.Projection, _project))
            {
                WorldParticleDrawing.Projection = null;
                WorldParticleDrawing.PixelsPerUnit = null;
            }
            return;
        }
        WorldParticleDrawing.Projection = _project;
        WorldParticleDrawing.PixelsPerUnit = _pixelsPerUnit;
    }
}
