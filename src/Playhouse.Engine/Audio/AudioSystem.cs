using Playhouse.Engine.Core;

namespace Playhouse.Engine.Audio;

/// <summary>Audio sources, the listener and the output backend of one world.</summary>
public sealed class AudioSystem : WorldSystem
{
    internal AudioSystem(World world)
        : base(world)
    {
    }
}
