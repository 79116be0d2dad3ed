using System.Numerics;

namespace Pondmere.Game.Dashboard;

/// <summary>Sizes and places of the level map's cells, in list units on the 1080-wide canvas.</summary>
public static class MapLook
{
    public const float Width = 1080;
    public const float CardInset = 40;

    // ---- the chapter overview
    public const float LogoCellHeight = 276, ChapterCellHeight = 660, MasterCellHeight = 515;
    public const float ChapterBoxHeight = 620, GradientHeight = 210;
    public const int SubchapterSlots = 5;
    public static readonly Vector2 SubchapterCardSize = new(176, 320);
    public const float SubchapterCardsTop = 250, SubchapterCardGap = 12;
    public static readonly Vector2 MedalSize = new(96, 96);
    public static readonly Vector2 LockSize = new(72, 72);

    // ---- the subchapter overview
    public const float InfoCellHeight = 380, RowHeight = 862;
    public const int CardsInRow = 2;
    public static readonly Vector2 LevelCardSize = new(480, 820);
    public const float LevelCardGap = 40;
    public const float PreviewFrameWithScore = 560, PreviewFrameWithoutScore = 742, PreviewFrameWidth = 440;
    public const float PreviewFrameTop = 100;
    public static readonly Vector2 StarSize = new(84, 84);

    /// <summary>The box of a card in a list cell: the cell's width less the insets.</summary>
    public static float BoxWidth => Width - 2 * CardInset;

    /// <summary>The left edge of slot <paramref name="p_slot"/> of <paramref name="p_count"/> cards of width <paramref name="p_width"/> centred in the box.</summary>
    public static float SlotX(int p_slot, int p_count, float p_width, float p_gap)
    {
        float row = p_count * p_width + (p_count - 1) * p_gap;
        return (BoxWidth - row) / 2f + p_slot * (p_width + p_gap);
    }
}
