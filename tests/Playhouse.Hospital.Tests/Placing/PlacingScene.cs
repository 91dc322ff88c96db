using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Placing;

/// <summary>
/// Holders and the things they take, on the small floors of <see cref="HospitalScene"/>: a holder is a 2 × 2
/// trigger (on the layer never picked) centred half a unit above its origin; a prop is a 1 × 1 box standing on its
/// origin, tagged, with a snapper; a character is the small code-built rig with a snapper and the character tag.
/// Drags are made with finger 0 through the main camera.
/// </summary>
internal sealed class PlacingScene
{
    public const string PropTag = "Flag";

    public PlacingScene(int startFloor = 0) => S = new HospitalScene(startFloor);

    public HospitalScene S { get; }

    public T AddHolder<T>(string name, float x, float y, Action<T>? configure = null, Node? parent = null)
        where T : SnapperHolder, new()
    {
        var node = S.MakeNode(name, parent ?? S.Floors[FloorOf(y)]);
        node.Position = new Vector3(x, y, 0f);
        node.Layer = 2;
        var box = node.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(2f, 2f);
        box.Offset = new Vector2(0f, 0.5f);
        var holder = node.AddComponent<T>();
        holder.m_SnapTags = [PropTag];
        holder.m_SnapSound = Sound.CustomSoundType.SnapSound;
        configure?.Invoke(holder);
        S.H.Step();
        return holder;
    }

    public Snapper AddProp(string name, float x, float y, string tag = PropTag)
    {
        var gravity = S.AddProp(name, x, y);
        gravity.Node.Tag = tag;
        var snapper = gravity.Node.AddComponent<Snapper>();
        S.H.Step();
        return snapper;
    }

    /// <summary>The small character rig with a snapper after its character, tagged as a character.</summary>
    public CharacterRig AddCharacter(string name, float x, float y = 0f) => new(S, name, x, y, configure: c =>
    {
        c.Node.Tag = "Character";
        c.Node.AddComponent<Snapper>();
    });

    /// <summary>The point a finger takes an object by: the middle of its collider.</summary>
    public static Vector3 GrabPoint(Node node) => new(node.GetComponent<Collider2D>()!.Bounds.Center, 0f);

    /// <summary>A finger takes <paramref name="node"/>, carries it so its origin ends near <paramref name="to"/>, and lets go unless told to hold on.</summary>
    public void Drag(Node node, Vector3 to, int frames = 20, bool release = true, int finger = 0)
    {
        var grab = GrabPoint(node);
        var offset = grab - node.Position;
        S.Down(finger, S.Screen(grab));
        S.H.Step();
        for (var i = 1; i <= frames; i++)
        {
            S.Move(finger, S.Screen(Vector3.Lerp(grab, to + offset, (float)i / frames)));
        }

        if (release)
        {
            S.Up(finger);
        }
    }

    /// <summary>A finger goes down on <paramref name="node"/> and stays there.</summary>
    public void Press(Node node, int finger = 0)
    {
        S.Down(finger, S.Screen(GrabPoint(node)));
        S.H.Step();
    }

    public int SnapSounds => S.PlayCount("Snap");

    private static int FloorOf(float y) => Math.Clamp((int)MathF.Floor(y / HospitalScene.FloorStep), 0, 3);
}
