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
        Assert.Equal(256, _picture.Texture.Width);
        Assert.Equal(320, _picture.Drawing.Height);

        _scene.H.Run(() => _camera.Enabled = true);
        _scene.H.Step();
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
        Assert.Equal(2, _scene.World.Rendering.PendingRequests.Count(r => r.ClearColor == Color.Clear));

        _scene.H.Step(3);
        Assert.Equal(2, _scene.World.Rendering.PendingRequests.Count);
    }
}
