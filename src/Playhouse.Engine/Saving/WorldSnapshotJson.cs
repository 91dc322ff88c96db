/*
 * Turns a world snapshot into UTF-8 JSON bytes and back. Write streams the lists in their given
 * order and stamps the current format number; Read checks that number first, then rebuilds the
 * lists through small helpers that throw when an entry has the wrong shape. Those errors, and the
 * JSON library's own, meet in one catch and leave Read as WorldSaveFormatException. Entry property
 * names are literals repeated on both sides, so Write and Read must change together.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Playhouse.Engine.Saving;

/// <summary>The world save's file: one JSON object with the format version, the objects, the component states and the objects made at run time.</summary>
public static class WorldSnapshotJson
{
    private const string FormatKey = "format";
    private const string SavedKey = "saved";
    private const string ObjectsKey = "objects";
    private const string StatesKey = "states";
    private const string MadeKey = "made";

    public static byte[] Write(WorldSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        using var buffer = new MemoryStream();
        // This inner using ends before ToArray because disposing the writer flushes what it still
        // buffers; without that the tail of the JSON would be missing.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber(FormatKey, WorldSnapshot.Format);
            json.WriteString(SavedKey, snapshot.SavedAtUtc.ToString("O", CultureInfo.InvariantCulture));
            json.WriteStartArray(ObjectsKey);
            foreach (var o in snapshot.Objects)
            {
                json.WriteStartObject();
                json.WriteString("id", o.Id);
                if (o.Parent is null)
                {
                    json.WriteNull("parent");
                }
                else
                {
                    json.WriteString("parent", o.Parent);
                }

                json.WriteNumber("index", o.Index);
                json.WriteBoolean("active", o.Active);
                WriteNumbers(json, "position", o.Position.X, o.Position.Y, o.Position.Z);
                WriteNumbers(json, "rotation", o.Rotation.X, o.Rotation.Y, o.Rotation.Z, o.Rotation.W);
                WriteNumbers(json, "scale", o.Scale.X, o.Scale.Y, o.Scale.Z);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray(StatesKey);
            foreach (var s in snapshot.States)
            {
                json.WriteStartObject();
                json.WriteString("id", s.Id);
                json.WriteString("component", s.Component);
                json.WriteStartObject("values");
                foreach (var (key, value) in s.Values)
                {
                    WriteValue(json, key, value);
                }

                json.WriteEndObject();
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray(MadeKey);
            foreach (var m in snapshot.Made)
            {
                json.WriteStartObject();
                json.WriteString("id", m.Id);
                json.WriteString("maker", m.Maker);
                json.WriteString("component", m.Component);
                json.WriteString("template", m.Template);
                json.WriteNumber("number", m.Number);
                json.WriteString("what", m.What);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Reads a save; throws <see cref="WorldSaveFormatException"/> saying what is wrong with it.</summary>
    public static WorldSnapshot Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            throw new WorldSaveFormatException("the file is empty");
        }

        try
        {
            var reader = new Utf8JsonReader(bytes);
            // The document is disposed when Read returns, so the loops below copy out strings and
            // numbers and keep no JsonElement.
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new WorldSaveFormatException("it is not a JSON object");
            }

            if (!root.TryGetProperty(FormatKey, out var format) || format.ValueKind != JsonValueKind.Number)
            {
                throw new WorldSaveFormatException("it has no format version");
            }

            // A fraction such as 2.5, or a number too large for an int, fails TryGetInt32 and is
            // refused just like version 0 or 3. The message quotes the raw text because version
            // holds nothing useful in that case.
            if (!format.TryGetInt32(out var version) || version is < WorldSnapshot.OldestFormat or > WorldSnapshot.Format)
            {
                throw new WorldSaveFormatException($"it is of format {format.GetRawText()}, this game reads formats {WorldSnapshot.OldestFormat} to {WorldSnapshot.Format}");
            }

            // A missing or unparsable time does not spoil the save: it falls back to
            // DateTime.MinValue. RoundtripKind matches the "O" format and keeps a UTC time in UTC
            // instead of converting it to local time.
            var saved = root.TryGetProperty(SavedKey, out var when) && when.ValueKind == JsonValueKind.String
                && DateTime.TryParse(when.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)
                ? at
                : DateTime.MinValue;
            var objects = new List<SavedObject>();
            foreach (var o in Array(root, ObjectsKey))
            {
                // Only the parent may be absent or of another type, and then counts as null; the
                // other properties are required, and a missing one throws KeyNotFoundException.
                objects.Add(new SavedObject(
                    Text(o, "id"),
                    o.TryGetProperty("parent", out var parent) && parent.ValueKind == JsonValueKind.String ? parent.GetString() : null,
                    o.GetProperty("index").GetInt32(),
                    o.GetProperty("active").GetBoolean(),
                    Vector(o, "position"),
                    Quaternion(o, "rotation"),
                    Vector(o, "scale")));
            }

            var states = new List<SavedComponent>();
            foreach (var s in Array(root, StatesKey))
            {
                var values = new Dictionary<string, KeptValue>(StringComparer.Ordinal);
                foreach (var property in s.GetProperty("values").EnumerateObject())
                {
                    // Assigning through the indexer lets the last of two equal names win, where
                    // Add would throw an ArgumentException that the catch below does not cover.
                    values[property.Name] = ReadValue(property.Value);
                }

                states.Add(new SavedComponent(Text(s, "id"), Text(s, "component"), values));
            }

            var made = new List<SavedMade>();
            // A format 1 save need not have this list, and Array throws when it is missing, so
            // made simply stays empty for it.
            if (version >= 2)
            {
                foreach (var m in Array(root, MadeKey))
                {
                    made.Add(new SavedMade(Text(m, "id"), Text(m, "maker"), Text(m, "component"), Text(m, "template"), m.GetProperty("number").GetInt32(), Text(m, "what")));
                }
            }

            return new WorldSnapshot(saved, objects, states, made);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // Covers bad syntax, a wrong value kind, a missing property and the helpers' own
            // errors. The WorldSaveFormatExceptions thrown above are not among the caught types,
            // so their messages pass through unchanged.
            throw new WorldSaveFormatException($"it is not a readable world save ({e.Message})");
        }
    }

    private static void WriteNumbers(Utf8JsonWriter json, string name, params ReadOnlySpan<float> values)
    {
        json.WriteStartArray(name);
        foreach (var value in values)
        {
            // JSON has no NaN or infinity and the writer throws on them, so such a number becomes
            // 0 and the rest of the save is still written.
            json.WriteNumberValue(float.IsFinite(value) ? value : 0f);
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// The kind is not stored by name; it shows in the JSON type, and ReadValue relies on the four
    /// staying distinct: true or false, number, string, list.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, string key, KeptValue value)
    {
        switch (value.Kind)
        {
            case KeptValueKind.Flag:
                json.WriteBoolean(key, value.Number != 0);
                break;
            case KeptValueKind.Number:
                json.WriteNumber(key, value.Number);
                break;
            case KeptValueKind.Text:
                json.WriteString(key, value.Text);
                break;
            default:
                json.WriteStartArray(key);
                // Whatever is not a flag, number or text is taken as a list of node ids, so Ids
                // must not be null here.
                foreach (var id in value.Ids!)
                {
                    json.WriteStringValue(id);
                }

                json.WriteEndArray();
                break;
        }
    }

    /// <summary>
    /// JSON null and nested objects are refused. Inside a list, a null throws here and a number
    /// makes GetString throw; Read catches both. ToList runs the query at once, while the document
    /// is still open.
    /// </summary>
    private static KeptValue ReadValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.True => KeptValue.Of(true),
        JsonValueKind.False => KeptValue.Of(false),
        JsonValueKind.Number => KeptValue.Of(element.GetDouble()),
        JsonValueKind.String => KeptValue.Of(element.GetString()!),
        JsonValueKind.Array => KeptValue.Of(element.EnumerateArray().Select(static id => id.GetString() ?? throw new FormatException("a node id is not a text")).ToList()),
        _ => throw new FormatException($"a value of kind {element.ValueKind}"),
    };

    /// <summary>
    /// A list must be present even when it has no entries: a missing one counts as damage, not as
    /// empty.
    /// </summary>
    private static JsonElement.ArrayEnumerator Array(JsonElement root, string name) =>
        root.TryGetProperty(name, out var array) && array.ValueKind == JsonValueKind.Array
            ? array.EnumerateArray()
            : throw new FormatException($"it has no '{name}' list");

    /// <summary>
    /// GetString returns null for a JSON null, which becomes an error here; for a number or a list
    /// it throws by itself.
    /// </summary>
    private static string Text(JsonElement element, string name) =>
        element.GetProperty(name).GetString() ?? throw new FormatException($"'{name}' is not a text");

    private static Vector3 Vector(JsonElement element, string name)
    {
        var v = Numbers(element, name, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    private static Quaternion Quaternion(JsonElement element, string name)
    {
        var v = Numbers(element, name, 4);
        return new Quaternion(v[0], v[1], v[2], v[3]);
    }

    private static float[] Numbers(JsonElement element, string name, int count)
    {
        var array = element.GetProperty(name);
        // The exact length check keeps the fill loop inside values and lets callers index up to
        // count - 1: a rotation with three numbers is refused, not padded.
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != count)
        {
            throw new FormatException($"'{name}' is not a list of {count} numbers");
        }

        var values = new float[count];
        var i = 0;
        foreach (var n in array.EnumerateArray())
        {
            values[i++] = n.GetSingle();
        }

        return values;
    }
}
