/*
 * Pours from a held object into a glass near it, a Time.DeltaTime of level at each step. Trigger
 * contacts pair the two through FindGlass, which sets m_Glass and m_Entered; ActionStay then
 * measures the distance and starts, feeds or ends the pour. Letting go or leaving the glass ends
 * it too. The pourer calls StartPour, SetColor, SetWaterLevel and EndPour on its partner, and
 * subclasses override these to show the result, while m_Distance remembers that the current
 * approach has already begun.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Liquids;

/// <summary>
/// A one-way pourer and its glasses: a pourer held close to a glass tilts towards it and fills it while it empties
/// itself. The base keeps only the level; its kinds show it.
/// </summary>
public class FillWaterToGlass : InteractableObject, ILiquidLevel
{
    public const float CloseDistance = 0.5f;
    public const float RecheckTime = 1f;
    public const float TurnTime = 0.2f;

    public float m_Value;
    public Node? m_Source;
    public Material? m_Material;
    public FillWaterToGlass? m_Glass;
    public bool m_Entered;
    public bool m_Distance;
    public float m_ColliderTimer;
    public bool m_CanRecieveWater;
    public bool m_CanGiveWater;

    public float Level => m_Value;

    public virtual void StartPour()
    {
    }

    public virtual void EndPour()
    {
    }

    public virtual void FindMaterial()
    {
    }

    /// <summary>
    /// The argument is a change, not a new level: 0.9 plus 0.25 stops at 1, and a change of 0 keeps
    /// the level, which subclasses use to draw it at the start.
    /// </summary>
    public virtual void SetWaterLevel(float value) => m_Value = Math.Clamp(m_Value + value, 0f, 1f);

    public virtual void SetColor(Color c)
    {
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        // A pourer without m_CanGiveWater can still serve a mouth, but the partner must accept
        // water in either case.
        if (!m_Entered || m_Glass is not { Exists: true } glass || !(m_CanGiveWater || glass.GetComponent<FillableMouth>() is not null) || !glass.m_CanRecieveWater)
        {
            return;
        }

        if (VectorMath.Distance2D(glass.Node.Position, Node.Position + LiquidContainer.CloseOffset) < CloseDistance)
        {
            // Passed once per approach, so the tilt, the sound and StartPour are not restarted on
            // each call while the two stay close.
            if (!m_Distance)
            {
                m_Distance = true;
                PlaySound(true);
                var toRight = glass.Node.Position.X > Node.Position.X;
                TweenRotation.Begin(Node, TurnTime, new Vector3(0f, 0f, toRight ? -LiquidContainer.TiltAngle : LiquidContainer.TiltAngle));
                glass.StartPour();
            }

            if (m_Material is not null && glass.m_Value < 1f)
            {
                glass.SetColor(m_Material.Color);
            }

            if (glass.m_Value < 1f && m_Value > 0f)
            {
                var dt = Time.DeltaTime;
                // Both sides move by the same step, so an empty glass takes about one second of
                // pouring to fill.
                glass.SetWaterLevel(dt);
                SetWaterLevel(-dt);
                return;
            }

            // Here the glass is full or the pourer empty. m_Distance stays true, so the pour does
            // not start again while the two remain close.
            glass.EndPour();
        }
        else
        {
            if (!m_Distance)
            {
                return;
            }

            glass.EndPour();
            m_Distance = false;
        }

        StandUp();
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        if (m_Glass is { Exists: true } glass)
        {
            glass.EndPour();
        }

        base.ActionUp(mousePosition);
        // m_Glass and m_Entered stay set, so a pourer picked up again beside the same glass can
        // pour without a new trigger contact.
        m_Distance = false;
        StandUp();
    }

    public override void OnTriggerEnter2D(Collider2D other) => FindGlass(other);

    public override void OnTriggerStay2D(Collider2D other)
    {
        m_ColliderTimer += Time.DeltaTime;
        if (m_ColliderTimer > RecheckTime)
        {
            m_ColliderTimer = 0f;
            FindGlass(other);
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.Node.GetComponent<FillWaterToGlass>() is null || !m_Pressed || !m_Entered)
        {
            return;
        }

        TweenRotation.Begin(Node, TurnTime, Vector3.Zero);
        PlaySound(false);
        m_Glass?.EndPour();
        // FindGlass takes a partner only while this is null, so clearing it lets the next glass
        // in.
        m_Glass = null;
        m_Entered = false;
        m_Distance = false;
    }

    protected override void Start()
    {
        base.Start();
        FindMaterial();
    }

    protected Material? MaterialOf(string path) => Node.Find(path)?.GetComponent<Renderer>()?.Material;

    private void FindGlass(Collider2D other)
    {
        var node = other.Node;
        if ((m_CanGiveWater || node.GetComponent<FillableMouth>() is not null) && node.GetComponent<FillWaterToGlass>() is { } glass && glass != this && m_Glass is null)
        {
            m_Glass = glass;
            m_Entered = true;
        }
    }

    private void StandUp()
    {
        // A mounted pourer keeps its rotation; only its sound stops.
        if (GetComponent<MountRefactor>() is not { m_IsMounted: true })
        {
            TweenRotation.Begin(Node, TurnTime, Vector3.Zero);
        }

        PlaySound(false);
    }

    private void PlaySound(bool value)
    {
        if (!value)
        {
            if (m_Source is { Exists: true } source)
            {
                EngineObject.Destroy(source);
            }

            m_Source = null;
        }
        else if (m_Source is not { Exists: true })
        {
            m_Source = App.App._Instance?.m_Sounds?.CreateAudioShot(CustomSoundType.Water);
        }
    }
}
