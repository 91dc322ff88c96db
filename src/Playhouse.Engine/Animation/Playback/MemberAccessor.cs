/*
 * Gives animation channels float access to a component member named by a string. Find looks in a
 * static cache shared by all callers; on a miss, Build searches the type and its base types for
 * the member, and Compile turns it into a getter and a setter delegate. Failures travel as a null
 * accessor with a reason, which ChannelSet puts in its warning.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Playhouse.Engine.Animation.Playback;

/// <summary>
/// Reads and writes a number or bool field or property of a component as a float, through delegates compiled once
/// per (type, member), so animating it each frame neither reflects nor boxes.
/// </summary>
internal sealed class MemberAccessor
{
    /// <summary>
    /// DeclaredOnly limits each lookup to one type, because Build walks the base types itself; that
    /// is how private members of a base class are found.
    /// </summary>
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type[] s_numberTypes = [typeof(float), typeof(double), typeof(int), typeof(long), typeof(short), typeof(byte), typeof(bool)];
    private static readonly MethodInfo s_round = typeof(MathF).GetMethod(nameof(MathF.Round), [typeof(float), typeof(MidpointRounding)])!;
    /// <summary>
    /// Failures are cached too, so a bad name is searched for once. GetOrAdd may run Build twice
    /// when threads race, but stores a single result.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Member), (MemberAccessor? Accessor, string? Problem)> s_cache = new();

    private readonly Func<object, float> _get;
    private readonly Action<object, float> _set;

    private MemberAccessor(Func<object, float> get, Action<object, float> set, bool isBool)
    {
        _get = get;
        _set = set;
        IsBool = isBool;
    }

    /// <summary>A bool member: written true from 0.5 up, and switched rather than blended.</summary>
    public bool IsBool { get; }

    /// <summary>
    /// The target must be an instance of the type the accessor was built for, since the delegate
    /// casts it.
    /// </summary>
    public float Get(object target) => _get(target);

    public void Set(object target, float value) => _set(target, value);

    /// <summary>The accessor of <paramref name="member"/> on <paramref name="type"/>, or null with the reason.</summary>
    public static MemberAccessor? Find(Type type, string member, out string? problem)
    {
        var (accessor, why) = s_cache.GetOrAdd((type, member), static key => Build(key.Type, key.Member));
        problem = why;
        return accessor;
    }

    private static (MemberAccessor?, string?) Build(Type type, string name)
    {
        // Goes from the most derived type upwards, so a member that hides an inherited one wins.
        // The first member with the name ends the search even if it is unusable; a read-only field
        // is reported, not skipped in favour of a base type's member.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.GetField(name, InstanceMembers) is { } field)
            {
                return field.IsInitOnly || field.IsLiteral
                    ? (null, $"{type.Name}.{name} is read-only")
                    : Compile(type, field.FieldType, target => Expression.Field(target, field), name);
            }

            if (t.GetProperty(name, InstanceMembers) is { } property)
            {
                // Non-public getters and setters count, so a property with a private setter can be
                // animated.
                return property.GetSetMethod(nonPublic: true) is null || property.GetGetMethod(nonPublic: true) is null
                    ? (null, $"{type.Name}.{name} cannot be both read and written")
                    : Compile(type, property.PropertyType, target => Expression.Property(target, property), name);
            }
        }

        return (null, $"{type.Name} has no field or property {name}");
    }

    private static (MemberAccessor?, string?) Compile(Type type, Type memberType, Func<Expression, MemberExpression> access, string name)
    {
        // The type must match exactly, so enums, nullable numbers and unsigned types other than
        // byte are refused.
        if (Array.IndexOf(s_numberTypes, memberType) < 0)
        {
            return (null, $"{type.Name}.{name} is a {memberType.Name}; only numbers and bools can be animated");
        }

        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(float), "value");
        var member = access(Expression.Convert(target, type));
        var isBool = memberType == typeof(bool);

        Expression read = isBool
            ? Expression.Condition(member, Expression.Constant(1f), Expression.Constant(0f))
            : Expression.Convert(member, typeof(float));
        // Whole-number members are rounded, since a bare conversion would cut off the fraction:
        // 2.7 is written as 3 rather than 2, and the midpoints 2.5 and -2.5 become 3 and -3.
        Expression written = isBool
            ? Expression.GreaterThanOrEqual(value, Expression.Constant(0.5f))
            : memberType == typeof(float) || memberType == typeof(double)
                ? Expression.Convert(value, memberType)
                : Expression.Convert(Expression.Call(s_round, value, Expression.Constant(MidpointRounding.AwayFromZero)), memberType);

        var get = Expression.Lambda<Func<object, float>>(read, target).Compile();
        var set = Expression.Lambda<Action<object, float>>(Expression.Assign(member, written), target, value).Compile();
        return (new MemberAccessor(get, set, isBool), null);
    }
}
