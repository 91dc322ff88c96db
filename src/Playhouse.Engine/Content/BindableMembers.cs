using System.Collections.Concurrent;
using System.Reflection;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Content;

/// <summary>
/// The members of a type that content may set, found once per type: public fields and public read-write properties,
/// plus the game's <c>m_</c> fields whatever their visibility. Members of <see cref="Component"/> itself are not
/// designer data and are left out.
/// </summary>
internal static class BindableMembers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, BindableMember>> s_cache = new();

    public static IReadOnlyDictionary<string, BindableMember> Of(Type type) => s_cache.GetOrAdd(type, Collect);

    private static Dictionary<string, BindableMember> Collect(Type type)
    {
        var members = new Dictionary<string, BindableMember>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (IsBindable(field) && !members.ContainsKey(field.Name))
                {
                    members[field.Name] = new BindableMember(field);
                }
            }

            foreach (var property in t.GetProperties(Declared))
            {
                if (IsBindable(property) && !members.ContainsKey(property.Name))
                {
                    members[property.Name] = new BindableMember(property);
                }
            }
        }

        return members;
    }

    private static bool IsBindable(FieldInfo field) =>
        !field.IsInitOnly && !field.IsLiteral && !field.IsDefined(typeof(NonSerializedAttribute), false) &&
        (field.IsPublic || field.Name.StartsWith("m_", StringComparison.Ordinal));

    private static bool IsBindable(PropertyInfo property) =>
        property.GetIndexParameters().Length == 0 && property.GetMethod is { IsPublic: true } && property.SetMethod is { IsPublic: true };
}
