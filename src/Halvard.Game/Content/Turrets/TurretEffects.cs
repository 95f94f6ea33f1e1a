using System.Numerics;
using Halvard.Game.Content.Effects;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Turrets;

/// <summary>What shows at a turret's muzzles while it fires: the flashes, drifting gun smoke and the spent casings.</summary>
internal static class TurretEffects
{
    /// <summary>
    /// Built at the first read of Value, then shared, so nothing may alter the mesh for a single
    /// turret.
    /// </summary>
    private static readonly Lazy<Mesh> FlashMesh = new(BuildFlash);

    /// <summary>
    /// Transparent, because the mesh's tips fade out through a vertex alpha of 0.
    /// </summary>
    private static readonly Material FlashMaterial = new("MuzzleFlash", Color.White)
    {
        EmissionColor = new Color(1f, 0.62f, 0.22f),
        EmissionIntensity = 2.2f,
        Unlit = true,
        Transparent = true,
    };

    private static readonly Material Brass = new("Casing", Color.White)
    {
        EmissionColor = new Color(0.55f, 0.42f, 0.15f),
        EmissionIntensity = 0.6f,
    };

    /// <summary>Gun smoke drifting up from the muzzle while the trigger is held.</summary>
    private static readonly ParticlePreset GunSmoke = new()
    {
        PlayOnAwake = false,
        RateOverTime = 22f,
        StartLifetime = new FloatRange(0.9f, 1.6f),
        StartSpeed = new FloatRange(1.5f, 4f),
        StartSize = new FloatRange(0.5f, 0.9f),
        EndSizeScale = 5f,
        StartColor = new Color(0.78f, 0.76f, 0.72f, 0.55f),
        EndColor = new Color(0.85f, 0.85f, 0.85f, 0f),
        GravityModifier = -0.04f,
        ShapeAngle = 18f,
        ShapeRadius = 0.2f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 60,
    };

    /// <summary>Spent casings thrown out of the right side of the breech, falling away under gravity.</summary>
    private static readonly ParticlePreset SpentCasings = ParticlePreset.Casings(16f, new FloatRange(0.6f, 0.9f), new FloatRange(0.07f, 0.1f), Brass, 30);

    /// <summary>One flash per muzzle under one switch, hidden until the trigger is pressed.</summary>
    public static GameObject MuzzleFlash(Transform sight, Vector3[] muzzles)
    {
        var flash = new GameObject("MuzzleFlash");
        flash.Transform.SetParent(sight, false);
        for (int i = 0; i < muzzles.Length; i++)
        {
            // Set 0.2 ahead of the muzzle: Bastion's at z 5.1 puts its flash at 5.3.
            Transform f = TurretTemplates.Node(flash.Transform, "Flash" + i, muzzles[i] + new Vector3(0f, 0f, 0.2f));
            f.GameObject.AddComponent(new MeshRenderer(FlashMesh.Value, FlashMaterial) { CastShadows = false });
            f.GameObject.AddComponent<MuzzleFlicker>();
        }

        // Switching off the parent hides all the flashes below it, so the gun needs to toggle just
        // this one object.
        flash.SetActive(false);
        return flash;
    }

    public static ParticleSystem MuzzleSmoke(Transform sight, Vector3 muzzle) =>
        GunSmoke.AddTo(TurretTemplates.Node(sight, "MuzzleSmoke", muzzle).GameObject);

    public static ParticleSystem Casings(Transform sight, Vector3 muzzle)
    {
        Transform t = TurretTemplates.Node(sight, "Casings", new Vector3(muzzle.X + 0.5f, muzzle.Y, 0.6f));
        t.LocalRotation = Rotations.Euler(-30f, 90f, 0f);
        return SpentCasings.AddTo(t.GameObject);
    }

    /// <summary>
    /// A burst seen from behind and from the side: a star facing back toward the gunner and two crossed
    /// tongues along the line of fire, fading to nothing at their tips. Both sides of every face are drawn.
    /// </summary>
    private static Mesh BuildFlash()
    {
        var b = new MeshBuilder();
        var core = new Color(1f, 0.95f, 0.7f, 1f);
        var tip = new Color(1f, 0.55f, 0.15f, 0f);
        // Each of the eight points spans 45 degrees: for i = 0 the base runs from 0 to 45 and the
        // tip sits at 22.5. Long points (1.1) alternate with short ones (0.7).
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4f, a1 = a0 + (MathF.PI / 8f), a2 = a0 + (MathF.PI / 4f);
            float r = i % 2 == 0 ? 1.1f : 0.7f;
            var p0 = new Vector3(MathF.Cos(a0) * 0.35f, MathF.Sin(a0) * 0.35f, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * r, MathF.Sin(a1) * r, 0.1f);
            var p2 = new Vector3(MathF.Cos(a2) * 0.35f, MathF.Sin(a2) * 0.35f, 0f);
            // Each point is split into two triangles along the line from centre to tip, so the
            // colour fades evenly on both halves. Colours are passed in the same order as the
            // corners.
            TwoSided(b, Vector3.Zero, p0, p1, core, core, tip);
            TwoSided(b, Vector3.Zero, p1, p2, core, tip, core);
        }

        // The first tongue lies flat and the second stands upright; both are 0.7 wide at the base
        // and meet at z 2.6.
        for (int k = 0; k < 2; k++)
        {
            Vector3 side = k == 0 ? new Vector3(0.35f, 0f, 0f) : new Vector3(0f, 0.35f, 0f);
            var end = new Vector3(0f, 0f, 2.6f);
            TwoSided(b, -side, side, end, core, core, tip);
        }

        return b.ToMesh("MuzzleFlash");
    }

    /// <summary>
    /// Each side has its own three vertices because its normal differs; the second side also
    /// reverses the index order (d, f, e) so that it faces the other way. The corners must not lie
    /// in one line, or there is no normal to compute.
    /// </summary>
    private static void TwoSided(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color c0, Color c1, Color c2)
    {
        Vector3 n = Vectors.Normalized(Vector3.Cross(p1 - p0, p2 - p0));
        int a = b.AddVertex(p0, n, c0), i1 = b.AddVertex(p1, n, c1), i2 = b.AddVertex(p2, n, c2);
        b.AddTriangleIndices(a, i1, i2);
        int d = b.AddVertex(p0, -n, c0), e = b.AddVertex(p1, -n, c1), f = b.AddVertex(p2, -n, c2);
        b.AddTriangleIndices(d, f, e);
    }
}
