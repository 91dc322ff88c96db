using System.Numerics;

namespace Playhouse.Hospital.Tests.Content;

public class CameraTests
{
    /// <summary>Half the view's width at 1280 × 720 with the orthographic size 5.</summary>
    private const float HalfWidth = 5f * 1280f / 720f;

    /// <summary>A finger dragged over empty wall by so many world units; where the camera is while held and after the glide.</summary>
    public static TheoryData<float, float, float> Drags => new()
    {
        { -3f, 12f, 12f },                                  // left: the view scrolls right by the drag
        { 4f, HalfWidth - 1f, HalfWidth },                  // past the left end: held 1 (the soft offset) beyond, then back
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_empty_space_scrolls_the_view_along_the_floor_within_its_ends(float by, float whileHeld, float afterGlide)
    {
        var hospital = Hospital.Start();
        var camera = hospital.Camera.Node;
        var start = hospital.Screen(new Vector3(6f, 7f, 0f));   // garage wall: nothing to take there
        var pixels = by * 72f;

        hospital.Down(0, start);
        hospital.Move(0, start + new Vector2(pixels, 0f), 20);
        hospital.H.Step(60);
        Assert.Equal(whileHeld, camera.Position.X, 0.05f);

        hospital.Move(0, start + new Vector2(pixels * 1.02f, 0f), 1);
        hospital.Up(0);
        hospital.H.Step(180);

        Assert.Equal(afterGlide, camera.Position.X, 0.3f);
        Assert.Equal(5f, camera.Position.Y, 0.001f);

        // Only the devices' own running loops (a motor, an engine, a siren) may sound: nothing answers the scroll.
        Assert.DoesNotContain(hospital.Played, static p => !p.Loop);
    }

    [Fact]
    public void An_object_held_near_the_right_edge_scrolls_the_view()
    {
        var hospital = Hospital.Start();
        var camera = hospital.Camera.Node;
        var block = hospital.Find("ToyBlock");
        var grab = hospital.Grab(hospital.PathOf(block));

        hospital.Down(0, hospital.Screen(grab));
        hospital.Move(0, new Vector2(1270f, hospital.Screen(grab).Y + 60f), 10);
        hospital.H.Step(60);

        Assert.True(camera.Position.X > 9.5f, $"the view should have scrolled right, camera at {camera.Position.X}");
        hospital.Up(0);
    }
}
