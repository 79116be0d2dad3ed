using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>Drives one particle system (in the world or on a canvas): play, stop, or play for a while.</summary>
public class ParticleController : Component
{
    public IParticleEmitter? vfxParticles;

    public void PlayParticles() => vfxParticles?.Play();

    public void StopParticles() => vfxParticles?.Stop();

    /// <summary>Plays, then stops after <paramref name="playTime"/> seconds.</summary>
    public void TriggerParticles(float playTime) => Routines.Run(C_Trigger(playTime), this);

    private IEnumerator C_Trigger(float playTime)
    {
        PlayParticles();
        yield return new WaitForSeconds(playTime);
        StopParticles();
    }
}

/// <summary>Ambient decoration: plays its particles for 2 s now and then (every 8 to 15 s) while it is shown.</summary>
public class ParticlesRandomPlayer : Component
{
    public const float PLAY_SECONDS = 2f;
    public const float MIN_WAIT = 8f, MAX_WAIT = 15f;

    public IParticleEmitter? vfxParticles;
    public Routine? _randomPlayHandle;

    protected override void OnEnable()
    {
        if (Routines.IsRunning(_randomPlayHandle)) return;
        _randomPlayHandle = Routines.Run(C_Loop(), this);
    }

    protected override void OnDisable()
    {
        Routines.Stop(ref _randomPlayHandle);
        vfxParticles?.Stop(clear: true);
    }

    private IEnumerator C_Loop()
    {
        while (true)
        {
            vfxParticles?.Play();
            yield return new WaitForSeconds(PLAY_SECONDS);
            vfxParticles?.Stop();
            yield return new WaitForSeconds(GlobalRandom.Range(MIN_WAIT, MAX_WAIT));
        }
    }
}
