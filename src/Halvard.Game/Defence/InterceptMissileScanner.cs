using System.Collections;
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Defence;

/// <summary>
/// The interceptor battery's radar: every <see cref="ScanSpeed"/> seconds it looks for colliders on its
/// layers inside a sphere and a view cone and engages each new one with one missile while missiles are
/// loaded. An engaged object is left alone for 10 s; one that found no missile is tried again next scan.
/// </summary>
public sealed class InterceptMissileScanner : Behaviour
{
    /// <summary>Seconds an engaged object is remembered, so it is not sent a second missile meanwhile.</summary>
    public const float MemorySeconds = 10f;

    public float ScanSpeed = 0.5f;
    public float ViewAngle = 360f;
    public int Mask = DefenceLayers.InterceptorTargets;
    public float ScanRadius = 1500f;
    public InterceptMissileController? InterceptMissileController;
    public readonly List<GameObject> targetList = new(32);
    public readonly List<GameObject> curretTargets = new(32);

    private readonly List<float> forgetAt = new(32);
    private readonly List<Collider> overlaps = new(64);

    /// <summary>One scan: every object inside the sphere and the cone is engaged at once, in the order found.</summary>
    public void ScanForTarget()
    {
        Forget();
        targetList.Clear();
        Physics.OverlapSphere(Transform.Position, ScanRadius, overlaps, Mask);
        for (int i = 0; i < overlaps.Count; i++)
        {
            GameObject candidate = overlaps[i].GameObject;
            if (ViewCone.Sees(Transform, candidate, ViewAngle))
            {
                targetList.Add(candidate);
                Engage(candidate);
            }
        }

        overlaps.Clear();
    }

    /// <summary>The flat direction of a cone edge at the given angle from the scanner's heading.</summary>
    public Vector3 GetViewAngle(float angle) => ViewCone.Edge(Transform, angle);

    protected override void Start()
    {
        StartCoroutine(ScanRoutine());
        if (InterceptMissileController == null)
        {
            Log.Error("No controller found, Please drag it into this script");
        }
    }

    protected override void Update() => Forget();

    private IEnumerator ScanRoutine()
    {
        var wait = new WaitForSeconds(ScanSpeed);
        while (true)
        {
            yield return wait;
            ScanForTarget();
        }
    }

    private void Engage(GameObject candidate)
    {
        if (curretTargets.Contains(candidate) || InterceptMissileController == null || InterceptMissileController.loadedMissileCount <= 0f)
        {
            return;
        }

        InterceptMissileController.SetTargetMissile(candidate);
        curretTargets.Add(candidate);
        forgetAt.Add(Time.Elapsed + MemorySeconds);
    }

    // Engagements are remembered in launch order, so the oldest are always at the front.
    private void Forget()
    {
        float now = Time.Elapsed;
        int expired = 0;
        while (expired < forgetAt.Count && now >= forgetAt[expired])
        {
            expired++;
        }

        if (expired > 0)
        {
            curretTargets.RemoveRange(0, expired);
            forgetAt.RemoveRange(0, expired);
        }
    }
}
