/*
 * Pressing starts the scribbling sound at zero volume, and the trigger callbacks then pick the
 * document under the pen through TakeNote. While the pen is held, ActionStay lowers the alpha of
 * that document's mask and steers the volume by the pen's speed. Leaving the document clears both
 * references, and ActionStay then does nothing but call its base until another is taken.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>
/// A pen: moved over a document while held, it writes (the document's "Mask" lets the writing show through) and
/// scribbles louder the faster it goes. A stack that hands out copies is not written on.
/// </summary>
public sealed class Pen : InteractableObject
{
    public const string DocTag = "Doc";
    public const string MaskName = "Mask";
    public const string AlphaProperty = "_Alpha";
    public const float StrokeStep = 0.05f;
    public const float MaxVolume = 0.25f;

    public Material? m_NoteMask;
    public Collider2D? m_Note;
    public Vector3 m_LastPosition;
    public AudioSource? m_Audio;
    public Vector3 m_LastPositionSound;
    public float m_SoundVolume;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_Audio is not null)
        {
            m_Audio.Enabled = true;
            m_Audio.Volume = 0f;
            m_Audio.Play();
        }

        // Both trackers restart here, so the distance from the last use counts neither as a stroke
        // nor as speed.
        m_LastPosition = m_LastPositionSound = Node.Position;
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_Audio is not null)
        {
            m_Audio.Stop();
            m_Audio.Enabled = false;
        }
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        if (m_Note is null)
        {
            return;
        }

        var position = Node.Position;
        // m_LastPosition moves only when a stroke counts, so slow movement adds up until it passes
        // StrokeStep. The fade depends on frame time, not distance: a counted frame of 0.02
        // seconds takes 0.01 off the alpha.
        if (m_NoteMask is not null && Vector3.Distance(position, m_LastPosition) > StrokeStep)
        {
            m_NoteMask.SetFloat(AlphaProperty, m_NoteMask.GetFloat(AlphaProperty) - (0.5f * Time.DeltaTime));
            m_LastPosition = position;
        }

        var step = Time.DeltaTime;
        // A zero time step gives speed 0 instead of a division by zero.
        var speed = step > 0f ? Vector3.Distance(position, m_LastPositionSound) / step : 0f;
        // Each call goes a tenth of the way to the target, which is full at speed 10. At speed 5
        // the volume climbs from 0 to 0.05, then 0.095, and stops at MaxVolume.
        m_SoundVolume = Math.Clamp(m_SoundVolume + ((MathF.Min(speed / 10f, 1f) - m_SoundVolume) * 0.1f), 0f, MaxVolume);
        if (m_Audio is not null)
        {
            m_Audio.Volume = m_SoundVolume;
        }

        m_LastPositionSound = position;
    }

    public override void OnTriggerEnter2D(Collider2D c) => TakeNote(c);

    public override void OnTriggerStay2D(Collider2D c) => TakeNote(c);

    public override void OnTriggerExit2D(Collider2D c)
    {
        // Leaving some other collider must not drop the document being written on.
        if (c != m_Note)
        {
            return;
        }

        m_Note = null;
        m_NoteMask = null;
        m_SoundVolume = 0f;
        if (m_Audio is not null)
        {
            m_Audio.Volume = 0f;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_Audio ??= GetComponent<AudioSource>();
    }

    private void TakeNote(Collider2D c)
    {
        // The first document taken is kept until the pen leaves it, even if another overlaps.
        if (!m_Pressed || m_Note is not null || !IsDocument(c))
        {
            return;
        }

        m_Note = c;
        // A null mask still leaves m_Note set, so the pen sounds on such a page without marking
        // it.
        m_NoteMask = IsTemplate(c) ? null : c.Node.Find(MaskName)?.GetComponent<Renderer>()?.Material;
    }

    private static bool IsDocument(Collider2D c) => c.Node.Tag == DocTag || c.GetComponent<DocSnapper>() is not null;

    // A stack that hands out copies keeps its page blank.
    private static bool IsTemplate(Collider2D c) => c.GetComponent<ObjectInstanceCreator>() is { m_Dublicated: false };
}
