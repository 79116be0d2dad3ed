using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.LevelTool.Generation;
using Pondmere.LevelTool.Layouts;

namespace Pondmere.Game.Tests.Levels;

/// <summary>
/// A level record placed and linked by the game's own board code (tile template, placement, corner
/// probes), with its tiles in file order, and a deal that chooses its tiles the way the game's deal
/// does: by <see cref="MahjongStone.IsConfigurable"/>.
/// </summary>
internal sealed class GameBoard
{
    public GameBoard(LevelStructure level)
    {
        Physics.Reset();
        var gameplay = new GameplaySO { currentLevel = level };
        var poolObject = new GameObject("StonePool");
        var pool = poolObject.AddComponent<StonePool>();
        pool.template = StoneTemplate.Build(poolObject.transform);
        var builder = new BoardBuilder(new GameObject("Board").transform, pool, gameplay);
        builder.PlaceAndLinkNow(false, false);
        Tiles = gameplay.Layers.SelectMany(l => l.stones).ToList();
    }

    public List<MahjongStone> Tiles { get; }

    /// <summary>The side and covering links the probes found, as index lists.</summary>
    public BlockingLinks Links()
    {
        var index = Tiles.Select((t, i) => (t, i)).ToDictionary(p => p.t.InstanceId, p => p.i);
        int[] Of(params MahjongStone?[] links) =>
            links.Where(s => s != null).Select(s => index[s!.InstanceId]).Distinct().Order().ToArray();
        return new BlockingLinks(
            Tiles.Select(t => Of(t.LeftSideUpperAdjacentStone, t.LeftSideLowerAdjacentStone)).ToArray(),
            Tiles.Select(t => Of(t.RightSideUpperAdjacentStone, t.RightSideLowerAdjacentStone)).ToArray(),
            Tiles.Select(t => Of(t.FrontUpperLeftAdjacentStone, t.FrontUpperRightAdjacentStone,
                t.FrontLowerLeftAdjacentStone, t.FrontLowerRightAdjacentStone)).ToArray());
    }

    /// <summary>
    /// Deals the board <paramref name="deals"/> times, two configurable tiles per pass, and returns
    /// the fewest configurable tiles any pass found while tiles were left (int.MaxValue when none).
    /// </summary>
    public int FewestConfigurableInAnyPass(int deals, ulong seed)
    {
        var rng = new Rng(seed);
        int fewest = int.MaxValue;
        for (int d = 0; d < deals; d++)
        {
            foreach (var t in Tiles) t.MarkAsNotConfigured();
            int left = Tiles.Count;
            while (left > 0)
            {
                var pass = Tiles.Where(t => t.IsConfigurable()).ToList();
                fewest = Math.Min(fewest, pass.Count);
                if (pass.Count < 2) break;
                rng.Shuffle(pass);
                pass[0].Initialize(E_TileType.suit_dots_1, false, 0, 1, true);
                pass[1].Initialize(E_TileType.suit_dots_1, false, 0, 1, true);
                left -= 2;
            }
        }
        return fewest;
    }
}
