using System.Numerics;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Enemies;

/// <summary>
/// An automatic enemy anti-aircraft gun. It takes the nearest object of the last of its target tags that
/// has any and keeps it while it exists; whenever that target is within range it swings its base and its
/// barrel toward a point a little ahead of it and, after a first wait of 5 to 10 s, fires bursts of
/// pooled rounds from its muzzles in turn, resting 7 to 10 s between bursts (a crew of its own may be quicker or slower). Out of range it swings back
/// to its rest direction. It falls silent for good when the object it sits on is shot down.
/// </summary>
public sealed class AIGun : Behaviour
{
    /// <summary>Tag the kill sequence gives the topmost object of a destroyed enemy.</summary>
    public const string DiedTag = "died";

    /// <summary>Push given to each round along its muzzle.</summary>
    public const float MuzzleImpulse = 30f;

    /// <summary>How far ahead of the target, along its heading, the gun aims.</summary>
    public const float LeadDistance = 5f;

    /// <summary>Rounds fired before the crew's aim wanders to a fresh error.</summary>
    public const int AimErrorRounds = 5;

    /// <summary>
    /// The crew's hand: how fast the gun swings onto its target, how many metres ahead of it along its
    /// heading the crew aims, what share of the true lead (the target's velocity over the rounds' flight)
    /// it adds to that, and the first wait before it opens fire and the rest between bursts, in seconds
    /// (lowest, highest).
    /// </summary>
    public float trackRate = 3f;
    public float lead = LeadDistance;
    public float leadShare;

    /// <summary>Degrees the crew's aim is off the point it means, drawn afresh every few rounds (none by default).</summary>
    public float aimError;
    public Vector2 firstWait = new(5f, 10f);
    public Vector2 rest = new(7f, 10f);

    public List<string> TargetTag = [];
    public Transform? turret;
    public Transform? gun;
    public GameObject? Out;
    public Transform[] Muzzles = [];
    public Vector3 eulerAngles;
    public Vector3 eulerAngles2;
    public Vector3 startPos;
    public float AngleLimitUp = 80f;
    public float AngleLimitDn = 10f;
    public Template? Bullet;
    public int Ammo = 100;
    public int bulletPerFire = 30;
    public float timeAIattackTmp;
    public float time;
    public float distance;
    public float range = 900f;
    public bool Fire;
    public GameObject? target;
    public float bulletWaitTime = 0.1f;
    public float bulletDelay;
    public int currentFiredBullet;
    public int currentMuzleIndex;
    public int bulletIndex;
    public readonly List<GameObject> bulletList = [];

    /// <summary>Optional: the report of each shot, played with its clip.</summary>
    public AudioSource? ShotSound;

    private readonly List<GameObject> found = new(16);
    private Rigidbody?[] bodies = [];
    private TrailRenderer?[] trails = [];
    private Rigidbody? targetBody;
    private float muzzleSpeed;
    private Vector3 burstError;

    /// <summary>Silences the gun for good (its host was destroyed): the flash goes out and no burst follows.</summary>
    public void SwitchOff()
    {
        Fire = false;
        ShowFlash(false);
        Enabled = false;
    }

    protected override void Start()
    {
        MakePool();
        timeAIattackTmp = Time.Elapsed + Rand.Range(firstWait.X, firstWait.Y);
        Quaternion q = Transform.Rotation;
        startPos = new Vector3(q.X, q.Y, q.Z);
    }

    protected override void Update()
    {
        if (Transform.Root.GameObject.CompareTag(DiedTag))
        {
            SwitchOff();
            return;
        }

        if (target == null)
        {
            ShowFlash(false);
            FindTarget();
            return;
        }

        distance = Vector3.Distance(Transform.Position, target.Transform.Position);
        float dt = Time.DeltaTime;
        if (distance < range)
        {
            Track(dt);
            time = Time.Elapsed;
            if (time > timeAIattackTmp && Bullet is not null && Ammo > 0 && !Fire)
            {
                Fire = true;
                ShowFlash(true);
            }

            if (Fire)
            {
                Burst(dt);
            }
        }
        else
        {
            // The flat pose is taken afresh each frame, so the gun really swings home instead of being put
            // back every frame at the pose it last tracked from.
            eulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);
            Transform.Rotation = Rotations.Euler(eulerAngles);
            Transform.Rotation = Rotations.Blend(Transform.Rotation, Rotations.LookRotation(startPos), 2f * dt);
        }
    }

    private void MakePool()
    {
        if (Bullet is null)
        {
            return;
        }

        int n = Math.Max(bulletPerFire, 0);
        bodies = new Rigidbody?[n];
        trails = new TrailRenderer?[n];
        for (int i = 0; i < n; i++)
        {
            GameObject round = Instantiate(Bullet, Vector3.Zero, Quaternion.Identity);
            round.SetActive(false);
            round.Transform.LocalPosition = Vector3.Zero;
            bulletList.Add(round);
            bodies[i] = round.GetComponent<Rigidbody>();
            trails[i] = round.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        }

        Rigidbody? first = n > 0 ? bodies[0] : null;
        muzzleSpeed = first != null && first.Mass > 0f ? MuzzleImpulse / first.Mass : 0f;
    }

    // Each listed tag that has objects overrides the choice before it; the nearest of that tag wins, ties to the first.
    private void FindTarget()
    {
        Vector3 from = Transform.Position;
        for (int t = 0; t < TargetTag.Count; t++)
        {
            if (GameObject.FindGameObjectsWithTag(TargetTag[t], found) == 0)
            {
                continue;
            }

            GameObject nearest = found[0];
            float best = Vector3.Distance(from, nearest.Transform.Position);
            for (int i = 1; i < found.Count; i++)
            {
                float d = Vector3.Distance(from, found[i].Transform.Position);
                if (d < best)
                {
                    best = d;
                    nearest = found[i];
                }
            }

            target = nearest;
            targetBody = nearest.GetComponent<Rigidbody>();
        }

        found.Clear();
    }

    private void Track(float dt)
    {
        eulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);
        Transform.Rotation = Rotations.Euler(eulerAngles);
        Vector3 origin = turret != null ? turret.Position : Transform.Position;
        Transform aim = target!.Transform;
        Vector3 point = aim.Position + (aim.Forward * lead);
        if (leadShare > 0f && targetBody != null && muzzleSpeed > 0f)
        {
            point += targetBody.Velocity * (distance / muzzleSpeed * leadShare);
        }

        point += burstError * distance;

        Quaternion q = Rotations.LookRotation(point - origin);
        Transform.Rotation = Rotations.Blend(Transform.Rotation, q, trackRate * dt);
        if (gun == null)
        {
            return;
        }

        eulerAngles2 = new Vector3(gun.EulerAngles.X, eulerAngles.Y, 0f);
        gun.Rotation = Rotations.Euler(eulerAngles2);
        if (eulerAngles2.X > -AngleLimitUp || eulerAngles2.X > AngleLimitDn)
        {
            gun.Rotation = Rotations.Blend(gun.Rotation, q, trackRate * dt);
        }
    }

    private void Burst(float dt)
    {
        if (currentFiredBullet >= bulletPerFire)
        {
            timeAIattackTmp = time + Rand.Range(rest.X, rest.Y);
            Fire = false;
            bulletDelay = 0f;
            currentFiredBullet = 0;
            ShowFlash(false);
        }
        else if (bulletDelay >= bulletWaitTime)
        {
            Shoot();
        }
        else
        {
            bulletDelay += dt;
        }
    }

    private void Shoot()
    {
        if (aimError > 0f && currentFiredBullet % AimErrorRounds == 0)
        {
            burstError = Rand.InsideUnitSphere() * MathF.Tan(aimError * Mathx.Deg2Rad);
        }

        bulletDelay = 0f;
        currentFiredBullet++;
        if (Muzzles.Length > 0)
        {
            currentMuzleIndex = currentMuzleIndex + 1 >= Muzzles.Length ? 0 : currentMuzleIndex + 1;
        }

        if (bulletIndex >= bulletList.Count)
        {
            bulletIndex = 0;
        }

        if (bulletList.Count == 0)
        {
            return;
        }

        Transform muzzle = Muzzles.Length > 0 && Muzzles[currentMuzleIndex] != null ? Muzzles[currentMuzleIndex] : Transform;
        GameObject round = bulletList[bulletIndex];
        if (round != null)
        {
            Launch(round, muzzle, bodies[bulletIndex], trails[bulletIndex]);
        }

        bulletIndex++;
        if (ShotSound != null && ShotSound.Clip is not null)
        {
            ShotSound.PlayOneShot(ShotSound.Clip);
        }
    }

    private static void Launch(GameObject round, Transform muzzle, Rigidbody? body, TrailRenderer? trail)
    {
        Transform t = round.Transform;
        t.SetParent(muzzle, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        round.SetActive(true);
        if (trail != null)
        {
            trail.Clear();
        }

        t.SetParent(null);
        if (body != null)
        {
            // Put there outright: a round pulled back from its last flight is not swept along the jump.
            body.Position = t.Position;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.AddForce(t.Forward * MuzzleImpulse, ForceMode.Impulse);
        }
    }

    private void ShowFlash(bool on)
    {
        if (Out != null && Out.ActiveSelf != on)
        {
            Out.SetActive(on);
        }
    }
}
