using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>
/// The height ruler's head-board: it slides up and down the bar within its limits and always shows the height it
/// points at, 0.00 at the bottom and 2.00 at the top, with a soft sliding sound that follows its speed.
/// </summary>
public sealed class HeightRuler : MovingObject
{
    public const float FullScale = 2f;
    public const float SoundSpeed = 10f;
    public const float SoundEase = 0.3f;
    public const float MaxVolume = 0.25f;
    public const float SlideTime = 0.6f;

    public float m_HeightValue;
    public TextMesh? m_Text;
    public AudioSource? m_Audio;
    public Vector3 m_LastPosition;
    public Vector3 m_LastPositionSound;
    public float m_SoundVolume;

    /// <summary>The height shown for a world height <paramref name="y"/>.</summary>
    public float HeightAt(float y) => FullScale * (y - m_MinXY.Y) / (m_MaxXY.Y - m_MinXY.Y);

    public void ShowHeight()
    {
        m_HeightValue = HeightAt(Node.Position.Y);
        if (m_Text is not null)
        {
            m_Text.Text = WeightCounter.Show(m_HeightValue);
        }
    }

    /// <summary>Slides the head-board to world height <paramref name="y"/> (kept within the bar), showing the height as it goes.</summary>
    public void SlideTo(float y)
    {
        var p = Node.Position;
        var target = p with { Y = Math.Clamp(y, m_MinXY.Y, m_MaxXY.Y) };
        var slide = TweenPosition.Begin(Node, SlideTime, Node.Parent is { } parent ? parent.InverseTransformPoint(target) : target);
        slide.From = Node.LocalPosition;
        slide.Method = TweenMethod.EaseInOut;
        slide.SetOnFinished(ShowHeight);
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        StopSlide();
        base.ActionDown(mousePosition);
        m_LastPositionSound = Node.Position;
        if (m_Audio is not null)
        {
            m_Audio.Enabled = true;
            m_Audio.Volume = 0f;
            m_Audio.Play();
        }
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        ShowHeight();
        var dt = Time.DeltaTime;
        var speed = dt > 0f ? Vector3.Distance(Node.Position, m_LastPositionSound) / dt : 0f;
        m_SoundVolume = Math.Clamp(m_SoundVolume + ((MathF.Min(speed / SoundSpeed, 1f) - m_SoundVolume) * SoundEase), 0f, MaxVolume);
        if (m_Audio is not null)
        {
            m_Audio.Volume = m_SoundVolume;
        }

        m_LastPositionSound = Node.Position;
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_Audio is not null)
        {
            m_Audio.Enabled = false;
        }
    }

    protected override void Update()
    {
        base.Update();

        // While sliding by itself the display follows the head-board.
        if (GetComponent<TweenPosition>() is { Enabled: true })
        {
            ShowHeight();
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Audio = GetComponent<AudioSource>();
        if (m_Audio is not null)
        {
            m_Audio.Enabled = false;
        }

        ShowHeight();
    }

    private void StopSlide()
    {
        if (GetComponent<TweenPosition>() is { } slide)
        {
            slide.SetOnFinished(null);
            slide.Enabled = false;
        }
    }
}
