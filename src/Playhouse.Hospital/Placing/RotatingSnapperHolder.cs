using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Placing;

/// <summary>A holder that clicks its object in at once, turned as the holder is turned (the soother and nappy places).</summary>
public class RotatingSnapperHolder : SnapperHolder
{
    public override void MoveToHolder(Node g, Vector3 offset = default, bool fast = false)
    {
        StopGlide(g);
        PlaySnapSound();
        PlayEffect();
        g.SetParent(Node);
        g.LocalRotation = Node.LocalRotation;
        g.LocalPosition = (g.GetComponent<Snapper>()?.m_Offset ?? Vector3.Zero) + m_MyOffset;
    }
}
