using System.Reflection;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Events;

/// <summary>
/// A call set up in scene data: a method of a component (found by type name, subclasses match) on a target node,
/// with an optional argument. The component type "Node" calls a method of the node itself (SetActive).
/// </summary>
[Serializable]
public sealed class EventBinding
{
    public const string NodeTarget = "Node";

    public Node? Target { get; set; }

    public string ComponentType { get; set; } = string.Empty;

    public string Method { get; set; } = string.Empty;

    public EventArgument Argument { get; set; }

    /// <summary>Calls the method; false (and a warning) when the target, component or method is missing.</summary>
    public bool Invoke(World? world)
    {
        if (!EngineObject.IsAlive(Target))
        {
            return Fail(world, "its target node is missing");
        }

        object? receiver = ComponentType == NodeTarget ? Target : FindComponent(Target!);
        if (receiver is null)
        {
            return Fail(world, $"'{Target!.Name}' has no {ComponentType}");
        }

        var method = MethodLookup.FindForArgument(receiver.GetType(), Method, Argument.Value?.GetType());
        if (method is null || (Argument.Kind == EventArgumentKind.None && method.GetParameters().Length > 0))
        {
            return Fail(world, $"{ComponentType} has no method {Method}({Argument.Kind})");
        }

        MessageDispatcher.Invoke(method, receiver, Argument.Value);
        return true;
    }

    private Component? FindComponent(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component.Exists && TypeNames.IsOrDerivesFrom(component.GetType(), ComponentType))
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>Whether the binding can be invoked: used by the content lint.</summary>
    public string? Validate()
    {
        if (Target is null)
        {
            return "the target node is missing";
        }

        if (ComponentType == NodeTarget)
        {
            return MethodLookup.FindForArgument(typeof(Node), Method, Argument.Value?.GetType()) is null ? $"Node has no method {Method}" : null;
        }

        var component = FindComponent(Target);
        if (component is null)
        {
            return $"'{Target.Name}' has no {ComponentType}";
        }

        MethodInfo? method = MethodLookup.FindForArgument(component.GetType(), Method, Argument.Value?.GetType());
        return method is null ? $"{ComponentType} has no method {Method}" : null;
    }

    private bool Fail(World? world, string why)
    {
        (world ?? World.Current)?.Log.Warning($"event {ComponentType}.{Method} not called: {why}");
        return false;
    }

    public override string ToString() => $"{Target?.Name}:{ComponentType}.{Method}({Argument})";
}
