/*
 * Gathers one clip's channels and timed method calls, then writes them out as YAML text. Add and
 * Event change this instance and return it, so calls can be chained. ToYaml reads the lists as
 * they stand, so add everything before calling it; a list with nothing in it leaves its section
 * out.
 */
using System.Text;
using static Playhouse.Tools.CharacterArt.Output.Yaml;

namespace Playhouse.Tools.CharacterArt.Animation;

/// <summary>An animation clip as the tool writes it: channels, sprite-index events and its length.</summary>
public sealed class Clip(string name, string comment, double length, bool loop)
{
    private readonly List<Channel> _channels = [];
    private readonly List<(double Time, string Method, int? Argument)> _events = [];

    public string Name { get; } = name;

    /// <summary>
    /// Serves both as the place the clip is written to and as the reference inside controllers, so
    /// two clips must not share a name.
    /// </summary>
    public string FileName => $"animations/characters/clips/{Name}.yaml";

    public Clip Add(Channel channel)
    {
        _channels.Add(channel);
        return this;
    }

    public Clip Add(IEnumerable<Channel> channels)
    {
        _channels.AddRange(channels);
        return this;
    }

    public Clip Event(double time, string method, int? argument = null)
    {
        _events.Add((time, method, argument));
        return this;
    }

    public string ToYaml()
    {
        var text = new StringBuilder();
        text.AppendLine($"# {comment}");
        text.AppendLine($"Length: {N(length)}");
        text.AppendLine($"Loop: {(loop ? "true" : "false")}");
        if (_channels.Count > 0)
        {
            text.AppendLine("Curves:");
            foreach (var channel in _channels)
            {
                var keys = string.Join(", ", channel.Keys.Select(k => $"{{ Time: {N(k.Time)}, Value: {N(k.Value)} }}"));
                text.AppendLine($"  - {{ Path: {PathText(channel.Path)}, Property: {channel.Property}, Curve: {{ Keys: [{keys}] }} }}");
            }
        }

        if (_events.Count > 0)
        {
            text.AppendLine("Events:");
            foreach (var (time, method, argument) in _events)
            {
                // Null leaves the argument out, while 0 still matches the pattern and is written
                // as IntValue: 0.
                var arg = argument is { } value ? $", Argument: {{ Kind: Int, IntValue: {value} }}" : string.Empty;
                text.AppendLine($"  - {{ Time: {N(time)}, Method: {method}{arg} }}");
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// The root's empty path becomes '' so that the Path entry still has a value.
    /// </summary>
    private static string PathText(string path) => path.Length == 0 ? "''" : $"'{path}'";
}
