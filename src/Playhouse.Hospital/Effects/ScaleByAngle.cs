/*
 * Start picks one offset in degrees, and Update turns the node's forward by it about the Y axis
 * each frame, then sets a uniform scale from the angle to the main camera's forward.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>Shrinks the node the more its facing (turned by a small random offset) differs from the camera's.</summary>
public sealed class ScaleByAngle : Component
{
    private const int OffsetMin = -20;
    private const int OffsetMaxExclusive = 20;

    public int m_Offset;

    protected override void Start() => m_Offset = World.Random.Range(OffsetMin, OffsetMaxExclusive);

    protected override void Update()
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, m_Offset * MathUtil.Deg2Rad);
        var facing = Vector3.Transform(Node.Forward, turn);
        // Rounding can push the dot product just past 1, where Acos gives NaN.
        var cosine = Math.Clamp(Vector3.Dot(Vector3.Normalize(camera.Forward), Vector3.Normalize(facing)), -1f, 1f);
        var angle = MathF.Acos(cosine) * MathUtil.Rad2Deg;
        // Up to 2 degrees keeps scale 1; 90 degrees gives 1/45. The lower bound also prevents
        // division by zero.
        Node.LocalScale = Vector3.One / Math.Clamp(angle * 0.5f, 1f, 180f);
    }
}
