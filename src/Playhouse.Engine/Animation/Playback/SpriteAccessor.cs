/*
 * Finds a type's sprite property by reflection and compiles a getter and a setter for it, so that
 * later reads and writes are plain delegate calls. For is the way in: it looks in a shared cache
 * and calls Build on a miss.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Animation.Playback;

/// <summary>Reads and writes the <c>Sprite</c> property of a component kind, through delegates compiled once per type.</summary>
internal sealed class SpriteAccessor
{
    public const string PropertyName = "Sprite";

    /// <summary>
    /// A null result is stored too, so an unsuitable type is not reflected over again. Threads
    /// racing on a new type may each run Build, but all get the one stored result.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, SpriteAccessor?> s_cache = new();

    private readonly Func<object, Sprite?> _get;
    private readonly Action<object, Sprite?> _set;

    private SpriteAccessor(Func<object, Sprite?> get, Action<object, Sprite?> set)
    {
        _get = get;
        _set = set;
    }

    public Sprite? Get(object target) => _get(target);

    public void Set(object target, Sprite? sprite) => _set(target, sprite);

    /// <summary>The accessor for <paramref name="type"/>, or null when it has no public read-write <c>Sprite</c> property.</summary>
    public static SpriteAccessor? For(Type type) => s_cache.GetOrAdd(type, static t => Build(t));

    private static SpriteAccessor? Build(Type type)
    {
        var property = type.GetProperty(PropertyName, BindingFlags.Instance | BindingFlags.Public);
        // The property type must be exactly Sprite; one declared as a base or derived type is
        // refused.
        if (property is null || property.PropertyType != typeof(Sprite) || property.SetMethod is not { IsPublic: true } || property.GetMethod is null)
        {
            return null;
        }

        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(Sprite), "value");
        // The delegates take object, so the target is cast to the type first; an instance of an
        // unrelated class throws InvalidCastException.
        var access = Expression.Property(Expression.Convert(target, type), property);
        return new SpriteAccessor(
            Expression.Lambda<Func<object, Sprite?>>(access, target).Compile(),
            Expression.Lambda<Action<object, Sprite?>>(Expression.Assign(access, value), target, value).Compile());
    }
}
