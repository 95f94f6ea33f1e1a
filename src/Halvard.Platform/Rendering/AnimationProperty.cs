namespace Halvard.Platform.Rendering;

/// <summary>
/// What a keyframe track moves on its part. Active shows the part while above 0.5 (blinking). Color sets
/// the colour of the part's UI image, text or panel, or of its renderer's material; Alpha sets only the
/// opacity of the same (the full-screen damage flash). A renderer gets its own copy of its material the
/// first time a track colours it, so the other objects sharing that material do not flash with it.
/// </summary>
public enum AnimationProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
    Active,
    Color,
    Alpha,
}
