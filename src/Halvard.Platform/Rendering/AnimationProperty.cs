namespace Halvard.Platform.Rendering;

/// <summary>What a keyframe track moves on its target transform; Active shows the object while above 0.5 (blinking).</summary>
public enum AnimationProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
    Active,
}
