using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// What a solid contact does to an <see cref="AERIX"/> aircraft: health falls by the speed of the impact,
/// and at none left (or at any touch of the terrain) the aircraft blows up, once. Projectiles are trigger
/// volumes: their hits are the business of whatever carries the aircraft's armour.
/// </summary>
internal sealed class CrashDamage
{
    private readonly AERIX aircraft;
    private string? hitLine;

    public CrashDamage(AERIX aircraft) => this.aircraft = aircraft;

    public bool Dead { get; private set; }

    /// <summary>Takes the impact; true when the aircraft is to blow up.</summary>
    public bool Collided(Collision collision)
    {
        if (Dead)
        {
            return false;
        }

        AERIX.AInfo air = aircraft.AirInfo;
        hitLine ??= "Hit ";
        Log.Debug($"{hitLine}{air.Health:0.#}");
        if (air.Health > 0f)
        {
            air.Health -= collision.RelativeVelocity.Length();
        }

        return air.Health <= 0f || collision.GameObject.CompareTag(AERIX.TerrainTag);
    }

    /// <summary>Health to nothing and the explosion left where the aircraft was; false when it had blown up already.</summary>
    public bool Explode()
    {
        if (Dead)
        {
            return false;
        }

        Dead = true;
        aircraft.AirInfo.Health = 0f;
        Template? explosion = aircraft.effects.Explode;
        if (explosion is not null)
        {
            Transform t = aircraft.Transform;
            EngineObject.Destroy(Scene.Instantiate(explosion, t.Position, t.Rotation), AERIX.ExplodeLife);
        }

        Log.Debug($"{aircraft.GameObject.Name} Dead");
        return true;
    }
}
