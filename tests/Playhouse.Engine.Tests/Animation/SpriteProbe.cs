/*
 * Component with a settable sprite, empty until something assigns it.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Tests.Animation;

public sealed class SpriteProbe : Component
{
    public Sprite? Sprite { get; set; }
}
