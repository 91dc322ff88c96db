/*
 * Zaps characters touched while the paddles are held, steered by press state and trigger
 * callbacks. Start records the home parent, home position and second paddle's resting place, which
 * later moves rely on. While pressed, entering a character's collider calls Shock at once and
 * staying there repeats it on a countdown; leaving or letting go ends the pose and the sound.
 * m_Characters holds those being shocked, so Shock can tell first contact from a repeat and
 * ActionUp knows whose pose to clear.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Care;

/// <summary>
/// The defibrillator's paddles: taken up they close together and a heart lights up; held on a character they zap
/// it (it shakes with laughter, the shock flashes, the paddles buzz); let go they fly back to their place and click in.
/// </summary>
public sealed class ElectrickShock : GravityObject
{
    public const string OtherPartName = "HeartBeat1";
    public const string ShockPose = "ElectrickShock";
    public const float CloseTime = 0.4f;
    /// <summary>
    /// Passed only to the click sound; the return tween's own duration is not set from it here.
    /// </summary>
    public const float ReturnTime = 0.4f;
    public const float RepeatTime = 1f;
    /// <summary>
    /// Both boxes end at x = 0.2 and only the left edge moves: apart spans -1.2 to 0.2 (-0.5 ±
    /// 0.7), together -0.68 to 0.2 (-0.24 ± 0.44).
    /// </summary>
    public static readonly Vector2 ApartOffset = new(-0.5f, 0f);
    public static readonly Vector2 ApartSize = new(1.4f, 0.55f);
    public static readonly Vector2 TogetherOffset = new(-0.24f, 0f);
    public static readonly Vector2 TogetherSize = new(0.88f, 0.55f);

    public Node? m_Parent;
    public Vector3 m_StartPosition;
    public TweenPosition? m_TweenReturn;
    public ExpressionType m_EmotionType = ExpressionType.Laugh;
    public List<Character> m_Characters = [];
    /// <summary>
    /// One countdown shared by everyone under the paddles: each character's stay call subtracts the
    /// frame time, so two at once run it down twice as fast. What is left carries over between
    /// contacts.
    /// </summary>
    public float m_Timer = RepeatTime;
    public Node? m_OtherPart;
    public Vector3 m_OtherPartInitPosition;
    public BoxCollider2D? m_Coll;
    public List<Tween?> m_Tweens = [];
    public Node? m_HeartTween;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        Shape(TogetherOffset, TogetherSize);
        // Half the resting offset brings the part halfway to this node's origin: a part resting at
        // x = -1 would slide to -0.5.
        MoveOtherPart(m_OtherPartInitPosition / 2f);
        m_HeartTween?.SetActive(true);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        m_HeartTween?.SetActive(false);
        foreach (var character in m_Characters)
        {
            // A character may have been destroyed while still listed, so only living ones are
            // touched. Exits after release are ignored, which is why the pose is cleared here.
            if (character.Exists)
            {
                character.SetAnimatorState(ShockPose, false);
            }
        }

        m_Characters.Clear();
        GetComponent<AudioSource>()?.Stop();
        EnableTweenReturn();
        MoveOtherPart(m_OtherPartInitPosition);
        Shape(ApartOffset, ApartSize);
        base.ActionUp(mousePosition);
    }

    /// <summary>Back into its place on the device, with the click as it arrives.</summary>
    public void EnableTweenReturn()
    {
        if (EngineObject.IsAlive(m_Parent))
        {
            Node.SetParent(m_Parent);
        }

        if (m_TweenReturn is { } tween)
        {
            // Read after the reparenting, so both ends of the flight are in the home parent's
            // space, where m_StartPosition was recorded.
            tween.From = Node.LocalPosition;
            tween.To = m_StartPosition;
            tween.ResetToBeginning();
            tween.Enabled = true;
        }

        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound, ReturnTime);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_Pressed && ShockedBy(other) is { } character)
        {
            Shock(character);
        }
    }

    /// <summary>
    /// Also covers paddles picked up while already over someone: the enter call was ignored then,
    /// so the first zap comes once the countdown drops below zero.
    /// </summary>
    public override void OnTriggerStay2D(Collider2D other)
    {
        if (!m_Pressed || ShockedBy(other) is not { } character)
        {
            return;
        }

        m_Timer -= Time.DeltaTime;
        if (m_Timer < 0f)
        {
            Shock(character);
            m_Timer = RepeatTime;
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (!m_Pressed || ShockedBy(other) is not { } character)
        {
            return;
        }

        m_Characters.Remove(character);
        character.SetAnimatorState(ShockPose, false);
        if (m_Characters.Count == 0)
        {
            GetComponent<AudioSource>()?.Stop();
        }

        foreach (var tween in m_Tweens)
        {
            if (tween is { Exists: true })
            {
                // Jumps to the end value before switching off, so the flash does not freeze
                // halfway.
                tween.Sample(1f, isFinished: true);
                tween.Enabled = false;
            }
        }
    }

    protected override void Start()
    {
        m_Parent = Node.Parent;
        m_StartPosition = Node.LocalPosition;
        m_TweenReturn ??= GetComponent<TweenPosition>();
        m_OtherPart ??= Node.FindChild(OtherPartName);
        if (m_OtherPart is { } other)
        {
            m_OtherPartInitPosition = other.LocalPosition;
        }

        m_Coll ??= GetComponent<BoxCollider2D>();
        Shape(ApartOffset, ApartSize);
        base.Start();
    }

    // A character is zapped through its own body (its root collider), not once more for every limb's trigger.
    private static Character? ShockedBy(Collider2D other) => other.Node.GetComponent<Character>();

    private void Shock(Character character)
    {
        // Expression and buzz start only on first contact; a repeat zap renews just the pose and
        // the flash.
        if (!m_Characters.Contains(character))
        {
            character.PlayVibratingFacialExpression(m_EmotionType);
            m_Characters.Add(character);
            GetComponent<AudioSource>()?.Play();
        }

        character.SetAnimatorState(ShockPose, true);
        foreach (var tween in m_Tweens)
        {
            if (tween is { Exists: true })
            {
                tween.ResetToBeginning();
                tween.Enabled = true;
                tween.PlayForward();
            }
        }
    }

    private void MoveOtherPart(Vector3 to)
    {
        if (m_OtherPart is { } other)
        {
            var slide = TweenPosition.Begin(other, CloseTime, to);
            // Starts from the current spot, so reversing in mid-slide causes no jump.
            slide.From = other.LocalPosition;
        }
    }

    private void Shape(Vector2 offset, Vector2 size)
    {
        if (m_Coll is { } box)
        {
            box.Offset = offset;
            box.Size = size;
        }
    }
}
