/*
 * Builds a real board from a small level without loading a scene: a tile pool with its template,
 * then a BoardBuilder that places the tiles and fills Gameplay.Layers. Tests that only care about
 * positions make their level with Level and find tiles again with At.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Board;

/// <summary>Places a small level into a headless scene and names its tiles by their grid position.</summary>
public sealed class BoardFixture
{
    /// <summary>
    /// Without assignLoadedTypes each tile becomes an identical suit_dots_1, which suits levels
    /// from Level, as those carry no types. With it the types stored in the level are kept.
    /// </summary>
    public BoardFixture(LevelStructure level, bool assignLoadedTypes = false)
    {
        Gameplay = new GameplaySO { currentLevel = level };
        var poolObject = new GameObject("StonePool");
        Pool = poolObject.AddComponent<StonePool>();
        // The template has to be in place before the builder below draws tiles from the pool.
        Pool.template = StoneTemplate.Build(poolObject.transform);
        Builder = new BoardBuilder(new GameObject("Board").transform, Pool, Gameplay);
        Builder.PlaceAndLinkNow(false, assignLoadedTypes);
        foreach (var layer in Gameplay.Layers)
            foreach (var s in layer.stones)
                if (!assignLoadedTypes) s.Initialize(E_TileType.suit_dots_1, true, 0, 0, false);
    }

    public GameplaySO Gameplay { get; }
    public StonePool Pool { get; }
    public BoardBuilder Builder { get; }

    /// <summary>
    /// Compares the coordinates exactly, and Single throws unless exactly one tile of that layer
    /// was placed there.
    /// </summary>
    public MahjongStone At(int layer, float x, float y) =>
        Gameplay.Layers[layer].stones.Single(s => s.originalPosition == new Vector2(x, y));

    /// <summary>
    /// The order of the arguments gives the layer index, starting at 0.
    /// </summary>
    public static LevelStructure Level(params (float x, float y)[][] layers)
    {
        var level = new LevelStructure();
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = new LayerStructure { index = i };
            foreach (var (x, y) in layers[i]) layer.stones.Add(new Vector2(x, y));
            level.layers.Add(layer);
        }
        return level;
    }
}
