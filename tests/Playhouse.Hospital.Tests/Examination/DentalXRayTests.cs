/*
 * Builds a dentist chair and an X-ray lamp by hand in small test scenes and follows what they
 * show. The chair tests call its snap and release methods directly and look at the skeleton, while
 * the lamp tests hold and let go through touches or call ActionDown. Chair and Lamp assemble the
 * nodes, with everything that should appear on use starting hidden or switched off. Changes on
 * screen are read from the lens material, the camera's viewport and the rendering requests still
 * pending.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Fixtures;
using Playhouse.Hospital.Tests.Sickness;

namespace Playhouse.Hospital.Tests.Examination;

/// <summary>The dentist chair's X-ray picture and the dental X-ray lamp that shows it while held.</summary>
public sealed class DentalXRayTests
{
    /// <summary>
    /// Serves both as the lamp's position and as the point that is touched, so the touch lands on
    /// its collider.
    /// </summary>
    private static readonly Vector3 LampAt = new(12f, 4f, 0f);

    [Theory]
    [InlineData(false, "organs")]
    [InlineData(true, "baby")]
    public void A_patient_on_the_chair_gets_a_skeleton_whose_torso_shows_the_organs_or_the_baby(bool pregnant, string picture)
    {
        var ward = new SickWard(ConditionType.None);
        var chair = Chair(ward);
        var snapper = ward.Tom.Node.AddComponent<Snapper>();
        ward.Tom.m_IsPregnant = pregnant;

        ward.Scene.H.Run(() => chair.SnapDelegate(snapper));
        ward.Scene.H.Run(() => chair.OnSnapped(snapper));
        ward.Scene.H.StepSeconds(0.5f);

        Assert.True(chair.m_Bones!.ActiveSelf);
        Assert.Equal(picture, chair.m_BodyMaterial!.MainTexture!.Name);
        var skull = chair.m_Head!;
        // The skull shares the head's x and y and differs only in depth, by BonesInFront.
        Assert.Equal(ward.Patient.HeadPosition - new Vector3(0f, 0f, XRaySnapper.BonesInFront), skull.Position);

        ward.Scene.H.Run(() => chair.OnReleased(snapper));
        Assert.False(chair.m_Bones.ActiveSelf);
    }

    [Fact]
    public void The_lamp_lights_its_lens_and_camera_while_held_and_goes_dark_when_let_go()
    {
        var scene = new HospitalScene();
        var sounds = scene.Sounds.m_CustomSounds;
        // Setting a List slot beyond its end throws, so the list is padded with nulls until the
        // LightOff index exists.
        while (sounds.Count <= (int)CustomSoundType.LightOff)
        {
            sounds.Add(null);
        }

        sounds[(int)CustomSoundType.LightOn] = HospitalScene.Clip("LightOn");
        sounds[(int)CustomSoundType.LightOff] = HospitalScene.Clip("LightOff");
        var (lamp, lens, glow, dark, picture) = Lamp(scene);
        scene.H.Step();
        // The Lamp helper gives the lens an opaque white material, so an alpha of 0 shows that the
        // lamp has made it transparent by itself.
        Assert.Equal(0f, lens.Color.A);
        Assert.Same(picture.Texture, lens.MainTexture);

        scene.Down(0, scene.Screen(LampAt));
        // Half a second outlasts the lamp's 0.2 s fade, so the alpha has settled when it is read.
        scene.H.StepSeconds(0.5f);
        Assert.True(lamp.m_IsOn && lamp.m_Camera!.Enabled && glow.ActiveSelf && !dark.ActiveSelf);
        Assert.True(lamp.m_Audio!.IsPlaying);
        Assert.Equal(1f, lens.Color.A, 3);
        Assert.Equal(1, scene.PlayCount("LightOn"));

        scene.Up(0);
        scene.H.StepSeconds(0.5f);
        // Negating the whole chain demands that lamp, camera and glow are all off and that the
        // dark object is active again.
        Assert.False(lamp.m_IsOn || lamp.m_Camera.Enabled || glow.ActiveSelf || !dark.ActiveSelf);
        Assert.False(lamp.m_Audio.IsPlaying);
        Assert.Equal(0f, lens.Color.A, 3);
        Assert.Equal(1, scene.PlayCount("LightOff"));
    }

    [Fact]
    public void Switching_the_lamp_on_clears_both_its_pictures_so_no_old_teeth_show()
    {
        var scene = new HospitalScene();
        var (lamp, _, _, _, picture) = Lamp(scene);
        scene.H.Step();

        scene.H.Run(() => lamp.ActionDown(LampAt));
        scene.H.Step();

        var clears = scene.World.Rendering.PendingRequests;
        // Assert.All also passes on an empty list; the two Contains checks below prove that
        // requests were made for both textures.
        Assert.All(clears, c => Assert.Equal(Color.Clear, c.ClearColor));
        Assert.Contains(clears, c => c.Source == picture.Texture);
        Assert.Contains(clears, c => c.Source == picture.Drawing);
    }

    [Fact]
    public void The_lens_picture_opens_from_its_middle_when_held_and_closes_back_into_it_when_let_go()
    {
        var scene = new HospitalScene();
        var (lamp, _, _, _, picture) = Lamp(scene);
        scene.H.Step();
        var camera = lamp.m_Camera!;
        Assert.Equal(Dentist_Xray.ClosedLens, camera.ViewportRect);

        // Half-way the picture covers the middle half of the lens, centred.
        var half = (int)MathF.Round(Dentist_Xray.LensSeconds / 2f / SceneHarness.FrameTime);
        // Reads as a running total: the test steps frames between calls and compares counts, so
        // growth means new wipes and an equal count means none.
        int Wipes() => scene.World.Rendering.PendingRequests.Count(r => (r.Source == picture.Texture || r.Source == picture.Drawing) && r.ClearColor == Color.Clear);
        scene.Down(0, scene.Screen(LampAt));
        scene.H.Step(half);
        AssertCentred(camera.ViewportRect, 0.5f);

        scene.H.Step(half + 2);
        Assert.Equal(Dentist_Xray.OpenLens, camera.ViewportRect);

        // Let go, it shrinks while the camera still draws, wiping what lay around the middle each frame.
        scene.Up(0);
        // The camera has to stay enabled until the lens is shut, or the shrinking picture would
        // freeze instead of closing.
        scene.H.Step(half);
        Assert.True(camera.Enabled);
        AssertCentred(camera.ViewportRect, 0.5f);
        var wiped = Wipes();

        scene.H.Step(half + 2);
        Assert.Equal(Dentist_Xray.ClosedLens, camera.ViewportRect);
        Assert.False(camera.Enabled);
        Assert.True(Wipes() > wiped);

        // Shut, nothing is drawn or wiped any more.
        var shut = Wipes();
        scene.H.Step(5);
        Assert.Equal(shut, Wipes());
    }

    /// <summary>
    /// Size is compared to one decimal because a whole number of frames rarely hits the exact
    /// middle, while the centre must hold to three. A rectangle at x 0.25 with width 0.5 has its
    /// centre at 0.25 + 0.25 = 0.5.
    /// </summary>
    private static void AssertCentred(Rect rect, float size)
    {
        Assert.Equal(size, rect.Width, 1);
        Assert.Equal(size, rect.Height, 1);
        Assert.Equal(0.5f, rect.X + (rect.Width / 2f), 3);
        Assert.Equal(0.5f, rect.Y + (rect.Height / 2f), 3);
    }

    private static DentistChairSnapper Chair(SickWard ward)
    {
        var node = ward.Scene.MakeNode("DentistChair");
        node.Position = ward.Tom.Node.Position;
        var chair = node.AddComponent<DentistChairSnapper>();
        var bones = ward.Scene.MakeNode("XrayBonesBody", node);
        // Hidden at first, so an active skeleton in the test can only come from the snap.
        bones.SetActive(false);
        var body = ward.Scene.MakeNode("Body0", bones);
        // Nothing here assigns m_BodyMaterial, which the test reads; the chair has to pick it up
        // itself, so this child and its renderer must be in place before the step below.
        body.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.Sprite);
        chair.m_ChangeTexture = true;
        chair.m_Organs = new Texture { Name = "organs" };
        chair.m_Baby = new Texture { Name = "baby" };
        chair.m_Bones = bones;
        chair.m_Head = ward.Scene.MakeNode("XSkull", bones);
        ward.Scene.H.Step();
        return chair;
    }

    // Built asleep and woken at the end, as content is: the picture finds its camera and lens when it wakes.
    private static (Dentist_Xray Lamp, Material Lens, Node Glow, Node Dark, XRayPicture Picture) Lamp(HospitalScene scene)
    {
        var node = scene.MakeNode("DentalXRay");
        node.SetActive(false);
        node.Position = LampAt;
        node.AddComponent<Body2D>();
        node.AddComponent<BoxCollider2D>().Size = Vector2.One;
        node.AddComponent<AudioSource>().Clip = HospitalScene.Clip("Hum", 2f);
        // The camera and lens nodes take their names from Dentist_Xray's constants, because they
        // are looked up by name; other names would leave the lamp without them.
        var camera = scene.MakeNode(Dentist_Xray.CameraName, node).AddComponent<Camera>();
        camera.Enabled = false;
        var lensNode = scene.MakeNode(Dentist_Xray.RayName, node);
        var lens = lensNode.AddComponent<MeshRenderer>();
        lens.SharedMaterial = new Material(Shaders.Sprite) { Color = Color.White };
        var picture = node.AddComponent<XRayPicture>();
        picture.m_Width = 64;
        picture.m_Height = 64;
        picture.m_Camera = camera;
        picture.m_Screens = [lens];
        // Runs from transparent to opaque white and starts disabled, so the lens does not light up
        // before the lamp is held.
        var fade = lensNode.AddComponent<TweenMaterialColor>();
        fade.Enabled = false;
        fade.From = Color.White with { A = 0f };
        fade.To = Color.White;
        fade.Duration = 0.2f;
        var glow = scene.MakeNode("Glow", node);
        glow.SetActive(false);
        var dark = scene.MakeNode("Dark", node);
        var lamp = node.AddComponent<Dentist_Xray>();
        lamp.m_LampLight = fade;
        lamp.m_OnObjects = glow;
        lamp.m_OffObjects = dark;
        scene.H.Run(() => node.SetActive(true));
        // The material is read from the renderer only now, after waking, so the tests watch the
        // one the lens carries from then on.
        return (lamp, lens.SharedMaterial!, glow, dark, picture);
    }
}
