namespace Pondmere.Game.Tests;

/// <summary>
/// The sound switches and sound requests of the audio manager are still class-wide for the whole process, so
/// tests that read them run apart from the others, one at a time, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassWideSound
{
    public const string Name = "class-wide sound";
}
