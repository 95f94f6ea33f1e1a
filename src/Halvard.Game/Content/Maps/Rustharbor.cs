/*
 * Builds a harbour map by overriding the members of MapRecipe. Land makes the ground: Quay decides
 * which points are flat made ground, and the rest is sea bed rising to a far shore. Colour then
 * paints from the height that results, so its thresholds must agree with the heights in Land.
 * Scatter, Decorate and Markers place props, smoke and spawn points from the same pier and mole
 * constants, so shifting PierX or MoleX carries them along, while the literal coordinates stay
 * put.
 */
using System.Numerics;
using Halvard.Game.Content.Effects;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Map 7: a working harbour. The base holds the head of the basin; container piers with cranes and
/// moored freighters reach out on the left, tank farms and chimneys stand on the mole to the right, and the
/// far shore of the bay lies grey in the smog.
/// </summary>
internal sealed class Rustharbor() : MapRecipe(808)
{
    private const float QuayHeight = 0f;
    /// <summary>
    /// PierX is the centre line and PierWidth the half width, because Quay compares it with the
    /// distance from the centre: the deck runs from x = -540 to -320.
    /// </summary>
    private const float PierX = -430f, PierWidth = 110f, PierEnd = 1600f;
    /// <summary>
    /// The mole's inner edge; made ground continues from here towards larger x.
    /// </summary>
    private const float MoleX = 480f;
    private static readonly Color Concrete = new(0.52f, 0.52f, 0.50f);
    private static readonly Color Asphalt = new(0.34f, 0.34f, 0.35f);
    private static readonly Color Gravel = new(0.56f, 0.52f, 0.46f);
    private static readonly Color Scrub = new(0.40f, 0.44f, 0.30f);
    private static readonly Color Mud = new(0.38f, 0.36f, 0.32f);

    /// <summary>Smoke drifting from a refinery chimney.</summary>
    private static readonly ParticlePreset ChimneySmoke = new()
    {
        RateOverTime = 3f,
        StartLifetime = new FloatRange(14f, 18f),
        StartSpeed = new FloatRange(4f, 6f),
        StartSize = new FloatRange(8f, 12f),
        EndSizeScale = 5f,
        StartColor = new Color(0.42f, 0.40f, 0.38f, 0.7f),
        EndColor = new Color(0.60f, 0.58f, 0.56f, 0f),
        GravityModifier = -0.01f,
        ShapeAngle = 8f,
        ShapeRadius = 2f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 60,
    };

    private static readonly Color[] Boxes =
    [
        new(0.72f, 0.20f, 0.16f), new(0.18f, 0.36f, 0.62f), new(0.86f, 0.58f, 0.14f), new(0.22f, 0.50f, 0.32f),
        new(0.80f, 0.80f, 0.78f), new(0.52f, 0.30f, 0.18f),
    ];

    public override string Name => "Rustharbor";

    public override string Key => "Rustharbor";

    /// <summary>
    /// Three units below the quay. Colour unwraps this without a null check, so it must keep a
    /// value.
    /// </summary>
    public override float? WaterLevel => -3f;

    public override bool OpenSea => true;

    public override Color ShallowWater => new(0.26f, 0.38f, 0.38f);

    public override Color DeepWater => new(0.12f, 0.22f, 0.28f);

    public override Color PadColour => new(0.48f, 0.48f, 0.46f);

    public override MapSunSetting Sun => new(30f, 225f, new Color(1f, 0.92f, 0.80f), 0.68f);

    public override MapAirSetting Air => new(0.00036f, new Color(0.76f, 0.70f, 0.62f), 0.45f, new Color(0.36f, 0.36f, 0.38f));

    /// <summary>Whether (x, z) is made ground: the yard behind the base, the pier and the mole.</summary>
    private static bool Quay(float x, float z) =>
        z < 160f
        || (MathF.Abs(x - PierX) < PierWidth && z < PierEnd)
        || (x > MoleX && z < 1500f - ((x - MoleX) * 0.3f));

    protected override float Land(float x, float z)
    {
        float r = Length(x, z);
        float across = Along(x, z, 0f);
        // The far shore of the bay.
        float farShore = Smooth(3800f, 4300f, across + (N.Fractal(x / 900f, 0.5f, 3) * 400f));
        float hills = (N.Fractal(x / 1200f, z / 1200f, 4) + 0.6f) * 170f;
        // Made ground is settled first and returns early, so the bed and far shore never blend
        // into it and the quay edge drops sheer into the water.
        if (Quay(x, z))
        {
            // Hills start only beyond z = -1500, which leaves the yard flat. The noise can take
            // hills below zero, hence the clamp to quay level on the next line.
            float behind = Smooth(-1500f, -3200f, z) * hills;
            return QuayHeight + MathF.Max(behind, 0f) + (Smooth(3000f, 4600f, r) * 60f);
        }

        float bed = -16f + (N.Fractal(x / 500f, z / 500f, 2) * 3f);
        // Blends from bed to shore, with at least 20 as the target so the far side stands clear of
        // the water. With a bed of -16, hills of 20 and farShore at 0.5, the ground is -16 + 36 *
        // 0.5 = 2.
        return bed + ((MathF.Max(hills, 20f) - bed) * farShore);
    }

    public override Color Colour(GroundPoint p)
    {
        if (p.Height < WaterLevel!.Value)
        {
            return Mud;
        }

        if (p.Height > 6f)
        {
            return p.Slope > 0.4f ? Gravel : Scrub;
        }

        float n = N.Value(p.X / 160f, p.Z / 160f, 2);
        // Flat quay at height 0 lands here, so the noise breaks it into patches of asphalt and
        // gravel on concrete.
        return n > 0.35f ? Asphalt : n < -0.4f ? Gravel : Concrete;
    }

    public override void Scatter(PropScatter s)
    {
        // Container pier: cranes along its basin side, stacks behind them, ships along its outer side.
        for (int k = 0; k < 6; k++)
        {
            s.Stand(MapProps.Crane, PierX + PierWidth - 22f, 420f + (k * 170f), 90f, 1f, null, 0f);
        }

        for (int row = 0; row < 4; row++)
        {
            for (int k = 0; k < 26; k++)
            {
                float x = PierX - 70f + (row * 26f), z = 300f + (k * 48f);
                // The cast drops the fraction, giving one to four levels: a draw of 0.5 makes
                // 1.75, cut to 1, so two levels.
                int height = 1 + (int)(s.Random.Value * 3.5f);
                for (int level2 = 0; level2 < height; level2++)
                {
                    // Levels are 2.6 apart and start half a level up, at 1.3, 3.9 and 6.5. Each
                    // box draws its own colour from s.Random, so a change here also shifts the
                    // houses drawn later.
                    s.Place(MapProps.Container, new Vector3(x, QuayHeight + 1.3f + (level2 * 2.6f), z), 0f, Vector3.One, Boxes[s.Random.Range(0, Boxes.Length)]);
                    s.Place(MapProps.Container, new Vector3(x + 2.6f, QuayHeight + 1.3f + (level2 * 2.6f), z), 0f, Vector3.One, Boxes[s.Random.Range(0, Boxes.Length)]);
                }
            }
        }

        s.Float(MapProps.CargoShip, PierX + PierWidth + 45f, 900f, 0f);
        s.Float(MapProps.CargoShip, PierX - PierWidth - 50f, 1150f, 180f);
        s.Float(MapProps.CargoShip, MoleX - 60f, 1250f, 185f);
        s.Float(MapProps.CargoShip, 400f, 2600f, 250f);
        s.Float(MapProps.Boat, 150f, 500f, 40f);
        s.Float(MapProps.Boat, 300f, 380f, 200f);

        // The mole: a tank farm, a refinery chimney and sheds.
        for (int k = 0; k < 8; k++)
        {
            // Four columns by two rows: k = 5 gives column 1, row 1, so x = 615 and z = 350.
            s.Stand(MapProps.OilTank, MoleX + 90f + ((k % 4) * 45f), 300f + ((k / 4) * 50f), 0f, 1f, null, 0f);
        }

        s.Stand(MapProps.Chimney, MoleX + 260f, 900f, 0f, 1f, null, 0f);
        s.Stand(MapProps.Chimney, MoleX + 300f, 950f, 0f, 0.9f, null, 0f);
        s.Stand(MapProps.Warehouse, MoleX + 80f, 620f, 90f, 1f, null, 0f);
        s.Stand(MapProps.Warehouse, MoleX + 80f, 700f, 90f, 1f, null, 0f);
        s.Stand(MapProps.Warehouse, MoleX + 150f, 1050f, 90f, 1f, null, 0f);
        for (int k = 0; k < 4; k++)
        {
            s.Stand(MapProps.Crane, MoleX + 22f, 500f + (k * 200f), -90f, 1f, null, 0f);
        }

        // The yard behind the base.
        for (int k = 0; k < 10; k++)
        {
            float x = -600f + (k * 130f), z = -260f - ((k & 1) * 90f);
            s.Stand(MapProps.Warehouse, x, z, 0f, 1f, null, 0f);
        }

        for (int k = 0; k < 30; k++)
        {
            // The z range stops short of -1500, where the hills begin, so houses stand on level
            // ground.
            float x = s.Random.Range(-1200f, 1400f), z = s.Random.Range(-1400f, -500f);
            s.Stand(MapProps.House, x, z, s.Random.Range(0f, 2f) * 90f, s.Random.Range(1f, 1.8f));
        }

        // The height test keeps trees off the quay at 0 and above the 6 where Colour turns to
        // scrub and gravel.
        s.Scatter(MapProps.Broadleaf2, 120, 600f, 4200f, (x, z) => s.IsLand(x, z, 0.4f) && s.Ground(x, z) > 8f, 1f, 1.6f);
    }

    public override void Decorate(GameObject root, GroundGrid grid)
    {
        // Smoke drifting from the refinery chimneys.
        AddSmoke(root, new Vector3(MoleX + 260f, 72f, 900f));
        AddSmoke(root, new Vector3(MoleX + 300f, 65f, 950f));
    }

    public override void Markers(MarkerSet m)
    {
        m.Support(-40f, 14f);
        m.Support(40f, 14f);
        m.SupportSea(100f, 700f);
        m.Enemy(MoleX + 300f, 700f);
        // Sea markers must lie outside Quay and land ones on solid ground; this one is 100 short
        // of the pier's end.
        m.Enemy(PierX, 1500f);
        m.Enemy(-200f, 4300f);
        m.EnemySea(-100f, 2200f);
        m.EnemySea(700f, 2900f);
        m.EnemySea(1600f, 1900f);
    }

    private static void AddSmoke(GameObject root, Vector3 at)
    {
        GameObject smoke = MapObjects.Child(root, "ChimneySmoke");
        smoke.Transform.LocalPosition = at;
        smoke.Transform.LocalRotation = Rotations.Euler(-70f, 60f, 0f);
        // At 3 puffs a second living up to 18 seconds, about 54 are alive at once, under the
        // preset's cap of 60.
        ChimneySmoke.AddTo(smoke);
    }
}
