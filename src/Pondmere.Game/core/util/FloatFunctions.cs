namespace Pondmere.Game.Core;

public static class FloatFunctions
{
    private const double MinNormal = 2.2250738585072014e-308;

    /// <summary>Relative comparison: the difference measured against the sizes of both values.</summary>
    public static bool NearlyEqual(float a, float b, float epsilon)
    {
        if (a.Equals(b)) return true; // NaN equals NaN here
        double absA = Math.Abs((double)a), absB = Math.Abs((double)b);
        double diff = Math.Abs((double)a - b);
        if (a == 0 || b == 0 || absA + absB < MinNormal) return diff < epsilon * MinNormal;
        return diff / (absA + absB) < epsilon;
    }
}
