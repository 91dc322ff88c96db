using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A hanger-like object: the first time it is held and moved it hands the finger another object.</summary>
public sealed class ForcingProbe : TouchProbeBase
{
    public Node? Give { get; set; }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        if (Give is { } give)
        {
            Give = null;
            Hospital.App.App._Instance!.m_Inputs!.ForceObjectDown(give);
        }
    }
}
