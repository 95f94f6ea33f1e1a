using System.Globalization;

namespace Halvard.Platform.UI;

/// <summary>
/// The distance the target overlay prints beside a mark: whole metres, "1240 m". Enemies come in from
/// about a kilometre, so a kilometre figure with one decimal would hide a hundred metres of closing; whole
/// metres show the approach at a glance. Written into a caller's buffer so the overlay never allocates.
/// </summary>
public static class DistanceLabel
{
    /// <summary>Longest label: "999999 m".</summary>
    public const int MaxLength = 8;

    private const float Largest = 999_999f;

    /// <summary>Whole metres, rounded half away from zero, clamped to 0 … 999999; non-finite reads as 0.</summary>
    public static int Metres(float distance) =>
        float.IsFinite(distance) ? (int)MathF.Round(Math.Clamp(distance, 0f, Largest), MidpointRounding.AwayFromZero) : 0;

    /// <summary>Writes the label for a whole number of metres; returns the characters written.</summary>
    public static int Write(int metres, Span<char> destination)
    {
        if (!metres.TryFormat(destination, out int n, default, CultureInfo.InvariantCulture) || n + 2 > destination.Length)
        {
            return 0;
        }

        destination[n] = ' ';
        destination[n + 1] = 'm';
        return n + 2;
    }

    /// <summary>The label as a string (tests, logs); the overlay uses <see cref="Write"/>.</summary>
    public static string Format(float distance)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        return new string(buffer[..Write(Metres(distance), buffer)]);
    }
}
