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

    /// <summary>The emblem's own size; a box of another size shows it scaled to fit, centred.</summary>
    public static readonly Vector2 NaturalSize = new(900, 420);

    /// <summary>Builds the emblem inside the given box, scaled down to fit it when the box is smaller; returns the box.</summary>
    public static RectTransform Build(UiKit kit, Transform parent, Place at)
    {
        var outer = UiKit.Box("Title Emblem", parent, at);
        var box = UiKit.Box("Emblem", outer, Place.Centred(NaturalSize));
        float scale = Math.Min(1f, Math.Min(at.Size.X / NaturalSize.X, at.Size.Y / NaturalSize.Y));
        if (scale > 0 && scale < 1f) box.localScale = new Vector3(scale, scale, 1f);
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
        return outer;
    }
}
