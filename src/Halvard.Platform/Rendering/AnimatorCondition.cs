namespace Halvard.Platform.Rendering;

/// <summary>When a transition may fire: a bool or trigger set (If) or clear (IfNot), or a number against a threshold.</summary>
public enum AnimatorCondition
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
}
