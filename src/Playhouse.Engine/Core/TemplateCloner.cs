/*
 * Copies a subtree in two passes that share one identity map from template objects to their
 * copies. Clone first has CloneTree build the nodes and bare components, filling the map and a
 * list of component pairs. Only then does CopyFields fill the pairs by reflection, with CopyValue
 * choosing how each value crosses over. The passes can't be merged: a field may point to a
 * component later in the tree, which is found only once the whole tree is mapped.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Playhouse.Engine.Core;

/// <summary>
/// Deep copies a node subtree. Component fields are copied by kind: values and strings as they are; references to
/// nodes or components inside the template point to their copies in the clone, outside ones stay; lists and arrays
/// are new lists of copied elements; [Serializable] records are copied deeply; other references (assets such as
/// sprites and clips) are shared. Run-time state that is not data (delegates, dictionaries, sets, routines) and fields
/// marked [NonSerialized] start fresh, as a new component has them.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// DeclaredOnly fits the walk up the base types in CopyFields: private base fields are reached
    /// on their own type, and inherited ones aren't listed twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    /// <summary>
    /// Marker returned by CopyValue for "leave this out", compared by reference because null is
    /// itself a value to copy.
    /// </summary>
    private static readonly object s_skip = new();

    public static Node Clone(Node template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var clone = CloneTree(template, map, pairs);
        foreach (var (source, copy) in pairs)
        {
            CopyFields(source, copy, source.GetType(), typeof(Component), map);
            // Set through the property because the field walk stops before Component, whose own
            // fields are not copied.
            copy.Enabled = source.Enabled;
        }

        return clone;
    }

    private static Node CloneTree(Node source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new Node(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        foreach (var component in source.Components)
        {
            if (!component.Exists)
            {
                continue;
            }

            // Needs a parameterless constructor, which may be private. Running it gives skipped
            // fields their initial values.
            var created = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AttachComponent(created);
            map[component] = created;
            pairs.Add((component, created));
        }

        foreach (var child in source.Children)
        {
            if (child.Exists)
            {
                CloneTree(child, map, pairs).MoveTo(copy, null, worldPositionStays: false, index: -1);
            }
        }

        return copy;
    }

    private static void CopyFields(object source, object target, Type type, Type stopAt, Dictionary<object, object> map)
    {
        for (var t = type; t is not null && t != stopAt && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in FieldsOf(t))
            {
                var value = CopyValue(field.GetValue(source), map);
                // A skipped field keeps what the target already holds.
                if (!ReferenceEquals(value, s_skip))
                {
                    field.SetValue(target, value);
                }
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) =>
        s_fields.GetOrAdd(type, static t => t.GetFields(InstanceFields).Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsLiteral).ToArray());

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                // An object missing from the map, whether outside the template or left out of the
                // clone, stays the original reference.
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            // Must precede the IEnumerable test below, which would skip strings.
            case string:
                return value;
            case Delegate or IEnumerator:
                return s_skip;
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                var element = CopyValue(array.GetValue(i), map);
                // Null holds the place of a skipped element so that indexes stay aligned: [a,
                // delegate, b] becomes [a, null, b].
                copy.SetValue(ReferenceEquals(element, s_skip) ? null : element, i);
            }

            return copy;
        }

        // Matches List<> exactly; a class derived from it falls through to the IEnumerable test
        // and is skipped.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
            {
                var element = CopyValue(item, map);
                copy.Add(ReferenceEquals(element, s_skip) ? null : element);
            }

            return copy;
        }

        if (value is IEnumerable)
        {
            // Dictionaries, sets, queues: run-time state, not data.
            return s_skip;
        }

        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            // A record reached through two fields is copied once, so the clone shares it as the
            // template does.
            if (map.TryGetValue(value, out var done))
            {
                return done;
            }

            // No constructor runs here, so skipped fields of a record stay at their type's
            // default.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            // Mapped before its fields are copied so that cycles end: with A to B to A, the second
            // visit to A finds this copy.
            map[value] = copy;
            CopyFields(value, copy, type, typeof(object), map);
            return copy;
        }

        return value;
    }
}
