/*
 * Plays the ambulance's round in the full hospital: it arrives with a patient, is unloaded and
 * wiped, and leaves again once a driver is in and the doors are shut. Arrival waits for the car
 * and returns its patient, TapTop works the doors, and Push moves the hospital's own stretcher
 * into or out of the car. Order matters throughout: the parked stretcher is moved aside before the
 * patient is lifted out, and the side door must be open for anything to pass. Each test starts its
 * own hospital, and sounds are counted from its Played list.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Street;
using Playhouse.Hospital.Tests.Content;
using Playhouse.Hospital.Tests.Sessions;

namespace Playhouse.Hospital.Tests.Street;

public class AmbulanceRideTests
{
    private const string Car = "Root/Game/Floor0/Garage/Ambulance";

    [Fact]
    public void The_ambulance_brings_sick_patients_from_the_panel_and_rides_out_again_with_a_driver()
    {
        var hospital = Content.Hospital.Start();
        var car = hospital.Get<Ambulance>(Car);
        var waiting = CarBedAnimationSnapper.PanelCharacters();
        hospital.H.Run(() =>
        {
            // Which character the car will pick is not known yet, so all those waiting in the
            // panel get a probe before the first arrival.
            foreach (var c in waiting)
            {
                c.Node.AddComponent<SicknessProbe>();
            }
        });
        var inPanel = waiting.Count;

        // The first time the garage is seen, the car drives in from the street with a patient and honks.
        var first = Arrival(hospital, car);
        // The patient comes out of the panel, so one fewer is left waiting there.
        Assert.Equal(inPanel - 1, CarBedAnimationSnapper.PanelCharacters().Count);
        Assert.True(first.GetComponent<SicknessProbe>()!.IsSick);
        Assert.InRange((int)first.GetComponent<SicknessProbe>()!.SickType, 1, 7);
        // Behind the shut door the patient cannot be touched; the colliders come back when the
        // side door opens.
        Assert.All(first.Node.GetComponentsInChildren<Collider2D>(), static c => Assert.False(c.Enabled));
        Assert.Equal(1, Count(hospital, "Horn"));
        Assert.True(Count(hospital, "Siren") >= 1);
        Assert.Equal(3, car.m_Dirt!.SpotCount());

        // The side door opens onto the patient, who is lifted off onto the floor once the hospital's own
        // stretcher parked before the car has been pushed aside.
        hospital.Drag("Root/Game/Floor0/Garage/Stretcher", new Vector3(9f, 1.2f, 0f), frames: 40);
        hospital.H.StepSeconds(1f);
        TapTop(hospital, Car + "/SlidingDoor");
        Assert.True(car.m_backDoor!.m_isOpen);
        Assert.True(first.GetComponent<Collider2D>()!.Enabled);
        hospital.H.Step(40);
        hospital.Drag(hospital.PathOf(first.Node), new Vector3(14f, 1.5f, 0f), frames: 40);
        hospital.H.StepSeconds(2f);
        Assert.False(car.m_stretchers!.m_HoldingObject);
        Assert.Equal(0, first.m_Floor);
        // The patient must hang below the floor's node as well as carry its number, so both are
        // checked.
        Assert.Same(hospital.Node("Root/Game/Floor0"), FloorOf(first.Node));

        // A spot wiped with the sponge goes with a sparkle.
        var sponge = hospital.Find("Sponge");
        // The list can still hold spots that are already destroyed, so the first living one is
        // taken.
        var spot = car.m_Dirt.m_Dirt1.First(EngineObject.IsAlive)!;
        hospital.H.Run(() => sponge.Position = spot.Position - new Vector3(0f, 0.24f, 0f));
        hospital.H.StepSeconds(3.3f);
        Assert.Equal(2, car.m_Dirt.SpotCount());
        Assert.Equal(1, Count(hospital, "Bling"));
        // The sponge leaves the car, so that it wipes no further spot during the rest of the
        // round.
        hospital.H.Run(() => sponge.Position = new Vector3(12f, 1f, 0f));

        // A driver behind the wheel, both doors shut: out it goes with lights and siren, and back with the next patient.
        TapTop(hospital, Car + "/FrontDoor");
        Assert.True(car.m_frontDoor!.m_Open);
        // The figure is put on the driver's seat directly, without a drag through the front door.
        hospital.H.Run(() => car.m_driver!.SimulateSnap(first.Node));
        hospital.H.Step(40);
        Assert.True(car.m_driver!.m_TurnedOn);
        TapTop(hospital, Car + "/FrontDoor");
        hospital.H.Step(40);
        TapTop(hospital, Car + "/SlidingDoor");
        Assert.False(car.m_frontDoor.m_Open);
        Assert.False(car.m_backDoor.m_isOpen);
        Assert.All(first.Node.GetComponentsInChildren<Collider2D>(), static c => Assert.False(c.Enabled));

        // Counted after the doors are shut and before the car leaves, so exactly one more siren
        // belongs to this departure.
        var sirens = Count(hospital, "Siren");
        hospital.H.RunUntil(() => car.Ride == AmbulanceRide.DrivingOut, 120, "the car to leave");
        Assert.True(car.m_ambLight!.m_IsActive);
        Assert.Equal(sirens + 1, Count(hospital, "Siren"));
        hospital.H.RunUntil(() => car.Ride == AmbulanceRide.Waiting, 180, "the car to be away");
        // The car waits to the left, more than 12 units from the middle of the view.
        Assert.True(car.Node.Position.X < hospital.Camera.Node.Position.X - 12f, "the waiting car is in view");

        var second = Arrival(hospital, car);
        Assert.NotSame(first, second);
        Assert.True(second.GetComponent<SicknessProbe>()!.IsSick);
        // The driver stays at the wheel for the whole ride, while the new patient lies on the
        // stretchers.
        Assert.Same(first, car.m_driver.m_SnapObject!.GetComponent<Character>());
        // Two spots were left when the car went out, and it comes back with three again.
        Assert.Equal(3, car.m_Dirt.SpotCount());
        Assert.Equal(2, Count(hospital, "Horn"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hospitals_stretcher_pushed_into_the_car_with_its_patient_is_taken_only_through_the_open_door(bool doorOpen)
    {
        var hospital = Content.Hospital.Start();
        var car = hospital.Get<Ambulance>(Car);
        var slot = car.m_StretcherSlot!;
        var stretcher = hospital.Find("Stretcher", "Root/Game/Floor0/Garage");
        var wheels = stretcher.GetComponent<Devices.Rooms.Stretchers>()!;
        var patient = Arrival(hospital, car);

        // The patient the car brought is lifted from its stretchers onto the hospital's, parked aside.
        hospital.Drag(hospital.PathOf(stretcher), new Vector3(9f, 1.2f, 0f), frames: 40, holdFrames: 10);
        hospital.H.StepSeconds(1f);
        TapTop(hospital, Car + "/SlidingDoor");
        hospital.H.Step(40);
        hospital.Drag(hospital.PathOf(patient.Node), stretcher.Position + new Vector3(0f, 0.6f, 0f), frames: 40, holdFrames: 10);
        hospital.H.StepSeconds(1f);
        Assert.Same(patient, wheels.m_inner!.m_SnapObject?.GetComponent<Character>());
        // Both cases need the door open to get the patient out; only the second one shuts it again
        // before the push.
        if (!doorOpen)
        {
            TapTop(hospital, Car + "/SlidingDoor");
            hospital.H.Step(40);
        }

        Push(hospital, stretcher, slot.Node.Position);
        hospital.H.StepSeconds(1.5f);

        // One flag decides all of these: through the open door the stretcher fills the slot and
        // becomes part of the car, otherwise it stays outside. The door itself must not be changed
        // by the push.
        Assert.Equal(doorOpen, car.m_backDoor!.m_isOpen);
        Assert.Equal(doorOpen, slot.m_HoldingObject);
        Assert.Equal(doorOpen, stretcher.IsChildOf(car.Node));
        Assert.True(patient.Node.IsChildOf(stretcher), "the patient stays on the stretcher");
        // The car's own stretchers are hidden while the hospital's one takes their place, and stay
        // visible when it is turned away.
        Assert.Equal(!doorOpen, car.m_stretchers!.GetComponent<SpriteRenderer>()!.Enabled);
        if (doorOpen)
        {
            // Folded into the car: it fits behind the door, and its patient rides along untouched.
            var door = hospital.Node(Car + "/SlidingDoor").GetComponent<Collider2D>()!;
            TapTop(hospital, Car + "/SlidingDoor");
            hospital.H.Step(40);
            Assert.False(car.m_backDoor.m_isOpen);
            Assert.True(Contains(door.Bounds, stretcher.GetComponent<Collider2D>()!.Bounds), "the folded stretcher pokes out of the shut door");
            Assert.All(patient.Node.GetComponentsInChildren<Collider2D>(), static c => Assert.False(c.Enabled));
            // A greater Z lies further back, so both must exceed the door's Z to be covered by it.
            Assert.True(stretcher.Position.Z > door.Node.Position.Z && patient.Node.Position.Z > door.Node.Position.Z, "the stretcher and its patient are drawn behind the door");
        }
        else
        {
            // Turned away at the shut door, the stretcher is back on the floor at its normal
            // height and unfolded size.
            Assert.Equal(1f, stretcher.Position.Y, 0.01f);
            Assert.Equal(Vector3.One, stretcher.LocalScale);
        }

        Assert.Empty(MovableObjects.Problems(hospital));
        hospital.Tap(hospital.ScreenOfUi("Root/Game/App/GUI/Up"));
        // Input is off while the camera travels, so its return marks the arrival. The objects are
        // then checked a second time, now that the view has left the floor.
        hospital.H.RunUntil(() => hospital.Root.m_Inputs!.m_InputsEnabled, 200, "the camera to arrive on floor 1");
        Assert.Empty(MovableObjects.Problems(hospital));
    }

    [Fact]
    public void The_car_waits_for_the_hospitals_stretcher_to_be_pulled_out_before_it_drives_off()
    {
        var hospital = Content.Hospital.Start();
        var car = hospital.Get<Ambulance>(Car);
        var stretcher = hospital.Find("Stretcher", "Root/Game/Floor0/Garage");
        var first = Arrival(hospital, car);
        hospital.Drag(hospital.PathOf(stretcher), new Vector3(9f, 1.2f, 0f), frames: 40, holdFrames: 10);
        hospital.H.StepSeconds(1f);
        TapTop(hospital, Car + "/SlidingDoor");
        hospital.H.Step(40);
        hospital.Drag(hospital.PathOf(first.Node), new Vector3(14f, 1.5f, 0f), frames: 40);
        hospital.H.StepSeconds(1f);
        Push(hospital, stretcher, car.m_StretcherSlot!.Node.Position);
        hospital.H.StepSeconds(1f);
        // The rest of the test rests on the stretcher being in its slot, so a failed push is
        // reported here with both positions.
        Assert.True(car.m_StretcherSlot.m_HoldingObject, $"the stretcher was let go at {stretcher.Position}, the slot is at {car.m_StretcherSlot.Node.Position}");

        // A driver behind the wheel and both doors shut: the car stays while the stretcher is in.
        TapTop(hospital, Car + "/FrontDoor");
        hospital.H.Run(() => car.m_driver!.SimulateSnap(first.Node));
        hospital.H.Step(40);
        TapTop(hospital, Car + "/FrontDoor");
        hospital.H.Step(40);
        TapTop(hospital, Car + "/SlidingDoor");
        hospital.H.StepSeconds(4f);
        Assert.False(car.m_backDoor!.m_isOpen);
        // The driver and both shut doors would be enough to send the car off; only the stretcher
        // in the slot holds it back.
        Assert.Equal(AmbulanceRide.InGarage, car.Ride);

        // Pulled out by a finger through the open door, it stands on its wheels again, and off the car goes.
        TapTop(hospital, Car + "/SlidingDoor");
        hospital.H.Step(40);
        Push(hospital, stretcher, new Vector3(9f, 1.2f, 0f));
        hospital.H.StepSeconds(1f);
        Assert.False(car.m_StretcherSlot.m_HoldingObject);
        Assert.Equal(Vector3.One, stretcher.LocalScale);
        Assert.Equal(1f, stretcher.Position.Y, 0.01f);
        TapTop(hospital, Car + "/SlidingDoor");
        // Nothing but the stretcher has changed since the car refused to leave, so its removal is
        // what lets the car go.
        hospital.H.RunUntil(() => car.Ride == AmbulanceRide.DrivingOut, 120, "the car to leave");
        Assert.Empty(MovableObjects.Problems(hospital));
    }

    [Fact]
    public void A_patient_laid_on_the_stretchers_as_the_view_leaves_for_another_floor_belongs_to_the_floor_of_the_car()
    {
        var hospital = Content.Hospital.Start();
        var car = hospital.Get<Ambulance>(Car);
        hospital.Tap(hospital.ScreenOfUi("Root/Game/App/GUI/Up"));
        Assert.Equal(1, hospital.CameraManager.m_CurrentFloor);

        // The patient is loaded while the view is already on floor 1. It must get floor 0 from the
        // car, not the floor being looked at.
        hospital.H.Run(car.CharacterToStretchers);
        hospital.H.Step(2);

        var patient = car.m_stretchers!.m_SnapObject!.GetComponent<Character>()!;
        Assert.Equal(0, patient.m_Floor);
        Assert.Same(hospital.Node("Root/Game/Floor0"), FloorOf(patient.Node));
    }

    [Fact]
    public void Honking_and_the_roof_lights_answer_a_tap()
    {
        var hospital = Content.Hospital.Start();
        var car = hospital.Get<Ambulance>(Car);
        Arrival(hospital, car);
        var horns = Count(hospital, "Horn");

        hospital.Tap(hospital.ScreenOf(Car + "/Main/Car_Front/Car_DrivingWheel"));
        Assert.Equal(horns + 1, Count(hospital, "Horn"));

        // The lights may be on or off after the arrival, so the test compares with the state
        // before the tap. If they were on, the tap leaves the red light inactive and plays
        // LightOff once; if they were off, LightOff is not heard.
        var on = car.m_ambLight!.m_IsActive;
        hospital.Tap(hospital.ScreenOf(Car + "/RoofLights"));
        Assert.Equal(!on, car.m_ambLight.m_IsActive);
        Assert.Equal(!on, hospital.Node(Car + "/RoofLights/Red").ActiveSelf);
        Assert.Equal(on ? 1 : 0, Count(hospital, "LightOff"));
    }

    [Fact]
    public void The_street_is_still_moving_after_ten_minutes()
    {
        var hospital = Content.Hospital.Start();
        var street = hospital.Get<BackgroundCars>("Root/Game/Floor0/Street/Street");
        hospital.H.StepSeconds(600f);

        // There can be gaps with no car on the road, so the test waits for one to come along
        // before it measures.
        hospital.H.RunUntil(() => street.Driving is not null, 60 * 8, "a car to pass");
        var car = street.Driving!.Node;
        var x = car.Position.X;
        hospital.H.Step(30);
        // Only a change of X is asked for, so the car may drive either way.
        Assert.NotEqual(x, car.Position.X);
    }

    private static Character Arrival(Content.Hospital hospital, Ambulance car)
    {
        // Both conditions are needed: the car is parked and a patient lies on its stretchers. They
        // can still hold from an earlier arrival, so a caller waiting for the next patient first
        // lets the car drive away, or it gets the old one back.
        hospital.H.RunUntil(() => car.Ride == AmbulanceRide.InGarage && car.m_stretchers!.m_HoldingObject, 60 * 25, "the ambulance to bring a patient");
        return car.m_stretchers!.m_SnapObject!.GetComponent<Character>()!;
    }

    // Doors are tapped near their top, above the seats and stretchers parked in front of the car.
    private static void TapTop(Content.Hospital hospital, string path)
    {
        var bounds = hospital.Node(path).GetComponent<Collider2D>()!.Bounds;
        // Four tenths of the height above the centre is nine tenths from the bottom: a door
        // reaching from 0 to 2 is tapped at 1.8.
        hospital.Tap(hospital.Screen(new Vector3(bounds.Center.X, bounds.Center.Y + (bounds.Size.Y * 0.4f), 0f)));
    }

    // The stretcher is taken by its head end, clear of whoever lies on it, and let go without a fling.
    private static void Push(Content.Hospital hospital, Node stretcher, Vector3 to)
    {
        var bounds = stretcher.GetComponent<Collider2D>()!.Bounds;
        var grab = new Vector3(bounds.XMin + (bounds.Width * 0.08f), bounds.Center.Y, 0f);
        // The finger keeps this distance from the stretcher's own position, so that position ends
        // at the target and not the point that was grabbed. With a grab one unit to the left and a
        // target X of 9, the finger stops at 8.
        var offset = grab - stretcher.Position;
        hospital.Down(0, hospital.Screen(grab));
        // Counting from 1 to 40 makes the last fraction exactly 1, so the finger reaches the end
        // point.
        for (var i = 1; i <= 40; i++)
        {
            hospital.H.InputScript().MoveTouch(0, hospital.Screen(Vector3.Lerp(grab, to + offset, i / 40f)));
            hospital.H.Step();
        }

        // The finger rests for ten frames before it lifts, so the drag has no speed left at the
        // release.
        hospital.H.Step(10);
        hospital.Up(0);
    }

    /// <summary>
    /// Edges that touch count as inside.
    /// </summary>
    private static bool Contains(Engine.Maths.Rect outer, Engine.Maths.Rect inner) =>
        inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;

    private static int Count(Content.Hospital hospital, string clip) => hospital.Played.Count(p => p.ClipName == clip);

    private static Node? FloorOf(Node node)
    {
        // The walk starts at the parent, so a node is not taken for its own floor. The parent
        // named Game tells a real floor from some other node whose name begins with Floor; without
        // such an ancestor the result is null.
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.Name.StartsWith("Floor", StringComparison.Ordinal) && n.Parent?.Name == "Game")
            {
                return n;
            }
        }

        return null;
    }
}
