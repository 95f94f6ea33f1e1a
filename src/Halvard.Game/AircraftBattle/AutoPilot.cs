using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.AircraftBattle;

/// <summary>
/// A built-in pilot for unattended runs of the aircraft battle (--autoplay --plane): it flies the player's
/// aircraft through the same keys and mouse a person uses, toward the nearest enemy in the air or on the
/// ground, keeps clear of the ground, dives on gun positions, and holds the trigger when the nose (or the
/// helicopter's turret) bears; missiles go at aircraft further out, flares when a missile is coming. It
/// flies as a person does, not as a machine: it takes a moment to react to a new target or a missile
/// warning, and its aim wanders off the true point by a few degrees at first, settling as it tracks (a
/// pilot never holds it dead on). The result panels are the gunner's business (see <see cref="Battle.AutoGunner"/>).
/// </summary>
public sealed class AutoPilot : Behaviour
{
    public const float ScanInterval = 0.5f;

    /// <summary>Seconds between flare salvos while the missile warning stays up.</summary>
    public const float FlareInterval = 1.5f;

    /// <summary>Metres the pilot keeps above the ground, and the cruise height on the way to a ground target.</summary>
    public const float Floor = 90f;
    public const float Cruise = 220f;

    /// <summary>Distance inside which a ground target is dived on, and the gun's firing distance.</summary>
    public const float DiveDistance = 1300f;
    public const float GunDistance = 1100f;

    /// <summary>Seconds before a new target is taken up, and before a missile warning is answered (lowest, highest).</summary>
    public const float ReactionLow = 0.35f;
    public const float ReactionHigh = 0.7f;

    /// <summary>Degrees off the true aim point when the pilot first lines up, what it settles to, and how fast (per second).</summary>
    public const float AimErrorStart = 3.5f;
    public const float AimErrorSettled = 0.7f;
    public const float AimSettleRate = 0.6f;

    /// <summary>Seconds between the aim's wanders to a fresh offset.</summary>
    public const float AimWander = 0.6f;

    private static readonly string[] Tags = [WeaponTags.EnemyJet, WeaponTags.EnemyHelicopter, WeaponTags.EnemyBalloon, GroundTarget.GroundTag];

    private readonly List<GameObject> found = new(32);
    private PlayerAircraft? aircraft;
    private GameObject? target;
    private Vector3 lastTargetPosition;
    private Vector3 targetVelocity;
    private float nextScan;
    private float nextFlares;
    private bool extending;
    private float turnShare;
    private float pitchShare;

    private readonly bool[] held = new bool[(int)Key.Count];
    private bool trigger;
    private float engageAt;
    private float trackedSince;
    private float nextWander;
    private Vector3 aimOffset;
    private float warnedSince = -1f;
    private float flareReaction;

    /// <summary>What the pilot is after now (tests and the window's eye).</summary>
    public GameObject? Target => target;

    private InputScript Script => GameObject.Scene.Engine.Input.Script;

    protected override void Update()
    {
        InputState input = GameObject.Scene.Engine.Input;
        if (aircraft == null)
        {
            aircraft = PlayerAircraft.Find(GameObject.Scene);
        }

        AERIX? pilot = aircraft != null ? aircraft.pilot : null;
        if (pilot == null || pilot.IsDead || !input.CursorLocked)
        {
            LetGo();
            return;
        }

        if (Time.Elapsed >= nextScan || target == null || !IsLive(target))
        {
            nextScan = Time.Elapsed + ScanInterval;
            Scan(pilot.Transform.Position);
        }

        TrackTarget();
        Wander();
        if (pilot.type == AERIX.Type.Helicopter)
        {
            FlyHelicopter(pilot);
        }
        else
        {
            FlyJet(pilot);
        }

        Flares();
    }

    protected override void OnDisable() => LetGo();

    private void FlyJet(AERIX pilot)
    {
        Transform me = pilot.Transform;
        Vector3 p = me.Position;
        bool hasTarget = Engaged;
        bool ground = hasTarget && target!.CompareTag(GroundTarget.GroundTag);
        Vector3 aim = hasTarget ? Lead(p, target!.Transform.Position) + Offset(p, target!.Transform.Position) : p + (FlatForward(me) * 1000f);
        Vector3 to = aim - p;
        float flat = new Vector2(to.X, to.Z).Length();

        // Turn: bank toward the aim, letting go early enough that the easing bank does not carry it past.
        // A target inside the turning circle is only ever circled: fly on straight until there is room to turn in.
        float dYaw = Mathx.DeltaAngle(me.EulerAngles.Y, MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg);
        float near = ground ? 500f : 350f, far = ground ? 1150f : 900f;
        if (hasTarget && !extending && flat < near && MathF.Abs(dYaw) > 50f)
        {
            extending = true;
        }
        else if (extending && (!hasTarget || flat > far))
        {
            extending = false;
        }

        // The wanted turn rate sets the wanted bank; the keys are held for the share of frames that gives it.
        float rate = extending ? 0f : Mathx.Clamp(2.5f * dYaw, -45f, 45f);
        float bank = rate / AERIX.BankTurnRate;
        Stick(Key.D, Key.A, ((bank + (1.2f * (bank - pilot.Keyboard.hTilt.X))) / 30f), ref turnShare);

        // Height: the aim's own height for an aircraft, a dive on a gun position once close, cruise before.
        float clearance = Clearance(me);
        float wantPitch;
        if (ground && flat < DiveDistance && !extending)
        {
            wantPitch = MathF.Atan2(-to.Y, flat) * Mathx.Rad2Deg;
        }
        else
        {
            float wantY = ground || !hasTarget ? clearance + Cruise : MathF.Max(aim.Y, clearance + Floor);
            wantPitch = Mathx.Clamp((p.Y - wantY) * 0.35f, -30f, 30f);
        }

        if (p.Y < clearance + Floor)
        {
            // Too low: pull up whatever the aim says.
            wantPitch = MathF.Min(wantPitch, -25f);
        }

        if (hasTarget && !ground && to.Length() < 300f && Vector3.Dot(to, me.Forward) > 0f)
        {
            // About to meet it head on: pass over it.
            wantPitch = -30f;
        }

        wantPitch = Mathx.Clamp(wantPitch, -38f, 38f);
        float pitch = Signed(me.EulerAngles.X);
        Stick(Key.W, Key.S, (wantPitch + (1.5f * (wantPitch - pitch))) / 40f, ref pitchShare);
        Power(pilot, p.Y < clearance + Floor ? 60f : 31f);

        float off = Vectors.Angle(me.Forward, to);
        bool inReach = hasTarget && to.Length() < GunDistance;
        bool missiles = hasTarget && to.Length() > (ground ? 500f : 700f) && to.Length() < 2200f && off < 20f;
        Choose(pilot, missiles ? 2 : 1);
        Trigger((inReach && off < (ground ? 1.2f : 3f)) || missiles);
    }

    private void FlyHelicopter(AERIX pilot)
    {
        Transform me = pilot.Transform;
        Vector3 p = me.Position;
        bool hasTarget = Engaged;
        Vector3 aim = hasTarget ? target!.Transform.Position + Offset(p, target!.Transform.Position) : p + (FlatForward(me) * 1000f);
        Vector3 to = aim - p;
        float distance = to.Length();
        float dYaw = Mathx.DeltaAngle(me.EulerAngles.Y, MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg);
        Rigidbody? rb = pilot.Settings.rb;
        float spin = rb != null ? rb.AngularVelocity.Y * Mathx.Rad2Deg : 0f;
        float ahead = dYaw - (0.6f * spin);
        Hold(Key.D, ahead > 3f);
        Hold(Key.A, ahead < -3f);
        float clearance = Clearance(me);
        bool ground = hasTarget && target!.CompareTag(GroundTarget.GroundTag);
        float wantY = ground || !hasTarget ? clearance + 70f : MathF.Max(aim.Y, clearance + 60f);

        // The push forward tips the nose down and costs height: only with height to spare.
        Hold(Key.W, distance > 450f && MathF.Abs(dYaw) < 35f && p.Y > wantY - 15f);
        Hold(Key.S, false);
        Power(pilot, AERIX.HoverForce + Mathx.Clamp((wantY - p.Y) * 0.5f, -8f, 30f));

        bool rockets = hasTarget && MathF.Abs(dYaw) < 6f && distance > 300f && distance < 1400f;
        Choose(pilot, rockets ? 2 : 1);
        Trigger(hasTarget && (rockets || distance < GunDistance));
    }

    /// <summary>Shift and Control until the power is near what is wanted.</summary>
    private void Power(AERIX pilot, float want)
    {
        float now = pilot.AirInfo.EngineForce;
        Hold(Key.LeftShift, now < want - 0.5f);
        Hold(Key.LeftControl, now > want + 0.5f);
    }

    /// <summary>The wheel, a notch at a time, until the wanted weapon is under the trigger.</summary>
    private void Choose(AERIX pilot, int weapon)
    {
        int now = pilot.weapons.indexWps;
        if (now != weapon)
        {
            Script.ScrollWheel(weapon > now ? 1f : -1f);
        }
    }

    /// <summary>A salvo of flares when the missile warning is up, again if it stays up.</summary>
    private void Flares()
    {
        bool warning = aircraft != null && aircraft.MissileWarning;
        if (!warning)
        {
            warnedSince = -1f;
        }
        else if (warnedSince < 0f)
        {
            // The warning is heard, and answered a moment later.
            warnedSince = Time.Elapsed;
            flareReaction = Rand.Range(ReactionLow, ReactionHigh);
        }

        bool press = warning && Time.Elapsed >= warnedSince + flareReaction && Time.Elapsed >= nextFlares;
        if (press)
        {
            nextFlares = Time.Elapsed + FlareInterval;
        }

        Hold(PlayerAircraft.FlareKey, press);
    }

    /// <summary>The highest ground under the aircraft and ahead of it.</summary>
    private static float Clearance(Transform me)
    {
        if (!Physics.HasTerrain)
        {
            return 0f;
        }

        Vector3 p = me.Position;
        Vector3 f = FlatForward(me);
        float h = Physics.TerrainHeight(p.X, p.Z);
        for (int i = 1; i <= 3; i++)
        {
            Vector3 q = p + (f * (250f * i));
            h = MathF.Max(h, Physics.TerrainHeight(q.X, q.Z));
        }

        return h;
    }

    private Vector3 Lead(Vector3 from, Vector3 at)
    {
        float t = Vector3.Distance(from, at) / PlayerAircraft.RoundSpeed;
        return at + (targetVelocity * t);
    }

    private void TrackTarget()
    {
        if (target == null)
        {
            return;
        }

        Vector3 now = target.Transform.Position;
        float dt = Time.DeltaTime;
        if (dt > 0f)
        {
            targetVelocity = Vector3.Lerp(targetVelocity, (now - lastTargetPosition) / dt, 0.2f);
        }

        lastTargetPosition = now;
    }

    private void Scan(Vector3 from)
    {
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int t = 0; t < Tags.Length; t++)
        {
            GameObject.FindGameObjectsWithTag(Tags[t], found);
            for (int i = 0; i < found.Count; i++)
            {
                float d = Vector3.DistanceSquared(from, found[i].Transform.Position);
                if (d < bestDistance && IsLive(found[i]))
                {
                    bestDistance = d;
                    best = found[i];
                }
            }
        }

        found.Clear();
        if (best != target)
        {
            target = best;
            targetVelocity = Vector3.Zero;
            engageAt = Time.Elapsed + Rand.Range(ReactionLow, ReactionHigh);
            trackedSince = engageAt;
            nextWander = 0f;
            if (best != null)
            {
                lastTargetPosition = best.Transform.Position;
            }
        }
    }

    /// <summary>A target is flown at only once the pilot has reacted to it.</summary>
    private bool Engaged => target != null && Time.Elapsed >= engageAt;

    /// <summary>Now and then the aim wanders to a fresh offset, smaller the longer the target has been tracked.</summary>
    private void Wander()
    {
        if (Time.Elapsed < nextWander)
        {
            return;
        }

        nextWander = Time.Elapsed + AimWander;
        aimOffset = Rand.InsideUnitSphere();
    }

    /// <summary>The aim's error at this distance: degrees off the true point, as metres beside it.</summary>
    private Vector3 Offset(Vector3 from, Vector3 at)
    {
        float tracked = MathF.Max(0f, Time.Elapsed - trackedSince);
        float degrees = AimErrorSettled + ((AimErrorStart - AimErrorSettled) * MathF.Exp(-AimSettleRate * tracked));
        float metres = Vector3.Distance(from, at) * MathF.Tan(degrees * Mathx.Deg2Rad);
        return aimOffset * metres;
    }

    private static bool IsLive(GameObject o) => o.IsAlive && o.ActiveInHierarchy && !o.Transform.Root.CompareTag(WeaponTags.Died);

    private static Vector3 FlatForward(Transform t)
    {
        var f = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        return f.LengthSquared() > 1e-4f ? Vector3.Normalize(f) : Rotations.Forward;
    }

    /// <summary>
    /// A stick deflection from two keys: the aircraft eases toward the keys it feels, so holding a key for
    /// a share of the frames reads as that share of full deflection.
    /// </summary>
    private void Stick(Key plus, Key minus, float deflection, ref float share)
    {
        share += Mathx.Clamp(deflection, -1f, 1f);
        bool up = share >= 0.5f, down = share <= -0.5f;
        if (up)
        {
            share -= 1f;
        }
        else if (down)
        {
            share += 1f;
        }

        Hold(plus, up);
        Hold(minus, down);
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private void Hold(Key key, bool down)
    {
        if (held[(int)key] != down)
        {
            held[(int)key] = down;
            Script.SetKey(key, down);
        }
    }

    private void Trigger(bool down)
    {
        if (trigger != down)
        {
            trigger = down;
            Script.SetMouseButton(0, down);
        }
    }

    private void LetGo()
    {
        for (int k = 1; k < held.Length; k++)
        {
            if (held[k])
            {
                held[k] = false;
                Script.SetKey((Key)k, false);
            }
        }

        Trigger(false);
    }
}
