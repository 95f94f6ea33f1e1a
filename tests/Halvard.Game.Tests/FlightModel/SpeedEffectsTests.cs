/*
 * Sets a speed and a roll on a jet, calls SpeedEffects.Show once and reads back the burner's
 * particle lifetime and the wing tip's trail time. Both are speed / 200, so 100 gives 0.5 and 300
 * gives 1.5, but the trail is 0 when level or at 3 degrees of roll and shows at 30 to either side.
 */
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class SpeedEffectsTests
{
    [Theory]
    [InlineData(100f, 0f, 0.5f, 0f)]
    [InlineData(100f, 3f, 0.5f, 0f)]
    [InlineData(100f, 30f, 0.5f, 0.5f)]
    [InlineData(100f, -30f, 0.5f, 0.5f)]
    [InlineData(300f, 30f, 1.5f, 1.5f)]
    public void The_flames_live_a_second_for_every_200_metres_a_second_and_the_wing_tips_trail_as_long_only_in_a_bank(float speed, float roll, float flame, float trail)
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        ParticleSystem burner = new GameObject("Burner").AddComponent<ParticleSystem>();
        TrailRenderer tip = new GameObject("Tip").AddComponent<TrailRenderer>();
        // Starts at a value no row expects, so an expected 0 proves that Show wrote it.
        tip.Time = 9f;
        // An empty slot in either list is passed over.
        jet.effects.AfterBurner = [null!, burner];
        jet.effects.WindTrail = [tip, null!];
        jet.Transform.Rotation = Rotations.Euler(0f, 0f, roll);
        jet.AirInfo.RealSettingsSpeed = speed;

        new SpeedEffects(jet).Show();
        Assert.Equal(flame, burner.StartLifetime.Min, 0.0001f);
        Assert.Equal(flame, burner.StartLifetime.Max, 0.0001f);
        Assert.Equal(trail, tip.Time, 0.0001f);
    }
}
