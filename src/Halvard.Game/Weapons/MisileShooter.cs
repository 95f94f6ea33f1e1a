using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Weapons;

/// <summary>
/// The gun turret: while the fire button is held it throws bullets from a ring of 400 made at start, one
/// per frame at most, from its muzzles in turn, each pushed along the muzzle's firing axis (its negative
/// right axis) with a little random spread. The crosshair follows the aim point and turns green while an
/// enemy lies on the line of fire; start, loop and end sounds go with the firing.
/// </summary>
public sealed partial class MisileShooter : Behaviour, IFireButtonHandler
{
    public const int RingSize = 400;
    public const string StartLoopVolume = "StartLoopGroup_Volume";
    public const string SfxPitch = "SFX_Pitch";

    /// <summary>Length of the physics step the push is meant for, so a slow-motion step does not slow the shot.</summary>
    public const float PushStep = 0.02f;

    public static readonly Color AimedColor = new(0f, 0.7f, 0.1f, 1f);
    public static readonly Color IdleColor = new(1f, 1f, 1f, 0.5f);

    public Template? bullet;
    public Transform[] muzzlePoses = [];
    public int currentMuzzle;
    public GameObject? muzzleEffect;
    public ParticleSystem? muzzleSmoke;
    public ParticleSystem? casing;
    public GameObject? targetPoint;

    /// <summary>The crosshair on the screen.</summary>
    public UiRect? cross;
    public Animator? turret;
    public float fireRate = 0.003f;
    public float firePower = 2f;
    public bool isSoundPlayer;
    public AudioMixer? SFX_Mixer;

    /// <summary>Output group of the start and loop sounds; its mixer exposes "StartLoopGroup_Volume".</summary>
    public string StartAndLoopMixerGroup = "SFX/StartLoopGroup";
    public AudioSource? audioFX_start;
    public AudioSource? audioFX_loop;
    public AudioSource? audioFX_end;
    public bool croshairMode = true;
    public bool isPressed;
    public float fireTimerBullet;
    public bool crossAimed;
    public readonly List<GameObject> bulletList = new(RingSize);
    public int bulletIndex;

    private Rigidbody?[] bodies = [];
    private TrailRenderer?[] trails = [];
    private Transform? aim;
    private Image? crossImage;
    private InGameControls? inGameControls;
    private Vector2 crossAt = new(float.NaN);

    /// <summary>Shots this turret has fired in this battle.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Shots that struck a live enemy.</summary>
    public int ShotsHit { get; private set; }

    /// <summary>Speed a bullet leaves the muzzle with, from the push and the bullet's mass.</summary>
    public float MuzzleSpeed { get; private set; }

    public void OnPointerDown()
    {
        isPressed = true;
        if (turret != null)
        {
            turret.Enabled = true;
        }

        if (muzzleEffect != null)
        {
            muzzleEffect.SetActive(false);
            muzzleEffect.SetActive(true);
        }

        if (muzzleSmoke != null)
        {
            muzzleSmoke.Play(withChildren: true);
        }

        if (casing != null)
        {
            casing.Play();
        }

        if (isSoundPlayer)
        {
            StartFiringSound();
        }
    }

    public void OnPointerUp()
    {
        isPressed = false;
        if (turret != null)
        {
            turret.Enabled = false;
        }

        if (muzzleEffect != null)
        {
            muzzleEffect.SetActive(false);
        }

        if (muzzleSmoke != null)
        {
            muzzleSmoke.Stop(withChildren: true);
        }

        if (casing != null)
        {
            casing.Stop();
        }

        if (isSoundPlayer)
        {
            if (audioFX_loop != null)
            {
                audioFX_loop.Stop();
            }

            if (audioFX_end != null && audioFX_end.IsActiveAndEnabled)
            {
                audioFX_end.Play();
            }
        }
    }

    internal void CountHit()
    {
        ShotsHit++;
        if (inGameControls != null)
        {
            inGameControls.RegisterHit();
        }
    }

    protected override void Start()
    {
        if (bullet is null)
        {
            Log.Error($"MisileShooter on '{Name}' has no bullet template; it cannot fire.");
        }
        else
        {
            FillRing();
        }

        aim = targetPoint != null ? targetPoint.Transform : null;
        crossImage = cross != null ? cross.GameObject.GetComponent<Image>() : null;
        inGameControls = GameObject.Scene.FindObjectOfType<InGameControls>();
        SFX_Mixer ??= GameObject.Scene.Engine.Audio.Mixer;
        if (muzzleSmoke != null)
        {
            muzzleSmoke.Stop(withChildren: true);
        }

        if (casing != null)
        {
            casing.Stop();
        }

        if (isSoundPlayer)
        {
            AudioSource? own = GameObject.GetComponent<AudioSource>();
            if (own != null && own.Clip != null)
            {
                own.Play();
            }
        }
    }

    protected override void Update()
    {
        if (muzzlePoses.Length == 0 || aim == null)
        {
            return;
        }

        Vector3 target = aim.Position;
        Transform? current = MuzzleOrNull(currentMuzzle);
        Vector3 from = current != null ? current.Position : Transform.Position;
        if (isPressed && Time.Elapsed >= fireTimerBullet + fireRate && bulletList.Count > 0)
        {
            Fire();
        }

        if (croshairMode && cross != null)
        {
            FollowAimPoint(target);
        }

        ColourCrosshair(from, target - from);
    }

    private void Fire()
    {
        fireTimerBullet = Time.Elapsed;
        currentMuzzle = currentMuzzle + 1 >= muzzlePoses.Length ? 0 : currentMuzzle + 1;
        Transform? muzzle = MuzzleOrNull(currentMuzzle);
        if (muzzle == null)
        {
            return;
        }

        if (bulletIndex >= bulletList.Count)
        {
            bulletIndex = 0;
        }

        GameObject b = bulletList[bulletIndex];
        if (b == null)
        {
            // An enemy or a smoke cloud removed this bullet: a fresh one takes its place in the ring.
            b = Replace(bulletIndex);
        }

        b.SetActive(false);
        TrailRenderer? trail = trails[bulletIndex];
        if (trail != null)
        {
            trail.Clear();
        }

        Rigidbody? body = bodies[bulletIndex];
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        Transform t = b.Transform;
        t.SetParent(muzzle, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        b.SetActive(true);
        t.SetParent(null, worldPositionStays: true);

        if (body != null)
        {
            Vector3 right = muzzle.Right;
            var push = new Vector3(
                Spread() - (right.X * firePower),
                Spread() - (right.Y * firePower),
                Spread() - (right.Z * firePower));
            // The push is a force held for one physics step; as an impulse it does not depend on the step's length.
            body.AddForce(push * PushStep, ForceMode.Impulse);
        }

        bulletIndex++;
        ShotsFired++;
        if (inGameControls != null)
        {
            inGameControls.RegisterShot();
        }
    }

    private static float Spread() => Halvard.Platform.Core.Rand.Range(-0.3f, 0.3f);

    private Transform? MuzzleOrNull(int i) => (uint)i < (uint)muzzlePoses.Length && muzzlePoses[i] != null ? muzzlePoses[i] : null;
}
