/*
 * Pins down the vector helpers the guidance code uses for following lines and paths, with stress
 * on the edge cases: points beyond a segment's ends, segments without length, ties, and polylines
 * too short to have a segment. Each test is a pure calculation on small coordinates that can be
 * checked by hand, and most use the segment from A to B, 10 long on the X axis.
 */
using System.Numerics;
using Halvard.Game.Guidance;

namespace Halvard.Game.Tests.Guidance;

public class VectorCalculationTests
{
    private static readonly Vector3 A = new(0f, 0f, 0f);
    private static readonly Vector3 B = new(10f, 0f, 0f);

    [Theory]
    [InlineData(-5f, 3f, true, 0f)] // before the start: the start
    [InlineData(4f, 3f, true, 4f)]
    [InlineData(15f, 3f, true, 10f)] // past the end: the end
    [InlineData(-5f, 3f, false, -5f)] // on the infinite line
    [InlineData(15f, 3f, false, 15f)]
    public void Closest_point_on_a_segment_or_its_line(float x, float y, bool clamped, float expectedX) =>
        GuidanceFixture.Near(new Vector3(expectedX, 0f, 0f), VectorCalculation.ClosestPointOnLineSegment(A, B, new Vector3(x, y, 0f), clamped));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_segment_without_length_is_its_start_point_exactly(bool clamped)
    {
        // These coordinates have no exact float form and the query point is far off, so a division
        // by the zero length or a rounding step would break the exact comparison.
        var s = new Vector3(0.1f, 2000.3f, -7.7f);
        Assert.Equal(s, VectorCalculation.ClosestPointOnLineSegment(s, s, new Vector3(1e6f, -3e5f, 4f), clamped));
    }

    [Fact]
    public void Point_to_line_and_distance_to_segment()
    {
        // The result points from the point to the line: (50, 0, 0) - (50, 3, 0) = (0, -3, 0). The
        // line is not cut off at B, although the point lies 40 beyond it.
        Assert.Equal(new Vector3(0f, -3f, 0f), VectorCalculation.PointToLine(A, B, new Vector3(50f, 3f, 0f)));
        // With no direction the line is the start point alone.
        Assert.Equal(new Vector3(-50f, -3f, 0f), VectorCalculation.PointToLine(A, Vector3.Zero, new Vector3(50f, 3f, 0f)));
        // The point is 3 past B and 4 to the side, so the distance is the 5 to the end point and
        // not the 4 to the infinite line.
        Assert.Equal(5f, VectorCalculation.DistancePointToLineSegment(A, B, new Vector3(13f, 4f, 0f)), 5);
    }

    [Fact]
    public void Closest_segment_of_a_polyline_prefers_the_later_of_two_as_near()
    {
        // A corner at (10, 0, 0): the point on the bisector is as near to both legs.
        var corner = new List<Vector3> { A, B, new(10f, 0f, 10f) };
        // Both legs have the shared corner as their nearest point, √8 away, and the tie goes to
        // the higher index. The next point is 1 from the first leg and about 7 from the second.
        Assert.Equal(1, VectorCalculation.FindClosestLineSegment(corner, new Vector3(12f, 0f, -2f)));
        Assert.Equal(0, VectorCalculation.FindClosestLineSegment(corner, new Vector3(3f, 0f, -1f)));
        // Two points are one segment: nothing to choose.
        Assert.Equal(0, VectorCalculation.FindClosestLineSegment([A, B], new Vector3(99f, 0f, 0f)));
    }

    [Fact]
    public void Closest_point_info_of_short_and_degenerate_polylines()
    {
        VectorCalculation.FindInfoClosestPointToLineSegment([], B, true, out Vector3 p, out Vector3 dir, out int idx);
        Assert.Equal((Vector3.Zero, Vector3.UnitX, 0), (p, dir, idx));

        VectorCalculation.FindInfoClosestPointToLineSegment([B], A, true, out p, out dir, out idx);
        Assert.Equal((B, Vector3.UnitX, 0), (p, dir, idx));

        // Two points a millionth apart do form a segment, but one too short to give a direction,
        // so the direction is zero here and not the X axis.
        VectorCalculation.FindInfoClosestPointToLineSegment([B, B + new Vector3(0f, 1e-6f, 0f)], A, true, out _, out dir, out _);
        Assert.Equal(Vector3.Zero, dir);

        var path = new List<Vector3> { A, B, new(10f, 0f, 10f) };
        // Unclamped, the point projects onto the second leg's line at z = 14, which is 4 past that
        // leg's end at z = 10.
        VectorCalculation.FindInfoClosestPointToLineSegment(path, new Vector3(11f, 0f, 14f), false, out p, out dir, out idx);
        Assert.Equal(1, idx);
        GuidanceFixture.Near(new Vector3(10f, 0f, 14f), p);
        GuidanceFixture.Near(Vector3.UnitZ, dir);
    }

    [Theory]
    [InlineData(3f, 4f, 10f, 5f)]
    [InlineData(3f, 4f, 5f, 5f)]
    [InlineData(3f, 4f, 2f, 2f)]
    [InlineData(3f, 4f, 0f, 0f)]
    [InlineData(3f, 4f, -2f, 0f)] // a negative limit allows no length, never a reversed vector
    public void Limit_magnitude_never_lengthens(float x, float y, float limit, float expectedLength)
    {
        var u = new Vector3(x, y, 0f);
        Vector3 r = VectorCalculation.LimitMagnitude(u, limit);
        Assert.Equal(expectedLength, r.Length(), 4);
        // The length alone would not reveal a flipped vector: scaling by -2/5 would give a dot
        // product of -10. A result of zero length passes with 0.
        Assert.True(Vector3.Dot(r, u) >= 0f);
    }
}
