/*
 * Selects which camera axes CameraAlign copies into its node's position.
 */
namespace Playhouse.Hospital.Space;

public enum AllignType
{
    All = 0,
    X = 1,
    Y = 2,
}
