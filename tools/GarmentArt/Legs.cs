/*
 * Tells how far down the legs a garment reaches, if at all.
 */
namespace Playhouse.Tools.GarmentArt;

public enum Legs
{
    None,
    Shorts,
    Long,
}
