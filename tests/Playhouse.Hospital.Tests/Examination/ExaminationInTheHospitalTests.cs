/*
 * Plays the examination devices of floor 1 with simulated fingers in the full hospital scene and
 * reads back what they show: switched nodes, sprites, textures and display text. A test turns the
 * camera to the right side with ToFloor1, puts a figure into the room with Patient, drags it onto
 * the device and then steps time, because the devices react over frames and not within the drag.
 * The camera comes first, as drags and taps are given in screen points, which depend on where it
 * looks.
 */
using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Sickness;
using Playhouse.Hospital.Devices.Examination;
using HospitalFixture = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Examination;

/// <summary>The real X-ray corner, scales and height ruler of floor 1.</summary>
public sealed class ExaminationInTheHospitalTests
{
    private const string XRay = "Root/Game/Floor1/XRay/XRaySet";
    private const string Lab = "Root/Game/Floor1/Laboratory";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts its own
    /// hospital and nothing printed or healed carries over.
    /// </summary>
    private readonly HospitalFixture _hospital = HospitalFixture.Start();

    [Fact]
    public void A_broken_arm_on_the_stand_shows_the_broken_bone_and_after_the_bandage_the_healthy_one()
    {
        ToFloor1(Hospital.Frontend.Intro.FloorSide.Right);
        var noah = Patient(ConditionType.BrokenArm, 27.2f, "Root/Game/Floor1/XRay");
        var stand = _hospital.Get<XRaySnapper>(XRay + "/Stand/Place");

        _hospital.Drag(_hospital.PathOf(noah.Node), stand.Node.Position + new Vector3(0f, 0.1f, 0f), holdFrames: 40);
        _hospital.H.StepSeconds(1f);

        Assert.True(stand.m_HoldingObject);
        Assert.True(_hospital.Node(XRay + "/Stand/XrayBones").ActiveSelf);
        Assert.True(_hospital.Node(XRay + "/Stand/RayCamera").ActiveSelf);
        Assert.False(_hospital.Node(XRay + "/Monitor/Idle").ActiveSelf);
        Assert.False(_hospital.Node(XRay + "/Printer/Lights").ActiveSelf);
        // BrokenArm concerns one arm: XLArm2 gets the broken sprite while XRArm2 keeps the healthy
        // one.
        Assert.Same(stand.m_BrokenArm, Forearm("XLArm2"));
        Assert.Same(stand.m_HealthyArm, Forearm("XRArm2"));
        var camera = _hospital.Get<Camera>(XRay + "/Stand/RayCamera");
        var picture = _hospital.Get<XRayPicture>(XRay + "/Monitor");
        // The camera draws into one texture while the screen shows the other, so each end is
        // compared with its own property of the picture.
        Assert.Same(picture.Drawing, camera.TargetTexture);
        Assert.Same(picture.Texture, _hospital.Get<MeshRenderer>(XRay + "/Monitor/Screen").SharedMaterial!.MainTexture);
        // Bit 9 (1 << 9 = 512) is the whole mask of the ray camera and is missing from the main
        // camera's, so what lies on layer 9 appears on the monitor and not in the room.
        Assert.Equal(1 << 9, camera.CullingMask);
        Assert.Equal(0, _hospital.Camera.CullingMask & (1 << 9));

        // The bones lie on the limbs, in front of the figure.
        var forearm = noah.Node.Find("Body1/Spine1/Spine2/Spine3/LeftArm1 1/LeftArm2 1")!;
        var bone = _hospital.Node(XRay + "/Stand/XrayBones/XLArm2");
        Assert.Equal(forearm.Position.X, bone.Position.X, 3);
        // In front means a smaller Z: a forearm at Z -2 has its bone at -3.
        Assert.Equal(forearm.Position.Z - 1f, bone.Position.Z, 3);

        // Healed without leaving the stand, so the new sprite has to come from the patient's
        // changed state and not from being put on again.
        noah.m_SickMode!.Heal(ConditionType.BrokenArm);
        _hospital.H.Step(2);
        Assert.Same(stand.m_HealthyArm, Forearm("XLArm2"));
    }

    [Theory]
    [InlineData("ElasticBandage", Character.LeftHandPath)]
    [InlineData("CastBody", Character.Spine2Path)]
    public void A_bandage_or_cast_put_on_a_broken_arm_on_the_stand_mends_the_bone_on_the_monitor(string healer, string onto)
    {
        ToFloor1(Hospital.Frontend.Intro.FloorSide.Right);
        var noah = Patient(ConditionType.BrokenArm, 27.2f, "Root/Game/Floor1/XRay");
        var stand = _hospital.Get<XRaySnapper>(XRay + "/Stand/Place");
        _hospital.Drag(_hospital.PathOf(noah.Node), stand.Node.Position + new Vector3(0f, 0.1f, 0f), holdFrames: 40);
        _hospital.H.StepSeconds(1f);
        // Without this starting state, the healthy bone at the end could also come from a stand
        // that had never shown a break.
        Assert.Same(stand.m_BrokenArm, Forearm("XLArm2"));

        // The hospital's own bandage (emergency room) or cast (garage), brought to the X-ray room.
        var item = _hospital.Node("Root/Game/Floor0").FindInDescendants(healer)!;
        _hospital.H.Run(() =>
        {
            // The item comes from floor 0, so its m_Floor must become 1 along with its new parent.
            // The world position is set after the parent, so the reparenting has no say in where
            // the item ends up.
            item.SetActive(true);
            item.SetParent(_hospital.Node("Root/Game/Floor1/XRay"));
            item.Position = stand.Node.Position + new Vector3(-1.5f, 0.5f, 0f);
            item.GetComponent<Gravity.GravityObject>()!.m_Floor = 1;
        });
        _hospital.H.Step(40);
        // The touch point is worked out after the 40 frames, from where the item lies by then.
        _hospital.Down(0, _hospital.Screen(_hospital.Grab(_hospital.PathOf(item))));
        _hospital.Move(0, _hospital.Screen(noah.Node.Find(onto)!.Position), 30);
        _hospital.H.Step(10);
        _hospital.Up(0);
        _hospital.H.Step(30);

        Assert.False(noah.m_SickMode!.IsSick);
        // The healing must leave the figure on the stand; a released stand switches its bones off.
        Assert.True(stand.m_HoldingObject);
        Assert.Same(stand.m_HealthyArm, Forearm("XLArm2"));
    }

    [Fact]
    public void The_printer_prints_only_while_somebody_is_x_rayed_and_the_photo_hangs_on_the_light_board()
    {
        ToFloor1(Hospital.Frontend.Intro.FloorSide.Right);
        var printer = _hospital.Get<XrayPrinter>(XRay + "/Printer");
        _hospital.Tap(_hospital.ScreenOf(XRay + "/Printer"));
        _hospital.H.StepSeconds(1f);
        // With nobody on the stand the tap prints nothing: the one child of that name is the
        // printer's hidden template.
        Assert.Single(printer.Node.Children, n => n.Name == "XRay_Photo");

        var noah = Patient(ConditionType.BrokenLeg, 27.2f, "Root/Game/Floor1/XRay");
        _hospital.Drag(_hospital.PathOf(noah.Node), _hospital.Node(XRay + "/Stand/Place").Position + new Vector3(0f, 0.1f, 0f), holdFrames: 40);
        _hospital.H.StepSeconds(1f);
        _hospital.Tap(_hospital.ScreenOf(XRay + "/Printer"));
        _hospital.H.StepSeconds(1.5f);

        // Template and print share a name, so ActiveSelf tells them apart. Single also fails if
        // the tap printed two photos.
        var photo = printer.Node.Children.Single(n => n.Name == "XRay_Photo" && n.ActiveSelf).GetComponent<XRayPhoto>()!;
        var picture = photo.PictureRenderer!.Material.MainTexture;
        Assert.NotNull(picture);
        // The photo has a texture object of its own, so what is drawn later into the printer's
        // texture does not change a photo already printed.
        Assert.NotSame(printer.m_XRayTexture, picture);

        var board = _hospital.Get<XrayBoard>(XRay + "/XrayBoard");
        DragPhoto(photo, board.Node.Position);
        _hospital.H.StepSeconds(1f);

        Assert.Same(board.Node, photo.Node.Parent);
        Assert.Equal(0.75f, photo.Node.Find("XRay_Photo")!.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Assert.Equal(1, board.m_SnappCount);

        // Taken again from the board, the photo belongs to the floor; the printer's reaction is gone (it went at the first touch).
        Assert.False(photo.m_ExtraDownEvent.ContainsKey(printer.Node));
        DragPhoto(photo, new Vector3(27.5f, 13f, 0f));
        _hospital.H.StepSeconds(1.5f);
        Assert.NotSame(board.Node, photo.Node.Parent);
        Assert.Equal(1f, photo.Node.Find("XRay_Photo")!.GetComponent<SpriteRenderer>()!.Color.A, 3);

        // A photo thrown away lets its picture go with it.
        var renderer = photo.PictureRenderer!;
        _hospital.H.Run(() => EngineObject.Destroy(photo.Node));
        _hospital.H.Step();
        Assert.Null(renderer.Material.MainTexture);
    }

    [Fact]
    public void The_scales_count_up_to_a_weight_for_a_figure_and_back_to_zero_when_it_steps_off()
    {
        ToFloor1(Hospital.Frontend.Intro.FloorSide.Left);
        var max = Patient(ConditionType.None, 16.2f, Lab);
        var text = _hospital.Get<TextMesh>(Lab + "/Scales/Display/Text");

        _hospital.Drag(_hospital.PathOf(max.Node), _hospital.Node(Lab + "/Scales/Place").Position + new Vector3(0f, 0.1f, 0f), holdFrames: 40);
        // The display counts its way up, so it gets nine seconds to reach the weight. The weight
        // itself is not fixed, which is why a range is checked.
        _hospital.H.StepSeconds(9f);

        var weight = float.Parse(text.Text, CultureInfo.InvariantCulture);
        Assert.InRange(weight, 50f, 80f);
        // Two decimals are required even when they are zeros: 63.40 passes, 63.4 does not.
        Assert.Matches(@"^\d+\.\d\d$", text.Text);

        _hospital.Drag(_hospital.PathOf(max.Node), new Vector3(16.5f, 12f, 0f));
        _hospital.H.StepSeconds(9f);
        Assert.Equal("0.00", text.Text);
    }

    [Fact]
    public void The_ruler_brings_its_head_board_down_to_a_figures_height_and_shows_it_in_metres()
    {
        ToFloor1(Hospital.Frontend.Intro.FloorSide.Left);
        var max = Patient(ConditionType.None, 16.2f, Lab);
        var ruler = _hospital.Get<HeightRuler>(Lab + "/HeightRuler/Head");

        _hospital.Drag(_hospital.PathOf(max.Node), _hospital.Node(Lab + "/HeightRuler/Place").Position + new Vector3(0f, 0.1f, 0f), holdFrames: 40);
        _hospital.H.StepSeconds(2f);

        var top = max.Node.Find("HeightTop")!.Position.Y;
        Assert.Equal(top, ruler.Node.Position.Y, 2);
        // The scale is linear from 0 at m_MinXY.Y to 2 metres at m_MaxXY.Y, so a head halfway
        // between the limits reads 1.00.
        var expected = 2f * (top - ruler.m_MinXY.Y) / (ruler.m_MaxXY.Y - ruler.m_MinXY.Y);
        Assert.Equal(expected.ToString("0.00", CultureInfo.InvariantCulture), _hospital.Get<TextMesh>(Lab + "/HeightRuler/Head/Display/Text").Text);
    }

    // The printed photo shares its name with the printer's hidden template, so it is taken by where it lies.
    private void DragPhoto(XRayPhoto photo, Vector3 to)
    {
        // Collider bounds are flat, so the photo's own Z is added to make a world point for the
        // finger.
        var grab = new Vector3(photo.GetComponent<Engine.Physics.Collider2D>()!.Bounds.Center, photo.Node.Position.Z);
        _hospital.Down(0, _hospital.Screen(grab));
        _hospital.Move(0, _hospital.Screen(to), 30);
        _hospital.H.Step(40);
        _hospital.Up(0);
    }

    /// <summary>
    /// Gives null when the bone has no sprite, which then fails the comparison with the stand's
    /// sprite.
    /// </summary>
    private Sprite? Forearm(string bone) => _hospital.Node(XRay + "/Stand/XrayBones/" + bone + "/Bone").GetComponent<SpriteRenderer>()!.Sprite;

    /// <summary>
    /// The 30 frames pass before a test turns world points into screen points, so those are worked
    /// out with the camera at its new place.
    /// </summary>
    private void ToFloor1(Hospital.Frontend.Intro.FloorSide side)
    {
        _hospital.H.Run(() =>
        {
            _hospital.CameraManager.FastElevatorSwitch(1);
            _hospital.CameraManager.SetFloorSide(side);
        });
        _hospital.H.Step(30);
    }

    /// <summary>
    /// The sickness is set before the 60 frames run, so the figure is already sick when they start.
    /// It is placed at height 11.5 and returned after those frames; ConditionType.None gives a
    /// healthy one.
    /// </summary>
    private Character Patient(ConditionType type, float x, string room)
    {
        var node = _hospital.Place("prefabs/characters/BoyNoah.yaml", room, new Vector3(x, 11.5f, 0f));
        node.GetComponent<SickMode>()!.m_SickType = type;
        _hospital.H.Step(60);
        return node.GetComponent<Character>()!;
    }
}
