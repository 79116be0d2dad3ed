using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>The level map's two screens on one canvas, sharing the tapped selection.</summary>
public static class MapScreensBuilder
{
    public const int SORTING_ORDER = 5;

    public sealed record Screens(ChapterOverviewScreenController Chapters, SubchapterOverviewScreenController Subchapter, SubchapterOverviewSO Selection);

    /// <summary>
    /// Builds the screens under <paramref name="parent"/> (on the dashboard: between its scenery and its bars, so the
    /// bars stay over the map), or on a canvas of their own when none is given.
    /// </summary>
    public static Screens Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var layer = parent ?? UiKit.Canvas("Level Map Screens", SORTING_ORDER).transform;
        var selection = new SubchapterOverviewSO();
        var chapters = ChapterOverviewScreenBuilder.Build(kit, layer, hub.playerProgressSO, selection);
        var subchapter = SubchapterOverviewScreenBuilder.Build(kit, layer, hub, selection);
        return new Screens(chapters, subchapter, selection);
    }
}
