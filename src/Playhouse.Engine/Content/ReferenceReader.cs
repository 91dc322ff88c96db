/*
 * Turns the YAML value of a reference into the object it points at: a node, a component, a loaded
 * asset or an event binding. Node paths go through NodePaths, content paths through the library,
 * and type names through the library's component types. The Try methods return false with a null
 * value on failure, and problems are reported against the YAML node being read. Event bindings are
 * also queued on the context, because their target's method is checked later. Node paths can
 * resolve only once the nodes they name exist, so the tree has to be built first.
 */
using System.Globalization;
using Playhouse.Engine.Core;
using Playhouse.Engine.Events;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>
/// Reads references: nodes by path (<c>Game/App</c>), components as <c>path:Type</c> (or just the path, for the
/// first component of the declared type), prefab templates and their root components by content path
/// (<c>prefabs/x.yaml</c>), other assets by content path, and event bindings.
/// </summary>
internal sealed class ReferenceReader(BuildContext context)
{
    /// <summary>
    /// The first three keys are the required ones, taken by position in TryReadEventBinding; a new
    /// optional key belongs after them.
    /// </summary>
    private static readonly string[] s_bindingKeys = ["target", "component", "method", "argument"];

    /// <summary>A <see cref="Node"/> or component reference; a value ending in ".yaml" is a prefab.</summary>
    public bool TryReadObject(YamlNode node, Type type, string label, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode { Value: { Length: > 0 } text })
        {
            var form = type == typeof(Node) ? "a node path or a prefab path" : "'path:Type', a node path or a prefab path";
            context.Problem(node, $"{label} expects {form}, got {node.Describe()}");
            return false;
        }

        // Decided before the colon is looked at, so text with this extension goes to the library
        // and is not tried as a node path.
        if (ContentPath.HasExtension(text, ".yaml"))
        {
            // A prefab: its template, or the component of the declared type on the template's root.
            value = context.Library.LoadAsset(text, type, context, node, label);
            return value is not null;
        }

        // The last colon separates the type: "Game/App:Label" gives the path "Game/App" and the
        // type "Label". Without a colon the whole text is the path.
        var colon = text.LastIndexOf(':');
        var path = colon < 0 ? text : text[..colon];
        if (type == typeof(Node))
        {
            if (colon >= 0)
            {
                context.Problem(node, $"{label} is a node: write the path without ':{text[(colon + 1)..]}'");
                return false;
            }

            value = NodePaths.Resolve(context, path, node);
            return value is not null;
        }

        // Without a named type, the declared one is searched for. A named type narrows the search
        // and must be assignable to the declared one, so that the result fits the field.
        var wanted = type;
        if (colon >= 0)
        {
            var named = context.Library.ComponentTypes.Find(text[(colon + 1)..], out var problem);
            if (named is null)
            {
                context.Problem(node, problem!);
                return false;
            }

            if (!type.IsAssignableFrom(named))
            {
                context.Problem(node, $"{label} needs a {type.Name}, and {named.Name} is not one");
                return false;
            }

            wanted = named;
        }

        // The type is settled before the path is resolved, so a bad type name is reported without
        // a second problem about the node.
        var target = NodePaths.Resolve(context, path, node);
        if (target is null)
        {
            return false;
        }

        value = FirstComponent(target, wanted, path, node);
        return value is not null;
    }

    /// <summary>
    /// Leaves the checks of path and type to the library, passing the label and the YAML node
    /// along; a null from it counts as failure.
    /// </summary>
    public bool TryReadAsset(YamlNode node, Type type, string label, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode { Value: { Length: > 0 } path })
        {
            context.Problem(node, $"{label} expects the content path of a {type.Name}, got {node.Describe()}");
            return false;
        }

        value = context.Library.LoadAsset(path, type, context, node, label);
        return value is not null;
    }

    /// <summary><c>{target: path, component: Type, method: Name, argument: value}</c>; checked once the file is bound.</summary>
    public bool TryReadEventBinding(YamlNode node, string label, out object? value)
    {
        value = null;
        if (node is not YamlMappingNode map)
        {
            context.Problem(node, $"{label} expects an event binding {{target: path, component: Type, method: Name}}, got {node.Describe()}");
            return false;
        }

        // Filled in key by key, and handed out only if no key failed, so a half-read binding does
        // not reach the context.
        var binding = new EventBinding();
        var ok = true;
        foreach (var (keyNode, entry) in map.Children)
        {
            var key = keyNode.KeyText();
            switch (key)
            {
                case "target":
                    // The &= operator evaluates its right side even after an earlier failure, so
                    // one pass reports the problems of several keys.
                    ok &= TryReadObject(entry, typeof(Node), $"{label}.target", out var target);
                    binding.Target = target as Node;
                    break;
                case "component":
                    ok &= ReadComponentName(entry, label, binding);
                    break;
                case "method":
                    if (entry is YamlScalarNode { Value: { Length: > 0 } method })
                    {
                        binding.Method = method;
                    }
                    else
                    {
                        context.Problem(entry, $"{label}.method expects a method name, got {entry.Describe()}");
                        ok = false;
                    }

                    break;
                case "argument":
                    ok &= ReadArgument(entry, label, binding);
                    break;
                default:
                    context.Problem(keyNode, $"unknown event binding key '{key}'{NameSuggestion.For(key, s_bindingKeys)}; a binding has {string.Join(", ", s_bindingKeys)}");
                    ok = false;
                    break;
            }
        }

        // Looks for the key, not for a good value: a bad value was reported above and gets no
        // second "needs a" problem.
        foreach (var required in s_bindingKeys.AsSpan(0, 3))
        {
            if (!map.Children.Keys.Any(k => k.KeyText() == required))
            {
                context.Problem(map, $"{label} needs a '{required}'");
                ok = false;
            }
        }

        if (!ok)
        {
            return false;
        }

        // The mapping goes along with the binding so that the later check still has a place in the
        // file to report against.
        context.EventBindings.Add((binding, map));
        value = binding;
        return true;
    }

    /// <summary>
    /// Checks the name against the known component types but stores the text, not the type. The
    /// NodeTarget name skips the lookup, as it stands for the node itself.
    /// </summary>
    private bool ReadComponentName(YamlNode entry, string label, EventBinding binding)
    {
        if (entry is not YamlScalarNode { Value: { Length: > 0 } name })
        {
            context.Problem(entry, $"{label}.component expects a component type name (or Node), got {entry.Describe()}");
            return false;
        }

        if (name != EventBinding.NodeTarget && context.Library.ComponentTypes.Find(name, out var problem) is null)
        {
            context.Problem(entry, problem!);
            return false;
        }

        binding.ComponentType = name;
        return true;
    }

    /// <summary>A plain whole number is an int, a plain decimal a float, true/false a bool; anything else (or quoted) is text.</summary>
    private bool ReadArgument(YamlNode entry, string label, EventBinding binding)
    {
        if (entry is not YamlScalarNode scalar)
        {
            context.Problem(entry, $"{label}.argument expects a number, true/false or text, got {entry.Describe()}");
            return false;
        }

        var text = scalar.Text();
        // Tried from narrow to wide: a plain 5 becomes an int, 5000000000 overflows int and goes
        // on to the float attempt, and a quoted "5" stays text. Text is the last resort, so a
        // scalar does not fail here.
        binding.Argument = scalar.IsQuoted() ? EventArgument.Of(text)
            : int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole) ? EventArgument.Of(whole)
            : scalar.TryFloat(out var number) ? EventArgument.Of(number)
            : scalar.TryBool(out var flag) ? EventArgument.Of(flag)
            : EventArgument.Of(text);
        return true;
    }

    /// <summary>The first component of the type on the node, as GetComponent finds it.</summary>
    private Component? FirstComponent(Node target, Type type, string path, YamlNode at)
    {
        var found = target.GetComponent(type);
        if (found is null)
        {
            context.Problem(at, $"'{path}' has no {type.Name}");
        }

        return found;
    }
}
