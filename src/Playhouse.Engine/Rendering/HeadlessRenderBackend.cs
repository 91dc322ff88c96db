using Playhouse.Engine.UI;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// Draws nothing, but remembers what it was given: the cameras of the last frame in drawing order with their
/// draw order, the cameras a picture asked for would have shown, and the UI graphics. Read-backs produce a
/// transparent texture of the right size.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly List<Camera> _cameras = [];
    private readonly Dictionary<Camera, List<DrawEntry>> _drawOrders = [];
    private readonly List<UiDrawEntry> _ui = [];
    private readonly List<Camera> _inPicture = [];
    private bool _frameOpen;

    /// <summary>Frames whose UI was drawn (the last step of a frame).</summary>
    public int FramesDrawn { get; private set; }

    public int ClearsServiced { get; private set; }

    public int ReadBacksServiced { get; private set; }

    /// <summary>Cameras drawn in the last frame, in drawing order.</summary>
    public IReadOnlyList<Camera> CamerasDrawn => _cameras;

    /// <summary>The cameras drawn before the last picture was asked for: what it would have shown (none is saved).</summary>
    public IReadOnlyList<Camera> CamerasInLastPicture => _inPicture;

    /// <summary>UI graphics drawn in the last frame, in drawing order.</summary>
    public IReadOnlyList<UiDrawEntry> UiDrawn => _ui;

    /// <summary>What <paramref name="camera"/> drew in the last frame, in drawing order (empty when it did not draw).</summary>
    public IReadOnlyList<DrawEntry> DrawOrderOf(Camera camera) =>
        _cameras.Contains(camera) && _drawOrders.TryGetValue(camera, out var entries) ? entries : [];

    public void Service(RenderTextureRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Kind == RenderTextureRequestKind.Clear)
        {
            ClearsServiced++;
            return;
        }

        var destination = request.Destination!;
        destination.SetPixels(new byte[destination.Width * destination.Height * 4]);
        ReadBacksServiced++;
    }

    public void DrawCamera(Camera camera, DrawList drawList)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(drawList);
        if (!_frameOpen)
        {
            _frameOpen = true;
            _cameras.Clear();
        }

        _cameras.Add(camera);
        if (!_drawOrders.TryGetValue(camera, out var entries))
        {
            entries = [];
            _drawOrders[camera] = entries;
        }

        entries.Clear();
        foreach (var entry in drawList.Entries)
        {
            entries.Add(entry);
        }
    }

    public const string NoPictureReason = "there is no window to take a picture of";

    public string? SavePicture(string path)
    {
        _inPicture.Clear();
        if (_frameOpen)
        {
            _inPicture.AddRange(_cameras);
        }

        return NoPictureReason;
    }

    public void DrawUi(UiDrawList ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        _ui.Clear();
        foreach (var entry in ui.Entries)
        {
            _ui.Add(entry);
        }

        if (!_frameOpen)
        {
            _cameras.Clear();
        }

        _frameOpen = false;
        FramesDrawn++;
    }
}
