using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Playhouse.Engine.Core;

/// <summary>Calls a method by name on every component of a node that has it.</summary>
internal static class MessageDispatcher
{
    public static bool Send(Node node, string methodName, object? argument)
    {
        var received = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Exists)
            {
                continue;
            }

            var method = argument is null
                ? MethodLookup.FindParameterless(component.GetType(), methodName) ?? MethodLookup.FindForArgument(component.GetType(), methodName, null)
                : MethodLookup.FindForArgument(component.GetType(), methodName, argument.GetType());
            if (method is null)
            {
                continue;
            }

            received = true;
            Invoke(method, component, argument);
        }

        return received;
    }

    /// <summary>Invokes with or without the argument, as the method takes it, and rethrows the method's own exception.</summary>
    public static object? Invoke(MethodInfo method, object target, object? argument)
    {
        try
        {
            return method.Invoke(target, method.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
            throw;
        }
    }
}
