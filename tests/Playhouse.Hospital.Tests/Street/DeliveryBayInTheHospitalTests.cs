/*
 * Plays the delivery bay of the whole hospital through taps and drags and checks where the parcels
 * end up. xUnit makes a new instance per test, so each one gets its own hospital. The constructor
 * turns the camera to the right side and lets 60 frames pass before it looks up the van, and the
 * back doors are still shut at that point. Each tap or drop is followed by simulated time, so that
 * the doors have swung or the parcel has fallen before the result is read.
 */
using System.Numerics;
using Playhouse.Hospital.Devices.Street;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Tests.Sessions;
using HospitalFixture = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Street;

/// <summary>The delivery bay at the right end of the real floor 0: the van, the hand trolley and the parcels on it.</summary>
public sealed class DeliveryBayInTheHospitalTests
{
    private const string Bay = "Root/Game/Floor0/Delivery";

    private readonly HospitalFixture _hospital = HospitalFixture.Start();
    private readonly CarBackdoors _van;

    public DeliveryBayInTheHospitalTests()
    {
        _hospital.H.Run(() => _hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right));
        _hospital.H.Step(60);
        _van = _hospital.Get<CarBackdoors>(Bay + "/DeliveryVan");
    }

    [Fact]
    public void The_parcels_wait_stacked_on_the_hand_trolley()
    {
        var plate = _hospital.Find("Plate", Bay);

        Assert.Same(plate, _hospital.Find("Box1", Bay).Parent);
        Assert.Equal("Top", _hospital.Find("Box2", Bay).Parent!.Name);
        Assert.Equal("Top", _hospital.Find("Box3", Bay).Parent!.Name);
        Assert.Empty(MovableObjects.Problems(_hospital));
    }

    [Fact]
    public void The_back_doors_open_boxes_stack_in_the_van_and_are_shut_in_until_the_doors_open_again()
    {
        _hospital.Tap(_hospital.ScreenOf(Bay + "/DeliveryVan/BackDoors"));
        _hospital.H.StepSeconds(0.6f);
        Assert.True(_van.m_IsOpened);
        Assert.Contains(_hospital.Played, p => p.ClipName == "DoorOpen");
        var floor = _van.m_Collider!.Node;

        var top = _hospital.Find("Box3", Bay);
        // Let go 0.5 above the load floor, the box has to fall the rest of the way and take that
        // floor as its parent.
        _hospital.Drag(_hospital.PathOf(top), floor.Position + new Vector3(0f, 0.5f, 0f), frames: 30);
        _hospital.H.StepSeconds(1f);
        Assert.Same(floor, top.Parent);

        var next = _hospital.Find("Box2", Bay);
        // Aimed 1.2 above the origin of Box3, so that Box2 comes down on its Top and not beside it
        // on the load floor.
        _hospital.Drag(_hospital.PathOf(next), top.Position + new Vector3(0f, 1.2f, 0f), frames: 30);
        _hospital.H.StepSeconds(1f);
        Assert.Same(top.FindChild("Top"), next.Parent);
        Assert.Empty(MovableObjects.Problems(_hospital));

        _hospital.Tap(_hospital.ScreenOf(Bay + "/DeliveryVan/BackDoors"));
        _hospital.H.StepSeconds(0.6f);
        Assert.False(_van.m_IsOpened);
        // Box2 hangs under the Top of Box3, so hiding Box3 takes the whole stack out of the scene.
        Assert.False(top.ActiveInHierarchy);
        Assert.Empty(MovableObjects.Problems(_hospital));

        _hospital.Tap(_hospital.ScreenOf(Bay + "/DeliveryVan/BackDoors"));
        _hospital.H.StepSeconds(0.6f);
        Assert.True(top.ActiveInHierarchy && next.ActiveInHierarchy);
        Assert.Same(floor, top.Parent);
    }

    [Fact]
    public void A_parcel_let_go_at_the_shut_van_falls_to_the_floor_of_the_bay()
    {
        var box = _hospital.Find("Box3", Bay);

        // The same drop as into the open van, but with the doors shut the box ends at height 1.
        _hospital.Drag(_hospital.PathOf(box), _van.m_Collider!.Node.Position + new Vector3(0f, 0.5f, 0f), frames: 30);
        _hospital.H.StepSeconds(1f);

        Assert.Equal(1f, box.Position.Y, 2);
        Assert.Empty(MovableObjects.Problems(_hospital));
    }
}
