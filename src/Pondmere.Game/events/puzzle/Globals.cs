namespace Pondmere.Game.Events;

public static class Globals
{
    /// <summary>Rounds half up: a fractional part (which keeps the number's sign) of 0.5 or more gives the ceiling, else the floor.</summary>
    public static int MyRound(float number)
    {
        float fraction = number % 1f;
        return (int)(fraction >= 0.5f ? MathF.Ceiling(number) : MathF.Floor(number));
    }
}
