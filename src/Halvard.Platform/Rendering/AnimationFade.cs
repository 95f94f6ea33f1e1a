using System.Numerics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// The cross-fade an animator is blending through: the clip faded out (it goes on playing meanwhile) and,
/// for each track of the clip faded in, the matching track of the old clip or the pose the part had when
/// the fade began. Its arrays are kept from fade to fade, so switching states allocates nothing.
/// </summary>
internal sealed class AnimationFade
{
    private Vector4[] fromPose = new Vector4[4];
    private int[] fromTrack = new int[4];
    private AnimationClip? fromClip;
    private float fromTime;
    private float elapsed;
    private float seconds;

    public bool Active { get; private set; }

    /// <summary>Starts a fade into <paramref name="clip"/>; an old clip of none blends from the poses on show.</summary>
    public void Begin(AnimationClip? old, float oldTime, AnimationClip clip, AnimationBinding[] bindings, float fadeSeconds)
    {
        int n = clip.Tracks.Count;
        if (fromPose.Length < n)
        {
            fromPose = new Vector4[n];
            fromTrack = new int[n];
        }

        for (int i = 0; i < n; i++)
        {
            AnimationTrack track = clip.Tracks[i];
            fromPose[i] = bindings[i].Read(track.Property);
            fromTrack[i] = old is null ? -1 : IndexOfTrack(old, track);
        }

        fromClip = old;
        fromTime = oldTime;
        elapsed = 0f;
        seconds = fadeSeconds;
        Active = true;
    }

    public void Stop()
    {
        Active = false;
        fromClip = null;
    }

    public void Advance(float dt)
    {
        elapsed += dt;
        if (elapsed >= seconds)
        {
            Stop();
            return;
        }

        if (fromClip is not null)
        {
            float length = fromClip.Length;
            fromTime += dt;
            fromTime = fromClip.Loop && length > 0f ? fromTime % length : MathF.Min(fromTime, length);
        }
    }

    /// <summary>The pose of track <paramref name="index"/> of the new clip, blended from where it started.</summary>
    public Vector4 Blend(int index, AnimationTrack track, Vector4 pose)
    {
        int from = fromTrack[index];
        Vector4 start = from >= 0 && fromClip is not null ? AnimationBinding.Sample(fromClip.Tracks[from], fromTime) : fromPose[index];
        return AnimationBinding.Blend(track.Property, start, pose, Math.Clamp(elapsed / seconds, 0f, 1f));
    }

    private static int IndexOfTrack(AnimationClip clip, AnimationTrack track)
    {
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            AnimationTrack t = clip.Tracks[i];
            if (t.Property == track.Property && t.Path == track.Path)
            {
                return i;
            }
        }

        return -1;
    }
}
