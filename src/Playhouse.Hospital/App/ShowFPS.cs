/*
 * Start builds a canvas and label under this node, and Update then keeps a running average of the
 * frame time, from which it derives the milliseconds and rate written to that label.
 */
using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.App;

/// <summary>Development overlay: the smoothed frame time and rate, in red, in a 100 × 30 box at the top-left corner.</summary>
public sealed class ShowFPS : Component
{
    public float m_DeltaTime;
    public float m_MiliSec;
    public float m_FPS;

    [NonSerialized]
    private Text? m_Label;

    public string Label => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", m_MiliSec, m_FPS);

    protected override void Start()
    {
        var overlay = new Node("FPS");
        overlay.SetParent(Node, worldPositionStays: false);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.SortOrder = short.MaxValue;
        // At least 1 each way, so a screen reporting zero size cannot give a zero resolution.
        canvas.ReferenceResolution = new Vector2(Math.Max(1, World.Screen.Width), Math.Max(1, World.Screen.Height));

        var box = new Node("Label");
        box.SetParent(overlay, worldPositionStays: false);
        var rect = box.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(100f, 30f);
        m_Label = box.AddComponent<Text>();
        m_Label.Color = new Color(1f, 0f, 0f, 1f);
        m_Label.RaycastTarget = false;
    }

    protected override void Update()
    {
        // A paused clock (time scale 0) has no frame rate to show.
        if (Time.TimeScale <= 0f)
        {
            return;
        }

        // Dividing by the time scale undoes slow motion; the average then moves a tenth of the way
        // to the new value. From 0 with steady 0.016 s frames it goes 0.0016, then 0.00304.
        m_DeltaTime += ((Time.DeltaTime / Time.TimeScale) - m_DeltaTime) * 0.1f;
        // Still zero if no time has passed yet, and the rate below divides by it.
        if (m_DeltaTime <= 0f)
        {
            return;
        }

        m_MiliSec = m_DeltaTime * 1000f;
        m_FPS = 1f / m_DeltaTime;
        m_Label?.Content = Label;
    }
}
