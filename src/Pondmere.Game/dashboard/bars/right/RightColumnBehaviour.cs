using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>Carries the right column's life: it follows the app state from creation to destruction and the tournaments and connection while enabled.</summary>
public sealed class RightColumnBehaviour : Component
{
    public SideBarMiddleRightController? column;

    protected override void Awake() => column?.Awake();
    protected override void OnEnable() => column?.OnEnable();
    protected override void OnDisable() => column?.OnDisable();
    protected override void Start() => column?.Start();
    protected override void OnDestroy() => column?.OnDestroy();
}
