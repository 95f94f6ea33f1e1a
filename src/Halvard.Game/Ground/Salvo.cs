using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Ground;

/// <summary>The spawners' shared rule: a count rounded up, each unit at random in a box around a centre.</summary>
public static class Salvo
{
    /// <summary>
    /// The most units one salvo sends: a count typed in by mistake (a million tanks) would otherwise stall
    /// the game building them in one frame.
    /// </summary>
    public const int MaxPerSalvo = 100;

    /// <summary>How many units a count asks for: the smallest whole number not below it, none for none, at most <see cref="MaxPerSalvo"/>.</summary>
    public static int Count(float count)
    {
        if (!(count > 0f))
        {
            return 0;
        }

        return count >= MaxPerSalvo ? MaxPerSalvo : (int)MathF.Ceiling(count);
    }

    public static int Launch(Template? unit, Vector3 centre, Vector3 size, float count, Quaternion rotation)
    {
        if (unit is null)
        {
            return 0;
        }

        int n = Count(count);
        if (count > MaxPerSalvo)
        {
            Log.Warning($"A salvo of {count} '{unit.Name}' is more than {MaxPerSalvo}; {MaxPerSalvo} are sent.");
        }

        Vector3 half = size / 2f;
        for (int i = 0; i < n; i++)
        {
            var offset = new Vector3(Rand.Range(-half.X, half.X), Rand.Range(-half.Y, half.Y), Rand.Range(-half.Z, half.Z));
            GroundStock.Spawn(unit, centre + offset, rotation);
        }

        return n;
    }
}
