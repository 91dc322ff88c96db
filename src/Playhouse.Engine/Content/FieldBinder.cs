/*
 * Runs after the tree builder has added its roots to the context: Run binds the collected fields,
 * hands each override to Apply, then validates event bindings, adding what it finds wrong to the
 * context's problem list and carrying on with the next entry.
 */
using Playhouse.Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>
/// Second pass over a built file: binds component fields and instance overrides now that every node exists, then
/// checks that every event binding read from the file can be invoked.
/// </summary>
internal static class FieldBinder
{
    /// <summary>
    /// Passed only when binding a component's own mapping; an override's mapping is bound without
    /// these keys.
    /// </summary>
    private static readonly string[] s_componentKeys = ["type", "enabled"];

    public static void Run(BuildContext context)
    {
        foreach (var (component, fields) in context.ComponentFields)
        {
            context.Values.BindMembers(component, fields, component.GetType().Name, s_componentKeys);
        }

        // Overrides follow the fields, so where both set the same member the override's value is
        // the one that stays.
        foreach (var entry in context.FieldOverrides)
        {
            Apply(context, entry);
        }

        foreach (var (binding, at) in context.EventBindings)
        {
            if (binding.Validate() is { } problem)
            {
                context.Problem(at, $"event binding {binding.ComponentType}.{binding.Method} cannot be called: {problem}");
            }
        }
    }

    private static void Apply(BuildContext context, FieldOverride entry)
    {
        Component? component = null;
        var count = 0;
        foreach (var candidate in entry.Target.Components)
        {
            // Derived types match too: an override naming a base type, on a node with two
            // components derived from it, counts 2 and is rejected below as ambiguous.
            if (entry.ComponentType.IsInstanceOfType(candidate))
            {
                component ??= candidate;
                count++;
            }
        }

        if (component is null)
        {
            context.Problem(entry.At, $"override: '{entry.Target.Name}' has no {entry.ComponentType.Name}");
            return;
        }

        if (count > 1)
        {
            context.Problem(entry.At, $"override: '{entry.Target.Name}' has {count} {entry.ComponentType.Name} components, so the override cannot tell which one it means");
            return;
        }

        var label = entry.ComponentType.Name;
        // An empty path means the value holds several members, and the cast relies on it being a
        // mapping; 'Type.a.b' arrives as the path [a, b] with a single value.
        if (entry.MemberPath.Length == 0)
        {
            context.Values.BindMembers(component, (YamlMappingNode)entry.Value, label);
        }
        else
        {
            context.Values.BindMemberPath(component, entry.MemberPath, entry.Value, entry.At, label);
        }
    }
}
