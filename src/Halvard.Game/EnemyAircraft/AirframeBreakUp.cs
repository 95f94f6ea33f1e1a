using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// The end of an <see cref="Aerix2"/> aircraft: its fragile parts break off and fall (once), the rocket that
/// killed it is spent, it blows up on the ground or splashes into the water; the first time it dies it also
/// burns as it falls, reports its kill, stops being an enemy and lets its pilot bail out.
/// </summary>
internal sealed class AirframeBreakUp
{
    private readonly Aerix2 aircraft;
    private bool brokenUp;

    public AirframeBreakUp(Aerix2 aircraft) => this.aircraft = aircraft;

    /// <summary>The death by what <paramref name="other"/> (tagged <paramref name="tag"/>) did.</summary>
    public void Die(GameObject other, string tag)
    {
        Aerix2 a = aircraft;
        Transform t = a.Transform;
        if (!brokenUp)
        {
            BreakUp();
        }

        if (tag == WeaponTags.Missile)
        {
            other.SetActive(false);
        }

        if (a.Explode is not null && tag == EnemyTags.Border)
        {
            EngineObject.Destroy(Scene.Instantiate(a.Explode, t.Position, t.Rotation), Aerix2.ExplodeLife);
            EngineObject.Destroy(a.GameObject);
        }

        if (a.Explode is not null && tag == EnemyTags.Water && a.WaterCrash is not null)
        {
            EngineObject.Destroy(Scene.Instantiate(a.WaterCrash, t.Position, t.Rotation), Aerix2.WaterCrashLife);
            EngineObject.Destroy(a.GameObject);
        }

        if (a.HP <= 0f && a.Active && tag == WeaponTags.Missile && a.JetFirstHit is not null)
        {
            EngineObject.Destroy(Scene.Instantiate(a.JetFirstHit, t.Position, t.Rotation), Aerix2.FirstHitLife);
        }

        if (!a.Active)
        {
            return;
        }

        if (a.SoarFire is not null)
        {
            Scene.Instantiate(a.SoarFire, t.Position, t.Rotation, t);
        }

        BattleLink? battle = a.GameObject.Scene.FindObjectOfType<BattleLink>();
        if (battle != null)
        {
            battle.IncreaseScore(PlayerRound.Fired(other), t.Root.GameObject.Name);
        }

        a.Active = false;
        // A wreck is no longer an enemy: the crosshair, the launcher's lock and the gunners look past it.
        t.Root.GameObject.Tag = WeaponTags.Died;
        if (a.rb != null)
        {
            a.rb.UseGravity = true;
        }

        if (a.ParachutePilot is not null && a.ParachutePos != null)
        {
            Scene.Instantiate(a.ParachutePilot, a.ParachutePos.Transform.Position, a.ParachutePos.Transform.Rotation);
        }
    }

    /// <summary>Each fragile part leaves the airframe with a share of its velocity and falls for a while.</summary>
    private void BreakUp()
    {
        Aerix2 a = aircraft;
        Vector3 velocity = a.rb != null ? a.rb.Velocity : Vector3.Zero;
        List<GameObject> parts = a.fragileParts;
        for (int i = 0; i < parts.Count; i++)
        {
            GameObject part = parts[i];
            if (part == null)
            {
                continue;
            }

            part.Transform.SetParent(null, worldPositionStays: true);
            Rigidbody? body = part.GetComponent<Rigidbody>();
            if (body == null)
            {
                body = part.AddComponent<Rigidbody>();
            }

            body.Velocity = velocity / Rand.Range(1f, 10f);
            EngineObject.Destroy(part, Aerix2.FragmentLife);
        }

        brokenUp = true;
    }
}
