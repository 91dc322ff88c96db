/*
 * Holds a fill amount, full at first, for tweens to change.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tests.Tweens;

public sealed class FillProbe : Component, IFillAmount
{
    public float FillAmount { get; set; } = 1f;
}
