using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>
/// The icons that texts place inline by name, and the placeholders of the language files that stand for
/// them. The scenes whose texts name icons register them all here, so no text shows a hole.
/// </summary>
public static class TextIcons
{
    public const string PUZZLE_TILE = "icon_puzzle_tile";
    public const string PUZZLE_TILE_TAG = "<sprite name=" + PUZZLE_TILE + ">";

    /// <summary>Placeholders of the language files the game replaces by an inline icon, with that icon's name.</summary>
    public static readonly IReadOnlyDictionary<string, string> Placeholders = new Dictionary<string, string>
    {
        ["{puzzle_tile_icon}"] = PUZZLE_TILE,
    };

    /// <summary>Every inline icon name, with the sheet and sprite it is drawn from.</summary>
    private static readonly (string name, Func<UiArt, SpriteAtlas> sheet, string sprite)[] Icons =
    {
        (PUZZLE_TILE, art => art.Tiles, "puzzle_tile"),
    };

    public static IEnumerable<string> Names => Icons.Select(i => i.name);

    /// <summary>Registers every inline icon from the given art for the current runtime.</summary>
    public static void Register(UiArt art)
    {
        foreach (var (name, sheet, sprite) in Icons) TextSprites.Register(name, sheet(art).GetSprite(sprite));
    }
}
