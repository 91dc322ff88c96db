/*
 * Shows or clears a blood drop on a slide, along with the monitor of the microscope that holds it.
 * A container of red liquid touching the slide is remembered in m_col and schedules ActivateDrop,
 * which shows the drop only if that contact has not ended by then. Held cotton wool calls
 * DestroyDrop, which hides the drop and tints the wool.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>A microscope slide: blood dropped on it shows as a drop; cotton wool wipes it off and turns pink.</summary>
public sealed class MicroPlate : GravityObject
{
    public const string WoolName = "Wool";
    public const float DropDelay = 0.3f;
    public const float EnoughLiquid = 0.1f;
    public const float WipeTime = 0.7f;
    public static readonly Color WoolPink = new(1f, 0.5f, 0.5f, 1f);

    public ObjectInstanceCreator? m_InstanceCreator;
    public Collider2D? m_col;
    public Node? m_Drop;

    /// <summary>
    /// The limits are 220/255 for red and 100/255 for green and blue, so WoolPink, with 0.5 in
    /// green and blue, does not count as red.
    /// </summary>
    public static bool IsRed(Color c) => c.R > 0.8627451f && c.G < 0.39215687f && c.B < 0.39215687f;

    public void ActivateDrop()
    {
        // Runs DropDelay after the contact: m_col is null if the container has left meanwhile, and
        // then no drop falls.
        if (m_Drop is null || m_Drop.ActiveSelf || m_col is not { Exists: true })
        {
            return;
        }

        App.App._Instance?.m_Particles?.CreateParticle(ParticleType.ClothesWear, Node.Position);
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.WaterPliupt);
        m_Drop.SetActive(true);
        Monitor()?.SetActive(true);
    }

    public void DestroyDrop(Node g)
    {
        // Wool on a slide without a visible drop makes no sound and keeps its colour.
        if (m_Drop is not { ActiveSelf: true })
        {
            return;
        }

        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound);
        App.App._Instance?.m_Particles?.CreateParticle(ParticleType.ClothesWear, Node.Position);
        TweenSpriteColor.Begin(g, WipeTime, WoolPink);
        m_Drop.SetActive(false);
        Monitor()?.SetActive(false);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // A slide whose creator has not yet set m_Dublicated ignores contacts; one without a
        // creator reacts.
        if (m_InstanceCreator is { m_Dublicated: false })
        {
            return;
        }

        var node = other.Node;
        if (node.GetComponent<LiquidContainer>() is { } container)
        {
            m_col = other;
            if (container.m_CanSpillWater && container.m_Value > EnoughLiquid && IsRed(container.LiquidColor))
            {
                Invoke(nameof(ActivateDrop), DropDelay);
            }
        }
        else if (node.Name == WoolName && node.GetComponent<InteractableObject>() is { m_Pressed: true })
        {
            DestroyDrop(node);
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        // Only the latest container's collider ends the contact; others may leave without
        // cancelling a pending drop.
        if (other == m_col)
        {
            m_col = null;
        }
    }

    protected override void Start()
    {
        base.Start();
        m_InstanceCreator = GetComponent<ObjectInstanceCreator>();
    }

    /// <summary>
    /// Null while the slide has no holder or the holder is in no microscope, so the drop then
    /// changes without a monitor.
    /// </summary>
    private Node? Monitor() =>
        GetComponent<Snapper>() is { HasHolder: true } snapper ? snapper.m_Parent!.Node.GetComponentInParent<IMicroscope>()?.Monitor : null;
}
