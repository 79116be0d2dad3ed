namespace Pondmere.Engine;

/// <summary>A TrueType font file. The window rasterises it; the engine measures text with its metrics.</summary>
public sealed partial class Font
{
    private static int _nextId;

    public Font(string name, string path)
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Path = path;
    }

    public int Id { get; }
    public string Name { get; }
    public string Path { get; }
}
