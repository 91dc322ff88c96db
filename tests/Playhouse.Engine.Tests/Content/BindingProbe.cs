using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Events;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Resources;

namespace Playhouse.Engine.Tests.Content;

/// <summary>A component with a member of every kind content can set.</summary>
public sealed class BindingProbe : Component
{
    public int Count;
    public bool Flag;
    public string? Label;
    public Mood Mood;
    public Sides Sides;
    public Vector2 Offset;
    public Vector3 Point;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public Rect Area;
    public List<int> Numbers = [];
    public float[] Weights = [];
    public Step? Step;
    public Limits Limits;
    public Note? Note;
    public List<Step> Steps = [];
    public Node? Other;
    public List<Node> Others = [];
    public EventProbe? Receiver;
    public Sprite? Icon;
    public AudioClip? Sound;
    public TextAsset? Text;
    public Node? Template;
    public EventProbe? TemplateReceiver;
    public Tuning? Tuning;
    public string? Font;
    public EventBinding? OnTap;
    public EventBindingList OnDone = new();
    public int? Optional = 5;

    // The game's designer fields are private and m_-named; content binds them too.
#pragma warning disable IDE1006
    private float m_Hidden = 0f;
#pragma warning restore IDE1006

    private int _percent;

    public float Speed { get; set; }

    public float Hidden => m_Hidden;

    /// <summary>A property that rejects bad values, as engine assets do.</summary>
    public int Percent
    {
        get => _percent;
        set => _percent = value is >= 0 and <= 100 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a percentage is 0..100");
    }
}
