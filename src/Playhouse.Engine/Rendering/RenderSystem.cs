using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// The render model of one world: its cameras, the draw list of each camera, trails, and the render-texture work
/// waiting for the backend. The host draws a frame with <see cref="Render"/>.
/// </summary>
public sealed class RenderSystem : WorldSystem
{
    // Renderers, particle systems and cameras on active nodes in tree order; rebuilt when the tree changes.
    private readonly List<Component> _drawables = [];
    private readonly List<Camera> _treeCameras = [];
    private readonly List<TrailRenderer> _trails = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<RenderTextureRequest> _requests = [];
    private readonly List<(string Path, Action<string?> Done)> _pictures = [];
    private DrawEntry[] _frame = new DrawEntry[64];
    private int _frameCount;
    private int _indexVersion = -1;

    internal RenderSystem(World world)
        : base(world)
    {
    }

    /// <summary>What renderers without a material draw with.</summary>
    public Material DefaultMaterial { get; } = new(Shaders.Sprite) { Name = "Default" };

    /// <summary>Enabled cameras on active nodes, in increasing depth (ties in tree order).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            RefreshCameras();
            return _cameras;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", in tree order.</summary>
    public Camera? MainCamera
    {
        get
        {
            RefreshIndex();
            foreach (var camera in _treeCameras)
            {
                if (camera.IsActiveAndEnabled && camera.Node.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>Render-texture work not serviced yet, in the order asked.</summary>
    public IReadOnlyList<RenderTextureRequest> PendingRequests => _requests;

    /// <summary>Asks the backend to fill <paramref name="target"/> with <paramref name="color"/> (colour and depth) before the next draw.</summary>
    public void ClearRenderTexture(RenderTexture target, Color color)
    {
        ArgumentNullException.ThrowIfNull(target);
        _requests.Add(new RenderTextureRequest(RenderTextureRequestKind.Clear, target, color, null));
    }

    /// <summary>
    /// A new texture of the render texture's size that receives a copy of its picture (RGBA) when the backend next
    /// draws; it can be put on a material at once.
    /// </summary>
    public Texture CopyToNewTexture(RenderTexture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var copy = new Texture(source.Width, source.Height) { Name = source.Name + " (Copy)" };
        _requests.Add(new RenderTextureRequest(RenderTextureRequestKind.ReadBack, source, Color.Clear, copy));
        return copy;
    }

    /// <summary>Builds <paramref name="camera"/>'s draw list from the scene as it is now.</summary>
    public DrawList BuildDrawList(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        PrepareFrame();
        var list = camera.DrawList;
        list.Build(_frame.AsSpan(0, _frameCount));
        return list;
    }

    /// <summary>
    /// Draws a frame: the pending render-texture requests, then every enabled camera (those drawing into textures
    /// first, then those drawing to the screen, each in increasing depth), then the UI.
    /// </summary>
    public void Render(IRenderBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var requests = _requests.Count;
        for (var i = 0; i < requests; i++)
        {
            backend.Service(_requests[i]);
        }

        _requests.RemoveRange(0, requests);

        PrepareFrame();
        foreach (var drawable in _drawables)
        {
            if (drawable is Renderer renderer)
            {
                renderer.IsVisible = false;
            }
        }

        RefreshCameras();
        DrawCameras(backend, toTextures: true);
        if (_pictures.Count == 0)
        {
            DrawCameras(backend, toTextures: false);
        }
        else
        {
            // The picture is taken before the cameras it leaves out draw over the view.
            DrawCameras(backend, toTextures: false, inPictures: true);
            SavePictures(backend);
            DrawCameras(backend, toTextures: false, inPictures: false);
        }

        backend.DrawUi(World.Ui.BuildDrawList());
    }

    /// <summary>
    /// Saves the view of the next drawn frame without the UI and without the cameras left out of pictures
    /// (<see cref="Camera.InPictures"/>) to the PNG file <paramref name="path"/>; <paramref name="done"/> gets why it
    /// could not, or null. In that frame those cameras draw after the others.
    /// </summary>
    public void RequestPicture(string path, Action<string?> done)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(done);
        _pictures.Add((path, done));
    }

    protected internal override void OnAfterLateUpdate()
    {
        RefreshIndex();
        var now = World.Time.Time;
        foreach (var trail in _trails)
        {
            if (trail.IsActiveAndEnabled)
            {
                trail.Record(now);
            }
        }
    }

    private void SavePictures(IRenderBackend backend)
    {
        var count = _pictures.Count;
        for (var i = 0; i < count; i++)
        {
            var (path, done) = _pictures[i];
            done(backend.SavePicture(path));
        }

        _pictures.RemoveRange(0, count);
    }

    /// <param name="inPictures">When set, only the cameras that are (or are not) in pictures draw.</param>
    private void DrawCameras(IRenderBackend backend, bool toTextures, bool? inPictures = null)
    {
        foreach (var camera in _cameras)
        {
            if ((camera.TargetTexture is not null) != toTextures || (inPictures is { } wanted && camera.InPictures != wanted))
            {
                continue;
            }

            var list = camera.DrawList;
            list.Build(_frame.AsSpan(0, _frameCount));
            foreach (ref readonly var entry in list.Entries)
            {
                if (entry.Renderer is { } renderer)
                {
                    renderer.IsVisible = true;
                }
            }

            backend.DrawCamera(camera, list);
        }
    }

    /// <summary>Describes every drawable thing once for this frame, in tree order; camera lists select from these.</summary>
    private void PrepareFrame()
    {
        RefreshIndex();
        _frameCount = 0;
        for (var order = 0; order < _drawables.Count; order++)
        {
            var component = _drawables[order];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (_frameCount == _frame.Length)
            {
                if (_frameCount == DrawSortKey.MaximumEntries)
                {
                    throw new InvalidOperationException($"more than {DrawSortKey.MaximumEntries} things to draw in one frame");
                }

                Array.Resize(ref _frame, Math.Min(_frameCount * 2, DrawSortKey.MaximumEntries));
            }

            ref var entry = ref _frame[_frameCount];
            entry = new DrawEntry { Node = component.Node, TreeOrder = order, Tint = Color.White };
            if (component is Renderer renderer)
            {
                if (!renderer.Describe(ref entry))
                {
                    continue;
                }

                entry.Renderer = renderer;
                entry.Material = renderer.SharedMaterial ?? DefaultMaterial;
            }
            else
            {
                var particles = (IDrawableParticles)component;
                if (!particles.HasParticlesToDraw)
                {
                    continue;
                }

                entry.Kind = DrawKind.Particles;
                entry.Particles = particles;
                entry.LocalToWorld = component.Node.LocalToWorld;
                entry.Bounds = particles.Bounds;
                entry.Material = particles.Material ?? DefaultMaterial;
            }

            entry.RenderQueue = entry.Material.RenderQueue;
            entry.SortZ = entry.Bounds.Center.Z;
            _frameCount++;
        }

        // Keep no references to things no longer drawn.
        Array.Clear(_frame, _frameCount, _frame.Length - _frameCount);
    }

    private void RefreshCameras()
    {
        RefreshIndex();
        _cameras.Clear();
        foreach (var camera in _treeCameras)
        {
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            StableOrder.InsertByKey(_cameras, camera, static c => c.Depth);
        }
    }

    private void RefreshIndex()
    {
        if (_indexVersion == World.StructureVersion)
        {
            return;
        }

        _indexVersion = World.StructureVersion;
        _drawables.Clear();
        _treeCameras.Clear();
        _trails.Clear();
        World.ForEachActiveComponent(this, static (system, component) => system.AddToIndex(component));
    }

    private void AddToIndex(Component component)
    {
        switch (component)
        {
            case Renderer renderer:
                _drawables.Add(renderer);
                if (renderer is TrailRenderer trail)
                {
                    _trails.Add(trail);
                }

                break;
            case IDrawableParticles:
                _drawables.Add(component);
                break;
            case Camera camera:
                _treeCameras.Add(camera);
                break;
        }
    }
}
