using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Tests.Board.Boosters;

/// <summary>What the booster tests do on a played board: press a booster, tap pairs, give tiles faces.</summary>
internal static class BoosterPlay
{
    /// <summary>A booster bought from the stock, as the booster bar raises it.</summary>
    public static void Press(PlayWorld play, E_BoosterName booster, int stock = 1)
    {
        var inventory = play.Hub.playerInventorySO;
        if (inventory.GetBoosterAmount(booster) < stock) inventory.AddBoosterToInventory(booster, stock - inventory.GetBoosterAmount(booster), false);
        GameFunctionButtonManager.RaiseFunctionButtonPressed(booster, E_BoosterOrigin.inventory, 0);
    }

    /// <summary>Taps the lowest dealt pair whose tiles are both free, else the hint finder's pair; false when none.</summary>
    public static bool TapNextPair(PlayWorld play)
    {
        var free = play.ActiveTiles.Where(t => t.IsMatchable()).ToList();
        foreach (var group in free.GroupBy(t => t.SequenceIndex).OrderBy(g => g.Key))
        {
            var two = group.ToList();
            if (two.Count != 2 || !StonesLocaldatabase.IsAValidMatch(two[0].Type, two[1].Type)) continue;
            play.TapTile(two[0]);
            play.TapTile(two[1]);
            return true;
        }
        var pair = play.Scene.Loader.matchableControl.GetMatchablePair();
        if (pair.Count != 2 || !StonesLocaldatabase.IsAValidMatch(pair[0].Type, pair[1].Type)) return false;
        play.TapTile(pair[0]);
        play.TapTile(pair[1]);
        return true;
    }

    /// <summary>Gives the tiles new faces (in board order) and rebuilds the free-tile tracking, as a resumed board would have it.</summary>
    public static void SetFaces(PlayWorld play, params E_TileType[] faces)
    {
        var tiles = play.ActiveTiles.ToList();
        Assert.Equal(tiles.Count, faces.Length);
        for (int i = 0; i < tiles.Count; i++) tiles[i].Initialize(faces[i], true, 0, i, false);
        var control = play.Scene.Loader.matchableControl;
        control.Reset();
        foreach (var tile in tiles)
            if (tile.IsMatchable()) control.RegisterMatchableStone(tile);
        control.RegisterLockedUncoveredStones(play.Gameplay.Layers);
    }

    public static List<E_TileType> Faces(PlayWorld play) => play.ActiveTiles.Select(t => t.Type).OrderBy(t => t).ToList();
}
