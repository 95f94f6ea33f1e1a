namespace Halvard.Platform.Rendering;

/// <summary>Kinds of animation parameters; a trigger is a bool that resets when a transition uses it.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
