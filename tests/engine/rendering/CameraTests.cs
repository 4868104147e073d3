/*
 * Checks that a camera's projections, its rays and its rendered picture agree, which camera counts
 * as the main one, and how the view fits a window. The first test takes one point to the screen
 * and back, and compares the result with a pixel that was really drawn. Tests that need a world
 * create their own engine and dispose of it at the end; the letterbox test is pure arithmetic and
 * needs none.
 */
namespace Hemline.Engine.Tests;

public sealed class CameraTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_point_is_drawn_where_it_projects_and_the_ray_from_there_meets_it(bool orthographic)
    {
        using var engine = new TestEngine();
        // Turned on three axes and scaled by 3, so a sign error or a scale leaking into the view
        // would show. It is disabled, and the picture comes from the explicit Render call.
        Camera camera = new SceneObject("Camera").At(1f, 3f, -8f).Turned(15f, -10f, 5f).Scaled(3f)
            .Add(new Camera { IsOrthographic = orthographic, NearClip = 2f, Enabled = false });
        var point = new Vector3(1f, 2.5f, 0f);
        new SceneObject("Mark").At(point).Scaled(0.1f).Showing(Mesh.Cube(), new Material(Shader.Unlit));

        Vector3 onScreen = camera.WorldToScreenPoint(point);
        Ray ray = camera.ScreenPointToRay(onScreen.XY);
        camera.Render();

        // The limits are half of a 540 by 960 view. An off-centre point matters, because a flipped
        // axis would go unnoticed at the centre.
        Assert.True(onScreen is { X: > 270f, Y: > 480f }, "The point is to the right of the view's axis, and above it.");
        Assert.Equal(255, Graphics.ScreenTarget.ReadPixels().GetPixel((int)onScreen.X, (int)onScreen.Y).R);
        Assert.Equal(0f, Vector3.Distance(point, camera.ScreenToWorldPoint(onScreen)), 1e-4f);
        // What is left of the vector from the ray's origin to the point, once its part along the
        // ray is removed, is the ray's distance from the point.
        Assert.Equal(0f, (point - ray.Origin).ProjectOnPlane(ray.Direction).Length(), 1e-4f);
        // The Z of a screen point is its depth, so rays must begin on the near plane, set at 2
        // above.
        Assert.Equal(2f, camera.WorldToScreenPoint(ray.Origin).Z, 1e-4f);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_one_with_the_tag()
    {
        using var engine = new TestEngine();
        new SceneObject("Untagged").Add<Camera>();
        Assert.Null(Camera.Main);

        Camera first = new SceneObject("First").Tagged(Camera.MainTag).Add<Camera>();
        Camera second = new SceneObject("Second").Tagged(Camera.MainTag).Add<Camera>();
        Assert.Same(first, Camera.Main);

        // The main camera must be looked up afresh or updated here: a remembered first camera
        // would be wrong once it is disabled.
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
    }

    /// <summary>
    /// The view keeps 9:16. At 1920 by 1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608,
    /// with (1920 - 608) / 2 = 656 at the left. At 360 by 1000 the height is 640, with 180 below
    /// and above.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(360, 1000, 0, 180, 360, 640)]
    public void The_view_stays_portrait_in_the_middle_of_any_window(
        int width, int height, int x, int y, int viewWidth, int viewHeight) =>
        Assert.Equal(new Rect(x, y, viewWidth, viewHeight), Window.Letterbox(width, height));
}
