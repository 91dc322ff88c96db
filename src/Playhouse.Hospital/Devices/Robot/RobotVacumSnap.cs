using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Robot;

/// <summary>
/// The vacuum head: let go, it springs back onto its arm; moved over fallen bits (crumbs, hair, paper scraps), it
/// sucks them up.
/// </summary>
public class RobotVacumSnap : InteractableObject
{
    public const string FallenPrefix = "Fallen";
    public const float ReturnTime = 0.4f;
    public const float SuckTime = 0.25f;

    /// <summary>How many bits the head has sucked up.</summary>
    public int m_Sucked;

    [NonSerialized]
    private readonly HashSet<Node> _swallowing = [];

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        TweenPosition.Begin(Node, ReturnTime, Vector3.Zero);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var bit = other.AttachedBody?.Node ?? other.Node;
        if (!bit.Name.StartsWith(FallenPrefix, StringComparison.Ordinal) || !_swallowing.Add(bit))
        {
            return;
        }

        foreach (var collider in bit.GetComponentsInChildren<Collider2D>())
        {
            collider.Enabled = false;
        }

        var pull = Tween.Begin<TweenPosition>(bit, SuckTime);
        pull.WorldSpace = true;
        pull.From = bit.Position;
        pull.To = Node.Position;
        TweenScale.Begin(bit, SuckTime, new Vector3(0.1f, 0.1f, 1f));
        Destroy(bit, SuckTime);
        m_Sucked++;
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.Bubbles);
    }
}
