namespace Playhouse.Hospital.Liquids;

public partial class LiquidContainer
{
    /// <summary>Containers only exchange liquid of the same kind: a syringe never drinks from a juice glass.</summary>
    public enum LiquidType
    {
        Food = 0,
        Medical = 1,
    }
}
