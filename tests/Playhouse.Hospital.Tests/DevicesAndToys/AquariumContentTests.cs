using System.Numerics;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

/// <summary>The waiting room's aquarium on the real hospital.</summary>
public class AquariumContentTests
{
    private const string Aquarium = "Root/Game/Floor0/Reception/Aquarium/";

    [Fact]
    public void The_puffer_fish_keeps_its_face_to_the_pink_fish_flat_in_the_glass_on_either_side_of_it()
    {
        var hospital = OnTheFloor.Enter(0, Intro.FloorSide.Right);
        var body = hospital.Node(Aquarium + "Puffer/Body");
        var picture = hospital.Node(Aquarium + "Puffer/Body/Picture");
        var pink = hospital.Node(Aquarium + "School3/Fish3");
        var sides = new HashSet<int>();

        // Two rounds of the pink fish's five-second swim, looked at every sixth of a second.
        for (var look = 0; look < 60; look++)
        {
            hospital.H.Step(10);
            var face = picture.TransformPoint(new Vector3(-0.3f, 0f, 0f)) - body.Position;
            var toPink = pink.Position - body.Position;
            var faceInGlass = Vector2.Normalize(new Vector2(face.X, face.Y));
            var towardsPink = Vector2.Normalize(new Vector2(toPink.X, toPink.Y));

            Assert.True(Vector2.Dot(faceInGlass, towardsPink) > 0.999f, $"at look {look} the puffer faces {faceInGlass}, the pink fish is towards {towardsPink}");
            // The pink fish swims a little in front: a tilt of a few degrees towards it is never seen.
            Assert.True(MathF.Abs(face.Z) / face.Length() < MathF.Sin(5f * MathF.PI / 180f), $"at look {look} the puffer tilts out of the glass: {face}");
            sides.Add(MathF.Sign(toPink.X));
        }

        Assert.Equal([-1, 1], sides.Order());
    }
}
