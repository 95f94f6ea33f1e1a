using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Platform.Tests.Rendering;

public class ViewFrustumTests
{
    // An eye at the origin looking along +z, 60 degrees high at 16:9: the side planes lean out by
    // tan 30 * 16/9 = 1.026 across and 0.577 up per metre ahead.
    private static readonly ViewFrustum View = new(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 5000f);

    [Theory]
    [InlineData(0f, 0f, 100f, 10f, 10f, 10f, true)]
    // A wide flat chunk of ground wholly behind the eye: its sphere still reaches into the view.
    [InlineData(0f, -100f, -700f, 600f, 10f, 600f, false)]
    // Straddling the right side plane, and just past it.
    [InlineData(107.6f, 0f, 100f, 10f, 10f, 10f, true)]
    [InlineData(132.6f, 0f, 100f, 10f, 10f, 10f, false)]
    // Below the lower side plane, and reaching up into the view.
    [InlineData(0f, -80f, 100f, 10f, 10f, 10f, false)]
    [InlineData(0f, -60f, 100f, 10f, 10f, 10f, true)]
    [InlineData(0f, 0f, 5020f, 10f, 10f, 10f, false)]
    [InlineData(0f, 0f, 4995f, 10f, 10f, 10f, true)]
    public void A_box_is_in_view_when_any_part_of_it_is_inside_every_plane(float x, float y, float z, float ex, float ey, float ez, bool seen)
    {
        var box = new Bounds(new Vector3(x, y, z), new Vector3(ex, ey, ez) * 2f);
        Assert.Equal(seen, View.Intersects(box));
    }
}
