using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using InputKey = Halvard.Platform.Input.Key;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The player's hands on <see cref="AERIX"/>: Left Shift and Left Control for power (lift above hover,
/// sink below), the arrow keys or W A S D for the stick, the left mouse button to fire the chosen weapon
/// and the wheel to choose it. The helicopter turns and pushes itself; the jet flies on along its nose.
/// </summary>
public sealed partial class AERIX
{
    public const float PowerUp = 0.1f;
    public const float PowerDown = 0.12f;

    /// <summary>Degrees a second the jet turns for each degree of bank (the stick alone would only roll it).</summary>
    public const float BankTurnRate = 1.5f;

    /// <summary>The frame's stick, from the keys: x right, y forward (push to dive).</summary>
    public static Vector2 Stick(InputState input)
    {
        float h = (Held(input, InputKey.D, InputKey.Right) ? 1f : 0f) - (Held(input, InputKey.A, InputKey.Left) ? 1f : 0f);
        float v = (Held(input, InputKey.W, InputKey.Up) ? 1f : 0f) - (Held(input, InputKey.S, InputKey.Down) ? 1f : 0f);
        return new Vector2(h, v);
    }

    private void PlayerControl()
    {
        InputState input = GameObject.Scene.Engine.Input;
        float dt = Time.DeltaTime;
        AInfo a = AirInfo;
        if (input.GetKey(InputKey.LeftShift))
        {
            a.EngineForce += PowerUp;
        }
        else if (input.GetKey(InputKey.LeftControl) && a.EngineForce > 0f)
        {
            a.EngineForce -= PowerDown;
        }

        float rate = a.EngineForce / 10f;
        if (a.EngineForce > HoverForce)
        {
            Transform.Position += Rotations.Up * (rate * dt);
        }
        else if (a.EngineForce < HoverForce)
        {
            Transform.Position -= Rotations.Up * (rate * dt);
        }

        SetGravity(a.EngineForce < HoverForce);
        Vector2 stick = Stick(input);
        Keyboard.hMove = new Vector2(0.5f * stick.X, stick.Y);
        Triggers(input);
        if (type == Type.Helicopter)
        {
            TurnAndPush();
            Tilt(1f, dt);
        }
        else
        {
            Transform.Position += Nose * (2f * Settings.Speed * dt);
            Tilt(2f, dt);
            Vector2 m = Keyboard.hMove;
            Transform.Rotation *= Rotations.Euler(m.Y, 0f, m.X);
        }
    }

    /// <summary>The left button fires the chosen weapon while held; the wheel chooses among none, gun, missiles and bombs.</summary>
    private void Triggers(InputState input)
    {
        Weapons w = weapons;
        float wheel = input.MouseScroll.Y;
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
            1 => weapon.Gun,
            2 => weapon.Missiles,
            3 => weapon.Bombs,
            _ => weapon.None,
        };

        if (input.GetMouseButton(0))
        {
            Pull(w.Gun, w.indexWps == 1 && w.Gun != null && w.Gun.AttackRange > TargetInfo.TargetDistance);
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
        Key k = Keyboard;
        float hx = k.hMove.X, hy = k.hMove.Y;
        float want = k.TurnForce * Mathx.Lerp(hx, hx * (k.turnTiltForcePercent - MathF.Abs(hy)), Mathx.Clamp01(hy));
        k.hTurn += (want - k.hTurn) * Mathx.Clamp01(Time.FixedDeltaTime * k.TurnForce);
        Halvard.Platform.Physics.Rigidbody? rb = Settings.rb;
        if (rb != null)
        {
            rb.AddTorque(Transform.Up * (k.hTurn * rb.Mass));
            rb.AddRelativeForce(new Vector3(0f, 0f, MathF.Max(0f, hy * k.ForwardForce * rb.Mass)));
        }
    }

    /// <summary>The airframe leans into the stick: banked by its side, pitched by its push (twice as far in a jet).</summary>
    private void Tilt(float scale, float dt)
    {
        Key k = Keyboard;
        float ease = Mathx.Clamp01(dt);
        k.hTilt.X += ((k.hMove.X * k.TurnTiltForce * scale) - k.hTilt.X) * ease;
        k.hTilt.Y += ((k.hMove.Y * k.ForwardTiltForce * scale) - k.hTilt.Y) * ease;
        float heading = Transform.LocalEulerAngles.Y;
        if (type != Type.Helicopter)
        {
            heading += BankTurnRate * k.hTilt.X * dt;
        }

        Transform.LocalRotation = Rotations.Euler(k.hTilt.Y, heading, -k.hTilt.X);
    }

    private static bool Held(InputState input, InputKey a, InputKey b) => input.GetKey(a) || input.GetKey(b);
}
