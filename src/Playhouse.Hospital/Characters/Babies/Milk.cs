using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>
/// A milk bottle: held at a baby's mouth it tilts and the baby drinks, the milk going down; taken away it tilts
/// back. An empty bottle is full again when it is next picked up. It comes before the bottle's
/// <see cref="Gravity.GravityObject"/> on its node, so that a bottle let go stands upright before it falls.
/// </summary>
public class Milk : InteractableObject, IKeepsState
{
    public const string AmountKey = "amount";

    public const float DrinkDelay = 0.3f;
    public const float DrinkAngle = 45f;
    public const float TurnTime = 0.3f;

    public bool m_InTrigger;
    public Baby? m_Baby;

    /// <summary>The milk inside, scaled upwards from its bottom by the level.</summary>
    public Node? m_Level;

    /// <summary>How much is left, from 1 (full) to 0.</summary>
    public float m_Amount = 1f;

    /// <summary>How much a baby drinks in a second.</summary>
    public float m_DrinkSpeed = 0.08f;

    [NonSerialized]
    private bool m_Drinking;

    public void SaveState(KeptState state) => state.Set(AmountKey, m_Amount);

    public void RestoreState(KeptState state)
    {
        if (state.Has(AmountKey))
        {
            SetAmount(state.GetFloat(AmountKey, m_Amount));
        }
    }

    public void StartDrink()
    {
        // Only a bottle a finger holds is drunk from: one that lies by a baby stays as it is.
        if (!m_InTrigger || !m_Pressed || m_Amount <= 0f || !EngineObject.IsAlive(m_Baby))
        {
            return;
        }

        m_Drinking = true;
        Rotate(DrinkAngle);
        m_Baby!.PlayMouthAnimation(BabyEmotion.Eat);
    }

    public void StopDrink()
    {
        CancelInvoke(nameof(StartDrink));
        Rotate(0f);
        if (m_Drinking && EngineObject.IsAlive(m_Baby))
        {
            m_Baby!.PlayMouthAnimation(BabyEmotion.Idle);
        }

        m_Drinking = false;
        m_InTrigger = false;
        m_Baby = null;
    }

    public void Rotate(float angle)
    {
        var tween = TweenRotation.Begin(Node, TurnTime, new Vector3(0f, 0f, angle));
        tween.From = Node.LocalEulerAngles;
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_Amount <= 0f)
        {
            SetAmount(1f);
        }
    }

    /// <summary>Let go, it stands upright at once, so that it falls onto its base (it comes before the bottle's fall on its node).</summary>
    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_InTrigger)
        {
            StopDrink();
        }

        if (GetComponent<TweenRotation>() is { } turn)
        {
            turn.Enabled = false;
        }

        Node.LocalEulerAngles = Vector3.Zero;
    }

    public override void OnTriggerEnter2D(Collider2D c)
    {
        if (c.Node.GetComponent<SootherSnapperHolder>() is not { } place)
        {
            return;
        }

        m_InTrigger = true;
        m_Baby = place.m_Baby;
        Invoke(nameof(StartDrink), DrinkDelay);
    }

    public override void OnTriggerExit2D(Collider2D c)
    {
        if (m_InTrigger && c.Node.GetComponent<SootherSnapperHolder>() is not null)
        {
            StopDrink();
        }
    }

    protected override void Start()
    {
        base.Start();
        SetAmount(m_Amount);
    }

    protected override void Update()
    {
        if (!m_Drinking)
        {
            return;
        }

        SetAmount(m_Amount - (m_DrinkSpeed * Time.DeltaTime));
        if (m_Amount <= 0f)
        {
            // All gone: the bottle comes away from the mouth and the baby is content.
            var baby = m_Baby;
            StopDrink();
            baby?.PlayMouthAnimation(BabyEmotion.Smile);
        }
    }

    private void SetAmount(float value)
    {
        m_Amount = Math.Clamp(value, 0f, 1f);
        if (m_Level is not null)
        {
            m_Level.LocalScale = m_Level.LocalScale with { Y = m_Amount };
        }
    }
}
