/*
 * Converts parsed YAML nodes into .NET objects and stores them on members found by reflection.
 * TryRead is the centre: it tests the declared type in a fixed order, and the first case that
 * matches picks the reader. Lists, records and constructor arguments call TryRead again for their
 * parts, so nested content is handled by recursion while the label grows into a path. BindMembers
 * and BindMemberPath fill an object that already exists and pass single values through Assign.
 * Problems go to the one BuildContext, and a false or null result tells the caller to store
 * nothing.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Events;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Resources;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>
/// Turns a YAML value into a value of a declared type: numbers, bools, text, enum members by name, vectors as
/// lists, rotations as Euler degrees, colours as "#RRGGBB", rectangles, lists and arrays, nested records as
/// mappings, and (through <see cref="ReferenceReader"/>) nodes, components, assets and event bindings.
/// Every failure is a problem at the value's line; the caller leaves the member as it was.
/// </summary>
internal sealed class ValueReader
{
    private readonly BuildContext _context;
    private readonly ReferenceReader _references;

    public ValueReader(BuildContext context)
    {
        _context = context;
        _references = new ReferenceReader(context);
    }

    /// <summary>Reads <paramref name="node"/> as a <paramref name="type"/>; <paramref name="label"/> names the member in messages.</summary>
    public bool TryRead(YamlNode node, Type type, string label, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        // A YAML null is a successful read for classes and for Nullable types. For a plain struct,
        // number or enum it is not, so the node goes on to that type's reader and is judged there
        // like other input.
        if (node.IsNull() && (!type.IsValueType || underlying is not null))
        {
            return true;
        }

        // From here an int? is treated as an int; the boxed result fits both.
        type = underlying ?? type;
        if (type == typeof(string))
        {
            return ReadText(node, label, out value);
        }

        if (type == typeof(bool))
        {
            // The lambda returns null for "not a bool". A parsed false is a boxed object and so
            // not null, which lets Scalar tell the two apart.
            return Scalar(node, label, "true or false", static (s, _) => s.TryBool(out var b) ? b : null, type, out value);
        }

        if (type.IsEnum)
        {
            return ReadEnum(node, type, label, out value);
        }

        // This has to come before the number case, which takes only scalars and would refuse the
        // list. An int written as a scalar skips it and is read as a plain number.
        if (type == typeof(int) && node is YamlSequenceNode layers)
        {
            return ReadLayerMask(layers, out value);
        }

        if (IsNumber(type))
        {
            return ReadNumber(node, type, label, out value);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Rect) || type == typeof(Quaternion))
        {
            return ReadMaths(node, type, label, out value);
        }

        if (type == typeof(Color))
        {
            return Scalar(node, label, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", static (s, _) => Color.TryParse(s.Value, out var c) ? c : null, type, out value);
        }

        // Component is abstract, so this case must stay above the CanBind check, which turns
        // abstract types away.
        if (type == typeof(Node) || typeof(Component).IsAssignableFrom(type))
        {
            return _references.TryReadObject(node, type, label, out value);
        }

        if (type == typeof(EventBinding))
        {
            return _references.TryReadEventBinding(node, label, out value);
        }

        if (type == typeof(EventBindingList) && node is YamlSequenceNode bindings)
        {
            return ReadEventList(bindings, label, out value);
        }

        // Arrays of higher rank miss this case and are refused by CanBind, since an array is also
        // an IEnumerable.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return ReadList(node, type.GetElementType()!, label, asArray: true, out value);
        }

        // Only List<> itself matches. Other collections, such as a dictionary or a set, run on to
        // CanBind and are reported as not settable.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ReadList(node, type.GetGenericArguments()[0], label, asArray: false, out value);
        }

        if (!CanBind(type))
        {
            _context.Problem(node, $"{label} is a {TypeName(type)}, which content cannot set");
            return false;
        }

        // The number shorthand is tried before assets, because a scalar given for a class would
        // otherwise be looked up as an asset reference.
        if (node is YamlScalarNode number && number.TryDouble(out _) && NumberConstructor(type) is { } fromNumber)
        {
            return ReadFromNumber(number, fromNumber, label, out value);
        }

        // The three named types go to the asset reader whatever kind of node they get. Any other
        // class goes there only when written as a scalar; a struct written as a scalar falls
        // through to the "expects a mapping" problem.
        if (type == typeof(Sprite) || type == typeof(AudioClip) || type == typeof(TextAsset) || (node is YamlScalarNode && !type.IsValueType))
        {
            return _references.TryReadAsset(node, type, label, out value);
        }

        if (node is YamlMappingNode map)
        {
            value = ReadRecord(map, type, label);
            return value is not null;
        }

        _context.Problem(node, $"{label} expects a mapping of {TypeName(type)} fields, got {node.Describe()}");
        return false;
    }

    /// <summary>
    /// Sets the members named by the keys of <paramref name="map"/> on <paramref name="target"/> (a boxed struct is
    /// changed in place), skipping <paramref name="reservedKeys"/>. Unknown members and bad values are problems.
    /// </summary>
    public void BindMembers(object target, YamlMappingNode map, string label, params ReadOnlySpan<string> reservedKeys)
    {
        // Members come from the runtime type of the target, so those of a subclass can be set even
        // when the caller holds a base type.
        var members = BindableMembers.Of(target.GetType());
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = keyNode.KeyText();
            if (reservedKeys.Contains(key))
            {
                continue;
            }

            if (!members.TryGetValue(key, out var member))
            {
                _context.Problem(keyNode, $"{TypeName(target.GetType())} has no field '{key}'{NameSuggestion.For(key, members.Keys)}");
                continue;
            }

            // Each key stands alone: a bad value leaves its own member untouched and the loop goes
            // on, so one pass reports the problems of the whole mapping.
            Assign(target, member, valueNode, $"{label}.{key}");
        }
    }

    /// <summary>Sets <c>a.b.c</c> below <paramref name="target"/>: records on the way are created when null and written back (structs are copies).</summary>
    public void BindMemberPath(object target, ReadOnlySpan<string> path, YamlNode value, YamlNode at, string label)
    {
        // The path needs at least one segment, as path[0] is read at once. Each recursive call
        // drops the first segment, so for a.b.c the calls see [a, b, c], [b, c] and [c], and the
        // last one assigns the value.
        var members = BindableMembers.Of(target.GetType());
        if (!members.TryGetValue(path[0], out var member))
        {
            _context.Problem(at, $"{TypeName(target.GetType())} has no field '{path[0]}'{NameSuggestion.For(path[0], members.Keys)}");
            return;
        }

        label = $"{label}.{path[0]}";
        if (path.Length == 1)
        {
            Assign(target, member, value, label);
            return;
        }

        // The walk may enter only plain records. Nodes and components are objects of their own in
        // the scene, and leaves have no fields to override, so a path that tries to pass through
        // either stops here.
        if (!CanBind(member.Type) || IsLeaf(member.Type) || member.Type == typeof(Node) || typeof(Component).IsAssignableFrom(member.Type))
        {
            _context.Problem(at, $"{label} is a {TypeName(member.Type)}, not a record with fields");
            return;
        }

        var inner = member.Get(target) ?? Create(member.Type, at, label);
        if (inner is null)
        {
            return;
        }

        // This check must come before the recursion, which changes the inner object in place;
        // every other holder of the shared asset would see the change.
        if (_context.Library.IsSharedAsset(inner))
        {
            _context.Problem(at, $"{label} is an asset shared by all its users: set the whole value here, or change the asset's own file");
            return;
        }

        BindMemberPath(inner, path[1..], value, at, label);
        // Get returns a struct as a boxed copy, so without this write the change below would be
        // lost. For a class it stores the same reference again, which matters when Create has just
        // made the record. Writes happen from the innermost record outwards as the recursion
        // unwinds.
        member.Set(target, inner);
    }

    /// <summary>
    /// The single step that reads a value and stores it. When TryRead fails the member keeps what
    /// it had, with no further message from here.
    /// </summary>
    private void Assign(object target, BindableMember member, YamlNode valueNode, string label)
    {
        if (!TryRead(valueNode, member.Type, label, out var value))
        {
            return;
        }

        // Setting can run a property setter with its own checks, so an exception it throws is
        // turned into a problem at the value and the rest of the content is still read. Running
        // out of memory is let through.
        try
        {
            member.Set(target, value);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            _context.Problem(valueNode, $"{label} rejects {valueNode.Describe()}: {ProblemText.Of(exception)}");
        }
    }

    private object? ReadRecord(YamlMappingNode map, Type type, string label)
    {
        // Positional records (classes without a parameterless constructor, structs with a constructor) go through
        // their constructor so that its parameter defaults hold.
        var byConstructor = type.IsValueType ? type.GetConstructors().Any(c => c.GetParameters().Length > 0) : type.GetConstructor(Type.EmptyTypes) is null;
        // On this route a bad field does not fail the record: BindMembers reports it, the field
        // keeps its initial value and the record is still returned. A struct stays boxed in one
        // object throughout, so the members set on it are kept.
        if (!byConstructor)
        {
            var record = Create(type, map, label);
            if (record is not null)
            {
                BindMembers(record, map, label);
            }

            return record;
        }

        return ReadByConstructor(map, type, label);
    }

    /// <summary>Positional records have no parameterless constructor: their parameters are filled by name, the rest set after.</summary>
    private object? ReadByConstructor(YamlMappingNode map, Type type, string label)
    {
        // The public constructor with the most parameters is taken, so that as many keys as
        // possible pass through it. A record class's generated copy constructor is not public and
        // does not compete.
        var constructor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault();
        if (constructor is null)
        {
            _context.Problem(map, $"{label}: a {TypeName(type)} cannot be made from content (it has no public constructor)");
            return null;
        }

        var parameters = constructor.GetParameters();
        var arguments = new object?[parameters.Length];
        var used = new HashSet<string>(StringComparer.Ordinal);
        var ok = true;
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            // Case is ignored here, so the key Min fills a parameter named min. When no key
            // matches, FirstOrDefault gives an empty pair whose Key is null, which the next test
            // relies on.
            var entry = map.Children.FirstOrDefault(e => string.Equals(e.Key.KeyText(), parameter.Name, StringComparison.OrdinalIgnoreCase));
            if (entry.Key is not null)
            {
                // The key is kept as it was written, because BindMembers compares the reserved
                // keys exactly.
                used.Add(entry.Key.KeyText());
                // The &= operator does not short-circuit, so the remaining parameters are still
                // read after a failure and their problems show up in the same run.
                ok &= TryRead(entry.Value, parameter.ParameterType, $"{label}.{entry.Key.KeyText()}", out arguments[i]);
            }
            else
            {
                // A parameter left out gets its declared default, else a zeroed struct or null.
                arguments[i] = parameter.HasDefaultValue ? parameter.DefaultValue : parameter.ParameterType.IsValueType ? Activator.CreateInstance(parameter.ParameterType) : null;
            }
        }

        // The constructor must not run with arguments that failed to read, as their slots hold no
        // usable value.
        if (!ok)
        {
            return null;
        }

        object record;
        try
        {
            record = constructor.Invoke(arguments);
        }
        catch (TargetInvocationException exception)
        {
            // Reflection wraps what the constructor threw, so the inner exception carries the
            // message worth showing.
            _context.Problem(map, $"{label} rejects these values: {ProblemText.Of(exception.InnerException ?? exception)}");
            return null;
        }

        // Keys that matched no parameter are set as ordinary members. Those already used are
        // reserved, so they are not assigned twice, and a key that fits neither is reported as an
        // unknown field.
        BindMembers(record, map, label, [.. used]);
        return record;
    }

    /// <summary>
    /// Needs a public parameterless constructor for a class. BindMemberPath comes here directly, so
    /// a null member whose class has only a positional constructor ends as a problem instead of
    /// being built.
    /// </summary>
    private object? Create(Type type, YamlNode at, string label)
    {
        try
        {
            return Activator.CreateInstance(type);
        }
        catch (Exception exception) when (exception is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            _context.Problem(at, $"{label}: a {TypeName(type)} cannot be made from content: {ProblemText.Of(exception.InnerException ?? exception)}");
            return null;
        }
    }

    /// <summary>A record with a constructor taking one number (a range made constant) may be written as that number.</summary>
    private static ConstructorInfo? NumberConstructor(Type type) =>
        type.GetConstructors().FirstOrDefault(c => c.GetParameters() is [{ ParameterType: var p }] && IsNumber(p));

    private bool ReadFromNumber(YamlScalarNode number, ConstructorInfo constructor, string label, out object? value)
    {
        value = null;
        // The number is read again as the parameter's own type, so 2.5 passes the earlier double
        // test but is still refused when the constructor takes an int.
        if (!TryRead(number, constructor.GetParameters()[0].ParameterType, label, out var argument))
        {
            return false;
        }

        try
        {
            value = constructor.Invoke([argument]);
            return true;
        }
        catch (TargetInvocationException exception)
        {
            _context.Problem(number, $"{label} rejects {number.Describe()}: {ProblemText.Of(exception.InnerException ?? exception)}");
            return false;
        }
    }

    private bool ReadList(YamlNode node, Type elementType, string label, bool asArray, out object? value)
    {
        value = null;
        if (node is not YamlSequenceNode sequence)
        {
            _context.Problem(node, $"{label} expects a list, got {node.Describe()}");
            return false;
        }

        // The element type is known only at run time, so the list is built by reflection and
        // filled through the untyped IList.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType), sequence.Children.Count)!;
        var ok = true;
        for (var i = 0; i < sequence.Children.Count; i++)
        {
            // A bad item does not stop the loop. Each is reported under its own index, such as
            // points[1], but a single failure means that no list is returned, so indexes never
            // shift silently.
            if (TryRead(sequence.Children[i], elementType, $"{label}[{i}]", out var element))
            {
                list.Add(element);
            }
            else
            {
                ok = false;
            }
        }

        if (!ok)
        {
            return false;
        }

        if (asArray)
        {
            // The array is created with the exact element type, since an object[] could not be
            // stored in a typed array member. An empty YAML list gives an empty array, not null.
            var array = Array.CreateInstance(elementType, list.Count);
            list.CopyTo(array, 0);
            value = array;
        }
        else
        {
            value = list;
        }

        return true;
    }

    private bool ReadEventList(YamlSequenceNode bindings, string label, out object? value)
    {
        value = null;
        if (!ReadList(bindings, typeof(EventBinding), label, asArray: false, out var list))
        {
            return false;
        }

        // The cast holds because ReadList, asked for no array, builds a List of exactly the
        // element type passed in.
        value = new EventBindingList { Bindings = (List<EventBinding>)list! };
        return true;
    }

    private bool ReadText(YamlNode node, string label, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode scalar)
        {
            _context.Problem(node, $"{label} expects text, got {node.Describe()}");
            return false;
        }

        // The scalar is taken as written, so an unquoted 12 becomes the text "12". The value is
        // set before the font check, which means only the returned bool tells whether it may be
        // used.
        value = scalar.Text();

        // Fonts are referred to by path: check the file is there.
        return !(ContentPath.HasExtension(scalar.Text(), ".ttf") || ContentPath.HasExtension(scalar.Text(), ".otf")) ||
               _context.Library.CheckFile(scalar.Text(), _context, node);
    }

    private bool ReadEnum(YamlNode node, Type type, string label, out object? value)
    {
        value = null;
        var names = Enum.GetNames(type);
        var flags = type.IsDefined(typeof(FlagsAttribute), false);
        // Only enums marked with Flags accept a list. Each item is read by the scalar branch below
        // and its bits are joined with OR: members worth 1 and 4 give 5, and an empty list gives
        // 0. The first bad item ends the read.
        if (flags && node is YamlSequenceNode members)
        {
            ulong bits = 0;
            foreach (var member in members)
            {
                if (!ReadEnum(member, type, label, out var one))
                {
                    return false;
                }

                bits |= Convert.ToUInt64(one, System.Globalization.CultureInfo.InvariantCulture);
            }

            value = Enum.ToObject(type, bits);
            return true;
        }

        // Names are compared exactly, including case, before parsing. Enum.Parse alone would also
        // accept numbers and comma-separated names.
        if (node is YamlScalarNode { Value: { } name } && names.Contains(name))
        {
            value = Enum.Parse(type, name);
            return true;
        }

        _context.Problem(node, $"{label} expects a {type.Name} member name ({string.Join(", ", names)}){(flags ? " or a list of them" : string.Empty)}, got {node.Describe()}{NameSuggestion.For((node as YamlScalarNode)?.Value ?? string.Empty, names)}");
        return false;
    }

    /// <summary>Layer masks are ints; content may write one as the list of its layers, by name or number ([Ground, 12]).</summary>
    private bool ReadLayerMask(YamlSequenceNode layers, out object? value)
    {
        value = null;
        var mask = 0;
        foreach (var item in layers)
        {
            if (_context.Library.Names.ReadLayer(item, _context) is not { } layer)
            {
                return false;
            }

            // Layers 3 and 12 give 8 | 4096 = 4104. Naming a layer twice changes nothing, and an
            // empty list gives the mask 0.
            mask |= 1 << layer;
        }

        value = mask;
        return true;
    }

    private bool ReadNumber(YamlNode node, Type type, string label, out object? value)
    {
        // This flag only picks the wording of the message; Number makes its own choice by type.
        var integer = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        return Scalar(node, label, integer ? $"a whole number ({type.Name})" : "a number", static (s, t) => Number(s, t), type, out value);
    }

    /// <summary>
    /// Returns null for input that does not fit, which Scalar turns into a problem. Whole types are
    /// parsed as a long first, so 2.5 is refused for an int and not rounded.
    /// </summary>
    private static object? Number(YamlScalarNode scalar, Type type)
    {
        if (type == typeof(float))
        {
            return scalar.TryFloat(out var f) ? f : null;
        }

        if (type == typeof(double) || type == typeof(decimal))
        {
            return scalar.TryDouble(out var d) ? Convert.ChangeType(d, type, System.Globalization.CultureInfo.InvariantCulture) : null;
        }

        if (!scalar.TryLong(out var whole))
        {
            return null;
        }

        // The narrowing is checked: 300 for a byte or -1 for a uint overflows and counts as bad
        // input, where a cast would wrap around.
        try
        {
            return Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    private bool ReadMaths(YamlNode node, Type type, string label, out object? value)
    {
        value = null;
        // A lone number is a turn about the z axis, so 90 means the same as [0, 0, 90].
        if (type == typeof(Quaternion) && node is YamlScalarNode turn && turn.TryFloat(out var degrees))
        {
            value = EulerAngles.ToQuaternion(new Vector3(0f, 0f, degrees));
            return true;
        }

        var (expected, counts) = type switch
        {
            _ when type == typeof(Vector2) => ("[x, y]", new[] { 2 }),
            _ when type == typeof(Vector3) => ("[x, y] or [x, y, z]", [2, 3]),
            _ when type == typeof(Vector4) => ("[x, y, z, w]", [4]),
            _ when type == typeof(Rect) => ("[x, y, width, height]", [4]),
            _ => ("an angle in degrees or Euler degrees [x, y, z]", [3]),
        };

        // The length is checked against the allowed counts before parsing, which keeps the indexes
        // used below within range. A wrong length and a bad number lead to the same message.
        var numbers = node is YamlSequenceNode sequence && counts.Contains(sequence.Children.Count) ? Numbers(sequence) : null;
        if (numbers is null)
        {
            _context.Problem(node, $"{label} expects {expected}, got {node.Describe()}");
            return false;
        }

        // A Vector3 written as [1, 2] becomes (1, 2, 0). The last arm is the Quaternion, the only
        // type left of the five that TryRead sends here.
        value = type switch
        {
            _ when type == typeof(Vector2) => new Vector2(numbers[0], numbers[1]),
            _ when type == typeof(Vector3) => new Vector3(numbers[0], numbers[1], numbers.Length > 2 ? numbers[2] : 0f),
            _ when type == typeof(Vector4) => new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]),
            _ when type == typeof(Rect) => new Rect(numbers[0], numbers[1], numbers[2], numbers[3]),
            _ => EulerAngles.ToQuaternion(new Vector3(numbers[0], numbers[1], numbers[2])),
        };
        return true;
    }

    /// <summary>
    /// Gives null as soon as one item is not a finite number; the caller reports the whole list.
    /// </summary>
    private static float[]? Numbers(YamlSequenceNode sequence)
    {
        var numbers = new float[sequence.Children.Count];
        for (var i = 0; i < numbers.Length; i++)
        {
            if (sequence.Children[i] is not YamlScalarNode scalar || !scalar.TryFloat(out numbers[i]))
            {
                return null;
            }
        }

        return numbers;
    }

    /// <summary>
    /// The shared path for values written as one scalar. The parse function must return null for
    /// refused input and a boxed value otherwise, and must not report anything itself, since the
    /// problem is added here.
    /// </summary>
    private bool Scalar(YamlNode node, string label, string expected, Func<YamlScalarNode, Type, object?> parse, Type type, out object? value)
    {
        value = node is YamlScalarNode scalar ? parse(scalar, type) : null;
        if (value is null)
        {
            _context.Problem(node, $"{label} expects {expected}, got {node.Describe()}");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Relies on the order of TypeCode, where the numeric types run from SByte to Decimal, with
    /// Boolean and Char below them. An enum has the code of its underlying type and would pass, so
    /// TryRead handles enums first.
    /// </summary>
    private static bool IsNumber(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    /// <summary>Values that are set whole, never walked into by an override path.</summary>
    private static bool IsLeaf(Type type) =>
        type == typeof(string) || type.IsPrimitive || type.IsEnum || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) ||
        type == typeof(Quaternion) || type == typeof(Color) || type == typeof(Rect) || typeof(IEnumerable).IsAssignableFrom(type);

    /// <summary>
    /// Refuses types that cannot be created or filled by field name. TryRead has dealt with arrays
    /// and List&lt;&gt; by the time it asks. Primitives and strings pass, which is why
    /// BindMemberPath also asks IsLeaf.
    /// </summary>
    private static bool CanBind(Type type) =>
        type != typeof(object) && !type.IsInterface && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type) && !type.IsPointer &&
        !(typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string));

    /// <summary>
    /// Reflection names a generic type List`1; the part from the backtick on is cut and the
    /// arguments are added by recursion, giving List&lt;Int32&gt;.
    /// </summary>
    public static string TypeName(Type type) => type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>" : type.Name;
}
