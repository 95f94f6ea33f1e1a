using System.Numerics;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// The base every map shares: a concrete pad at the origin where the player's weapon stands, a low
/// revetment around it, a bunker, fuel tanks and a radar behind the gun, so the view toward the attack
/// stays open. The defences' markers sit on the pad's sides.
/// </summary>
internal static class MapBase
{
    public const float PadSize = 24f;

    /// <summary>Where the radar mast stands; its dish turns on top.</summary>
    public static readonly Vector3 RadarAt = new(-30f, 0f, -14f);

    private static readonly Lazy<Mesh> Sandbags = new(() => Primitives.Box(new Vector3(7f, 1.1f, 1.6f), new Color(0.58f, 0.52f, 0.38f)));
    private static readonly Lazy<Mesh> FuelTank = new(() =>
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(8, PropMeshes.Olive), MapProps.Place(new Vector3(2.6f, 3.5f, 2.6f), new Vector3(0f, 1.5f, 0f), Rotations.Euler(0f, 0f, 90f)));
        b.Append(Primitives.Box(new Vector3(5f, 0.8f, 1.8f), PropMeshes.DarkMetal), MapProps.Place(Vector3.One, new Vector3(0f, 0.4f, 0f)));
        return b.ToMesh("FuelTank");
    });

    public static void Build(PropScatter s, MapRecipe recipe)
    {
        var pad = new MeshBuilder();
        pad.Append(Primitives.Cylinder(16, recipe.PadColour), MapProps.Place(new Vector3(PadSize * 2f, 0.3f, PadSize * 2f), new Vector3(0f, -0.25f, 0f)));
        s.Place(pad.ToMesh("Pad"), Matrix4x4.Identity, Vector3.Zero);

        // A ring of sandbags with gaps, a little outside the pad.
        for (int k = 0; k < 18; k++)
        {
            float a = k * 20f;
            if (a < 70f || a > 290f || k % 6 == 2)
            {
                // The view ahead stays open; gaps let the crews through.
                continue;
            }

            float r = PadSize + 4f;
            float x = MathF.Sin(a * MathF.PI / 180f) * r, z = MathF.Cos(a * MathF.PI / 180f) * r;
            s.Place(Sandbags.Value, new Vector3(x, s.Ground(x, z), z), a + 90f, Vector3.One);
        }

        s.Stand(PropMeshes.Bunker, -16f, -26f, 20f, 1f, null, 0.1f);
        s.Stand(FuelTank.Value, 20f, -24f, -15f, 1f, null, 0f);
        s.Stand(FuelTank.Value, 25f, -20f, -15f, 1f, null, 0f);
        s.Stand(PropMeshes.RadarMast, RadarAt.X, RadarAt.Z, 0f, 1f, null, 0f);
    }

    public static void Decorate(GameObject root, GroundGrid grid)
    {
        var dish = new GameObject("RadarDish");
        dish.Transform.SetParent(root.Transform, false);
        dish.Transform.LocalPosition = new Vector3(RadarAt.X, grid.SurfaceHeight(RadarAt.X, RadarAt.Z) + 12.8f, RadarAt.Z);
        dish.Transform.LocalRotation = Rotations.Euler(-15f, 0f, 0f);
        dish.AddComponent(new MeshRenderer(PropMeshes.RadarDish, MapMaterials.Props));
        dish.AddComponent<Rotator>().DegreesPerSecond = 60f;
    }
}
