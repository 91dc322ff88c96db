using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Selection;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing.Mounts;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Sessions;

/// <summary>
/// What must always hold of the hospital's movable objects, found generically (every <see cref="GravityObject"/>
/// of the loaded scenes, shown or not, so props, devices and characters added later are checked too): each lies
/// inside the rectangle of the floor it belongs to (or, for a character, waits in the selection panel's row) and is held by a finger, falling, in a place, riding something
/// that is, or resting on a surface of that floor; and the log has no error.
/// </summary>
internal static class MovableObjects
{
    // How far a resting object's bottom may be from the surface under it.
    private const float RestTolerance = 0.05f;
    private const float RectTolerance = 0.01f;

    /// <summary>Every movable object of the loaded scenes, active or not, once each.</summary>
    public static List<GravityObject> All(RealHospital hospital)
    {
        var found = new List<GravityObject>();
        foreach (var scene in hospital.World.Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                foreach (var movable in root.GetComponentsInChildren<GravityObject>(includeInactive: true))
                {
                    if (movable.Exists && movable.Node.GetComponent<GravityObject>() == movable)
                    {
                        found.Add(movable);
                    }
                }
            }
        }

        return found;
    }

    /// <summary>What is wrong with <paramref name="movable"/> now, or none.</summary>
    public static string? Problem(RealHospital hospital, GravityObject movable)
    {
        var node = movable.Node;
        if (movable is Character { m_InGUI: true } waiting)
        {
            return WaitsInThePanel(hospital, waiting);
        }

        // Worn on a character, or carried by one waiting in the panel, it goes where the character goes; the
        // character is checked itself.
        if (movable is MountRefactor { m_IsMounted: true } worn)
        {
            return worn.m_Trigger?.m_Parent is { Exists: true } wearer && node.IsChildOf(wearer.Node) ? null : "is worn by no character";
        }

        // A garment worn is kept, hidden, on its wearer, and goes where the wearer goes.
        if (node.Parent?.GetComponent<Character>() is { } dressed && (dressed.m_UpperPart == node || dressed.m_LowerPart == node))
        {
            return node.ActiveSelf ? "is worn and shown" : null;
        }

        if (node.Parent?.GetComponentInParent<Character>() is { m_InGUI: true })
        {
            return null;
        }

        // The ambulance's own kit (its mask and paddles, hanging in it with their gravity off) goes where the car
        // goes, also off the floor while it waits in the street; the car's door is shut on it then.
        if (movable is { m_UseGravity: false, m_Pressed: false } && node.GetComponentInParent<Devices.Street.Ambulance>() is not null)
        {
            return null;
        }

        var camera = hospital.CameraManager;
        var floor = movable.m_Floor;
        if (floor < 0 || floor >= camera.m_FloorRects.Count)
        {
            return $"belongs to no floor (floor {floor})";
        }

        var ridingTheElevator = OnPlatform(hospital, node);
        var cabinMoving = camera.IsSwitchingFloor || camera.m_ElevatorCollider is { Enabled: true };
        if (!(ridingTheElevator && cabinMoving) && !Inside(camera.m_FloorRects[floor], node.Position) && !OnACarrierInside(node, camera.m_FloorRects[floor]))
        {
            return $"lies outside the rectangle of its floor {floor}";
        }

        if (IsHeld(hospital, movable) || IsFalling(hospital, movable) || InAPlace(movable) || RidesOnSomethingBusy(hospital, node) || PutAwayBehindAShutDoor(node))
        {
            return null;
        }

        var floorNode = camera.FloorObject(floor);
        if (!ridingTheElevator && (floorNode is null || !node.IsChildOf(floorNode)))
        {
            return $"rests outside its floor's content (parent {node.Parent?.Name ?? "none"})";
        }

        // Surfaces can be seen only where the floor is shown (an object switched off by its own device is away).
        var onTheFloorShown = ridingTheElevator || floor == camera.m_CurrentFloor;
        if (onTheFloorShown && node.ActiveInHierarchy && !StandsOnASurface(hospital, movable) && !(ridingTheElevator && cabinMoving && StandsOnSomethingInTheCabin(hospital, movable)))
        {
            return "rests on no surface";
        }

        return !onTheFloorShown && node.ActiveInHierarchy && !camera.IsSwitchingFloor ? $"is shown while floor {camera.m_CurrentFloor} is" : null;
    }

    /// <summary>A character in the selection panel: listed once in its row and carried by the row's node.</summary>
    private static string? WaitsInThePanel(RealHospital hospital, Character waiting)
    {
        if (hospital.World.FindObjectsOfType<CharSelectionRefactor>().FirstOrDefault() is not { } panel)
        {
            return "waits in a panel that is not there";
        }

        if (panel.m_CharactersInGUI.Count(c => c == waiting) != 1)
        {
            return "is not listed once in the panel's row";
        }

        return panel.m_Parent is { } row && !waiting.Node.IsChildOf(row) && !waiting.m_Pressed
            ? $"waits in the panel outside its row (parent {waiting.Node.Parent?.Name ?? "none"})"
            : null;
    }

    /// <summary>Every problem of every movable object, one line each.</summary>
    public static List<string> Problems(RealHospital hospital) =>
        [.. All(hospital).Select(m => (m, Problem(hospital, m))).Where(p => p.Item2 is not null).Select(p => $"{hospital.PathOf(p.m.Node)} at {p.m.Node.Position}: {p.Item2}")];

    /// <summary>The log's errors and exceptions.</summary>
    public static List<LogEntry> Errors(RealHospital hospital) =>
        [.. hospital.World.Log.Entries.Where(e => e.Level == LogLevel.Error || e.Exception is not null)];

    public static bool StandsOnASurface(RealHospital hospital, GravityObject movable)
    {
        var bottom = movable.m_Bottom;
        for (var i = 0; i < 3; i++)
        {
            var point = bottom?.GetPointByIndex(i) ?? movable.Node.Position;
            var origin = new Vector2(point.X, point.Y + RestTolerance);
            var hit = hospital.World.Physics2D.Raycast(origin, -Vector2.UnitY, 2f * RestTolerance, movable.m_Mask, [movable.Node]);
            if (hit.Collider is { } surface && BelongsToFloor(hospital, surface.Node, movable.m_Floor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// On the cabin's floor, or on something riding in the cabin (a cup on a trolley's tray): a cabin on its way passes
    /// through what stands by the shaft on the floors it passes (a box pushed half over the edge, the floor's own
    /// ground), which the first hit under a rider may then be.
    /// </summary>
    private static bool StandsOnSomethingInTheCabin(RealHospital hospital, GravityObject movable)
    {
        var hits = new List<Engine.Physics.RaycastHit2D>();
        for (var i = 0; i < 3; i++)
        {
            var point = movable.m_Bottom?.GetPointByIndex(i) ?? movable.Node.Position;
            hospital.World.Physics2D.RaycastAll(new Vector2(point.X, point.Y + RestTolerance), -Vector2.UnitY, 2f * RestTolerance, hits, movable.m_Mask);
            if (hits.Exists(hit => hit.Collider is { } surface && !surface.Node.IsChildOf(movable.Node) && OnPlatform(hospital, surface.Node)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool BelongsToFloor(RealHospital hospital, Node surface, int floor) =>
        OnPlatform(hospital, surface) || (hospital.CameraManager.FloorObject(floor) is { } floorNode && surface.IsChildOf(floorNode));

    private static bool OnPlatform(RealHospital hospital, Node node) =>
        hospital.CameraManager.m_ElevatorCollider?.Node is { } platform && (node == platform || node.IsChildOf(platform));

    private static bool Inside(Engine.Maths.Rect rect, Vector3 p) =>
        p.X >= rect.X - RectTolerance && p.X <= rect.X + rect.Width + RectTolerance
        && p.Y >= rect.Y - RectTolerance && p.Y <= rect.Y + rect.Height + RectTolerance;

    /// <summary>Pressed, and a finger's slot holds it (or a handle of it).</summary>
    private static bool IsHeld(RealHospital hospital, GravityObject movable)
    {
        if (!movable.m_Pressed)
        {
            return false;
        }

        var inputs = hospital.Root.m_Inputs!;
        return inputs.m_CurrentObject.Any(current => current is not null && (current == movable.Node || current.IsChildOf(movable.Node)));
    }

    // A dish a machine slides out onto its counter is under way like a falling thing, and is checked once it stops.
    // An item pushed off a body place (a swapped diaper) drops for a moment before it falls.
    private static bool IsFalling(RealHospital hospital, GravityObject movable) =>
        movable.m_IsFalling
        || hospital.Root.m_Gravity!.m_FallingObjects.Contains(movable.Node)
        || movable.Node.GetComponents<Tween>().Any(t => t is TweenPositionY or TweenPositionX or TweenPosition or MountDropTween && t.Exists && t.Enabled);

    /// <summary>Places switch an object's gravity off while they own it; a holding area marks it held.</summary>
    private static bool InAPlace(GravityObject movable) => !movable.m_UseGravity || movable.m_DisabledGravity || movable.m_IsHolding;

    /// <summary>
    /// On a cupboard shelf that the cupboard's shut door has switched off (the shelves behind a door can be used only
    /// while it is open): put away until the door opens again.
    /// </summary>
    private static bool PutAwayBehindAShutDoor(Node node) =>
        node.Parent?.GetComponent<Engine.Physics.Collider2D>() is { Enabled: false } shelf
        && shelf.Node.Parent is { } cupboard
        && cupboard.GetComponentsInChildren<Devices.Furniture.CupboardDoor>().Any(door => !door.m_Open);

    /// <summary>
    /// On a movable thing that lies inside the floor's rectangle: a load (a box on a box carried up to the ceiling,
    /// with what stands on it) may reach above the ceiling line by its own height; the carrier is checked itself.
    /// </summary>
    private static bool OnACarrierInside(Node node, Engine.Maths.Rect rect) =>
        node.Parent?.GetComponentInParent<GravityObject>() is { } carrier && Inside(rect, carrier.Node.Position);

    /// <summary>On something that is itself held or falling (a cup on a trolley being pushed).</summary>
    private static bool RidesOnSomethingBusy(RealHospital hospital, Node node)
    {
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GetComponent<GravityObject>() is { } carrier && (carrier.m_Pressed || IsFalling(hospital, carrier) || !carrier.m_UseGravity))
            {
                return true;
            }
        }

        return false;
    }
}
