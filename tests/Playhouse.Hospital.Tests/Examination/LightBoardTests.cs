/*
 * Checks how the light board hangs photos and switches its light, on a board built by hand in a
 * small scene. The constructor gives the board a collider, a body and a screen sprite. The hanging
 * tests call SnapDelegate and ReleaseSnap directly instead of dragging, so they depend on the
 * board's own placing alone; the light test goes through real taps.
 */
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Examination;

/// <summary>The light board on a small floor: photos hang in front of each other inside its inner half; taps switch its light.</summary>
public sealed class LightBoardTests
{
    private readonly HospitalScene _scene = new();
    private readonly XrayBoard _board;

    public LightBoardTests()
    {
        var node = _scene.MakeNode("XrayBoard", _scene.Floors[0]);
        // The board is 2 by 1.6 around (10, 5), so its inner half reaches 0.5 to each side and 0.4
        // up and down.
        node.Position = new Vector3(10f, 5f, 1f);
        node.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1.6f);
        node.AddComponent<Body2D>();
        _board = node.AddComponent<XrayBoard>();
        _board.m_SnapSound = Sound.CustomSoundType.Null;
        var screen = _scene.MakeNode("Screen", node);
        screen.AddComponent<SpriteRenderer>();
        _board.m_XScreen = screen;
        _scene.H.Step();
    }

    [Fact]
    public void Photos_hang_each_nearer_than_the_last_pulled_into_the_inner_half_and_half_see_through()
    {
        var first = Photo(10.2f, 5.1f);
        var second = Photo(12.5f, 6.5f);

        // The order of the two calls decides the depth: the photo hung later must come out nearer.
        _scene.H.Run(() => _board.SnapDelegate(first));
        _scene.H.Run(() => _board.SnapDelegate(second));
        _scene.H.StepSeconds(0.5f);

        // The first photo is 0.2 and 0.1 from the centre, inside the inner half, and stays there.
        // The second is 2.5 and 1.5 away and is pulled in to the limits 0.5 and 0.4. Each photo
        // goes 0.01 further forward.
        Assert.Equal(new Vector3(0.2f, 0.1f, -0.01f), first.Node.LocalPosition, new VectorComparer(3));
        Assert.Equal(new Vector3(0.5f, 0.4f, -0.02f), second.Node.LocalPosition, new VectorComparer(3));
        Assert.Equal(0.75f, first.Node.Find("XRay_Photo")!.GetComponent<SpriteRenderer>()!.Color.A, 3);
    }

    [Fact]
    public void Taking_a_photo_off_makes_it_opaque_and_it_falls()
    {
        var photo = Photo(10f, 5f);
        _scene.H.Run(() => _board.SnapDelegate(photo));
        _scene.H.StepSeconds(0.5f);

        _scene.H.Run(() => _board.ReleaseSnap(photo));

        Assert.Equal(1f, photo.Node.Find("XRay_Photo")!.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Assert.NotSame(_board.Node, photo.Node.Parent);
        Assert.True(photo.m_UseGravity);
    }

    [Fact]
    public void The_first_tap_lights_the_board_fully_and_the_second_dims_it()
    {
        var screen = _board.m_XScreen!.GetComponent<SpriteRenderer>()!;

        _scene.Tap(_scene.Screen(10f, 5f));
        Assert.Equal(1f, screen.Color.R, 3);
        Assert.True(_board.m_On);

        _scene.Tap(_scene.Screen(10f, 5f));
        // Off is a dimmed screen at 0.6, not a dark one.
        Assert.Equal(0.6f, screen.Color.R, 3);
        Assert.False(_board.m_On);
    }

    /// <summary>
    /// The sprite sits on a child named XRay_Photo, the name under which the tests look up the
    /// see-through picture.
    /// </summary>
    private XRayPhoto Photo(float x, float y)
    {
        var photo = _scene.AddProp<XRayPhoto>("Photo", x, y, 0.6f, 0.8f);
        _scene.MakeNode("XRay_Photo", photo.Node).AddComponent<SpriteRenderer>();
        _scene.H.Step();
        return photo;
    }

    /// <summary>
    /// Compares after rounding each axis: with three digits 0.5004 equals 0.5, while 0.5006 rounds
    /// to 0.501 and does not.
    /// </summary>
    private sealed class VectorComparer(int digits) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => MathF.Round(a.X, digits) == MathF.Round(b.X, digits) && MathF.Round(a.Y, digits) == MathF.Round(b.Y, digits) && MathF.Round(a.Z, digits) == MathF.Round(b.Z, digits);

        /// <summary>
        /// Vectors that count as equal after rounding must share a hash code, though their exact
        /// values differ; a constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
