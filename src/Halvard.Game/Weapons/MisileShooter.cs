using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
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

    /// <summary>How far a round flies before it burns out and returns to the ring (the battlefield's edge).</summary>
    public const float MaxRange = 8000f;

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

    /// <summary>One bullet in this many draws its streak (the tracer rounds of the belt); 1 streaks them all.</summary>
    public int tracerEvery = 1;
    public bool isPressed;
    public float fireTimerBullet;
    public bool crossAimed;
    public readonly List<GameObject> bulletList = new(RingSize);
    public int bulletIndex;

    private RoundRing? ring;
    private Transform? aim;
    private Image? crossImage;
    private BattleLink? inGameControls;
    private Vector2 crossAt = new(float.NaN);

    /// <summary>Shots this turret has fired in this battle.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Shots that struck a live enemy.</summary>
    public int ShotsHit { get; private set; }

    /// <summary>Speed a bullet leaves the muzzle with, from the push and the bullet's mass.</summary>
    public float MuzzleSpeed { get; private set; }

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
        if (cross == null)
        {
            // The crosshair belongs to the battle's HUD, which the weapon meets only once it is spawned there.
            CameraControls? zoom = GameObject.Scene.FindObjectOfType<CameraControls>();
            cross = zoom != null && zoom.crosshair != null ? zoom.crosshair.GetComponent<UiRect>() : null;
        }

        crossImage = cross != null ? cross.GameObject.GetComponent<Image>() : null;
        inGameControls = GameObject.Scene.FindObjectOfType<BattleLink>();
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

        RetireSpentRounds();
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

        ring!.LaunchFrom(bulletIndex, muzzle, out Rigidbody? body);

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

    /// <summary>Rounds past the battlefield's edge burn out, so none flies on for kilometres doing nothing.</summary>
    private void RetireSpentRounds()
    {
        Vector3 here = Transform.Position;
        const float Limit = MaxRange * MaxRange;
        for (int i = 0; i < bulletList.Count; i++)
        {
            GameObject b = bulletList[i];
            if (b != null && b.ActiveSelf && Vector3.DistanceSquared(b.Transform.Position, here) > Limit)
            {
                b.SetActive(false);
            }
        }
    }

    private static float Spread() => Halvard.Platform.Core.Rand.Range(-0.3f, 0.3f);

    private Transform? MuzzleOrNull(int i) => (uint)i < (uint)muzzlePoses.Length && muzzlePoses[i] != null ? muzzlePoses[i] : null;
}
