namespace Halvard.Game.Guidance;

/// <summary>
/// Scalar helpers of guided flight: straight and pivoted remaps (the path law's turn margin is one),
/// degree and radian conversions, wrapping an angle into −π … π, and a floor.
/// </summary>
public static class MathHelp
{
    /// <summary>Linear map of u from [xmin, xmax] onto [ymin, ymax], not clamped; u itself when the input range has no width.</summary>
    public static float Remap(float u, float xmin, float xmax, float ymin, float ymax)
    {
        float width = xmax - xmin;
        // A descending input range maps as well as an ascending one; only a range without width cannot be mapped.
        if (MathF.Abs(width) < float.Epsilon)
        {
            return u;
        }

        return ((u - xmin) * (ymax - ymin) / width) + ymin;
    }

    /// <summary>Two straight maps joined at a pivot: [xmin, xpivot] onto [ymin, ypivot] below it, [xpivot, xmax] onto [ypivot, ymax] from it on.</summary>
    public static float Remap(float u, float xmin, float xpivot, float xmax, float ymin, float ypivot, float ymax) =>
        u < xpivot ? Remap(u, xmin, xpivot, ymin, ypivot) : Remap(u, xpivot, xmax, ypivot, ymax);

    public static float ConvertDegreesToRadians(float degrees) => degrees * (MathF.PI / 180f);

    public static double ConvertDegreesToRadians(double degrees) => degrees * (Math.PI / 180.0);

    public static float ConvertRadiansToDegrees(float radians) => radians * (180f / MathF.PI);

    public static double ConvertRadiansToDegrees(double radians) => radians * (180.0 / Math.PI);

    /// <summary>The same angle within −π … π (worked in double precision so large angles keep their digits).</summary>
    public static double RadiansToPiToMinusPi(double radians)
    {
        double a = radians % (2.0 * Math.PI);
        if (a > Math.PI || a < -Math.PI)
        {
            a -= 2.0 * Math.PI * Math.Sign(a);
        }

        return a;
    }

    public static float RadiansToPiToMinusPi(float radians) => (float)RadiansToPiToMinusPi((double)radians);

    /// <summary>u, but never below the floor.</summary>
    public static float LimitFloor(float u, float ceil) => u >= ceil ? u : ceil;
}
