using System.Collections.Concurrent;
using System.Reflection;

namespace Playhouse.Engine.Core;

/// <summary>Finds methods by name once per (type, name, argument type) for calls by name.</summary>
internal static class MethodLookup
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> s_parameterless = new();
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), MethodInfo?> s_withArgument = new();

    public static MethodInfo? FindParameterless(Type type, string name) =>
        s_parameterless.GetOrAdd((type, name), static key => Search(key.Type, key.Name, m => m.GetParameters().Length == 0));

    /// <summary>
    /// A method named <paramref name="name"/> that takes one parameter accepting <paramref name="argumentType"/>
    /// (any reference parameter for a null argument); else a parameterless one, which ignores the argument.
    /// </summary>
    public static MethodInfo? FindForArgument(Type type, string name, Type? argumentType) =>
        s_withArgument.GetOrAdd((type, name, argumentType), static key =>
            Search(key.Type, key.Name, m => AcceptsOne(m, key.Argument)) ?? FindParameterless(key.Type, key.Name));

    private static bool AcceptsOne(MethodInfo method, Type? argument)
    {
        var parameters = method.GetParameters();
        if (parameters.Length != 1)
        {
            return false;
        }

        var parameterType = parameters[0].ParameterType;
        return argument is null ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null : parameterType.IsAssignableFrom(argument);
    }

    private static MethodInfo? Search(Type type, string name, Func<MethodInfo, bool> accepts)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(InstanceMethods | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && !method.IsGenericMethodDefinition && accepts(method))
                {
                    return method;
                }
            }
        }

        return null;
    }
}
