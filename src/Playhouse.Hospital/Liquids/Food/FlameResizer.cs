/*
 * Scales a fire's flames by one shared m_Multiplier. Start collects the TweenScale of each child
 * with its original sizes, and Update glides both ends of those tweens towards the original sizes
 * times the multiplier. A log let go at the fire raises the multiplier through IncreaseFlames;
 * once m_Timer runs out, DecreaseFlames lowers it step by step.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>A fire whose flames flare up for a while after each log is put on it, then die down to embers.</summary>
public sealed class FlameResizer : Component
{
    public const string LogTag = "Log";
    public const float Reach = 5f;
    public const float Step = 0.4f;
    public const float FlareTime = 3f;
    public const float Decay = 0.1f;
    public const float Least = 0.2f;
    public const float Most = 1.4f;
    public const float MostWhileDying = 1.3f;

    public float m_Timer = 5f;
    public float m_Multiplier = 0.1f;
    public List<float> m_InitMinValue = [];
    public List<float> m_InitMaxValue = [];
    public List<TweenScale> m_Tweens = [];

    public void IncreaseFlames()
    {
        // From 0.5 one log gives 0.9 and a second 1.3; a third stops at Most, 1.4.
        m_Multiplier = Math.Clamp(m_Multiplier + Step, Least, Most);
        m_Timer = FlareTime;
        App.App._Instance?.m_Sounds?.PlayOneShot(Sound.DropSoundType.Drop);
    }

    public void DecreaseFlames()
    {
        m_Multiplier = Math.Clamp(m_Multiplier - Decay, Least, MostWhileDying);
        // Sets the pace of dying down to about one step a second, so 0.5 falls to Least, 0.2, in
        // three steps.
        m_Timer = 1f;
    }

    public void AppleFlamesSize(float step)
    {
        // The three lists share one index, so they must be filled together, as Start does.
        for (var i = 0; i < m_Tweens.Count; i++)
        {
            var tween = m_Tweens[i];
            tween.From = Toward(tween.From, Vector3.One * (m_InitMinValue[i] * m_Multiplier), step);
            tween.To = Toward(tween.To, Vector3.One * (m_InitMaxValue[i] * m_Multiplier), step);
        }
    }

    protected override void Start()
    {
        foreach (var child in Node.Children)
        {
            if (child.GetComponent<TweenScale>() is { } tween)
            {
                m_Tweens.Add(tween);
                m_InitMinValue.Add(tween.From.Y);
                m_InitMaxValue.Add(tween.To.Y);
            }
        }

        // The huge step makes the flames take their starting size at once instead of gliding to
        // it.
        AppleFlamesSize(float.MaxValue);
    }

    protected override void Update()
    {
        if (m_Timer > 0f)
        {
            m_Timer -= Time.DeltaTime;
        }
        else
        {
            DecreaseFlames();
        }

        AppleFlamesSize(Time.DeltaTime);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Node.CompareTag(LogTag) && other.Node.GetComponent<InteractableObject>() is { } log)
        {
            // The log feeds the fire when it is let go, not on contact; leaving the trigger
            // removes the event again.
            log.AddEvent(ActionType.Up, Node, IncreaseFlames, Reach);
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.Node.CompareTag(LogTag))
        {
            other.Node.GetComponent<InteractableObject>()?.RemoveEvent(ActionType.Up, Node);
        }
    }

    private static Vector3 Toward(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        var length = d.Length();
        // Returning the target within one step prevents overshooting and dividing by a zero
        // length.
        return length <= step || length == 0f ? to : from + (d / length * step);
    }
}
