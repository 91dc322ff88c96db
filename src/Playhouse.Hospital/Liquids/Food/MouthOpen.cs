/*
 * Handles items held at a character's mouth. Entering the trigger with a held food or toothbrush
 * schedules DelayedOpen and takes a soother out; food also gets a release event that calls Eat.
 * Leaving the trigger removes that event and resets the face. Eat clears the shared contact state
 * first, then flies the food into the mouth, and only when the flight ends does the face chew and
 * the food get destroyed.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>
/// The character's mouth: it opens when food or a toothbrush is held at it for a moment, and eats food let go
/// there (the food shrinks into it, the face chews with crumbs in the food's colour, the food is gone).
/// </summary>
public sealed class MouthOpen : InteractableObject
{
    public const string FoodTag = "Food";
    public const string ToothBrushTag = "ToothBrush";
    public const string SootherTriggerName = "SootherTrigger";
    public const float OpenDelay = 0.4f;
    public const float EatReach = 1f;
    public const float SwallowTime = 0.4f;
    public static readonly Vector3 SwallowScale = new(0.4f, 0.4f, 0.4f);
    public static readonly Vector3 SwallowOffset = new(0f, 0.05f, 0f);
    public static readonly Color CrumbColor = Color.FromBytes(126, 105, 36, 255);

    public InteractableObject? m_InTriggerObject;
    public bool m_StillInTrigger;
    public CharacterTrigger? m_MouthTrigger;
    public bool m_HadFood;
    public Node? m_Food;
    public Character? m_Character;

    public MouthOpen() => m_CanOrder = false;

    /// <summary>The held item is still at the mouth: the mouth opens.</summary>
    public void DelayedOpen()
    {
        // Checked again after the delay, because the item may have left or been let go in the
        // meantime.
        if (m_StillInTrigger && m_InTriggerObject is { Exists: true, m_Pressed: true })
        {
            m_Character?.PlayFacialExpressionFast(ExpressionType.Open);
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.Node;
        if (!item.CompareTag(FoodTag) && !item.CompareTag(ToothBrushTag))
        {
            return;
        }

        var held = item.GetComponent<MovingObject>();
        // Only an item in the hand counts; food that falls through the trigger does not open the
        // mouth.
        if (held is not { m_Pressed: true })
        {
            return;
        }

        m_StillInTrigger = true;
        m_InTriggerObject = held;
        // Drops an open that is still pending, so the full OpenDelay counts from the latest
        // contact.
        CancelInvoke(nameof(DelayedOpen));
        Invoke(nameof(DelayedOpen), OpenDelay);
        TakeSootherOut(m_MouthTrigger);
        if (!item.CompareTag(FoodTag))
        {
            return;
        }

        // Taken on entry and kept for the release event, so a colour change while the food is at
        // the mouth does not reach the crumbs.
        var color = item.GetComponent<ObjectColor>()?.m_Color ?? CrumbColor;
        held.AddEvent(Input.ActionType.Up, Node, () => Eat(item, color), EatReach);
        m_Food = item;
        m_HadFood = true;
    }

    public override void OnTriggerStay2D(Collider2D other)
    {
        // Covers food that vanished without being eaten. Eat clears m_HadFood before its food is
        // destroyed, so this does not replace the chewing face with a neutral one.
        if (m_HadFood && m_Food is not { Exists: true })
        {
            m_Character?.PlayFacialExpressionFast(ExpressionType.Neutral);
            m_HadFood = false;
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        var item = other.Node;
        if (!item.CompareTag(FoodTag) && !item.CompareTag(ToothBrushTag))
        {
            return;
        }

        var touchable = item.GetComponent<InteractableObject>();
        // The second test covers an item already let go but still remembered. Eat has cleared
        // m_InTriggerObject, so swallowed food that leaves the trigger does not disturb the face.
        if (touchable is { m_Pressed: true } || (touchable is not null && touchable == m_InTriggerObject))
        {
            touchable.RemoveEvent(Input.ActionType.Up, Node);
            m_Character?.StopSound();
            m_Character?.PlayFacialExpressionFast(ExpressionType.Neutral);
        }

        // A DelayedOpen still waiting finds this false and does nothing.
        m_StillInTrigger = false;
        m_InTriggerObject = null;
        if (m_Food is { Exists: true })
        {
            m_Character?.PlayFacialExpressionFast(ExpressionType.Neutral);
        }

        m_Food = null;
        m_HadFood = false;
    }

    /// <summary>A baby's soother comes out of the mouth so that it can eat or drink.</summary>
    public static void TakeSootherOut(CharacterTrigger? trigger)
    {
        if (trigger?.m_MountedObject is not { Exists: true } soother)
        {
            return;
        }

        trigger.RemoveCurrentMount(null, true);
        trigger.ReleaseObject(soother, false);
        soother.RemoveAllEvents(Input.ActionType.Down);
        soother.RemoveAllEvents(Input.ActionType.Up);
        // With this cleared, a further call returns early until something is mounted again.
        trigger.m_MountedObject = null;
    }

    protected override void Start()
    {
        base.Start();
        m_Character ??= Node.GetComponentInParent<Character>();
        m_MouthTrigger = FindSootherTrigger();
    }

    /// <summary>
    /// Looks under the mouth itself first, then under its parent; null means there is no soother to
    /// take out.
    /// </summary>
    private CharacterTrigger? FindSootherTrigger() =>
        (Node.FindChild(SootherTriggerName) ?? Node.Parent?.FindChild(SootherTriggerName))?.GetComponent<CharacterTrigger>();

    private void Eat(Node food, Color color)
    {
        m_HadFood = false;
        m_Food = null;
        m_InTriggerObject = null;
        m_StillInTrigger = false;
        CancelInvoke(nameof(DelayedOpen));
        if (!food.Exists)
        {
            return;
        }

        // Read before the food goes: it is destroyed when the flight ends.
        var heal = food.GetComponent<IHealingFood>()?.HealType;
        // Gravity goes off first so that a fall does not work against the flight.
        food.GetComponent<Gravity.GravityObject>()?.EnableGravity(false);
        TweenScale.Begin(food, SwallowTime, SwallowScale);
        var flight = TweenPosition.Begin(food, SwallowTime, Node.Position + SwallowOffset, worldSpace: true);
        flight.Method = TweenMethod.EaseIn;
        flight.SetOnFinished(() =>
        {
            // The character may be gone by the time the flight ends; the food is destroyed either
            // way.
            var character = m_Character;
            if (character is { Exists: true })
            {
                // Healing is handed over as a callback rather than done here, and food without a
                // HealType passes null.
                character.PlayFacialExpressionFast(ExpressionType.Eat, color, heal is { } type ? () => character.m_SickMode?.Heal(type) : null);
            }

            EngineObject.Destroy(food);
        });
    }
}
