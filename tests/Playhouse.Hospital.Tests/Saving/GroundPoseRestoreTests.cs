/*
 * Lays the gym's crutch on the floor, saves, and enters a second hospital from the same save
 * folder to see whether the pose survives. Both hospitals take their options from _save, which is
 * what links them, and the folder is disposed of after the test.
 */
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity.Throwing;
using Playhouse.Hospital.Saving;
using Playhouse.Hospital.Tests.Sessions;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Saving;

/// <summary>A thing that takes the lean of its ground comes back lying or leaning as it was left.</summary>
public sealed class GroundPoseRestoreTests : IDisposable
{
    private const string Gym = "Root/Game/Floor2/Gym";

    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_crutch_laid_on_the_gym_floor_comes_back_lying_flat_and_resting_on_the_floor()
    {
        var played = RealHospital.Enter(2, Intro.FloorSide.Right, options: _save.Options());
        played.Drag($"{Gym}/CrutchStand/Crutch", new Vector3(31f, 23.5f, 0f), frames: 30);
        // The crutch needs time to fall and lie down, or the save would catch it in mid-air.
        played.H.StepSeconds(2f);
        played.H.Run(() => Assert.Null(WorldKeeper.m_Instance!.SaveNow()));

        var restored = RealHospital.Enter(2, Intro.FloorSide.Right, options: _save.Options());
        var crutch = restored.Get<AngleDependingOnGround>(restored.PathOf(restored.Find("Crutch", Gym)));

        Assert.Equal(90f, MathUtil.DeltaAngle(0f, crutch.Node.LocalEulerAngles.Z), 1);
        Assert.True(MovableObjects.StandsOnASurface(restored, crutch), "it rests on the floor");
        // The angle is checked again after a second of running, so a crutch that is restored flat
        // and then tips up would fail.
        restored.H.StepSeconds(1f);
        Assert.Equal(90f, MathUtil.DeltaAngle(0f, crutch.Node.LocalEulerAngles.Z), 1);
    }
}
