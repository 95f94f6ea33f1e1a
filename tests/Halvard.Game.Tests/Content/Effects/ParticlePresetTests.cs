/*
 * Checks that a particle preset builds the particle system it describes. Each table row changes
 * one field and knows how to read it back, and PresetField runs the rows against freshly built
 * systems. The other tests step the engine to see how bursts are released, what the first burst
 * allocates, and that burst lists and child objects come out right. xUnit makes a new instance of
 * the class for each test case, so each has its own TestRun, ended by Dispose, while the table and
 * the material are static and shared.
 */
using System.Numerics;
using Halvard.Game.Content.Effects;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Tests;
using Field = Halvard.Game.Tests.Content.Effects.PresetField<Halvard.Game.Content.Effects.ParticlePreset, Halvard.Platform.Rendering.ParticleSystem>;

namespace Halvard.Game.Tests.Content.Effects;

public sealed class ParticlePresetTests : IDisposable
{
    private static readonly Material Glow = new("TestGlow", Color.White);

    /// <summary>Each field of a preset set away from its default, and how to read it back off the built system.</summary>
    private static readonly Field[] Table =
    [
        new("Duration", p => p with { Duration = 0.3f }, s => s.Duration, 0.3f),
        new("Looping", p => p with { Looping = false }, s => s.Looping, false),
        new("PlayOnAwake", p => p with { PlayOnAwake = false }, s => s.PlayOnAwake, false),
        new("StartLifetime", p => p with { StartLifetime = new FloatRange(0.4f, 0.6f) }, s => s.StartLifetime, new FloatRange(0.4f, 0.6f)),
        new("StartSpeed", p => p with { StartSpeed = new FloatRange(7f, 9f) }, s => s.StartSpeed, new FloatRange(7f, 9f)),
        new("StartSize", p => p with { StartSize = new FloatRange(0.2f, 0.3f) }, s => s.StartSize, new FloatRange(0.2f, 0.3f)),
        new("EndSizeScale", p => p with { EndSizeScale = 3.5f }, s => s.EndSizeScale, 3.5f),
        new("StartColor", p => p with { StartColor = new Color(1f, 0.5f, 0.2f, 0.9f) }, s => s.StartColor, new Color(1f, 0.5f, 0.2f, 0.9f)),
        new("EndColor", p => p with { EndColor = new Color(0.3f, 0.3f, 0.3f, 0f) }, s => s.EndColor, new Color(0.3f, 0.3f, 0.3f, 0f)),
        new("GravityModifier", p => p with { GravityModifier = -0.05f }, s => s.GravityModifier, -0.05f),
        new("Shape", p => p with { Shape = ParticleShape.Sphere }, s => s.Shape, ParticleShape.Sphere),
        new("ShapeAngle", p => p with { ShapeAngle = 12f }, s => s.ShapeAngle, 12f),
        new("ShapeRadius", p => p with { ShapeRadius = 2.5f }, s => s.ShapeRadius, 2.5f),
        new("SimulationSpace", p => p with { SimulationSpace = ParticleSimulationSpace.World }, s => s.SimulationSpace, ParticleSimulationSpace.World),
        new("RateOverTime", p => p with { RateOverTime = 45f }, s => s.RateOverTime, 45f),
        new("Bursts", p => p with { Bursts = [new ParticleBurst(0f, 90), new ParticleBurst(0.25f, 50)] }, s => string.Join(";", s.Bursts), "ParticleBurst { Time = 0, Count = 90 };ParticleBurst { Time = 0.25, Count = 50 }"),
        new("StopAction", p => p with { StopAction = ParticleStopAction.Disable }, s => s.StopAction, ParticleStopAction.Disable),
        new("Material", p => p with { Material = Glow }, s => s.Material, Glow),
        new("MaxParticles", p => p with { MaxParticles = 24 }, s => s.MaxParticles, 24),
    ];

    private readonly TestRun run = new(4);

    // At the top level every effect shows its whole budget, so counts read as written.
    public ParticlePresetTests() => QualitySettings.SetQualityLevel(QualitySettings.High);

    /// <summary>
    /// Hands xUnit plain names because the rows hold delegates, which it cannot serialise. The
    /// check looks the row up again with Single, so two rows of one name would throw.
    /// </summary>
    public static TheoryData<string> FieldNames => [.. Table.Select(f => f.Name)];

    public void Dispose() => run.Dispose();

    [Theory]
    [MemberData(nameof(FieldNames))]
    public void Each_field_of_a_preset_reaches_the_system_it_builds_and_no_other(string name)
    {
        // The builder runs twice, once on the default preset and once on the changed one. For
        // "Duration" the changed system must read 0.3, and the other 18 readers must give the same
        // on both systems. Bursts are read as joined text because two separate lists with equal
        // contents are not equal as objects.
        Field.ReachesOnlyItsOwn(Table, name, new ParticlePreset(), static (p, n) => p.AddTo(new GameObject(n)));
    }

    [Fact]
    public void A_preset_left_at_its_defaults_builds_a_system_like_a_bare_one()
    {
        // The defaults are documented as the particle system's own: a preset only names what makes its effect.
        ParticleSystem bare = new GameObject("Bare").AddComponent<ParticleSystem>();
        ParticleSystem built = new ParticlePreset().AddTo(new GameObject("Built"));
        Field.DefaultsAreTheBareComponents(Table, bare, built, "system");
    }

    [Fact]
    public void Each_system_gets_its_own_bursts_so_changing_one_changes_neither_the_preset_nor_its_siblings()
    {
        var preset = new ParticlePreset { Bursts = [new ParticleBurst(0f, 12)] };
        ParticleSystem first = preset.AddTo(new GameObject("First"));
        ParticleSystem second = preset.AddTo(new GameObject("Second"));

        // Overwrites an element in place instead of assigning a new list: if the list were shared,
        // the count of 1 would show up below where 12 is expected.
        first.Bursts[0] = new ParticleBurst(0f, 1);

        Assert.Equal(12, second.Bursts[0].Count);
        Assert.Equal(12, preset.Bursts[0].Count);
    }

    [Fact]
    public void A_burst_releases_its_count_once_in_the_world_and_is_gone_when_its_longest_life_is_over()
    {
        ParticlePreset burst = ParticlePreset.Burst(12, Color.White, Color.Clear, life: 0.5f, size: 2f, speed: 10f, gravity: 0f, Glow, grow: 2f);
        var at = new GameObject("Blast");
        // Far from the origin, so that positions kept in the object's own space would miss the
        // distance check by about 500.
        at.Transform.Position = new Vector3(0f, 0f, 500f);
        ParticleSystem s = burst.AddTo(at);

        // The positions are read after a single frame because the particles are fast: at speed 10
        // one crosses the allowed 0.6 (2 × 0.3) in 0.06 s.
        run.Engine.RunFrames(1);
        Assert.Equal(12, s.ParticleCount);
        foreach (Particle p in s.Particles)
        {
            // Born in the world where the blast is, within its ball (a third of the size across).
            Assert.True(Vector3.Distance(p.Position, at.Transform.Position) <= (2f * 0.3f) + 1e-3f, $"particle at {p.Position}");
        }

        // Just longer than the life of 0.5 s, so the last particle must be gone. The further
        // second below would show a burst that came round again.
        run.Engine.RunSeconds(0.55f);
        Assert.Equal(0, s.ParticleCount);
        Assert.False(s.IsEmitting);
        run.Engine.RunSeconds(1f);
        Assert.Equal(0, s.ParticleCount);
    }

    // A pooled effect shown for the first time in the middle of a battle: its buffer was made when it was built.
    [Theory]
    [InlineData(40, false)]
    [InlineData(40, true)]
    [InlineData(1000, false)]
    [InlineData(1000, true)]
    public void An_effect_allocates_nothing_when_its_burst_first_plays(int maxParticles, bool reserve)
    {
        // With no steady rate, the 40 particles can come only from the burst at time zero. A limit
        // of 40 is filled exactly and one of 1000 is not, and each must allocate nothing, reserved
        // or not.
        var preset = new ParticlePreset { Looping = false, RateOverTime = 0f, Bursts = [new ParticleBurst(0f, 40)], MaxParticles = maxParticles, ReserveParticles = reserve };

        Assert.Equal(0, FirstBurstBytes(preset));
    }

    [Fact]
    public void A_child_effect_sits_at_its_parent_s_origin_under_its_name()
    {
        var parent = new GameObject("Blast");
        // Moved off the origin, so the child's world position matches only if it has no offset
        // from its parent.
        parent.Transform.Position = new Vector3(3f, 4f, 5f);
        ParticleSystem sparks = new ParticlePreset { MaxParticles = 9 }.AddChild(parent, "Sparks");

        Assert.Same(parent.Transform, sparks.Transform.Parent);
        Assert.Equal("Sparks", sparks.GameObject.Name);
        Assert.Equal(parent.Transform.Position, sparks.Transform.Position);
        Assert.Equal(9, sparks.MaxParticles);
    }

    // The least over a few fresh systems, built hidden as a pool builds them and then shown, of what the
    // frame of the first burst allocates.
    private long FirstBurstBytes(ParticlePreset preset)
    {
        long least = long.MaxValue;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            var pooled = new GameObject("Burst");
            // Switched off before the system is added, and a frame is run while it is hidden, so
            // the cost of building falls before the first reading of the counter.
            pooled.SetActive(false);
            ParticleSystem s = preset.AddTo(pooled);
            run.Engine.RunFrames(1);
            pooled.SetActive(true);
            // Counts this thread's allocations only, so what other threads allocate in the
            // meantime does not blur the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Engine.RunFrames(1);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // Proves that the burst played in the measured frame; without it, zero bytes could
            // mean that nothing happened.
            Assert.Equal(40, s.ParticleCount);
            // Removal and its frame come after the second reading, so they are charged to no
            // attempt.
            EngineObject.Destroy(s.GameObject);
            run.Engine.RunFrames(1);
            // The first attempt is not counted, since it can carry one-off costs such as JIT
            // compilation. Readings of 5000, 96, 0 and 0 give 0.
            least = attempt == 0 ? least : Math.Min(least, used);
        }

        return least;
    }
}
