using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Placing.Kits;

/// <summary>
/// A container that takes any number of small tools, one after another: each glides in, turns to its stored angle
/// and stays inside until it is taken out again.
/// </summary>
public abstract class KitHolder : SnapperHolder
{
    public const float GlideTime = 0.4f;

    /// <summary>Where the tools are parented.</summary>
    protected abstract Node ItemParent { get; }

    /// <summary>Whether the kit takes tools now.</summary>
    protected virtual bool IsAccepting => true;

    public override void OnTriggerEnter2D(Collider2D c)
    {
        if (!IsAccepting || Fits(c.Node) is not { m_Pressed: true } item || item.Node.Parent == Node || item.Node.Parent == ItemParent || Node.Parent == item.Node)
        {
            return;
        }

        AddSnappEvent(item);
    }

    public override void OnTriggerExit2D(Collider2D c)
    {
        if (Fits(c.Node) is { m_Pressed: true } item && item.Node.Parent != ItemParent)
        {
            RemoveSnapDelegate(item);
        }
    }

    public override void AddSnappEvent(Snapper go) => go.AddEvent(Input.ActionType.Up, Node, () =>
    {
        SnapDelegate(go);
        OnSnapped(go);
    }, m_minDistance);

    public override void MoveToHolder(Node g, Vector3 offset = default, bool fast = false)
    {
        var bottom = g.GetComponent<Space.ObjectBottom>()?.m_Center ?? Vector3.Zero;
        var glide = Tween.Begin<SnapGlideTween>(g, GlideTime);
        glide.WorldSpace = true;
        glide.Method = TweenMethod.EaseInOut;
        glide.From = g.Position;
        glide.To = Node.Position - bottom + offset;
        glide.SetOnFinished(() =>
        {
            if (g.Parent == ItemParent)
            {
                PlaySnapSound();
            }
        });
        g.SetParent(ItemParent);
        if (g.GetComponent<InMedKitPosition>() is { } item)
        {
            TweenRotation.Begin(g, GlideTime, item.m_RotateOffset);
        }
    }

    /// <summary>A kit knows its tools by what they are, not by tag or name: one picked up inside it is armed too.</summary>
    protected override bool PassesFilter(Node node) => Fits(node) is not null;

    /// <summary>The tool on <paramref name="node"/> if this container takes it.</summary>
    protected abstract InMedKitPosition? Fits(Node node);
}
