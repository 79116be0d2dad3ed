using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Turns a tutorial name raised by the level table into a live tutorial over the board: a copy of that
/// tutorial's template, with the dark layer set as the tutorial needs. It also keeps the overlay tools the
/// tutorials share: the arrows and the dark layer.
/// </summary>
public class InGameTutorialsController : Component
{
    public static InGameTutorialsController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<InGameTutorialsController?> InstanceSlot = new();

    /// <summary>Raised by a tap on the dark layer; the running tutorial ends on it.</summary>
    public static event Action? onDarkUnderlayHasBeenTouched { add => onDarkUnderlayHasBeenTouchedEvent.Add(value); remove => onDarkUnderlayHasBeenTouchedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onDarkUnderlayHasBeenTouchedEvent = new(nameof(onDarkUnderlayHasBeenTouched));

    /// <summary>The template of each tutorial; names without one make nothing.</summary>
    public readonly Dictionary<E_TutorialName, Tutorial> templates = new();
    public TutorialSO? tutorialSO;
    public Board.GameplaySO? gameplaySO;
    /// <summary>The tap catcher of the season tiles introduction (switched off).</summary>
    public GameObject? raycasterHelper;
    public GameObject? darkUnderlayObject;
    public TutorialsDarkUnderlay? darkUnderlay;
    public TutorialArrowPool? tutorialArrowPool;
    public readonly List<TutorialArrow> currentTutorialArrows = new();

    private Tutorial? _activeTutorial;
    private Routine? _seasonsTutorialDelay;

    /// <summary>Where each tutorial's dark layer lies.</summary>
    public static E_DarkUnderlayType DarkLayerOf(E_TutorialName p_name) => p_name switch
    {
        E_TutorialName.Intro or E_TutorialName.LockedTiles or E_TutorialName.MultipleLayers => E_DarkUnderlayType.none,
        E_TutorialName.SeasonTilesIntro => E_DarkUnderlayType.overstonesNoRaycast,
        _ => E_DarkUnderlayType.overStones,
    };

    /// <summary>The tutorial made last, while it is there and running.</summary>
    public bool IsTutorialActive => ActiveTutorial is { IsTutorialActive: true };

    /// <summary>The tutorial made last, or null once it has gone.</summary>
    public Tutorial? ActiveTutorial => _activeTutorial is { IsDestroyed: false } t ? t : null;

    public RectTransform? LowerBorderReference => ActiveTutorial?.tutorialLowerBorder;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => TutorialsManager.onTriggerTutorial += TriggerInGameTutorial;

    protected override void OnDisable() => TutorialsManager.onTriggerTutorial -= TriggerInGameTutorial;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void TriggerInGameTutorial(E_TutorialName p_tutorialName)
    {
        Debug.Log($"[Tutorials][TriggerInGameTutorial] name: {p_tutorialName}");
        if (!templates.TryGetValue(p_tutorialName, out var template))
        {
            Debug.Log($"[Tutorials][TriggerInGameTutorial] no in-level tutorial for {p_tutorialName}");
            return;
        }
        if (p_tutorialName == E_TutorialName.SeasonTilesIntro)
        {
            Routines.RunSingle(ref _seasonsTutorialDelay, C_SeasonsTutorialDelay(template), SingleRunPolicy.Replace, this);
            return;
        }
        SetDarkLayer(DarkLayerOf(p_tutorialName));
        _activeTutorial = Show(template);
    }

    private Tutorial Show(Tutorial template)
    {
        var copy = GameObject.Instantiate(template.gameObject, transform);
        var tutorial = copy.GetComponent<Tutorial>()!;
        tutorial.controller = this;
        copy.transform.localScale = Vector3.One;
        copy.SetActive(true);
        tutorial.ShowTutorial();
        return tutorial;
    }

    /// <summary>
    /// The season tiles introduction waits for the board to be playable, lifts the season pair over a dark
    /// layer that lets taps through and switches the tap catcher on. It is not the active tutorial, so leaving
    /// the level does not end it.
    /// </summary>
    private System.Collections.IEnumerator C_SeasonsTutorialDelay(Tutorial template)
    {
        while (!(gameplaySO?.playerIsInGameplay ?? false)) yield return null;
        foreach (var tile in tutorialSO?._seasonPairForSeasonIntroTutorial ?? new List<Board.MahjongStone>())
            TutorialTargets.LiftTile(tile);
        SetDarkLayer(E_DarkUnderlayType.overstonesNoRaycast);
        raycasterHelper?.SetActive(true);
        Show(template);
    }

    public void TurnOffRaycasterHelper() => raycasterHelper?.SetActive(false);

    private void SetDarkLayer(E_DarkUnderlayType p_type)
    {
        if (p_type == E_DarkUnderlayType.none || darkUnderlay is null) return;
        darkUnderlay.SetDarkUnderlayLayer(p_type);
        darkUnderlayObject?.SetActive(true);
    }

    /// <summary>Ends the running tutorial, when there is one (the player leaves the level).</summary>
    public void EndInGameTutorial() => ActiveTutorial?.EndTutorial();

    /// <summary>Puts an arrow at a screen point (pixels, y down), turned by <paramref name="p_arrowZRotation"/> degrees (0 points down).</summary>
    public void DisplayArrowAtPosition(Vector2 p_position, float p_arrowZRotation)
    {
        var arrow = tutorialArrowPool?.GetObject(true);
        if (arrow is null) return;
        var rt = (RectTransform)arrow.transform;
        var canvas = rt.GetComponentInParent<Canvas>()?.rootCanvas;
        canvas?.UpdateRootRect();
        arrow.pool = tutorialArrowPool;
        arrow.gameObject.SetActive(false);
        rt.position = canvas?.ScreenToWorld(p_position) ?? new Vector3(p_position, 0);
        rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p_arrowZRotation * MathF.PI / 180f);
        arrow.gameObject.SetActive(true);
        currentTutorialArrows.Add(arrow);
    }

    public void HideTutorialArrows()
    {
        foreach (var arrow in currentTutorialArrows)
            if (!arrow.IsDestroyed) arrow.HideArrow();
        currentTutorialArrows.Clear();
    }

    public void HideDarkUnderlay() => darkUnderlay?.HideDarkUnderlay();

    public void DarkUnderlayHasBeenTouched() => onDarkUnderlayHasBeenTouchedEvent.Listeners?.Invoke();
}
