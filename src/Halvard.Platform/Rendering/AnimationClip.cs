using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// A named, keyframed motion of an object's parts: a gun's recoil, a blinking health bar, a radar sweep.
/// A clip that does not loop hands over to <see cref="NextClip"/> when it ends (or holds its last pose).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];
    private float length = -1f;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    public string? NextClip { get; set; }

    /// <summary>Seconds; by default the time of the last key.</summary>
    public float Length
    {
        get
        {
            if (length >= 0f)
            {
                return length;
            }

            float end = 0f;
            for (int i = 0; i < tracks.Count; i++)
            {
                end = MathF.Max(end, tracks[i].EndTime);
            }

            return end;
        }
        set => length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>A key of a position, angles or scale (or, in x, of an alpha or a show/hide switch).</summary>
    public AnimationClip AddKey(string path, AnimationProperty property, float time, Vector3 value) =>
        AddKey(path, property, time, new Vector4(value, 0f));

    /// <summary>A key of a colour track.</summary>
    public AnimationClip AddKey(string path, AnimationProperty property, float time, Color value) =>
        AddKey(path, property, time, value.ToVector4());

    /// <summary>A key of an alpha or a show/hide track.</summary>
    public AnimationClip AddKey(string path, AnimationProperty property, float time, float value) =>
        AddKey(path, property, time, new Vector4(value, 0f, 0f, 0f));

    public AnimationClip AddKey(string path, AnimationProperty property, float time, Vector4 value)
    {
        AnimationTrack? track = null;
        for (int i = 0; i < tracks.Count && track is null; i++)
        {
            if (tracks[i].Path == path && tracks[i].Property == property)
            {
                track = tracks[i];
            }
        }

        if (track is null)
        {
            track = new AnimationTrack(path, property);
            tracks.Add(track);
        }

        track.AddKey(time, value);
        return this;
    }
}
