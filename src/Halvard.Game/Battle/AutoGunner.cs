using System.Numerics;
using Halvard.Game.Core;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Battle;

/// <summary>
/// A built-in gunner for unattended runs (--autoplay): it plays through the same input a person gives,
/// moving the mouse to aim with lead at the nearest live enemy, holding the left button while the
/// crosshair is green, and clicking "Next level" after a win and "Restart" after a loss (or "Home" when the run goes through the lobby). With no enemy
/// about it fires short bursts at the sky, so the weapon can be seen at work. The rocket launcher and the
/// howitzer it works as their players do (see the launcher part). It never calls the weapon. As the
/// expert (the default) it aims perfectly and reacts at once; as a human it plays within a person's
/// limits (<see cref="HumanHand"/>); idle, it never aims or fires and only answers the panels.
/// </summary>
public sealed partial class AutoGunner : Behaviour
{
    /// <summary>Seconds between looks round for targets.</summary>
    public const float ScanInterval = 0.5f;

    /// <summary>Seconds a panel is left on screen before the gunner presses its button.</summary>
    public const float ReadDelay = 1.5f;

    /// <summary>Most mouse motion per frame, in pixels, so the aim swings rather than jumps.</summary>
    public const float MaxMousePixels = 400f;

    /// <summary>Aim error within which a settled lead counts as on target.</summary>
    public const float OnLeadDegrees = 0.8f;

    /// <summary>Leave each finished battle by Home instead of Next level or Restart (a run that goes through the lobby).</summary>
    public bool homeAfterBattle;

    /// <summary>Who plays: set before the first frame.</summary>
    public GunnerKind kind = GunnerKind.Expert;

    private readonly List<Transform> targets = new(64);
    private InGameControls? battle;
    private MisileShooter? gun;
    private RoatateWithSwipe? mount;
    private Transform? sight;
    private Transform? target;
    private Vector3 lastTargetPosition;
    private Vector3 targetVelocity;
    private float nextScan;
    private int seenObjects = -1;
    private float panelSince = -1f;
    private bool firing;
    private InputBinding fireKey = InputBinding.OfMouse(0);
    private HumanHand? hand;

    /// <summary>The aim point it last steered toward (for tests and the window's eye).</summary>
    public Vector3 AimPoint { get; private set; }

    public Transform? Target => target;

    /// <summary>True while the trigger (the left button) is held.</summary>
    public bool Firing => firing;

    private InputScript Script => GameObject.Scene.Engine.Input.Script;

    protected override void Start()
    {
        battle = GameObject.Scene.FindObjectOfType<InGameControls>();
        gun = GameObject.Scene.FindObjectOfType<MisileShooter>();
        launcher = GameObject.Scene.FindObjectOfType<RocketShooter>();
        howitzer = GameObject.Scene.FindObjectOfType<HowitzerShooter>();
        mount = GameObject.Scene.FindObjectOfType<RoatateWithSwipe>();
        sight = mount != null ? mount.gunCamera : null;
        hand = kind == GunnerKind.Human ? new HumanHand(GameObject.Scene.Engine.Random.Seed) : null;
    }

    protected override void Update()
    {
        if (battle == null)
        {
            return;
        }

        InputState input = GameObject.Scene.Engine.Input;
        if (!input.CursorLocked)
        {
            Fire(false);
            AnswerPanel();
            return;
        }

        panelSince = -1f;
        if (sight == null || mount == null || kind == GunnerKind.Idle)
        {
            // No weapon to aim (the aircraft battle, whose autopilot flies and fires), or nobody at it: only the panels are answered.
            Fire(false);
            return;
        }

        // Look round again only when something may have changed: objects came or went, or the target fell.
        // Pooled rounds and effects never change the count, so a quiet sky costs no search at all.
        int objects = GameObject.Scene.ObjectCount;
        bool lost = target != null && !IsLive(target);
        if (Time.Elapsed >= nextScan && (objects != seenObjects || lost))
        {
            nextScan = Time.Elapsed + ScanInterval;
            seenObjects = objects;
            Scan();
        }

        bool onTarget = target != null && IsLive(target);
        if (hand != null && hand.Reacting(Time.Elapsed))
        {
            // A new target came up: the person has not moved yet.
            Fire(false);
            return;
        }

        if (launcher != null)
        {
            FlyRockets(onTarget);
            return;
        }

        if (howitzer != null)
        {
            ThrowShells(onTarget);
            return;
        }

        Vector3 aim = onTarget ? Lead(target!, gun != null && gun.MuzzleSpeed > 0f ? gun.MuzzleSpeed : 1000f) : SkyPoint();
        AimPoint = aim;
        float error = Steer(aim, onTarget);
        if (hand != null)
        {
            // A person shoots when the aim looks close enough, in bursts, and spares an empty sky.
            Fire(hand.Trigger(onTarget && ((gun != null && gun.crossAimed) || error < HumanHand.FireWithinDegrees), Time.Elapsed));
            return;
        }

        // Green crosshair: the line of fire crosses the enemy now. Leading a crossing aircraft puts the line
        // ahead of it, so a settled lead counts as on target too.
        Fire(onTarget ? (gun != null && gun.crossAimed) || error < OnLeadDegrees : SkyBurst());
    }

    protected override void OnDisable() => Fire(false);

    private void Fire(bool down)
    {
        if (down != firing)
        {
            firing = down;
            // The player's fire key, as a person with this profile would press it; the left button when none is bound.
            if (down)
            {
                fireKey = GameControls.Of(GameObject.Scene.Engine).Bindings.Main(GameActions.Fire);
                if (fireKey.IsNone)
                {
                    fireKey = InputBinding.OfMouse(0);
                }
            }

            fireKey.Set(Script, down);
        }
    }

    /// <summary>
    /// Moves the mouse by what turns the weapon toward the point, as the mouse aiming reads it; returns the
    /// aim error in degrees. A human's hand adds its aim error when it tracks a target and turns only so fast.
    /// </summary>
    private float Steer(Vector3 point, bool tracking = true)
    {
        Vector3 d = point - sight!.Position;
        if (d.LengthSquared() < 1f)
        {
            return 180f;
        }

        d = Vector3.Normalize(d);
        float wantYaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        float wantPitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Mathx.Rad2Deg;
        float yaw = mount!.Transform.EulerAngles.Y;
        float pitch = Signed(sight.EulerAngles.X);
        if (hand != null && tracking)
        {
            Vector2 off = hand.AimError(Time.Elapsed);
            wantYaw += off.X;
            wantPitch += off.Y;
        }

        float dYaw = Mathx.DeltaAngle(yaw, wantYaw);
        float dPitch = wantPitch - pitch;
        float error = MathF.Sqrt((dYaw * dYaw) + (dPitch * dPitch));

        InputState input = GameObject.Scene.Engine.Input;
        SettingsControl? settings = SettingsControl.Instance;
        float k = mount.rotatespeed * (settings != null ? settings.sensitivity : mount.sensitivity) * input.MouseAxisScale;
        if (k <= 1e-6f)
        {
            return 180f;
        }

        // Half the error each frame: a smooth, quick settle without overshoot. A hand turns only so far in a frame.
        var turn = new Vector2(dYaw, dPitch) * 0.5f;
        float most = hand != null ? HumanHand.TurnLimit(Time.DeltaTime) : float.MaxValue;
        if (turn.Length() > most)
        {
            turn *= most / turn.Length();
        }

        var pixels = turn / k;
        if (GameControls.Of(GameObject.Scene.Engine).InvertAim)
        {
            // The player's mouse is upside down: a person pushes it the other way to tilt the sight.
            pixels.Y = -pixels.Y;
        }

        pixels = Vector2.Clamp(pixels, new Vector2(-MaxMousePixels), new Vector2(MaxMousePixels));
        if (MathF.Abs(pixels.X) > 0.01f || MathF.Abs(pixels.Y) > 0.01f)
        {
            Script.MoveMouseBy(pixels);
        }

        return error;
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
