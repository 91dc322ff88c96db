using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// A view of the world from its node, looking along the node's forward axis (+z unrotated). Screen and viewport
/// coordinates are y up with (0, 0) at the bottom-left; screen points are pixels of the world's screen, or of
/// <see cref="TargetTexture"/> when the camera draws into a texture. The node's scale is ignored.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;
    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private Rect _viewportRect = new(0f, 0f, 1f, 1f);

    [NonSerialized]
    private DrawList? _drawList;

    /// <summary>The first enabled camera tagged "MainCamera" of the world running now, in tree order.</summary>
    public static Camera? Main => World.Current?.Rendering.MainCamera;

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the orthographic size of a camera must be a positive number");
    }

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is > 0f and < 180f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the field of view of a camera must be between 0 and 180 degrees");
    }

    public float NearClipPlane
    {
        get => _near;
        set
        {
            CheckClipPlanes(value, _far);
            _near = value;
        }
    }

    public float FarClipPlane
    {
        get => _far;
        set
        {
            CheckClipPlanes(_near, value);
            _far = value;
        }
    }

    /// <summary>The part of the target drawn into, as fractions (0..1, y up); clipped to the target.</summary>
    public Rect ViewportRect
    {
        get => _viewportRect;
        set => _viewportRect = float.IsFinite(value.X) && float.IsFinite(value.Y) && value.Width >= 0f && value.Height >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a viewport rectangle needs finite numbers and a size of zero or more");
    }

    /// <summary>Layer bits this camera draws (bit n = layer n); -1 draws every layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth: a larger depth draws over a smaller one.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>
    /// Whether a picture of the view (<see cref="RenderSystem.RequestPicture"/>) shows what this camera draws: off for a
    /// camera that draws part of the game's controls, as a panel over the view.
    /// </summary>
    public bool InPictures { get; set; } = true;

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The world direction the camera looks along.</summary>
    public Vector3 Forward => Node.Forward;

    /// <summary>Width and height in pixels of what the camera draws into: the screen or the target texture.</summary>
    public Vector2 TargetSize =>
        TargetTexture is { } texture ? new Vector2(texture.Width, texture.Height) : new Vector2(World.Screen.Width, World.Screen.Height);

    /// <summary>The pixel rectangle of the target this camera draws into (viewport rectangle clipped to the target).</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            var min = Vector2.Clamp(_viewportRect.Min, Vector2.Zero, Vector2.One);
            var max = Vector2.Clamp(_viewportRect.Max, Vector2.Zero, Vector2.One);
            return Rect.FromMinMax(min * size, Vector2.Max(min, max) * size);
        }
    }

    /// <summary>Width over height of the pixel rectangle.</summary>
    public float Aspect => View.Aspect;

    /// <summary>World to camera space (x right, y up, z forward), row vectors.</summary>
    public Matrix4x4 ViewMatrix => View.ViewMatrix;

    /// <summary>Camera space to clip space, row vectors: x, y in [-1, 1] y up; z -1 at the near plane, 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix => View.ProjectionMatrix;

    /// <summary>The draw list built for this camera most recently.</summary>
    public DrawList DrawList => _drawList ??= new DrawList(this);

    internal CameraView View => new(this);

    /// <summary>Viewport (0..1, y up) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = View;
        return view.CameraToViewport(view.WorldToCamera(world));
    }

    /// <summary>The world point at a viewport point; z is the distance in front of the camera (0: on the camera plane).</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var view = View;
        return view.CameraToWorld(view.ViewportToCamera(viewport));
    }

    /// <summary>Screen pixels (y up) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = View;
        return view.ViewportToScreen(view.CameraToViewport(view.WorldToCamera(world)));
    }

    /// <summary>
    /// The world point at a screen point (pixels, y up); z is the distance in front of the camera, so a point with
    /// z = 0 lies on the camera plane (for an unrotated camera, world z = camera z).
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = View;
        return view.CameraToWorld(view.ViewportToCamera(view.ScreenToViewport(screen)));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => View.ScreenToViewport(screen);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => View.ViewportToScreen(viewport);

    /// <summary>
    /// The ray through a screen point: orthographic, from the point on the camera plane along the camera's forward
    /// direction; perspective, from the camera through the point.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var view = View;
        var viewport = view.ScreenToViewport(new Vector3(screen, 0f));
        if (view.Orthographic)
        {
            return new Ray(view.CameraToWorld(view.ViewportToCamera(viewport)), Vector3.Transform(Vector3.UnitZ, view.Rotation));
        }

        var through = view.CameraToWorld(view.ViewportToCamera(viewport with { Z = 1f }));
        return new Ray(view.Position, through - view.Position);
    }

    private static void CheckClipPlanes(float near, float far)
    {
        if (!float.IsFinite(near) || !float.IsFinite(far) || near >= far)
        {
            throw new ArgumentOutOfRangeException(nameof(near), $"a camera's clip planes need near < far, not near {near} and far {far}");
        }
    }
}
