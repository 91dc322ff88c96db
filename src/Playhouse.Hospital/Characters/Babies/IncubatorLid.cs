using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>
/// The incubator's lid: a touch opens or closes it. Closed over a baby, the baby cannot be taken out until it opens
/// again; only what was touchable when it closed becomes touchable again.
/// </summary>
public class IncubatorLid : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";

    public const string ChangeTrigger = "Change";
    public static readonly Vector2 ClosedOffset = new(-0.02f, 1.2f);
    public static readonly Vector2 ClosedSize = new(1.9f, 0.8f);
    public static readonly Vector2 OpenOffset = new(0.28f, 2f);
    public static readonly Vector2 OpenSize = new(1.8f, 1.3f);

    public CustomSoundType m_OpenSound = CustomSoundType.DoorsOpen;
    public CustomSoundType m_CloseSound = CustomSoundType.DoorsClose;
    public bool m_Open = true;
    public BoxCollider2D? m_Collider;
    public IncubatorSnapperHolder? m_Holder;
    public List<Collider2D> m_CollRef = [];

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        GetComponent<Animator>()?.SetTrigger(ChangeTrigger);
        if (m_Open)
        {
            Shape(ClosedOffset, ClosedSize);
            m_Open = false;
            LockBaby();
        }
        else
        {
            Shape(OpenOffset, OpenSize);
            m_Open = true;
            UnlockBaby();
        }

        App.App._Instance?.m_Sounds?.PlayOneShot(m_Open ? m_OpenSound : m_CloseSound);
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_Open);

    /// <summary>Open or shut at once, without its sound; a shut lid holds the baby that is back in the bed under it.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(OpenKey) || state.GetBool(OpenKey, m_Open) == m_Open)
        {
            return;
        }

        GetComponent<Animator>()?.SetTrigger(ChangeTrigger);
        m_Open = !m_Open;
        Shape(m_Open ? OpenOffset : ClosedOffset, m_Open ? OpenSize : ClosedSize);
        UnlockBaby();
    }

    public void AfterRestore()
    {
        if (!m_Open && m_CollRef.Count == 0)
        {
            LockBaby();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();

        // Deactivating the node put its animation back to open.
        if (!m_Open)
        {
            GetComponent<Animator>()?.SetTrigger(ChangeTrigger);
        }
    }

    /// <summary>The colliders of the baby in the bed that are on now (its diaper's and handles' aside) go off and are remembered.</summary>
    private void LockBaby()
    {
        if (HeldBaby() is not { } baby)
        {
            return;
        }

        foreach (var collider in baby.Node.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (collider.Enabled && Locks(collider))
            {
                collider.Enabled = false;
                m_CollRef.Add(collider);
            }
        }
    }

    /// <summary>Exactly the colliders the lid switched off come on again.</summary>
    private void UnlockBaby()
    {
        foreach (var collider in m_CollRef)
        {
            if (collider.Exists)
            {
                collider.Enabled = true;
            }
        }

        m_CollRef.Clear();
    }

    private Baby? HeldBaby() =>
        m_Holder is { m_HoldingObject: true, m_SnapObject: { Exists: true } held } ? held.GetComponent<Baby>() : null;

    private static bool Locks(Collider2D collider) =>
        collider.Node.GetComponentInParent<Diapers>() is null && collider.Node.GetComponent<ChildCollider>() is null;

    private void Shape(Vector2 offset, Vector2 size)
    {
        if (m_Collider is not null)
        {
            m_Collider.Offset = offset;
            m_Collider.Size = size;
        }
    }
}
