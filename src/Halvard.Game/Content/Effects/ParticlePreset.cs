using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Effects;

/// <summary>
/// The designer values of one particle effect (a muzzle's smoke, an impact's sparks, a wreck's plume) as data,
/// written in tables beside the templates that show them and built by <see cref="AddTo"/>. Every default is
/// the particle system's own, so a preset names only what makes its effect.
/// </summary>
public sealed record ParticlePreset
{
    /// <summary>Seconds of one emission cycle; default 5.</summary>
    public float Duration { get; init; } = 5f;

    /// <summary>Starts the cycle again when it ends; default true.</summary>
    public bool Looping { get; init; } = true;

    /// <summary>Plays as soon as the object is enabled; default true. Effects a weapon starts itself turn it off.</summary>
    public bool PlayOnAwake { get; init; } = true;

    /// <summary>Seconds a particle lives; default 2.</summary>
    public FloatRange StartLifetime { get; init; } = 2f;

    /// <summary>Metres a second a particle leaves at; default 5.</summary>
    public FloatRange StartSpeed { get; init; } = 5f;

    /// <summary>Width at birth in metres; default 1.</summary>
    public FloatRange StartSize { get; init; } = 1f;

    /// <summary>Size at death as a multiple of the start size; default 1.</summary>
    public float EndSizeScale { get; init; } = 1f;

    /// <summary>Colour at birth; default white.</summary>
    public Color StartColor { get; init; } = Color.White;

    /// <summary>Colour at death; default white.</summary>
    public Color EndColor { get; init; } = Color.White;

    /// <summary>Multiple of the world's gravity (negative rises like smoke); default 0.</summary>
    public float GravityModifier { get; init; }

    /// <summary>Where particles start and head; default a cone along the object's forward axis.</summary>
    public ParticleShape Shape { get; init; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees; default 25.</summary>
    public float ShapeAngle { get; init; } = 25f;

    /// <summary>Radius of the cone's mouth or of the sphere; default 0.1 m.</summary>
    public float ShapeRadius { get; init; } = 0.1f;

    /// <summary>Particles move with the object (local) or stay where they were born (world); default local.</summary>
    public ParticleSimulationSpace SimulationSpace { get; init; } = ParticleSimulationSpace.Local;

    /// <summary>Particles born a second while emitting; default 10.</summary>
    public float RateOverTime { get; init; } = 10f;

    /// <summary>Particles released at once at moments of the cycle; default none.</summary>
    public IReadOnlyList<ParticleBurst> Bursts { get; init; } = [];

    /// <summary>What the finished effect does to its object; default nothing.</summary>
    public ParticleStopAction StopAction { get; init; }

    /// <summary>Glow and tint; default none (plain particles).</summary>
    public Material? Material { get; init; }

    /// <summary>Most particles alive at once; default 1000.</summary>
    public int MaxParticles { get; init; } = 1000;

    /// <summary>Makes room for MaxParticles, not only for what the effect's flow and bursts can have alive (an effect fed from outside by Emit); default off.</summary>
    public bool ReserveParticles { get; init; }

    /// <summary>
    /// One burst flung out in all directions in the world, then left to fade: a count of particles living up
    /// to life seconds, up to size metres wide and speed metres a second fast, growing to grow times their size.
    /// </summary>
    public static ParticlePreset Burst(int count, Color start, Color end, float life, float size, float speed, float gravity, Material? material, float grow) => new()
    {
        Looping = false,
        Duration = 0.1f,
        RateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, count)],
        StartLifetime = new FloatRange(life * 0.6f, life),
        StartSpeed = new FloatRange(speed * 0.3f, speed),
        StartSize = new FloatRange(size * 0.7f, size),
        EndSizeScale = grow,
        StartColor = start,
        EndColor = end,
        GravityModifier = gravity,
        Shape = ParticleShape.Sphere,
        ShapeRadius = size * 0.3f,
        SimulationSpace = ParticleSimulationSpace.World,
        Material = material,
        MaxParticles = count,
    };

    /// <summary>
    /// Spent brass thrown out of a gun's breech while it fires, tumbling down under gravity from the object's
    /// forward axis; started by the gun, at the gun's rate.
    /// </summary>
    public static ParticlePreset Casings(float rate, FloatRange life, FloatRange size, Material material, int max) => new()
    {
        PlayOnAwake = false,
        RateOverTime = rate,
        StartLifetime = life,
        StartSpeed = new FloatRange(3f, 5f),
        StartSize = size,
        StartColor = new Color(0.95f, 0.75f, 0.3f),
        EndColor = new Color(0.7f, 0.5f, 0.2f, 0.6f),
        GravityModifier = 1f,
        ShapeAngle = 15f,
        SimulationSpace = ParticleSimulationSpace.World,
        Material = material,
        MaxParticles = max,
    };

    /// <summary>The effect on the object: a particle system with these values.</summary>
    public ParticleSystem AddTo(GameObject go)
    {
        ParticleSystem s = go.AddComponent<ParticleSystem>();
        s.Duration = Duration;
        s.Looping = Looping;
        s.PlayOnAwake = PlayOnAwake;
        s.StartLifetime = StartLifetime;
        s.StartSpeed = StartSpeed;
        s.StartSize = StartSize;
        s.EndSizeScale = EndSizeScale;
        s.StartColor = StartColor;
        s.EndColor = EndColor;
        s.GravityModifier = GravityModifier;
        s.Shape = Shape;
        s.ShapeAngle = ShapeAngle;
        s.ShapeRadius = ShapeRadius;
        s.SimulationSpace = SimulationSpace;
        s.RateOverTime = RateOverTime;

        if (Bursts.Count > 0)
        {
            // Each effect its own copy, so changing a system's bursts leaves the preset as it is; copied by
            // index, as a spread would box an enumerator at every effect built in a battle.
            var bursts = new ParticleBurst[Bursts.Count];
            for (int i = 0; i < bursts.Length; i++)
            {
                bursts[i] = Bursts[i];
            }

            s.Bursts = bursts;
        }

        s.StopAction = StopAction;
        s.Material = Material;
        s.MaxParticles = MaxParticles;
        // Room for what the effect can have alive is made while it is built, so a pooled effect shown for
        // the first time in the middle of a battle costs that frame nothing.
        s.Emit(0);
        if (ReserveParticles)
        {
            s.Reserve(s.EffectiveMaxParticles);
        }

        return s;
    }

    /// <summary>The effect on a new child of the parent, at its origin.</summary>
    public ParticleSystem AddChild(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return AddTo(go);
    }
}
