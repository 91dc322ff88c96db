using Playhouse.Engine.Core;

namespace Playhouse.Engine.Input;

/// <summary>The touch list, pointer, axes and keys of one world.</summary>
public sealed class InputSystem : WorldSystem
{
    internal InputSystem(World world)
        : base(world)
    {
    }
}
