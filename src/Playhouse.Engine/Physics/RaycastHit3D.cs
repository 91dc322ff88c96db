using System.Numerics;

namespace Playhouse.Engine.Physics;

/// <summary>The result of a 3D ray cast; a miss is the default value (no collider, distance 0).</summary>
/// <param name="Normal">The box face normal at the hit; against the ray when it starts inside.</param>
public readonly record struct RaycastHit3D(BoxCollider3D? Collider, Vector3 Point, Vector3 Normal, float Distance);
