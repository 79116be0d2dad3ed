using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// One in-level tutorial: a UI object over the board that shows itself, ends on its own rules and goes a
/// second after its end. While it is enabled, a tap on the dark layer ends it; every override of
/// <see cref="EndTutorial"/> calls this one first.
/// </summary>
public abstract class Tutorial : Component
{
    public const float DESTROY_DELAY = 1f;

    /// <summary>The lower edge of the tutorial's panel; the board camera keeps the board above it while the tutorial runs.</summary>
    public RectTransform? tutorialLowerBorder;
    /// <summary>The controller that made this tutorial (arrows, dark layer).</summary>
    public InGameTutorialsController? controller;

    protected Routine? _MarkAsCompletedDelay;

    public bool IsTutorialActive { get; set; }

    /// <summary>The tutorial has ended; a second end (the level ending after a tap ended it, say) does nothing.</summary>
    public bool Ended { get; private set; }

    public virtual void ShowTutorial() { }

    public virtual void EndTutorial()
    {
        Ended = true;
        InGameTutorialsController.onDarkUnderlayHasBeenTouched -= EndTutorial;
    }

    public virtual void MarkAsCompleted() { }

    protected override void OnEnable() => InGameTutorialsController.onDarkUnderlayHasBeenTouched += EndTutorial;

    /// <summary>Switched off before its end (the level goes): it stops listening to everything and is not destroyed twice.</summary>
    protected override void OnDisable()
    {
        InGameTutorialsController.onDarkUnderlayHasBeenTouched -= EndTutorial;
        Debug.Log("[Tutorial] OnDisableFunction called from parent");
        KillDestroyDelay();
        Unhook();
    }

    /// <summary>Stops listening to the events the tutorial follows.</summary>
    protected virtual void Unhook() { }

    /// <summary>The object goes a second from now; disabling it first cancels that.</summary>
    protected void DestroyAfterDelay() =>
        _MarkAsCompletedDelay = Routines.DelayedCall(DESTROY_DELAY, () => Destroy(gameObject), this);

    protected void KillDestroyDelay() => Routines.Stop(ref _MarkAsCompletedDelay);
}
