/*
 * Lets a test read how often a prop was clicked; the inherited click handling runs first, then the
 * count rises.
 */
using System.Numerics;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A gravity prop that counts its clicks.</summary>
public sealed class ClickCountingProp : GravityObject
{
    public int Clicks { get; private set; }

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        Clicks++;
    }
}
