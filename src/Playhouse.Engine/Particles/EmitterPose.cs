using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Particles;

/// <summary>An emitter's node pose, read once per frame: its matrix, its angle about z and its size scale.</summary>
internal readonly struct EmitterPose
{
    public EmitterPose(Node node)
    {
        LocalToWorld = node.LocalToWorld;
        Angle = MathF.Atan2(LocalToWorld.M12, LocalToWorld.M11) * MathUtil.Rad2Deg;
        var scale = node.LossyScale;
        Scale = (MathF.Abs(scale.X) + MathF.Abs(scale.Y)) / 2f;
    }

    public Matrix4x4 LocalToWorld { get; }

    public float Angle { get; }

    /// <summary>Mean of the x and y scales: how much bigger particles look than their size setting.</summary>
    public float Scale { get; }
}
