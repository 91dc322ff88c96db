/*
 * Counts the down, stay, up and click actions that reach an interactable object. Each override
 * calls the base method first and adds one afterwards, so the object still behaves as usual and a
 * call that throws in the base is not counted.
 */
using System.Numerics;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A touchable object that counts the events it gets (it keeps the base behaviour).</summary>
public class TouchProbeBase : InteractableObject
{
    public int Downs { get; private set; }

    public int Stays { get; private set; }

    public int Ups { get; private set; }

    public int Clicks { get; private set; }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        Downs++;
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        Stays++;
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        Ups++;
    }

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        Clicks++;
    }
}
