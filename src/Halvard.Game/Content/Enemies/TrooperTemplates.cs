/*
 * Builds a paratrooper, and a group that spawns three, onto the root object each method is given.
 * The group finds the trooper by its registered name, so that template must be registered before
 * the group is built.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Enemies.EnemyParts;

namespace Halvard.Game.Content.Enemies;

/// <summary>A paratrooper with his folded canopy, and the stick of three that jumps from a downed transport.</summary>
internal static class TrooperTemplates
{
    public static void Paratrooper(GameObject root)
    {
        SphereCollider body = root.AddComponent<SphereCollider>();
        body.Radius = 2f;
        body.IsTrigger = true;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        // Without gravity the body does not fall by itself; ParachuteBehaviour is handed it below.
        rb.UseGravity = false;
        rb.Mass = 1f;
        Part(root.Transform, "Trooper", SmallModels.Trooper.Value);
        GameObject canopy = Part(root.Transform, "Canopy", SmallModels.Canopy.Value);
        Animator folds = canopy.AddComponent<Animator>();
        // Over 0.6 s the canopy shrinks from full size to a quarter of its width and 0.35 of its
        // height.
        var collapse = new AnimationClip("Collapse")
            .AddKey("", AnimationProperty.LocalScale, 0f, Vector3.One)
            .AddKey("", AnimationProperty.LocalScale, 0.6f, new Vector3(0.25f, 0.35f, 0.25f));
        folds.AddClip(collapse);
        folds.AddTransition(null, collapse.Name, ParachuteBehaviour.HitTrigger, AnimatorCondition.If);
        canopy.SetActive(false);
        ParachuteBehaviour p = root.AddComponent<ParachuteBehaviour>();
        p.rb = rb;
        p.parachute = canopy;
        p.lookDirection = new Vector3(0f, 0f, -1f);
        root.AddComponent<EffectLifetime>().lifetime = 90f;
    }

    public static void Stick(GameObject root)
    {
        SpawnGroup jump = root.AddComponent<SpawnGroup>();
        jump.template = Templates.Find(EnemyTemplates.Paratrooper);
        // Each trooper starts 1.5 m lower and 7 m further along -z than the one before, so the
        // third is 3 m down and 14 m back.
        jump.offsets = [new Vector3(0f, 0f, 0f), new Vector3(0f, -1.5f, -7f), new Vector3(0f, -3f, -14f)];
    }
}
