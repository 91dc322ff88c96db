using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Content;

public class TouchSoundTests
{
    /// <summary>
    /// Frames after a tap in which its answer must be heard: the press, the click, a short fall, and a door's
    /// clack once it has swung shut (0.4 s after the tap).
    /// </summary>
    private const int AnswerFrames = 30;

    /// <summary>Frames for what a tap set going (a fall, doors closing by themselves) to finish before the next tap.</summary>
    private const int SettleFrames = 240;

    public static TheoryData<int> Floors => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(Floors))]
    public void Every_thing_a_finger_can_take_on_a_floor_answers_a_tap_with_a_sound(int floor)
    {
        var hospital = Hospital.Enter(floor, Intro.FloorSide.Left);
        var touchables = StartView.TouchableColliders(hospital.Node($"Root/Game/Floor{floor}")).Select(c => c.Node).Distinct().ToList();
        var silent = new List<string>();

        foreach (var node in touchables)
        {
            var path = hospital.PathOf(node);
            var (point, cover) = LookAtAndFindTouchPoint(hospital, node);
            if (point is not { } screen)
            {
                silent.Add($"{path} (nowhere a finger can reach it: {cover})");
                continue;
            }

            var before = hospital.Played.Count;
            hospital.Tap(screen);
            hospital.H.Step(AnswerFrames);
            if (hospital.Played.Count == before)
            {
                silent.Add(path);
            }

            hospital.H.Step(SettleFrames);
        }

        Assert.True(silent.Count == 0, $"silent when tapped: {string.Join(", ", silent)}");
    }

    /// <summary>
    /// Scrolls the camera to the node (within the floor's ends) and returns a screen point at which a finger takes
    /// this node and not another in front of it or a screen button; none when no such point is on the screen, with
    /// what the finger takes there instead.
    /// </summary>
    private static (Vector2? Point, string Cover) LookAtAndFindTouchPoint(Hospital hospital, Node node)
    {
        var cameras = hospital.CameraManager;
        var camera = hospital.Camera.Node;
        hospital.H.Run(() => camera.Position = cameras.LimitPosition(camera.Position with { X = node.Position.X }, false));
        hospital.H.Step();

        var bounds = node.GetComponent<Collider2D>()!.Bounds;
        var covers = new HashSet<string>(StringComparer.Ordinal);
        var steps = 8;
        for (var i = 0; i <= steps; i++)
        {
            for (var j = 0; j <= steps; j++)
            {
                var world = new Vector3(bounds.XMin + (bounds.Width * (0.05f + (0.9f * i / steps))), bounds.YMin + (bounds.Height * (0.05f + (0.9f * j / steps))), 0f);
                var screen = hospital.Screen(world);
                var ray = hospital.Camera.ScreenPointToRay(screen);
                var taken = hospital.World.Physics2D.Pick(ray.Origin, ray.Direction).Collider?.Node;
                var overButton = hospital.World.Input.PointerOverUiResolver?.Invoke(screen) == true;
                if (taken == node && !overButton)
                {
                    return (screen, "");
                }

                covers.Add(overButton ? "a screen button" : taken is null ? "nothing" : hospital.PathOf(taken));
            }
        }

        return (null, string.Join(", ", covers));
    }
}
