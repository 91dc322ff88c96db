/*
 * Scans the assemblies once, in the constructor, and answers lookups from that index. Find returns
 * either a type or a problem text, never both, and leaves reporting to its caller.
 */
using System.Reflection;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Content;

/// <summary>Component types by the name content writes them with (the class name, or the full name when two share one), over the registered assemblies.</summary>
internal sealed class ComponentTypes
{
    /// <summary>
    /// Each type is listed under its short and its full name; a list longer than one marks a clash.
    /// Case matters.
    /// </summary>
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        // Without Distinct, an assembly passed twice would list its types twice and make their
        // names ambiguous.
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in LoadableTypes(assembly))
            {
                // IsSubclassOf is false for Component itself, and abstract or open generic types
                // cannot be instantiated.
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.IsGenericTypeDefinition && !type.IsNested)
                {
                    Add(type.Name, type);
                    Add(type.FullName!, type);
                }
            }
        }
    }

    /// <summary>
    /// A dot marks a full name, so suggestions offer short names only.
    /// </summary>
    public IEnumerable<string> Names => _byName.Keys.Where(n => !n.Contains('.'));

    /// <summary>The type named <paramref name="name"/>, or null with why not (unknown or ambiguous).</summary>
    public Type? Find(string name, out string? problem)
    {
        if (_byName.TryGetValue(name, out var types))
        {
            if (types.Count == 1)
            {
                problem = null;
                return types[0];
            }

            problem = $"component type '{name}' is ambiguous: write one of {string.Join(", ", types.Select(t => t.FullName))}";
            return null;
        }

        problem = $"unknown component type '{name}'{NameSuggestion.For(name, Names)}";
        return null;
    }

    private void Add(string name, Type type)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            _byName[name] = list = [];
        }

        list.Add(type);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            // Types holds null for each type that failed to load; OfType drops those, and the rest
            // stay usable.
            return exception.Types.OfType<Type>();
        }
    }
}
