/*
 * Builds a node tree from YAML, recursing through Build for children and cloning a loaded template
 * where a node names a prefab. Errors are reported to the context and building goes on with a
 * fallback where possible, so one load shows many problems. What cannot be settled yet is queued
 * there: component fields in ComponentFields, overridden fields in FieldOverrides. Nodes standing
 * in for unusable prefabs are recorded in BrokenInstances, which path lookups consult. Within a
 * node the order matters: own properties, overrides, added components, then added children.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>
/// First pass over a scene or prefab: makes the nodes, their transforms, components and children, and copies of
/// prefab instances. Field values wait for the second pass (<see cref="FieldBinder"/>), when every node exists.
/// </summary>
internal sealed class TreeBuilder(BuildContext context)
{
    /// <summary>
    /// These are the cases of ApplyNodeProperty. Keep the two in step, because the lists feed the
    /// hints and the key list in problem messages.
    /// </summary>
    private static readonly string[] s_nodeProperties = ["name", "tag", "layer", "active", "position", "rotation", "scale"];
    private static readonly string[] s_nodeKeys = [.. s_nodeProperties, "components", "children", "prefab", "overrides"];

    /// <summary>Builds the node described by <paramref name="yaml"/>; <paramref name="defaultName"/> names a prefab root that gives none.</summary>
    public Node? Build(YamlNode yaml, string? defaultName = null)
    {
        if (yaml is not YamlMappingNode map)
        {
            context.Problem(yaml, $"a node is a mapping (name, components, children...), not {yaml.Describe()}");
            return null;
        }

        var prefab = Value(map, "prefab");
        // Both branches return a node even after a problem, so the remaining keys are still
        // checked.
        var node = prefab is null ? NewNode(map, defaultName) : Instantiate(map, prefab);
        foreach (var (key, value) in map.Children)
        {
            var name = key.KeyText();
            // The name was set when the node was made, the prefab is already used, and the other
            // two are handled after the loop.
            if (name is "name" or "prefab" or "components" or "children")
            {
                continue;
            }

            if (name == "overrides")
            {
                if (prefab is null)
                {
                    context.Problem(key, "'overrides' belongs to a prefab instance: add 'prefab: prefabs/....yaml' or set the fields in 'components'");
                }

                continue;
            }

            if (!ApplyNodeProperty(node, name, value))
            {
                context.Problem(key, $"unknown node key '{name}'{NameSuggestion.For(name, s_nodeKeys)}; a node has {string.Join(", ", s_nodeKeys)}");
            }
        }

        // Runs before components and children are added, so override paths see what came with the
        // prefab and not what this file adds. It also runs after the node's own keys, so an
        // override of the instance itself wins over them.
        if (prefab is not null && Value(map, "overrides") is { } overrides)
        {
            ApplyOverrides(node, overrides);
        }

        if (Value(map, "components") is { } components)
        {
            AddComponents(node, components);
        }

        if (Value(map, "children") is { } children)
        {
            AddChildren(node, children);
        }

        return node;
    }

    /// <summary>
    /// A given but unusable name is reported by ReadName, and a missing one here unless a default
    /// exists. Either way the node falls back to the default or "Node", so its contents are still
    /// built.
    /// </summary>
    private Node NewNode(YamlMappingNode map, string? defaultName)
    {
        var nameNode = Value(map, "name");
        if (nameNode is not null)
        {
            return new Node(ReadName(nameNode) ?? defaultName ?? "Node");
        }

        if (defaultName is null)
        {
            context.Problem(map, "a node needs a 'name'");
        }

        return new Node(defaultName ?? "Node");
    }

    private Node Instantiate(YamlMappingNode map, YamlNode prefab)
    {
        var nameNode = Value(map, "name");
        var name = nameNode is null ? null : ReadName(nameNode);
        if (prefab is not YamlScalarNode { Value: { Length: > 0 } path })
        {
            context.Problem(prefab, $"'prefab' takes the content path of a prefab file, not {prefab.Describe()}");
            return Broken(name ?? "Node");
        }

        var template = context.Library.LoadTemplate(path, context, prefab);
        if (template is null)
        {
            return Broken(name ?? ContentPath.AssetName(path));
        }

        // The template is shared through the library, so the instance has to be a copy: renaming
        // or overriding the template itself would reach its other uses.
        var node = TemplateCloner.Clone(template);
        node.Name = name ?? template.Name;
        return node;
    }

    /// <summary>
    /// An empty node in place of the prefab lets the rest of the file build. Recording it keeps
    /// NodePaths from reporting the children it lacks.
    /// </summary>
    private Node Broken(string name)
    {
        var node = new Node(name);
        context.BrokenInstances.Add(node);
        return node;
    }

    private string? ReadName(YamlNode value)
    {
        if (value is not YamlScalarNode scalar || scalar.Text().Length == 0)
        {
            context.Problem(value, $"a node name is text, not {value.Describe()}");
            return null;
        }

        var name = scalar.Text();
        // Reported but still returned. NodePaths splits at the slash, so no path could reach a
        // node of this name.
        if (name.Contains('/'))
        {
            context.Problem(value, $"node name '{name}' contains '/', which separates names in paths: nest it under a parent instead");
        }

        return name;
    }

    /// <summary>Applies one of the node's own keys (name, tag, layer, active, transform); false when the key is not one.</summary>
    private bool ApplyNodeProperty(Node node, string key, YamlNode value)
    {
        // True means the key was recognised, even if its value was bad and left the property
        // unchanged. Returning false for a bad value would make Build call the key unknown, or
        // make ApplyOverrides take it for a component type.
        switch (key)
        {
            case "name":
                // Reached from overrides only, since Build skips this key; an unusable name leaves
                // the old one in place.
                node.Name = ReadName(value) ?? node.Name;
                return true;
            case "tag":
                if (value is not YamlScalarNode { Value: { Length: > 0 } tag })
                {
                    context.Problem(value, $"a tag is text, not {value.Describe()}");
                }
                else if (context.Library.Names.CheckTag(tag, context, value))
                {
                    node.Tag = tag;
                }

                return true;
            case "layer":
                if (context.Library.Names.ReadLayer(value, context) is { } layer)
                {
                    node.Layer = layer;
                }

                return true;
            case "active":
                if (context.Values.TryRead(value, typeof(bool), "active", out var active))
                {
                    node.SetActive((bool)active!);
                }

                return true;
            case "position":
                if (context.Values.TryRead(value, typeof(Vector3), "position", out var position))
                {
                    node.LocalPosition = (Vector3)position!;
                }

                return true;
            case "rotation":
                if (context.Values.TryRead(value, typeof(Quaternion), "rotation", out var rotation))
                {
                    node.LocalRotation = (Quaternion)rotation!;
                }

                return true;
            case "scale":
                if (ReadScale(value) is { } scale)
                {
                    node.LocalScale = scale;
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Null means that no usable scale was read, and the caller then keeps the node's present one.
    /// A plain 2 gives (2, 2, 2), and [2, 3] gives (2, 3, 1), leaving depth unscaled.
    /// </summary>
    private Vector3? ReadScale(YamlNode value)
    {
        switch (value)
        {
            case YamlScalarNode scalar when scalar.TryFloat(out var uniform):
                return new Vector3(uniform);
            case YamlSequenceNode { Children.Count: 2 }:
                return context.Values.TryRead(value, typeof(Vector2), "scale", out var flat) ? new Vector3((Vector2)flat!, 1f) : null;
            case YamlSequenceNode { Children.Count: 3 }:
                return context.Values.TryRead(value, typeof(Vector3), "scale", out var full) ? (Vector3)full! : null;
            default:
                context.Problem(value, $"scale is a number (the same on every axis), [x, y] or [x, y, z], not {value.Describe()}");
                return null;
        }
    }

    /// <summary>
    /// A faulty entry is reported and skipped, and the entries after it are still added.
    /// </summary>
    private void AddComponents(Node node, YamlNode components)
    {
        if (components is not YamlSequenceNode list)
        {
            context.Problem(components, $"'components' is a list of '- type: Name' entries, not {components.Describe()}");
            return;
        }

        foreach (var item in list)
        {
            if (item is not YamlMappingNode fields)
            {
                context.Problem(item, $"a component is a mapping starting with 'type: Name', not {item.Describe()}");
                continue;
            }

            if (Value(fields, "type") is not YamlScalarNode { Value: { Length: > 0 } typeName } typeNode)
            {
                context.Problem(item, "a component needs a 'type' (its class name)");
                continue;
            }

            var type = context.Library.ComponentTypes.Find(typeName, out var problem);
            if (type is null)
            {
                context.Problem(typeNode, problem!);
                continue;
            }

            Component component;
            try
            {
                // This runs the component's own code, which may throw. The failure becomes a
                // problem at the type name instead of ending the load, except for running out of
                // memory.
                component = node.AddComponent(type);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                context.Problem(typeNode, $"{typeName} cannot be created: {ProblemText.Of(exception)}");
                continue;
            }

            // Set right away, unlike the other fields, because a bool needs no other node to
            // exist.
            if (Value(fields, "enabled") is { } enabled && context.Values.TryRead(enabled, typeof(bool), $"{typeName}.enabled", out var on))
            {
                component.Enabled = (bool)on!;
            }

            // The whole mapping is queued, "type" and "enabled" included, so the pass that reads
            // it meets those two keys again.
            context.ComponentFields.Add(new ComponentFields(component, fields));
        }
    }

    private void AddChildren(Node node, YamlNode children)
    {
        if (children is not YamlSequenceNode list)
        {
            context.Problem(children, $"'children' is a list of nodes, not {children.Describe()}");
            return;
        }

        foreach (var item in list)
        {
            // The child is complete with its own subtree before it is attached, and an entry that
            // is no mapping gives null and is skipped. Keeping the local transform matters: the
            // position in the file is relative to the parent.
            Build(item)?.SetParent(node, worldPositionStays: false);
        }
    }

    /// <summary>
    /// Overrides of an instance: <c>path:Type.member: value</c>, <c>path:Type: {member: value}</c> (an empty path
    /// is the instance itself), or <c>path: {node keys and Type entries}</c>. Paths are the prefab's own names:
    /// every target is found before any override renames a node.
    /// </summary>
    private void ApplyOverrides(Node instance, YamlNode overrides)
    {
        if (overrides is not YamlMappingNode map)
        {
            context.Problem(overrides, $"'overrides' is a mapping of 'path:Type.field: value' entries, not {overrides.Describe()}");
            return;
        }

        // Holds back the entries that may rename nodes. If they ran at once, renaming "Panel" to
        // "Menu" would make a later key "Panel/Icon" fail to resolve.
        var nested = new List<(Node Target, YamlMappingNode Entries)>();
        foreach (var (keyNode, value) in map.Children)
        {
            // "Panel/Icon:Image.color" splits into the path "Panel/Icon" and the spec
            // "Image.color"; ":Image.color" has an empty path and means the instance.
            var key = keyNode.KeyText();
            var colon = key.LastIndexOf(':');
            var path = colon < 0 ? key : key[..colon];
            // Walk is called directly, not Resolve, because the path starts at the instance
            // whatever kind of file is being built.
            var target = NodePaths.Walk(context, instance, path.Length == 0 ? NodePaths.Self : path, keyNode);
            if (target is null)
            {
                continue;
            }

            if (colon >= 0)
            {
                QueueFieldOverride(target, key[(colon + 1)..], value, keyNode);
            }
            else if (value is YamlMappingNode entries)
            {
                nested.Add((target, entries));
            }
            else
            {
                context.Problem(value, $"override '{key}' names a node: give it a mapping of node keys and components, or write '{key}:Type.field'");
            }
        }

        foreach (var (target, entries) in nested)
        {
            foreach (var (keyNode, value) in entries.Children)
            {
                var key = keyNode.KeyText();
                // Node keys are tried first, so in a nested mapping "position" sets the transform,
                // and an unrecognised key such as "Image.color" is read as a component field.
                if (!ApplyNodeProperty(target, key, value))
                {
                    QueueFieldOverride(target, key, value, keyNode);
                }
            }
        }
    }

    /// <summary>
    /// Finds the component type now but leaves the component and its field for later. The part
    /// before the first dot is the type, and the rest is the path to the member.
    /// </summary>
    private void QueueFieldOverride(Node target, string spec, YamlNode value, YamlNode at)
    {
        var parts = spec.Split('.');
        if (parts.Any(p => p.Length == 0))
        {
            context.Problem(at, $"bad override '{spec}': write Type.field (or Type.record.field)");
            return;
        }

        var type = context.Library.ComponentTypes.Find(parts[0], out var problem);
        if (type is null)
        {
            // A single word may be a misspelt node key: "positon" is one edit from "position" and
            // gets that hint. With a dot it cannot be a node key, so the type lookup's own problem
            // is reported.
            var hint = parts.Length == 1 && NameSuggestion.For(parts[0], s_nodeProperties) is { Length: > 0 } nodeHint ? nodeHint : string.Empty;
            context.Problem(at, hint.Length > 0 ? $"unknown node key or component type '{parts[0]}'{hint}" : problem!);
            return;
        }

        // Without a member path there is no field to receive a single value, so a mapping has to
        // name the fields.
        if (parts.Length == 1 && value is not YamlMappingNode)
        {
            context.Problem(value, $"an override of a whole {parts[0]} takes a mapping of its fields, not {value.Describe()}");
            return;
        }

        // "Type.record.field" passes on the two names "record" and "field", and a bare "Type"
        // passes an empty array with its mapping as the value.
        context.FieldOverrides.Add(new FieldOverride(target, type, parts[1..], value, at));
    }

    /// <summary>
    /// Finds a key by its exact text, and null means the key is absent. A key with nothing after it
    /// still returns a node, so an empty "children:" reaches AddChildren and is reported there.
    /// </summary>
    private static YamlNode? Value(YamlMappingNode map, string key)
    {
        foreach (var (k, v) in map.Children)
        {
            if (k is YamlScalarNode { Value: var text } && text == key)
            {
                return v;
            }
        }

        return null;
    }
}
