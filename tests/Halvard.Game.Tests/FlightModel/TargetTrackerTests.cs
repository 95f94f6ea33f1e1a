/*
 * Checks the three jobs of TargetTracker on a craft placed at Craft.High: choosing a target,
 * sorting it by height and measuring the angles to it. Each method reads the craft's state and
 * leaves its result in TargetInfo, so the tests for Classify and Angles set the target by hand and
 * need no search first.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class TargetTrackerTests
{
    [Fact]
    public void The_nearest_object_of_the_target_and_extra_tags_is_taken_and_kept_when_none_is_left()
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        jet.extraTargetTags.Add("Balloon");
        GameObject far = Craft.Target(Craft.High + new Vector3(0f, 0f, 600f));
        GameObject balloon = Craft.Target(Craft.High + new Vector3(0f, 200f, 0f), "Balloon");
        // The friend is nearest at 50 metres but carries a tag that is not searched for, so the
        // balloon at 200 wins over the target at 600.
        Craft.Target(Craft.High + new Vector3(0f, 0f, 50f), "Friend");
        var tracker = new TargetTracker(jet);

        tracker.SearchClosest();
        Assert.Same(balloon, jet.TargetInfo.Target);
        Assert.Equal(AERIX.DefaultTargetTag, jet.targetSet.TargetTag);
        Assert.Equal(2, jet.TargetInfo.Targets.Count);

        // With both candidates switched off the list empties, yet the last target stays although
        // it is inactive itself.
        far.SetActive(false);
        balloon.SetActive(false);
        tracker.SearchClosest();
        Assert.Same(balloon, jet.TargetInfo.Target);
        Assert.Empty(jet.TargetInfo.Targets);
    }

    /// <summary>
    /// Heights of 0.6 and 1.4 both round to 1 and stay static, while 1.6 rounds to 2. Over ground
    /// at 50, 50.4 rounds to 50 and 52 lies two metres up. A transport gets None even at height 0.
    /// </summary>
    [Theory]
    [InlineData(AERIX.Type.JetFigther, null, 0.6f, AERIX.TargetType.Static)]
    [InlineData(AERIX.Type.JetFigther, null, 1.4f, AERIX.TargetType.Static)]
    [InlineData(AERIX.Type.JetFigther, null, 1.6f, AERIX.TargetType.Dynamic)]
    [InlineData(AERIX.Type.Helicopter, 50f, 50.4f, AERIX.TargetType.Static)]
    [InlineData(AERIX.Type.Helicopter, 50f, 52f, AERIX.TargetType.Dynamic)]
    [InlineData(AERIX.Type.Transport, null, 0f, AERIX.TargetType.None)]
    public void A_target_within_a_metre_of_the_ground_counts_as_static_its_height_rounded_to_the_metre(AERIX.Type type, float? ground, float y, AERIX.TargetType kind)
    {
        using var run = new TestRun(3);
        if (ground is float g)
        {
            Craft.Ground(g);
        }

        AERIX craft = Craft.Build(Craft.High, type);
        craft.TargetInfo.Target = Craft.Target(new Vector3(100f, y, 400f));
        new TargetTracker(craft).Classify();
        Assert.Equal(kind, craft.TargetInfo.targetType);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 0f, 0f, 0f)]
    [InlineData(0f, 100f, 100f, 0f, 45f, 45f)]
    [InlineData(0f, -100f, 100f, 0f, -45f, 45f)]
    [InlineData(100f, 0f, 0f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 100f, 30f, -30f, 30f)]
    public void The_vertical_angle_is_the_targets_elevation_less_the_noses_and_the_other_the_angle_off_the_nose(float x, float y, float z, float noseUp, float vertical, float offNose)
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        jet.Transform.Rotation = Rotations.Euler(-noseUp, 0f, 0f);
        // Confirms the setup first: a negative X angle has to raise the nose, or the signs
        // expected below would mean nothing.
        Assert.Equal(MathF.Sin(noseUp * MathF.PI / 180f), jet.Transform.Forward.Y, 0.001f);
        jet.TargetInfo.Target = Craft.Target(Craft.High + new Vector3(x, y, z));

        new TargetTracker(jet).Angles();
        Assert.Equal(vertical, jet.TargetInfo.angleOfAttack.X, 0.01f);
        Assert.Equal(offNose, jet.TargetInfo.angleOfAttack.Y, 0.01f);
    }
}
