using System.Numerics;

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

    public AnimationClip AddKey(string path, AnimationProperty property, float time, Vector3 value)
    {
        AnimationTrack? track = null;
        for (int i = 0; i < tracks.Count; i++)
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
