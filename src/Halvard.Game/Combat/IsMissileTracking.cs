using Halvard.Platform.Core;

namespace Halvard.Game.Combat;

/// <summary>
/// Links a lockable enemy with the rocket chasing it and with the flare it let go last: the launcher raises
/// <see cref="missileIntercepting"/> and names the rocket, the enemy's flare routine names its flare and
/// turns the rocket into a harmless decoy.
/// </summary>
public sealed class IsMissileTracking : Behaviour
{
    /// <summary>A player rocket is on its way to this enemy.</summary>
    public bool missileIntercepting;

    /// <summary>The flare this enemy released last.</summary>
    public GameObject? currentFlare;

    /// <summary>The rocket chasing this enemy.</summary>
    public GameObject? interceptingMissile;

    /// <summary>
    /// A part of the enemy that must hear when a rocket starts or stops chasing it: the aircraft's flight
    /// controller, which lets its flares go while one is on the way.
    /// </summary>
    public interface IWarned
    {
        void SetMissileIntercepting(bool on);
    }

    /// <summary>Raises or clears the warning here and on every part of the enemy that listens for it.</summary>
    public void SetIntercepting(bool on)
    {
        missileIntercepting = on;
        // Only at a launch or when a lock drops, never per frame, so the look-up may allocate.
        IWarned[] listeners = GameObject.GetComponents<IWarned>();
        for (int i = 0; i < listeners.Length; i++)
        {
            listeners[i].SetMissileIntercepting(on);
        }
    }
}
