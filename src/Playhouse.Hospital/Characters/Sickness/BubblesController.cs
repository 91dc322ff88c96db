/*
 * Keeps a SickCharacter record for each registered character, holding its press state, press time
 * and current bubble node. A show request acts at once, but a hide request only clears the pressed
 * flag, and Update starts the shrinking later. Update then moves the bubbles that still exist,
 * shrinking ones included. Requests do nothing for a character that is unregistered or no longer
 * sick.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Characters.Sickness;

/// <summary>
/// The thought bubbles of sick characters: touching one grows a bubble above its head whose picture shows what
/// heals it; the bubble follows the head and shrinks away a moment after the finger lifts.
/// </summary>
public sealed class BubblesController : Component
{
    public const float GrowTime = 0.7f;
    public const float ShrinkTime = 0.4f;
    public const float MinimumShowTime = 0.8f;

    public List<SickCharacter> m_Characters = [];

    /// <summary>The bubble template of each condition, by its value; entry 0 is never shown.</summary>
    public List<Node?> m_Bubbles = [];

    /// <summary>Where a bubble stands relative to the head.</summary>
    public Vector3 m_Offset;

    /// <summary>The easing of a bubble's growth.</summary>
    public AnimationCurve? m_Animation;

    public void RegisterSickCharacter(Character c, ConditionType sickType) =>
        m_Characters.Add(new SickCharacter
        {
            m_Character = c,
            m_SickType = sickType,
            m_HeadTransform = c.Node.Find(Character.HeadPath),
        });

    public void UnregisterCharacter(Character c)
    {
        if (GetSickCharacter(c) is not { } sc)
        {
            return;
        }

        if (IsAlive(sc.m_Bubble))
        {
            HideBubble(sc);
        }

        // A bubble still shrinking is no longer moved once its record is gone, but its tween
        // callback still destroys it.
        m_Characters.Remove(sc);
    }

    public void RequestShowBubble(Character c)
    {
        if (c.m_SickMode is { IsSick: true } && GetSickCharacter(c) is { } sc)
        {
            ShowBubble(sc);
        }
    }

    public void RequestHideBubble(Character c)
    {
        if (c.m_SickMode is { IsSick: true } && GetSickCharacter(c) is { } sc)
        {
            sc.m_Pressed = false;
        }
    }

    public SickCharacter? GetSickCharacter(Character c) => m_Characters.FirstOrDefault(sc => sc.m_Character == c);

    public void ShowBubble(SickCharacter sc)
    {
        sc.m_Pressed = true;
        sc.m_ShowingBubble = true;
        sc.m_TimePressed = World.Time.Time;
        // A bubble that is still alive, perhaps halfway through shrinking, is reused and grows
        // from its present scale. Clearing the finish callback matters: the one set by HideBubble
        // would otherwise destroy the bubble at the end of the growth.
        if (IsAlive(sc.m_Bubble))
        {
            var tween = sc.m_Bubble!.GetComponent<TweenScale>() ?? sc.m_Bubble.AddComponent<TweenScale>();
            tween.Curve = m_Animation;
            tween.Duration = GrowTime;
            tween.From = sc.m_Bubble.LocalScale;
            tween.To = Vector3.One;
            tween.SetOnFinished(null);
            tween.ResetToBeginning();
            tween.PlayForward();
            return;
        }

        // The condition's value is the list index, so Flu (1) needs at least two entries. None, a
        // value past the end, an empty entry or a missing head shows no bubble.
        var index = (int)sc.m_SickType;
        if (index <= 0 || index >= m_Bubbles.Count || m_Bubbles[index] is not { } template || sc.m_HeadTransform is not { } head)
        {
            return;
        }

        var bubble = Node.Instantiate(template, head.Position + m_Offset, Quaternion.Identity);
        bubble.LocalScale = Vector3.Zero;
        var grow = TweenScale.Begin(bubble, GrowTime, Vector3.One);
        grow.From = Vector3.Zero;
        grow.Curve = m_Animation;
        sc.m_Bubble = bubble;
    }

    public void HideBubble(SickCharacter sc)
    {
        // With this flag cleared, Update does not call HideBubble again and restart the shrink on
        // every frame.
        sc.m_ShowingBubble = false;
        sc.m_TimePressed = 0f;
        if (!IsAlive(sc.m_Bubble))
        {
            return;
        }

        var bubble = sc.m_Bubble!;
        var shrink = TweenScale.Begin(bubble, ShrinkTime, Vector3.Zero);
        shrink.Curve = null;
        shrink.SetOnFinished(() =>
        {
            if (IsAlive(bubble))
            {
                Destroy(bubble);
            }

            // The record is cleared only if it still refers to this bubble, so a newer one is left
            // alone.
            if (sc.m_Bubble == bubble)
            {
                sc.m_Bubble = null;
            }
        });
    }

    public void ProcessBubble(SickCharacter sc)
    {
        if (IsAlive(sc.m_Bubble) && sc.m_HeadTransform is { Exists: true } head)
        {
            sc.m_Bubble!.Position = head.Position + m_Offset;
        }
    }

    protected override void Update()
    {
        var now = World.Time.Time;
        // Iterates over a copy, so the list may change while bubbles are being hidden.
        foreach (var sc in m_Characters.ToList())
        {
            // Time counts from the press, not the release: pressed at 10.0 and lifted at 10.3, the
            // bubble stays until just after 10.8; lifted at 12.0, it shrinks on the next check.
            if (sc.m_ShowingBubble && !sc.m_Pressed && now - sc.m_TimePressed > MinimumShowTime)
            {
                HideBubble(sc);
            }
        }

        foreach (var sc in m_Characters)
        {
            ProcessBubble(sc);
        }
    }

    private static bool IsAlive(Node? node) => node is { Exists: true };
}
