using Halvard.Game.Combat;
using Halvard.Game.Guidance;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Enemies;

/// <summary>The kill sequence of each kind of enemy, by the layout of its template.</summary>
public sealed partial class ShootDown
{
    /// <summary>A jet's parts that break apart after bullets sit under this child; child 0 of it keeps the effects.</summary>
    public const int JetGunWreckChild = 7;

    // Scratch for one call. Engines run side by side on several threads (tests do), so each thread has its own.
    [ThreadStatic]
    private static List<Animator>? rotors;

    private static List<Animator> Rotors => rotors ??= [];

    private void KillHelicopter()
    {
        Destroy(GetComponent<Target>());
        Destroy(GetComponent<AudioSource>());
        Transform.Root.GameObject.Tag = WeaponTags.Died;
        GravityOn();
        SimpleMovement? movement = GetComponent<SimpleMovement>();
        if (movement != null)
        {
            movement.StopMovement();
            movement.Enabled = false;
        }

        Spawn(blastEffect, Transform);
        Spawn(firedEffect, Transform);
        ReportKill();
        GameObject.GetComponentsInChildren(Rotors, includeInactive: true);
        for (int i = 0; i < Rotors.Count; i++)
        {
            Rotors[i].Enabled = false;
        }

        Rotors.Clear();
    }

    private void KillBalloon()
    {
        Destroy(GetComponent<Target>());
        Transform.Root.GameObject.Tag = WeaponTags.Died;
        GravityOn();
        BallonMovement? movement = GetComponent<BallonMovement>();
        if (movement != null)
        {
            movement.StopMovement();
            movement.Enabled = false;
        }

        Spawn(blastEffect, Transform);
        Spawn(firedEffect, Transform);
        ReportKill();
    }

    /// <summary>Bullets: the rear parts break away, the jet flies on with its guidance, collider and gravity as they were.</summary>
    private void KillJetByGun()
    {
        Destroy(GetComponent<Target>());
        Transform.Root.GameObject.Tag = WeaponTags.Died;
        if (JetGunWreckChild < Transform.ChildCount)
        {
            Transform wreck = Transform.GetChild(JetGunWreckChild);
            Transform keeper = ChildOrSelf(wreck, 0);
            Spawn(blastEffect, keeper);
            Spawn(firedEffect, keeper);
            BreakOff(wreck);
        }

        ReportKill();
    }

    /// <summary>A rocket: wings gone, guidance and collider gone, the body falls apart.</summary>
    private void KillJetByRocket()
    {
        Destroy(GetComponent<Target>());
        Transform.Root.GameObject.Tag = WeaponTags.Died;
        for (int i = 2; i >= 1; i--)
        {
            if (i < Transform.ChildCount)
            {
                Destroy(Transform.GetChild(i).GameObject);
            }
        }

        GravityOn();
        Destroy(GetComponent<MissileSupervisor>());
        if (Transform.ChildCount > 0)
        {
            Transform body = Transform.GetChild(0);
            Transform keeper = ChildOrSelf(body, 0);
            Spawn(blastEffect, keeper);
            Spawn(firedEffect, keeper);
            BreakOff(body);
        }

        ReportKill();
        Destroy(GetComponent<BoxCollider>());
    }

    private void GravityOn()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.UseGravity = true;
        }
    }

    /// <summary>Every child gets a body of its own; all but the first are let go, last first, into the scene.</summary>
    private static void BreakOff(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            GameObject part = parent.GetChild(i).GameObject;
            if (part.GetComponent<Rigidbody>() == null)
            {
                part.AddComponent<Rigidbody>();
            }
        }

        for (int i = parent.ChildCount - 1; i >= 1; i--)
        {
            parent.GetChild(i).SetParent(null, worldPositionStays: true);
        }
    }
}
