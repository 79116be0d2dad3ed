using System.Numerics;

namespace Pondmere.Engine;

/// <summary>
/// How something is drawn beyond its colour: whether it is desaturated, and the offset and scale of its main
/// texture (a scrolling surface moves the offset). Materials are shared: changing one changes everything using it.
/// </summary>
public sealed class Material(string name = "Material")
{
    public string name { get; set; } = name;

    /// <summary>Draws desaturated (the grey look of locked items).</summary>
    public bool greyscale { get; set; }

    private Vector2 _offset;

    public Vector2 mainTextureOffset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; GameRuntime.CurrentOrNull?.MarkDirty(); } }
    }

    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    public override string ToString() => $"Material({name})";
}
