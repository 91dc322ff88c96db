using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// A place that takes one dragged object and keeps it: while a pressed object that fits overlaps the trigger, the
/// holder waits for its release nearby; then the object glides onto the holder, becomes its child and stops falling
/// and being ordered. Touching the held object gives it back to the floor and re-arms the holder at once.
/// </summary>
public class SnapperHolder : InteractableObject, IKeepsState
{
    public const string HeldKey = "held";

    public const float ZInFront = 0.1f;
    public const float EffectTowardsViewer = 1f;
    public const float EffectLifetime = 2f;
    public const float TakeOutReach = 1f;
    public const float RecheckInterval = 0.5f;

    public bool m_SkippedStartSnap = true;
    public CustomSoundType m_SnapSound = CustomSoundType.SnapSound;
    public bool m_HasEffect;
    public ParticleType m_Effect = ParticleType.ClothesWear;
    public Vector3 m_MyOffset;
    public bool m_HoldingObject;
    public List<string> m_SnapTags = [];
    public string m_SnapName = "";
    public Snapper? m_SnapObject;
    public float m_Timer;
    public bool m_EnableGravity = true;
    public float m_minDistance = 1f;
    public float m_TransitionSpeed = 0.4f;

    /// <summary>Whether the holder's own node has <paramref name="t"/> as a direct child (grandchildren do not count).</summary>
    public bool HasChild(Node t) => t.Parent == Node;

    /// <summary>Arms the holder for a pressed object that fits, is not yet held here and is not what the holder sits on.</summary>
    public override void OnTriggerEnter2D(Collider2D c)
    {
        var node = c.Node;
        ForgetGoneObject();
        if (!PassesFilter(node) || m_HoldingObject)
        {
            return;
        }

        if (node.GetComponent<Snapper>() is not { } go || !go.m_Pressed || HasChild(node) || Node.Parent == node)
        {
            return;
        }

        AddSnappEvent(go);
    }

    /// <summary>
    /// Every half second of overlap the acceptance test runs again: an object picked up inside the trigger is armed
    /// too. Only what the filter admits counts, so a wheelchair resting on the floor, whose trigger always overlaps
    /// the ground, still re-checks the figure standing in it.
    /// </summary>
    public override void OnTriggerStay2D(Collider2D c)
    {
        if (!PassesFilter(c.Node))
        {
            return;
        }

        if (m_Timer < 0f)
        {
            OnTriggerEnter2D(c);
            m_Timer = RecheckInterval;
        }
        else
        {
            m_Timer -= Time.FixedDeltaTime;
        }
    }

    public override void OnTriggerExit2D(Collider2D c)
    {
        var node = c.Node;
        if (PassesFilter(node) && node.GetComponent<Snapper>() is { m_Pressed: true } go && !m_HoldingObject)
        {
            RemoveSnapDelegate(go);
        }
    }

    public virtual void AddSnappEvent(Snapper go) => go.AddEvent(ActionType.Up, Node, () =>
    {
        // Two fingers can arm one holder with two objects: the second one finds it full and simply falls.
        ForgetGoneObject();
        if (m_HoldingObject && m_SnapObject != go)
        {
            return;
        }

        SnapDelegate(go);
        OnSnapped(go);
    }, m_minDistance);

    public virtual void RemoveSnapDelegate(Snapper go)
    {
        go.RemoveEvent(ActionType.Up, Node);
        go.RemoveEvent(ActionType.Down, Node);
    }

    public void RemoveSnapDelegateP(Snapper go)
    {
        RemoveSnapDelegate(go);
        ReleaseSnap(go);
    }

    /// <summary>Gives the object back to the floor: parent, ordering and gravity, unless it sits in the selection panel.</summary>
    public virtual void ReleaseSnap(Snapper go)
    {
        StopGlide(go.Node);
        if (go.GetComponent<Character>() is not { m_InGUI: true })
        {
            if (App.App._Instance?.GetCurrentFloorObject() is { } floor)
            {
                go.Node.SetParent(floor);
            }

            go.EnableOrder(true);
            go.m_GravityObject?.EnableGravity(m_EnableGravity);
        }

        go.m_Parent = null;
        m_SnapObject = null;
        m_HoldingObject = false;
    }

    /// <summary>Takes the object in; <paramref name="init"/> places it at once, without glide or sound.</summary>
    public virtual void SnapDelegate(Snapper go, bool init = false)
    {
        TakeOverFromGravity(go);
        m_HoldingObject = true;
        m_SnapObject = go;
        go.m_Parent = this;
        MoveToHolder(go.Node, go.m_Offset + m_MyOffset, init);
        go.RemoveAllEvents(ActionType.Up);
        go.AddEvent(ActionType.Down, Node, () => TakeOut(go), TakeOutReach);
    }

    /// <summary>Brings the object's bottom centre onto the holder, 0.1 nearer the viewer, and makes it the holder's child.</summary>
    public virtual void MoveToHolder(Node g, Vector3 offset = default, bool fast = false)
    {
        var target = HoldTarget(g, offset);
        if (fast || m_TransitionSpeed <= 0f)
        {
            StopGlide(g);
            g.Position = target;
            PlaySnapSound();
            PlayEffect();
        }
        else
        {
            Glide(g, target, m_TransitionSpeed, () =>
            {
                PlaySnapSound();
                PlayEffect();
            });
        }

        g.SetParent(Node);
    }

    /// <summary>The arrival sound, swallowed once after the start-up snap of a pre-filled holder.</summary>
    public virtual void PlaySnapSound()
    {
        if (!m_SkippedStartSnap)
        {
            m_SkippedStartSnap = true;
            return;
        }

        if (m_SnapSound != CustomSoundType.Null)
        {
            App.App._Instance?.m_Sounds?.PlayOneShot(m_SnapSound);
        }
    }

    public virtual void PlayEffect()
    {
        if (m_HasEffect && EngineObject.IsAlive(m_SnapObject))
        {
            var p = m_SnapObject!.Node.Position;
            App.App._Instance?.m_Particles?.CreateParticle(m_Effect, p with { Z = p.Z - EffectTowardsViewer }, EffectLifetime);
        }
    }

    public virtual void OnSnapped(Snapper g) => g.OnSnapped(this);

    public virtual void OnReleased(Snapper g) => g.OnReleased(this);

    /// <summary>The full snap with glide and sound, as if the child had dropped the object here.</summary>
    public void SimulateSnap(Snapper g)
    {
        SnapDelegate(g);
        OnSnapped(g);
    }

    protected override void Start()
    {
        base.Start();
        if (EngineObject.IsAlive(m_SnapObject))
        {
            m_SkippedStartSnap = false;
            SnapDelegate(m_SnapObject!, true);
        }
    }

    public virtual void SaveState(KeptState state)
    {
        ForgetGoneObject();
        state.SetNode(HeldKey, m_HoldingObject ? m_SnapObject?.Node : null);
    }

    /// <summary>Lets go of what it holds from the content start and takes the saved object in at once, silently.</summary>
    public virtual void RestoreState(KeptState state)
    {
        if (!state.Has(HeldKey) || !IsStarted)
        {
            return;
        }

        ForgetGoneObject();
        var saved = state.GetNode(HeldKey)?.GetComponent<Snapper>();
        if (m_HoldingObject && m_SnapObject is { } current && current != saved)
        {
            OnReleased(current);
            RemoveSnapDelegate(current);
            ReleaseSnap(current);
        }

        if (saved is null || Holds(saved.Node))
        {
            return;
        }

        if (saved.m_Parent is { Exists: true } other && other != this)
        {
            other.OnReleased(saved);
            other.RemoveSnapDelegate(saved);
            other.ReleaseSnap(saved);
        }

        var effect = m_HasEffect;
        m_HasEffect = false;
        m_SkippedStartSnap = false;
        SnapDelegate(saved, init: true);
        OnSnapped(saved);
        m_HasEffect = effect;
        m_SkippedStartSnap = true;
    }

    /// <summary>Whether the node's tag is listed, or, with no tags listed, its name is the one accepted.</summary>
    protected virtual bool PassesFilter(Node node) => m_SnapTags.Count > 0 ? m_SnapTags.Contains(node.Tag) : node.Name == m_SnapName;

    /// <summary>Where <paramref name="g"/> is held: its bottom centre on the holder's origin plus <paramref name="offset"/>, in front of the holder.</summary>
    protected Vector3 HoldTarget(Node g, Vector3 offset)
    {
        var p = Node.Position;
        var bottom = g.GetComponent<Space.ObjectBottom>()?.m_Center ?? Vector3.Zero;
        return new Vector3(p.X, p.Y, p.Z - ZInFront) - bottom + offset;
    }

    /// <summary>
    /// Glides <paramref name="g"/> to <paramref name="target"/>; <paramref name="arrived"/> runs at the end only while
    /// this holder still holds that very node (it may have been taken out during the glide).
    /// </summary>
    protected void Glide(Node g, Vector3 target, float duration, Action arrived)
    {
        var tween = Tween.Begin<SnapGlideTween>(g, duration);
        tween.WorldSpace = true;
        tween.Method = TweenMethod.EaseInOut;
        tween.From = g.Position;
        tween.To = target;
        tween.SetOnFinished(() =>
        {
            if (Holds(g))
            {
                arrived();
            }
        });
    }

    /// <summary>Stops a glide still pulling <paramref name="g"/> towards a holder.</summary>
    protected static void StopGlide(Node g)
    {
        if (g.GetComponent<SnapGlideTween>() is { } glide)
        {
            glide.SetOnFinished(null);
            glide.Enabled = false;
        }
    }

    /// <summary>A held object that was destroyed (swallowed by a bin, eaten) leaves the holder free.</summary>
    protected void ForgetGoneObject()
    {
        if (m_HoldingObject && !EngineObject.IsAlive(m_SnapObject))
        {
            m_HoldingObject = false;
            m_SnapObject = null;
        }
    }

    /// <summary>Whether the holder still holds the object on node <paramref name="g"/>.</summary>
    protected bool Holds(Node g) => m_HoldingObject && EngineObject.IsAlive(m_SnapObject) && m_SnapObject!.Node == g;

    /// <summary>A place that takes an object ends its fall: a fall still running would pull it out of the place again.</summary>
    protected static void TakeOverFromGravity(Snapper go)
    {
        if (go.m_GravityObject is { } gravity)
        {
            gravity.EnableGravity(false);
            App.App._Instance?.m_Gravity?.CancelFall(gravity);
        }

        go.EnableOrder(false);
    }

    /// <summary>The touch on the held object: out of the holder, and armed again for the object the finger now drags.</summary>
    protected void TakeOut(Snapper go)
    {
        OnReleased(go);
        RemoveSnapDelegate(go);
        ReleaseSnap(go);
        if (go.GetComponent<Collider2D>() is { } collider)
        {
            OnTriggerEnter2D(collider);
        }
    }
}
