using Playhouse.Engine.Core;

namespace Playhouse.Engine.UI;

/// <summary>Canvases, hit testing and pointer events of one world.</summary>
public sealed class UiSystem : WorldSystem
{
    internal UiSystem(World world)
        : base(world)
    {
    }
}
