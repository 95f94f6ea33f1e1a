using Halvard.Tests;
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Platform.Tests.Rendering;

public class AnimatorTests
{
    private static (Engine Engine, Animator Animator, Transform Barrel) Turret()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var root = new GameObject("Turret");
        var barrel = new GameObject("Barrel");
        barrel.Transform.SetParent(root.Transform);
        Animator anim = root.AddComponent<Animator>();
        anim.AddClip(new AnimationClip("Idle", loop: true).AddKey("Barrel", AnimationProperty.LocalPosition, 0f, Vector3.Zero).AddKey("Barrel", AnimationProperty.LocalPosition, 1f, Vector3.Zero));
        var recoil = new AnimationClip("Recoil") { NextClip = "Idle" };
        recoil.AddKey("Barrel", AnimationProperty.LocalPosition, 0f, Vector3.Zero)
            .AddKey("Barrel", AnimationProperty.LocalPosition, 0.1f, new Vector3(0, 0, -0.5f))
            .AddKey("Barrel", AnimationProperty.LocalPosition, 0.3f, Vector3.Zero);
        anim.AddClip(recoil);
        anim.AddTransition(null, "Recoil", "Fire", AnimatorCondition.If);
        anim.DefaultClip = "Idle";
        return (engine, anim, barrel.Transform);
    }

    [Fact]
    public void Trigger_plays_its_clip_once_is_consumed_and_the_clip_hands_back()
    {
        (Engine e, Animator anim, Transform barrel) = Turret();
        e.Step(0.02f);
        Assert.Equal("Idle", anim.CurrentClip!.Name);

        anim.SetTrigger("Fire");
        e.Step(0.05f);
        Assert.Equal("Recoil", anim.CurrentClip!.Name);
        Assert.False(anim.GetBool("Fire"));
        Assert.Equal(-0.25f, barrel.LocalPosition.Z, 3);

        e.Step(0.05f);
        Assert.Equal(-0.5f, barrel.LocalPosition.Z, 3);
        e.RunSeconds(0.3f, 0.05f);
        Assert.Equal("Idle", anim.CurrentClip!.Name);
        Assert.Equal(0f, barrel.LocalPosition.Z, 3);

        anim.SetTrigger("Fire");
        anim.ResetTrigger("Fire");
        e.Step(0.05f);
        Assert.Equal("Idle", anim.CurrentClip!.Name);
    }

    [Fact]
    public void Parameters_read_back_by_name_or_hash_and_unknown_ones_read_as_defaults()
    {
        (_, Animator anim, _) = Turret();
        int run = Animator.StringToHash("Run");
        Assert.Equal(run, Animator.StringToHash("Run"));
        Assert.NotEqual(run, Animator.StringToHash("run"));

        anim.SetBool(run, true);
        anim.SetFloat("Speed", 2.5f);
        anim.SetInteger("Ammo", 7);
        Assert.True(anim.GetBool("Run"));
        Assert.Equal(2.5f, anim.GetFloat("Speed"));
        Assert.Equal(7, anim.GetInteger("Ammo"));
        Assert.False(anim.GetBool("Never"));
        Assert.Equal(0f, anim.GetFloat("Never"));
    }

    [Fact]
    public void Bool_transition_switches_once_and_speed_scales_playback()
    {
        (Engine e, Animator anim, _) = Turret();
        anim.AddClip(new AnimationClip("Run", loop: true).AddKey("", AnimationProperty.LocalScale, 0f, Vector3.One).AddKey("", AnimationProperty.LocalScale, 1f, new Vector3(2, 2, 2)));
        anim.AddTransition("Idle", "Run", "Run", AnimatorCondition.If);
        anim.AddTransition("Run", "Idle", "Run", AnimatorCondition.IfNot);
        e.Step(0.02f);
        anim.SetBool("Run", true);
        anim.Speed = 2f;
        e.Step(0.1f);
        e.Step(0.1f);
        Assert.Equal("Run", anim.CurrentClip!.Name);
        Assert.Equal(0.4f, anim.CurrentTime, 3);

        anim.SetBool("Run", false);
        e.Step(0.1f);
        Assert.Equal("Idle", anim.CurrentClip!.Name);
    }

    [Fact]
    public void Active_track_blinks_a_part()
    {
        using var eRun = new TestRun();
        var e = eRun.Engine;
        var bar = new GameObject("HealthBar");
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(bar.Transform);
        Animator anim = bar.AddComponent<Animator>();
        anim.AddClip(new AnimationClip("Blink", loop: true)
            .AddKey("Fill", AnimationProperty.Active, 0f, Vector3.One)
            .AddKey("Fill", AnimationProperty.Active, 0.25f, Vector3.One)
            .AddKey("Fill", AnimationProperty.Active, 0.26f, Vector3.Zero)
            .AddKey("Fill", AnimationProperty.Active, 0.5f, Vector3.Zero));
        anim.Play("Blink");
        e.Step(0.1f);
        Assert.True(fill.ActiveSelf);
        e.Step(0.3f);
        Assert.False(fill.ActiveSelf);
        e.Step(0.2f);
        Assert.True(fill.ActiveSelf);
    }
}
