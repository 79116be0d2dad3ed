using System.Collections;
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>
/// Places the tiles of a level record in layers and links them with their neighbours. The level
/// loader runs the routines over steps; tests and tools run them at once with the Now forms.
/// </summary>
public class BoardBuilder
{
    public float xScaler = 0.7f;
    public float yScaler = 0.925f;
    public int _maxAmountOfStonesPerFrame = 15;
    public int _stonesPlacedCount;
    public readonly List<MahjongStone> _allTiles = new();

    private readonly Transform _parent;
    private readonly StonePool _pool;
    private readonly GameplaySO _gameplay;

    public BoardBuilder(Transform parent, StonePool pool, GameplaySO gameplay)
    {
        _parent = parent;
        _pool = pool;
        _gameplay = gameplay;
    }

    /// <summary>World position of a grid point on a layer: each layer sits a little left and up of the one below, and nearer the viewer.</summary>
    public Vector3 WorldPosition(Vector2 grid, int layerIndex) =>
        new(grid.X * xScaler - layerIndex * LayerStructure.X_OFFSET,
            layerIndex * LayerStructure.Y_OFFSET - grid.Y * yScaler,
            layerIndex * -2f);

    /// <summary>Places the tiles of <see cref="GameplaySO.currentLevel"/>, waiting one step after every fifteen.</summary>
    public IEnumerator C_PlaceStones(bool p_ignoreInactiveStones, bool p_asignLoadedType)
    {
        _gameplay.ActiveStones = 0;
        var layers = _gameplay.currentLevel.layers;
        for (int i = 0; i < layers.Count; i++)
        {
            var record = layers[i];
            var layerObject = new GameObject($"Layer{i + 1}", _parent);
            layerObject.transform.localPosition = Vector3.Zero;
            layerObject.transform.localRotation = Quaternion.Identity;
            var layer = layerObject.AddComponent<MahjongLayer>();
            layer.Initialize(record.index);

            for (int j = 0; j < record.stones.Count; j++)
            {
                if (p_ignoreInactiveStones && !(j < record.stonesActiveStatus.Count && record.stonesActiveStatus[j])) continue;
                var stone = _pool.GetObject(false);
                if (stone is null) continue;
                PlaceOne(stone, record, j, layerObject.transform, p_asignLoadedType);
                _allTiles.Add(stone);
                layer.AddStone(stone);
                _gameplay.ActiveStones++;
                stone.name = $"Stone{_gameplay.ActiveStones}_{record.stones[j].X}_{record.stones[j].Y}";
                if (++_stonesPlacedCount >= _maxAmountOfStonesPerFrame)
                {
                    _stonesPlacedCount = 0;
                    yield return null;
                }
            }
            _gameplay.Layers.Add(layer);
        }
    }

    private void PlaceOne(MahjongStone stone, LayerStructure record, int j, Transform layerTransform, bool assignType)
    {
        var grid = record.stones[j];
        stone.transform.SetParent(layerTransform, worldPositionStays: false);
        stone.transform.localScale = Vector3.One;
        stone.transform.position = WorldPosition(grid, record.index);
        stone.IntroAnimRunning = true;
        stone.originalPosition = grid;
        stone.RemoveAllAdjacentStones();
        stone.MarkAsNotConfigured();
        if (stone.spritesContainer is not null) stone.spritesContainer.transform.localScale = Vector3.One;
        stone.SetLayer(record.index);
        if (assignType)
        {
            var type = j < record.stonesType.Count ? record.stonesType[j] : E_TileType.empty_stone;
            int subgroup = j < record.stonesSubgroupIndexes.Count ? record.stonesSubgroupIndexes[j] : 0;
            int sequence = j < record.stonesSequenceIndexes.Count ? record.stonesSequenceIndexes[j] : 0;
            stone.Initialize(type, true, subgroup, sequence, false);
        }
    }

    /// <summary>Waits one step so the new colliders take part, then probes every tile's neighbours, layer by layer.</summary>
    public IEnumerator C_AssignReferences()
    {
        yield return null;
        LinkAll();
    }

    public void LinkAll()
    {
        foreach (var layer in _gameplay.Layers)
            foreach (var stone in layer.stones)
                stone.GetAdjacentStones();
    }

    /// <summary>Places and links at once, without the step breaks.</summary>
    public void PlaceAndLinkNow(bool p_ignoreInactiveStones, bool p_asignLoadedType)
    {
        var routine = C_PlaceStones(p_ignoreInactiveStones, p_asignLoadedType);
        while (routine.MoveNext()) { }
        LinkAll();
    }
}
