namespace Playhouse.Engine.UI;

/// <summary>A graphic revealed up to a level in [0, 1] (a filled UI image).</summary>
public interface IFillAmount
{
    float FillAmount { get; set; }
}
