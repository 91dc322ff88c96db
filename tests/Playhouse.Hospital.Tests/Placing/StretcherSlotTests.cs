/*
 * Tests the slot in a car that swaps the car's own stretchers for a wheeled one. The constructor
 * builds the door, the car's stretchers and the slot that refers to both; each test then sets the
 * door, adds a stretcher and drags it to the slot or out again. Taking it in folds the stretcher
 * and hides the car's own, and taking it out reverses both. Scale, sprite and collider are
 * therefore checked together with the hold.
 */
using System.Numerics;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Devices.Street;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Tests.Placing;

/// <summary>
/// A car's place for a wheeled stretcher on the small floors: the slot at (10, 3) behind a sliding door, beside the
/// car's own stretchers, and a 3 × 1 stretcher on wheels standing on the floor at x 5 that folds to half its size.
/// </summary>
public sealed class StretcherSlotTests
{
    private static readonly Vector3 SlotPoint = new(10f, 3f, 0f);
    /// <summary>
    /// Only x and y are halved; z stays 1.
    /// </summary>
    private static readonly Vector3 Folded = new(0.5f, 0.5f, 1f);

    private readonly PlacingScene _p = new();
    private readonly CarSlidingDoor _door;
    private readonly CarBedAnimationSnapper _carStretchers;
    private readonly SnapperStretchers _slot;

    public StretcherSlotTests()
    {
        var doorNode = _p.S.MakeNode("SlidingDoor", _p.S.Floors[0]);
        var bedNode = _p.S.MakeNode("CarStretchers", _p.S.Floors[0]);
        bedNode.Position = SlotPoint;
        bedNode.Layer = 2;
        // Locals carry the components out of the lambda, because C# does not let a lambda assign
        // readonly fields, even inside a constructor.
        CarSlidingDoor door = null!;
        CarBedAnimationSnapper bed = null!;
        _p.S.H.Run(() =>
        {
            door = doorNode.AddComponent<CarSlidingDoor>();
            bedNode.AddComponent<SpriteRenderer>();
            bedNode.AddComponent<BoxCollider2D>().IsTrigger = true;
            bed = bedNode.AddComponent<CarBedAnimationSnapper>();
            bed.m_SnapTags = ["Character"];
        });
        _door = door;
        _carStretchers = bed;
        // The tag differs from the "Character" tag of the car's own stretchers at the same point,
        // so each holder takes only its own kind. Door and stretchers are linked before the slot's
        // first frame.
        _slot = _p.AddHolder<SnapperStretchers>("StretcherSlot", SlotPoint.X, SlotPoint.Y, h =>
        {
            h.m_SnapTags = ["Stretchers"];
            h.m_minDistance = 1.5f;
            h.m_Door = door;
            h.m_CarStretchers = bed;
        });
    }

    public static TheoryData<bool, bool, bool> Slots => new()
    {
        // door open, the car's own stretchers taken, the wheeled stretcher is taken in
        { true, false, true },
        { false, false, false },
        { true, true, false },
    };

    /// <summary>
    /// Rows two and three each break one condition, a shut door or an occupied car stretcher, so
    /// each is shown to be enough for a refusal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Slots))]
    public void The_slot_takes_the_stretcher_only_through_the_open_door_and_in_place_of_the_cars_empty_stretchers(bool doorOpen, bool carStretchersTaken, bool taken)
    {
        _door.m_isOpen = doorOpen;
        if (carStretchersTaken)
        {
            // The occupied state is written straight into the fields; the prop merely stands in
            // for a patient and is never snapped.
            _carStretchers.m_HoldingObject = true;
            _carStretchers.m_SnapObject = _p.AddProp("Patient", 14f, 0f);
        }

        var stretcher = AddStretcher();

        _p.Drag(stretcher.Node, SlotPoint);
        _p.S.H.Step(60);

        Assert.Equal(taken, _slot.m_HoldingObject);
        Assert.Equal(taken, stretcher.Node.Parent == _slot.Node);
        Assert.Equal(taken ? Folded : Vector3.One, stretcher.Node.LocalScale);
        Assert.Equal(taken, stretcher.GetComponent<Stretchers>()!.IsFolded);
        // Sprite and collider of the car's stretchers are the reverse of the result: off when the
        // wheeled one replaces them, still on after a refusal.
        Assert.Equal(!taken, _carStretchers.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(!taken, _carStretchers.GetComponent<Collider2D>()!.Enabled);
        if (!taken)
        {
            // Refused, it is simply let go: it falls to the floor below the slot.
            Assert.Equal(0f, stretcher.Node.Position.Y, 0.01f);
        }
    }

    /// <summary>
    /// The door is open all through the drag and shut only before the finger lifts, so a check made
    /// just on arrival over the slot would let the stretcher in.
    /// </summary>
    [Fact]
    public void A_second_finger_shutting_the_door_before_the_stretcher_is_let_go_keeps_it_out()
    {
        _door.m_isOpen = true;
        var stretcher = AddStretcher();

        _p.Drag(stretcher.Node, SlotPoint, release: false);
        _door.m_isOpen = false;
        _p.S.Up(0);
        _p.S.H.Step(60);

        Assert.False(_slot.m_HoldingObject);
        Assert.Equal(Vector3.One, stretcher.Node.LocalScale);
        Assert.True(_carStretchers.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void A_finger_takes_the_stretcher_out_unfolded_onto_the_floor_and_the_cars_own_stretchers_are_back()
    {
        _door.m_isOpen = true;
        var stretcher = AddStretcher();
        _p.Drag(stretcher.Node, SlotPoint);
        _p.S.H.Step(60);
        Assert.True(_slot.m_HoldingObject);

        // The drop is at y 2 beside the slot, so the stretcher has to fall; 90 frames let it reach
        // y 0 before the checks.
        _p.Drag(stretcher.Node, new Vector3(16f, 2f, 0f));
        _p.S.H.Step(90);

        Assert.False(_slot.m_HoldingObject);
        Assert.True(stretcher.Node.IsChildOf(_p.S.Floors[0]));
        Assert.Equal(Vector3.One, stretcher.Node.LocalScale);
        Assert.Equal(0f, stretcher.Node.Position.Y, 0.01f);
        Assert.True(stretcher.m_GravityObject!.m_UseGravity);
        Assert.True(_carStretchers.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(_carStretchers.GetComponent<Collider2D>()!.Enabled);
    }

    /// <summary>
    /// With the folding component missing, the snapper reports the node by name and the slot still
    /// works. The scale stays 1 all the way, since there is nothing to fold it.
    /// </summary>
    [Fact]
    public void A_stretcher_snapper_without_a_stretcher_on_its_node_is_named_in_the_log_and_goes_in_and_out_unfolded()
    {
        _door.m_isOpen = true;
        var gravity = _p.S.AddProp("Trolley", 5f, 0f, width: 3f);
        gravity.Node.Tag = "Stretchers";
        var snapper = gravity.Node.AddComponent<StrechersSnapper>();
        _p.S.H.Step();

        Assert.Contains(_p.S.World.Log.Entries, e => e.Message.Contains("'Trolley' needs a Stretchers", StringComparison.Ordinal));
        _p.Drag(snapper.Node, SlotPoint);
        _p.S.H.Step(60);
        Assert.True(_slot.m_HoldingObject);
        Assert.Equal(Vector3.One, snapper.Node.LocalScale);

        _p.Drag(snapper.Node, new Vector3(16f, 2f, 0f));
        _p.S.H.Step(90);
        Assert.False(_slot.m_HoldingObject);
        Assert.Equal(0f, snapper.Node.Position.Y, 0.01f);
    }

    [Fact]
    public void A_patient_lying_on_the_stretcher_rides_in_untouched_and_is_back_to_its_size_and_touch_when_it_is_pulled_out()
    {
        _door.m_isOpen = true;
        var stretcher = AddStretcher(withMattress: true);
        var inner = stretcher.GetComponent<StretchersAnimationSnapper>()!;
        var patient = _p.AddCharacter("Patient", 14f);
        // The patient is laid down directly and given 60 frames to finish gliding, so the drag
        // starts with a settled rider.
        _p.S.H.Run(() => inner.SimulateSnap(patient.Root.GetComponent<Snapper>()!));
        _p.S.H.Step(60);

        _p.Drag(stretcher.Node, SlotPoint);
        _p.S.H.Step(60);
        Assert.True(_slot.m_HoldingObject);
        Assert.True(patient.Root.IsChildOf(stretcher.Node));
        // Inside the car the patient's colliders must all be off, so that a finger cannot take the
        // patient from the folded stretcher.
        Assert.All(patient.Root.GetComponentsInChildren<Collider2D>(), static c => Assert.False(c.Enabled));

        _p.Drag(stretcher.Node, new Vector3(5f, 2f, 0f));
        _p.S.H.Step(90);
        Assert.True(patient.Root.IsChildOf(stretcher.Node));
        // LossyScale includes the scale of the parents, so it is 1 only if the stretcher above the
        // patient has unfolded from 0.5 as well.
        Assert.Equal(1f, patient.Root.LossyScale.X, 3);
        Assert.All(patient.Root.GetComponentsInChildren<Collider2D>(), static c => Assert.True(c.Enabled));
    }

    [Fact]
    public void Nobody_is_laid_on_the_stretcher_while_it_is_folded_in_the_car()
    {
        _door.m_isOpen = true;
        var stretcher = AddStretcher(withMattress: true);
        var visitor = _p.AddCharacter("Visitor", 16f);
        _p.Drag(stretcher.Node, SlotPoint);
        _p.S.H.Step(60);
        Assert.True(_slot.m_HoldingObject);

        // The mattress is 1 above the stretcher's origin, and at half scale that is 0.5. The
        // visitor is dropped right on it, so distance cannot be the reason for the refusal.
        _p.Drag(visitor.Root, stretcher.Node.Position + new Vector3(0f, 0.5f, 0f));
        _p.S.H.Step(90);

        Assert.False(stretcher.GetComponent<StretchersAnimationSnapper>()!.m_HoldingObject);
        Assert.False(visitor.Root.IsChildOf(stretcher.Node));
    }

    /// <summary>
    /// Builds the stretcher at x 5 with the tag the slot asks for. With a mattress it is a holder
    /// too: characters are parented to the mattress node, 1 above the origin, while the holder sits
    /// on the stretcher's own node, whose box becomes the trigger. The frame is stepped last, so
    /// the components start with their fields filled in.
    /// </summary>
    private StrechersSnapper AddStretcher(bool withMattress = false)
    {
        var stretchers = _p.S.AddProp<Stretchers>("Stretcher", 5f, 0f, width: 3f);
        stretchers.Node.Tag = "Stretchers";
        stretchers.m_FoldedScale = Folded;
        var snapper = stretchers.Node.AddComponent<StrechersSnapper>();
        if (withMattress)
        {
            stretchers.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            var mattress = _p.S.MakeNode("Mattress", stretchers.Node);
            mattress.LocalPosition = new Vector3(0f, 1f, -0.05f);
            var inner = stretchers.Node.AddComponent<StretchersAnimationSnapper>();
            inner.m_SnapTags = ["Character"];
            inner.m_SnapParent = mattress;
            inner.m_MyOffset = new Vector3(0f, 1f, 0f);
            inner.m_minDistance = 2f;
        }

        _p.S.H.Step();
        return snapper;
    }
}
