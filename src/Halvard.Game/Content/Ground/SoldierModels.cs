using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Enemies.EnemyPalette;
using static Halvard.Game.Content.Enemies.ModelKit;

namespace Halvard.Game.Content.Ground;

/// <summary>
/// An enemy infantryman in olive with his helmet, webbing and rifle, built from loose parts that hang from
/// their joints (so he can run, aim, and fall as a ragdoll), and his round parachute in olive and sand
/// gores. Each limb's mesh hangs below its joint at the part's origin.
/// </summary>
internal static class SoldierModels
{
    public static readonly Color Skin = new(0.72f, 0.55f, 0.42f);

    public static readonly Vector3 HipLeft = new(-0.13f, 0.9f, 0f);
    public static readonly Vector3 HipRight = new(0.13f, 0.9f, 0f);
    public static readonly Vector3 ShoulderLeft = new(-0.33f, 1.45f, 0f);
    public static readonly Vector3 ShoulderRight = new(0.33f, 1.45f, 0f);

    /// <summary>Sizes of the parts' boxes, for their colliders.</summary>
    public static readonly Vector3 TorsoSize = new(0.52f, 0.62f, 0.32f);
    public static readonly Vector3 LimbSize = new(0.18f, 0.85f, 0.2f);

    public static readonly Lazy<Mesh> Torso = new(BuildTorso);
    public static readonly Lazy<Mesh> Head = new(BuildHead);
    public static readonly Lazy<Mesh> Arm = new(BuildArm);
    public static readonly Lazy<Mesh> RifleArm = new(BuildRifleArm);
    public static readonly Lazy<Mesh> Leg = new(BuildLeg);
    public static readonly Lazy<Mesh> Chute = new(BuildChute);

    private static Mesh BuildTorso()
    {
        var b = new MeshBuilder();
        Box(b, Olive, TorsoSize, new Vector3(0f, 1.2f, 0f));
        // Belt, webbing straps, pouches and the pack.
        Box(b, OliveDark, new Vector3(0.54f, 0.1f, 0.34f), new Vector3(0f, 0.93f, 0f));
        Box(b, OliveDark, new Vector3(0.08f, 0.6f, 0.34f), new Vector3(0.14f, 1.2f, 0.01f), Rotations.Euler(0f, 0f, 12f));
        Box(b, OliveDark, new Vector3(0.08f, 0.6f, 0.34f), new Vector3(-0.14f, 1.2f, 0.01f), Rotations.Euler(0f, 0f, -12f));
        Box(b, SandDark, new Vector3(0.4f, 0.15f, 0.1f), new Vector3(0f, 1.02f, 0.19f));
        Box(b, OliveDark, new Vector3(0.42f, 0.5f, 0.22f), new Vector3(0f, 1.25f, -0.27f));
        Box(b, Canvas, new Vector3(0.42f, 0.14f, 0.16f), new Vector3(0f, 1.55f, -0.27f));
        // The hips the legs hang from.
        Box(b, Olive, new Vector3(0.46f, 0.2f, 0.3f), new Vector3(0f, 0.84f, 0f));
        return b.ToMesh("SoldierTorso");
    }

    private static Mesh BuildHead()
    {
        var b = new MeshBuilder();
        Post(b, Skin, 0.07f, 0.12f, new Vector3(0f, 0.05f, 0f), 6);
        Ball(b, Skin, new Vector3(0.24f, 0.27f, 0.25f), new Vector3(0f, 0.2f, 0.01f), 8, 5);
        // The steel helmet: a shallow dome with its rim, and the chin strap.
        b.Append(Primitives.Lathe([new Vector2(0.2f, 0f), new Vector2(0.19f, 0.08f), new Vector2(0.14f, 0.17f), new Vector2(0f, 0.2f)], 10, OliveDark, true, false), At(new Vector3(0f, 0.26f, 0f)));
        b.Append(Primitives.Lathe([new Vector2(0.22f, 0f), new Vector2(0.22f, 0.025f)], 10, OliveDark, true, true), At(new Vector3(0f, 0.25f, 0f)));
        Box(b, Charcoal, new Vector3(0.2f, 0.04f, 0.03f), new Vector3(0f, 0.2f, 0.13f));
        return b.ToMesh("SoldierHead");
    }

    private static Mesh BuildArm()
    {
        var b = new MeshBuilder();
        Box(b, Olive, new Vector3(0.15f, 0.58f, 0.15f), new Vector3(0f, -0.28f, 0f));
        Ball(b, Skin, new Vector3(0.11f, 0.12f, 0.11f), new Vector3(0f, -0.6f, 0f), 6, 4);
        return b.ToMesh("SoldierArm");
    }

    /// <summary>The right arm, holding his rifle along the arm's line so it comes up with it when he aims.</summary>
    private static Mesh BuildRifleArm()
    {
        var b = new MeshBuilder();
        b.Append(BuildArm(), Matrix4x4.Identity);
        var rifle = new MeshBuilder();
        Box(rifle, Charcoal, new Vector3(0.05f, 0.09f, 0.75f), new Vector3(0f, 0f, 0.1f));
        Box(rifle, SandDark, new Vector3(0.06f, 0.13f, 0.3f), new Vector3(0f, -0.03f, -0.35f));
        Box(rifle, Charcoal, new Vector3(0.04f, 0.18f, 0.07f), new Vector3(0f, -0.12f, 0.22f), Rotations.Euler(-15f, 0f, 0f));
        Tube(rifle, Charcoal, 0.015f, 0.3f, new Vector3(0f, 0.02f, 0.6f), 4);
        b.Append(rifle.ToMesh(), At(new Vector3(-0.1f, -0.6f, 0.12f), Rotations.Euler(-70f, 0f, 0f)));
        return b.ToMesh("SoldierRifleArm");
    }

    private static Mesh BuildLeg()
    {
        var b = new MeshBuilder();
        Box(b, Olive, new Vector3(0.18f, 0.72f, 0.2f), new Vector3(0f, -0.36f, 0f));
        Box(b, Charcoal, new Vector3(0.17f, 0.16f, 0.3f), new Vector3(0f, -0.8f, 0.04f));
        return b.ToMesh("SoldierLeg");
    }

    /// <summary>A round military canopy of sixteen gores, olive and sand by turns, on its shroud lines.</summary>
    private static Mesh BuildChute()
    {
        var b = new MeshBuilder();
        const int Gores = 16;
        const float Radius = 3.6f, Top = 7.2f, Drop = 1.6f;
        for (int i = 0; i < Gores; i++)
        {
            float a0 = i * MathF.Tau / Gores, a1 = (i + 1) * MathF.Tau / Gores;
            Color c = i % 2 == 0 ? Olive : Sand;
            // Three bands from the crown to the skirt, the canopy billowing between its lines.
            float[] r = [0.3f, 1.6f, 2.9f, Radius];
            float[] h = [Top, Top - 0.25f, Top - 0.85f, Top - Drop];
            for (int k = 0; k < 3; k++)
            {
                Vector3 p00 = Ring(a0, r[k], h[k]), p01 = Ring(a1, r[k], h[k]);
                Vector3 p10 = Ring(a0, r[k + 1], h[k + 1]), p11 = Ring(a1, r[k + 1], h[k + 1]);
                b.AddQuad(p00, p01, p11, p10, c);
                b.AddQuad(p10, p11, p01, p00, c * 0.8f);
            }

            // A shroud line from the skirt down to the harness.
            Vector3 rim = Ring(a0, Radius, Top - Drop);
            Vector3 dir = rim - new Vector3(0f, 1.6f, 0f);
            Box(b, Charcoal, new Vector3(0.025f, 0.025f, dir.Length()), (rim + new Vector3(0f, 1.6f, 0f)) / 2f, Rotations.LookRotation(dir));
        }

        return b.ToMesh("SoldierChute");
    }

    private static Vector3 Ring(float angle, float radius, float height) => new(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius);
}
