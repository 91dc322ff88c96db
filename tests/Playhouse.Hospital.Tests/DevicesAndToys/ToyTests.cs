/*
 * Drives single toys and office devices built in code: a remote-controlled car, clocks, a radio, a
 * hanging mobile and a pen. Each test makes its own HospitalScene, adds the device and fills in
 * the fields it needs. It then calls the device's action methods inside H.Run, as a touch would,
 * and steps frames or seconds between the calls. Results are read from node positions, texts,
 * renderers, materials and the scene's count of played sounds.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Devices.Toys;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

public class ToyTests
{
    /// <summary>
    /// The two ends mirror each other about x = 6, where the car starts: 1.7 to the right gives 7.7
    /// and 1.7 to the left gives 4.3.
    /// </summary>
    [Theory]
    [InlineData(1f, 7.7f)]
    [InlineData(-1f, 4.3f)]
    public void The_toy_car_drives_to_the_end_of_its_shelf_and_bumps_there_once_however_long_the_button_is_held(float direction, float end)
    {
        var scene = new HospitalScene();
        scene.NameAllCustomSounds();
        var shelf = scene.AddSurface("Shelf", 6f, 3f, 4f);
        var car = scene.AddProp("Car", 6f, 3f, 0.8f, 0.5f, parent: shelf);
        var remote = scene.Device<ToyMashineController>("Button");
        remote.m_Car = car.Node;
        remote.m_Dirrection = direction;
        scene.H.Step();

        scene.H.Run(() => remote.ActionDown(Vector3.Zero));
        // Holding the button is one ActionDown followed by an ActionStay every frame. The 120
        // frames outlast the drive, so the car keeps being pushed against the end and a repeated
        // bump would raise the count above 1.
        for (var frame = 0; frame < 120; frame++)
        {
            scene.H.Run(() => remote.ActionStay(Vector3.Zero));
            scene.H.Step();
        }

        Assert.Equal(end, car.Node.Position.X, 0.06f);
        Assert.Equal(1, scene.PlayCount("CarHit"));
        Assert.Equal(remote.m_PressedPosition, remote.Node.LocalPosition.Y);
        scene.H.Run(() => remote.ActionUp(Vector3.Zero));
        Assert.Equal(remote.m_InitPosition, remote.Node.LocalPosition);
    }

    [Fact]
    public void At_a_quarter_to_four_the_hands_stand_three_quarters_past_three_and_at_nine_and_the_digits_read_15_45()
    {
        var scene = new HospitalScene();
        // The clocks take their time from this delegate, so the test does not depend on when it is
        // run.
        scene.World.Device.LocalTime = () => new DateTime(2026, 3, 2, 15, 45, 0);
        var analogue = scene.Device<Clock>("Clock");
        var hours = scene.MakeNode("Hours", analogue.Node);
        var minutes = scene.MakeNode("Minutes", analogue.Node);
        var digitalNode = scene.MakeNode("Digital", scene.Floors[0]);
        var hourText = scene.Add<TextMesh>(scene.MakeNode("H", digitalNode));
        var minuteText = scene.Add<TextMesh>(scene.MakeNode("M", digitalNode));
        analogue.m_hours = hours;
        analogue.m_minutes = minutes;
        var digital = scene.Add<Clock>(digitalNode);
        digital.m_Numbers = true;
        digital.m_Hours = hourText;
        digital.m_Minutes = minuteText;

        // Both clocks were added before their hands and texts were assigned, so they are switched
        // off and on to run their enabling again with the fields in place.
        scene.H.Run(() =>
        {
            analogue.Enabled = false;
            analogue.Enabled = true;
            digital.Enabled = false;
            digital.Enabled = true;
        });

        // Clockwise is negative about z. The hour hand stands at 3.75 hours times 30 degrees,
        // which is -112.5. The minute hand stands at 45 times 6, which is -270, or 90 once folded
        // by Signed.
        Assert.Equal(-112.5f, Signed(hours.LocalEulerAngles.Z), 0.01f);
        Assert.Equal(90f, Signed(minutes.LocalEulerAngles.Z), 0.01f);
        Assert.Equal("15", hourText.Text);
        Assert.Equal("45", minuteText.Text);
    }

    [Fact]
    public void The_clock_looks_at_the_time_again_every_thirty_seconds()
    {
        var scene = new HospitalScene();
        var now = new DateTime(2026, 3, 2, 9, 5, 0);
        // The lambda captures the variable itself, so moving it on later changes what the clock
        // reads next.
        scene.World.Device.LocalTime = () => now;
        var clock = scene.Device<Clock>("Clock");
        clock.m_Numbers = true;
        clock.m_Minutes = scene.Add<TextMesh>(scene.MakeNode("M", clock.Node));
        scene.H.Run(() =>
        {
            clock.Enabled = false;
            clock.Enabled = true;
        });

        // The minute changes at once, but the text may follow only at the next reading: after 29
        // seconds it still shows 05, and after 30.1 in all it shows 06.
        now = now.AddMinutes(1);
        scene.H.StepSeconds(29f);
        Assert.Equal("05", clock.m_Minutes.Text);
        scene.H.StepSeconds(1.1f);
        Assert.Equal("06", clock.m_Minutes.Text);
    }

    [Fact]
    public void Four_taps_on_the_radio_go_through_its_three_stations_and_switch_it_off()
    {
        var scene = new HospitalScene();
        scene.NameAllCustomSounds();
        var radio = scene.Device<Radio>("Radio");
        radio.m_Audio = scene.Add<AudioSource>(radio.Node);
        radio.m_Sounds = [HospitalScene.Clip("Pop"), HospitalScene.Clip("Classical"), HospitalScene.Clip("Lullaby")];
        radio.m_SpritesOn = [.. Enumerable.Range(0, 3).Select(i => scene.Add<SpriteRenderer>(scene.MakeNode($"On{i}", radio.Node)))];
        scene.H.Step();
        var heard = new List<string?>();

        for (var tap = 0; tap < 4; tap++)
        {
            scene.H.Run(() => radio.ActionDown(Vector3.Zero));
            heard.Add(radio.m_Audio.IsPlaying ? radio.m_Audio.Clip?.Name : "off");
            // FindIndex gives -1 when no lamp is lit, which is what the off state must show.
            // Otherwise the first lit lamp has to be the one of the current station.
            Assert.Equal(radio.m_Index == Radio.Off ? -1 : radio.m_Index, radio.m_SpritesOn.FindIndex(s => s!.Enabled));
        }

        Assert.Equal(["Pop", "Classical", "Lullaby", "off"], heard);
        Assert.Equal(4, scene.PlayCount("RadioClick"));
    }

    /// <summary>
    /// Whatever the strength of the push, the speed settles at 1 and keeps only the sign: -7 ends
    /// at -1, and 5 ends at 1.
    /// </summary>
    [Theory]
    [InlineData(-7f, -1f)]
    [InlineData(5f, 1f)]
    public void A_flicked_mobile_keeps_turning_slowly_the_way_it_was_pushed(float flick, float after)
    {
        var scene = new HospitalScene();
        var mobile = scene.Device<DanglerSpinning>("Mobile");
        mobile.m_CurrentSpeed = flick;

        scene.H.Run(() => mobile.ActionUp(Vector3.Zero));
        scene.H.StepSeconds(0.5f);
        // Half a second after release the speed is still on its way. This rules out a mobile that
        // jumps straight to its resting speed, which is checked 2.5 seconds after release.
        Assert.NotEqual(after, mobile.m_CurrentSpeed);
        scene.H.StepSeconds(2f);

        Assert.Equal(after, mobile.m_CurrentSpeed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_pen_moved_over_a_document_writes_on_it_but_not_on_a_stack_that_hands_out_copies(bool stack, bool written)
    {
        var scene = new HospitalScene();
        var doc = scene.MakeNode("Sheet", scene.Floors[0]);
        doc.Tag = Pen.DocTag;
        var sheet = scene.Add<Engine.Physics.BoxCollider2D>(doc);
        // The creator component is what makes the sheet a stack. The tag and the mask stay the
        // same in both cases, so it alone decides whether the pen writes.
        if (stack)
        {
            scene.Add<Input.ObjectInstanceCreator>(doc);
        }

        var mask = scene.Add<SpriteRenderer>(scene.MakeNode(Pen.MaskName, doc)).Material;
        // The mask starts at alpha 1 and writing lowers it, so a value under 0.9 counts as written
        // on.
        mask.SetFloat(Pen.AlphaProperty, 1f);
        var pen = scene.Device<Pen>("Pen");
        pen.m_Audio = scene.Add<AudioSource>(pen.Node);

        // The pen is picked up before it touches the sheet, and the trigger is called by hand
        // rather than left to the physics.
        scene.H.Run(() => pen.ActionDown(Vector3.Zero));
        scene.H.Run(() => pen.OnTriggerEnter2D(sheet));
        for (var frame = 1; frame <= 30; frame++)
        {
            // The pen moves 0.1 a frame, 3 units in all. The volume check further down holds for
            // the stack too, so a moving pen is heard even where it writes nothing.
            pen.Node.Position = new Vector3(frame * 0.1f, 0f, 0f);
            scene.H.Run(() => pen.ActionStay(Vector3.Zero));
            scene.H.Step();
        }

        Assert.Equal(written, mask.GetFloat(Pen.AlphaProperty) < 0.9f);
        Assert.InRange(pen.m_SoundVolume, 0.01f, Pen.MaxVolume);
        scene.H.Run(() => pen.OnTriggerExit2D(sheet));
        Assert.Null(pen.m_Note);
        Assert.Equal(0f, pen.m_Audio.Volume);
    }

    /// <summary>
    /// Folds an angle into -180 up to, but not including, 180. For 247.5 the sum is 787.5, the
    /// remainder 67.5 and the result -112.5. The first remainder keeps the sum positive for
    /// negative angles of any size.
    /// </summary>
    private static float Signed(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
