/*
 * Directions are seen from the bag: Take fills it, Give empties it.
 */
namespace Playhouse.Hospital.Liquids.Machines;

public sealed partial class BloodTransfer
{
    public enum BloodActions
    {
        None = 0,
        Take = 1,
        Give = 2,
    }
}
