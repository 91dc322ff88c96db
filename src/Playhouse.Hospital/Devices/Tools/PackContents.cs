using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>What blister packs and boxes share: they stay shut while held up in a hand, and what comes out falls as if let go.</summary>
public static class PackContents
{
    public const float PuffOffsetZ = -0.1f;

    /// <summary>Whether the pack is held up in a character's hand.</summary>
    public static bool IsHeldInHand(Node pack) => pack.GetComponent<ArmsUpMount>() is { m_IsMounted: true };

    /// <summary>Sets the scale tween of <paramref name="node"/> going, its end calling the node's own handler.</summary>
    public static void StartScaleTween(Node node)
    {
        if (node.GetComponent<TweenScale>() is not { } tween)
        {
            return;
        }

        tween.EventReceiver = node;
        tween.ResetToBeginning();
        tween.Enabled = true;
        tween.PlayForward();
    }

    /// <summary>
    /// <paramref name="item"/> leaves the pack: it takes <paramref name="floor"/> (the floor in view when that is -1), goes under the current floor's node
    /// with gravity and scale <paramref name="scale"/>, and falls as if a finger let go of it there.
    /// </summary>
    public static void Release(Node item, int floor, Vector3 scale)
    {
        var app = App.App._Instance;
        if (floor == -1)
        {
            floor = app?.GetCurrentFloor() ?? 0;
        }

        if (item.GetComponent<GravityObject>() is { } gravity)
        {
            gravity.m_Floor = floor;
            gravity.m_UseGravity = true;
        }

        if (app?.GetCurrentFloorObject() is { } floorNode)
        {
            item.SetParent(floorNode, worldPositionStays: true);
        }

        item.SetActive(true);
        item.LocalScale = scale;
        item.GetComponent<GravityObject>()?.ActionUp(item.Position);
    }

    /// <summary>The puff of a pack opening, just in front of <paramref name="at"/>.</summary>
    public static void Puff(Node at) =>
        App.App._Instance?.m_Particles?.CreateParticle(ParticleType.ClothesWear, at.Position + new Vector3(0f, 0f, PuffOffsetZ));
}
