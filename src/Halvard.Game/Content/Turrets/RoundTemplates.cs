using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Turrets;

/// <summary>
/// The rounds the guns fire: fast trigger bodies tagged "Bullet" with a glowing tracer and a short streak
/// behind it. A round lies along its muzzle, whose negative right axis is the line of fire, so the tracer
/// is drawn along x. Rounds sit on the "Ignore Raycast" layer: the crosshair's check sees past them.
/// </summary>
public static class RoundTemplates
{
    public const string CannonRound = "CannonRound";
    public const string GatlingRound = "GatlingRound";
    public const string AirDefRound = "AirDefRound";

    public const float CollisionRadius = 0.15f;

    /// <summary>Closer than where the tracer's rod would fill a tenth of the view, only its streak is drawn.</summary>
    private const float TracerMostOfView = 0.1f;

    private static readonly Lazy<Mesh> TracerMesh = new(() => Primitives.Box(new Vector3(5f, 0.32f, 0.32f)));

    private static readonly TracerLook CannonStreak = new(Streak(new Color(1f, 0.55f, 0.18f), 1.3f));
    private static readonly TracerLook GatlingStreak = new(Streak(new Color(1f, 0.85f, 0.45f), 0.9f));
    private static readonly TracerLook AirDefenceStreak = new(Streak(new Color(1f, 0.35f, 0.2f), 0.35f));

    public static void RegisterAll(TemplateCatalog templates)
    {
        templates.Register(CannonRound, root => Build(root, TurretTemplates.BastionDesign, CannonStreak, damage: 10f));
        templates.Register(GatlingRound, root => Build(root, TurretTemplates.PhalanxDesign, GatlingStreak, damage: 7f));
        templates.Register(AirDefRound, BuildAirDefence);
    }

    private static void Build(GameObject root, TurretDesign design, TracerLook streak, float damage)
    {
        root.Tag = WeaponTags.Bullet;
        root.Layer = Layers.IgnoreRaycast;
        Body(root, design.FirePower * MisileShooter.PushStep / design.MuzzleSpeed);
        root.AddComponent<BulletHitCounter>();
        root.AddComponent<Halvard.Game.Combat.PlayerRound>();
        // The hit points one round takes from an aircraft, and its end on the scenery.
        root.AddComponent<Halvard.Game.Combat.MissileDestroy>().damage = damage;
        Tracer(root, streak);
    }

    private static void BuildAirDefence(GameObject root)
    {
        root.Layer = Layers.IgnoreRaycast;
        Body(root, 0.001f);
        Tracer(root, AirDefenceStreak);
    }

    private static void Body(GameObject root, float mass)
    {
        SphereCollider shape = root.AddComponent<SphereCollider>();
        shape.Radius = CollisionRadius;
        shape.IsTrigger = true;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
    }

    /// <summary>The streak behind a round, in the colour of its tracer.</summary>
    private static TrailPreset Streak(Color glow, float width) => TrailPreset.Streak(glow, width, time: 0.06f, vertexDistance: 2f, capacity: 8, material: null);

    private static void Tracer(GameObject root, TracerLook look)
    {
        root.AddComponent(new MeshRenderer(TracerMesh.Value, look.Rod) { CastShadows = false, ReceiveShadows = false, MostOfView = TracerMostOfView });
        look.Streak.AddTo(root).Material = look.Trail;
    }

    /// <summary>
    /// A kind of round's streak and its two materials, shared by every round of the kind: the renderer then
    /// draws a whole ring of tracer rods in one call, where a material per round made one call per round.
    /// </summary>
    private sealed class TracerLook(TrailPreset streak)
    {
        public TrailPreset Streak { get; } = streak;

        public Material Rod { get; } = new("Tracer", streak.StartColor) { EmissionColor = streak.StartColor, EmissionIntensity = 1.6f, Unlit = true };

        public Material Trail { get; } = new("Streak", streak.StartColor) { EmissionColor = streak.StartColor, EmissionIntensity = 1.1f, Unlit = true, Transparent = true };
    }
}
