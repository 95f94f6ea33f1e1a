using System.Globalization;

namespace Halvard.Game.Content.Art;

/// <summary>
/// The names of the HUD's incoming-fire chevrons: one picture per direction, clockwise from straight up.
/// The names are made once, because the HUD asks for one on every hit.
/// </summary>
public static class HitArrows
{
    /// <summary>Chevrons pointing in 16 directions, clockwise from straight up.</summary>
    public const int Directions = 16;

    private static readonly string[] Names = MakeNames();

    /// <summary>The picture of the chevron pointing in a direction (any whole number, taken round the circle).</summary>
    public static string Name(int direction) => Names[((direction % Directions) + Directions) % Directions];

    private static string[] MakeNames()
    {
        var names = new string[Directions];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = "hit_arrow_" + i.ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
