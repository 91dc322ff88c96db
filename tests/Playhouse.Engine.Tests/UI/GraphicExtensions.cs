/*
 * Reaches a component's RectTransform through its node; the `!` adds no check.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tests.UI;

internal static class GraphicExtensions
{
    public static RectTransform RectTransform(this Component component) => component.Node.GetComponent<RectTransform>()!;
}
