using System.Numerics;

namespace Pondmere.Game.Dashboard;

/// <summary>Where the dashboard's two columns and their buttons sit; the one place for the columns' sizes.</summary>
public static class ColumnLook
{
    /// <summary>The columns sit at the screen's sides, their middle this far below the screen's middle.</summary>
    public static readonly Vector2 ColumnSize = new(160, 760);
    public const float ColumnInset = 0;
    public const float ColumnDrop = 0;
    public static readonly Vector2 ButtonSize = new(130, 136);
    /// <summary>The left column's buttons' left edge from the column's: above 0, so a shown button glides between slots.</summary>
    public const float ButtonX = 15;
    public static readonly Vector2 BadgeSize = new(84, 38);
    /// <summary>A tournament button's badge ("new", "!") from its upper right corner: above the ribbon's end, clear of its word and of the face.</summary>
    public static readonly Vector2 BadgeOffset = new(30, 60);
    public static readonly Vector2 CaptionSize = new(170, 40);
    public const float CaptionDrop = -30;
    /// <summary>The pill under a live event's face (its word or time left, over its progress bar).</summary>
    public static readonly Vector2 PillSize = new(150, 46);
    public const float PillDrop = -26;
    public const float PillPadding = 6;
    public const float BarInset = 4;
    /// <summary>A tournament button's ribbon over its top edge and its place over its lower right corner.</summary>
    public static readonly Vector2 RibbonSize = new(164, 44);
    public const float RibbonRise = 22;
    public static readonly Vector2 PlaceSize = new(70, 40);
    public const float PlaceRise = 26;
    public static readonly Vector2 ClaimMarkSize = new(44, 44);
    /// <summary>The right column's three buttons, top to bottom.</summary>
    public const float PiggyBankY = 220;
    public const float DailyGiftY = 20;
    public const float BoltsForAdY = -180;
    public const int FlyingCoinSprites = 5;
    public static readonly Vector2 FlyingCoinSize = new(44, 44);
}
