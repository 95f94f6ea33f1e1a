/*
 * Shapes a volcanic map from noise and two analytic cones, with the base at the origin. Land adds
 * rolling field noise to the tallest of volcano, second cone and far ridges, then cuts the lava
 * channels. Flow is the shared mask: Land lowers the ground by it, Colour paints it, and Scatter
 * uses it to place pools and keep rocks and dead trees off the lava. Scatter and Decorate take
 * heights from the ground they are handed, so the glowing pieces and the plume sit on the surface
 * that Land shaped.
 */
using System.Numerics;
using Halvard.Game.Content.Effects;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Map 10: a black lava field under an ash-red sky. A great volcano smokes ahead on the left with fire in its
/// crater, glowing flows cut the basalt, and a second cone stands to the right.
/// </summary>
internal sealed class Emberfall() : MapRecipe(1111)
{
    /// <summary>
    /// A point on the ground plane, so its Y holds world Z. Land, the crater fire, the streams, the
    /// ash colouring and the plume are all placed from it and move together.
    /// </summary>
    private static readonly Vector2 Volcano = new(-1700f, 3300f);
    private const float VolcanoHeight = 1150f, VolcanoRadius = 2300f, CraterRadius = 260f;
    private static readonly Vector2 Cone = new(2700f, 2300f);

    private static readonly Color Basalt = new(0.21f, 0.19f, 0.19f);
    private static readonly Color Ash = new(0.36f, 0.34f, 0.33f);
    private static readonly Color Oxide = new(0.42f, 0.24f, 0.16f);
    private static readonly Color Scorched = new(0.26f, 0.16f, 0.12f);

    /// <summary>
    /// Built on the first read of Value, so asking only for heights or colours makes no mesh;
    /// crater, pools and streams then share the one cylinder.
    /// </summary>
    private static readonly Lazy<Mesh> LavaPool = new(() => Primitives.Cylinder(9, new Color(1f, 0.55f, 0.18f)));

    /// <summary>The volcano's ash: huge slow puffs that climb for half a minute and spread across the sky.</summary>
    private static readonly ParticlePreset AshPlume = new()
    {
        RateOverTime = 2.5f,
        StartLifetime = new FloatRange(24f, 30f),
        StartSpeed = new FloatRange(14f, 20f),
        StartSize = new FloatRange(90f, 140f),
        EndSizeScale = 4f,
        StartColor = new Color(0.25f, 0.22f, 0.21f, 0.8f),
        EndColor = new Color(0.45f, 0.40f, 0.38f, 0f),
        GravityModifier = -0.005f,
        ShapeAngle = 10f,
        ShapeRadius = 80f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 80,
    };

    public override string Name => "Emberfall";

    public override string Key => "Emberfall";

    public override Color PadColour => new(0.40f, 0.38f, 0.37f);

    public override MapSunSetting Sun => new(34f, 160f, new Color(1f, 0.84f, 0.70f), 0.68f);

    public override MapAirSetting Air => new(0.00036f, new Color(0.56f, 0.38f, 0.32f), 0.5f, new Color(0.38f, 0.32f, 0.30f));

    private static float ConeHeight(float x, float z, Vector2 at, float height, float radius, float crater)
    {
        float d = Length(x - at.X, z - at.Y);
        // Beyond the radius the base of the power below would be negative, and a fractional power
        // of that is NaN.
        if (d > radius)
        {
            return 0f;
        }

        // The exponent steepens the slope toward the summit. For the volcano the rim at 260 m
        // stands near 961 m, while the centre is 1150 - 253 = 897 m, which leaves the bowl.
        float h = height * MathF.Pow(1f - (d / radius), 1.5f);
        // The crater: a bowl sunk into the summit.
        return h - (Smooth(crater, crater * 0.3f, d) * height * 0.22f);
    }

    /// <summary>Channels of molten rock: 0 none … 1 the middle of a flow.</summary>
    private float Flow(float x, float z)
    {
        float ridge = N.Ridged((x / 900f) + 1.3f, z / 900f, 2);
        // Only the sharpest ridge crests become lava, and the second factor keeps flows out of the
        // 400 m around the base.
        return Smooth(0.93f, 0.98f, ridge) * Smooth(400f, 900f, Length(x, z));
    }

    protected override float Land(float x, float z)
    {
        float field = (N.Fractal(x / 420f, z / 420f, 4) * 16f) + (N.Ridged(x / 260f, z / 260f, 2) * 8f);
        float volcano = ConeHeight(x, z, Volcano, VolcanoHeight, VolcanoRadius, CraterRadius);
        float cone = ConeHeight(x, z, Cone, 520f, 1100f, 140f);
        float ridges = MathF.Max(0f, N.Fractal((x / 1700f) + 8f, z / 1700f, 4)) * 260f * Smooth(3000f, 4400f, Length(x, z));
        // Taking the maximum stops overlapping mountains from stacking; a full flow lies 4 m below
        // its surroundings.
        return field + MathF.Max(volcano, MathF.Max(cone, ridges)) - (Flow(x, z) * 4f);
    }

    public override Color Colour(GroundPoint p)
    {
        float flow = Flow(p.X, p.Z);
        // Flow is tested before height so that channels crossing high ground still glow; values
        // from 0.05 to 0.5 form the scorched margin.
        if (flow > 0.5f)
        {
            return new Color(0.95f, 0.42f, 0.12f);
        }

        if (flow > 0.05f)
        {
            return Scorched;
        }

        if (p.Height > 300f)
        {
            // Ash streaks down the volcano's flanks.
            return N.Value(Angle(p) * 3f, p.Height / 300f, 3) > 0.2f ? Ash : Basalt;
        }

        float n = N.Value(p.X / 200f, p.Z / 200f, 2);
        return n > 0.35f ? Oxide : n < -0.3f ? Ash : Basalt;
    }

    public override void Scatter(PropScatter s)
    {
        s.Clumps(MapProps.Boulder, 60, 4, 90f, 200f, 3500f, (x, z) => s.IsLand(x, z, 0.7f), 0.5f, 1.5f, new Color(0.18f, 0.17f, 0.17f));
        s.Clumps(MapProps.Rock, 80, 5, 60f, 100f, 3000f, (x, z) => s.IsLand(x, z, 0.6f) && Flow(x, z) < 0.05f, 0.6f, 2f, new Color(0.22f, 0.20f, 0.19f));
        s.Scatter(MapProps.DeadTree, 120, 90f, 2200f, (x, z) => s.IsLand(x, z, 0.3f) && Flow(x, z) < 0.05f, 0.8f, 1.3f);
        // Fire in the crater and pools where the flows gather.
        float crater = s.Ground(Volcano.X, Volcano.Y);
        s.Glow(LavaPool.Value, new Vector3(Volcano.X, crater + 2f, Volcano.Y), 0f, new Vector3(CraterRadius * 1.1f, 1f, CraterRadius * 1.1f));
        for (int k = 0; k < 400; k++)
        {
            float x = s.Random.Range(-3500f, 3500f), z = s.Random.Range(-3000f, 4000f);
            // The random draw happens only where the flow is strong, and about a quarter of those
            // spots get a pool.
            if (Flow(x, z) > 0.8f && s.Random.Value < 0.25f)
            {
                s.Glow(LavaPool.Value, new Vector3(x, s.Ground(x, z) + 0.2f, z), s.Random.Range(0f, 360f), new Vector3(s.Random.Range(30f, 70f), 0.5f, s.Random.Range(30f, 70f)));
            }
        }

        // Streams spilling from the crater down the flank that faces the base.
        Vector2 toBase = Vector2.Normalize(-Volcano);
        for (int stream = -1; stream <= 1; stream++)
        {
            // Radians: the outer two streams leave about 20 degrees either side of the line to the
            // base.
            float turn = stream * 0.35f;
            Vector2 dir = new((toBase.X * MathF.Cos(turn)) - (toBase.Y * MathF.Sin(turn)), (toBase.X * MathF.Sin(turn)) + (toBase.Y * MathF.Cos(turn)));
            Vector2 at = Volcano + (dir * CraterRadius * 0.9f);
            for (int step = 0; step < 40; step++)
            {
                Vector2 side = new(-dir.Y, dir.X);
                // Each step gains exactly 45 m along dir; the noise only pushes sideways, and
                // stream * 5 gives each stream its own wander.
                Vector2 next = at + (dir * 45f) + (side * (N.Value(step * 0.4f, stream * 5f, 9) * 22f));
                Vector2 mid = (at + next) * 0.5f;
                float yaw = MathF.Atan2(next.X - at.X, next.Y - at.Y) * 180f / MathF.PI;
                float width = 16f + (step * 0.8f);
                // Each piece lies along the slope, long enough to overlap the next.
                float h0 = s.Ground(at.X, at.Y), h1 = s.Ground(next.X, next.Y);
                // Positive when the ground falls toward the next point, tipping the piece
                // downhill.
                float pitch = MathF.Atan2(h0 - h1, 45f) * 180f / MathF.PI;
                var piece = Matrix4x4.CreateScale(width, 3f, 75f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(pitch, yaw, 0f))
                    * Matrix4x4.CreateTranslation(mid.X, ((h0 + h1) * 0.5f) + 2f, mid.Y);
                s.Glow(LavaPool.Value, piece);
                at = next;
                // Starting 234 m out, a stream passes this 1725 m limit by its 34th piece, before
                // the loop runs out.
                if (Length(at.X - Volcano.X, at.Y - Volcano.Y) > VolcanoRadius * 0.75f)
                {
                    break;
                }
            }
        }
    }

    public override void Decorate(GameObject root, GroundGrid grid)
    {
        GameObject plume = MapObjects.Child(root, "VolcanoPlume");
        plume.Transform.LocalPosition = new Vector3(Volcano.X, grid.SurfaceHeight(Volcano.X, Volcano.Y) + 40f, Volcano.Y);
        plume.Transform.LocalRotation = Rotations.Euler(-80f, 40f, 0f);
        // At 2.5 puffs a second living up to 30 seconds, about 75 are alive at once, just under
        // the preset's cap of 80.
        AshPlume.AddTo(plume);
    }

    public override void Markers(MarkerSet m)
    {
        m.Support(-40f, 14f);
        m.Support(40f, 14f);
        m.Enemy(300f, 1300f);
        m.Enemy(-900f, 1100f);
        m.Enemy(1300f, 1000f);
    }

    /// <summary>
    /// Radians around the volcano's centre, 0 toward +Z and growing toward +X: a point 1000 m along
    /// +X gives π/2.
    /// </summary>
    private static float Angle(GroundPoint p) => MathF.Atan2(p.X - Volcano.X, p.Z - Volcano.Y);
}
