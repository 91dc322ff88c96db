/*
 * Reflects over a component type on the first For call and keeps the answers in a static cache, so
 * later calls for that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Playhouse.Engine.Core;

/// <summary>Which lifecycle methods a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        EnginePhases = EnginePhaseAttribute.PhasesOf(type);
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    /// <summary>Engine phases this type runs in (declared with <see cref="EnginePhaseAttribute"/>).</summary>
    public IReadOnlyList<EnginePhase> EnginePhases { get; }

    /// <summary>
    /// Threads racing on a new type may each build an entry, but all get the one that was stored.
    /// </summary>
    public static ComponentTypeInfo For(Type type) => s_cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // True only when the virtual slot starts in Component and a subclass supplies the body; an
        // Update declared with "new" is its own base definition, so it gives false.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
    }
}
