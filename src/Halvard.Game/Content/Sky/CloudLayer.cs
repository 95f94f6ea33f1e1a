using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Sky;

/// <summary>
/// A layer of fair-weather clouds high over the battlefield: flattened puffs in loose clusters, from the
/// base out past the range where the aircraft appear. Seeded, so every battle's sky is laid out alike.
/// </summary>
public static class CloudLayer
{
    private static readonly Lazy<Mesh> PuffMesh = new(() => BuildPuff(new GameRandom(5)));

    private static readonly Material Cloud = new("Cloud", new Color(1f, 1f, 1f, 0.82f)) { Transparent = true };

    public static GameObject Build(int clusters = 26, int seed = 17)
    {
        var layer = new GameObject("Clouds");
        var random = new GameRandom(seed);
        for (int i = 0; i < clusters; i++)
        {
            float angle = random.Range(-0.9f, 0.9f) + (MathF.PI / 2f);
            float distance = random.Range(500f, 3200f);
            var at = new Vector3(MathF.Cos(angle) * distance, random.Range(650f, 900f), MathF.Sin(angle) * distance);
            var cloud = new GameObject("Cloud");
            cloud.Transform.SetParent(layer.Transform, false);
            cloud.Transform.LocalPosition = at;
            cloud.Transform.LocalRotation = Rotations.Euler(0f, random.Range(0f, 360f), 0f);
            float size = random.Range(90f, 220f);
            cloud.Transform.LocalScale = new Vector3(size, size * random.Range(0.22f, 0.34f), size * random.Range(0.6f, 1f));
            cloud.AddComponent(new MeshRenderer(PuffMesh.Value, Cloud) { CastShadows = false });
        }

        return layer;
    }

    /// <summary>One cloud: a few overlapping spheres, bigger in the middle, as one mesh about a unit across.</summary>
    private static Mesh BuildPuff(GameRandom random)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 6; i++)
        {
            float x = random.Range(-0.45f, 0.45f), z = random.Range(-0.3f, 0.3f);
            float r = 0.55f - (MathF.Abs(x) * 0.5f) + random.Range(0f, 0.15f);
            Matrix4x4 place = Matrix4x4.CreateScale(r) * Matrix4x4.CreateTranslation(x, random.Range(0f, 0.12f), z);
            b.Append(Primitives.Sphere(10, 6, new Color(0.97f, 0.97f, 0.98f, 0.85f)), place);
        }

        return b.ToMesh("CloudPuff");
    }
}
