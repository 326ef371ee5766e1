using System.Numerics;
using Flagfall.Desktop.Rendering.World;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class ScreenCullTests
{
    // Clip space is the view's pixels scaled to -1..1 over a 100 x 100 view (w = 1), so a point's pixel is its place.
    private static readonly Matrix4x4 PixelsToClip = Matrix4x4.CreateTranslation(-50f, -50f, 0f) * Matrix4x4.CreateScale(1f / 50f, 1f / 50f, 1f);
    private static readonly ScreenCull View = new(PixelsToClip, 100, 100);

    private static bool Shows(ScreenCull cull, Vector2 a, Vector2 b, Vector2 c) =>
        cull.MayShow(P(cull, a), P(cull, b), P(cull, c));

    private static Vector3 P(ScreenCull cull, Vector2 pixel) => cull.Project(new Vector3(pixel, 0f), cull.WorldToClip);

    [Fact]
    public void Projection_puts_a_point_on_its_pixel_and_a_point_behind_the_eye_nowhere()
    {
        var at = P(View, new Vector2(12.5f, 80f));
        Assert.Equal(12.5f, at.X, 3);
        Assert.Equal(80f, at.Y, 3);
        Assert.Equal(1f, at.Z, 5);
        var perspective = new ScreenCull(Matrix4x4.CreatePerspectiveFieldOfView(1f, 1f, 0.1f, 100f), 100, 100);
        Assert.True(float.IsNaN(perspective.Project(new Vector3(0f, 0f, 5f), perspective.WorldToClip).X));
    }

    [Theory]
    // Clockwise on screen: the views' front faces, kept.
    [InlineData(10f, 10f, 10f, 40f, 40f, 10f, true)]
    // The same triangle counter-clockwise: the faces the views cull.
    [InlineData(10f, 10f, 40f, 10f, 10f, 40f, false)]
    // A sliver between two rows of pixel centres (y 10.5 and 11.5), and one between two columns.
    [InlineData(10f, 10.6f, 10f, 11.4f, 40f, 10.6f, false)]
    [InlineData(20.6f, 10f, 20.6f, 40f, 21.4f, 10f, false)]
    // A speck over a pixel centre, and one that only reaches a centre within the margin: both kept.
    [InlineData(20.4f, 20.4f, 20.4f, 20.6f, 20.6f, 20.4f, true)]
    [InlineData(20.51f, 20.4f, 20.51f, 20.6f, 20.7f, 20.4f, true)]
    // Wholly left of the view, and wholly above it.
    [InlineData(-30f, 10f, -30f, 40f, -1f, 10f, false)]
    [InlineData(10f, 101f, 10f, 140f, 40f, 101f, false)]
    // Nearly edge-on across pixel centres, wound the culled way by a hair: left to the renderer.
    [InlineData(10f, 10.5f, 40f, 10.5005f, 70f, 10.5012f, true)]
    public void A_triangle_is_left_out_only_when_it_certainly_draws_nothing(float ax, float ay, float bx, float by, float cx, float cy, bool shows)
    {
        Assert.Equal(shows, Shows(View, new(ax, ay), new(bx, by), new(cx, cy)));
    }

    [Fact]
    public void A_corner_behind_the_eye_keeps_its_triangle()
    {
        var far = P(View, new Vector2(10f, 10f));
        var nowhere = new Vector3(float.NaN);
        Assert.True(View.MayShow(far, nowhere, far));
    }

    [Fact]
    public void A_multisampled_view_judges_facing_only()
    {
        var multisampled = new ScreenCull(PixelsToClip, 100, 100, pixelCentres: false);
        Assert.True(Shows(multisampled, new(10f, 10.6f), new(10f, 11.4f), new(40f, 10.6f)));
        Assert.False(Shows(multisampled, new(10f, 10f), new(40f, 10f), new(10f, 40f)));
    }
}
