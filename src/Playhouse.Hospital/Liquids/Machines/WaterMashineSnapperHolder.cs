/*
 * Fills a cup placed in the coffee machine, or runs the stream alone. MoveToHolder turns the cup
 * upright, starts the base glide and hands over to AfterGlide, which waits and then starts
 * EnableParticles with the cup. StartParticles starts the same coroutine with null, which only
 * runs the stream for StreamAlone seconds. The filling loop watches m_HoldingObject and
 * m_SnapObject, shared with the base holder, and both ways end in Stop, which ends sound and
 * stream.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Liquids.Machines;

/// <summary>The coffee machine's cup holder: a cup put in stands up, and the machine pumps its drink into it.</summary>
public sealed class WaterMashineSnapperHolder : SnapperHolder
{
    public const float GlideTime = 0.3f;
    public const float TurnTime = 0.2f;
    public const float StreamAlone = 1.5f;
    public const float FillStep = 0.01f;
    public const float TakeReach = 5f;

    public bool m_Animate;
    public CustomSoundType m_FillSound = CustomSoundType.Coffee;
    public ParticleEmitter? m_Particle;
    public TweenScale? m_Tween;

    public override void OnTriggerEnter2D(Collider2D c)
    {
        // A held object that no longer exists leaves the flag set; it is cleared before the base
        // call, so that the base finds the holder free.
        if (m_HoldingObject && m_SnapObject is not { Exists: true })
        {
            m_HoldingObject = false;
        }

        base.OnTriggerEnter2D(c);
    }

    public override void MoveToHolder(Node g, Vector3 offset = default, bool fast = false)
    {
        TweenRotation.Begin(g, TurnTime, Vector3.Zero);
        // AfterGlide waits for the same GlideTime, so both must change together or the stream
        // starts out of step with the cup's arrival.
        m_TransitionSpeed = GlideTime;
        base.MoveToHolder(g, offset, fast);
        StartCoroutine(AfterGlide(g, fast ? 0f : GlideTime));
    }

    /// <summary>The stream alone, without a cup: what the machine's button does.</summary>
    public void StartParticles() => StartCoroutine(EnableParticles(null));

    public IEnumerator EnableParticles(Node? g)
    {
        if (m_Animate && m_Tween is not null)
        {
            m_Tween.ResetToBeginning();
            m_Tween.PlayForward();
        }

        var sound = App.App._Instance?.m_Sounds?.CreateAudioShot(m_FillSound);
        SetStream(true);
        if (g is null)
        {
            yield return new WaitForSeconds(StreamAlone);
            Stop(sound);
            yield break;
        }

        var touchable = g.GetComponent<InteractableObject>();
        // Added before the filling starts, so a cup touched while half full also goes to the floor
        // node; a negative m_Floor selects the current floor.
        touchable?.AddEvent(ActionType.Down, Node, () =>
        {
            if (m_CameraControll?.FloorObject(m_Floor >= 0 ? m_Floor : m_CameraControll.m_CurrentFloor) is { } floor)
            {
                g.SetParent(floor);
            }

            touchable.RemoveEvent(ActionType.Down, Node);
        }, TakeReach);
        var cup = g.GetComponent<LiquidContainer>();
        if (m_Particle is not null)
        {
            cup?.SetColor(m_Particle.StartColor);
        }

        var sum = 0f;
        // At one step per frame it takes about a hundred frames to fill the cup, some 1.7 seconds
        // at 60 frames per second.
        while (sum <= 1f)
        {
            // Ends the filling early when the cup is taken, destroyed or replaced; Stop still runs
            // after the loop.
            if (!m_HoldingObject || !g.Exists || m_SnapObject?.Node != g)
            {
                break;
            }

            cup?.SetWaterLevel(FillStep);
            sum += FillStep;
            yield return null;
        }

        Stop(sound);
    }

    protected override void Start()
    {
        base.Start();
        SetStream(false);
    }

    private IEnumerator AfterGlide(Node g, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        // The cup may have left during the wait. With fast there is no wait, so m_SnapObject must
        // already be set when MoveToHolder is called, or nothing is poured.
        if (g.Exists && m_SnapObject?.Node == g)
        {
            StartCoroutine(EnableParticles(g));
        }
    }

    private void Stop(Node? sound)
    {
        if (sound is { Exists: true })
        {
            EngineObject.Destroy(sound);
        }

        SetStream(false);
        World.Log.Info("end ");
    }

    private void SetStream(bool value)
    {
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = value;
        }
    }
}
