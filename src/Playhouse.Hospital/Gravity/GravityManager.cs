using System.Numerics;
using System.Runtime.InteropServices;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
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

    // How far above a surface's bounds its top is looked for, and the step of the search for ground beside a hole.
    private const float SurfaceProbe = 0.01f;
    private const float SidewaysStep = 0.25f;

    // The ray from the middle of the bottom (the others start at its left and right ends), and how far apart two
    // surfaces' tops may be and still count as level.
    private const int MiddleRay = 1;
    private const float LevelTolerance = 0.001f;

    // How near its bottom a surface must still be when a fall ends for the object to land on it.
    private const float LandingWindow = 0.25f;

    // A surface this much narrower than an object's bottom still carries it; how many narrow ones a ray passes; the
    // share of the bottom's width a surface under its middle must have.
    private const float NarrowTolerance = 0.01f;
    private const float MiddleShare = 0.5f;
    private const int MaxNarrowSkips = 4;

    [NonSerialized]
    public List<Node> m_FallingObjects = [];

    [NonSerialized]
    private readonly List<RaycastHit2D> m_Below = [];

    // The surfaces too narrow for the object being looked under (and the object itself), skipped by its rays.
    [NonSerialized]
    private readonly List<Node> m_Narrow = [];

    public void ApplyGravity(GravityObject go, bool useSounds = true, Vector3 offset = default)
    {
        EnableElevator(go, false);
        var hits = GetRays(go, offset);
        if (TryNearestGround(hits, out var hit))
        {
            ApplyGravity(go, hits, OntoTop(go, hit), useSounds, offset);
        }
        else if (TryGroundAbove(go, offset, out hit))
        {
            // Let go below every surface (the floor's front strip): it rises onto the surface over it.
            ApplyGravity(go, [hit, hit, hit], hit, useSounds, offset);
        }
        else if (TryGroundBeside(go, offset, out var shift, out hits))
        {
            // Over a hole of its floor (the shaft without its cabin): it moves aside onto the nearest ground.
            var x = go.Node.Position.X;
            TryNearestGround(hits, out hit);
            var distance = MathF.Max(hit.Distance, MathF.Abs(shift));
            if (!IsAlreadyFalling(go))
            {
                TweenPositionX.Begin(go.Node, FallTime(distance), x, x + shift, destroyafter: true, TweenMethod.EaseIn, finished: null);
            }

            ApplyGravity(go, hits, hit with { Distance = distance }, useSounds, offset + new Vector3(shift, 0f, 0f));
        }
        else
        {
            ApplyGravity(go, hits, default, useSounds, offset);
        }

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
            // A hair above (or inside) the surface: it is set on the surface itself.
            if (predefinedHit.Collider is not null)
            {
                var bottom = go.m_Bottom?.m_Center.Y ?? 0f;
                go.Node.Position = go.Node.Position with { Y = predefinedHit.Point.Y - bottom };
            }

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
            var point = BottomPoint(go, i) + offset;
            var down = DepthToFloorBottom(go, point.Y);
            var carries = (go.m_Bottom?.m_Width ?? 0f) * (i == MiddleRay ? MiddleShare : 1f);
            rays.Add(CastWideDown(go, new Vector2(point.X, point.Y), down, carries - NarrowTolerance));
        }

        return rays;
    }

    /// <summary>
    /// From a point of the bottom straight down to the first surface at least <paramref name="width"/> wide: a wide
    /// thing (a wheelchair, the stretcher) is not held in the air by one corner on a narrow board, nor balanced by its
    /// middle on a lip less than half its width (the pram on a bracket); it falls past it. A board half as wide as
    /// the thing or more carries it under its middle (a broom on its hook).
    /// </summary>
    private RaycastHit2D CastWideDown(GravityObject go, Vector2 origin, float length, float width)
    {
        var hit = CastFrom(go, origin, -Vector2.UnitY, length);
        if (width <= 0f || hit.Collider is null || hit.Collider.Bounds.Size.X >= width)
        {
            return hit;
        }

        m_Narrow.Clear();
        m_Narrow.Add(go.Node);
        while (hit.Collider is { } narrow && narrow.Bounds.Size.X < width && m_Narrow.Count < MaxNarrowSkips)
        {
            m_Narrow.Add(narrow.Node);
            hit = World.Physics2D.Raycast(origin, -Vector2.UnitY, MathF.Min(length, RayLength), go.m_Mask, CollectionsMarshal.AsSpan(m_Narrow));
        }

        return hit;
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

        go.Node.Position = p with { Z = OrderedObject.RestingDepth(hit.Collider?.Node, p.Z) };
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
        var surface = hit.Collider?.Node;
        var groundZ = surface?.Position.Z ?? 0f;
        var to = target.Y - (go.m_Bottom?.m_Center.Y ?? 0f);
        var from = go.Node.Position.Y;
        TweenPositionY? tween = null;
        void Land()
        {
            // The surface may have moved on during the fall (a cabin that left, a trolley pushed about): a surface
            // still close under it is stood on where it is now; one gone from under it, it falls on past.
            if (hit.Collider is { Exists: true } surfaceCollider)
            {
                if (!TryTopUnder(go, surfaceCollider, out var top))
                {
                    CancelFall(go);
                    ApplyGravity(go, useSound);
                    return;
                }

                var landed = top - (go.m_Bottom?.m_Center.Y ?? 0f);
                go.Node.Position = go.Node.Position with { Y = landed };

                // A bounce plays on after its touch-down: it bounces on the surface where it is now, not where it was.
                if (tween is not null && go.m_FallMethod == TweenMethod.BounceIn)
                {
                    tween.from += landed - to;
                    tween.to += landed - to;
                }
            }

            HitGround(go, hit, useSound);
        }

        if (go.m_FallMethod == TweenMethod.BounceIn)
        {
            // The landing comes at the first touch-down of the bounce; the bounce plays on.
            var duration = Math.Clamp(distance / 5f, 0.1f, 2f);
            tween = TweenPositionY.Begin(go.Node, duration, from, to, groundZ, destroyafter: true, TweenMethod.BounceIn, finished: null, maxValue: Land, go.m_Floor);
        }
        else
        {
            tween = TweenPositionY.Begin(go.Node, FallTime(distance), from, to, groundZ, destroyafter: true, go.m_FallMethod, finished: Land, go.m_Floor);
        }

        // The depth held during the fall is the one it will rest at: in front of a carried surface, not added to it.
        tween.FinalZ = OrderedObject.RestingDepth(surface, tween.FinalZ - groundZ);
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
            // With no ground it can see, it stays where it is but keeps to its floor, which shows and hides it.
            var surface = hit.Collider?.Node ?? FloorNode(go);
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

        // What it carries belongs to its floor; landed in the cabin, it belongs to the floor the cabin stands at or is
        // bound for, as riders do.
        var floor = App.App._Instance?.m_Camera is { m_ElevatorCollider: { } platform } camera && go.Node.IsChildOf(platform.Node)
            ? camera.m_CurrentFloor
            : go.m_Floor;
        foreach (var carried in go.Node.GetComponentsInChildren<OrderedObject>(includeInactive: true))
        {
            carried.m_Floor = floor;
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

        // A side with no ground under it is the far side, however near a miss's zero distance looks.
        var left = hits[0].Collider is null ? float.MaxValue : hits[0].Distance;
        var right = hits[2].Collider is null ? float.MaxValue : hits[2].Distance;
        if (left == float.MaxValue && right == float.MaxValue)
        {
            return;
        }

        var leftNearer = left <= right;
        var near = leftNearer ? left : right;
        var far = leftNearer ? right : left;
        if (far - near < LevelGround)
        {
            return;
        }

        // Held up by its middle on something neither corner stands on (a towel on a bracket's narrow lip): it stays.
        if (distance < near - LevelTolerance)
        {
            return;
        }

        // Far enough that the far corner comes over the higher surface's end: measured on the surface itself, as a
        // ray along its top may slip past its end and meet something far beyond.
        var bottom = go.m_Bottom;
        var corner = bottom is null ? go.Node.Position : leftNearer ? bottom.GetRightSidePoint() : bottom.GetLeftSidePoint();
        var higher = (leftNearer ? hits[0] : hits[2]).Collider!;
        var edge = leftNearer ? corner.X - higher.Bounds.Max.X : higher.Bounds.Min.X - corner.X;
        if (edge <= LevelTolerance)
        {
            return;
        }

        // Come onto the higher surface from another one it landed on (a wide thing off the cabin's floor, which
        // only its middle was over), it lands there again, so that it belongs to what it stands on now.
        var x = go.Node.Position.X;
        TweenPositionX.Begin(go.Node, FallTime(distance), x, leftNearer ? x - edge : x + edge, destroyafter: true, TweenMethod.EaseIn, finished: () =>
        {
            if (go.Exists && !go.m_Pressed && go.Node.Parent != higher.Node && !IsAlreadyFalling(go))
            {
                ApplyGravity(go, useSounds: false);
            }
        });
    }

    /// <summary>Slides <paramref name="go"/> sideways by <paramref name="offset"/> world units.</summary>
    public void TweenHorizontal(GravityObject go, float offset)
    {
        var distance = GetMinimumDistance(GetRays(go, Vector3.Zero));
        var x = go.Node.Position.X;
        TweenPositionX.Begin(go.Node, FallTime(distance), x, x + offset, destroyafter: true, TweenMethod.EaseIn, finished: null);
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

    /// <summary>
    /// Ends every fall under way at once, each landing where its fall would have ended: the game is left, and its
    /// floors go still before a fall could finish.
    /// </summary>
    public void FinishFalls()
    {
        foreach (var node in m_FallingObjects.ToArray())
        {
            // A fall on a floor already hidden waits, paused, until the floor shows again: no ground can be seen there.
            if (!node.Exists || !node.ActiveInHierarchy || node.GetComponent<GravityObject>() is not { } go)
            {
                continue;
            }

            foreach (var tween in node.GetComponents<Tween>())
            {
                if (tween is TweenPositionY or TweenPositionX && tween.Exists && tween.Enabled)
                {
                    tween.Sample(1f, isFinished: true);
                }
            }

            // Now at the end of its fall: the landing finds its surface right under it.
            CancelFall(go);
            ApplyGravity(go, useSounds: false);
        }
    }

    /// <summary>
    /// The height of <paramref name="surface"/>'s top under one of the object's bottom points, if it is still close
    /// under it or has risen into it (the cabin called up under a ball falling in the shaft).
    /// </summary>
    private bool TryTopUnder(GravityObject go, Collider2D surface, out float top)
    {
        for (var i = 0; i < 3; i++)
        {
            var point = BottomPoint(go, i);
            var origin = new Vector2(point.X, point.Y + LandingWindow);
            if (!TryHitOf(go, surface, origin, 2f * LandingWindow, out var below))
            {
                continue;
            }

            // A ray that starts inside the surface meets it where it starts: its top is looked for from just above it.
            var above = new Vector2(point.X, surface.Bounds.Max.Y + SurfaceProbe);
            if (below.Distance <= 0f && TryHitOf(go, surface, above, above.Y - origin.Y, out var onTop))
            {
                below = onTop;
            }

            top = below.Point.Y;
            return true;
        }

        top = 0f;
        return false;
    }

    /// <summary>Where a ray down from <paramref name="origin"/> meets <paramref name="surface"/>, whatever else it passes.</summary>
    private bool TryHitOf(GravityObject go, Collider2D surface, Vector2 origin, float length, out RaycastHit2D hit)
    {
        World.Physics2D.RaycastAll(origin, -Vector2.UnitY, length, m_Below, go.m_Mask);
        foreach (var below in m_Below)
        {
            if (below.Collider == surface)
            {
                hit = below;
                return true;
            }
        }

        hit = default;
        return false;
    }

    private static float FallTime(float distance) => Math.Clamp(distance / 10f, 0.1f, 2f);

    private static Vector3 BottomPoint(GravityObject go, int index) => go.m_Bottom?.GetPointByIndex(index) ?? go.Node.Position;

    /// <summary>
    /// The nearest ray that found ground; a ray that found none never wins. Of surfaces level with each other, the one
    /// under the middle carries the object: at the shaft's edge the cabin's floor is level with the floor's ground, and
    /// a trolley standing on the ground with only a corner over the cabin must not ride off with it.
    /// </summary>
    private static bool TryNearestGround(List<RaycastHit2D> hits, out RaycastHit2D nearest)
    {
        nearest = default;
        var found = false;
        for (var i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            if (hit.Collider is null)
            {
                continue;
            }

            var nearer = !found || hit.Distance < nearest.Distance - LevelTolerance;
            var levelUnderTheMiddle = found && i == MiddleRay && hit.Distance <= nearest.Distance + LevelTolerance;
            if (nearer || levelUnderTheMiddle)
            {
                nearest = hit;
                found = true;
            }
        }

        return found;
    }

    /// <summary>
    /// A ray that starts inside a surface meets it at once, below its top: the object is to stand on the top at that
    /// point, not sunk into the surface.
    /// </summary>
    private RaycastHit2D OntoTop(GravityObject go, RaycastHit2D hit)
    {
        if (hit.Distance > 0f || hit.Collider is null)
        {
            return hit;
        }

        var top = TopOf(go, hit.Collider, hit.Point);
        return top.Collider is null ? hit : top with { Distance = top.Point.Y - hit.Point.Y };
    }

    /// <summary>The top edge of <paramref name="surface"/> straight over <paramref name="below"/>: the surface met by a ray down from just above it.</summary>
    private RaycastHit2D TopOf(GravityObject go, Collider2D surface, Vector2 below)
    {
        var origin = new Vector2(below.X, surface.Bounds.Max.Y + SurfaceProbe);
        var top = CastFrom(go, origin, -Vector2.UnitY, origin.Y - below.Y);
        return top.Collider is null ? default : top;
    }

    /// <summary>
    /// The surface over the bottom of an object that was let go below every surface of its floor: over its middle
    /// (else over a side), or, with <paramref name="underAll"/>, only when there is one over each of its three points.
    /// </summary>
    private bool TryGroundAbove(GravityObject go, Vector3 offset, out RaycastHit2D hit, bool underAll = false)
    {
        hit = default;
        if (FloorRect(go) is not { } rect)
        {
            return false;
        }

        foreach (var index in (ReadOnlySpan<int>)[1, 0, 2])
        {
            var point = BottomPoint(go, index) + offset;
            var origin = new Vector2(point.X, point.Y);
            var above = CastFrom(go, origin, Vector2.UnitY, MathF.Max(0f, rect.Y + rect.Height - point.Y));
            var top = above.Collider is null ? default : TopOf(go, above.Collider, origin);
            if (top.Collider is null)
            {
                if (underAll)
                {
                    return false;
                }

                continue;
            }

            if (hit.Collider is null)
            {
                hit = top with { Distance = top.Point.Y - point.Y };
            }

            if (!underAll)
            {
                return true;
            }
        }

        return hit.Collider is not null;
    }

    /// <summary>
    /// The nearest sideways shift, within the floor, after which all three ground rays find ground of the floor (or,
    /// with none below, a surface over it), and those rays.
    /// </summary>
    private bool TryGroundBeside(GravityObject go, Vector3 offset, out float shift, out List<RaycastHit2D> hits)
    {
        shift = 0f;
        hits = [];
        if (FloorRect(go) is not { } rect)
        {
            return false;
        }

        var x = go.Node.Position.X + offset.X;
        var steps = (int)MathF.Ceiling(rect.Width / SidewaysStep);
        for (var step = 1; step <= steps; step++)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var candidate = side * step * SidewaysStep;
                if (x + candidate < rect.X || x + candidate > rect.X + rect.Width)
                {
                    continue;
                }

                // Ground under all of it there, or (below the ground line) the floor's surface over it there.
                var shifted = offset + new Vector3(candidate, 0f, 0f);
                var rays = GetRays(go, shifted);
                if (rays.TrueForAll(static ray => ray.Collider is not null))
                {
                    shift = candidate;
                    hits = rays;
                    return true;
                }

                if (rays.TrueForAll(static ray => ray.Collider is null) && TryGroundAbove(go, shifted, out var above, underAll: true))
                {
                    shift = candidate;
                    hits = [above, above, above];
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// How far a ray from height <paramref name="y"/> may go down without leaving the object's floor (a hair further:
    /// a surface may lie right on the floor's lower edge); the gap to the floor below is wider than that.
    /// </summary>
    private static float DepthToFloorBottom(GravityObject go, float y) =>
        FloorRect(go) is { } rect ? MathF.Max(0f, y - rect.Y) + LandAtOnceDistance : RayLength;

    private static Rect? FloorRect(GravityObject go) => go.HasFloorRect(go.m_Floor) ? go.m_CameraControll!.m_FloorRects[go.m_Floor] : null;

    private static Node? FloorNode(GravityObject go) => go.m_CameraControll?.FloorObject(go.m_Floor);

    // The object's own colliders (and what it carries) are never its ground.
    private RaycastHit2D CastFrom(GravityObject go, Vector2 origin, Vector2 direction, float length) =>
        World.Physics2D.Raycast(origin, direction, MathF.Min(length, RayLength), go.m_Mask, [go.Node]);
}
