using System.Numerics;
using Pondmere.Game.Board;
using Pondmere.LevelTool.Layouts;

namespace Pondmere.LevelTool.Content;

/// <summary>Turns layouts into level records and back.</summary>
public static class LevelRecords
{
    /// <summary>
    /// A level record with the layout, every tile active and faceless (faces are dealt at load), and
    /// the three-star limit for a player at <paramref name="timeLevel"/>. The loader computes the limit
    /// again from the player's own progress; the value here documents the board's intended pace.
    /// </summary>
    public static LevelStructure ToRecord(TileLayout layout, int levelIndex, int timeLevel)
    {
        var record = new LevelStructure { levelIndex = levelIndex, stonesAmount = layout.Count };
        for (int l = 0; l < layout.LayerCount; l++)
        {
            var layer = new LayerStructure { index = l };
            foreach (var t in layout.OnLayer(l))
            {
                layer.stones.Add(new Vector2(t.X2 / 2f, t.Y2 / 2f));
                layer.stonesActiveStatus.Add(true);
                layer.stonesType.Add(E_TileType.empty_stone);
                layer.stonesSubgroupIndexes.Add(0);
                layer.stonesSequenceIndexes.Add(0);
            }
            record.layers.Add(layer);
        }
        record.currentLevelTotalTiles = layout.Count;
        record.currentStarsWon = 3;
        record.timeLimitFor3Stars = LevelLoader.ThreeStarsTimeLimit(timeLevel, layout.Count);
        return record;
    }

    /// <summary>The layout of a level record; null when a position is not on the half-tile grid.</summary>
    public static TileLayout? ToLayout(LevelStructure record)
    {
        var tiles = new List<LayoutTile>();
        for (int l = 0; l < record.layers.Count; l++)
            foreach (var p in record.layers[l].stones)
            {
                float x2 = p.X * 2, y2 = p.Y * 2;
                if (x2 != MathF.Round(x2) || y2 != MathF.Round(y2)) return null;
                tiles.Add(new LayoutTile(record.layers[l].index, (int)x2, (int)y2));
            }
        return new TileLayout(tiles);
    }
}

