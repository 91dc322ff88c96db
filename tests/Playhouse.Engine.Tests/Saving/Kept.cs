using Playhouse.Engine.Core;

namespace Playhouse.Engine.Tests.Saving;

/// <summary>Marks a node whose place and pose the save keeps.</summary>
internal sealed class Kept : Component;
