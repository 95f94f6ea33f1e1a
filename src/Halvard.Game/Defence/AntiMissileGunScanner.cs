using System.Collections;
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Defence;

/// <summary>
/// The anti-missile gun's eyes: every <see cref="ScanSpeed"/> seconds it looks for colliders on its layers
/// inside a sphere and a view cone and hands the nearest (or the furthest) to its gun. A scan that finds
/// nothing leaves the gun on the target it has, so a target that slips out of the cone is still followed.
/// </summary>
public sealed class AntiMissileGunScanner : Behaviour
{
    public float ScanSpeed = 0.25f;
    public float ViewAngle = 360f;
    public int Mask = DefenceLayers.GunTargets;
    public float ScanRadius = 1200f;
    public AntiMissileGunController? AntiMissileGunController;
    public Mode TurretModes = Mode.NEAREST;
    public readonly List<GameObject> targetList = new(128);

    private readonly List<Collider> overlaps = new(256);

    /// <summary>Which candidate of a scan becomes the target.</summary>
    public enum Mode
    {
        NEAREST = 0,
        FURTHEST = 1,
    }

    /// <summary>One scan: gather the candidates in the sphere and the cone, then pick one for the gun.</summary>
    public void ScanForTarget()
    {
        targetList.Clear();
        Physics.OverlapSphere(Transform.Position, ScanRadius, overlaps, Mask);
        for (int i = 0; i < overlaps.Count; i++)
        {
            GameObject candidate = overlaps[i].GameObject;
            if (ViewCone.Sees(Transform, candidate, ViewAngle))
            {
                targetList.Add(candidate);
            }
        }

        overlaps.Clear();
        switch (TurretModes)
        {
            case Mode.NEAREST:
                Select(furthest: false);
                break;
            case Mode.FURTHEST:
                Select(furthest: true);
                break;
        }
    }

    /// <summary>The flat direction of a cone edge at the given angle from the scanner's heading.</summary>
    public Vector3 GetViewAngle(float angle) => ViewCone.Edge(Transform, angle);

    protected override void Start()
    {
        if (AntiMissileGunController == null)
        {
            Log.Error("No controller found, Please drag it into this script");
        }

        StartCoroutine(ScanRoutine());
    }

    private IEnumerator ScanRoutine()
    {
        var wait = new WaitForSeconds(ScanSpeed);
        while (true)
        {
            yield return wait;
            ScanForTarget();
        }
    }

    // The first candidate is always taken; a later one only when strictly nearer (or further), so ties go to
    // the earlier one. The gun hears every change of the best at once.
    private void Select(bool furthest)
    {
        if (targetList.Count == 0)
        {
            return;
        }

        Vector3 from = Transform.Position;
        GameObject best = targetList[0];
        float bestDistance = Vector3.Distance(from, best.Transform.Position);
        Feed(best);
        for (int i = 1; i < targetList.Count; i++)
        {
            float d = Vector3.Distance(from, targetList[i].Transform.Position);
            if (furthest ? d > bestDistance : d < bestDistance)
            {
                best = targetList[i];
                bestDistance = d;
                Feed(best);
            }
        }
    }

    private void Feed(GameObject candidate)
    {
        if (AntiMissileGunController != null)
        {
            AntiMissileGunController.target = candidate;
        }
    }
}
