using Playhouse.Hospital.App;
using Playhouse.Hospital.Frontend;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

/// <summary>The real hospital entered on a chosen floor and half, settled.</summary>
internal static class OnTheFloor
{
    public static RealHospital Enter(int floor, Intro.FloorSide side)
    {
        var hospital = RealHospital.Start();
        hospital.H.Run(() => Assert.True(DeveloperStart.TryEnter(floor, side)));
        hospital.H.Step(30);
        return hospital;
    }
}
