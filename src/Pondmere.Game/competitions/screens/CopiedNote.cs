/*
 * Shows a small note by activating its object at full opacity, after which a routine holds it,
 * fades its canvas group and deactivates the object again.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Competitions;

/// <summary>A short note over everything ("Copied") that fades away by itself.</summary>
public sealed class CopiedNote : Component
{
    public const float SHOWN_SECONDS = 1.6f, FADE_SECONDS = 0.3f;

    public CanvasGroup? group;
    private Routine? _showing;

    public bool IsShown => gameObject.activeSelf;

    public void Show()
    {
        gameObject.SetActive(true);
        if (group is not null) group.alpha = 1f;
        // Replace drops a hold or fade still running, so a repeated Show gets its full time
        // instead of being hidden by the earlier routine.
        Routines.RunSingle(ref _showing, C_FadeAway(), SingleRunPolicy.Replace, this);
    }

    private System.Collections.IEnumerator C_FadeAway()
    {
        yield return new WaitForSeconds(SHOWN_SECONDS);
        for (float t = 0; t < FADE_SECONDS && group is not null; t += Time.unscaledDeltaTime)
        {
            group.alpha = 1f - t / FADE_SECONDS;
            yield return null;
        }
        gameObject.SetActive(false);
    }
}
