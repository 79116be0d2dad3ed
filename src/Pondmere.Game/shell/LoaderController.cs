using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Shell;

/// <summary>
/// The waiting animation of a screen that waits for the server: a row of stones that pop up one after
/// another, looping until <see cref="StopLoader"/>.
/// </summary>
public sealed class LoaderController : Component
{
    public const string JUMP_TWEEN_ID = "LoaderJump";
    public const string FADE_TWEEN_ID = "LoaderFadeIn";
    public const float FADE_IN_SECONDS = 0.8f;
    public const float POP_SECONDS = 0.4f;
    public const float STONE_STEP_SECONDS = 0.2f;
    public const float CYCLE_PAUSE_SECONDS = 0.4f;

    /// <summary>What shows while waiting.</summary>
    public GameObject? loaderGroup;
    public CanvasGroup? loaderCanvasGroup;
    public List<RectTransform?> loaderStones = new();

    private Routine? _startLoaderHandle;

    public bool IsRunning => Routines.IsRunning(_startLoaderHandle);

    protected override void Start()
    {
        foreach (var stone in loaderStones) if (stone != null) stone.localScale = Vector3.Zero;
    }

    /// <summary>Starts the animation after <paramref name="p_delay"/> seconds; ignored while an earlier one runs.</summary>
    public void StartLoader(float p_delay)
    {
        if (IsRunning) return;
        _startLoaderHandle = Routines.Run(C_Loader(p_delay), this);
    }

    /// <summary>Stops the stones where they are, ends the animation and hides the loader.</summary>
    public void StopLoader()
    {
        KillJumps();
        Routines.Stop(ref _startLoaderHandle);
        loaderGroup?.SetActive(false);
    }

    protected override void OnDestroy() => KillJumps();

    private void KillJumps()
    {
        foreach (var stone in loaderStones) if (stone != null) Tweens.KillTarget(stone);
    }

    private IEnumerator C_Loader(float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        if (loaderCanvasGroup != null) loaderCanvasGroup.alpha = 0f;
        loaderGroup?.SetActive(true);
        foreach (var stone in loaderStones) if (stone != null) stone.localScale = Vector3.Zero;
        loaderCanvasGroup?.TweenFade(1f, FADE_IN_SECONDS).SetId(FADE_TWEEN_ID);
        yield return null;
        while (true)
        {
            foreach (var stone in loaderStones)
            {
                if (stone == null) yield break;
                stone.TweenScale(1f, POP_SECONDS).SetEase(Ease.OutBack).SetId(JUMP_TWEEN_ID);
                stone.TweenScale(0f, POP_SECONDS).SetEase(Ease.Linear).SetDelay(POP_SECONDS).SetId(JUMP_TWEEN_ID);
                yield return new WaitForSeconds(STONE_STEP_SECONDS);
            }
            yield return new WaitForSeconds(CYCLE_PAUSE_SECONDS);
        }
    }
}
