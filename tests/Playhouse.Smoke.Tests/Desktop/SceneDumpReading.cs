/*
 * Extension methods that let tests ask a parsed dump about nodes, sounds and the frame number.
 * IsActive and World go through Node, so a wrong path stops the test with the path in the message.
 */
using System.Text.Json;

namespace Playhouse.Smoke.Tests.Desktop;

/// <summary>Lookups in a scene dump written by the executable.</summary>
internal static class SceneDumpReading
{
    /// <summary>
    /// JsonElement is a struct, so a search without a match gives a default element and not null.
    /// Its kind is not Object, which leads to the exception.
    /// </summary>
    public static JsonElement Node(this JsonDocument dump, string path) =>
        dump.RootElement.GetProperty("nodes").EnumerateArray().FirstOrDefault(n => n.GetProperty("path").GetString() == path) is { ValueKind: JsonValueKind.Object } node
            ? node
            : throw new InvalidOperationException($"the dump has no node '{path}'");

    public static bool IsActive(this JsonDocument dump, string path) => dump.Node(path).GetProperty("active").GetBoolean();

    public static float[] World(this JsonDocument dump, string path) =>
        [.. dump.Node(path).GetProperty("world").EnumerateArray().Select(e => e.GetSingle())];

    public static int Frame(this JsonDocument dump) => dump.RootElement.GetProperty("frame").GetInt32();

    public static IEnumerable<string> Clips(this JsonDocument dump) =>
        dump.RootElement.GetProperty("sounds").EnumerateArray().Select(s => s.GetProperty("clip").GetString()!);
}
