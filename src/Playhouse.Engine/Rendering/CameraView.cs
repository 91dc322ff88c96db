using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// A camera's pose and projection frozen for one computation: conversions, culling and the matrices a backend needs.
/// Camera space: x right, y up, z forward (the direction the camera looks), in world units.
/// </summary>
internal readonly struct CameraView
{
    public CameraView(Camera camera)
    {
        var node = camera.Node;
        Position = node.Position;
        Rotation = node.Rotation;
        Inverse = Quaternion.Conjugate(Rotation);
        PixelRect = camera.PixelRect;
        Aspect = PixelRect.Height > 0f ? PixelRect.Width / PixelRect.Height : 1f;
        Orthographic = camera.Orthographic;
        TanHalfFov = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        HalfHeight = camera.OrthographicSize;
        HalfWidth = HalfHeight * Aspect;
        Near = camera.NearClipPlane;
        Far = camera.FarClipPlane;
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Quaternion Inverse { get; }

    public Rect PixelRect { get; }

    public float Aspect { get; }

    public bool Orthographic { get; }

    public float TanHalfFov { get; }

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float HalfHeight { get; }

    public float HalfWidth { get; }

    public float Near { get; }

    public float Far { get; }

    public Vector3 WorldToCamera(Vector3 world) => Vector3.Transform(world - Position, Inverse);

    public Vector3 CameraToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    public Vector3 CameraToViewport(Vector3 local)
    {
        if (Orthographic)
        {
            return new Vector3(0.5f + (local.X / (2f * HalfWidth)), 0.5f + (local.Y / (2f * HalfHeight)), local.Z);
        }

        var halfHeight = local.Z * TanHalfFov;
        var halfWidth = halfHeight * Aspect;
        return halfHeight == 0f
            ? new Vector3(0.5f, 0.5f, local.Z)
            : new Vector3(0.5f + (local.X / (2f * halfWidth)), 0.5f + (local.Y / (2f * halfHeight)), local.Z);
    }

    public Vector3 ViewportToCamera(Vector3 viewport)
    {
        var halfHeight = Orthographic ? HalfHeight : viewport.Z * TanHalfFov;
        var halfWidth = halfHeight * Aspect;
        return new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
    }

    public Vector3 ViewportToScreen(Vector3 viewport) =>
        new(PixelRect.X + (viewport.X * PixelRect.Width), PixelRect.Y + (viewport.Y * PixelRect.Height), viewport.Z);

    public Vector3 ScreenToViewport(Vector3 screen) =>
        new(
            PixelRect.Width > 0f ? (screen.X - PixelRect.X) / PixelRect.Width : 0.5f,
            PixelRect.Height > 0f ? (screen.Y - PixelRect.Y) / PixelRect.Height : 0.5f,
            screen.Z);

    /// <summary>Whether a world box can show in this view: inside the near..far range and, orthographic, the view rectangle.</summary>
    public bool CanSee(in Bounds bounds)
    {
        var center = WorldToCamera(bounds.Center);
        var extents = RotatedExtents(bounds.Extents);
        if (center.Z + extents.Z < Near || center.Z - extents.Z > Far)
        {
            return false;
        }

        return !Orthographic || (MathF.Abs(center.X) - extents.X <= HalfWidth && MathF.Abs(center.Y) - extents.Y <= HalfHeight);
    }

    private Vector3 RotatedExtents(Vector3 extents)
    {
        if (Inverse.IsIdentity)
        {
            return extents;
        }

        var m = Matrix4x4.CreateFromQuaternion(Inverse);
        return new Vector3(
            (MathF.Abs(m.M11) * extents.X) + (MathF.Abs(m.M21) * extents.Y) + (MathF.Abs(m.M31) * extents.Z),
            (MathF.Abs(m.M12) * extents.X) + (MathF.Abs(m.M22) * extents.Y) + (MathF.Abs(m.M32) * extents.Z),
            (MathF.Abs(m.M13) * extents.X) + (MathF.Abs(m.M23) * extents.Y) + (MathF.Abs(m.M33) * extents.Z));
    }

    /// <summary>World to camera space (row vectors).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Inverse);

    /// <summary>
    /// Camera space to clip space (row vectors): x and y in [-1, 1] with y up, z from -1 at the near plane to 1 at the
    /// far plane. Perspective output needs the divide by w.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var depth = Far - Near;
            if (Orthographic)
            {
                return new Matrix4x4(
                    1f / HalfWidth, 0f, 0f, 0f,
                    0f, 1f / HalfHeight, 0f, 0f,
                    0f, 0f, 2f / depth, 0f,
                    0f, 0f, -(Far + Near) / depth, 1f);
            }

            var y = 1f / TanHalfFov;
            return new Matrix4x4(
                y / Aspect, 0f, 0f, 0f,
                0f, y, 0f, 0f,
                0f, 0f, (Far + Near) / depth, 1f,
                0f, 0f, -2f * Far * Near / depth, 0f);
        }
    }
}
