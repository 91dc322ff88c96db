using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Scenes;

namespace Playhouse.Engine.Core;

/// <summary>
/// A scene node: name, tag, layer, active flag, a place in the tree, a 3D transform and an ordered list of components.
/// A node created with <c>new</c> is detached: it belongs to no scene and none of its components run until it is
/// put under a scene root (templates are detached trees).
/// </summary>
public sealed class Node : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private string _name;
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Node? _parent;
    private Scene? _scene;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Node(string name = "Node") => _name = name;

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0..31");
            }

            _layer = value;
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    // ---- Tree ---------------------------------------------------------------------------------------

    public Node? Parent => _parent;

    public Node Root
    {
        get
        {
            var node = this;
            while (node._parent is not null)
            {
                node = node._parent;
            }

            return node;
        }
    }

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public Node GetChild(int index) => _children[index];

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? _scene?.RootIndexOf(this) ?? 0;

    /// <summary>The scene this node's root lives in, or null for a detached tree.</summary>
    public Scene? Scene => _scene;

    public World? World => _scene?.World;

    internal override World? OwningWorld => World;

    public bool IsChildOf(Node ancestor)
    {
        for (var node = this; node is not null; node = node._parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, else the local pose is.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == _parent && (parent is not null || _scene is not null))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"cannot put '{Name}' under its own descendant '{parent.Name}'");
        }

        var targetScene = parent is null ? _scene ?? World.Current?.Scenes.ActiveScene : parent._scene;
        MoveTo(parent, targetScene, worldPositionStays, index: -1);
    }

    /// <summary>Puts the node at the root of <paramref name="scene"/>.</summary>
    public void MoveToScene(Scene scene, bool worldPositionStays = true) => MoveTo(null, scene, worldPositionStays, index: -1);

    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        }
        else
        {
            _scene?.MoveRoot(this, index);
        }

        World?.MarkOrderDirty();
    }

    internal void MoveTo(Node? parent, Scene? scene, bool worldPositionStays, int index)
    {
        var world = Position;
        var rotation = Rotation;
        var lossy = LossyScale;

        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            _scene?.RemoveRoot(this);
        }

        _parent = parent;
        if (parent is not null)
        {
            if (index < 0 || index > parent._children.Count)
            {
                parent._children.Add(this);
            }
            else
            {
                parent._children.Insert(index, this);
            }
        }
        else
        {
            scene?.AddRoot(this, index);
        }

        SetSceneRecursive(scene);
        MarkWorldDirty();
        if (worldPositionStays)
        {
            Rotation = rotation;
            var parentLossy = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(lossy.X, parentLossy.X), SafeDivide(lossy.Y, parentLossy.Y), SafeDivide(lossy.Z, parentLossy.Z));
            Position = world;
        }

        scene?.World.MarkOrderDirty();
        RefreshActiveInHierarchy();
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    private void SetSceneRecursive(Scene? scene)
    {
        if (_scene == scene)
        {
            return;
        }

        _scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("GUI/Home"); null when any step is missing.</summary>
    public Node? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var node = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            var segment = path.AsSpan(start, end - start);
            if (segment.Length > 0)
            {
                node = node.FindChildExact(segment);
                if (node is null)
                {
                    return null;
                }
            }

            start = end + 1;
        }

        return node;
    }

    /// <summary>The first direct child with this name.</summary>
    public Node? FindChild(string name) => FindChildExact(name.AsSpan());

    private Node? FindChildExact(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (child.Exists && name.SequenceEqual(child._name))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The first node of this subtree (itself included, depth first) with this name.</summary>
    public Node? FindInDescendants(string name)
    {
        if (_name == name && Exists)
        {
            return this;
        }

        foreach (var child in _children)
        {
            var found = child.FindInDescendants(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Names from the root to this node joined by "/".</summary>
    public string GetPath() => _parent is null ? _name : _parent.GetPath() + "/" + _name;

    /// <summary>Visits this node and its descendants depth first, in child order.</summary>
    public void VisitSubtree(Action<Node> visit, bool includeInactive = true)
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        visit(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].VisitSubtree(visit, includeInactive);
        }
    }

    // ---- Activation ----------------------------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, and under a loaded scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && Exists && (_parent is not null ? _parent._activeInHierarchy : _scene is { IsLoaded: true });

    internal void RefreshActiveInHierarchy()
    {
        var active = ComputeActiveInHierarchy();
        if (active == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = active;
        var world = World;
        world?.MarkOrderDirty();
        if (active)
        {
            for (var i = 0; i < _components.Count && _activeInHierarchy; i++)
            {
                _components[i].OnNodeActivated();
            }
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].OnNodeDeactivated();
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActiveInHierarchy();
        }
    }

    // ---- Transform -----------------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    /// <summary>Local rotation as Euler degrees (z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                _localToWorld = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;
                _worldDirty = false;
            }

            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler degrees.</summary>
    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The product of the local scales from the root down (rotation ignored).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation));

    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Rotation));

    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotation));

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>Raised when this node's world transform may have changed (own or an ancestor's change).</summary>
    internal int TransformVersion { get; private set; }

    private void MarkWorldDirty()
    {
        TransformVersion++;
        if (_scene is not null)
        {
            _scene.World.TransformChanges++;
        }

        if (_worldDirty)
        {
            // Children were already told when this node went dirty, unless they recomputed since.
            for (var i = 0; i < _children.Count; i++)
            {
                if (!_children[i]._worldDirty)
                {
                    _children[i].MarkWorldDirty();
                }
            }

            return;
        }

        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkWorldDirty();
        }
    }

    // ---- Components ----------------------------------------------------------------------------------

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.AttachTo(this);
        _components.Add(component);
        World?.MarkOrderDirty();
        if (_activeInHierarchy)
        {
            component.OnNodeActivated();
        }
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        World?.MarkOrderDirty();
    }

    /// <summary>The first existing component of kind T (subclasses match), in component order.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.Exists)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && component.Exists)
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>Adds the node's components of kind T to <paramref name="results"/> in component order (no allocation).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.Exists)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene is not null)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Components of kind T in this subtree (the node included), depth first in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        GetComponents(result);
        foreach (var child in _children)
        {
            child.CollectInChildren(result, includeInactive);
        }
    }

    /// <summary>The nearest component of kind T on this node or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node._parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Components of kind T on this node and its ancestors, nearest first.</summary>
    public List<T> GetComponentsInParent<T>()
        where T : class
    {
        var result = new List<T>();
        for (var node = this; node is not null; node = node._parent)
        {
            node.GetComponents(result);
        }

        return result;
    }

    /// <summary>
    /// Calls the method <paramref name="methodName"/> on every component of this node that has it (disabled ones
    /// too), passing <paramref name="argument"/> when the method takes one. Returns whether any component had it.
    /// Exceptions thrown by the method reach the caller.
    /// </summary>
    public bool SendMessage(string methodName, object? argument = null) => MessageDispatcher.Send(this, methodName, argument);

    // ---- Cloning -------------------------------------------------------------------------------------

    /// <summary>
    /// Clones <paramref name="template"/> with its subtree, named "Name(Clone)". With a parent the clone keeps the
    /// template's local pose under it; without one it goes to the root of the template's scene (or the active
    /// scene) at the template's world pose. Creation and enabling of the clone's components run at once when it
    /// lands active.
    /// </summary>
    public static Node Instantiate(Node template, Node? parent = null)
    {
        var clone = TemplateCloner.Clone(template);
        clone.Name = template.Name + "(Clone)";
        if (parent is not null)
        {
            clone.MoveTo(parent, parent.Scene, worldPositionStays: false, index: -1);
        }
        else
        {
            clone.LocalPosition = template.Position;
            clone.LocalRotation = template.Rotation;
            clone.LocalScale = template.LossyScale;
            clone.MoveTo(null, template.Scene ?? World.Current?.Scenes.ActiveScene, worldPositionStays: false, index: -1);
        }

        return clone;
    }

    /// <summary>
    /// Clones <paramref name="template"/> at a world position and rotation, under <paramref name="parent"/> (keeping the
    /// template's local scale) or at the scene root (keeping its world scale).
    /// </summary>
    public static Node Instantiate(Node template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var clone = TemplateCloner.Clone(template);
        clone.Name = template.Name + "(Clone)";
        if (parent is null)
        {
            clone.LocalScale = template.LossyScale;
        }

        clone.LocalPosition = position;
        clone.LocalRotation = rotation;
        clone.MoveTo(parent, parent?.Scene ?? template.Scene ?? World.Current?.Scenes.ActiveScene, worldPositionStays: true, index: -1);

        // Under a parent the clone keeps the template's own scale, as a copy put on the same shelf of a scaled
        // cupboard must be the same size as what it copies.
        if (parent is not null)
        {
            clone.LocalScale = template.LocalScale;
        }

        return clone;
    }

    // ---- Destruction ---------------------------------------------------------------------------------

    private protected override void DestroyNow()
    {
        MarkSubtreeDestroyed();
        var world = World;
        if (world is not null)
        {
            world.QueueDestroy(this);
        }
        else
        {
            FinishDestroy();
        }
    }

    private void MarkSubtreeDestroyed()
    {
        MarkDestroyed();
        foreach (var component in _components)
        {
            component.MarkDestroyed();
        }

        foreach (var child in _children)
        {
            child.MarkSubtreeDestroyed();
        }
    }

    /// <summary>End-of-frame part of destruction: the subtree stops, its components are told, the node leaves the tree.</summary>
    internal void FinishDestroy()
    {
        if (_activeInHierarchy)
        {
            RefreshActiveInHierarchy();
        }

        NotifyDestroyedRecursive();
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            _scene?.RemoveRoot(this);
        }

        var world = World;
        SetSceneRecursive(null);
        world?.MarkOrderDirty();
    }

    private void NotifyDestroyedRecursive()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].OnDestroyedByEngine();
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].NotifyDestroyedRecursive();
        }
    }

    internal void FinishDestroyComponent(Component component)
    {
        component.OnDestroyedByEngine();
        RemoveComponent(component);
    }
}
