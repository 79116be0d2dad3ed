using System.Numerics;

namespace Pondmere.Game.Daily;

/// <summary>The calendar's grid: six rows of seven days, Monday first, and where each position sits.</summary>
public static class CalendarGrid
{
    public const int COLUMNS = 7, ROWS = 6, POSITIONS = COLUMNS * ROWS;
    public const float FIRST_X = -475, STEP_X = 160, FIRST_Y = -137, STEP_Y = -187;

    /// <summary>The empty positions before the 1st: its weekday counted from Monday (Monday 0 ... Sunday 6).</summary>
    public static int Blanks(DateTime month) => ((int)new DateTime(month.Year, month.Month, 1).DayOfWeek + 6) % 7;

    /// <summary>The anchored position of a grid position, from the grid's top centre.</summary>
    public static Vector2 Position(int index) => new(FIRST_X + STEP_X * (index % COLUMNS), FIRST_Y + STEP_Y * (index / COLUMNS));

    /// <summary>The grid position of a day of the month.</summary>
    public static int IndexOf(DateTime day) => Blanks(day) + day.Day - 1;
}
