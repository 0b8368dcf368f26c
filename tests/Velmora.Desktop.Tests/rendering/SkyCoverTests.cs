using System.Numerics;
using Velmora.Platform;

namespace Velmora.Desktop.Tests;

public class SkyCoverTests
{
    private static readonly int[] Split = [0, 2, 1, 0, 3, 2];

    // a ground of half size w × l on y = 0 round the origin, in order round its edge
    private static Vector3[] Ground(float w, float l, float y3 = 0f) =>
        [new(-w, 0, -l), new(w, 0, -l), new(w, 0, l), new(-w, y3, l)];

    private static bool Covers(Vector3[] ground, float pitch, float height = 20f, float far = 1000f, int[]? tris = null) =>
        SkyCover.Covers(new Vector3(0, height, -10f), Transform.FromEuler(new Vector3(pitch, 0, 0)), 40f, 16f / 9f,
            0.3f, far, ground, tris ?? Split);

    [Theory]
    // a wide field seen from above fills the view
    [InlineData(75f, 50f, 60f, true)]
    // looking toward the horizon the sky shows above the field's far edge
    [InlineData(75f, 50f, 12f, false)]
    // a patch smaller than the view leaves sky round it
    [InlineData(5f, 5f, 60f, false)]
    public void The_sky_is_left_out_only_where_the_ground_fills_every_corner_of_the_view(float halfWidth, float halfLength, float pitch, bool covered)
    {
        Assert.Equal(covered, Covers(Ground(halfWidth, halfLength), pitch));
    }

    [Fact]
    public void Ground_beyond_the_far_plane_does_not_hide_the_sky()
    {
        Assert.True(Covers(Ground(75, 50), 60f, far: 1000f));
        Assert.False(Covers(Ground(75, 50), 60f, far: 15f));
    }

    [Fact]
    public void Only_a_flat_convex_quad_split_along_a_diagonal_counts()
    {
        Assert.True(Covers(Ground(75, 50), 60f, tris: [0, 1, 3, 1, 2, 3]));
        // two triangles that leave a corner of the quad open
        Assert.False(Covers(Ground(75, 50), 60f, tris: [0, 1, 2, 0, 1, 2]));
        Assert.False(Covers(Ground(75, 50), 60f, tris: [0, 1, 2, 1, 2, 3]));
        // a bent quad
        Assert.False(Covers(Ground(75, 50, y3: 4f), 60f));
        // a quad folded over itself (corners out of order)
        Vector3[] bowTie = [new(-75, 0, -50), new(75, 0, 50), new(75, 0, -50), new(-75, 0, 50)];
        Assert.False(Covers(bowTie, 60f));
    }
}
