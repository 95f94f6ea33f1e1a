using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.Audio;

/// <summary>Distance attenuation and stereo placement of a 3D sound relative to the listener.</summary>
public static class AudioSpatial
{
    /// <summary>How far a sound exactly beside the listener pans; short of 1 so one ear never goes silent.</summary>
    public const float PanWidth = 0.8f;

    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }

        if (rolloff == AudioRolloff.Linear)
        {
            return maxDistance <= minDistance ? 0f : Math.Clamp(1f - ((distance - minDistance) / (maxDistance - minDistance)), 0f, 1f);
        }

        return minDistance / MathF.Min(distance, maxDistance);
    }

    /// <summary>-PanWidth … PanWidth from the source's side in the listener's frame (x is the listener's right).</summary>
    public static float Pan(Vector3 sourcePosition, Vector3 listenerPosition, Quaternion listenerRotation)
    {
        Vector3 offset = sourcePosition - listenerPosition;
        float length = offset.Length();
        if (length < 1e-4f)
        {
            return 0f;
        }

        Vector3 local = Vector3.Transform(offset, Quaternion.Inverse(listenerRotation));
        return Math.Clamp(local.X / length, -1f, 1f) * PanWidth;
    }

    /// <summary>Applies distance and side to a source's gain and pan, blended by how 3D the source is.</summary>
    public static void Place(Vector3 source, Transform listener, float blend, float minDistance, float maxDistance, AudioRolloff rolloff, ref float gain, out float pan)
    {
        Vector3 ears = listener.Position;
        float att = Attenuation(Vector3.Distance(source, ears), minDistance, maxDistance, rolloff);
        gain *= 1f + ((att - 1f) * blend);
        pan = Pan(source, ears, listener.Rotation) * blend;
    }
}
