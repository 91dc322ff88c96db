using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Liquids.Machines;
using Playhouse.Hospital.Saving;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Saving;

/// <summary>
/// Things a device gave out and the child had not taken yet, made again after a restart where they were: a finger
/// takes them out as it would before, onto the floor, where they land instead of hanging in the air.
/// </summary>
public sealed class MadeObjectRestoreTests : IDisposable
{
    private static readonly Dictionary<string, (int Floor, Func<RealHospital, Node> Make)> s_given = new()
    {
        ["a cup of water waiting under the cooler's tap"] = (0, h =>
        {
            var cooler = h.Node("Root/Game/Floor0/Shop/WaterDispenser").GetComponent<WaterDispenser>()!;
            h.H.Run(() => cooler.ActionClick(Vector3.Zero));
            h.H.StepSeconds(3f);
            return cooler.WaitingCup()!;
        }),
        ["a can lying in the vending machine's tray"] = (0, h =>
        {
            var row = h.Node("Root/Game/Floor0/Reception/VendingMachine/Foods/Row1").GetComponent<DrinkBoxGroup>()!;
            var can = row.m_Drinks[0]!;
            h.H.Run(() => row.ActionDown(Vector3.Zero));
            h.H.StepSeconds(2f);
            return can;
        }),
        ["an X-ray photo hanging on the light board"] = (1, h =>
        {
            var set = h.Find("XRaySet", "Root/Game/Floor1");
            Node photo = null!;
            h.H.Run(() =>
            {
                photo = set.FindChild("Printer")!.GetComponent<XrayPrinter>()!.CreatePhoto()!;
                set.FindChild("XrayBoard")!.GetComponent<XrayBoard>()!.SnapDelegate(photo.GetComponent<XRayPhoto>()!);
            });
            h.H.StepSeconds(1f);
            return photo;
        }),
    };

    private readonly SaveFolder _save = new();

    public static TheoryData<string> Given => [.. s_given.Keys];

    public void Dispose() => _save.Dispose();

    [Theory]
    [MemberData(nameof(Given))]
    public void What_a_device_gave_out_is_taken_from_it_after_a_restart_and_lands_on_the_floor(string given)
    {
        var (floor, make) = s_given[given];
        var played = RealHospital.Enter(floor, Intro.FloorSide.Right, options: _save.Options());
        var path = played.PathOf(make(played));
        played.H.Run(() => Assert.Null(WorldKeeper.m_Instance!.SaveNow()));

        var restored = RealHospital.Enter(floor, Intro.FloorSide.Right, options: _save.Options());
        var thing = restored.Node(path);
        var device = thing.Parent!;
        restored.Drag(path, thing.Position - new Vector3(1.5f, 0f, 0f));
        restored.H.StepSeconds(2f);

        var gravity = thing.GetComponent<GravityObject>()!;
        Assert.True(thing.IsChildOf(restored.Root.GetCurrentFloorObject()!) && !thing.IsChildOf(device), $"{path} is under {restored.PathOf(thing.Parent!)}");
        Assert.True(gravity.m_UseGravity && !gravity.m_IsFalling && !gravity.m_Pressed, $"{path} hangs where it was let go");
        Assert.Equal(1f, thing.LocalScale.X, 3);
    }
}
