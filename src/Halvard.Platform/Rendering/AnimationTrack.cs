using System.Numerics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// Keyframes of one property of one part (a child path below the animator, "" for its own object). Every
/// key holds four numbers: x, y, z of a position, angles or scale; r, g, b, a of a colour; the value
/// itself in x for an alpha or a show/hide switch.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<float> times = [];
    private readonly List<Vector4> values = [];

    public AnimationTrack(string path, AnimationProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }

    public AnimationProperty Property { get; }

    public float EndTime => times.Count > 0 ? times[^1] : 0f;

    /// <summary>Adds a key, kept in time order; a key at the same time replaces the old one.</summary>
    public void AddKey(float time, Vector4 value)
    {
        int i = 0;
        while (i < times.Count && times[i] < time)
        {
            i++;
        }

        if (i < times.Count && times[i] == time)
        {
            values[i] = value;
            return;
        }

        times.Insert(i, time);
        values.Insert(i, value);
    }

    /// <summary>The value at a time: linear between keys, held before the first and after the last.</summary>
    public Vector4 Evaluate(float time)
    {
        int n = times.Count;
        if (n == 0)
        {
            return Vector4.Zero;
        }

        if (time <= times[0])
        {
            return values[0];
        }

        for (int i = 1; i < n; i++)
        {
            if (time <= times[i])
            {
                float span = times[i] - times[i - 1];
                float t = span > 0f ? (time - times[i - 1]) / span : 1f;
                return Vector4.Lerp(values[i - 1], values[i], t);
            }
        }

        return values[n - 1];
    }
}
