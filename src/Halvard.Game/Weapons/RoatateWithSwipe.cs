using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Weapons;

/// <summary>
/// The weapon's aiming: as the player aims, yaw turns the weapon's mount, pitch tilts its sight. The mouse
/// (or a pad's right stick) steers on the desktop, upside down when the player inverts vertical aim; elsewhere the on-screen joystick or a swipe, by the stored control mode. Runs after
/// every other per-frame update, so the view follows this frame's aim.
/// </summary>
public sealed class RoatateWithSwipe : Behaviour
{
    /// <summary>The pitch pivot: the weapon's sight and camera.</summary>
    public Transform? gunCamera;
    public Joystick? joystick;
    public float sensitivity = 5f;
    public float rotatespeed = 0.4f;
    public int control;

    /// <summary>
    /// Mouse axis units a second the pad's right stick gives at full throw: at the default sensitivity a full
    /// push turns the weapon 90 degrees a second.
    /// </summary>
    public const float PadTurnRate = 60f;

    private bool warned;

    /// <summary>Whether the mouse aims (every desktop platform); set at creation, tests may change it.</summary>
    public bool IsDesktop { get; set; } = App.IsDesktop;

    protected override void Start()
    {
        rotatespeed = 0.3f;
        SettingsControl? settings = SettingsControl.Instance;
        if (settings != null)
        {
            joystick = settings.joystick;
        }
    }

    protected override void LateUpdate()
    {
        SettingsControl? settings = SettingsControl.Instance;
        if (settings == null || gunCamera == null)
        {
            if (!warned)
            {
                warned = true;
                Log.Info($"RoatateWithSwipe on '{Name}': no aiming settings or no sight; the weapon does not turn.");
            }

            return;
        }

        control = settings.control;
        sensitivity = settings.sensitivity;
        float k = rotatespeed * sensitivity;
        InputState input = GameObject.Scene.Engine.Input;
        if (IsDesktop)
        {
            AimWithMouse(input, k);
        }
        else if (control != SettingsControl.Swipe)
        {
            AimWithJoystick(k);
        }
        else
        {
            AimWithSwipe(input);
        }
    }

    private void AimWithMouse(InputState input, float k)
    {
        // Only a captured pointer aims: moving the mouse over a panel must not swing the gun. The pad's
        // right stick aims under the same rule (a card's focus has the pad while it is open).
        if (!input.CursorLocked)
        {
            return;
        }

        bool invert = GameControls.Of(GameObject.Scene.Engine).InvertAim;
        Vector2 axes = input.MouseAxes;
        Vector2 stick = PadStick.Read(input, right: true);
        if (stick != Vector2.Zero)
        {
            // The stick turns at a rate, as far each second at full throw as the sensitivity allows.
            axes += stick * (PadTurnRate * Time.UnscaledDeltaTime);
        }

        if (axes.X == 0f && axes.Y == 0f)
        {
            return;
        }

        float up = invert ? -axes.Y : axes.Y;
        Transform.Rotate(Rotations.Up, k * axes.X, Space.Self);
        // A mouse can roll the sight over the top or into the ground in one flick; it stops where the
        // joystick does, so only the part of the tilt that stays inside the limits is turned.
        float pitch = AimLimits.Pitch(gunCamera!);
        gunCamera!.Rotate(Rotations.Right, AimLimits.Tilt(pitch, -k * up) - pitch, Space.Self);
        AimLimits.Clamp(gunCamera);
    }

    private void AimWithJoystick(float k)
    {
        if (joystick == null)
        {
            return;
        }

        float h = joystick.Horizontal, v = joystick.Vertical;
        float t = Mathx.Clamp01(Time.DeltaTime * 20f);
        var e = Transform.EulerAngles;
        Transform.Rotation = Rotations.Euler(e.X, e.Y + (h * k * t), e.Z);
        var p = gunCamera!.EulerAngles;
        gunCamera.Rotation = Rotations.Euler(AimLimits.Tilt(AimLimits.Pitch(gunCamera), -(v * k * t)), p.Y, p.Z);
    }

    private void AimWithSwipe(InputState input)
    {
        if (input.TouchCount == 0)
        {
            return;
        }

        Touch touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved)
        {
            return;
        }

        // Touch motion is in screen pixels with y down; dragging up tilts the sight up.
        float dx = touch.DeltaPosition.X, dyUp = -touch.DeltaPosition.Y;
        Transform.Rotate(Rotations.Up, sensitivity * dx * rotatespeed / 10f, Space.Self);
        gunCamera!.Rotate(Rotations.Right, -sensitivity * dyUp * rotatespeed / 10f, Space.Self);
    }
}
