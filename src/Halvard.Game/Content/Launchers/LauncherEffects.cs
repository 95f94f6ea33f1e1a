using System.Numerics;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Launchers;

/// <summary>
/// What the launcher and the howitzer show besides their models: a rocket's flame and smoke trail, the
/// blasts of rockets and shells, the puff of exhaust at the tail when the caps go, the howitzer's muzzle
/// flash, smoke and casing, and the launcher's laser sight. Sized to read from the gunner's seat at a
/// kilometre.
/// </summary>
internal static class LauncherEffects
{
    private static readonly Material Flame = new("RocketFlame", Color.White)
    {
        EmissionColor = new Color(1f, 0.7f, 0.3f),
        EmissionIntensity = 2.4f,
        Unlit = true,
        Transparent = true,
    };

    // Unlit and glowing: a blast must stand out against a sunset sky a kilometre away.
    private static readonly Material Fire = new("BlastFire", Color.White)
    {
        EmissionColor = new Color(1f, 0.6f, 0.2f),
        EmissionIntensity = 2.2f,
        Unlit = true,
        Transparent = true,
    };

    private static readonly Material Beam = new("Laser", new Color(1f, 0.15f, 0.1f, 0.55f))
    {
        EmissionColor = new Color(1f, 0.12f, 0.08f),
        EmissionIntensity = 1.6f,
        Unlit = true,
        Transparent = true,
    };

    private static readonly Material SmokeLook = new("RocketSmoke", new Color(0.9f, 0.9f, 0.88f, 0.7f)) { Transparent = true };

    private static readonly Lazy<Mesh> FlameMesh = new(() => Primitives.Cone(10, new Color(1f, 0.85f, 0.5f, 0.9f)));
    private static readonly Lazy<Mesh> BeamMesh = new(() => Primitives.Box(Vector3.One));

    /// <summary>The motor's flame behind the nozzle: a cone pointing back and a glowing core.</summary>
    public static void MotorFlame(Transform rocket)
    {
        Transform f = TurretTemplates.Node(rocket, "Flame", new Vector3(0f, 0f, -1.75f));
        f.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        f.LocalScale = new Vector3(0.32f, 1f, 0.32f);
        f.GameObject.AddComponent(new MeshRenderer(FlameMesh.Value, Flame) { CastShadows = false });
        Transform core = TurretTemplates.Node(rocket, "Glow", new Vector3(0f, 0f, -1.35f));
        core.LocalScale = new Vector3(0.9f);
        core.GameObject.AddComponent(new MeshRenderer(LauncherMeshes.Shell, Flame) { CastShadows = false });
    }

    /// <summary>The white smoke a rocket leaves: a widening ribbon and puffs that drift and swell.</summary>
    public static (TrailRenderer Trail, ParticleSystem Puffs) SmokeTrail(Transform rocket)
    {
        TrailRenderer trail = rocket.GameObject.AddComponent<TrailRenderer>();
        trail.Time = 2.6f;
        trail.StartWidth = 0.9f;
        trail.EndWidth = 5f;
        trail.StartColor = new Color(0.95f, 0.95f, 0.93f, 0.8f);
        trail.EndColor = new Color(0.85f, 0.85f, 0.85f, 0f);
        trail.MinVertexDistance = 3f;
        trail.Capacity = 320;
        trail.Material = SmokeLook;

        Transform at = TurretTemplates.Node(rocket, "SmokePuffs", new Vector3(0f, 0f, -1.4f));
        at.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        ParticleSystem puffs = at.GameObject.AddComponent<ParticleSystem>();
        puffs.RateOverTime = 45f;
        puffs.StartLifetime = new FloatRange(1.6f, 2.6f);
        puffs.StartSpeed = new FloatRange(2f, 6f);
        puffs.StartSize = new FloatRange(1.2f, 2f);
        puffs.EndSizeScale = 4.5f;
        puffs.StartColor = new Color(0.92f, 0.92f, 0.9f, 0.65f);
        puffs.EndColor = new Color(0.8f, 0.8f, 0.8f, 0f);
        puffs.GravityModifier = -0.02f;
        puffs.ShapeAngle = 12f;
        puffs.SimulationSpace = ParticleSimulationSpace.World;
        puffs.MaxParticles = 130;
        // Room for every puff made now, with the rocket, not at its first puff in flight.
        puffs.Emit(0);
        return (trail, puffs);
    }

    /// <summary>
    /// A blast: a white-hot flash, a fireball that swells and fades to red, a smoke cloud that lingers and
    /// sparks thrown out; it plays when shown. Size is the fireball's width in metres.
    /// </summary>
    public static void Blast(GameObject root, float size)
    {
        Burst(Child(root, "Flash"), 3, new Color(1f, 0.97f, 0.85f), new Color(1f, 0.8f, 0.4f, 0f), 0.22f, size * 2.2f, 0f, 0f, Fire, grow: 1.4f);
        Burst(Child(root, "Fireball"), 28, new Color(1f, 0.82f, 0.4f), new Color(0.95f, 0.25f, 0.05f, 0f), 0.9f, size, size * 2.2f, 0f, Fire, grow: 2.2f);
        Burst(Child(root, "Smoke"), 18, new Color(0.4f, 0.38f, 0.35f, 0.8f), new Color(0.55f, 0.54f, 0.52f, 0f), 3.2f, size * 1.1f, size * 1.2f, -0.05f, null, grow: 3.5f);
        Burst(Child(root, "Sparks"), 26, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.45f, 0.1f, 0f), 1.1f, size * 0.1f, size * 6f, 1f, Fire);
    }

    /// <summary>The puff of exhaust at the tail of a tube as its caps blow off.</summary>
    public static void ExhaustPuff(GameObject root)
    {
        root.Transform.LocalScale = Vector3.One;
        Burst(Child(root, "Puff"), 16, new Color(0.86f, 0.85f, 0.82f, 0.8f), new Color(0.8f, 0.8f, 0.8f, 0f), 1.6f, 0.8f, 5f, -0.05f, null, grow: 4f);
        Burst(Child(root, "Spit"), 10, new Color(1f, 0.75f, 0.35f), new Color(1f, 0.4f, 0.1f, 0f), 0.25f, 0.35f, 9f, 0f, Fire);
    }

    /// <summary>The howitzer's flash and the cloud of smoke at its muzzle, shown at a shot until the reload ends.</summary>
    public static GameObject MuzzleBlast(Transform sight, Vector3 muzzle)
    {
        var blast = new GameObject("MuzzleBlast");
        blast.Transform.SetParent(sight, false);
        blast.Transform.LocalPosition = muzzle + new Vector3(0f, 0f, 0.3f);
        GameObject flash = TurretEffects.MuzzleFlash(blast.Transform, [Vector3.Zero]);
        flash.Transform.LocalScale = new Vector3(2.6f);
        flash.SetActive(true);
        blast.AddComponent<MuzzleBlastFade>().flash = flash.Transform;
        ParticleSystem smoke = Burst(Child(blast, "Smoke"), 24, new Color(0.78f, 0.76f, 0.72f, 0.75f), new Color(0.85f, 0.85f, 0.85f, 0f), 2.2f, 1.2f, 9f, -0.03f, null, grow: 4f);
        smoke.ShapeAngle = 30f;
        blast.SetActive(false);
        return blast;
    }

    /// <summary>One big brass casing kicked out of the breech at each shot.</summary>
    public static ParticleSystem Casing(Transform sight)
    {
        Transform t = TurretTemplates.Node(sight, "Casing", new Vector3(0.2f, -0.2f, -1.5f));
        t.LocalRotation = Rotations.Euler(-40f, 180f, 0f);
        ParticleSystem s = t.GameObject.AddComponent<ParticleSystem>();
        s.PlayOnAwake = false;
        s.Looping = false;
        s.Duration = 0.2f;
        s.RateOverTime = 0f;
        s.Bursts = [new ParticleBurst(0f, 1)];
        s.StartLifetime = new FloatRange(1.2f, 1.4f);
        s.StartSpeed = new FloatRange(3f, 4f);
        s.StartSize = new FloatRange(0.3f, 0.35f);
        s.StartColor = new Color(0.95f, 0.75f, 0.3f);
        s.EndColor = new Color(0.75f, 0.55f, 0.2f);
        s.GravityModifier = 1f;
        s.ShapeAngle = 10f;
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.MaxParticles = 4;
        return s;
    }

    /// <summary>The laser sight: a thin red beam from the pod out along the line of fire, hidden until switched to.</summary>
    public static Transform Laser(Transform sight, Vector3 from, float length)
    {
        Transform t = TurretTemplates.Node(sight, "Laser", from + new Vector3(0f, 0f, length * 0.5f));
        t.LocalScale = new Vector3(0.09f, 0.09f, length);
        t.GameObject.AddComponent(new MeshRenderer(BeamMesh.Value, Beam) { CastShadows = false, ReceiveShadows = false });
        t.GameObject.SetActive(false);
        return t;
    }

    private static ParticleSystem Burst(GameObject go, int count, Color start, Color end, float life, float size, float speed, float gravity, Material? material, float grow = 1.8f)
    {
        ParticleSystem s = go.AddComponent<ParticleSystem>();
        s.Looping = false;
        s.Duration = 0.1f;
        s.RateOverTime = 0f;
        s.Bursts = [new ParticleBurst(0f, count)];
        s.StartLifetime = new FloatRange(life * 0.6f, life);
        s.StartSpeed = new FloatRange(speed * 0.3f, speed);
        s.StartSize = new FloatRange(size * 0.7f, size);
        s.EndSizeScale = grow;
        s.StartColor = start;
        s.EndColor = end;
        s.GravityModifier = gravity;
        s.Shape = ParticleShape.Sphere;
        s.ShapeRadius = size * 0.3f;
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.Material = material;
        s.MaxParticles = count;
        // Room for the whole burst made with the effect, so a burst never allocates when it plays.
        s.Emit(0);
        return s;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
