using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// The rising tone of matches in a row: each merge raises the merge player's pitch by a step, up to
/// <see cref="TOP_PITCH"/>; <see cref="COOLDOWN_SECONDS"/> without a merge bring it back to normal.
/// </summary>
internal sealed class MergeTone
{
    public const float COOLDOWN_SECONDS = 2f;
    public const float STEP = 0.1f;
    public const float TOP_PITCH = 2f;
    /// <summary>A raised pitch above this goes straight to the top.</summary>
    private const float NEAR_TOP = 1.9f;

    private AudioSource? _source;

    public float cooldown { get; private set; } = COOLDOWN_SECONDS;
    public bool TimerRunning { get; private set; }

    /// <summary>The pitch after one more merge.</summary>
    public static float Raise(float pitch)
    {
        // Rounded so that ten steps of 0.1 land on 1.9, not a hair above it.
        float next = MathF.Round(pitch + STEP, 2);
        return next > NEAR_TOP ? TOP_PITCH : next;
    }

    /// <summary>A merge was heard on <paramref name="source"/>: the cooldown starts again and the pitch rises.</summary>
    public void Merged(AudioSource source)
    {
        _source = source;
        cooldown = COOLDOWN_SECONDS;
        TimerRunning = true;
        source.pitch = Raise(source.pitch);
    }

    /// <summary>Once a frame: counts the cooldown down and, when it runs out, sets the pitch back to 1.</summary>
    public void Tick(float deltaTime)
    {
        if (!TimerRunning) return;
        cooldown -= deltaTime;
        if (cooldown > 0) return;
        TimerRunning = false;
        if (_source is { IsDestroyed: false } source) source.pitch = 1f;
    }
}
