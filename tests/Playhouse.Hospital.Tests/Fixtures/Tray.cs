/*
 * Builds a tray in a test scene: a prop as the body and, as its child, a holder node raised by the
 * body's height of 0.4, so that the holding area moves along with the tray.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A carried tray 2 wide and 0.4 high, with a holding area on its top (on the layer picking ignores).</summary>
internal sealed class Tray
{
    public Tray(HospitalScene scene, float x, float y)
    {
        Body = scene.AddProp("Tray", x, y, width: 2f, height: 0.4f);
        HolderNode = scene.MakeNode("Holder", Body.Node);
        HolderNode.LocalPosition = new Vector3(0f, 0.4f, 0f);
        HolderNode.Layer = LayerMask.IgnoreRaycastLayer;
        var area = HolderNode.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(2f, 1f);
        // Half the area's height, so its lower edge lies level with the holder node.
        area.Offset = new Vector2(0f, 0.5f);
        Holder = HolderNode.AddComponent<HoldingObject>();
        Holder.m_Width = 2f;
    }

    public GravityObject Body { get; }

    public Node HolderNode { get; }

    public HoldingObject Holder { get; }
}
