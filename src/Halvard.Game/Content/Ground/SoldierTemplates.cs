/*
 * Builds two kinds of soldier onto a game object passed in by the caller. Paratrooper and Marching
 * are the entry points: both use Body to hang the parts under a node named Anchor, then Animate to
 * add clips that address those parts by path, so the names in Body must match the paths in Pose
 * and Shoot. They differ in what moves them: the paratrooper starts with a dynamic body and his
 * navigation agent off, the marching soldier with a kinematic body and his agent left on. Lengths
 * are written at unit scale, because the root is scaled as a whole.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Ground;
using Halvard.Platform.Core;
using Halvard.Platform.Navigation;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Enemies.EnemyParts;

namespace Halvard.Game.Content.Ground;

/// <summary>
/// The soldiers: the paratrooper who comes down under his canopy and then runs between waypoints, and the
/// soldier marching on a destination who drops into his firing stance there. Both are built of loose body
/// parts under an anchor, animated at their joints; the paratrooper's parts fall as a ragdoll when he is hit.
/// </summary>
internal static class SoldierTemplates
{
    public const string Idle = "Idle";
    public const string Run = "Run";

    public static void Paratrooper(GameObject root)
    {
        Body(root, out GameObject anchor, ragdoll: true);
        Animate(root, Idle, follow: true);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        // Gravity over drag gives the fall speed below: 9.81 / 1.6 is about 6.1. Raising the drag
        // slows the descent.
        rb.Mass = 80f;
        // Under the canopy he comes down at about six metres a second.
        rb.Drag = 1.6f;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        NavMeshAgent agent = Legs(root);
        // Off at the start, so that the agent does not contend with the falling body for his
        // position; EnemySoldier is handed the reference below.
        agent.Enabled = false;
        GameObject chute = Part(root.Transform, "Parachute", SoldierModels.Chute.Value);
        EnemySoldier soldier = root.AddComponent<EnemySoldier>();
        soldier.Parachute = chute;
        soldier.Agent = agent;
        soldier.Anchor = anchor;
        soldier.SoldierLifeTime = 300f;
        root.Transform.LocalScale = new Vector3(GroundTemplates.Scale);
    }

    public static void Marching(GameObject root)
    {
        Body(root, out _, ragdoll: false);
        Animate(root, Run, follow: false);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics does not pull him off the path his agent
        // walks.
        rb.IsKinematic = true;
        rb.UseGravity = false;
        Legs(root).UpdateRotation = true;
        root.AddComponent<DestinationWalker>();
        root.Transform.LocalScale = new Vector3(GroundTemplates.Scale);
    }

    private static NavMeshAgent Legs(GameObject root)
    {
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = 3.8f;
        agent.AngularSpeed = 360f;
        agent.Acceleration = 8f;
        agent.StoppingDistance = 0.5f;
        return agent;
    }

    /// <summary>The body and its hit volume; with a ragdoll each part carries a (for now kinematic) body and a collider.</summary>
    private static void Body(GameObject root, out GameObject anchor, bool ragdoll)
    {
        root.Tag = DestinationWalker.SoldierTag;
        root.Layer = DefenceLayers.EnemySoldier;
        CapsuleCollider hit = root.AddComponent<CapsuleCollider>();
        hit.Radius = 0.4f;
        hit.Height = 1.8f;
        // Half the height, which puts the capsule's foot at the root's origin: it spans y = 0 to
        // 1.8.
        hit.Center = new Vector3(0f, 0.9f, 0f);

        anchor = Node(root.Transform, "Anchor", Vector3.Zero);
        Transform a = anchor.Transform;
        // The parts are siblings under the anchor, so turning the torso does not carry the head or
        // arms along. The torso's joint is the anchor's origin, so it leans from ground level.
        Limb(a, "Torso", SoldierModels.Torso.Value, Vector3.Zero, SoldierModels.TorsoSize, new Vector3(0f, 1.2f, 0f), ragdoll);
        Limb(a, "Head", SoldierModels.Head.Value, new Vector3(0f, 1.5f, 0f), new Vector3(0.4f), new Vector3(0f, 0.2f, 0f), ragdoll);
        Limb(a, "ArmLeft", SoldierModels.Arm.Value, SoldierModels.ShoulderLeft, new Vector3(0.16f, 0.6f, 0.16f), new Vector3(0f, -0.3f, 0f), ragdoll);
        Limb(a, "ArmRight", SoldierModels.RifleArm.Value, SoldierModels.ShoulderRight, new Vector3(0.16f, 0.6f, 0.16f), new Vector3(0f, -0.3f, 0f), ragdoll);
        Limb(a, "LegLeft", SoldierModels.Leg.Value, SoldierModels.HipLeft, SoldierModels.LimbSize, new Vector3(0f, -0.42f, 0f), ragdoll);
        Limb(a, "LegRight", SoldierModels.Leg.Value, SoldierModels.HipRight, SoldierModels.LimbSize, new Vector3(0f, -0.42f, 0f), ragdoll);
    }

    /// <summary>
    /// Size and centre matter only with a ragdoll, and are measured from the joint: an arm 0.6 long
    /// centred at -0.3 reaches from the shoulder down to -0.6.
    /// </summary>
    private static void Limb(Transform anchor, string name, Mesh mesh, Vector3 joint, Vector3 size, Vector3 centre, bool ragdoll)
    {
        GameObject part = Part(anchor, name, mesh, joint);
        if (!ragdoll)
        {
            return;
        }

        BoxCollider box = part.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        Rigidbody rb = part.AddComponent<Rigidbody>();
        rb.Mass = 8f;
        // Held kinematic, the part stays on its animated joint; nothing else ties it to its
        // neighbours.
        rb.IsKinematic = true;
    }

    /// <summary>
    /// Standing with his rifle across his chest, running with arms and legs swinging, and aiming from the
    /// shoulder; with <paramref name="follow"/> he runs and stands as the bool "Run" says.
    /// </summary>
    private static void Animate(GameObject root, string first, bool follow)
    {
        Animator animator = root.AddComponent<Animator>();
        animator.AddParameter(EnemySoldier.RunParameter, AnimatorParameterType.Bool);
        var idle = new AnimationClip(Idle, loop: true);
        Pose(idle, 0f, legs: 0f, arms: 0f, rifle: -35f, lean: 0f);
        // Same pose as at 0, which makes a still clip one second long.
        Pose(idle, 1f, legs: 0f, arms: 0f, rifle: -35f, lean: 0f);
        var run = new AnimationClip(Run, loop: true);
        // One full cycle of both legs: they swap at 0.3 s, and the pose at 0.6 s repeats the first
        // so the loop closes without a jump.
        const float Stride = 0.6f;
        Pose(run, 0f, legs: 35f, arms: -30f, rifle: -50f, lean: 10f);
        Pose(run, Stride / 2f, legs: -35f, arms: 30f, rifle: -40f, lean: 10f);
        Pose(run, Stride, legs: 35f, arms: -30f, rifle: -50f, lean: 10f);
        // Neither transition below leads to this clip, so the bool alone cannot start it.
        var shoot = new AnimationClip(DestinationWalker.ShootState, loop: true);
        Shoot(shoot, 0f);
        Shoot(shoot, 0.12f, recoil: 6f);
        Shoot(shoot, 0.5f);
        animator.AddClip(idle);
        animator.AddClip(run);
        animator.AddClip(shoot);
        if (follow)
        {
            animator.AddTransition(Idle, Run, EnemySoldier.RunParameter, AnimatorCondition.If, fade: 0.15f);
            animator.AddTransition(Run, Idle, EnemySoldier.RunParameter, AnimatorCondition.IfNot, fade: 0.2f);
        }

        animator.DefaultClip = first;
    }

    private static void Pose(AnimationClip clip, float time, float legs, float arms, float rifle, float lean)
    {
        // Legs mirror each other: 35 turns the left to 35 and the right to -35. The left arm
        // swings against its own leg, from -55 to 5 over a run.
        clip.AddKey("Anchor/LegLeft", AnimationProperty.LocalEulerAngles, time, new Vector3(legs, 0f, 0f));
        clip.AddKey("Anchor/LegRight", AnimationProperty.LocalEulerAngles, time, new Vector3(-legs, 0f, 0f));
        clip.AddKey("Anchor/ArmLeft", AnimationProperty.LocalEulerAngles, time, new Vector3(arms - 25f, 0f, -8f));
        clip.AddKey("Anchor/ArmRight", AnimationProperty.LocalEulerAngles, time, new Vector3(rifle, 0f, 10f));
        clip.AddKey("Anchor/Torso", AnimationProperty.LocalEulerAngles, time, new Vector3(lean, 0f, 0f));
    }

    /// <summary>
    /// Recoil is added to both arms alone: 6 lifts them from -80 and -90 to -74 and -84. Keys the
    /// same five parts as Pose, so no joint keeps an angle from the previous clip.
    /// </summary>
    private static void Shoot(AnimationClip clip, float time, float recoil = 0f)
    {
        clip.AddKey("Anchor/LegLeft", AnimationProperty.LocalEulerAngles, time, new Vector3(-20f, 0f, -4f));
        clip.AddKey("Anchor/LegRight", AnimationProperty.LocalEulerAngles, time, new Vector3(15f, 0f, 4f));
        clip.AddKey("Anchor/ArmLeft", AnimationProperty.LocalEulerAngles, time, new Vector3(-80f + recoil, 20f, 0f));
        clip.AddKey("Anchor/ArmRight", AnimationProperty.LocalEulerAngles, time, new Vector3(-90f + recoil, -10f, 0f));
        clip.AddKey("Anchor/Torso", AnimationProperty.LocalEulerAngles, time, new Vector3(5f, 0f, 0f));
    }
}
