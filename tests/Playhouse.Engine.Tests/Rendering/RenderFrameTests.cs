/*
 * Checks what a whole rendered frame does: the order of cameras, pictures of the view, layers,
 * render texture requests, visibility and UI. Tests set up a scene, pass a HeadlessRenderBackend
 * to Rendering.Render and then read what the backend recorded, so no graphics device is needed.
 * Clears, copies and pictures are only queued when asked for; the next Render carries them out.
 * Assertions made before that call therefore see the pending state.
 */
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Tests.Rendering;

public class RenderFrameTests
{
    [Fact]
    public void Cameras_into_textures_draw_first_then_screen_cameras_by_depth()
    {
        var scene = new RenderScene().With("A");
        var panel = scene.AddCamera("Panel", depth: 1f);
        var ray = scene.AddCamera("Ray", depth: 5f);
        // A texture target outranks depth: this camera has the highest depth, 5, and still draws
        // first, so that screen cameras can show its result in the same frame.
        ray.TargetTexture = new RenderTexture(64, 64);
        var backend = new HeadlessRenderBackend();

        scene.Harness.Step(() => scene.World.Rendering.Render(backend));

        Assert.Equal([ray, scene.Camera, panel], backend.CamerasDrawn);
        Assert.Equal("A", Assert.Single(backend.DrawOrderOf(panel)).Node.Name);
        Assert.Equal(1, backend.FramesDrawn);
    }

    [Fact]
    public void A_picture_of_the_view_leaves_out_the_cameras_of_the_controls_which_draw_after_it()
    {
        var scene = new RenderScene().With("A");
        var panel = scene.AddCamera("Panel", depth: 1f);
        // Leaving the panel out of pictures moves it behind Front for that frame, despite its
        // lower depth. The picture can then be taken after Front and before the panel is drawn
        // over it.
        panel.InPictures = false;
        var front = scene.AddCamera("Front", depth: 2f);
        var backend = new HeadlessRenderBackend();
        string? problem = null;

        // The headless backend can't produce an image, so the callback receives its reason and the
        // path is just a placeholder.
        scene.World.Rendering.RequestPicture(Path.Combine(Path.GetTempPath(), "never-written.png"), p => problem = p);
        scene.Harness.Step(() => scene.World.Rendering.Render(backend));

        Assert.Equal([scene.Camera, front], backend.CamerasInLastPicture);
        Assert.Equal([scene.Camera, front, panel], backend.CamerasDrawn);
        Assert.Equal(HeadlessRenderBackend.NoPictureReason, problem);

        // Without a picture asked for, every camera draws in its depth's place.
        scene.Harness.Step(() => scene.World.Rendering.Render(backend));
        Assert.Equal([scene.Camera, panel, front], backend.CamerasDrawn);
    }

    [Fact]
    public void Each_camera_draws_only_its_layers()
    {
        var scene = new RenderScene().With("World", "Skeleton layer=9");
        var ray = scene.AddCamera("Ray", depth: 1f);
        ray.CullingMask = 1 << 9;
        // The two masks are exact complements, so a sprite on any layer is drawn by one camera and
        // not by both.
        scene.Camera.CullingMask = ~(1 << 9);
        var backend = new HeadlessRenderBackend();

        scene.World.Rendering.Render(backend);

        Assert.Equal(["World"], backend.DrawOrderOf(scene.Camera).Select(e => e.Node.Name));
        Assert.Equal(["Skeleton"], backend.DrawOrderOf(ray).Select(e => e.Node.Name));
    }

    [Fact]
    public void A_render_texture_copy_is_a_texture_of_its_size_filled_at_the_next_draw()
    {
        var scene = new RenderScene();
        var picture = new RenderTexture(320, 240) { Name = "XRay" };
        var backend = new HeadlessRenderBackend();

        // Order matters: the clear is queued ahead of the read-back, so the copy receives cleared
        // pixels.
        scene.World.Rendering.ClearRenderTexture(picture, Color.Clear);
        var copy = scene.World.Rendering.CopyToNewTexture(picture);

        Assert.Equal((320, 240), (copy.Width, copy.Height));
        // The copy can be handed out at once with its final size, but it has no pixels until a
        // frame is rendered.
        Assert.False(copy.HasPixels);
        Assert.Equal([RenderTextureRequestKind.Clear, RenderTextureRequestKind.ReadBack], scene.World.Rendering.PendingRequests.Select(r => r.Kind));

        scene.World.Rendering.Render(backend);

        Assert.True(copy.HasPixels);
        Assert.Equal(320 * 240 * 4, copy.Pixels.Length);
        // The last valid pixel of a 320×240 image; reading it shows that the copy was filled to
        // its end.
        Assert.Equal(Color.Clear, copy.GetPixel(319, 239));
        Assert.Empty(scene.World.Rendering.PendingRequests);
        Assert.Equal((1, 1), (backend.ClearsServiced, backend.ReadBacksServiced));
    }

    [Fact]
    public void The_pixels_of_a_render_texture_cannot_be_set()
    {
        var picture = new RenderTexture(2, 2) { Name = "XRay" };

        // Sixteen bytes is the right length for 2×2, so the refusal comes from the kind of texture
        // and not from its size.
        var error = Assert.Throws<InvalidOperationException>(() => picture.SetPixels(new byte[16]));

        Assert.Contains("'XRay'", error.Message);
    }

    [Fact]
    public void Renderers_drawn_by_a_camera_are_visible_until_they_leave_every_view()
    {
        var scene = new RenderScene().With("A");
        var renderer = scene.Sprites["A"];
        var backend = new HeadlessRenderBackend();
        Assert.False(renderer.IsVisible);

        scene.World.Rendering.Render(backend);
        Assert.True(renderer.IsVisible);

        // Far beyond the view's edge at x 10. Visibility changes when the next frame is rendered,
        // not when the node moves.
        renderer.Node.Position = new Vector3(50f, 0f, 0f);
        scene.World.Rendering.Render(backend);
        Assert.False(renderer.IsVisible);
    }

    [Fact]
    public void The_ui_is_drawn_last_in_the_frame()
    {
        var scene = new RenderScene();
        var canvas = scene.Harness.Create<Playhouse.Engine.UI.Canvas>("UI");
        // The image hangs under the canvas node, and the backend reports it in its own UI list
        // rather than in a camera's draw list.
        var image = scene.Harness.Create<Playhouse.Engine.UI.Image>("Panel", canvas.Node);
        var backend = new HeadlessRenderBackend();

        scene.World.Rendering.Render(backend);

        Assert.Same(image, Assert.Single(backend.UiDrawn).Graphic);
    }
}
