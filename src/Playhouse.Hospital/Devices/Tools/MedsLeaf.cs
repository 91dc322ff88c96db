/*
 * Hands out its child nodes one per tap: ActionClick moves the first child under the current
 * floor's node, lifts it with a position tween and starts its scale tween through PackContents.
 * The end of that scale tween calls the pill's own handler.
 */
using System.Numerics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>A blister pack: each tap pops one pill out of it, up into the air, from where it falls.</summary>
public sealed class MedsLeaf : InteractableObject
{
    public const float PopTime = 0.3f;

    public float m_PopOffsetY = 0.3f;
    public MovingObject? m_MovingObject;

    public override bool CanClick() => m_MovingObject?.CanClick() ?? base.CanClick();

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        // A tap does nothing while a character holds the pack up, or once no child is left.
        if (PackContents.IsHeldInHand(Node) || Node.Children.Count == 0)
        {
            return;
        }

        var pill = Node.Children[0];
        if (App.App._Instance?.GetCurrentFloorObject() is { } floor)
        {
            pill.SetParent(floor, worldPositionStays: true);
        }

        // LocalPosition is read after SetParent, so the target is in the new parent's space: a
        // pill at local y 1.2 rises to 1.5 in 0.3 s.
        TweenPosition.Begin(pill, PopTime, pill.LocalPosition + new Vector3(0f, m_PopOffsetY, 0f));
        var touchable = pill.GetComponent<InteractableObject>();
        // The handler removes itself when it runs, so only the first touch of the pill can cancel
        // the pop.
        touchable?.AddEvent(ActionType.Down, pill, () =>
        {
            // A pill caught while it pops stays where the finger took it.
            if (pill.GetComponent<TweenPosition>() is { } popping)
            {
                Destroy(popping);
            }

            touchable.RemoveEvent(ActionType.Down, pill);
        });
        PackContents.StartScaleTween(pill);
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound);
        PackContents.Puff(pill);
    }

    protected override void Start()
    {
        base.Start();
        m_MovingObject = GetComponent<MovingObject>();
    }
}
