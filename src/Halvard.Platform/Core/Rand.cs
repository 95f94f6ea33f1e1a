using System.Numerics;

namespace Halvard.Platform.Core;

/// <summary>The running engine's seeded random source, for components (see <see cref="GameRandom"/>).</summary>
public static class Rand
{
    public static float Value => Engine.Current.Random.Value;

    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);

    /// <summary>Whole number from a to b, both ends included (every "a whole number from a to b" of the game).</summary>
    public static int RangeInclusive(int a, int b) => Engine.Current.Random.RangeInclusive(a, b);

    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    public static Vector2 InsideUnitCircle() => Engine.Current.Random.InsideUnitCircle();

    public static Vector3 InsideUnitSphere() => Engine.Current.Random.InsideUnitSphere();
}
