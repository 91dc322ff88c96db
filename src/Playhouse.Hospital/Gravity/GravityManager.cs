using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Gravity;

/// <summary>
/// Lets objects fall: three rays down from the object's bottom find the highest ground, a vertical tween (longer for
/// a longer fall) brings it there, and the landing orders it, parents it to the surface and plays its drop sound.
/// </summary>
public sealed class GravityManager : MainComponent
{
    public const float RayLength = 100f;
    public const float LandAtOnceDistance = 0.1f;
    public const float LevelGround = 0.3f;

    [NonSerialized]
    public List<Node> m_FallingObjects = [];

    public void ApplyGravity(GravityObject go, bool useSounds = true, Vector3 offset = default)
    {
        EnableElevator(go, false);
        var hits = GetRays(go, offset);
        var hit = GetMinimumDistanceRay(hits);
        ApplyGravity(go, hits, hit, useSounds, offset);
        EnableElevator(go, true);
    }

    /// <summary>The fall towards <paramref name="predefinedHit"/>, with the object's three ground rays <paramref name="hits"/>.</summary>
    public void ApplyGravity(GravityObject go, List<RaycastHit2D> hits, RaycastHit2D predefinedHit, bool useSounds = true, Vector3 offset = default)
    {
        if (IsAlreadyFalling(go))
        {
            return;
        }

        m_FallingObjects.Add(go.Node);
        var distance = predefinedHit.Distance;
        if (distance > LandAtOnceDistance)
        {
            TweenVertical(go, distance, predefinedHit.Point, predefinedHit, useSounds);
        }
        else
        {
            HitGround(go, predefinedHit, useSounds);
        }

        TweenHorizontal(hits, distance, go, offset);
    }

    /// <summary>Straight down from the left, centre and right bottom points (plus <paramref name="offset"/>), in that order.</summary>
    public List<RaycastHit2D> GetRays(GravityObject go, Vector3 offset)
    {
        var rays = new List<RaycastHit2D>(3);
        for (var i = 0; i < 3; i++)
        {
            var point = (go.m_Bottom?.GetPointByIndex(i) ?? go.Node.Position) + offset;
            rays.Add(CastFrom(go, new Vector2(point.X, point.Y), -Vector2.UnitY));
        }

        return rays;
    }

    public static float GetMinimumDistance(List<RaycastHit2D> rays) => rays.Count == 0 ? 0f : rays.Min(static r => r.Distance);

    public static float GetMaximumDistance(List<RaycastHit2D> rays) => rays.Count == 0 ? 0f : rays.Max(static r => r.Distance);

    public static RaycastHit2D GetMinimumDistanceRay(List<RaycastHit2D> rays)
    {
        var distance = GetMinimumDistance(rays);
        return rays.FirstOrDefault(r => r.Distance == distance);
    }

    public static RaycastHit2D GetMaximumDistanceRay(List<RaycastHit2D> rays)
    {
        var distance = GetMaximumDistance(rays);
        return rays.FirstOrDefault(r => r.Distance == distance);
    }

    public bool IsAlreadyFalling(GravityObject go)
    {
        m_FallingObjects.RemoveAll(static node => !node.Exists);
        return m_FallingObjects.Contains(go.Node);
    }

    /// <summary>Orders <paramref name="go"/> on <see cref="ZLayer.Idle"/> of its floor, at the depth of the surface it landed on.</summary>
    public static void OrderObject(GravityObject go, RaycastHit2D hit)
    {
        var p = go.GetOrderedPosition(go.Node.Position, ZLayer.Idle, go.m_Floor);
        if (!go.HasFloorRect(go.m_Floor))
        {
            return;
        }

        go.Node.Position = hit.Collider is { } ground ? p + new Vector3(0f, 0f, ground.Node.Position.Z) : p;
    }

    /// <summary>An object that may not change floor does not see the elevator platform.</summary>
    public static void EnableElevator(GravityObject go, bool value)
    {
        if (App.App._Instance?.m_Camera?.m_ElevatorCollider?.Node.GetComponent<Collider2D>() is not { } platform)
        {
            return;
        }

        if (!value && !go.m_CanChangeFloor)
        {
            platform.Enabled = false;
        }
        else if (value)
        {
            platform.Enabled = true;
        }
    }

    public void TweenVertical(GravityObject go, float distance, Vector2 target, RaycastHit2D hit, bool useSound)
    {
        go.SetFalling(true);
        var groundZ = hit.Collider?.Node.Position.Z ?? 0f;
        var to = target.Y - (go.m_Bottom?.m_Center.Y ?? 0f);
        var from = go.Node.Position.Y;
        void Land() => HitGround(go, hit, useSound);
        if (go.m_FallMethod == TweenMethod.BounceIn)
        {
            // The landing comes at the first touch-down of the bounce; the bounce plays on.
            var duration = Math.Clamp(distance / 5f, 0.1f, 2f);
            TweenPositionY.Begin(go.Node, duration, from, to, groundZ, destroyafter: true, TweenMethod.BounceIn, finished: null, maxValue: Land, go.m_Floor);
        }
        else
        {
            var duration = Math.Clamp(distance / 10f, 0.1f, 2f);
            TweenPositionY.Begin(go.Node, duration, from, to, groundZ, destroyafter: true, go.m_FallMethod, finished: Land, go.m_Floor);
        }
    }

    public void HitGround(GravityObject go, RaycastHit2D hit, bool useSounds)
    {
        if (!go.Exists)
        {
            ForgetFalling(go.Node);
            return;
        }

        // A surface destroyed while the object fell towards it is no ground (the object would go down with it):
        // the object falls on to whatever is below.
        if (hit.Collider is { Exists: false })
        {
            m_FallingObjects.Remove(go.Node);
            go.SetFalling(false);
            ApplyGravity(go, useSounds);
            return;
        }

        OrderObject(go, hit);
        if (go.m_CanChangeParent)
        {
            var surface = hit.Collider?.Node;
            if (surface is null || !surface.IsChildOf(go.Node))
            {
                go.Node.SetParent(surface);
            }
        }

        m_FallingObjects.Remove(go.Node);
        go.SetFalling(false);
        if (hit.Collider is null)
        {
            return;
        }

        if (useSounds)
        {
            go.DropSound();
        }

        foreach (var gravity in go.Node.GetComponents<GravityObject>())
        {
            gravity.m_HitGroundDelegate?.Invoke();
        }

        if (go.Node.GetComponent<Character>() is not null)
        {
            App.App._Instance?.m_Reposition?.RepositionCharacters();
        }
    }

    /// <summary>When one bottom corner stands over a higher surface than the other, slides the object onto the higher one.</summary>
    public void TweenHorizontal(List<RaycastHit2D> hits, float distance, GravityObject go, Vector3 offset)
    {
        if (offset != Vector3.Zero || hits.Count < 3)
        {
            return;
        }

        var left = hits[0].Distance;
        var right = hits[2].Distance;
        var leftNearer = left <= right;
        var near = leftNearer ? left : right;
        var far = leftNearer ? right : left;
        if (far - near < LevelGround)
        {
            return;
        }

        var bottom = go.m_Bottom;
        var corner = bottom is null ? go.Node.Position : leftNearer ? bottom.GetRightSidePoint() : bottom.GetLeftSidePoint();
        var origin = corner - new Vector3(0f, near, 0f);
        var towardsNear = leftNearer ? -Vector2.UnitX : Vector2.UnitX;
        var edge = CastFrom(go, new Vector2(origin.X, origin.Y), towardsNear).Distance;
        var x = go.Node.Position.X;
        TweenPositionX.Begin(go.Node, Math.Clamp(distance / 10f, 0.1f, 2f), x, leftNearer ? x - edge : x + edge, destroyafter: true, TweenMethod.EaseIn, finished: null);
    }

    /// <summary>Slides <paramref name="go"/> sideways by <paramref name="offset"/> world units.</summary>
    public void TweenHorizontal(GravityObject go, float offset)
    {
        var distance = GetMinimumDistance(GetRays(go, Vector3.Zero));
        var x = go.Node.Position.X;
        TweenPositionX.Begin(go.Node, Math.Clamp(distance / 10f, 0.1f, 2f), x, x + offset, destroyafter: true, TweenMethod.EaseIn, finished: null);
    }

    /// <summary>
    /// Ends the fall of an object that a place takes over: its fall tweens stop without landing, so they cannot pull
    /// it out of the place again.
    /// </summary>
    public void CancelFall(GravityObject go)
    {
        foreach (var component in go.Node.Components)
        {
            if (component is TweenPositionY or TweenPositionX && component.Exists)
            {
                var tween = (Tween)component;
                tween.SetOnFinished(null);
                tween.MaxValueCallback = null;
                tween.Enabled = false;
                EngineObject.Destroy(tween);
            }
        }

        m_FallingObjects.Remove(go.Node);
        go.SetFalling(false);
    }

    public void ForgetFalling(Node node) => m_FallingObjects.Remove(node);

    // The object's own colliders (and what it carries) are never its ground.
    private RaycastHit2D CastFrom(GravityObject go, Vector2 origin, Vector2 direction) =>
        World.Physics2D.Raycast(origin, direction, RayLength, go.m_Mask, [go.Node]);
}
