using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Lays out the golden tile counter on the main canvas, under the level's top bar on the right: a gold pill with
/// the golden tile and the count (online), a grey one with a dimmed tile (offline).
/// </summary>
public static class GoldenTileCounterBuilder
{
    public static readonly Vector2 Size = new(300, 124);
    public static readonly Vector2 Offset = new(-30, -330);

    public static GoldenTileCounter Build(DataManager hub, UiKit kit, Transform mainCanvas, MasterCanvasParts? parts)
    {
        var root = UiKit.Box("GoldenTileCounter", mainCanvas, Place.Pinned(new Vector2(1, 1), Offset with { X = Offset.X - Size.X / 2 }, Size));
        var counter = root.gameObject.AddComponent<GoldenTileCounter>();
        counter.tournamentsSO = hub.tournamentsSO;
        counter.gameplaySO = hub.gameplaySO;

        var container = UiKit.Box("MainContainer", root, Place.Fill());
        counter.mainContainer = container.gameObject;
        counter.mainContainerAnimations = PopupScreenFrame.PopAnimation(container, startHidden: true);

        var golden = kit.Art.Tiles.GetSprite("golden_stone");
        var online = kit.Panel("OnlineContainer", container, Place.Fill());
        var icon = UiKit.Picture("GoldenTileIcon", online, golden, Place.At(22, 14, 76, 96));
        icon.preserveAspect = true;
        counter.goldenTileIconRT = icon.rectTransform;
        counter.counterText = kit.Label("CounterText", online, "0", Theme.Value.Coloured(Theme.RewardAmber).Centred, Place.At(104, 16, 176, 92));

        var offline = kit.Panel("OfflineContainer", container, Place.Fill());
        UiKit.Picture("GoldenTileIcon", offline, golden, Place.At(22, 14, 76, 96), Theme.Grey).preserveAspect = true;
        kit.Icon("OfflineMark", offline, "icon_lock", Place.At(160, 28, 68, 68), Theme.Grey).preserveAspect = true;
        counter.onlineContainer = online.gameObject;
        counter.offlineContainer = offline.gameObject;
        offline.gameObject.SetActive(false);

        // In a level the golden tiles of the board land on the counter.
        if (parts is not null) parts.goldenTilesTournamentRT ??= icon.rectTransform;
        container.gameObject.SetActive(false);
        return counter;
    }
}
