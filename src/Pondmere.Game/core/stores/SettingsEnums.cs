using System.ComponentModel;

namespace Pondmere.Game.Core;

/// <summary>The game's languages; each member's description is the two-letter code sent to the server.</summary>
public enum E_GameLanguage
{
    [Description("bg")] Bulgarian = 0,
    [Description("zh")] Chinese = 1,
    [Description("cs")] Czech = 2,
    [Description("da")] Danish = 3,
    [Description("nl")] Dutch = 4,
    [Description("en")] English = 5,
    [Description("fi")] Finnish = 6,
    [Description("fr")] French = 7,
    [Description("de")] German = 8,
    [Description("el")] Greek = 9,
    [Description("hi")] Hindi = 10,
    [Description("hu")] Hungarian = 11,
    [Description("id")] Indonesian = 12,
    [Description("it")] Italian = 13,
    [Description("ja")] Japanese = 14,
    [Description("ko")] Korean = 15,
    [Description("lv")] Latvian = 16,
    [Description("lt")] Lithuanian = 17,
    [Description("ms")] Malay = 18,
    [Description("no")] Norwegian = 19,
    [Description("pl")] Polish = 20,
    [Description("pt")] Portuguese = 21,
    [Description("ro")] Romanian = 22,
    [Description("ru")] Russian = 23,
    [Description("sr")] SerboCroatian = 24,
    [Description("sk")] Slovak = 25,
    [Description("es")] Spanish = 26,
    [Description("sv")] Swedish = 27,
    [Description("tr")] Turkish = 28,
    [Description("uk")] Ukrainian = 29,
}

public enum E_ScoreSystem
{
    CombiPoints = 0,
    StarsAndTime = 1,
    NoScore = 2,
}

/// <summary>How a board comes in: the player's intro setting and the shuffle's reveal.</summary>
public enum E_TileIntroAnimation
{
    TileRain = 0,
    TileFade = 1,
    TileEscape = 2,
    VennickShuffle = 3,
}

/// <summary>The tile sets; member names name their content packs and previews. There is no 0.</summary>
public enum E_TilesetName
{
    original = 1,
    refined = 2,
    letters_and_numbers = 3,
    classic_mahjong = 4,
    country_flags = 5,
    the_solitaire = 6,
    sea = 7,
}

public static class GameLanguages
{
    /// <summary>The wire code of a language ("de" for German).</summary>
    public static string Code(this E_GameLanguage language) => language.GetDescription();

    /// <summary>The first language, in value order, whose code is <paramref name="code"/>.</summary>
    public static bool TryFromCode(string? code, out E_GameLanguage language)
    {
        foreach (var member in Enum.GetValues<E_GameLanguage>())
        {
            if (string.Equals(member.Code(), code, StringComparison.Ordinal))
            {
                language = member;
                return true;
            }
        }
        language = default;
        return false;
    }
}

public static class Tilesets
{
    /// <summary>True for the seven tile sets; 0, negatives and unknown numbers are not tile sets.</summary>
    public static bool IsTileset(int value) => Enum.IsDefined(typeof(E_TilesetName), value);

    /// <summary>The tile set of that number, or <see cref="E_TilesetName.original"/> when there is none.</summary>
    public static E_TilesetName OrOriginal(int value) => IsTileset(value) ? (E_TilesetName)value : E_TilesetName.original;
}
