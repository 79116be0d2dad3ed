using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// What every side bar of the dashboard shares: it lays its group out for each app state, first doing at once
/// what the way back from a level needs, then, 0.6 s later, showing the dashboard's elements. A state the bar
/// does not list leaves its group as it is. Hides keep the group switched on, so a bar that listens only
/// while enabled keeps listening.
/// </summary>
public abstract class SidebarController
{
    /// <summary>Seconds the side bars wait on the way back from a level before they show the dashboard.</summary>
    public const float BACK_FROM_LEVEL_DELAY = 0.6f;

    /// <summary>The bar's group on the dashboard and its show/hide animation; null until the bar is built.</summary>
    public GameObject? root;
    public UIElementAnimation? rootAnimation;

    /// <summary>Whether the bar's group was last asked to show.</summary>
    public bool IsShown => rootAnimation?.IsShown ?? false;

    /// <summary>The bar lays itself out at once, without a routine (the left column).</summary>
    public virtual bool LaysOutAtOnce => false;

    /// <summary>The bar's routine ends with its object (bottom bar, right column); the top bar's runs on its own.</summary>
    public virtual bool RoutineEndsWithObject => true;

    /// <summary>Whether the group shows in a state; null for a state this bar does not list.</summary>
    public virtual bool? ShownIn(E_CurrentGameState p_state) => p_state switch
    {
        E_CurrentGameState.dashboard or E_CurrentGameState.game_result_final => true,
        E_CurrentGameState.game => false,
        _ => null,
    };

    /// <summary>What happens at once when the player comes back from a level, before the bar waits.</summary>
    protected virtual void BackFromLevelAtOnce() { }

    /// <summary>The layout of one state change, with the wait of the way back from a level.</summary>
    public IEnumerator C_UpdateUiElements(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        if (p_previous == E_CurrentGameState.game && p_current == E_CurrentGameState.dashboard && !LaysOutAtOnce)
        {
            BackFromLevelAtOnce();
            yield return new WaitForSeconds(BACK_FROM_LEVEL_DELAY);
        }
        LayOut(p_current);
    }

    /// <summary>Shows or hides the group as the state asks; an unlisted state changes nothing.</summary>
    public void LayOut(E_CurrentGameState p_state)
    {
        if (ShownIn(p_state) is not bool shown || rootAnimation is not { IsDestroyed: false } element) return;
        element.Show(shown, 0f, false);
    }
}
