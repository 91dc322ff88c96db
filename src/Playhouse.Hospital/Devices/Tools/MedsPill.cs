using System.Numerics;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Liquids.Food;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>A pill: popped out of its pack it grows to its size and falls; swallowed, it heals what it is for.</summary>
public sealed class MedsPill : InteractableObject, IHealingFood
{
    public const float StraightenTime = 0.1f;

    public Vector3 m_Scale = Vector3.One;
    public ConditionType m_HealType;

    /// <summary>What the mouth heals once the pill is chewed.</summary>
    public ConditionType HealType => m_HealType;

    /// <summary>The end of the pop: the pill is free, takes its floor and falls.</summary>
    public void Explode()
    {
        var gravity = GetComponent<GravityObject>();

        // The pop up out of the dome may lag its swell by a frame (both paused while the floor was hidden): it ends
        // here, before the pill lands, or its last step would set the pill's place under its new surface.
        if (GetComponent<TweenPosition>() is { Enabled: true } popping)
        {
            popping.Settle(true);
        }

        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = true;
        }

        PackContents.Release(Node, gravity?.m_Floor ?? -1, m_Scale);
        TweenRotation.Begin(Node, StraightenTime, Vector3.Zero);
    }
}
