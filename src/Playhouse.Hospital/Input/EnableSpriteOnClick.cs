/*
 * Enables the SpriteRenderer on touch down and leaves it on at release; a node without one shows
 * no change.
 */
using System.Numerics;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Input;

/// <summary>Makes the node's sprite visible when touched.</summary>
public class EnableSpriteOnClick : InteractableObject
{
    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        GetComponent<SpriteRenderer>()?.Enabled = true;
    }
}
