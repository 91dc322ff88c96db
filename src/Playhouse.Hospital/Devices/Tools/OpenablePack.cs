using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>A closed box or packet: a tap swells it until it bursts open, leaving the item that was inside.</summary>
public sealed class OpenablePack : InteractableObject
{
    public Vector3 m_Scale = Vector3.One;
    public Node? m_Object;
    public MovingObject? m_MovingObject;

    public override bool CanClick() => m_MovingObject?.CanClick() ?? base.CanClick();

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        if (!PackContents.IsHeldInHand(Node))
        {
            PackContents.StartScaleTween(Node);
        }
    }

    /// <summary>The end of the swell: the pack bursts and what was inside falls out.</summary>
    public void Explode()
    {
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound);
        if (m_Object is not null)
        {
            PackContents.Release(m_Object, m_MovingObject is Gravity.GravityObject g ? g.m_Floor : -1, m_Scale);
        }

        PackContents.Puff(Node);
        Destroy(Node);
    }

    protected override void Start()
    {
        base.Start();
        m_MovingObject = GetComponent<MovingObject>();
    }
}
