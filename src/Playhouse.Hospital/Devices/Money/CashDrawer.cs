using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Money;

/// <summary>The register's drawer: open, it takes the bank notes let go over it; a note taken out falls again.</summary>
public class CashDrawer : InteractableObject
{
    public const string MoneyTag = "Money";
    public const string ReferenceName = "Reference";
    public const float MoveTime = 0.3f;
    public const float NoteReach = 1f;

    public bool m_IsOpened;
    public Node? m_TargetPosition;
    public Cash? m_Cash;

    /// <summary>The notes lying in the drawer now.</summary>
    public int NoteCount() => Node.Children.Count(static c => c.Tag == MoneyTag);

    public void MoveToDrawer(Node g)
    {
        var target = m_TargetPosition ?? Node;
        var tween = Tween.Begin<TweenPosition>(g, MoveTime);
        tween.WorldSpace = true;
        tween.From = g.Position;
        tween.To = target.Position with { Z = target.Position.Z - 0.01f * (NoteCount() + 1) };
        g.SetParent(Node);
    }

    public void MoveOutOfDrawer(Node g)
    {
        TweenScale.Begin(g, MoveTime, Vector3.One);
        g.SetParent(App.App._Instance?.GetCurrentFloorObject() ?? Node.Parent);
    }

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        m_Cash?.ActionClick(mousePosition);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!m_IsOpened || NoteOf(other) is not { } note || note.Node.Parent == Node)
        {
            return;
        }

        note.AddEvent(ActionType.Up, Node, () => TakeNote(note), NoteReach);
    }

    // A note picked up where it already overlapped the drawer is armed as well.
    public override void OnTriggerStay2D(Collider2D other)
    {
        if (m_IsOpened && NoteOf(other) is { m_Pressed: true } note && note.Node.Parent != Node && !note.IsKeyExists(ActionType.Up, Node))
        {
            note.AddEvent(ActionType.Up, Node, () => TakeNote(note), NoteReach);
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (m_IsOpened && NoteOf(other) is { } note)
        {
            note.RemoveEvent(ActionType.Up, Node);
        }
    }

    protected override void Start()
    {
        m_TargetPosition ??= Node.FindChild(ReferenceName);
        base.Start();
    }

    private static InteractableObject? NoteOf(Collider2D other) =>
        other.Node.Tag == MoneyTag ? other.Node.GetComponent<InteractableObject>() : null;

    private void TakeNote(InteractableObject note)
    {
        note.RemoveEvent(ActionType.Up, Node);
        if (note.m_GravityObject is { } gravity)
        {
            App.App._Instance?.m_Gravity?.CancelFall(gravity);
            gravity.EnableGravity(false);
        }

        note.EnableOrder(false);
        MoveToDrawer(note.Node);

        // Taken out, the note falls again; the reaction goes with it, so that it cannot pull the note back out of
        // a place it is put in later.
        note.AddEvent(ActionType.Down, Node, () =>
        {
            note.RemoveEvent(ActionType.Down, Node);
            note.m_GravityObject?.EnableGravity(true);
            note.EnableOrder(true);
            MoveOutOfDrawer(note.Node);
        });
    }
}
