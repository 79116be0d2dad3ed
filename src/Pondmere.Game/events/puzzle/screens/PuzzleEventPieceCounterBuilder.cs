using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// Scene data of the level's puzzle tile counter: a box under the top bar, left of the butterfly counter's place,
/// with the puzzle tile's face and the count, and the flying piece the flights copy.
/// </summary>
public static class PuzzleEventPieceCounterBuilder
{
    public static readonly Vector2 FlyingPieceSize = new(90, 116);

    public static PuzzleEventPieceCounter Build(DataManager hub, UiKit kit, RectTransform topBar, Transform canvas)
    {
        var face = TileLooks.FaceSprite(E_TileType.puzzle_tile);
        var (box, appear, icon, label) = EventCounterBox.Build(kit, topBar, "PuzzleTile", face, EventCounterBox.Size.X + 20);

        var holder = UiKit.Box("PuzzleTileFlights", canvas, Place.Fill());
        var flying = UiKit.Picture("FlyingPuzzleTile", holder, face, Place.Centred(FlyingPieceSize));
        flying.raycastTarget = false;
        flying.gameObject.SetActive(false);

        var counter = holder.gameObject.AddComponent<PuzzleEventPieceCounter>();
        counter.puzzleEventSO = hub.puzzleEventSO;
        counter.counterText = label;
        counter.mainContainerAnimations = appear;
        counter.pieceIconTransform = icon.rectTransform;
        counter.flyingPieceTemplate = flying;
        box.gameObject.SetActive(false);
        return counter;
    }
}
