/*
 * Tests the player's side of flying: keys and pad merged into one stick, rebinding, weapon choice
 * and firing, and how the aircraft answers. Input goes in through the engine's InputScript and
 * takes effect when a frame is run, so presses, wheel turns and pad values are followed by
 * RunFrames or RunSeconds before anything is read. The stick tests read PlayerControls.Stick
 * directly, while the others let a player-controlled aircraft run its own updates and look at its
 * position, nose or weapons.
 */
using System.Numerics;
using Halvard.Game.Core;
using Halvard.Game.FlightModel;
using Halvard.Platform.Input;
using Halvard.Tests;
using InputKey = Halvard.Platform.Input.Key;

namespace Halvard.Game.Tests.FlightModel;

public class PlayerControlsTests
{
    /// <summary>
    /// X is positive to the right and Y is positive for W or Up. Two keys for the same direction
    /// still give 1, as with Right and D, and keys outside the flight set give nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputKey.D }, 1f, 0f)]
    [InlineData(new[] { InputKey.Left }, -1f, 0f)]
    [InlineData(new[] { InputKey.W, InputKey.S }, 0f, 0f)]
    [InlineData(new[] { InputKey.Up, InputKey.A }, -1f, 1f)]
    [InlineData(new[] { InputKey.Down, InputKey.Right, InputKey.D }, 1f, -1f)]
    [InlineData(new[] { InputKey.Space }, 0f, 0f)]
    public void The_arrows_and_w_a_s_d_make_one_stick_and_opposite_keys_cancel(InputKey[] held, float x, float y)
    {
        using var run = new TestRun(3);
        foreach (InputKey k in held)
        {
            run.Engine.Input.Script.PressKey(k);
        }

        run.Engine.RunFrames(1);
        Assert.Equal(new Vector2(x, y), PlayerControls.Stick(run.Engine.Input));
        Assert.Equal(new Vector2(x, y), AERIX.Stick(run.Engine.Input));
    }

    /// <summary>
    /// A pad value of -0.1 or 0.1 counts as centred, 0.575 comes out as 0.25 and full throw stays
    /// 1, so the pad's response is not linear. Key and pad together are held to 1, as in the last
    /// row. Inverting flips Y for keys and pad alike.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputKey.W }, 0f, 0f, false, 0f, 1f)]
    [InlineData(new[] { InputKey.W }, 0f, 0f, true, 0f, -1f)]
    [InlineData(new InputKey[0], 0.575f, 1f, false, 0.25f, 1f)]
    [InlineData(new InputKey[0], -0.1f, -1f, true, 0f, 1f)]
    [InlineData(new[] { InputKey.D }, 1f, 0.1f, false, 1f, 0f)]
    public void The_pads_left_stick_joins_the_keys_within_full_throw_and_inverted_aim_swaps_push_and_pull(InputKey[] held, float padX, float padY, bool invert, float x, float y)
    {
        using var run = new TestRun(3);
        GameControls.Of(run.Engine).SetInvertAim(run.Engine.Prefs, invert);
        InputScript script = run.Engine.Input.Script;
        foreach (InputKey k in held)
        {
            script.PressKey(k);
        }

        script.SetPadConnected(true);
        script.SetPadAxis(PadAxis.LeftX, padX);
        script.SetPadAxis(PadAxis.LeftY, padY);
        run.Engine.RunFrames(1);
        Vector2 stick = PlayerControls.Stick(run.Engine.Input);
        Assert.Equal(x, stick.X, 3);
        Assert.Equal(y, stick.Y, 3);
    }

    /// <summary>
    /// D is never released, so the second reading also shows that the old key adds nothing beside
    /// the new one.
    /// </summary>
    [Fact]
    public void A_rebound_flight_key_flies_and_the_old_one_no_longer_does()
    {
        using var run = new TestRun(3);
        GameControls c = GameControls.Of(run.Engine);
        Assert.True(c.TryBind(run.Engine.Prefs, GameActions.BankRight, 0, InputBinding.OfKey(InputKey.K), out _));
        run.Engine.Input.Script.PressKey(InputKey.D);
        run.Engine.RunFrames(1);
        Assert.Equal(Vector2.Zero, PlayerControls.Stick(run.Engine.Input));
        run.Engine.Input.Script.PressKey(InputKey.K);
        run.Engine.RunFrames(1);
        Assert.Equal(new Vector2(1f, 0f), PlayerControls.Stick(run.Engine.Input));
    }

    /// <summary>
    /// The target stands at 300, within the gun's 500, until the end. The button stays down while
    /// the wheel turns, so the weapon that fires must follow the choice at once and the one before
    /// it must let go.
    /// </summary>
    [Fact]
    public void The_wheel_steps_through_none_gun_missiles_and_bombs_and_the_button_fires_only_the_chosen_the_gun_only_within_its_range()
    {
        using var run = new TestRun(3);
        var target = Craft.Target(Craft.High + new Vector3(0f, 0f, 300f));
        AERIX jet = Craft.Build(Craft.High, control: AERIX.Control.PC);
        AERIX.Weapons w = jet.weapons;
        w.Gun = Craft.Mount(jet, IWeapon.Type.Gun, 500f);
        w.Missiles = Craft.Mount(jet, IWeapon.Type.Missile, 800f);
        w.Bombs = Craft.Mount(jet, IWeapon.Type.Bomb, 300f);
        InputScript script = run.Engine.Input.Script;
        script.SetMouseButton(0, true);
        run.Engine.RunFrames(1);
        // The target was never assigned; the aircraft found it during the first frame.
        Assert.Same(target, jet.TargetInfo.Target);
        Fired(jet, 0, AERIX.weapon.None, false, false, false);

        (int Index, AERIX.weapon Kind, bool Gun, bool Missiles, bool Bombs)[] steps =
        [
            (1, AERIX.weapon.Gun, true, false, false),
            (2, AERIX.weapon.Missiles, false, true, false),
            (3, AERIX.weapon.Bombs, false, false, true),
            (3, AERIX.weapon.Bombs, false, false, true),
        ];
        foreach (var s in steps)
        {
            script.ScrollWheel(1f);
            run.Engine.RunFrames(1);
            Fired(jet, s.Index, s.Kind, s.Gun, s.Missiles, s.Bombs);
        }

        script.SetMouseButton(0, false);
        run.Engine.RunFrames(1);
        Fired(jet, 3, AERIX.weapon.Bombs, false, false, false);

        // Five turns back from index 3 are two more than needed, so this end has to hold at 0 as
        // well.
        for (int i = 0; i < 5; i++)
        {
            script.ScrollWheel(-1f);
            run.Engine.RunFrames(1);
        }

        Fired(jet, 0, AERIX.weapon.None, false, false, false);
        script.ScrollWheel(1f);
        script.SetMouseButton(0, true);
        // At 600 the target is outside the gun's 500, so the gun is chosen and the button held,
        // yet nothing fires.
        target.Transform.Position = Craft.High + new Vector3(0f, 0f, 600f);
        run.Engine.RunFrames(2);
        Fired(jet, 1, AERIX.weapon.Gun, false, false, false);
    }

    /// <summary>
    /// Twice a speed of 30 for one second makes the expected 60 m along Z; the transport flies like
    /// the jet here.
    /// </summary>
    [Theory]
    [InlineData(AERIX.Type.JetFigther)]
    [InlineData(AERIX.Type.Transport)]
    public void With_the_stick_let_go_a_jet_flies_on_along_its_nose_at_twice_its_speed(AERIX.Type type)
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High, type, AERIX.Control.PC);
        // Its speed is its top speed (as the player's aircraft are built), so it does not grow meanwhile.
        jet.Settings.Speed = jet.Settings.SpeedMax = 30f;
        run.Engine.RunFrames(1);
        // At hover power it neither sinks nor climbs.
        jet.AirInfo.EngineForce = AERIX.HoverForce;
        // Taken after the first frame, so that start-up does not count toward the distance.
        Vector3 from = jet.Transform.Position;
        run.Engine.RunSeconds(1f);
        Assert.Equal(60f, jet.Transform.Position.Z - from.Z, 0.1f);
        Assert.Equal(from.Y, jet.Transform.Position.Y, 0.01f);
        Assert.Equal(from.X, jet.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// The rate is a tenth of the whole power, not of its distance from hover: 20 sinks at 2 and 40
    /// climbs at 4, while 30 holds the height.
    /// </summary>
    [Theory]
    [InlineData(20f, -2f)]
    [InlineData(30f, 0f)]
    [InlineData(40f, 4f)]
    public void Off_hover_power_the_aircraft_climbs_or_sinks_a_tenth_of_its_power_in_metres_a_second(float power, float climb)
    {
        using var run = new TestRun(3);
        AERIX heli = Craft.Build(Craft.High, AERIX.Type.Helicopter, AERIX.Control.PC);
        // Held by nothing but its power: gravity and pushes do not move a kinematic body.
        heli.Settings.rb!.IsKinematic = true;
        run.Engine.RunFrames(1);
        heli.AirInfo.EngineForce = power;
        float from = heli.Transform.Position.Y;
        run.Engine.RunSeconds(1f);
        Assert.Equal(climb, heli.Transform.Position.Y - from, 0.01f);
    }

    /// <summary>
    /// Only the direction is fixed, not the rate, because jets and helicopters share the test.
    /// </summary>
    [Theory]
    [InlineData(AERIX.Type.JetFigther, InputKey.D, 1)]
    [InlineData(AERIX.Type.JetFigther, InputKey.A, -1)]
    [InlineData(AERIX.Type.Helicopter, InputKey.Right, 1)]
    [InlineData(AERIX.Type.Helicopter, InputKey.Left, -1)]
    public void Held_to_a_side_the_stick_turns_the_aircraft_that_way(AERIX.Type type, InputKey key, int turn)
    {
        using var run = new TestRun(3);
        AERIX craft = Craft.Build(Craft.High, type, AERIX.Control.PC);
        run.Engine.RunFrames(1);
        craft.AirInfo.EngineForce = AERIX.HoverForce;
        run.Engine.Input.Script.PressKey(key);
        run.Engine.RunSeconds(2f);
        Vector3 nose = craft.Transform.Forward;
        Assert.Equal(turn, Math.Sign(nose.X));
        // A sideways part of 0.05 is about 3 degrees, enough to tell a real turn from drift.
        Assert.True(MathF.Abs(nose.X) > 0.05f, $"nose {nose}");
    }

    /// <summary>
    /// Compares all three weapons at once, so one that wrongly keeps firing fails as surely as one
    /// that does not fire. Gun, Missiles and Bombs must all be mounted before this is called.
    /// </summary>
    private static void Fired(AERIX a, int index, AERIX.weapon kind, bool gun, bool missiles, bool bombs)
    {
        AERIX.Weapons w = a.weapons;
        Assert.Equal((index, kind), (w.indexWps, w.WepType));
        Assert.Equal((gun, missiles, bombs), (w.Gun!.fire, w.Missiles!.fire, w.Bombs!.fire));
        // The player fires at will: whatever is fired is told its target is in range.
        Assert.Equal((gun, missiles, bombs), (w.Gun.EnemyInRange, w.Missiles.EnemyInRange, w.Bombs.EnemyInRange));
    }
}
