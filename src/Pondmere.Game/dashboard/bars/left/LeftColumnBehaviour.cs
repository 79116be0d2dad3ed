using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>Carries the left column's life: it listens while enabled, decides its buttons when started and ends its routine when destroyed.</summary>
public sealed class LeftColumnBehaviour : Component
{
    public SidebarMiddleLeftController? column;

    protected override void OnEnable() => column?.OnEnable();
    protected override void OnDisable() => column?.OnDisable();
    protected override void Start() => column?.Start();
    protected override void OnDestroy() => column?.OnDestroy();
}
