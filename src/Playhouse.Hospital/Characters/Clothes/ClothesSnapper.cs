/*
 * Carries a garment through lying, dragging, hanging and being worn. A press, stay or release goes
 * to one handler: the costume parent if there is one, else the rail hanger, else the garment's own
 * drag in the base class. Touching a character while pressed registers ApplyClothes as an Up event
 * for that character, and EnablePackedObject swaps the folded and full shapes. Start saves the
 * pick settings that a rail press overwrites, and ClothesSnapperHolder restores them when it pulls
 * the garment off.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Characters.Clothes;

/// <summary>
/// A garment: folded while it lies, in its full shape while a finger holds it, and painted onto the character it is
/// let go on (the node then waits, hidden, under the character). On a rail hanger a touch slides the hanger instead.
/// </summary>
public class ClothesSnapper : Snapper
{
    public const string PartsName = "Parts";
    public const string LogoPositionsName = "LogoPositions";
    public const string PackedName = "ClothesPacked";
    public const float DressReach = 10f;
    public const float EffectLifetime = 2f;
    public static readonly Vector3 EffectOffset = new(0f, 0.8f, -0.2f);

    public bool m_StartDraggingWithParent;
    public ExpressionType m_Emotion = ExpressionType.Smile;
    /// <summary>
    /// Filled by FindParameters only while null, so a preset record is kept, and a lookup that
    /// failed is tried again at the next call.
    /// </summary>
    public ClothesParameter? m_Parameters;
    public List<Character> m_Targets = [];
    public Node? m_Parts;
    public Node? m_LogoPositions;
    public Node? m_PackedObject;
    public ClothesSnapper? m_Costume;
    public Node? m_CostumeParts;
    public ClothesSnapper? m_CostumeParent;
    public bool m_InitLockPick;
    public Vector3 m_InitPickOffset;
    public bool m_SwitchToPacked = true;

    [NonSerialized]
    private bool m_FoundParts;

    /// <summary>The hanger of a rail this garment hangs on, if any.</summary>
    public ClothesSnapperHolder? RailHanger =>
        EngineObject.IsAlive(m_Parent) && m_Parent is ClothesSnapperHolder { m_Parent: not null } hanger && EngineObject.IsAlive(hanger.m_Parent) ? hanger : null;

    /// <summary>True shows the folded bundle with its box collider; false the full garment with its outline.</summary>
    public virtual void EnablePackedObject(bool value)
    {
        if (!m_SwitchToPacked)
        {
            return;
        }

        // Looked up here as well as in Start, because a hanger's Start may call this before the
        // garment's own Start has run.
        FindParts();
        m_LogoPositions?.SetActive(!value);
        m_PackedObject?.SetActive(value);
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = !value;
        }

        if (GetComponent<PolygonCollider2D>() is { } outline)
        {
            outline.Enabled = !value;
        }

        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = value;
        }

        m_Parts?.SetActive(!value);
        if (EngineObject.IsAlive(m_Costume))
        {
            // The second garment of a costume folds and unfolds along with this one, so the pair
            // keeps a single shape.
            m_Costume!.EnablePackedObject(value);
            m_CostumeParts?.SetActive(!value);
        }
    }

    public virtual void OnClothesApplied(Character c)
    {
    }

    /// <summary>
    /// Undoes the gravity switch-off made in ApplyClothes, so a garment that is taken off can fall
    /// again.
    /// </summary>
    public virtual void OnClothesRemoved(Character c) => m_GravityObject?.EnableGravity(true);

    /// <summary>The dressing: a costume's second garment first, then this one, with the character's delight, a sound and a sparkle.</summary>
    public void ApplyClothes(Character? c)
    {
        // Cleared even when c is null, so later touches are handled by this garment and no longer
        // forwarded.
        m_CostumeParent = null;
        if (c is null)
        {
            return;
        }

        m_GravityObject?.EnableGravity(false);
        if (EngineObject.IsAlive(m_Costume))
        {
            var costume = m_Costume!;
            if (m_CostumeParts is not null)
            {
                EngineObject.Destroy(m_CostumeParts);
                m_CostumeParts = null;
            }

            costume.Node.SetActive(true);
            // The second garment may have been inactive until now, with its Start not yet run, so
            // its record is looked up before painting.
            costume.FindParameters();
            if (costume.m_Parameters is { } costumeLook)
            {
                c.ApplyClothes(costume.Node, costumeLook);
            }

            costume.m_CostumeParent = null;
            m_Costume = null;
        }

        if (m_Parameters is { } look)
        {
            c.ApplyClothes(Node, look);
        }

        c.PlayFacialExpression(m_Emotion);
        m_Targets.Clear();
        var app = App.App._Instance;
        app?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound);
        app?.m_Particles?.CreateParticle(ParticleType.ClothesWear, Node.Position + EffectOffset, EffectLifetime);
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        Node.Layer = 0;
        if (EngineObject.IsAlive(m_CostumeParent))
        {
            m_CostumeParent!.ActionDown(mousePosition);
            return;
        }

        if (RailHanger is { } hanger)
        {
            m_StartDraggingWithParent = true;
            // Records the grip point, which the hanger's ActionStay subtracts from the finger
            // position so that the hanger does not jump to the finger.
            hanger.StartPosition();
            // On the rail the hanger does the moving, so the garment's own pick settings are
            // cleared; m_InitLockPick and m_InitPickOffset hold the values to go back to.
            if (m_GravityObject is { } gravity)
            {
                gravity.m_LockPickPosition = false;
                gravity.m_PickOffset = Vector3.Zero;
            }

            EnablePackedObject(false);
            hanger.ActionDown(mousePosition);
            return;
        }

        m_StartDraggingWithParent = false;
        EnablePackedObject(false);
        if (m_GravityObject is { } own)
        {
            own.m_PickOffset = m_InitPickOffset;
        }

        base.ActionDown(mousePosition);
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        if (EngineObject.IsAlive(m_CostumeParent))
        {
            m_CostumeParent!.ActionStay(mousePosition);
            return;
        }

        if (RailHanger is { } hanger)
        {
            hanger.ActionStay(mousePosition);
            return;
        }

        // The flag dates from the press on the rail, and the hanger is now gone. ActionDown clears
        // it, so this runs once and the base class gets a press before the first stay.
        if (m_StartDraggingWithParent)
        {
            // Just pulled off its hanger: the garment takes the drag over.
            ActionDown(mousePosition);
            return;
        }

        if (m_GravityObject is { } gravity)
        {
            gravity.m_PickOffset = m_InitPickOffset;
        }

        base.ActionStay(mousePosition);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        if (EngineObject.IsAlive(m_CostumeParent))
        {
            m_CostumeParent!.ActionUp(mousePosition);
            return;
        }

        if (RailHanger is { } hanger)
        {
            hanger.ActionUp(mousePosition);
            return;
        }

        base.ActionUp(mousePosition);
        // Tested after the base call, because handling the release can change the garment's state:
        // it folds only if it is still active and under gravity.
        if (!m_SwitchToPacked || m_GravityObject is not { m_UseGravity: true, m_DisabledGravity: false } gravity || !Node.ActiveInHierarchy)
        {
            return;
        }

        // The outline waits for the landing to fold the garment; with no ground below there is no landing, so it folds now.
        if (HasGroundBelow(gravity))
        {
            if (GetComponent<PolygonCollider2D>() is { } outline)
            {
                outline.Enabled = false;
            }
        }
        else
        {
            EnablePackedObject(true);
        }
    }

    public override void OnTriggerEnter2D(Collider2D c)
    {
        // Contacts count only while the garment is held, so one that merely falls past a character
        // does not dress it.
        if (m_GravityObject is not { m_Pressed: true } || c.Node.GetComponent<Character>() is not { } character)
        {
            return;
        }

        if (!m_Targets.Contains(character))
        {
            m_Targets.Add(character);
        }

        AddEvent(ActionType.Up, character.Node, () => ApplyClothes(character), DressReach);
    }

    public override void OnTriggerExit2D(Collider2D c)
    {
        if (m_GravityObject is not { m_Pressed: true } || c.Node.GetComponent<Character>() is not { } character)
        {
            return;
        }

        m_Targets.Remove(character);
        // Takes back the Up event registered on entering, so letting go after moving off the
        // character does not dress it.
        RemoveEvent(ActionType.Up, character.Node);
    }

    protected override void Start()
    {
        base.Start();
        FindParts();
        if (m_GravityObject is { } gravity)
        {
            // Landing is what folds a dropped garment, since ActionUp leaves it unfolded when
            // there is ground below.
            gravity.m_HitGroundDelegate = () =>
            {
                gravity.SetFalling(false);
                EnablePackedObject(true);
            };
            // Must be read before the first press on a rail, which sets the live values to false
            // and zero.
            m_InitLockPick = gravity.m_LockPickPosition;
            m_InitPickOffset = gravity.m_PickOffset;
        }

        FindParameters();
        m_Costume?.FindParameters();
        Node.Layer = 0;
    }

    /// <summary>Looks the garment's record up by its node's name.</summary>
    public void FindParameters() => m_Parameters ??= App.App._Instance?.m_Clothes?.GetParameters(Node.Name);

    private static bool HasGroundBelow(Gravity.GravityObject gravity)
    {
        // Without a gravity manager the answer is true, so ActionUp leaves the folding to the
        // landing.
        if (App.App._Instance?.m_Gravity is not { } manager)
        {
            return true;
        }

        foreach (var ray in manager.GetRays(gravity, Vector3.Zero))
        {
            if (ray.Collider is not null)
            {
                return true;
            }
        }

        return false;
    }

    private void FindParts()
    {
        if (m_FoundParts)
        {
            return;
        }

        // Set whatever the lookups find, so a missing child is not searched for again and a child
        // added later goes unnoticed.
        m_FoundParts = true;
        m_PackedObject = Node.FindChild(PackedName);
        m_LogoPositions = Node.FindChild(LogoPositionsName);
        m_Parts = Node.FindChild(PartsName);
    }
}
