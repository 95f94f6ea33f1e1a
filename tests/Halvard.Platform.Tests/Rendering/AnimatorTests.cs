/*
 * Checks how an Animator plays clips on a small tree of objects, through triggers, bool
 * transitions, looping, speed, cross fades, colour tracks and steps that must not allocate. Each
 * test builds its objects, steps the engine by fixed amounts so that the clip time is known, and
 * compares the pose with values worked out from the keys. Turret hands some tests a ready rig with
 * an idle and a recoil clip, while the others build their own under a TestRun. A key's path names
 * a child, and an empty path means the Animator's own object.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;
using Halvard.Tests;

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
        // Both keys hold the barrel at zero, so any offset a test sees must come from another
        // clip.
        anim.AddClip(new AnimationClip("Idle", loop: true).AddKey("Barrel", AnimationProperty.LocalPosition, 0f, Vector3.Zero).AddKey("Barrel", AnimationProperty.LocalPosition, 1f, Vector3.Zero));
        // Recoil does not loop: it kicks back to -0.5 at 0.1 s, returns by 0.3 s, and NextClip
        // then hands over to Idle without a transition.
        var recoil = new AnimationClip("Recoil") { NextClip = "Idle" };
        recoil.AddKey("Barrel", AnimationProperty.LocalPosition, 0f, Vector3.Zero)
            .AddKey("Barrel", AnimationProperty.LocalPosition, 0.1f, new Vector3(0, 0, -0.5f))
            .AddKey("Barrel", AnimationProperty.LocalPosition, 0.3f, Vector3.Zero);
        anim.AddClip(recoil);
        // The transition names no source clip, yet it must fire while Idle plays.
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
        // The switch happens inside this step and the whole step counts towards the new clip.
        // Recoil therefore stands at 0.05 s, halfway to its 0.1 s key, which gives half of -0.5.
        e.Step(0.05f);
        Assert.Equal("Recoil", anim.CurrentClip!.Name);
        // Taking the transition clears the trigger, so one shot cannot start the recoil a second
        // time.
        Assert.False(anim.GetBool("Fire"));
        Assert.Equal(-0.25f, barrel.LocalPosition.Z, 3);

        e.Step(0.05f);
        Assert.Equal(-0.5f, barrel.LocalPosition.Z, 3);
        // Recoil stood at 0.1 s, so another 0.3 s carries it past its last key at 0.3 s and into
        // Idle.
        e.RunSeconds(0.3f, 0.05f);
        Assert.Equal("Idle", anim.CurrentClip!.Name);
        Assert.Equal(0f, barrel.LocalPosition.Z, 3);

        // Triggers are looked at during a step, so one that is reset before the next step has no
        // effect.
        anim.SetTrigger("Fire");
        anim.ResetTrigger("Fire");
        e.Step(0.05f);
        Assert.Equal("Idle", anim.CurrentClip!.Name);
    }

    [Fact]
    public void A_gun_s_first_recoil_in_a_battle_costs_the_frame_nothing()
    {
        (Engine e, Animator anim, _) = Turret();
        // A few idle frames come first, so that start-up work falls outside the measured step.
        e.RunFrames(3, 0.02f);

        anim.SetTrigger("Fire");
        // Only the step lies between the two readings. The trigger is set before them and the
        // asserts run after them, so neither can add to the sum.
        long before = GC.GetAllocatedBytesForCurrentThread();
        e.Step(0.02f);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the switch to Recoil took place inside the measured step; without it a step
        // that merely idled would pass.
        Assert.Equal("Recoil", anim.CurrentClip!.Name);
        Assert.Equal(0, spent);
    }

    [Fact]
    public void Parameters_read_back_by_name_or_hash_and_unknown_ones_read_as_defaults()
    {
        (_, Animator anim, _) = Turret();
        // Hashes are stable and sensitive to case, and a value set by hash is read back below by
        // its name.
        int run = Animator.StringToHash("Run");
        Assert.Equal(run, Animator.StringToHash("Run"));
        Assert.NotEqual(run, Animator.StringToHash("run"));

        anim.SetBool(run, true);
        anim.SetFloat("Speed", 2.5f);
        anim.SetInteger("Ammo", 7);
        Assert.True(anim.GetBool("Run"));
        Assert.Equal(2.5f, anim.GetFloat("Speed"));
        Assert.Equal(7, anim.GetInteger("Ammo"));
        // A name that was never set reads as false or zero and does not throw.
        Assert.False(anim.GetBool("Never"));
        Assert.Equal(0f, anim.GetFloat("Never"));
    }

    [Fact]
    public void Bool_transition_switches_once_and_speed_scales_playback()
    {
        (Engine e, Animator anim, _) = Turret();
        anim.AddClip(new AnimationClip("Run", loop: true).AddKey("", AnimationProperty.LocalScale, 0f, Vector3.One).AddKey("", AnimationProperty.LocalScale, 1f, new Vector3(2, 2, 2)));
        // The two transitions test the same bool in opposite senses, so the bool alone decides
        // which clip plays.
        anim.AddTransition("Idle", "Run", "Run", AnimatorCondition.If);
        anim.AddTransition("Run", "Idle", "Run", AnimatorCondition.IfNot);
        e.Step(0.02f);
        anim.SetBool("Run", true);
        anim.Speed = 2f;
        e.Step(0.1f);
        e.Step(0.1f);
        Assert.Equal("Run", anim.CurrentClip!.Name);
        // Two steps of 0.1 s at double speed make 0.4 s. A transition that restarted the clip on
        // each step while the bool stays true would leave only 0.2 s.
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
        // Vector3.One stands for shown and Vector3.Zero for hidden. The last key sets the loop
        // length to 0.5 s.
        anim.AddClip(new AnimationClip("Blink", loop: true)
            .AddKey("Fill", AnimationProperty.Active, 0f, Vector3.One)
            .AddKey("Fill", AnimationProperty.Active, 0.25f, Vector3.One)
            .AddKey("Fill", AnimationProperty.Active, 0.26f, Vector3.Zero)
            .AddKey("Fill", AnimationProperty.Active, 0.5f, Vector3.Zero));
        anim.Play("Blink");
        // The samples fall at 0.1 s, 0.4 s and 0.6 s. The last wraps round to 0.1 s, where the
        // part is shown again, and none falls between the keys at 0.25 s and 0.26 s.
        e.Step(0.1f);
        Assert.True(fill.ActiveSelf);
        e.Step(0.3f);
        Assert.False(fill.ActiveSelf);
        e.Step(0.2f);
        Assert.True(fill.ActiveSelf);
    }

    [Fact]
    public void Alpha_and_colour_tracks_drive_ui_widgets_and_keep_the_rest_of_their_colour()
    {
        using var eRun = new TestRun();
        var e = eRun.Engine;
        var hud = new GameObject("DamageEffect");
        Image flash = hud.AddComponent<Image>();
        // Red starts at 0.8 so that the asserts can tell an alpha track that leaves the other
        // channels alone from one that overwrites them.
        flash.Color = new Color(0.8f, 0f, 0f, 0f);
        var label = new GameObject("Label");
        label.Transform.SetParent(hud.Transform);
        Text text = label.AddComponent<Text>();
        Animator anim = hud.AddComponent<Animator>();
        anim.AddClip(new AnimationClip("Damage")
            .AddKey("", AnimationProperty.Alpha, 0f, 0f)
            .AddKey("", AnimationProperty.Alpha, 0.1f, 0.6f)
            .AddKey("", AnimationProperty.Alpha, 0.4f, 0f)
            .AddKey("Label", AnimationProperty.Color, 0f, Color.White)
            .AddKey("Label", AnimationProperty.Color, 0.4f, new Color(1f, 0f, 0f, 0.5f)));

        anim.Play("Damage");
        e.Step(0.05f);
        // At 0.05 s alpha is halfway to 0.6. The label is an eighth of the way to its 0.4 s key,
        // so green and blue lose 0.125 and alpha loses an eighth of 0.5.
        Assert.Equal(new Color(0.8f, 0f, 0f, 0.3f), Rounded(flash.Color));
        Assert.Equal(new Color(1f, 0.875f, 0.875f, 0.9375f), Rounded(text.Color));

        // The clip neither loops nor names a next one, so past its end the last alpha key stays in
        // force.
        e.RunSeconds(0.5f, 0.05f);
        Assert.Equal(new Color(0.8f, 0f, 0f, 0f), Rounded(flash.Color));
    }

    [Fact]
    public void A_colour_track_flashes_its_own_renderer_and_not_the_others_sharing_the_material()
    {
        using var eRun = new TestRun();
        var e = eRun.Engine;
        var shared = new Material("Jet", Color.Gray);
        var jet = new GameObject("Jet");
        MeshRenderer body = jet.AddComponent<MeshRenderer>();
        body.Material = shared;
        var wingman = new GameObject("Wingman");
        wingman.AddComponent<MeshRenderer>().Material = shared;
        Animator anim = jet.AddComponent<Animator>();
        anim.AddClip(new AnimationClip("Hit")
            .AddKey("", AnimationProperty.Color, 0f, Color.Red)
            .AddKey("", AnimationProperty.Color, 0.2f, Color.Gray));

        anim.Play("Hit");
        e.Step(0.1f);
        // The colour goes to a material of the jet's own and the shared one keeps its grey, so the
        // wingman that uses it is not tinted. Halfway through the clip red and grey mix to 0.75
        // and 0.25.
        Assert.Equal(Color.Gray, shared.Color);
        Assert.NotSame(shared, body.Material);
        Assert.Equal(new Color(0.75f, 0.25f, 0.25f), Rounded(body.Material.Color));
    }

    [Fact]
    public void Cross_fade_blends_from_the_old_clip_still_playing_into_the_new_one()
    {
        using var eRun = new TestRun();
        var e = eRun.Engine;
        var soldier = new GameObject("Soldier");
        var body = new GameObject("Body");
        body.Transform.SetParent(soldier.Transform);
        Animator anim = soldier.AddComponent<Animator>();
        anim.AddClip(new AnimationClip("Walk", loop: true)
            .AddKey("Body", AnimationProperty.LocalPosition, 0f, Vector3.Zero)
            .AddKey("Body", AnimationProperty.LocalPosition, 1f, new Vector3(2f, 0f, 0f)));
        // Shoot turns the body but Walk has no rotation track, so the fade has to start from the
        // rotation the body already has.
        anim.AddClip(new AnimationClip("Shoot", loop: true)
            .AddKey("Body", AnimationProperty.LocalPosition, 0f, new Vector3(0f, 1f, 0f))
            .AddKey("Body", AnimationProperty.LocalEulerAngles, 0f, new Vector3(0f, 90f, 0f)));
        anim.Play("Walk");
        e.RunSeconds(0.25f, 0.05f);

        anim.CrossFade("Shoot", 0.5f);
        // Starting a fade moves nothing by itself: the body is still where Walk put it at 0.25 s,
        // a quarter of the way to x = 2.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), Rounded(body.Transform.LocalPosition));
        e.RunSeconds(0.25f, 0.05f);

        // Halfway: the walk has gone on to x = 1, the rotation has turned half of its 90 degrees.
        Assert.True(anim.IsCrossFading);
        Assert.Equal("Shoot", anim.CurrentClip!.Name);
        // The even mix of Walk's (1, 0, 0) and Shoot's (0, 1, 0). Had Walk been frozen when the
        // fade began, x would be 0.25.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), Rounded(body.Transform.LocalPosition));
        Assert.Equal(45f, Rotations.ToEuler(body.Transform.LocalRotation).Y, 2);

        // This brings the fade to 0.55 s, past its 0.5 s, so only Shoot is left in the pose.
        e.RunSeconds(0.3f, 0.05f);
        Assert.False(anim.IsCrossFading);
        Assert.Equal(new Vector3(0f, 1f, 0f), Rounded(body.Transform.LocalPosition));
        Assert.Equal(90f, Rotations.ToEuler(body.Transform.LocalRotation).Y, 2);
    }

    [Fact]
    public void A_transition_with_a_fade_cross_fades_and_playing_ends_a_fade_at_once()
    {
        (Engine e, Animator anim, Transform barrel) = Turret();
        anim.AddClip(new AnimationClip("Raised").AddKey("Barrel", AnimationProperty.LocalPosition, 0f, new Vector3(0f, 2f, 0f)));
        anim.AddTransition("Idle", "Raised", "Raise", AnimatorCondition.If, fade: 0.4f);
        e.Step(0.02f);
        anim.SetBool("Raise", true);
        // Half of the 0.4 s fade has run, so the barrel is halfway to y = 2.
        e.RunSeconds(0.2f, 0.05f);
        Assert.True(anim.IsCrossFading);
        Assert.Equal(1f, barrel.LocalPosition.Y, 3);

        // Play ends the fade and poses the barrel at once. The asserts follow with no step
        // between, because Raise is still true and Idle has a transition that tests it.
        anim.Play("Idle");
        Assert.False(anim.IsCrossFading);
        Assert.Equal(0f, barrel.LocalPosition.Y, 3);
    }

    [Fact]
    public void Colour_tracks_and_cross_fades_allocate_nothing_once_running()
    {
        using var eRun = new TestRun();
        var e = eRun.Engine;
        var jet = new GameObject("Jet");
        jet.AddComponent<MeshRenderer>().Material = new Material("Jet");
        var rotor = new GameObject("Rotor");
        rotor.Transform.SetParent(jet.Transform);
        Animator anim = jet.AddComponent<Animator>();
        anim.AddClip(new AnimationClip("Fly", loop: true)
            .AddKey("Rotor", AnimationProperty.LocalEulerAngles, 0f, Vector3.Zero)
            .AddKey("Rotor", AnimationProperty.LocalEulerAngles, 1f, new Vector3(0f, 359f, 0f))
            .AddKey("", AnimationProperty.Color, 0f, Color.White));
        anim.AddClip(new AnimationClip("Hit", loop: true)
            .AddKey("", AnimationProperty.Color, 0f, Color.Red)
            .AddKey("", AnimationProperty.Alpha, 0.5f, 0.5f));

        void Run()
        {
            // The 120 steps start a fade every tenth step, alternating Hit and Fly. A fade of 0.1
            // s takes six steps, so each one ends before the next begins and both fading and plain
            // playback are measured.
            for (int i = 0; i < 120; i++)
            {
                if (i % 10 == 0)
                {
                    anim.CrossFade(i % 20 == 0 ? "Hit" : "Fly", 0.1f);
                }

                e.Step(1f / 60f);
            }
        }

        // One unmeasured pass gets first-use work, such as giving the renderer its own material,
        // out of the way.
        Run();
        Assert.Equal(0, AllocationProbe.Least(Run));
    }

    /// <summary>
    /// Rounding to four places lets whole values be compared exactly despite float error, so
    /// expected values must fit in four places, as 0.9375 does.
    /// </summary>
    private static Color Rounded(Color c) => new(MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4));

    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
