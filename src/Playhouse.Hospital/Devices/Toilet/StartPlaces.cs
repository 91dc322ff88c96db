using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>
/// Where every movable thing of the floors stood when the game began, so that a one-of-a-kind prop thrown away
/// comes back to its place. Things made while playing (dispenser copies, food from machines) are not in it.
/// The game root carries one, which looks as soon as the game starts; without it the first waste receiver that
/// wakes makes one on the camera manager's node.
/// </summary>
public sealed class StartPlaces : Component
{
    private readonly Dictionary<Node, Place> _places = [];
    private bool _recorded;

    public static StartPlaces? Of(World world)
    {
        if (Find(world) is { } placed)
        {
            placed.RecordOnce();
            return placed;
        }

        if (App.App._Instance?.m_Camera is not { } camera)
        {
            return null;
        }

        var book = camera.Node.AddComponent<StartPlaces>();
        book.RecordOnce();
        return book;
    }

    public bool Knows(Node node) => _places.ContainsKey(node);

    // Also while the game is left (Home) and the book's node is switched off with it: a receiver still swallowing
    // then must not start a new book, which would know nothing a finger had taken out of its place.
    private static StartPlaces? Find(World world)
    {
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<StartPlaces>(includeInactive: true) is { } book)
                {
                    return book;
                }
            }
        }

        return null;
    }

    /// <summary>Puts <paramref name="node"/> back where it began; false when it has no start place.</summary>
    public bool SendHome(Node node)
    {
        if (!_places.TryGetValue(node, out var place) || !EngineObject.IsAlive(place.Parent))
        {
            return false;
        }

        node.SetParent(place.Parent, worldPositionStays: false);
        node.LocalPosition = place.Position;
        node.LocalRotation = place.Rotation;
        node.LocalScale = place.Scale;
        return true;
    }

    // After every prop that falls into place at the start has landed: they start in the same frame, before this.
    protected override void Start() => RecordOnce();

    private void RecordOnce()
    {
        if (_recorded || App.App._Instance?.m_Camera is not { } camera)
        {
            return;
        }

        _recorded = true;
        Record(camera.m_FloorObjects);
    }

    private void Record(IEnumerable<Node?> floors)
    {
        foreach (var floor in floors)
        {
            if (floor is null)
            {
                continue;
            }

            foreach (var gravity in floor.GetComponentsInChildren<GravityObject>(includeInactive: true))
            {
                var node = gravity.Node;
                if (node.Parent is { } parent && !_places.ContainsKey(node))
                {
                    _places[node] = new Place(parent, node.LocalPosition, node.LocalRotation, node.LocalScale);
                }
            }
        }
    }

    private readonly record struct Place(Node Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
