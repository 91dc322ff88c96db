using System.Numerics;

namespace Playhouse.Engine.Saving;

/// <summary>Where a kept object was: its parent (null for a scene root), its place among the parent's children, its local pose and whether it was shown.</summary>
public sealed record SavedObject(string Id, string? Parent, int Index, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale);
