using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// What an <see cref="AERIX"/> aircraft knows of its target: the nearest live object of its target tags,
/// whether it sits on the ground or flies, how far it is and how far off the nose it bears.
/// </summary>
internal sealed class TargetTracker
{
    private readonly AERIX aircraft;
    private readonly List<GameObject> found = new(32);

    public TargetTracker(AERIX aircraft) => this.aircraft = aircraft;

    /// <summary>The nearest live object of the target tag (and of the extra tags); the target is kept when there is none.</summary>
    public void SearchClosest()
    {
        AERIX.TargetSet set = aircraft.targetSet;
        if (string.IsNullOrEmpty(set.TargetTag))
        {
            set.TargetTag = AERIX.DefaultTargetTag;
        }

        AERIX.TrgInfo info = aircraft.TargetInfo;
        info.Targets.Clear();
        Collect(set.TargetTag);
        List<string> extra = aircraft.extraTargetTags;
        for (int i = 0; i < extra.Count; i++)
        {
            Collect(extra[i]);
        }

        Vector3 p = aircraft.Transform.Position;
        GameObject? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < info.Targets.Count; i++)
        {
            GameObject candidate = info.Targets[i];
            float d = Vector3.DistanceSquared(p, candidate.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = candidate;
            }
        }

        if (nearest != null)
        {
            info.Target = nearest;
        }
    }

    /// <summary>Where the target is and how far: read while the engine runs, for the modes and the mounts.</summary>
    public void Track()
    {
        AERIX.TrgInfo info = aircraft.TargetInfo;
        Vector3 at = info.Target!.Transform.Position;
        info.TargetPosition = at;
        info.TargetDistance = Vector3.Distance(aircraft.Transform.Position, at);
    }

    /// <summary>A target on the ground is static, one above it dynamic.</summary>
    public void Classify()
    {
        AERIX.TrgInfo info = aircraft.TargetInfo;
        if (!aircraft.JetOrHelicopter || !aircraft.HasTarget)
        {
            return;
        }

        float y = MathF.Round(info.Target!.Transform.Position.Y);
        Vector3 p = aircraft.Transform.Position;
        info.deltaheight = Physics.HasTerrain ? y - Physics.TerrainHeight(p.X, p.Z) : y;
        info.targetType = info.deltaheight <= 1f ? AERIX.TargetType.Static : AERIX.TargetType.Dynamic;
    }

    /// <summary>The angle off the nose, when there is a target.</summary>
    public void AngleOffNose()
    {
        AERIX.TrgInfo info = aircraft.TargetInfo;
        if (aircraft.HasTarget)
        {
            info.angleOfAttack.Y = AngleTo(aircraft.Nose, info.Target!.Transform.Position - aircraft.Transform.Position);
        }
    }

    /// <summary>Both angles to the target: off the nose, and in the vertical (positive when the target is above the nose).</summary>
    public void Angles()
    {
        AERIX.TrgInfo info = aircraft.TargetInfo;
        Vector3 nose = aircraft.Nose;
        Vector3 to = info.Target!.Transform.Position - aircraft.Transform.Position;
        info.angleOfAttack.Y = AngleTo(nose, to);
        float flat = new Vector2(to.X, to.Z).Length();
        float noseFlat = new Vector2(nose.X, nose.Z).Length();
        info.angleOfAttack.X = (MathF.Atan2(to.Y, flat) - MathF.Atan2(nose.Y, noseFlat)) * Mathx.Rad2Deg;
    }

    /// <summary>Degrees between the nose and the way to the target; none when either has no length.</summary>
    public static float AngleTo(Vector3 nose, Vector3 toTarget) =>
        nose.Length() * toTarget.Length() < 1e-15f ? 0f : Vectors.Angle(nose, toTarget);

    private void Collect(string tag)
    {
        if (GameObject.FindGameObjectsWithTag(tag, found) > 0)
        {
            aircraft.TargetInfo.Targets.AddRange(found);
        }

        found.Clear();
    }
}
