using Playhouse.Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>
/// A field set by a prefab instance on a component of its copy: <c>Type.member.member</c> with a value, or
/// <c>Type</c> with a mapping of members (<paramref name="MemberPath"/> empty).
/// </summary>
internal sealed record FieldOverride(Node Target, Type ComponentType, string[] MemberPath, YamlNode Value, YamlNode At);
