/*
 * Puts together an operating table, a head box, a laser point and a lamp around the ward's
 * patient, then lets time run and checks the healing and the laser's counter. Theatre returns a
 * setup in which everything needed for firing is already true, so each test only spoils one
 * condition or picks another patient. Changes to the scene go through the harness's Run, and
 * simulated time then moves on in steps.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Devices.Tools;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Tests.Sickness;

/// <summary>
/// The surgery laser over a table that holds the ward's patient: a head box around the patient's head, a laser
/// point the test puts where it likes, and the laser switched on or off.
/// </summary>
public sealed class LaserTests
{
    [Theory]
    [InlineData(ConditionType.BrokenHead, true)]
    [InlineData(ConditionType.Flu, false)]
    [InlineData(ConditionType.TeethAche, false)]
    public void The_point_held_on_the_head_heals_a_head_injury_after_a_moment_and_nothing_else(ConditionType type, bool heals)
    {
        var (ward, laser) = Theatre(type);

        // The first wait stops 0.2 s short of the heal time and the second goes about 0.1 s past
        // it, so exactly one try falls between the two checks.
        ward.Scene.H.StepSeconds(LaserHeal.HealTime - 0.2f);
        Assert.True(ward.Sickness.m_IsSick);

        ward.Scene.H.StepSeconds(0.3f);
        Assert.Equal(!heals, ward.Sickness.m_IsSick);
        // The kind of sickness stays recorded after healing. Only the sick flag changes.
        Assert.Equal(type, ward.Sickness.m_SickType);
        Assert.Equal(heals ? 1 : 0, ward.Snaps);
        // About 0.1 s should have been counted since the try. A counter that was not reset would
        // still be above the heal time, also for the conditions the laser cannot heal.
        Assert.True(laser.m_Timer < 0.25f, $"the count starts again after each try, at {laser.m_Timer}");
    }

    public static TheoryData<string> NoHealing => ["laser off", "point off the head", "table empty"];

    [Theory]
    [MemberData(nameof(NoHealing))]
    public void Without_the_laser_firing_at_the_head_of_the_tables_patient_nothing_heals(string situation)
    {
        var (ward, laser) = Theatre(ConditionType.BrokenHead);
        // Theatre has already stepped once, so the counter may not be zero. It has to stay frozen
        // at this value, neither growing nor being reset.
        var counted = laser.m_Timer;
        ward.Scene.H.Run(() =>
        {
            switch (situation)
            {
                case "laser off":
                    laser.m_Laser!.m_On = false;
                    break;
                case "point off the head":
                    laser.m_LaserPoint!.Position = ward.Patient.HeadPosition + new Vector3(1.5f, 0f, 0f);
                    break;
                default:
                    // Only the holding flag is cleared. The patient is still set as the snapped
                    // object, so the flag alone must stop the laser.
                    laser.m_Snapper!.m_HoldingObject = false;
                    break;
            }
        });

        ward.Scene.H.StepSeconds(3f);

        Assert.True(ward.Sickness.m_IsSick);
        Assert.Equal(counted, laser.m_Timer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_healthy_patient_under_the_laser_stays_as_it_was(bool withoutSickness)
    {
        var (ward, laser) = Theatre(ConditionType.None);
        if (withoutSickness)
        {
            // The second case removes the sick mode altogether, so the laser meets a character
            // with nothing to ask about its health.
            ward.Scene.H.Run(() => EngineObject.Destroy(ward.Sickness));
        }

        ward.Scene.H.StepSeconds(3f);

        Assert.False(ward.Tom.m_SickMode?.IsSick ?? false);
        Assert.Equal(0, ward.Snaps);
        // Unlike with the laser off, a healthy patient must keep the counter at zero even though
        // the laser fires at the head.
        Assert.Equal(0f, laser.m_Timer);
    }

    private static (SickWard Ward, LaserHeal Laser) Theatre(ConditionType type)
    {
        var ward = new SickWard(type);
        LaserHeal laser = null!;
        ward.Scene.H.Run(() =>
        {
            var table = ward.Scene.MakeNode("Table").AddComponent<SnapperHolder>();
            table.m_HoldingObject = true;
            // A snapper the patient already has is reused, and one is added only if there is none.
            table.m_SnapObject = ward.Tom.GetComponent<Snapper>() ?? ward.Tom.Node.AddComponent<Snapper>();
            var head = ward.Scene.MakeNode("HeadArea");
            head.Position = ward.Patient.HeadPosition;
            var box = head.AddComponent<BoxCollider3D>();
            box.Size = new Vector3(0.8f, 0.8f, 100f);   // deep enough to hold z 0, where the point is tested
            var point = ward.Scene.MakeNode("Point");
            // The point is 0.1 off the centre, well inside the box's half width of 0.4, and lies 3
            // away in depth.
            point.Position = ward.Patient.HeadPosition + new Vector3(0.1f, 0.1f, -3f);
            var lamp = ward.Scene.MakeNode("Laser").AddComponent<SurgeryLamp>();
            lamp.m_On = true;
            laser = ward.Scene.MakeNode("LaserHeal").AddComponent<LaserHeal>();
            laser.m_Snapper = table;
            laser.m_Laser = lamp;
            laser.m_HeadCollider = box;
            laser.m_LaserPoint = point;
        });
        ward.Scene.H.Step();
        return (ward, laser);
    }
}
