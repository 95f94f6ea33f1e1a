using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// A particle effect: muzzle flashes, smoke, sparks, exhaust, explosions, casings. Particles live in an
/// array made once, are born from a cone or sphere by rate and bursts, move under gravity, and change
/// size and colour over their life. Simulated after the frame's movement (LateUpdate); the spread comes
/// from the effect's own random source, seeded from the engine's, so a seed replays the same smoke
/// without the effects disturbing the game's other random draws.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;
    private readonly GameRandom random = new(0);
    private readonly List<ParticleSystem> family = new(4);
    private Particle[] particles = [];
    private int count;
    private int maxParticles = 1000;
    private float emitCarry;

    // Play was called and the cycle's first bursts are still to come: they are released at the next
    // simulation, so a pooled effect shown and then moved to the impact is born there, not where it was.
    private bool starting;

    // Played and not yet finished: the stop action is due once emission has ended and every particle died.
    private bool played;

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 2f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Size reached at the end of life, as a multiple of the start size.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Colour at birth; it fades linearly to <see cref="EndColor"/> at death.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiple of the world's gravity acting on the particles (0 none, 1 falls like a stone).</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public float ShapeRadius { get; set; } = 0.1f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Particles born per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>What happens to the object when the effect has finished (see <see cref="ParticleStopAction"/>).</summary>
    public ParticleStopAction StopAction { get; set; }

    /// <summary>Glow and tint of the effect (optional); an emission above the bloom threshold makes it bloom.</summary>
    public Material? Material { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Clamp(value, 1, 100_000);
            count = Math.Min(count, maxParticles);
        }
    }

    /// <summary>True from Play until Stop, or until a one-shot effect has emitted and all its particles are gone.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime { get; private set; }

    public int ParticleCount => count;

    /// <summary>The live particles, in <see cref="SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>How many may be alive at once at the current quality level.</summary>
    public int EffectiveMaxParticles => Math.Max(1, (int)MathF.Ceiling((maxParticles * QualitySettings.ParticleBudget) - 1e-3f));

    public float SizeOf(in Particle p) => p.StartSize * (1f + ((EndSizeScale - 1f) * p.Life01));

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life01);

    public bool IsAliveEffect => IsEmitting || count > 0;

    /// <summary>
    /// Starts a cycle from its beginning (an effect already emitting goes on as it is). The first particles
    /// come at the next simulation, after the frame's movement.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (!IsEmitting)
        {
            IsPlaying = true;
            IsEmitting = true;
            PlaybackTime = 0f;
            emitCarry = 0f;
            starting = true;
        }

        played = true;

        ForChildren(withChildren, static c => c.Play(false));
    }

    /// <summary>Stops emitting; the particles already out live their lives unless cleared, then the stop action follows.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        IsPlaying = false;
        IsEmitting = false;
        starting = false;
        if (clear)
        {
            count = 0;
        }

        ForChildren(withChildren, clear ? static c => c.Stop(false, true) : static c => c.Stop(false, false));
    }

    public void Clear(bool withChildren = true)
    {
        count = 0;
        ForChildren(withChildren, static c => c.Clear(false));
    }

    /// <summary>Releases n particles now, playing or not, up to the budget; Emit(0) makes room for the most the effect can have alive.</summary>
    public void Emit(int n)
    {
        int cap = EffectiveMaxParticles;
        Reserve(Math.Max(count + n, MostAlive()));
        for (int i = 0; i < n && count < cap; i++)
        {
            Spawn();
        }
    }

    protected override void Awake() => random.Reseed(Rand.Range(int.MinValue, int.MaxValue));

    /// <summary>The most particles the effect can have alive at once: its flow over a lifetime and the bursts of the cycles a lifetime spans.</summary>
    private int MostAlive()
    {
        float budget = QualitySettings.ParticleBudget;
        float life = MathF.Max(StartLifetime.Min, StartLifetime.Max);
        int cycles = Looping ? (int)MathF.Ceiling(life / MathF.Max(Duration, 0.01f)) + 1 : 1;
        int bursts = 0;
        foreach (ParticleBurst burst in Bursts)
        {
            bursts += (int)MathF.Ceiling(burst.Count * budget);
        }

        float flow = MathF.Ceiling(RateOverTime * budget * (life + 0.1f)) + 1f;
        return (int)MathF.Min(EffectiveMaxParticles, (bursts * cycles) + MathF.Min(flow, EffectiveMaxParticles));
    }

    /// <summary>
    /// Makes room for want particles now (never past the budget), so the effect allocates nothing when it
    /// plays; it grows by doubling when it outgrows that, so an effect past its estimate settles quickly.
    /// </summary>
    public void Reserve(int want)
    {
        int cap = EffectiveMaxParticles;
        want = Math.Min(want, cap);
        if (particles.Length < want)
        {
            Array.Resize(ref particles, Math.Max(want, Math.Min(cap, particles.Length * 2)));
        }
    }

    protected override void OnEnable()
    {
        GameObject.Scene.Registry<ParticleSystem>().Add(this);
        if (PlayOnAwake)
        {
            Play(false);
        }
    }

    protected override void OnDisable()
    {
        GameObject.Scene.Registry<ParticleSystem>().Remove(this);
        IsPlaying = false;
        IsEmitting = false;
        starting = false;
        played = false;
        count = 0;
    }

    protected override void LateUpdate() => Simulate(Halvard.Platform.Core.Time.DeltaTime);

    private void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }

        int i = 0;
        while (i < count)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove: draw order carries no meaning for these soft blobs.
                p = particles[--count];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (IsEmitting)
        {
            if (starting)
            {
                starting = false;
                FireBursts(-1f, 0f);
            }

            Advance(dt);
        }
        else if (count == 0)
        {
            if (IsPlaying && !Looping)
            {
                IsPlaying = false;
            }

            if (played && StopAction != ParticleStopAction.None && !ChildrenAlive())
            {
                played = false;
                Finish();
            }
        }
    }

    private void Finish()
    {
        if (StopAction == ParticleStopAction.Disable)
        {
            GameObject.SetActive(false);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    private bool ChildrenAlive()
    {
        GameObject.GetComponentsInChildren(family);
        bool alive = false;
        for (int i = 0; i < family.Count && !alive; i++)
        {
            alive = !ReferenceEquals(family[i], this) && family[i].IsAliveEffect;
        }

        family.Clear();
        return alive;
    }

    private void Advance(float dt)
    {
        float budget = QualitySettings.ParticleBudget;
        emitCarry += RateOverTime * budget * dt;
        int n = (int)emitCarry;
        emitCarry -= n;
        Emit(n);

        float from = PlaybackTime, to = PlaybackTime + dt;
        float duration = MathF.Max(Duration, 0.01f);
        FireBursts(from, MathF.Min(to, duration));
        if (to < duration)
        {
            PlaybackTime = to;
            return;
        }

        if (Looping)
        {
            PlaybackTime = (to - duration) % duration;
            FireBursts(-1f, PlaybackTime);
        }
        else
        {
            PlaybackTime = duration;
            IsEmitting = false;
        }
    }

    // Bursts due in (from, to]; a burst at time 0 fires when a cycle starts (from = -1).
    private void FireBursts(float from, float to)
    {
        ParticleBurst[] bursts = Bursts;
        float budget = QualitySettings.ParticleBudget;
        for (int b = 0; b < bursts.Length; b++)
        {
            if (bursts[b].Time > from && bursts[b].Time <= to)
            {
                Emit((int)MathF.Ceiling(bursts[b].Count * budget));
            }
        }
    }

    private void Spawn()
    {
        float life = StartLifetime.Lerp(random.Value);
        if (life <= 0f)
        {
            return;
        }

        Vector3 position, direction;
        if (Shape == ParticleShape.Cone)
        {
            Vector2 u = random.InsideUnitCircle();
            float spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathF.PI / 180f);
            position = new Vector3(u.X * ShapeRadius, u.Y * ShapeRadius, 0f);
            direction = Vector3.Normalize(new Vector3(u.X * spread, u.Y * spread, 1f));
        }
        else
        {
            direction = random.OnUnitSphere();
            position = direction * (ShapeRadius * random.Value);
        }

        float speed = StartSpeed.Lerp(random.Value);
        float size = StartSize.Lerp(random.Value);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }

        particles[count++] = new Particle { Position = position, Velocity = direction * speed, Lifetime = life, StartSize = size };
    }

    private void ForChildren(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren || !IsAlive)
        {
            return;
        }

        GameObject.GetComponentsInChildren(family);
        for (int i = 0; i < family.Count; i++)
        {
            if (!ReferenceEquals(family[i], this))
            {
                act(family[i]);
            }
        }

        family.Clear();
    }
}
