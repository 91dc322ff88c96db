using System.Numerics;

namespace Playhouse.Engine.Physics;

/// <summary>
/// The result of a 2D ray cast or pick. A miss is the default value: no collider and distance 0, so a hit at
/// distance 0 (a ray that starts inside) is told apart by <see cref="Collider"/> alone.
/// </summary>
/// <param name="Normal">The surface normal at the hit, facing the ray; against the ray when it starts inside; zero for a pick.</param>
/// <param name="Distance">Along the ray from its origin (for a pick, along the 3D camera ray).</param>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance);
