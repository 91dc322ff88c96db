/*
 * Checks how a camera converts between world, viewport and screen coordinates, how its projection
 * maps to clip space, and how a world orders its cameras and picks the main one. Tests build a
 * fresh RenderScene, so no camera state passes between them. The expected numbers rest on that
 * scene's untouched camera: orthographic, size 5, at z -10, looking along +z at a 1000×500 screen.
 * Size is half the view height, so the view reaches 5 units up and 10 sideways, at 50 pixels per
 * unit.
 */
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Counts decimal places, so differences well below a thousandth of a unit or pixel pass as
    /// float noise.
    /// </summary>
    private const int Precision = 3;

    /// <summary>
    /// The rows vary one concern at a time: an off-centre camera, a strip viewport of 1000×150
    /// pixels, a quarter-screen viewport and a perspective camera. In the fourth row the half width
    /// is 8 × 2 = 16, so the point at x -20 lies exactly on the left edge seen from x -4.
    /// </summary>
    public static TheoryData<Vector3, float, Rect, bool, Vector3> RoundTripCases => new()
    {
        { new Vector3(0f, 0f, -10f), 5f, new Rect(0f, 0f, 1f, 1f), true, new Vector3(3f, -2f, 0f) },
        { new Vector3(9f, 15.5f, -30f), 5f, new Rect(0f, 0f, 1f, 1f), true, new Vector3(12.5f, 11f, -20f) },
        { new Vector3(0f, -200f, -10f), 1.5f, new Rect(0f, 0f, 1f, 0.3f), true, new Vector3(1f, -199f, 0f) },
        { new Vector3(-4f, 2f, -10f), 8f, new Rect(0.5f, 0.25f, 0.5f, 0.5f), true, new Vector3(-20f, 9f, 5f) },
        { new Vector3(0f, 0f, -10f), 5f, new Rect(0f, 0f, 1f, 1f), false, new Vector3(1f, 2f, 3f) },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void World_to_screen_and_back_is_the_same_point(Vector3 cameraPosition, float size, Rect viewport, bool orthographic, Vector3 world)
    {
        var camera = new RenderScene().Camera;
        camera.Node.Position = cameraPosition;
        camera.OrthographicSize = size;
        camera.ViewportRect = viewport;
        camera.Orthographic = orthographic;

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        var viewportPoint = camera.WorldToViewportPoint(world);

        AssertClose(world, back);
        AssertClose(world, camera.ViewportToWorldPoint(viewportPoint));
        AssertClose(screen, camera.ViewportToScreenPoint(viewportPoint));
        // Screen z is the depth in front of the camera in world units. It equals a plain z
        // difference here because no row rotates the camera.
        Assert.Equal(world.Z - cameraPosition.Z, screen.Z, Precision);
    }

    [Theory]
    [InlineData(0f, 0f, -10f, -5f)]
    [InlineData(1000f, 500f, 10f, 5f)]
    [InlineData(500f, 250f, 0f, 0f)]
    [InlineData(750f, 100f, 5f, -3f)]
    public void Screen_points_are_pixels_from_the_bottom_left_with_y_up(float sx, float sy, float wx, float wy)
    {
        var camera = new RenderScene().Camera;

        // Depth 0 keeps the result on the camera's own plane, hence z -10 below. Pixel (750, 100)
        // is 250 right of the centre and 150 under it; at 50 pixels per unit that gives (5, -3).
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0f));

        AssertClose(new Vector3(wx, wy, -10f), world);
    }

    [Fact]
    public void A_screen_point_lies_on_the_camera_plane_and_its_ray_looks_forward()
    {
        var camera = new RenderScene().Camera;
        camera.Node.Position = new Vector3(4f, 3f, -25f);

        // The top right pixel is 10 units right and 5 up from the camera at (4, 3), so the ray
        // starts at (14, 8).
        var ray = camera.ScreenPointToRay(new Vector2(1000f, 500f));

        AssertClose(new Vector3(14f, 8f, -25f), ray.Origin);
        AssertClose(Vector3.UnitZ, ray.Direction);
        AssertClose(Vector3.UnitZ, camera.Forward);
    }

    [Fact]
    public void The_viewport_rectangle_maps_the_view_onto_its_part_of_the_screen()
    {
        var camera = new RenderScene().Camera;
        camera.ViewportRect = new Rect(0.5f, 0f, 0.5f, 0.4f);

        // The view is 500×200 pixels now: aspect 2.5, so it sees x in [-12.5, 12.5].
        Assert.Equal(new Rect(500f, 0f, 500f, 200f), camera.PixelRect);
        Assert.Equal(2.5f, camera.Aspect, Precision);
        // Pixel (750, 100) is the centre of the rectangle and (500, 0) its lower left corner.
        // Screen points count from the corner of the whole screen, not of the rectangle.
        AssertClose(new Vector3(0f, 0f, -10f), camera.ScreenToWorldPoint(new Vector3(750f, 100f, 0f)));
        AssertClose(new Vector3(-12.5f, -5f, -10f), camera.ScreenToWorldPoint(new Vector3(500f, 0f, 0f)));
        AssertClose(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(Vector3.Zero));
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_measures_pixels_of_the_texture()
    {
        var camera = new RenderScene().Camera;
        // The target's size replaces the screen's in the pixel rectangle, so the world origin
        // lands at its middle, 128 by 64.
        camera.TargetTexture = new RenderTexture(256, 128);

        Assert.Equal(new Rect(0f, 0f, 256f, 128f), camera.PixelRect);
        AssertClose(new Vector3(128f, 64f, 10f), camera.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void A_rotated_camera_converts_in_its_own_frame()
    {
        var camera = new RenderScene().Camera;
        camera.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // Turned a quarter to the left: the screen's right edge shows world +y.
        AssertClose(new Vector3(0f, 10f, -10f), camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0f)));
        var back = camera.WorldToViewportPoint(new Vector3(0f, 10f, -10f));
        AssertClose(new Vector3(1f, 0.5f, 0f), back);
    }

    [Fact]
    public void The_projection_maps_the_view_to_clip_space_with_y_up()
    {
        var camera = new RenderScene().Camera;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 21f;
        // System.Numerics multiplies row vectors from the left, so the view matrix must come
        // first; swapping the factors would project before moving into camera space.
        var worldToClip = camera.ViewMatrix * camera.ProjectionMatrix;

        // With the camera at z -10, near 1 is world z -9 and far 21 is world z 11. Clip depth runs
        // from -1 at near to 1 at far.
        AssertClose(new Vector3(1f, 1f, -1f), Vector3.Transform(new Vector3(10f, 5f, -9f), worldToClip));
        AssertClose(new Vector3(-1f, -1f, 1f), Vector3.Transform(new Vector3(-10f, -5f, 11f), worldToClip));
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main()
    {
        var scene = new RenderScene();
        // This camera has the lowest depth but no main tag, so choosing by depth alone would fail
        // the test.
        var other = scene.AddCamera("Other", depth: -1f);
        var later = scene.AddCamera("Later", depth: 3f);
        later.Node.Tag = Camera.MainCameraTag;
        // Camera.Main is static and looks in the current world, so the scene's world must be
        // current while it is read.
        using var current = scene.World.MakeCurrent();

        Assert.Same(scene.Camera, Camera.Main);
        scene.Camera.Enabled = false;
        Assert.Same(later, scene.World.Rendering.MainCamera);
        later.Node.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.NotNull(other);
    }

    [Fact]
    public void Cameras_are_listed_by_depth_and_equal_depths_in_tree_order()
    {
        var scene = new RenderScene();
        var panel = scene.AddCamera("Panel", depth: 2f);
        var back = scene.AddCamera("Back", depth: -1f);
        // Ties with the scene's own camera at depth 0 and comes after it, having been added to the
        // tree later.
        var tie = scene.AddCamera("Tie", depth: 0f);
        var off = scene.AddCamera("Off", depth: 1f);
        off.Enabled = false;

        Assert.Equal([back, scene.Camera, tie, panel], scene.World.Rendering.Cameras);
    }

    /// <summary>
    /// NaN needs its own row because a plain "size &lt;= 0" check is false for it. The old value,
    /// 5, must survive a refused write.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_bad_orthographic_size_is_refused_with_the_value(float size)
    {
        var camera = new RenderScene().Camera;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = size);

        Assert.Contains("orthographic size", error.Message);
        Assert.Equal(5f, camera.OrthographicSize);
    }

    [Fact]
    public void Clip_planes_must_keep_near_before_far()
    {
        var camera = new RenderScene().Camera;

        // Near stays at 0.3, so a far plane of 0.1 would turn the range inside out. The message
        // must name both values, not just the one being set.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarClipPlane = 0.1f);

        Assert.Contains("near 0.3 and far 0.1", error.Message);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Precision);
        Assert.Equal(expected.Y, actual.Y, Precision);
        Assert.Equal(expected.Z, actual.Z, Precision);
    }
}
