using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The game's title over three tiles, as the loading scene and the dashboard show it.</summary>
public static class TitleEmblem
{
    private static readonly string[] Faces = { "dragon_green", "flower_plum", "dragon_red" };
    private static readonly Vector2 TileSize = new(150, 190);

    /// <summary>Builds the emblem in a box 900 wide and 420 high; returns the box.</summary>
    public static RectTransform Build(UiKit kit, Transform parent, Place at)
    {
        var box = UiKit.Box("Title Emblem", parent, at);
        kit.Label("Title", box, GameInfo.ProductName, Theme.Display with { Size = 120 }, Place.At(0, 0, 900, 170));
        for (int i = 0; i < Faces.Length; i++)
        {
            float x = 450 - TileSize.X * 1.5f - 20 + i * (TileSize.X + 20);
            float y = 210 + (i == 1 ? 0 : 24);
            var tile = UiKit.Picture("Tile " + (i + 1), box, kit.Art.Tiles.GetSprite("tile_body"), Place.At(x, y, TileSize.X, TileSize.Y));
            tile.raycastTarget = false;
            var face = UiKit.Picture("Face", tile.transform, kit.Art.Tiles.GetSprite(Faces[i]), Place.At(8, 10, TileSize.X - 30, TileSize.Y - 40));
            face.raycastTarget = false;
        }
        return box;
    }
}
