namespace Halvard.Platform.Physics;

/// <summary>How a push given to a rigid body turns into a change of its velocity.</summary>
public enum ForceMode
{
    /// <summary>A force applied over one physics step: velocity changes by force × step ÷ mass.</summary>
    Force,

    /// <summary>An acceleration applied over one physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant kick: velocity changes by impulse ÷ mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass (the missile motor uses this).</summary>
    VelocityChange,
}
