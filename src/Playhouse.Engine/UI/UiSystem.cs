/*
 * Turns touches into pointer and drag callbacks, and flattens the canvases into one draw list that
 * drawing and hit testing share. OnInput passes the touches to ProcessTouches, which rebuilds that
 * list, releases fingers that vanished, then sends each touch by phase to Press, Move or Release.
 * The pointer list carries a finger's state from its press to its release. The draw list is
 * rebuilt in place, so HitTestBuilt relies on an earlier Rebuild, and a list handed out before
 * changes with the next one.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Input;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.UI;

/// <summary>
/// The UI of one world: its canvases in drawing order, the placed graphics the backend draws, hit testing and
/// pointer events. Touches are taken in the input phase, after the input system sampled them: a touch-down on a
/// graphic goes to the nearest node up from it with a button or event trigger (pointer down); lifting that finger
/// sends pointer up to the same node and, if the finger is over that node again and did not drag, a click.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    public const float DefaultDragThreshold = 10f;

    private readonly List<Canvas> _treeCanvases = [];
    private readonly UiDrawList _drawList = new();
    /// <summary>
    /// Holds one state per finger at most, because Press releases a finger it already knows before
    /// adding it again.
    /// </summary>
    private readonly List<PointerState> _pointers = [];
    private readonly List<Component> _handlers = [];
    /// <summary>
    /// The World.StructureVersion at which the canvases were last collected; RefreshIndex walks the
    /// world again only when the two differ.
    /// </summary>
    private int _indexVersion = -1;
    private float _dragThreshold = DefaultDragThreshold;

    internal UiSystem(World world)
        : base(world)
    {
        // Each such query from the input side goes through HitTest, so it also rebuilds the draw
        // list.
        world.Input.PointerOverUiResolver = IsPointerOverUi;
    }

    /// <summary>Pixels a finger must move before a touch becomes a drag (and stops being a click).</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        // NaN fails the comparison and infinity fails IsFinite. Zero is allowed: the first Move
        // then starts the drag, since a distance of 0 is not below 0.
        set => _dragThreshold = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a drag threshold is zero or more pixels");
    }

    /// <summary>Enabled canvases on active nodes, in drawing order (increasing sort order, ties in tree order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            // Refreshes only the canvas half of the shared list; the graphic entries stay as the
            // last Rebuild left them.
            SortCanvases(_drawList.CanvasList);
            return _drawList.Canvases;
        }
    }

    /// <summary>Lays out every canvas as the scene is now and lists its graphics in drawing order.</summary>
    public UiDrawList BuildDrawList()
    {
        Rebuild();
        return _drawList;
    }

    /// <summary>The top-most graphic that takes touches at a screen point (pixels, y up), or null.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        Rebuild();
        return HitTestBuilt(screen);
    }

    /// <summary>Whether a screen point (pixels, y up) is over a graphic that takes touches.</summary>
    public bool IsPointerOverUi(Vector2 screen) => HitTest(screen) is not null;

    protected internal override void OnInput() => ProcessTouches(World.Input.Touches);

    internal void ProcessTouches(IReadOnlyList<Touch> touches)
    {
        // An empty touch list must still be processed while fingers are tracked, or they would
        // never get their pointer up.
        if (touches.Count == 0 && _pointers.Count == 0)
        {
            return;
        }

        Rebuild();
        DropVanishedFingers(touches);
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    Move(touch);
                    break;
                // Every other phase ends the finger, but only Ended may click; a cancelled touch
                // sends pointer up alone.
                default:
                    Release(touch.FingerId, touch.Position, clicks: touch.Phase == TouchPhase.Ended);
                    break;
            }
        }
    }

    private void Press(in Touch touch)
    {
        // A second Began for a tracked finger closes the old press first, without a click, so
        // FindPointer cannot meet two entries for one finger.
        if (FindPointer(touch.FingerId) >= 0)
        {
            Release(touch.FingerId, touch.Position, clicks: false);
        }

        var state = new PointerState { FingerId = touch.FingerId, PressPosition = touch.Position, CanClick = true };
        if (HitTestBuilt(touch.Position) is { } hit)
        {
            // The two searches are independent: with a button inside a ScrollView, the button's
            // node is pressed while the ScrollView becomes the drag handler.
            state.Pressed = FindHandlerNode(hit.Node);
            state.DragHandler = FindDragHandler(hit.Node);
        }

        // Added even when nothing was hit. Both targets are then null, so sliding onto a button
        // and lifting there does nothing.
        _pointers.Add(state);
        if (state.Pressed is not null)
        {
            Send(state.Pressed, PointerEventKind.PointerDown);
        }
    }

    private void Move(in Touch touch)
    {
        var index = FindPointer(touch.FingerId);
        // Without an enabled drag handler CanClick stays true, so the finger may wander any
        // distance and still click if it lifts over the pressed node.
        if (index < 0 || _pointers[index].DragHandler is not { } drag || drag is Component { IsActiveAndEnabled: false })
        {
            return;
        }

        var state = _pointers[index];
        if (!state.Dragging)
        {
            // Measured from the press position, not from the last move. With a threshold of 10, an
            // offset of (6, 8) is exactly 10 long and starts the drag.
            if (Vector2.Distance(touch.Position, state.PressPosition) < _dragThreshold)
            {
                return;
            }

            state.Dragging = true;
            state.CanClick = false;
            // PointerState is a struct, so the changed copy must be written back, and before the
            // callback, so that the list is current while OnBeginDrag runs.
            _pointers[index] = state;
            RunHandler(drag, static d => d.OnBeginDrag());
        }

        // Only this touch's own delta is passed on; the distance covered before the threshold was
        // reached is not replayed.
        if (touch.DeltaPosition != Vector2.Zero)
        {
            World.RunCallback((drag, touch.DeltaPosition), static s => s.drag.OnDrag(s.DeltaPosition));
        }
    }

    private void Release(int fingerId, Vector2 position, bool clicks)
    {
        var index = FindPointer(fingerId);
        if (index < 0)
        {
            return;
        }

        var state = _pointers[index];
        // Removed before any callback runs, so handlers find the finger already untracked; the
        // rest works on the copy.
        _pointers.RemoveAt(index);
        if (state.Pressed is { } pressed)
        {
            Send(pressed, PointerEventKind.PointerUp);
            // Compares handler nodes, not graphics, so pressing a button's background and lifting
            // over its label still clicks. The search runs after pointer up, so a handler which
            // that event disabled no longer counts.
            if (clicks && state.CanClick && HitTestBuilt(position) is { } hit && FindHandlerNode(hit.Node) == pressed)
            {
                Send(pressed, PointerEventKind.PointerClick);
            }
        }

        // Only a drag that began gets an end, and it is sent without checking whether the handler
        // is still enabled.
        if (state.Dragging && state.DragHandler is { } drag)
        {
            RunHandler(drag, static d => d.OnEndDrag());
        }
    }

    /// <summary>A finger missing from the touch list without lifting is treated as cancelled.</summary>
    private void DropVanishedFingers(IReadOnlyList<Touch> touches)
    {
        // Runs backwards because Release removes the entry at p.
        for (var p = _pointers.Count - 1; p >= 0; p--)
        {
            var fingerId = _pointers[p].FingerId;
            var present = false;
            for (var t = 0; t < touches.Count && !present; t++)
            {
                present = touches[t].FingerId == fingerId;
            }

            if (!present)
            {
                Release(fingerId, default, clicks: false);
            }
        }
    }

    private int FindPointer(int fingerId)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    private Graphic? HitTestBuilt(Vector2 screen)
    {
        var entries = _drawList.Entries;
        // The last entry is drawn on top, so searching from the end finds the top-most graphic
        // first.
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            ref readonly var entry = ref entries[i];
            if (entry.Graphic.RaycastTarget && entry.Contains(screen))
            {
                return entry.Graphic;
            }
        }

        return null;
    }

    private static Node? FindHandlerNode(Node from)
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A disabled handler does not stop the search, so the touch can pass to an
                // ancestor.
                if (components[i] is IPointerHandler && components[i].IsActiveAndEnabled)
                {
                    return node;
                }
            }
        }

        return null;
    }

    private static IDragHandler? FindDragHandler(Node from)
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IDragHandler handler && components[i].IsActiveAndEnabled)
                {
                    // Only the first enabled drag handler on the node is returned, whereas Send
                    // reaches all the pointer handlers there.
                    return handler;
                }
            }
        }

        return null;
    }

    /// <summary>Tells every enabled handler on the node, in component order (a handler may add or remove components).</summary>
    private void Send(Node node, PointerEventKind kind)
    {
        _handlers.Clear();
        // Copies the handlers first, so a callback that changes the node's components does not
        // disturb the loop that calls them.
        foreach (var component in node.Components)
        {
            if (component is IPointerHandler)
            {
                _handlers.Add(component);
            }
        }

        foreach (var component in _handlers)
        {
            // Checked just before each call, since an earlier handler may have disabled this one.
            if (component.IsActiveAndEnabled)
            {
                World.RunCallback(((IPointerHandler)component, kind), static s => s.Item1.OnPointerEvent(s.kind));
            }
        }

        _handlers.Clear();
    }

    private void RunHandler(IDragHandler handler, Action<IDragHandler> call) => World.RunCallback(handler, call);

    // ---- Layout and drawing order -------------------------------------------------------------------

    private void Rebuild()
    {
        _drawList.Clear();
        SortCanvases(_drawList.CanvasList);
        foreach (var canvas in _drawList.CanvasList)
        {
            Visit(canvas.Node, canvas, UiLayout.CanvasRoot(canvas), clip: null);
        }
    }

    /// <summary>
    /// The clip is passed by value, so a mask narrows it for this node and its descendants but not
    /// for siblings.
    /// </summary>
    private void Visit(Node node, Canvas canvas, in UiPlacement placement, Rect? clip)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Masks get their own pass before the graphics, so a mask also clips graphics that
            // precede it on the same node.
            if (components[i] is RectMask mask && mask.IsActiveAndEnabled)
            {
                // The clip is an upright screen box, so a rotated mask clips to the box around its
                // corners.
                clip = Intersect(clip, UiLayout.ScreenBox(placement));
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                _drawList.Add(new UiDrawEntry(graphic, canvas, placement.LocalToScreen, placement.Rect, clip));
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A nested canvas is skipped because Rebuild visits it as a root of its own;
            // descending here would list its graphics twice.
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null)
            {
                Visit(child, canvas, UiLayout.Place(child, placement), clip);
            }
        }
    }

    private static Rect Intersect(Rect? current, Rect box)
    {
        if (current is not { } c)
        {
            return box;
        }

        var min = Vector2.Max(c.Min, box.Min);
        // Taking the maximum with min keeps the size from going negative. For spans 0..10 and
        // 20..30, min is 20 and max becomes 20, an empty clip.
        var max = Vector2.Max(min, Vector2.Min(c.Max, box.Max));
        return Rect.FromMinMax(min, max);
    }

    private void SortCanvases(List<Canvas> into)
    {
        RefreshIndex();
        into.Clear();
        foreach (var canvas in _treeCanvases)
        {
            // Enabled state and sort order are read on each call; only the walk that collects the
            // canvases is cached.
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            StableOrder.InsertByKey(into, canvas, static c => c.SortOrder);
        }
    }

    private void RefreshIndex()
    {
        if (_indexVersion == World.StructureVersion)
        {
            return;
        }

        _indexVersion = World.StructureVersion;
        _treeCanvases.Clear();
        World.ForEachActiveComponent(_treeCanvases, static (canvases, component) =>
        {
            if (component is Canvas canvas)
            {
                canvases.Add(canvas);
            }
        });
    }
}
