using Playhouse.Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>A component made while building the tree, whose fields are bound once the whole tree exists.</summary>
internal sealed record ComponentFields(Component Component, YamlMappingNode Fields);
