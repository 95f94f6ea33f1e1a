using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The player's hands on an <see cref="AERIX"/> aircraft, through the player's bindings (out of the box: Left
/// Shift and Left Control for power, lift above hover, sink below; the arrow keys or W A S D for the stick;
/// the left mouse button to fire the chosen weapon) and the wheel to choose it; with a pad, the left stick is
/// the flight stick, the right stick's push and pull the throttle, the right trigger fires and the side arrows
/// choose. Inverted aim swaps the stick's push and pull. The helicopter turns and pushes itself; the jet flies on along its nose.
/// </summary>
internal sealed class PlayerControls
{
    private readonly AERIX aircraft;

    public PlayerControls(AERIX aircraft) => this.aircraft = aircraft;

    /// <summary>The frame's stick, from the keys of the running engine's player: x right, y forward (push to dive).</summary>
    public static Vector2 Stick(InputState input)
    {
        Engine? run = Engine.CurrentOrNone;
        return Stick(input, run is null ? new GameControls() : GameControls.Of(run));
    }

    /// <summary>The frame's stick from the player's keys: x right, y forward (push to dive); inverted aim pulls instead.</summary>
    public static Vector2 Stick(InputState input, GameControls controls)
    {
        float h = (controls.Held(input, GameActions.BankRight) ? 1f : 0f) - (controls.Held(input, GameActions.BankLeft) ? 1f : 0f);
        float v = (controls.Held(input, GameActions.NoseDown) ? 1f : 0f) - (controls.Held(input, GameActions.NoseUp) ? 1f : 0f);
        // The pad's left stick is a flight stick: pushed up it dives, as W does.
        Vector2 pad = PadStick.ReadAxes(input, right: false);
        h = Mathx.Clamp(h + pad.X, -1f, 1f);
        v = Mathx.Clamp(v + pad.Y, -1f, 1f);
        return new Vector2(h, controls.InvertAim ? -v : v);
    }

    /// <summary>One frame of the player's flying: power, height, stick, triggers, and the airframe's answer.</summary>
    public void Fly()
    {
        AERIX a = aircraft;
        InputState input = a.GameObject.Scene.Engine.Input;
        GameControls controls = GameControls.Of(a.GameObject.Scene.Engine);
        float dt = Time.DeltaTime;
        AERIX.AInfo air = a.AirInfo;
        // The pad's right stick is the throttle: pushed up for more power, pulled down for less.
        float throttle = PadStick.ReadAxes(input, right: true).Y;
        if (controls.Held(input, GameActions.PowerUp) || throttle >= Bindings.TriggerPulled)
        {
            air.EngineForce += AERIX.PowerUp;
        }
        else if ((controls.Held(input, GameActions.PowerDown) || throttle <= -Bindings.TriggerPulled) && air.EngineForce > 0f)
        {
            air.EngineForce -= AERIX.PowerDown;
        }

        Transform t = a.Transform;
        float rate = air.EngineForce / 10f;
        if (air.EngineForce > AERIX.HoverForce)
        {
            t.Position += Rotations.Up * (rate * dt);
        }
        else if (air.EngineForce < AERIX.HoverForce)
        {
            t.Position -= Rotations.Up * (rate * dt);
        }

        a.SetGravity(air.EngineForce < AERIX.HoverForce);
        Vector2 stick = Stick(input, controls);
        a.Keyboard.hMove = new Vector2(0.5f * stick.X, stick.Y);
        Triggers(input, controls);
        if (a.type == AERIX.Type.Helicopter)
        {
            TurnAndPush();
            Tilt(1f, dt);
        }
        else
        {
            t.Position += a.Nose * (2f * a.Settings.Speed * dt);
            Tilt(2f, dt);
            Vector2 m = a.Keyboard.hMove;
            t.Rotation *= Rotations.Euler(m.Y, 0f, m.X);
        }
    }

    /// <summary>The left button fires the chosen weapon while held; the wheel chooses among none, gun, missiles and bombs.</summary>
    private void Triggers(InputState input, GameControls controls)
    {
        AERIX.Weapons w = aircraft.weapons;
        float wheel = input.MouseScroll.Y;
        if (input.PadConnected && input.CursorLocked)
        {
            // The pad's side arrows step through the weapons as the wheel does.
            wheel += (input.GetPadButtonDown(PadButton.DpadRight) ? 1f : 0f) - (input.GetPadButtonDown(PadButton.DpadLeft) ? 1f : 0f);
        }

        if (wheel > 0f && w.indexWps < 3)
        {
            w.indexWps++;
        }
        else if (wheel < 0f && w.indexWps > 0)
        {
            w.indexWps--;
        }

        w.WepType = w.indexWps switch
        {
            1 => AERIX.weapon.Gun,
            2 => AERIX.weapon.Missiles,
            3 => AERIX.weapon.Bombs,
            _ => AERIX.weapon.None,
        };

        if (controls.Held(input, GameActions.AircraftFire))
        {
            Pull(w.Gun, w.indexWps == 1 && w.Gun != null && w.Gun.AttackRange > aircraft.TargetInfo.TargetDistance);
            Pull(w.Missiles, w.indexWps == 2);
            Pull(w.Bombs, w.indexWps == 3);
        }
        else
        {
            Pull(w.Gun, false);
            Pull(w.Missiles, false);
            Pull(w.Bombs, false);
        }
    }

    private static void Pull(IWeapon? mount, bool on)
    {
        if (mount == null)
        {
            return;
        }

        mount.fire = on;
        // The player fires at will: the mount's own range check is for AI pilots.
        mount.EnemyInRange = on;
    }

    /// <summary>The helicopter's yaw follows the stick's side, easing, with a push forward as the stick goes forward.</summary>
    private void TurnAndPush()
    {
        AERIX.Key k = aircraft.Keyboard;
        float hx = k.hMove.X, hy = k.hMove.Y;
        float want = k.TurnForce * Mathx.Lerp(hx, hx * (k.turnTiltForcePercent - MathF.Abs(hy)), Mathx.Clamp01(hy));
        k.hTurn += (want - k.hTurn) * Mathx.Clamp01(Time.FixedDeltaTime * k.TurnForce);
        Rigidbody? rb = aircraft.Settings.rb;
        if (rb != null)
        {
            rb.AddTorque(aircraft.Transform.Up * (k.hTurn * rb.Mass));
            rb.AddRelativeForce(new Vector3(0f, 0f, MathF.Max(0f, hy * k.ForwardForce * rb.Mass)));
        }
    }

    /// <summary>The airframe leans into the stick: banked by its side, pitched by its push (twice as far in a jet).</summary>
    private void Tilt(float scale, float dt)
    {
        AERIX.Key k = aircraft.Keyboard;
        float ease = Mathx.Clamp01(dt);
        k.hTilt.X += ((k.hMove.X * k.TurnTiltForce * scale) - k.hTilt.X) * ease;
        k.hTilt.Y += ((k.hMove.Y * k.ForwardTiltForce * scale) - k.hTilt.Y) * ease;
        Transform t = aircraft.Transform;
        float heading = t.LocalEulerAngles.Y;
        if (aircraft.type != AERIX.Type.Helicopter)
        {
            heading += AERIX.BankTurnRate * k.hTilt.X * dt;
        }

        t.LocalRotation = Rotations.Euler(k.hTilt.Y, heading, -k.hTilt.X);
    }
}
