/*
 * Tells how far down the arms a garment's sleeves reach, if any.
 */
namespace Playhouse.Tools.GarmentArt;

public enum Sleeves
{
    None,
    Short,
    Long,
}
