using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// The parts of the main canvas that <see cref="MasterCanvasManager"/> works with: its input group, the
/// landing places of flying rewards and the flying icons. It attaches itself when it is made and lets go
/// when destroyed; a timed input block still running then ends at once with input on.
/// </summary>
public sealed class MasterCanvasParts : Component
{
    public CanvasGroup? masterCanvasGroup;
    /// <summary>
    /// A see-through cover over the whole window, on while input is off: the level's header, booster bar and
    /// tiles sit on canvases and in the world below the main canvas, and the cover takes their taps too.
    /// </summary>
    public GameObject? inputShield;
    public FlyingItemsManager? flyingItemsManager;

    /// <summary>The coin counter.</summary>
    public Transform? coinsIconRectTransform;
    /// <summary>The profile button.</summary>
    public Transform? profileRectTransform;
    /// <summary>The golden tile tournament button.</summary>
    public Transform? goldenTilesTournamentRT;
    public Transform? canvasCenterTargetTransform;
    public Transform? coinsTargetTransform;
    public Transform? _profileTargetTransform;
    public Transform? _noProfileTargetTransform;

    internal bool IsGone => IsDestroyed;

    protected override void Awake()
    {
        masterCanvasGroup ??= GetComponent<CanvasGroup>();
        MasterCanvasManager.Attach(this);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(MasterCanvasManager.Parts, this) && MasterCanvasManager.Parts is not null) return;
        if (MasterCanvasManager.HasTimedBlock)
        {
            MasterCanvasManager.KillCanvasInteractionByTime();
            MasterCanvasManager.EnableCanvasInteraction(true);
        }
        MasterCanvasManager.Attach(null);
    }

    /// <summary>Where icons of a reward land: coins on the coin counter, golden tiles on the tournament button, the rest on the inventory's place.</summary>
    public Transform? TargetOf(E_RewardType reward)
    {
        var target = reward switch
        {
            E_RewardType.coin => coinsTargetTransform ?? coinsIconRectTransform,
            E_RewardType.golden_tile => goldenTilesTournamentRT,
            _ => MasterCanvasManager.InventoryTargetTransform,
        };
        return target ?? canvasCenterTargetTransform;
    }
}
