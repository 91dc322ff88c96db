/*
 * Checks the street's moving things in small scenes built by hand: passing cars, the ambulance
 * with its garage and sliding door, dirt spots and the delivery van. Components are added and
 * fields set inside H.Run, and then H.Step or H.StepSeconds lets frames pass, 60 to the second,
 * before anything is asserted. AddStreet builds the road for the two car tests, and AnglesNear
 * compares door angles across the 360 degree wrap. No scene is shared, so the tests do not depend
 * on their order.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Devices.Street;
using Playhouse.Hospital.Tests.Fixtures;
using Playhouse.Hospital.Tests.Money;

namespace Playhouse.Hospital.Tests.Street;

public class StreetTests
{
    /// <summary>
    /// Watches Driving frame by frame and notes each change between null and a car. A pause runs
    /// from one arrival to the next start: an arrival at frame 300 and a start at frame 480 give
    /// 180 / 60 = 3 s.
    /// </summary>
    [Fact]
    public void Cars_pass_one_at_a_time_two_to_six_whole_seconds_apart_for_ten_minutes()
    {
        var s = new HospitalScene();
        var street = AddStreet(s);
        var starts = new List<int>();
        var arrivals = new List<int>();
        TweenPosition? last = null;

        for (var frame = 0; frame < 60 * 600; frame++)
        {
            s.H.Step();
            // An arrived car may stay active until it is parked, so only cars whose tween is also
            // enabled count as driving.
            Assert.True(street.m_Cars.Count(static c => c.Node.ActiveSelf && c.Enabled) <= 1, "two cars drive at once");
            var driving = street.Driving;
            if (driving is not null && last is null)
            {
                starts.Add(s.H.Frame);
            }
            else if (driving is null && last is not null)
            {
                arrivals.Add(s.H.Frame);
            }

            last = driving;
        }

        // Even with the longest drive of 5 s and the longest pause of 6 s, 600 s hold more than 50
        // starts, so 40 leaves a margin.
        Assert.True(starts.Count > 40, $"only {starts.Count} cars passed in ten minutes");
        // Starts at 1 because no arrival comes before the first drive.
        for (var i = 1; i < starts.Count && i <= arrivals.Count; i++)
        {
            var pause = (starts[i] - arrivals[i - 1]) / 60f;
            // Both checks allow 0.05 s, which is three frames, for the frame in which a change is
            // noticed.
            Assert.InRange(pause, 1.95f, 6.05f);
            Assert.True(Math.Abs(pause - MathF.Round(pause)) < 0.05f, $"a pause of {pause} s is not a whole number of seconds");
        }
    }

    /// <summary>
    /// With a single car, the second draw can only pick the one that has just arrived. That makes
    /// the overlap of its old parking and its new drive certain instead of a matter of chance.
    /// </summary>
    [Fact]
    public void A_car_drawn_again_before_it_was_parked_keeps_driving()
    {
        var s = new HospitalScene();
        var street = AddStreet(s, cars: 1);
        // Seven seconds outlast the longest pause of six, so running into this limit means that
        // the street has stalled.
        s.H.RunUntil(() => street.Driving is not null, 60 * 7, "the first car");
        s.H.RunUntil(() => street.Driving is null, 60 * 3, "the car to arrive");

        // The next drive starts at once, before the 2 s parking of the same car is due.
        s.H.Run(() =>
        {
            street.CancelInvoke();
            street.RandomCarDrive();
        });
        // 2.5 s is past the 2 s parking delay but still within the 3 s drive, so a leftover
        // parking would show up as an inactive car.
        s.H.StepSeconds(2.5f);

        Assert.True(street.m_Cars[0].Node.ActiveSelf);
        s.H.RunUntil(() => street.Driving is null, 60 * 3, "the second drive to arrive");
        s.H.RunUntil(() => street.Driving is not null, 60 * 7, "the street to go on");
    }

    [Fact]
    public void The_garage_calls_the_first_patient_once_even_when_it_leaves_the_view_and_comes_back()
    {
        var s = new HospitalScene();
        var sign = s.MakeNode("Sign", s.Floors[0]);
        // Level with the camera, so the sign is in view from its first frame.
        sign.Position = new Vector3(s.CameraNode.Position.X, 5f, 0f);
        var car = s.MakeNode("Car", s.Floors[0]);
        Ambulance ambulance = null!;
        GarageTrigger trigger = null!;
        s.H.Run(() =>
        {
            ambulance = car.AddComponent<Ambulance>();
            sign.AddComponent<SpriteRenderer>();
            trigger = sign.AddComponent<GarageTrigger>();
            trigger.m_Car = ambulance;
        });

        s.H.Step(20);
        // Far to the left of the camera, which takes the sign out of view; ten frames later it
        // comes back to where it was.
        s.H.Run(() => sign.Position = new Vector3(-50f, 5f, 0f));
        s.H.Step(10);
        s.H.Run(() => sign.Position = new Vector3(s.CameraNode.Position.X, 5f, 0f));
        s.H.StepSeconds(5f);

        Assert.False(trigger.m_First);
        // About 5.5 s have passed since the start and the ambulance is still on its way in; the
        // next 3 s bring it into the garage.
        Assert.Equal(AmbulanceRide.DrivingIn, ambulance.Ride);
        s.H.StepSeconds(3f);
        Assert.Equal(AmbulanceRide.InGarage, ambulance.Ride);
        Assert.True(ambulance.m_InHospital);
    }

    /// <summary>
    /// Only colliders that were on when saved are listed, so Restore cannot switch on one that was
    /// off before, such as that of the worn item.
    /// </summary>
    [Fact]
    public void A_shut_in_patient_gets_back_exactly_the_colliders_that_were_on()
    {
        var s = new HospitalScene();
        var patient = s.AddProp("Patient", 10f, 0f);
        var worn = s.MakeNode("WornItem", patient.Node);
        BoxCollider2D body = patient.GetComponent<BoxCollider2D>()!, item = null!;
        s.H.Run(() =>
        {
            item = worn.AddComponent<BoxCollider2D>();
            item.Enabled = false;
        });
        var saved = new SavedColliders();

        saved.Save(patient.Node);
        // By the second save the body's collider is already off. It must neither be listed twice
        // nor drop out of the list, or Restore would leave the patient untouchable.
        saved.Save(patient.Node);
        Assert.False(body.Enabled);
        Assert.Equal(1, saved.Count);

        saved.Restore();
        Assert.True(body.Enabled);
        Assert.False(item.Enabled);
    }

    /// <summary>
    /// Wiping fades a spot over about 3 s of contact: after 1.5 s its alpha is near 0.5, and after
    /// 3.1 s the spot is gone and the sound has played once. Four places carry only three spots at
    /// a time.
    /// </summary>
    [Fact]
    public void Rubbing_a_spot_for_one_and_a_half_seconds_leaves_it_half_seen_and_three_seconds_wipe_it_with_a_sparkle()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var car = s.MakeNode("Car", s.Floors[0]);
        var places = Enumerable.Range(0, 4).Select(i => s.MakeNode($"Place{i}", car)).ToList();
        for (var i = 0; i < places.Count; i++)
        {
            places[i].Position = new Vector3(5f + (3f * i), 3f, 0f);
        }

        var template = new Node("Spot");
        template.AddComponent<SpriteRenderer>();
        var wipe = new Node("Wipe");
        wipe.SetParent(template);
        wipe.AddComponent<BoxCollider2D>().IsTrigger = true;
        wipe.AddComponent<Dirt>();
        DirtPositions dirt = null!;
        s.H.Run(() =>
        {
            // The car is inactive while DirtPositions is added, so that its places and template
            // are set before it is first enabled.
            car.SetActive(false);
            dirt = car.AddComponent<DirtPositions>();
            dirt.m_Positions = places;
            dirt.m_DirtReference = template;
            car.SetActive(true);
        });
        s.H.Step();
        Assert.Equal(3, dirt.SpotCount());
        Assert.Equal(4, dirt.m_Indexes.Count);

        // Entries of m_Dirt1 can be null, so the first one that holds a spot is taken.
        var spot = dirt.m_Dirt1.First(static d => d is not null)!;
        var mud = spot.FindChild("Wipe")!.GetComponent<Dirt>()!;
        var sponge = s.AddProp("Sponge", 30f, 0f, 0.6f, 0.5f);
        sponge.Node.Tag = Dirt.m_CleanTag;
        s.H.Step();
        // Lowered by half the sponge's height of 0.5, so that the middle of its box meets the
        // spot.
        s.H.Run(() => sponge.Node.Position = spot.Position - new Vector3(0f, 0.25f, 0f));

        s.H.StepSeconds(1.5f);
        Assert.InRange(spot.GetComponent<SpriteRenderer>()!.Color.A, 0.45f, 0.55f);
        Assert.Equal(0, s.PlayCount("Bling"));
        s.H.StepSeconds(1.6f);

        Assert.False(spot.Exists);
        Assert.Equal(1, s.PlayCount("Bling"));
        Assert.Equal(2, dirt.SpotCount());

        // The next trip refills the wiped place; enabling again does not list a place twice.
        s.H.Run(() => dirt.RecreateDirt());
        Assert.Equal(3, dirt.SpotCount());
        s.H.Run(() => dirt.Enabled = false);
        s.H.Run(() => dirt.Enabled = true);
        // Sorting leaves the order of the places free but still shows a missing or doubled index.
        Assert.Equal([0, 1, 2, 3], dirt.m_Indexes.Order());
    }

    /// <summary>
    /// Opens with a click on the van and shuts with a press on the doors, so both ways in are shown
    /// to drive the same state. The inner collider follows that state, and each sound plays once.
    /// </summary>
    [Fact]
    public void The_van_doors_swing_open_from_a_tap_on_the_van_or_a_touch_on_the_doors_and_only_then_let_things_in()
    {
        var s = new HospitalScene();
        var van = s.MakeNode("Van", s.Floors[0]);
        van.Position = new Vector3(30f, 0f, 0f);
        var doors = s.MakeNode(CarBackdoors.DoorsName, van);
        var inside = s.MakeNode(CarBackdoors.ColliderName, van);
        CarBackdoors car = null!;
        Hospital.Input.InteractableObject handle = null!;
        s.H.Run(() =>
        {
            doors.AddComponent<BoxCollider2D>();
            handle = doors.AddComponent<Hospital.Input.InteractableObject>();
            // Disabled, so that the doors stay still until they are first used.
            doors.AddComponent<TweenRotation>().Enabled = false;
            inside.AddComponent<BoxCollider2D>();
            van.AddComponent<Engine.Audio.AudioSource>();
            car = van.AddComponent<CarBackdoors>();
            car.m_OpenSound = HospitalScene.Clip("VanOpen");
            car.m_CloseSound = HospitalScene.Clip("VanClose");
        });
        s.H.Step();
        var collider = inside.GetComponent<BoxCollider2D>()!;
        // A new collider is on by default, so finding it off after one frame shows that
        // CarBackdoors took it over at the start.
        Assert.False(collider.Enabled);

        s.H.Run(() => car.ActionClick(Vector3.Zero));
        s.H.StepSeconds(0.6f);
        Assert.True(car.m_IsOpened);
        Assert.True(collider.Enabled);
        Assert.True(AnglesNear(car.m_OpenedAngles, doors.LocalEulerAngles), $"the doors stand at {doors.LocalEulerAngles}");

        s.H.Run(() => handle.ActionDown(Vector3.Zero));
        s.H.StepSeconds(0.6f);
        Assert.False(car.m_IsOpened);
        Assert.False(collider.Enabled);
        Assert.Equal(1, s.PlayCount("VanOpen"));
        Assert.Equal(1, s.PlayCount("VanClose"));
    }

    [Fact]
    public void Behind_the_shut_sliding_door_the_cars_mask_and_paddles_cannot_be_touched_and_the_open_door_gives_them_back()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var car = s.MakeNode("Ambulance", s.Floors[0]);
        car.Position = new Vector3(8f, 0f, 0f);
        var door = s.MakeNode("SlidingDoor", car);
        door.Position = new Vector3(8f, 1f, -0.2f);
        var mask = s.AddProp<Hospital.Placing.MountVariants.BreathMaskCar>("Mask", 7f, 1.5f, 0.5f, 0.5f, car);
        var paddles = s.AddProp<Hospital.Devices.Care.ElectrickShock>("Paddles", 9f, 1.5f, 0.5f, 0.5f, car);
        CarSlidingDoor sliding = null!;
        s.H.Run(() =>
        {
            // Without gravity both things stay at their places in the car instead of falling to
            // the floor.
            mask.m_UseGravity = paddles.m_UseGravity = false;
            door.AddComponent<Body2D>();
            door.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 0.6f);
            sliding = door.AddComponent<CarSlidingDoor>();
            sliding.m_Car = car.AddComponent<Ambulance>();
            sliding.m_BreathMask = mask;
            sliding.m_Elektroshock = paddles;
        });
        s.H.Step(2);
        // False over an "or" demands that both colliders are off; the check after the tap uses
        // "and" to demand that both are on.
        Assert.False(mask.GetComponent<Collider2D>()!.Enabled || paddles.GetComponent<Collider2D>()!.Enabled);

        s.Tap(s.Screen(8f, 1f));
        Assert.True(sliding.m_isOpen);
        Assert.True(mask.GetComponent<Collider2D>()!.Enabled && paddles.GetComponent<Collider2D>()!.Enabled);

        // Gives the door a second to finish its slide before the next tap at the same point.
        s.H.StepSeconds(1f);
        s.Tap(s.Screen(8f, 1f));
        Assert.False(sliding.m_isOpen);
        Assert.False(mask.GetComponent<Collider2D>()!.Enabled || paddles.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void What_rests_on_the_load_floor_is_shut_in_with_the_doors_and_back_when_they_open_but_a_held_box_stays_in_the_finger()
    {
        var s = new HospitalScene();
        var van = s.MakeNode("Van", s.Floors[0]);
        van.Position = new Vector3(30f, 0f, 0f);
        var doors = s.MakeNode(CarBackdoors.DoorsName, van);
        var floor = s.AddSurface(CarBackdoors.ColliderName, 30f, 0.5f, 1f, 0.1f, van);
        CarBackdoors car = null!;
        s.H.Run(() =>
        {
            doors.AddComponent<TweenRotation>().Enabled = false;
            car = van.AddComponent<CarBackdoors>();
        });
        s.H.Step();
        // The doors are opened before the parcels are put on the load floor, so the next Toggle is
        // the one that shuts them in.
        s.H.Run(car.Toggle);
        var resting = s.AddProp("Parcel", 30f, 0.5f, 0.6f, 0.6f, floor);
        var held = s.AddProp("HeldParcel", 30.2f, 0.5f, 0.6f, 0.6f, floor);
        s.H.Step();
        // Marks the parcel as held without a finger on the screen; it is still a child of the load
        // floor, so only this flag sets it apart from the resting one.
        s.H.Run(() => held.m_Pressed = true);

        s.H.Run(car.Toggle);
        Assert.False(resting.Node.ActiveSelf);
        Assert.True(held.Node.ActiveSelf);

        s.H.Run(car.Toggle);
        Assert.True(resting.Node.ActiveSelf);
        Assert.Same(floor, resting.Node.Parent);
    }

    /// <summary>
    /// Compares each axis by the shortest way round, within half a degree.
    /// </summary>
    private static bool AnglesNear(Vector3 a, Vector3 b)
    {
        // The remainder lies between -360 and 360, and adding 540 makes it positive before the
        // second wrap. For 359.8 and 0.1 the steps are 359.7, 899.7, 179.7 and -0.3, so the two
        // count as near.
        static bool Near(float x, float y) => MathF.Abs((((x - y) % 360f) + 540f) % 360f - 180f) <= 0.5f;
        return Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Z, b.Z);
    }

    /// <summary>
    /// Builds a road with a destination and up to as many cars as CarNames has entries, then steps
    /// one frame so that the returned component has started.
    /// </summary>
    private static BackgroundCars AddStreet(HospitalScene s, int cars = 3)
    {
        var node = s.MakeNode("Street", s.Floors[0]);
        var destination = s.MakeNode(BackgroundCars.DestinationName, node);
        destination.Position = new Vector3(10f, 0.5f, 41f);
        s.H.Run(() =>
        {
            for (var i = 0; i < cars; i++)
            {
                var car = s.MakeNode(BackgroundCars.CarNames[i], node);
                car.Position = new Vector3(-9f, 0.5f, 41f);
                var drive = car.AddComponent<TweenPosition>();
                // Durations of 3, 4 and 5 s make the cars differ in speed over the same distance.
                drive.Duration = 3f + i;
                drive.Enabled = false;
            }

            // Added last, when the destination and all cars with their tweens are already under
            // the node.
            node.AddComponent<BackgroundCars>();
        });
        s.H.Step();
        return node.GetComponent<BackgroundCars>()!;
    }
}
