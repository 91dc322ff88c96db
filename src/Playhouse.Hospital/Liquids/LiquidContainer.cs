/*
 * Runs the exchange of liquid for the container being held. Trigger callbacks lead to FindPartner,
 * which stores the partner in m_Other, m_OtherC and m_Entered; ActionStay then calls Exchange,
 * which waits out FlowDelay, has CheckWhatToDo choose an action and moves liquid while the two
 * stay close. The choice stays in m_ActionToDo until release or parting clears it, so the flow
 * does not reverse halfway. Level changes go through SetWaterLevel, which keeps the value and the
 * material in step, and Start has to find the materials before a level can show.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Liquids;

/// <summary>
/// A container with a visible liquid level from 0 to 1. Held over another container, a mouth or a running tap it
/// decides once what to do (take, give, let drink, fill), tilts towards its partner, plays the water sound and moves
/// liquid at one level unit per second. The level shows through the "_Alpha" fill of the "PotWater" material.
/// </summary>
public partial class LiquidContainer : InteractableObject, IGroundRotation, ILiquidLevel, IKeepsState
{
    public const string LevelKey = "level";

    public const string WaterName = "PotWater";
    public const string BloodDownName = "BloodPack_Down/PotWater";
    public const string BloodUpName = "BloodPack_Up/PotWater";
    public const string TipName = "Tip";
    public const string PourName = "Pour";
    public const string Take = "Take";
    public const string Give = "Give";
    public const string Fill = "Fill";
    public const string Drink = "Drink";
    public const float FlowDelay = 0.4f;
    public const float CloseDistance = 0.6f;
    public const float RecheckTime = 1f;
    public const float TurnTime = 0.2f;
    public const float TiltAngle = 30f;
    public static readonly Vector3 CloseOffset = new(0f, 0.1f, 0f);
    public static readonly Color TapWater = Color.FromBytes(13, 166, 220, 255);

    /// <summary>
    /// Level from 0 to 1. Change it through SetWaterLevel, as a direct write leaves the material
    /// showing the old level.
    /// </summary>
    public float m_Value;
    public Node? m_Source;
    public Material? m_Material;
    public LiquidContainer? m_Other;
    public bool m_Entered;
    public float m_ColliderTimer;
    public bool m_CanRecieveWater;
    public bool m_CanGiveWater;
    public bool m_CanTakeWater;
    public bool m_CanSpillWater;
    public bool m_Drinkable;
    public bool m_IsMouth;
    /// <summary>
    /// Empty while nothing is decided; otherwise Take, Give, Fill or Drink, as seen from this
    /// container.
    /// </summary>
    public string m_ActionToDo = "";
    public bool m_IsBloodBag;
    public Material? m_Blood1;
    public Material? m_Blood2;
    public float m_GroundRotation;
    public RotateOnDown? m_Rotation;
    public bool m_RotateToTarget;
    public float m_Timer;
    public Collider2D? m_OtherC;
    public Node? m_Tip;
    public LiquidType m_Type;

    /// <summary>The stream that runs from the spout while liquid leaves this container (child "Pour"), when there is one.</summary>
    public ParticleEmitter? m_Pour;

    /// <summary>
    /// NaN differs from every time value, so the first stay callback counts as a new step.
    /// </summary>
    private float _stayTime = float.NaN;
    private bool _recheck;

    public float GroundRotation => m_GroundRotation;

    public float Level => m_Value;

    /// <summary>The liquid's colour: the blood's for a blood bag, the liquid material's otherwise.</summary>
    public Color LiquidColor => (m_IsBloodBag ? m_Blood1?.Color : m_Material?.Color) ?? Color.Clear;

    private bool HasLiquidLook => m_Material is not null || m_IsBloodBag;

    /// <summary>
    /// Called on a mouth when a container held to it is about to be drunk from; does nothing unless
    /// overridden.
    /// </summary>
    public virtual void StartPour()
    {
    }

    /// <summary>
    /// Called on the partner when a drink runs out, at parting and on release. It can come
    /// repeatedly and without a StartPour before it, so an override has to bear both.
    /// </summary>
    public virtual void EndPour()
    {
    }

    public virtual void FindMaterial()
    {
        if (m_IsBloodBag)
        {
            m_Blood1 = MaterialOf(BloodDownName);
            m_Blood2 = MaterialOf(BloodUpName);
        }
        else
        {
            m_Material = MaterialOf(WaterName);
        }
    }

    /// <summary>
    /// The argument is a change to add, not a new level: 0.9 plus 0.3 is clamped to 1.
    /// </summary>
    public virtual void SetWaterLevel(float value)
    {
        m_Value = Math.Clamp(m_Value + value, 0f, 1f);
        if (m_IsBloodBag)
        {
            m_Blood1?.SetFloat(ShaderProperties.Alpha, m_Value);
            m_Blood2?.SetFloat(ShaderProperties.Alpha, m_Value);
        }
        else
        {
            m_Material?.SetFloat(ShaderProperties.Alpha, m_Value);
        }
    }

    public void SaveState(KeptState state)
    {
        if (!m_IsMouth)
        {
            state.Set(LevelKey, m_Value);
        }
    }

    public void RestoreState(KeptState state)
    {
        // Start has to have run, since it looks up the materials that SetWaterLevel writes to.
        if (state.Has(LevelKey) && IsStarted)
        {
            // SetWaterLevel adds, so the level is zeroed first: with 0.4 in the glass and 0.5
            // kept, the result is 0.5, not 0.9.
            m_Value = 0f;
            SetWaterLevel(state.GetFloat(LevelKey, 0f));
        }
    }

    public virtual void SetColor(Color c)
    {
        if (m_IsBloodBag)
        {
            if (m_Blood1 is not null)
            {
                m_Blood1.Color = c;
            }

            if (m_Blood2 is not null)
            {
                m_Blood2.Color = c;
            }
        }
        else if (m_Material is not null)
        {
            m_Material.Color = c;
        }
    }

    /// <summary>
    /// A mounted container keeps its present rotation, one in a holder turns to 0 degrees, and any
    /// other turns to m_GroundRotation.
    /// </summary>
    public void RotateToIdle()
    {
        if (GetComponent<MountRefactor>() is { m_IsMounted: true })
        {
            return;
        }

        if (GetComponent<Snapper>() is { HasHolder: true })
        {
            RotateToClicked();
            return;
        }

        TweenRotation.Begin(Node, TurnTime, new Vector3(0f, 0f, m_GroundRotation));
    }

    public void RotateToClicked() => TweenRotation.Begin(Node, TurnTime, Vector3.Zero);

    public void RotateToTarget()
    {
        if (m_Other is null)
        {
            return;
        }

        // A partner to the right gives -30 degrees about z; one to the left, or at the same x,
        // gives 30.
        var toRight = m_Other.Node.Position.X > Node.Position.X;
        TweenRotation.Begin(Node, TurnTime, new Vector3(0f, 0f, toRight ? -TiltAngle : TiltAngle));
    }

    public void PlayWaterSound(bool value)
    {
        if (value)
        {
            // A source that still exists plays on, so repeated calls do not stack sounds; a
            // destroyed one is replaced.
            if (m_Source is not { Exists: true })
            {
                m_Source = App.App._Instance?.m_Sounds?.CreateAudioShot(CustomSoundType.Water);
            }
        }
        else
        {
            if (m_Source is { Exists: true } source)
            {
                EngineObject.Destroy(source);
            }

            m_Source = null;
        }
    }

    /// <summary>
    /// Measured from a point 0.1 above this container's position. Under a tap m_Other is this
    /// container itself, so the distance is 0.1 and the test passes.
    /// </summary>
    public bool IsCloseEnough() =>
        m_Other is not null && VectorMath.Distance2D(m_Other.Node.Position, Node.Position + CloseOffset) < CloseDistance;

    public void CheckWhatToDo()
    {
        if (m_OtherC is not { Exists: true } otherCollider)
        {
            return;
        }

        if (otherCollider.Node.GetComponent<LiquidContainer>() is { } other)
        {
            // The order settles ties: drinking first, then taking before giving. A held container
            // at 0.5 that may both take and spill, over one at 0.5 that may both give and receive,
            // gets Take.
            if (m_Drinkable && m_Value > 0f && other.m_IsMouth)
            {
                m_ActionToDo = Drink;
                other.StartPour();
            }
            else if (m_CanTakeWater && other.m_CanGiveWater && m_Value < 1f && other.m_Value > 0f)
            {
                m_ActionToDo = Take;
            }
            else if (m_CanSpillWater && other.m_CanRecieveWater && m_Value > 0f && other.m_Value < 1f)
            {
                m_ActionToDo = Give;
            }
            else
            {
                // The action stays empty, so Exchange asks again on a later frame, when levels may
                // have changed.
                return;
            }

            PlayWaterSound(true);
            if (m_RotateToTarget)
            {
                RotateToTarget();
            }
        }
        else if (otherCollider.Node.GetComponent<IWaterTap>() is { IsRunning: true } && m_Value < 1f && m_CanRecieveWater)
        {
            m_ActionToDo = Fill;
            PlayWaterSound(true);
        }
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_Rotation is null)
        {
            RotateToClicked();
        }
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        var flowing = Exchange();
        // Written on a change of flow, so the stream takes its colour at the moment it starts or
        // stops.
        if (m_Pour is { } pour && pour.EmissionEnabled != flowing)
        {
            pour.StartColor = LiquidColor;
            pour.EmissionEnabled = flowing;
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        // The partner itself is kept, so pressing again over the same one starts a new delay and a
        // new choice.
        m_Timer = 0f;
        m_ActionToDo = "";
        if (m_Other is { Exists: true } other)
        {
            other.EndPour();
        }

        base.ActionUp(mousePosition);
        PlayWaterSound(false);
        if (m_Pour is not null)
        {
            m_Pour.EmissionEnabled = false;
        }

        if (m_Rotation is null)
        {
            RotateToIdle();
        }
    }

    public override void OnTriggerEnter2D(Collider2D other) => FindPartner(other);

    // The timer counts once per physics step, and when it runs out every collider still overlapping is looked at
    // again in that step: a container held still over a mouth among other colliders always finds it.
    public override void OnTriggerStay2D(Collider2D other)
    {
        var now = Time.Time;
        if (now != _stayTime)
        {
            _stayTime = now;
            m_ColliderTimer += Time.DeltaTime;
            _recheck = m_ColliderTimer > RecheckTime;
            if (_recheck)
            {
                m_ColliderTimer = 0f;
            }
        }

        if (_recheck)
        {
            FindPartner(other);
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        m_Timer = 0f;

        // A partner that parts from a container already let go is forgotten too; kept, it would block every later one.
        if (!m_Pressed)
        {
            if (other == m_OtherC)
            {
                ForgetPartner();
            }

            return;
        }

        if (!m_Entered || m_Other is null)
        {
            return;
        }

        var node = other.Node;
        if (node.GetComponent<LiquidContainer>() is not null)
        {
            if (m_Rotation is not null)
            {
                TweenRotation.Begin(Node, RotateOnDown.TurnTime, m_Rotation.m_Rotation);
            }
            else
            {
                RotateToClicked();
            }

            PlayWaterSound(false);
            // EndPour has to come before ForgetPartner, which sets m_Other to null.
            m_Other.EndPour();
            ForgetPartner();
        }
        else if (node.GetComponent<IWaterTap>() is not null)
        {
            PlayWaterSound(false);
            ForgetPartner();
        }
    }

    protected override void Start()
    {
        base.Start();
        if (!m_IsMouth)
        {
            FindMaterial();
            // Adding 0 does not empty the container: it shows the starting m_Value on the material
            // just found.
            SetWaterLevel(0f);
        }

        m_Rotation = GetComponent<RotateOnDown>();
        m_Tip = Node.FindChild(TipName);
        m_Pour ??= Node.FindInDescendants(PourName)?.GetComponent<ParticleEmitter>();
        if (m_Pour is not null)
        {
            m_Pour.EmissionEnabled = false;
        }
    }

    // Whether liquid left this container this frame.
    private bool Exchange()
    {
        if (!m_Entered || m_Other is not { Exists: true } other)
        {
            return false;
        }

        // With a Tip child, the tip must lie inside the partner's bounds; without one, this check
        // is passed over.
        if (m_Tip is { } tip && m_OtherC is { Exists: true } otherCollider && !otherCollider.Bounds.Contains(new Vector2(tip.Position.X, tip.Position.Y)))
        {
            return false;
        }

        // The frame that passes the delay still moves nothing: with frames of 0.25 s the timer
        // goes to 0.25, then 0.5, and the third call goes on.
        if (m_Timer < FlowDelay)
        {
            m_Timer += Time.DeltaTime;
            return false;
        }

        if (m_ActionToDo.Length == 0)
        {
            CheckWhatToDo();
        }

        if (!IsCloseEnough())
        {
            return false;
        }

        CopyColours(other);
        var dt = Time.DeltaTime;
        switch (m_ActionToDo)
        {
            // A Take or Give that fails its guard drops to the unguarded case below, which ends
            // the flow. Taking returns false because the liquid leaves the partner, so this
            // container's own stream stays off.
            case Take when m_Value < 1f && other.m_Value > 0f:
                Move(other, this, dt);
                return false;
            case Give when m_Value > 0f && other.m_Value < 1f:
                Move(this, other, dt);
                return true;
            case Fill when m_Value < 1f:
                SetWaterLevel(dt);
                return false;
            case Fill:
                PlayWaterSound(false);
                // Returns rather than breaks: filling under a tap never tilted the container, so
                // there is no tilt to undo.
                return false;
            case Drink when m_Value > 0f:
                SetWaterLevel(-dt);
                return true;
            case Drink:
                other.EndPour();
                break;
            case Take or Give:
                break;
            default:
                return false;
        }

        // Full or empty: the exchange stops until the container leaves its partner or is let go.
        PlayWaterSound(false);
        if (m_RotateToTarget)
        {
            RotateToClicked();
        }

        return false;
    }

    // No more than the giver holds or the receiver has room for, so that pouring never loses or makes liquid.
    private static void Move(LiquidContainer from, LiquidContainer to, float dt)
    {
        // With dt 0.02, 0.01 left in the giver and the receiver at 0.5, the amount is 0.01 and the
        // giver ends at 0.
        var amount = Math.Min(dt, Math.Min(from.m_Value, 1f - to.m_Value));
        from.SetWaterLevel(-amount);
        to.SetWaterLevel(amount);
    }

    private void CopyColours(LiquidContainer other)
    {
        // Without a look of its own this container neither takes on nor passes on a colour, though
        // the levels still move.
        if (!HasLiquidLook)
        {
            return;
        }

        // The receiver's colour is replaced, not mixed, however little liquid has moved.
        switch (m_ActionToDo)
        {
            case Take:
                SetColor(other.LiquidColor);
                break;
            case Give:
                other.SetColor(LiquidColor);
                break;
            case Fill:
                SetColor(TapWater);
                break;
        }

        if (this is DripLiquid { m_Dripping: { } drip })
        {
            drip.StartColor = LiquidColor;
        }
    }

    private void FindPartner(Collider2D other)
    {
        // The held container does the looking, so of two that overlap the one lying still starts
        // no exchange.
        if (!m_Pressed)
        {
            return;
        }

        var node = other.Node;
        if (node.GetComponent<ObjectInstanceCreator>() is { m_Dublicated: false })
        {
            return;
        }

        if (node.GetComponent<LiquidContainer>() is { } container)
        {
            // One partner at a time: a second container is ignored until the first is forgotten.
            if (container == this || container.m_Type != m_Type || m_Other is not null)
            {
                return;
            }

            // Set before the distance test because IsCloseEnough reads m_Other. If the partner is
            // too far off, the fields are cleared and the recheck in OnTriggerStay2D can try
            // again.
            m_Other = container;
            m_OtherC = other;
            m_Entered = true;
            if (!IsCloseEnough())
            {
                ForgetPartner();
            }
        }
        else if (node.GetComponent<IWaterTap>() is not null && m_Other is null)
        {
            // There is no LiquidContainer on the tap, so this container serves as its own partner
            // to pass the null and distance tests, and the tap is reached through m_OtherC.
            // Whether it runs is asked later, in CheckWhatToDo, so it may be turned on afterwards.
            m_Other = this;
            m_OtherC = other;
            m_Entered = true;
        }
    }

    private void ForgetPartner()
    {
        // Cleared together: a left-over m_Other would keep FindPartner from accepting another
        // partner.
        m_Other = null;
        m_OtherC = null;
        m_Entered = false;
        m_ActionToDo = "";
    }

    /// <summary>
    /// A missing child or renderer gives null, and the level and colour methods then skip that
    /// material.
    /// </summary>
    private Material? MaterialOf(string path) => Node.Find(path)?.GetComponent<Renderer>()?.Material;
}
