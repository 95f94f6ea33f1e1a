/*
 * Runs EffectWarmUp.Ready on two threads at once, each with its own TestRun and its own effect
 * tree, to show that separate engines do not disturb each other through shared state. Many
 * children and repeats make an overlap likely.
 */
using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Tests;

namespace Halvard.Game.Tests.Combat;

public class EffectWarmUpTests
{
    [Fact]
    public void Engines_on_two_threads_ready_their_pooled_effects_at_the_same_time_without_meeting()
    {
        // An exception left unhandled on a thread would end the test process, so each is queued
        // here and asserted on after both joins.
        var faults = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        using var start = new Barrier(2);
        Thread[] threads = [.. Enumerable.Range(0, 2).Select(_ => new Thread(() =>
        {
            try
            {
                using var run = new TestRun();
                var pooled = new GameObject("Blast");
                for (int i = 0; i < 40; i++)
                {
                    new GameObject("Smoke").AddComponent<ParticleSystem>().Transform.SetParent(pooled.Transform, false);
                }

                // Holds each thread until both have built their trees, so the loops run side by
                // side.
                start.SignalAndWait();
                for (int i = 0; i < 3000; i++)
                {
                    EffectWarmUp.Ready(pooled);
                }
            }
            catch (Exception e)
            {
                faults.Enqueue(e);
            }
        }))];
        Array.ForEach(threads, t => t.Start());
        Array.ForEach(threads, t => t.Join());

        Assert.Empty(faults);
    }
}
