/*
 * Checks particle effects from emission to the end of their life: repeatable randomness, the
 * budget of each quality level, stopping, stop actions, and reuse from a pool without allocation.
 * Make builds one effect and Impact a parent with a child effect, both on an object that is
 * inactive while it is configured. The tests then step the engine and read particle counts, ages
 * and positions. The quality level is global state, so both helpers set it before they build
 * anything.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    private static (Engine Engine, ParticleSystem Fx) Make(int seed, Action<ParticleSystem> setup, int quality = QualitySettings.High)
    {
        using var run = new TestRun(seed);
        var engine = run.Engine;
        QualitySettings.SetQualityLevel(quality);
        var go = new GameObject("Smoke");
        // The object stays inactive until setup has run, so an effect that plays on awake starts
        // with its final settings and not with the defaults.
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

    /// <summary>
    /// Copies the positions out, since the live particles go on changing as the engine steps.
    /// </summary>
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

        // More than the 10 of the opening burst shows that the steady rate is covered too, and
        // rules out two empty arrays passing as equal.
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
            // The rate far exceeds the budget and particles live for ten seconds, so the count
            // climbs to the cap and stays there. The cap is MaxParticles scaled by quality, for
            // example 15 of 50 on Low.
            f.RateOverTime = 5000f;
            f.StartLifetime = 10f;
            f.MaxParticles = 50;
        }, quality);
        e.RunFrames(30);
        Assert.Equal(cap, fx.ParticleCount);
        // Emit goes round the rate but must still respect the cap.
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
        // Both bursts have fired, 12 and 3, and emission ended at 0.2 s. The effect still counts
        // as playing because its particles live for 1 s, at ages of about 0.3 s and 0.2 s.
        Assert.Equal(15, fx.ParticleCount);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        Assert.All(fx.Particles.ToArray(), p => Assert.InRange(p.Age, 0.15f, 0.31f));

        // By 1.3 s the younger burst has also passed its 1 s of life.
        e.RunSeconds(1f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);

        fx.Play();
        e.RunFrames(1);
        // Stopping after one frame keeps the 12 particles of the first burst alive and prevents
        // the burst due at 0.1 s. Only a stop with clear removes them, and it does so without a
        // step.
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
        // The child joins an active parent and its flag is set only after it was added, so Stop
        // makes sure that it is idle before the parent plays.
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
            // Must come after Smoke, which chooses world space. In local space the rotation below
            // moves the emitter under its particles.
            f.SimulationSpace = ParticleSimulationSpace.Local;
        });
        // The warm-up outlasts the longest life of 1.5 s, so the count has settled. The measured 4
        // s then cover several loops of 0.5 s, each with its burst.
        e.RunFrames(120);
        long allocated = AllocationProbe.Least(() =>
        {
            for (int i = 0; i < 240; i++)
            {
                fx.Transform.Rotate(0f, 1f, 0f);
                e.Step(1f / 60f);
            }
        });
        // Guards against a pass by an effect that had gone quiet and so had nothing to allocate.
        Assert.True(fx.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }

    // A pooled impact: a short puff with a longer-lived spark effect below it, hidden in its pool.
    private static (Engine Engine, ParticleSystem Puff, ParticleSystem Sparks) Impact(ParticleStopAction action)
    {
        using var run = new TestRun(4);
        var engine = run.Engine;
        QualitySettings.SetQualityLevel(QualitySettings.High);
        var go = new GameObject("HitGround");
        var sparksGo = new GameObject("Sparks");
        sparksGo.Transform.SetParent(go.Transform);
        go.SetActive(false);
        ParticleSystem puff = go.AddComponent<ParticleSystem>();
        ParticleSystem sparks = sparksGo.AddComponent<ParticleSystem>();
        // The sparks live for 0.6 s and the puff for 0.3 s, which leaves a span in which only the
        // child still has particles.
        foreach ((ParticleSystem fx, float life) in new[] { (puff, 0.3f), (sparks, 0.6f) })
        {
            fx.Looping = false;
            fx.Duration = 0.1f;
            fx.RateOverTime = 0f;
            fx.StartLifetime = life;
            fx.SimulationSpace = ParticleSimulationSpace.World;
            fx.Bursts = [new ParticleBurst(0f, 5)];
        }

        // Only the parent has a stop action, so it has to wait for the child before it acts on the
        // object they share.
        puff.StopAction = action;
        return (engine, puff, sparks);
    }

    [Theory]
    [InlineData(ParticleStopAction.None)]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    public void A_finished_effect_hides_or_destroys_its_object_once_its_children_are_done_too(ParticleStopAction action)
    {
        (Engine e, ParticleSystem puff, ParticleSystem sparks) = Impact(action);
        GameObject go = puff.GameObject;
        go.SetActive(true);
        // At 0.5 s the puff is empty but the sparks are not, so the object must still be there; at
        // 0.8 s both are done.
        e.RunSeconds(0.5f);
        Assert.Equal(0, puff.ParticleCount);
        Assert.True(sparks.ParticleCount > 0);
        Assert.True(go.ActiveSelf);

        e.RunSeconds(0.3f);
        // A destroyed object compares equal to null although the variable still refers to it, so
        // the null test comes before ActiveSelf is read.
        Assert.Equal(action == ParticleStopAction.None, go != null && go.ActiveSelf);
        Assert.Equal(action == ParticleStopAction.Destroy, go == null);
    }

    [Fact]
    public void A_pooled_impact_shown_again_and_moved_replays_where_it_was_moved_to()
    {
        (Engine e, ParticleSystem puff, _) = Impact(ParticleStopAction.Disable);
        GameObject go = puff.GameObject;
        go.SetActive(true);
        e.RunSeconds(1f);
        Assert.False(go.ActiveSelf);

        // The pool shows the entry first; the bullet then moves it to the impact point.
        go.SetActive(true);
        // The burst must wait for the next step: had it fired on activation, its world-space
        // particles would stay at the old place, over 100 units away.
        go.Transform.Position = new Vector3(100f, 0f, 50f);
        e.RunFrames(1);
        Assert.Equal(5, puff.ParticleCount);
        Assert.All(Snapshot(puff), p => Assert.InRange(Vector3.Distance(p, new Vector3(100f, 0f, 50f)), 0f, 1f));

        e.RunSeconds(1f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void A_stopped_looping_effect_hides_only_when_its_last_particle_has_died()
    {
        (Engine e, ParticleSystem fx) = Make(6, f =>
        {
            Smoke(f);
            f.StartLifetime = 0.5f;
            f.StopAction = ParticleStopAction.Disable;
        });
        // Particles born just before the stop live for 0.5 s more, so some remain 0.4 s after it
        // and none 0.6 s after it.
        e.RunSeconds(1f);
        fx.Stop();
        e.RunSeconds(0.4f);
        Assert.True(fx.GameObject.ActiveSelf);
        e.RunSeconds(0.2f);
        Assert.False(fx.GameObject.ActiveSelf);
    }

    [Fact]
    public void Replaying_a_pooled_impact_allocates_nothing()
    {
        (Engine e, ParticleSystem puff, _) = Impact(ParticleStopAction.Disable);
        void Replay()
        {
            for (int i = 0; i < 5; i++)
            {
                puff.GameObject.SetActive(true);
                puff.Transform.Position = new Vector3(i, 0f, 0f);
                // 0.8 s outlasts the sparks' 0.6 s, so the effect has hidden itself before the
                // next round shows it again.
                e.RunSeconds(0.8f);
            }
        }

        Replay();
        // If the object were still active here, showing it again would change nothing and the
        // measured run would not be a replay.
        Assert.False(puff.GameObject.ActiveSelf);
        Assert.Equal(0, AllocationProbe.Least(Replay));
    }
}
