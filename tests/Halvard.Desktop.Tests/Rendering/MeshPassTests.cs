using System.Numerics;
using Halvard.Desktop.Rendering;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Tests;

namespace Halvard.Desktop.Tests.Rendering;

public class MeshPassTests
{
    // 0: the full mesh; 1 and 2: the first or second coarser stand-in (5 m and 40 m off).
    [Theory]
    // Far ground: 5 m off shows at 2 km in clear air, not through the haze; 40 m shows even there.
    [InlineData(100f, 2000f, 60f, 720, 0f, 0)]
    [InlineData(100f, 2000f, 60f, 720, 0.001f, 1)]
    [InlineData(100f, 4000f, 60f, 720, 0f, 1)]
    [InlineData(100f, 4000f, 60f, 720, 0.001f, 2)]
    [InlineData(100f, 4000f, 12f, 216, 0f, 0)]
    public void A_view_draws_far_things_as_coarse_as_it_cannot_tell(
        float size, float distance, float fov, int viewHeight, float fog, int expected)
    {
        using var run = new TestRun();
        Camera camera = new GameObject("Eye").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Far = 10000f;
        Mesh full = Primitives.Box(new Vector3(size, 2f, size));
        MeshLod[] lods = [new(Primitives.Box(new Vector3(size, 2f, size)), 5f), new(Primitives.Box(new Vector3(size, 2f, size)), 40f)];
        var thing = new GameObject("Thing");
        // The near edge of the box is the given distance ahead.
        thing.Transform.Position = new Vector3(0f, 0f, distance + (size / 2f));
        thing.AddComponent(new MeshRenderer(full, new Material("Plain"))).Lods = lods;

        var pass = new MeshPass();
        var frustum = new ViewFrustum(Vector3.Zero, Quaternion.Identity, fov, 16f / 9f, camera.Near, camera.Far);
        pass.Collect(run.Engine.Scene, camera, frustum, viewHeight, fog, new GpuMeshCache(), 1);

        Mesh[] meshes = [full, lods[0].Mesh, lods[1].Mesh];
        int drawn = Array.FindIndex(meshes, m => pass.Gathered(m) == 1);
        Assert.Equal(expected, drawn);
        Assert.Equal(1, meshes.Sum(pass.Gathered));
    }
}
