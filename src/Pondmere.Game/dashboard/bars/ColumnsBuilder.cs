using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Puts the left and right columns of the dashboard's <see cref="SidebarsManager"/> on the dashboard's canvas.
/// The scene is built in one batch, so the manager is known only once the batch wakes its objects: the columns
/// are laid out then, by <see cref="ColumnsOnSidebars"/>.
/// </summary>
public static class ColumnsBuilder
{
    public static void Build(UiKit p_kit, Transform p_root) =>
        new GameObject("Columns", p_root).AddComponent(new ColumnsOnSidebars { kit = p_kit, root = p_root });

    /// <summary>Both columns on <paramref name="p_sidebars"/>, under <paramref name="p_root"/>.</summary>
    public static void Build(UiKit p_kit, Transform p_root, SidebarsManager p_sidebars)
    {
        LeftColumnBuilder.BuildColumn(p_kit, p_root, p_sidebars.sideBarMiddleLeftController);
        RightColumnBuilder.BuildColumn(p_kit, p_root, p_sidebars.sideBarMiddleRightController);
    }
}

/// <summary>Builds the columns on the side bars' manager once it is awake.</summary>
public sealed class ColumnsOnSidebars : Component
{
    public UiKit? kit;
    public Transform? root;

    protected override void Awake()
    {
        if (kit is null || root is null) return;
        if (SidebarsManager.Instance is { } sidebars) ColumnsBuilder.Build(kit, root, sidebars);
        else Debug.LogWarning("[ColumnsBuilder] no side bars on the dashboard; the columns are not built");
    }
}
