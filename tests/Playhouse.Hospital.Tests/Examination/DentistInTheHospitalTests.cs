/*
 * Plays the dentist's room in the loaded hospital content, with touches and drags on real nodes
 * instead of hand-built ones. Patient places a character in the room and, if asked, drags it onto
 * the chair, and each test then works an item on that character. The lamp test compares what the
 * lamp's camera and the main camera would draw, using Seen. The tooth test follows the folder of
 * the mouth's sprite while an item is put in and taken out.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.MountVariants;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Examination;

/// <summary>The real dentist: the dental X-ray lamp over a patient on the chair, and the tooth items in a mouth.</summary>
public sealed class DentistInTheHospitalTests
{
    private const string Dentist = "Root/Game/Floor2/Dentist";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one enters its own
    /// hospital and leaves no patient or mounted tooth behind for the next.
    /// </summary>
    private readonly RealHospital _hospital = RealHospital.Enter(2, Intro.FloorSide.Right);

    /// <summary>
    /// Pairs an item's node name with the folder that the mouth's sprite must come from while the
    /// item is worn.
    /// </summary>
    public static TheoryData<string, string> ToothItems => new()
    {
        { "ToothBraces", "Child-Braces" },
        { "ToothGold", "Child-Gold" },
        { "ToothGap", "Child-Gap" },
        { "ToothFangs", "Child-Fangs" },
    };

    [Fact]
    public void The_dental_xray_lamp_held_over_the_patient_on_the_chair_shows_its_teeth_and_goes_dark_when_let_go()
    {
        var patient = Patient(onChair: true);
        const string lampPath = Dentist + "/DentalXRay/Lamp";
        var lamp = _hospital.Get<Dentist_Xray>(lampPath);
        var lens = _hospital.Get<MeshRenderer>(lampPath + "/DantistXRay").SharedMaterial!;
        var mouth = patient.Node.Find(Character.MouthPath)!.Position;
        Assert.Equal(0f, lens.Color.A);

        _hospital.Down(0, _hospital.ScreenOf(lampPath));
        // The finger holds the lamp, but it is the lens that must cover the mouth, so the target
        // is shifted by the distance between them. If the lens hung 1 below the lamp, the finger
        // would go 1 above the mouth.
        _hospital.Move(0, _hospital.Screen(mouth + (lamp.Node.Position - LensCentre(lamp))), 20);
        _hospital.H.StepSeconds(0.5f);

        Assert.True(lamp.m_IsOn && lamp.m_Camera!.Enabled);
        Assert.Equal(1f, lens.Color.A, 2);
        Assert.Same(_hospital.Get<XRayPicture>(lampPath).Texture, lens.MainTexture);
        var seen = Seen(lamp.m_Camera);
        Assert.Contains("skull-teeth", seen);
        Assert.Contains("organs", seen);
        // The main camera must not draw the teeth, or the skeleton would show without the lamp.
        Assert.DoesNotContain("skull-teeth", Seen(_hospital.Camera));

        _hospital.Up(0);
        _hospital.H.StepSeconds(0.5f);
        Assert.False(lamp.m_IsOn || lamp.m_Camera.Enabled);
        Assert.Equal(0f, lens.Color.A, 2);
    }

    [Theory]
    [MemberData(nameof(ToothItems))]
    public void A_tooth_item_let_go_at_a_mouth_gives_it_its_teeth_and_a_touch_at_the_mouth_takes_it_out_again(string item, string teeth)
    {
        var patient = Patient(onChair: false);
        var mouth = patient.Node.Find(Character.MouthPath)!.GetComponent<SpriteRenderer>()!;
        // Remembered before the item goes in, to check at the end that the mouth returns to the
        // same set of pictures.
        var own = mouth.Sprite!.SourcePath!;
        var tooth = _hospital.Find(item, Dentist).GetComponent<ToothMount>()!;

        _hospital.Drag(_hospital.PathOf(tooth.Node), mouth.Node.Position + new Vector3(0f, -0.25f, 0f));
        _hospital.H.Step(30);
        Assert.True(tooth.m_IsMounted);
        Assert.Contains($"/{teeth}/", mouth.Sprite!.SourcePath!, StringComparison.Ordinal);
        // While worn, the item is shown by the mouth's sprite, so its own picture has to be off or
        // it would be drawn twice.
        Assert.False(tooth.GetComponent<SpriteRenderer>()!.Enabled);

        // The hidden item's node still gives the starting point of the drag. The end lies 1.6 to
        // the side of the patient, clear of the mouth, so the item is not put straight back in.
        _hospital.Drag(_hospital.PathOf(tooth.Node), patient.Node.Position + new Vector3(1.6f, 0.3f, 0f));
        _hospital.H.Step(60);

        Assert.False(tooth.m_IsMounted);
        Assert.True(tooth.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.DoesNotContain($"/{teeth}/", mouth.Sprite!.SourcePath!, StringComparison.Ordinal);
        // Only the folders are compared, so the mouth may show another picture of the same set
        // than it did at the start.
        Assert.Equal(Path.GetDirectoryName(own), Path.GetDirectoryName(mouth.Sprite.SourcePath));
    }

    private static Vector3 LensCentre(Dentist_Xray lamp) => lamp.Node.Find(Dentist_Xray.RayName)!.Position;

    private Character Patient(bool onChair)
    {
        var chair = _hospital.Get<DentistChairSnapper>($"{Dentist}/DentistChair");
        var node = _hospital.Place("prefabs/characters/BoyMax.yaml", Dentist, new Vector3(onChair ? 24.2f : 24.5f, 22f, 0f));
        _hospital.H.Step(30);
        if (onChair)
        {
            _hospital.Drag(_hospital.PathOf(node), chair.Node.Position + new Vector3(0.15f, 1.1f, 0f));
            _hospital.H.Step(40);
            // Stops the test during setup if the drop missed the chair, before a later check fails
            // for a less obvious reason.
            Assert.Same(node.GetComponent<Snapper>(), chair.m_SnapObject);
        }

        return node.GetComponent<Character>()!;
    }

    /// <summary>
    /// Collects the picture names, without extension, of the entries in a camera's draw list that
    /// lie near its view. The sprite's path is used first, then the source of the material's main
    /// texture, and entries with neither are skipped.
    /// </summary>
    private static HashSet<string> Seen(Camera camera)
    {
        var seen = new HashSet<string>();
        // A loose limit on node positions, not an exact view test: an orthographic size of 5
        // accepts nodes less than 6 away sideways and less than 12 away vertically.
        var view = camera.OrthographicSize * 1.2f;
        foreach (var entry in camera.World.Rendering.BuildDrawList(camera).Entries)
        {
            var picture = entry.Sprite?.SourcePath ?? entry.Material.MainTexture?.Source?.SourcePath;
            var p = entry.Node.Position;
            if (picture is not null && MathF.Abs(p.X - camera.Node.Position.X) < view && MathF.Abs(p.Y - camera.Node.Position.Y) < view * 2f)
            {
                seen.Add(Path.GetFileNameWithoutExtension(picture));
            }
        }

        return seen;
    }
}
