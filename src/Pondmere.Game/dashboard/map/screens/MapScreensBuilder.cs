using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>The level map's two screens on one canvas, sharing the tapped selection.</summary>
public static class MapScreensBuilder
{
    public const int SORTING_ORDER = 5;

    public sealed record Screens(ChapterOverviewScreenController Chapters, SubchapterOverviewScreenController Subchapter, SubchapterOverviewSO Selection, Canvas Canvas);

    public static Screens Build(DataManager hub, UiArt art, int sortingOrder = SORTING_ORDER)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Level Map Screens", sortingOrder);
        var selection = new SubchapterOverviewSO();
        var chapters = ChapterOverviewScreenBuilder.Build(kit, canvas.transform, hub.playerProgressSO, selection);
        var subchapter = SubchapterOverviewScreenBuilder.Build(kit, canvas.transform, hub, selection);
        return new Screens(chapters, subchapter, selection, canvas);
    }
}
