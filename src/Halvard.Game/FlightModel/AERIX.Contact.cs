using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// What a solid contact does to <see cref="AERIX"/>: health falls by the speed of the impact, and at none
/// left (or at any touch of the terrain) the aircraft blows up. Projectiles are trigger volumes: their hits
/// are the business of whatever carries the aircraft's armour.
/// </summary>
public sealed partial class AERIX
{
    /// <summary>Seconds the explosion stays where the aircraft was.</summary>
    public const float ExplodeLife = 5f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (dead)
        {
            return;
        }

        hitLine ??= "Hit ";
        Log.Info(hitLine + AirInfo.Health.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
        if (AirInfo.Health > 0f)
        {
            AirInfo.Health -= collision.RelativeVelocity.Length();
        }

        if (AirInfo.Health <= 0f || collision.GameObject.CompareTag(TerrainTag))
        {
            Explode();
        }
    }

    /// <summary>Health to nothing, the explosion, and the aircraft is gone.</summary>
    public void Explode()
    {
        if (dead)
        {
            return;
        }

        dead = true;
        AirInfo.Health = 0f;
        if (effects.Explode is not null)
        {
            Destroy(Scene.Instantiate(effects.Explode, Transform.Position, Transform.Rotation), ExplodeLife);
        }

        Log.Info(GameObject.Name + " Dead");
        Destroyed?.Invoke(this);
        Destroy(GameObject);
    }
}
