using Halvard.Tests;
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    private static (Engine Engine, ParticleSystem Fx) Make(int seed, Action<ParticleSystem> setup, int quality = QualitySettings.High)
    {
        using var run = new TestRun(seed);
        var engine = run.Engine;
        QualitySettings.SetQualityLevel(quality);
        var go = new GameObject("Smoke");
        go.SetActive(false);
        ParticleSystem fx = go.AddComponent<ParticleSystem>();
        setup(fx);
        go.SetActive(true);
        return (engine, fx);
    }

    private static void Smoke(ParticleSystem fx)
    {
        fx.RateOverTime = 40f;
        fx.StartLifetime = new FloatRange(0.5f, 1.5f);
        fx.StartSpeed = new FloatRange(2f, 6f);
        fx.GravityModifier = 0.3f;
        fx.SimulationSpace = ParticleSimulationSpace.World;
        fx.Bursts = [new ParticleBurst(0f, 10)];
    }

    private static Vector3[] Snapshot(ParticleSystem fx)
    {
        var result = new Vector3[fx.ParticleCount];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = fx.Particles[i].Position;
        }

        return result;
    }

    [Fact]
    public void Same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        (Engine a, ParticleSystem fa) = Make(7, Smoke);
        a.RunFrames(40);
        Vector3[] first = Snapshot(fa);
        (Engine b, ParticleSystem fb) = Make(7, Smoke);
        b.RunFrames(40);
        (Engine c, ParticleSystem fc) = Make(8, Smoke);
        c.RunFrames(40);

        Assert.True(first.Length > 10);
        Assert.Equal(first, Snapshot(fb));
        Assert.NotEqual(first, Snapshot(fc));
    }

    [Theory]
    [InlineData(QualitySettings.High, 50)]
    [InlineData(QualitySettings.Medium, 33)]
    [InlineData(QualitySettings.Low, 15)]
    public void Live_particles_never_exceed_the_budget_of_the_quality_level(int quality, int cap)
    {
        (Engine e, ParticleSystem fx) = Make(1, f =>
        {
            f.RateOverTime = 5000f;
            f.StartLifetime = 10f;
            f.MaxParticles = 50;
        }, quality);
        e.RunFrames(30);
        Assert.Equal(cap, fx.ParticleCount);
        fx.Emit(100);
        Assert.Equal(cap, fx.ParticleCount);
    }

    [Fact]
    public void One_shot_ages_out_and_stops_playing_and_stop_lets_particles_live_unless_cleared()
    {
        (Engine e, ParticleSystem fx) = Make(3, f =>
        {
            f.Looping = false;
            f.Duration = 0.2f;
            f.RateOverTime = 0f;
            f.StartLifetime = 1f;
            f.Bursts = [new ParticleBurst(0f, 12), new ParticleBurst(0.1f, 3)];
        });
        e.RunSeconds(0.3f);
        Assert.Equal(15, fx.ParticleCount);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        Assert.All(fx.Particles.ToArray(), p => Assert.InRange(p.Age, 0.15f, 0.31f));

        e.RunSeconds(1f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);

        fx.Play();
        e.RunFrames(1);
        fx.Stop();
        e.RunFrames(1);
        Assert.Equal(12, fx.ParticleCount);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_child_effects()
    {
        (Engine e, ParticleSystem parent) = Make(2, f => f.PlayOnAwake = false);
        var child = new GameObject("Sparks");
        child.Transform.SetParent(parent.Transform);
        ParticleSystem sparks = child.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.Stop();

        parent.Play();
        Assert.True(sparks.IsPlaying);
        parent.Stop();
        Assert.False(sparks.IsPlaying);
    }

    [Fact]
    public void Steady_state_simulation_allocates_nothing()
    {
        (Engine e, ParticleSystem fx) = Make(5, f =>
        {
            Smoke(f);
            f.Looping = true;
            f.Duration = 0.5f;
            f.SimulationSpace = ParticleSimulationSpace.Local;
        });
        e.RunFrames(120);
        long allocated = AllocationProbe.Least(() =>
        {
            for (int i = 0; i < 240; i++)
            {
                fx.Transform.Rotate(0f, 1f, 0f);
                e.Step(1f / 60f);
            }
        });
        Assert.True(fx.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }
}
