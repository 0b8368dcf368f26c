namespace Velmora.Desktop.Tests;

public class ViewPlaneTests
{
    // a camera at the origin looking down −z, as the graphics library's cameras do
    private static readonly ViewPlane Plane = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 720);

    private static ScreenBox Quad(float x, float y, float z, float size) =>
        Plane.BoxOf(new(x, y, z), new(x + size, y, z), new(x + size, y + size, z), new(x, y + size, z));

    [Fact]
    public void A_far_quad_hidden_behind_a_near_one_on_screen_meets_it_and_one_beside_it_does_not()
    {
        var near = Quad(-1, -1, -5, 2);
        // twice as far and twice as big: the same place on the screen
        Assert.True(near.Meets(Quad(-2, -2, -10, 4)));
        // well to the right on the screen
        Assert.False(near.Meets(Quad(3, -1, -5, 2)));
        // to the right in the world, but so far that it lies within the near quad on the screen
        Assert.True(near.Meets(Quad(3, -1, -40, 2)));
    }

    [Fact]
    public void A_quad_reaching_behind_the_eye_meets_everything()
    {
        var box = Plane.BoxOf(new(0, 0, -5), new(1, 0, -5), new(1, 0, 2), new(0, 0, 2));
        Assert.Equal(ScreenBox.Everywhere, box);
        Assert.True(box.Meets(Quad(100, 100, -5, 1)));
    }
}
