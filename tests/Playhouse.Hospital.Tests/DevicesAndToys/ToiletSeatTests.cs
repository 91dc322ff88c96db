/*
 * Plays the toilet room and the office desk from their prefabs and checks when a dropped character
 * is taken by a seat, and what the door or laptop then does to it. Place puts a prefab on the
 * first floor, Figure builds a character, and Drag carries it to the seat by simulated touch.
 * Frames are then stepped so the seat can take the figure before anything is asserted. The content
 * library is shared between the tests, while the scene is built anew in each.
 */
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Devices.Toilet;
using Playhouse.Hospital.Devices.Toys;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

/// <summary>A character on the toilet of the real toilet room and at the real office desk, on the code-built hospital.</summary>
public class ToiletSeatTests
{
    /// <summary>
    /// Lazy, so the content folder is opened once, on the first Place, and the same library then
    /// serves both tests.
    /// </summary>
    private static readonly Lazy<ContentLibrary> s_content = new(() => new ContentLibrary(CheckoutContent.Folder(), typeof(Hospital.App.App).Assembly));

    [Fact]
    public void A_figure_sits_on_the_toilet_only_while_the_door_is_open_and_the_shut_door_hides_it_from_touches()
    {
        var scene = new HospitalScene();
        scene.NameAllCustomSounds();
        var room = Place(scene, "prefabs/devices/toilet/ToiletRoom.yaml");
        var seat = room.Find("Toilet/Seat")!.GetComponent<SnapperToiletSeat>()!;
        var door = room.Find("Door")!.GetComponent<WCDoor>()!;
        var kid = Figure(scene, "Kid", 12f);
        var other = Figure(scene, "Other", 14f);

        // The room starts with its door open, so this first toggle shuts it, and the drop that
        // follows must leave the seat empty.
        scene.H.Run(() => door.Toggle());
        Drag(scene, kid.Root, seat.Node.Position);
        scene.H.Step(40);
        Assert.False(seat.m_HoldingObject);

        scene.H.Run(() => door.Toggle());
        Drag(scene, kid.Root, seat.Node.Position);
        scene.H.Step(40);
        Assert.True(seat.m_HoldingObject);
        Assert.True(kid.Body.GetBool("Sit"));
        Assert.Equal(1, Noises(scene));

        // Inactive children are included, so no collider of the sitting figure may stay on behind
        // the door. The second figure, standing outside, shows that the door touches only its
        // occupant.
        scene.H.Run(() => door.Toggle());
        Assert.All(kid.Root.GetComponentsInChildren<Collider2D>(includeInactive: true), c => Assert.False(c.Enabled));
        Assert.True(other.Root.GetComponent<Collider2D>()!.Enabled);
        scene.H.Run(() => door.Toggle());
        Assert.True(kid.Root.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void At_the_office_desk_the_seated_figure_types_only_while_the_laptop_is_open()
    {
        var scene = new HospitalScene();
        scene.NameAllCustomSounds();
        var desk = Place(scene, "prefabs/devices/toys/OfficeDesk.yaml");
        var chair = desk.Find("OfficeChair/Seat")!.GetComponent<ChairSnapperLaptop>()!;
        var laptop = desk.Find("Laptop")!.GetComponent<Laptop>()!;
        var kid = Figure(scene, "Kid", 12f);

        Drag(scene, kid.Root, chair.Node.Position);
        scene.H.Step(40);
        Assert.Same(kid.Character, laptop.m_SittingCharacter);
        Assert.False(kid.Character.m_LockedAnimation);

        scene.H.Run(() => laptop.ActionClick(System.Numerics.Vector3.Zero));
        Assert.True(kid.Character.m_LockedAnimation);
        Assert.True(laptop.m_Particle!.EmissionEnabled);

        scene.H.Run(() => laptop.ActionClick(System.Numerics.Vector3.Zero));
        Assert.False(kid.Character.m_LockedAnimation);
        Assert.False(laptop.m_Audio!.IsPlaying);
    }

    // As the real figures are: tagged, and taken by places through their snapper.
    private static CharacterRig Figure(HospitalScene scene, string name, float x) => new(scene, name, x, configure: c =>
    {
        c.Node.Tag = "Character";
        c.Node.AddComponent<Hospital.Placing.Snapper>();
    });

    /// <summary>
    /// Grabs the node at the centre of its collider and adds the distance from there to the node's
    /// origin to the target, so the origin and not the grabbed point ends at the given position.
    /// </summary>
    private static void Drag(HospitalScene scene, Node node, System.Numerics.Vector3 to)
    {
        var grab = new System.Numerics.Vector3(node.GetComponent<Collider2D>()!.Bounds.Center, 0f);
        var offset = grab - node.Position;
        scene.Down(0, scene.Screen(grab));
        scene.H.Step();
        // The factor runs from 1/20 to 20/20, so the last move lands exactly on the target before
        // the finger is lifted.
        for (var i = 1; i <= 20; i++)
        {
            scene.Move(0, scene.Screen(System.Numerics.Vector3.Lerp(grab, to + offset, i / 20f)));
        }

        scene.Up(0);
    }

    /// <summary>
    /// Sums the plays of the three clips, so a total of 1 means one noise was heard, whichever of
    /// them it was.
    /// </summary>
    private static int Noises(HospitalScene scene) =>
        new[] { "Perdzia1", "Perdzia2", "Perdzia3" }.Sum(scene.PlayCount);

    private static Node Place(HospitalScene scene, string prefab)
    {
        // Assigned inside the delegate given to Run, which has to execute before Run returns for
        // the value to be usable below.
        Node placed = null!;
        var template = s_content.Value.LoadAsset<Node>(prefab);
        scene.H.Run(() => placed = Node.Instantiate(template, new System.Numerics.Vector3(20f, -1f, 0f), System.Numerics.Quaternion.Identity, scene.Floors[0]));
        scene.H.Step();
        return placed;
    }
}
