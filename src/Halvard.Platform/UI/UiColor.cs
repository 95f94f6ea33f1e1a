using System.Globalization;

namespace Halvard.Platform.UI;

/// <summary>A widget colour: red, green, blue and opacity, each 0 … 1.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1f, 1f, 1f);
    public static readonly UiColor Black = new(0f, 0f, 0f);
    public static readonly UiColor Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA"; a malformed text gives magenta so the mistake shows on screen.</summary>
    public static UiColor FromHex(string hex)
    {
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if ((s.Length == 6 || s.Length == 8) && uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            if (s.Length == 6)
            {
                v = (v << 8) | 0xFF;
            }

            return new UiColor(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        }

        return new UiColor(1f, 0f, 1f);
    }

    public UiColor WithAlpha(float a) => this with { A = a };

    /// <summary>Lighter (amount &gt; 0) or darker (amount &lt; 0), keeping opacity.</summary>
    public UiColor Shade(float amount) => amount >= 0f
        ? new UiColor(R + ((1f - R) * amount), G + ((1f - G) * amount), B + ((1f - B) * amount), A)
        : new UiColor(R * (1f + amount), G * (1f + amount), B * (1f + amount), A);

    public static UiColor Lerp(UiColor a, UiColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new UiColor(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
