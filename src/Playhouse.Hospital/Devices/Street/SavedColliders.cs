using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>
/// The colliders of someone shut in a car: only those that were on are switched off, and exactly those come back,
/// so a worn item that is never touchable stays untouchable after the door opens.
/// </summary>
public sealed class SavedColliders
{
    private readonly List<Collider2D> _saved = [];

    public int Count => _saved.Count;

    /// <summary>Switches off every enabled 2D collider under <paramref name="root"/> and remembers it; saving twice adds nothing new.</summary>
    public void Save(Node root)
    {
        foreach (var collider in root.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (collider.Enabled && !_saved.Contains(collider))
            {
                collider.Enabled = false;
                _saved.Add(collider);
            }
        }
    }

    /// <summary>Switches the remembered colliders back on (those still alive) and forgets them.</summary>
    public void Restore()
    {
        foreach (var collider in _saved)
        {
            if (EngineObject.IsAlive(collider))
            {
                collider.Enabled = true;
            }
        }

        _saved.Clear();
    }
}
