/*
 * Hands out a vending row's drinks one press at a time. ActionDown closes m_CanCreate and starts
 * Animate, which waits for the machine's animation and calls CreateDrink; that takes the front
 * drink out of m_Drinks, glides the rest one slot forward and has AnimateFalling drop it. On
 * landing, WaitToBeTaken arms the drink so that the first touch moves it to the current floor.
 * Start must record the slot positions v1 to v3 before any glide moves the drinks. RestoreState
 * brings back count and order, and AfterRestore relies on both to arm the drinks that were given
 * but not taken.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Liquids.Machines;

/// <summary>One row of a vending machine: each press drops the front drink into the tray and moves the others up.</summary>
public sealed class DrinkBoxGroup : InteractableObject, IKeepsState
{
    public const string GiveTrigger = "Give";
    public const float GiveDelay = 0.4f;
    public const float GlideTime = 0.3f;
    public const float FallTime = 1f / 3f;
    public const float TurnPerUnit = 0.125f;
    public const float TakeReach = 5f;
    public const string RemainKey = "remain";
    public const string DrinksKey = "drinks";
    public static readonly Vector3 Lying = new(0f, 0f, -90f);

    public Animator? m_MainAnim;
    public CustomSoundType m_Sound = CustomSoundType.Vending;
    public List<Node?> m_Drinks = [];
    public bool m_CanCreate = true;
    public Node? m_DropTarget;
    public float m_RandomHeight;
    public float m_RandomWidth = 0.15f;
    public Vector3 v1;
    public Vector3 v2;
    public Vector3 v3;
    public bool m_RotateBack = true;
    /// <summary>
    /// Only the first m_drinksRemain entries of m_Drinks still stand in the row; entries behind
    /// them are leftovers of earlier moves. It must not exceed the length of the list, since
    /// CreateDrink picks its slots by it.
    /// </summary>
    public int m_drinksRemain = 3;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (!m_CanCreate)
        {
            return;
        }

        // Closed before the coroutine starts, so presses during the 0.4 second wait and the 0.3
        // second glide are ignored; the end of the front drink's glide opens it again.
        m_CanCreate = false;
        StartCoroutine(Animate());
        App.App._Instance?.m_Sounds?.PlayOneShot(m_Sound);
    }

    public IEnumerator Animate()
    {
        m_MainAnim?.SetTrigger(GiveTrigger);
        yield return new WaitForSeconds(GiveDelay);
        CreateDrink();
    }

    public void CreateDrink()
    {
        Node? leaving;
        switch (m_drinksRemain)
        {
            case 3:
                // With drinks A, B, C the list becomes B, C, C and the count 2; the next press
                // gives B and leaves C, C, C with a count of 1.
                leaving = m_Drinks[0];
                (m_Drinks[0], m_Drinks[1]) = (m_Drinks[1], m_Drinks[2]);
                Glide(m_Drinks[0], v2, v1, () => m_CanCreate = true);
                Glide(m_Drinks[1], v3, v2, null);
                break;
            case 2:
                leaving = m_Drinks[0];
                m_Drinks[0] = m_Drinks[1];
                Glide(m_Drinks[0], v2, v1, () => m_CanCreate = true);
                break;
            case 1:
                // Nothing glides up after the last drink, so m_CanCreate stays false and later
                // presses end at the check in ActionDown.
                leaving = m_Drinks[0];
                break;
            default:
                if (GetComponent<BoxCollider2D>() is { } own)
                {
                    own.Enabled = false;
                }

                return;
        }

        // Counted down even when the slot is null or its node has no GravityObject, so such a slot
        // uses up one press.
        m_drinksRemain--;
        if (leaving?.GetComponent<GravityObject>() is not { } drink)
        {
            return;
        }

        AnimateFalling(drink);
        foreach (var collider in leaving.GetComponents<Collider2D>())
        {
            collider.Enabled = true;
        }
    }

    public void AnimateFalling(GravityObject g)
    {
        var bottom = g.m_Bottom?.m_Center ?? Vector3.Zero;
        var from = g.Node.Position + bottom;
        var d = World.Physics2D.Raycast(new Vector2(from.X, from.Y), -Vector2.UnitY, 100f, g.m_Mask, [g.Node]).Distance;
        // The bottom offset is subtracted so that the drink's bottom, not its origin, comes to the
        // drop target; without a target it ends near where it stood.
        var target = (m_DropTarget?.Position ?? g.Node.Position) + GetRandomOffset() - bottom;
        target.Z = g.Node.Position.Z;

        // A drop of any height takes the same third of a second, so a missing tray cannot stall it.
        var fall = TweenPosition.Begin(g.Node, FallTime, target, worldSpace: true);
        fall.Method = TweenMethod.EaseIn;
        var turnTime = d * TurnPerUnit;
        TweenRotation.Begin(g.Node, turnTime, Lying);
        fall.SetOnFinished(() =>
        {
            g.DropSound();
            g.OrderObject(ZLayer.Idle);
            WaitToBeTaken(g, turnTime);
        });
    }

    /// <summary>How many drinks are left and in which order they stand.</summary>
    public void SaveState(KeptState state)
    {
        state.Set(RemainKey, m_drinksRemain);
        state.SetNodes(DrinksKey, m_Drinks);
    }

    public void RestoreState(KeptState state)
    {
        // A count outside the list is pulled into range: with three drinks, 5 becomes 3 and -1
        // becomes 0.
        m_drinksRemain = Math.Clamp(state.GetInt(RemainKey, m_drinksRemain), 0, m_Drinks.Count);
        if (state.Has(DrinksKey) && state.GetNodes(DrinksKey) is { Count: > 0 } drinks)
        {
            m_Drinks = [.. drinks];
        }

        m_CanCreate = true;
        if (m_drinksRemain == 0 && GetComponent<BoxCollider2D>() is { } own)
        {
            own.Enabled = false;
        }
    }

    /// <summary>A drink given before the restart and still lying in the tray is taken from there as any given drink.</summary>
    public void AfterRestore()
    {
        var standing = m_Drinks.Take(m_drinksRemain).ToHashSet();
        foreach (var child in Node.Children.ToList())
        {
            if (!standing.Contains(child) && child.GetComponent<GravityObject>() is { } given)
            {
                foreach (var collider in child.GetComponents<Collider2D>())
                {
                    collider.Enabled = true;
                }

                // The fall distance is not saved, so the turning time is rebuilt from the height
                // below the front slot: 1.6 units lower gives 0.2 seconds, and a drink above the
                // slot gives 0.
                WaitToBeTaken(given, Math.Max(0f, v1.Y - child.Position.Y) * TurnPerUnit);
            }
        }
    }

    public Vector3 GetRandomOffset() =>
        new(World.Random.Range(-m_RandomWidth, m_RandomWidth), World.Random.Range(0f, m_RandomHeight), 0f);

    protected override void Start()
    {
        base.Start();
        m_MainAnim ??= Node.Parent?.Parent?.GetComponent<Animator>();
        v1 = m_Drinks.Count > 0 ? m_Drinks[0]?.Position ?? default : default;
        v2 = m_Drinks.Count > 1 ? m_Drinks[1]?.Position ?? default : default;
        v3 = m_Drinks.Count > 2 ? m_Drinks[2]?.Position ?? default : default;
    }

    private void WaitToBeTaken(GravityObject g, float turnTime)
    {
        if (!m_RotateBack)
        {
            return;
        }

        g.AddEvent(ActionType.Down, Node, () =>
        {
            if (App.App._Instance?.GetCurrentFloorObject() is { } floor)
            {
                g.Node.SetParent(floor);
            }

            TweenRotation.Begin(g.Node, turnTime, Vector3.Zero);
            g.EnableGravity(true);
            // Removed on the first take; otherwise each later touch would move the drink to the
            // floor node and turn it upright again.
            g.RemoveEvent(ActionType.Down, Node);
        }, TakeReach);
    }

    private static void Glide(Node? drink, Vector3 from, Vector3 to, Action? done)
    {
        // An empty slot reports done at once; without this the row would stay closed to presses.
        if (drink is null)
        {
            done?.Invoke();
            return;
        }

        drink.Position = from;
        var glide = TweenPosition.Begin(drink, GlideTime, to, worldSpace: true);
        glide.SetOnFinished(done);
    }
}
