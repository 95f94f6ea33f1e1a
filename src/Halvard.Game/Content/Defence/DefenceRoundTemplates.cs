using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// The anti-missile guns' rounds: small trigger balls on kinematic bodies, tagged as gun bullets so what
/// they strike takes a bullet's damage, on the "Projectile" layer, each drawn as a glowing tracer with a
/// short streak behind it. The land gun's are small and orange, the sea gun's heavier shells pale yellow.
/// </summary>
internal static class DefenceRoundTemplates
{
    public const string BulletTag = "Bullet";

    /// <summary>Hit points a round takes off an aircraft (a player's turret round takes 10 and more).</summary>
    public const float AirframeDamage = 0.3f;

    /// <summary>A generous ball: a round that grazes a drone still counts.</summary>
    public const float HitRadius = 0.35f;

    private static readonly Lazy<Mesh> TracerMesh = new(() => Primitives.Box(new Vector3(0.2f, 0.2f, 5f)));
    private static readonly Lazy<Mesh> ShellTracerMesh = new(() => Primitives.Box(new Vector3(0.3f, 0.3f, 6f)));
    private static readonly TracerLook RoundLook = new(DefenceLook.OurTracer, 0.3f);
    private static readonly TracerLook ShellLook = new(DefenceLook.ShellTracer, 0.45f);

    public static readonly Template Round = new(DefenceContent.AntiMissileRound, root =>
    {
        Body(root);
        Tracer(root, TracerMesh.Value, RoundLook);
        root.AddComponent(new SmallProjectile
        {
            TimeTodestroy = 2f,
            Explosion = DefenceEffects.AirBurst,
            Dirt_FX = DefenceEffects.Hit,
            Blood_FX = DefenceEffects.BloodHit,
        });
    });

    public static readonly Template Shell = new(DefenceContent.AntiMissileShell, root =>
    {
        Body(root);
        Tracer(root, ShellTracerMesh.Value, ShellLook);
        root.AddComponent(new MediumProjectile
        {
            TimeTodestroy = 2f,
            Explosion = DefenceEffects.ShellBurst,
            BodyExplosion_FX = DefenceEffects.BodyBurst,
        });
    });

    private static void Body(GameObject root)
    {
        root.Tag = BulletTag;
        root.Layer = DefenceLayers.Projectile;
        SphereCollider ball = root.AddComponent<SphereCollider>();
        ball.Radius = HitRadius;
        ball.IsTrigger = true;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        // An anti-missile round breaks a missile or a diving drone at one strike but only scratches an
        // aircraft's airframe: the guns guard the base, the player's weapon brings the aircraft down.
        root.AddComponent<MissileDestroy>().damage = AirframeDamage;
    }

    /// <summary>The glowing slug ahead of the streak, drawn behind the round's point along -z.</summary>
    public static void Tracer(GameObject root, Mesh slug, TracerLook look)
    {
        Transform t = DefenceLook.Piece(root.Transform, "Tracer", new Vector3(0f, 0f, -slug.Bounds.Extents.Z));
        t.GameObject.AddComponent(new MeshRenderer(slug, look.Slug) { CastShadows = false, ReceiveShadows = false });
        look.Trail.AddTo(root);
    }

    /// <summary>One colour and width of tracer: its materials are shared by every round, so the rounds draw together.</summary>
    public sealed class TracerLook
    {
        public TracerLook(Color color, float width)
        {
            Color = color;
            Slug = DefenceLook.Glow("Tracer", color, 1.1f);
            Streak = new Material("Streak", color) { EmissionColor = color, EmissionIntensity = 0.9f, Unlit = true, Transparent = true };
            Trail = TrailPreset.Streak(color, width, time: 0.06f, vertexDistance: 4f, capacity: 10, Streak);
        }

        public Color Color { get; }

        public Material Slug { get; }

        public Material Streak { get; }

        /// <summary>The short streak behind the slug.</summary>
        public TrailPreset Trail { get; }
    }
}
