using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Input;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// A piece of the title's picture that answers a tap: a sound, a happy hop and, if it has one, another face for a
/// moment (the sun laughs). The picture is seen by the title's own camera; a tap that a window or a button takes
/// is not for the picture.
/// </summary>
public sealed class TitleTouch : Component
{
    public Camera? m_Camera;

    /// <summary>How far from the node's middle a tap still touches it, in the node's own units.</summary>
    public float m_Radius = 1f;

    public AudioClip? m_Sound;

    /// <summary>The face shown for <see cref="m_AnswerSeconds"/> after a tap; none keeps the picture.</summary>
    public Sprite? m_Answer;

    public float m_AnswerSeconds = 1.2f;

    public float m_Hop = 0.15f;

    [NonSerialized]
    private Sprite? _resting;

    [NonSerialized]
    private float _answerLeft;

    [NonSerialized]
    private Vector3 _restingScale;

    /// <summary>Whether it is answering a tap now.</summary>
    public bool IsAnswering => _answerLeft > 0f;

    public void Answer()
    {
        if (m_Sound is not null)
        {
            World.Audio.PlayClipAtPoint(m_Sound, Node.Position);
        }

        if (!IsAnswering && Node.GetComponent<SpriteRenderer>() is { } view && m_Answer is not null)
        {
            view.Sprite = m_Answer;
        }

        _answerLeft = m_AnswerSeconds;
    }

    protected override void Awake()
    {
        _resting = Node.GetComponent<SpriteRenderer>()?.Sprite;
        _restingScale = Node.LocalScale;
    }

    protected override void OnDisable() => Rest();

    protected override void Update()
    {
        foreach (var touch in World.Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began && !World.Input.IsPointerOverUi(touch.FingerId) && IsUnder(touch.Position))
            {
                Answer();
                break;
            }
        }

        if (!IsAnswering)
        {
            return;
        }

        _answerLeft -= Time.DeltaTime;
        if (_answerLeft <= 0f)
        {
            Rest();
            return;
        }

        var done = 1f - (_answerLeft / m_AnswerSeconds);
        Node.LocalScale = _restingScale * (1f + (m_Hop * MathF.Sin(MathF.PI * MathF.Min(1f, done * 3f))));
    }

    private bool IsUnder(Vector2 screen)
    {
        if (m_Camera is null || !m_Camera.IsActiveAndEnabled)
        {
            return false;
        }

        var world = m_Camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var local = Vector3.Transform(new Vector3(world.X, world.Y, Node.Position.Z), Node.WorldToLocal);
        return new Vector2(local.X, local.Y).Length() <= m_Radius;
    }

    private void Rest()
    {
        _answerLeft = 0f;
        Node.LocalScale = _restingScale;
        if (Node.GetComponent<SpriteRenderer>() is { } view && _resting is not null)
        {
            view.Sprite = _resting;
        }
    }
}
