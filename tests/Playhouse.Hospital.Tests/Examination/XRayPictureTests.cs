/*
 * Checks how a device camera and its screen share two textures: each frame the camera draws into
 * one while the screen shows the other, and then they change roles. The constructor builds a
 * monitor with a camera that is still off, and each test switches it on or off and steps frames.
 * Clearing is observed through the renderer's list of pending requests, which is not emptied
 * during a test, so counts taken before and after a step tell what that step added.
 */
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Examination;

/// <summary>A device camera's picture: drawn into one texture while its screen shows the other, finished one.</summary>
public sealed class XRayPictureTests
{
    private readonly HospitalScene _scene = new();
    private readonly Camera _camera;
    private readonly MeshRenderer _screen;
    private readonly XRayPicture _picture;

    public XRayPictureTests()
    {
        var device = _scene.MakeNode("Monitor");
        // The device stays inactive until the picture has its camera and screens, so it is not
        // switched on with those fields empty.
        device.SetActive(false);
        _camera = _scene.MakeNode("RayCamera", device).AddComponent<Camera>();
        _camera.Enabled = false;
        _screen = _scene.MakeNode("Screen", device).AddComponent<MeshRenderer>();
        _picture = device.AddComponent<XRayPicture>();
        _picture.m_Camera = _camera;
        _picture.m_Screens = [_screen];
        _scene.H.Run(() => device.SetActive(true));
        _scene.H.Step();
    }

    [Fact]
    public void The_screen_shows_the_picture_the_camera_finished_the_frame_before()
    {
        Assert.NotSame(_picture.Texture, _picture.Drawing);
        Assert.Same(_picture.Drawing, _camera.TargetTexture);
        Assert.Same(_picture.Texture, _screen.Material.MainTexture);
        // One side is checked on each texture: both belong to a picture 256 wide and 320 high.
        Assert.Equal(256, _picture.Texture.Width);
        Assert.Equal(320, _picture.Drawing.Height);

        _scene.H.Run(() => _camera.Enabled = true);
        _scene.H.Step();
        // With textures A and B: if this frame draws into A, the next one must show A on the
        // screen and draw into B.
        var drawn = _camera.TargetTexture;

        _scene.H.Step();
        Assert.Same(drawn, _screen.Material.MainTexture);
        Assert.Same(drawn, _picture.Texture);
        Assert.NotSame(drawn, _camera.TargetTexture);
    }

    [Fact]
    public void A_camera_that_stops_leaves_its_last_picture_on_the_screen_without_flicker()
    {
        _scene.H.Run(() => _camera.Enabled = true);
        _scene.H.Step(3);
        _scene.H.Run(() => _camera.Enabled = false);
        // One more frame after the stop lets the picture drawn last reach the screen; from then on
        // it must stay there.
        _scene.H.Step();
        var last = _screen.Material.MainTexture;

        _scene.H.Step(4);
        Assert.Same(last, _screen.Material.MainTexture);
    }

    [Fact]
    public void A_camera_starting_again_clears_both_pictures_once_so_no_old_one_shows()
    {
        _scene.H.Run(() => _camera.Enabled = true);
        _scene.H.Step();
        // One clearing request for each of the two textures.
        Assert.Equal(2, _scene.World.Rendering.PendingRequests.Count(r => r.ClearColor == Color.Clear));

        _scene.H.Step(3);
        // The total is still two after three more frames, so the clearing belongs to the start and
        // is not repeated.
        Assert.Equal(2, _scene.World.Rendering.PendingRequests.Count);
    }

    [Fact]
    public void A_camera_drawing_into_part_of_its_picture_has_the_texture_it_draws_into_wiped_each_frame()
    {
        _scene.H.Run(() =>
        {
            _camera.Enabled = true;
            // The camera now covers the middle from 0.25 to 0.75 of each side, so the border
            // around it would keep what an earlier frame left there.
            _camera.ViewportRect = new Rect(0.25f, 0.25f, 0.5f, 0.5f);
        });
        // Two frames pass first, so that the requests of the camera's start are not counted among
        // the wipes.
        _scene.H.Step(2);

        for (var frame = 0; frame < 3; frame++)
        {
            var before = _scene.World.Rendering.PendingRequests.Count;
            _scene.H.Step();
            var wipe = Assert.Single(_scene.World.Rendering.PendingRequests.Skip(before));
            // The wiped texture is the one about to be drawn into; wiping the other would blank
            // the screen.
            Assert.Same(_camera.TargetTexture, wipe.Source);
            Assert.NotSame(_screen.Material.MainTexture, wipe.Source);
        }

        // Drawing the whole picture again, nothing needs wiping.
        _scene.H.Run(() => _camera.ViewportRect = XRayPicture.WholePicture);
        // The changeover gets one frame of its own before the count that must then stand still.
        _scene.H.Step();
        var whole = _scene.World.Rendering.PendingRequests.Count;
        _scene.H.Step(3);
        Assert.Equal(whole, _scene.World.Rendering.PendingRequests.Count);
    }
}
