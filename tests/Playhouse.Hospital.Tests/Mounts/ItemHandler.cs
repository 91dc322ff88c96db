using System.Numerics;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Mounts;

/// <summary>Makes worn items 0.5 × 0.5 on floor 0 and carries them with finger 0, gripping each half a unit box by its middle.</summary>
internal sealed class ItemHandler(HospitalScene scene)
{
    public static readonly Vector3 ItemLocal = new(0.05f, 0.1f, -0.02f);
    public static readonly Vector3 Grip = new(0f, 0.25f, 0f);

    public T Item<T>(string name, MountType type, float x = 5f, float y = 0f, float width = 0.5f)
        where T : MountRefactor, new()
    {
        var item = scene.AddProp<T>(name.Replace(' ', '_'), x, y, width, height: 0.5f);
        item.m_Type = type;
        item.m_Position = ItemLocal;
        item.m_PickOffset = Vector3.Zero;
        scene.H.Step();
        return item;
    }

    /// <summary>Takes the item (unless the finger holds it already), carries it so that its node ends at <paramref name="target"/>, and lets go.</summary>
    public void Carry(MountRefactor item, Vector3 target, bool alreadyHeld = false)
    {
        if (!alreadyHeld)
        {
            scene.Down(0, scene.Screen(item.Node.Position + Grip));
        }

        scene.Move(0, scene.Screen(target + Grip), 20);
        scene.H.Step(3);
        scene.Up(0);
        scene.H.Step();
    }

    /// <summary>A finger goes down on the worn item: it comes off into the finger, which stays down.</summary>
    public void TakeOff(MountRefactor item)
    {
        scene.Down(0, scene.Screen(item.Node.Position + Grip));
        scene.H.Step();
    }
}
